/*
 * Runs the technology room's screen, with productions by category on one side and slots on the
 * other. SetStaticPanelInfo wires the lists and tabs, and Init picks the tab, may open a
 * production named in its arguments, and fills the slots. While the panel is spawned, changes to
 * the room or to a slot record lead to RefreshSlotList, which rebuilds the sorted snapshot and the
 * counters. The scroll callbacks then turn an index into a production or a slot, so the backing
 * lists must be set before SetList is called.
 */
namespace FerrowindStrategy;

/// <summary>
/// The technology room: the productions of a category tab on the left and the room's slots on the right, running,
/// finished, empty, and one locked until a higher level; with the counters of the slots and the purchase of another.
/// </summary>
public sealed class KRTUI_TechnologyRoom : KRTUIStructurePanel
{
    public KRTTabGroup tabGroupCategory = null!;
    public KRTScrollElement srItemList = null!;
    public KRTScrollElement srSlotList = null!;
    public KRTItemProductPopup itemProductPopup = null!;
    public KRTButton? btnAddSlot;
    public Label? lblRemainSlotCount;
    public Label? lblTotalSlotCount;
    public Label? lblProductSlotCount;
    public Label? lblProductCompleteSlotCount;

    private List<KRTItemProductCategoryInfo> categoryInfoList = [];
    private Routine? readyWatch;
    private List<KRTTechnologySlotInfo> techSlotInfos = [];

    /// <summary>
    /// The slots the room has open now; the locked one that may follow them in the list is not
    /// counted.
    /// </summary>
    public int totalSlotCount { get; private set; }
    public KRTBuildingLevelData? nextSlotOpenLevelData { get; private set; }
    public IReadOnlyList<KRTTechnologySlotInfo> slots => techSlotInfos;

    public KRTItemProductCategoryInfo? selectedCategoryInfo
    {
        get;
        private set
        {
            // Choosing the category already shown does not refill the list, and null clears the
            // choice without touching it.
            if (field == value)
                return;
            field = value;
            if (value != null)
                srItemList.SetList(value.itemProductInstanceInfoList.Count, 0, false, true);
        }
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        srSlotList.InitList();
        srSlotList.NotifyScrollElement += OnNotifySlotScrollElement;
        // Attached before InitList, so that a card created during that call would get its click
        // listener too.
        srItemList.onNotifyAddElement += OnNotifyAddElement;
        srItemList.InitList();
        srItemList.NotifyScrollElement += OnNotifyItemScrollElement;
        categoryInfoList = [.. KRTItemProductInstanceInfoManager.Instance.itemProductCategoryList];
        // The order decides and the id breaks ties: (1, 20), (1, 5), (0, 9) become (0, 9), (1, 5),
        // (1, 20). Tabs are created from this sorted list, and a tab's index is later used as an
        // index into it.
        categoryInfoList.Sort(
            (a, b) => (a.categoryData.order, a.categoryData.id).CompareTo((b.categoryData.order, b.categoryData.id))
        );
        tabGroupCategory.CreateTabButton(
            KRTTabGroupMakeUpInfo.Create(categoryInfoList.Select(category => category.categoryData.localizedName)),
            OnClickTechnologyCategory
        );
        itemProductPopup.Close();
        if (btnAddSlot != null)
            btnAddSlot.RegisterEvent(RequestAddSlot);
    }

