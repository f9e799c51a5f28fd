/*
 * Maps a factor of time to an eased one. Evaluate sends the easings that come in threes to
 * InFamily, which finds the family by arithmetic on the enum's values and builds the three
 * variants from the one curve in In; the rest are computed directly. The order of EaseType is
 * therefore part of the logic.
 */
namespace Ferrowind.Engine.UI;

/// <summary>The shape of a movement over time. <see cref="None"/> leaves it to a curve.</summary>
public enum EaseType
{
    None,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    Linear,
    Spring,
    /// <summary>
    /// Starts a second run of threes with its own first entry, because Linear and Spring before it
    /// break the count from InQuad.
    /// </summary>
    InBounce,
    OutBounce,
    InOutBounce,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,

    /// <summary>A wobble that dies away: it starts and ends at 0.</summary>
    Punch,
}

/// <summary>Easing functions over a factor from 0 to 1.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(EaseType type, float t) =>
        type switch
        {
            >= EaseType.InQuad and <= EaseType.InOutCirc => InFamily(type, EaseType.InQuad, t),
            >= EaseType.InBounce and <= EaseType.InOutElastic => InFamily(type, EaseType.InBounce, t),
            EaseType.Spring => 1 - (1 - t) * MathF.Exp(-4 * t) * MathF.Cos(4.5f * MathF.PI * t),
            EaseType.Punch => (1 - t) * MathF.Exp(-4 * t) * MathF.Sin(MathF.Tau * t / 0.3f),
            _ => t,
        };

    // Each family lists in, out and in-out; the last two are the first one mirrored.
    private static float InFamily(EaseType type, EaseType first, float t)
    {
        // InOutCubic is 6 and InQuad is 1, so the variant is 5 % 3 = 2 and the family is 4,
        // InCubic. At t = 0.75 that gives 1 - 0.125 / 2 = 0.9375.
        var variant = (type - first) % 3;
        var family = type - variant;
        return variant switch
        {
            0 => In(family, t, false),
            1 => 1 - In(family, 1 - t, false),
            _ => t < 0.5f ? In(family, 2 * t, true) / 2 : 1 - In(family, 2 - 2 * t, true) / 2,
        };
    }

    /// <summary>
    /// The ends are set exactly, since the exponential curve would give about 0.001 at 0. Between
    /// them, back and elastic may leave the range from 0 to 1.
    /// </summary>
    private static float In(EaseType family, float t, bool isHalf) =>
        t is <= 0 or >= 1
            ? Scalar.Clamp01(t)
            : family switch
            {
                EaseType.InQuad => t * t,
                EaseType.InCubic => t * t * t,
                EaseType.InQuart => MathF.Pow(t, 4),
                EaseType.InQuint => MathF.Pow(t, 5),
                EaseType.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
                EaseType.InExpo => MathF.Pow(2, 10 * (t - 1)),
                EaseType.InCirc => 1 - MathF.Sqrt(1 - t * t),
                EaseType.InBounce => 1 - Bounce(1 - t),
                EaseType.InBack => Back(t, isHalf ? BackOvershoot * 1.525f : BackOvershoot),
                _ => MathF.Pow(2, 10 * (t - 1)) * MathF.Cos((t - 1) * MathF.Tau / (isHalf ? 0.45f : 0.3f)),
            };

    private static float Back(float t, float overshoot) => t * t * ((overshoot + 1) * t - overshoot);

    /// <summary>
    /// Four parabolas over x from 0 to 2.75, each lowest at its middle and height. They meet at 1:
    /// x = 2 gives 0.25 + 0.75.
    /// </summary>
    private static float Bounce(float t)
    {
        var x = t * 2.75f;
        var (middle, height) = x switch
        {
            < 1 => (0, 0),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return (x - middle) * (x - middle) + height;
    }
}
