namespace FerrowindStrategy;

/// <summary>Opens any screen path.</summary>
[NodeTitle("Navigate Path", Category = "KRT/UI")]
public sealed class KRTFCNavigatePath : CallableActionNode
{
    public void Invoke(string navigationPath, NavigateOption inOption, bool isForce) =>
        KRTSceneNavigator.Navigate(navigationPath, inOption, isForce);
}

/// <summary>Whether a resource path, without a query, is the screen on top; "" stands for an empty stack.</summary>
[NodeTitle("Check Current Path", Category = "KRT/UI")]
public sealed class KRTFCCheckCurrentPath : PureFunctionNode
{
    public bool Invoke(string currentPath) =>
        string.Equals(KRTSceneNavigator.currentPath, currentPath, StringComparison.Ordinal);
}

/// <summary>Opens the screen of a building of the building view, and offers the panel it opened.</summary>
[NodeTitle("Navigate building path", Category = "KRT/Lobby/UI")]
public sealed class KRTFCNavigateBuildingPath : FlowNode
{
    private KRTUI_Panel? navigatedPanel;

    protected override void RegisterPorts()
    {
        var output = AddFlowOutput(" ");
        var building = AddValueInput<KRTLobbyBuildingEntity>("building");
        AddValueOutput("navigated Panel", () => navigatedPanel);
        AddFlowInput(
            " ",
            flow =>
            {
                building.Value!.MoveToNaviationPath(panel => navigatedPanel = panel);
                output.Fire(flow);
            }
        );
    }
}

/// <summary>Opens the screen that a pickable building's state leads to, and offers the panel it opened.</summary>
[NodeTitle("Move to navigation path", Category = "KRT/Lobby/UI")]
public sealed class KRTFCMoveToNavigationPath : FlowNode
{
    private KRTUI_Panel? navigatedPanel;

    protected override void RegisterPorts()
    {
        var output = AddFlowOutput(" ");
        var building = AddValueInput<KRTLobbyPickupable>("building");
        AddValueOutput("navigated Panel", () => navigatedPanel);
        AddFlowInput(
            " ",
            flow =>
            {
                var state = building.Value!.currentState;
                if (state != null)
                    state.MoveToNaviationPath(panel => navigatedPanel = panel);
                output.Fire(flow);
            }
        );
    }
}

/// <summary>Hears the main lobby view's start-up presentation: its beginning, the view being ready, and a skip.</summary>
[NodeTitle("OnBeginStartUpPresentation", Category = "KRT/Event")]
public sealed class KRTFCOnBeginStartUpPresentation : EventNode
{
    private FlowOutput beginStartupPresentation = null!;
    private FlowOutput viewPrepared = null!;
    private FlowOutput viewSkipped = null!;
    private ValueInput<KRTMainLobbyViewController> mainLobbyViewController = null!;

    public override void OnGraphStarted()
    {
        var view = mainLobbyViewController.Value!;
        view.onBeginStartUpPresentation += OnBegin;
        view.onViewPrepared += OnPrepared;
        view.onViewSkipped += OnSkipped;
    }

    public override void OnGraphStoped()
    {
        if (mainLobbyViewController.Value is not { } view)
            return;
        view.onBeginStartUpPresentation -= OnBegin;
        view.onViewPrepared -= OnPrepared;
        view.onViewSkipped -= OnSkipped;
    }

    protected override void RegisterPorts()
    {
        mainLobbyViewController = AddValueInput<KRTMainLobbyViewController>("mainLobbyViewController");
        beginStartupPresentation = AddFlowOutput("Begin Startup Presentation");
        viewPrepared = AddFlowOutput("View Prepared");
        viewSkipped = AddFlowOutput("View Skipped");
    }

    private void OnBegin() => beginStartupPresentation.Fire();

    private void OnPrepared() => viewPrepared.Fire();

    private void OnSkipped() => viewSkipped.Fire();
}

/// <summary>Confirms the display's chapter as the one the flow settled on, when it is the selected one.</summary>
[NodeTitle("Confirm chapter", Category = "KRT/Lobby/Stage")]
public sealed class KRTFCConfirmChapter : CallableActionNode
{
    public void Invoke(KRTFCLobbyChapterEntityDisplayComponent displayComponent) =>
        KRTLobbyChapterEntityController.Instance!.OnSelectedInFlow(displayComponent.LobbyObject);
}

/// <summary>Sets the chapter world's flag that another chapter is being deselected.</summary>
[NodeTitle("Deselecting other", Category = "KRT/Lobby/Stage")]
public sealed class KRTFCDeselectingOtherCheck : CallableActionNode
{
    public void Invoke(bool isDeselecting)
    {
        if (KRTLobbyChapterEntityController.Instance is { } controller && controller != null)
            controller.isDeselectingOther = isDeselecting;
    }
}

/// <summary>Acknowledges that the view has left the display's chapter.</summary>
[NodeTitle("Exited", Category = "KRT/Lobby/Events/Ack")]
public sealed class KRTFCOnExitedAck : CallableActionNode
{
    public void Invoke(KRTFCLobbyChapterEntityDisplayComponent display)
    {
        if (display != null && display.LobbyObject is { } chapter && chapter != null)
            chapter.OnExited();
    }
}
