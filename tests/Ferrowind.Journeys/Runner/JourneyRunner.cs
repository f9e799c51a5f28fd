using System.Diagnostics;
using Ferrowind.Desktop;

namespace Ferrowind.Journeys;

internal sealed record JourneyOptions(
    bool Headless,
    WindowSize Size,
    string? ShotsFolder,
    string? NetworkFile,
    int Seed,
    bool Stats,
    string? ReachFolder,
    GraphicsQuality? Quality = null,
    string? JitLogFile = null,
    string? WarmRecordFile = null,
    TimeSpan ClockOffset = default
);

/// <summary>Finds the journeys, and plays one on a data folder of its own.</summary>
internal static class JourneyRunner
{
    public const string SittingOption = "--sitting";
    public const string DataFolderOption = "--data-dir";
    public const string ClockOffsetOption = "--clock-offset";

    public static IEnumerable<Journey> All =>
        typeof(Journey)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Journey)) && !type.IsAbstract)
            .Select(type => (Journey)Activator.CreateInstance(type)!)
            .OrderBy(journey => journey.Name, StringComparer.Ordinal);

    public static int Run(Journey journey, JourneyOptions options, string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("ferrowind-journey-").FullName;
        var count = journey.Sittings.Count;
        // Each sitting's clock starts as far from the machine's as the first one's did, so that time still passes
        // between sittings as it does for a player.
        string[] offset = [ClockOffsetOption, $"{options.ClockOffset.TotalMilliseconds:0}"];
        // The game keeps state in statics, so each start of it needs a process.
        var passed =
            count == 1
                ? RunSitting(journey, 0, options, folder) == 0
                : Enumerable
                    .Range(0, count)
                    .All(sitting =>
                        RunInChild([.. args, .. offset, SittingOption, $"{sitting}", DataFolderOption, folder], folder)
                    );
        if (passed)
            Directory.Delete(folder, recursive: true);
        else
            Console.Error.WriteLine($"Its saves and logs are in {folder}.");
        return passed ? 0 : 1;
    }

    public static int RunSitting(Journey journey, int sitting, JourneyOptions options, string folder)
    {
        try
        {
            journey.Run(sitting, options, folder);
            return 0;
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"The journey \"{journey.Name}\" failed: {exception}");
            return 1;
        }
    }

    /// <summary>A sitting passes when it ends well, or by the kill that it asked for, and leaves no process behind.</summary>
    private static bool RunInChild(string[] args, string folder)
    {
        var program = Environment.ProcessPath!;
        var throughHost = Path.GetFileNameWithoutExtension(program) == "dotnet";
        using var child = Process.Start(program, throughHost ? [typeof(Journey).Assembly.Location, .. args] : args);
        child.WaitForExit();
        var end = SittingEnd.Take(folder, child.Id);
        if (end?.Survivors() is [_, ..] left)
        {
            Console.Error.WriteLine(
                $"The sitting left processes running: {string.Join(", ", left.Select(process => process.Id))}."
            );
            return false;
        }
        return child.ExitCode == 0 || (end is { Killed: true } && child.ExitCode == SittingEnd.KilledExitCode);
    }
}
