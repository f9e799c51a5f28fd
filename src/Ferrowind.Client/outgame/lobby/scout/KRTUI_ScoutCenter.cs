/*
 * Takes the player from a chosen offer to its shown result and back. SetStaticPanelInfo builds
 * categories, tabs and mileage marks once, and Init then picks a tab. OnSelectScoutInstanceInfo
 * runs a chain of callbacks: held item, slots, price confirmation, request; a check that fails
 * ends the chain with nothing sent. An answer reaches one of the ShowResult methods, which hides
 * the main panel and wires the 3D view to the matching popup, so that the view sets the pace of
 * the reveal. OnCompleteScout restores the panel. The flag scountDisplaying, set by PrepareResult
 * and cleared by OnEndScoutDisplay, also tells a running skip when to stop.
 */
namespace FerrowindStrategy;

/// <summary>
/// The scout center: offers by category, the squads held against the slots, and the mileage bar with its reward
/// marks. A scout checks slots and cost, is sent, and its answer is presented by the 3D view while the result popups
/// reveal what came.
/// </summary>
public sealed class KRTUI_ScoutCenter : KRTUI_ViewDependentPanel<KRTScoutCenterViewController>
{
    /// <summary>
    /// Stands for a chain scout both in the slot check and in the price, so the slots asked for and
    /// the cost confirmed agree.
    /// </summary>
    private const int Chain = 10;
    /// <summary>
    /// Names the navigation context in which OnSelectCategory leaves the category id and from which
    /// Init reads it after a step back.
    /// </summary>
    private const string CategoryContextKey = "SCOUTCENTER_CATEGORY_ID";

    public KRTTabGroup tabGroupCategory = null!;
    public UIRect pnl_CategoryRoot = null!;
    public UIRect pnlMileageReward = null!;

    /// <summary>The strip along the bar; its width is the scale of the marks.</summary>
    public UIRect pnlMileagePoint = null!;
    public KRTShadowedProgressBarUIElement mileageProgressBarElement = null!;
    public KRTButton btnMileage = null!;

    /// <summary>The mileage held against the highest mark, in figures beside the bar.</summary>
    public Label? lblMileageValue;
    public Label? lblSquadCountValue;
    public KRTMileageRewardPopup mileageRewardPopup = null!;
    public KRTSquadScoutResultPopup squadScoutResultPopup = null!;
    public KRTItemScoutResultPopup itemScoutResultPopup = null!;
    public UIRect pnlMainPanel = null!;
    public KRTButton? btnSkip;

    private readonly List<KRTMileageButton> mileageBtnList = [];
    private readonly List<KRTScoutCategoryElement> categoryElements = [];
    private Routine? skipRoutine;

    /// <summary>
    /// The mileage of the row marked as the highest level, or 0 when there is none.
    /// PlaceMileagePoints sets it, so that has to run before the bar is drawn.
    /// </summary>
    public int totalMileage { get; private set; }
    public bool scountDisplaying { get; internal set; }
    public IReadOnlyList<KRTMileageButton> mileageButtons => mileageBtnList;
    public IReadOnlyList<KRTScoutCategoryElement> categories => categoryElements;

    /// <summary>Whether a skip is under way: the game runs fast, mute and faded until the presentation ends.</summary>
    public bool isSkipping => skipRoutine is { IsDone: false };

    /// <summary>
    /// Swaps the visible category: the old one is hidden, then the new one shown. Elements are
    /// spawned hidden, so one at a time is seen. Setting the same element again changes nothing.
    /// </summary>
    public KRTScoutCategoryElement? selectedCategoryElement
    {
        get;
        private set
        {
            if (field == value)
                return;
            if (field != null)
                field.SceneObject.SetActive(false);
            field = value;
            if (value != null)
                value.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Passes a change on to the main UI once; repeated values stop at the comparison. RefreshPanel
    /// and OnDespawned both clear it, so that a block set for a result does not outlast it.
    /// </summary>
    public bool bBlockChallengeMissionPopup
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (KRTUIMain.Exists)
                KRTUIMain.Instance.BlockChallengeMissionPopup(value);
        }
    }

