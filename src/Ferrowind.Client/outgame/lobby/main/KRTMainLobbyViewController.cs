namespace FerrowindStrategy;

/// <summary>
/// The 3D base behind the home screen. Its first focus in a run of the program plays the start-up presentation of
/// the graph on its object; every focus ends with <see cref="onViewPrepared"/>.
/// </summary>
public sealed class KRTMainLobbyViewController : KRTLobbyViewControllerBase
{
    // Once per run of the program, also across logouts.
    internal static bool bStartDisplayPlayed;

    /// <summary>Only its presence matters: without it no start-up presentation plays.</summary>
    public KRTFCDisplayComponent? startDisplay;
    public KRTLobbyBuildingMainViewController? lobbyViewController;

    private readonly WaitCallBack waifForEndOfStartUpPresentation = new();
    private FlowGraphOwner? _graphOwner;
    private Action? endOfTransition;

    public event Action? onBeginStartUpPresentation;
    public event Action? onViewPrepared;
    public event Action? onViewSkipped;

    public FlowGraphOwner? graphOwner =>
        _graphOwner != null ? _graphOwner : _graphOwner = GetComponent<FlowGraphOwner>();

    public override void OnFocus(Action? onEndTransition)
    {
        endOfTransition = () =>
        {
            onViewPrepared?.Invoke();
            onEndTransition?.Invoke();
            endOfTransition = null;
            KRTEventID_EndMainLobbyViewTransition.TriggerEvent(this, KRTEventArg.empty);
        };
        if (graphOwner is { Enabled: true } owner)
            owner.StartGraph();
        if (startDisplay == null || bStartDisplayPlayed)
        {
            base.OnFocus(endOfTransition);
            return;
        }
        bActiveInHierarchy = true;
        bStartDisplayPlayed = true;
        StartRoutine(PlayStartUpPresentation(endOfTransition));
    }

    public override void OnHide()
    {
        if (graphOwner is { } owner)
            owner.StopGraph();
        base.OnHide();
    }

    public void OnViewSkipped() => onViewSkipped?.Invoke();

    /// <summary>The presentation graph calls this when it has ended.</summary>
    public void OnEndStartUpPresentation() => waifForEndOfStartUpPresentation.CallBack();

    private IEnumerator PlayStartUpPresentation(Action endOfFocus)
    {
        if (onBeginStartUpPresentation == null)
        {
            endOfFocus();
            yield break;
        }
        var controller = KRTCameraController.Instance;
        var binding = controller.BeginCameraMode<KRTCameraModeTransformBinding>();
        (binding.targetTransform, binding.desiredFOV) = (camTransform, desiredFOV);
        waifForEndOfStartUpPresentation.StartWait();
        onBeginStartUpPresentation();
        yield return waifForEndOfStartUpPresentation;
        controller.EndCameraMode<KRTCameraModeTransformBinding>();
        endOfFocus();
    }
}
