/*
 * Turns two small tables into data rows when Author runs. Each gene becomes a skill through
 * SkillWriter, a race skill row that points to it, and a ladder of level rows, all tied together
 * by one id taken from the gene's place in the table. Each race then gets one capacity row per
 * entry of Capacities. Both ladders keep the same rule: a row holds the price of the step after
 * it, and the top row holds zeros.
 */
using static Ferrowind.Content.Effects;
using static Ferrowind.Content.SkillKit;
using static FerrowindStrategy.KRTPawnPropertyData;
using Pick = FerrowindStrategy.SkillPickingType;

namespace Ferrowind.Content;

/// <summary>
/// The genes of each race: three race skills that every squad of the race uses while they are mounted, trained a level
/// at a time in the ability room, and each race's capacity for the mounted ones, which can be bought higher.
/// </summary>
public sealed class RaceSkills : IContentArea
{
    /// <summary>
    /// The highest level, not the number of rows: levels run from 0 to 3, so a gene has four rows.
    /// </summary>
    public const int Levels = 3;
    /// <summary>
    /// Equals CostAt(3), so one fully trained gene just fits the first capacity, as do two genes at
    /// level 0, which take 2 each.
    /// </summary>
    public const int FirstCapacity = 5;
    private const long FirstId = 700_000;

    /// <summary>
    /// The order gives the ids: OVERCLOCK, at index 3, becomes 700003. Append new genes at the end,
    /// since one put in between shifts the ids of those after it.
    /// </summary>
    private static readonly Gene[] Genes =
    [
        new(ChrRace.Human, "ADRENALINE", "skill_flame", ChangePropertyType.ATK),
        new(ChrRace.Human, "STEADY_NERVES", "skill_target", ChangePropertyType.CRI),
        new(ChrRace.Human, "FIELD_DRESSING", "skill_cross", ChangePropertyType.HP),
        new(ChrRace.Android, "OVERCLOCK", "skill_bolt", ChangePropertyType.ATK),
        new(ChrRace.Android, "PREDICTIVE_CORE", "skill_chip", ChangePropertyType.CRI),
        new(ChrRace.Android, "NANOWEAVE", "skill_shield", ChangePropertyType.DEF),
        new(ChrRace.Robot, "HARDENED_PLATING", "skill_armor", ChangePropertyType.DEF),
        new(ChrRace.Robot, "TARGETING_SUITE", "skill_radar", ChangePropertyType.CRI),
        new(ChrRace.Robot, "SERVO_BOOST", "skill_wrench", ChangePropertyType.ATK),
    ];

    private static readonly int[] Capacities = [FirstCapacity, 8, 12];

    /// <summary>What mounting a skill takes of its race's capacity, by level.</summary>
    public static int CostAt(int level) => level + 2;

    public void Author()
    {
        foreach (var (gene, i) in Genes.Select((gene, i) => (gene, i)))
        {
            var id = FirstId + i;
            var skill = SkillWriter.Write(
                id,
                $"RACESKILL_{gene.Key}",
                new(
                    SkillType.race_passive,
                    gene.Icon,
                    Pick.Caster,
                    SkillTargetSelectCategory.None,
                    new(0, [0.03f], [0.02f]),
                    Always(Raise(gene.Stat, A))
                )
            );
            Tables.Add(
                new KRTRaceSkillData
                {
                    id = id,
                    skillDataId = skill.id,
                    squadRaceTypeDataId = (int)gene.Race,
                    name = $"RACESKILL_{gene.Key}",
                    levelGroupID = id,
                }
            );
            Tables.Add(Enumerable.Range(0, Levels + 1).Select(level => Level(id, level)));
        }
        // Three genes share a race, so without Distinct the same capacity ids would be added three
        // times.
        foreach (var race in Genes.Select(gene => gene.Race).Distinct())
            Tables.Add(Capacities.Select((cost, level) => Capacity(race, level, cost)));
    }

    /// <summary>A level's price and time lead to the next level; its cost is what it takes mounted.</summary>
    private static KRTRaceSkillLevelData Level(long skill, int level)
    {
        // Level 0 asks 800 credits and 600 seconds, level 2 asks 2400 and 1800, and level 3 asks
        // nothing. The id appends the level as one digit, 7000032 for skill 700003 at level 2, so
        // levels must stay below 10.
        var isTop = level == Levels;
        return new()
        {
            id = skill * 10 + level,
            groupID = skill,
            level = level,
            isMaxLevel = isTop,
            requireItemDataId = isTop ? 0 : ItemIds.Credits,
            requireCount = isTop ? 0 : 800 * (level + 1),
            upgradeSeconds = isTop ? 0 : 600 * (level + 1),
            cost = CostAt(level),
        };
    }

    private static KRTRaceSkillCostData Capacity(ChrRace race, int level, int cost)
    {
        // The top follows the length of Capacities, so a longer table needs no change here. Going
        // from 5 to 8 costs 150 gems, from 8 to 12 costs 300.
        var isTop = level == Capacities.Length - 1;
        return new()
        {
            id = 100 * (int)race + level,
            squadRaceTypeDataId = (int)race,
            level = level,
            cost = cost,
            isMaxLevel = isTop,
            requireItemDataId = isTop ? 0 : ItemIds.Gems,
            requireCount = isTop ? 0 : 150 * (level + 1),
        };
    }

    private sealed record Gene(ChrRace Race, string Key, string Icon, ChangePropertyType Stat);
}
