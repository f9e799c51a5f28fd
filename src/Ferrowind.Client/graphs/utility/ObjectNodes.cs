namespace FerrowindStrategy;

/// <summary>The <typeparamref name="T"/> beside a component, added when there is none.</summary>
[NodeTitle(Category = "KRT/Utility")]
public sealed class GetOrAddComponent<T> : PureFunctionNode
    where T : Component, new()
{
    public T? Invoke(Component? comp) => comp == null ? null : comp.SceneObject.GetOrAddComponent<T>();
}

/// <summary>Starts a routine on a behaviour, or on the graphs' shared runner when none is given.</summary>
[NodeTitle("Start Coroutine", Category = "KRT/Inventory/Utility")]
public sealed class StartCoroutine : CallableFunctionNode
{
    public Routine? Invoke(Behaviour? coroutineOwner, IEnumerator enumerator) =>
        coroutineOwner == null ? GraphRunner.Start(enumerator) : coroutineOwner.StartRoutine(enumerator);
}

/// <summary>Branches on whether two objects are the same; two missing ones are.</summary>
[NodeTitle("GameObject Comparison", Category = "KRT/Util/Switchers")]
public sealed class KRTSwitchGameObjectComparison : FlowControlNode
{
    protected override void RegisterPorts()
    {
        var same = AddFlowOutput("==");
        var different = AddFlowOutput("!=");
        var a = AddValueInput<SceneObject?>("A");
        var b = AddValueInput<SceneObject?>("B");
        AddFlowInput("In", f => (a.Value == b.Value ? same : different).Fire(f));
    }
}
