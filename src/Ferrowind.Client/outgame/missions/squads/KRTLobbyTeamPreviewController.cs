/*
 * Turns deck events and pointer input into squad models on grid cells. ApplyDeck clears the board,
 * subscribes to the deck, lays out the cells and then spawns a placement and a strategy display
 * per valid squad. A press runs through OnBeginPickup, OnPicking and OnEdnPickup; Drop asks the
 * deck for the change, and OnDeckEvent carries the deck's answer back into placementList.
 * Placements and strategy displays are matched by slot, so a change to one needs the same change
 * to the other before RefreshStrategySkillDependency redraws the links.
 */
namespace FerrowindStrategy;

/// <summary>
/// The 3D formation board: the deck being edited as squad models on a grid of cells. The board decides nothing itself;
/// every drag or removal goes to the deck's own operations, and the board redraws from the deck events they raise.
/// </summary>
public sealed partial class KRTLobbyTeamPreviewController : OskelBaseComponent
{
    private const float PickDistance = 10000f;

    /// <summary>How long a pressed squad is held before it starts to drag without moving.</summary>
    public float minPickingTime = 0.1f;
    public KRTGridController? gridController;
    public OskelAssetLoader pivotFX = new();
    public SceneObject? gridIndicatorPrefab;
    public SceneObject? disableIndicatorPrefab;
    public OskelAssetLoader placementPrefab = new();
    public bool bAllowEdit = true;

    /// <summary>
    /// Filled in slot order, since ShowRefusal uses the slot as the index.
    /// </summary>
    private readonly List<SceneObject> pivotFXInstanceList = [];
    private readonly List<KRTSquadLobbyPlacementComponent> placementList = [];
    /// <summary>
    /// Holds a press between OnBeginPickup and either its release or the start of a drag.
    /// StartDragging ends it, and from then on selectedPlacementComponent carries the gesture.
    /// </summary>
    private readonly KRTPickingInfo pickingInfo = new();
    /// <summary>
    /// CreatePlacementComponent looks ids up here; a deck squad missing from this list gets no
    /// model.
    /// </summary>
    private List<KRTSquadInfo> availableSquadInfoList = [];
    private SceneObject? gridIndicatorInstance;
    private SceneObject? disableIndicatorInstance;
    /// <summary>
    /// Set for as long as a squad is dragged. While it is set new presses are refused, and
    /// ShowStrategyIndicators reads the dragged squad's skill from it.
    /// </summary>
    private KRTSquadLobbyPlacementComponent? selectedPlacementComponent;
    private KRTDeckInfoBase? _deckInfo;
    private int _maxSlotCount;
    private int _disableGrid = KRTGridController.INVALID_GRID_INDEX;
    private int _highlightGrid = KRTGridController.INVALID_GRID_INDEX;
    private bool _allowSelection = true;

    /// <summary>A squad on the board was tapped.</summary>
    public event Action<long>? onClickSquad;

    public IReadOnlyList<KRTSquadLobbyPlacementComponent> placements => placementList;

    public IReadOnlyList<SceneObject> cellMarkers => pivotFXInstanceList;

    public KRTSquadLobbyPlacementComponent? selectedPlacement => selectedPlacementComponent;

    public KRTDeckInfoBase? deckInfo
    {
        get => _deckInfo;
        private set
        {
            // Setting the same deck again must not subscribe twice, or each event would be handled
            // twice.
            if (_deckInfo == value)
                return;
            if (_deckInfo != null)
                _deckInfo.onDeckEvent -= OnDeckEvent;
            _deckInfo = value;
            if (value != null)
                value.onDeckEvent += OnDeckEvent;
        }
    }

    public int maxSlotCount
    {
        get => _maxSlotCount;
        set
        {
            // A deck with as many slots as the last one keeps the cells and markers that already
            // stand.
            if (_maxSlotCount == value)
                return;
            _maxSlotCount = value;
            LayOutCells();
        }
    }

