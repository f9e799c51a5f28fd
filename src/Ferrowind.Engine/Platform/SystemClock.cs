using System.Diagnostics;

namespace Ferrowind.Engine;

/// <summary>Real time. It sleeps between frames, so that an idle game does not spin a core.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double lastFrame;
    private double nextFrame;

    public TimeProvider Wall => TimeProvider.System;

    public double Elapsed => watch.Elapsed.TotalSeconds;

    public double NextFrame(int targetFrameRate)
    {
        var early = nextFrame - Elapsed;
        if (early > 0.001)
            Thread.Sleep(TimeSpan.FromSeconds(early));

        var now = Elapsed;
        // Counting from when the frame was due evens out oversleeping; a late frame earns no burst of quick ones.
        nextFrame = targetFrameRate > 0 ? Math.Max(nextFrame + 1.0 / targetFrameRate, now) : now;
        (var length, lastFrame) = (now - lastFrame, now);
        return length;
    }
}
