namespace OskelUtil;

/// <summary>A stack that can be read and written at any depth. It is walked from the top, but copied bottom first.</summary>
public sealed class OskelStack<T> : IEnumerable<T>, ICollection
{
    private readonly List<T> container = [];

    public int Count => container.Count;

    bool ICollection.IsSynchronized => false;
    object ICollection.SyncRoot => null!;

    /// <summary>The entry at a depth; 0 is the top.</summary>
    public T this[int depth]
    {
        get => container[PositionOf(depth)];
        set => container[PositionOf(depth)] = value;
    }

    public void Push(T item) => container.Add(item);

    public T Peek() => this[0];

    public T Pop()
    {
        var top = Peek();
        Pop(1);
        return top;
    }

    /// <summary>Removes that many entries, or none when there are fewer.</summary>
    public bool Pop(int count)
    {
        if (count > Count)
            return false;
        container.RemoveRange(Count - count, count);
        return true;
    }

    public bool Contains(T item) => container.Contains(item);

    public void Clear() => container.Clear();

    public void CopyTo(T[] array, int index) => container.CopyTo(array, index);

    public T[] ToArray() => [.. container];

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ICollection.CopyTo(Array array, int index) => ((ICollection)container).CopyTo(array, index);

    private int PositionOf(int depth) => depth < Count ? Count - 1 - depth : throw new InvalidOperationException();

    /// <summary>Walks from the top down, and tolerates changes of the stack.</summary>
    public struct Enumerator(OskelStack<T> target) : IEnumerator<T>
    {
        private int targetIndex = -1;

        public readonly T Current => target[targetIndex];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++targetIndex < target.Count;

        public void Reset() => targetIndex = -1;

        public void Dispose() => this = default;
    }
}
