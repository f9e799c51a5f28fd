/*
 * Keeps an axis-aligned box as centre and full size, from which the corners are worked out on each
 * read. Growing the box goes through its corners and back by FromMinMax, while Contains and
 * Intersects compare centre distances with half sizes, touching faces included. A default box is a
 * point at the origin, so a box grown from it also covers the origin.
 */
namespace Ferrowind.Engine;

/// <summary>A box along the axes.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>Half the size.</summary>
    public Vector3 Extents
    {
        readonly get => Size * 0.5f;
        set => Size = value * 2f;
    }

    public readonly Vector3 Min => Center - Extents;

    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public void Encapsulate(Vector3 point) => this = FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public void Encapsulate(Bounds other) =>
        this = FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public readonly bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - Center), Extents);

    public readonly bool Intersects(Bounds other) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(other.Center - Center), Extents + other.Extents);

    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>The box around this one after a transformation.</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix)
    {
        // Each matrix row is where an axis goes, and absolute values keep opposite signs from
        // cancelling. A quarter turn about z makes size (2, 4, 6) into (4, 2, 6).
        var size = Vector4.Abs(matrix.X) * Size.X + Vector4.Abs(matrix.Y) * Size.Y + Vector4.Abs(matrix.Z) * Size.Z;
        return new(Vector3.Transform(Center, matrix), size.AsVector3());
    }

    /// <summary>Gives the distance at which a ray enters: 0 if it starts inside.</summary>
    public readonly bool Raycast(Ray ray, out float distance)
    {
        distance = 0f;
        var exit = float.PositiveInfinity;
        // Each axis narrows the stretch of ray inside the box. From z = -5 along +z, a box of
        // -1..1 gives 4 to 6, so distance is 4. A box behind the ray has a negative exit, below
        // the starting distance of 0, and is missed.
        for (var axis = 0; axis < 3; axis++)
        {
            var (low, high, step) = (Min[axis] - ray.Origin[axis], Max[axis] - ray.Origin[axis], ray.Direction[axis]);
            if (step != 0f)
            {
                distance = MathF.Max(distance, MathF.Min(low / step, high / step));
                exit = MathF.Min(exit, MathF.Max(low / step, high / step));
            }
            else if (low > 0f || high < 0f)
                return false;
        }
        return distance <= exit;
    }

    public override readonly string ToString() => $"{Min}..{Max}";
}
