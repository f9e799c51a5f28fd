namespace FerrowindStrategy;

/// <summary>A bar with a shadow bar behind it, which keeps a change visible for a moment.</summary>
public class KRTShadowedProgressBarUIElement : KRTUIElement
{
    public UIRect rc_Frame = null!;
    public WidthTween twProgressbar = null!;
    public WidthTween? twProgressbarShadow;
    public float shadowDelay = 0.3f;
    public Edge startEdge;

    /// <summary>The width of the empty bar.</summary>
    public float minFrameWidth;

    private Tween? twCurrent;

    public float frameWidth => rc_Frame.Width - minFrameWidth;

    public float frameHeight => rc_Frame.Height;

    public bool useShadow => twProgressbarShadow != null;

    /// <summary>The front bar's rectangle, which change effects are spawned under.</summary>
    public UIRect rc_progress => twProgressbar.UIRect;

    /// <summary>Fits the bars into the frame, and shows a ratio at once.</summary>
    public virtual void Initialize(float value)
    {
        Layouts.Flush();
        var ratio = Ratio(value);
        foreach (var bar in (ReadOnlySpan<WidthTween?>)[twProgressbar, twProgressbarShadow])
        {
            if (bar == null)
                continue;
            bar.UIRect.SetInset(Edge.Top, 0, frameHeight);
            bar.UIRect.SetInset(startEdge, 0, WidthAt(ratio));
            ShadowedBar.Jump(bar, WidthAt(ratio), ratio);
        }
    }

    public virtual void SetValue(float toRatio)
    {
        if (twProgressbarShadow != null)
            SetValue(twProgressbarShadow, toRatio);
        SetValue(twProgressbar, toRatio);
    }

    public virtual void SetValue(WidthTween tween, float toRatio) =>
        ShadowedBar.Jump(tween, WidthAt(toRatio), Ratio(toRatio));

    public float GetRatioValue() =>
        OskelMath.IsNearlyZero(frameWidth) ? 0 : Scalar.Clamp01((twProgressbar.Value - minFrameWidth) / frameWidth);

    /// <summary>The duration is that of the whole frame; a change takes its share.</summary>
    public virtual void ChangeValue(float toRatio, float duration = 0, float delay = 0)
    {
        var share = MathF.Abs(GetRatioValue() - Ratio(toRatio));
        twCurrent = ShadowedBar.Change(
            twProgressbar,
            twProgressbarShadow,
            WidthAt(toRatio),
            duration * share,
            delay,
            shadowDelay
        );
    }

    /// <summary>Lasts until the bar that moves last has come to rest, or is hidden.</summary>
    public IEnumerator WaitFor()
    {
        while (twCurrent != null && twCurrent.IsActiveAndEnabled)
            yield return null;
    }

    // Callers divide by a maximum that may be zero.
    private static float Ratio(float value) => float.IsNaN(value) ? 0 : Scalar.Clamp01(value);

    private float WidthAt(float ratio) => minFrameWidth + frameWidth * Ratio(ratio);
}
