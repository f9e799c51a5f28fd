namespace FerrowindStrategy;

/// <summary>An item that a particular squad gives back when released at one evolution level.</summary>
public sealed class KRTSquadSpecialReleaseData : KRTAbstractDataTemplate
{
    [LinksTo<KRTSquadTemplateDataBase>]
    public long squadDataId;

    public int evolutionLevel;

    [LinksTo<KRTItemDataBase>]
    public long itemDataId;

    public int count;
}

/// <summary>The table of <see cref="KRTSquadSpecialReleaseData"/>.</summary>
public sealed class KRTSquadSpecialReleaseDataBase
    : KRTAbstractDataBase<KRTSquadSpecialReleaseDataBase, KRTSquadSpecialReleaseData>
{
    public List<KRTSquadSpecialReleaseData> FindData(int squadDataId, int evolutionLevel) =>
        dataBaseList.FindAll(row => row.squadDataId == squadDataId && row.evolutionLevel == evolutionLevel);
}
