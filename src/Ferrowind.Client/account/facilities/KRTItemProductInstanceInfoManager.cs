/*
 * Builds the technology room's products from the production table and routes slot records to them.
 * Init makes one product for each distinct item, creating categories as rows call for them, and
 * only then subscribes to slots, because the handlers look products up in the map. A slot reaches
 * its product through the item id of its production row.
 */
namespace FerrowindStrategy;

/// <summary>Holds what the technology room can make, in its categories.</summary>
public sealed class KRTItemProductInstanceInfoManager : InstanceInfoManager<KRTItemProductInstanceInfoManager>
{
    /// <summary>By the id of the item that is made.</summary>
    public Dictionary<long, KRTItemProductInstanceInfo> itemProductInstanceInfoMap { get; } = [];
    public List<KRTItemProductCategoryInfo> itemProductCategoryList { get; } = [];

    /// <summary>
    /// Throws KeyNotFoundException for an item that no production row makes.
    /// </summary>
    public KRTItemProductInstanceInfo GetItemProductInstanceInfo(long itemDataId) =>
        itemProductInstanceInfoMap[itemDataId];

    public KRTItemProductCategoryInfo GetItemProductCategoryInfo(int categoryId)
    {
        if (itemProductCategoryList.Find(category => category.categoryId == categoryId) is { } known)
            return known;

        var created = new KRTItemProductCategoryInfo(categoryId);
        itemProductCategoryList.Add(created);
        created.OnAdded();
        return created;
    }

    protected override void Init()
    {
        // The first row for an item wins. If rows 5 and 8 make the same item, the product carries
        // row 5, and a slot running row 8 is still filed under it.
        foreach (var row in KRTTechnologyProductionDataBase.Instance.dataBaseList.DistinctBy(row => row.itemDataId))
            CreateItemProductInstanceInfo(row);
        subscriptions.Records<KRTTechnologySlotInfo>(TechnologySlotInfoUpdated, TechnologySlotInfoRemoved);
    }

    private void CreateItemProductInstanceInfo(KRTTechnologyProductionData row)
    {
        var category = GetItemProductCategoryInfo(row.techCategoryDataId);
        var product = itemProductInstanceInfoMap[row.itemDataId] = new(row, category);
        product.OnAdded();
        // Added after OnAdded, so the category lists a product only once its item check is set up.
        category.AddItemProductInstanceInfo(product);
    }

    private KRTItemProductInstanceInfo ProductOf(KRTTechnologySlotInfo slot) =>
        GetItemProductInstanceInfo(slot.technologyProductionData.itemDataId);

    private void TechnologySlotInfoUpdated(KRTTechnologySlotInfo slot) => ProductOf(slot).UpdateSlotInfo(slot);

    private void TechnologySlotInfoRemoved(KRTTechnologySlotInfo slot) => ProductOf(slot).RemoveSlotInfo(slot);
}
