using BenchmarkDotNet.Attributes;
using Ferrowind.Content;
using static FerrowindStrategy.KRTTeamManager;

namespace Ferrowind.Benchmarks;

/// <summary>
/// Six baked squads against six, played turn by turn as the match server plays them: each phase's packet is made,
/// which takes the display commands that the phase recorded.
/// </summary>
public class BattleBenchmarks : PlayedBattleBenchmark
{
    private float traced;

    private protected override PlayedBattle Made() => new([.. Cast.Squads.Take(6)], [.. Cast.Squads.Skip(6)]);

    /// <summary>One turn; a battle of a hundred turns, begun afresh each time, makes up an invocation.</summary>
    [Benchmark(OperationsPerInvoke = PlayedBattle.Turns)]
    public int SixAgainstSix() => battle.Play();

    /// <summary>
    /// The start of the battle alone, which <see cref="SixAgainstSix"/> pays once for its hundred turns: a turn without
    /// it costs that figure less a hundredth of this one.
    /// </summary>
    [Benchmark]
    public int BeginSixAgainstSix() => battle.Begin();

    /// <summary>A trace line while the log is off: its text must not be built.</summary>
    [Benchmark]
    public void TraceLineSwitchedOff()
    {
        traced += 0.5f;
        ActionLog.Write($"Target : {battle} takes {traced} of {battle.Commands}");
    }
}

/// <summary>How the cost of a turn grows with the squads a side, from one against one to eight against eight.</summary>
public class BattleSizeBenchmarks : SizedBattleBenchmark
{
    [Benchmark(OperationsPerInvoke = PlayedBattle.Turns)]
    public int Turn() => battle.Play();
}

/// <summary>
/// The turns alone, without the start of the battle, which each iteration's setup makes outside the measurement. A
/// battle begun afresh because a side fell is measured, as it is in a match. An iteration is a single invocation, so it
/// plays many turns, and twenty of them warm up whatever the job asks: a job of a few iterations in a process of its
/// own then measures the optimised code of a turn, as a match server runs it, not the code that the runtime first
/// makes of it.
/// </summary>
[InvocationCount(1)]
[WarmupCount(20)]
public class BattleTurnBenchmarks : SizedBattleBenchmark
{
    public const int TurnsAnInvocation = 20 * PlayedBattle.Turns;

    [IterationSetup]
    public void Begin() => battle.StartFromSeed();

    [Benchmark(OperationsPerInvoke = TurnsAnInvocation)]
    public int Turns() => battle.PlayTurns(TurnsAnInvocation);
}

/// <summary>The engine and the baked tables that a played battle needs, loaded once a benchmark and let go after it.</summary>
public abstract class PlayedBattleBenchmark
{
    private Runtime runtime = null!;
    private IDisposable tables = null!;

    private protected PlayedBattle battle = null!;

    /// <summary>The battle to play, made once the tables are loaded.</summary>
    private protected abstract PlayedBattle Made();

    [GlobalSetup]
    public void Load()
    {
        runtime = Runtime.Start(new());
        tables = PackagedContent.LoadTables();
        battle = Made();
    }

    [GlobalCleanup]
    public void Unload()
    {
        KRTGameInfoCore.SetInstanceNull();
        tables.Dispose();
        runtime.Dispose();
    }
}

/// <summary>A battle of one to eight grown squads a side.</summary>
public abstract class SizedBattleBenchmark : PlayedBattleBenchmark
{
    [Params(1, 2, 4, 6, 8)]
    public int SquadsASide { get; set; }

    private protected override PlayedBattle Made() => PlayedBattle.Sized(SquadsASide);
}

/// <summary>A battle of grown squads, played turn by turn as the match server plays it, begun afresh when a side falls.</summary>
internal sealed class PlayedBattle(IReadOnlyList<CastMember> blue, IReadOnlyList<CastMember> red)
{
    public const int Turns = 100;

    private KRTPVPGameInfoCore core = null!;

    /// <summary>The display commands that the packets have taken so far.</summary>
    public int Commands { get; private set; }

    /// <summary>A battle of <see cref="Turns"/> turns from the same seed.</summary>
    public int Play()
    {
        StartFromSeed();
        return PlayTurns();
    }

    /// <summary>Starts a battle from the same seed as <see cref="Play"/> and plays no turn of it.</summary>
    public int Begin()
    {
        StartFromSeed();
        KRTGameInfoCore.SetInstanceNull();
        return Commands;
    }

    /// <summary>Starts the battle that <see cref="PlayTurns"/> plays, by default from the same seed as <see cref="Play"/>.</summary>
    public void StartFromSeed(int seed = 7)
    {
        OskelRandom.SetSeed(seed);
        Start();
    }

