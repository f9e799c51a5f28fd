using System.Diagnostics;
using Newtonsoft.Json.Linq;

namespace Ferrowind.Desktop;

/// <summary>The stand-in server as a child process. It ends when this one does, because its standard input closes.</summary>
public sealed class ServerProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string[] arguments;
    private Process process;

    public ServerProcess(string dataDir, params string[] options)
    {
        arguments = ["--child", "--data-dir", dataDir, .. options];
        process = Launch(arguments);
    }

    /// <summary>What the server writes to its standard error: only ever a fault. Raised on another thread.</summary>
    public event Action<string>? Fault;

    /// <summary>The network settings that lead to this server, as JSON. The first read waits until it is up.</summary>
    public string Settings => field ??= ReadLine();

    /// <summary>Writes a control line and returns the reply.</summary>
    public string Ask(string line)
    {
        _ = Settings;
        process.StandardInput.WriteLine(line);
        return ReadLine();
    }

    /// <summary>Kills the server without warning, and starts it again at the same address.</summary>
    public void Restart()
    {
        Kill();
        StartAgain();
    }

    /// <summary>Kills the server without warning. Whatever it has answered is already stored.</summary>
    public void Kill()
    {
        _ = Settings;
        if (process.HasExited)
            return;
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>Starts a killed server again at the same address.</summary>
    public void StartAgain()
    {
        var port = new Uri((string)JObject.Parse(Settings)[nameof(OskelNetworkConfig.liveServerURL)]!).Port;
        Kill();
        process.Dispose();
        process = Launch([.. arguments, "--port", $"{port}"]);
        ReadLine();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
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
        return child;
    }

    private string ReadLine()
    {
        var line = process.StandardOutput.ReadLineAsync();
        return line.Wait(Patience) && line.Result is { } text
            ? text
            : throw new StartException("The stand-in server does not answer.");
    }
}
