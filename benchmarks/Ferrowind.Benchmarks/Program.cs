using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

// A job that runs out of process is built in a folder of its own, from which the baked content is not where a program
// of the build looks for it: it is told where it is.
Environment.SetEnvironmentVariable(
    FerrowindStrategy.PackagedContent.FolderVariable,
    FerrowindStrategy.PackagedContent.Folder
);

// The programs of the build run without tiered profile-guided optimisation (Program.props), which the project that a
// job out of process generates does not inherit: a job's process inherits this setting instead, so that it measures
// the code that the game and the server run, and reaches it within a short job.
Environment.SetEnvironmentVariable("DOTNET_TieredPGO", "0");

// `turns N SQUADS` plays N turns of SQUADS squads a side and nothing else, for a profiler or an instruction count.
if (args is ["turns", var turns, var squadsASide])
{
    Ferrowind.Benchmarks.PlayedBattle.Profile(int.Parse(turns), int.Parse(squadsASide));
    return;
}

// `starts N SQUADS` starts N battles of SQUADS squads a side and plays none of them, for a profiler.
if (args is ["starts", var starts, var startedSquads])
{
    Ferrowind.Benchmarks.PlayedBattle.ProfileStarts(int.Parse(starts), int.Parse(startedSquads));
    return;
}

// `allocations N SQUADS` counts the bytes that N turns of SQUADS squads a side allocate, and the types that take them.
if (args is ["allocations", var probed, var probedSquads])
{
    Ferrowind.Benchmarks.AllocationProbe.Run(int.Parse(probed), int.Parse(probedSquads));
    return;
}

// `window SKIP COUNT SQUADS` plays COUNT turns of a battle after its first SKIP, for an instruction count.
if (args is ["window", var skip, var count, var windowSquads])
{
    Ferrowind.Benchmarks.TurnWindow.Run(int.Parse(skip), int.Parse(count), int.Parse(windowSquads));
    return;
}

// `marks SEEDS TURNS SQUADS EVERY` plays a battle from each seed, marking every EVERY turns for a profiler's dumps.
if (args is ["marks", var seeds, var markedTurns, var markedSquads, var every])
{
    Ferrowind.Benchmarks.TurnMarks.Run(
        int.Parse(seeds),
        int.Parse(markedTurns),
        int.Parse(markedSquads),
        int.Parse(every)
    );
    return;
}

// In process by default, so that a benchmark finds the native libraries where the build put them.
var config = DefaultConfig
    .Instance.AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
    .AddDiagnoser(MemoryDiagnoser.Default);
BenchmarkSwitcher.FromAssembly(System.Reflection.Assembly.GetExecutingAssembly()).Run(args, config);
