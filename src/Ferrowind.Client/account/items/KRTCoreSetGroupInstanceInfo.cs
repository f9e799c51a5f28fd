namespace FerrowindStrategy;

/// <summary>One core set: its effects, and the pieces of it that no squad wears.</summary>
public sealed class KRTCoreSetGroupInstanceInfo : KRTDataBaseInfoBase<KRTCoreSetGroupInstanceInfo>
{
    private const string PieceCountColor = "#FF9500FF";

    private readonly List<KRTEquipItemInfo> freeCores;

    public KRTCoreSetGroupInstanceInfo(KRTItemSetEffectGroupData row)
    {
        itemSetEffectGroupData = row;
        freeCores = KRTDataContainer.myAccountInfo.GetEquipItemInfos(row.id, slot: 0);
    }

    public event Action<KRTCoreSetGroupInstanceInfo>? onInstanceUpdated;

    public KRTItemSetEffectGroupData itemSetEffectGroupData { get; }
    public int itemSetEffectGroupDataId => itemSetEffectGroupData.id;
    public List<KRTItemSetEffectData> itemSetEffectDatas => itemSetEffectGroupData.itemSetEffectDatas;

    /// <summary>One line for each effect of the set.</summary>
    public string setEffectDescription => field ??= string.Join('\n', itemSetEffectDatas.Select(Describe));

    /// <summary>The free cores for a slot, counted from 0; all of them for a negative index.</summary>
    public List<KRTEquipItemInfo> GetCoreItemInfos(int selectedSlotIndex) =>
        selectedSlotIndex < 0 ? freeCores : freeCores.FindAll(core => core.itemData.slot == selectedSlotIndex + 1);

    public int GetCount(int selectedSlotIndex) => GetCoreItemInfos(selectedSlotIndex).Count;

    public void AcquireCoreItem(KRTEquipItemInfo addEquipItemInfo)
    {
        freeCores.Add(addEquipItemInfo);
        OnUpdated();
    }

    public void UpdatedCoreItem(KRTEquipItemInfo updateEquipItemInfo)
    {
        if (updateEquipItemInfo.isUsing)
            RemoveCoreItem(updateEquipItemInfo);
        else if (freeCores.Exists(updateEquipItemInfo.Match))
            freeCores.Put(updateEquipItemInfo);
        else
            AcquireCoreItem(updateEquipItemInfo);
    }

    /// <summary>A piece that is mounted or gone changes the set's count as much as one that comes free.</summary>
    public void RemoveCoreItem(KRTEquipItemInfo removeEquipItemInfo)
    {
        if (freeCores.RemoveAll(removeEquipItemInfo.Match) > 0)
            OnUpdated();
    }

    public override void OnUpdated()
    {
        onInstanceUpdated?.Invoke(this);
        base.OnUpdated();
    }

    public override bool Match(KRTCoreSetGroupInstanceInfo other) =>
        itemSetEffectGroupDataId == other.itemSetEffectGroupDataId;

    internal bool Includes(KRTEquipItemInfo core) => core.itemData.itemSetEffectGroupDataId == itemSetEffectGroupDataId;

    private static string Describe(KRTItemSetEffectData effect)
    {
        var pieces = KRTUIHelper.GetLocalizationText("CORESETEFFECT", effect.requireCount);
        return $"{KRTUIHelper.GetColorString(pieces, PieceCountColor)}: {effect.GetFomattedDescription()}";
    }
}
