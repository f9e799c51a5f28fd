namespace FerrowindStrategy;

/// <summary>The sender or cause of a mail.</summary>
public sealed class KRTMailSourceData : KRTAbstractDataTemplate
{
    [TextKey]
    public string text = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader icon = new();
}

/// <summary>The table of <see cref="KRTMailSourceData"/>.</summary>
public sealed class KRTMailSourceDataBase : KRTAbstractDataBase<KRTMailSourceDataBase, KRTMailSourceData>;
