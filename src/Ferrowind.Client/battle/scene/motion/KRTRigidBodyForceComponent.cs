/*
 * Pushes the rigid bodies within a sphere once per call to ActionAddForce, and twists them at
 * random if a torque is set.
 */
namespace FerrowindStrategy;

/// <summary>Throws loose bodies away from a point.</summary>
public sealed class KRTRigidBodyForceComponent : OskelBaseComponent
{
    public float radius = 5f;
    public Vector3 positionOffset;
    public float momentum = 500f;
    public float upwardsModifier;

    [KRTLayerMask]
    public int layerMask;
    public float torque;

    public void ActionAddForce()
    {
        // The offset is added in world axes, so it doesn't turn with this object.
        var centre = transform.Position + positionOffset;
        foreach (var collider in PhysicsWorld.OverlapSphere(centre, radius, layerMask))
        {
            // A collider without a rigid body beside it, such as fixed scenery, is skipped.
            if (!collider.TryGetComponent(out RigidBody? body))
                continue;
            body.AddExplosionImpulse(momentum, centre, radius, upwardsModifier);
            if (!OskelMath.IsNearlyZero(torque))
                body.AddTorque(new Vector3(VisualRandom.Value, VisualRandom.Value, VisualRandom.Value) * torque);
        }
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
