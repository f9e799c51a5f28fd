namespace FerrowindStrategy;

/// <summary>A group of slots of the supply store, with the price of refreshing its goods.</summary>
public sealed class KRTSupplyStoreGroupData : KRTAbstractDataTemplate
{
    [MayLinkTo<KRTSupplyStoreGroupDisplayDataBase>]
    public int displayDataId;

    [TextKey]
    public string name = "";

    public bool useRefresh;

    [MayLinkTo<KRTItemDataBase>]
    public long refreshItemDataId;

    public int refreshItemCount;
}

/// <summary>The table of <see cref="KRTSupplyStoreGroupData"/>.</summary>
public sealed class KRTSupplyStoreGroupDataBase
    : KRTAbstractDataBase<KRTSupplyStoreGroupDataBase, KRTSupplyStoreGroupData>;

/// <summary>An entry of a supply tab, showing one group of slots.</summary>
public sealed class KRTSupplyStoreGroupDisplayData : KRTAbstractDataTemplate
{
    [LinksTo<KRTStoreGroupDataBase>]
    public int storeGroupDataId;

    /// <summary>0 for an entry that lists the exchange's goods instead of a supply group's.</summary>
    [MayLinkTo<KRTSupplyStoreGroupDataBase>]
    public int supplyStoreGroupDataId;

    [TextKey]
    public string name = "";

    /// <summary>The entry's currency.</summary>
    [LinksTo<KRTItemDataBase>]
    public int requireItemDataId;

    public bool renewal;
    public StoreGoodsType storeGoodsType;
}

/// <summary>The table of <see cref="KRTSupplyStoreGroupDisplayData"/>.</summary>
public sealed class KRTSupplyStoreGroupDisplayDataBase
    : KRTAbstractDataBase<KRTSupplyStoreGroupDisplayDataBase, KRTSupplyStoreGroupDisplayData>
{
    public KRTSupplyStoreGroupDisplayData? Find(int supplyStoreGroupID) =>
        Find(row => row.supplyStoreGroupDataId == supplyStoreGroupID);

    public KRTSupplyStoreGroupDisplayData? FindByItemDataId(long requireItemDataId) =>
        Find(row => row.requireItemDataId == requireItemDataId);

    public List<KRTSupplyStoreGroupDisplayData> GetIcondataBaseList(int storeGroupId) =>
        dataBaseList.FindAll(row => row.storeGroupDataId == storeGroupId);
}
