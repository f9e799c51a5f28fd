/*
 * Wraps the standard queue in two independent ways. One class takes a lock around each call; the
 * other looks for an equal item before adding and takes no lock. In both, Dequeue and Peek throw
 * InvalidOperationException on an empty queue.
 */
namespace OskelUtil;

/// <summary>A queue for several threads. Each call is atomic; two calls together are not.</summary>
public sealed class OskelLockQueue<T>
{
    private readonly Lock lockObj = new();
    private readonly Queue<T> queue = [];

    public int Count
    {
        get
        {
            lock (lockObj)
                return queue.Count;
        }
    }

    public void Enqueue(T item)
    {
        lock (lockObj)
            queue.Enqueue(item);
    }

    /// <summary>
    /// Another thread may take the last item after a caller has read Count, so a positive count
    /// does not promise success here.
    /// </summary>
    public T Dequeue()
    {
        lock (lockObj)
            return queue.Dequeue();
    }

    public T Peek()
    {
        lock (lockObj)
            return queue.Peek();
    }

    public bool Contains(T item)
    {
        lock (lockObj)
            return queue.Contains(item);
    }

    public void Clear()
    {
        lock (lockObj)
            queue.Clear();
    }
}

/// <summary>A queue that ignores an item which is already waiting.</summary>
public sealed class OskelNoDuplicateQueue<T>
    where T : IComparable
{
    private readonly Queue<T> innerQueue = [];

    public int Count => innerQueue.Count;

    /// <summary>
    /// Enqueuing 3, 5, 3 leaves 3, 5; once 3 is dequeued it can be added again.
    /// </summary>
    public void Enqueue(T item)
    {
        if (!Contains(item))
            innerQueue.Enqueue(item);
    }

    public T Dequeue() => innerQueue.Dequeue();

    public T Peek() => innerQueue.Peek();

    /// <summary>
    /// Scans the queue by default equality; CompareTo plays no part.
    /// </summary>
    public bool Contains(T item) => innerQueue.Contains(item);

    public void Clear() => innerQueue.Clear();

    public Queue<T>.Enumerator GetEnumerator() => innerQueue.GetEnumerator();

    public T[] ToArray() => [.. innerQueue];
}
