namespace FerrowindStrategy;

/// <summary>A slot level of the support missions. Its price leads to the next level.</summary>
public sealed class KRTSupportMissionSlotData : KRTAbstractDataTemplate
{
    public int slotLevel;
    public int slotCount;

    [MayLinkTo<KRTItemDataBase>]
    public int immediateExpandItemDataId;

    public int immediateExpandItemCount;
    public bool isMaxLevel;

    public KRTItemCostInfo immediateExpandCostItemData =>
        field ??= new(immediateExpandItemDataId, immediateExpandItemCount);

    public KRTSupportMissionSlotData? nextSlotData =>
        isMaxLevel ? null : field ??= KRTSupportMissionSlotDataBase.Instance.FindByLevel(slotLevel + 1);
}

/// <summary>The table of <see cref="KRTSupportMissionSlotData"/>.</summary>
public sealed class KRTSupportMissionSlotDataBase
    : KRTAbstractDataBase<KRTSupportMissionSlotDataBase, KRTSupportMissionSlotData>
{
    public KRTSupportMissionSlotData? FindByLevel(int slotLevel) => Find(row => row.slotLevel == slotLevel);
}
