/*
 * Wraps delegates as IComparer<T>, for sorts and sorted collections that take a comparer object.
 * Two of the wrappers compare the items themselves, and the projection one compares a key taken
 * from each.
 */
namespace OskelUtil;

/// <summary>Makes a comparer of a comparison.</summary>
public static class OskelAnonymousComparer
{
    public static IComparer<T> GetComparer<T>(Comparison<T> comparison) => new ComparerImpl<T>(comparison);

    private sealed class ComparerImpl<T>(Comparison<T> _comparison) : IComparer<T>
    {
        /// <summary>
        /// Nulls are passed on unchecked, so the comparison must handle them if they can occur.
        /// </summary>
        public int Compare(T? x, T? y) => _comparison(x!, y!);
    }
}

/// <summary>Makes a comparer that compares keys.</summary>
public static class OskelAnonymousProjectionComparer
{
    public static IComparer<T1> GetComparer<T1, T2>(Func<T1, T2> keySelector, Comparison<T2> comparison) =>
        new ProjectionComparer<T1, T2>(keySelector, comparison);

    private sealed class ProjectionComparer<T1, T2>(Func<T1, T2> keySelector, Comparison<T2> comparison) : IComparer<T1>
    {
        /// <summary>
        /// The selector runs twice per comparison, so it should be cheap and give the same key each
        /// time.
        /// </summary>
        public int Compare(T1? x, T1? y) => comparison(keySelector(x!), keySelector(y!));
    }
}

/// <summary>A comparer made of a function.</summary>
public sealed class OskelFunctionalComparer<T>(Func<T, T, int> comparer) : IComparer<T>
{
    public static OskelFunctionalComparer<T> Create(Func<T, T, int> comparer) => new(comparer);

    public int Compare(T? x, T? y) => comparer(x!, y!);
}
