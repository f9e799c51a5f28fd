using System.Security.Cryptography;
using System.Text;
using Ferrowind.Content;
using static FerrowindStrategy.KRTTeamManager;

namespace Ferrowind.Tests;

/// <summary>
/// The battle logic is a pure function of its seed: work that makes it faster must not change one packet of it. These
/// are digests of every packet that the baked squads and stages produce; a change to the rules or to the sample content
/// changes them on purpose, and then the new digests that the failures print are the ones to write here.
/// </summary>
public sealed class BattleFingerprintTests : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public BattleFingerprintTests() => OskelPacketSerializer.AddJsonConverter(new KRTDisplayCommandJsonConverter());

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>300 turns of baked squads against as many, played as the match server plays them, begun afresh when a side falls.</summary>
    [Theory]
    [InlineData(1, "D55347BBB8CD7583", "E124D6EF7AA8FCDE", "2DBA4B4760182124")]
    [InlineData(2, "136AB2058FE7EFD6", "D67BA2CD63861AED", "E5B40E0989235D9B")]
    [InlineData(3, "EDD6685122DC52BE", "8F231F089F63E883", "B2C7DABF4BDD8EFE")]
    [InlineData(4, "0DF7B7028396A017", "678AE06E040B1766", "9258BA74C56D412D")]
    [InlineData(5, "1AA077156EA224E5", "2C7B1564F48E6D4A", "E4FD2A8ABD99BDEA")]
    [InlineData(6, "C4B3FEF2F92E4960", "700F57095CFF9503", "035198823C92635C")]
    [InlineData(7, "04A29AE1AE21D14A", "BEFE41EC7FE7941F", "20E65B86D05E8D86")]
    [InlineData(8, "CB761EA02D188F9D", "1F8702BAD10C5779", "FF0D3102E1F65B56")]
    public void ThePacketsOfAMatchStayTheSame(int squadsASide, string seed1, string seed7, string seed42) =>
        Assert.Equal(
            [(1, seed1), (7, seed7), (42, seed42)],
            new[] { 1, 7, 42 }.Select(seed => (seed, Digest(MatchPackets(squadsASide, seed, turns: 300)))).ToArray()
        );

    /// <summary>Who wins each stage of the first chapter, and in how many turns, from 30 seeds of the logic's chance.</summary>
    [Fact]
    public void TheFirstChaptersOddsStayTheSame()
    {
        var outcomes = new StringBuilder();
        foreach (var difficulty in new[] { StageDifficulty.Easy, StageDifficulty.Normal, StageDifficulty.Hard })
        foreach (var number in Enumerable.Range(1, Stages.StagesPerChapter))
        {
            var stage = KRTStageDataBase.Instance.FindByID(Stages.StageId(1, difficulty, number))!;
            foreach (var seed in Enumerable.Range(1, 30))
            {
                OskelRandom.SetSeed(seed);
                using var battle = HeadlessBattle.Campaign(stage, SampleStageTests.NewAccountLineUp());
                outcomes.Append($"{stage.id}/{seed}: {battle.Run().endReason} in {battle.Core.turnCount}\n");
            }
        }
        Assert.Equal("D676D948C9C3940E", Digest([outcomes.ToString()]));
    }

    private static string Digest(IEnumerable<string> texts)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var text in texts)
            hash.AppendData(Encoding.UTF8.GetBytes(text));
        return Convert.ToHexString(hash.GetHashAndReset())[..16];
    }

    private static List<string> MatchPackets(int squadsASide, int seed, int turns)
    {
        var blue = GrownSides.Squads(squadsASide, Team.Blue);
        var red = GrownSides.Squads(squadsASide, Team.Red);
        var packets = new List<string>();
        OskelRandom.SetSeed(seed);
        var core = Start();
        try
        {
            for (var turn = 0; turn < turns; turn++)
            {
                if (core.IsAnnihilated(Team.Blue) || core.IsAnnihilated(Team.Red))
                {
                    packets.Add("restart");
                    KRTGameInfoCore.SetInstanceNull();
                    core = Start();
                }
                core.BeginTurn();
                Add(core.CreateBeginTurnPacket());
                core.ProcessStartTurn();
                Add(core.CreateProcessStartTurnPacket());
                core.ProcessTurnOwner();
                core.UseSkill(new KRTInGamePacket_ClientSelectAction { isAuto = true });
                Add(core.CreateProcessUseSkillPacket(core.TurnOwner, true));
                Add(core.CreateProcessEndTurnPacket());
                core.ProcessEndTurn();
                core.ProcessAllyTurn();
                Add(core.CreateProcessAllyTurnPacket());
                core.ProcessEnemyTurn();
                Add(core.CreateProcessEnemyTurnPacket());
                core.ProcessSystemEvent();
                core.EndTurn();
                Add(core.CreateEndTurnPacket());
            }
        }
        finally
        {
            KRTGameInfoCore.SetInstanceNull();
        }
        return packets;

        void Add<T>(T packet) => packets.Add(typeof(T).Name + OskelPacketSerializer.ResponseSerialize(packet, false));

        KRTPVPGameInfoCore Start()
        {
            var started = new KRTPVPGameInfoCore();
            KRTGameInfoCore.ManualSet(started, true);
            started.SpawnStartInfo(GrownSides.StartInfo(blue), Team.Blue);
            started.SpawnStartInfo(GrownSides.StartInfo(red), Team.Red);
            started.StartGame();
            return started;
        }
    }
}
