namespace FerrowindStrategy;

/// <summary>The lobby's buildings in 3D. A tap on one selects it; a drag or a long press selects nothing.</summary>
public sealed class KRTLobbyBuildingMainViewController : KRTLobbyViewControllerBase
{
    public float PickDistance = 10000f;

    private readonly List<KRTLobbyBuildingEntity> _buildingEntityList = [];
    private KRTLobbyBuildingEntity? oldSelectedEntry;

    public event Action<KRTLobbyBuildingEntity>? onSelectBuilding;
    public event Action<KRTLobbyBuildingEntity>? onDeselectBuilding;
    public event Action<KRTLobbyBuildingEntity>? onEnterBuilding;

    public IReadOnlyList<KRTLobbyBuildingEntity> buildingEntityList => _buildingEntityList;

    public KRTPickingInfo pickingInfo { get; } = new();

    /// <summary>Open to the view's graphs and controls.</summary>
    public void EnterToBuilding(KRTLobbyBuildingEntity entity)
    {
        onSelectBuilding?.Invoke(entity);
        onEnterBuilding?.Invoke(entity);
    }

    public override void OnShow()
    {
        if (oldSelectedEntry != null && onDeselectBuilding != null)
        {
            onDeselectBuilding(oldSelectedEntry);
            oldSelectedEntry = null;
        }
        KRTInputManager.Instance.RegisterPickEvents(OnBeginPickup, OnPicking, OnEndPickup);
    }

    public override void OnHide()
    {
        // A touch that began on a building before the view was put away ends out of its hearing; kept, it would still
        // be waiting for its end when the view is back, and would make the next tap there a stale one that picks nothing.
        if (pickingInfo.isPicking)
            pickingInfo.OnEndPicking(pickingInfo.pickingPosition);
        pickingInfo.pickingObject = null;
        if (!KRTInputManager.Exists)
            return;
        KRTInputManager.Instance.UnregisterPickEvents(OnBeginPickup, OnPicking, OnEndPickup);
    }

    /// <summary>A view taken away while shown, as with the whole base at a return to the title, lets go of the input.</summary>
    protected override void OnDespawned() => OnHide();

    public void OnBeginPickup(int command, bool bPressed, object[] context)
    {
        if (pickingInfo.isPicking || context is not [KRTInputGesture.ScreenPositionArg touch, ..])
            return;
        if (KRTCameraController.activeCamera is not { } camera)
            return;
        var ray = camera.ScreenPointToRay(touch.currentPosition);
        // A tap that a lamp takes enters its building instead; one that a lamp leaves picks the body behind it.
        if (
            KRTLobbyPickupController.LampAlong(ray, PickDistance) == null
            && PhysicsWorld.Raycast(
                ray,
                out var hit,
                static collider => !KRTLobbyPickupController.IsLamp(collider),
                PickDistance,
                KRTLayerInfo.PickupLayerMask
            )
            && hit.Collider.GetComponent<KRTLobbyBuildingEntity>() is { } entity
        )
            pickingInfo.OnBeginPicking(entity, touch.currentPosition);
    }

    public void OnPicking(int command, bool bPressed, object[] context) { }

    public void OnEndPickup(int command, bool bPressed, object[] context)
    {
        if (!pickingInfo.isPicking || context is not [KRTInputGesture.ScreenPositionArg touch, ..])
            return;
        // Every tracked touch lets go of the earlier selection, tap or not; the earlier one stays remembered.
        if (onDeselectBuilding != null && oldSelectedEntry != null)
            onDeselectBuilding(oldSelectedEntry);
        pickingInfo.OnEndPicking(touch.currentPosition);
        if (!pickingInfo.IsValid || pickingInfo.pickingObject is not KRTLobbyBuildingEntity picked || picked == null)
            return;
        onSelectBuilding?.Invoke(picked);
        oldSelectedEntry = picked;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _buildingEntityList.AddRange(GetComponentsInChildren<KRTLobbyBuildingEntity>(includeInactive: true));
    }
}