    /// <summary>
    /// The state is read from the button itself, not from a field.
    /// </summary>
    public bool EnableSkip
    {
        get => btnSkip != null && btnSkip.btn != null && btnSkip.SceneObject.ActiveSelf && btnSkip.btn.Interactable;
        set
        {
            // Setting the current value again returns here. PrepareResult and OnCandidateSquad
            // both set true, and without this test OnSkip would be registered twice for one
            // button.
            if (btnSkip == null || btnSkip.btn == null || EnableSkip == value)
                return;
            btnSkip.SceneObject.SetActive(value);
            if (value)
                btnSkip.RegisterEvent(OnSkip);
            else
                btnSkip.btn.Clicked.RemoveAllListeners();
        }
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        var tabs = new KRTTabGroupMakeUpInfo();
        // Tabs are added in the order of scoutCategoryInfoList. Init passes an index into that
        // same list to the tab group, so a category left out or moved here would make it open the
        // wrong tab.
        foreach (var category in KRTScoutInstanceInfoManager.Instance.scoutCategoryInfoList)
        {
            var element = KRTUIHelper.SpawnUIElement<KRTScoutCategoryElement>(
                category.categoryData.categoryElementPrefab,
                pnl_CategoryRoot,
                true
            );
            element.onSelectScout += OnSelectScoutInstanceInfo;
            element.SceneObject.SetActive(false);
            element.SetData(category);
            categoryElements.Add(element);
            var name = KRTUIHelper.GetLocalizationText(category.categoryData.name);
            tabs.tabButtonInfoList.Add(
                new()
                {
                    tabLabel = name,
                    tabIcon = category.categoryData.iconTexture.Get<Sprite>(),
                    identifyID = name,
                    onCreated = tab =>
                    {
                        element.SetTabButton(tab);
                        tab.toggle.ValueChanged.AddListener(_ => OnSelectCategory(element));
                    },
                }
            );
        }
        tabGroupCategory.CreateTabButton(tabs);
        PlaceMileagePoints();
        // Both popups share these handlers, so repeating or leaving a result works alike for
        // squads and items.
        squadScoutResultPopup.onClickAgain = itemScoutResultPopup.onClickAgain = OnClickAgain;
        squadScoutResultPopup.onClickConfirm = itemScoutResultPopup.onClickConfirm = OnCompleteScout;
        EnableSkip = false;
    }

    public override void Init(bool refresh, params object[] args)
    {
        ShowTopMenu();
        pnlMileageReward.SceneObject.SetActive(false);
        RefreshSquadCount();
        base.Init(refresh, args);
        var index = 0;
        // The stored category is used on a step back only; any other entry opens the first tab.
        // FindIndex gives -1 for a category that is no longer offered, and Math.Max turns that
        // into 0.
        if (
            QueriesOf(args).TryGetValue(KeyStringDefine.sceneNavigationAction, out var action)
            && action == nameof(NavigateAction.GoBack)
            && KRTSceneNavigator.GetContext(CategoryContextKey) is int categoryId
        )
            index = Math.Max(
                0,
                KRTScoutInstanceInfoManager.Instance.scoutCategoryInfoList.FindIndex(c => c.categoryId == categoryId)
            );
        RefreshPanel();
        tabGroupCategory.Init(index);
    }

    /// <summary>
    /// Undoes what PrepareResult did to the screen: the mission popup block, the hidden top menu
    /// and main panel, and an open result popup. Init uses it too, so that each entry starts from
    /// the same state.
    /// </summary>
    public void RefreshPanel()
    {
        bBlockChallengeMissionPopup = false;
        ShowTopMenu();
        pnlMainPanel.SceneObject.SetActive(true);
        if (viewInstance != null)
            viewInstance.ResetDisplay();
        squadScoutResultPopup.Close();
        itemScoutResultPopup.Close();
    }

