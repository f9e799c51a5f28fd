namespace OskelExporter;

/// <summary>A node with its data and its ordered children.</summary>
public sealed class OskelTree<T>(T? data = null)
    where T : class, new()
{
    private readonly List<OskelTree<T>> children = [];

    public T Data { get; } = data ?? new();

    /// <summary>Whether the node has children.</summary>
    public bool isChildNode => children.Count > 0;

    public OskelTree<T> AddChild(T? data)
    {
        var child = new OskelTree<T>(data);
        children.Add(child);
        return child;
    }

    public List<OskelTree<T>> Getchildren() => children;

    public OskelTree<T>? GetFirstChild() => children.FirstOrDefault();
}
