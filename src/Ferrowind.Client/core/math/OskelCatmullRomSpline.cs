/*
 * Measures a path once, on construction, and then turns a travelled length into a point and a
 * velocity. A lookup finds the section that holds the length, takes the share travelled within it
 * as the curve parameter, and evaluates the curve there. Two points make a straight line, which
 * has no sections and no guide points.
 */
namespace OskelUtil;

/// <summary>A Catmull-Rom path addressed by travelled length. Only the ends of its sections are placed exactly.</summary>
public sealed class OskelCatmullRomSpline
{
    private readonly List<Vector3> splinePoinsts;
    private readonly float splineLengthAccuracy;
    private readonly bool isLine;

    /// <summary>The length travelled at the end of each section.</summary>
    private readonly float[] sectionLength;

    /// <param name="lengthAccuracy">The sampling step. A section shorter than this counts as having no length.</param>
    public OskelCatmullRomSpline(IEnumerable<Vector3> points, float lengthAccuracy)
    {
        splinePoinsts = [.. points];
        ArgumentOutOfRangeException.ThrowIfLessThan(splinePoinsts.Count, 2, nameof(points));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lengthAccuracy);
        splineLengthAccuracy = lengthAccuracy;
        // Decided before the guide points are added, since they change the count.
        isLine = splinePoinsts.Count == 2;
        sectionLength = new float[isLine ? 0 : splinePoinsts.Count - 1];
        // Must come before the measuring, which reads a neighbour on each side of every section.
        if (!isLine)
            CreateGuidePoint();
        length = CalulateLength();
    }

    public float length { get; }

    /// <param name="index">The position of the section's first point among the guided points.</param>
    public void GetIndexAndParameterByLength(float cumulativeLength, out int index, out float param)
    {
        var travelled = Math.Clamp(cumulativeLength, 0f, length);
        // The end needs its own case: no section ends beyond it, so the search below would give
        // -1. A line reports index 0 and its share of the whole length.
        if (isLine || travelled >= length)
        {
            (index, param) = (sectionLength.Length, Scalar.Ratio(travelled, length));
            return;
        }

        // The strict comparison passes over sections without length. With ends 2, 5, 5 and 9, a
        // length of 5 gives index 4 and parameter 0; a length of 3 gives index 2 and a third.
        var section = Array.FindIndex(sectionLength, end => travelled < end);
        var start = section == 0 ? 0f : sectionLength[section - 1];
        (index, param) = (section + 1, Scalar.InverseLerp(start, sectionLength[section], travelled));
    }

    public void GetPointAndVelocityByCumulativeLength(float cumulativeLength, out Vector3 point, out Vector3 velocity)
    {
        GetIndexAndParameterByLength(cumulativeLength, out var i, out var param);
        var p = splinePoinsts;
        // The velocity is per unit of the parameter, not of length, so its size varies with the
        // section.
        velocity = isLine ? p[1] - p[0] : OskelMath.CatmullRomeSplineNBT(p[i - 1], p[i], p[i + 1], p[i + 2], param);
        point = isLine ? p[0] + velocity * param : PointAt(i, param);
    }

    private void CreateGuidePoint()
    {
        var p = splinePoinsts;
        // Both are worked out before the insertion shifts the indexes. Afterwards section i,
        // counted from 1, starts at point i.
        var (before, after) = (p[0] + p[2] - p[1], p[^1] + p[^3] - p[^2]);
        p.Insert(0, before);
        p.Add(after);
    }

    private float CalulateLength()
    {
        if (isLine)
            return Vector3.Distance(splinePoinsts[0], splinePoinsts[1]);

        var total = 0f;
        for (var i = 1; i <= sectionLength.Length; i++)
        {
            // The straight distance sets the count: 5 with a step of 2 gives two samples. It stays
            // a float so that j / samples keeps its fraction.
            var samples = MathF.Truncate(
                Vector3.Distance(splinePoinsts[i], splinePoinsts[i + 1]) / splineLengthAccuracy
            );
            for (var j = 0; j < samples; j++)
                total += Vector3.Distance(PointAt(i, j / samples), PointAt(i, (j + 1) / samples));
            sectionLength[i - 1] = total;
        }
        return total;
    }

    private Vector3 PointAt(int i, float param) =>
        OskelMath.CatmullRomSpline(
            splinePoinsts[i - 1],
            splinePoinsts[i],
            splinePoinsts[i + 1],
            splinePoinsts[i + 2],
            param
        );
}
