/*
 * Holds what one bake makes and gives the static helpers a way to reach it. While Author runs, the
 * set is the current one, and areas fill it through Assets and Tables. Areas run first and may
 * register collectors, which are then finished in the order in which they were first asked for.
 * The assets can still be looked up afterwards, by path or by object, for the checks and the
 * packing.
 */
namespace Ferrowind.Content;

/// <summary>An asset under the name by which the game loads it.</summary>
public sealed record ContentAsset(string Bundle, string Name, EngineObject Value)
{
    public string Path => $"{Bundle}/{Name}";
    public bool IsBuiltIn => Bundle == Resources.BundleName;
}

/// <summary>Everything that one bake has authored.</summary>
public sealed class ContentSet
{
    private static ContentSet? current;

    private readonly Dictionary<string, ContentAsset> byPath = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Finds an asset's path from the object itself, which is how a handle is made from an object.
    /// </summary>
    private readonly Dictionary<EngineObject, ContentAsset> byValue = [];
    private readonly OrderedDictionary<Type, IContentCollector> collectors = [];
    /// <summary>
    /// The type is part of the key, so the same text asked for as two types gives two objects.
    /// </summary>
    private readonly Dictionary<(Type, string), object> made = [];

    public static ContentSet Current =>
        current ?? throw new InvalidOperationException("Content can be authored only while the baker runs.");

    /// <summary>The assets, by path.</summary>
    public IEnumerable<ContentAsset> Assets =>
        byPath.Values.OrderBy(asset => asset.Path, StringComparer.OrdinalIgnoreCase);

    public ContentAsset? Find(string path) => byPath.GetValueOrDefault(path);

    public ContentAsset? Find(EngineObject value) => byValue.GetValueOrDefault(value);

    public T Collector<T>()
        where T : IContentCollector, new()
    {
        if (!collectors.TryGetValue(typeof(T), out var collector))
            collectors.Add(typeof(T), collector = new T());
        return (T)collector;
    }

    internal T Once<T>(string key, Func<T> make)
        where T : class
    {
        // The object is stored only after make returns, so make must not ask for its own type and
        // key.
        if (!made.TryGetValue((typeof(T), key), out object? value))
            made.Add((typeof(T), key), value = make());
        return (T)value;
    }

    internal void Add(ContentAsset asset)
    {
        if (!byPath.TryAdd(asset.Path, asset))
            throw new InvalidOperationException($"There are two assets named {asset.Path}.");
        // An object added under two paths is found by value under the first, though both paths
        // lead to it.
        byValue.TryAdd(asset.Value, asset);
    }

    /// <summary>Runs the areas and then the collectors. What they make are templates.</summary>
    internal void Author(IEnumerable<IContentArea> areas, Problems problems)
    {
        using var templates = Templates.Author();
        current = this;
        try
        {
            // A failing area becomes a problem and the rest still run.
            foreach (var area in areas)
                problems.Guard(area.GetType().Name, area.Author);
            // By index, since finishing one collector may bring in another.
            for (int i = 0; i < collectors.Count; i++)
                problems.Guard(collectors.GetAt(i).Key.Name, collectors.GetAt(i).Value.Finish);
        }
        finally
        {
            // Cleared even on failure, so a later use of Current throws instead of reaching a
            // finished bake.
            current = null;
        }
    }
}
