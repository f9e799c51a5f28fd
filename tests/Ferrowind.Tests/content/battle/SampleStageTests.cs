using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The baked campaign, played on automatic by the squads that a new account starts with.</summary>
public sealed class SampleStageTests : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(1, StageDifficulty.Easy, 1, EndGameReason.PlayerWin)]
    [InlineData(1, StageDifficulty.Easy, 2, EndGameReason.PlayerWin)]
    [InlineData(1, StageDifficulty.Easy, 3, EndGameReason.PlayerWin)]
    [InlineData(2, StageDifficulty.Hard, 5, EndGameReason.EnemyWin)]
    public void ANewAccountWinsTheFirstStagesAndLosesTheLastOnHard(
        int chapter,
        StageDifficulty difficulty,
        int number,
        EndGameReason expected
    )
    {
        var stage = KRTStageDataBase.Instance.FindByID(Stages.StageId(chapter, difficulty, number))!;
        foreach (int seed in new[] { 1, 2, 3 })
        {
            OskelRandom.SetSeed(seed);
            using var battle = HeadlessBattle.Campaign(stage, NewAccountLineUp());
            Assert.Equal((expected, seed), (battle.Run().endReason, seed));
        }
    }

    [Fact]
    public void EveryStageIsFoughtToAnEnd()
    {
        foreach (var stage in KRTStageDataBase.Instance.dataBaseList)
        {
            using var battle = HeadlessBattle.Campaign(stage, NewAccountLineUp());
            Assert.NotEqual(EndGameReason.GiveUp, battle.Run().endReason);
        }
    }

    /// <summary>The depot's crosswind grows with the difficulty and acts on both sides alike.</summary>
    [Theory]
    [InlineData(StageDifficulty.Easy, 0.08f)]
    [InlineData(StageDifficulty.Hard, 0.12f)]
    public void TheDepotsCrosswindRaisesTheEvasionOfEverySquadOnTheField(StageDifficulty difficulty, float rate)
    {
        var stage = KRTStageDataBase.Instance.FindByID(Stages.StageId(1, difficulty, 1))!;
        Assert.Equal(Hazards.Crosswind, stage.environmentSkillID);
        using var battle = HeadlessBattle.Campaign(stage, NewAccountLineUp());
        var raised = new List<(KRTTeamManager.Team, float)>();
        battle.AfterTurn = () =>
        {
            if (raised.Count > 0)
                return;
            foreach (var pawn in battle.Core.allMember.Where(pawn => pawn.IsValid))
            {
                var origin = pawn.pawnPropertyDataOrigin.GetPropertyData(PawnPropertyType.EVA);
                var now = pawn.pawnPropertyData.GetPropertyData(PawnPropertyType.EVA);
                raised.Add((pawn.Team, now - origin));
            }
        };
        battle.Run();
        Assert.Contains(raised, entry => entry.Item1 == KRTTeamManager.Team.Blue);
        Assert.Contains(raised, entry => entry.Item1 == KRTTeamManager.Team.Red);
        // Nothing in the sample lowers evasion; some squads raise their own on top of the field's.
        Assert.All(raised, entry => Assert.True(entry.Item2 >= rate - 1e-4f, $"{entry.Item1} gains {entry.Item2}"));
        Assert.Contains(raised, entry => MathF.Abs(entry.Item2 - rate) < 1e-4f);
    }

    [Theory]
    [InlineData("damage", typeof(KRTAction_Damage), typeof(KRTAction_RandomDamage), typeof(KRTAction_ConstantDamage))]
    [InlineData("heal", typeof(KRTAction_RecoverHealth))]
    [InlineData("shield", typeof(KRTAction_BasicRecoverShield), typeof(KRTAction_SpecialShield))]
    [InlineData("buff", typeof(KRTAction_AddBuff), typeof(KRTAction_RemoveBuff), typeof(KRTAction_ImmuneBuff))]
    [InlineData("turn gauge", typeof(KRTAction_ModifyTurnSpeed), typeof(KRTAction_AbsorbTurnGauge))]
    [InlineData("taunt", typeof(KRTAction_Taunt))]
    [InlineData("abnormal state", typeof(KRTAction_ChangePawnAbnormalState))]
    [InlineData("position", typeof(KRTAction_ChangePosition))]
    [InlineData("counter", typeof(KRTAction_CountAttack), typeof(KRTAction_ForceCounterAttack))]
    [InlineData("revive", typeof(KRTAction_Resurrection))]
    public void TheSkillsAndBuffsUseEveryFamilyOfEffect(string family, params Type[] actions)
    {
        var used = KRTActivatorDataBase
            .Instance.dataBaseList.Select(row => row.actionParameterData.action.cacheInstance?.GetType())
            .ToHashSet();
        Assert.All(actions, action => Assert.True(used.Contains(action), $"{family}: {action.Name}"));
    }

    /// <summary>The five squads of the lowest grade, placed as a first formation places them, as the server sends them.</summary>
    internal static KRTGameStartInfo NewAccountLineUp()
    {
        var recruits = KRTSquadTemplateDataBase
            .Instance.dataBaseList.Where(template => template.displayPictorialBook)
            .OrderBy(template => template.originEvolutionLevel)
            .Take(5)
            .ToList();
        var deck = new KRTDeckInfo { typeEnum = KRTDeckInfoBase.DeckType.FIVE_EIGHT };
        deck.squads = [.. new long[deck.maxSlotCount]];
        var places = new List<int>();
        foreach (var template in recruits)
        {
            var line = template.chrType == ChrType.Defense ? SquadLinePosition.Front : SquadLinePosition.Back;
            int place = deck.GetAvailLineGridIndex(line) is [var free, ..] ? free : deck.squads.IndexOf(0);
            deck.squads[place] = template.id;
            places.Add(place);
        }
        return new()
        {
            spawnInfos =
            [
                .. recruits.Select(
                    (template, i) =>
                        new KRTSpawnInfo(
                            i + 1,
                            template.id,
                            template.baseProperty.Clone(),
                            template.baseProperty.Clone(),
                            [.. Skills(template, isLeader: i == 0)],
                            KRTSquadCoordinate.IndexToCoordinate(places[i], deck.maxSlotCount)!
                        )
                ),
            ],
        };
    }

    private static IEnumerable<KRTSkillInfo> Skills(KRTSquadTemplateData template, bool isLeader) =>
        template
            .activeSkillDataId.Zip(template.originActiveSkillLevel)
            .Concat(template.passiveSkillDataId.Zip(template.originPassiveSkillLevel))
            .Append((template.leaderSkillDataId, isLeader ? template.originLeaderSkillLevel : 0))
            .Where(skill => skill.Item2 > 0)
            .Select(skill => new KRTSkillInfo(skill.Item1, skill.Item2));
}
