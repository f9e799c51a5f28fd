/*
 * Describes a squad type and offers it through the icon interfaces, so that code can list types
 * and races alike without knowing which table they come from.
 */
namespace FerrowindStrategy;

/// <summary>A type of squad, to which squad groups belong.</summary>
public sealed class KRTSquadTypeData : KRTAbstractDataTemplate, IIconData
{
    [TextKey]
    public string name = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    public string localizedName => KRTUIHelper.GetLocalizationText(name);

    public int GetDataId() => id;

    public string GetName() => localizedName;

    public Sprite? GetIconTexture() => iconTexture.Get<Sprite>();
}

/// <summary>The table of <see cref="KRTSquadTypeData"/>.</summary>
public sealed class KRTSquadTypeDataBase : KRTAbstractDataBase<KRTSquadTypeDataBase, KRTSquadTypeData>, IIconDataBase
{
    /// <summary>
    /// Copies the rows into a new list of the interface type, so adding or removing entries leaves
    /// the table unchanged.
    /// </summary>
    public List<IIconData> GetIconDataBaseList() => [.. dataBaseList];
}
