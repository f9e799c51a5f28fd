namespace Ferrowind.Engine.Physics;

/// <summary>A shape that rays and overlap queries find while it is enabled.</summary>
public abstract class Collider : Component
{
    /// <summary>A box that is a trigger tells the <see cref="ITriggerListener"/>s on its object what enters and leaves.</summary>
    public bool IsTrigger;

    /// <summary>The world box around the shape.</summary>
    public virtual Bounds Bounds => Box.Bounds;

    /// <summary>The box around the shape that turns with it.</summary>
    internal abstract OrientedBox Box { get; }

    /// <summary>The point of the shape nearest to a point: the point itself when it is inside.</summary>
    public virtual Vector3 ClosestPoint(Vector3 point) => Box.ClosestPoint(point);

    /// <summary>Casts a ray at this shape alone. A ray that starts inside does not hit.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        var direction = ray.Direction.Normalized;
        var found =
            Intersect(ray.Origin, direction) is var (distance, normal) && distance <= maxDistance
                ? new RayHit(this, ray.Origin + direction * distance, normal, distance)
                : (RayHit?)null;
        hit = found.GetValueOrDefault();
        return found.HasValue;
    }

    internal virtual bool Overlaps(in OrientedBox box) => Box.Overlaps(box);

    private protected abstract (float Distance, Vector3 Normal)? Intersect(Vector3 origin, Vector3 direction);

    protected override void OnEnable() => PhysicsWorld.Colliders.Add(this);

    protected override void OnDisable() => PhysicsWorld.Colliders.Remove(this);
}

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
}

/// <summary>Hears of colliders entering and leaving a trigger box on its object.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    /// <summary>Not called for a collider that was disabled or destroyed inside the box.</summary>
    void OnTriggerExit(Collider other);
}