    public void OnSelectCategory(KRTScoutCategoryElement element)
    {
        selectedCategoryElement = element;
        if (element.scoutCategoryInstanceInfo != null)
            KRTSceneNavigator.SetContext(CategoryContextKey, element.scoutCategoryInstanceInfo.categoryId);
        ShowMileageProgressbar(true);
    }

    /// <summary>
    /// True asks for the bar but does not force it: the selected category must also have
    /// bShowMileage set. The figures and locks are brought up to date even when the bar stays
    /// hidden.
    /// </summary>
    public void ShowMileageProgressbar(bool show)
    {
        if (!show)
        {
            pnlMileageReward.SceneObject.SetActive(false);
            return;
        }
        var selected = selectedCategoryElement;
        pnlMileageReward.SceneObject.SetActive(
            selected != null && selected.scoutCategoryInstanceInfo?.categoryData.bShowMileage == true
        );
        var mileage = KRTDataContainer.myAccountInfo.user.mileage;
        // The cast keeps the fraction, so 150 of 600 fills the bar to 0.25. With no highest mark
        // the total is 0, and the bar is left empty instead of dividing by it.
        mileageProgressBarElement.Initialize(totalMileage > 0 ? (float)mileage / totalMileage : 0f);
        lblMileageValue.SetText($"{mileage}/{totalMileage}");
        // A mark opens at exactly its mileage: with 100 held, the mark at 100 is unlocked and the
        // one at 101 locked.
        foreach (var point in mileageBtnList)
            point.btn.SetLock(mileage < point.mileageRewardData.requireMileage);
    }

    public void RefreshSquadCount()
    {
        var config = KRTUIConfig.Instance;
        lblSquadCountValue.SetText(
            KRTUIHelper.GetColorString($"{KRTDataContainer.myAccountInfo.squadInfo.Count}", config.highlightValueColor)
                + KRTUIHelper.GetColorString(
                    $"/{KRTDataContainer.myAccountInfo.user.squadSlotCount}",
                    config.normalValueColor
                )
        );
    }

    public void OnSelectScoutInstanceInfo(KRTScoutInstanceInfoBase info, bool useChain)
    {
        var count = useChain ? Chain : 1;
        // The held item is checked first, so a player without it gets the notice before any
        // question about slots or price.
        if (info.needsEssentialItem && !info.hasEssentialItem)
        {
            ShowNoticePopup(info.essentialItemDataId);
            return;
        }
        // A free use covers a single scout. It still needs a slot but skips the price question; a
        // chain on the same offer takes the paid path below, even while a free use is open.
        if (info is KRTOperatingScoutInstanceInfo { operatingInfo.isAvailableFreeScout: true } free && !useChain)
        {
            CheckSlots(info, 1, () => SendFree(free));
            return;
        }
        CheckSlots(info, count, () => CheckScoutRequireItem(info, useChain, count));
    }

    /// <summary>
    /// The old result popup is not closed here. It stays until an answer arrives and PrepareResult
    /// closes it, so a scout given up at a check leaves the player on that result.
    /// </summary>
    public void OnClickAgain(KRTScoutInstanceInfoBase info, bool useChain)
    {
        if (viewInstance != null)
            viewInstance.ResetCharacter();
        OnSelectScoutInstanceInfo(info, useChain);
    }

    /// <summary>
    /// The scout may have changed the mileage, and RefreshPanel does not touch the bar, so it is
    /// redrawn here.
    /// </summary>
    public void OnCompleteScout()
    {
        RefreshPanel();
        ShowMileageProgressbar(true);
    }

    public void OnSkip()
    {
        EnableSkip = false;
        // OnCandidateSquad turns the button on again for the next squad, possibly while a skip
        // still runs. This test keeps a second routine from starting over the first.
        if (!isSkipping)
            skipRoutine = StartRoutine(Skip());
    }

    public void OnClickMileageRewardPoint(KRTMileageButton button)
    {
        mileageRewardPopup.Show();
        mileageRewardPopup.SetData(button.mileageRewardData);
    }

