using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ferrowind.Journeys;

/// <summary>
/// What a sitting's process leaves for the runner when it ends: whether it was killed on purpose, and the processes
/// that it had started, none of which may outlive it.
/// </summary>
internal sealed record SittingEnd(bool Killed, List<ChildProcess> Children)
{
    /// <summary>How a process that was sent SIGKILL exits.</summary>
    public const int KilledExitCode = 128 + 9;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Notes this process's children. With <paramref name="killed"/>, the runner takes a kill as the end.</summary>
    public static void Write(string folder, bool killed) =>
        File.WriteAllText(
            PathOf(folder, Environment.ProcessId),
            JsonSerializer.Serialize(new SittingEnd(killed, ChildProcess.OfThisProcess()))
        );

    /// <summary>What the process of that id left, if it left anything.</summary>
    public static SittingEnd? Take(string folder, int processId)
    {
        var path = PathOf(folder, processId);
        if (!File.Exists(path))
            return null;
        var end = JsonSerializer.Deserialize<SittingEnd>(File.ReadAllText(path));
        File.Delete(path);
        return end;
    }

    /// <summary>The children that are still running a while after their parent ended. Those are ended here.</summary>
    public List<ChildProcess> Survivors()
    {
        var watch = Stopwatch.StartNew();
        while (Children.Any(child => child.IsRunning) && watch.Elapsed < Patience)
            Thread.Sleep(50);
        var left = Children.FindAll(child => child.IsRunning);
        left.ForEach(child => child.Kill());
        return left;
    }

    private static string PathOf(string folder, int processId) => Path.Combine(folder, $"sitting-{processId}.json");
}

/// <summary>A process by its id and its start, so that another process which is given the same id later is not it.</summary>
internal sealed record ChildProcess(int Id, long Started)
{
    [JsonIgnore]
    public bool IsRunning => Read(Id) is { State: not 'Z' } stat && stat.Started == Started;

    /// <summary>Reads the kernel's process table, so on systems without one there are never any.</summary>
    public static List<ChildProcess> OfThisProcess() =>
        !Directory.Exists("/proc")
            ? []
            :
            [
                .. Directory
                    .EnumerateDirectories("/proc")
                    .Select(folder => int.TryParse(Path.GetFileName(folder), out var id) ? Read(id) : null)
                    .OfType<Stat>()
                    .Where(stat => stat.Parent == Environment.ProcessId)
                    .Select(stat => new ChildProcess(stat.Id, stat.Started)),
            ];

    /// <summary>The running processes whose command line holds the text.</summary>
    public static List<int> Naming(string text) =>
        !Directory.Exists("/proc")
            ? []
            :
            [
                .. Directory
                    .EnumerateDirectories("/proc")
                    .Select(folder => int.TryParse(Path.GetFileName(folder), out var id) ? id : 0)
                    .Where(id => id > 0 && id != Environment.ProcessId && CommandLine(id).Contains(text)),
            ];

    public void Kill()
    {
        try
        {
            using var process = Process.GetProcessById(Id);
            process.Kill();
        }
        catch (ArgumentException)
        {
            // It ended meanwhile.
        }
    }

    // The name in brackets may hold spaces and brackets; the fields after it are state, parent, and the start as field 22.
    private static Stat? Read(int id)
    {
        try
        {
            var line = File.ReadAllText($"/proc/{id}/stat");
            var fields = line[(line.LastIndexOf(')') + 2)..].Split(' ');
            return new(id, fields[0][0], int.Parse(fields[1]), long.Parse(fields[19]));
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static string CommandLine(int id)
    {
        try
        {
            return File.ReadAllText($"/proc/{id}/cmdline");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    private sealed record Stat(int Id, char State, int Parent, long Started);
}
