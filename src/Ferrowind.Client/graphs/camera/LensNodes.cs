namespace FerrowindStrategy;

/// <summary>The field of view at which something of a given height, seen from afar, fills a share of the screen.</summary>
public sealed class KRTFCCalculateFov : PureFunctionNode
{
    public float Invoke(Vector3 start, Vector3 end, float screenBaseRatio, float sizeY) =>
        2f * MathF.Atan2(sizeY, screenBaseRatio * 2f * Vector3.Distance(start, end)) * Scalar.RadToDeg;
}

/// <summary>Sets the field of view that the current camera mode moves to; "Restore" takes it back.</summary>
public sealed class KRTFCInterpFOV : KRTCallableActionNode<float, float, bool>
{
    private float oldFOV;
    private float restoreTime;

    private static KRTCameraModeBase? Mode =>
        KRTCameraController.Exists ? KRTCameraController.Instance.currentCamMode : null;

    public override void Invoke(float desiredFOV, float interpTime, bool useInterpTimeWhenRestore)
    {
        restoreTime = useInterpTimeWhenRestore ? interpTime : 0f;
        if (Mode is { } mode)
            (oldFOV, mode.desiredFOV, mode.FOVResolveTime) = (
                KRTCameraController.Instance.currentFOV,
                desiredFOV,
                interpTime
            );
    }

    protected override void OnPostRegisterPorts(FlowNode node) => node.AddFlowInput("Restore", _ => Restore());

    private void Restore()
    {
        if (Mode is { } mode)
            (mode.desiredFOV, mode.FOVResolveTime) = (oldFOV, restoreTime);
    }
}

/// <summary>Moves the camera's far plane over time.</summary>
public sealed class KRTFCCameraFarPlaneBlend : KRTLatentActionNode<float, float, Curve?, float>
{
    public override IEnumerator Invoke(float from, float to, Curve? blendCurve, float duration)
    {
        var camera = KRTCameraController.activeCamera!;
        for (float start = KRTGameTime.time, ratio = 0f; ratio < 1f; )
        {
            ratio = Scalar.Ratio(KRTGameTime.time - start, duration);
            camera.FarClip = Scalar.Lerp(from, to, blendCurve?.Evaluate(ratio) ?? ratio);
            yield return Wait.EndOfFrame;
        }
        camera.FarClip = to;
    }
}

/// <summary>Shakes the camera.</summary>
public sealed class KRTFCShakeCamera : CallableActionNode
{
    public void Invoke(KRTCameraShakeParam shakeParam) => KRTCameraController.Instance.ShakeCamera(shakeParam);
}

/// <summary>Shakes the camera by a set from the shake table.</summary>
public sealed class KRTFCShakeCameraEx : FlowNode
{
    [KRTCameraShakeMode]
    public string shakeMode = "Normal";

    protected override void RegisterPorts()
    {
        var output = AddFlowOutput("Out");
        AddFlowInput(
            "In",
            flow =>
            {
                KRTCameraController.Instance.ShakeCamera(shakeMode);
                output.Fire(flow);
            }
        );
    }
}
