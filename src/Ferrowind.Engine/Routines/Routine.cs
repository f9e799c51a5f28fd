using System.Collections;

namespace Ferrowind.Engine;

/// <summary>The handle of a running routine. Another routine can yield it to wait until this one ends or is stopped.</summary>
public sealed class Routine
{
    // Sums of frame lengths fall short of a round wait by a rounding error, which would cost a whole frame.
    private const double Slack = 1e-6;

    private readonly Behaviour host;
    private IEnumerator innermost;
    private Stack<IEnumerator>? callers;
    private List<Routine>? waiters;
    private object? awaited;
    private double due;
    private int yieldedInFrame;
    private int yieldedInPass;

    internal Routine(Behaviour host, IEnumerator steps)
    {
        this.host = host;
        Steps = innermost = steps;
    }

    public bool IsDone { get; private set; }

    internal IEnumerator Steps { get; }

    /// <summary>Runs the first step, and says whether there is more.</summary>
    internal bool Start()
    {
        Resume(poll: false);
        if (!IsDone)
            RoutineScheduler.Add(this);
        return !IsDone;
    }

    internal void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        awaited = null;
        host.Forget(this);
    }

    internal void ResumeIfDue()
    {
        if (!IsDone && yieldedInFrame != Time.FrameCount)
            Resume(poll: true);
    }

    internal void ResumeAtEndOfFrame()
    {
        if (awaited == Wait.EndOfFrame && yieldedInPass != RoutineScheduler.EndOfFramePass)
            Resume(poll: false);
    }

    private void Resume(bool poll)
    {
        try
        {
            if (poll && !IsWaitOver())
                return;
            awaited = null;
            RunToNextWait();
        }
        catch (Exception exception)
        {
            Stop();
            EngineLog.Exception(exception, host);
        }
        if (IsDone)
            ResumeWaiters();
    }

    private void RunToNextWait()
    {
        while (!IsDone)
        {
            if (innermost.MoveNext())
            {
                if (!IsDone && Await(innermost.Current))
                    return;
            }
            else if (callers?.Count > 0)
                innermost = callers.Pop();
            else
                Stop();
        }
    }

    /// <summary>Takes up what the routine yielded, and says whether it has to pause for it.</summary>
    private bool Await(object? yielded)
    {
        switch (yielded)
        {
            case TimedWait timed:
                due = timed.Now + timed.Length;
                break;
            case Wait { KeepWaiting: false } or Routine { IsDone: true }:
                return false;
            case Wait:
                break;
            case Routine other:
                (other.waiters ??= []).Add(this);
                break;
            case IEnumerator nested:
                (callers ??= new()).Push(innermost);
                innermost = nested;
                return false;
        }
        awaited = IsDone ? null : yielded;
        yieldedInFrame = Time.FrameCount;
        yieldedInPass = RoutineScheduler.EndOfFramePass;
        return true;
    }

    private bool IsWaitOver() =>
        awaited switch
        {
            TimedWait { Clock: TimedWait.Clocks.EndOfFrame } => false,
            TimedWait timed => !(timed.Now + Slack < due),
            Wait wait => !wait.KeepWaiting,
            Routine other => other.IsDone,
            _ => true,
        };

    /// <summary>Where the routine stands: its host, the chain of its nested steps and what it waits for.</summary>
    internal string Describe()
    {
        var chain = (callers?.Reverse() ?? []).Append(innermost).Select(StepName);
        var waitingFor = awaited switch
        {
            null => "the next frame",
            TimedWait timed => $"{timed.Clock} time {due - timed.Now:0.###} s more",
            Routine other => $"routine [{other.Describe()}]",
            _ => awaited.GetType().Name,
        };
        var owner = host.SceneObject == null ? "(destroyed)" : host.SceneObject.Name;
        return $"{owner}/{host.GetType().Name}: {string.Join(" > ", chain)}, waiting for {waitingFor}";
    }

    // Iterator methods compile to classes named "<Method>d__N" nested in their declaring type.
    private static string StepName(IEnumerator step)
    {
        var type = step.GetType();
        var name = type.Name;
        if (name.StartsWith('<') && name.IndexOf('>') is > 1 and var close)
            name = name[1..close];
        return type.DeclaringType is { } owner ? $"{owner.Name}.{name}" : name;
    }

    private void ResumeWaiters()
    {
        var waiting = waiters;
        waiters = null;
        if (waiting == null)
            return;
        foreach (var waiter in waiting)
            if (waiter.awaited == this)
                waiter.Resume(poll: false);
    }
}
