namespace FerrowindStrategy;

/// <summary>A level of a race's capacity for skills. Its price leads to the next level.</summary>
public sealed class KRTRaceSkillCostData : KRTAbstractDataTemplate
{
    [LinksTo<KRTSquadRaceTypeDataBase>]
    public int squadRaceTypeDataId;

    public int level;

    /// <summary>The capacity at this level.</summary>
    public int cost;
    public bool isMaxLevel;

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId;

    public int requireCount;
    private KRTRaceSkillCostData? _nextCostData;

    public KRTRaceSkillCostData? nextCostData =>
        _nextCostData ??= isMaxLevel ? null : KRTRaceSkillCostDataBase.Instance.Find(squadRaceTypeDataId, level + 1);
}

/// <summary>The table of <see cref="KRTRaceSkillCostData"/>.</summary>
public sealed class KRTRaceSkillCostDataBase : KRTAbstractDataBase<KRTRaceSkillCostDataBase, KRTRaceSkillCostData>
{
    public KRTRaceSkillCostData? Find(int squadRaceTypeDataId, int level) =>
        Find(row => row.squadRaceTypeDataId == squadRaceTypeDataId && row.level == level);
}
