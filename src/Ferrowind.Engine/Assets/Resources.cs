namespace Ferrowind.Engine;

/// <summary>The assets that are built into the game, by path. They need no patching and no other bundle.</summary>
public static class Resources
{
    /// <summary>The name of their bundle, and of its file in the packaged folder.</summary>
    public const string BundleName = "resources";

    private static readonly Dictionary<string, EngineObject> Added = [];
    private static Bundle? bundle;

    /// <summary>Null where no content is packaged, as in the engine's own tests.</summary>
    internal static Bundle? BuiltIn
    {
        get
        {
            if (bundle == null && Path.Combine(Application.PackagedFolder, BundleName) is var path && File.Exists(path))
                bundle = Bundle.Open(path);
            return bundle;
        }
    }

    /// <summary>Null if it is missing or of another type. A component type finds that component on a template's root.</summary>
    public static T? Load<T>(string path)
        where T : EngineObject => (T?)Load(path, typeof(T));

    /// <inheritdoc cref="Load{T}"/>
    public static EngineObject? Load(string path, Type type) =>
        Added.TryGetValue(BundleFormat.Key(path), out var added)
            ? Bundle.ViewAs(added, type)
            : BuiltIn?.Load(path, type);

    public static Operation<T> LoadAsync<T>(string path)
        where T : EngineObject => Bundle.NextFrame(() => Load<T>(path));

    public static Operation<EngineObject> LoadAsync(string path, Type type) => Bundle.NextFrame(() => Load(path, type));

    /// <summary>Puts an asset that was made in code at a path, until the engine stops.</summary>
    public static void Add(string path, EngineObject asset) => Added[BundleFormat.Key(path)] = asset;

    internal static void Reset()
    {
        Added.Clear();
        bundle = null;
    }
}
