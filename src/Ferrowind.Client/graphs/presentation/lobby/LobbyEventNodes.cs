/*
 * Turns C# events of the lobby's display components, and of the lobby flow, into flow outputs of a
 * graph. In the working nodes RegisterPorts creates the ports, OnGraphStarted reads the source
 * from the value input and subscribes to it, and OnGraphStoped takes the same handlers off. A
 * handler first stores what the event carried, if the node offers it, and then fires one output.
 * Value outputs are lambdas that read at the moment they are asked, so they show the latest event.
 * The ports must exist before the graph starts, because starting already reads the value input.
 */
namespace FerrowindStrategy;

/// <summary>Sorts a building's status onto one output each, and offers the building's type.</summary>
[NodeTitle(Category = "KRT/Lobby/Events")]
public sealed class KRTFCLobbyPickupableStatusChangeEvent : EventNode
{
    private ValueInput<KRTFCLobbyPickupableDisplayComponent> displayComponent = null!;
    private FlowOutput outputInitializeUI = null!;
    private FlowOutput outputOpened = null!;
    private FlowOutput outputAvailableUpgrade = null!;
    private FlowOutput outputProcessUpgrade = null!;
    private FlowOutput outputClosed = null!;
    private FlowOutput outputProduction = null!;
    private FlowOutput outputBuildComplete = null!;
    /// <summary>
    /// Holds the type from the last state change. Before the first one it is the enum's default
    /// value, and InitializeUI fires without touching it.
    /// </summary>
    private BuildingType currentBuildingType;

    public override void OnGraphStarted()
    {
        // The input must yield a display by the time the graph starts, as a null throws here;
        // stopping accepts a null and just returns.
        displayComponent.Value!.onInitializeUI += InitializeUI;
        displayComponent.Value!.onBuildingStateChanged += StateChanged;
    }

    public override void OnGraphStoped()
    {
        // The input is read anew instead of being remembered from the start, so it must still
        // yield the display that was subscribed to for the handlers to come off.
        if (displayComponent.Value is not { } display)
            return;
        display.onBuildingStateChanged -= StateChanged;
        display.onInitializeUI -= InitializeUI;
    }

    protected override void RegisterPorts()
    {
        displayComponent = AddValueInput<KRTFCLobbyPickupableDisplayComponent>("displaycomponent");
        outputInitializeUI = AddFlowOutput("onInitializeUI");
        outputOpened = AddFlowOutput("onOpened");
        outputAvailableUpgrade = AddFlowOutput("onAvailableUpgrade");
        outputProcessUpgrade = AddFlowOutput("onProcessUpgrade");
        outputProduction = AddFlowOutput("onProducing");
        outputBuildComplete = AddFlowOutput("onBuildComplete");
        outputClosed = AddFlowOutput("onClosed");
        // The lambda captures the node, not the field's present value, so one registration serves
        // all later state changes.
        AddValueOutput("Selected build type", () => currentBuildingType);
    }

    private void InitializeUI() => outputInitializeUI.Fire();

    private void StateChanged(BuildingType type, KRTLobbyPickupable.BuildingStatus status)
    {
        // Stored before an output fires, so that nodes run by that output already read the new
        // type.
        currentBuildingType = type;
        // Production, for example, picks the port "onProducing" and Completed picks
        // "onBuildComplete". A status outside the list gives null: no output fires, but the stored
        // type has changed all the same.
        var output = status switch
        {
            KRTLobbyPickupable.BuildingStatus.Opened => outputOpened,
            KRTLobbyPickupable.BuildingStatus.Closed => outputClosed,
            KRTLobbyPickupable.BuildingStatus.AvailableUpgrade => outputAvailableUpgrade,
            KRTLobbyPickupable.BuildingStatus.ProcessUpgrade => outputProcessUpgrade,
            KRTLobbyPickupable.BuildingStatus.Completed => outputBuildComplete,
            KRTLobbyPickupable.BuildingStatus.Production => outputProduction,
            _ => null,
        };
        output?.Fire();
    }
}

/// <summary>The lobby flow's stream of building events, one output each; the building and its pose are kept.</summary>
[NodeTitle(Category = "KRT/Lobby/Events")]
public sealed class KRTFCLobbyBuildingEvents : EventNode
{
    private ValueInput<KRTFCLobbyFlow> lobbyFlowComponent = null!;
    private FlowOutput outputOnSelected = null!;
    private FlowOutput outputOnDeselected = null!;
    private FlowOutput outputOnEnter = null!;
    private FlowOutput outputOnExit = null!;
    /// <summary>
    /// Both fields are null until the first building event. A deselection or an exit does not clear
    /// them, so they go on naming the building that was left.
    /// </summary>
    private KRTLobbyPickupable? lastInstigator;
    private Transform? lastInstigatorTransform;

    public override void OnGraphStarted() => lobbyFlowComponent.Value!.onBuildingEvent += OnBuildingEvent;

