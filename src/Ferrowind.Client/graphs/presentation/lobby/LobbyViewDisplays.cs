/*
 * Display components that turn happenings on lobby views into events that graph nodes can
 * subscribe to. Those with an outside source attach their handlers in OnSpawned and remove them in
 * OnDespawned, calling the base first on spawn and last on despawn, so the handlers live inside
 * the base's own span. The main lobby display has no such source and instead wraps the base's
 * presentation steps. Events are raised at once and not stored, so a listener must subscribe
 * beforehand.
 */
namespace FerrowindStrategy;

/// <summary>Relays the building view's selections and entries to the graph on the view's object.</summary>
public sealed class KRTFCLobbyBuildingDisplay : KRTFCDisplayComponent
{
    /// <summary>
    /// Null when the object carries no such controller; the component then relays nothing, and
    /// OnDespawned has nothing to detach.
    /// </summary>
    private KRTLobbyBuildingMainViewController? view;

    public event Action<int, KRTLobbyBuildingEntity>? onBuildingSelect;
    public event Action<int, KRTLobbyBuildingEntity>? onBuildingDeselect;
    public event Action<int, KRTLobbyBuildingEntity>? onBuildingEnter;

    protected override void OnSpawned()
    {
        base.OnSpawned();
        view = GetComponent<KRTLobbyBuildingMainViewController>();
        if (view == null)
            return;
        view.onSelectBuilding += Selected;
        view.onDeselectBuilding += Deselected;
        view.onEnterBuilding += Entered;
    }

    protected override void OnDespawned()
    {
        if (view != null)
        {
            view.onSelectBuilding -= Selected;
            view.onDeselectBuilding -= Deselected;
            view.onEnterBuilding -= Entered;
        }
        base.OnDespawned();
    }

    /// <summary>
    /// The id is the entity's buildingTypeID, so two buildings of one type give the same id and
    /// only the entity tells them apart. A null entity throws only when someone is subscribed,
    /// since ?. skips the arguments otherwise.
    /// </summary>
    private void Selected(KRTLobbyBuildingEntity entity) => onBuildingSelect?.Invoke(entity.buildingTypeID, entity);

    private void Deselected(KRTLobbyBuildingEntity entity) => onBuildingDeselect?.Invoke(entity.buildingTypeID, entity);

    private void Entered(KRTLobbyBuildingEntity entity) => onBuildingEnter?.Invoke(entity.buildingTypeID, entity);
}

/// <summary>Relays a lobby view's loading, focus and unfocus to the graph on its object, which it starts.</summary>
public sealed class KRTFCLobbyViewControllerDisplay : KRTFCDisplayComponent
{
    public event Action? onLoad;
    public event Action? onFocus;
    public event Action? onUnfocus;

    public KRTLobbyViewControllerBase? ViewController { get; private set; }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // Done before the focus hook below and before OnStart raises onLoad, because a node has to
        // be subscribed by then to hear either.
        if (graphOwner != null)
        {
            graphOwner.Enabled = true;
            graphOwner.StartGraph();
        }
        ViewController = GetComponent<KRTLobbyViewControllerBase>();
        if (ViewController != null)
            ViewController.onFocus += Focused;
    }

    protected override void OnDespawned()
    {
        if (ViewController != null)
            ViewController.onFocus -= Focused;
        base.OnDespawned();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Raised whether or not a ViewController was found, unlike focus and unfocus, which depend
        // on one.
        onLoad?.Invoke();
    }

    private void Focused(bool focus)
    {
        if (focus)
            onFocus?.Invoke();
        else
            onUnfocus?.Invoke();
    }
}

/// <summary>Frames a presentation step of the main lobby with events before and after it.</summary>
public sealed class KRTFCMainLobbyDisplay : KRTFCDisplayComponent
{
    public event Action? onPrePresentation;
    public event Action? onAnimEnd;
    public event Action? onPostPresentation;

    /// <summary>Called by an animation event or a graph.</summary>
    public void OnAnimEnd() => onAnimEnd?.Invoke();

    /// <summary>
    /// Raises its event before the base's step, while PostPresentation raises its own after it, so
    /// the two events enclose the base's work. Swapping either pair would let listeners run inside
    /// that span.
    /// </summary>
    protected override void PrePresentation()
    {
        onPrePresentation?.Invoke();
        base.PrePresentation();
    }

    protected override void PostPresentation()
    {
        base.PostPresentation();
        onPostPresentation?.Invoke();
    }
}

/// <summary>Carries the scout center's mode for its graph, and relays its display steps and its progress bar.</summary>
public sealed class KRTFCScoutCenterDisplay : KRTFCDisplayComponent
{
    public enum ScoutMode
    {
        Character = 0,
        Item = 1,
    }

    /// <summary>
    /// Read at spawn to attach and again at despawn to detach, so it must be set before the first
    /// and stay the same until the second. Null is allowed and means that onProgressArrived is not
    /// raised.
    /// </summary>
    public KRTUI_SpawnStoreProgress? progressUI;

    public event Action? onStartDisplay;
    public event Action? onEndDisplay;
    public event Action? onResetCharacter;
    public event Action? onProgressArrived;
    public event Action<KRTSquadTemplateData>? onPreviewCharacter;

    /// <summary>
    /// Starts as Character, the zero value. Setting it raises no event, so a graph sees a change
    /// only when it reads the property.
    /// </summary>
    public ScoutMode currentScoutMode { get; set; }

    public void StartDisplay() => onStartDisplay?.Invoke();

    public void EndDisplay() => onEndDisplay?.Invoke();

    public void ResetCharacter() => onResetCharacter?.Invoke();

    public void OnPreviewCharacter(KRTSquadTemplateData squad) => onPreviewCharacter?.Invoke(squad);

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (progressUI != null)
            progressUI.onArrived += Arrived;
    }

    protected override void OnDespawned()
    {
        if (progressUI != null)
            progressUI.onArrived -= Arrived;
        base.OnDespawned();
    }

    private void Arrived() => onProgressArrived?.Invoke();
}
