namespace Ferrowind.Engine;

/// <summary>A point of a curve, with its slopes on either side. An infinite slope holds the value until the next key.</summary>
public record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>A cubic curve through keys. It holds its end values beyond them, and is 0 without any.</summary>
public sealed class Curve
{
    [Stored]
    private CurveKey[] keys = [];

    public Curve() { }

    public Curve(params CurveKey[] keys) => this.keys = [.. keys.OrderBy(key => key.Time)];

    /// <summary>In order of time.</summary>
    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float EndTime => keys is [.., var last] ? last.Time : 0f;

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    public static Curve Linear(float fromTime, float from, float toTime, float to) =>
        Polyline((fromTime, from), (toTime, to));

    public static Curve EaseInOut(float fromTime, float from, float toTime, float to) =>
        new(new(fromTime, from), new(toTime, to));

    /// <summary>Straight lines between points that are in order of time.</summary>
    public static Curve Polyline(params (float Time, float Value)[] points) =>
        new([
            .. points.Select(
                (at, i) => new CurveKey(at.Time, at.Value, Slope(points, i - 1, i), Slope(points, i, i + 1))
            ),
        ]);

    /// <summary>A smooth line through points that are in order of time.</summary>
    public static Curve Smooth(params (float Time, float Value)[] points) =>
        new([
            .. points.Select(
                (at, i) => new CurveKey(at.Time, at.Value, Slope(points, i - 1, i + 1), Slope(points, i - 1, i + 1))
            ),
        ]);

    public void AddKey(CurveKey key) => keys = [.. keys.Append(key).OrderBy(each => each.Time)];

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        if (next == 0 || next == keys.Length)
            return keys[Math.Max(next - 1, 0)].Value;

        var (a, b) = (keys[next - 1], keys[next]);
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        var rest = 1f - t;
        return Scalar.SmoothStep(a.Value, b.Value, t) + span * t * rest * (a.OutTangent * rest - b.InTangent * t);
    }

    private static float Slope((float Time, float Value)[] points, int from, int to)
    {
        var (a, b) = (points[Math.Max(from, 0)], points[Math.Min(to, points.Length - 1)]);
        return b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
    }
}
