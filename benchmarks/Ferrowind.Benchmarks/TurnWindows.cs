using Ferrowind.Content;

namespace Ferrowind.Benchmarks;

/// <summary>
/// For an instruction count: after a long battle that makes the runtime compile every path, starts the battle afresh,
/// plays <c>skip</c> turns of it and then <c>count</c> more. Two runs that differ in <c>count</c> alone give the cost of
/// that window of turns.
/// </summary>
internal static class TurnWindow
{
    public static void Run(int skip, int count, int squadsASide)
    {
        using var runtime = Runtime.Start(new());
        using var tables = PackagedContent.LoadTables();
        var battle = PlayedBattle.Sized(squadsASide);
        battle.StartFromSeed();
        battle.PlayTurns(3000);
        battle.StartFromSeed();
        for (int turn = 0; turn < skip; turn++)
            battle.PlayOneTurn();
        int begun = battle.Begun;
        for (int turn = 0; turn < count; turn++)
            battle.PlayOneTurn();
        Console.WriteLine(
            $"{battle}: turns {skip}-{skip + count}, {battle.Standing} standing, begun again {battle.Begun - begun}"
        );
        KRTGameInfoCore.SetInstanceNull();
    }
}

/// <summary>
/// For an instruction count per stretch of turns: calls a C library function that the profiler is told to dump its
/// counts before (<c>valgrind --tool=callgrind --dump-before=getppid</c>), at the start and end of each battle and
/// every <c>every</c> turns, and prints a line for each mark.
/// </summary>
internal static partial class TurnMarks
{
    [System.Runtime.InteropServices.LibraryImport("libc")]
    private static partial int getppid();

    public static void Run(int seeds, int turns, int squadsASide, int every)
    {
        using var runtime = Runtime.Start(new());
        using var tables = PackagedContent.LoadTables();
        var battle = PlayedBattle.Sized(squadsASide);
        battle.StartFromSeed();
        battle.PlayTurns(3000);
        int marks = 0,
            commands = battle.Commands;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        void Mark(string what)
        {
            getppid();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            Console.WriteLine($"mark {++marks} {what} commands {battle.Commands - commands} bytes {allocated - bytes}");
            commands = battle.Commands;
            bytes = GC.GetAllocatedBytesForCurrentThread();
        }
        Mark("warm");
        for (int seed = 1; seed <= seeds; seed++)
        {
            battle.StartFromSeed(seed);
            Mark($"{seed} start");
            int turn = 0;
            for (; turn < turns && !battle.Decided; turn++)
            {
                battle.PlayOneTurn();
                if ((turn + 1) % every == 0)
                    Mark($"{seed} turn {turn + 1} {battle.Standing}");
            }
            if (turn % every != 0)
                Mark($"{seed} turn {turn} {battle.Standing}");
            KRTGameInfoCore.SetInstanceNull();
            Mark($"{seed} end");
        }
    }
}
