namespace FerrowindStrategy;

/// <summary>Goes to the stage's main view.</summary>
public sealed class KRTFCChangeBirdEyeCam : CallableActionNode
{
    public void Invoke(float interpolationTime) =>
        KRTCameraController.Instance.BeginCameraMode<KRTBirdEyeViewMode>(interpolationTime);
}

/// <summary>Goes to the stage's start view.</summary>
public sealed class KRTFCChangeStartUpCam : CallableActionNode
{
    public void Invoke(float interpolationTime) =>
        KRTCameraController.Instance.BeginCameraMode<KRTStartUpViewMode>(interpolationTime);
}

/// <summary>Goes to the stage's end view.</summary>
public sealed class KRTFCChangeEndCam : CallableActionNode
{
    public void Invoke(float interpolationTime) =>
        KRTCameraController.Instance.BeginCameraMode<KRTEndGameViewMode>(interpolationTime);
}

/// <summary>Puts the camera on a socket.</summary>
public sealed class KRTFCChangeAttachTransformCamera : CallableActionNode
{
    public void Invoke(float interpolationTime, Transform? attach, float fov)
    {
        var mode = KRTCameraController.Instance.BeginCameraMode<KRTAttachTransformCameraMode>(interpolationTime);
        (mode.attachTransform, mode.overrideFov) = (attach, fov);
    }
}

/// <summary>Takes the camera off its socket.</summary>
public sealed class KRTFCEndAttachTransformCamera : CallableActionNode
{
    public void Invoke(float interpolationTime) =>
        KRTCameraController.Instance.EndCameraMode<KRTAttachTransformCameraMode>(interpolationTime);
}

/// <summary>Binds the camera to a transform, from which it can glide to others.</summary>
public sealed class KRTFCTransformBindingCamera : CallableActionNode
{
    public void Invoke(Transform? targetTransform, float desiredFOV, float transitionTime)
    {
        var mode = KRTCameraController.Instance.BeginCameraMode<KRTCameraModeTransformBinding>(transitionTime);
        (mode.targetTransform, mode.desiredFOV) = (targetTransform, desiredFOV);
    }
}

/// <summary>Ends the camera's binding.</summary>
public sealed class KRTFCTransformBindingCameraEnd : CallableActionNode
{
    public void Invoke(float interpolationTime) =>
        KRTCameraController.Instance.EndCameraMode<KRTCameraModeTransformBinding>(interpolationTime);
}

/// <summary>Glides a bound camera to another transform. Ends at once if the camera is not bound.</summary>
public sealed class KRTFCChangeTransformBinding : KRTLatentActionNode<Transform?, float, Curve?>
{
    public override IEnumerator Invoke(Transform? changeTransform, float changeTime, Curve? curve)
    {
        if (KRTCameraController.Instance.currentCamMode is not KRTCameraModeTransformBinding mode || mode == null)
            yield break;
        mode.ChangeTransform(changeTime, changeTransform, curve);
        yield return Wait.Seconds(changeTime);
    }
}

/// <summary>Moves the camera to a transform's pose, and waits until it is there.</summary>
public sealed class KRTFCMovetoTargetCamera : LatentActionNode
{
    public IEnumerator Invoke(Transform target, float time)
    {
        var controller = KRTCameraController.Instance;
        var mode = controller.BeginCameraMode<KRTInterpolateMoveTargetCamMode>();
        mode.TargetToMove(target.Position, target.Rotation, controller.currentFOV, time);
        yield return new WaitForEndMovetoTargetCamera(mode);
    }

    /// <summary>Waits until the move has reached its target, or another mode has taken the camera from it.</summary>
    public sealed class WaitForEndMovetoTargetCamera(KRTInterpolateMoveTargetCamMode mode) : Wait
    {
        public override bool KeepWaiting =>
            !mode.isReachTarget && KRTCameraController.Exists && KRTCameraController.Instance.currentCamMode == mode;
    }
}

/// <summary>The driven camera.</summary>
public sealed class KRTFCGetActiveCamera : PureFunctionNode
{
    public Camera? Invoke() => KRTCameraController.activeCamera;
}

/// <summary>The driven camera's transform.</summary>
public sealed class KRTFCGetCameraTransform : PureFunctionNode
{
    public Transform Invoke() => KRTCameraController.Instance.currentTransform;
}

/// <summary>Hands the camera to an authored move around a caster, chosen at random among those of its kind.</summary>
public sealed class KRTFCChangeTemplateCam : CallableActionNode
{
    public void Invoke(KRTPawn? caster, float interpolationTime, TemplateCameraMode mode, float moveTime)
    {
        var camera = KRTCameraController.Instance.BeginCameraMode<KRTTemplateCameraMode>(interpolationTime);
        if (caster != null)
            camera.StartCamera(mode, moveTime, caster, false);
    }
}

/// <summary>Ends the authored move.</summary>
public sealed class KRTFCEndTemplateCam : CallableActionNode
{
    public void Invoke(float interpolationTime) =>
        KRTCameraController.Instance.EndCameraMode<KRTTemplateCameraMode>(interpolationTime);
}
