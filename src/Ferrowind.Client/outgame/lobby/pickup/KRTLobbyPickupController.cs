using static FerrowindStrategy.KRTPlayerInputBase;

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
        var ray = camera.ScreenPointToRay(touch.currentPosition);
        var hit =
            PhysicsWorld.Raycast(ray, out var found, PickDistance, KRTLayerInfo.PickupLayerMask)
            && found.Transform.Parent is { } parent
            && parent != null
                ? parent.GetComponent<KRTLobbyPickupable>()
                : null;
        if (hit == picked)
            return;
        DeSelect();
        if (hit == null)
            return;
        hit.Select();
        picked = hit;
        onPick?.Invoke(hit);
    }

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
        var input = KRTInputManager.Instance;
        Unregister();
        input.RegisterEvent(PlayerInputCommand.BeginPick, OnBeginPickup);
        input.RegisterEvent(PlayerInputCommand.Picking, OnPicking);
        input.RegisterEvent(PlayerInputCommand.EndPick, OnEndPickup);
    }

    private void Unregister()
    {
        var input = KRTInputManager.Instance;
        input.UnregisterEvent(PlayerInputCommand.BeginPick, OnBeginPickup);
        input.UnregisterEvent(PlayerInputCommand.Picking, OnPicking);
        input.UnregisterEvent(PlayerInputCommand.EndPick, OnEndPickup);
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
