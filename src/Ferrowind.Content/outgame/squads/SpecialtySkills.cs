/*
 * Writes the same set of specialties for each squad of the cast, three subs and two mains, with
 * ids built from the squad's id and the specialty's place. Author walks the squads and calls the
 * overload that fits the record, Sub or Main. Both overloads write a skill, a specialty row and a
 * ladder of level rows under one shared id. They differ in where the bonus lives: a sub keeps it
 * in its level rows, a main in the skill itself.
 */
using static Ferrowind.Content.Effects;
using static Ferrowind.Content.SkillKit;
using static FerrowindStrategy.KRTPawnPropertyData;
using Pick = FerrowindStrategy.SkillPickingType;

namespace Ferrowind.Content;

/// <summary>
/// The specialties of each squad family: a tree of three sub specialties, whose root opens two branches of which a
/// family learns one, and two main specialties that the sum of the sub specialties' levels opens.
/// </summary>
public sealed class SpecialtySkills : IContentArea
{
    /// <summary>
    /// The highest level; with level 0 a sub has four rows.
    /// </summary>
    public const int SubLevels = 3;
    private const long FirstId = 800_000;

    /// <summary>
    /// Preceding names the Place of another row, not its index, and 0 means none. BULWARK and
    /// VIGOUR both follow place 1 and share a Sibling number, which makes them the two branches.
    /// </summary>
    private static readonly Sub[] Subs =
    [
        new(1, "DRILL", "skill_swords", "ATK", Sibling: 1, RoomLevel: 1, Preceding: 0),
        new(2, "BULWARK", "skill_shield", "DEF", Sibling: 2, RoomLevel: 1, Preceding: 1),
        new(3, "VIGOUR", "skill_regen", "HP", Sibling: 2, RoomLevel: 2, Preceding: 1),
    ];

    /// <summary>
    /// Places share one digit of the id with those of the subs, so they must differ from 1 to 3 and
    /// stay below 10.
    /// </summary>
    private static readonly Main[] Mains =
    [
        new(5, "VANGUARD", "skill_flag", ChangePropertyType.ATK, Total: 2),
        new(6, "IRONCLAD", "skill_armor", ChangePropertyType.DEF, Total: 4),
    ];

    /// <summary>The id of a sub specialty or main specialty of a family, by its place in the tables above.</summary>
    public static long IdOf(CastMember family, int place) => FirstId + family.Id * 10 + place;

    public void Author()
    {
        foreach (var family in Cast.Squads)
        {
            foreach (var sub in Subs)
                Author(family, sub);
            foreach (var main in Mains)
                Author(family, main);
        }
    }

    private static void Author(CastMember family, Sub sub)
    {
        // Family 7 with place 2 gives 800072, and its level rows run from 8000720 to 8000723.
        var id = IdOf(family, sub.Place);
        // The skill is written with no growth and no effect, since the level rows below carry the
        // bonus in effectData.
        SkillWriter.Write(
            id,
            $"SPECIALTY_{sub.Key}",
            new(SkillType.sub_specialty, sub.Icon, Pick.Caster, SkillTargetSelectCategory.None, Growth.None)
        );
        Tables.Add(
            new KRTSpecialtySkillData
            {
                id = id,
                name = $"SPECIALTY_{sub.Key}",
                squadGroupDataId = family.Id,
                skillDataId = id,
                sibilingIndex = sub.Sibling,
            }
        );
        // Levels 0 to 2 ask 600, 1200 and 1800 credits and 900, 1800 and 2700 seconds for the next
        // level; the top asks nothing. The bonus is 0.02 per level, so nothing at level 0 and 0.06
        // at level 3. The two preceding lists go in pairs and must keep equal lengths: either one
        // entry each, asking level 1 of the earlier sub, or both empty.
        Tables.Add(
            Enumerable
                .Range(0, SubLevels + 1)
                .Select(level => new KRTSpecialtySkillLevelData
                {
                    id = id * 10 + level,
                    specialtySkillId = id,
                    groupID = id,
                    level = level,
                    isMaxLevel = level == SubLevels,
                    requireItemDataId = level == SubLevels ? 0 : ItemIds.Credits,
                    requireCount = level == SubLevels ? 0 : 600 * (level + 1),
                    upgradeSeconds = level == SubLevels ? 0 : 900 * (level + 1),
                    requireMinTechLevel = sub.RoomLevel,
                    precedingSpecialtySkillDataId = sub.Preceding > 0 ? [IdOf(family, sub.Preceding)] : [],
                    precedingSpecialtySkillLevel = sub.Preceding > 0 ? [1] : [],
                    effectData = new()
                    {
                        property = sub.Stat,
                        calculateType = CalculateType.Product,
                        value = 0.02f * level,
                    },
                })
        );
    }

    private static void Author(CastMember family, Main main)
    {
        var id = IdOf(family, main.Place);
        // Unlike a sub, a main passes its growth and a lasting raise of its stat to the writer, so
        // its level rows hold no effect.
        SkillWriter.Write(
            id,
            $"SPECIALTY_{main.Key}",
            new(
                SkillType.main_specialty,
                main.Icon,
                Pick.Caster,
                SkillTargetSelectCategory.None,
                new(0, [0.06f], [0.02f]),
                Always(Raise(main.Stat, A))
            )
        );
        // These 50 gems stand on the specialty's own row, apart from the credits that its level
        // rows ask.
        Tables.Add(
            new KRTMainSpecialtySkillData
            {
                id = id,
                name = $"SPECIALTY_{main.Key}",
                squadGroupDataId = family.Id,
                skillDataId = id,
                levelGroupId = id,
                requireItemDataId = ItemIds.Gems,
                requireCount = 50,
            }
        );
        // Three levels, 0 to 2. The top level is written out as 2 in each test, so a change to the
        // range must change those too. The needed sum of sub levels grows by 2 a level: VANGUARD
        // asks 2, 4 and 6.
        Tables.Add(
            Enumerable
                .Range(0, 3)
                .Select(level => new KRTMainSpecialtySkillLevelData
                {
                    id = id * 10 + level,
                    groupID = id,
                    level = level,
                    isMaxLevel = level == 2,
                    requireItemDataId = level == 2 ? 0 : ItemIds.Credits,
                    requireCount = level == 2 ? 0 : 2000 * (level + 1),
                    upgradeSeconds = level == 2 ? 0 : 1800 * (level + 1),
                    requireTotalSpecialSkillLevel = main.Total + 2 * level,
                })
        );
    }

    /// <summary>
    /// Stat is text here because effectData takes the property by name, while Main uses the enum
    /// that Raise takes.
    /// </summary>
    private sealed record Sub(
        int Place,
        string Key,
        string Icon,
        string Stat,
        int Sibling,
        int RoomLevel,
        int Preceding
    );

    private sealed record Main(int Place, string Key, string Icon, ChangePropertyType Stat, int Total);
}
