namespace Ferrowind.Engine;

/// <summary>
/// Lists handed on by objects that rest or go often, as pooled effects do between their uses, so that the next one to
/// fill starts with the room the last grew to instead of growing its own from nothing, leaving each smaller array
/// behind as garbage. A battle's effects went through megabytes of such arrays, and every two cost the game a young
/// collection. A list given is swapped for an empty one without room, and that one back again when a list is taken, so
/// that handing on allocates nothing.
/// </summary>
internal static class SpareLists<T>
{
    /// <summary>At most this many are kept: more than the effects that play at once in a busy battle.</summary>
    internal const int MostKept = 64;

    private static readonly Stack<List<T>> Kept = new(MostKept);
    private static readonly Stack<List<T>> Empty = new(MostKept);

    /// <summary>Keeps the list's room, emptied, and leaves a list without room in its place. The giver keeps no copy.</summary>
    public static void Give(ref List<T> list)
    {
        if (list.Capacity == 0)
            return;
        list.Clear();
        lock (Kept)
        {
            if (Kept.Count == MostKept)
                return;
            Kept.Push(list);
            list = Empty.TryPop(out var empty) ? empty : [];
        }
    }

    /// <summary>Puts a list given back in the place of a list without room, if one is kept.</summary>
    public static void Take(ref List<T> list)
    {
        if (list.Capacity != 0)
            return;
        lock (Kept)
        {
            if (!Kept.TryPop(out var kept))
                return;
            if (Empty.Count < MostKept)
                Empty.Push(list);
            list = kept;
        }
    }
}
