/*
 * Shows a ratio on a front slider and an optional shadow slider. The tweens hold the values, and
 * ShadowedBar jumps or plays them; a listener attached in OnCreate copies each tween's value to
 * its slider. The bar must be moved through the tweens, since a value written to a slider is lost
 * at the tween's next update.
 */
namespace FerrowindStrategy;

/// <summary>A bar with a shadow, made of two sliders.</summary>
public class KRTShadowedSliderProgressBarUIElement : KRTUIElement
{
    public Slider progressbar = null!;
    public ValueTween twProgressbar = null!;
    public Slider? progressbarShadow;
    public ValueTween? twProgressbarShadow;
    public float shadowDelay = 0.3f;

    public bool useShadow => progressbarShadow != null;

    public virtual void Initialize(float value) => SetValue(Scalar.Clamp01(value));

    public virtual void SetValue(float to)
    {
        if (twProgressbarShadow != null)
            SetValue(twProgressbarShadow, to);
        SetValue(twProgressbar, to);
    }

    public virtual void SetValue(ValueTween tween, float to) => ShadowedBar.Jump(tween, Scalar.Clamp01(to), to);

    /// <summary>
    /// Read from the tween, so a change begun midway counts only the distance left: at 0.4, going
    /// to 0.9 with a duration of 2 takes 2 * 0.5 = 1 second.
    /// </summary>
    public float GetRatioValue() => twProgressbar.Value;

    /// <summary>The duration is that of the whole bar; a change takes its share.</summary>
    public virtual void ChangeValue(float to, float duration = 0, float delay = 0) =>
        ShadowedBar.Change(
            twProgressbar,
            twProgressbarShadow,
            to,
            duration * MathF.Abs(GetRatioValue() - to),
            delay,
            shadowDelay
        );

    protected override void OnCreate()
    {
        base.OnCreate();
        Drive(progressbar, twProgressbar);
        Drive(progressbarShadow, twProgressbarShadow);
    }

    private static void Drive(Slider? slider, ValueTween? tween)
    {
        if (slider == null || tween == null)
            return;
        // Copied once by hand, as Updated reports only later changes.
        slider.Value = tween.Value;
        tween.Updated += (_, _) => slider.Value = tween.Value;
    }
}
