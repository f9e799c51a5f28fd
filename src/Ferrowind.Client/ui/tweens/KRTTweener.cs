/*
 * Drives a value over time for its subclasses. The parameterless OnUpdate waits out the delay,
 * moves mFactor by the elapsed time and handles the end according to loopStyle. Sample then puts
 * the factor through the curve and hands the result to the other OnUpdate, which a subclass
 * overrides to apply it. Spawning resets the factor and the start time and takes the first step at
 * once.
 */
namespace FerrowindStrategy;

/// <summary>Runs a factor from 0 to 1 through a curve. It starts anew whenever it is enabled.</summary>
public abstract class KRTTweener : OskelBaseComponent
{
    private const float InstantSpeed = 1000;

    public Curve animationCurve = Curve.Linear(0, 0, 1, 1);
    public LoopStyle loopStyle;
    public float delay;
    public float duration = 1;
    public bool ignoreTimeScale = true;

    [NotStored]
    public Action? endTween;

    private float? mStartTime;
    private float mFactor;
    private float mAmountPerDelta = InstantSpeed;
    private float mDuration;

    public enum LoopStyle
    {
        Once,
        Loop,
        PingPong,
    }

    public float factor
    {
        get => mFactor;
        set => mFactor = Scalar.Clamp01(value);
    }

    /// <summary>The factor's change in a second. A new duration sets it going forwards again.</summary>
    public float amountPerDelta
    {
        get
        {
            // Recomputed only when duration differs from the cached one, so the sign that PingPong
            // flips lasts between frames. OnSpawned zeroes the cache, which makes a positive
            // duration start forwards.
            if (duration != mDuration)
                (mDuration, mAmountPerDelta) = (duration, duration > 0 ? 1 / duration : InstantSpeed);
            return mAmountPerDelta;
        }
    }

    public void Sample(float factor, bool isFinished) =>
        OnUpdate(animationCurve.Evaluate(Scalar.Clamp01(factor)), isFinished);

    /// <summary>
    /// Receives the curve's value, not the raw factor, so it can leave the range 0 to 1 if the
    /// curve does.
    /// </summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    protected override void OnSpawned()
    {
        (mDuration, mStartTime, mFactor) = (0, null, 0);
        OnUpdate();
    }

    protected override void OnDespawned() { }

    protected sealed override void OnUpdate()
    {
        var (now, delta) = ignoreTimeScale ? (Time.UnscaledNow, Time.UnscaledDelta) : (Time.Now, Time.Delta);
        // The first step fixes the start time. Without a delay it goes on in the same frame; with
        // one, nothing is sampled until the delay is over.
        if (now < (mStartTime ??= now + delay))
            return;

        mFactor += delta * amountPerDelta;
        var isPastEnd = mFactor is < 0 or > 1;
        // A factor of exactly 1 is not past the end, so the finish then comes a step later. A
        // duration of 0 finishes on the first step after the delay.
        if (loopStyle == LoopStyle.Once && (isPastEnd || duration == 0))
        {
            Finish();
            return;
        }
        // Keeps the overshoot, so 1.25 goes on from 0.25 and the rhythm does not drift.
        if (loopStyle == LoopStyle.Loop && mFactor > 1)
            mFactor %= 1;
        else if (loopStyle == LoopStyle.PingPong && isPastEnd)
        {
            // Reflects the overshoot at either end: 1.25 becomes 0.75 and -0.25 becomes 0.25. The
            // speed then changes sign to move away from that end.
            mFactor = mFactor > 1 ? 1 - mFactor % 1 : -mFactor % 1;
            mAmountPerDelta = -mAmountPerDelta;
        }
        Sample(mFactor, false);
    }

    // Disabled first, so that a listener can start it again.
    private void Finish()
    {
        // The last step may have overshot, so the final sample is taken exactly at the end of the
        // curve.
        mFactor = 1;
        Enabled = false;
        Sample(mFactor, true);
        endTween?.Invoke();
    }
}

/// <summary>Moves its object between two points of the world.</summary>
public sealed class KRTTweenPosition : KRTTweener
{
    public Vector3 from;
    public Vector3 to;

    protected override void OnUpdate(float factor, bool isFinished) => transform.Position = from + (to - from) * factor;
}

/// <summary>Turns its object from facing one direction to facing another.</summary>
public sealed class KRTTweenRotation : KRTTweener
{
    public Vector3 from;
    public Vector3 to;

    public Quaternion value => transform.LocalRotation;

    protected override void OnUpdate(float factor, bool isFinished) =>
        transform.LocalRotation = Quaternion.LookRotation(Vector3.Mix(from, to, factor));
}

/// <summary>Tweens a number for a subclass.</summary>
public abstract class KRTTweenValue : KRTTweener
{
    public float from;
    public float to;

    public float value { get; set; }

    protected abstract void ValueUpdate(float value, bool isFinished);

    /// <summary>
    /// Stores value before the call, so ValueUpdate can read either. Unclamped, so that an
    /// overshooting curve can pass from or to.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) =>
        ValueUpdate(value = Scalar.LerpUnclamped(from, to, factor), isFinished);
}
