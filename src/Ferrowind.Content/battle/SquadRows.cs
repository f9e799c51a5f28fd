/*
 * Turns the cast into table rows, one member at a time. Author is the entry point: it writes the
 * role types first, then for each member a group, a template, stats for each class and bonuses for
 * each evolution level, and for the squads players can own also the costs. All stat rows derive
 * from Base, which is computed anew on each call, so a change there moves the class stats and the
 * evolution bonuses together. Building a template also writes the member's skills, since the
 * template needs their ids. Rows refer to each other by the member's id, which serves as both
 * template id and group id.
 */
namespace Ferrowind.Content;

/// <summary>
/// The template, stats, costs and skills of every member of the cast. Stats come from the role, tilted by race and a
/// little by the squad itself, so that no two squads act on the same beat.
/// </summary>
public sealed class SquadRows : IContentArea
{
    /// <summary>
    /// Lowest grade a squad can have, and the last level without a bonus: Evolved counts its steps
    /// from here, so raising this value lowers the bonus of each level above it.
    /// </summary>
    public const int FirstEvolution = 1;
    /// <summary>
    /// Bounds both evolution loops and marks the row that is flagged as the maximum and costs
    /// nothing. Raising it adds bonus and cost rows for the new levels and gives the former last
    /// level a price.
    /// </summary>
    public const int LastEvolution = 5;

    /// <summary>The squads that start at the lowest grade, and so make a new account's line-up.</summary>
    public static IReadOnlyList<CastMember> Recruits { get; } =
    [Cast.Vesper, Cast.Bulwark, Cast.Mender, Cast.Kestrel, Cast.Warden];

    /// <summary>
    /// Needs the cast, the kits and the item ids, but no other call on this class beforehand. The
    /// instance keeps no state; everything goes out through Tables.
    /// </summary>
    public void Author()
    {
        // The id is the enum's number, which is also what Group stores as squadTypeDataId, so
        // renumbering ChrType moves both sides together. None is skipped and gets no row. Attack,
        // for example, gets the name SQUAD_TYPE_ATTACK and the picture type_attack.
        Tables.Add(
            Enum.GetValues<ChrType>()
                .Where(type => type != ChrType.None)
                .Select(type => new KRTSquadTypeData
                {
                    id = (int)type,
                    name = $"SQUAD_TYPE_{type}".ToUpperInvariant(),
                    iconTexture = Pictures.Handle($"type_{type}".ToLowerInvariant()),
                })
        );
        foreach (var member in Cast.All)
        {
            Tables.Add(Group(member));
            // This step also writes the member's skills, through Skills and SkillWriter.
            Tables.Add(Template(member));
            Tables.Add(SquadClasses.All.Select(classId => Stats(member, classId)));
            // Starts at 0, below the lowest grade, and includes the last level: Range(0, 6) gives
            // the six levels 0 to 5. The rows for 0 and 1 carry a bonus of zero.
            Tables.Add(
                Enumerable
                    .Range(0, LastEvolution + 1)
                    .Select(level => new KRTSquadPropertyEvolutionData
                    {
                        squadDataId = member.Id,
                        evolutionLevel = level,
                        addedProperty = Evolved(member, level),
                    })
            );
            // Enemies and the tower need stats to fight but are not raised by a player, so they
            // stop here and get no cost rows. Anything added below this line applies to ownable
            // squads alone.
            if (member.IsEnemy || member == Cast.Tower)
                continue;
            Tables.Add(SquadClasses.All.Select(classId => ClassCost(member, classId)));
            // Begins at the squad's own grade, since it never stands below it. Range takes a
            // count, hence the + 1: a recruit of grade 1 gets levels 1 to 5, a squad of grade 3
            // gets Range(3, 3), which is 3, 4 and 5.
            Tables.Add(
                Enumerable
                    .Range(Grade(member), LastEvolution - Grade(member) + 1)
                    .Select(level => EvolutionCost(member, level))
            );
        }
    }

