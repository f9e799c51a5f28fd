/*
 * Links lobby and interface screen components to visual graphs, so that a graph can react to their
 * moments or drive them. The event nodes share one pattern: RegisterPorts stores the ports in
 * fields, OnGraphStarted subscribes private handlers to the component on the input port, a handler
 * fires its flow output, and OnGraphStoped unsubscribes. RegisterPorts has to run first, since the
 * port fields are null until then. The other nodes work when the flow reaches them: one plays an
 * interface animation, one reads a building and passes the flow on, and one blends a panel's alpha
 * over several frames.
 */
namespace FerrowindStrategy;

/// <summary>The scout center display's moments, and whether it is scouting a character.</summary>
[NodeTitle(Category = "KRT/Lobby/Events")]
public sealed class KRTFCScoutCenterEvents : EventNode
{
    private ValueInput<KRTFCScoutCenterDisplay> valueDisplayComponent = null!;
    private FlowOutput startDisplay = null!;
    private FlowOutput resetDisplay = null!;
    private FlowOutput resetCharacter = null!;
    private FlowOutput progressArrived = null!;
    private FlowOutput previewCharacter = null!;
    private FlowOutput previewCharacterCritical = null!;

    public override void OnGraphStarted()
    {
        // A display must be set by the time the graph starts: with null here the first
        // subscription throws, whereas OnGraphStoped accepts null and returns.
        var display = valueDisplayComponent.Value!;
        display.onStartDisplay += StartDisplay;
        display.onEndDisplay += ResetDisplay;
        display.onResetCharacter += ResetCharacter;
        display.onProgressArrived += ProgressArrived;
        display.onPreviewCharacter += PreviewCharacter;
    }

    public override void OnGraphStoped()
    {
        // The port is read again here, so it has to give the same display as at the start for the
        // handlers to come off.
        if (valueDisplayComponent.Value is not { } display)
            return;
        // Mirrors the list in OnGraphStarted: a subscription added there needs its removal here,
        // or the display would go on holding this node and firing its outputs after the graph has
        // stopped.
        display.onStartDisplay -= StartDisplay;
        display.onEndDisplay -= ResetDisplay;
        display.onResetCharacter -= ResetCharacter;
        display.onProgressArrived -= ProgressArrived;
        display.onPreviewCharacter -= PreviewCharacter;
    }

    protected override void RegisterPorts()
    {
        valueDisplayComponent = AddValueInput<KRTFCScoutCenterDisplay>("displayComponent");
        startDisplay = AddFlowOutput("Start display");
        resetDisplay = AddFlowOutput("Reset display");
        resetCharacter = AddFlowOutput("Reset character");
        progressArrived = AddFlowOutput("Progress arrived");
        previewCharacter = AddFlowOutput("Preview Character setup");
        previewCharacterCritical = AddFlowOutput("Preview Character setup critical");
        // Worked out from the display's current mode at each read, not stored when an event fires;
        // with no display it is false.
        AddValueOutput(
            "Is Character",
            () =>
                valueDisplayComponent.Value is { } display
                && display.currentScoutMode == KRTFCScoutCenterDisplay.ScoutMode.Character
        );
    }

    private void StartDisplay() => startDisplay.Fire();

    /// <summary>
    /// Bound to onEndDisplay: the end of a display is what the graph receives as a reset.
    /// </summary>
    private void ResetDisplay() => resetDisplay.Fire();

    private void ResetCharacter() => resetCharacter.Fire();

    private void ProgressArrived() => progressArrived.Fire();

    // Squads that start above three stars get the grander reveal.
    private void PreviewCharacter(KRTSquadTemplateData squad) =>
        (squad.originEvolutionLevel > 3 ? previewCharacterCritical : previewCharacter).Fire();
}

/// <summary>A squad preview's model starting to change, and the new one shown.</summary>
[NodeTitle(Category = "KRT/Lobby/Events")]
public sealed class KRTFCSquadPreviewEvent : EventNode
{
    private ValueInput<KRTSquadPreviewComponent> valueSquadPreview = null!;
    private FlowOutput onStartChange = null!;
    private FlowOutput onEndChange = null!;

    public override void OnGraphStarted()
    {
        // Both reads of the port must give a preview, as null throws here.
        valueSquadPreview.Value!.OnStartCharacterChange += StartChange;
        valueSquadPreview.Value!.OnEndCharacterChange += EndChange;
    }

