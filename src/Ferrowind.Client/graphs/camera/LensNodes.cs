namespace FerrowindStrategy;

/// <summary>The field of view at which something of a given height, seen from afar, fills a share of the screen.</summary>
public sealed class KRTFCCalculateFov : PureFunctionNode
{
    public float Invoke(Vector3 start, Vector3 end, float screenBaseRatio, float sizeY) =>
        2f * MathF.Atan2(sizeY, screenBaseRatio * 2f * Vector3.Distance(start, end)) * Scalar.RadToDeg;
}

/// <summary>
/// Sets the field of view that the current camera mode moves to; "Restore" takes it back. Without a camera there is
/// no field of view to take back, so "Restore" then lets the mode keep whatever it has.
/// </summary>
public sealed class KRTFCInterpFOV : KRTCallableActionNode<float, float, bool>
{
    private float oldFOV;
    private float restoreTime;

    private static KRTCameraModeBase? Mode =>
        KRTCameraController.Exists ? KRTCameraController.Instance.currentCamMode : null;

    public override void Invoke(float desiredFOV, float interpTime, bool useInterpTimeWhenRestore)
    {
        restoreTime = useInterpTimeWhenRestore ? interpTime : 0f;
        if (Mode is not { } mode)
            return;
        var camera = KRTCameraController.activeCamera;
        (oldFOV, mode.desiredFOV, mode.FOVResolveTime) = (
            camera != null ? camera.FieldOfView : 0f,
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

/// <summary>Moves the camera's far plane over time. Without a camera, or once it is gone, there is nothing to move.</summary>
public sealed class KRTFCCameraFarPlaneBlend : KRTLatentActionNode<float, float, Curve?, float>
{
    public override IEnumerator Invoke(float from, float to, Curve? blendCurve, float duration)
    {
        var camera = KRTCameraController.activeCamera;
        for (float start = KRTGameTime.time, ratio = 0f; ratio < 1f; )
        {
            if (camera == null)
                yield break;
            ratio = Scalar.Ratio(KRTGameTime.time - start, duration);
            camera.FarClip = Scalar.Lerp(from, to, blendCurve?.Evaluate(ratio) ?? ratio);
            yield return Wait.EndOfFrame;
        }
        if (camera != null)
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

/// <summary>Whether a skill may play its camera actions: never for the other side's pawns.</summary>
public sealed class KRTFCCanPlayCameraAction : FlowNode
{
    protected override void RegisterPorts()
    {
        var yes = AddFlowOutput("True");
        var no = AddFlowOutput("False");
        var displayComponent = AddValueInput<KRTFCSkillDisplayComponent?>("displaycomponent");
        AddFlowInput("In", flow => (CanPlay(displayComponent) ? yes : no).Fire(flow));
    }

    private static bool CanPlay(ValueInput<KRTFCSkillDisplayComponent?> displayComponent)
    {
        var view = KRTGameInfo.Instance;
        var owner = displayComponent.IsSet && displayComponent.Value != null ? displayComponent.Value.pawnOwner : null;
        if (owner != null && (view == null || owner.Team != view.playerTeam))
            return false;
        return view != null && view.canPlayCameraAction;
    }
}

/// <summary>A point given in a boss's own space, in the world.</summary>
public sealed class KRTFCGetBossChaseCameraPostion : PureFunctionNode
{
    public Vector3 Invoke(KRTPawn? bossPawn, Vector3 offset) =>
        bossPawn != null ? bossPawn.transform.TransformPoint(offset) : offset;
}

/// <summary>The height of a boss's model, and a point that high up it by a ratio, for a chase camera to look at.</summary>
public sealed class KRTFCGetBossChasePosition : MethodNode
{
    private float pawnSizeY;
    private Vector3 focusPosition;

    public void Invoke(KRTPawn? bossPawn, float ratio)
    {
        if (bossPawn == null || bossPawn.pawnMeshComponent == null)
            return;
        pawnSizeY = 2f * bossPawn.pawnMeshComponent.rendererSize.Center.Y;
        focusPosition = bossPawn.transform.Position + Vector3.UnitY * (pawnSizeY * ratio);
    }

    protected override void OnRegisterPorts(FlowNode node)
    {
        var output = AddFlowOutput(" ");
        var bossPawn = AddParameterInput<KRTPawn?>(0);
        var ratio = AddParameterInput<float>(1);
        AddValueOutput("pawnSizeY", () => pawnSizeY);
        AddValueOutput("focusPosition", () => focusPosition);
        AddFlowInput(
            " ",
            flow =>
            {
                Invoke(bossPawn.Value, ratio.Value);
                output.Fire(flow);
            }
        );
    }
}
