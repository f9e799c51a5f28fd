using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FerrowindStrategy;

/// <summary>
/// Lists of pawns that the battle lends to a run of an action set, a container or a target picker for the targets it
/// gathers, and takes back at the run's end: nobody holds on to them, since actions and conditions are handed one pawn
/// at a time. Runs nest, and each gives its list back before the run around it ends.
/// </summary>
internal sealed class PawnListPool
{
    // The lists given back, each in a struct so that storing one is a plain store, with no check of the array's
    // element type: a turn lends a list a score of times.
    private Free[] free = new Free[8];
    private int count;

    /// <summary>An empty list.</summary>
    // Inlined, as a turn lends and takes back a score of lists.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public List<KRTPawnCore> Rent()
    {
        if (count == 0)
            return [];
        ref var kept = ref free[--count];
        var list = kept.list;
        kept.list = null;
        return list!;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void GiveBack(List<KRTPawnCore> list)
    {
        list.Clear();
        if (count == free.Length)
            Array.Resize(ref free, count * 2);
        free[count++].list = list;
    }

    private struct Free
    {
        public List<KRTPawnCore>? list;
    }

    /// <summary>
    /// The first place of the pawn in the list, or -1: as the list's own search answers, pawns being equal only to
    /// themselves, without the shared comparer that it looks up and calls for every entry.
    /// </summary>
    public static int IndexOf(List<KRTPawnCore> pawns, KRTPawnCore pawn, int before = int.MaxValue)
    {
        var span = CollectionsMarshal.AsSpan(pawns);
        var end = Math.Min(before, span.Length);
        for (var i = 0; i < end; i++)
            if (ReferenceEquals(span[i], pawn))
                return i;
        return -1;
    }
}
