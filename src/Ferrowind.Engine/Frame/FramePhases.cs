using System.Diagnostics;

namespace Ferrowind.Engine;

/// <summary>
/// How long each part of the last frame took, on the wall clock, for a profiler to read after the step. The driver's
/// work falls in the part that asked for it: presenting in <see cref="FramePhase.Input"/>, drawing in
/// <see cref="FramePhase.Render"/>.
/// </summary>
public sealed class FramePhases
{
    private readonly long[] ticks = new long[(int)FramePhase.EndOfFrame + 1];
    private long mark;
    private FramePhase current;

    public double Milliseconds(FramePhase phase) => Stopwatch.GetElapsedTime(0, ticks[(int)phase]).TotalMilliseconds;

    internal void Begin()
    {
        Array.Clear(ticks);
        (mark, current) = (Stopwatch.GetTimestamp(), FramePhase.Input);
    }

    /// <summary>Ends the part under way and starts <paramref name="next"/>.</summary>
    internal void Enter(FramePhase next)
    {
        long now = Stopwatch.GetTimestamp();
        ticks[(int)current] += now - mark;
        (mark, current) = (now, next);
    }

    internal void Finish() => ticks[(int)current] += Stopwatch.GetTimestamp() - mark;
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

    /// <summary>The cameras' drawing.</summary>
    Render,

    /// <summary>End-of-frame routines, destruction and saved preferences.</summary>
    EndOfFrame,
}
