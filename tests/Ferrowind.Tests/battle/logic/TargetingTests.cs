/*
 * Checks which pawns a skill may aim at and which it ends up hitting: the selector's area, sorting
 * and counts, the conditions that narrow a list, the cover of the front line, and the choice made
 * by automatic play. The constructor builds one formation for every test, and Places turns a
 * result into a string of place digits, so an expected string fixes the order and the repeats as
 * well as the members. Moving a pawn or changing its health there alters the expected strings
 * throughout.
 */
using static Ferrowind.Tests.BattleRows;
using static FerrowindStrategy.TargetSelectionType;

namespace Ferrowind.Tests;

/// <summary>The enemy stands at 0, 1, 2 in front and 5, 6, 7 behind; the one at 2 has fallen.</summary>
public sealed class TargetingTests : BattleTest
{
    private readonly KRTPawnCore user;
    private readonly Dictionary<int, KRTPawnCore> enemies;

    public TargetingTests()
    {
        user = Ally();
        enemies = new[] { 0, 1, 2, 5, 6, 7 }.ToDictionary(place => place, place => Enemy(place));
        // Health falls as the place rises: 900 and 800 in front at 0 and 1, then 400, 300 and 200
        // behind at 5, 6 and 7. No two standing enemies are equal, so health rates give a clear
        // order.
        foreach (var (place, enemy) in enemies)
            enemy.SetHP(place == 2 ? 0 : 900 - 100 * place);
        // Setting health to 0 is followed by this call to put the pawn among the fallen; the last
        // cover test fells an enemy in the same two steps.
        enemies[2].Groggy();
    }

    /// <summary>
    /// The numbers are minimum, maximum and repeat count, and a maximum of 0 sets no limit. The
    /// aimed pawn comes first, so a maximum of 2 over all lines keeps 1 and 0. A minimum of 3 fills
    /// the pair 1, 6 by starting over, giving 161, while a repeat count of 3 runs the whole pair
    /// three times.
    /// </summary>
    [Theory]
    [InlineData(Selected, 0, 0, 1, "1")]
    [InlineData(SelectedLine, 0, 0, 1, "10")]
    [InlineData(SelectedClosest, 0, 0, 1, "160")]
    [InlineData(SelectedFront, 0, 0, 1, "")]
    [InlineData(SelectedLineGroggy, 0, 0, 1, "2")]
    [InlineData(EnemyAllLine | Selected, 0, 0, 1, "10567")]
    [InlineData(EnemyAllLine, 0, 2, 1, "10")]
    [InlineData(SelectedFrontBack, 3, 0, 1, "161")]
    [InlineData(SelectedFrontBack, 0, 0, 3, "161616")]
    public void ASelectorAimedAtPlaceOne(TargetSelectionType type, int min, int max, int repeat, string expected) =>
        Assert.Equal(
            expected,
            Places(
                new KRTTargetSelector
                {
                    type = type,
                    minCount = min,
                    maxCount = max,
                    repeatCount = repeat,
                }.PickTargets(user, user, enemies[1], [])
            )
        );

    public static TheoryData<KRTTargetSort, string> Sorts =>
        new()
        {
            {
                new KRTTargetSortByHPRate { lowOrder = true },
                "765"
            },
            {
                new KRTTargetSortByProperty { property = KRTPawnPropertyData.ChangePropertyType.HP },
                "015"
            },
            {
                new KRTTargetSortByPosition { line = SquadLinePosition.Front },
                "015"
            },
            {
                new KRTTargetSortByRace { priorityRace = ChrRace.Robot },
                "567"
            },
        };

    /// <summary>
    /// The rows hold live sort objects, so they are enumerated when the test runs and not during
    /// discovery.
    /// </summary>
    [Theory, MemberData(nameof(Sorts), DisableDiscoveryEnumeration = true)]
    public void ASortDecidesWhoStays(KRTTargetSort sort, string expected) =>
        Assert.Equal(
            expected,
            Places(
                new KRTTargetSelector
                {
                    type = EnemyAllLine,
                    maxCount = 3,
                    targetSort = sort,
                }.PickTargets(user, user, null, [])
            )
        );

    /// <summary>
    /// The counting conditions show the order of 7, 6, 5, 1, 0. A limit of 2 passes 7 and 6, a
    /// repeat of 2 passes every second one, 6 and 1, and an accumulation to 3 passes from the third
    /// on: 5, 1 and 0. Each row has its own condition object, because these counts are kept between
    /// calls.
    /// </summary>
    public static TheoryData<KRTCondition, string> Conditions =>
        new()
        {
            {
                new KRTCondition_LimitCount { maxCount = 2 },
                "67"
            },
            {
                new KRTCondition_RepeatCount { repeatCount = 2 },
                "16"
            },
            {
                new KRTCondition_AccumulateCount { maxAccumulateCount = 3, initStartWave = true },
                "015"
            },
            {
                new KRTCondition_probability { probability = 0.49f },
                ""
            },
            {
                new KRTCondition_Vital
                {
                    // Only 6 at 0.3 and 7 at 0.2 lie under 0.35; the nearest above it is 5 at 0.4.
                    checkTarget = true,
                    ratio = 0.35f,
                    compareType = Compair.Under,
                },
                "67"
            },
            {
                new KRTCondition_Vital
                {
                    checkTarget = true,
                    ratio = 0.35f,
                    compareType = Compair.Under,
                    NotResult = true,
                },
                "015"
            },
            {
                new KRTCondition_SquadPosition { line = SquadLinePosition.Back, notResult = true },
                "01"
            },
            {
                new KRTCondition_HasRaceInTeam
                {
                    // The condition asks about the team as a whole, so when its count of 5
                    // matches, every candidate passes together.
                    checkTarget = true,
                    chrRace = ChrRace.Human,
                    compareCount = 5,
                    compareType = Compair.Equal,
                },
                "01567"
            },
        };

