using System.ComponentModel;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Newtonsoft.Json;

namespace Ferrowind.Desktop;

/// <summary>
/// The stand-in server as a child process. It ends when this one does, because its standard input closes. Should it
/// die of itself, it is started again at once, on the same data folder and address, so that the game's own retries
/// reach it; only <see cref="Kill"/> keeps it down.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Lock gate = new();
    private readonly string[] arguments;
    private Process process;
    private string? settings;
    private bool keptDown;

    public ServerProcess(string dataDir, params string[] options)
    {
        arguments = ["--child", "--data-dir", dataDir, .. options];
        process = Launch(arguments);
    }

    /// <summary>What the server writes to its standard error: only ever a fault. Raised on another thread.</summary>
    public event Action<string>? Fault;

    /// <summary>The server died of itself and is up again, with none of its control settings. Raised on another thread.</summary>
    public event Action? Revived;

    /// <summary>
    /// The network settings that lead to this server, as JSON. The first read waits until it is up. A server that
    /// cannot start is logged with its cause and left down, and the settings then lead to a loopback address where
    /// nothing listens, so that the game's first request fails as it would with any server out of reach.
    /// </summary>
    public string Settings
    {
        get
        {
            lock (gate)
            {
                if (settings is not null)
                    return settings;
                try
                {
                    return settings = ReadSettings();
                }
                catch (StartException failure)
                {
                    keptDown = true;
                    EngineLog.Error(
                        $"The stand-in server cannot start, so the game cannot reach it: {failure.Message}"
                    );
                    return settings = Nowhere();
                }
            }
        }
    }

    /// <summary>The process of the server that runs now.</summary>
    public int ProcessId
    {
        get
        {
            lock (gate)
                return process.Id;
        }
    }

    /// <summary>Writes a control line and returns the reply.</summary>
    public string Ask(string line)
    {
        lock (gate)
        {
            _ = Settings;
            ReviveIfDead(process);
            var asked = process;
            try
            {
                asked.StandardInput.WriteLine(line);
                return ReadLine();
            }
            // Killed by another hand a moment ago, the server is not known to be dead until its exit is reaped, and
            // the line meets its closed pipes: the server started again in its place answers it.
            catch (Exception failure)
                when (failure is IOException or StartException
                    && !keptDown
                    && asked.WaitForExit(TimeSpan.FromSeconds(10))
                )
            {
                ReviveIfDead(asked);
                if (process == asked)
                    throw;
                process.StandardInput.WriteLine(line);
                return ReadLine();
            }
        }
    }

    /// <summary>Kills the server without warning, and starts it again at the same address.</summary>
    public void Restart()
    {
        lock (gate)
        {
            Kill();
            StartAgain();
        }
    }

    /// <summary>Kills the server without warning; it stays down until <see cref="StartAgain"/>. Whatever it has answered is already stored.</summary>
    public void Kill()
    {
        lock (gate)
        {
            _ = Settings;
            keptDown = true;
            if (process.HasExited)
                return;
            process.Kill();
            process.WaitForExit();
        }
    }

    /// <summary>Starts a killed server again at the same address.</summary>
    public void StartAgain()
    {
        lock (gate)
        {
            Kill();
            keptDown = false;
            Relaunch();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            keptDown = true;
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
            process.Dispose();
        }
    }

    private Process Launch(string[] given)
    {
        var start = new ProcessStartInfo(Installation.DotNet, [Installation.ServerProgram, .. given])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                (Fault ?? Console.Error.WriteLine)(text);
        };
        child.BeginErrorReadLine();
        child.EnableRaisingEvents = true;
        // Off the thread that raises it, which a wait for the exit may be holding.
        child.Exited += (_, _) => ThreadPool.QueueUserWorkItem(_ => ReviveIfDead(child));
        return child;
    }

    /// <summary>Starts the server again on the port it had, and waits until it answers.</summary>
    private void Relaunch()
    {
        process.Dispose();
        process = Launch([.. arguments, "--port", $"{new Uri(Address(Settings)).Port}"]);
        ReadLine();
    }

    private static string Address(string settings) =>
        (string)TopMember(settings, nameof(OskelNetworkConfig.liveServerURL)).Value!;

    // A server that fails to come back is left down: the game then tells the player that it cannot be reached.
    private void ReviveIfDead(Process child)
    {
        lock (gate)
        {
            if (child != process || keptDown || !child.HasExited)
                return;
            EngineLog.Warning(
                settings is null
                    ? $"The stand-in server stopped of itself (exit code {child.ExitCode}) before it was used. It is being started again."
                    : $"The stand-in server stopped of itself (exit code {child.ExitCode}). It is being started again at {Address(settings)}, and the game's requests are retried there."
            );
            try
            {
                // No one has its address yet, so any port does.
                if (settings is null)
                {
                    process.Dispose();
                    process = Launch(arguments);
                    settings = ReadSettings();
                }
                else
                    Relaunch();
            }
            // On a thread of the pool, where anything that escapes ends the game.
            catch (Exception failure) when (failure is StartException or Win32Exception or IOException)
            {
                keptDown = true;
                EngineLog.Warning(
                    $"The stand-in server could not be started again ({failure.Message}), so the game cannot reach it: restart the game to play on."
                );
                return;
            }
            EngineLog.Info("The stand-in server is up again; its accounts and sessions are as they were.");
        }
        EngineLog.Raise(Revived);
    }

    /// <summary>The server's first line, which must be its network settings; anything else is why it did not start.</summary>
    private string ReadSettings()
    {
        var line = ReadLine();
        try
        {
            // The address is text, which a revival reads again.
            if (TopMember(line, nameof(OskelNetworkConfig.liveServerURL)).Token is JsonToken.String)
                return line;
        }
        catch (JsonException) { }
        // What it printed instead, with whatever it explained on its error stream.
        throw new StartException($"it printed \"{line}\" in place of its network settings.");
    }

    /// <summary>Settings of a server on a loopback port that was free a moment ago, so that a request is refused at once.</summary>
    private static string Nowhere()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var key = RSA.Create(2048);
        (string Name, string Scheme)[] addresses =
        [
            (nameof(OskelNetworkConfig.liveServerURL), "http"),
            (nameof(OskelNetworkConfig.liveClanServerURL), "http"),
            (nameof(OskelNetworkConfig.ChatServerURL), "http"),
            (nameof(OskelNetworkConfig.MatchServerURL), "http"),
            (nameof(OskelNetworkConfig.ChatServerSocketURL), "ws"),
            (nameof(OskelNetworkConfig.MatchServerSocketURL), "ws"),
        ];
        using var text = new StringWriter();
        using (var writer = new JsonTextWriter(text))
        {
            writer.WriteStartObject();
            foreach (var (name, scheme) in addresses)
            {
                writer.WritePropertyName(name);
                writer.WriteValue($"{scheme}://127.0.0.1:{port}/");
            }
            // A key of its own: nothing is ever sent to it.
            writer.WritePropertyName(nameof(OskelNetworkConfig.RSAPublicKey));
            writer.WriteValue(key.ExportSubjectPublicKeyInfoPem());
            writer.WritePropertyName(nameof(OskelNetworkConfig.usePacketEncrypt));
            writer.WriteValue(true);
            writer.WriteEndObject();
        }
        return text.ToString();
    }

    /// <summary>
    /// The kind and value of a member of a JSON object, the last if it is named twice; none if the text is no object.
    /// Broken text anywhere in it throws.
    /// </summary>
    private static (JsonToken? Token, object? Value) TopMember(string json, string name)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        (JsonToken?, object?) found = default;
        if (!NextToken(reader))
            throw new JsonReaderException("The text holds no JSON value.");
        if (reader.TokenType == JsonToken.StartObject)
        {
            while (NextToken(reader) && reader.TokenType == JsonToken.PropertyName)
            {
                var member = (string)reader.Value!;
                if (!NextToken(reader))
                    throw new JsonReaderException("The text ends in the middle of an object.");
                if (member == name)
                    found = (reader.TokenType, reader.Value);
                reader.Skip();
            }
            if (reader.TokenType != JsonToken.EndObject)
                throw new JsonReaderException("The text ends in the middle of an object.");
        }
        else
            reader.Skip();
        if (NextToken(reader))
            throw new JsonReaderException("The text goes on after its JSON value.");
        return found;
    }

    private static bool NextToken(JsonReader reader)
    {
        while (reader.Read())
            if (reader.TokenType != JsonToken.Comment)
                return true;
        return false;
    }

    private string ReadLine()
    {
        var line = process.StandardOutput.ReadLineAsync();
        return line.Wait(Patience) && line.Result is { } text
            ? text
            : throw new StartException("The stand-in server does not answer.");
    }
}