    /// <summary>
    /// Creates the packet, sends it, and calls back with the answer only when it succeeded and the screen is still
    /// shown. The back key is heard while the answer is awaited, so the player may have left: what the scout brought is
    /// kept all the same, but its presentation, which hides the top menu, is not played over the screen they went to.
    /// </summary>
    public void Request<T>(int scoutDataId, Action<T> onSuccess)
        where T : KRTScoutPacketBase<T>, new() =>
        new T { scoutDataId = scoutDataId }.Request(
            (bool success, T? answer) =>
            {
                if (success && answer != null && IsActive)
                    onSuccess(answer);
            }
        );

    protected override void OnSpawned()
    {
        base.OnSpawned();
        mileageRewardPopup.Close();
        squadScoutResultPopup.Close();
        itemScoutResultPopup.Close();
        // These events are static, so each subscription here needs its counterpart in OnDespawned;
        // a screen left on them would go on recounting squads after it is gone.
        KRTDataBaseInfoBase<KRTSquadInfo>.onAdded += OnSquadsChanged;
        KRTDataBaseInfoBase<KRTSquadInfo>.onRemoved += OnSquadsChanged;
        KRTInputManager.Instance.RegisterEvent(KRTInputManager.FrameworkCommands.Escape, OnEscape);
    }

    protected override void OnDespawned()
    {
        bBlockChallengeMissionPopup = false;
        KRTDataBaseInfoBase<KRTSquadInfo>.onAdded -= OnSquadsChanged;
        KRTDataBaseInfoBase<KRTSquadInfo>.onRemoved -= OnSquadsChanged;
        // The input manager may already be gone when the game shuts down, hence the test before
        // Instance is used.
        if (KRTInputManager.Exists)
            KRTInputManager.Instance.UnregisterEvent(KRTInputManager.FrameworkCommands.Escape, OnEscape);
        base.OnDespawned();
    }

    /// <summary>
    /// A result hides the top menu, which answers the back key, so that the result is left by its own buttons only; a
    /// popup opened over it, such as a scouted item's details, still closes on the key.
    /// </summary>
    public void OnEscape(int command, bool pressed, object[] context)
    {
        // Key releases, a visible top menu and an empty popup stack are passed over. With a result
        // popup and an item's details stacked on it, the details are the last entry and close;
        // with the result alone, nothing happens.
        if (!pressed || KRTCommonUI.IsShowTopMenu || KRTUI_BasicPopup.stackPopupList is not [.., var top])
            return;
        if (top != squadScoutResultPopup && top != itemScoutResultPopup)
            top.Close();
    }

    protected override void OnViewInstanceCreated()
    {
        // The popup's events are joined to the view for as long as the view exists, and
        // OnViewInstanceDestroy takes them off, so a view created again does not get each squad
        // twice.
        squadScoutResultPopup.OnCandidateSquad += OnCandidateSquad;
        squadScoutResultPopup.OnShowResultSquad += OnShowResultSquad;
    }

    protected override void OnViewInstanceDestroy()
    {
        squadScoutResultPopup.OnCandidateSquad -= OnCandidateSquad;
        squadScoutResultPopup.OnShowResultSquad -= OnShowResultSquad;
    }

    protected override void OnShow(object[] args) { }

    /// <summary>A screen that closes in the middle of a skip must not leave the game fast, mute and faded.</summary>
    public override void Close()
    {
        // Runs before the base closes the screen. If the base ended the routine first, isSkipping
        // would be false and EndSkip would return without undoing anything.
        EndSkip();
        base.Close();
    }

    protected override void OnDestroy()
    {
        // Covers a screen destroyed without Close. After a Close it does nothing, since
        // skipRoutine is already null.
        EndSkip();
        base.OnDestroy();
    }

