namespace FerrowindStrategy;

/// <summary>Asks for a page of a list that is ordered by time.</summary>
public abstract class KRTTimedListPacket<T> : KRTPacketEvent<T>
    where T : KRTTimedListPacket<T>
{
    [Request]
    public long upperLimitAt;

    [Request]
    public long lowerLimitAt;

    [Request]
    public int size;

    [Request]
    public string order = "desc";

    [Response]
    public bool isOverflow;

    public OrderBy orderby
    {
        get => order == "asc" ? OrderBy.Asc : OrderBy.Desc;
        set => order = value == OrderBy.Asc ? "asc" : "desc";
    }
}

/// <summary>The bounds by which timed lists are paged.</summary>
public static class TimedListBounds
{
    /// <summary>What the synchronised clock may lag behind the server's, that stamps the entries.</summary>
    private const long ClockSlack = 3_600;

    /// <summary>
    /// An upper bound that takes in everything made until now on the server's UTC clock. Nothing is made in the
    /// future, so a bound beyond now loses nothing, while one a moment short would hide the newest entries.
    /// </summary>
    public static long UpToNow => OskelTimeUtil.NowUTCTimeStamp + ClockSlack;
}
