namespace OskelUtil.Collection;

/// <summary>The list's conveniences, for any sequence.</summary>
public static class OskelCollectionUtil
{
    /// <summary>A sequence of this one item.</summary>
    public static IEnumerable<T> AsEnumerable<T>(T item) => [item];

    /// <summary>The elements as <typeparamref name="T"/>, with null for those that are not.</summary>
    public static IEnumerable<T?> ToEnumerable<T>(this Array items)
        where T : class => items.Cast<object?>().Select(item => item as T);

    public static void ForEach<T>(this IEnumerable<T> items, Action<T> action)
    {
        foreach (var item in items)
            action(item);
    }

    public static T? Find<T>(this IEnumerable<T> items, Func<T, bool> predicate) => items.FirstOrDefault(predicate);

    public static int FindIndex<T>(this IEnumerable<T> items, Func<T, bool> predicate) =>
        items.Index().Where(entry => predicate(entry.Item)).Select(entry => entry.Index).FirstOrDefault(-1);

    /// <summary>False for no values.</summary>
    public static bool AllSame<T>(this List<T> values) => values.Distinct().Count() == 1;

    public static bool AllSame<T>(params T[] values) => values.Distinct().Count() == 1;

    public static bool AllDifferent<T>(this List<T> values) => values.Distinct().Count() == values.Count;

    public static bool AllDifferent<T>(params T[] values) => values.Distinct().Count() == values.Length;
}