    public override void OnGraphStoped()
    {
        // Without a flow there is nothing to detach from, so a null input is skipped here, though
        // it would throw at the start.
        if (lobbyFlowComponent.Value is { } flow)
            flow.onBuildingEvent -= OnBuildingEvent;
    }

    protected override void RegisterPorts()
    {
        lobbyFlowComponent = AddValueInput<KRTFCLobbyFlow>("lobbyFlow");
        AddValueOutput("instigator", () => lastInstigator);
        AddValueOutput("instigator transform", () => lastInstigatorTransform);
        outputOnSelected = AddFlowOutput("onBuildingSelected");
        outputOnDeselected = AddFlowOutput("onBuildingDeselected");
        outputOnEnter = AddFlowOutput("onBuildingEnter");
        outputOnExit = AddFlowOutput("onBuildingExit");
    }

    // The transform is that of the event's building, kept until the next event.
    private void OnBuildingEvent(KRTFCLobbyFlow.BuildingEvent kind, KRTLobbyPickupable building)
    {
        // The building must not be null: its transform is read before the output is chosen. Both
        // values are set ahead of the firing, so the nodes that follow see this event's building
        // and not the previous one.
        lastInstigator = building;
        lastInstigatorTransform = building.Transform;
        // OnExit, for example, leads to "onBuildingExit". A kind outside the four fires nothing,
        // yet it still replaces the stored building.
        var output = kind switch
        {
            KRTFCLobbyFlow.BuildingEvent.OnSelected => outputOnSelected,
            KRTFCLobbyFlow.BuildingEvent.OnDeselected => outputOnDeselected,
            KRTFCLobbyFlow.BuildingEvent.OnEnter => outputOnEnter,
            KRTFCLobbyFlow.BuildingEvent.OnExit => outputOnExit,
            _ => null,
        };
        output?.Fire();
    }
}

/// <summary>The building view's selections and entries; the entity, its type id and its transform are offered.</summary>
[NodeTitle(Category = "KRT/Lobby/Events")]
public sealed class KRTFCLobbyBuildingEntryEvents : EventNode
{
    private ValueInput<KRTFCLobbyBuildingDisplay> buildingDisplayComponent = null!;
    private FlowOutput outputOnSelected = null!;
    private FlowOutput outputOnDeselected = null!;
    private FlowOutput outputEntered = null!;
    /// <summary>
    /// Null until the first event. The id beside it starts at 0, so it is the null entity that
    /// tells that nothing has arrived yet.
    /// </summary>
    private KRTLobbyBuildingEntity? instigator;
    private int instigatorBuildingID;

    public override void OnGraphStarted()
    {
        // Read once into a local, so that the three subscriptions go to the same display.
        var display = buildingDisplayComponent.Value!;
        display.onBuildingSelect += Selected;
        display.onBuildingDeselect += Deselected;
        display.onBuildingEnter += Entered;
    }

    public override void OnGraphStoped()
    {
        if (buildingDisplayComponent.Value is not { } display)
            return;
        display.onBuildingSelect -= Selected;
        display.onBuildingDeselect -= Deselected;
        display.onBuildingEnter -= Entered;
    }

    protected override void RegisterPorts()
    {
        buildingDisplayComponent = AddValueInput<KRTFCLobbyBuildingDisplay>("displayComponent");
        AddValueOutput("instigator", () => instigator);
        AddValueOutput("buildingID", () => instigatorBuildingID);
        // Looked up from the kept entity on each read, with null while there is none.
        // KRTFCLobbyBuildingEvents differs: it stores the transform when the event arrives.
        AddValueOutput("instigatorTransform", () => instigator != null ? instigator.Transform : null);
        outputOnSelected = AddFlowOutput("onSelect");
        outputOnDeselected = AddFlowOutput("onDeselect");
        outputEntered = AddFlowOutput("onEnter");
    }

    /// <summary>
    /// The three handlers differ only in the output they pass to Keep. They are named methods
    /// because OnGraphStoped needs an equal delegate for -= to remove, which a newly written lambda
    /// would not give.
    /// </summary>
    private void Selected(int id, KRTLobbyBuildingEntity entity) => Keep(id, entity, outputOnSelected);

    private void Deselected(int id, KRTLobbyBuildingEntity entity) => Keep(id, entity, outputOnDeselected);

    private void Entered(int id, KRTLobbyBuildingEntity entity) => Keep(id, entity, outputEntered);

    /// <summary>
    /// Stores the pair first and fires second, so the outputs' readers get matching values. A
    /// deselection with id 7 leaves entity and 7 in place, fires "onDeselect", and the pair stays
    /// until the next event replaces it.
    /// </summary>
    private void Keep(int id, KRTLobbyBuildingEntity entity, FlowOutput output)
    {
        (instigator, instigatorBuildingID) = (entity, id);
        output.Fire();
    }
}

