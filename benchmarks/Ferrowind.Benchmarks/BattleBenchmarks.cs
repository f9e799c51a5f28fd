using BenchmarkDotNet.Attributes;
using Ferrowind.Content;
using static FerrowindStrategy.KRTTeamManager;

namespace Ferrowind.Benchmarks;

/// <summary>
/// Six baked squads against six, played turn by turn as the match server plays them: each phase's packet is made,
/// which takes the display commands that the phase recorded.
/// </summary>
public class BattleBenchmarks
{
    private const int Turns = 100;

    private Runtime runtime = null!;
    private IDisposable tables = null!;
    private KRTPVPGameInfoCore core = null!;
    private int commands;
    private float traced;

    [GlobalSetup]
    public void Load()
    {
        runtime = Runtime.Start(new());
        tables = PackagedContent.LoadTables();
    }

    [GlobalCleanup]
    public void Unload()
    {
        KRTGameInfoCore.SetInstanceNull();
        tables.Dispose();
        runtime.Dispose();
    }

    /// <summary>One turn; a battle of a hundred turns, begun afresh each time, makes up an invocation.</summary>
    [Benchmark(OperationsPerInvoke = Turns)]
    public int SixAgainstSix()
    {
        OskelRandom.SetSeed(7);
        StartBattle();
        for (int turn = 0; turn < Turns; turn++)
            PlayTurn();
        KRTGameInfoCore.SetInstanceNull();
        return commands;
    }

    /// <summary>A trace line while the log is off: its text must not be built.</summary>
    [Benchmark]
    public void TraceLineSwitchedOff()
    {
        traced += 0.5f;
        ActionLog.Write($"Target : {core} takes {traced} of {commands}");
    }

    private void StartBattle()
    {
        core = new KRTPVPGameInfoCore();
        KRTGameInfoCore.ManualSet(core, true);
        core.SpawnStartInfo(Side(Cast.Squads.Take(6)), Team.Blue);
        core.SpawnStartInfo(Side(Cast.Squads.Skip(6)), Team.Red);
        core.StartGame();
    }

    private void PlayTurn()
    {
        if (core.IsAnnihilated(Team.Blue) || core.IsAnnihilated(Team.Red))
        {
            KRTGameInfoCore.SetInstanceNull();
            StartBattle();
        }
        core.BeginTurn();
        Count(core.CreateBeginTurnPacket().displayResult);
        core.ProcessStartTurn();
        Count(core.CreateProcessStartTurnPacket().displayResult);
        core.ProcessTurnOwner();
        core.UseSkill(new KRTInGamePacket_ClientSelectAction { isAuto = true });
        Count(core.CreateProcessUseSkillPacket(core.TurnOwner, true).displayResult);
        // As the campaign sends it: the packet names the owner, whom ending the turn forgets.
        core.CreateProcessEndTurnPacket();
        core.ProcessEndTurn();
        core.ProcessAllyTurn();
        core.CreateProcessAllyTurnPacket();
        core.ProcessEnemyTurn();
        core.CreateProcessEnemyTurnPacket();
        core.ProcessSystemEvent();
        core.EndTurn();
        core.CreateEndTurnPacket();
    }

    private void Count(List<KRTDisplayCommand> recorded) => commands += recorded.Count;

    // Grown squads, so that a battle lasts long enough to show the steady cost of a turn.
    private static KRTGameStartInfo Side(IEnumerable<CastMember> squads) =>
        new()
        {
            spawnInfos =
            [
                .. squads.Select(
                    (squad, i) =>
                        new KRTSpawnInfo
                        {
                            squadTemplateID = squad.Id,
                            squadClassDataId = 3,
                            level = 30,
                            evolutionLevel = SquadRows.LastEvolution,
                            squadCoordinate = KRTSquadCoordinate.IndexToCoordinate(i, 8)!,
                        }
                ),
            ],
        };
}
