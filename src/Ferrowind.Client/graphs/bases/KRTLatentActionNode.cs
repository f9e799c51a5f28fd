namespace FerrowindStrategy;

/// <summary>The game's base for nodes whose work spans frames. It adds hooks around each run, and "Abort".</summary>
public abstract class KRTLatentActionNode : MethodNode
{
    private LatentQueue? queue;

    public override string name => queue is { Count: > 0 } ? $"{base.name} [{queue.Count}]" : base.name;

    public override void OnGraphStoped() => Break();

    protected override void OnRegisterPorts(FlowNode node)
    {
        node.AddFlowInput("Abort", OnAborted);
        queue = new LatentQueue(node) { BeforeRun = PreInvoke, AfterRun = PostInvoke };
    }

    /// <summary>Called at the start of every run, before "Start".</summary>
    protected abstract void PreInvoke();

    /// <summary>Called after "Finish"; not for a run that was broken.</summary>
    protected virtual void PostInvoke() { }

    /// <summary>Only a flow of full value aborts; the empty flow that event handlers fire does not.</summary>
    protected virtual void OnAborted(Flow f)
    {
        if (f.Value >= 1f)
            Break();
    }

    protected void Begin(IEnumerator enumerator, Flow f) => queue?.Begin(enumerator, f);

    protected void Break() => queue?.Break();
}
