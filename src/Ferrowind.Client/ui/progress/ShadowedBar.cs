namespace FerrowindStrategy;

/// <summary>Moves the two tweens of a bar with a shadow. The shadow leads when the bar grows, and lags when it shrinks.</summary>
internal static class ShadowedBar
{
    /// <summary>Shows a value at once. Listeners of the tween are given the ratio.</summary>
    public static void Jump(ValueTween? tween, float value, float ratio)
    {
        if (tween == null)
            return;
        (tween.Enabled, tween.From, tween.To) = (false, value, value);
        tween.Sample(ratio, true);
    }

    /// <summary>Without a positive duration, the tweens keep their own.</summary>
    /// <returns>The tween that ends last.</returns>
    public static Tween Change(
        ValueTween front,
        ValueTween? shadow,
        float to,
        float duration,
        float delay,
        float shadowDelay
    )
    {
        var from = front.Value;
        if (shadow == null)
            return Play(front, delay);
        Play(from < to ? shadow : front, delay);
        return Play(from < to ? front : shadow, delay + shadowDelay);

        Tween Play(ValueTween tween, float wait)
        {
            (tween.From, tween.To, tween.Delay) = (from, to, wait);
            if (duration > 0)
                tween.Duration = duration;
            tween.Restart();
            return tween;
        }
    }
}
