/*
 * Ties the squad list, the 3D view and the info view to one selected squad. Init reads which squad
 * and view are wanted, fills and sorts the list, then selects; SelectSquad is where each change of
 * squad ends, and it passes the record on through SetSquadInfoPanel to the header, the 3D view and
 * barracksExtend. selectedSquadId says which squad is selected and selectedSquadIndex where it
 * stands in the sorted list, so the index must be found again after a refill or a sort.
 * SetStaticPanelInfo has to come before OnSpawned, which subscribes to the list made there.
 */
namespace FerrowindStrategy;

/// <summary>
/// The barracks: the squads owned in a list, the selected one large in the shared 3D view with its header, and its
/// info view. The list and the info view are the screen's two states, side by side in a root view that slides
/// between them. Requests go through the account's barracks controller; the squad records' events refresh the screen.
/// </summary>
public partial class KRTUI_Barracks : KRTUI_Panel
{
    public const string SquadList = "SquadList";
    public const string SquadInfo = "SquadInfo";
    public const string SquadDataIdKey = "BARRACKS_SQUAD_DATA_ID";
    private const string SquadIdKey = "squadID";
    private const string MainPanelKey = "BARRACKS_MAINPANEL_TYPE";
    private const string TransferPath = "Popup/SquadTransferPopup";

    public ScrollArea srRoot = null!;
    public ValueTween rootTween = null!;
    public UIRect pnlSquad = null!;
    public Texture? characterviewBg;
    public OskelAssetLoader squadListElementPrefab = new();
    public UIRect pnlSquadList = null!;
    public KRTBarracksSquadInfoElement squadInfoElement = null!;
    public KRTButton? btnCore;
    public KRTButton? btnEvolution;
    public KRTButton? btnSetLeader;
    public KRTButton? btnLock;
    public KRTButton? btnZoom;
    public KRTButton? btnAssessment;
    public KRTButton? btnSell;
    public KRTButton? btnPrevSquad;
    public KRTButton? btnNextSquad;
    public KRTButton? btnLeft;
    public KRTButton? btnRight;
    public UIRect? pnlLeader;
    public UIRect? pnlLock;
    public KRTUI_BarracksExtend barracksExtend = null!;
    public bool useSquadListCustomNotification;
    public List<string> squadListNotificationIDList = [];

    [NotStored]
    public Action? onChangeSelectedSquad;

