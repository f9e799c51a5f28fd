namespace FerrowindStrategy;

/// <summary>Sits on a transform, such as a camera socket in a presentation, and gives the field of view back at the end.</summary>
public sealed class KRTAttachTransformCameraMode : KRTCameraModeBase
{
    public Transform? attachTransform;
    public float overrideFov = -1f;

    private float oldFov;

    public bool bPause { get; set; }

    public override void OnBecomeActive(KRTCameraModeBase? oldCameraMode)
    {
        base.OnBecomeActive(oldCameraMode);
        bPause = false;
        oldFov = cameraController.currentFOV;
    }

    public override void OnBecomeInactive(KRTCameraModeBase newCameraMode)
    {
        attachTransform = null;
        KRTCameraController.activeCamera!.FieldOfView = oldFov;
    }

    protected override void UpdateCameraInternal(float deltaTime, ref ViewTarget vt)
    {
        if (attachTransform == null || bPause)
            return;
        vt.POV.CopyPose(attachTransform);
        vt.POV.fov = overrideFov > 0f ? overrideFov : oldFov;
    }
}
