namespace FerrowindStrategy;

/// <summary>A squad slot level of the account. Its price is that of reaching it.</summary>
public sealed class KRTSquadSlotData : KRTAbstractDataTemplate
{
    /// <summary>The slots on top of the default number.</summary>
    public int additionalCount;
    public int level;

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId;

    public int requireCount;
    public bool isMaxLevel;

    public KRTSquadSlotData? nextSlotData =>
        isMaxLevel ? null : field ??= KRTSquadSlotDataBase.Instance.Find(row => row.level == level + 1);
}

/// <summary>The table of <see cref="KRTSquadSlotData"/>.</summary>
public sealed class KRTSquadSlotDataBase : KRTAbstractDataBase<KRTSquadSlotDataBase, KRTSquadSlotData>;
