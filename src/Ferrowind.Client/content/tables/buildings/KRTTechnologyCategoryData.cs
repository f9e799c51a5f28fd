namespace FerrowindStrategy;

/// <summary>A category of productions, whose prices and times follow two system buffs.</summary>
public sealed class KRTTechnologyCategoryData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    public int order;

    [SystemBuffKey]
    public string costRateKey = "";

    [SystemBuffKey]
    public string speedRateKey = "";

    public float costRate => BuffScaling.Factor(costRateKey);
    public float speedRate => BuffScaling.Factor(speedRateKey);

    public string localizedName => KRTUIHelper.GetLocalizationText(name);
}

/// <summary>The table of <see cref="KRTTechnologyCategoryData"/>.</summary>
public sealed class KRTTechnologyCategoryDataBase
    : KRTAbstractDataBase<KRTTechnologyCategoryDataBase, KRTTechnologyCategoryData>;
