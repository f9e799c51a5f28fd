namespace Ferrowind.Content;

/// <summary>The buildings of the base, their levels and the price of more work slots.</summary>
public sealed class Buildings : IContentArea
{
    public const int MaxLevel = 10;

    private const int BuyableSlots = 2;

    /// <summary>
    /// Kinds of building beyond those the client names, which the tables give ids of their own: the laboratory, whose
    /// named kind houses the scout centre, the trading post and the warehouse.
    /// </summary>
    public const BuildingDataType Laboratory = (BuildingDataType)13;

    public const BuildingDataType TradingPost = (BuildingDataType)14;

    public const BuildingDataType Warehouse = (BuildingDataType)15;

    /// <summary>
    /// The path of buildings that can only be inspected and upgraded: none, so that the base offers no way into them.
    /// (The base's own building page is no screen of theirs: entering it would leave the base without that page.)
    /// </summary>
    private const string NoPageOfItsOwn = "";

    private static readonly Plan[] Plans =
    [
        new(BuildingDataType.HeadQuater, "HEADQUARTERS", BuildingType.Normal, NoPageOfItsOwn, OpensAt: 1),
        new(
            BuildingDataType.ResearchFacility,
            "RESEARCH",
            BuildingType.Combat,
            "ResearchFacility",
            OpensAt: 2,
            Brings: 3
        ),
        new(BuildingDataType.MedicalCenter, "MEDICAL", BuildingType.Community, NoPageOfItsOwn, OpensAt: 7),
        new(
            BuildingDataType.TrainingRoom,
            "TRAINING",
            BuildingType.Combat,
            "TrainingRoom",
            OpensAt: 1,
            SlotsOpenAt: [1, 2, 3],
            Brings: 3
        ),
        new(BuildingDataType.Labortary, "SCOUT", BuildingType.Normal, "ScoutCenter", OpensAt: 1, Brings: 3),
        new(BuildingDataType.Barracks, "BARRACKS", BuildingType.Combat, "Barracks", OpensAt: 1),
        new(BuildingDataType.OperationCenter, "OPERATIONS", BuildingType.Community, "OperationCenter", OpensAt: 1),
        new(
            BuildingDataType.TechnologyRoom,
            "WORKSHOP",
            BuildingType.Economy,
            "TechnologyRoom",
            OpensAt: 3,
            SlotsOpenAt: [1, 3, 6],
            Brings: 6
        ),
        new(BuildingDataType.Bunker, "BUNKER", BuildingType.Combat, "Bunker", OpensAt: 8),
        new(BuildingDataType.DefenceTower, "TOWER", BuildingType.Combat, "DefenceTower", OpensAt: 5, Brings: MaxLevel),
        new(
            BuildingDataType.PowerPlant,
            "POWERPLANT",
            BuildingType.Economy,
            "PowerPlant",
            OpensAt: 1,
            Brings: MaxLevel
        ),
        new(BuildingDataType.AbilityRoom, "ABILITY", BuildingType.Combat, "AbilityRoom", OpensAt: 4, Brings: 2),
        new(Laboratory, "LABORATORY", BuildingType.Economy, "Laboratory", OpensAt: 6),
        new(TradingPost, "TRADINGPOST", BuildingType.Community, "TradingPost", OpensAt: 6),
        new(Warehouse, "WAREHOUSE", BuildingType.Economy, "Warehouse", OpensAt: 2),
    ];

    /// <summary>The ids of the building types.</summary>
    public static IEnumerable<int> TypeIds => Plans.Select(plan => plan.Id);

    public void Author()
    {
        foreach (var plan in Plans)
        {
            Tables.Add(
                new KRTBuildingTypeData
                {
                    id = plan.Id,
                    name = $"BUILDING_{plan.Key}",
                    description = $"BUILDING_{plan.Key}_DESC",
                    type = plan.Group,
                    inner_background = Pictures.Handle("backdrop_hangar"),
                    pathName = plan.Page,
                }
            );
            Tables.Add(Enumerable.Range(0, plan.Top + 1).Select(level => Level(plan, level)));
            if (plan.HasSlots)
                Tables.Add(Enumerable.Range(1, BuyableSlots).Select(slot => SlotCost(plan, slot)));
        }
        Tables.Add(Enumerable.Range(0, MaxLevel + 1).Select(TowerStats));
    }

    /// <summary>
    /// A level, with its line of what it brings. A building rises only as far as its levels bring something, so that no
    /// upgrade is sold for nothing; one whose levels bring nothing stays at the level it is built at. Opening a building,
    /// from level 0, is free and immediate, so that row names no price and no time.
    /// </summary>
    private static KRTBuildingLevelData Level(Plan plan, int level)
    {
        bool isTop = level == plan.Top,
            isShut = level == 0;
        return new()
        {
            id = 100 * plan.Id + level,
            buildingTypeId = plan.Id,
            level = level,
            isMaxLevel = isTop,
            description =
                isShut ? $"BUILDING_{plan.Key}_DESC"
                : level <= plan.Brings ? $"BUILDING_{plan.Key}_LV{level}"
                : "BUILDING_LEVEL_TOP",
            requireAccountLevel = Math.Max(plan.OpensAt, 3 * level - 2),
            requireItemDataId = ItemIds.Credits,
            requireCount = isTop || isShut ? 0 : 500 + 750 * level * level,
            requireTime = isTop || isShut ? 0 : 10 + 20 * level * level * level,
            slotCount = plan.SlotsOpenAt.Count(opens => opens <= level),
        };
    }

    private static KRTBuildingSlotCostData SlotCost(Plan plan, int slot) =>
        new()
        {
            buildingTypeId = plan.Id,
            slotIndex = slot,
            requireItemDataId = ItemIds.Gems,
            requireCount = 150 * slot,
        };

    private static KRTInvasionMissionDefenseTowerData TowerStats(int level) =>
        new()
        {
            level = level,
            tower_attack = 40 + 20 * level,
            tower_speed = 60 + 3 * level,
        };

    /// <summary>
    /// A building's plan; <paramref name="SlotsOpenAt"/> gives the level at which each work slot opens, and
    /// <paramref name="Brings"/> is its last level with an effect of its own to tell, and so its top
    /// level, or none when building it is all it brings.
    /// </summary>
    private sealed record Plan(
        BuildingDataType Type,
        string Key,
        BuildingType Group,
        string Page,
        int OpensAt,
        int[]? SlotsOpenAt = null,
        int Brings = 0
    )
    {
        /// <summary>The levels at which each of its work slots opens, or none for a building without work slots.</summary>
        public int[] SlotsOpenAt { get; } = SlotsOpenAt ?? [];

        public bool HasSlots => this.SlotsOpenAt.Length > 0;

        public int Id => (int)Type;

        /// <summary>The highest level: built, and then each level that brings something.</summary>
        public int Top => Math.Max(1, Brings);
    }
}
