namespace FerrowindStrategy;

/// <summary>The experience of one squad level within a class.</summary>
public sealed class KRTSquadExpData : KRTAbstractDataTemplate
{
    [LinksTo<KRTSquadClassDataBase>]
    public int squadClassDataId;

    public int level;

    /// <summary>What it takes within this level to reach the next.</summary>
    public int nextExp;

    /// <summary>What was gathered before this level.</summary>
    public int accumulateExp;
    public bool isMaxLevel;
}

/// <summary>The table of <see cref="KRTSquadExpData"/>.</summary>
public sealed class KRTSquadExpDataBase : KRTAbstractDataBase<KRTSquadExpDataBase, KRTSquadExpData>
{
    public KRTSquadExpData? GetExpData(int squadClassDataId, int level) =>
        Find(row => row.squadClassDataId == squadClassDataId && row.level == level);
}
