/*
 * Samples smooth curves and appends the points to a list the caller owns, which is never cleared
 * here. CreateCurve evaluates one Bézier piece through GetCurvePoint3D. The two spline methods
 * walk the spans between neighbouring points, take four control points for each from ControlPoints
 * and evaluate them with GetSplinePoint3D. That method measures the distances, clamps them, and
 * builds one cubic per coordinate. No state is kept between calls; a position carried from one
 * curve to the next passes through CreateCurve's startT and its result.
 */
namespace FerrowindStrategy;

/// <summary>Cubic Bézier curves and non-uniform Catmull-Rom splines that turn a few control points into many.</summary>
public static class KRTLightningPathGenerator
{
    public const int MinPointsForSpline = 4;
    public const float curveMultiplier = 3f;
    public const float splineMultiplier1 = -3f;
    public const float splineMultiplier2 = 3f;
    public const float splineMultiplier3 = 2f;
    public const float splineDistanceClamp = 1f;
    public const float splineEpsilon = 0.0001f;

    /// <summary>
    /// Segment counts are clamped to this range, so a zero or negative count still gives a positive
    /// step and the sampling loops come to an end.
    /// </summary>
    private const int MinSegments = 4;
    private const int MaxSegments = 1024;

    public static float SquareRoot(float x) => MathF.Sqrt(x);

    public static float Distance2D(Vector3 point1, Vector3 point2) =>
        SquareRoot((point2.X - point1.X) * (point2.X - point1.X) + (point2.Y - point1.Y) * (point2.Y - point1.Y));

    public static float Distance3D(Vector3 point1, Vector3 point2) =>
        SquareRoot(Vector3.DistanceSquared(point1, point2));

    public static Vector3 GetCurvePoint2D(Vector3 start, Vector3 end, Vector3 ctr1, Vector3 ctr2, float t) =>
        GetCurvePoint3D(start, end, ctr1, ctr2, t) with
        {
            Z = 0f,
        };

    /// <summary>
    /// Expands the curve into powers of t. The coefficients sum to end at t = 1, and t = 0 leaves
    /// only start. On one axis, 0, 1, 2, 3 for start, ctr1, ctr2, end give c = 3, b = 0, a = 0, so
    /// the point moves evenly as 3t.
    /// </summary>
    public static Vector3 GetCurvePoint3D(Vector3 start, Vector3 end, Vector3 ctr1, Vector3 ctr2, float t)
    {
        var c = curveMultiplier * (ctr1 - start);
        var b = curveMultiplier * (ctr2 - ctr1) - c;
        var a = end - start - c - b;
        return start + c * t + b * (t * t) + a * (t * t * t);
    }

    /// <summary>The coefficients of the cubic between p2 and p3, for one coordinate.</summary>
    public static Vector4 CalculateNonuniformCatmullRom(
        float p1,
        float p2,
        float p3,
        float p4,
        float distance1,
        float distance2,
        float distance3
    )
    {
        var m2 = ((p2 - p1) / distance1 - (p3 - p1) / (distance1 + distance2) + (p3 - p2) / distance2) * distance2;
        var m3 = ((p3 - p2) / distance2 - (p4 - p2) / (distance2 + distance3) + (p4 - p3) / distance3) * distance2;
        return new(
            p2,
            m2,
            splineMultiplier1 * p2 + splineMultiplier2 * p3 - splineMultiplier3 * m2 - m3,
            splineMultiplier3 * p2 - splineMultiplier3 * p3 + m2 + m3
        );
    }

    /// <summary>
    /// X holds the constant term and W the cubic one, the order in which
    /// CalculateNonuniformCatmullRom returns them.
    /// </summary>
    public static float CalculatePolynomial(Vector4 c, float t) => c.X + c.Y * t + c.Z * t * t + c.W * t * t * t;

    /// <summary>Coincident points would divide by zero; their distances are replaced.</summary>
    public static void ClampSplineDistances(ref float distance1, ref float distance2, ref float distance3)
    {
        // The middle distance must be settled first, since the outer two fall back on it.
        // Distances 0, 5, 3 become 5, 5, 3; three zeros become 1, 1, 1.
        if (distance2 < splineEpsilon)
            distance2 = splineDistanceClamp;
        if (distance1 < splineEpsilon)
            distance1 = distance2;
        if (distance3 < splineEpsilon)
            distance3 = distance2;
    }

    public static Vector3 GetSplinePoint2D(Vector3 point1, Vector3 point2, Vector3 point3, Vector3 point4, float t)
    {
        // Distances ignore Z as well, so points that differ only in depth count as coincident and
        // are clamped.
        var (d1, d2, d3) = (Distance2D(point1, point2), Distance2D(point2, point3), Distance2D(point3, point4));
        ClampSplineDistances(ref d1, ref d2, ref d3);
        return new(
            CalculatePolynomial(CalculateNonuniformCatmullRom(point1.X, point2.X, point3.X, point4.X, d1, d2, d3), t),
            CalculatePolynomial(CalculateNonuniformCatmullRom(point1.Y, point2.Y, point3.Y, point4.Y, d1, d2, d3), t),
            0f
        );
    }

