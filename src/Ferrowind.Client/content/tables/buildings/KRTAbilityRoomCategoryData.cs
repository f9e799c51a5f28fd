namespace FerrowindStrategy;

/// <summary>An entry of the ability room's menu.</summary>
public sealed class KRTAbilityRoomCategoryData : KRTAbstractDataTemplate, IIconData
{
    [TextKey]
    public string name = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    /// <summary>The name of the page that it opens.</summary>
    public string path = "";

    public int GetDataId() => id;

    public string GetName() => KRTUIHelper.GetLocalizationText(name);

    public Sprite? GetIconTexture() => iconTexture.Get<Sprite>();
}

/// <summary>The table of <see cref="KRTAbilityRoomCategoryData"/>.</summary>
[OskelGameDataBaseGroup("기술실")]
public sealed class KRTAbilityRoomCategoryDataBase
    : KRTAbstractDataBase<KRTAbilityRoomCategoryDataBase, KRTAbilityRoomCategoryData>,
        IIconDataBase
{
    public List<IIconData> GetIconDataBaseList() => [.. dataBaseList];
}
