namespace Ferrowind.Content;

/// <summary>Durations as the tables store them.</summary>
public static class Seconds
{
    public const int Minute = 60;
    public const int Hour = 60 * Minute;
    public const int Day = 24 * Hour;
}
