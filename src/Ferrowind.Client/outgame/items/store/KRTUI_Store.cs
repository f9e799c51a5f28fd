/*
 * Runs the store screen as a chain of selections: opening it picks a store group from the path or
 * the kept context, the group decides whether products, supply slots or the exchange's rows are
 * listed, and a sub-tab narrows that to one supply group. Two flags, showsProducts and
 * showsSupplySlots, say which source the scroll list reads, so they are set before the list is
 * filled. Data comes from KRTStoreInfo: what it already holds is shown at once, and a timer or a
 * missing panel triggers a request whose answer fills the list again and re-arms the timer.
 * Listeners are attached on spawning and detached on despawning.
 */
namespace FerrowindStrategy;

/// <summary>
/// The in-game store. Its tabs each list products, or the goods of a supply store, which renew at the daily reset
/// times and can be renewed early for a price; a tab with several supply groups has a sub-tab for each. Three timers
/// keep it fresh: the tabs' marks, the shown tab's products, and the countdown to the shown supply goods' renewal.
/// Answers and timers touch the list only while the group and the kind of goods that they are for are shown.
/// </summary>
public sealed class KRTUI_Store : KRTUI_Panel
{
    /// <summary>Where the right of withdrawal is explained.</summary>
    public const string CoolingOffUrl = "https://ferrowind.invalid/withdrawal";

    public KRTIconTabGroup tabGroup = null!;
    public KRTTabGroup subTabGroup = null!;
    public UIRect? pnlTitle;
    public UIRect? pnlSubTab;
    public UIRect? pnlCoolingoff;
    public UIRect? pnlTime;
    public KRTButton? btn_Coolingoff;
    public Label? lblStoreGroup;
    public Label? lblStoreGroupDescription;
    public Label? lblTime;
    public KRTScrollElement srGoods = null!;
    public KRTButton? btnRefresh;
    public KRTItemCostElement? refreshCostElement;
    public KRTBonusPurchasePopup bonusPurchasePopup = null!;
    public KRTItemPurchasePopup itemPurchasePopup = null!;
    public KRTPackagePurchasePopup packagePurchasePopup = null!;
    public KRTUserGoodsElement? userGoodsElement;

    /// <summary>
    /// Sub-tab buttons by store group id, filled by BuildSubTabs for groups with more than one
    /// display row. SelectSubTab indexes it without a check, so hasSubTab may be true only for a
    /// group that has an entry here.
    /// </summary>
    private readonly Dictionary<int, KRTTabGroupMakeUpInfo> tabGroupInfoDic = [];
    private readonly AccountSubscriptions records = new();

    /// <summary>
    /// Set while a paid renewal is under way. OnSupplyPanel then lists the answer with refresh off,
    /// as for a newly opened tab, because the goods are different ones, and clears the flag
    /// afterwards.
    /// </summary>
    public bool forceRefresh { get; private set; }
    public bool groupCheckTimer { get; private set; }
    /// <summary>
    /// In seconds, as is storeGoodsCheckTimeInterval; both come from the same constant.
    /// </summary>
    public int groupCheckTimeInterval { get; private set; }
    public DateTime groupResetDateTime { get; private set; }
    public bool storeGoodsCheckTimer { get; private set; }
    public int storeGoodsCheckTimeInterval { get; private set; }
    public DateTime storeGoodsResetDateTime { get; private set; }
    public bool supplyCheckTimer { get; private set; }
    public DateTime supplyRefreshDateTime { get; private set; }

