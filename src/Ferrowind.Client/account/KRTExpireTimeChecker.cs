namespace FerrowindStrategy;

/// <summary>Counts down to an expiry, with a heartbeat each second. The return to login ends every countdown.</summary>
public sealed class KRTExpireTimeChecker
{
    public const float EXPIRE_HEARTBEAT_DURATION = 1f;

    /// <summary>Gets the remaining seconds, and a final 0.</summary>
    public Action<double>? expireHeartBeatCallback;
    public Action? expiredCallback;

    // Callbacks stop and restart the checker from inside its routine, where no handle can be trusted.
    // A countdown goes on only while this still holds the value it started with.
    private int generation;

    /// <summary>UTC seconds, or -1 when unset. Setting it restarts the countdown.</summary>
    public double expireAt
    {
        get;
        set
        {
            field = value;
            Start(remainExpireTime);
        }
    } = -1;

    /// <summary>Restarts the countdown, leaving <see cref="expireAt"/> as it is.</summary>
    public double remainTime
    {
        set => Start(value);
    }

    public double remainExpireTime => TimedWork.Remaining(0, expireAt);

    public bool isExpired => expireAt < 0 || remainExpireTime <= 0;

    /// <summary>Replaces any running countdown. With no time left it calls nothing and returns false.</summary>
    public bool Start(double remainTime)
    {
        Stop();
        if (remainTime <= 0)
            return false;

        KRTEventManager.Instance.StartRoutine(CountDown(remainTime, generation));
        return true;
    }

    public void Stop() => generation++;

    private IEnumerator CountDown(double remaining, int startedAs)
    {
        var end = OskelTimeUtil.NowUTC.AddSeconds(remaining);
        while (remaining > 0)
        {
            expireHeartBeatCallback?.Invoke(remaining);
            yield return Wait.Seconds(EXPIRE_HEARTBEAT_DURATION);
            if (generation != startedAs)
                yield break;
            remaining = OskelTimeUtil.GetRemainTime(end);
        }

        expireHeartBeatCallback?.Invoke(0);
        if (generation == startedAs)
            expiredCallback?.Invoke();
    }
}
