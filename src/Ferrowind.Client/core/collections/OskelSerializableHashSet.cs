/*
 * Works on a hash set and uses the stored list only to carry the items through a write and a read,
 * by way of the two hooks.
 */
namespace OskelUtil;

/// <summary>A set that assets can hold: it is stored as a list.</summary>
public class OskelSerializableHashSet<T> : ICollection<T>, IStoredHooks
{
    [Stored]
    internal List<T> _serializedData = [];

    private readonly HashSet<T> _hashSet = [];

    public int Count => _hashSet.Count;
    public bool IsReadOnly => false;

    /// <summary>
    /// An item already present is ignored without notice.
    /// </summary>
    public void Add(T item) => _hashSet.Add(item);

    public bool Remove(T item) => _hashSet.Remove(item);

    public bool Contains(T item) => _hashSet.Contains(item);

    public void Clear() => _hashSet.Clear();

    public void CopyTo(T[] array, int arrayIndex) => _hashSet.CopyTo(array, arrayIndex);

    public IEnumerator<T> GetEnumerator() => _hashSet.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void IStoredHooks.OnBeforeWrite() => _serializedData = [.. _hashSet];

    void IStoredHooks.OnAfterRead()
    {
        _hashSet.Clear();
        // Repeated items in the list collapse into one: [3, 3, 5] gives a set of two.
        _hashSet.UnionWith(_serializedData);
        _serializedData.Clear();
    }
}
