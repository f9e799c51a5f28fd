namespace FerrowindStrategy;

/// <summary>A level of a building, from 0 (not built). Its requirements, price and time lead to the next level.</summary>
public sealed class KRTBuildingLevelData : KRTAbstractDataTemplate
{
    public const string CostKey = "BUILDING_ITEM_COST_DOWN";
    public const string SpeedKey = "BUILDING_SPEED";

    public int level;

    [LinksTo<KRTBuildingTypeDataBase>]
    public int buildingTypeId;

    public int requireAccountLevel;
    public int requireHeadquaterLevel;

    [TextKey]
    public string description = "";

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId;

    [Stored]
    internal int _requireCount;

    [Stored]
    internal int _requireTime;

    /// <summary>The work slots at this level, without bought ones.</summary>
    public int slotCount;
    public bool isMaxLevel;
    private KRTBuildingLevelData? _nextLevelData;

    /// <summary>Reads as scaled by the account's buffs; takes the unscaled value.</summary>
    public int requireCount
    {
        get => BuffScaling.Cost(_requireCount, BuffScaling.Factor(CostKey));
        set => _requireCount = value;
    }

    /// <summary>Seconds. Reads as scaled by the account's buffs; takes the unscaled value.</summary>
    public int requireTime
    {
        get => BuffScaling.Duration(_requireTime, BuffScaling.Factor(SpeedKey));
        set => _requireTime = value;
    }

    public KRTBuildingLevelData? nextLevelData =>
        isMaxLevel
            ? null
            : _nextLevelData ??= KRTBuildingLevelDataBase.Instance.GetDataAsBuildingLevel(buildingTypeId, level + 1);

    /// <summary>What the level brings.</summary>
    public string localizedDescription => KRTUIHelper.GetLocalizationText(description);

    /// <summary>
    /// What reaching this level asks: the commander level and the price (as buffs leave it) that the level below holds;
    /// empty for level 0.
    /// </summary>
    public string localizedRequirement =>
        KRTBuildingLevelDataBase.Instance.GetDataAsBuildingLevel(buildingTypeId, level - 1) is not { } below ? ""
        : below.requireCount <= 0 ? KRTUIHelper.GetLocalizationText("BUILDING_LEVEL_FREE", below.requireAccountLevel)
        : KRTUIHelper.GetLocalizationText(
            "BUILDING_LEVEL_REQUIRES",
            below.requireAccountLevel,
            below.requireCount,
            KRTItemDataBase.Instance.FindByID(below.requireItemDataId)?.localizedName ?? ""
        );

    /// <summary>
    /// A level's card in an upgrade popup, whose cost row shows the price: what it brings, and the commander level it
    /// needs, without the price again. The first commander level is every commander's, so it goes unsaid.
    /// </summary>
    public string localizedUpgradeCard =>
        Lines(
            localizedDescription,
            KRTBuildingLevelDataBase.Instance.GetDataAsBuildingLevel(buildingTypeId, level - 1) switch
            {
                { requireCount: > 0, requireAccountLevel: <= 1 } => "",
                { requireCount: > 0 } below => KRTUIHelper.GetLocalizationText(
                    "BUILDING_LEVEL_NEEDS_COMMANDER",
                    below.requireAccountLevel
                ),
                _ => localizedRequirement,
            }
        );

    private static string Lines(params string[] lines) => string.Join("\n", lines.Where(line => line != ""));
}

/// <summary>The table of <see cref="KRTBuildingLevelData"/>.</summary>
public sealed class KRTBuildingLevelDataBase : KRTAbstractDataBase<KRTBuildingLevelDataBase, KRTBuildingLevelData>
{
    public KRTBuildingLevelData? GetDataAsBuildingLevel(int buildingTypeId, int level) =>
        Find(row => row.buildingTypeId == buildingTypeId && row.level == level);

    public KRTBuildingLevelData? GetBuildingMaxLevelData(int buildingTypeId) =>
        Find(row => row.buildingTypeId == buildingTypeId && row.isMaxLevel);
}
