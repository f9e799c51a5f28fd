namespace FerrowindStrategy;

/// <summary>Runs one delayed, repeating or conditional callback at a time, in game time. A new one replaces the last.</summary>
public sealed partial class KRTRunner
{
    public delegate bool CheckCond();

    private KRTRun? _run;

    public bool isActive => !run.abort;

    /// <summary>Seconds left of the current wait; infinite when there is none.</summary>
    public float remainTime => run.remainTime;

    /// <summary>The share of the current wait that has passed; 1 when there is none.</summary>
    public float remainingRatio => run.remainingRatio;

    public bool pause
    {
        get => run.pause;
        set => run.pause = value;
    }

    /// <summary>Reads true while idle. Writing true stops the callback that is pending.</summary>
    public bool abort
    {
        get => run.abort;
        set => run.abort = value;
    }

    private KRTRun run => _run ??= KRTRun.Get();

    public void Callback(Behaviour? behaviour, float delay, Action callback) =>
        run.Start(run._Callback(delay, callback), behaviour);

    public void RepeatCallback(Behaviour? behaviour, Action callback) => RepeatCallback(behaviour, 0f, 0f, callback);

    public void RepeatCallback(Behaviour? behaviour, float delay, Action callback) =>
        RepeatCallback(behaviour, delay, 0f, callback);

    public void RepeatCallback(Behaviour? behaviour, float delay, float interval, Action callback) =>
        run.Start(run._RepeatCallback(delay, interval, callback), behaviour);

    public void ConditionalCallback(Behaviour? behaviour, CheckCond cond, Action callback) =>
        run.Start(run._ConditionalCallback(cond, callback), behaviour);

    /// <summary>Hands the run back for reuse. It does not stop the routine: abort first.</summary>
    public void Dispose()
    {
        if (_run is not null)
            KRTRun.Dispose(_run);
        _run = null;
    }
}
