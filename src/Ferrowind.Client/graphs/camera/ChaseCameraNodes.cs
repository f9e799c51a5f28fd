/*
 * Begins, steers and ends the chase camera from flow-graph nodes. Each starting node calls
 * KRTChaseCamera.Begin and then writes its remaining settings onto the mode that call returns.
 * None of them ends the chase, not even the timed move, so a graph has to follow up with the end
 * node or another way of ending it.
 */
namespace FerrowindStrategy;

/// <summary>Keeps the camera turned towards an object.</summary>
public sealed class KRTFCChangeChaseCam : CallableActionNode
{
    public void Invoke(
        SceneObject? gameObj,
        float desiredFov,
        float rotationInterpSpeed,
        float fovInterpSpeed,
        bool isInstantStart,
        bool useCamPos,
        Vector3 camPos,
        bool limitAngle,
        Vector2 limitPitchAngle
    )
    {
        var mode = KRTChaseCamera.Begin(gameObj, desiredFov, rotationInterpSpeed, fovInterpSpeed, isInstantStart);
        (mode.useCamPos, mode.camPos, mode.limitAngle, mode.limitPitchAngle) = (
            useCamPos,
            camPos,
            limitAngle,
            limitPitchAngle
        );
    }
}

/// <summary>Turns the camera towards a point.</summary>
public sealed class KRTFCChangeChaseCamEX : CallableActionNode
{
    public void Invoke(
        Vector3 focusPosition,
        float desiredFov,
        float rotationInterpSpeed,
        float fovInterpSpeed,
        bool isInstantStart,
        bool useCamPos,
        Vector3 camPos,
        bool limitAngle,
        Vector2 limitPitchAngle
    )
    {
        // Passes no object to follow; the point to look at is set on the mode below.
        var mode = KRTChaseCamera.Begin(null, desiredFov, rotationInterpSpeed, fovInterpSpeed, isInstantStart);
        (mode.useCamPos, mode.camPos, mode.limitAngle, mode.limitPitchAngle) = (
            useCamPos,
            camPos,
            limitAngle,
            limitPitchAngle
        );
        mode.focusedPosition = focusPosition;
    }
}

/// <summary>Ends the chase camera.</summary>
public sealed class KRTFCEndChaseCamera : CallableActionNode
{
    public void Invoke(float interpolationTime) =>
        KRTCameraController.Instance.EndCameraMode<KRTChaseCamera>(interpolationTime);
}

/// <summary>Moves the camera along a line while it watches an object. It ends when the time is up, wherever the curve ends.</summary>
public sealed class KRTFCMoveChangeChaseCam : LatentActionNode
{
    public IEnumerator Invoke(
        SceneObject? gameObj,
        float desiredFov,
        float rotationInterpSpeed,
        float fovInterpSpeed,
        bool isInstantStart,
        bool useCamPos,
        Vector3 camPos,
        Vector3 movePos,
        Curve? curve,
        float time
    )
    {
        var mode = KRTChaseCamera.Begin(gameObj, desiredFov, rotationInterpSpeed, fovInterpSpeed, isInstantStart);
        // The angle limits have no inputs here and stay as Begin leaves them.
        mode.useCamPos = useCamPos;
        for (var start = KRTGameTime.time; ; )
        {
            var ratio = Scalar.Ratio(KRTGameTime.time - start, time);
            // Without a curve the weight is the time ratio itself: 0.5 s into a 2 s move gives
            // 0.25, a quarter of the way from camPos to movePos.
            var weight = curve?.Evaluate(ratio) ?? ratio;
            mode.camPos = Vector3.Mix(camPos, movePos, weight);
            // Tested after the position is written, so the final step is applied. A curve that
            // reaches 1 early also ends the move before the time is up.
            if (weight >= 1f || ratio >= 1f)
                yield break;
            yield return Wait.EndOfFrame;
        }
    }
}
