namespace FerrowindStrategy;

/// <summary>Turns its object to face the active camera every frame, as flat effects and signs do.</summary>
public sealed class KRTLookAtCameraComponent : OskelBaseComponent
{
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    protected override void OnLateUpdate()
    {
        var camera = KRTCameraController.activeCamera;
        if (camera != null)
            Transform.Rotation = Quaternion.LookRotation(camera.Transform.Position - Transform.Position, Vector3.UnitY);
    }
}