    /// <summary>The evolution level a squad is recruited at; rarer ones start higher.</summary>
    public static int Grade(CastMember member) =>
        Recruits.Contains(member) || member.IsEnemy || member == Cast.Tower ? FirstEvolution
        : member.Id % 3 == 0 ? FirstEvolution + 2
        : FirstEvolution + 1;

    /// <summary>Stats at level 1 of the first class and evolution level 0.</summary>
    public static KRTPawnPropertyData Base(CastMember member)
    {
        // Each call builds a new object, so the changes below touch no other member's stats. Any
        // role other than Attack and Defense takes the last, middling profile.
        var stats = member.Role switch
        {
            ChrType.Attack => Profile(atk: 150, def: 50, hp: 700, shd: 100, spd: 110, cri: 0.15f),
            ChrType.Defense => Profile(atk: 100, def: 90, hp: 1000, shd: 250, spd: 95, cri: 0.05f),
            _ => Profile(atk: 110, def: 60, hp: 800, shd: 150, spd: 105, cri: 0.08f),
        };
        // Applied before the boss and enemy factors, so those multiply what race has added. A race
        // not listed keeps the role's profile unchanged.
        switch (member.Race)
        {
            case ChrRace.Human:
                stats.HIT += 0.05f;
                stats.CRP += 0.1f;
                break;
            case ChrRace.Android:
                stats.SPD += 8;
                stats.EVA += 0.05f;
                break;
            case ChrRace.Robot:
                stats.HP *= 1.1f;
                stats.DEF += 10;
                stats.SPD -= 5;
                break;
        }
        // Evaluated left to right: the remainder first, then doubled. For ids from 0 up this adds
        // 0, 2, 4, 6 or 8; an id ending in 3 or 8 gets 3 * 2 = 6.
        stats.SPD += member.Id % 5 * 2;
        // The boss test comes first, so a boss that also counts as an enemy is strengthened and
        // not weakened as well. A human boss of the Attack role goes from 700 to 2100 HP, 150 to
        // 180 ATK and 100 to 200 SHD; a common human enemy of that role drops to 595 HP and 127.5
        // ATK.
        if (member.IsBoss)
            (stats.HP, stats.ATK, stats.SHD) = (stats.HP * 3, stats.ATK * 1.2f, stats.SHD * 2);
        else if (member.IsEnemy)
            (stats.HP, stats.ATK) = (stats.HP * 0.85f, stats.ATK * 0.85f);
        return stats;
    }

    /// <summary>
    /// The parameters are what sets the roles apart; the rates written out in the body start equal
    /// for all roles, and race then shifts some of them in Base.
    /// </summary>
    private static KRTPawnPropertyData Profile(float atk, float def, float hp, float shd, float spd, float cri) =>
        new()
        {
            ATK = atk,
            DEF = def,
            HP = hp,
            SHD = shd,
            SPD = spd,
            HIT = 0.88f,
            EVA = 0.05f,
            CRI = cri,
            CRP = 0.5f,
            EFF = 0.25f,
            RES = 0.15f,
            ACR = 0.1f,
        };

    /// <summary>
    /// There is one group for each member, under the member's own id, which Template repeats as
    /// groupID. Enemies and the tower have a group too, but it is not displayed.
    /// </summary>
    private static KRTSquadGroupData Group(CastMember member) =>
        new()
        {
            id = member.Id,
            name = NameKey(member),
            squadTypeDataId = (int)member.Role,
            race = member.Race,
            // A group is one squad's kind, so its picture (a story's card) is the squad's portrait, not its race's mark.
            iconTexture = SquadPortraits.Handle(member),
            bDisplay = !member.IsEnemy && member != Cast.Tower,
        };

