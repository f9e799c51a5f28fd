namespace Ferrowind.Content;

/// <summary>
/// What squads grow by outside battle: experience items, the medals that grade-ups call for, and the levels of the
/// squads' own skills.
/// </summary>
public sealed class SquadGrowth : IContentArea
{
    /// <summary>Ids 301 and up are kept for the items of squad growth.</summary>
    public const int FieldManual = 301;
    public const int TrainingReel = 302;
    public const int CommandDossier = 303;

    /// <summary>The drills of each attribute follow, in the attributes' order.</summary>
    public const int FirstDrill = 311;
    public const int ServiceMedal = 320;

    /// <summary>The sub-type by which the account knows an item for an experience item.</summary>
    private const string ExpSubType = "exp";

    public static IReadOnlyList<ChrAttribute> Attributes { get; } =
    [.. Enum.GetValues<ChrAttribute>().Where(attribute => attribute != ChrAttribute.NONE)];

    public void Author()
    {
        Tables.Add(
            Item(FieldManual, "FIELD_MANUAL", "item_exp_small", ItemGrade.Normal, ExpSubType),
            Item(TrainingReel, "TRAINING_REEL", "item_exp_medium", ItemGrade.Rare, ExpSubType),
            Item(CommandDossier, "COMMAND_DOSSIER", "item_exp_large", ItemGrade.Unique, ExpSubType),
            Item(ServiceMedal, "SERVICE_MEDAL", "item_medal", ItemGrade.Rare)
        );
        Tables.Add(
            Experience(FieldManual, exp: 120, price: 100),
            Experience(TrainingReel, exp: 600, price: 450),
            Experience(CommandDossier, exp: 2400, price: 1600)
        );
        foreach (var (attribute, index) in Attributes.Select((attribute, index) => (attribute, index)))
        {
            var id = FirstDrill + index;
            var key = $"DRILL_{attribute}";
            // A drill is a piece of its attribute, which the inventory sorts it by.
            var drill = Item(id, key, $"item_shard_{attribute}".ToLowerInvariant(), ItemGrade.Rare, ExpSubType);
            (drill.displayCategory, drill.displaySubCategory) = (ItemDisplayCategory.Piece, $"{attribute}");
            Tables.Add(drill);
            Tables.Add(Experience(id, exp: 300, price: 250, attribute, bonus: 300));
        }
        Tables.Add(SkillLevels());
    }

    /// <summary>The price of the next class: its essential medals, one more for each class.</summary>
    public static (List<long> Items, List<int> Counts) GradeUpEssentials(int classId) =>
        classId >= SquadClasses.Last ? ([], []) : ([ServiceMedal], [classId * 2]);

    private static KRTItemData Item(int id, string key, string icon, ItemGrade grade, string subType = "") =>
        new()
        {
            id = id,
            name = $"ITEM_{key}",
            description = $"ITEM_{key}_DESC",
            iconTexture = Pictures.Handle(icon),
            type = ItemType.Normal,
            grade = grade,
            subType = subType,
            displayCategory = ItemDisplayCategory.Support,
        };

    /// <summary>Each use costs credits besides the item itself.</summary>
    private static KRTExpItemData Experience(
        int itemId,
        int exp,
        int price,
        ChrAttribute attribute = ChrAttribute.NONE,
        int bonus = 0
    ) =>
        new()
        {
            id = itemId,
            itemDataId = itemId,
            squadAttributeDataId = (int)attribute,
            exp = exp,
            attributeBonusExp = bonus,
            requireItemDataId = ItemIds.Credits,
            requireCount = price,
            isChainable = true,
        };

    /// <summary>
    /// The one level ladder that every squad skill climbs: the row of a level holds the price of the next, and from
    /// level 3 on a skill needs a higher class to train further.
    /// </summary>
    private static IEnumerable<KRTSquadSkillLevelData> SkillLevels() =>
        Enumerable
            .Range(0, Effects.MaxSkillLevel + 1)
            .Select(level => new KRTSquadSkillLevelData
            {
                id = level + 1,
                groupID = 0,
                level = level,
                isMaxLevel = level == Effects.MaxSkillLevel,
                requireItemDataId = level == Effects.MaxSkillLevel ? 0 : ItemIds.Credits,
                requireCount = level == Effects.MaxSkillLevel ? 0 : 800 * (level + 1) * (level + 1),
                upgradeSeconds = level == Effects.MaxSkillLevel ? 0 : 900 * (level + 1),
                limitSquadClassDataId = Math.Max(1, level - 1),
            });
}
