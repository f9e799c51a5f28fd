namespace Ferrowind.Engine.Graphs;

/// <summary>Puts graphs on objects from code. A graph with a fault throws here, when it is written.</summary>
public static class GraphAuthoring
{
    public static FlowGraphOwner AddFlowGraph(this SceneObject sceneObject, Action<FlowGraphBuilder> write)
    {
        var owner = sceneObject.GetOrAddComponent<FlowGraphOwner>();
        write(new FlowGraphBuilder(owner));
        return Checked(owner);
    }

    /// <summary>Adds a behaviour graph that runs the tasks in sequence.</summary>
    public static BehaviourGraphOwner AddBehaviourGraph(this SceneObject sceneObject, params List<GraphTask> tasks)
    {
        var owner = sceneObject.AddComponent<BehaviourGraphOwner>();
        owner.Root = new TaskSequence { Tasks = tasks };
        return Checked(owner);
    }

    private static T Checked<T>(T owner)
        where T : GraphOwner =>
        owner.Validate() is { Count: > 0 } faults
            ? throw new InvalidOperationException(
                $"The graph of '{owner.Name}' is broken: {string.Join("; ", faults)}."
            )
            : owner;
}
