namespace Ferrowind.Content;

/// <summary>
/// The assets of the bake. A path is a bundle's name, a slash and the asset's name; letter case does not matter.
/// Whatever an asset refers to travels with it and is stored once, so only what the game asks for by name is added.
/// </summary>
public static class Assets
{
    private static ContentSet Content => ContentSet.Current;

    public static T Add<T>(string path, T asset)
        where T : EngineObject
    {
        int slash = path.LastIndexOf('/');
        if (slash <= 0)
            throw new ArgumentException($"\"{path}\" names no bundle.", nameof(path));
        return Add(path[..slash], path[(slash + 1)..], asset);
    }

    /// <summary>The asset at a path. The first area to ask makes it, and all get the same one.</summary>
    public static T Shared<T>(string path, Func<T> make)
        where T : EngineObject
    {
        if (Content.Find(path) is not { } asset)
            return Add(path, make());
        return asset.Value is SceneObject template && template != null && typeof(T).IsAssignableTo(typeof(Component))
            ? template.GetComponent<T>()!
            : (T)asset.Value;
    }

    /// <summary>Like <see cref="Shared"/>, for what is only ever referred to, and so needs no path: a material, a font.</summary>
    public static T Once<T>(string key, Func<T> make)
        where T : class => Content.Once(key, make);

    /// <summary>A handle to the asset at a path. Any area may add it, sooner or later; the baker checks that one does.</summary>
    public static OskelAssetLoader Handle(string path) => new(path.ToLowerInvariant());

    /// <summary>A handle to an asset that is made on first use.</summary>
    public static OskelAssetLoader Handle(string path, Func<EngineObject> make)
    {
        Shared(path, make);
        return Handle(path);
    }

    /// <summary>A handle to an asset that was added. That of a component is the handle of its template.</summary>
    public static OskelAssetLoader Handle(EngineObject asset) =>
        Handle(
            Content.Find(asset is Component part ? part.SceneObject : asset)?.Path
                ?? throw new ArgumentException($"{asset} has no path. Add it first.", nameof(asset))
        );

    /// <summary>A page, under the path by which it is opened, such as "Outgame/Lobby".</summary>
    public static SceneObject Page(string path, SceneObject page) => Add($"UI/{path}", page);

    /// <summary>A built-in asset. It and all it refers to are there before anything is patched.</summary>
    public static T Resource<T>(string path, T asset)
        where T : EngineObject => Add(Resources.BundleName, path, asset);

    /// <summary>A class's one configuration, put where the game looks for it. Several areas may fill it in.</summary>
    public static T Config<T>()
        where T : OskelBaseConfig<T>, new()
    {
        bool isBundled = typeof(T).IsAssignableToGenericType(typeof(OskelBundleConfig<>));
        var config = Shared(
            isBundled ? $"Config/{typeof(T).Name}" : $"{Resources.BundleName}/{typeof(T).FullName}",
            () => new T()
        );
        // Nodes whose ports are named by a configuration read it as they are added to a graph: they must see the one
        // being authored, not one left from an earlier bake.
        OskelBaseConfig<T>.Instance = config;
        return config;
    }

    /// <summary>A scene that can be loaded by its name.</summary>
    public static SceneAsset Scene(string name, params IEnumerable<SceneObject> roots)
    {
        SceneNames.Add(name);
        return Resource(Scenes.ResourceFolder + name, new SceneAsset { Name = name, Roots = [.. roots] });
    }

    /// <summary>The scene with which the game starts.</summary>
    public static SceneAsset StartScene(string name, params IEnumerable<SceneObject> roots)
    {
        var scene = Scene(name, roots);
        SceneNames.Remove(name);
        SceneNames.Insert(0, name);
        return scene;
    }

    private static List<string> SceneNames =>
        Shared($"{Resources.BundleName}/{SceneList.ResourcePath}", () => new SceneList()).Names;

    private static T Add<T>(string bundle, string name, T asset)
        where T : EngineObject
    {
        if (asset is DataAsset && string.IsNullOrEmpty(asset.Name))
            asset.Name = name;
        Content.Add(new(bundle, name, asset is Component part ? part.SceneObject : asset));
        return asset;
    }
}
