using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Ferrowind.Journeys;

/// <summary>What the frames of a journey cost.</summary>
internal sealed class FrameStats
{
    private const int ProcessCpuClock = 2;
    private const int ThreadCpuClock = 3;

    private readonly List<Frame> frames = [];
    private readonly List<PageOpening> pagesOpened = [];
    private double? titleMs;
    private double? lobbyMs;
    private string covers = "every frame";
    private Func<bool>? counts;
    private int framesLeftOut;
    private (double Ms, double ProcessMs, int Meshes)? floor;
    private (int Gen0, int Gen1, int Gen2) collectionsAtStart = Collections();
    private (int Gen0, int Gen1, int Gen2) inFrames;
    private int meshesTakenInFrames;
    private MemoryShare? memoryAtPeak;
    private int framesSinceMemory;
    private readonly List<string> notes = [];
    private readonly List<string> spikes = [];
    private readonly FramePhases phases = new();
    private readonly List<long> residentSamples = [];
    private long? peakBeforeFloorMb;
    private long lastResidentMb;

    /// <summary>A counted frame longer than this is told line by line, with what happened in it.</summary>
    private const double SpikeMs = 25;

    private static double SinceStart => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Notes that the title screen has had its first frame.</summary>
    public void MarkTitle() => titleMs ??= SinceStart;

    /// <summary>Notes that the lobby is ready for the player, counting from the title's first frame.</summary>
    public void MarkLobby() => lobbyMs ??= SinceStart - titleMs;

    /// <summary>Forgets the frames so far, to leave loading out of the figures.</summary>
    public void Restart()
    {
        frames.Clear();
        residentSamples.Clear();
        spikes.Clear();
        (covers, framesLeftOut, collectionsAtStart, inFrames, meshesTakenInFrames) = (
            "every frame after loading",
            0,
            Collections(),
            default,
            0
        );
    }

    /// <summary>
    /// From now on counts only the frames after which <paramref name="condition"/> holds, so that a frame is counted
    /// by what it ended in: the frame that loads a scene belongs to that scene. The figures say what they cover.
    /// </summary>
    public void CountOnly(string what, Func<bool> condition)
    {
        frames.Clear();
        residentSamples.Clear();
        spikes.Clear();
        (covers, counts, framesLeftOut, collectionsAtStart, inFrames, meshesTakenInFrames) = (
            what,
            condition,
            0,
            Collections(),
            default,
            0
        );
        JitLog.Mark(what);
    }

    /// <summary>Notes what a page took from its click to the screen.</summary>
    public void NotePageOpened(PageOpening opening) => pagesOpened.Add(opening);

    /// <summary>
    /// Notes what a bare loop that draws the same meshes and passes took a frame, in time and in the processor time
    /// of all threads.
    /// </summary>
    public void Floor(double ms, double processMs, int meshes) => floor = (ms, processMs, meshes);

    /// <summary>Notes what happened in the frame under way, for the account of a long frame.</summary>
    public void Note(string what)
    {
        notes.Add(what);
        JitLog.Mark(what);
    }

    /// <summary>The long frames, each with what it was made of and what happened in it.</summary>
    public IReadOnlyList<string> Spikes => spikes;

    /// <summary>
    /// Notes the resident peak so far, before a bare loop in the same process adds its own meshes and targets: the
    /// figure of the game alone.
    /// </summary>
    public void MarkBeforeFloor()
    {
        NoteMemory();
        peakBeforeFloorMb = Process.GetCurrentProcess().PeakWorkingSet64 >> 20;
    }

