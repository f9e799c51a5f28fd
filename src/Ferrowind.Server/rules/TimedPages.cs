namespace Ferrowind.Server;

/// <summary>
/// Cuts a list ordered by creation time into the page a client asked for. The client asks for the next page with an
/// exclusive bound at the last time it holds, so a page ends only where the time changes: the records of the page's
/// last second either all come on it or all wait for the next. A single second holding more than a page comes whole.
/// </summary>
internal static class TimedPages
{
    public static (List<T> Page, bool IsOverflow) Cut<T>(List<T> ordered, int size, Func<T, long> createdAt)
    {
        if (ordered.Count <= size)
            return (ordered, false);
        var end = size;
        var last = createdAt(ordered[end - 1]);
        if (createdAt(ordered[end]) == last)
        {
            var start = ordered.FindIndex(record => createdAt(record) == last);
            end = start > 0 ? start : ordered.FindLastIndex(record => createdAt(record) == last) + 1;
        }
        return (ordered[..end], end < ordered.Count);
    }
}
