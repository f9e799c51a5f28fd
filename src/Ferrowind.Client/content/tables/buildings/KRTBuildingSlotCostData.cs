namespace FerrowindStrategy;

/// <summary>The price of an additional work slot.</summary>
public sealed class KRTBuildingSlotCostData : KRTAbstractDataTemplate
{
    [LinksTo<KRTBuildingTypeDataBase>]
    public int buildingTypeId;

    /// <summary>Which additional slot, counted from 1.</summary>
    public int slotIndex;

    [LinksTo<KRTItemDataBase>]
    public long requireItemDataId;

    public int requireCount;

    public KRTBuildingSlotCostData? next =>
        KRTBuildingSlotCostDataBase.Instance.Find(row =>
            row.buildingTypeId == buildingTypeId && row.slotIndex == slotIndex + 1
        );

    public KRTItemData GetRequiredItemData() => KRTItemDataBase.Instance.FindByID(requireItemDataId)!;
}

/// <summary>The table of <see cref="KRTBuildingSlotCostData"/>.</summary>
public sealed class KRTBuildingSlotCostDataBase
    : KRTAbstractDataBase<KRTBuildingSlotCostDataBase, KRTBuildingSlotCostData>;
