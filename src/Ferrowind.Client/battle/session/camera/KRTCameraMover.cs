namespace FerrowindStrategy;

/// <summary>Lets the player drag the camera on its object about, in a scene that has no camera modes.</summary>
public sealed class KRTCameraMover : OskelBaseComponent
{
    public float posSensitivity = 0.1f;

    private Camera? moverCamera;

    public BoxCollider? boundCollider { get; set; }

    protected override void OnSpawned()
    {
        moverCamera = GetComponent<Camera>();
        if (FindInScene<KRTCameraMovementBounds>() is { } bounds)
            boundCollider = bounds.cameraBoundsCollider;
    }

    protected override void OnDespawned() { }

    protected override void OnUpdate()
    {
        if (moverCamera != null)
            Transform.Position = KRTCameraMovementBounds.Dragged(
                Transform.Position,
                Transform,
                posSensitivity,
                boundCollider
            );
    }
}
