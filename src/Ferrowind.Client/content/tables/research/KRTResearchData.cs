namespace FerrowindStrategy;

/// <summary>The ids of the research category table.</summary>
public enum ResearchCategory
{
    Commander = 1,
    Central,
    Economy,
    Combat,
}

/// <summary>A category of researches.</summary>
[KRTDatabaseNotification]
public sealed class KRTResearchCategoryData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    /// <summary>The level of the research facility that unlocks it.</summary>
    public int requireResearchLevel;

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();
}

/// <summary>The table of <see cref="KRTResearchCategoryData"/>.</summary>
public sealed class KRTResearchCategoryDataBase
    : KRTAbstractDataBase<KRTResearchCategoryDataBase, KRTResearchCategoryData>;

/// <summary>Something that the research facility can research.</summary>
public sealed class KRTResearchData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    [LinksTo<KRTResearchCategoryDataBase>]
    public ResearchCategory researchCategoryDataId;

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    [TextKey]
    public string description = "";

    /// <summary>Its text takes the effect's value as {0}.</summary>
    [TextKey]
    public string effectDescription = "";

    public string localizedName => KRTUIHelper.GetLocalizationText(name);

    public string GetLocalizedEffectDescription(float value) =>
        KRTUIHelper.GetLocalizationText(effectDescription, Math.Abs(value).ToString("G7"));
}

/// <summary>The table of <see cref="KRTResearchData"/>.</summary>
public sealed class KRTResearchDataBase : KRTAbstractDataBase<KRTResearchDataBase, KRTResearchData>
{
    public List<KRTResearchData> Find(ResearchCategory researchCategoryDataId) =>
        dataBaseList.FindAll(row => row.researchCategoryDataId == researchCategoryDataId);
}
