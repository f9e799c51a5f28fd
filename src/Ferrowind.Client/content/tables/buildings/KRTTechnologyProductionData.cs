namespace FerrowindStrategy;

/// <summary>An item that the technology room can make.</summary>
public sealed class KRTTechnologyProductionData : KRTAbstractDataTemplate
{
    [LinksTo<KRTItemDataBase>]
    public int itemDataId;

    [LinksTo<KRTTechnologyCategoryDataBase>]
    public int techCategoryDataId;

    public int requireTechnologyRoomLevel;
    public int requireUnlockDataId;

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId;

    [Stored]
    internal int _requireCount;

    [MayLinkTo<KRTItemDataBase>]
    public List<long> essentialItemDataId = [];

    public List<int> essentialCount = [];

    [Stored]
    internal int _requireTime;

    private KRTItemData? _productItemData;
    private KRTTechnologyCategoryData? _categoryData;

    public KRTItemData productItemData => _productItemData ??= KRTItemDataBase.Instance.FindByID(itemDataId)!;

    public KRTTechnologyCategoryData categoryData =>
        _categoryData ??= KRTTechnologyCategoryDataBase.Instance.FindByID(techCategoryDataId)!;

    /// <summary>Reads as scaled by the account's buffs; takes the unscaled value.</summary>
    public int requireCount
    {
        get => BuffScaling.Cost(_requireCount, categoryData.costRate);
        set => _requireCount = value;
    }

    /// <summary>Seconds. Reads as scaled by the account's buffs; takes the unscaled value.</summary>
    public int requireTime
    {
        get => BuffScaling.Duration(_requireTime, categoryData.speedRate);
        set => _requireTime = value;
    }

    public bool IsUnlock() => KRTBuildingInstanceInfo.TECHNOLOGY_ROOM.level >= requireTechnologyRoomLevel;

    public bool CanProduct() =>
        IsUnlock()
        && essentialItemDataId
            .Zip(
                essentialCount,
                (item, count) => item <= 0 || KRTDataContainer.myAccountInfo.GetItemCount(item) >= count
            )
            .All(held => held);
}

/// <summary>The table of <see cref="KRTTechnologyProductionData"/>.</summary>
public sealed class KRTTechnologyProductionDataBase
    : KRTAbstractDataBase<KRTTechnologyProductionDataBase, KRTTechnologyProductionData>
{
    public List<KRTTechnologyProductionData> Find(int techCategoryDataId) =>
        dataBaseList.FindAll(row => row.techCategoryDataId == techCategoryDataId);
}

/// <summary>An item on offer in the technology room. The client does not read it.</summary>
public sealed class KRTTechnologyAvailableItemData : KRTAbstractDataTemplate
{
    [LinksTo<KRTItemDataBase>]
    public int itemDataId;
}

/// <summary>The table of <see cref="KRTTechnologyAvailableItemData"/>.</summary>
public sealed class KRTTechnologyAvailableItemDataBase
    : KRTAbstractDataBase<KRTTechnologyAvailableItemDataBase, KRTTechnologyAvailableItemData>;
