/*
 * Joins an equipment set to its bonuses, which sit in a table of their own and point back by group
 * id. A set collects them on first use and builds its description from them, and the table also
 * offers its sets as plain icon data.
 */
namespace FerrowindStrategy;

/// <summary>A set of equipment.</summary>
public sealed class KRTItemSetEffectGroupData : KRTAbstractDataTemplate, IIconData
{
    [TextKey]
    public string name = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconBgTexture = new();

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader frameTexture = new();

    private List<KRTItemSetEffectData>? _itemSetEffectDatas;

    /// <summary>
    /// Kept after the first read, even when no bonus matches, as that gives an empty list and not
    /// null.
    /// </summary>
    public List<KRTItemSetEffectData> itemSetEffectDatas =>
        _itemSetEffectDatas ??= KRTItemSetEffectDataBase.Instance.FindAllByGroupDataId(id);

    public int GetDataId() => id;

    public string GetName() => KRTUIHelper.GetLocalizationText(name);

    public Sprite? GetIconTexture() => iconTexture.Get<Sprite>();

    public Sprite? GetIconBgTexture() => iconBgTexture.Get<Sprite>();

    public Sprite? GetFrameTexture() => frameTexture.Get<Sprite>();

    /// <summary>
    /// The texts follow one another in table order with no separator; a bonus with neither stat nor
    /// skill adds nothing.
    /// </summary>
    public string GetFomattedDescription() =>
        string.Concat(itemSetEffectDatas.Select(bonus => bonus.GetFomattedDescription()));
}

/// <summary>The table of <see cref="KRTItemSetEffectGroupData"/>.</summary>
[OskelGameDataBaseGroup("아이템")]
public sealed class KRTItemSetEffectGroupDataBase
    : KRTAbstractDataBase<KRTItemSetEffectGroupDataBase, KRTItemSetEffectGroupData>,
        IIconDataBase
{
    public List<IIconData> GetIconDataBaseList() => [.. dataBaseList];
}
