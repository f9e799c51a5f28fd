namespace Ferrowind.Engine.Graphs;

/// <summary>Runs its tasks one after another, for as long as they end with one particular status.</summary>
public abstract class TaskGroup(GraphStatus goOnAfter) : GraphTask
{
    public List<GraphTask> Tasks = [];

    private int current;

    internal sealed override void Bind(BehaviourGraphOwner owner)
    {
        base.Bind(owner);
        foreach (var task in Tasks)
            task.Bind(owner);
    }

    internal sealed override GraphStatus Tick()
    {
        var run = Owner.RunId;
        var status = goOnAfter;
        while (status == goOnAfter && current < Tasks.Count)
        {
            status = Tasks[current].Tick();
            if (status == GraphStatus.Running || Owner.RunId != run)
                return status;
            current++;
        }
        current = 0;
        return status;
    }

    internal sealed override void Interrupt()
    {
        current = 0;
        foreach (var task in Tasks)
            task.Interrupt();
    }

    protected internal sealed override IEnumerable<string> Validate() => Tasks.SelectMany(task => task.Validate());
}

/// <summary>Runs its tasks in order, and fails at the first that fails.</summary>
public sealed class TaskSequence() : TaskGroup(GraphStatus.Success);

/// <summary>Tries its tasks in order, and succeeds at the first that succeeds.</summary>
public sealed class TaskSelector() : TaskGroup(GraphStatus.Failure);
