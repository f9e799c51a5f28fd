namespace FerrowindStrategy;

/// <summary>An idle mission on which squads are sent for a time.</summary>
public sealed class KRTSupportMissionData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    [TextKey]
    public string description = "";

    [LinksTo<KRTChapterDataBase>]
    public int chapterID;

    [LinksTo<KRTSupportMissionGradeDataBase>]
    public int gradeRank;

    /// <summary>Seconds, before the squads' efficiency shortens them.</summary>
    public float requireTime;
    public int maxSquadCount;

    [MayLinkTo<KRTProvideGroupDataBase>]
    public int normalProvideGroupDataID;

    [MayLinkTo<KRTProvideGroupDataBase>]
    public int greatProvideGroupDataID;

    [MayLinkTo<KRTSquadFilterGroupDataBase>]
    public int squadFilterGroupDataID;

    /// <summary>The efficiency that each squad adds.</summary>
    public int successRatePerUnit;

    [MayLinkTo<KRTStageDataBase>]
    public long precedingStageID;

    public string localizedName => KRTUIHelper.GetLocalizationText(name);

    public KRTSupportMissionGradeData gradeData =>
        field ??= KRTSupportMissionGradeDataBase.Instance.FindByID(gradeRank)!;

    public List<KRTProvideData> normalProvideDatas =>
        field ??= KRTProvideDataBase.Instance.FindAllByGroup(normalProvideGroupDataID);

    public KRTSquadFilterGroupData? squadFilterGroupData =>
        field ??= KRTSquadFilterGroupDataBase.Instance.FindByID(squadFilterGroupDataID);
}

/// <summary>The table of <see cref="KRTSupportMissionData"/>.</summary>
public sealed class KRTSupportMissionDataBase : KRTAbstractDataBase<KRTSupportMissionDataBase, KRTSupportMissionData>;

/// <summary>A grade of support missions, with the price of refreshing one.</summary>
public sealed class KRTSupportMissionGradeData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    [MayLinkTo<KRTItemDataBase>]
    public int refreshCostItemDataId;

    public int refreshCostAmount;

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    public string localizedName => KRTUIHelper.GetLocalizationText(name);

    public KRTItemCostInfo refreshCostItemData => field ??= new(refreshCostItemDataId, refreshCostAmount);
}

/// <summary>The table of <see cref="KRTSupportMissionGradeData"/>.</summary>
public sealed class KRTSupportMissionGradeDataBase
    : KRTAbstractDataBase<KRTSupportMissionGradeDataBase, KRTSupportMissionGradeData>;
