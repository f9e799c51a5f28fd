namespace OskelUtil;

/// <summary>List chores. The random ones draw from <see cref="OskelRandom"/>.</summary>
public static class OskelListExtensions
{
    /// <summary>Shuffles in place. Replaying a battle depends on this exact order of draws.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var n = list.Count; n > 1; n--)
            list.Swap(OskelRandom.Range(0, n), n - 1);
    }

    /// <summary>An empty list gives the default value and draws nothing.</summary>
    public static T? Random<T>(this IList<T> list) =>
        list.Count == 0 ? default : list[OskelRandom.Range(0, list.Count)];

    public static void AddNotDefault<T>(this IList<T> list, T? item)
    {
        if (!EqualityComparer<T>.Default.Equals(item, default))
            list.Add(item!);
    }

    public static bool Swap<T>(this IList<T> list, int index1, int index2)
    {
        if (!list.IsValidIndex(index1) || !list.IsValidIndex(index2))
            return false;
        (list[index1], list[index2]) = (list[index2], list[index1]);
        return true;
    }

    public static T[] ToArray<T>(IList list)
    {
        var array = new T[list.Count];
        list.CopyTo(array, 0);
        return array;
    }

    /// <summary>Sorts in place by a key. Ties keep their order, so that a screen's list does not shuffle on refresh.</summary>
    public static void Sort<T, TKey>(this List<T> list, Func<T, TKey> keySelector, Comparison<TKey> comparison)
    {
        var sorted = list.Order(OskelAnonymousProjectionComparer.GetComparer(keySelector, comparison)).ToArray();
        list.Clear();
        list.AddRange(sorted);
    }
}

/// <summary>Dictionary chores.</summary>
public static class OskelDictionaryExtensions
{
    /// <summary>A new dictionary with the entries of all; for one key, the last value wins.</summary>
    public static T MergeLeft<T, TKey, TValue>(this T me, params IDictionary<TKey, TValue>[] others)
        where T : IDictionary<TKey, TValue>, new()
    {
        var merged = new T();
        foreach (var (key, value) in me.Concat(others.SelectMany(other => other)))
            merged[key] = value;
        return merged;
    }
}
