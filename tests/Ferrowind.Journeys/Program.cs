/*
 * Turns the command line into one of three jobs: merging reach records into a report, listing
 * journeys, or playing one journey. The options are declared first, gathered into a root command,
 * and read back inside its action, which tests the jobs in that order and ends at the first that
 * applies. What the action returns becomes the process's exit code, with 2 for a journey name that
 * matches nothing. A journey's settings travel as a single JourneyOptions to JourneyRunner, which
 * plays either the whole journey or one numbered sitting of it.
 */
using System.CommandLine;
using Ferrowind.Desktop;

namespace Ferrowind.Journeys;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The name may be missing, because --list and --reach-report do without it; the action
        // itself refuses a missing name when a journey is to be played.
        var name = new Argument<string?>("name")
        {
            Description = "The journey to play",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var list = new Option<bool>("--list")
        {
            Description = "Name the journeys to play in a window; with --headless, those that need none",
        };
        var headless = new Option<bool>("--headless") { Description = "Play without a window, as fast as possible" };
        var shots = new Option<DirectoryInfo>("--shots")
        {
            Description = "Save a numbered picture of each screen",
            HelpName = "DIR",
        };
        // Without the option the seed is 1, not a random one, so plain runs share the same seed.
        var seed = new Option<int>("--seed")
        {
            Description = "Seeds all chance",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
        };
        var stats = new Option<bool>("--stats") { Description = "End with a line of measurements, in JSON" };
        var quality = new Option<GraphicsQuality?>("--quality")
        {
            Description = "The picture quality that a journey which measures frames plays at",
            HelpName = "Low|Middle|High",
        };
        var reach = new Option<DirectoryInfo>("--reach")
        {
            Description = "Leave in DIR a file of the client types that each process of the journey created",
            HelpName = "DIR",
        };
        var reachReport = new Option<DirectoryInfo>("--reach-report")
        {
            Description = "Merge the files in DIR, list the client types none created, and sum it up in a line",
            HelpName = "DIR",
        };
        var jitLog = new Option<FileInfo>("--jit-log")
        {
            Description =
                "Write to FILE the methods compiled on the game's thread, among the journey's steps and frames",
            HelpName = "FILE",
        };
        var warmRecord = new Option<FileInfo>("--warm-record")
        {
            Description =
                "Hold the code warmer and write to FILE the methods compiled without it, as lines of the warmer's list",
            HelpName = "FILE",
        };
        var now = new Option<DateTimeOffset?>("--now")
        {
            Description =
                "Start the game's and the stand-in's clock at TIME instead of the machine's, such as 2026-12-31T23:59:00Z",
            HelpName = "TIME",
        };
        // These hidden options take their names from JourneyRunner's constants, so both sides stay
        // in step. The offset is in milliseconds.
        var clockOffset = new Option<double?>(JourneyRunner.ClockOffsetOption) { Hidden = true };
        var sitting = new Option<int?>(JourneyRunner.SittingOption) { Hidden = true };
        var dataFolder = new Option<string>(JourneyRunner.DataFolderOption) { Hidden = true };

        var command = new RootCommand("Plays the real game the way a person does.")
        {
            name,
            list,
            headless,
            shots,
            CommonOptions.Size,
            CommonOptions.Network,
            seed,
            stats,
            quality,
            reach,
            reachReport,
            jitLog,
            warmRecord,
            now,
            clockOffset,
            sitting,
            dataFolder,
        };
        command.SetAction(parsed =>
        {
            // Comes before any look at the journeys, so a report needs no name and ignores the
            // other options.
            if (parsed.GetValue(reachReport) is { } records)
                return ReachReport.Run(records);
            // With --headless, journeys that need a window drop out here, so naming one fails
            // below like an unknown name.
            var journeys = JourneyRunner
                .All.Where(journey => !(journey.NeedsWindow && parsed.GetValue(headless)))
                .ToList();
            if (parsed.GetValue(list))
            {
                // Without --headless, headless-only journeys are left out of this list only; they
                // can still be played by name.
                journeys
                    .Where(journey => parsed.GetValue(headless) || !journey.HeadlessOnly)
                    .ToList()
                    .ForEach(journey => Console.WriteLine(journey.Name));
                return 0;
            }
            // The match is exact, case included.
            if (journeys.Find(journey => journey.Name == parsed.GetValue(name)) is not { } chosen)
            {
                Console.Error.WriteLine(
                    $"Name one of these journeys: {string.Join(", ", journeys.Select(journey => journey.Name))}."
                );
                return 2;
            }

            // The arguments go by position, and neighbours such as the two log paths share a type,
            // so a swap would compile. The last is a clock offset: a given millisecond offset wins
            // over --now, which is turned into its distance from the present; a start one hour
            // ahead gives plus one hour.
            var options = new JourneyOptions(
                parsed.GetValue(headless),
                parsed.GetValue(CommonOptions.Size),
                parsed.GetValue(shots)?.FullName,
                parsed.GetValue(CommonOptions.Network)?.FullName,
                parsed.GetValue(seed),
                parsed.GetValue(stats),
                parsed.GetValue(reach)?.FullName,
                parsed.GetValue(quality),
                parsed.GetValue(jitLog)?.FullName,
                parsed.GetValue(warmRecord)?.FullName,
                parsed.GetValue(clockOffset) is { } milliseconds ? TimeSpan.FromMilliseconds(milliseconds)
                    : parsed.GetValue(now) is { } start ? start - DateTimeOffset.UtcNow
                    : TimeSpan.Zero
            );
            // A sitting number, even 0, selects the single sitting, and only then is the data
            // folder required: GetRequiredValue throws without it.
            return parsed.GetValue(sitting) is { } number
                ? JourneyRunner.RunSitting(chosen, number, options, parsed.GetRequiredValue(dataFolder))
                : JourneyRunner.Run(chosen, options, args);
        });
        return command.Parse(args).Invoke();
    }
}
