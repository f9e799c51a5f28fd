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
