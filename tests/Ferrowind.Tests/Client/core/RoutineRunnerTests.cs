/*
 * Drives coroutines through the shared KRTCoroutineHelper and records in calls how far each got.
 * Work logs its name when started and again after one yield, so a missing "done" entry means the
 * routine was cut off. The tests cover RoutineQueue, which runs one routine at a time, and
 * OskelRoutineManager, which tracks routines and reports their end.
 */
namespace Ferrowind.Tests.Client.Core;

public sealed class RoutineRunnerTests : EngineTest
{
    private readonly List<string> calls = [];

    private static KRTCoroutineHelper Host => KRTCoroutineHelper.Instance;

    [Fact]
    public void QueuedRoutinesRunInTurnAndTheirProducersResumeTogether()
    {
        var queue = new RoutineQueue();
        Routine[] producers =
        [
            Host.StartRoutine(queue.Produce(Work("a")))!,
            Host.StartRoutine(queue.Produce(Work("b")))!,
        ];

        StepUntil(() => producers.Any(producer => producer.IsDone));

        // Stepping stops once any producer ends, so this shows that they end in the same step.
        Assert.All(producers, producer => Assert.True(producer.IsDone));
        Assert.Equal(["a", "a done", "b", "b done"], calls);
    }

    [Fact]
    public void StoppingAQueueStopsTheRoutineThatIsRunning()
    {
        var queue = new RoutineQueue();
        Host.StartRoutine(queue.Produce(Work("a")));
        Host.StartRoutine(queue.Produce(Work("b")));

        queue.Stop();
        Step(5);

        Assert.Equal(["a"], calls);
    }

    [Fact]
    public void TheManagerCallsBackAndForgetsEndedRoutinesButNotClearedOnes()
    {
        var manager = new OskelRoutineManager(Host);
        // An empty routine ends inside the call: null is returned, yet the callback has run.
        Assert.Null(manager.StartRoutine(Array.Empty<object>().GetEnumerator(), _ => calls.Add("instant")));
        manager.StartRoutine(Work("a"), _ => calls.Add("ended"));
        Assert.Equal(1, manager.Count);
        StepUntil(() => manager.Count == 0);

        manager.StartRoutine(Work("b"), _ => calls.Add("ended"));
        manager.Clear();
        Step(5);

        Assert.Equal(["instant", "a", "a done", "ended", "b"], calls);
    }

    private IEnumerator Work(string name)
    {
        calls.Add(name);
        yield return null;
        calls.Add($"{name} done");
    }
}
