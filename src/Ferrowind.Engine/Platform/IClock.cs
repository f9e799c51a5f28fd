namespace Ferrowind.Engine;

/// <summary>Where the engine's time comes from.</summary>
public interface IClock
{
    /// <summary>The date, time and time zone.</summary>
    TimeProvider Wall { get; }

    /// <summary>Seconds since the clock was made.</summary>
    double Elapsed { get; }

    /// <summary>Waits until the next frame is due, and gives the seconds since the last one began.</summary>
    double NextFrame(int targetFrameRate);

    /// <summary>The seconds that <see cref="NextFrame"/> would wait if it were called now; 0 if it would not.</summary>
    double WaitBeforeFrame(int targetFrameRate) => 0;
}

/// <summary>The date and time. Game code reads them here, so that a test can move them.</summary>
public static class WallClock
{
    public static DateTime UtcNow => Runtime.Platform.Clock.Wall.GetUtcNow().UtcDateTime;

    /// <summary>The clock face in <see cref="Zone"/>.</summary>
    public static DateTime Now => Runtime.Platform.Clock.Wall.GetLocalNow().DateTime;

    public static TimeZoneInfo Zone => Runtime.Platform.Clock.Wall.LocalTimeZone;
}
