namespace FerrowindStrategy;

/// <summary>
/// The common base of the screens on which the player chooses the squads for a battle: the list of squads to drag
/// onto the formation board, the deck being edited against the one it started from, the leader choice, automatic
/// placement of the strongest squads, and the stage's environment skill. Derived screens add the start.
/// </summary>
public class KRTUI_SquadSelectBase : KRTUI_ViewDependentPanel<KRTLobbySquadPreviewController>
{
    public OskelAssetLoader squadListPrefab = new();
    public UIRect pnl_squadlist = null!;
    public KRTToggle toggle_leaderSelect = null!;
    public KRTLocalizedText? lbl_LeaderSkillDesc;
    public CanvasGroup? bottomFrame_CanvasGroup;
    public Tween? bottmFrame_Tween;
    public KRTButton btn_allocate = null!;
    public UIRect? icon_parent;
    public UIRect? pnlEnvironmentSkill;
    public Label? lblEnvironmentSkill;
    public KRTDropZone dragDropZone = null!;

    private readonly List<KRTSquadPlacementInfo> squadPlacementInfoList = [];
    private KRTStageBaseData? _selectedStageData;
    private List<KRTSquadInfo>? _availableSquadInfoList;
    private bool _leaderSelectMode;
    private bool _useDragDrop;
    private KRTDeckInfoBase? _currentDeckInfo;

    public int selectedStageTemplateId { get; protected set; } = -1;

    public KRTScrollListElement? squadScrollListUI { get; private set; }

    public IReadOnlyList<KRTSquadPlacementInfo> placementInfos => squadPlacementInfoList;

    public KRTDeckInfoBase? originalDeckInfo { get; set; }

    public bool bDeckIsDirty
    {
        get;
        set
        {
            field = value;
            OnNotifyDeckIsDirty(value);
        }
    }

    public virtual KRTStageBaseData? selectedStageData =>
        _selectedStageData != null && _selectedStageData.id == selectedStageTemplateId
            ? _selectedStageData
            : _selectedStageData = KRTStageDataBase.Instance.FindByID(selectedStageTemplateId);

    public bool checkEnvironmentSkill => selectedStageData is { environmentSkillID: > 0 };

    public List<KRTSquadInfo>? availableSquadInfoList
    {
        get => _availableSquadInfoList;
        set => SetAvailableSquads(value);
    }

    /// <summary>The deck being edited; the screen follows its events.</summary>
    public KRTDeckInfoBase? currentDeckInfo
    {
        get => _currentDeckInfo;
        set
        {
            if (_currentDeckInfo == value)
                return;
            if (_currentDeckInfo != null)
                _currentDeckInfo.onDeckEvent -= OnDeckEvent;
            _currentDeckInfo = value;
            if (value != null)
                value.onDeckEvent += OnDeckEvent;
        }
    }

    /// <summary>While on, a tap on a board squad makes it the leader, and squads cannot be dragged.</summary>
    public bool leaderSelectMode
    {
        get => _leaderSelectMode;
        set
        {
            if (_leaderSelectMode == value)
                return;
            _leaderSelectMode = value;
            if (bottomFrame_CanvasGroup != null)
                bottomFrame_CanvasGroup.BlocksInput = !value;
            if (bottmFrame_Tween != null)
            {
                var direction = value ? PlayDirection.Forward : PlayDirection.Reverse;
                bottmFrame_Tween.ResetToBeginning(direction);
                bottmFrame_Tween.Play(direction);
            }
            if (viewInstance != null)
                viewInstance.allowSelection = !value;
        }
    }

    public bool useDragDrop
    {
        get => _useDragDrop;
        set
        {
            if (_useDragDrop == value)
                return;
            _useDragDrop = value;
            if (value)
                (dragDropZone.onDrop, dragDropZone.onDragging, dragDropZone.onEndDrag) = (
                    OnDrop,
                    OnDragging,
                    OnDragEnd
                );
            else
                (dragDropZone.onDrop, dragDropZone.onDragging, dragDropZone.onEndDrag) = (null, null, null);
        }
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        squadScrollListUI = squadListPrefab.Spawn<KRTScrollListElement>(pnl_squadlist);
        if (squadScrollListUI != null)
        {
            KRTUIHelper.SetAnchor(squadScrollListUI);
            squadScrollListUI.OnSort += OnSortSquadList;
            foreach (var sort in Enum.GetValues<KRTSquadInfoComparer.SortType>())
                squadScrollListUI.AddSortType(sort, KRTSquadInfoComparer.GetTypeString(sort));
        }
        toggle_leaderSelect.toggle.ValueChanged.AddListener(OnSelectLeaderMode);
        toggle_leaderSelect.toggle.Interactable = false;
        if (lbl_LeaderSkillDesc != null)
            lbl_LeaderSkillDesc.SceneObject.SetActive(true);
        btn_allocate.RegisterEvent(OnClickAutoAllocate);
    }

