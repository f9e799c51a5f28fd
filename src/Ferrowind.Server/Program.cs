/*
 * Parses the command line and runs either the whole server or, through a subcommand, a single
 * match as its child process. The server path opens tables, database and key, starts the HTTP
 * host, prints the network settings, then waits for cancellation or, with --child, also for the
 * end of standard input. The match path reads standard input and keeps standard output for its
 * frames. Both report the failures they expect on the error stream and exit with 1.
 */
using System.CommandLine;

namespace Ferrowind.Server;

internal static class Program
{
    private static Task<int> Main(string[] args)
    {
        var dataDir = new Option<DirectoryInfo>("--data-dir")
        {
            Description = "Where accounts and the key pair are kept.",
            Required = true,
        };
        // Left out, this reads as 0, the default of an int, which Run hands to the host.
        var port = new Option<int>("--port") { Description = "The loopback port. By default a free one." };
        var tables = new Option<FileInfo>("--tables")
        {
            Description = "The bundle of data tables.",
            DefaultValueFactory = _ => new(PackagedContent.TablesPath),
        };
        var child = new Option<bool>("--child")
        {
            Description = "Take control lines from standard input, and end when it closes.",
        };

        var command = new RootCommand(
            "Stands in for the game's servers. Prints the client's network settings as its first line."
        )
        {
            dataDir,
            port,
            tables,
            child,
        };
        // Separate from the root's options of the same names: here the tables have no default, so
        // the caller must name both paths.
        var matchTables = new Option<FileInfo>("--tables") { Required = true };
        var matchData = new Option<DirectoryInfo>("--data-dir") { Required = true };
        var match = new Command(MatchProgram.Verb, "Plays one match between players, as the server's child.")
        {
            matchTables,
            matchData,
        };
        match.SetAction(given =>
            PlayMatch(given.GetRequiredValue(matchTables).FullName, given.GetRequiredValue(matchData).FullName)
        );
        command.Subcommands.Add(match);
        command.SetAction(
            (given, cancel) =>
                Run(
                    given.GetRequiredValue(dataDir).FullName,
                    given.GetValue(port),
                    given.GetRequiredValue(tables).FullName,
                    given.GetValue(child),
                    cancel
                )
        );
        return command.Parse(args).InvokeAsync();
    }

    /// <summary>
    /// The match's frames go to standard output, which nothing else may write to; the error stream is for faults.
    /// </summary>
    private static int PlayMatch(string tables, string dataDir)
    {
        // Opened on the raw stream, so silencing the console below does not touch it. Frames stay
        // in the buffer until a flush or the disposal on return.
        using var frames = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
        Console.SetOut(TextWriter.Null);
        try
        {
            OwnerOnly.CreateFolder(dataDir);
            GameTables.Open(tables, dataDir, new ServerClock());
            return MatchRun.Serve(Console.In, frames);
        }
        catch (Exception error) when (error is IOException or BundleException or Newtonsoft.Json.JsonException)
        {
            Console.Error.WriteLine($"The match cannot be played: {error.Message}");
            return 1;
        }
    }

    private static async Task<int> Run(string dataDir, int port, string tables, bool child, CancellationToken cancel)
    {
        try
        {
            OwnerOnly.CreateFolder(dataDir);
            var clock = new ServerClock();
            GameTables.Open(tables, dataDir, clock);
            // Disposal runs in reverse order: host, matches, key, then world, so the host is gone
            // before the things it was given are closed.
            using var world = new World(new Database(Path.Combine(dataDir, "accounts.db")), clock);
            // Done before the host starts, so the first request already finds the seeded players.
            // The returned 0 is not used.
            world.Run(call =>
            {
                SeededPlayers.Ensure(call);
                return 0;
            });
            using var key = ServerKey.LoadOrCreate(Path.Combine(dataDir, "key.pem"));
            var faults = new Faults();
            using var matches = new MatchHost(world, new MatchProgram(tables, Path.Combine(dataDir, "matches")));
            MatchHost.Instance = matches;
            await using var host = await HttpHost.Start(
                port,
                new Dispatcher(world, key, new LogCollector(Path.Combine(dataDir, "collected.log"))),
                faults,
                matches
            );

            // Has to precede the control desk, whose replies go to the same stream.
            Console.WriteLine(host.NetworkSettings(key.ExportSubjectPublicKeyInfoPem()));
            // However the parent ends, its end of the pipe closes.
            var served = child
                ? Task.Run(() => new ControlDesk(world, faults).Serve(Console.In, Console.Out), cancel)
                : Task.Delay(Timeout.Infinite, cancel);
            // A blocked read of standard input does not notice the token, so the wait itself is
            // cancelled. When input ends, Serve returns and the exit code is 0.
            await served.WaitAsync(cancel);
            return 0;
        }
        catch (OperationCanceledException)
        {
            // Without --child the delay ends only by cancellation, so this is the ordinary way
            // out.
            return 0;
        }
        catch (Exception error)
            when (error
                    is IOException
                        or UnauthorizedAccessException
                        or BundleException
                        or Microsoft.Data.Sqlite.SqliteException
            )
        {
            Console.Error.WriteLine($"The server cannot start: {error.Message}");
            return 1;
        }
    }
}
