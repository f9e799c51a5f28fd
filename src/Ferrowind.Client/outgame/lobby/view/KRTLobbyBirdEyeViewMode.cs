namespace FerrowindStrategy;

/// <summary>Blends the camera from one pose to another over a duration, and holds it there.</summary>
public sealed class KRTLobbyBirdEyeViewMode : KRTCameraModeBase
{
    public Vector3 targetPosition;
    public Quaternion targetRotation = Quaternion.Identity;

    private Vector3 initialPosition;
    private Quaternion initialRotaion = Quaternion.Identity;
    private float becomeTime;

    /// <summary>Stretched over the whole duration, whatever its own length.</summary>
    public Curve? cameraTransitionCurve { get; set; }

    /// <summary>Seconds; at 0 or less the camera cuts.</summary>
    public float duration { get; set; }

    /// <summary>The blend's progress; 1 when it is over.</summary>
    public float blendTime { get; set; }

    /// <summary>Restarts the blend from the camera's present pose.</summary>
    public void ClearTransitionTime(bool isImmediate)
    {
        if (KRTCameraController.activeCamera is not { Transform: var camera })
            return;
        ClearTransitionTime(camera.Position, camera.Rotation);
        if (isImmediate)
            blendTime = 1f;
    }

    /// <summary>Restarts the blend with this pose as both its start and its target.</summary>
    public void ClearTransitionTime(Vector3 position, Quaternion rotation)
    {
        initialPosition = targetPosition = position;
        initialRotaion = targetRotation = rotation.Normalized;
        (becomeTime, blendTime) = (KRTGameTime.time, 0f);
    }

    public override void OnBecomeActive(KRTCameraModeBase? oldCameraMode)
    {
        base.OnBecomeActive(oldCameraMode);
        ClearTransitionTime(isImmediate: true);
    }

    protected override void UpdateCameraInternal(float deltaTime, ref ViewTarget vt)
    {
        if (blendTime < 1f)
            blendTime = Scalar.Ratio(KRTGameTime.time - becomeTime, duration);
        var weight =
            blendTime < 1f && cameraTransitionCurve is { } curve
                ? Scalar.Clamp01(curve.Evaluate(curve.EndTime * blendTime))
                : blendTime;
        vt.POV.location = Vector3.Mix(initialPosition, targetPosition, weight);
        vt.POV.rotation = Quaternion.Lerp(initialRotaion, targetRotation.Normalized, weight);
        vt.POV.fov = ResolveFOV(vt.POV.fov);
    }
}