    /// <summary>The whole second that the supply countdown shows; its text is written only when that changes.</summary>
    private long shownSupplySecond = -1;
    public int currentStoreGroupDataId { get; private set; }
    /// <summary>
    /// The id of a display row, which stands for a sub-tab. The row in turn names the supply group
    /// kept in currentStoreSupplyGroupDataId, and it is that second id which requests, saved
    /// expiries and panels go by. Don't mix the two.
    /// </summary>
    public int currentStoreSupplyGroupDisplayDataId { get; private set; }
    public int currentStoreSupplyGroupDataId { get; private set; }
    /// <summary>
    /// True when the path or the context named a sub-tab to open. SelectSubTab uses it once and
    /// clears it, so that a later change of tab starts at the first sub-tab.
    /// </summary>
    public bool adjustInitSet { get; private set; }
    public List<KRTStorePurchaseScheduleInfo> storePurchaseScheduleList { get; private set; } = [];
    public List<KRTSupplyStoreSlotInfo> supplySlotInfo { get; private set; } = [];
    /// <summary>
    /// Taken from the store group first and, on a supply tab, replaced by the type of the display
    /// row. It is handed to the list's elements and so decides which popup a click opens.
    /// </summary>
    public StoreGoodsType currentGoodsType { get; private set; }

    /// <summary>Whether the list shows a supply group's slots, rather than products or the exchange's rows.</summary>
    public bool showsSupplySlots { get; private set; }

    /// <summary>Whether the list shows the products of the current tab.</summary>
    public bool showsProducts { get; private set; }

    private static KRTStoreInfo Store => KRTDataContainer.myAccountInfo.storeInfo;

