namespace FerrowindStrategy;

/// <summary>The price of evolving a squad from one evolution level to the next.</summary>
public sealed class KRTSquadEvolutionCostData : KRTAbstractDataTemplate
{
    [LinksTo<KRTSquadTemplateDataBase>]
    public int squadDataId;

    public int evolutionLevel;

    /// <summary>The essential item, of which <see cref="count"/> are needed.</summary>
    [MayLinkTo<KRTItemDataBase>]
    public long itemDataId;

    public int count;

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId;

    public int requireCount;
    public bool isMaxLevel;
}

/// <summary>The table of <see cref="KRTSquadEvolutionCostData"/>.</summary>
public sealed class KRTSquadEvolutionCostDataBase
    : KRTAbstractDataBase<KRTSquadEvolutionCostDataBase, KRTSquadEvolutionCostData>
{
    public KRTSquadEvolutionCostData? GetCostData(long squadDataId, int evolutionLevel) =>
        Find(row => row.squadDataId == squadDataId && row.evolutionLevel == evolutionLevel);
}
