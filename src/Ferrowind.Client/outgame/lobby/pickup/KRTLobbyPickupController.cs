namespace FerrowindStrategy;

/// <summary>
/// Turns taps in a lobby scene into selecting and deselecting its pickable buildings. A drag selects nothing, and
/// while popups are open nothing is picked.
/// </summary>
public sealed class KRTLobbyPickupController : OskelSceneSingleton<KRTLobbyPickupController>
{
    /// <summary>The longest drag, in screen pixels, that still counts as a tap.</summary>
    public float AberrationDistance = 1f;
    public float PickDistance = 10000f;

    private bool skipPicking;
    private int skipPickingPopupCount;

    public float dragDistance { get; private set; }

    public KRTLobbyPickupable? picked { get; private set; }

    /// <summary>A lamp was tapped and its building picked.</summary>
    public event Action<KRTLobbyPickupable>? onPick;

    public bool SkipPicking
    {
        get => skipPicking;
        set
        {
            skipPicking = value;
            if (value)
                Unregister();
            else
                Register();
        }
    }

    public void DeSelect()
    {
        if (picked != null)
            picked.Deselect();
        picked = null;
    }

    public void OnBeginPickup(int command, bool bPressed, object[] context)
    {
        if (context.Length > 0 && IsActiveAndEnabled)
            dragDistance = 0f;
    }

    public void OnPicking(int command, bool bPressed, object[] context)
    {
        if (context is [KRTInputGesture.ScreenPositionArg touch, ..] && IsActiveAndEnabled)
            dragDistance += touch.deltaPosition.Length();
    }

    public void OnEndPickup(int command, bool bPressed, object[] context)
    {
        if (context is not [KRTInputGesture.ScreenPositionArg touch, ..] || !IsActiveAndEnabled)
            return;
        if (dragDistance > AberrationDistance || Camera.Main is not { } camera)
            return;
        var hit = LampAlong(camera.ScreenPointToRay(touch.currentPosition), PickDistance);
        if (hit == picked)
            return;
        DeSelect();
        if (hit == null)
            return;
        hit.Select();
        picked = hit;
        onPick?.Invoke(hit);
    }

    /// <summary>
    /// The building whose lamp a tap along the ray takes, if any. A lamp reaches wider than its ball, so that it is easy
    /// to tap; a tap in the outer part of its reach is meant for another building's body under the pointer, if there is
    /// one, and the lamp does not take it. A tap on the ball itself, within <see cref="SureReach"/> of the reach, always
    /// takes the lamp.
    /// </summary>
    public static KRTLobbyPickupable? LampAlong(Ray ray, float distance)
    {
        if (!PhysicsWorld.Raycast(ray, out var lamp, IsLamp, distance, KRTLayerInfo.PickupLayerMask))
            return null;
        var building = lamp.Transform.Parent!;
        var reach = lamp.Collider.Bounds;
        var off = Vector3.Distance(reach.Center, ray.GetPoint(Vector3.Dot(reach.Center - ray.Origin, ray.Direction)));
        if (
            off > reach.Extents.X * SureReach
            && PhysicsWorld.Raycast(ray, out var body, IsNoLamp, distance, KRTLayerInfo.PickupLayerMask)
            && body.Transform != building
        )
            return null;
        return building.GetComponent<KRTLobbyPickupable>();
    }

    /// <summary>The share of a lamp's reach within which a tap takes the lamp, whatever lies behind it.</summary>
    public const float SureReach = 0.5f;

    /// <summary>A lamp is a collider under a pickable building, not the building's own.</summary>
    public static bool IsLamp(Collider collider) =>
        collider.Transform.Parent is { } parent && parent != null && parent.GetComponent<KRTLobbyPickupable>() != null;

    private static bool IsNoLamp(Collider collider) => !IsLamp(collider);

    protected override void OnSpawned()
    {
        base.OnSpawned();
        KRTUI_BasicPopup.OnShowPopup += OnShowPopup;
        KRTUI_BasicPopup.OnHidePopup += OnHidePopup;
        Register();
    }

    protected override void OnDespawned()
    {
        KRTUI_BasicPopup.OnShowPopup -= OnShowPopup;
        KRTUI_BasicPopup.OnHidePopup -= OnHidePopup;
        if (KRTInputManager.Exists)
            Unregister();
        base.OnDespawned();
    }

    // Picking resumes only when the stack is back where it was before the first popup opened.
    private void OnShowPopup(int count)
    {
        if (skipPicking)
            return;
        SkipPicking = true;
        skipPickingPopupCount = count;
    }

    private void OnHidePopup(int count)
    {
        if (count != skipPickingPopupCount)
            return;
        SkipPicking = false;
        skipPickingPopupCount = 0;
    }

    private void Register()
    {
        Unregister();
        KRTInputManager.Instance.RegisterPickEvents(OnBeginPickup, OnPicking, OnEndPickup);
    }

    private void Unregister()
    {
        KRTInputManager.Instance.UnregisterPickEvents(OnBeginPickup, OnPicking, OnEndPickup);
    }
}

/// <summary>Gives a building's display graph the moments it is selected, deselected, entered and left.</summary>
[NodeTitle(Category = "KRT/Lobby/Events")]
public sealed class KRTLobbyPickupableSelectEvent : EventNode
{
    private ValueInput<KRTFCLobbyPickupableDisplayComponent> displaycomponent = null!;
    private FlowOutput onSelected = null!;
    private FlowOutput onDeselected = null!;
    private FlowOutput onEnter = null!;
    private FlowOutput onExit = null!;

    public override void OnGraphStarted()
    {
        var display = displaycomponent.Value!;
        display.onSelected += Selected;
        display.onEnter += Entered;
        display.onDeselected += Deselected;
        display.onExit += Left;
    }

    public override void OnGraphStoped()
    {
        if (displaycomponent.Value is not { } display)
            return;
        display.onSelected -= Selected;
        display.onEnter -= Entered;
        display.onDeselected -= Deselected;
        display.onExit -= Left;
    }

    protected override void RegisterPorts()
    {
        displaycomponent = AddValueInput<KRTFCLobbyPickupableDisplayComponent>("displaycomponent");
        onSelected = AddFlowOutput("onSelected");
        onDeselected = AddFlowOutput("onDeselected");
        onEnter = AddFlowOutput("onEnter");
        onExit = AddFlowOutput("onExit");
        AddValueOutput(
            "Selected build type",
            () =>
                displaycomponent.Value is { } display && display.LobbyObject is { } building
                    ? building.BuildingType
                    : BuildingType.Normal
        );
    }

    private void Selected(BuildingType type) => onSelected.Fire();

    private void Deselected(BuildingType type) => onDeselected.Fire();

    private void Entered(BuildingType type) => onEnter.Fire();

    private void Left(BuildingType type) => onExit.Fire();
}
