namespace FerrowindStrategy;

/// <summary>The end of an upgrade, training or production, on the server's clock.</summary>
public static class TimedWork
{
    public static DateTime EndAt(long startAt, double seconds) =>
        OskelTimeUtil.GetDateTime(startAt, DateTimeKind.Utc).AddSeconds(seconds);

    /// <summary>Seconds until <paramref name="seconds"/> after <paramref name="startAt"/>; negative once passed.</summary>
    public static double Remaining(long startAt, double seconds = 0) =>
        OskelTimeUtil.GetRemainTime(EndAt(startAt, seconds));
}
