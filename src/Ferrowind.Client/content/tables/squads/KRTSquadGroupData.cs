/*
 * Links squad templates to a squad type and a race: a template names its group, and the group
 * names the other two. Both linked rows are looked up on first use and again if the stored id no
 * longer matches the cached row.
 */
namespace FerrowindStrategy;

/// <summary>A family of squad templates, which share their specialties.</summary>
public sealed class KRTSquadGroupData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    [LinksTo<KRTSquadTypeDataBase>]
    public int squadTypeDataId;

    [LinksTo<KRTSquadRaceTypeDataBase>]
    public ChrRace race;

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    /// <summary>The group is listed on the specialty screen.</summary>
    public bool bDisplay;

    public string localizedName => KRTUIHelper.GetLocalizationText(name);

    public KRTSquadTypeData squadTypeData =>
        field?.id == squadTypeDataId ? field : (field = KRTSquadTypeDataBase.Instance.FindByID(squadTypeDataId))!;

    /// <summary>
    /// The race doubles as the id of its row, hence the cast in both the comparison and the lookup.
    /// </summary>
    public KRTSquadRaceTypeData raceTypeData =>
        field?.id == (int)race ? field : (field = KRTSquadRaceTypeDataBase.Instance.FindByID((int)race))!;
}

/// <summary>The table of <see cref="KRTSquadGroupData"/>.</summary>
public sealed class KRTSquadGroupDataBase : KRTAbstractDataBase<KRTSquadGroupDataBase, KRTSquadGroupData>
{
    /// <summary>
    /// Builds a new list at each call, empty when no group has the type.
    /// </summary>
    public List<KRTSquadGroupData> FindAllBySquadTypeDataId(int squadTypeDataId) =>
        dataBaseList.FindAll(row => row.squadTypeDataId == squadTypeDataId);
}