    /// <summary>Squads may be picked up only while both this and <see cref="bAllowEdit"/> hold. Off, all squads glow.</summary>
    public bool allowSelection
    {
        get => _allowSelection && bAllowEdit;
        set
        {
            if (_allowSelection == value)
                return;
            _allowSelection = value;
            // The glow follows the private flag alone: a change of bAllowEdit stops picking but
            // leaves the glow as it is. CreatePlacementComponent applies the same rule to squads
            // that arrive later.
            foreach (var placement in placementList)
                placement.bHighlight = !value;
        }
    }

    /// <summary>The cell shown as refusing the dragged squad; -1 for none.</summary>
    public int disableGrid
    {
        get => _disableGrid;
        set
        {
            if (_disableGrid == value)
                return;
            if (_disableGrid >= 0)
                ShowRefusal(_disableGrid, false);
            _disableGrid = value;
            if (value < 0)
                return;
            // Target and refusal exclude each other, so each setter clears the other. With 3
            // highlighted, setting disableGrid to 5 stores 5, then sets highlightGrid to -1, which
            // hides cell 3 and returns before it reaches disableGrid again. That early return for
            // negative values ends the mutual calls.
            highlightGrid = KRTGridController.INVALID_GRID_INDEX;
            ShowRefusal(value, true);
        }
    }

    /// <summary>The cell shown as the drop target; -1 for none.</summary>
    public int highlightGrid
    {
        get => _highlightGrid;
        set
        {
            if (_highlightGrid == value)
                return;
            if (_highlightGrid >= 0)
                ShowTarget(_highlightGrid, false);
            _highlightGrid = value;
            if (value < 0)
                return;
            ShowTarget(value, true);
            disableGrid = KRTGridController.INVALID_GRID_INDEX;
        }
    }

    /// <summary>Shows a deck from scratch.</summary>
    public void ApplyDeck(List<KRTSquadInfo>? squads, KRTDeckInfoBase deck)
    {
        ClearAll();
        // The squad list and the cells must be in place before the loop, because creating a
        // placement looks up its squad and puts it on the grid.
        availableSquadInfoList = squads ?? [];
        deckInfo = deck;
        maxSlotCount = deck.maxSlotCount;
        for (var slot = 0; slot < deck.squads.Count; slot++)
            if (KRTDeckInfoBase.IsValidSquad(deck.squads[slot]))
                CreatePlacementComponent(deck.squads[slot], slot, refresh: false);
        // The loop creates placements with refresh off, so the links are built once for the whole
        // deck and not once per squad.
        RefreshStrategySkillDependency();
        ShowStrategySkillInfo();
        // The leader comes last because SelectLeader does nothing for a squad without a placement.
        if (deck.hasLeader)
            SelectLeader(deck.leader, true);
    }

    public KRTSquadLobbyPlacementComponent? SquadIDToPlacementComponent(long id) =>
        placementList.Find(placement => placement.squadInstanceID == id);

    public void SelectLeader(long id, bool bLeader)
    {
        if (SquadIDToPlacementComponent(id) is { } placement)
            placement.SetLeader(bLeader);
    }

    /// <summary>Feedback while a squad is dragged from the list: a full deck refuses an empty cell.</summary>
    public void ShowGridFX(Vector2 screenPoint, bool bAdd)
    {
        var slot = FindGridIndexByScreenPoint(screenPoint);
        // An occupied cell still shows as a target when the deck is full; an empty one is refused
        // because it would need one squad more.
        if (bAdd && deckInfo is { isMax: true } deck && deck.IsEmpty(slot))
            disableGrid = slot;
        else
            highlightGrid = slot;
    }

    public void OnDragging(Vector2 screenPoint, bool bAdd) => ShowGridFX(screenPoint, bAdd);

    public void OnDragEnd() => OnEndDragging();

    public void OnEndDragging()
    {
        // Both need a reset: setting one to -1 returns before it clears the other.
        disableGrid = KRTGridController.INVALID_GRID_INDEX;
        highlightGrid = KRTGridController.INVALID_GRID_INDEX;
    }

    public int FindGridIndexByScreenPoint(Vector2 screenPoint) =>
        gridController != null && Camera.Main is { } camera
            ? gridController.FindGridIndex(camera.ScreenPointToRay(screenPoint))
            : KRTGridController.INVALID_GRID_INDEX;

