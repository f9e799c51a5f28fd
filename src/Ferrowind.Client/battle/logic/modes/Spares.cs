using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>
/// Objects that nobody uses any more, kept to serve again, the last one given first. Each is held in a struct, so that
/// keeping one is a plain store, with no check of the array's element type, and taking one needs no count of changes:
/// the battle's runs take and give back spare arguments, stats and queues dozens of times a turn.
/// </summary>
internal sealed class Spares<T>
    where T : class
{
    private Entry[] entries = new Entry[8];
    private int count;

    /// <summary>The last object given back, or none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Take()
    {
        if (count == 0)
            return null;
        ref var entry = ref entries[--count];
        var kept = entry.item;
        entry.item = null;
        return kept;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Give(T item)
    {
        if (count == entries.Length)
            Array.Resize(ref entries, count * 2);
        entries[count++].item = item;
    }

    private struct Entry
    {
        public T? item;
    }
}
