using System.Diagnostics;

namespace Ferrowind.Engine;

/// <summary>Real time. It sleeps between frames, so that an idle game does not spin a core.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double lastFrame;
    private double lastDue;

    public TimeProvider Wall => TimeProvider.System;

    public double Elapsed => watch.Elapsed.TotalSeconds;

    // A wait shorter than this is not worth a sleep, which may well oversleep it.
    private const double ShortestSleep = 0.001;

    public double NextFrame(int targetFrameRate)
    {
        var period = Period(targetFrameRate);
        var due = lastDue + period;
        var early = WaitBeforeFrame(targetFrameRate);
        if (early > 0)
            Thread.Sleep(TimeSpan.FromSeconds(early));

        var now = Elapsed;
        // Counting from when the frame was due evens out each wake-up's lateness, so that the rate is met on average;
        // a frame later than a whole period starts the count again, and so earns no burst of quick ones.
        lastDue = now - due > period ? now : due;
        (var length, lastFrame) = (now - lastFrame, now);
        return length;
    }

    public double WaitBeforeFrame(int targetFrameRate)
    {
        var early = lastDue + Period(targetFrameRate) - Elapsed;
        return early > ShortestSleep ? early : 0;
    }

    // The rate asked for now counts at once, so that a game woken from rest is not held to its resting pace.
    private static double Period(int targetFrameRate) => targetFrameRate > 0 ? 1.0 / targetFrameRate : 0;
}
