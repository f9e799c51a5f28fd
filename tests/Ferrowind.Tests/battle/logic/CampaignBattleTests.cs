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
        rows.Dispose();
        base.Dispose();
    }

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

        var minion = battle.Packets.OfType<KRTInGamePacket_SpawnCurrentWave>().First().spawnList[1].objectIdentifyID;
        Assert.DoesNotContain(battle.Packets.OfType<KRTInGamePacket_BeginTurn>(), turn => turn.turnOwnerID == minion);
        Assert.Equal((EndGameReason.PlayerWin, 1, 6), (result.endReason, result.clearWaveCount, result.playTurn));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASubstitutionNamesThePawnThatLeft(bool groggy)
    {
        var attack = rows.Attack();
        var player = Side(rows.Squad(0, null, attack), rows.Squad(6, null, attack));
        player.substitutionSpawnInfo = rows.Squad(0, s => s.ATK = 5000, attack);
        using var battle = HeadlessBattle.Campaign(Stage([rows.Squad(0, null, attack)]), player);
        var (automatic, leaver) = (battle.Choose, 0);
        battle.Choose = owner =>
        {
            var pawn = battle.Core.GetMember(owner.Team)[groggy ? 0 : 1];
            if (groggy)
                pawn.Groggy();
            (battle.Choose, leaver) = (automatic, pawn.objectIdentifyID);
            return new() { substitution = true, changePawnID = leaver };
        };

        Assert.True(battle.Run().bResult);
        var packet = Assert.Single(battle.Packets.OfType<KRTInGamePacket_ProcessSubstitution>());
        Assert.Equal(
            (leaver, groggy ? 0 : 6),
            (packet.changedPawnID, packet.changeSpawnInfo.squadCoordinate.CoordinateToIndex(10))
        );
        Assert.Null(battle.Core.FindPawnCoreForObjectIdentifyID(leaver));
    }

    [Fact]
    public void GivingUpEndsTheBattleOnce()
    {
        using var battle = HeadlessBattle.Campaign(Stage([rows.Squad()]), Side(rows.Squad()));
        Assert.Equal((EndGameReason.GiveUp, 5), (battle.Run(maxTurns: 5).endReason, battle.Core.turnCount));
        Assert.Single(battle.Packets.OfType<KRTInGamePacket_EndGame>());
    }

    [Fact]
    public void ABattleLeavesNothingBehindAndItsPacketsAreSound()
    {
        var (stage, player) = Skirmish();
        var first = Play(stage, player, seed: 7);
        Assert.NotEqual(first, Play(stage, player, seed: 8));
        Assert.Equal(first, Play(stage, player, seed: 7));
    }

    [Fact]
    public void ANextWaveActivatorEndsWithItsBattle()
    {
        var rage = rows.Skill(
            new KRTActivator_PostProcessDamageActionInitialNextWave { initializeStartWave = true },
            Do<KRTAction_ChangeSpeedProperty>(new KRTActionData_ChangePawnPropertyBase { rate = 1 }, Owner)
        );
        KRTPawnCore pawn;
        using (
            var battle = HeadlessBattle.Campaign(Stage([rows.Squad()]), Side(rows.Squad(0, null, rows.Attack(), rage)))
        )
        {
            battle.Run();
            pawn = battle.Core.allMember[0];
        }
        KRTEventID_StartWave.TriggerEvent(this, KRTEventArg.empty);
        Assert.Equal(200, pawn.currentTurnSpeed);
    }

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

    private static List<string> Play(KRTStageBaseData stage, KRTGameStartInfo player, int seed)
    {
        OskelPacketSerializer.AddJsonConverter(new KRTDisplayCommandJsonConverter());
        OskelRandom.SetSeed(seed);
        using var battle = HeadlessBattle.Campaign(stage, player);
        Assert.Equal(EndGameReason.PlayerWin, battle.Run().endReason);
        foreach (var use in battle.Packets.OfType<KRTInGamePacket_ProcessUseSkill>())
            AssertBalanced(use.displayResult);
        return battle.Packets.ConvertAll(packet => (string)OverTheWire((dynamic)packet));
    }
}
