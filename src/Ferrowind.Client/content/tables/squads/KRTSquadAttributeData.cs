/*
 * Pairs each attribute value with its display name and icons. The table is searched by the type
 * field rather than by row id, which is how a squad template finds its attribute's row.
 */
namespace FerrowindStrategy;

/// <summary>The name and icons of an attribute.</summary>
public sealed class KRTSquadAttributeData : KRTAbstractDataTemplate
{
    public ChrAttribute type;

    [TextKey]
    public string name = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture_HUD = new();

    public string localizedName => KRTUIHelper.GetLocalizationText(name);

    public Sprite? GetIconTexture() => iconTexture.Get<Sprite>();
}

/// <summary>The table of <see cref="KRTSquadAttributeData"/>.</summary>
public sealed class KRTSquadAttributeDataBase : KRTAbstractDataBase<KRTSquadAttributeDataBase, KRTSquadAttributeData>
{
    /// <summary>
    /// Gives null when no row has exactly this value, so a combination of flags matches only a row
    /// that holds the same combination.
    /// </summary>
    public KRTSquadAttributeData? GetDataAsAttribute(ChrAttribute attribute) => Find(row => row.type == attribute);
}
