using System.Diagnostics;
using System.Text.Json;

namespace Ferrowind.Journeys;

/// <summary>What the frames of a journey cost.</summary>
internal sealed class FrameStats
{
    private readonly List<Frame> frames = [];
    private double? titleMs;
    private double? lobbyMs;

    private static double SinceStart => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Notes that the title screen has had its first frame.</summary>
    public void MarkTitle() => titleMs ??= SinceStart;

    /// <summary>Notes that the lobby is ready for the player, counting from the title's first frame.</summary>
    public void MarkLobby() => lobbyMs ??= SinceStart - titleMs;

    /// <summary>Forgets the frames so far, to leave loading out of the figures.</summary>
    public void Restart() => frames.Clear();

    public void Measure(Runtime runtime)
    {
        var clock = (VirtualClock)Runtime.Platform.Clock;
        var (held, allocated, start) = (
            clock.TimeHeld,
            GC.GetAllocatedBytesForCurrentThread(),
            Stopwatch.GetTimestamp()
        );
        var driverBefore = Graphics.Device.DriverTime;
        runtime.Step();
        var whole = Stopwatch.GetElapsedTime(start) - (clock.TimeHeld - held);
        var cpu = whole - (Graphics.Device.DriverTime - driverBefore);
        frames.Add(
            new(
                whole.TotalMilliseconds,
                cpu.TotalMilliseconds,
                Graphics.Stats.DrawCalls,
                GC.GetAllocatedBytesForCurrentThread() - allocated
            )
        );
    }

    public string ToJson() =>
        JsonSerializer.Serialize(
            new
            {
                frames = frames.Count,
                cpuMsMedian = Percentile(frame => frame.CpuMs, 0.5),
                cpuMsP99 = Percentile(frame => frame.CpuMs, 0.99),
                frameMsMedian = Percentile(frame => frame.WholeMs, 0.5),
                drawCallsMax = Percentile(frame => frame.DrawCalls, 1),
                bytesPerFrameMedian = Percentile(frame => frame.Bytes, 0.5),
                peakRssMb = Process.GetCurrentProcess().PeakWorkingSet64 >> 20,
                titleMs = (int?)titleMs,
                lobbyMs = (int?)lobbyMs,
            }
        );

    private double Percentile(Func<Frame, double> measure, double share) =>
        Math.Round(frames.Select(measure).Order().ElementAtOrDefault((int)((frames.Count - 1) * share)), 3);

    private readonly record struct Frame(double WholeMs, double CpuMs, int DrawCalls, long Bytes);
}