    public bool FindGridIntersectPositionByScreenPoint(Vector2 screenPoint, out Vector3 point)
    {
        // Assigned first because the checks below can stop before FindIntersectPoint sets it.
        point = Vector3.Zero;
        return gridController != null
            && Camera.Main is { } camera
            && gridController.FindIntersectPoint(camera.ScreenPointToRay(screenPoint), out point);
    }

    /// <summary>A press: true when it landed on a squad, which keeps the camera still.</summary>
    public bool OnBeginPickup(Vector2 screenPoint)
    {
        // A second press during a drag is refused, so it cannot replace the squad being dragged.
        if (selectedPlacementComponent != null || GetPickingObject(screenPoint) is not { } picked)
            return false;
        pickingInfo.OnBeginPicking(picked, screenPoint);
        return true;
    }

    /// <summary>A move: a held or moved press becomes a drag, and a dragged squad follows the finger on the board.</summary>
    public bool OnPicking(Vector2 screenPoint, Vector2 delta)
    {
        // The pattern tests the reference, while the comparison also catches a squad destroyed
        // during the drag.
        if (selectedPlacementComponent is not { } selected || selected == null)
            return StartDragging(screenPoint);
        if (
            FindGridIntersectPositionByScreenPoint(screenPoint - delta, out var from)
            && FindGridIntersectPositionByScreenPoint(screenPoint, out var to)
        )
        {
            // Moving by the difference of two board points keeps the gap between finger and squad:
            // from x 2 to x 2.5 the squad shifts 0.5, wherever it was gripped. If either ray
            // misses the board, squad and highlight stay as they are.
            selected.transform.Position += to - from;
            // The cell is taken from the squad's position, not the finger's, as Drop does, so the
            // highlighted cell is the one it lands on.
            highlightGrid =
                gridController != null
                    ? gridController.FindGridIndex(selected.transform.Position)
                    : KRTGridController.INVALID_GRID_INDEX;
        }
        return true;
    }

    /// <summary>A release: drops a dragged squad, or reports a tap on the squad that was pressed.</summary>
    public bool OnEdnPickup(Vector2 screenPoint)
    {
        // A squad destroyed while it was held is dropped all the same: the drop ends the drag.
#pragma warning disable FW0001
        if (selectedPlacementComponent is { } selected)
#pragma warning restore FW0001
        {
            Drop(selected);
            return true;
        }
        if (!pickingInfo.isPicking)
            return false;
        // A tap needs the release to hit the same squad as the press. A release elsewhere reports
        // nothing but still ends the press.
        if (GetPickingObject(screenPoint) is { } released && ReferenceEquals(released, pickingInfo.pickingObject))
            onClickSquad?.Invoke(released.squadInstanceID);
        pickingInfo.OnEndPicking(screenPoint);
        return true;
    }

    /// <summary>Takes every squad off at once, without the leaving effect.</summary>
    public void DestroyAll()
    {
        // The deck itself is untouched and stays subscribed, so later deck events still reach the
        // emptied board.
        foreach (var placement in placementList)
            OskelGameUtils.Despawn(placement.SceneObject);
        placementList.Clear();
        DestroyStrategyDisplays();
        selectedPlacementComponent = null;
        OnEndDragging();
    }

    /// <summary>Lets every squad leave with its effect.</summary>
    public void ClearAll()
    {
        foreach (var placement in placementList)
            placement.Remove();
        // Emptied at once, so squads still playing their leaving effect are no longer found by id
        // or counted in links.
        placementList.Clear();
        DestroyStrategyDisplays();
        selectedPlacementComponent = null;
    }

    protected override void OnSpawned() => CreateIndicatorPool();

    protected override void OnDespawned()
    {
        // Both setters clean up on null: the first despawns the description text, the second
        // unsubscribes, without which the deck would go on calling a despawned board.
        skillDescInstance = null;
        deckInfo = null;
    }

