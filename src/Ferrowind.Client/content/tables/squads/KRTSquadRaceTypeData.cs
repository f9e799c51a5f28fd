namespace FerrowindStrategy;

/// <summary>A race. Its id is a <see cref="ChrRace"/>.</summary>
public sealed class KRTSquadRaceTypeData : KRTAbstractDataTemplate, IIconData
{
    [TextKey]
    public string name = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    /// <summary>The name of a stat that does not apply to this race, and that screens leave out.</summary>
    public string invalidProperty = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader categoryIconTexture = new();

    public string localizedName => KRTUIHelper.GetLocalizationText(name);

    public int GetDataId() => id;

    public string GetName() => localizedName;

    public Sprite? GetIconTexture() => iconTexture.Get<Sprite>();
}

/// <summary>The table of <see cref="KRTSquadRaceTypeData"/>.</summary>
public sealed class KRTSquadRaceTypeDataBase
    : KRTAbstractDataBase<KRTSquadRaceTypeDataBase, KRTSquadRaceTypeData>,
        IIconDataBase
{
    public List<IIconData> GetIconDataBaseList() => [.. dataBaseList];
}
