using System.Collections;

namespace Ferrowind.Engine.Graphs;

/// <summary>
/// Runs a latent node's routines one after another on the shared runner, and reports them on the node's outputs
/// "Start", "Update" and "Finish". Any of those may break the queue, restart the graph or add a run.
/// </summary>
public sealed class LatentQueue(FlowNode node)
{
    private readonly Queue<IEnumerator> routines = [];
    private readonly FlowOutput start = node.AddFlowOutput("Start", "Out");
    private readonly FlowOutput update = node.AddFlowOutput("Update", "Doing");
    private readonly FlowOutput finish = node.AddFlowOutput("Finish", FinishId);
    private Run? current;

    internal const string FinishId = "Done";

    /// <summary>Called right before "Start".</summary>
    public Action? BeforeRun { get; init; }

    /// <summary>Called right after "Finish".</summary>
    public Action? AfterRun { get; init; }

    /// <summary>The run in progress and those that wait.</summary>
    public int Count => routines.Count;

    /// <summary>Queues a routine. One that has to wait runs with the flow of the run before it.</summary>
    public void Begin(IEnumerator routine, Flow flow)
    {
        if (!node.Owner.IsRunning)
            return;
        if (!routines.Contains(routine))
            routines.Enqueue(routine);
        if (current == null)
            StartNext(flow);
    }

    /// <summary>Drops the run in progress and those that wait, without "Finish".</summary>
    public void Break()
    {
        if (current == null)
            return;
        GraphRunner.Stop(current.Handle);
        current = null;
        routines.Clear();
        node.Status = GraphStatus.Resting;
    }

    private void StartNext(Flow flow)
    {
        var run = current = new Run();
        run.Handle = GraphRunner.Start(Drive(run, routines.Peek(), flow));
        // A break during the first step came before there was a handle to stop.
        if (current != run)
            GraphRunner.Stop(run.Handle);
    }

    private IEnumerator Drive(Run run, IEnumerator routine, Flow flow)
    {
        node.Status = GraphStatus.Running;
        BeforeRun?.Invoke();
        start.Fire(flow);
        while (current == run && routine.MoveNext())
        {
            while (current == run && node.Owner.IsPaused)
                yield return null;
            if (current == run)
                update.Fire(flow);
            if (current == run)
                yield return routine.Current;
        }
        if (current != run)
            yield break;

        node.Status = GraphStatus.Resting;
        finish.Fire(flow);
        AfterRun?.Invoke();
        if (current != run)
            yield break;
        current = null;
        routines.Dequeue();
        if (routines.Count > 0)
            StartNext(flow);
    }

    private sealed class Run
    {
        public Routine? Handle { get; set; }
    }
}