    private static KRTSquadTemplateData Template(CastMember member)
    {
        // Comes first because the skills have to be written before their ids can be stored. Call
        // it once for each template: every call runs SkillWriter.Write again for the whole kit.
        // The levels below follow from the result, with 1 for each id in the lists, and 0 for a
        // leader or tactic whose id is 0.
        var (active, passive, leader, tactic) = Skills(member);
        return new()
        {
            id = member.Id,
            iconTexture = SquadPortraits.Handle(member),
            meshPrefab = Figures.Model(member),
            weaponPrefab = Figures.Weapon(member),
            name = NameKey(member),
            groupName = member.Key,
            groupID = member.Id,
            scoutScript = member.IsEnemy || member == Cast.Tower ? "" : $"{NameKey(member)}_LINE",
            figureType =
                member.IsBoss ? PawnFigureType.Large
                : member.Race == ChrRace.Robot ? PawnFigureType.Medium
                : PawnFigureType.Small,
            originEvolutionLevel = Grade(member),
            displayPictorialBook = !member.IsEnemy && member != Cast.Tower,
            chrType = member.Role,
            chrRace = member.Race,
            chrAttribute = member.Attribute,
            activeSkillDataId = active,
            passiveSkillDataId = passive,
            leaderSkillDataId = leader,
            originActiveSkillLevel = active.ConvertAll(_ => 1),
            originPassiveSkillLevel = passive.ConvertAll(_ => 1),
            originLeaderSkillLevel = leader > 0 ? 1 : 0,
            tacticSkillDataId = tactic,
            originTacticSkillLevel = tactic > 0 ? 1 : 0,
            pawnModes =
                member == Cast.Hulk ? [EnemyKits.Composed, EnemyKits.Enraged]
                : member == Cast.Foundry ? [SquadKits.FoundryRepairs, SquadKits.FoundryFights]
                : [],
        };
    }

    private static (List<long> Active, List<long> Passive, long Leader, long Tactic) Skills(CastMember member)
    {
        // Tries the player kits first, then the enemy kits, and ends with a single shot for
        // whoever has neither, so a member missing from both still gets a working template rather
        // than an error.
        if (SquadKits.All.TryGetValue(member, out var kit))
        {
            // The index in the kit is passed on as the slot. ToList makes the writes happen here,
            // once each; a lazy query would run Write again at every read below.
            var ids = kit.Select((described, slot) => SkillWriter.Write(member, slot, described).id).ToList();
            // Expects at least seven entries and throws on a shorter kit. With Bulwark's eight,
            // the last id becomes the tactic; with Vesper's seven, the tactic is 0, meaning none.
            // Entries past the eighth would be written but not referenced by the template.
            return (ids[..3], ids[3..6], ids[6], ids.Count > 7 ? ids[7] : 0);
        }
        // The kit is looked up under what KitOf returns, while the skills are written for the
        // member itself, so members that share a kit each get their own skill rows.
        if (EnemyKits.All.TryGetValue(Vehicles.KitOf(member), out var enemy))
        {
            var active = enemy
                .Active.Select((described, slot) => SkillWriter.Write(member, slot, described).id)
                .ToList();
            // Passives start at slot 3 however many actives there are, the same place they have in
            // the player kits. This keeps slots distinct as long as an enemy has no more than
            // three actives.
            var passive = enemy
                .Passive.Select((described, i) => SkillWriter.Write(member, 3 + i, described).id)
                .ToList();
            return (active, passive, 0, 0);
        }
        // The tower only fires back.
        return (
            [SkillWriter.Write(member, 0, SquadKits.Shot("skill_rocket", 0.8f, SkillPickingType.EnemyAllLine)).id],
            [],
            0,
            0
        );
    }

