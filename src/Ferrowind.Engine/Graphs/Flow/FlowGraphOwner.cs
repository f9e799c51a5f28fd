/*
 * Binds the graph's nodes to this owner and passes its start, stop and pause on to them in list
 * order. A start binds only when Graph is a different instance from the one bound last, and it
 * logs faults without giving up. The stop relies on startedNodes to know how far the start got.
 */
namespace Ferrowind.Engine.Graphs;

/// <summary>Runs a flow graph on its object.</summary>
public sealed class FlowGraphOwner : GraphOwner
{
    public FlowGraph Graph = new();

    private FlowGraph? bound;
    private int startedNodes;

    public override IReadOnlyList<string> Validate()
    {
        var faults = Graph.Bind(this);
        foreach (var (index, node) in Graph.Nodes.Index())
            faults.AddRange(node.Validate().Select(fault => $"{Graph.Describe(index)}: {fault}"));
        return faults;
    }

    private protected override void OnGraphStarted()
    {
        if (bound != Graph)
        {
            bound = Graph;
            foreach (var node in Graph.Nodes)
                CreatedTypes.Record(node);
            foreach (var fault in Graph.Bind(this))
                EngineLog.Error($"{Name}: {fault}");
        }
        var run = RunId;
        // The count rises before the call, so a node that ends the graph while starting is still
        // stopped. If the second of three does so, two are stopped and the third never starts.
        while (RunId == run && startedNodes < Graph.Nodes.Count)
            Guard(Graph.Nodes[startedNodes++].OnGraphStarted);
    }

    // A node may end the graph while it starts; those after it never started, so they are not stopped.
    private protected override void OnGraphStopped()
    {
        for (var i = 0; i < startedNodes; i++)
            Guard(Graph.Nodes[i].OnGraphStoped);
        startedNodes = 0;
    }

    private protected override void OnPauseChanged()
    {
        foreach (var node in Graph.Nodes)
            Guard(IsPaused ? node.OnGraphPaused : node.OnGraphUnpaused);
    }
}