    public void Measure(Runtime runtime)
    {
        notes.Clear();
        JitLog.Frame(frames.Count);
        runtime.Phases = phases;
        var clock = (VirtualClock)Runtime.Platform.Clock;
        var (jitMs, jitted, paused) = (
            JitInfo.GetCompilationTime(currentThread: true),
            JitInfo.GetCompiledMethodCount(currentThread: true),
            GC.GetTotalPauseDuration()
        );
        var (held, allocated, threadBefore, processBefore, start) = (
            clock.TimeHeld,
            GC.GetAllocatedBytesForCurrentThread(),
            ThreadTime(),
            ProcessTime(),
            Stopwatch.GetTimestamp()
        );
        var (driverBefore, meshesTaken) = (Graphics.Device.DriverTime, Graphics.Stats.MeshesTakenFromFiles);
        var collectionsBefore = Collections();
        runtime.Step();
        var collectionsAfter = Collections();
        var whole = Stopwatch.GetElapsedTime(start) - (clock.TimeHeld - held);
        var thread = ThreadTime() - threadBefore;
        var process = ProcessTime() - processBefore;
        var cpu = whole - (Graphics.Device.DriverTime - driverBefore);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        bool sampled = ++framesSinceMemory >= 30;
        if (sampled)
            NoteMemory();
        if (counts != null && !counts())
        {
            framesLeftOut++;
            return;
        }
        if (sampled && peakBeforeFloorMb is null)
            residentSamples.Add(lastResidentMb);
        meshesTakenInFrames += Graphics.Stats.MeshesTakenFromFiles - meshesTaken;
        inFrames = (
            inFrames.Gen0 + collectionsAfter.Gen0 - collectionsBefore.Gen0,
            inFrames.Gen1 + collectionsAfter.Gen1 - collectionsBefore.Gen1,
            inFrames.Gen2 + collectionsAfter.Gen2 - collectionsBefore.Gen2
        );
        if (whole.TotalMilliseconds > SpikeMs)
            spikes.Add(
                DescribeSpike(
                    whole.TotalMilliseconds,
                    cpu.TotalMilliseconds,
                    thread.TotalMilliseconds,
                    (JitInfo.GetCompilationTime(currentThread: true) - jitMs).TotalMilliseconds,
                    JitInfo.GetCompiledMethodCount(currentThread: true) - jitted,
                    (GC.GetTotalPauseDuration() - paused).TotalMilliseconds,
                    collectionsAfter.Gen0 - collectionsBefore.Gen0
                )
            );
        frames.Add(
            new(
                whole.TotalMilliseconds,
                cpu.TotalMilliseconds,
                thread.TotalMilliseconds,
                process.TotalMilliseconds,
                Graphics.Stats.DrawCalls,
                Graphics.Stats.Triangles,
                bytes,
                PhaseTimes()
            )
        );
    }

