namespace OskelUtil;

/// <summary>The server's clock, by which the game's rules measure time: its time at login, plus what has passed since.</summary>
public static class OskelTimeUtil
{
    private static int globalStandardTime;

    // Read from the device's UTC clock: the local one jumps with daylight saving and with the time zone.
    private static int localStandardTime;

    /// <summary>The server's time at the last synchronisation, in Unix seconds. Writing it synchronises.</summary>
    public static int StandardTime
    {
        get => globalStandardTime;
        set
        {
            globalStandardTime = value;
            localStandardTime = GetTimeStamp(DateTimeKind.Utc);
        }
    }

    public static DateTime StandardDateTimeUTC => GetDateTime(globalStandardTime, DateTimeKind.Utc);
    public static DateTime StandardDateTme => GetDateTime(globalStandardTime, DateTimeKind.Local);
    public static long NowUTCTimeStamp => (long)GetTimeStamp(DateTimeKind.Utc) + globalStandardTime - localStandardTime;
    public static DateTime NowUTC => GetDateTime(NowUTCTimeStamp, DateTimeKind.Utc);
    public static DateTime Now => GetDateTime(NowUTCTimeStamp, DateTimeKind.Local);

    /// <summary>The device's own clock face, in seconds since 1970.</summary>
    public static int GetTimeStamp(DateTimeKind kind) =>
        (int)
            Math.Round(
                ((kind == DateTimeKind.Utc ? WallClock.UtcNow : WallClock.Now) - DateTime.UnixEpoch).TotalSeconds
            );

    /// <summary>The date's own clock face in seconds since 1970, whatever <paramref name="kind"/> is.</summary>
    public static long GetTimeStamp(DateTime time, DateTimeKind kind = DateTimeKind.Utc) =>
        (long)(time - DateTime.UnixEpoch).TotalSeconds;

    public static DateTime GetDateTime(long universalTimeStamp, DateTimeKind kind = DateTimeKind.Utc) =>
        GetDateTime((double)universalTimeStamp, kind);

    /// <summary>A stamp beyond the calendar gives its first or last day.</summary>
    public static DateTime GetDateTime(double universalTimeStamp, DateTimeKind kind = DateTimeKind.Utc)
    {
        var first = GetTimeStamp(DateTime.MinValue);
        var last = GetTimeStamp(DateTime.MaxValue.Date);
        var utc = DateTime.UnixEpoch.AddSeconds(Math.Clamp(universalTimeStamp, first, last));
        return kind == DateTimeKind.Local
            ? DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(utc, WallClock.Zone), kind)
            : utc;
    }

    /// <summary>Seconds since a Unix time; negative while it lies ahead.</summary>
    public static double GetElapsedTime(long startAt) => NowUTCTimeStamp - startAt;

    /// <summary>Seconds until a date: by the server's clock for a UTC date, else by the device's.</summary>
    public static double GetRemainTime(DateTime endTime) =>
        (endTime - (endTime.Kind == DateTimeKind.Utc ? NowUTC : WallClock.Now)).TotalSeconds;
}
