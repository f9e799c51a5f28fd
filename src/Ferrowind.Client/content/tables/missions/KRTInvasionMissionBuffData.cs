namespace FerrowindStrategy;

/// <summary>The stat effects that a number of invasion victories earns.</summary>
public sealed class KRTInvasionMissionBuffData : KRTAbstractDataTemplate
{
    public int requireVictoryCount;
    public List<KRTSquadPropertyEffectData> buffEffectList = [];
}

/// <summary>The table of <see cref="KRTInvasionMissionBuffData"/>.</summary>
public sealed class KRTInvasionMissionBuffDataBase
    : KRTAbstractDataBase<KRTInvasionMissionBuffDataBase, KRTInvasionMissionBuffData>
{
    public List<KRTInvasionMissionBuffData> GetBuffEffectList(int victoryCount) =>
        dataBaseList.FindAll(row => row.requireVictoryCount <= victoryCount);
}
