/*
 * Does the box geometry behind overlap queries and rays. Of builds the box from a transform;
 * ClosestPoint and Intersect work in its own space, where its faces line up with the axes.
 * Overlaps instead compares how far both boxes reach along candidate axes in the world.
 */
namespace Ferrowind.Engine.Physics;

/// <summary>A turned box in the world.</summary>
internal readonly record struct OrientedBox(Vector3 Center, Vector3 Extents, Quaternion Rotation)
{
    public Bounds Bounds =>
        new(Center, 2 * new Vector3(Reach(Vector3.UnitX), Reach(Vector3.UnitY), Reach(Vector3.UnitZ)));

    /// <summary>
    /// Extents are half sizes; Abs keeps them from going negative under a mirroring scale.
    /// </summary>
    public static OrientedBox Of(Transform transform, Vector3 localCenter, Vector3 localSize) =>
        new(
            transform.TransformPoint(localCenter),
            Vector3.Abs(localSize * transform.WorldScale) / 2,
            transform.Rotation
        );

    public Vector3 ClosestPoint(Vector3 point) =>
        Center + Rotation * Vector3.Clamp(ToLocal(point - Center), -Extents, Extents);

    /// <summary>Two boxes overlap unless a face normal or a pair of edges gives an axis that separates them.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        // Cheap first test: the spheres around the two boxes do not touch.
        if (Vector3.Distance(Center, other.Center) > Extents.Length() + other.Extents.Length())
            return false;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(Axis(i), other) || Separates(other.Axis(i), other))
                return false;
            for (var j = 0; j < 3; j++)
            {
                if (Separates(Vector3.Cross(Axis(i), other.Axis(j)), other))
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Narrows the ray to the stretch between each pair of opposite faces. With extents of 1, a
    /// start at x = -3 and a unit direction along +x, it enters at 2 and leaves at 4.
    /// </summary>
    public (float Distance, Vector3 Normal)? Intersect(Vector3 origin, Vector3 direction)
    {
        var start = ToLocal(origin - Center);
        var along = ToLocal(direction);
        var (enter, leave, face) = (float.NegativeInfinity, float.PositiveInfinity, 0);
        for (var i = 0; i < 3; i++)
        {
            // A ray parallel to these faces would divide by zero; it misses if it runs outside
            // them, and otherwise they set no limit.
            if (along[i] == 0)
            {
                if (MathF.Abs(start[i]) > Extents[i])
                    return null;
                continue;
            }
            var extent = MathF.CopySign(Extents[i], along[i]);
            var near = (-extent - start[i]) / along[i];
            if (near > enter)
                (enter, face) = (near, i);
            leave = MathF.Min(leave, (extent - start[i]) / along[i]);
        }
        // A negative enter means that the ray starts inside or has the box behind it, and neither
        // is a hit.
        return enter >= 0 && enter <= leave ? (enter, Axis(face) * -MathF.Sign(along[face])) : null;
    }

    private Vector3 Axis(int index) => Rotation * Vector3.Zero.WithElement(index, 1f);

    private Vector3 ToLocal(Vector3 direction) => Quaternion.Conjugate(Rotation) * direction;

    private float Reach(Vector3 axis) => Vector3.Dot(Vector3.Abs(ToLocal(axis)), Extents);

    /// <summary>
    /// Nearly parallel edges have a cross product close to zero, which gives no usable axis. Other
    /// axes need no unit length, as both sides of the comparison grow with it.
    /// </summary>
    private bool Separates(Vector3 axis, in OrientedBox other) =>
        axis.LengthSquared() > 1e-8f
        && MathF.Abs(Vector3.Dot(other.Center - Center, axis)) > Reach(axis) + other.Reach(axis);
}
