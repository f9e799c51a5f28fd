/*
 * Fills the game's data tables for scouting in a single Author call: one item, the tabs, the
 * scouts, one special scout and the mileage rewards. The rows refer to one another only by number,
 * so a tab id or item id changed in one place must be changed wherever it is used. Tabs and
 * mileage rewards are projected from the two static arrays, and the ordinary scouts go through the
 * Scout helper, which builds their text keys.
 */
namespace Ferrowind.Content;

/// <summary>
/// The scout center's tables: three tabs (recruits, supplies and contracts), the scouts the server runs in them, a
/// special scout for one rare squad that spends a writ, and the mileage marks with the highest last.
/// </summary>
public sealed class Scouting : IContentArea
{
    /// <summary>
    /// Ties three rows together: the item itself, the reward of the third mileage mark, and the
    /// cost of the special scout.
    /// </summary>
    public const int RecruitWrit = 501;
    public const int FieldRecruitment = 1;
    public const int EliteRecruitment = 2;
    public const int SupplyDrop = 3;

    /// <summary>
    /// Id is the number that scouts give as their category, and Key completes the text key, so
    /// RECRUITS becomes SCOUT_CATEGORY_RECRUITS.
    /// </summary>
    private static readonly (int Id, string Key, string Icon, bool Mileage, bool Fixed)[] Categories =
    [
        (1, "RECRUITS", "glyph_user", true, false),
        (2, "SUPPLIES", "glyph_crate", false, false),
        (3, "CONTRACTS", "glyph_star", false, true),
    ];

    /// <summary>
    /// Keep the marks ascending, because the last row is flagged as the maximum by its position,
    /// not its mileage. Level doubles as the row id, so it must be unique. Multiples of ten land on
    /// the segment ends of the mileage bar, which has ten segments of ten points.
    /// </summary>
    private static readonly (int Level, int Mileage, long Item, int Count)[] Marks =
    [
        (1, 10, ItemIds.Credits, 5000),
        (2, 30, SquadGrowth.FieldManual, 5),
        (3, 60, RecruitWrit, 1),
        (4, 100, ItemIds.Gems, 300),
    ];

    public void Author()
    {
        Tables.Add(
            new KRTItemData
            {
                id = RecruitWrit,
                name = "ITEM_RECRUIT_WRIT",
                description = "ITEM_RECRUIT_WRIT_DESC",
                iconTexture = Pictures.Handle("item_scout_ticket"),
                type = ItemType.Normal,
                grade = ItemGrade.Unique,
                displayCategory = ItemDisplayCategory.Special,
            }
        );
        Tables.Add(
            Categories.Select(category => new KRTScoutCategoryData
            {
                id = category.Id,
                name = $"SCOUT_CATEGORY_{category.Key}",
                iconTexture = Pictures.Handle(category.Icon),
                bShowMileage = category.Mileage,
                categoryElementPrefab = ScoutCenter.CategoryPage,
                slotElementPrefab = ScoutCenter.SlotCard,
                fixedOrder = category.Fixed,
            })
        );
        Tables.Add(
            Scout(FieldRecruitment, "FIELD_RECRUITMENT", KRTScoutData.ScoutType.SQUAD, 1, "item_scout_ticket"),
            Scout(EliteRecruitment, "ELITE_RECRUITMENT", KRTScoutData.ScoutType.SQUAD, 1, "item_medal"),
            Scout(SupplyDrop, "SUPPLY_DROP", KRTScoutData.ScoutType.ITEM, 2, "item_crate")
        );
        // Category 3 is the CONTRACTS tab. A run names two costs, one writ and 50 gems.
        Tables.Add(
            new KRTSpecialScoutData
            {
                id = 1,
                name = "SCOUT_FOUNDRY_CONTRACT",
                description = "SCOUT_FOUNDRY_CONTRACT_DESC",
                categoryId = 3,
                squadDataId = Cast.Foundry.Id,
                essentialItemDataId = RecruitWrit,
                essentialCount = 1,
                requireItemDataId = ItemIds.Gems,
                requireCount = 50,
                order = 1,
                alwaysDisplay = true,
            }
        );
        Tables.Add(
            Marks.Select(mark => new KRTMileageRewardData
            {
                id = mark.Level,
                level = mark.Level,
                requireMileage = mark.Mileage,
                isMaxLevel = mark == Marks[^1],
                rewardItemDataId0 = mark.Item,
                rewardItemCount0 = mark.Count,
            })
        );
    }

    /// <summary>
    /// The type is stored as the enum member's name, so renaming a member changes the data.
    /// SUPPLY_DROP, for example, gives the name SCOUT_SUPPLY_DROP, the type "ITEM" and the epic
    /// crate as chain icon, while a squad scout gets the rare crate.
    /// </summary>
    private static KRTScoutData Scout(int id, string key, KRTScoutData.ScoutType type, int category, string icon) =>
        new()
        {
            id = id,
            name = $"SCOUT_{key}",
            description = $"SCOUT_{key}_DESC",
            type = type.ToString(),
            categoryId = category,
            iconTexture = Pictures.Handle(icon),
            chainIconTexture = Pictures.Handle(
                type == KRTScoutData.ScoutType.ITEM ? "item_crate_epic" : "item_crate_rare"
            ),
        };
}
