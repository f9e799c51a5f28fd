namespace FerrowindStrategy;

/// <summary>Turns its object to face a target every frame; it switches itself off when the target is gone.</summary>
public sealed class KRTLookAtBehaviour : OskelBaseComponent
{
    public Transform? lookAtTarget;

    public void SetTarget(Transform targetTransform)
    {
        lookAtTarget = targetTransform;
        Enabled = true;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    protected override void OnLateUpdate()
    {
        if (lookAtTarget == null)
        {
            Enabled = false;
            return;
        }
        // A target on the object's own place gives no direction: the object keeps the turn it had.
        var direction = (lookAtTarget.Position - Transform.Position).Normalized;
        if (direction != Vector3.Zero)
            Transform.Rotation = Quaternion.LookRotation(direction, Vector3.UnitY);
    }
}
