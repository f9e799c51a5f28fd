namespace Ferrowind.Content;

/// <summary>
/// The cores: three sets of six pieces, one for each slot of a squad's board, with the effects they roll, the bonuses
/// of their sets, the grades they reach and the enhancement ladder that prices each level.
/// </summary>
public sealed class Cores : IContentArea
{
    public const int Slots = 6;

    /// <summary>The highest enhancement level; a core is found at level 1.</summary>
    public const int TopLevel = 10;

    /// <summary>Ids 400 and up are kept for cores: 400 + 10 × set + slot.</summary>
    private const int FirstCore = 400;

    /// <summary>The main effect of each slot, in slot order: its stat, how it counts, and its range at level 1.</summary>
    private static readonly (string Stat, CalculateType Kind, int Min, int Max, int Divide)[] Mains =
    [
        ("ATK", CalculateType.Product, 6, 10, 100),
        ("DEF", CalculateType.Product, 6, 10, 100),
        ("HP", CalculateType.Product, 6, 10, 100),
        ("SHD", CalculateType.Product, 8, 12, 100),
        ("SPD", CalculateType.Sum, 3, 5, 1),
        ("CRI", CalculateType.Sum, 3, 6, 100),
    ];

    /// <summary>The sub effects that any slot may roll.</summary>
    private static readonly (string Stat, CalculateType Kind, int Min, int Max, int Divide)[] Subs =
    [
        ("ATK", CalculateType.Sum, 8, 16, 1),
        ("DEF", CalculateType.Sum, 6, 12, 1),
        ("HP", CalculateType.Sum, 60, 120, 1),
        ("HIT", CalculateType.Sum, 2, 4, 100),
        ("EVA", CalculateType.Sum, 2, 4, 100),
        ("RES", CalculateType.Sum, 2, 5, 100),
    ];

    public static IReadOnlyList<CoreSet> Sets { get; } =
    [
        new(1, "STRIKER", "item_core_attack", EvolutionLevel: 1, ItemGrade.Normal),
        new(2, "BASTION", "item_core_defense", EvolutionLevel: 1, ItemGrade.Normal),
        new(3, "TEMPEST", "item_core_speed", EvolutionLevel: 2, ItemGrade.Rare),
    ];

    /// <summary>The item id of a set's piece for a slot counted from 1.</summary>
    public static int Piece(CoreSet set, int slot) => FirstCore + 10 * set.Id + slot;

    public static IEnumerable<int> AllPieces =>
        Sets.SelectMany(set => Enumerable.Range(1, Slots).Select(s => Piece(set, s)));

    public void Author()
    {
        foreach (var set in Sets)
        {
            Tables.Add(
                new KRTItemSetEffectGroupData
                {
                    id = set.Id,
                    name = $"CORESET_{set.Key}",
                    iconTexture = Pictures.Handle(set.Icon),
                    iconBgTexture = Pictures.Handle("hexagon"),
                    frameTexture = Pictures.Handle("triangle"),
                }
            );
            Tables.Add(Bonuses(set));
            Tables.Add(Enumerable.Range(1, Slots).Select(slot => Item(set, slot)));
        }
        Tables.Add(Grades());
        Tables.Add(Sets.Select(set => set.EvolutionLevel).Distinct().SelectMany(Ladder));
        Tables.Add(Mains.Select((main, i) => Formula(i + 1, ItemEffectType.Main, slot: i + 1, main.Stat, main.Kind)));
        Tables.Add(Subs.Select((sub, i) => Formula(11 + i, ItemEffectType.Sub, slot: 0, sub.Stat, sub.Kind)));
        Tables.Add(Mains.SelectMany((main, i) => Growth(i + 1, main.Min, main.Max, main.Divide)));
        Tables.Add(Subs.SelectMany((sub, i) => Growth(11 + i, sub.Min, sub.Max, sub.Divide)));
    }

    private static KRTItemData Item(CoreSet set, int slot) =>
        new()
        {
            id = Piece(set, slot),
            name = $"ITEM_CORE_{set.Key}_{slot}",
            description = $"CORESET_{set.Key}_DESC",
            iconTexture = Pictures.Handle(set.Icon),
            type = ItemType.Equip,
            grade = set.Grade,
            evolutionLevel = set.EvolutionLevel,
            itemSetEffectGroupDataId = set.Id,
            slot = slot,
            gold0Weight = 200 * set.EvolutionLevel,
            unequipWeight = 100 * set.EvolutionLevel,
            displayCategory = ItemDisplayCategory.Core,
        };