    public KRTSquadListElement? squadListElement { get; private set; }
    public KRTSquadInfo? squadInfo { get; private set; }
    /// <summary>
    /// -1 means that none is asked for or selected yet; SelectSquad keeps the navigator's context
    /// in step.
    /// </summary>
    public long selectedSquadId { get; private set; } = -1;
    public long selectedSquadDataId { get; private set; } = -1;
    /// <summary>
    /// May hold -1 between IndexToSelect and SelectSquad, which turns it into the place of the
    /// squad it chose.
    /// </summary>
    public int selectedSquadIndex { get; private set; }
    public string initPanelType { get; private set; } = SquadList;
    public bool rootPlayingTween { get; private set; }
    /// <summary>
    /// Where the slide ends: 0 is the list, 1 the info view.
    /// </summary>
    public float rootTo { get; private set; }

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        squadListElement = KRTUIHelper.SpawnUIElement<KRTSquadListElement>(squadListElementPrefab, pnlSquadList, true);
        squadListElement.Setup("BARRACKS_SQUADLIST_TITLE", true, true, true, true, false, true);
        btnLock.OnClick(() => Account.barracksInfo.RequestSquadLock(selectedSquadId));
        btnSetLeader.OnClick(() => Account.barracksInfo.RequestPartnerSquad(selectedSquadId));
        btnSell.OnClick(OnClickSell);
        btnCore.OnClick(() => OpenInfoView(KRTUI_BarracksExtend.BarracksExtendState.CORE, true));
        btnEvolution.OnClick(OnClickEvolution);
        btnRight.OnClick(() => OpenInfoView(KRTUI_BarracksExtend.BarracksExtendState.DETAILINFO, false));
        // Goes through the top menu when there is one, because the info view puts OnClickPrev on
        // its back hook; without a menu OnClickPrev is called directly.
        btnLeft.OnClick(() =>
        {
            if (KRTCommonUI.topMenu is { } menu)
                menu.OnClickPrev();
            else
                OnClickPrev();
        });
        btnZoom.OnClick(ToggleZoom);
        btnPrevSquad.OnClick(OnClickPrevSquad);
        btnNextSquad.OnClick(OnClickNextSquad);
        btnLeft.SetVisible(false);
        btnRight.SetVisible(false);
        // Screens whose pages are still to come offer no way to them.
        btnSell.SetVisible(KRTCanvasManager.Instance.HasPage(TransferPath));
        btnCore.SetVisible(barracksExtend.barracksExtendPanel.Exists(IsCorePanel));
        btnAssessment.SetVisible(false);
        RegisterState<SquadListState>();
        RegisterState<SquadInfoState>();
        barracksExtend.SceneObject.SetActive(true);
        rootTween.Finished.AddListener(OnFinishedTweenValue);
    }

    /// <summary>
    /// Opens on the squad and view asked for. Earlier requests are wiped before base.Init, so that
    /// a reopened screen does not inherit them.
    /// </summary>
    public override void Init(bool refresh, params object[] args)
    {
        (selectedSquadId, selectedSquadDataId, initPanelType) = (-1, -1, SquadList);
        base.Init(refresh, args);
        // A template id in the query beats an id already set: the id goes back to -1, since
        // IndexToSelect looks at the template only when there is no id. Text that is not a number
        // is ignored.
        if (QueriesOf(args).TryGetValue(SquadDataIdKey, out var text) && long.TryParse(text, out var templateId))
            (selectedSquadId, selectedSquadDataId) = (-1, templateId);

        KRTCommonUI.SetCharacterViewBackground(characterviewBg);
        KRTCommonUI.ShowCharaterView(true, pnlSquad, true, false, DefaultCameraPostionType.FullShotPosition);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, KRTUIHelper.GetLocalizationText("BARRACKS_NAME"));

        // The list is filled and sorted first, because an index means nothing before that.
        FillList();
        selectedSquadIndex = IndexToSelect();
        SelectSquad(true);
        // With no current state one is set; otherwise the screen changes over from the one it has.
        if (currentState == null)
            SetInitialState(initPanelType);
        else
            ChangeState(initPanelType);
        // Comes last: its tab choice shows a panel for the squad that SelectSquad has just handed
        // over.
        barracksExtend.Init();
    }

    /// <summary>
    /// A missing value leaves its field as it was. Ids must be stored as long, as SelectSquad does:
    /// an int would fail the type test and be ignored.
    /// </summary>
    public override void SetContext()
    {
        if (KRTSceneNavigator.GetContext(SquadIdKey) is long squadId)
            selectedSquadId = squadId;
        if (KRTSceneNavigator.GetContext(SquadDataIdKey) is long templateId)
            selectedSquadDataId = templateId;
        if (KRTSceneNavigator.GetContext(MainPanelKey) is string state)
            initPanelType = state;
    }

    public override void Close()
    {
        KRTCommonUI.HideCharacterView();
        base.Close();
    }

    /// <summary>In the info view the back action returns to the list; in the list it leaves the barracks.</summary>
    public override void OnClickPrev()
    {
        if (!IsInState(SquadInfo))
        {
            base.OnClickPrev();
            return;
        }
        // Forgets the inner tab of the sub-tab on show, so that selectedSubTabIndex reads 0 for it
        // when the info view next opens.
        KRTSceneNavigator.ClearContext(KRTUI_BarracksExtend.InnerKey(barracksExtend.extendCurrentState));
        ChangeState(SquadList);
    }

    public void SelectSquad(bool moveScrollTarget)
    {
        if (squadListElement == null || squadListElement.sortSquadList.Count == 0)
            return;
        if (selectedSquadId > 0)
            squadListElement.SelectSquad(selectedSquadId, false);
        // The id and then the index are read back from the list. If the index is -1,
        // FindSquadIdByIndex gives the first squad and the index becomes 0.
        selectedSquadId = squadListElement.FindSquadIdByIndex(selectedSquadIndex);
        selectedSquadIndex = squadListElement.FindIndexBySquadId(selectedSquadId);
        KRTSceneNavigator.SetContext(SquadIdKey, selectedSquadId);
        SetSquadInfoPanel();
        // A tap on a cell passes false, so the list does not jump away from the cell.
        if (moveScrollTarget)
            squadListElement.SelectTargetIndex(selectedSquadId);
        else
            squadListElement.SelectSquad(selectedSquadId, true);
        onChangeSelectedSquad?.Invoke();
    }

    public void SetSquadInfoPanel()
    {
        if (Account.FindSquadInfoAsInstanceID(selectedSquadId) is not { } record)
            return;
        SetSquadData(record.squadData, record.evolutionLevel);
        SetSquadInfo(record, false);
    }

    public void SetSquadData(KRTSquadTemplateData squadData, int evolutionLevel)
    {
        KRTCommonUI.ChangeCharaterViewDrawSquad(squadData.id, evolutionLevel);
        squadInfoElement.SetSquadData(squadData);
    }

    public void SetSquadInfo(KRTSquadInfo record, bool update)
    {
        squadInfo = record;
        squadInfoElement.SetSquadInfo(record);
        // On an update barracksExtend is left out, because it listens to KRTSquadInfo.onUpdated
        // itself and refreshes without switching panels.
        if (!update)
            barracksExtend.SetData(record);
        pnlLeader.SetVisible(record.isPartner);
        pnlLock.SetVisible(record.isLock);
        btnLock.SetVisible(!record.isPartner);
        // The same button locks and unlocks; its caption says which it will do.
        if (btnLock != null)
            btnLock.SetBtnText(KRTUIHelper.GetLocalizationText(record.isLock ? "BARRACKS_UNLOCK" : "BARRACKS_LOCK"));
        if (btnSell != null)
            btnSell.SetButtonActive(record.availableTransfer);
        // The partner is already the partner: asking again would change nothing.
        if (btnSetLeader != null)
            btnSetLeader.SetButtonActive(!record.isPartner);
        Follow(btnEvolution, record);
        Follow(btnRight, record);
    }

    public void SortSquadList()
    {
        if (squadListElement != null)
            squadListElement.SortSquadList();
    }

    public void SetButton(bool value)
    {
        squadInfoElement.ShowButton(value);
        btnLeft.SetVisible(value);
        btnRight.SetVisible(value);
    }

    public void SetButtonState(string stateID)
    {
        if (stateID is not (SquadList or SquadInfo))
            return;
        btnRight.SetVisible(stateID == SquadList);
        btnLeft.SetVisible(stateID == SquadInfo);
    }

    public void OnChangeScroll() => ChangeState(IsInState(SquadList) ? SquadInfo : SquadList);

    public void PlayRootTween(float to)
    {
        // Already there, so there is nothing to play and the end is handled at once. Otherwise the
        // slide starts from the present position, so turning back halfway, say at 0.4, does not
        // jump.
        if (srRoot.HorizontalPosition == to)
        {
            rootTo = to;
            OnFinishedTweenValue();
            return;
        }
        (rootPlayingTween, rootTo) = (true, to);
        (rootTween.From, rootTween.To) = (srRoot.HorizontalPosition, to);
        rootTween.Restart();
    }

    public void OnClickSquad(long squadId)
    {
        if (squadId == selectedSquadId || squadListElement == null)
            return;
        selectedSquadIndex = squadListElement.FindIndexBySquadId(squadId);
        SelectSquad(false);
    }

    public void OnClickPrevSquad()
    {
        var count = SquadCount;
        if (count == 0)
            return;
        // Wraps round: with 5 squads, 0 goes to 4. An index of -1 goes to the last as well.
        selectedSquadIndex = selectedSquadIndex <= 0 ? count - 1 : selectedSquadIndex - 1;
        SelectSquad(true);
    }

    public void OnClickNextSquad()
    {
        var count = SquadCount;
        if (count == 0)
            return;
        // With 5 squads, 4 goes back to 0.
        selectedSquadIndex = selectedSquadIndex >= count - 1 ? 0 : selectedSquadIndex + 1;
        SelectSquad(true);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // The KRTSquadInfo events are static and can outlive the page, so each handler added here
        // has to be taken off in OnDespawned.
        Account.onSquadSlotCountUpdated += OnSquadSlotCountUpdated;
        KRTSquadInfo.onAdded += OnSquadAddedOrRemoved;
        KRTSquadInfo.onRemoved += OnSquadAddedOrRemoved;
        KRTSquadInfo.onUpdated += OnSquadUpdated;
        if (squadListElement == null)
            return;
        squadListElement.onChageSortList += OnChangeSortList;
        squadListElement.onClickSquadBtn += OnClickSquad;
        squadListElement.onClickAddSlot += OnClickAddSlot;
    }

    protected override void OnDespawned()
    {
        Account.onSquadSlotCountUpdated -= OnSquadSlotCountUpdated;
        KRTSquadInfo.onAdded -= OnSquadAddedOrRemoved;
        KRTSquadInfo.onRemoved -= OnSquadAddedOrRemoved;
        KRTSquadInfo.onUpdated -= OnSquadUpdated;
        if (squadListElement != null)
        {
            squadListElement.onChageSortList -= OnChangeSortList;
            squadListElement.onClickSquadBtn -= OnClickSquad;
            squadListElement.onClickAddSlot -= OnClickAddSlot;
        }
        base.OnDespawned();
    }

    /// <summary>
    /// The tween only produces a value; while it plays, this copies it to the scroll position on
    /// each update.
    /// </summary>
    protected override void OnUpdate()
    {
        if (rootPlayingTween)
            srRoot.HorizontalPosition = rootTween.Value;
    }

    private int SquadCount => squadListElement != null ? squadListElement.sortSquadList.Count : 0;

    /// <summary>
    /// Refilling clears the list's selection and may move squads, so the callers select or look up
    /// the index afterwards.
    /// </summary>
    private void FillList()
    {
        if (squadListElement != null)
            squadListElement.SetSquadList(Account.squadInfo);
    }

    private static void ToggleZoom()
    {
        if (KRTCommonUI.characterViewControllerInstance is { } viewer && viewer != null)
            viewer.ToggleZoom();
    }

    /// <summary>The squad asked for by id, else the first of the template asked for, else the first.</summary>
    private int IndexToSelect()
    {
        if (squadListElement == null)
            return 0;
        // An id that is no longer in the list gives -1, which SelectSquad takes as the first
        // squad.
        if (selectedSquadId >= 0)
            return squadListElement.FindIndexBySquadId(selectedSquadId);
        if (selectedSquadDataId < 0)
            return 0;
        return Math.Max(squadListElement.FindIndexBySquadTemplateDataId(selectedSquadDataId), 0);
    }

    /// <summary>
    /// A sort the player chose selects the squad now at the selected place. The fill's catch-up with the stored sort
    /// is none: the squad asked for stays selected, and is found again once the fill is done.
    /// </summary>
    private void OnChangeSortList()
    {
        if (squadListElement is { isFilling: true })
            return;
        SelectSquad(true);
    }

    private void OnSquadSlotCountUpdated()
    {
        // Only the slots have changed, so the list is laid out again without new records and keeps
        // its selection.
        if (squadListElement != null)
            squadListElement.SetSquadList();
    }

    private void OnSquadAddedOrRemoved(KRTSquadInfo _)
    {
        FillList();
        // The squad selected until now may be the one removed, so the selection goes back to the
        // first place.
        selectedSquadIndex = 0;
        SelectSquad(true);
    }

    /// <summary>
    /// The index follows the selected squad, wherever the refill puts it, so that the previous and next buttons step
    /// from the squad on show even when another squad's record was the one replaced.
    /// </summary>
    private void OnSquadUpdated(KRTSquadInfo updated)
    {
        if (squadListElement == null)
            return;
        FillList();
        // Marks the selected squad again, since the refill dropped the mark; this is needed even
        // when another squad was updated.
        squadListElement.SelectSquad(selectedSquadId, true);
        selectedSquadIndex = Math.Max(squadListElement.FindIndexBySquadId(selectedSquadId), 0);
        if (updated.id != selectedSquadId)
            return;
        // squadInfo still holds the previous record here; SetSquadInfo below replaces it, so the
        // evolution levels have to be compared first. The 3D view is redrawn only if they differ.
        if (squadInfo != null && squadInfo.evolutionLevel != updated.evolutionLevel)
            KRTCommonUI.ChangeCharaterViewDrawSquad(updated.squadDataId, updated.evolutionLevel);
        SetSquadInfo(updated, true);
    }

    private void OnClickAddSlot() => KRTUIMain.RequestSquadSlotAdd();

    private void OnClickSell() =>
        KRTSceneNavigator.Navigate($"{TransferPath}?{SquadIdKey}={selectedSquadId}", null, NavigateOption.None);

    private void OnClickEvolution()
    {
        // The inner tab is stored before the view opens, because it is read as the panel is shown.
        // Choosing a sub-tab clears only the key of the one being left, so this value survives.
        KRTSceneNavigator.SetContext(
            KRTUI_BarracksExtend.InnerKey(KRTUI_BarracksExtend.BarracksExtendState.DETAILINFO),
            (int)KRTBarracksExtendPanelSquadInfo.SubTabType.BARRACKS_SQUADINFO_EVOLUTIONUP
        );
        OpenInfoView(KRTUI_BarracksExtend.BarracksExtendState.DETAILINFO, true);
    }

    private void OpenInfoView(KRTUI_BarracksExtend.BarracksExtendState state, bool showPopup)
    {
        // The choice of showPopup is made here, and entering SquadInfo keeps it:
        // ShowPopupPart(true) leaves the flag as it is.
        barracksExtend.ChangeState(state, showPopup);
        ChangeState(SquadInfo);
    }

    private void OnFinishedTweenValue()
    {
        rootPlayingTween = false;
        // Puts the view exactly on its target, whatever the last tween value was.
        srRoot.HorizontalPosition = rootTo;
    }

    private static bool IsCorePanel(KRTBarracksExtendPanel entry) =>
        entry.state == KRTUI_BarracksExtend.BarracksExtendState.CORE;

    private static void Follow(KRTButton? button, KRTSquadInfo record)
    {
        if (button == null)
            return;
        // The button serves one squad after another, so the old target is removed before the new
        // one is added.
        button.ClearNotifyTargets();
        button.AddNotifyTarget(record);
        button.SetupNotification();
    }

    // The squad's view takes the top menu's back button over, and the menu outlasts the page.
    protected override void LetGo()
    {
        (currentState as BarracksState)?.Close();
        base.LetGo();
    }
}