    public override void Init(bool refresh, params object[] args)
    {
        // Stays null when the argument is missing, is not a number or names no known production;
        // the room then opens on the first tab without a popup.
        KRTItemProductInstanceInfo? initial = null;
        if (
            args.Length > 0
            && args[0] is IDictionary<string, string> query
            && query.TryGetValue(KeyStringDefine.RELATED_ITEM_ID, out var text)
            && long.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var itemId)
        )
            KRTItemProductInstanceInfoManager.Instance.itemProductInstanceInfoMap.TryGetValue(itemId, out initial);
        base.Init(refresh, args);
        if (initial != null)
        {
            // IndexOf gives -1 for a category not in the list, which the clamp turns into the
            // first tab.
            tabGroupCategory.Init(Math.Max(0, categoryInfoList.IndexOf(initial.categoryInfo)));
            ShowTechnologyProductionPopup(initial);
        }
        else
            tabGroupCategory.Init(0);
        RefreshSlotList();
    }

    public void OnClickTechnologyCategory(KRTTabButton tab)
    {
        // A tab that is being switched off is ignored, so only the newly chosen one sets the
        // category.
        if (tab.toggle.IsOn && tab.index < categoryInfoList.Count)
            selectedCategoryInfo = categoryInfoList[tab.index];
    }

    public void OnNotifyItemScrollElement(KRTUIElement element, int index)
    {
        // The index is checked against the current category because the lists differ in length
        // from one category to another.
        if (
            element is KRTItemProductSimpleElement card
            && selectedCategoryInfo != null
            && index < selectedCategoryInfo.itemProductInstanceInfoList.Count
        )
            card.SetData(selectedCategoryInfo.itemProductInstanceInfoList[index]);
    }

    /// <summary>A card opens the production it shows when it is tapped, not the one it showed when it was made.</summary>
    public void OnNotifyAddElement(KRTUIElement element)
    {
        if (element is KRTItemProductSimpleElement card)
        {
            var button = card.itemElement.btn;
            if (button != null)
                button.Clicked.AddListener(() => ShowTechnologyProductionPopup(card.itemProductInstanceInfo));
        }
    }

    public void ShowTechnologyProductionPopup(KRTItemProductInstanceInfo? production)
    {
        if (production == null)
            return;
        itemProductPopup.Show();
        itemProductPopup.SetData(production);
    }

    public void OnClickItem(KRTItemProductInstanceInfo production) => ShowTechnologyProductionPopup(production);

    public void RequestAddSlot()
    {
        if (buildingInstanceInfo != null)
            KRTUIMain.RequestBuildingAddSlot(buildingInstanceInfo);
    }

    public void RefreshSlotList()
    {
        // The shared technology room stands in when the panel was given no building.
        var room = buildingInstanceInfo ?? KRTBuildingInstanceInfo.TECHNOLOGY_ROOM;
        totalSlotCount = room.totalSlotCount;
        btnAddSlot.SetVisible(room.addSlotCostData != null);
        // A copy is sorted, so the account's own list keeps its order. The least time comes first:
        // 3600, 0 and 90 seconds become 0, 90, 3600, which puts finished productions at the top.
        techSlotInfos = [.. KRTDataContainer.myAccountInfo.techSlotInfo];
        techSlotInfos.Sort((a, b) => a.remainTimeTotalSeconds.CompareTo(b.remainTimeTotalSeconds));
        // Open slots not in use: with 4 slots and 3 productions it shows 1, finished productions
        // still counting as use.
        lblRemainSlotCount.SetText($"{totalSlotCount - techSlotInfos.Count}");
        lblTotalSlotCount.SetText($"{totalSlotCount}");
        lblProductSlotCount.SetText($"{techSlotInfos.Count}");
        ShowReadyCount();
        nextSlotOpenLevelData = null;
        // Walks up the levels to the first that gives more slots than the present one. With slot
        // counts of 2 now, then 2, then 3, it skips the first and stops at the second; if no later
        // level gives more, the result stays null and no locked slot is listed.
        for (var row = room.levelData.nextLevelData; row != null; row = row.nextLevelData)
            if (row.slotCount > room.levelData.slotCount)
            {
                nextSlotOpenLevelData = row;
                break;
            }
        // One element is added for the locked slot when there is one. The list is set last because
        // its elements read the fields filled above.
        srSlotList.SetList(totalSlotCount + (nextSlotOpenLevelData != null ? 1 : 0), 0, false, true);
    }

    public void OnNotifySlotScrollElement(KRTUIElement element, int index)
    {
        if (element is not KRTTechnologyRoomSlotElement slot)
            return;
        // Indices run through productions, then empty slots, then the locked one. With 2
        // productions, 3 slots and a later level, 0 and 1 are running or finished, 2 is empty and
        // 3 is locked. The cast chooses the overload for a production, since a bare null would fit
        // both.
        if (index < techSlotInfos.Count)
            slot.SetData(techSlotInfos[index]);
        else if (index < totalSlotCount)
            slot.SetData((KRTTechnologySlotInfo?)null);
        else if (nextSlotOpenLevelData != null)
            slot.SetData(nextSlotOpenLevelData);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        readyWatch = StartRoutine(WatchReady());
        KRTBuildingInstanceInfo.TECHNOLOGY_ROOM.onInstanceUpdated += OnRoomUpdated;
        // These events are static and shared by all slot records, so each one added here must be
        // removed in OnDespawned, or a closed panel would go on refreshing.
        KRTDataBaseInfoBase<KRTTechnologySlotInfo>.onAdded += OnSlotChanged;
        KRTDataBaseInfoBase<KRTTechnologySlotInfo>.onRemoved += OnSlotChanged;
        KRTDataBaseInfoBase<KRTTechnologySlotInfo>.onUpdated += OnSlotChanged;
    }

    /// <summary>The category is forgotten without a refresh, so that the next opening fills the list again.</summary>
    protected override void OnDespawned()
    {
        if (readyWatch != null)
            StopRoutine(readyWatch);
        readyWatch = null;
        selectedCategoryInfo = null;
        KRTBuildingInstanceInfo.TECHNOLOGY_ROOM.onInstanceUpdated -= OnRoomUpdated;
        KRTDataBaseInfoBase<KRTTechnologySlotInfo>.onAdded -= OnSlotChanged;
        KRTDataBaseInfoBase<KRTTechnologySlotInfo>.onRemoved -= OnSlotChanged;
        KRTDataBaseInfoBase<KRTTechnologySlotInfo>.onUpdated -= OnSlotChanged;
        base.OnDespawned();
    }

    private void ShowReadyCount() =>
        lblProductCompleteSlotCount.SetText($"{techSlotInfos.Count(slot => slot.IsProcessable())}");

    /// <summary>A production that finishes by time changes no record, and the count of those ready must follow it.</summary>
    private IEnumerator WatchReady()
    {
        // Never ends by itself; OnDespawned stops it through readyWatch. It repaints the one label
        // and leaves the slot list alone, so the scroll position is not disturbed each second.
        while (true)
        {
            yield return Wait.Seconds(1);
            ShowReadyCount();
        }
    }

    private void OnRoomUpdated(KRTBuildingInstanceInfo _) => RefreshSlotList();

    private void OnSlotChanged(KRTTechnologySlotInfo _) => RefreshSlotList();
}
