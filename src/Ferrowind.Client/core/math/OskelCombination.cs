namespace OskelUtil;

/// <summary>The subsets of a list of at most 30 elements, ordered by the bit mask that selects them.</summary>
public static class OskelCombination
{
    private const int MaxElements = 30;

    public static bool EqualOneBit(int compareBit, int oneBitCount) => int.PopCount(compareBit) == oneBitCount;

    public static bool EnoughOneBit(int compareBit, int oneBitCount) => int.PopCount(compareBit) <= oneBitCount;

    /// <summary>The subsets of exactly <paramref name="count"/> elements, or the whole list when it is shorter.</summary>
    public static List<List<T>> GetCountCombination<T>(IReadOnlyList<T> initialList, int count) =>
        Subsets(initialList, count, EqualOneBit);

    /// <summary>The subsets of one to <paramref name="count"/> elements.</summary>
    public static List<List<T>> GetAllCombination<T>(IReadOnlyList<T> initialList, int count) =>
        Subsets(initialList, count, EnoughOneBit);

    private static List<List<T>> Subsets<T>(IReadOnlyList<T> list, int count, Func<int, int, bool> passes)
    {
        if (list.Count > MaxElements)
            throw new OverflowException($"A list of {list.Count} elements has too many subsets.");
        return
        [
            .. Enumerable
                .Range(1, (1 << list.Count) - 1)
                .Where(mask => passes(mask, Math.Min(count, list.Count)))
                .Select(mask => list.Where((_, i) => OskelBitUtil.IsSetByOffset(mask, i)).ToList()),
        ];
    }
}