    public string ToJson()
    {
        var collections = Collections();
        return JsonSerializer.Serialize(
            new
            {
                covers,
                frames = frames.Count,
                framesLeftOut,
                cpuMsMedian = Percentile(frame => frame.CpuMs, 0.5),
                cpuMsP99 = Percentile(frame => frame.CpuMs, 0.99),
                cpuMsMax = Percentile(frame => frame.CpuMs, 1),
                threadMsMedian = Percentile(frame => frame.ThreadMs, 0.5),
                threadMsP99 = Percentile(frame => frame.ThreadMs, 0.99),
                processMsMedian = Percentile(frame => frame.ProcessMs, 0.5),
                processMsP99 = Percentile(frame => frame.ProcessMs, 0.99),
                frameMsMedian = Percentile(frame => frame.WholeMs, 0.5),
                frameMsP99 = Percentile(frame => frame.WholeMs, 0.99),
                frameMsMax = Percentile(frame => frame.WholeMs, 1),
                framesOver33Ms = frames.Count(frame => frame.WholeMs > 33),
                drawCallsMedian = Percentile(frame => frame.DrawCalls, 0.5),
                drawCallsMax = Percentile(frame => frame.DrawCalls, 1),
                trianglesMedian = Percentile(frame => frame.Triangles, 0.5),
                trianglesMax = Percentile(frame => frame.Triangles, 1),
                // The game's and engine's own time in each part of the frame, less the driver's.
                phaseMsMedian = Enum.GetValues<FramePhase>()
                    .ToDictionary(phase => $"{phase}", phase => Percentile(frame => frame.PhaseMs[(int)phase], 0.5)),
                phaseMsP99 = Enum.GetValues<FramePhase>()
                    .ToDictionary(phase => $"{phase}", phase => Percentile(frame => frame.PhaseMs[(int)phase], 0.99)),
                bytesPerFrameMedian = Percentile(frame => frame.Bytes, 0.5),
                bytesPerFrameP99 = Percentile(frame => frame.Bytes, 0.99),
                // How many of the counted frames allocated anything on the game's thread.
                framesThatAllocate = frames.Count(frame => frame.Bytes > 0),
                // Since the counting began, the journey's own between frames included; then those inside frames.
                collections = new[]
                {
                    collections.Gen0 - collectionsAtStart.Gen0,
                    collections.Gen1 - collectionsAtStart.Gen1,
                    collections.Gen2 - collectionsAtStart.Gen2,
                },
                collectionsInFrames = new[] { inFrames.Gen0, inFrames.Gen1, inFrames.Gen2 },
                // Meshes read from bundles whose arrays something asked for in a counted frame, and so were read again.
                meshesTakenFromFilesInFrames = meshesTakenInFrames,
                peakRssMb = Process.GetCurrentProcess().PeakWorkingSet64 >> 20,
                peakRssBeforeFloorMb = peakBeforeFloorMb,
                // The median of the samples in the counted frames, before any bare loop.
                steadyRssMb = residentSamples.Count > 0
                    ? residentSamples.Order().ElementAt(residentSamples.Count / 2)
                    : (long?)null,
                memoryAtPeak,
                titleMs = (int?)titleMs,
                lobbyMs = (int?)lobbyMs,
                pagesOpenedMs = pagesOpened
                    .GroupBy(opened => opened.Page)
                    .ToDictionary(page => page.Key, page => (int)page.Max(opened => opened.Ms)),
                screensOpenedMs = ScreensOpened(),
                pageOpenings = pagesOpened.Select(opened => new
                {
                    page = opened.Page,
                    ms = Math.Round(opened.Ms, 1),
                    opened.Frames,
                    threadMs = Math.Round(opened.ThreadMs, 1),
                    processMs = Math.Round(opened.ProcessMs, 1),
                    serverMs = Math.Round(opened.ServerMs, 1),
                }),
                floorMsMedian = floor is { } bare ? Math.Round(bare.Ms, 3) : (double?)null,
                floorProcessMsMedian = floor is { } work ? Math.Round(work.ProcessMs, 3) : (double?)null,
                floorMeshes = floor?.Meshes,
                frameOverFloor = floor is { } over
                    ? Math.Round(Percentile(frame => frame.WholeMs, 0.5) / over.Ms, 2)
                    : (double?)null,
                processOverFloor = floor is { } workOver
                    ? Math.Round(Percentile(frame => frame.ProcessMs, 0.5) / workOver.ProcessMs, 2)
                    : (double?)null,
            }
        );
    }

    /// <summary>
    /// For each screen, the click-to-screen time of its first opening, and the slowest of its later ones, with the frames
    /// of each and how often it opened; the guide's pointer and the server wait's cover are no screens.
    /// </summary>
    private Dictionary<string, object> ScreensOpened() =>
        pagesOpened
            .Where(opened => opened.Page is not ("KRTUITouchPointer" or "KRTConnectionWaiting"))
            .GroupBy(opened => opened.Page)
            .ToDictionary(
                page => page.Key,
                object (page) =>
                {
                    var first = page.First();
                    var slowest = page.Skip(1)
                        .OrderByDescending(opened => opened.Ms)
                        .Cast<PageOpening?>()
                        .FirstOrDefault();
                    return new
                    {
                        firstMs = (int)first.Ms,
                        firstFrames = first.Frames,
                        laterMs = (int?)slowest?.Ms,
                        laterFrames = slowest?.Frames,
                        openings = page.Count(),
                    };
                }
            );

