namespace Ferrowind.Engine;

/// <summary>
/// A clock that moves one frame a step, as fast as it is stepped. It holds while background work is under way. Work
/// that drags on gets real-time pace instead, so that the game's own time-outs still run out, but never too early.
/// </summary>
public sealed class VirtualClock(DateTimeOffset? start = null) : TimeProvider, IClock
{
    private static readonly TimeSpan LongestHold = TimeSpan.FromSeconds(2);

    private DateTimeOffset origin = start ?? System.GetUtcNow();
    private bool dragging;

    public double FrameLength { get; set; } = 1.0 / 60.0;

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public TimeProvider Wall => this;

    public double Elapsed { get; private set; }

    /// <summary>The frames a second that the engine asked for at the last frame. This clock keeps its own pace.</summary>
    public int AskedFrameRate { get; private set; }

    /// <summary>The real time spent waiting for background work, which is no part of a frame's cost.</summary>
    public TimeSpan TimeHeld { get; private set; }

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow() => origin.ToUniversalTime().AddSeconds(Elapsed);

    /// <summary>Moves the date and time without any frames passing.</summary>
    public void Advance(TimeSpan span) => origin += span;

    public double NextFrame(int targetFrameRate)
    {
        AskedFrameRate = targetFrameRate;
        var began = System.GetTimestamp();
        dragging = !BackgroundWork.WaitUntilIdle(dragging ? TimeSpan.FromSeconds(FrameLength) : LongestHold);
        TimeHeld += System.GetElapsedTime(began);
        Elapsed += FrameLength;
        return FrameLength;
    }
}
