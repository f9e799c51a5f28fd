namespace OskelUtil.Collection;

/// <summary>An append-only list without locks. Elements lie in buckets of doubling size, which never move.</summary>
public sealed class OskelConcurrentList<T> : OskelThreadSafeList<T>
{
    private const int BucketCount = 31;

    /// <summary>The slots of each bucket.</summary>
    private static readonly int[] Sizes = [.. Enumerable.Range(0, BucketCount).Select(bucket => 1 << bucket)];

    /// <summary>The slots of each bucket and all before it.</summary>
    private static readonly int[] Counts = Array.ConvertAll(Sizes, size => size - 1 + size);

    private readonly T[]?[] _array = new T[BucketCount][];

    // The adds that have started, those that have finished, and those that readers see.
    private int _index;
    private int _fuzzyCount;
    private int _count;

    public override int Count => Volatile.Read(ref _count);

    protected override bool IsSynchronizedBase => false;

    public override T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            var (bucket, slot) = Locate(index);
            return _array[bucket]![slot];
        }
    }

    public override void Add(T element)
    {
        var (bucket, slot) = Locate(Interlocked.Increment(ref _index) - 1);
        if (Volatile.Read(ref _array[bucket]) is null)
            Interlocked.CompareExchange(ref _array[bucket], new T[Sizes[bucket]], null);
        _array[bucket]![slot] = element;

        // Only when every add that has started has also finished is no slot below the count still empty.
        var finished = Interlocked.Increment(ref _fuzzyCount);
        if (finished == Volatile.Read(ref _index))
            Publish(finished);
    }

    public override void CopyTo(T[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        var count = Count;
        if (array.Length - arrayIndex < count)
            throw new ArgumentException("There is not enough available space in the destination array.");
        for (int bucket = 0, copied = 0; copied < count; copied = Counts[bucket++])
            Array.Copy(_array[bucket]!, 0, array, arrayIndex + copied, Math.Min(Sizes[bucket], count - copied));
    }

    public T? Find(Predicate<T> match) => this.FirstOrDefault(match.Invoke);

    public T? FindLast(Predicate<T> match) => this.LastOrDefault(match.Invoke);

    public List<T> FindAll(Predicate<T> match) => [.. this.Where(match.Invoke)];

    public int FindIndex(Predicate<T> match) => FindIndex(0, match);

    public int FindIndex(int start, Predicate<T> match) => FindIndex(start, Count - start, match);

    /// <summary>The range must start at an element, so an empty list cannot be searched.</summary>
    public int FindIndex(int start, int count, Predicate<T> match)
    {
        if (start >= Count || start + count > Count)
            throw new ArgumentOutOfRangeException("index");
        return Enumerable.Range(start, count).FirstOrDefault(index => match(this[index]), -1);
    }

    private static (int Bucket, int Slot) Locate(int position)
    {
        var bucket = BitOperations.Log2((uint)position + 1);
        return (bucket, position + 1 - Sizes[bucket]);
    }

    private void Publish(int count)
    {
        for (var seen = Count; seen < count; seen = Count)
            Interlocked.CompareExchange(ref _count, count, seen);
    }
}
