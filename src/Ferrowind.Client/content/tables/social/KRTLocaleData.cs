namespace FerrowindStrategy;

/// <summary>A language that a clan can choose.</summary>
public sealed class KRTLocaleData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    public string locale = "";
    public bool isGlobal;

    public string localizedName => KRTUIHelper.GetLocalizationText(name);
}

/// <summary>The table of <see cref="KRTLocaleData"/>.</summary>
public sealed class KRTLocaleDataBase : KRTAbstractDataBase<KRTLocaleDataBase, KRTLocaleData>;
