/*
 * Looks up the stats added for a squad at one evolution level, through an index by squad and level
 * that Initialize builds; a pair without a row gives null.
 */
namespace FerrowindStrategy;

/// <summary>The stats that a squad has on top at one evolution level.</summary>
public sealed class KRTSquadPropertyEvolutionData
{
    [LinksTo<KRTSquadTemplateDataBase>]
    public long squadDataId;

    public int evolutionLevel;
    public KRTPawnPropertyData addedProperty = new();
}

/// <summary>The table of <see cref="KRTSquadPropertyEvolutionData"/>.</summary>
public sealed class KRTSquadPropertyEvolutionDataBase
    : OskelGameDataBase<KRTSquadPropertyEvolutionDataBase, KRTSquadPropertyEvolutionData>
{
    private Dictionary<(long Squad, int Level), KRTSquadPropertyEvolutionData> dic = [];

    public override void Initialize()
    {
        base.Initialize();
        // ToDictionary throws on a repeated squad and level, and the old index then stays in
        // place, since the assignment is not reached.
        dic = dataBaseList.ToDictionary(row => (row.squadDataId, row.evolutionLevel));
    }

    public KRTSquadPropertyEvolutionData? GetPropertyEvolutionData(long squadDataId, int evolutionLevel) =>
        dic.GetValueOrDefault((squadDataId, evolutionLevel));
}
