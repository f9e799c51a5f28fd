/*
 * Models the products of the technology room and the categories that list them. A product is built
 * with its category; OnAdded then ties it to the count of its essential item and to the item it
 * makes. Those changes, like the adding and removing of slots, end in OnUpdated, which raises
 * onInstanceUpdated. A category sorts its products as they come in, and works out its notice from
 * them at each call.
 */
namespace FerrowindStrategy;

/// <summary>An item that the technology room can make, with the slots that are making it.</summary>
public sealed class KRTItemProductInstanceInfo(
    KRTTechnologyProductionData productionData,
    KRTItemProductCategoryInfo categoryInfo
) : KRTDataBaseInfoBase<KRTItemProductInstanceInfo>
{
    public KRTItemChecker essentialItemChecker { get; } = new();

    public event Action<KRTItemProductInstanceInfo>? onInstanceUpdated;

    public KRTTechnologyProductionData productionData { get; } = productionData;
    public KRTItemProductCategoryInfo categoryInfo { get; } = categoryInfo;
    public KRTItemInstanceInfo itemInstanceInfo { get; } =
        KRTItemInstanceInfoManager.Instance.GetItemInstanceInfo(productionData.itemDataId);
    public List<KRTTechnologySlotInfo> associateSlotInfoList { get; } = [];
    public bool hasEssentialItem => essentialItemChecker.hasItem;

    public bool IsUnlock() => productionData.IsUnlock();

    /// <summary>
    /// Slots play no part here: a product that is already being made still passes if it is unlocked
    /// and its essential item is held.
    /// </summary>
    public bool CanProduct() => IsUnlock() && hasEssentialItem;

    [KRTUINotificationID("Production Item Has Noticeable")]
    public bool HasNoticeable() => CanProduct();

    public void UpdateSlotInfo(KRTTechnologySlotInfo slotInfo)
    {
        associateSlotInfoList.Put(slotInfo);
        OnUpdated();
    }

    public void RemoveSlotInfo(KRTTechnologySlotInfo slotInfo)
    {
        associateSlotInfoList.Remove(slotInfo);
        OnUpdated();
    }

    public override void OnAdded()
    {
        base.OnAdded();
        // The callback is set before the first Check, so that a result reported during that call
        // already reaches OnUpdated.
        essentialItemChecker.onUpdated = _ => OnUpdated();
        essentialItemChecker.Check(productionData.essentialItemDataId, productionData.essentialCount);
        // The stock of the made item is followed too, so listeners hear of it when that count
        // changes, not just when the essential item does.
        itemInstanceInfo.onInstanceUpdated += ProductionItemUpdated;
    }

    public override void OnUpdated()
    {
        base.OnUpdated();
        onInstanceUpdated?.Invoke(this);
    }

    private void ProductionItemUpdated(KRTItemInstanceInfo _) => OnUpdated();
}

/// <summary>One tab of the technology room.</summary>
public sealed class KRTItemProductCategoryInfo(int categoryId) : KRTDataBaseInfoBase<KRTItemProductCategoryInfo>
{
    public KRTTechnologyCategoryData categoryData { get; } =
        KRTTechnologyCategoryDataBase.Instance.FindByID(categoryId).Required();
    public int categoryId => categoryData.id;

    /// <summary>In the order they unlock.</summary>
    public List<KRTItemProductInstanceInfo> itemProductInstanceInfoList { get; } = [];

    [KRTUINotificationID("Production Item Category Has Noticeable")]
    public bool HasNoticeable() => itemProductInstanceInfoList.Exists(product => product.CanProduct());

    internal void AddItemProductInstanceInfo(KRTItemProductInstanceInfo productInstanceInfo)
    {
        itemProductInstanceInfoList.Add(productInstanceInfo);
        // List.Sort does not keep the order of equal elements, so the id breaks ties: level 2 id 7
        // comes before level 2 id 9, and both come before level 3 id 1.
        itemProductInstanceInfoList.Sort((a, b) => SortKey(a.productionData).CompareTo(SortKey(b.productionData)));
    }

    private static (int, int) SortKey(KRTTechnologyProductionData row) => (row.requireTechnologyRoomLevel, row.id);
}
