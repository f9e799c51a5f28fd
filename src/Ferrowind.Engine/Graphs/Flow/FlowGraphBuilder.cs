namespace Ferrowind.Engine.Graphs;

/// <summary>Writes a flow graph in code. See <see cref="GraphAuthoring.AddFlowGraph"/>.</summary>
public sealed class FlowGraphBuilder(FlowGraphOwner owner)
{
    internal FlowGraph Graph => owner.Graph;

    /// <summary>The owner's object. As an input it also stands for any component on that object.</summary>
    public NodeHandle Self => field ??= Add(new SelfNode());

    /// <summary>Adds a node and fills its value inputs in order; see <see cref="NodeHandle.With"/> for the values.</summary>
    public NodeHandle Add(FlowNode node, params ReadOnlySpan<object?> values)
    {
        var handle = new NodeHandle(this, node, Graph.Nodes.Count);
        Graph.Nodes.Add(node);
        var inputs = node.Inputs.Values.OfType<ValueInput>().ToList();
        if (values.Length > inputs.Count)
            throw new ArgumentException($"{node.GetType().Name} has only {inputs.Count} value inputs.");
        for (var i = 0; i < values.Length; i++)
            handle.With(inputs[i].Id, values[i]);
        return handle;
    }

    /// <summary>The start of a branch that runs on a named event. Its value is the event's flag.</summary>
    public NodeHandle On(string eventName) => Add(new NamedEventNode { EventName = eventName });

    /// <summary>A blackboard variable, declared with an initial value unless it already exists.</summary>
    public NodeHandle Variable(string name, object? initialValue = null)
    {
        if (!owner.Blackboard.Has(name))
            owner.Blackboard.Set(name, initialValue);
        return Add(new GetVariableNode { Variable = name });
    }
}

/// <summary>An output of a node being authored: go on from it with a flow, or pass it as another node's value.</summary>
public class Outlet
{
    private readonly FlowGraphBuilder builder;
    private readonly string? portId;

    internal Outlet(FlowGraphBuilder builder, FlowNode node, int index, string? portId)
    {
        this.builder = builder;
        this.portId = portId;
        Node = node;
        Index = index;
    }

    public FlowNode Node { get; }

    internal int Index { get; }

    private protected FlowGraphBuilder Builder => builder;

    /// <summary>Adds a node that runs next, fills its value inputs in order and returns it.</summary>
    public NodeHandle Then(FlowNode node, params ReadOnlySpan<object?> values) => To(builder.Add(node, values));

    /// <summary>Leads the flow into a node that is already in the graph: by default into "In", or its first input.</summary>
    public NodeHandle To(NodeHandle target, string? input = null)
    {
        input ??= Usual<FlowInput>(target.Node, target.Node.Inputs, "In");
        Link(portId ?? Usual<FlowOutput>(Node, Node.Outputs, LatentQueue.FinishId), target, input);
        return target;
    }

    public NodeHandle Wait(float seconds) => Then(new WaitNode(), seconds);

    public NodeHandle Branch(object condition) => Then(new BranchNode(), condition);

    /// <summary>Ends the graph. The flag may be a literal or another node's value.</summary>
    public void Finish(object? success = null) => Then(new FinishNode(), success ?? true);

    internal void Feed(NodeHandle target, string input) =>
        Link(portId ?? Usual<ValueOutput>(Node, Node.Outputs, "Value"), target, input);

    private protected static string IdOf(IReadOnlyDictionary<string, Port> ports, string idOrName) =>
        ports.ContainsKey(idOrName) ? idOrName : ports.Values.FirstOrDefault(p => p.Name == idOrName)?.Id ?? idOrName;

    private static string Usual<T>(FlowNode node, IReadOnlyDictionary<string, Port> ports, string preferred)
        where T : Port =>
        (ports.GetValueOrDefault(preferred) as T ?? ports.Values.OfType<T>().FirstOrDefault())?.Id
        ?? throw new InvalidOperationException($"{node.GetType().Name} has no {typeof(T).Name}.");

    private void Link(string output, NodeHandle target, string input) =>
        builder.Graph.Links.Add(
            new FlowLink
            {
                From = Index,
                Output = output,
                To = target.Index,
                Input = IdOf(target.Node.Inputs, input),
            }
        );
}

/// <summary>
/// A node being authored. As an outlet it stands for its usual output: "Finish" or else the first flow output, and
/// "Value" or else the first value output.
/// </summary>
public sealed class NodeHandle : Outlet
{
    internal NodeHandle(FlowGraphBuilder builder, FlowNode node, int index)
        : base(builder, node, index, null) { }

    /// <summary>An output by id or name.</summary>
    public Outlet this[string output] => new(Builder, Node, Index, IdOf(Node.Outputs, output));

    /// <summary>Fills a value input with a literal, or links it to an <see cref="Outlet"/>.</summary>
    public NodeHandle With(string input, object? value)
    {
        if (value is Outlet source)
            source.Feed(this, input);
        else
            Builder.Graph.Settings.Add(
                new InputSetting
                {
                    Node = Index,
                    Input = IdOf(Node.Inputs, input),
                    Value = value,
                }
            );
        return this;
    }

    /// <summary>Writes a side branch from one output, and returns this node so that the main chain goes on.</summary>
    public NodeHandle On(string output, Action<Outlet> branch)
    {
        branch(this[output]);
        return this;
    }
}
