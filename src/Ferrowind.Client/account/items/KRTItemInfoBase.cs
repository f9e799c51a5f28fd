namespace FerrowindStrategy;

/// <summary>An item that the player holds, of whatever kind.</summary>
public interface IItemInstanceInfo : IItemInfo
{
    long instanceId { get; }
    bool Countable { get; }

    /// <summary>-1 for items that are not countable.</summary>
    int Count { get; }

    /// <summary>-1 for items that have no level.</summary>
    int itemLevel { get; }
    bool isUsing { get; }
    KRTSquadPropertyEffectData? squadPropertyMainEffect { get; }
    List<KRTSquadPropertyEffectData>? squadPropertySubEffectList { get; }
}

/// <summary>What all item records share: an instance id and a row of the item table.</summary>
public abstract class KRTItemInfoBase<T> : KRTDataBaseInfoBase<T>, IItemInstanceInfo
    where T : KRTItemInfoBase<T>
{
    public long id;
    public long itemDataId;

    public long instanceId => id;
    public long dataId => itemDataId;
    public KRTItemData itemData =>
        field?.id == itemDataId ? field : field = KRTItemDataBase.Instance.FindByID(itemDataId).Required();

    public virtual bool Countable => false;
    public virtual int Count => -1;
    public virtual int itemLevel => -1;
    public virtual bool isUsing => false;
    public virtual KRTSquadPropertyEffectData? squadPropertyMainEffect => null;
    public virtual List<KRTSquadPropertyEffectData>? squadPropertySubEffectList => null;
    public virtual ItemGrade itemGrade => itemData.grade;

    public override bool Match(T other) => id == other.id;
}
