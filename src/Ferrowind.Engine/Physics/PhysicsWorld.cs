namespace Ferrowind.Engine.Physics;

/// <summary>Queries over the enabled colliders, triggers included.</summary>
public static class PhysicsWorld
{
    public const int AllLayers = -1;

    public static Vector3 Gravity { get; } = new(0, -9.81f, 0);

    internal static List<Collider> Colliders { get; } = [];

    /// <summary>Finds the nearest hit on the layers of the mask.</summary>
    public static bool Raycast(
        Ray ray,
        out RayHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers
    ) => Raycast(ray, out hit, static _ => true, maxDistance, layerMask);

    /// <summary>Finds the nearest hit on the layers of the mask among the colliders that pass the filter.</summary>
    public static bool Raycast(
        Ray ray,
        out RayHit hit,
        Func<Collider, bool> filter,
        float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers
    )
    {
        hit = default;
        foreach (var collider in Colliders)
        {
            if (IsOn(collider, layerMask) && collider.Raycast(ray, out var nearer, maxDistance) && filter(collider))
                (hit, maxDistance) = (nearer, nearer.Distance);
        }
        return hit.Collider != null;
    }

    /// <summary>The colliders on the layers of the mask that a ball touches.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers) =>
        [.. Colliders.Where(c => IsOn(c, layerMask) && Vector3.Distance(c.ClosestPoint(center), center) <= radius)];

    internal static void Step()
    {
        using var colliders = ScratchList<Collider>.CopyOf(Colliders);
        foreach (var collider in colliders)
        {
            if (collider == null || !collider.IsActiveAndEnabled)
                continue;
            if (collider is BoxCollider { IsTrigger: true } trigger)
                trigger.StepTrigger(colliders.Items);
            else if (collider is CharacterCollider character)
                character.MeasureVelocity(Time.Delta);
        }
    }

    private static bool IsOn(Collider collider, int layerMask) => (layerMask & (1 << collider.SceneObject.Layer)) != 0;
}