    /// <summary>
    /// Sets up what lasts across openings. BuildSubTabs has to have run before a group is shown,
    /// since SetStoreGroupData reads the hasSubTab values that it writes.
    /// </summary>
    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        (groupCheckTimer, storeGoodsCheckTimer) = (false, false);
        groupCheckTimeInterval = storeGoodsCheckTimeInterval = Convert.ToInt32(
            KRTGameConstantDataBase.Instance.GetGameConstantValue("STORE_SCHEDULE_TIME_INTERVAL")
        );
        tabGroup.CreateTabButton(KRTStoreGroupDataBase.Instance.GetIconDataBaseList(), OnClickGroup);
        // Attached before InitList, so that elements added from then on get their click handler.
        // The handler captures the element and not its product: group and data ids are read at the
        // click, so an element that was given other data opens the right goods.
        srGoods.onNotifyAddElement += element =>
        {
            if (element is KRTStoreGoodsBtnElement goods)
                goods.RegisterEvent(() => OnClickGoods(goods));
        };
        srGoods.InitList();
        srGoods.NotifyScrollElement = OnNotifyGoodsScrollElement;
        bonusPurchasePopup.Close();
        itemPurchasePopup.Close();
        packagePurchasePopup.Close();
        btn_Coolingoff.OnClick(OnClickCoolingoff);
        btnRefresh.OnClick(OnClickRefresh);
        BuildSubTabs();
    }

    /// <summary>
    /// The ids must be settled before the tab group is initialised with them. Without a readable
    /// navigation action neither source is consulted and the ids keep the values they had.
    /// </summary>
    public override void Init(bool refresh, params object[] args)
    {
        base.Init(false, args);
        adjustInitSet = false;
        var query = QueriesOf(args);
        if (
            query.TryGetValue(KeyStringDefine.sceneNavigationAction, out var text)
            && Enum.TryParse<NavigateAction>(text, out var action)
        )
        {
            // Going back restores the tab that was noted in the context; another action takes its
            // target from the path and drops what was noted.
            if (action != NavigateAction.GoBack)
                FromPath(query);
            else if (KRTSceneNavigator.currentContext != null)
                FromContext();
        }
        Remember(KeyStringDefine.inStore, true);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, KRTUIHelper.GetLocalizationText("STORE_NAME"));
        // Marks already held are shown without waiting. This also arms the timer, which falls due
        // at once if they are older than the interval or were never fetched.
        AdjustStoreGroupSchedule(Store.storeGroupScheduleInfo);
        tabGroup.InitByDataId(currentStoreGroupDataId);
        CheckRenewalState();
    }

    public void OnClickEscape(int command, bool pressed, object[] context)
    {
        // The top menu answers the key too, by the same step back; one press must take one step.
        if (!pressed || KRTCommonUI.IsShowTopMenu)
            return;
        // An open popup takes the key first; the screen itself steps back when there was none to
        // close.
        if (!KRTUI_BasicPopup.PopActivePopup())
            OnClickPrev();
    }

    public void OnClickGroup(KRTTabButton tab)
    {
        // A toggle can report being switched off as well as on, and the tab being left must not
        // become the current group.
        if (!tab.toggle.IsOn || tab.index >= tabGroup.iconDatas.Count)
            return;
        currentStoreGroupDataId = (int)tabGroup.iconDatas[tab.index].GetDataId();
        Remember(KeyStringDefine.storeGroupDataId, currentStoreGroupDataId);
        SetStoreGroupData();
    }

    public void OnClickSubGroup(KRTTabButton tab, int displayDataId)
    {
        if (!tab.toggle.IsOn)
            return;
        currentStoreSupplyGroupDisplayDataId = displayDataId;
        // Noted after SetStoreGroupData has cleared the key, so the context holds a sub-tab that
        // belongs to the noted store group.
        Remember(KeyStringDefine.storeSupplyDisplayGroupDataId, displayDataId);
        SetSupplyGroupData();
    }

    public void OnClickGoods(KRTStoreGoodsBtnElement goods)
    {
        // Supply and clan goods share one popup and are looked up by supply group and slot,
        // whereas exchange rows need just their own id. A type without a case opens nothing.
        switch (goods.goodsType)
        {
            case StoreGoodsType.Package:
                packagePurchasePopup.Show();
                packagePurchasePopup.SetData(goods.groupId, goods.dataId);
                break;
            case StoreGoodsType.Bonus:
                // What a gem pack holds is shown as well, so that no product is a dead button.
                bonusPurchasePopup.Show();
                bonusPurchasePopup.SetData(goods.groupId, goods.dataId);
                break;
            case StoreGoodsType.Cash:
                itemPurchasePopup.Show();
                itemPurchasePopup.SetCashData(goods.dataId);
                break;
            case StoreGoodsType.Supply or StoreGoodsType.Clan:
                itemPurchasePopup.Show();
                itemPurchasePopup.SetSupplyData(goods.groupId, goods.dataId);
                break;
        }
    }

    /// <summary>
    /// The exchange's rows compare their prices with the gems held, which the purchase has spent: they are shown again
    /// where the player left them.
    /// </summary>
    public void OnCompleteCashBuy()
    {
        itemPurchasePopup.Close();
        // Both flags being false stands for the exchange. Its rows come from a fixed table, so the
        // count stays as it is and just the elements are drawn again.
        if (!showsSupplySlots && !showsProducts)
            srGoods.SetList(srGoods.DataCount, 0, refresh: true);
    }

    /// <summary>
    /// No list is redrawn here: the bought slot's new state arrives as a supply panel, which
    /// OnSupplyPanel handles.
    /// </summary>
    public void OnCompleteSupplyBuy() => itemPurchasePopup.Close();

    /// <summary>
    /// Fills one element from the source that the two flags select. The bounds checks cover an
    /// index past the end of a list that has become shorter; such an element keeps its former data.
    /// </summary>
    public void OnNotifyGoodsScrollElement(KRTUIElement element, int index)
    {
        if (element is not KRTStoreGoodsBtnElement goods)
            return;
        if (showsSupplySlots)
        {
            if (index < supplySlotInfo.Count)
                goods.SetData(currentStoreSupplyGroupDataId, supplySlotInfo[index]);
        }
        else if (showsProducts)
        {
            if (index < storePurchaseScheduleList.Count)
                goods.SetData(storePurchaseScheduleList[index]);
        }
        else if (index < KRTCashStoreDataBase.Instance.dataBaseList.Count)
            goods.SetData(KRTCashStoreDataBase.Instance.dataBaseList[index]);
        goods.SetGoodsType(currentGoodsType);
    }

    /// <summary>Renews the shown supply goods early, once the player has agreed to the price and can pay it.</summary>
    public void OnClickRefresh()
    {
        // The exchange has no supply group row, so there is no price to ask for and the click ends
        // here.
        if (KRTSupplyStoreGroupDataBase.Instance.FindByID(currentStoreSupplyGroupDataId) is not { } group)
            return;
        // Copied because the player may be on another sub-tab by the time the callback runs; the
        // renewal must go to the group whose price was agreed to.
        var supplyGroup = currentStoreSupplyGroupDataId;
        KRTUIMain.CheckRequireItem(
            KRTUIHelper.GetLocalizationText("STOREPURCHASE_REFRESHPOPUP_TITLE"),
            KRTUIHelper.GetLocalizationText("STOREPURCHASE_REFRESHPOPUP_CONTENTS"),
            KRTUIHelper.GetLocalizationText("BUTTONTEXT_REFRESH_LIST"),
            group.refreshItemDataId,
            group.refreshItemCount,
            canPay => OnRefreshPaid(supplyGroup, canPay)
        );
    }

    /// <summary>A top-up that failed must not be followed by the renewal it was for.</summary>
    public void OnRefreshPaid(int supplyGroupId, bool canPay)
    {
        if (!canPay)
            return;
        // Set before the request, so that the flag is already in place when the answer's panel
        // reaches OnSupplyPanel.
        forceRefresh = true;
        Store.RequestSupplySlotForceRefresh(supplyGroupId);
    }

    public void OnClickCoolingoff() => Application.OpenUrl(CoolingOffUrl);

    public void InitSupplyRenewalData() => CheckRenewalState();

    /// <summary>
    /// What is attached here must be detached in OnDespawned. The store and the static onRemoved
    /// event outlive the panel, and a handler left behind would go on being called for a closed
    /// screen.
    /// </summary>
    protected override void OnSpawned()
    {
        base.OnSpawned();
        Remember(KeyStringDefine.inStore, true);
        forceRefresh = false;
        Store.onCompleteCashBuy += OnCompleteCashBuy;
        Store.onCompleteSupplyBuy += OnCompleteSupplyBuy;
        KRTStorePurchaseScheduleInfo.onRemoved += OnProductRemoved;
        records.Records<KRTStoreSupplyPanelInfo>(OnSupplyPanel);
        KRTInputManager.Instance.RegisterEvent(KRTInputManager.FrameworkCommands.Escape, OnClickEscape);
    }

    protected override void OnDespawned()
    {
        // Just the in-store mark is dropped. The noted group and sub-tab stay in the context, from
        // which FromContext restores them on the way back.
        KRTSceneNavigator.ClearContext(KeyStringDefine.inStore);
        Store.onCompleteCashBuy -= OnCompleteCashBuy;
        Store.onCompleteSupplyBuy -= OnCompleteSupplyBuy;
        KRTStorePurchaseScheduleInfo.onRemoved -= OnProductRemoved;
        records.Clear();
        KRTCommonUI.HideCharacterView();
        // Asked first because the manager may be gone already when the panel is taken down.
        if (KRTInputManager.Exists)
            KRTInputManager.Instance.UnregisterEvent(KRTInputManager.FrameworkCommands.Escape, OnClickEscape);
        (groupCheckTimer, storeGoodsCheckTimer, supplyCheckTimer) = (false, false, false);
        base.OnDespawned();
    }

    /// <summary>
    /// Each timer is switched off before its request goes out; otherwise every frame until the
    /// answer would send another. Handling the answer sets a new deadline.
    /// </summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (groupCheckTimer && OskelTimeUtil.GetRemainTime(groupResetDateTime) <= 0)
        {
            groupCheckTimer = false;
            Store.RequestStoreGroupSchedule(AdjustStoreGroupSchedule);
        }
        if (storeGoodsCheckTimer && OskelTimeUtil.GetRemainTime(storeGoodsResetDateTime) <= 0)
        {
            storeGoodsCheckTimer = false;
            // The answer may come after a change of tab, so the callback carries the group that
            // was asked for and OnNotifyStorePurchase compares it with the one then shown.
            var group = currentStoreGroupDataId;
            Store.RequestStorePurchaseSchedule(group, () => OnNotifyStorePurchase(group));
        }
        if (supplyCheckTimer)
        {
            var remain = OskelTimeUtil.GetRemainTime(supplyRefreshDateTime);
            // The pattern matches whatever the value is and merely names it. Many frames fall
            // within one second, and the text is built for the first of them.
            if (KRTStoreGoodsBtnElement.WholeSeconds(remain) is var second && second != shownSupplySecond)
            {
                shownSupplySecond = second;
                // The frame that notices the end usually comes slightly late: a remainder of -0.02
                // is shown as 0.
                lblTime.SetText(KRTUIHelper.ConvertTimeToString(Math.Max(0, remain), true));
            }
            if (remain <= 0)
            {
                supplyCheckTimer = false;
                Store.RequestSupplySlots(currentStoreSupplyGroupDataId);
            }
        }
    }

    /// <summary>Keeps a value in the navigator's context of this screen, when the screen was reached by navigating.</summary>
    private static void Remember(string key, object value)
    {
        if (KRTSceneNavigator.currentContext != null)
            KRTSceneNavigator.SetContext(key, value);
    }

    /// <summary>
    /// The group ids start from 0, so that a path without a group doesn't inherit the last one
    /// shown. Text that isn't a number counts as missing.
    /// </summary>
    private void FromPath(IDictionary<string, string> query)
    {
        (currentStoreGroupDataId, currentStoreSupplyGroupDataId) = (0, 0);
        if (query.TryGetValue(KeyStringDefine.storeGroupDataId, out var group) && int.TryParse(group, out var groupId))
            currentStoreGroupDataId = groupId;
        if (
            query.TryGetValue(KeyStringDefine.storeSupplyDisplayGroupDataId, out var display)
            && int.TryParse(display, out var displayId)
        )
            (currentStoreSupplyGroupDisplayDataId, adjustInitSet) = (displayId, true);
        KRTSceneNavigator.ClearContext(KeyStringDefine.storeGroupDataId);
        KRTSceneNavigator.ClearContext(KeyStringDefine.storeSupplyDisplayGroupDataId);
    }

    private void FromContext()
    {
        // The type test covers a missing key too, in which case the current id stays.
        if (KRTSceneNavigator.GetContext(KeyStringDefine.storeGroupDataId) is int group)
            currentStoreGroupDataId = group;
        if (KRTSceneNavigator.GetContext(KeyStringDefine.storeSupplyDisplayGroupDataId) is int display)
            (currentStoreSupplyGroupDisplayDataId, adjustInitSet) = (display, true);
    }

    /// <summary>
    /// Writes hasSubTab onto the shared table rows. Two display rows give two sub-tabs; one row or
    /// none gives false, and the group then shows its title instead.
    /// </summary>
    private void BuildSubTabs()
    {
        foreach (var group in KRTStoreGroupDataBase.Instance.dataBaseList.Where(group => group.supplyTab))
        {
            var rows = DisplayRows(group.id);
            group.hasSubTab = rows.Count > 1;
            if (!group.hasSubTab)
                continue;
            tabGroupInfoDic[group.id] = new()
            {
                tabButtonInfoList =
                [
                    .. rows.Select(row => new KRTTabButtonMakeupInfo
                    {
                        tabLabel = KRTUIHelper.GetLocalizationText(row.name),
                        tabObject = row.id,
                        onCreated = tab => tab.toggle.ValueChanged.AddListener(_ => OnClickSubGroup(tab, row.id)),
                    }),
                ],
            };
        }
    }

    /// <summary>
    /// Sub-tab buttons are made in this order, and SelectSubTab and CheckRenewalState find a button
    /// by its row's position here. All of them must therefore go through this method.
    /// </summary>
    private static List<KRTSupplyStoreGroupDisplayData> DisplayRows(int storeGroupId) =>
        KRTSupplyStoreGroupDisplayDataBase.Instance.GetIcondataBaseList(storeGroupId);

    /// <summary>
    /// Serves both the stored marks on opening and a fresh answer. The store notes the arrival time
    /// before it calls back, so the timer reset here counts from the new answer. Groups without a
    /// tab are skipped.
    /// </summary>
    private void AdjustStoreGroupSchedule(List<KRTStoreGroupSchduleInfo> schedules)
    {
        ResetStoreGroupCheckTimer();
        foreach (var schedule in schedules)
        {
            var index = tabGroup.FindIndexByDataId(schedule.groupId);
            if (index >= 0 && tabGroup.GetTabButtonByIndex(index) is KRTStoreCategoryTabButton tab)
                tab.SetScheduleType(schedule.scheduleDisplayData);
        }
    }

    /// <summary>
    /// The deadline is the last arrival plus the interval: with an interval of 300, marks that
    /// arrived at second 1000 fall due at 1300. Before the first arrival the store reports 0, so
    /// the deadline is long past and the next update sends the request.
    /// </summary>
    private void ResetStoreGroupCheckTimer()
    {
        groupCheckTimer = true;
        groupResetDateTime = OskelTimeUtil
            .GetDateTime(Store.lastStoreGroupScheduleAt)
            .AddSeconds(groupCheckTimeInterval);
    }

    /// <summary>
    /// Counts from the arrival of this group's own products, so returning to a tab within the
    /// interval shows them without asking again, while a tab not yet fetched is due at once.
    /// </summary>
    private void ResetStoreGoodsCheckTimer()
    {
        storeGoodsCheckTimer = true;
        storeGoodsResetDateTime = OskelTimeUtil
            .GetDateTime(Store.GetStorePurchaseScheduleAt(currentStoreGroupDataId))
            .AddSeconds(storeGoodsCheckTimeInterval);
    }

    private void ResetSupplySlotRefreshTimer()
    {
        supplyCheckTimer = true;
        // Suppose goods renew at 06:00 and 18:00 UTC and it is 10:00. A saved expiry of 18:00
        // isn't before the next renewal, so the countdown runs to 18:00. A saved expiry of 06:00
        // is, so the deadline is 06:00, already past, and the next update fetches new goods.
        supplyRefreshDateTime = Store.GetRemainDateTime(currentStoreSupplyGroupDataId);
        // No real countdown shows -1, so the next update writes the text even if the second equals
        // the one last shown for another group.
        shownSupplySecond = -1;
    }

    /// <summary>
    /// Switches the whole screen to the current store group. An unknown id is logged and leaves the
    /// screen as it was.
    /// </summary>
    private void SetStoreGroupData()
    {
        if (KRTStoreGroupDataBase.Instance.FindByID(currentStoreGroupDataId) is not { } group)
        {
            Log.Error($"Failed to find store group data : {currentStoreGroupDataId}");
            return;
        }
        currentGoodsType = group.storeGoodsType;
        // The noted sub-tab belonged to the group shown before. When going back, FromContext has
        // already read it by now.
        KRTSceneNavigator.ClearContext(KeyStringDefine.storeSupplyDisplayGroupDataId);
        // A timer of the other kind of goods must not re-list this group.
        (storeGoodsCheckTimer, supplyCheckTimer, showsProducts, showsSupplySlots) = (false, false, false, false);
        pnlTime.SetVisible(false);
        pnlTitle.SetVisible(!group.hasSubTab);
        pnlSubTab.SetVisible(group.supplyTab);
        subTabGroup.SetVisible(group.hasSubTab);
        if (group.supplyTab)
        {
            if (group.hasSubTab)
                SelectSubTab(group);
            else
            {
                ShowTitle(group);
                if (DisplayRows(group.id) is [var first, ..])
                {
                    currentStoreSupplyGroupDisplayDataId = first.id;
                    SetSupplyGroupData();
                }
            }
            // Comes after the sub-tabs are rebuilt, since the new buttons have yet to receive
            // their marks.
            CheckRenewalState();
        }
        else
        {
            ShowTitle(group);
            btnRefresh.SetVisible(false);
            userGoodsElement.SetVisible(false);
            // Must precede the listing, because the elements that it fills read this flag.
            showsProducts = true;
            SetPurchaseScheduleList(false);
        }
        pnlCoolingoff.SetVisible(group.showCoolingoff);
        btn_Coolingoff.SetVisible(KRTGameOption.Instance.IsKoreanVersion());
    }

    private void ShowTitle(KRTStoreGroupData group)
    {
        lblStoreGroup.SetText(KRTUIHelper.GetLocalizationText(group.name));
        lblStoreGroupDescription.SetText(KRTUIHelper.GetLocalizationText(group.description));
    }

    private void SelectSubTab(KRTStoreGroupData group)
    {
        // The buttons of the group shown before are removed first, so that positions match this
        // group's rows.
        subTabGroup.Clear();
        subTabGroup.CreateTabButton(tabGroupInfoDic[group.id]);
        var rows = DisplayRows(group.id);
        var index = 0;
        if (adjustInitSet)
        {
            // FindIndex gives -1 for an id that isn't among the rows, which becomes the first
            // sub-tab. With rows 11, 12 and 13, id 12 opens position 1 and id 99 opens position 0.
            index = Math.Max(0, rows.FindIndex(row => row.id == currentStoreSupplyGroupDisplayDataId));
            adjustInitSet = false;
        }
        subTabGroup.Init(index);
    }

    /// <summary>
    /// Shows the supply group of the current display row. A row whose supply group has no data of
    /// its own stands for the exchange and lists the gem table instead.
    /// </summary>
    private void SetSupplyGroupData()
    {
        if (KRTSupplyStoreGroupDisplayDataBase.Instance.FindByID(currentStoreSupplyGroupDisplayDataId) is not { } row)
            return;
        currentGoodsType = row.storeGoodsType;
        currentStoreSupplyGroupDataId = row.supplyStoreGroupDataId;
        pnlTime.SetVisible(row.renewal);
        if (userGoodsElement != null)
        {
            userGoodsElement.SetVisible(true);
            userGoodsElement.SetGoodsTypeByItemDataID(row.requireItemDataId);
            userGoodsElement.SetUserData();
        }
        // The old deadline belongs to the previous group; left running, it would request the new
        // group's goods at the wrong time.
        supplyCheckTimer = false;
        if (KRTSupplyStoreGroupDataBase.Instance.FindByID(currentStoreSupplyGroupDataId) is { } group)
        {
            btnRefresh.SetVisible(group.useRefresh);
            ShowRefreshPrice(group);
            (showsSupplySlots, showsProducts) = (true, false);
            // Emptied so that the former group's slots aren't shown under this one while its goods
            // are being fetched. The answer fills the list through OnSupplyPanel.
            supplySlotInfo = [];
            if (Store.FindStoreSupplyPanelInfo(currentStoreSupplyGroupDataId) is { } panel)
            {
                // A list of its own, so the count given to the scroll list keeps matching the
                // indexes it asks for, even if the panel's list changes.
                supplySlotInfo = [.. panel.supplyStoreSlots];
                ResetSupplySlotRefreshTimer();
            }
            else
                Store.RequestSupplySlots(currentStoreSupplyGroupDataId);
            srGoods.SetList(supplySlotInfo.Count, 0, false, true);
        }
        else
        {
            // The exchange sells as often as paid: it has nothing to renew, whatever tab was shown before it.
            btnRefresh.SetVisible(false);
            (showsSupplySlots, showsProducts) = (false, false);
            srGoods.SetList(KRTCashStoreDataBase.Instance.dataBaseList.Count, 0, false, true);
        }
    }

    /// <summary>
    /// Lists what the store holds, possibly nothing yet, and arms the timer that fetches the rest.
    /// Refresh is false when the tab is opened and true when the list changes while it is shown.
    /// </summary>
    private void SetPurchaseScheduleList(bool refresh)
    {
        ResetStoreGoodsCheckTimer();
        storePurchaseScheduleList = Store.GetStorePurchaseScheduleList(currentStoreGroupDataId);
        srGoods.SetList(storePurchaseScheduleList.Count, 0, refresh, true);
    }

    private void OnNotifyStorePurchase(int storeGroupId)
    {
        if (showsProducts && storeGroupId == currentStoreGroupDataId)
            SetPurchaseScheduleList(true);
    }

    private void OnProductRemoved(KRTStorePurchaseScheduleInfo product)
    {
        if (showsProducts && product.storeGroupDataId == currentStoreGroupDataId)
            SetPurchaseScheduleList(true);
    }

    private void OnSupplyPanel(KRTStoreSupplyPanelInfo panel)
    {
        // Runs before the check below, because a panel for a group that isn't shown can still
        // change the mark on its tab.
        CheckRenewalState();
        if (!showsSupplySlots || panel.supplyGroupId != currentStoreSupplyGroupDataId)
            return;
        supplySlotInfo = [.. panel.supplyStoreSlots];
        srGoods.SetList(supplySlotInfo.Count, 0, !forceRefresh, true);
        ResetSupplySlotRefreshTimer();
        forceRefresh = false;
        if (userGoodsElement != null)
            userGoodsElement.SetUserData();
        // A purchase or a renewal has spent from what the price compares with.
        if (KRTSupplyStoreGroupDataBase.Instance.FindByID(currentStoreSupplyGroupDataId) is { } group)
            ShowRefreshPrice(group);
    }

    /// <summary>The early renewal's price, in the shortage colour while the player holds too few.</summary>
    private void ShowRefreshPrice(KRTSupplyStoreGroupData group)
    {
        if (group.useRefresh && refreshCostElement != null)
            refreshCostElement.SetData(group.refreshItemDataId, group.refreshItemCount);
    }

    /// <summary>
    /// A tab is marked new while one of its supply groups has renewed since the player saw its goods; each sub-tab
    /// shows the flag of its own supply group.
    /// </summary>
    private void CheckRenewalState()
    {
        // Without a manager there are no states to show, and the marks stay as they are.
        if (KRTStoreInfoManager.Instance is not { } manager)
            return;
        manager.CheckAll();
        foreach (var state in manager.supplyRenewalStates)
        {
            var index = tabGroup.FindIndexByDataId(state.targetGroupDataId);
            if (index >= 0)
                tabGroup.GetTabButtonByIndex(index).SetNewMark(state.HasNoticable());
            // The sub-tab buttons belong to the current store group, so another group's flags must
            // not be written to them by position.
            if (state.targetGroupDataId != currentStoreGroupDataId)
                continue;
            var rows = DisplayRows(state.targetGroupDataId);
            // Groups that don't renew have no entry in checkState and so default to false. A
            // position without a button is passed over by SetNewMark.
            for (var position = 0; position < rows.Count; position++)
                subTabGroup
                    .GetTabButtonByIndex(position)
                    .SetNewMark(state.checkState.GetValueOrDefault(rows[position].supplyStoreGroupDataId));
        }
    }
}

/// <summary>
/// Lets callers set a mark straight on the result of a tab lookup: as an extension method it can be
/// called on null, and a missing button is then ignored.
/// </summary>
internal static class StoreTabMarks
{
    public static void SetNewMark(this KRTTabButton? tab, bool value)
    {
        if (tab != null)
            tab.SetNew(value);
    }
}
