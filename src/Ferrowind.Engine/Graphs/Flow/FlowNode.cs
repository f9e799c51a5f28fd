namespace Ferrowind.Engine.Graphs;

/// <summary>A node of a flow graph. Its stored fields are loaded first; then it registers its ports.</summary>
public abstract class FlowNode
{
    private readonly OrderedDictionary<string, Port> inputs = [];
    private readonly OrderedDictionary<string, Port> outputs = [];
    private FlowGraphOwner? owner;
    private bool hasPorts;

    /// <summary>The node's title.</summary>
    public virtual string name => NodeTitleAttribute.TitleOf(GetType());

    public GraphStatus Status { get; set; }

    // Whether the node was attached, not whether its owner lives: a flow that outlasts a destroyed owner still reads
    // the owner's run, which tells it that its run is over.
#pragma warning disable FW0001
    public FlowGraphOwner Owner =>
        owner is { } attached ? attached : throw new InvalidOperationException($"'{name}' is in no graph.");
#pragma warning restore FW0001

    /// <summary>The input ports by id, in order of registration.</summary>
    public IReadOnlyDictionary<string, Port> Inputs => WithPorts().inputs;

    /// <summary>The output ports by id, in order of registration.</summary>
    public IReadOnlyDictionary<string, Port> Outputs => WithPorts().outputs;

    internal int RunId => Owner.RunId;

    public FlowInput AddFlowInput(string name, Action<Flow> handler, string id = "") =>
        Add(inputs, new FlowInput(name, id, handler));

    public FlowOutput AddFlowOutput(string name, string id = "") => Add(outputs, new FlowOutput(name, id, this));

    public ValueInput<T> AddValueInput<T>(string name, string id = "", T? unsetValue = default) =>
        Add(inputs, new ValueInput<T>(name, id, unsetValue));

    public ValueOutput AddValueOutput<T>(string name, Func<T> read, string id = "") =>
        AddValueOutput(name, typeof(T), () => read(), id);

    public virtual void OnGraphStarted() { }

    public virtual void OnGraphPaused() { }

    public virtual void OnGraphUnpaused() { }

    public virtual void OnGraphStoped() { }

    internal void AttachTo(FlowGraphOwner graphOwner) => owner = graphOwner;

    /// <summary>Faults in the node's own settings, for <see cref="GraphOwner.Validate"/>.</summary>
    protected internal virtual IEnumerable<string> Validate() => [];

    /// <summary>Adds the ports. It also runs on templates, so it must do nothing else.</summary>
    protected abstract void RegisterPorts();

    /// <summary>Marks the node as failed and logs why.</summary>
    protected void Fail(string reason)
    {
        Status = GraphStatus.Failure;
        EngineLog.Error($"{Owner.Name}: {name}: {reason}");
    }

    private protected ValueInput AddValueInput(string name, Type type, object? unsetValue) =>
        Add(inputs, new ValueInput(name, "", type, unsetValue));

    private protected ValueOutput AddValueOutput(string name, Type type, Func<object?> read, string id = "") =>
        Add(outputs, new ValueOutput(name, id, type, read));

    private static T Add<T>(OrderedDictionary<string, Port> ports, T port)
        where T : Port
    {
        ports[port.Id] = port;
        return port;
    }

    private FlowNode WithPorts()
    {
        if (!hasPorts)
        {
            hasPorts = true;
            RegisterPorts();
        }
        return this;
    }
}

/// <summary>A node that starts flows: it subscribes to its source when the graph starts and lets go when it stops.</summary>
public abstract class EventNode : FlowNode;

/// <summary>A node that decides where a flow goes next.</summary>
public abstract class FlowControlNode : FlowNode;
