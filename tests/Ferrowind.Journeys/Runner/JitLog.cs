using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Ferrowind.Journeys;

/// <summary>
/// Names each method compiled on the game's thread, among the journey's notes and counted frames, for a developer who
/// looks for what the code warmer missed; and says when the warmer compiled its last. The runtime tells of each
/// compilation on a thread of its own, a little later, with the time it began.
/// </summary>
internal sealed class JitLog : EventListener
{
    private const EventKeywords Compilation = (EventKeywords)0x10;
    private const string WarmerThread = "Code warmer";

    private static JitLog? instance;

    private readonly ConcurrentQueue<(DateTime At, string Method)> compiled = new();
    private readonly ConcurrentQueue<(DateTime At, string What)> marks = new();
    private readonly Dictionary<int, string> threadNames = [];
    private readonly int gameThread = CurrentThread();
    private (int Count, DateTime Last) elsewhere;
    private (int Count, DateTime Last) byWarmer;

    public static void Start() => instance ??= new JitLog();

    public static void Mark(string what) => instance?.marks.Enqueue((DateTime.UtcNow, what));

    /// <summary>Marks the start of a counted frame, by its number among them.</summary>
    public static void Frame(int counted)
    {
        if (instance != null)
            Mark($"frame {counted}");
    }

    public static void Write(string path)
    {
        if (instance is not { } log)
            return;
        log.Dispose();
        var lines = log
            .compiled.Select(entry => (entry.At, Text: "  " + entry.Method))
            .Concat(log.marks.Select(mark => (mark.At, Text: "# " + mark.What)))
            .Append((log.byWarmer.Last, $"# the last of {log.byWarmer.Count} compiled by the code warmer"))
            .Append((log.elsewhere.Last, $"# the last of {log.elsewhere.Count} compiled on other threads"))
            .OrderBy(line => line.Item1)
            .Select(line => $"{line.Item1:HH:mm:ss.fff} {line.Item2}");
        File.WriteAllLines(path, lines);
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, Compilation);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "MethodJittingStarted_V1" || e.Payload is not { Count: >= 7 } payload)
            return;
        var at = e.TimeStamp.ToUniversalTime();
        var thread = (int)e.OSThreadId;
        if (thread == gameThread)
            compiled.Enqueue((at, $"{payload[4]}::{payload[5]} {payload[6]}"));
        else if (NameOf(thread) == WarmerThread)
            byWarmer = (byWarmer.Count + 1, at);
        else
            elsewhere = (elsewhere.Count + 1, at);
    }

    private string NameOf(int thread)
    {
        if (!threadNames.TryGetValue(thread, out var name))
        {
            var comm = $"/proc/self/task/{thread}/comm";
            threadNames[thread] = name = File.Exists(comm) ? File.ReadAllText(comm).Trim() : "";
        }
        return name;
    }

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int CurrentThread();
}
