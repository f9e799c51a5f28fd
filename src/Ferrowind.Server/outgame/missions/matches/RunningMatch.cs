using System.Diagnostics;

namespace Ferrowind.Server;

/// <summary>
/// A match in its process: the players' frames go in with their side, and the process's frames go out to the side
/// they name. The winner is decided as soon as the process names it, before the frames that tell the players; when
/// the process ends without naming one, both players are told that nobody won. The players' sockets close once the
/// process has ended.
/// </summary>
internal sealed class RunningMatch(
    MatchProgram program,
    MatchSetup setup,
    MatchPlayer?[] players,
    Action<RunningMatch, int> decided,
    Action<RunningMatch> ended
) : IDisposable
{
    private readonly Lock input = new();
    private Process? process;
    private int decidedOnce;

    public MatchSetup Setup => setup;
    public MatchPlayer?[] Players => players;

    public void Start()
    {
        try
        {
            process = program.Start();
        }
        catch (Exception error)
            when (error is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Both players were told they are paired: they hear that nobody won, as when a process dies.
            Console.Error.WriteLine($"A match process could not be started: {error.Message}");
            if (Decide(MatchLines.Nobody))
                TellNobodyWon();
            End();
            return;
        }
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                Console.Error.WriteLine($"match: {text}");
        };
        process.BeginErrorReadLine();
        Write(Json.Write(setup));
        new Thread(Relay) { IsBackground = true, Name = "match relay" }.Start();
    }

    public void Forward(MatchPlayer player, string frame)
    {
        if (Array.IndexOf(players, player) is var side and >= 0)
            Write(MatchLines.Frame(side, frame));
    }

    public void Leave(MatchPlayer player)
    {
        if (Array.IndexOf(players, player) is var side and >= 0)
            Write(MatchLines.Leave(side));
    }

    private void Write(string line)
    {
        lock (input)
            try
            {
                process?.StandardInput.WriteLine(line);
                process?.StandardInput.Flush();
            }
            catch (Exception error) when (error is IOException or InvalidOperationException)
            {
                // The process has ended; what it was not told no longer matters.
            }
    }

    // The relay's own thread: a fault here would end the whole server, so it is told, and the match ends as always.
    private void Relay()
    {
        try
        {
            var output = process!.StandardOutput;
            while (output.ReadLine() is { } line)
            {
                var (head, rest) = MatchLines.Split(line);
                if (head == MatchLines.End)
                    Decide(int.TryParse(rest, out var side) && side is 0 or 1 ? side : MatchLines.Nobody);
                else if (int.TryParse(head, out var to) && to is 0 or 1)
                    players[to]?.Send(rest);
            }
            process.WaitForExit();
            if (Decide(MatchLines.Nobody))
            {
                Console.Error.WriteLine(
                    $"A match process ended with code {process.ExitCode} before its match was decided."
                );
                TellNobodyWon();
            }
        }
        catch (Exception fault)
        {
            Console.Error.WriteLine($"A match's relay failed: {fault}");
        }
        finally
        {
            End();
        }
    }

    private void End()
    {
        ended(this);
        foreach (var player in players.OfType<MatchPlayer>())
            player.Close();
    }

    private void TellNobodyWon()
    {
        foreach (var player in players.OfType<MatchPlayer>())
            player.Send(
                new KRTInGamePacket_EndGame
                {
                    gameResult = new() { bResult = false, endReason = EndGameReason.None },
                }
            );
    }

    /// <summary>Decides the match once; false when it was decided before.</summary>
    private bool Decide(int winner)
    {
        if (Interlocked.Exchange(ref decidedOnce, 1) != 0)
            return false;
        try
        {
            decided(this, winner);
        }
        catch (Exception fault)
        {
            // The players are still told how the match ended; only the scores are not changed.
            Console.Error.WriteLine($"A match's scores could not be stored: {fault}");
        }
        return true;
    }

    public void Dispose()
    {
        try
        {
            if (process is { HasExited: false })
                process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It ended meanwhile.
        }
        process?.Dispose();
    }
}

/// <summary>How the server starts a match process: this same program, unless another is named, with the match verb.</summary>
internal sealed class MatchProgram(string tables, string dataDir, string? program = null)
{
    public const string Verb = "match";

    public Process Start()
    {
        var host = program ?? Environment.ProcessPath!;
        List<string> arguments =
            Path.GetFileNameWithoutExtension(host) == "dotnet" ? [typeof(MatchProgram).Assembly.Location] : [];
        arguments.AddRange([Verb, "--tables", tables, "--data-dir", dataDir]);
        return Process.Start(
            new ProcessStartInfo(host, arguments)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
    }
}
