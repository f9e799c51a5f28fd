namespace FerrowindStrategy;

/// <summary>An item and a count: a price, a requirement, a gain or (negative) a loss.</summary>
public sealed class KRTItemCostInfo
{
    public long itemDataId;
    public int count;

    public KRTItemCostInfo() { }

    public KRTItemCostInfo(long itemDataId, int count)
    {
        this.itemDataId = itemDataId;
        this.count = count;
    }

    public KRTItemData? itemData =>
        field?.id == itemDataId ? field : field = KRTItemDataBase.Instance.FindByID(itemDataId);
}
