/*
 * Guards a plain list with one lock, taken on the list object itself, for reads and changes of its
 * elements. The size is also kept in a volatile field, so Count answers without waiting for the
 * lock. Searches go through Read, which holds the lock for the whole scan, while enumeration,
 * inherited from the base class, takes it anew for each element.
 */
namespace OskelUtil.Collection;

/// <summary>A list under a lock. Predicates and actions run while it is held, and must not change the list.</summary>
public sealed class OskelSynchronizedList<T> : OskelThreadSafeList<T>
{
    private readonly List<T> m_list = [];
    /// <summary>
    /// Written only inside the lock, after the list has changed, so a reader may still see the size
    /// from before a change in progress.
    /// </summary>
    private volatile int m_count;

    public override int Count => m_count;

    protected override bool IsSynchronizedBase => true;

    public override T this[int index]
    {
        get
        {
            lock (m_list)
                return m_list[index];
        }
    }

    public override void Add(T item) => Add(item, out _);

    /// <summary>
    /// The count is taken under the same lock as the add, so the item went in at count - 1 even
    /// when other threads are adding.
    /// </summary>
    public void Add(T item, out int count)
    {
        lock (m_list)
        {
            m_list.Add(item);
            m_count = count = m_list.Count;
        }
    }

    public override bool Remove(T item)
    {
        lock (m_list)
        {
            var removed = m_list.Remove(item);
            m_count = m_list.Count;
            return removed;
        }
    }

    public override void RemoveAt(int index)
    {
        lock (m_list)
        {
            m_list.RemoveAt(index);
            m_count = m_list.Count;
        }
    }

    public override void CopyTo(T[] array, int arrayIndex)
    {
        lock (m_list)
            m_list.CopyTo(array, arrayIndex);
    }

    public void ForEach(Action<T> action)
    {
        lock (m_list)
            m_list.ForEach(action);
    }

    public T? Find(Predicate<T> match) => Read(list => list.Find(match));

    public T? FindLast(Predicate<T> match) => Read(list => list.FindLast(match));

    public List<T> FindAll(Predicate<T> match) => Read(list => list.FindAll(match));

    public int FindIndex(Predicate<T> match) => FindIndex(0, match);

    public int FindIndex(int start, Predicate<T> match) => Read(list => list.FindIndex(start, match));

    public int FindIndex(int start, int count, Predicate<T> match) => Read(list => list.FindIndex(start, count, match));

    public int FindLastIndex(Predicate<T> match) => Read(list => list.FindLastIndex(match));

    public int FindLastIndex(int start, Predicate<T> match) => Read(list => list.FindLastIndex(start, match));

    /// <summary>
    /// Searches backwards from start: start 5 with count 3 tests 5, 4 and 3.
    /// </summary>
    public int FindLastIndex(int start, int count, Predicate<T> match) =>
        Read(list => list.FindLastIndex(start, count, match));

    private TResult Read<TResult>(Func<List<T>, TResult> read)
    {
        lock (m_list)
            return read(m_list);
    }
}
