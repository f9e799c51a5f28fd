namespace FerrowindStrategy;

/// <summary>Lets the player drag the view about, inside the current camera bounds.</summary>
public sealed class KRTBirdEyeViewPanningMode : KRTCameraModeBase
{
    public Transform? cameraTransform { get; private set; }

    public bool IgnorePanning { get; set; }

    public Quaternion initialRotation { get; set; }

    public float PanningSensitivity => KRTGameConfig.Instance.mousePanningSensitivity;

    /// <summary>Through the centre of the current camera bounds, which it needs, facing the way the camera looks.</summary>
    public Plane panningPlane =>
        Plane.Through(
            KRTCameraMovementBounds.cameraBound!.Bounds.Center,
            cameraTransform != null ? cameraTransform.Forward : Transform.Forward
        );

    public override void OnBecomeActive(KRTCameraModeBase? oldCameraMode)
    {
        base.OnBecomeActive(oldCameraMode);
        cameraTransform = cameraController.currentTransform;
        // The tilt is kept for whoever reads it; this mode never applies it.
        useTransformAccelerometer = true;
        initialRotation = cameraTransform.Rotation;
    }

    protected override void UpdateCameraInternal(float deltaTime, ref ViewTarget vt)
    {
        if (IgnorePanning || cameraTransform == null)
            return;
        vt.POV.location = KRTCameraMovementBounds.Dragged(
            vt.POV.location,
            cameraTransform,
            PanningSensitivity,
            KRTCameraMovementBounds.cameraBound
        );
        if (desiredFOV != -1f)
            vt.POV.fov = desiredFOV;
    }
}
