/*
 * Adds models to the pawn template and lets it stand in for an owned squad wherever an ISquadInfo
 * is wanted. The levels come from the base class, the class rank is the start class, and the stats
 * and skill levels are made on first use and then shared by all readers of the row.
 */
namespace FerrowindStrategy;

/// <summary>A kind of squad with its models. Shown as a squad, it is one that was just recruited.</summary>
public sealed class KRTSquadTemplateData : KRTPawnTemplateData, ISquadInfo
{
    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader meshPrefab = new();

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader weaponPrefab = new();

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader lobbyPickDCPrefab = new();

    public KRTSquadTemplateData squadData => this;
    public KRTSquadClassData squadClassData => startSquadClassData;

    public KRTPawnPropertyData baseProperty =>
        field ??= KRTPawnCoreFactory.SpawnPawnProperty(id, startSquadClassData.id, level, originEvolutionLevel);
    /// <summary>
    /// Returns the same object as baseProperty, so a change made through one shows in the other.
    /// </summary>
    public KRTPawnPropertyData finalProperty => baseProperty;

    /// <summary>
    /// Each listed skill gets level 0: three active ids give three zeros. The lists keep the length
    /// they had at the first read.
    /// </summary>
    public KRTSquadSkillLevel skillLevels =>
        field ??= new()
        {
            active = activeSkillDataId.ConvertAll(_ => 0),
            passive = passiveSkillDataId.ConvertAll(_ => 0),
        };
}

/// <summary>The table of <see cref="KRTSquadTemplateData"/>.</summary>
[ExportGameDB, OskelChangeDictionary(-1)]
public sealed class KRTSquadTemplateDataBase
    : KRTAbstractDataBase<KRTSquadTemplateDataBase, KRTSquadTemplateData, long>;
