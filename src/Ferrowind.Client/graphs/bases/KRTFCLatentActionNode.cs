/*
 * Plays queued coroutines one at a time: a subclass hands work to Begin, and a single RunQueue
 * loop fires the two outputs around each run.
 */
namespace FerrowindStrategy;

/// <summary>A light latent base: it reports only the start and end of its runs, which outlast the graph.</summary>
public abstract class KRTFCLatentActionNode : MethodNode
{
    private readonly Queue<IEnumerator> queue = [];
    private FlowOutput outFlow = null!;
    private FlowOutput done = null!;
    private bool routineRunning;

    public override string name => queue.Count > 0 ? $"{base.name} [{queue.Count}]" : base.name;

    protected override void OnRegisterPorts(FlowNode node)
    {
        outFlow = node.AddFlowOutput("Start", "Out");
        done = node.AddFlowOutput("Finish", "Done");
    }

    protected virtual void Start(Flow f) => outFlow.Fire(f);

    protected virtual void End(Flow f) => done.Fire(f);

    protected void Begin(IEnumerator enumerator, Flow f)
    {
        if (!queue.Contains(enumerator))
            queue.Enqueue(enumerator);
        if (!routineRunning)
            GraphRunner.Start(RunQueue(f));
    }

    /// <summary>
    /// Each run in the loop fires with f, the flow of the Begin that started the loop, even if a
    /// later Begin queued the routine.
    /// </summary>
    private IEnumerator RunQueue(Flow f)
    {
        routineRunning = true;
        // Peeking keeps the current routine queued until it ends, so the count in the name
        // includes it and Begin will not add it twice.
        while (queue.TryPeek(out var routine))
        {
            Start(f);
            yield return routine;
            End(f);
            queue.Dequeue();
        }
        routineRunning = false;
    }
}
