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
        if (blendTime < 1f && duration > 0f)
        {
            // The update that finishes the blend is weighted by the curve too; the target pose itself follows.
            blendTime = Scalar.Ratio(KRTGameTime.time - becomeTime, duration);
            var weight = cameraTransitionCurve is { } curve
                ? Scalar.Clamp01(curve.Evaluate(curve.EndTime * blendTime))
                : blendTime;
            vt.POV.location = Vector3.Mix(initialPosition, targetPosition, weight);
            vt.POV.rotation = Quaternion.Lerp(initialRotaion, targetRotation.Normalized, weight);
        }
        else
        {
            // A cut ends the blend too, so that callers waiting for its end go on.
            blendTime = 1f;
            (vt.POV.location, vt.POV.rotation) = (targetPosition, targetRotation.Normalized);
        }
        vt.POV.fov = ResolveFOV(vt.POV.fov);
    }
}
