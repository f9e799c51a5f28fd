/*
 * Plays whole campaign, tutorial and invasion battles without a display and checks the packets
 * they send and the state they leave. A test makes its skills, buffs and squads through the shared
 * rows, wraps them in a stage and a side, and hands them to HeadlessBattle. There Run plays to a
 * result, Packets keeps what was sent, and Choose decides what a turn's owner does. The tutorial
 * test instead drives the core's coroutines one by one, in the order a turn needs them. Two
 * further tests work without a battle: one on how waiting for client packets empties their store,
 * one on which command JSON is refused.
 */
using Newtonsoft.Json;
using static Ferrowind.Tests.BattleRows;
using static Ferrowind.Tests.PacketChecks;
using static FerrowindStrategy.TargetSelectionType;

namespace Ferrowind.Tests;

public sealed class CampaignBattleTests : EngineTest
{
    private readonly BattleRows rows = new();

    public override void Dispose()
    {
        // The battles are held in using declarations inside the tests, so they are gone before
        // their rows are disposed here.
        rows.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The first wave is a boss at place 0 and a minion at place 5, and only the boss is marked
    /// with isBoss. The minion must never begin a turn, so the boss has to fall before the minion's
    /// first one comes round.
    /// </summary>
    [Fact]
    public void TheMinionsOfAFallenBossLeaveTheTurnOrder()
    {
        var attack = rows.Attack();
        var boss = rows.Squad(0, s => s.HP = 100, attack);
        boss.isBoss = true;
        using var battle = HeadlessBattle.Campaign(
            Stage([boss, rows.Squad(5, null, attack)], [rows.Squad(0, s => s.HP = 300, attack)]),
            Side(rows.Squad(0, null, attack))
        );

        var result = battle.Run();

        // The ID is taken from the spawn packet, since a pawn is known by it only once spawned.
        // Index 1 is the squad listed second in the first wave, the minion.
        var minion = battle.Packets.OfType<KRTInGamePacket_SpawnCurrentWave>().First().spawnList[1].objectIdentifyID;
        Assert.DoesNotContain(battle.Packets.OfType<KRTInGamePacket_BeginTurn>(), turn => turn.turnOwnerID == minion);
        // The stage has two waves, yet a win leaves clearWaveCount at 1. The count of 6 turns pins
        // the order of play, so a change to speed or damage defaults in the rows shows up here.
        Assert.Equal((EndGameReason.PlayerWin, 1, 6), (result.endReason, result.clearWaveCount, result.playTurn));
    }

    /// <summary>
    /// Once the pawn at place 0 leaves after being made groggy, once the healthy pawn at place 6.
    /// Either way the packet must carry the leaver's ID and give the newcomer the leaver's place.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASubstitutionNamesThePawnThatLeft(bool groggy)
    {
        var attack = rows.Attack();
        var player = Side(rows.Squad(0, null, attack), rows.Squad(6, null, attack));
        player.substitutionSpawnInfo = rows.Squad(0, s => s.ATK = 5000, attack);
        using var battle = HeadlessBattle.Campaign(Stage([rows.Squad(0, null, attack)]), player);
        // The automatic choice is kept so that the hook below can put it back, and leaver is
        // declared here so that the assertions can read what the hook found.
        var (automatic, leaver) = (battle.Choose, 0);
        battle.Choose = owner =>
        {
            var pawn = battle.Core.GetMember(owner.Team)[groggy ? 0 : 1];
            // The hook acts for one choice only. It restores the automatic one before it returns,
            // so a single substitution is asked for and the rest of the battle plays itself.
            if (groggy)
                pawn.Groggy();
            (battle.Choose, leaver) = (automatic, pawn.objectIdentifyID);
            return new() { substitution = true, changePawnID = leaver };
        };

        Assert.True(battle.Run().bResult);
        var packet = Assert.Single(battle.Packets.OfType<KRTInGamePacket_ProcessSubstitution>());
        // CoordinateToIndex turns the coordinate back into the place number that Squad was given,
        // 0 or 6.
        Assert.Equal(
            (leaver, groggy ? 0 : 6),
            (packet.changedPawnID, packet.changeSpawnInfo.squadCoordinate.CoordinateToIndex(10))
        );
        // The leaver is gone from the core altogether, unlike a fallen pawn, which can still be
        // found by its ID.
        Assert.Null(battle.Core.FindPawnCoreForObjectIdentifyID(leaver));
    }

    /// <summary>
    /// Neither squad has a skill, so nobody can win, and the limit of five turns ends the battle as
    /// a surrender.
    /// </summary>
    [Fact]
    public void GivingUpEndsTheBattleOnce()
    {
        using var battle = HeadlessBattle.Campaign(Stage([rows.Squad()]), Side(rows.Squad()));
        // The tuple is evaluated from left to right, so turnCount is read after Run has finished.
        Assert.Equal((EndGameReason.GiveUp, 5), (battle.Run(maxTurns: 5).endReason, battle.Core.turnCount));
        Assert.Single(battle.Packets.OfType<KRTInGamePacket_EndGame>());
    }

    /// <summary>
    /// The same stage and player objects serve all three battles. Whatever a battle wrote into
    /// them, or left in static state, would make the third differ from the first. The battle with
    /// seed 8 proves that the comparison notices a difference at all.
    /// </summary>
    [Fact]
    public void ABattleLeavesNothingBehindAndItsPacketsAreSound()
    {
        var (stage, player) = Skirmish();
        var first = Play(stage, player, seed: 7);
        Assert.NotEqual(first, Play(stage, player, seed: 8));
        Assert.Equal(first, Play(stage, player, seed: 7));
    }

    /// <summary>
    /// Events are static and outlive a battle, so an activator that stayed registered would still
    /// answer a wave started later.
    /// </summary>
    [Fact]
    public void ANextWaveActivatorEndsWithItsBattle()
    {
        var rage = rows.Skill(
            new KRTActivator_PostProcessDamageActionInitialNextWave { initializeStartWave = true },
            Do<KRTAction_ChangeSpeedProperty>(new KRTActionData_ChangePawnPropertyBase { rate = 1 }, Owner)
        );
        // Declared outside the using block, because the pawn is examined after its battle has been
        // disposed.
        KRTPawnCore pawn;
        using (
            var battle = HeadlessBattle.Campaign(Stage([rows.Squad()]), Side(rows.Squad(0, null, rows.Attack(), rage)))
        )
        {
            battle.Run();
            pawn = battle.Core.allMember[0];
        }
        // Raised by hand with no battle running. A rate of 1 doubles the speed to 200, and it must
        // stay there: a listener that was still registered would act on the pawn again.
        KRTEventID_StartWave.TriggerEvent(this, KRTEventArg.empty);
        Assert.Equal(200, pawn.currentTurnSpeed);
    }

    /// <summary>
    /// Both stores are made with a limit of one packet and are sent two. With dequeue true a
    /// finished wait empties the store; with dequeue false it leaves the packets for
    /// GetStoredPacketData, which hands them out one at a time in order of arrival.
    /// </summary>
    [Fact]
    public void AnAcknowledgementWaitTakesAllThatCameAndAChoiceWaitTakesOne()
    {
        var acknowledged = FetchedPacketData.CreateInstance<KRTInGamePacket_EndDisplay>(isHost: true, limitCount: 1);
        var chosen = FetchedPacketData.CreateInstance<KRTInGamePacket_ClientSelectAction>(isHost: true, limitCount: 1);
        var shown = 0;
        KRTNetworkEventHandler<KRTInGamePacket_EndDisplay> view = (_, _) => shown++;
        KRTCheckHostPacketEvent<KRTInGamePacket_EndDisplay>.RegistOnMessage(isHost: false, view);
        try
        {
            var (client, server) = (new KRTNetworkLocalClient(), new KRTNetworkLocalCoreServer());
            var wait = acknowledged.WaitForFetching(dequeue: true, checkLimit: true);
            // With nothing received yet, the wait has to go on.
            Assert.True(wait.MoveNext());
            client.Request(new KRTInGamePacket_EndDisplay());
            client.Request(new KRTInGamePacket_EndDisplay());
            Assert.False(wait.MoveNext());
            // A new wait does not finish at once, which shows that the earlier one took both
            // packets and not just the one its limit asked for.
            Assert.True(acknowledged.WaitForFetching(dequeue: true, checkLimit: true).MoveNext());

            // Responses go the other way, to the listener registered with isHost false. It sees
            // both, with broadCast set or not, and the host's store stays empty.
            server.Response(new KRTInGamePacket_EndDisplay(), broadCast: false);
            server.Response(new KRTInGamePacket_EndDisplay(), broadCast: true);
            Assert.Equal(2, shown);
            Assert.Null(acknowledged.GetStoredPacketData());

            var (first, second) = (new KRTInGamePacket_ClientSelectAction(), new KRTInGamePacket_ClientSelectAction());
            client.Request(first);
            client.Request(second);
            Assert.False(chosen.WaitForFetching(dequeue: false, checkLimit: true).MoveNext());
            Assert.Same(first, chosen.GetStoredPacketData());
            // The second choice is still stored, so this wait ends at once without another
            // request.
            Assert.False(chosen.WaitForFetching(dequeue: false, checkLimit: true).MoveNext());
            Assert.Same(second, chosen.GetStoredPacketData());
            Assert.Null(chosen.GetStoredPacketData());
        }
        finally
        {
            // The registration is static, so it has to be undone even when an assertion fails, or
            // it would reach into other tests.
            KRTCheckHostPacketEvent<KRTInGamePacket_EndDisplay>.UnRegistOnMessage(isHost: false, view);
            acknowledged.Destroy();
            chosen.Destroy();
        }
    }

    /// <summary>
    /// Plays two turns of the ally by hand. In the first it selects -1, which does no harm; in the
    /// second it attacks.
    /// </summary>
    [Fact]
    public void TheTutorialScriptPlaysOneStepAtATime()
    {
        var attack = rows.Attack();
        var system = rows.Attack();
        rows.Tables.Add(new KRTSystemSkillData { modeID = 1, systemSkillList = [system.id] });
        // The ally has a speed of only 50, so its turns come from the gauge being filled and not
        // from being faster. A hit stat of 1 keeps the attack's outcome from hanging on a draw.
        var (enemy, ally) = (rows.Squad(0, null, attack), rows.Squad(0, s => (s.SPD, s.HIT) = (50, 1), attack));
        using var battle = HeadlessBattle.Tutorial(Stage([enemy]), Side(ally));
        var core = Assert.IsType<KRTTutorialGameInfoCore>(KRTTutorialGameInfoCore.Instance);

        battle.Step(core.SpawnChracter());
        // Each pawn has only the attack from its own squad; the skill in the system row joins
        // neither list.
        Assert.Equal([attack.id, attack.id], core.allMember.SelectMany(pawn => pawn.skillList).Select(s => s.skillID));
        // No squad has the template ID -1, so no gauge may move.
        core.AddMaxTurnGauge(-1);
        Assert.Equal([0f, 0f], core.allMember.Select(pawn => pawn.currentTurnGauge));
        core.AddMaxTurnGauge((int)ally.squadTemplateID);

        var target = core.GetMember(KRTTeamManager.Team.Red)[0];
        foreach (var skill in new[] { -1, attack.id })
        {
            // These coroutines make up one turn and have to run in this order. The owner is
            // checked after the first, which picks it.
            battle.Step(core.EnumeratorBeginTurn());
            Assert.Equal(KRTTeamManager.Team.Blue, core.TurnOwner.Team);
            battle.Step(core.EnumeratorProcessStartTurn());
            battle.Step(core.EnumeratorTurnOwnerSelectAction(skill, enemy.squadTemplateID));
            Assert.Equal(skill < 0, target.health == 1000);
            battle.Step(core.EnumeratorProcessEndTurn());
            battle.Step(core.EnumeratorProcessAllyTurn());
            battle.Step(core.EnumeratorProcessEnemyTurn());
            battle.Step(core.EnumeratorEndTurn());
            // Fills the ally's gauge for the next pass, as the call before the loop did for the
            // first.
            core.AddMaxTurnGauge((int)ally.squadTemplateID);
        }
        // The turn that selected -1 sends its packet too, so there are two and not one.
        Assert.Equal(2, battle.Packets.OfType<KRTInGamePacket_ProcessUseSkill>().Count());
    }

    /// <summary>
    /// The stage has no waves: the defenders are the enemy side's squad and the tower at place 7.
    /// </summary>
    [Fact]
    public void AnInvasionSpawnsBothSidesAndTheTowerBeforeItsFirstTurn()
    {
        var attack = rows.Attack();
        var sides = new KRTPVPGameStartInfo
        {
            playerInfo = Side(rows.Squad(0, s => s.ATK = 400, attack)),
            enemyInfo = Side(rows.Squad(0, null, attack)),
        };
        using var battle = HeadlessBattle.Invasion(Stage(), sides, rows.Squad(7, s => s.HP = 300));

        var result = battle.Run();

        // Loading is the first packet of all, and the spawn infos in it already carry the IDs by
        // which the core knows the pawns.
        var load = Assert.IsType<KRTInGamePacket_LoadInvasionResource>(battle.Packets[0]);
        KRTSpawnInfo[] spawned =
        [
            .. load.gameStartInfo.playerInfo!.spawnInfos,
            .. load.gameStartInfo.enemyInfo!.spawnInfos,
            load.towerInfo,
        ];
        Assert.All(spawned, info => Assert.NotNull(battle.Core.FindPawnCoreForObjectIdentifyID(info.objectIdentifyID)));
        // No wave exists to be cleared, so the count stays 0 even for a win.
        Assert.Equal((true, EndGameReason.PlayerWin, 0), (result.bResult, result.endReason, result.clearWaveCount));
        var defenders = battle.Core.GetMember(KRTTeamManager.Team.Red);
        // The enemy squad and the tower both count as Red members. The fallen stay in the list and
        // are only marked invalid, which is why the count is still 2.
        Assert.Equal(2, defenders.Count);
        Assert.All(defenders, defender => Assert.False(defender.IsValid));
    }

    /// <summary>An invasion has no substitutes: a turn whose owner asked for one passes, and the battle goes on.</summary>
    [Fact]
    public void AnInvasionTurnThatAsksForASubstitutionPassesWithoutAnAction()
    {
        var attack = rows.Attack();
        var sides = new KRTPVPGameStartInfo
        {
            playerInfo = Side(rows.Squad(0, s => s.ATK = 1000, attack)),
            enemyInfo = Side(rows.Squad(0, null, attack)),
        };
        using var battle = HeadlessBattle.Invasion(Stage(), sides, rows.Squad(7, s => s.HP = 300));
        var automatic = battle.Choose;
        // Only the first choice asks for a substitution. The automatic choice is restored first,
        // so the battle can then be won.
        battle.Choose = owner =>
        {
            battle.Choose = automatic;
            return new() { substitution = true, changePawnID = owner.objectIdentifyID };
        };

        Assert.True(battle.Run().bResult);
        // The refused turn is the first to be played, so its packet is the first of its kind, and
        // it has nothing to display.
        var passed = battle.Packets.OfType<KRTInGamePacket_ProcessUseSkill>().First();
        Assert.Empty(passed.displayResult);
        Assert.Empty(battle.Packets.OfType<KRTInGamePacket_ProcessSubstitution>());
    }

    /// <summary>
    /// The first text has a valid ID, but after the content, and is refused because the converter
    /// must know the type before it reads the content. The second names a type that is no display
    /// command, and the third has a number for content.
    /// </summary>
    [Theory]
    [InlineData("""{"content":{},"id":"KRTDisplayCommand_HitDC"}""", "type is Null")]
    [InlineData("""{"id":"KRTPawnCore","content":{}}""", "Unknown")]
    [InlineData("""{"id":"KRTDisplayCommand_HitDC","content":3}""", "not an object")]
    public void AMalformedCommandIsRefused(string json, string reason) =>
        Assert.Contains(
            reason,
            Assert
                .Throws<JsonSerializationException>(() =>
                    JsonConvert.DeserializeObject<KRTDisplayCommand>(json, new KRTDisplayCommandJsonConverter())
                )
                .Message
        );

    private static KRTGameStartInfo Side(params List<KRTSpawnInfo> squads) => new() { spawnInfos = squads };

    /// <summary>
    /// Builds a fight that exercises many effects at once: line damage that poisons, changes of
    /// place, counters, and a passive for the front line. The spread, critical and counter stats
    /// make the outcome depend on draws, and so on the seed.
    /// </summary>
    private (KRTStageBaseData, KRTGameStartInfo) Skirmish()
    {
        const KRTActivator_Instigator.OwnerRelationType self = KRTActivator_Instigator.OwnerRelationType.Self;
        rows.Buff(
            "Poison",
            new KRTActivator_OnProcessStartTurn { instigatorRelation = self },
            Do<KRTAction_ConstantDamage>(new KRTActionData_ConstantDamage(), Owner)
        );
        KRTSkillTemplateData[] skills =
        [
            rows.Attack(),
            rows.Skill(
                new(),
                Do<KRTAction_Damage>(new KRTActionData_Damage(), SelectedLine),
                Do<KRTAction_AddBuff>(new KRTActionData_AddBuff { buffType = "Poison", lifeTurn = 2 }, PrevResult),
                Do<KRTAction_ChangePosition>(new KRTActionData_ChangePosition())
            ),
            rows.Skill(
                new KRTActivator_PostProcessDamageAction { targetRelation = self },
                Do<KRTAction_CountAttack>(new KRTActionData_CountAttack(), Owner)
            ),
            rows.Skill(
                new KRTActivator_PassiveSkill(),
                Do<KRTAction_ChangeSpeedProperty>(
                    new KRTActionData_ChangePawnPropertyBase { rate = 0.1f },
                    FriendlyFrontLine
                )
            ),
        ];
        // Two waves with attacks of 20 and 40 face a side with 150, so that the player wins with
        // either seed, as Play demands.
        return (Stage(Team(20), Team(40)), Side(Team(150)));

        List<KRTSpawnInfo> Team(float attack) =>
            [
                .. new[] { 0, 1, 2, 5, 6, 7 }.Select(place =>
                    rows.Squad(
                        place,
                        s => (s.ATK, s.ACR, s.CRI, s.CRP, s.REV) = (attack, 0.1f, 0.2f, 0.5f, 0.3f),
                        skills
                    )
                ),
            ];
    }

    /// <summary>
    /// Plays one battle and returns its packets as text, so that two battles can be compared packet
    /// by packet.
    /// </summary>
    private static List<string> Play(KRTStageBaseData stage, KRTGameStartInfo player, int seed)
    {
        OskelPacketSerializer.AddJsonConverter(new KRTDisplayCommandJsonConverter());
        // Seeded before the battle is built, so that everything it draws comes from the same point
        // of the sequence.
        OskelRandom.SetSeed(seed);
        using var battle = HeadlessBattle.Campaign(stage, player);
        Assert.Equal(EndGameReason.PlayerWin, battle.Run().endReason);
        foreach (var use in battle.Packets.OfType<KRTInGamePacket_ProcessUseSkill>())
            AssertBalanced(use.displayResult);
        // The cast to dynamic makes the call bind to each packet's runtime type and not to the
        // list's element type.
        return battle.Packets.ConvertAll(packet => (string)OverTheWire((dynamic)packet));
    }
}
