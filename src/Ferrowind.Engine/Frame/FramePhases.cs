using System.Diagnostics;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine;

/// <summary>
/// How long each part of the last frame took on the wall clock, and how much of that the graphics driver had, for a
/// profiler to read after the step.
/// </summary>
public sealed class FramePhases
{
    private readonly long[] ticks = new long[(int)FramePhase.EndOfFrame + 1];
    private readonly TimeSpan[] driver = new TimeSpan[(int)FramePhase.EndOfFrame + 1];
    private long mark;
    private TimeSpan driverMark;
    private FramePhase current;

    /// <summary>The part's whole time, the driver's share included.</summary>
    public double Milliseconds(FramePhase phase) => Stopwatch.GetElapsedTime(0, ticks[(int)phase]).TotalMilliseconds;

    /// <summary>The driver's share of the part's time.</summary>
    public double DriverMilliseconds(FramePhase phase) => driver[(int)phase].TotalMilliseconds;

    internal void Begin()
    {
        Array.Clear(ticks);
        Array.Clear(driver);
        (mark, driverMark, current) = (Stopwatch.GetTimestamp(), Graphics.Device.DriverTime, FramePhase.Input);
    }

    /// <summary>Ends the part under way and starts <paramref name="next"/>.</summary>
    internal void Enter(FramePhase next)
    {
        Finish();
        current = next;
    }

    internal void Finish()
    {
        var (now, driverNow) = (Stopwatch.GetTimestamp(), Graphics.Device.DriverTime);
        ticks[(int)current] += now - mark;
        driver[(int)current] += driverNow - driverMark;
        (mark, driverMark) = (now, driverNow);
    }
}

/// <summary>The parts of a frame, in their order.</summary>
public enum FramePhase
{
    /// <summary>Showing the frame before, the window's events and input, results of background work.</summary>
    Input,

    /// <summary>Pointer events, fixed steps, updates, delayed calls and routines.</summary>
    Update,

    /// <summary>Animators and their events, late updates, physics, particles, trails and sound.</summary>
    Animation,

    /// <summary>Immediate drawing, and the canvases gathered anew.</summary>
    Interface,

    /// <summary>The cameras' culling and drawing.</summary>
    Render,

    /// <summary>End-of-frame routines, destruction and saved preferences.</summary>
    EndOfFrame,
}
