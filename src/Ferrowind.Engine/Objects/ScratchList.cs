namespace Ferrowind.Engine;

/// <summary>A borrowed list, for walking a snapshot of something that callbacks may change, without allocating.</summary>
public readonly ref struct ScratchList<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? free;

    private ScratchList(List<T> items) => Items = items;

    public List<T> Items { get; }

    public static ScratchList<T> Rent() => new(free?.Count > 0 ? free.Pop() : []);

    public static ScratchList<T> CopyOf(List<T> source)
    {
        var scratch = Rent();
        scratch.Items.AddRange(source);
        return scratch;
    }

    public List<T>.Enumerator GetEnumerator() => Items.GetEnumerator();

    public void Dispose()
    {
        Items.Clear();
        (free ??= new()).Push(Items);
    }
}