    private void ShowTopMenu() =>
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, KRTUIHelper.GetLocalizationText("SCOUTCENTER_NAME"));

    private void PlaceMileagePoints()
    {
        var rows = KRTMileageRewardDataBase.Instance.dataBaseList;
        totalMileage = rows.Find(row => row.isMaxLevel)?.requireMileage ?? 0;
        // Turns mileage into a position along the strip. With a width of 600 and a total of 300
        // the scale is 2, so the mark for 150 stands at 300, halfway. A total of 0 gives scale 0
        // and puts the marks at the start.
        var scale = totalMileage > 0 ? pnlMileagePoint.Width / totalMileage : 0f;
        foreach (var row in rows)
        {
            var copy = OskelGameUtils.Spawn(btnMileage.SceneObject, pnlMileagePoint.Transform)!;
            var button = copy.GetComponent<KRTButton>()!;
            copy.GetComponent<UIRect>()!.AnchoredPosition = new(scale * row.requireMileage, 0);
            var point = new KRTMileageButton { mileageRewardData = row, btn = button };
            button.RegisterEvent(() => OnClickMileageRewardPoint(point));
            mileageBtnList.Add(point);
        }
        btnMileage.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Calls next when there is room, and otherwise lets the chain end. An offer with
    /// isOverflowMail set skips the check, because what does not fit goes to the mailbox; a type
    /// other than squad or item has no slots to check here.
    /// </summary>
    private void CheckSlots(KRTScoutInstanceInfoBase info, int count, Action next)
    {
        if (info.isOverflowMail)
            next();
        else if (info.scoutType == KRTScoutData.ScoutType.SQUAD)
            KRTUIMain.CheckSquadSlotCount(count, enough => If(enough, next));
        else if (info.scoutType == KRTScoutData.ScoutType.ITEM)
            KRTUIMain.CheckEquipItemSlotCount(count, enough => If(enough, next));
        else
            next();

        static void If(bool enough, Action next)
        {
            if (enough)
                next();
        }
    }

    /// <summary>
    /// Asks for the price of the whole scout: an offer at 5 asks for 50 on a chain. The request is
    /// sent from the callback, and only on a yes.
    /// </summary>
    private void CheckScoutRequireItem(KRTScoutInstanceInfoBase info, bool useChain, int count) =>
        KRTUIMain.CheckRequireItem(
            KRTUIHelper.GetLocalizationText("SCOUT_CONFIRM_POPUP_TITLE"),
            KRTUIHelper.GetLocalizationText("SCOUT_CONFIRM_POPUP_CONENT", KRTUIHelper.GetLocalizationText(info.name)),
            KRTUIHelper.GetLocalizationText("SCOUT_CONFIRM_BUTTON_OK"),
            info.requireItemDataId,
            info.requireItemCount * count,
            confirmed =>
            {
                if (confirmed)
                    OnConfirmScout(info, useChain);
            }
        );

    private void OnConfirmScout(KRTScoutInstanceInfoBase info, bool useChain)
    {
        // Kind of offer, what it brings and once or chain together choose the packet type. An
        // offer that matches no case sends nothing.
        switch (info)
        {
            case KRTOperatingScoutInstanceInfo { scoutType: KRTScoutData.ScoutType.SQUAD } operating:
                if (useChain)
                    Request<KRTSquadScoutChainRequest>(
                        operating.operatingInfo.scoutDataId,
                        p => ShowSquads(p, info, true)
                    );
                else
                    Request<KRTSquadScoutOnceRequest>(
                        operating.operatingInfo.scoutDataId,
                        p => ShowSquads(p, info, false)
                    );
                break;
            case KRTOperatingScoutInstanceInfo { scoutType: KRTScoutData.ScoutType.ITEM } operating:
                if (useChain)
                    Request<KRTItemScoutChainRequest>(
                        operating.operatingInfo.scoutDataId,
                        p => ShowItems(p, info, true)
                    );
                else
                    Request<KRTItemScoutOnceRequest>(
                        operating.operatingInfo.scoutDataId,
                        p => ShowItems(p, info, false)
                    );
                break;
            case KRTSpecialScoutInstanceInfo special:
                // This packet is keyed by specialScoutDataId, not by the scoutDataId that Request
                // fills in, so it is sent directly. The test for success and a screen still shown
                // has to be repeated here for that reason.
                new KRTSquadScoutSpecialRequest { specialScoutDataId = special.specialScoutData.id }.Request(
                    (bool success, KRTSquadScoutSpecialRequest? answer) =>
                    {
                        if (success && answer != null && IsActive)
                            ShowSpecial(answer, info, useChain);
                    }
                );
                break;
        }
    }

    /// <summary>A free use takes no price, so it asks for no confirmation.</summary>
    private void SendFree(KRTOperatingScoutInstanceInfo offer)
    {
        // A free use is a single scout, so the result is shown with useChain false, and a scout
        // repeated from its popup is a single one too.
        if (offer.scoutType == KRTScoutData.ScoutType.ITEM)
            Request<KRTItemScoutFreeRequest>(offer.operatingInfo.scoutDataId, p => ShowItems(p, offer, false));
        else
            Request<KRTSquadScoutFreeRequest>(offer.operatingInfo.scoutDataId, p => ShowSquads(p, offer, false));
    }

    /// <summary>
    /// The ids go to the popup as its overflow list, from which it strikes one id per squad record.
    /// With records of squads 7 and 9 and the ids 7, 9 and 9, it shows 7, 9 and then the second 9
    /// as sent to the mailbox.
    /// </summary>
    private void ShowSquads<T>(KRTSquadScoutPacket<T> packet, KRTScoutInstanceInfoBase info, bool useChain)
        where T : KRTSquadScoutPacket<T> =>
        ShowResult(packet.scout?.squads ?? [], packet.resultSquadDataIds, info, useChain);

    private void ShowItems<T>(KRTItemScoutPacket<T> packet, KRTScoutInstanceInfoBase info, bool useChain)
        where T : KRTItemScoutPacket<T> => ShowResult(packet.resultItems, info, useChain);

    private void ShowSpecial(KRTSquadScoutSpecialRequest answer, KRTScoutInstanceInfoBase info, bool useChain)
    {
        // An item answer holds one result or none, and becomes a list of one or an empty list. A
        // squad answer has no overflow ids, so null is passed and the popup shows the records
        // alone.
        if (info.scoutType == KRTScoutData.ScoutType.ITEM)
            ShowResult(answer.result != null ? [answer.result] : [], info, useChain);
        else if (info.scoutType == KRTScoutData.ScoutType.SQUAD)
            ShowResult(answer.squads, null, info, useChain);
        else
            throw new NotImplementedException($"A special scout of type {info.scoutType} has no result screen.");
    }

    private void PrepareResult()
    {
        bBlockChallengeMissionPopup = true;
        pnlMainPanel.SceneObject.SetActive(false);
        EnableSkip = true;
        // Has to be true before a skip can start, since the skip plays for as long as this flag
        // holds.
        scountDisplaying = true;
        KRTCommonUI.HideTopMenu();
        squadScoutResultPopup.Close();
        itemScoutResultPopup.Close();
    }

    private void ShowResult(
        List<KRTSquadInfo> squads,
        List<long>? resultSquadDataIds,
        KRTScoutInstanceInfoBase info,
        bool useChain
    )
    {
        PrepareResult();
        if (viewInstance != null)
        {
            // The view leads and the popup follows. For each squad the view calls SetupCandidate,
            // the popup raises OnCandidateSquad, and the handler below hands the squad back to the
            // view as a preview. The callbacks are set before PrepareSpawn, so none from an
            // earlier scout is left when it starts.
            viewInstance.OnSetupCandidateScout = squadScoutResultPopup.SetupCandidate;
            viewInstance.OnSetupResultSquad = squadScoutResultPopup.SetupResultSquad;
            viewInstance.OnShowScoutResultUI = squadScoutResultPopup.ShowResult;
            viewInstance.OnShowGradeFX = squadScoutResultPopup.ShowGradeFX;
            viewInstance.OnEndScoutDisplay = OnEndScoutDisplay;
            viewInstance.PrepareSpawn(info.scoutType);
        }
        // The last argument keeps the popup from starting the first reveal itself; that is left to
        // the view's callbacks.
        squadScoutResultPopup.SetData(squads, resultSquadDataIds, info, useChain, false);
    }

    private void ShowResult(List<ScoutResult> results, KRTScoutInstanceInfoBase info, bool useChain)
    {
        PrepareResult();
        if (viewInstance != null)
        {
            // The view keeps its callbacks between scouts. Without these nulls an item scout after
            // a squad scout would call into the squad popup and bring up its old squads.
            viewInstance.OnSetupCandidateScout = null;
            viewInstance.OnSetupResultSquad = null;
            viewInstance.OnShowGradeFX = null;
            viewInstance.OnShowScoutResultUI = itemScoutResultPopup.ShowResult;
            viewInstance.OnEndScoutDisplay = OnEndScoutDisplay;
            viewInstance.PrepareSpawn(info.scoutType);
        }
        // Two lists in step: the count at an index belongs to the item at that index, so each pass
        // of the loop must add to both.
        var items = new List<IItemInfo>();
        var counts = new List<int>();
        foreach (var result in results)
        {
            items.Add(
                result.type switch
                {
                    ScoutResult.ScoutItemType.EQUIP => KRTDataContainer.myAccountInfo.FindEquipItemInfo(result.id)
                        ?? throw new InvalidOperationException($"The scouted equipment {result.id} is not held."),
                    ScoutResult.ScoutItemType.ITEM => KRTItemInstanceInfoManager
                        .Instance.GetItemInstanceInfo(result.id)
                        .itemData.Required(),
                    _ => throw new NotImplementedException($"An item scout brings no {result.type}."),
                }
            );
            counts.Add(result.count);
        }
        itemScoutResultPopup.SetData(items, counts, info, useChain, true);
    }

    private void OnCandidateSquad(KRTSquadTemplateData squad)
    {
        if (viewInstance != null)
            viewInstance.SetPreviewCandidateInfo(squad);
        // Turned on again for each squad, because OnSkip and OnEndScoutDisplay turn it off and the
        // next reveal may be skipped as well.
        EnableSkip = true;
    }

    /// <summary>
    /// Also reached when the player picks an icon in the result row, since the popup raises the
    /// same event for a selected squad; the view then shows that one.
    /// </summary>
    private void OnShowResultSquad(KRTSquadTemplateData squad)
    {
        if (viewInstance != null)
            viewInstance.SetPreviewCharacter(squad);
    }

    private void OnEndScoutDisplay()
    {
        EnableSkip = false;
        scountDisplaying = false;
    }

    private void ShowNoticePopup(long itemDataId)
    {
        // An id with no item data has no name to put in the notice, so no notice is shown.
        if (KRTItemDataBase.Instance.FindByID(itemDataId) is not { } item)
            return;
        if (
            KRTCommonUI.ShowNoticePopup(
                KRTUIHelper.GetLocalizationText("NOTICE_POPUP_SHORTAGECOST", item.localizedName)
            ) is
            { } popup
        )
            popup.btn_ok.OnClickOnly(popup.Close);
    }

    private void OnSquadsChanged(KRTSquadInfo _) => RefreshSquadCount();

    /// <summary>
    /// The flag is passed as a function so that the routine sees it change when OnEndScoutDisplay
    /// clears it; a plain value would stay true.
    /// </summary>
    private IEnumerator Skip() => FastForwardSkip.Play(Color.Black, 0.1f, 100f, () => scountDisplaying);

    /// <summary>
    /// Clears up after a skip that is cut off. One that ran to its end is no longer counted by
    /// isSkipping and is left alone, so nothing is undone twice. The colour must match the one Skip
    /// plays with.
    /// </summary>
    private void EndSkip()
    {
        if (!isSkipping)
            return;
        StopRoutine(skipRoutine);
        skipRoutine = null;
        FastForwardSkip.Undo(Color.Black, speedRaised: true);
    }
}
