namespace Ferrowind.Engine;

/// <summary>A scene as it is stored: templates that are instantiated together.</summary>
public sealed class SceneAsset : DataAsset
{
    public List<SceneObject> Roots = [];
}

/// <summary>The names of the scenes that can be loaded by index. The first starts the game.</summary>
public sealed class SceneList : DataAsset
{
    public const string ResourcePath = "scenelist";

    public List<string> Names = [];
}

public enum SceneLoadMode
{
    /// <summary>Replaces all loaded scenes.</summary>
    Single,

    Additive,
}

/// <summary>One loading of a scene. Loading it again makes another.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name, int index = -1) => (Name, Index) = (name, index);

    public string Name { get; }

    /// <summary>The place in the <see cref="SceneList"/>, or -1.</summary>
    public int Index { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>
    /// Loaded with <see cref="Scenes.LoadAtOnce"/>: a scene that comes up at rest and is stayed in for long, as the base
    /// is, rather than one made ready before it starts.
    /// </summary>
    public bool OpenedAtOnce { get; internal set; }

    public override string ToString() => Name;

    internal void Add(SceneObject root) => roots.Add(root);

    // A new object is a root only until it gets its parent, so the one to remove is nearly always the last.
    internal void Remove(SceneObject root) => roots.RemoveAt(roots.LastIndexOf(root));

    internal void DestroyRoots()
    {
        foreach (var root in roots.ToArray())
            if (root.Scene == this)
                EngineObject.DestroyImmediate(root);
    }
}
