/*
 * A loop spread over time: "In" queues a routine that fires "Pulse" and waits, while "Break" or
 * the graph's stop ends it through the same queue.
 */
namespace FerrowindStrategy;

/// <summary>Fires "Pulse" a number of times, and waits an interval after each.</summary>
[NodeTitle("Latent Iterator", Category = "KRT/Inventory/Enumerator")]
public sealed class LatentIterator : MethodNode
{
    private LatentQueue queue = null!;
    private FlowOutput pulse = null!;
    private int index;

    public IEnumerator Invoke(int count, float interval, Flow f)
    {
        for (var i = 0; i < count; i++)
        {
            // Set before the pulse, since the nodes it fires read the "index" output.
            index = i;
            pulse.Fire(f);
            // Waits after the last pulse too: 3 pulses at 0.5 seconds take 1.5 seconds.
            yield return Wait.Seconds(interval);
        }
    }

    public override void OnGraphStoped() => queue.Break();

    protected override void OnRegisterPorts(FlowNode node)
    {
        queue = new LatentQueue(node);
        pulse = node.AddFlowOutput("Pulse", "OnPulse");
        node.AddValueOutput("index", () => index);
        var count = node.AddValueInput<int>("count");
        var interval = node.AddValueInput<float>("interval");
        node.AddFlowInput("In", f => queue.Begin(Invoke(count.Value, interval.Value, f), f));
        node.AddFlowInput("Break", _ => queue.Break());
    }
}
