namespace FerrowindStrategy;

/// <summary>Blends the camera from where it is to a transform, optionally looking at another.</summary>
public sealed class KRTFCCameraPositionBlend : KRTLatentActionNode<Transform, Transform?, Curve?, float, bool, bool>
{
    public override IEnumerator Invoke(
        Transform targetTransform,
        Transform? lookTarget,
        Curve? blendCurve,
        float duration,
        bool keepCameraMode,
        bool lookDirectionFromCamera
    )
    {
        var eye = lookDirectionFromCamera ? KRTCameraController.Instance.currentTransform : targetTransform;
        var rotation = CameraBlend.Facing(targetTransform, eye, lookTarget);
        yield return CameraBlend.Run(null, (targetTransform.Position, rotation), blendCurve, duration, keepCameraMode);
    }
}

/// <summary>Blends the camera from where it is to a pose.</summary>
public sealed class KRTFCCameraPositionBlendByRawData : KRTLatentActionNode<Vector3, Quaternion, Curve?, float, bool>
{
    public override IEnumerator Invoke(
        Vector3 targetPosition,
        Quaternion targetRotation,
        Curve? blendCurve,
        float duration,
        bool keepCameraMode
    )
    {
        if (KRTCameraController.activeCamera != null)
            yield return CameraBlend.Run(null, (targetPosition, targetRotation), blendCurve, duration, keepCameraMode);
    }
}

/// <summary>Blends the camera from one transform to another.</summary>
public sealed class KRTFCCameraPositionFromToBlend : KRTLatentActionNode<Transform, Transform, Curve?, float>
{
    public override IEnumerator Invoke(
        Transform fromTransform,
        Transform toTransform,
        Curve? blendCurve,
        float duration
    )
    {
        yield return CameraBlend.Run(
            (fromTransform.Position, fromTransform.Rotation),
            (toTransform.Position, toTransform.Rotation),
            blendCurve,
            duration,
            keepMode: false
        );
    }
}

/// <summary>Blends the camera from one pose to another.</summary>
public sealed class KRTFCCameraPositionFromToBlendByRawData
    : KRTLatentActionNode<Vector3, Quaternion, Vector3, Quaternion, Curve?, float>
{
    public override IEnumerator Invoke(
        Vector3 fromPosition,
        Quaternion fromRotation,
        Vector3 toPosition,
        Quaternion toRoation,
        Curve? blendCurve,
        float duration
    ) => CameraBlend.Run((fromPosition, fromRotation), (toPosition, toRoation), blendCurve, duration, keepMode: false);
}

/// <summary>Cuts the camera to a transform, optionally looking at another.</summary>
public sealed class KRTFCSetCameraPosition : CallableActionNode
{
    public void Invoke(Transform targetTransform, Transform? lookTarget, bool keepCameraMode) =>
        CameraBlend.Cut(
            targetTransform.Position,
            CameraBlend.Facing(targetTransform, targetTransform, lookTarget),
            keepCameraMode
        );
}

/// <summary>Cuts the camera to a pose.</summary>
public sealed class KRTFCSetCameraPositionByRawData : CallableActionNode
{
    public void Invoke(Vector3 targetPosition, Quaternion targetRotation, bool keepCameraMode) =>
        CameraBlend.Cut(targetPosition, targetRotation, keepCameraMode);
}

/// <summary>Drives the lobby's blending camera mode for the nodes above.</summary>
file static class CameraBlend
{
    public static Quaternion Facing(Transform target, Transform eye, Transform? lookTarget) =>
        lookTarget == null ? target.Rotation : Quaternion.LookRotation(lookTarget.Position - eye.Position);

    public static IEnumerator Run(
        (Vector3 Position, Quaternion Rotation)? from,
        (Vector3 Position, Quaternion Rotation) to,
        Curve? curve,
        float duration,
        bool keepMode
    )
    {
        var controller = KRTCameraController.Instance;
        var mode = controller.BeginCameraMode<KRTLobbyBirdEyeViewMode>();
        if (from is { } start)
            mode.ClearTransitionTime(start.Position, start.Rotation);
        else
            mode.ClearTransitionTime(isImmediate: false);
        (mode.targetPosition, mode.targetRotation) = to;
        (mode.cameraTransitionCurve, mode.duration) = (curve, duration);

        // Only the current mode moves on, so a blend that another mode has taken over from will never be done: it
        // ends where it was left rather than hold its graph for ever.
        yield return Wait.While(() => mode.blendTime < 1f && controller.currentCamMode == mode);
        if (!keepMode)
            controller.EndCameraMode<KRTLobbyBirdEyeViewMode>();
    }

    public static void Cut(Vector3 position, Quaternion rotation, bool keepMode)
    {
        var controller = KRTCameraController.Instance;
        var mode = controller.BeginCameraMode<KRTLobbyBirdEyeViewMode>();
        mode.ClearTransitionTime(isImmediate: true);
        (mode.targetPosition, mode.targetRotation) = (position, rotation);
        controller.ForceUpdateCamera();
        if (!keepMode)
            controller.EndCameraMode<KRTLobbyBirdEyeViewMode>();
    }
}
