/*
 * Resolves what each scout center offer stands for. A row may name a squad, a scout kind or both
 * by id, and two lazy getters turn those ids into rows on first read. The icon and the scout type
 * are derived from them, each with its own precedence.
 */
namespace FerrowindStrategy;

/// <summary>An offer of the scout center, for one squad or for a kind of scouting.</summary>
[KRTDatabaseNotification]
public sealed class KRTSpecialScoutData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    [MayLinkTo<KRTSquadTemplateDataBase>]
    public int squadDataId;

    [MayLinkTo<KRTItemDataBase>]
    public long essentialItemDataId;

    public int essentialCount;

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId;

    public int requireCount;
    public int order;

    [TextKey]
    public string description = "";

    [LinksTo<KRTScoutCategoryDataBase>]
    public int categoryId;

    [MayLinkTo<KRTScoutDataBase>]
    public int scoutDataId;

    /// <summary>Listed even when its essential item is not held.</summary>
    public bool alwaysDisplay;
    private KRTSquadTemplateData? _squadTemplateData;
    private KRTScoutData? _scoutData;

    /// <summary>
    /// Only a found row is kept, so a missing one is looked up again on each read; an id of 0 or
    /// below skips the lookup.
    /// </summary>
    public KRTSquadTemplateData? squadTemplateData =>
        _squadTemplateData ??= squadDataId > 0 ? KRTSquadTemplateDataBase.Instance.FindByID(squadDataId) : null;

    public KRTScoutData? scoutData =>
        _scoutData ??= scoutDataId > 0 ? KRTScoutDataBase.Instance.FindByID(scoutDataId) : null;

    public Sprite? iconTexture =>
        (scoutData?.iconTexture ?? squadTemplateData?.iconTexture ?? throw OffersNothing()).Get<Sprite>();

    /// <summary>
    /// A positive squad id decides alone: the type is SQUAD even if scoutDataId names an ITEM
    /// scout, whose icon iconTexture would still prefer.
    /// </summary>
    public KRTScoutData.ScoutType scoutType =>
        squadDataId > 0 ? KRTScoutData.ScoutType.SQUAD : scoutData?.scoutType ?? throw OffersNothing();

    private NotImplementedException OffersNothing() => new($"Special scout {id} names neither a squad nor a scout.");
}

/// <summary>The table of <see cref="KRTSpecialScoutData"/>.</summary>
[OskelGameDataBaseGroup("소환")]
public sealed class KRTSpecialScoutDataBase : KRTAbstractDataBase<KRTSpecialScoutDataBase, KRTSpecialScoutData>
{
    /// <summary>
    /// Passing 0 matches offers that name no squad.
    /// </summary>
    public KRTSpecialScoutData? FindBySquadDataId(long squadDataId) => Find(row => row.squadDataId == squadDataId);
}
