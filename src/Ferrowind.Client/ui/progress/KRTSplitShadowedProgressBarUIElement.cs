/*
 * Lays a row of small shadowed bars over the frame and splits one ratio among them, counting the
 * gaps as part of the frame. OnCreate spawns the segments; until then the list is empty and only
 * the base bar reacts. Each call sets the base bar as well, because GetRatioValue and WaitFor read
 * that bar and not the segments.
 */
namespace FerrowindStrategy;

/// <summary>A shadowed bar that is cut into equal segments, which fill and empty one after another.</summary>
public class KRTSplitShadowedProgressBarUIElement : KRTShadowedProgressBarUIElement
{
    public OskelAssetLoader shadowedProgressBarUIElementPrefab = new();
    /// <summary>
    /// Read once to spawn the segments and again in each ratio, so changing it after OnCreate puts
    /// the two out of step.
    /// </summary>
    public int progressBarCount = 10;
    public float spaceSize = 2;
    public HorizontalLayout horizonLayoutGroup = null!;
    public float defaultDuration = 0.3f;

    public List<KRTShadowedSliderProgressBarUIElement> progressBarList { get; } = [];

    /// <summary>A gap's share of the frame.</summary>
    public float spaceRatio => frameWidth > 0 ? spaceSize / frameWidth : 0;

    /// <summary>A segment's share of the frame.</summary>
    public float eachProgressbarRatio => (1 - spaceRatio * (progressBarCount - 1)) / progressBarCount;

    /// <summary>How full a segment is when the whole bar shows a ratio.</summary>
    public float GetValue(int index, float totalValue) =>
        Scalar.Clamp01((totalValue - index * (spaceRatio + eachProgressbarRatio)) / eachProgressbarRatio);

    /// <summary>The segment in which a ratio lies.</summary>
    public int GetStartIndex(float value) =>
        (int)Math.Clamp(value / (spaceRatio + eachProgressbarRatio), 0, progressBarCount - 1);

    public override void Initialize(float value)
    {
        // Goes first because it flushes the layouts, and GetValue depends on the frame's width.
        base.Initialize(value);
        for (var i = 0; i < progressBarList.Count; i++)
            progressBarList[i].Initialize(GetValue(i, value));
    }

    public override void SetValue(float toRatio)
    {
        base.SetValue(toRatio);
        for (var i = 0; i < progressBarList.Count; i++)
            progressBarList[i].SetValue(GetValue(i, toRatio));
    }

    public override void ChangeValue(float toRatio, float duration = 0, float delay = 0)
    {
        var current = GetRatioValue();
        // Also keeps ChangeSegments from dividing by a zero distance.
        if (OskelMath.IsNearlyZero(current - toRatio))
            return;
        // With a zero duration the waits would all be zero and the segments would move together
        // instead of in turn.
        ChangeSegments(current, toRatio, duration > 0 ? duration : defaultDuration);
        base.ChangeValue(toRatio, duration, 0);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var row = horizonLayoutGroup;
        row.Spacing = spaceSize;
        row.ControlWidth = row.ControlHeight = row.ExpandWidth = row.ExpandHeight = row.Enabled = true;
        for (var i = 0; i < progressBarCount; i++)
            progressBarList.Add(
                KRTUIHelper.SpawnUIElement<KRTShadowedSliderProgressBarUIElement>(
                    shadowedProgressBarUIElementPrefab,
                    row.Transform
                )
            );
    }

    private void ChangeSegments(float from, float to, float duration)
    {
        var (start, end) = (GetStartIndex(from), GetStartIndex(to));
        var secondsPerUnit = duration / MathF.Abs(from - to);
        // The loop runs from low to high index either way. A rising bar counts its waits up from
        // 0; a falling one counts down from the duration, so that higher segments wait less and
        // empty first.
        var (wait, sign) = start < end ? (0f, 1) : (duration, -1);
        for (var i = 0; i < progressBarList.Count; i++)
        {
            var (segment, fill) = (progressBarList[i], GetValue(i, to));
            if (i < Math.Min(start, end) || i > Math.Max(start, end))
            {
                // Restarted without a turn in the sequence, so a segment still busy with an
                // earlier change also heads for its right fill.
                segment.ChangeValue(fill);
                continue;
            }
            // With a 200 wide frame, 10 segments and gaps of 2, a gap is 0.01 and a segment 0.091.
            // Going from 0 to 1 in 1 second allots each segment 0.091 seconds, and the waits run
            // 0, 0.101, 0.202 and so on to 0.909.
            var seconds = secondsPerUnit * MathF.Abs(segment.GetRatioValue() - fill) * eachProgressbarRatio;
            segment.ChangeValue(fill, seconds, wait);
            wait += sign * (secondsPerUnit * spaceRatio + seconds);
        }
    }
}