    private void OnDeckEvent(DeckEvent deckEvent, long id, int slot)
    {
        switch (deckEvent)
        {
            case DeckEvent.SELECT_LEADER:
                SelectLeader(id, true);
                break;
            case DeckEvent.DISMISS_LEADER:
                SelectLeader(id, false);
                break;
            case DeckEvent.PLACED:
                CreatePlacementComponent(id, slot, refresh: true);
                break;
            case DeckEvent.REMOVED:
                RemovePlacementComponent(id);
                break;
            case DeckEvent.MOVED:
                RepositionPlacementComponent(id, slot);
                break;
            // MOVED leaves the links alone because two squads may share a slot halfway through a
            // swap; they are rebuilt here, once the moves are done.
            case DeckEvent.MOVEDEND:
                RefreshStrategySkillDependency();
                break;
            case DeckEvent.FINISHED:
                ShowStrategySkillInfo();
                break;
        }
    }

    private void CreatePlacementComponent(long id, int slot, bool refresh)
    {
        if (gridController == null || availableSquadInfoList.Find(squad => squad.id == id) is not { } squad)
            return;
        var placement = placementPrefab.Spawn<KRTSquadLobbyPlacementComponent>(gridController.pivot, usePool: true);
        if (placement == null)
            return;
        placement.Create(gridController, slot, squad, KRTLayerInfo.PickupLayer);
        // GetPickingObject casts its ray against the pickup mask, so colliders must be on this
        // layer for the squad to be picked.
        placement.transform.ChangeLayersRecursively(KRTLayerInfo.PickupLayer);
        placement.bHighlight = !_allowSelection;
        placementList.Add(placement);
        // The display must exist before the refresh, which draws its marks on the display found at
        // each slot.
        SpawnStrategyDisplay(slot);
        if (refresh)
            RefreshStrategySkillDependency();
    }

    private void RemovePlacementComponent(long id)
    {
        if (SquadIDToPlacementComponent(id) is not { } placement)
            return;
        // Read before the placement is removed, since its strategy display is found by this slot
        // afterwards.
        var slot = placement.gridIndex;
        if (placement == selectedPlacementComponent)
            selectedPlacementComponent = null;
        placement.Remove();
        placementList.Remove(placement);
        if (FindStrategyDC(slot) is { } display)
        {
            strategyDisplayComponentList.Remove(display);
            display.Destroy();
            RefreshStrategySkillDependency();
        }
    }

    private void RepositionPlacementComponent(long id, int slot)
    {
        if (SquadIDToPlacementComponent(id) is not { } placement)
            return;
        // Both squads of a swap may move before the second display is found, so take this one first.
        var display = FindStrategyDC(placement.gridIndex);
        // If slots 1 and 3 swap, the first move leaves two displays on 3, and the second takes
        // whichever FindStrategyDC meets first. Either will do: a display is set up with a slot
        // and no squad, and the next refresh redraws its marks by slot.
        placement.MoveTo(slot);
        if (display != null)
            display.MoveTo(slot);
    }

    private bool StartDragging(Vector2 screenPoint)
    {
        // With selection off a press cannot become a drag, but OnEdnPickup still reports its
        // release as a tap.
        if (!pickingInfo.isPicking || !allowSelection)
            return false;
        var limit = KRTUIConfig.Instance.pickingDistanceThresold;
        // Either enough time or enough movement starts the drag. The limit is squared to match
        // PickingDistance: with a limit of 10, a value of 64 after 0.05 is below both 100 and
        // minPickingTime and stays a press, while 121 starts the drag at once.
        if (pickingInfo.elapsedTime < minPickingTime && pickingInfo.PickingDistance(screenPoint) <= limit * limit)
            return true;
        selectedPlacementComponent = pickingInfo.pickingObject as KRTSquadLobbyPlacementComponent;
        if (selectedPlacementComponent != null)
            selectedPlacementComponent.bSelected = true;
        pickingInfo.OnEndPicking(screenPoint);
        return true;
    }

