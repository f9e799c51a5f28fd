namespace FerrowindStrategy;

/// <summary>Turns its object to face the active camera every frame, as flat effects and signs do.</summary>
public sealed class KRTLookAtCameraComponent : OskelBaseComponent
{
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    protected override void OnLateUpdate()
    {
        var camera = KRTCameraController.activeCamera;
        if (camera == null)
            return;
        // A camera on the object's own place gives no direction: the object keeps the turn it had.
        var direction = (camera.Transform.Position - Transform.Position).Normalized;
        if (direction != Vector3.Zero)
            Transform.Rotation = Quaternion.LookRotation(direction, Vector3.UnitY);
    }
}
