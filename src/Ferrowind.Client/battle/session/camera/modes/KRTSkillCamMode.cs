namespace FerrowindStrategy;

/// <summary>Rides a pawn's skill camera socket. The world clarifier is off while it runs, so nothing is hidden.</summary>
public sealed class KRTSkillCamMode : KRTCameraModeBase
{
    public KRTPawn? pawn;
    public float overrideFov;

    /// <summary>Holds the camera where it is; unpausing snaps it back to the socket.</summary>
    public bool Pause { get; set; }

    public override void OnBecomeActive(KRTCameraModeBase? oldCameraMode)
    {
        base.OnBecomeActive(oldCameraMode);
        Pause = false;
        if (cameraController.currentClarifier != null)
            cameraController.currentClarifier.Clarify(false);
    }

    public override void OnBecomeInactive(KRTCameraModeBase newCameraMode)
    {
        if (pawn != null)
            pawn.EndViewTarget();
        (pawn, overrideFov) = (null, 0f);
        if (cameraController.currentClarifier != null)
            cameraController.currentClarifier.Clarify(true);
        base.OnBecomeInactive(newCameraMode);
    }

    protected override void UpdateCameraInternal(float deltaTime, ref ViewTarget vt)
    {
        if (pawn == null || Pause || pawn.pawnMeshComponent == null)
            return;
        vt.POV.CopyPose(pawn.pawnMeshComponent.skillCamTransform);
        vt.POV.fov = overrideFov > 0f ? overrideFov : KRTGameConfig.Instance.skillCamFOV;
    }
}