    public void RegisterAvailableSquadList(List<KRTSquadInfo>? squads) => availableSquadInfoList = squads;

    /// <summary>Takes a deck as the new baseline, without the squads that are no longer offered, and edits a copy.</summary>
    public void ApplyDeck(KRTDeckInfoBase deck)
    {
        originalDeckInfo = CopyOf(deck);
        foreach (var id in originalDeckInfo.squads.ToList())
            if (KRTDeckInfoBase.IsValidSquad(id) && !IsAvailable(id))
                originalDeckInfo.RemoveSquad(id);
        currentDeckInfo = CopyOf(originalDeckInfo);
        RefreshAll();
        if (currentDeckInfo.hasLeader)
            SelectLeader(currentDeckInfo.leader, true);
        else
            SelectLeader(-1, false);
        if (viewInstance != null)
            viewInstance.ApplyDeck(availableSquadInfoList, currentDeckInfo);
        OnNotifyDeckIsChanged();
    }

    /// <summary>After a save: the edited deck becomes the baseline.</summary>
    public void CurrentDeckToOrigin()
    {
        if (currentDeckInfo != null)
            originalDeckInfo = CopyOf(currentDeckInfo);
        bDeckIsDirty = false;
    }

    public bool CollocateSquad(int slot, long id) =>
        currentDeckInfo != null && currentDeckInfo.CollocateSquad(slot, id);

    public bool SetLeader(long id) => currentDeckInfo != null && currentDeckInfo.SetLeader(id);

    public bool IsLeader(long id) => currentDeckInfo != null && currentDeckInfo.IsLeader(id);

    public int SquadIDToGridIndex(long id) => currentDeckInfo != null ? currentDeckInfo.SquadIDToGridIndex(id) : -1;

    /// <summary>Shows the leader's skill, or hides the label when there is no leader.</summary>
    public void SelectLeader(long id, bool bLeader)
    {
        if (lbl_LeaderSkillDesc == null)
            return;
        lbl_LeaderSkillDesc.SceneObject.SetActive(bLeader);
        if (!bLeader || availableSquadInfoList?.Find(squad => squad.id == id) is not { } squad)
            return;
        if (squad.skillLevels.leader < 1)
        {
            lbl_LeaderSkillDesc.lblText = (KRTUIHelper.GetLocalizationText("LEADER_SKILL_IS_NOT_YET_OPEN"));
            return;
        }
        var skill = squad.skillInstanceInfoList.Find(skill => skill.skillType == SkillType.leader_passive);
        lbl_LeaderSkillDesc.lblText = (skill?.GetFormattedDescription(skill.level) ?? "");
    }

    public void RefreshAll()
    {
        foreach (var info in squadPlacementInfoList)
            info.Refresh();
    }

    public virtual void SetEnvironmentSkill()
    {
        if (selectedStageData is not { } stage)
            return;
        var has = stage.environmentSkillID > 0;
        pnlEnvironmentSkill.SetVisible(has);
        if (has && lblEnvironmentSkill != null && stage.environmentSkillData is { } skill)
            lblEnvironmentSkill.Text = skill.GetFormattedDescription(stage.environmentSKillLevel);
    }

    /// <summary>After every change of the deck: is it dirty, which squads are penalised, may a leader be chosen.</summary>
    public virtual void OnNotifyDeckIsChanged()
    {
        var deck = currentDeckInfo;
        if (deck == null)
            return;
        var dirty = !deck.Compare(originalDeckInfo);
        bDeckIsDirty = dirty;
        if (!dirty && checkEnvironmentSkill)
            foreach (var id in deck.squads)
                MarkPenalty(id);
        toggle_leaderSelect.toggle.Interactable = deck.numberOfSquadPlaced > 1;
    }

    public virtual void OnNotifyDeckIsDirty(bool bIsDirty) { }

    /// <summary>Lets a screen move the squads that its stage requires to the front of the list.</summary>
    public virtual void OnSortStageCondition() { }

    public virtual bool IsEssentialSquad(KRTSquadPlacementInfo placementInfo) => false;

    public void OnSortSquadList(Enum sortType, bool bDescendingOrder)
    {
        var comparison = KRTSquadInfoComparer.GetComparison((KRTSquadInfoComparer.SortType)sortType);
        SortStably(squadPlacementInfoList, (a, b) => comparison(a.squadInfo, b.squadInfo));
        if (bDescendingOrder)
            squadPlacementInfoList.Reverse();
        OnSortStageCondition();
        if (squadScrollListUI != null)
            squadScrollListUI.sr_squadlist.RefreshList();
    }

