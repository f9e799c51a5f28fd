namespace Ferrowind.Server;

internal static class ListExtensions
{
    /// <summary>For records that exist only once the player has done something.</summary>
    public static T FindOrAdd<T>(this List<T> records, Predicate<T> match, Func<T> create)
        where T : class
    {
        if (records.Find(match) is { } known)
            return known;
        records.Add(create());
        return records[^1];
    }
}
