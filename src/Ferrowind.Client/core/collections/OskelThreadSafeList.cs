/*
 * Implements the typed and untyped list interfaces on top of what a subclass supplies, chiefly
 * Count, the indexer and Add. Enumeration steps through Count and the indexer, and IndexOf and
 * Contains rest on enumeration. Replacing, inserting and clearing throw NotSupportedException; the
 * typed Remove and RemoveAt do too unless overridden.
 */
namespace OskelUtil.Collection;

/// <summary>Base of the lists that several threads fill and read. Unless a subclass says otherwise, they only grow.</summary>
public abstract class OskelThreadSafeList<T> : IList<T>, IList
{
    public abstract int Count { get; }
    public bool IsReadOnly => false;

    /// <summary>
    /// Answers ICollection.IsSynchronized, which is implemented explicitly and so cannot be
    /// overridden itself.
    /// </summary>
    protected abstract bool IsSynchronizedBase { get; }

    bool IList.IsFixedSize => false;
    bool ICollection.IsSynchronized => IsSynchronizedBase;
    object ICollection.SyncRoot => null!;

    public abstract T this[int index] { get; }

    T IList<T>.this[int index]
    {
        get => this[index];
        set => throw new NotSupportedException();
    }

    object? IList.this[int index]
    {
        get => this[index];
        set => throw new NotSupportedException();
    }

    public abstract void Add(T item);

    public abstract void CopyTo(T[] array, int arrayIndex);

    public virtual bool Remove(T item) => throw new NotSupportedException();

    public virtual void RemoveAt(int index) => throw new NotSupportedException();

    /// <summary>
    /// Compares by default equality from the front, and gives -1 when nothing matches.
    /// </summary>
    public virtual int IndexOf(T item) =>
        OskelCollectionUtil.FindIndex(this, element => EqualityComparer<T>.Default.Equals(element, item));

    public virtual bool Contains(T item) => IndexOf(item) != -1;

    /// <summary>Visits the elements that were there at the first step.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        // Unlike with List, an element added during the walk does not make the next step throw.
        for (int i = 0, count = Count; i < count; i++)
            yield return this[i];
    }

    public void Clear() => throw new NotSupportedException();

    public void Insert(int index, T item) => throw new NotSupportedException();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    int IList.Add(object? value) => AddBase(value);

    int IList.IndexOf(object? value) => IndexOf((T)value!);

    bool IList.Contains(object? value) => Contains((T)value!);

    void IList.Insert(int index, object? value) => throw new NotSupportedException();

    void IList.Remove(object? value) => throw new NotSupportedException();

    void ICollection.CopyTo(Array array, int index) => CopyToBase(array, index);

    protected virtual int AddBase(object? value)
    {
        Add((T)value!);
        return Count - 1;
    }

    protected virtual void CopyToBase(Array array, int index)
    {
        // Element 0 lands at index, element 1 at index + 1. Count is read again at each step, so
        // elements added meanwhile are copied too and need room in the array.
        for (var i = 0; i < Count; i++)
            array.SetValue(this[i], index + i);
    }
}
