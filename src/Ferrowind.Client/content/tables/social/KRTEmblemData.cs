namespace FerrowindStrategy;

/// <summary>An emblem that a clan can choose.</summary>
public sealed class KRTEmblemData : KRTAbstractDataTemplate
{
    public string name = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();
}

/// <summary>The table of <see cref="KRTEmblemData"/>.</summary>
[OskelGameDataBaseGroup("클랜")]
public sealed class KRTEmblemDataBase : KRTAbstractDataBase<KRTEmblemDataBase, KRTEmblemData>;
