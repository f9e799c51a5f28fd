namespace FerrowindStrategy;

// Durations as text, and as the price of skipping them.
public static partial class KRTUIHelper
{
    /// <summary>The cash that ends a wait at once; never less than 1.</summary>
    public static int ConvertTimeToCash(double seconds) =>
        Math.Max(1, (int)(MathF.Pow((float)Math.Max(seconds, 0), 0.7558f) * 0.0443f));

    public static string ConvertTimeToString(TimeSpan time) =>
        (time.Days > 0 ? $"{time.Days}Day" : "") + Clock(time.Hours, time);

    /// <summary>Hours, minutes and seconds. Days stand before them, or are counted into the hours.</summary>
    public static string ConvertTimeToString(double seconds, bool showDays)
    {
        var time = Span(seconds);
        return showDays && time.Days > 0
            ? $"{time.Days}{GetLocalizationText("DAYS")}{Clock(time.Hours, time)}"
            : Clock(time.Days * 24 + time.Hours, time);
    }

    /// <summary>Every unit that is not zero, in words. With <paramref name="hideTime"/>, whole days stand alone.</summary>
    public static string ConvertRemainTimeToString(TimeSpan time, bool hideTime) =>
        hideTime && time.Days > 0
            ? Units(time.Days, "DAY")
            : AnyUnits(time.Days, "DAY")
                + AnyUnits(time.Hours, "HOUR")
                + AnyUnits(time.Minutes, "MINUTE")
                + AnyUnits(time.Seconds, "SECOND");

    public static string ConvertRemainTimeToString(double seconds, bool hideTime) =>
        ConvertRemainTimeToString(Span(seconds), hideTime);

    /// <summary>The two largest units.</summary>
    public static string ConvertAboutRemainTimeToString(TimeSpan time) =>
        time.Days >= 1 ? Units(time.Days, "DAY") + Units(time.Hours, "HOUR")
        : time.Hours >= 1 ? Units(time.Hours, "HOUR") + Units(time.Minutes, "MINUTE")
        : Units(time.Minutes, "MINUTE") + Units(time.Seconds, "SECOND");

    public static string ConvertAboutRemainTimeToString(double seconds) =>
        ConvertAboutRemainTimeToString(Span(seconds));

    /// <summary>Days and hours and, with <paramref name="unit10"/>, whole tens of minutes.</summary>
    public static string ConvertTimeSpanToString(double seconds, bool unit10)
    {
        var time = Span(seconds);
        return AnyUnits(time.Days, "DAY")
            + AnyUnits(time.Hours, "HOUR")
            + AnyUnits(unit10 ? time.Minutes / 10 * 10 : 0, "MINUTE");
    }

    /// <summary>A date as every screen writes one: the day, the month's short name and the year, as "1 Feb 2027".</summary>
    public static string ConvertDateToString(DateTime date) =>
        date.ToString("d MMM yyyy", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A server time stamp in the device's time zone.</summary>
    public static DateTime CaculateUtcTime(long timeStamp) => OskelTimeUtil.GetDateTime(timeStamp, DateTimeKind.Local);

    private static TimeSpan Span(double seconds) => TimeSpan.FromMilliseconds(Math.Round(Math.Max(seconds, 0) * 1000));

    private static string Clock(int hours, TimeSpan time) => $"{hours:D2}:{time.Minutes:D2}:{time.Seconds:D2}";

    private static string Units(int count, string unitKey) =>
        $"{count}{GetLocalizationText(count < 2 ? unitKey : unitKey + "S")}";

    private static string AnyUnits(int count, string unitKey) => count > 0 ? Units(count, unitKey) : "";
}
