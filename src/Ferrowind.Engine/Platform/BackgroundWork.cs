using System.Collections.Concurrent;

namespace Ferrowind.Engine;

/// <summary>Runs work off the main thread, and hands its outcome back at the start of a frame.</summary>
public static class BackgroundWork
{
    private static readonly object Gate = new();
    private static ConcurrentQueue<Action> finished = [];
    private static int running;

    /// <summary>Calls <paramref name="onMainThread"/> with the finished task, whether it succeeded or not.</summary>
    public static void Run(Func<Task> work, Action<Task> onMainThread)
    {
        var outcomes = finished;
        lock (Gate)
            running++;
        Task.Run(work)
            .ContinueWith(
                task =>
                {
                    outcomes.Enqueue(() => onMainThread(task));
                    lock (Gate)
                    {
                        running--;
                        Monitor.PulseAll(Gate);
                    }
                },
                TaskContinuationOptions.ExecuteSynchronously
            );
    }

    /// <summary>Calls back at the start of the next frame. Any thread may ask.</summary>
    public static void Post(Action onMainThread) => finished.Enqueue(onMainThread);

    internal static void Reset() => finished = [];

    internal static void DeliverOutcomes()
    {
        for (var left = finished.Count; left > 0 && finished.TryDequeue(out var outcome); left--)
            EngineLog.Guard(outcome);
    }

    internal static bool WaitUntilIdle(TimeSpan patience)
    {
        lock (Gate)
        {
            while (running > 0)
                if (!Monitor.Wait(Gate, patience))
                    return false;
            return true;
        }
    }
}
