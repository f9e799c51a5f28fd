using Ferrowind.Desktop;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

internal abstract partial class Journey
{
    /// <summary>The device identifier of a prepared account.</summary>
    protected const string Device = "journey-device";

    private ServerProcess? serverProcess;
    private bool serverDown;

    /// <summary>The stand-in, started on first use. Its clock follows <see cref="Clock"/>, and its chance the seed.</summary>
    protected ServerControl Server => field ??= StartServer();

    /// <summary>The JSON of the stand-in's addresses, as --network takes it, for a second game on the same server.</summary>
    protected string ServerSettings =>
        (serverProcess ?? throw new InvalidOperationException("No stand-in runs.")).Settings;

    /// <summary>Points the game at the servers of --network, or else at the stand-in. Comes before the first request.</summary>
    protected void ConnectToServers()
    {
        if (Options.NetworkFile is { } file)
            NetworkFile.Use(file);
        else
            _ = Server;
    }

    /// <summary>Makes this a device that has signed in before, with an account in the state that the server's presets give.</summary>
    protected void StartFromAccount(params string[] presets)
    {
        Server.Prepare(Device, presets);
        Preferences.SetString("FERROWIND_LAST_UUID", Device);
    }

    /// <summary>Kills the stand-in and starts it again. Accounts survive that; sessions do not.</summary>
    protected void RestartServer()
    {
        var control = Server;
        serverProcess!.Restart();
        Synchronise(control);
    }

    /// <summary>Kills the stand-in without warning; it stays down until <see cref="StartServerAgain"/>.</summary>
    protected void KillServer()
    {
        _ = Server;
        serverProcess!.Kill();
        serverDown = true;
    }

    /// <summary>Starts the killed stand-in again at its address. Accounts survive that; sessions do not.</summary>
    protected void StartServerAgain()
    {
        var control = Server;
        serverProcess!.StartAgain();
        serverDown = false;
        Synchronise(control);
    }

    /// <summary>
    /// Kills the stand-in by its process id, as the system or a player's own hand would: the game has not asked for
    /// it, and starts it again of itself. Returns once the new one answers, with this journey's clock and chance.
    /// </summary>
    protected void KillServerFromOutside()
    {
        _ = Server;
        var revived = 0;
        serverProcess!.Revived += Count;
        try
        {
            KillServerProcess();
            // The game's frames go on meanwhile, as they would for a player. The wait is in real time: a new server
            // takes seconds of the machine's to start, in which a headless clock that no request holds runs minutes.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (Volatile.Read(ref revived) == 0)
            {
                if (waited.Elapsed > TimeSpan.FromSeconds(120))
                    throw new JourneyFailure("Waited 120 s in vain for the game to start its server again.");
                Step();
            }
        }
        finally
        {
            serverProcess.Revived -= Count;
        }

        void Count() => Interlocked.Increment(ref revived);
    }

    /// <summary>Kills the stand-in by its process id and returns at once; the game starts it again of itself.</summary>
    protected void KillServerProcess()
    {
        _ = Server;
        using var server = System.Diagnostics.Process.GetProcessById(serverProcess!.ProcessId);
        server.Kill();
    }

    private ServerControl StartServer()
    {
        Check(Options.NetworkFile is null, "the journey may steer its server: it was given --network");
        serverProcess = new(Path.Combine(DataFolder, "server"));
        serverProcess.Fault += text => EngineLog.Error($"Server: {text}");
        OskelNetworkConfig.Use(serverProcess.Settings);

        var control = new ServerControl(serverProcess.Ask);
        Synchronise(control);
        // A server that the game started again has forgotten what it was told.
        serverProcess.Revived += () => Synchronise(control);
        OskelWebCommunicator.WebProcessCallback += (_, request) =>
        {
            if (request.reason == CallbackReason.SendStart && !serverDown)
                control.HoldClock(Clock.GetUtcNow());
        };
        return control;
    }

    private void Synchronise(ServerControl control)
    {
        control.Seed(Options.Seed);
        control.HoldClock(Clock.GetUtcNow());
    }
}