    /// <summary>Two, four and six pieces of one set each add a bonus.</summary>
    private static IEnumerable<KRTItemSetEffectData> Bonuses(CoreSet set)
    {
        (string Stat, CalculateType Kind, float Value)[] tiers = set.Key switch
        {
            "STRIKER" =>
            [
                ("ATK", CalculateType.Product, 0.08f),
                ("CRI", CalculateType.Sum, 0.1f),
                ("ATK", CalculateType.Product, 0.2f),
            ],
            "BASTION" =>
            [
                ("DEF", CalculateType.Product, 0.1f),
                ("SHD", CalculateType.Product, 0.15f),
                ("HP", CalculateType.Product, 0.2f),
            ],
            _ => [("SPD", CalculateType.Sum, 6f), ("EVA", CalculateType.Sum, 0.06f), ("SPD", CalculateType.Sum, 15f)],
        };
        return tiers.Select(
            (tier, i) =>
                new KRTItemSetEffectData
                {
                    id = 10 * set.Id + i + 1,
                    itemSetEffectGroupDataId = set.Id,
                    name = "{0}",
                    requireCount = 2 * (i + 1),
                    effectData = new()
                    {
                        property = tier.Stat,
                        calculateType = tier.Kind,
                        value = tier.Value,
                    },
                }
        );
    }

    /// <summary>A core shows a higher grade as it is enhanced: rare from level 4, unique from 7, hero at the top.</summary>
    private static IEnumerable<KRTItemGradeData> Grades() =>
        new[]
        {
            (ItemGrade.Normal, 0, 1),
            (ItemGrade.Rare, 4, 2),
            (ItemGrade.Unique, 7, 3),
            (ItemGrade.Hero, TopLevel, 4),
        }.Select(
            (grade, i) =>
                new KRTItemGradeData
                {
                    id = i + 1,
                    gradeLevel = (int)grade.Item1,
                    gradeType = grade.Item1,
                    name = $"ITEMGRADE_{grade.Item1}".ToUpperInvariant(),
                    growthLevel = grade.Item2,
                    maxSubEffectCount = grade.Item3,
                    isMaxLevel = grade.Item1 == ItemGrade.Hero,
                }
        );

    /// <summary>
    /// The row of a level prices the step to the next: its credits and its chance in percent. Selling and taking a core
    /// off cost more the higher it stands.
    /// </summary>
    private static IEnumerable<KRTItemUpgradeData> Ladder(int evolutionLevel) =>
        Enumerable
            .Range(1, TopLevel)
            .Select(level => new KRTItemUpgradeData
            {
                id = 100 * evolutionLevel + level,
                itemEvolutionLevelDataId = evolutionLevel,
                level = level,
                probability = level == TopLevel ? 0 : 100 - 8 * (level - 1),
                gold0Cost = level == TopLevel ? 0 : 300 * evolutionLevel * level,
                sellWeight = 1 + 0.25f * (level - 1),
                unequipWeight = 1 + 0.5f * (level - 1),
                isMaxLevel = level == TopLevel,
            });

    private static KRTItemEffectFormulaData Formula(
        int id,
        ItemEffectType type,
        int slot,
        string stat,
        CalculateType kind
    ) =>
        new()
        {
            id = id,
            type = type.ToString(),
            slot = slot,
            property = stat,
            changeType = kind.ToString(),
            itemEffectGrowthTypeDataId = id,
        };

    /// <summary>An effect's range at each level: the range of level 1, widened by a fifth of it a level.</summary>
    private static IEnumerable<KRTItemEffectLevelData> Growth(int growthType, int min, int max, int divide) =>
        Enumerable
            .Range(1, TopLevel)
            .Select(level => new KRTItemEffectLevelData
            {
                id = 100 * growthType + level,
                itemEffectGrowthTypeDataId = growthType,
                level = level,
                isMaxLevel = level == TopLevel,
                min = min + (level - 1) * Math.Max(1, min / 5),
                max = max + (level - 1) * Math.Max(1, max / 5),
                divideValue = divide,
            });
}

/// <summary>A set of cores: its id, text key, picture, the evolution level of its pieces and their grade.</summary>
public sealed record CoreSet(int Id, string Key, string Icon, int EvolutionLevel, ItemGrade Grade);
