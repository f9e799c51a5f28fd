/*
 * Sorts its colour keys by time once, on construction, and blends between the two keys around the
 * time asked for.
 */
namespace Ferrowind.Engine;

public record struct GradientKey(float Time, Color Color);

/// <summary>Colours along 0..1, blended linearly. White without keys.</summary>
public sealed class Gradient
{
    /// <summary>
    /// Evaluate relies on the order of time. Keys with equal times stay in the order given.
    /// </summary>
    [Stored]
    private GradientKey[] keys = [];

    public Gradient() { }

    public Gradient(params GradientKey[] keys) => this.keys = [.. keys.OrderBy(key => key.Time)];

    public Gradient(Color from, Color to)
        : this(new GradientKey(0f, from), new GradientKey(1f, to)) { }

    /// <summary>In order of time.</summary>
    public IReadOnlyList<GradientKey> Keys => keys;

    /// <summary>
    /// Times outside the keys give the nearest end colour, as Mix clamps. Where two keys share a
    /// time, the colour jumps there to the later one.
    /// </summary>
    public Color Evaluate(float time)
    {
        if (keys.Length == 0)
            return Color.White;
        for (var i = 1; i < keys.Length; i++)
            if (time < keys[i].Time)
                return Color.Mix(
                    keys[i - 1].Color,
                    keys[i].Color,
                    Scalar.InverseLerp(keys[i - 1].Time, keys[i].Time, time)
                );
        return keys[^1].Color;
    }
}
