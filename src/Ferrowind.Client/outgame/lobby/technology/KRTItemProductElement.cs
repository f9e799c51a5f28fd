/*
 * Fills one product's card from a production entry and keeps it current while it is on screen.
 * SetData stores the entry, writes the parts that depend on its row and its lock, then hands over
 * to Refresh for the price, the counts and the needed items. The entry's onInstanceUpdated event
 * calls Refresh again after that. The subscription follows both the stored entry and the element's
 * spawning, so Bind and Unbind are called from the property setter as well as from OnSpawned and
 * OnDespawned.
 */
namespace FerrowindStrategy;

/// <summary>
/// The body of a production: the product's card, the time it takes, its cost, the items it needs held, the room level
/// that unlocks it, how many the player holds and how many slots are making it now.
/// </summary>
public sealed class KRTItemProductElement : KRTUIElement
{
    public KRTItemDetailElement? itemDetailElement;
    public UIRect? pnl_unlockCondition;
    public Label? lbl_unlockCondition;
    public KRTTimerText? lbl_requireTime;
    public Label? lbl_PossessionCount;
    public Label? lbl_ProductionCount;
    public KRTItemCostElement? itemCostElement;
    public OskelAssetLoader itemElementPrefab = new();
    public UIRect pnl_EssentialItemList = null!;

    private readonly List<KRTItemElement> essentialItemElementList = [];
    private KRTItemProductInstanceInfo? _itemProductInstanceInfo;

    public KRTItemProductInstanceInfo? itemProductInstanceInfo
    {
        get => _itemProductInstanceInfo;
        private set
        {
            if (_itemProductInstanceInfo == value)
                return;
            // Unbind reads the field, so it has to run before the assignment; afterwards the old
            // entry would keep calling Refresh on this element.
            Unbind();
            _itemProductInstanceInfo = value;
            Bind();
        }
    }

    public void SetData(KRTItemProductInstanceInfo entry)
    {
        itemProductInstanceInfo = entry;
        var row = entry.productionData;
        if (itemDetailElement != null)
        {
            itemDetailElement.SetData(row.productItemData, true);
            itemDetailElement.itemInfoElement.bLock = !entry.IsUnlock();
        }
        if (lbl_requireTime != null)
            lbl_requireTime.seconds = row.requireTime;
        pnl_unlockCondition.SetVisible(!entry.IsUnlock());
        if (!entry.IsUnlock())
            lbl_unlockCondition.SetText(
                KRTUIHelper.GetLocalizationText("ITEMPRODUCTPOPUP_OPENLEVEL", row.requireTechnologyRoomLevel)
            );
        // Called directly because the setter only subscribes, and does nothing at all when the
        // same entry is set again.
        Refresh(entry);
    }

    /// <summary>The price is coloured again too: a start pays it, a cancel gives some back, and either may change whether another can be paid.</summary>
    public void Refresh(KRTItemProductInstanceInfo entry)
    {
        if (itemCostElement != null)
            itemCostElement.SetData(entry.productionData.requireItemDataId, entry.productionData.requireCount);
        lbl_PossessionCount.SetText($"{KRTDataContainer.myAccountInfo.GetItemCount(entry.productionData.itemDataId)}");
        lbl_ProductionCount.SetText($"{entry.associateSlotInfoList.Count}");
        foreach (var card in essentialItemElementList)
            card.SceneObject.SetActive(false);
        var checker = entry.essentialItemChecker;
        // Cards are reused by position: with four cards and two items, cards 0 and 1 show and the
        // rest stay hidden; with six items, only the first four appear. The checker's three lists
        // run in parallel, so hasCounts and checkCounts must be at least as long as the items
        // shown.
        for (var i = 0; i < (checker.checkItems?.Count ?? 0) && i < essentialItemElementList.Count; i++)
        {
            var card = essentialItemElementList[i];
            card.SceneObject.SetActive(true);
            card.SetData(checker.checkItems![i], DETAIL_INFO_METHOD.CLICK);
            card.SetCount(checker.hasCounts![i], checker.checkCounts![i], true);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var count = KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.defaultItemCount);
        for (var i = 0; i < count; i++)
        {
            var card = KRTUIHelper.SpawnUIElement<KRTItemElement>(itemElementPrefab, pnl_EssentialItemList);
            card.SceneObject.SetActive(false);
            essentialItemElementList.Add(card);
        }
    }

    protected override void OnSpawned()
    {
        Bind();
        // Updates raised while the element was despawned were not heard, so the kept entry is read
        // afresh.
        if (_itemProductInstanceInfo != null)
            Refresh(_itemProductInstanceInfo);
        base.OnSpawned();
    }

    protected override void OnDespawned()
    {
        // Only the subscription goes; the entry stays stored for OnSpawned to bind again.
        Unbind();
        base.OnDespawned();
    }

    private void Bind()
    {
        // An entry set while the element is inactive is subscribed later, by OnSpawned.
        if (_itemProductInstanceInfo == null || !SceneObject.ActiveInHierarchy)
            return;
        // Removing first keeps a single subscription when SetData and OnSpawned both bind the same
        // entry.
        _itemProductInstanceInfo.onInstanceUpdated -= Refresh;
        _itemProductInstanceInfo.onInstanceUpdated += Refresh;
    }

    private void Unbind()
    {
        if (_itemProductInstanceInfo != null)
            _itemProductInstanceInfo.onInstanceUpdated -= Refresh;
    }
}
