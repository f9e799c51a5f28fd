namespace OskelUtil.OskelInterpolation;

/// <summary>A path addressed by a parameter from 0 to 1, which is spread evenly over its segments.</summary>
public abstract class InterpolationBase<T>(T[] points)
{
    protected readonly T[] pts = [.. points];

    public abstract T Interp(float t, out int currentIndex);

    public virtual T Interp(float t) => Interp(t, out _);
}

/// <summary>Base of the paths through points.</summary>
public class VectorInterpolationBase(params Vector3[] points) : InterpolationBase<Vector3>(points)
{
    public override Vector3 Interp(float t, out int currentIndex)
    {
        currentIndex = 0;
        return Vector3.Zero;
    }
}

/// <summary>A Catmull-Rom path through at least two points. Beyond 1 it extrapolates.</summary>
public sealed class CRSplineInterpolation(params Vector3[] inPoints)
    : VectorInterpolationBase([2f * inPoints[0] - inPoints[1], .. inPoints, 2f * inPoints[^1] - inPoints[^2]])
{
    /// <summary>The points added around the given ones.</summary>
    public const int ADDITIONAL_OFFSET = 2;

    public static Vector3 Interp(Vector3[] pts, float t) => Interp(pts, t, out _);

    /// <param name="pts">The path, with one more point before it and one after.</param>
    public static Vector3 Interp(Vector3[] pts, float t, out int currentIndex)
    {
        var sections = pts.Length - ADDITIONAL_OFFSET - 1;
        var i = currentIndex = Math.Min(Scalar.FloorToInt(t * sections), sections - 1);
        return OskelMath.CatmullRomUnclamped(pts[i], pts[i + 1], pts[i + 2], pts[i + 3], t * sections - i);
    }

    public override Vector3 Interp(float t, out int currentIndex) => Interp(pts, t, out currentIndex);
}

/// <summary>A polyline.</summary>
public sealed class SharpInterpolation(params Vector3[] points) : VectorInterpolationBase(points)
{
    public static Vector3 Interp(Vector3[] pts, float t) => Interp(pts, t, out _);

    public static Vector3 Interp(Vector3[] pts, float t, out int currentIndex)
    {
        if (t >= 1f || pts.Length == 1)
            return pts[currentIndex = pts.Length - 1];

        var along = (pts.Length - 1) * t;
        var i = currentIndex = Math.Min(Scalar.FloorToInt(along), pts.Length - 2);
        return Vector3.Mix(pts[i], pts[i + 1], along - i);
    }

    public override Vector3 Interp(float t, out int currentIndex) => Interp(pts, t, out currentIndex);
}

/// <summary>Base of the paths through rotations.</summary>
public class QuaternionInterpolationBase(params Quaternion[] points) : InterpolationBase<Quaternion>(points)
{
    public override Quaternion Interp(float t, out int currentIndex)
    {
        currentIndex = 0;
        return Quaternion.Identity;
    }
}

/// <summary>A turn from one rotation to another over a span of time.</summary>
public sealed class QuaternionSlerpTime(
    Quaternion start,
    Quaternion end,
    float interpolationStartTime,
    float interpolationTime
) : QuaternionInterpolationBase(start, end)
{
    public override Quaternion Interp(float t, out int currentIndex)
    {
        currentIndex = 0;
        return Quaternion.Mix(pts[0], pts[1], t);
    }

    public void SetStartTime(float startTime) => interpolationStartTime = startTime;

    public Quaternion InterpTime(float currentTime) =>
        Interp(Scalar.Ratio(currentTime - interpolationStartTime, interpolationTime));
}