    /// <summary>
    /// Although the candidates are tested from the back, those that pass keep their order from the
    /// list, which is why the strings still ascend.
    /// </summary>
    [Theory, MemberData(nameof(Conditions), DisableDiscoveryEnumeration = true)]
    public void ConditionsSeeCandidatesFromLastToFirst(KRTCondition condition, string expected) =>
        Assert.Equal(
            expected,
            Places(KRTCondition.Narrow(Core.GetActiveMember(KRTTeamManager.Team.Red), [condition], user))
        );

    /// <summary>The boss condition keeps the bosses, or with its flag off everyone else.</summary>
    [Theory]
    [InlineData(true, "3")]
    [InlineData(false, "01567")]
    public void TheBossConditionTellsTheBossFromTheRest(bool boss, string expected)
    {
        // The flag has to be on the row before the spawn. Place 3 is free in the formation, so the
        // digit 3 can only mean the boss.
        var spawn = Rows.Squad(3);
        spawn.isBoss = true;
        Core.SpawnPawnCore(spawn, KRTTeamManager.Team.Red);
        var condition = new KRTCondition_IsBoss { checkTarget = true, chkBoss = boss };
        Assert.Equal(
            expected,
            Places(KRTCondition.Narrow(Core.GetActiveMember(KRTTeamManager.Team.Red), [condition], user))
        );
    }

    [Fact]
    public void TheFrontCoversTheBackUnlessSomeoneTaunts()
    {
        var attack = Give(user, Rows.Attack());
        // 0 and 1 cover 5 and 6 behind them, while 7 is open because 2 has fallen. A taunt
        // overrides the cover: 5 becomes the only choice although 0 still stands before it.
        Assert.Equal("017", Places(attack.GetPickableTargets()!));
        Use<KRTAction_Taunt>(enemies[5], enemies[5], new KRTActionData_Taunt());
        Assert.Equal("5", Places(attack.GetPickableTargets()!));
    }

    [Fact]
    public void ABackPawnIsPickedOnceTheFrontOfItsColumnFalls()
    {
        var attack = Give(user, Rows.Attack());
        enemies[0].SetHP(0);
        enemies[0].Groggy();
        // With 0 down as well, 5 opens up beside 7, and 6 stays covered by 1.
        Assert.Equal("157", Places(attack.GetPickableTargets()!));
    }

    [Fact]
    public void AutomaticPlayAddsTheTargetsScoreExceptForTheMainSkill()
    {
        // The pickable enemies are 0, 1 and 7, at 90, 80 and 20 percent health. Only 7 falls in
        // the range from 0 to 30 and scores 7; the others score 1.
        var wounded = new KRTTargetScoreReferee_Vital
        {
            vitalityType = VitalityType.Health,
            outOfScopeScore = 1,
            scopeScoreList =
            [
                new()
                {
                    start = 0,
                    end = 30,
                    score = 7,
                },
            ],
        };
        Rows.Tables.Add(
            new KRTAITargetSelectData
            {
                selectCategory = SkillTargetSelectCategory.Attack,
                categoryScore = 10,
                targetScoreReferee = Cache<KRTTargetScoreRefereeCache>(wounded),
            }
        );
        var template = Rows.Attack();
        template.skillData.targetSelectCategory = SkillTargetSelectCategory.Attack;
        // Both skills share one template, so the slot is the only thing that can make their scores
        // differ.
        var (main, other) = (Give(user, template, slot: SkillSlot.Slot0), Give(user, template, slot: SkillSlot.Slot1));

        Core.GetAutoSkillAndTarget(user, out var skill, out var target);

        // The main skill in Slot0 keeps the bare category score of 10. The other adds the best
        // target's 7 and wins with 17, which also settles the target as enemy 7.
        Assert.Equal((10, 17, other, enemies[7]), (main.skillScore, other.skillScore, skill, target));
    }

    /// <summary>
    /// One digit stands for one pawn, which holds only while the places stay below 10.
    /// </summary>
    private static string Places(List<KRTPawnCore> pawns) =>
        string.Concat(pawns.Select(pawn => pawn.squadCoordinate.CoordinateToIndex(10)));
}
