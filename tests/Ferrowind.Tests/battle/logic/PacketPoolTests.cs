using System.Runtime.CompilerServices;
using Ferrowind.Content;
using Ferrowind.Server;
using Newtonsoft.Json;

namespace Ferrowind.Tests;

/// <summary>
/// A battle records its display commands again once their packet has been written or shown. A command handed out
/// again while a packet still holds it would change what that packet says; one read after it was given back fails.
/// </summary>
public sealed class PacketPoolTests : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public PacketPoolTests() => OskelPacketSerializer.AddJsonConverter(new KRTDisplayCommandJsonConverter());

    public override void Dispose()
    {
        KRTGameInfoCore.SetInstanceNull();
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The tests' battles never hand out what was given back, so that a reader who comes too late, in the logic's
    /// tests or the view's, fails on the mark. The tests here that need the reuse turn it off for themselves.
    /// </summary>
    [ModuleInitializer]
    internal static void QuarantineGivenBackCommands() => KRTPacketPool.Quarantine = true;

    /// <summary>
    /// The match server's frames are the same whether it gives each packet's commands back once it has written it or
    /// keeps them all; and with the given-back commands kept aside, nothing reads one of them again. The same holds
    /// for the damage results that serve again once their activated events are raised: the keeping run blanks them
    /// instead, so that a late reader meets no pawn.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(6, false)]
    [InlineData(8, false)]
    [InlineData(6, true)]
    public void AMatchThatGivesItsCommandsBackSendsTheSameFrames(int squadsASide, bool quarantine)
    {
        var keeping = new KeepingOutbox();
        var kept = Frames(keeping, keeping.Take, squadsASide);
        var quarantined = KRTPacketPool.Quarantine;
        KRTPacketPool.Quarantine = quarantine;
        try
        {
            var outbox = new MatchOutbox();
            Assert.Equal(kept, Frames(outbox, outbox.Take, squadsASide));
        }
        finally
        {
            KRTPacketPool.Quarantine = quarantined;
        }
    }

    /// <summary>
    /// A battle whose packets have all given back what they held leaves its pool, warm, to the next one, which sends the
    /// same frames from the same seed; a battle whose packet is still held keeps its pool from the next.
    /// </summary>
    [Fact]
    public void ABattleTakesOverTheLastOnesPoolOnlyOnceNothingOfItIsHeld()
    {
        var quarantined = KRTPacketPool.Quarantine;
        KRTPacketPool.Quarantine = false;
        try
        {
            var outbox = new MatchOutbox();
            var (first, firstPool) = Played(outbox);
            var (second, secondPool) = Played(outbox);
            Assert.Same(firstPool, secondPool);
            Assert.Equal(first, second);

            var held = GrownMatch.Start(2, outbox);
            held.BeginTurn();
            var packet = held.CreateBeginTurnPacket();
            var next = GrownMatch.Start(2, outbox);
            Assert.NotSame(held.displayCommandCollector.Pool, next.displayCommandCollector.Pool);
            packet.GiveBack();
        }
        finally
        {
            KRTPacketPool.Quarantine = quarantined;
        }

        static (List<string> Frames, KRTPacketPool Pool) Played(MatchOutbox outbox)
        {
            OskelRandom.SetSeed(7);
            var core = GrownMatch.Start(2, outbox);
            GrownMatch.PlayUntilDecided(core, 40);
            var frames = outbox.Take();
            KRTGameInfoCore.SetInstanceNull();
            return (frames, core.displayCommandCollector.Pool);
        }
    }

    [Fact]
    public void APacketReadAfterItWasGivenBackFails()
    {
        var core = GrownMatch.Start(1);
        core.BeginTurn();
        var packet = core.CreateBeginTurnPacket();
        var shown = new List<KRTDisplayCommand>(packet.displayResult);
        packet.GiveBack();

        Assert.Throws<InvalidOperationException>(() =>
            MatchOutbox.Frame(new KRTInGamePacket_ProcessTurnOwner { displayResult = shown })
        );
        var replay = new KRTDisplayCommandInterpreter(new KRTDisplayCommandExcuteVisitor());
        Assert.Throws<InvalidOperationException>(() => replay.ExcuteCommandList(shown));
    }

    /// <summary>A skill state that the pool hands out again, last used for another skill, reads as a new one.</summary>
    [Fact]
    public void ASkillStateUsedAgainReadsAsANewOne()
    {
        var quarantined = KRTPacketPool.Quarantine;
        KRTPacketPool.Quarantine = false;
        try
        {
            var (pool, skills, compared) = (new KRTPacketPool(), new List<KRTSkillCore>(), 0);
            OskelRandom.SetSeed(42);
            var core = GrownMatch.Start(6);
            for (var turn = 0; turn < 30 && !core.isDecided; turn++)
            {
                core.BeginTurn();
                core.ProcessStartTurn();
                core.TurnOwner.inventoryCoreManager.AddSkillsTo(skills);
                foreach (var skill in skills)
                {
                    var pooled = skill.CreatSyncData(pool);
                    Assert.Equal(
                        JsonConvert.SerializeObject(skill.CreatSyncData()),
                        JsonConvert.SerializeObject(pooled)
                    );
                    KRTPacketPool.Release(pooled);
                    compared++;
                }
                skills.Clear();
                core.ProcessTurnOwner();
                core.UseSkill(new KRTInGamePacket_ClientSelectAction { isAuto = true });
                core.ProcessEndTurn();
                core.ProcessAllyTurn();
                core.ProcessEnemyTurn();
                core.EndTurn();
            }
            Assert.True(compared > 60, $"Only {compared} skill states were compared.");
        }
        finally
        {
            KRTPacketPool.Quarantine = quarantined;
        }
    }

    /// <summary>A kind of result whose new ones hold an object of their own would share it if one served again.</summary>
    [Fact]
    public void AResultThatHoldsAnObjectOfItsOwnCannotServeAgain()
    {
        var refused = Assert.Throws<TypeInitializationException>(() => FreshResult<ResultWithAList>.Value);
        Assert.Contains("moved", refused.InnerException!.Message);
        Assert.False(FreshResult<KRTActionResult_TransitionDamage>.Value.bSuccess);
    }

    private sealed class ResultWithAList : KRTActionResult
    {
        public List<KRTPawnCore> moved = [];

        protected override bool Activate() => true;
    }

    /// <summary>The frames of 200 turns, from seed 7, begun afresh whenever a side falls.</summary>
    private static List<string> Frames(KRTINetworkServer network, Func<List<string>> take, int squadsASide)
    {
        var frames = new List<string>();
        OskelRandom.SetSeed(7);
        var core = GrownMatch.Start(squadsASide, network);
        for (var turn = 0; turn < 200; turn++)
        {
            if (core.isDecided)
                core = GrownMatch.Start(squadsASide, network);
            GrownMatch.PlayTurn(core);
            frames.AddRange(take());
        }
        return frames;
    }

    /// <summary>Writes each packet as the match server does, and keeps its commands.</summary>
    private sealed class KeepingOutbox : KRTINetworkServer
    {
        private List<string> frames = [];

        public List<string> Take() => Interlocked.Exchange(ref frames, []);

        public void ResponseOthers<T>(T packet)
            where T : OskelPacketEvent<T> =>
            frames.Add(
                packet is KRTInGamePacket_ProcessUseSkill used
                    ? MatchOutbox.Frame(
                        new KRTInGamePacket_ProcessTurnOwner
                        {
                            turnOwnerID = used.turnOwnerID,
                            displayResult = used.displayResult,
                        }
                    )
                    : MatchOutbox.Frame(packet)
            );

        public void Response<T>(T packet, bool broadCast)
            where T : OskelPacketEvent<T> => ResponseOthers(packet);
    }
}
