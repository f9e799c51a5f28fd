namespace FerrowindStrategy;

/// <summary>Waits a span of game time, counted from construction, and reports its progress every frame.</summary>
public abstract class KRTYieldByDuration(float duration) : Wait
{
    private readonly float startTime = KRTGameTime.time;

    public override bool KeepWaiting
    {
        get
        {
            if (duration <= 0f)
                return false;
            var ratio = progressRatio;
            Process(ratio);
            return ratio < 1f;
        }
    }

    protected float progressRatio => KRTUtil.GetTimeParameter(startTime, duration);

    /// <summary>The last call has exactly 1.</summary>
    protected abstract void Process(float processRatio);
}
