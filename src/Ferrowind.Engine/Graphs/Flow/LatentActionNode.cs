/*
 * Turns incoming flows into queued routines: the ports registered here hand each routine to a
 * LatentQueue, which runs them in turn, and stopping the graph drops them.
 */
using System.Collections;

namespace Ferrowind.Engine.Graphs;

/// <summary>A node whose "Invoke" returns a routine. "In" queues a run and "Break" drops all runs.</summary>
public abstract class LatentActionNode : MethodNode
{
    private LatentQueue? queue;

    public override void OnGraphStoped() => Break();

    protected override void OnRegisterPorts(FlowNode node)
    {
        var invoke = BindInvoke();
        // Invoke is called as the flow arrives, so a routine that waits its turn keeps the input
        // values of that moment.
        AddFlowInput("In", flow => Begin((IEnumerator)invoke()!, flow));
        AddFlowInput("Break", _ => Break());
        queue = new LatentQueue(this);
    }

    protected internal override IEnumerable<string> Validate()
    {
        if (!InvokeMethod.ReturnType.IsAssignableTo(typeof(IEnumerator)))
            yield return "Invoke does not return a routine";
    }

    protected void Begin(IEnumerator routine, Flow flow) => queue?.Begin(routine, flow);

    protected void Break() => queue?.Break();
}