    protected static void SortStably<T>(List<T> list, Comparison<T> comparison)
    {
        var sorted = list.Select((item, index) => (item, index))
            .OrderBy(pair => pair.item, Comparer<T>.Create(comparison))
            .ThenBy(pair => pair.index)
            .Select(pair => pair.item)
            .ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    /// <summary>The list moved placement infos; derived screens reorder it in place.</summary>
    protected List<KRTSquadPlacementInfo> placementInfoList => squadPlacementInfoList;

    public void OnScrollSquadList(KRTUIElement element, int index)
    {
        if (element is not KRTSquadBtnElement button || index < 0 || index >= squadPlacementInfoList.Count)
            return;
        var info = squadPlacementInfoList[index];
        button.bEssential = IsEssentialSquad(info);
        foreach (var held in squadPlacementInfoList)
            if (held != info && held.uiElement == button)
                held.uiElement = null;
        info.uiElement = button;
    }

    public void OnDrop(PointerEvent pointer)
    {
        if (DraggedButton(pointer) is not { } button || viewInstance == null)
            return;
        CollocateSquad(viewInstance.FindGridIndexByScreenPoint(pointer.Position), button.squadId);
    }

    public void OnDragging(PointerEvent pointer)
    {
        if (DraggedButton(pointer) != null && viewInstance != null)
            viewInstance.OnDragging(pointer.Position, true);
    }

    public void OnDragEnd()
    {
        if (viewInstance != null)
            viewInstance.OnDragEnd();
    }

    public void OnSelectLeaderMode(bool on) => leaderSelectMode = on;

    public void OnClickSquad(long id)
    {
        if (leaderSelectMode)
        {
            SetLeader(id);
            toggle_leaderSelect.toggle.IsOn = false;
        }
        else if (viewInstance != null)
            viewInstance.OnShowSkiillInfo(id, SkillType.strategy_passive, icon_parent);
    }

    /// <summary>Places the strongest squads left, each on its preferred line while that line has room.</summary>
    public void OnClickAutoAllocate()
    {
        if (currentDeckInfo is not { isMax: false } deck || availableSquadInfoList == null)
            return;
        var candidates = availableSquadInfoList
            .Where(squad => !deck.squads.Contains(squad.id))
            .OrderByDescending(squad => squad.squadPower)
            .Take(deck.maxSquadCount - deck.numberOfSquadPlaced)
            .ToList();
        foreach (var squad in candidates)
        {
            var other =
                squad.preferenceLine == SquadLinePosition.Front ? SquadLinePosition.Back : SquadLinePosition.Front;
            var free =
                deck.GetAvailLineGridIndex(squad.preferenceLine) is [var first, ..] ? first
                : deck.GetAvailLineGridIndex(other) is [var second, ..] ? second
                : -1;
            if (free >= 0)
                CollocateSquad(free, squad.id);
        }
    }

    public void OnDeckEvent(DeckEvent deckEvent, long id, int slot)
    {
        if (deckEvent == DeckEvent.FINISHED)
        {
            if (checkEnvironmentSkill)
                MarkPenalty(id);
            return;
        }
        squadPlacementInfoList.Find(info => info.squadInfo.id == id)?.Refresh();
        if (deckEvent == DeckEvent.SELECT_LEADER)
            SelectLeader(id, true);
        else if (deckEvent == DeckEvent.DISMISS_LEADER)
            SelectLeader(id, false);
        OnNotifyDeckIsChanged();
    }

    protected override void OnShow(object[] args)
    {
        leaderSelectMode = false;
        // A screen left in the leader choice would open with its toggle still on, which the next tap would only
        // switch off.
        toggle_leaderSelect.toggle.IsOn = false;
        useDragDrop = true;
        base.OnShow(args);
        // The board covers the window, and the battle that may follow draws none of the pages left: their backdrops
        // and pictures go from the device now rather than at the base's next sweep, seconds later, and are sent
        // again if the player goes back to them.
        Graphics.GiveBackUndrawnPictures();
        // What the base's pages and the board's making left goes too, once the board is on screen: the heap held it
        // until the collection that starts the battle, and the board and the battle's making were the process's
        // height.
        Scenes.CollectOnceShown();
        SetEnvironmentSkill();
        if (viewInstance != null)
            viewInstance.onClickSquad += OnClickSquad;
        // The skills' texts over the squads on the board stand beside the hazard notice, not over it.
        KRTFloatingTextElement.keptClear.RemoveAll(static panel => panel == null);
        if (pnlEnvironmentSkill != null && !KRTFloatingTextElement.keptClear.Contains(pnlEnvironmentSkill))
            KRTFloatingTextElement.keptClear.Add(pnlEnvironmentSkill);
    }

    protected override void OnHide()
    {
        availableSquadInfoList = null;
        dragDropZone.Clear();
        useDragDrop = false;
        if (viewInstance != null)
            viewInstance.DestroyAll();
        base.OnHide();
    }

    /// <summary>A copy with a grid of its own that tells nobody of its changes yet.</summary>
    protected static KRTDeckInfoBase CopyOf(KRTDeckInfoBase deck)
    {
        var copy = deck.Clone();
        copy.onDeckEvent = null;
        return copy;
    }

    private bool IsAvailable(long id) => availableSquadInfoList?.Exists(squad => squad.id == id) == true;

    private void SetAvailableSquads(List<KRTSquadInfo>? squads)
    {
        if (_availableSquadInfoList != null)
        {
            foreach (var info in squadPlacementInfoList)
                info.uiElement = null;
            squadPlacementInfoList.Clear();
            if (squadScrollListUI != null)
                squadScrollListUI.sr_squadlist.NotifyScrollElement -= OnScrollSquadList;
        }
        _availableSquadInfoList = squads;
        if (squads == null)
            return;
        squadPlacementInfoList.AddRange(squads.Select(squad => new KRTSquadPlacementInfo(this, squad)));
        if (squadScrollListUI == null)
            return;
        var list = squadScrollListUI;
        var sort = KRTGameOption.Instance.squad_latest_sort_type;
        list.selectedIndex = (int)sort;
        if (list.dropdownSortType != null)
            list.dropdownSortType.SetWithoutNotify((int)sort);
        OnSortSquadList(sort, true);
        list.sr_squadlist.NotifyScrollElement += OnScrollSquadList;
        list.sr_squadlist.SetList(squadPlacementInfoList.Count, 0, false, true);
    }

    private static KRTSquadBtnElement? DraggedButton(PointerEvent pointer) =>
        pointer.DragTarget is { } dragged
        && dragged != null
        && dragged.GetComponent<KRTDraggableComponent>() is { bDragging: true }
        && dragged.GetComponent<KRTSquadBtnElement>() is { } button
            ? button
            : null;

    /// <summary>Squads of the races that the stage's environment skill aims at are marked.</summary>
    private void MarkPenalty(long id)
    {
        if (
            !KRTDeckInfoBase.IsValidSquad(id)
            || viewInstance == null
            || viewInstance.allyController.SquadIDToPlacementComponent(id) is not { squadInfo: { } squad } placement
        )
            return;
        var filter = (KRTCondition_SkillTargetFilter?)selectedStageData?.environmentSkillData?.skillData.targetFilter;
        placement.SetPenalty(filter != null && (squad.squadData.chrRace & filter.chrRace) != 0);
    }

    /// <summary>One offered squad, and the list button that shows it for now: the list recycles its buttons.</summary>
    public sealed class KRTSquadPlacementInfo(KRTUI_SquadSelectBase owner, KRTSquadInfo squadInfo)
    {
        private KRTSquadBtnElement? _uiElement;

        public KRTUI_SquadSelectBase owner { get; } = owner;

        public KRTSquadInfo squadInfo { get; } = squadInfo;

        public KRTDraggableComponent? draggableComponent { get; private set; }

        public int placedGridIndex => owner.SquadIDToGridIndex(squadInfo.id);

        public bool bPlaced => placedGridIndex >= 0;

        public bool bLeader => owner.IsLeader(squadInfo.id) && owner.currentDeckInfo != null;

        public KRTSquadBtnElement? uiElement
        {
            get => _uiElement;
            set
            {
                if (_uiElement == value)
                    return;
                _uiElement = value;
                Refresh();
            }
        }

        /// <summary>Placed squads are marked in the list and cannot be dragged again.</summary>
        public void Refresh()
        {
            if (_uiElement == null)
            {
                draggableComponent = null;
                return;
            }
            draggableComponent = _uiElement.GetComponent<KRTDraggableComponent>();
            _uiElement.SetData(squadInfo);
            if (_uiElement.squadIconElement != null)
                _uiElement.squadIconElement.SetDeckLeader(bLeader);
            _uiElement.Select(bPlaced);
            if (draggableComponent != null)
                draggableComponent.Enabled = !bPlaced;
        }
    }

    // The board's view outlives the page: it must not call it on the next squad select's clicks.
    protected override void LetGo()
    {
        if (pnlEnvironmentSkill != null)
            KRTFloatingTextElement.keptClear.Remove(pnlEnvironmentSkill);
        if (viewInstance != null)
            viewInstance.onClickSquad -= OnClickSquad;
        base.LetGo();
    }
}
