namespace FerrowindStrategy;

/// <summary>A class rank that squads climb.</summary>
public sealed class KRTSquadClassData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    public int maxAttachCount;

    [MayLinkTo<KRTSquadClassDataBase>]
    public int nextSquadClassDataId;

    public int classLevel;

    /// <summary>The highest squad level within this class.</summary>
    public int maxLevel;

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    public string localizedName => KRTUIHelper.GetLocalizationText(name);
}

/// <summary>The table of <see cref="KRTSquadClassData"/>.</summary>
public sealed class KRTSquadClassDataBase : KRTAbstractDataBase<KRTSquadClassDataBase, KRTSquadClassData>
{
    public KRTSquadClassData? GetSquadClassData(int classLevel) => Find(row => row.classLevel == classLevel);
}