    /// <summary>Each part's own time, less the driver's.</summary>
    private double[] PhaseTimes()
    {
        var times = new double[Phases.Length];
        for (var i = 0; i < Phases.Length; i++)
            times[i] = phases.Milliseconds(Phases[i]) - phases.DriverMilliseconds(Phases[i]);
        return times;
    }

    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    private string DescribeSpike(
        double wholeMs,
        double cpuMs,
        double threadMs,
        double jitMs,
        long jitted,
        double gcMs,
        int collections
    )
    {
        var parts = string.Join(
            " ",
            Enum.GetValues<FramePhase>()
                .Select(phase =>
                    $"{phase}={phases.Milliseconds(phase):0.0}"
                    + (
                        phases.DriverMilliseconds(phase) >= 0.05
                            ? $"(driver {phases.DriverMilliseconds(phase):0.0})"
                            : ""
                    )
                )
        );
        var uploads = Graphics.Device is Ferrowind.Desktop.RaylibGraphics { Uploads: var u }
            ? $" programs={u.Programs}/{u.ProgramMs:0.0}ms textures={u.Textures}/{u.TextureBytes >> 10}kB/{u.TextureMs:0.0}ms"
                + $" meshes={u.Meshes}/{u.MeshBytes >> 10}kB/{u.MeshMs:0.0}ms"
                + (u.Named.Count > 0 ? $" ({string.Join(", ", u.Named)})" : "")
            : "";
        return $"frame {frames.Count}: {wholeMs:0.0} ms, game and engine {cpuMs:0.0}, main thread {threadMs:0.0};"
            + $" {parts}; jit {jitted} methods/{jitMs:0.0}ms gc {collections}/{gcMs:0.0}ms{uploads};"
            + $" draws {Graphics.Stats.DrawCalls} triangles {Graphics.Stats.Triangles}"
            + (notes.Count > 0 ? "; " + string.Join(", ", notes) : "");
    }

