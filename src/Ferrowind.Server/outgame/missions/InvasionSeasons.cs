namespace Ferrowind.Server;

/// <summary>
/// The invasion league's calendar. Our rule: seasons of two weeks, one after another from a fixed Monday; the last day
/// of each is a break in which nobody attacks and the season just ended pays its rewards.
/// </summary>
internal static class InvasionSeasons
{
    /// <summary>Every season pays by the same rows of the ranking reward table.</summary>
    public const int ScheduleId = 1;
    public const int TierGroup = 1;

    private const long Length = 14 * TimeSpan.SecondsPerDay;
    private const long Break = TimeSpan.SecondsPerDay;
    private static readonly long Epoch = new DateTimeOffset(2026, 1, 5, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>The number of the season that began last; seasons count from 1.</summary>
    public static int Started(long now) => (int)Math.Max(0, Math.Floor((now - Epoch) / (double)Length)) + 1;

    public static long StartOf(int season) => Epoch + (season - 1) * Length;

    public static long EndOf(int season) => StartOf(season) + Length - Break;

    public static bool IsOpen(long now) => now >= Epoch && now < EndOf(Started(now));

    /// <summary>The season that a score earned now counts for: in a break, the one to come.</summary>
    public static int Standing(long now) => IsOpen(now) || now < Epoch ? Started(now) : Started(now) + 1;

    /// <summary>The running season, or in a break the next, whose start then lies ahead.</summary>
    public static KRTInvaionMissionScheduleInfo Schedule(long now)
    {
        var season = Standing(now);
        return new()
        {
            id = ScheduleId,
            tierGroupDataId = TierGroup,
            name = $"{season}",
            startAt = StartOf(season),
            endAt = EndOf(season),
        };
    }
}