    /// <summary>The <paramref name="turns"/> turns of the battle started, which ends with them.</summary>
    public int PlayTurns(int turns = Turns)
    {
        for (int turn = 0; turn < turns; turn++)
            PlayTurn();
        KRTGameInfoCore.SetInstanceNull();
        return Commands;
    }

    public override string ToString() => $"{blue.Count} against {red.Count}";

    /// <summary>
    /// Plays <paramref name="turns"/> turns of the squads that <see cref="BattleSizeBenchmarks"/> sets against each other,
    /// after a battle that warms the code up, and prints how long the turns took.
    /// </summary>
    public static void Profile(int turns, int squadsASide)
    {
        using var runtime = Runtime.Start(new());
        using var tables = PackagedContent.LoadTables();
        var battle = Sized(squadsASide);
        battle.Play();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int played = 0; played < turns; played += Turns)
            battle.Play();
        watch.Stop();
        Console.WriteLine(
            $"{battle}: {turns} turns in {watch.Elapsed.TotalMilliseconds:F0} ms, "
                + $"{watch.Elapsed.TotalMicroseconds / turns:F1} µs a turn, {battle.Commands} commands"
        );
    }

    /// <summary>
    /// Starts and ends <paramref name="starts"/> battles of the squads that <see cref="BattleSizeBenchmarks"/> sets
    /// against each other, playing no turn, after a battle that warms the code up, and prints how long they took.
    /// </summary>
    public static void ProfileStarts(int starts, int squadsASide)
    {
        using var runtime = Runtime.Start(new());
        using var tables = PackagedContent.LoadTables();
        var battle = Sized(squadsASide);
        battle.Play();
        battle.Begin();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int started = 0; started < starts; started++)
            battle.Begin();
        watch.Stop();
        Console.WriteLine(
            $"{battle}: {starts} starts in {watch.Elapsed.TotalMilliseconds:F0} ms, "
                + $"{watch.Elapsed.TotalMicroseconds / starts:F1} µs a start"
        );
    }

    /// <summary>
    /// The two sides draw on all the squads that a player can own, the red one from the middle of the list on.
    /// </summary>
    public static PlayedBattle Sized(int squadsASide) =>
        new(GrownSides.Squads(squadsASide, Team.Blue), GrownSides.Squads(squadsASide, Team.Red));

    private void Start()
    {
        Begun++;
        core = new KRTPVPGameInfoCore();
        KRTGameInfoCore.ManualSet(core, true);
        core.SpawnStartInfo(GrownSides.StartInfo(blue), Team.Blue);
        core.SpawnStartInfo(GrownSides.StartInfo(red), Team.Red);
        core.StartGame();
    }

    /// <summary>The pawns of both sides that stand.</summary>
    public int Standing => core.GetActiveMember(Team.Blue).Count + core.GetActiveMember(Team.Red).Count;

    /// <summary>The battles begun so far, those begun afresh because a side fell included.</summary>
    public int Begun { get; private set; }

    /// <summary>A side has fallen: the next turn begins a new battle.</summary>
    public bool Decided => core.IsAnnihilated(Team.Blue) || core.IsAnnihilated(Team.Red);

    /// <summary>One turn of the battle started, begun afresh first if a side has fallen.</summary>
    public void PlayOneTurn() => PlayTurn();

    private void PlayTurn()
    {
        if (core.IsAnnihilated(Team.Blue) || core.IsAnnihilated(Team.Red))
        {
            KRTGameInfoCore.SetInstanceNull();
            Start();
        }
        core.BeginTurn();
        var begun = core.CreateBeginTurnPacket();
        Take(begun, begun.displayResult);
        core.ProcessStartTurn();
        var started = core.CreateProcessStartTurnPacket();
        Take(started, started.displayResult);
        core.ProcessTurnOwner();
        core.UseSkill(new KRTInGamePacket_ClientSelectAction { isAuto = true });
        var used = core.CreateProcessUseSkillPacket(core.TurnOwner, true);
        Take(used, used.displayResult);
        // As the campaign sends it: the packet names the owner, whom ending the turn forgets.
        Take(core.CreateProcessEndTurnPacket());
        core.ProcessEndTurn();
        core.ProcessAllyTurn();
        Take(core.CreateProcessAllyTurnPacket());
        core.ProcessEnemyTurn();
        Take(core.CreateProcessEnemyTurnPacket());
        KRTPacketPool.Release(core.ProcessSystemEvent());
        core.EndTurn();
        Take(core.CreateEndTurnPacket());
    }

    // The match server gives a packet's commands back once it has written the packet.
    private static void Take(KRTIRecycledPacket packet) => packet.GiveBack();

    private void Take(KRTIRecycledPacket packet, List<KRTDisplayCommand> recorded)
    {
        Commands += recorded.Count;
        Take(packet);
    }
}