    private static KRTSquadPropertyClassData Stats(CastMember member, int classId)
    {
        var start = Base(member);
        var grown = start.Clone();
        // Class 1 keeps the base, class 2 gets 1.3 times and class 3 1.6 times: steps of 30% of
        // the base, not compounded. The call changes the object in place, which is why it works on
        // a clone and leaves start intact for the lines below.
        grown.MultiplyProperty(1 + 0.3f * (classId - 1));
        // Taken from start and not from grown, so a level is worth the same in every class: a base
        // of 150 ATK gives 6 a level, in class 1 as in class 3. The stats not named here are not
        // set, so speed and rates have no growth by level.
        var perLevel = new KRTPawnPropertyData
        {
            ATK = start.ATK * 0.04f,
            DEF = start.DEF * 0.03f,
            HP = start.HP * 0.04f,
            SHD = start.SHD * 0.04f,
        };
        return new()
        {
            squadDataId = member.Id,
            squadClassDataId = classId,
            initProperty = WithRates(grown, start),
            commonDifferenceProperty = perLevel,
        };
    }

    // Rates and speed do not grow with the class: only the amounts do.
    private static KRTPawnPropertyData WithRates(KRTPawnPropertyData amounts, KRTPawnPropertyData start)
    {
        // Starts from the ungrown stats and copies over just the four amounts, so a stat added
        // later stays fixed across classes unless it is named in the line below.
        var stats = start.Clone();
        (stats.ATK, stats.DEF, stats.HP, stats.SHD) = (amounts.ATK, amounts.DEF, amounts.HP, amounts.SHD);
        return stats;
    }

    private static KRTPawnPropertyData Evolved(CastMember member, int level)
    {
        var start = Base(member);
        // Levels 0 and 1 give 0, as Max stops the count from going negative; level 2 gives 0.06
        // and level 5 gives 0.24. It is a share of the base and already the total for that level,
        // not a step on top of the previous one: 1000 HP gains 240 at level 5.
        float share = 0.06f * Math.Max(level - FirstEvolution, 0);
        return new()
        {
            ATK = start.ATK * share,
            DEF = start.DEF * share,
            HP = start.HP * share,
            SHD = start.SHD * share,
        };
    }

    /// <summary>
    /// The price grows with the square of the class: 2000 credits for class 1, 8000 for class 2,
    /// 18000 for class 3. The required items and their counts come from two calls with the same
    /// classId, so the two stay matched by position. The last class is flagged as the maximum but
    /// still carries a price.
    /// </summary>
    private static KRTSquadUpgradeClassCostData ClassCost(CastMember member, int classId) =>
        new()
        {
            squadDataId = member.Id,
            squadClassDataId = classId,
            itemDataId = ItemIds.Credits,
            count = 2000 * classId * classId,
            requireItemDataId = SquadGrowth.GradeUpEssentials(classId).Items,
            requireCount = SquadGrowth.GradeUpEssentials(classId).Counts,
            isMaxLevel = classId == SquadClasses.Last,
        };

    /// <summary>
    /// The row of a level holds the price of leaving it, so the last one costs nothing and is
    /// flagged as the maximum. Level 1 asks for 40 alloy and 5000 credits, level 4 for 160 and
    /// 20000. At the last level the required item is 0 as well, while the alloy id stays with a
    /// count of 0.
    /// </summary>
    private static KRTSquadEvolutionCostData EvolutionCost(CastMember member, int level) =>
        new()
        {
            squadDataId = member.Id,
            evolutionLevel = level,
            itemDataId = ItemIds.Alloy,
            count = level == LastEvolution ? 0 : 40 * level,
            requireItemDataId = level == LastEvolution ? 0 : ItemIds.Credits,
            requireCount = level == LastEvolution ? 0 : 5000 * level,
            isMaxLevel = level == LastEvolution,
        };

    /// <summary>
    /// The group and the template share this key, and the template adds _LINE to it for the scout's
    /// line, so a change here has to be followed by the texts stored under these keys. Upper-casing
    /// is invariant, which keeps the key the same whatever the machine's language.
    /// </summary>
    public static string NameKey(CastMember member) => $"SQUAD_{member.Key.ToUpperInvariant()}";
}
