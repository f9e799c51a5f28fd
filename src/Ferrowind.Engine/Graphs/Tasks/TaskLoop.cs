namespace Ferrowind.Engine.Graphs;

/// <summary>
/// Runs its tasks in order, round after round, until one fails; a round that ends waits for the next frame before the
/// next begins, so that tasks which end at once never hold the frame.
/// </summary>
public sealed class TaskLoop : GraphTask
{
    public List<GraphTask> Tasks = [];

    private int current;

    internal override void Bind(BehaviourGraphOwner owner)
    {
        base.Bind(owner);
        foreach (var task in Tasks)
            task.Bind(owner);
    }

    internal override GraphStatus Tick()
    {
        var run = Owner.RunId;
        while (current < Tasks.Count)
        {
            var status = Tasks[current].Tick();
            if (status == GraphStatus.Running || Owner.RunId != run)
                return status;
            if (status == GraphStatus.Failure)
            {
                current = 0;
                return GraphStatus.Failure;
            }
            current++;
        }
        current = 0;
        return GraphStatus.Running;
    }

    internal override void Interrupt()
    {
        current = 0;
        foreach (var task in Tasks)
            task.Interrupt();
    }

    protected internal override IEnumerable<string> Validate() => Tasks.SelectMany(task => task.Validate());
}
