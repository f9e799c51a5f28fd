/*
 * Keeps one live object for each core and tells the core sets which of their pieces are free. Init
 * builds the sets and then subscribes to equipment records. A stored record passes through
 * OnEquipItemInfoUpdated to its core and then to its set, and a removed one leaves both. The core
 * object outlives the single record, so listeners can stay subscribed while equipItemInfo is
 * replaced underneath.
 */
namespace FerrowindStrategy;

/// <summary>One core, across the records that the server sends for it.</summary>
public sealed class KRTCoreInstanceInfo(KRTEquipItemInfo equipItemInfo) : KRTDataBaseInfoBase<KRTCoreInstanceInfo>
{
    public event Action<KRTCoreInstanceInfo>? onInstanceUpdated;

    public KRTEquipItemInfo equipItemInfo { get; internal set; } = equipItemInfo;
    public long id => equipItemInfo.id;
    /// <summary>
    /// Levels count from 1 in the record, so a core of level 1 has enhancement 0 and one of level 6
    /// has 5.
    /// </summary>
    public int enhanceLevel => equipItemInfo.level - 1;

    public override void OnUpdated()
    {
        // The wearer's stats depend on its cores.
        if (equipItemInfo.isUsing)
            KRTDataContainer.myAccountInfo.FindSquadInfoAsInstanceID(equipItemInfo.equipSquadId)?.OnUpdated();
        onInstanceUpdated?.Invoke(this);
        base.OnUpdated();
    }

    public override bool Match(KRTCoreInstanceInfo other) => id == other.id;
}

/// <summary>Holds the player's cores, and the core sets with their unworn pieces.</summary>
public sealed class KRTCoreInstanceInfoManager : InstanceInfoManager<KRTCoreInstanceInfoManager>
{
    public List<KRTCoreInstanceInfo> coreInstanceInfos { get; } = [];
    public List<KRTCoreSetGroupInstanceInfo> coreSetGroupInstanceInfos { get; } = [];

    /// <summary>The number of cores that no squad wears.</summary>
    public int GetCoreCount() => coreInstanceInfos.Count(core => !core.equipItemInfo.isUsing);

    public KRTCoreInstanceInfo? GetCoreInstanceInfo(long id) => coreInstanceInfos.Find(core => core.id == id);

    public KRTCoreInstanceInfo GetCoreInstanceInfo(KRTEquipItemInfo equipItemInfo)
    {
        if (GetCoreInstanceInfo(equipItemInfo.id) is { } known)
            return known;

        var core = new KRTCoreInstanceInfo(equipItemInfo);
        coreInstanceInfos.Add(core);
        core.OnAdded();
        // A core that belongs to no set gives null here and is skipped.
        SetOf(equipItemInfo)?.UpdatedCoreItem(equipItemInfo);
        return core;
    }

    protected override void Init()
    {
        // The sets must exist before a record is handled, because SetOf only searches this list.
        foreach (var row in KRTItemSetEffectGroupDataBase.Instance.dataBaseList)
            coreSetGroupInstanceInfos.Add(new(row));
        subscriptions.Records<KRTEquipItemInfo>(OnEquipItemInfoUpdated, OnEquipItemInfoRemoved);
    }

    private void OnEquipItemInfoUpdated(KRTEquipItemInfo record)
    {
        var core = GetCoreInstanceInfo(record);
        // The new record goes in before OnUpdated, which reads isUsing and equipSquadId from it to
        // find the wearer.
        core.equipItemInfo = record;
        core.OnUpdated();
        SetOf(record)?.UpdatedCoreItem(record);
    }

    private void OnEquipItemInfoRemoved(KRTEquipItemInfo record)
    {
        coreInstanceInfos.RemoveInfo(GetCoreInstanceInfo(record.id));
        SetOf(record)?.RemoveCoreItem(record);
    }

    private KRTCoreSetGroupInstanceInfo? SetOf(KRTEquipItemInfo core) =>
        coreSetGroupInstanceInfos.Find(set => set.Includes(core));
}
