namespace FerrowindStrategy;

/// <summary>Runs routines one after another. Every producer resumes once the queue has drained.</summary>
public sealed class RoutineQueue
{
    private readonly WaitForProcessing waitForProcessing = new();
    private readonly Queue<IEnumerator> queue = [];
    private IEnumerator? consume;

    public IEnumerator? current { get; private set; }

    public IEnumerator Produce(IEnumerator routine)
    {
        queue.Enqueue(routine);

        // The running consumer stays the recorded one, or Stop would miss it.
        if (!waitForProcessing.isProcessing)
            KRTCoroutineHelper.Instance.StartRoutine(consume = Consume());
        yield return waitForProcessing;
    }

    public IEnumerator Consume()
    {
        if (waitForProcessing.isProcessing)
            yield break;

        waitForProcessing.AddProcess();
        while (queue.Count > 0)
            yield return current = queue.Dequeue();
        current = consume = null;
        waitForProcessing.Reset();
    }

    public void Stop()
    {
        if (consume is not null && KRTCoroutineHelper.Exists)
            KRTCoroutineHelper.Instance.StopRoutine(consume);
        current = consume = null;
        queue.Clear();
        waitForProcessing.Reset();
    }
}
