using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>
/// Fills and empties a list of references in its own array, for the battle's hottest lists: the display commands that
/// each turn records by the hundred, and the pawn lists that it lends and takes back by the score.
/// </summary>
/// <remarks>
/// A list keeps its entries in an array of exactly its element type, and that array is seen here as one of slots,
/// each a struct around one reference: the two have the same layout. A store into a slot is a store into an array's
/// entry, which takes the plain write barrier, where a store through a span (which could point anywhere) takes the
/// checked one and a store into the list's array of references checks the array's element type; a store of null takes
/// none. The list's count and change count move as its own methods move them.
/// </remarks>
internal static class ListStorage<T>
    where T : class
{
    public struct Slot
    {
        public T item;
    }

    /// <summary>
    /// Lengthens the list by <paramref name="count"/> entries from <paramref name="at"/> on, as
    /// <see cref="System.Runtime.InteropServices.CollectionsMarshal.SetCount{T}"/> does, and gives its array for the
    /// caller to fill them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Slot[] Extend(List<T> list, int count, out int at)
    {
        at = ListFields<T>.Size(list);
        var end = at + count;
        ref var items = ref ListFields<T>.Items(list);
        if (end > items.Length)
            list.EnsureCapacity(end);
        ListFields<T>.Size(list) = end;
        ListFields<T>.Version(list)++;
        return Unsafe.As<Slot[]>(items);
    }

    /// <summary>Empties the list as its <see cref="List{T}.Clear"/> does, with a store of null in each used entry.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Empty(List<T> list)
    {
        var size = ListFields<T>.Size(list);
        ListFields<T>.Version(list)++;
        if (size == 0)
            return;
        ListFields<T>.Size(list) = 0;
        var slots = Unsafe.As<Slot[]>(ListFields<T>.Items(list));
        for (var i = 0; i < size && i < slots.Length; i++)
            slots[i].item = null!;
    }
}

// The list's own fields, reached as its methods reach them. Not nested in ListStorage, whose type parameter would
// count as one of theirs.
file static class ListFields<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
    public static extern ref T[] Items(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_size")]
    public static extern ref int Size(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Version(List<T> list);
}
