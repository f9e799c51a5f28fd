/*
 * Finds what a released squad gives back by its class and race. FindData picks the group row,
 * whose squadCommonReleaseDatas then gathers the item rows that carry the group's id. A group
 * keeps its linked rows after the first read, so later reads skip the search.
 */
namespace FerrowindStrategy;

/// <summary>An item that every released squad of one class and race gives back.</summary>
public sealed class KRTSquadCommonReleaseData : KRTAbstractDataTemplate
{
    [LinksTo<KRTSquadCommonReleaseGroupDataBase>]
    public int squadCommonReleaseGroupDataId;

    [LinksTo<KRTItemDataBase>]
    public long itemDataId;

    public int count;
}

/// <summary>The table of <see cref="KRTSquadCommonReleaseData"/>.</summary>
public sealed class KRTSquadCommonReleaseDataBase
    : KRTAbstractDataBase<KRTSquadCommonReleaseDataBase, KRTSquadCommonReleaseData>
{
    public List<KRTSquadCommonReleaseData> FindByGroupDataId(int squadCommonReleaseGroupDataId) =>
        dataBaseList.FindAll(row => row.squadCommonReleaseGroupDataId == squadCommonReleaseGroupDataId);
}

/// <summary>What releasing a squad of one class and race gives back.</summary>
public sealed class KRTSquadCommonReleaseGroupData : KRTAbstractDataTemplate
{
    [LinksTo<KRTSquadClassDataBase>]
    public int squadClassDataId;

    [LinksTo<KRTSquadRaceTypeDataBase>]
    public ChrRace squadRaceType;

    public KRTSquadClassData squadClassData => field ??= KRTSquadClassDataBase.Instance.FindByID(squadClassDataId)!;

    /// <summary>
    /// The enum's number serves as the id of the race row, so renumbering ChrRace breaks the link.
    /// </summary>
    public KRTSquadRaceTypeData squadRaceTypeData =>
        field ??= KRTSquadRaceTypeDataBase.Instance.FindByID((int)squadRaceType)!;

    /// <summary>
    /// Readers of this row share one list, so sorting or trimming it changes it for the others;
    /// with no items it is empty, not null.
    /// </summary>
    public List<KRTSquadCommonReleaseData> squadCommonReleaseDatas =>
        field ??= KRTSquadCommonReleaseDataBase.Instance.FindByGroupDataId(id);
}

/// <summary>The table of <see cref="KRTSquadCommonReleaseGroupData"/>.</summary>
public sealed class KRTSquadCommonReleaseGroupDataBase
    : KRTAbstractDataBase<KRTSquadCommonReleaseGroupDataBase, KRTSquadCommonReleaseGroupData>
{
    /// <summary>
    /// Null when no group has this class and race, so test the result before reading its items.
    /// </summary>
    public KRTSquadCommonReleaseGroupData? FindData(int squadClassDataId, ChrRace raceType) =>
        Find(row => row.squadClassDataId == squadClassDataId && row.squadRaceType == raceType);

    public List<KRTSquadCommonReleaseGroupData> FindByRaceType(ChrRace raceType) =>
        dataBaseList.FindAll(row => row.squadRaceType == raceType);
}