    public static Vector3 GetSplinePoint3D(Vector3 point1, Vector3 point2, Vector3 point3, Vector3 point4, float t)
    {
        var (d1, d2, d3) = (Distance3D(point1, point2), Distance3D(point2, point3), Distance3D(point3, point4));
        ClampSplineDistances(ref d1, ref d2, ref d3);
        return new(
            CalculatePolynomial(CalculateNonuniformCatmullRom(point1.X, point2.X, point3.X, point4.X, d1, d2, d3), t),
            CalculatePolynomial(CalculateNonuniformCatmullRom(point1.Y, point2.Y, point3.Y, point4.Y, d1, d2, d3), t),
            CalculatePolynomial(CalculateNonuniformCatmullRom(point1.Z, point2.Z, point3.Z, point4.Z, d1, d2, d3), t)
        );
    }

    /// <summary>Appends the curve's points; returns the overshoot of t past 1, with which a following curve can start.</summary>
    public static float CreateCurve(
        List<Vector3> path,
        Vector3 start,
        Vector3 end,
        Vector3 ctr1,
        Vector3 ctr2,
        int numberOfSegments,
        float startT
    )
    {
        // Seven segments give a step of 1/8: from startT 0 that is nine points, both ends
        // included, and a result of 0.125. Starting the next curve there avoids adding the shared
        // end point twice.
        var step = 1f / (Math.Clamp(numberOfSegments, MinSegments, MaxSegments) + 1);
        var t = startT;
        for (; t <= 1f; t += step)
            path.Add(GetCurvePoint3D(start, end, ctr1, ctr2, t));
        return t - 1f;
    }

    /// <summary>About <paramref name="numberOfSegments"/> points over the whole path; false with fewer than four points.</summary>
    public static bool CreateSpline(List<Vector3> path, List<Vector3> points, int numberOfSegments, bool closePath)
    {
        if (points.Count < MinPointsForSpline)
            return false;
        var spans = closePath ? points.Count : points.Count - 1;
        // The step is measured in spans, not as a fraction of the path. Five open points have 4
        // spans; with 8 segments the step is 0.5, which yields 9 points.
        var step = (float)spans / Math.Clamp(numberOfSegments, MinSegments, MaxSegments);
        var t = 0f;
        for (var span = 0; span < spans; span++)
        {
            var (p0, p1, p2, p3) = ControlPoints(points, span, spans, closePath);
            for (; t <= 1f; t += step)
                path.Add(GetSplinePoint3D(p0, p1, p2, p3, t));
            // Carries the remainder into the next span, so spacing in t stays even across the
            // joint: leaving at 1.5 means entering at 0.5. With a step above 1, a span can be
            // passed without any point.
            t -= 1f;
        }
        return true;
    }

    /// <summary>Points about the given distance apart along each span; false for no distance or fewer than four points.</summary>
    public static bool CreateSplineWithSegmentDistance(
        List<Vector3> path,
        List<Vector3> points,
        float distancePerSegment,
        bool closePath
    )
    {
        if (distancePerSegment <= 0f || points.Count < MinPointsForSpline)
            return false;
        var spans = closePath ? points.Count : points.Count - 1;
        for (var span = 0; span < spans; span++)
        {
            var (p0, p1, p2, p3) = ControlPoints(points, span, spans, closePath);
            // Uses the straight distance between the ends, so points on a bent span lie somewhat
            // further apart along the curve. A span of length 4 at distance 1 steps by 0.25. The
            // clamp keeps a short span at a step of 1 and stops a long one at 256 steps.
            var pieces = Vector3.Distance(p1, p2) / distancePerSegment;
            // A span of no length takes one step.
            var step = pieces > 0f ? Math.Clamp(1f / pieces, 1f / 256f, 1f) : 1f;
            for (var t = 0f; t <= 1f; t += step)
                path.Add(GetSplinePoint3D(p0, p1, p2, p3, t));
        }
        return true;
    }

    private static (Vector3, Vector3, Vector3, Vector3) ControlPoints(
        List<Vector3> points,
        int span,
        int spans,
        bool closePath
    )
    {
        var before = span == 0 ? points[^1] : points[span - 1];
        var next = span + 1 < points.Count ? points[span + 1] : points[0];
        // Past the end, a closed path wraps round and an open one repeats its last point. With
        // five points, the last span of a closed path takes points[1], and that of an open path
        // points[4]; the zero distance this causes is replaced by ClampSplineDistances.
        var after =
            span + 2 <= spans - 1 ? points[span + 2]
            : closePath ? points[(span + 2 - spans) % points.Count]
            : points[spans];
        return (before, points[span], next, after);
    }
}