/// <summary>A chapter planet's moments, one output each.</summary>
[NodeTitle(Category = "KRT/Lobby/Events")]
public sealed class KRTFCLobbyStageEntityEvents : EventNode
{
    /// <summary>
    /// The source is the chapter display, not the stage set display that the class name suggests.
    /// </summary>
    private ValueInput<KRTFCLobbyChapterEntityDisplayComponent> displayComponent = null!;
    private FlowOutput outputSpawned = null!;
    private FlowOutput outputActivated = null!;
    private FlowOutput outputDeactivated = null!;
    private FlowOutput outputSelect = null!;
    private FlowOutput outputDeselect = null!;
    private FlowOutput outputEnter = null!;
    private FlowOutput outputExit = null!;

    /// <summary>
    /// Subscribes to seven parameterless events, so the node keeps no state and offers no values. A
    /// handler added here needs its counterpart in OnGraphStoped, or the display goes on holding
    /// and calling this node after the graph has stopped.
    /// </summary>
    public override void OnGraphStarted()
    {
        var display = displayComponent.Value!;
        display.onSpawend += Spawned;
        display.onActivated += Activated;
        display.onDeactivated += Deactivated;
        display.onSelect += Selected;
        display.onDeselect += Deselected;
        display.onEnter += Entered;
        display.onExit += Left;
    }

    public override void OnGraphStoped()
    {
        // With no display on the input, the node leaves without detaching anything.
        if (displayComponent.Value is not { } display)
            return;
        display.onSpawend -= Spawned;
        display.onActivated -= Activated;
        display.onDeactivated -= Deactivated;
        display.onSelect -= Selected;
        display.onDeselect -= Deselected;
        display.onEnter -= Entered;
        display.onExit -= Left;
    }

    protected override void RegisterPorts()
    {
        displayComponent = AddValueInput<KRTFCLobbyChapterEntityDisplayComponent>("displayComponent");
        outputSpawned = AddFlowOutput("onSpawned");
        outputActivated = AddFlowOutput("onActivated");
        outputDeactivated = AddFlowOutput("onDeactivated");
        outputSelect = AddFlowOutput("onSelect");
        outputDeselect = AddFlowOutput("onDeselect");
        outputEnter = AddFlowOutput("onEnter");
        outputExit = AddFlowOutput("onExit");
    }

    /// <summary>
    /// The handlers only pass the moment on. Which chapter it concerns has to come from the display
    /// connected to the input.
    /// </summary>
    private void Spawned() => outputSpawned.Fire();

    private void Activated() => outputActivated.Fire();

    private void Deactivated() => outputDeactivated.Fire();

    private void Selected() => outputSelect.Fire();

    private void Deselected() => outputDeselect.Fire();

    private void Entered() => outputEnter.Fire();

    private void Left() => outputExit.Fire();
}

/// <summary>A lobby view's loading, focus and unfocus; "viewTarget" is the view's object.</summary>
[NodeTitle(Category = "KRT/Lobby/Events")]
public sealed class KRTFCLobbyViewControllerEvents : EventNode
{
    private ValueInput<KRTFCLobbyViewControllerDisplay> viewControllerDisplay = null!;
    private FlowOutput outputOnLoad = null!;
    private FlowOutput outputOnFocus = null!;
    private FlowOutput outputOnUnfocus = null!;

    public override void OnGraphStarted()
    {
        // The display raises onLoad from its OnStart and does not repeat it for late listeners, so
        // this subscription has to be in place before then. That is why the display starts its
        // graph earlier, in OnSpawned.
        var display = viewControllerDisplay.Value!;
        display.onLoad += Loaded;
        display.onFocus += Focused;
        display.onUnfocus += Unfocused;
    }

    public override void OnGraphStoped()
    {
        // Mirrors the start, but tolerates an input that no longer yields a display.
        if (viewControllerDisplay.Value is not { } display)
            return;
        display.onLoad -= Loaded;
        display.onFocus -= Focused;
        display.onUnfocus -= Unfocused;
    }

    protected override void RegisterPorts()
    {
        viewControllerDisplay = AddValueInput<KRTFCLobbyViewControllerDisplay>("displayComponent");
        // Reads through the input instead of a stored event value, so it can be asked before any
        // event has come; without a display it gives null.
        AddValueOutput("viewTarget", () => viewControllerDisplay.Value is { } display ? display.SceneObject : null);
        outputOnLoad = AddFlowOutput("onLoad");
        outputOnFocus = AddFlowOutput("onFocus");
        outputOnUnfocus = AddFlowOutput("onUnfocus");
    }

    private void Loaded() => outputOnLoad.Fire();

    /// <summary>
    /// Focus and unfocus come from a single bool event of the view controller, which the display
    /// has already split in two.
    /// </summary>
    private void Focused() => outputOnFocus.Fire();

    private void Unfocused() => outputOnUnfocus.Fire();
}

/// <summary>Kept so that graphs that hold it still load; it has no ports and does nothing.</summary>
public sealed class KRTFCBattleStageModeChanged : EventNode
{
    public void OnDestroy(KRTPresentationActor actor) { }

    protected override void RegisterPorts() { }
}

/// <summary>Kept so that graphs that hold it still load; it has no ports and does nothing.</summary>
public sealed class KRTFCLobbyStageEvents : EventNode
{
    protected override void RegisterPorts() { }
}