    private void Drop(KRTSquadLobbyPlacementComponent selected)
    {
        var slot =
            gridController != null
                ? gridController.FindGridIndex(selected.transform.Position)
                : KRTGridController.INVALID_GRID_INDEX;
        // Read before the deck is asked, because its events may remove this placement during the
        // call.
        var id = selected.squadInstanceID;
        // A drop outside the grid takes the squad off the deck; a drop on a cell asks the deck to
        // place it there.
        var accepted = deckInfo != null && (slot < 0 ? deckInfo.RemoveSquad(id) : deckInfo.CollocateSquad(slot, id));
        // A refused squad returns to its parent's origin, undoing the drag. The null check is
        // repeated because the squad may be destroyed by now.
        if (!accepted && selected != null)
            selected.transform.LocalPosition = Vector3.Zero;
        OnEndDragging();
        if (selected != null)
            selected.bSelected = false;
        selectedPlacementComponent = null;
    }

    /// <summary>The squad under a screen point, through its model's collider or its indicator.</summary>
    private KRTSquadLobbyPlacementComponent? GetPickingObject(Vector2 screenPoint)
    {
        if (Camera.Main is not { } camera)
            return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        if (!PhysicsWorld.Raycast(ray, out var hit, PickDistance, KRTLayerInfo.PickupLayerMask))
            return null;
        // The collider may sit on a child of the model, so the search goes up through the parents.
        if (hit.Transform.GetComponentInParent<KRTSquadLobbyPlacementComponent>() is { } placement)
            return placement;
        // An indicator is not part of the squad's own hierarchy, so the search goes up to its
        // parent and down from there to the squad.
        return
            hit.Transform.GetComponent<KRTCharacterIndicator>() is { } indicator && indicator.Transform.Parent is { } up
            ? up.GetComponentInChildren<KRTSquadLobbyPlacementComponent>()
            : null;
    }

    private void LayOutCells()
    {
        foreach (var marker in pivotFXInstanceList)
            OskelGameUtils.Despawn(marker);
        pivotFXInstanceList.Clear();
        if (gridController == null)
            return;
        // The grid is rebuilt for the new count before the loop asks it for cells to put markers
        // on.
        gridController.celCount = _maxSlotCount;
        gridController.RecalculateGridObjects(gridController.pivot, _maxSlotCount);
        for (var slot = 0; slot < _maxSlotCount; slot++)
        {
            if (
                gridController.Get(slot) is not { } cell
                || pivotFX.Spawn(cell.Transform, usePool: true) is not { } marker
            )
                continue;
            marker.Transform.ChangeLayersRecursively(KRTLayerInfo.PickupLayer);
            pivotFXInstanceList.Add(marker);
        }
    }

    private void ShowTarget(int slot, bool on)
    {
        if (!on)
        {
            if (gridIndicatorInstance != null)
                gridIndicatorInstance.SetActive(false);
            // Hidden here on each change of cell, because ShowStrategyIndicators returns early
            // without a dragged squad or a usable skill and would leave old marks standing.
            HideStrategyIndicators();
            return;
        }
        gridIndicatorInstance = ShowOn(slot, gridIndicatorInstance, gridIndicatorPrefab);
        ShowStrategyIndicators(slot);
    }

    private void ShowRefusal(int slot, bool on)
    {
        // The cell's own marker gives way to the refusal marker and returns when the refusal ends.
        // Slots beyond the markers are skipped.
        if (slot < pivotFXInstanceList.Count)
            pivotFXInstanceList[slot].SetActive(!on);
        if (!on)
        {
            if (disableIndicatorInstance != null)
                disableIndicatorInstance.SetActive(false);
            return;
        }
        disableIndicatorInstance = ShowOn(slot, disableIndicatorInstance, disableIndicatorPrefab);
    }

    /// <summary>Spawns a marker once, then moves it to the cell and shows it.</summary>
    private SceneObject? ShowOn(int slot, SceneObject? instance, SceneObject? template)
    {
        if (instance == null && template != null)
            instance = OskelGameUtils.Spawn(template);
        var cell = gridController != null ? gridController.Get(slot) : null;
        // The instance is returned even without a cell, so the caller keeps it for reuse and does
        // not spawn another.
        if (instance == null || cell == null)
            return instance;
        instance.Transform.SetParent(cell.Transform, keepWorldPose: false);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.SetActive(true);
        return instance;
    }
}
