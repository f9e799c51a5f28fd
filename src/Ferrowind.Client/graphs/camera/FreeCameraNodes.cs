namespace FerrowindStrategy;

/// <summary>Lets the player pan the camera.</summary>
public sealed class KRTFCBeginCameraMode : CallableActionNode
{
    public void Invoke(float transitionTime, bool isDefaultCamera)
    {
        if (isDefaultCamera)
            KRTCameraController.defaultCamMode = typeof(KRTBirdEyeViewPanningMode);
        KRTCameraController.Instance.BeginCameraMode<KRTBirdEyeViewPanningMode>(transitionTime);
    }
}

/// <summary>
/// Freezes the panning camera, or frees it, if it is the current one. Without a controller no mode is current, so a
/// graph that stops while its scene is torn down finds nothing to do.
/// </summary>
public sealed class KRTFCStopPanningCamera : CallableActionNode
{
    public void Invoke(bool isIgnore)
    {
        if (
            KRTCameraController.Exists
            && KRTCameraController.Instance.currentCamMode is KRTBirdEyeViewPanningMode mode
            && mode != null
        )
            mode.IgnorePanning = isIgnore;
    }
}

/// <summary>Lets the player orbit a target without limits.</summary>
public sealed class KRTFCBeginPivotRotateCameraMode : CallableActionNode
{
    public void Invoke(
        Transform? lookTarget,
        bool isDefaultCamera,
        float desireFOV,
        float dampingPerSec,
        float interpolationSpeed
    )
    {
        if (isDefaultCamera)
            KRTCameraController.defaultCamMode = typeof(KRTPivotRotatingMode);
        var mode = KRTCameraController.Instance.BeginCameraMode<KRTPivotRotatingMode>(interpolationSpeed);
        (mode.LookTarget, mode.damping, mode.desiredFOV) = (lookTarget, dampingPerSec, desireFOV);
        mode.ForceRectrictData(new());
    }
}

/// <summary>Ends the orbit camera; safe while a scene is torn down.</summary>
public sealed class KRTFCEndPivotRotateCameraMode : CallableActionNode
{
    public void Invoke(float interpolationTime)
    {
        if (KRTCameraController.Exists)
            KRTCameraController.Instance.EndCameraMode<KRTPivotRotatingMode>(interpolationTime);
    }
}

/// <summary>Freezes the orbit camera, or frees it, if it is the current one; without a controller none is.</summary>
public sealed class KRTFCStopPivotRotateCamera : CallableActionNode
{
    public void Invoke(bool isIgnore)
    {
        if (
            KRTCameraController.Exists
            && KRTCameraController.Instance.currentCamMode is KRTPivotRotatingMode mode
            && mode != null
        )
            mode.IgnoreRotating = isIgnore;
    }
}
