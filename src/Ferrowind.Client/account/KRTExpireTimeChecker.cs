namespace FerrowindStrategy;

/// <summary>Counts down to an expiry, with a heartbeat each second. The return to login ends every countdown.</summary>
public sealed class KRTExpireTimeChecker
{
    public const float EXPIRE_HEARTBEAT_DURATION = 1f;

    /// <summary>Gets the remaining seconds, and a final 0.</summary>
    public Action<double>? expireHeartBeatCallback;
    public Action? expiredCallback;

    // The running countdown's steps, kept before the routine starts: its first step may already stop or restart it.
    private IEnumerator? expireTimeChecker;

    // Callbacks stop and restart the checker from inside its routine; a countdown goes on calling back only while this
    // still holds the value it started with.
    private int generation;

    /// <summary>UTC seconds, or -1 when unset. Setting it restarts the countdown.</summary>
    public double expireAt
    {
        get;
        set
        {
            Stop();
            field = value;
            Start(remainExpireTime);
        }
    } = -1;

    /// <summary>Restarts the countdown, leaving <see cref="expireAt"/> as it is.</summary>
    public double remainTime
    {
        set => Restart(value);
    }

    public double remainExpireTime => TimedWork.Remaining(0, expireAt);

    public bool isExpired => expireAt < 0 || remainExpireTime <= 0;

    /// <summary>
    /// Starts a countdown and says whether it did. With no time left it does nothing, so a running countdown goes on;
    /// a new one replaces it.
    /// </summary>
    public bool Start(double remainTime)
    {
        if (remainTime <= 0)
            return false;
        Stop();
        var steps = expireTimeChecker = CountDown(remainTime, generation);
        KRTEventManager.Instance.StartRoutine(steps);
        return true;
    }

    /// <summary>Stops the countdown and starts it anew; with no time left it stays stopped and this gives false.</summary>
    public bool Restart(double remainTime)
    {
        Stop();
        return Start(remainTime);
    }

    /// <summary>Ends the countdown without calling back. The event bus is not created for this.</summary>
    public void Stop()
    {
        generation++;
        var steps = expireTimeChecker;
        expireTimeChecker = null;
        if (steps != null && KRTEventManager.Exists)
            KRTEventManager.Instance.StopRoutine(steps);
    }

    private IEnumerator CountDown(double remaining, int startedAs)
    {
        var end = OskelTimeUtil.NowUTC.AddSeconds(remaining);
        while (remaining > 0)
        {
            expireHeartBeatCallback?.Invoke(remaining);
            yield return Wait.Seconds(EXPIRE_HEARTBEAT_DURATION);
            remaining = OskelTimeUtil.GetRemainTime(end);
        }

        expireHeartBeatCallback?.Invoke(0);
        if (generation != startedAs)
            yield break;
        expireTimeChecker = null;
        expiredCallback?.Invoke();
    }
}
