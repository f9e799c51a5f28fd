using Ferrowind.Content;
using Xunit.Abstractions;

namespace Ferrowind.Tests;

/// <summary>The baked campaign, played on automatic by the squads that a new account starts with.</summary>
public sealed class SampleStageTests(ITestOutputHelper output) : ContentTest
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

    /// <summary>
    /// No stage of the sample is held for ever by squads that heal each other: the local battles keep no turn limit,
    /// so the enemies themselves must be beatable. Every stage is played from a few seeds of the logic's chance by the
    /// squads of a new account, and each ends well before a turn count that no real battle nears. A wider search:
    /// FERROWIND_STAGE_SEEDS ("first:count") sets the seeds and FERROWIND_STAGES (ids, comma-separated) the stages.
    /// </summary>
    [Fact]
    public void NoStageIsHeldForEverBySquadsThatHealEachOther()
    {
        var (first, count) = (1, 3);
        if (Environment.GetEnvironmentVariable("FERROWIND_STAGE_SEEDS")?.Split(':') is [var from, var many])
            (first, count) = (int.Parse(from), int.Parse(many));
        var only = Environment.GetEnvironmentVariable("FERROWIND_STAGES")?.Split(',').Select(int.Parse).ToHashSet();
        var held = new List<string>();
        var (runs, longest) = (0, 0);
        foreach (var stage in KRTStageDataBase.Instance.dataBaseList.Where(stage => only?.Contains(stage.id) ?? true))
        foreach (var seed in Enumerable.Range(first, count))
        {
            OskelRandom.SetSeed(seed);
            using var battle = HeadlessBattle.Campaign(stage, NewAccountLineUp());
            runs++;
            if (battle.Run(maxTurns: StalemateTurns).endReason == EndGameReason.GiveUp)
                held.Add($"{stage.id} from seed {seed}");
            else
                longest = Math.Max(longest, battle.Core.turnCount);
        }
        output.WriteLine(
            $"{runs} battles from seeds {first} to {first + count - 1}; the longest took {longest} turns."
        );
        Assert.True(held.Count == 0, $"Held for {StalemateTurns} turns: {string.Join(", ", held)}.");
    }

    /// <summary>No battle of the sample comes near this many turns, unless nothing can end it.</summary>
    private const int StalemateTurns = 1000;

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

    /// <summary>
    /// The rarer support and defence squads and the thief fight the depot's third raid, each using the skill of its
    /// highest slot that it can, and win. Each effect of their kits, of the raiders' and of the buffs that both give
    /// acts, and most take hold in four runs of five at least. Modifiers of another action's data never report success;
    /// the others need what a run may not bring, such as a target with two death marks or a boon for a raider to take,
    /// and some act in one run of the five only.
    /// </summary>
    [Fact]
    public void TheSpecialistsUseEveryEffectOfTheirKitsOnTheThirdRaid()
    {
        Type[] acting =
        [
            typeof(KRTAction_ModifyAddBuffData),
            typeof(KRTAction_ModifyRecoverHealth),
            typeof(KRTAction_DeathMark),
        ];
        Type[] actingOnce =
        [
            typeof(KRTAction_ModifyDamageResultInProportionToBuffCount),
            typeof(KRTAction_RecoverHealthByRemoveBuff),
            typeof(KRTAction_ReflectAdjustEffectAction),
            typeof(KRTAction_UseActiveSkill),
        ];
        Type[] holdingOnce = [typeof(KRTAction_ModifyForceCompatibility)];
        var everActed = new HashSet<Type>();
        var heldRuns = new Dictionary<Type, int>();
        Type[] holding =
        [
            typeof(KRTAction_StealBuff),
            typeof(KRTAction_RandomAddBuff),
            typeof(KRTAction_ModifyBuffLifeTurn),
            typeof(KRTAction_CopyBuff),
            typeof(KRTAction_RecoverShieldForCurrentShield),
            typeof(KRTAction_PreventRecover),
            typeof(KRTAction_RecoverHealthByTurnGauge),
            typeof(KRTAction_RemoveUnfitStatusBuffs),
            typeof(KRTAction_AbsorbDamage),
            typeof(KRTAction_AdjustVitalRatio),
            typeof(KRTAction_ChangePawnMode),
            typeof(KRTAction_ChangePawnPropertyForLineSquad),
            typeof(KRTAction_ChangeSpeedPropertyBasedOnSquadCount),
            typeof(KRTAction_ChangeSpeedPropertyForDamagedHealth),
            typeof(KRTAction_ConsumeHealth),
            typeof(KRTAction_LetTargetUseActiveSkill),
            typeof(KRTAction_ModifyCompatibilityBase),
            typeof(KRTAction_ModifyCompatibilityIPTBuffCount),
            typeof(KRTAction_ModifyCompatibilityInPropertionToPawnProperty),
            typeof(KRTAction_ModifyDamageResultIgnoreImmune),
            typeof(KRTAction_ModifyDamageResultReduceTeamCount),
            typeof(KRTAction_ModifyDamgeData),
            typeof(KRTAction_ModifySkillCoolTurn),
            typeof(KRTAction_ReflectDamage),
            typeof(KRTAction_TransitionDamage),
            typeof(KRTAction_TransitionDamageByRaceCount),
            typeof(KRTAction_TransitionDamageByTeamCount),
        ];
        var stage = KRTStageDataBase.Instance.FindByID(Stages.StageId(1, StageDifficulty.Easy, 3))!;
        foreach (int seed in Enumerable.Range(1, 5))
        {
            OskelRandom.SetSeed(seed);
            var (acted, held) = (new HashSet<Type>(), new HashSet<Type>());
            using var battle = HeadlessBattle.Campaign(stage, LineUp(Specialists));
            battle.Choose = LastSkillFirst;
            KRTEventID_ActionActivated.RegistEvent(
                (_, arg) =>
                {
                    acted.Add(arg.action!.GetType());
                    if (arg.actionResult is { bSuccess: true })
                        held.Add(arg.action.GetType());
                },
                transient: true
            );

            Assert.Equal(EndGameReason.PlayerWin, battle.Run().endReason);
            Assert.Equal((seed, Array.Empty<Type>()), (seed, acting.Except(acted).ToArray()));
            everActed.UnionWith(acted);
            foreach (var kind in held)
                heldRuns[kind] = heldRuns.GetValueOrDefault(kind) + 1;
        }
        Assert.Empty(actingOnce.Except(everActed));
        Assert.Empty(holdingOnce.Except(heldRuns.Keys));
        // Chance decides a little in every run; each of these still takes hold in most of them.
        Assert.Equal([], holding.Where(kind => heldRuns.GetValueOrDefault(kind) < 4));
    }

    /// <summary>The usable active skill of the highest slot, on a target that has something for it to work on.</summary>
    private static KRTInGamePacket_ClientSelectAction LastSkillFirst(KRTPawnCore owner)
    {
        var skill = owner
            .activeSkillList.Where(skill => skill.isAvailable && skill.GetPickableTargets() is { Count: > 0 })
            .MaxBy(skill => skill.slot);
        if (skill is null)
            return new() { isAuto = true };
        var targets = skill.GetPickableTargets()!;
        // Boons to take from enemies, ailments to treat on allies.
        var wanted = targets[0].Team == owner.Team ? BuffSearchTag.Negative : BuffSearchTag.Positive;
        var target = targets.Find(pawn => pawn.GetBuffList(wanted).Count > 0) ?? targets[0];
        return new() { selectSkillID = skill.objectIdentifyID, selectTargetID = target.objectIdentifyID };
    }

    private static readonly CastMember[] Specialists = [Cast.Lumen, Cast.Sable, Cast.Rime, Cast.Cipher, Cast.Foundry];

    /// <summary>The five squads of the lowest grade, placed as a first formation places them, as the server sends them.</summary>
    /// <param name="level">The level that the squads have grown to; a new account's are at the first.</param>
    internal static KRTGameStartInfo NewAccountLineUp(int level = 1) =>
        LineUp(
            KRTSquadTemplateDataBase
                .Instance.dataBaseList.Where(template => template.displayPictorialBook)
                .OrderBy(template => template.originEvolutionLevel)
                .Take(5),
            level
        );

    internal static KRTGameStartInfo LineUp(IEnumerable<CastMember> members) =>
        LineUp(members.Select(member => KRTSquadTemplateDataBase.Instance.FindByID(member.Id)!));

    private static KRTGameStartInfo LineUp(IEnumerable<KRTSquadTemplateData> squads, int level = 1)
    {
        var recruits = squads.ToList();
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
                    {
                        var stats =
                            level == 1
                                ? template.baseProperty
                                : KRTPawnCoreFactory.SpawnPawnProperty(
                                    template.id,
                                    template.startSquadClassData!.id,
                                    level,
                                    template.originEvolutionLevel
                                );
                        return new KRTSpawnInfo(
                            i + 1,
                            template.id,
                            stats.Clone(),
                            stats.Clone(),
                            [.. Skills(template, isLeader: i == 0)],
                            KRTSquadCoordinate.IndexToCoordinate(places[i], deck.maxSlotCount)!
                        );
                    }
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
