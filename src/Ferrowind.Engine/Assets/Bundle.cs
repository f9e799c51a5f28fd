namespace Ferrowind.Engine;

/// <summary>
/// An open bundle. It is read whole, or mapped if it is large, when opened, so its file may be replaced by another
/// moved over it, or deleted, meanwhile; an asset is built when it is first asked for, and outlives the closing. The
/// bundles it depends on must be open by then.
/// </summary>
public sealed class Bundle
{
    private static readonly List<Bundle> Opened = [];

    private readonly BundleFile file;

    private Bundle(BundleFile file) => this.file = file;

    public string Name => file.Name;

    public bool IsOpen => Opened.Contains(this);

    public IEnumerable<string> AssetNames => file.Assets.Select(asset => asset.Name).Distinct();

    /// <exception cref="BundleException">The file is missing or damaged.</exception>
    public static Bundle Open(string path)
    {
        var bundle = new Bundle(BundleFile.Read(path));
        Opened.Add(bundle);
        return bundle;
    }

    public void Close() => Opened.Remove(this);

    public bool Contains(string name) => file.Named(name).Any();

    /// <summary>Null if it is missing or of another type. A component type finds that component on a template's root.</summary>
    /// <exception cref="BundleException">The asset's data is not sound, or a bundle it depends on is not open.</exception>
    public T? Load<T>(string name)
        where T : EngineObject => (T?)Load(name, typeof(T));

    /// <inheritdoc cref="Load{T}"/>
    public EngineObject? Load(string name, Type type) => Load(file.Named(name), type).FirstOrDefault();

    /// <summary>Ends in the next frame; with nothing if the asset cannot be loaded, which is then logged.</summary>
    public Operation<T> LoadAsync<T>(string name)
        where T : EngineObject => NextFrame(() => Load<T>(name));

    /// <inheritdoc cref="LoadAsync{T}"/>
    public Operation<EngineObject> LoadAsync(string name, Type type) => NextFrame(() => Load(name, type));

    public T[] LoadAll<T>()
        where T : EngineObject => [.. Load(file.Assets, typeof(T)).Cast<T>()];

    public EngineObject[] LoadAll() => LoadAll<EngineObject>();

    internal static void Reset()
    {
        Opened.Clear();
        BundleFile.ForgetUnnamed();
    }

    /// <summary>The file of the bundle of that name which was opened last.</summary>
    internal static BundleFile? FindFile(string name) =>
        (name == Resources.BundleName ? Resources.BuiltIn : Opened.FindLast(bundle => bundle.Name == name))?.file;

    internal static T? FindInOpen<T>(string name)
        where T : EngineObject =>
        Opened.ToArray().Select(bundle => bundle.Load<T>(name)).FirstOrDefault(asset => asset != null);

    internal static EngineObject? ViewAs(EngineObject asset, Type type) =>
        type.IsInstanceOfType(asset) ? asset
        : SceneObject.Owning(asset) is not { } template ? null
        : type == typeof(SceneObject) ? template
        : template.GetComponent(type);

    internal static Operation<T> NextFrame<T>(Func<T?> load)
    {
        var operation = new Operation<T>();
        BackgroundWork.Post(() =>
        {
            T? asset = default;
            EngineLog.Guard(() => asset = load());
            operation.Complete(asset);
        });
        return operation;
    }

    private IEnumerable<EngineObject> Load(IEnumerable<BundleFile.Asset> candidates, Type type) =>
        candidates
            .Where(asset => file.MayBe(asset, type))
            .Select(asset => ViewAs(BundleLoad.Run(file, asset), type))
            .OfType<EngineObject>();
}
