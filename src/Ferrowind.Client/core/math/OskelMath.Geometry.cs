/*
 * Vector, segment, rotation and curve helpers that keep no state of their own. The segment queries
 * share ClosestPoint, and the size queries share Diagonal. CatmullRomSpline clamps its parameter
 * before calling CatmullRomUnclamped, which CRSplineInterpolation calls directly so that it can
 * run past the end.
 */
namespace OskelUtil;

public static partial class OskelMath
{
    public static float XZMagnitude(this Vector3 vect) => vect.WithY(0f).Length();

    public static float XZMagnitude(Vector3 vec1, Vector3 vec2) => XZMagnitude(vec2 - vec1);

    /// <summary>
    /// Spares the square root, so compare it with a squared distance: from (0, 5, 0) to (3, 9, 4)
    /// it is 25.
    /// </summary>
    public static float XZSqrMagnitude(Vector3 vec1, Vector3 vec2) => (vec2 - vec1).WithY(0f).LengthSquared();

    public static Vector3 ClosestPointOnSegment(Vector3 point, Vector3 from, Vector3 to) =>
        ClosestPoint(point, from, to, out _);

    /// <summary>The offset from the segment's closest point to <paramref name="point"/>.</summary>
    public static Vector3 DistanceToSegment(Vector3 point, Vector3 pA, Vector3 pB, out bool projectionInSegment) =>
        point - ClosestPoint(point, pA, pB, out projectionInSegment);

    /// <summary>
    /// Null or empty gives zero; the check also keeps Aggregate from throwing on an empty list.
    /// </summary>
    public static Vector3 CenterOfVectors(IReadOnlyList<Vector3>? vectors) =>
        vectors is { Count: > 0 } ? vectors.Aggregate(Vector3.Add) / vectors.Count : Vector3.Zero;

    /// <summary>Half the diagonal of the box around the points.</summary>
    public static float GetRadius(IReadOnlyList<Vector3> vectors) => Diagonal(vectors) / 2f;

    /// <summary>The diagonal of the box around the points. Ignoring y flattens the caller's array.</summary>
    public static float GetSizePoints(Vector3[] points, bool ignoreYAxis)
    {
        // Writes to the array itself, so pass a copy if the heights are still needed.
        for (var i = 0; ignoreYAxis && i < points.Length; i++)
            points[i].Y = 0f;
        return Diagonal(points);
    }

    public static Vector3 RotateAngleAxis(this Vector3 vect, float angleDegree, Vector3 axis) =>
        Quaternion.AngleAxis(angleDegree, axis) * vect;

    public static Vector3 ToRightward(this Quaternion quaternion) => quaternion * Vector3.Right;

    public static Vector3 ToUpward(this Quaternion quaternion) => quaternion * Vector3.Up;

    public static Vector3 ToForward(this Quaternion quaternion) => quaternion * Vector3.Forward;

    public static void GetAxes(this Quaternion quaternion, out Vector3 X, out Vector3 Y, out Vector3 Z) =>
        (X, Y, Z) = (quaternion.ToRightward(), quaternion.ToUpward(), quaternion.ToForward());

    public static void GetAxes(this Transform transform, out Vector3 X, out Vector3 Y, out Vector3 Z) =>
        transform.Rotation.GetAxes(out X, out Y, out Z);

    /// <summary>
    /// For a unit quaternion W is the cosine of half the angle, so this accepts turns of up to
    /// about 0.16 degrees.
    /// </summary>
    public static bool IsIdentity(Quaternion quaternion) => quaternion.W > 0.999999f;

    /// <summary>A random unit direction inside a cone, for presentation.</summary>
    public static Vector3 RandVectorWithinCone(Vector3 direction, float coneHalfAngleDegree)
    {
        if (coneHalfAngleDegree <= 0f)
            return direction.Normalized;

        var roll = VisualRandom.Range(0f, 360f);
        // The arc cosine yields 0 to 180 degrees, and wrapping brings that into the cone: with a
        // half angle of 30, a draw of 100 becomes 10.
        var tilt = Scalar.Repeat(MathF.Acos(VisualRandom.Range(-1f, 1f)) * Scalar.RadToDeg, coneHalfAngleDegree);
        var right = Quaternion.LookRotation(direction).ToRightward();
        // The tilt has to come first. A roll about the direction leaves the direction itself
        // unmoved, so in the other order every result would lie in one plane.
        return direction.RotateAngleAxis(tilt, right).RotateAngleAxis(roll, direction).Normalized;
    }

    /// <summary>The point of the uniform Catmull-Rom section from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static Vector3 CatmullRomSpline(Vector3 previous, Vector3 start, Vector3 end, Vector3 next, float t) =>
        CatmullRomUnclamped(previous, start, end, next, Scalar.Clamp01(t));

    /// <summary>The derivative of <see cref="CatmullRomSpline"/> by <paramref name="t"/>.</summary>
    public static Vector3 CatmullRomeSplineNBT(Vector3 previous, Vector3 start, Vector3 end, Vector3 next, float t)
    {
        t = Scalar.Clamp01(t);
        var t2 = t * t;
        // The weights add up to 0. At 0 the result is half of end minus previous, at 1 half of
        // next minus start, so adjoining sections of one path meet with the same velocity.
        return previous * (2f * t - 1.5f * t2 - 0.5f)
            + start * (4.5f * t2 - 5f * t)
            + end * (4f * t - 4.5f * t2 + 0.5f)
            + next * (1.5f * t2 - t);
    }

    internal static Vector3 CatmullRomUnclamped(Vector3 previous, Vector3 start, Vector3 end, Vector3 next, float t)
    {
        var (t2, t3) = (t * t, t * t * t);
        // The weights add up to 1 and give exactly start at 0 and end at 1. At 0.5 they are
        // -0.0625, 0.5625, 0.5625 and -0.0625. Outside 0 to 1 the same cubic simply continues.
        return previous * (t2 - 0.5f * t3 - 0.5f * t)
            + start * (1.5f * t3 - 2.5f * t2 + 1f)
            + end * (0.5f * t + 2f * t2 - 1.5f * t3)
            + next * (0.5f * t3 - 0.5f * t2);
    }

    private static Vector3 ClosestPoint(Vector3 point, Vector3 from, Vector3 to, out bool inside)
    {
        var segment = to - from;
        var along = Vector3.Dot(point - from, segment);
        // Compares the unnormalised projection with the squared length. For a segment from (0, 0,
        // 0) to (4, 0, 0) and the point (1, 2, 0) that is 4 against 16, a quarter of the way. A
        // projection exactly on an end is not inside, and a segment without length never is, so
        // the division below cannot meet zero.
        inside = along > 0f && along < segment.LengthSquared();
        if (inside)
            return from + segment * (along / segment.LengthSquared());
        return along <= 0f ? from : to;
    }

    /// <summary>
    /// Takes the smallest and largest of each coordinate, so the box's corners need not be points
    /// of the list.
    /// </summary>
    private static float Diagonal(IReadOnlyList<Vector3> points) =>
        points.Count == 0 ? 0f : Vector3.Distance(points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
}
