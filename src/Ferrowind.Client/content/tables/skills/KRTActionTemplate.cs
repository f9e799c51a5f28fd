using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>How one activator row's results are shown. It is stored as JSON.</summary>
public sealed class KRTActionTemplate
{
    /// <summary>The display type, a key of <see cref="KRTActionTemplateDataBase"/>.</summary>
    public string type = "";
    public bool showInstigatorSkill;
    public bool showAtInstigator;
    private KRTActionTemplateData? _data;

    [JsonIgnore]
    public KRTActionTemplateData? data => _data ??= KRTActionTemplateDataBase.Instance.FindActionTemplateData(type);
}

/// <summary>The text, icon and particle of one kind of action result.</summary>
public sealed class KRTActionTemplateData
{
    /// <summary>The row's key. Letter case does not matter.</summary>
    public string actionDisplayType = "";
    public bool bPossitive;

    [TextKey]
    public string activatedString = "";

    public bool showInstigatorSkill;

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader activatedParticle = new();

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader actionIcon = new();

    private Sprite? _spriteIcon;

    public string localizedActivatedString => KRTUIHelper.GetLocalizationText(activatedString);

    public Sprite? spriteIcon => _spriteIcon != null ? _spriteIcon : _spriteIcon = actionIcon.Get<Sprite>();
}

/// <summary>The table of <see cref="KRTActionTemplateData"/>.</summary>
public sealed class KRTActionTemplateDataBase : OskelGameDataBase<KRTActionTemplateDataBase, KRTActionTemplateData>
{
    public KRTActionTemplateData? FindActionTemplateData(string? actionDisplayType) =>
        dataBaseList.Find(row => row.actionDisplayType.Equals(actionDisplayType, StringComparison.OrdinalIgnoreCase));
}

/// <summary>A <see cref="KRTActionTemplate"/> as a row stores it, whatever class the record names.</summary>
public sealed class KRTActionTemplateCache : KRTObjectJsonDataCache<KRTActionTemplate>
{
    public override Type Type => typeof(KRTActionTemplate);
}
