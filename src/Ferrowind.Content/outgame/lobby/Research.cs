/*
 * Fills the tables of the research tree from two short lists. Author adds the categories, then for
 * each plan a row that names it and, through Level, a row for each level from 0 to the top.
 * Prices, times and conditions are not listed but computed from the level number, so a new
 * research needs only a line in Plans, with an id that no other plan has.
 */
namespace Ferrowind.Content;

/// <summary>The research tree: four categories and the researches in each, with three levels apiece.</summary>
public sealed class Research : IContentArea
{
    /// <summary>
    /// Raising it adds rows to each research and lifts the cap on the levels that preceding
    /// researches must reach.
    /// </summary>
    public const int Levels = 3;

    private static readonly Category[] Categories =
    [
        new(ResearchCategory.Commander, "COMMANDER", 1),
        new(ResearchCategory.Central, "CENTRAL", 1),
        new(ResearchCategory.Economy, "ECONOMY", 2),
        new(ResearchCategory.Combat, "COMBAT", 3),
    ];

    /// <summary>Each names the buff that its levels set, and what a level adds to it, in percent.</summary>
    private static readonly Plan[] Plans =
    [
        new(1, ResearchCategory.Central, "SWIFT_BUILDERS", KRTBuildingLevelData.SpeedKey, 10, []),
        new(2, ResearchCategory.Central, "THRIFTY_BUILDERS", KRTBuildingLevelData.CostKey, -5, [(1, 1)]),
        new(3, ResearchCategory.Economy, "LAB_ROUTINE", KRTResearchLevelData.SpeedKey, 10, []),
        new(4, ResearchCategory.Economy, "LEAN_LAB", KRTResearchLevelData.CostKey, -5, [(3, 1), (2, 1)], Or: true),
        new(5, ResearchCategory.Combat, "RED_ASSAULT", "RED_SQUAD_ATK", 3, [(1, 2)]),
        new(6, ResearchCategory.Commander, "DRILL_SERGEANTS", "TRAINING_SPEED", 10, []),
    ];

    public void Author()
    {
        Tables.Add(
            Categories.Select(category => new KRTResearchCategoryData
            {
                id = (int)category.Id,
                name = $"RESEARCH_CATEGORY_{category.Key}",
                requireResearchLevel = category.FacilityLevel,
                iconTexture = Pictures.Handle("building_research"),
            })
        );
        foreach (var plan in Plans)
        {
            Tables.Add(
                new KRTResearchData
                {
                    id = plan.Id,
                    name = $"RESEARCH_{plan.Key}",
                    researchCategoryDataId = plan.Category,
                    iconTexture = Pictures.Handle("building_research"),
                    description = $"RESEARCH_{plan.Key}_DESC",
                    effectDescription = $"RESEARCH_{plan.Key}_EFFECT",
                }
            );
            // One row more than there are levels: row 0 is a research not yet done, worth 0
            // percent, and it holds the price of level 1.
            Tables.Add(Enumerable.Range(0, Levels + 1).Select(level => Level(plan, level)));
        }
    }

    /// <summary>A level's value is its own effect; its price, time and conditions lead to the next level.</summary>
    private static KRTResearchLevelData Level(Plan plan, int level)
    {
        var isTop = level == Levels;
        // Price and time grow with the square of the level to come: rows 0, 1 and 2 ask 300, 1200
        // and 2700 credits and 120, 480 and 1080 seconds. The top row leads nowhere, so its price
        // and conditions are empty. Each further level asks one more of the preceding researches,
        // capped at the top: RED_ASSAULT needs research 1 at level 2, then 3, then 3 again, since
        // a level 4 could never be reached. The two preceding lists are read from one array, so
        // their entries pair up by position.
        return new()
        {
            id = 100 * plan.Id + level,
            researchDataId = plan.Id,
            level = level,
            isMaxLevel = isTop,
            precedingResearchId = isTop ? [] : [.. plan.Preceding.Select(p => p.Id)],
            precedingResearchLevel = isTop ? [] : [.. plan.Preceding.Select(p => Math.Min(p.Level + level, Levels))],
            precedingMatchType = plan.Or
                ? nameof(FerrowindStrategy.MatchType.Or)
                : nameof(FerrowindStrategy.MatchType.And),
            minResearchLevel = isTop ? 0 : 1 + level,
            requireItemDataId = isTop ? 0 : ItemIds.Credits,
            requireCount = isTop ? 0 : 300 * (level + 1) * (level + 1),
            requireTime = isTop ? 0 : 120 * (level + 1) * (level + 1),
            squadProperty = plan.Buff,
            unit = "%",
            value = plan.PerLevel * level,
        };
    }

    private sealed record Category(ResearchCategory Id, string Key, int FacilityLevel);

    /// <summary>
    /// Preceding holds the researches, and their levels, that the first level needs; Or lets any
    /// one of them suffice instead of all.
    /// </summary>
    private sealed record Plan(
        int Id,
        ResearchCategory Category,
        string Key,
        string Buff,
        int PerLevel,
        (int Id, int Level)[] Preceding,
        bool Or = false
    );
}
