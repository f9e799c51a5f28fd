namespace FerrowindStrategy;

/// <summary>A kind of lasting effect on a squad in battle, and how it is shown.</summary>
public sealed class KRTBuffTemplateData
{
    /// <summary>The buff's key. Letter case does not matter.</summary>
    [ServerExport]
    public string buffType = "";

    [ServerExport]
    public bool bPossitive;

    [ServerExport, OskelEnumFlag]
    public ChrRace immuneRace;

    [ServerExport]
    public ChrRaceLike affectedRaceLike;

    [ServerExport]
    public BuffOverlapType buffOverlapType = BuffOverlapType.Discard;

    /// <summary>Ignores a squad's immunities to buffs and tags, though not those of its race.</summary>
    [ServerExport]
    public bool immutable;

    [ServerExport]
    public List<string> buffTags = [];

    [ServerExport]
    public bool endLifeTurnActivate;

    [ServerExport, LinksTo<KRTActivatorDataBase>]
    public List<long> defaultActiavtorIDList = [];

    [TextKey]
    public string displayName = "";

    [TextKey]
    public string buffDescription = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    public AnimationEventType idleAnimationType = AnimationEventType.BaseIdle;

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader beginParticle = new();

    public BuffFXGroup fxGroup;

    /// <summary>The effect replaces another one of its group only when this is higher.</summary>
    public int fxPriority;
    private Sprite? _iconSprite;

    public string localzedName => KRTUIHelper.GetLocalizationText(displayName);

    public Sprite? iconSprite => _iconSprite != null ? _iconSprite : _iconSprite = iconTexture.Get<Sprite>();

    public bool isMatch(BuffSearchTag searchTag) =>
        searchTag switch
        {
            BuffSearchTag.Positive => bPossitive,
            BuffSearchTag.Negative => !bPossitive,
            BuffSearchTag.All => true,
            _ => throw new NotImplementedException($"Unknown search tag {searchTag}."),
        };

    public static bool hasParameterinDescription(string description) => Placeholders.regex.IsMatch(description);

    /// <summary>The level's value for the first placeholder in an action's data, or 0 when it has none.</summary>
    public static float GetParameterValues(string json, KRTSkillLevelTemplateData levelData)
    {
        var placeholder = Placeholders.regex.Match(json);
        return placeholder.Success
            ? (float)levelData.skillLevelData.levelData.GetDataParams()[Placeholders.IndexOf(placeholder)]
            : 0f;
    }

    /// <summary>Fills every placeholder, whatever its letter, with the one value.</summary>
    public static string FormatString(string originDescription, float value) =>
        Placeholders.regex.Replace(originDescription, match => Placeholders.Fill(match, value));
}

/// <summary>The table of <see cref="KRTBuffTemplateData"/>.</summary>
[ExportGameDB]
public sealed class KRTBuffTemplateDataBase : OskelGameDataBase<KRTBuffTemplateDataBase, KRTBuffTemplateData>
{
    // Asked each time a buff is offered, so the walk makes no delegate.
    public KRTBuffTemplateData? GetBuffData(string? buffType)
    {
        foreach (var row in dataBaseList)
            if (row.buffType.Equals(buffType, StringComparison.OrdinalIgnoreCase))
                return row;
        return null;
    }
}
