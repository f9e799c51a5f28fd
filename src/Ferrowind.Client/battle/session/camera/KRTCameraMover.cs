namespace FerrowindStrategy;

/// <summary>Lets the player drag the camera on its object about, in a scene that has no camera modes.</summary>
public sealed class KRTCameraMover : OskelBaseComponent
{
    public float posSensitivity = 0.1f;

    private Camera? moverCamera;

    /// <summary>The size of the box found at spawn, for drawing it in authoring tools.</summary>
    public Vector3 cameraBoundsExtents { get; private set; }

    public BoxCollider? boundCollider { get; set; }

    protected override void OnSpawned()
    {
        moverCamera = GetComponent<Camera>();
        if (FindInScene<KRTCameraMovementBounds>() is not { } bounds)
            return;
        boundCollider = bounds.cameraBoundsCollider;
        if (boundCollider != null)
            cameraBoundsExtents = boundCollider.Size;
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
