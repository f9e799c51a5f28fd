using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Desktop;

/// <summary>
/// A developer's measure of where the driver's time goes: waits for the driver at each change of target and sums the
/// time of each target's drawing, by kind and size, on the wall's clock and in the processor time of the process's
/// other threads, which are the driver's rasterisers but for a little of the runtime's own. Set FERROWIND_PASS_PROFILE
/// to a file, to which it adds the figures of each few hundred frames, the costliest to the rasterisers first. Waiting
/// costs the overlap of the game's work with the driver's, so the frame grows a little; and each draw then makes a
/// scene of the driver's own, which all its threads take up and put down, so a pass of many small draws reads dearer
/// than it is within a frame.
/// </summary>
internal sealed unsafe class PassProfile(string file)
{
    public const string Variable = "FERROWIND_PASS_PROFILE";
    private const int FramesAReport = 300;
    private const int ProcessClock = 2;
    private const int ThreadClock = 3;

    private readonly Dictionary<string, Pass> passes = [];
    private readonly Dictionary<int, string> programs = [];
    private string target = "";
    private int query;
    private string current = "frame start";
    private long since = Stopwatch.GetTimestamp();
    private double processSince = ProcessorMs(ProcessClock);
    private double threadSince = ProcessorMs(ThreadClock);
    private long frameStart = Stopwatch.GetTimestamp();
    private double frameMs;
    private int frames;

    public static PassProfile? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } file ? new(file) : null;

    /// <summary>Names a program by the first comment of its fragment shader.</summary>
    public void Name(int program, string fragmentSource) =>
        programs[program] =
            fragmentSource
                .Split('\n')
                .FirstOrDefault(line => line.StartsWith("//", StringComparison.Ordinal))
                ?[2..].Trim()
            ?? $"program {program}";

    public void Target(Surface surface, PixelArea area)
    {
        Switch("setting a target");
        target =
            surface == Surface.Window ? $"window {area.Width}x{area.Height}"
            : surface.Color == 0 ? $"depth {area.Width}x{area.Height}"
            : $"texture {area.Width}x{area.Height}";
    }

    /// <summary>Starts counting the pixels that the next draw writes.</summary>
    public void BeginDraw()
    {
        Charge(current);
        if (query == 0)
            query = Gl.Generate(Gl.GenQueries);
        Gl.BeginQuery(Gl.SamplesPassed, query);
    }

    /// <summary>Waits for a draw to be done, and counts it, and the pixels it wrote, to its target and program.</summary>
    public void Draw(int program, int indexCount)
    {
        Gl.EndQuery(Gl.SamplesPassed);
        var pass = Charge($"{target}: {programs.GetValueOrDefault(program, "?")}");
        uint samples;
        Gl.GetQueryObjectuiv(query, Gl.QueryResult, &samples);
        pass.Pixels += samples;
        pass.Draws++;
        pass.Triangles += indexCount / 3;
        current = "state between draws";
    }

    public void Switch(string next)
    {
        Charge(current);
        current = next;
    }

    /// <summary>Waits for the driver, and counts the time since the last charge to a name.</summary>
    private Pass Charge(string name)
    {
        Gl.Finish();
        long now = Stopwatch.GetTimestamp();
        var (process, thread) = (ProcessorMs(ProcessClock), ProcessorMs(ThreadClock));
        // What the other threads had meanwhile: the driver's drawing of what this thread waited for.
        var pass = PassOf(name);
        pass.Ms += Stopwatch.GetElapsedTime(since, now).TotalMilliseconds;
        pass.OthersMs += process - processSince - (thread - threadSince);
        pass.Uses++;
        (since, processSince, threadSince) = (now, process, thread);
        return pass;
    }

    private static double ProcessorMs(int clock) =>
        ClockGetTime(clock, out var time) == 0 ? time.Seconds * 1e3 + time.Nanoseconds / 1e6 : 0;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    public void EndFrame()
    {
        Switch("between frames");
        long now = since;
        frameMs += Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
        frameStart = now;
        if (++frames < FramesAReport)
            return;
        File.AppendAllText(file, Report());
        passes.Clear();
        (frames, frameMs) = (0, 0);
    }

    private Pass PassOf(string name) => passes.TryGetValue(name, out var pass) ? pass : passes[name] = new();

    private string Report()
    {
        var text = new StringBuilder(
            string.Create(CultureInfo.InvariantCulture, $"{frames} frames, {frameMs / frames:F2} ms a frame\n")
        );
        foreach (var (name, pass) in passes.OrderByDescending(pair => pair.Value.OthersMs))
        {
            text.Append(
                CultureInfo.InvariantCulture,
                $"{pass.Ms / frames, 8:F2} ms  {pass.OthersMs / frames, 8:F2} ms others  {(double)pass.Uses / frames, 6:F1} uses  {(double)pass.Draws / frames, 7:F1} draws  {pass.Triangles / frames, 8} triangles  {pass.Pixels / frames, 9} pixels  {name}\n"
            );
        }
        return text.ToString();
    }

    private sealed class Pass
    {
        public double Ms;
        public double OthersMs;
        public long Uses;
        public long Draws;
        public long Triangles;
        public long Pixels;
    }
}