    private static (int Gen0, int Gen1, int Gen2) Collections() =>
        (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    /// <summary>
    /// Keeps what made up the resident memory at the highest that the samples, one in thirty frames, saw before any
    /// bare loop.
    /// </summary>
    private void NoteMemory()
    {
        framesSinceMemory = 0;
        var status = File.ReadAllLines("/proc/self/status")
            .Select(line => line.Split(':', 2))
            .Where(pair => pair.Length == 2 && pair[1].EndsWith(" kB"))
            .ToDictionary(pair => pair[0], pair => long.Parse(pair[1][..^3].Trim()) >> 10);
        lastResidentMb = status["VmRSS"];
        // What a bare loop holds, and leaves behind, is not the game's.
        if (peakBeforeFloorMb != null || memoryAtPeak is { } peak && status["VmRSS"] <= peak.ResidentMb)
            return;
        var heap = GC.GetGCMemoryInfo();
        var gl = Graphics.Device as Ferrowind.Desktop.RaylibGraphics;
        var native = NativeHeap();
        memoryAtPeak = new(
            Scenes.Active.Name,
            status["VmRSS"],
            status["RssAnon"],
            status["RssFile"],
            status["RssShmem"],
            heap.HeapSizeBytes >> 20,
            heap.TotalCommittedBytes >> 20,
            gl?.TextureCount,
            gl?.TextureBytes >> 20,
            gl?.MeshBytes >> 20,
            native?.InUse >> 20,
            native?.Free >> 20,
            native?.Mapped >> 20,
            Texture.CopiesOnDevice().Select(Describe).ToList()
        );
    }

    private static string Describe(DeviceCopy copy) =>
        $"{copy.Bytes >> 10} kB {copy.Name} {copy.Width}x{copy.Height} {copy.Format}"
        + (copy.Mipmaps ? " mipmaps" : "")
        + (copy.Target ? (copy.Idle ? " idle target" : " target") : "")
        + $", used {copy.FramesSinceUsed} frames ago";

    private double Percentile(Func<Frame, double> measure, double share) =>
        Math.Round(frames.Select(measure).Order().ElementAtOrDefault((int)((frames.Count - 1) * share)), 3);

    /// <summary>
    /// The processor time that this thread has had: unlike the clock on the wall, it does not run on while other
    /// programs have the processor. The driver's share is in it, since timing each driver call by it costs too much.
    /// </summary>
    internal static TimeSpan ThreadTime() => ClockTime(ThreadCpuClock);

    /// <summary>
    /// The processor time of all the process's threads, the driver's rasterisers among them: the work a frame takes,
    /// which, unlike its length, hardly changes with what else the machine runs.
    /// </summary>
    internal static TimeSpan ProcessTime() => ClockTime(ProcessCpuClock);

    private static TimeSpan ClockTime(int clock) =>
        ClockGetTime(clock, out var time) == 0
            ? TimeSpan.FromSeconds(time.Seconds) + TimeSpan.FromTicks(time.Nanoseconds / 100)
            : throw new InvalidOperationException("The system does not tell a thread's processor time.");

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <param name="Ms">From the click to the end of the first frame that shows the page, on the wall's clock.</param>
    /// <param name="Frames">The frames stepped in that time, the one that shows it included.</param>
    /// <param name="ThreadMs">The processor time of the game's thread in that time, the driver's calls on it included.</param>
    /// <param name="ProcessMs">The processor time of all the process's threads in that time.</param>
    /// <param name="ServerMs">How much of that time some request to the server was under way.</param>
    internal readonly record struct PageOpening(
        string Page,
        double Ms,
        int Frames,
        double ThreadMs,
        double ProcessMs,
        double ServerMs
    );

    /// <param name="AnonymousMb">The process's own memory: the managed heap, the runtime's and the driver's.</param>
    /// <param name="FileMb">Mapped files: code and libraries.</param>
    /// <param name="SharedMb">Shared memory: the runtime's compiled code, and the window's image.</param>
    /// <param name="TextureMb">What the driver holds for textures and render targets, by their sizes.</param>
    /// <param name="Pictures">Each texture and render target that the device holds, the largest first.</param>
    private sealed record MemoryShare(
        string Scene,
        long ResidentMb,
        long AnonymousMb,
        long FileMb,
        long SharedMb,
        long ManagedHeapMb,
        long ManagedCommittedMb,
        int? Textures,
        long? TextureMb,
        long? MeshMb,
        long? CHeapInUseMb,
        long? CHeapFreeMb,
        long? CHeapMappedMb,
        List<string> Pictures
    );

    /// <summary>
    /// What the C heap holds, the driver's programs and pictures among it: in use in its arenas, free there but not
    /// handed back, and in blocks mapped on their own. Null where the C library does not tell.
    /// </summary>
    private static (long InUse, long Free, long Mapped)? NativeHeap()
    {
        try
        {
            var info = MallocInfo();
            return ((long)info.InUse, (long)info.Free, (long)info.MappedBytes);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallocInformation MallocInfo();

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInformation
    {
        public nuint Arena;
        public nuint FreeChunks;
        public nuint FastChunks;
        public nuint MappedBlocks;
        public nuint MappedBytes;
        public nuint Unused;
        public nuint FastFree;
        public nuint InUse;
        public nuint Free;
        public nuint TopReleasable;
    }

    /// <param name="CpuMs">The game's and engine's own time: the frame's, less the driver's and the held clock's.</param>
    /// <param name="ThreadMs">The processor time of the game's thread, driver included.</param>
    /// <param name="ProcessMs">The processor time of all the process's threads.</param>
    private readonly record struct Frame(
        double WholeMs,
        double CpuMs,
        double ThreadMs,
        double ProcessMs,
        int DrawCalls,
        int Triangles,
        long Bytes,
        double[] PhaseMs
    );
}
