/*
 * Fills the tables for the two places that make items over time. Author walks Lines and adds for
 * each its type row, then a row per plant level worked out from the level 1 figures; after that
 * come the two technology categories and the products under them. Rows refer to one another by
 * number alone, so an id changed in one table must change wherever it is named.
 */
namespace Ferrowind.Content;

/// <summary>
/// What the power plant and the technology room make. The plant has three lines, opened at levels 1, 3 and 6, that
/// make more and hold more as the plant grows; the room turns credits and alloy into squad growth items.
/// </summary>
public sealed class Production : IContentArea
{
    /// <summary>
    /// Unit and Max are the figures at plant level 1, from which Author derives the rest. Seconds
    /// is the same at each level.
    /// </summary>
    private static readonly (
        int Id,
        string Key,
        long Item,
        int OpensAt,
        string Buff,
        int Unit,
        int Seconds,
        int Max
    )[] Lines =
    [
        (1, "CREDITS", ItemIds.Credits, 1, "POWERPLANT_GOLD0", 60, 60, 3000),
        (2, "ALLOY", ItemIds.Alloy, 3, "POWERPLANT_GOLD1", 10, 120, 400),
        (3, "GEMS", ItemIds.Gems, 6, "POWERPLANT_CASH", 1, 1800, 20),
    ];

    /// <summary>
    /// Cost is the id of the item that pays, not an amount; the amount is Count. The first product
    /// takes 400 credits and 120 seconds.
    /// </summary>
    private static readonly (int Id, int Category, int Item, int Level, long Cost, int Count, int Seconds)[] Products =
    [
        (1, 1, SquadGrowth.FieldManual, 1, ItemIds.Credits, 400, 120),
        (2, 1, SquadGrowth.TrainingReel, 2, ItemIds.Credits, 1500, 900),
        (3, 1, SquadGrowth.CommandDossier, 5, ItemIds.Alloy, 200, 3600),
        (4, 2, SquadGrowth.ServiceMedal, 1, ItemIds.Alloy, 60, 600),
        (5, 2, Scouting.RecruitWrit, 4, ItemIds.Alloy, 300, 7200),
    ];

    public void Author()
    {
        foreach (var line in Lines)
        {
            Tables.Add(
                new KRTPowerPlantTypeData
                {
                    id = line.Id,
                    name = $"POWERPLANT_LINE_{line.Key}",
                    itemDataId = line.Item,
                    openLevel = line.OpensAt,
                    buffGroupName = line.Buff,
                }
            );
            // Whole-number division comes last and drops a half: gems make 1 at level 1, still 1
            // at level 2 (1 + 1 * 1 / 2) and 2 at level 3, and hold 20, 30 and 40. The id joins
            // line and level, as 203 for alloy at level 3, so levels must stay below 100.
            Tables.Add(
                Enumerable
                    .Range(1, Buildings.MaxLevel)
                    .Select(level => new KRTPowerPlantData
                    {
                        id = 100 * line.Id + level,
                        plantTypeDataId = line.Id,
                        plantLevel = level,
                        requireTime = line.Seconds,
                        unit = line.Unit + line.Unit * (level - 1) / 2,
                        maxCount = line.Max * (level + 1) / 2,
                    })
            );
        }
        Tables.Add(
            new KRTTechnologyCategoryData
            {
                id = 1,
                name = "TECHNOLOGY_CATEGORY_TRAINING",
                order = 1,
                costRateKey = "TECHNOLOGY_COST",
                speedRateKey = "TECHNOLOGY_SPEED",
            },
            new KRTTechnologyCategoryData
            {
                id = 2,
                name = "TECHNOLOGY_CATEGORY_COMMAND",
                order = 2,
                costRateKey = "TECHNOLOGY_COST",
                speedRateKey = "TECHNOLOGY_SPEED",
            }
        );
        // Each Category must be one of the two ids added just above.
        Tables.Add(
            Products.Select(product => new KRTTechnologyProductionData
            {
                id = product.Id,
                techCategoryDataId = product.Category,
                itemDataId = product.Item,
                requireTechnologyRoomLevel = product.Level,
                requireItemDataId = product.Cost,
                requireCount = product.Count,
                requireTime = product.Seconds,
            })
        );
    }
}
