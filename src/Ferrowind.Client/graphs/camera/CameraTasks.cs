/*
 * Drives the shared camera controller from behaviour-graph tasks. The shake task fires and
 * succeeds in the same call, while the chase task begins a chase and books its end with CallAfter.
 * That delayed callback ends the chase camera in either mode; isWaiting only decides whether
 * success is reported there or at once.
 */
namespace FerrowindStrategy;

/// <summary>Shakes the camera.</summary>
public sealed class KRTNCCameraShake : KRTNCAction
{
    public BlackboardParameter<KRTCameraShakeParam> cameraShakeParam = new();

    protected override string cpInfo => "Camera Shake";

    protected override void InternalOnExecute()
    {
        bExecuted = true;
        KRTCameraController.Instance.ShakeCamera(cameraShakeParam.Value);
        InternalOnEndAction(true);
    }
}

/// <summary>Lets the camera watch an object for a while. The camera returns whether or not the task waits for that.</summary>
public sealed class KRTNCChangeChaseCamera : KRTNCAction
{
    public BlackboardParameter<SceneObject> focusedActor = new();
    public float desiredFOV = 15f;
    public float rotationInterpSpeed = 4f;
    public float fovInterpSpeed = 4f;
    public bool isInstantStart;
    public float chaseTime = 5f;
    public bool isWaiting = true;
    public float endChaseCameraBlendTime = 1f;

    protected override string cpInfo => $"{(focusedActor.Value != null ? focusedActor.Value.Name : "")} Chase Camera";

    protected override void InternalOnExecute()
    {
        bExecuted = true;
        if (focusedActor.Value == null)
        {
            InternalOnEndAction(false);
            return;
        }

        // The callback captures these locals, so it uses the same controller and the waiting
        // choice made at the start, even if the field changes meanwhile.
        var (controller, wait) = (KRTCameraController.Instance, isWaiting);
        KRTChaseCamera.Begin(focusedActor.Value, desiredFOV, rotationInterpSpeed, fovInterpSpeed, isInstantStart);
        controller.CallAfter(
            chaseTime,
            () =>
            {
                controller.EndCameraMode<KRTChaseCamera>(endChaseCameraBlendTime);
                // A task that did not wait has already reported success, so it must not report
                // again here.
                if (wait && bExecuted)
                    InternalOnEndAction(true);
            }
        );
        if (!wait)
            InternalOnEndAction(true);
    }
}
