namespace Ferrowind.Engine.Physics;

/// <summary>A shape made of all points within a radius of a line segment.</summary>
public abstract class RoundCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    public sealed override Bounds Bounds
    {
        get
        {
            var (center, half, radius) = Shape;
            return new Bounds(center, 2 * (Vector3.Abs(half) + new Vector3(radius)));
        }
    }

    internal sealed override OrientedBox Box
    {
        get
        {
            var (center, half, radius) = Shape;
            return new(center, new Vector3(radius, radius, radius + half.Length()), Quaternion.LookRotation(half));
        }
    }

    /// <summary>The segment's middle, the way from there to one end, and the radius, all in the world.</summary>
    private protected abstract (Vector3 Center, Vector3 Half, float Radius) Shape { get; }

    public sealed override Vector3 ClosestPoint(Vector3 point)
    {
        var shape = Shape;
        var core = ClosestOnSegment(shape, point);
        return core + Vector3.ClampLength(point - core, shape.Radius);
    }

    // Both shapes are convex, so going back and forth between nearest points closes in on their nearest pair.
    internal sealed override bool Overlaps(in OrientedBox box)
    {
        var shape = Shape;
        var (core, half, radius) = shape;
        // Triggers ask of every collider in every frame, and most are far away.
        if (Vector3.Distance(core, box.Center) > half.Length() + radius + box.Extents.Length())
            return false;
        for (var i = 0; i < 8; i++)
            core = ClosestOnSegment(shape, box.ClosestPoint(core));
        return Vector3.Distance(box.ClosestPoint(core), core) <= radius;
    }

    private protected sealed override (float, Vector3)? Intersect(Vector3 origin, Vector3 direction)
    {
        var shape = Shape;
        var (center, half, radius) = shape;
        if (Vector3.Distance(ClosestOnSegment(shape, origin), origin) < radius)
            return null;
        var start = origin - center;
        var distance = MathF.Min(Reach(start - half, direction, radius), Reach(start + half, direction, radius));

        var axis = half.Normalized;
        var side = Reach(Vector3.ProjectOnPlane(start, axis), Vector3.ProjectOnPlane(direction, axis), radius);
        if (side < distance && MathF.Abs(Vector3.Dot(start + direction * side, axis)) <= half.Length())
            distance = side;
        if (float.IsInfinity(distance))
            return null;
        var point = origin + direction * distance;
        return (distance, (point - ClosestOnSegment(shape, point)).Normalized);
    }

    /// <summary>How many steps it takes to come within a radius of the origin; infinite when that never happens.</summary>
    private static float Reach(Vector3 start, Vector3 step, float radius)
    {
        var speedSquared = step.LengthSquared();
        var nearest = -Vector3.Dot(start, step) / speedSquared;
        var depthSquared = radius * radius - (start + step * nearest).LengthSquared();
        var steps = nearest - MathF.Sqrt(depthSquared / speedSquared);
        return steps >= 0 ? steps : float.PositiveInfinity;
    }

    private static Vector3 ClosestOnSegment((Vector3 Center, Vector3 Half, float Radius) shape, Vector3 point)
    {
        var (center, half, _) = shape;
        var lengthSquared = half.LengthSquared();
        return lengthSquared == 0
            ? center
            : center + half * Math.Clamp(Vector3.Dot(point - center, half) / lengthSquared, -1, 1);
    }
}

/// <summary>A ball. It grows with the largest of its object's scales.</summary>
public sealed class SphereCollider : RoundCollider
{
    private protected override (Vector3, Vector3, float) Shape
    {
        get
        {
            var scale = Vector3.Abs(Transform.WorldScale);
            return (
                Transform.TransformPoint(Center),
                Vector3.Zero,
                Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))
            );
        }
    }
}

/// <summary>A cylinder with round ends.</summary>
public class CapsuleCollider : RoundCollider
{
    /// <summary>From tip to tip.</summary>
    public float Height = 2f;

    /// <summary>The long axis: 0 for x, 1 for y, 2 for z.</summary>
    public int Direction = 1;

    private protected sealed override (Vector3, Vector3, float) Shape
    {
        get
        {
            var scale = Vector3.Abs(Transform.WorldScale);
            var radius = Radius * MathF.Max(scale[(Direction + 1) % 3], scale[(Direction + 2) % 3]);
            var half = Vector3.Zero.WithElement(Direction, MathF.Max(Height * scale[Direction] / 2 - radius, 0));
            return (Transform.TransformPoint(Center), Transform.Rotation * half, radius);
        }
    }
}

/// <summary>The capsule of a character that code moves. It measures how fast that is.</summary>
public sealed class CharacterCollider : CapsuleCollider
{
    private Vector3 lastPosition;

    public Vector3 Velocity { get; private set; }

    internal void MeasureVelocity(float delta)
    {
        Velocity = delta > 0 ? (Transform.Position - lastPosition) / delta : Vector3.Zero;
        lastPosition = Transform.Position;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        lastPosition = Transform.Position;
    }
}