    public override void OnGraphStoped()
    {
        if (valueSquadPreview.Value is not { } preview)
            return;
        preview.OnStartCharacterChange -= StartChange;
        preview.OnEndCharacterChange -= EndChange;
    }

    protected override void RegisterPorts()
    {
        valueSquadPreview = AddValueInput<KRTSquadPreviewComponent>("squadPreview");
        onStartChange = AddFlowOutput("startChange");
        onEndChange = AddFlowOutput("endChange");
    }

    private void StartChange() => onStartChange.Fire();

    private void EndChange() => onEndChange.Fire();
}

/// <summary>The end of a screen animation's appearing and of its disappearing.</summary>
[NodeTitle(Category = "KRT/UI/Events")]
public sealed class KRTFCInterfaceAnimEvents : EventNode
{
    private ValueInput<KRTFCInterfaceAnimDisplay> valueDisplayComponent = null!;
    private FlowOutput outputAppeared = null!;
    private FlowOutput outputDisappeared = null!;

    public override void OnGraphStarted()
    {
        valueDisplayComponent.Value!.onInterfaceAnimAppeared += Appeared;
        valueDisplayComponent.Value!.onInterfaceAnimDisappeard += Disappeared;
    }

    public override void OnGraphStoped()
    {
        if (valueDisplayComponent.Value is not { } display)
            return;
        display.onInterfaceAnimAppeared -= Appeared;
        display.onInterfaceAnimDisappeard -= Disappeared;
    }

    protected override void RegisterPorts()
    {
        valueDisplayComponent = AddValueInput<KRTFCInterfaceAnimDisplay>("displayComponent");
        outputAppeared = AddFlowOutput("OnAppeared");
        outputDisappeared = AddFlowOutput("OnDisappeared");
    }

    /// <summary>
    /// A named method, not a lambda written at the subscription, so that -= in OnGraphStoped finds
    /// the same handler again.
    /// </summary>
    private void Appeared() => outputAppeared.Fire();

    private void Disappeared() => outputDisappeared.Fire();
}

/// <summary>Plays a screen animation's appearing or its disappearing, at a speed.</summary>
[NodeTitle(Category = "KRT/UI")]
public sealed class KRTFCInterfaceAnimAppear : CallableActionNode
{
    /// <summary>
    /// Nothing here waits for the animation to end; a graph that needs that moment gets it from
    /// KRTFCInterfaceAnimEvents on the same display.
    /// </summary>
    public void Invoke(KRTFCInterfaceAnimDisplay display, bool isAppear, float speed)
    {
        if (isAppear)
            display.AppearInterfaceAnim(speed);
        else
            display.DisappearInterfaceAnim(speed);
    }
}

/// <summary>Reads a building and passes the flow on; it shows nothing, and its panel is always none.</summary>
[NodeTitle(Category = "KRT/Lobby/UI")]
public sealed class KRTFCShowBuildingInfo : FlowNode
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
                // The value is dropped after the read, so a null building does not hold the flow
                // back.
                _ = building.Value;
                output.Fire(flow);
            }
        );
    }
}

/// <summary>Blends a panel's transparency along a curve over a duration; a panel without a canvas group is left as it is.</summary>
[NodeTitle(Category = "KRT/UI")]
public sealed class KRTFCUIPanelAppearanceBlender : KRTLatentActionNode<KRTUI_Panel, Curve, float>
{
    public override IEnumerator Invoke(KRTUI_Panel panel, Curve blendAlphaCurve, float duration)
    {
        if (panel.canvasGroup is not { } group || group == null)
            yield break;
        // Progress follows this clock, not a count of frames; while the clock stands still, the
        // loop keeps waiting at the same alpha.
        var start = KRTGameTime.time;
        // Starting at 0 guarantees one pass. The test comes after the alpha is set, so the pass
        // that reaches 1 still applies the curve's value there before the loop ends.
        for (var rate = 0f; rate < 1f; )
        {
            // With a start at 10 and a duration of 2, a frame at time 11 passes 1 and 2 to Ratio.
            rate = Scalar.Ratio(KRTGameTime.time - start, duration);
            group.Alpha = blendAlphaCurve.Evaluate(rate);
            // Also runs after the last alpha is set, so the routine finishes only after that
            // frame's end.
            yield return Wait.EndOfFrame;
        }
    }
}
