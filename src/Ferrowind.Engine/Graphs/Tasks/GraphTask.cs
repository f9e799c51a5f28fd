using System.Reflection;

namespace Ferrowind.Engine.Graphs;

/// <summary>A step of a behaviour graph: an action, a condition, or a group of steps.</summary>
public abstract class GraphTask
{
    private bool isInitialised;

    /// <summary>The task's title.</summary>
    public string name => NodeTitleAttribute.TitleOf(GetType());

    /// <summary>A line that describes the task with its settings.</summary>
    public virtual string info => name;

    /// <summary>The kind of component that the task works on.</summary>
    public virtual Type AgentType => typeof(GraphOwner);

    /// <summary>The nearest component of <see cref="AgentType"/> on the owner's object or above it.</summary>
    public Component? Agent { get; private set; }

    public BehaviourGraphOwner Owner { get; private set; } = null!;

    /// <summary>Binds the task and its parameters to their owner.</summary>
    internal virtual void Bind(BehaviourGraphOwner owner)
    {
        CreatedTypes.Record(this);
        Owner = owner;
        foreach (var parameter in Parameters())
            parameter.Blackboard = owner.Blackboard;
    }

    internal abstract GraphStatus Tick();

    /// <summary>Ends whatever is under way, so that the next tick starts afresh.</summary>
    internal abstract void Interrupt();

    /// <summary>Faults in the task's settings, for <see cref="GraphOwner.Validate"/>.</summary>
    protected internal virtual IEnumerable<string> Validate() => [];

    /// <summary>Called before the first use with each agent.</summary>
    protected virtual void OnInit() { }

    private protected void EnsureAgent()
    {
        var agent = FindAgent();
        if (isInitialised && ReferenceEquals(agent, Agent))
            return;
        (Agent, isInitialised) = (agent, true);
        OnInit();
    }

    private Component? FindAgent()
    {
        if (AgentType.IsInstanceOfType(Owner))
            return Owner;
        for (var transform = Owner.Transform; transform != null; transform = transform.Parent)
        {
            if (transform.SceneObject.GetComponent(AgentType) is { } agent)
                return agent;
        }
        return null;
    }

    private IEnumerable<BlackboardParameter> Parameters()
    {
        const BindingFlags own =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = GetType(); type != null; type = type.BaseType)
        {
            foreach (var parameter in type.GetFields(own).Select(f => f.GetValue(this)).OfType<BlackboardParameter>())
                yield return parameter;
        }
    }
}
