/*
 * Turns an asset GUID into a loaded object by way of a stored table of records. The static Load
 * and AsyncLoad both go through GetAssetInfo, which reads the table of the database held by
 * assetManager; the record found then picks the direct reference, the bundle or the Resources
 * folder. The holder itself is loaded from a bundle, synchronously, so the first lookup may open
 * that bundle even when it comes from AsyncLoad.
 */
namespace Oskel.AssetManager;

/// <summary>Says, for each GUID, where its asset lives.</summary>
public sealed class OskelAssetDatabase
{
    public const string BundleName = "AssetManager";
    public const string AssetName = "assetManager";

    private static OskelAssetManager? _assetManager;

    [Stored]
    internal AssetInfoDictionary _assetInfoTable = [];

    /// <summary>
    /// AssetBundle is the zero value, so a record whose type was never set is looked up in a
    /// bundle. Referenced and All have no load path of their own.
    /// </summary>
    public enum EAssetType
    {
        AssetBundle,
        Resources,
        Referenced,
        All,
    }

    /// <summary>Loaded on first use and kept, also when its bundle closes. Null, with an error logged, while the bundle is missing.</summary>
    public static OskelAssetManager? assetManager
    {
        get
        {
            // Only a holder that was found is kept. After a failed load the field stays null, so
            // the next access tries the bundle again.
            if (_assetManager != null)
                return _assetManager;
            _assetManager = OskelAssetBundleManager.LoadAssetInBundle<OskelAssetManager>(BundleName, AssetName);
            // Read where it lies in its bundle, it never comes to life as a component.
            if (_assetManager != null)
                CreatedTypes.Record(_assetManager);
            return _assetManager;
        }
        // Setting null makes the next read load the holder again.
        internal set => _assetManager = value;
    }

    public static OskelAssetDatabase? Instance => assetManager is { } holder ? holder.assetDataBase : null;

    public AssetInfoDictionary assetInfoTable => _assetInfoTable;

    public bool Find(string assetGUID) => _assetInfoTable.ContainsKey(assetGUID);

    /// <summary>
    /// The GUID is tested before Instance is touched, so an empty one never causes the holder to be
    /// loaded.
    /// </summary>
    public static OskelAssetInfo? GetAssetInfo(string? assetGUID) =>
        !string.IsNullOrEmpty(assetGUID)
        && Instance is { } database
        && database.assetInfoTable.TryGetValue(assetGUID, out var info)
            ? info
            : null;

    public static EngineObject? Load(string? assetGUID) => Load(assetGUID, typeof(EngineObject));

    public static EngineObject? Load(string? assetGUID, Type type) => GetAssetInfo(assetGUID)?.Load(type);

    /// <summary>
    /// The cast is what enforces T: a direct reference or a Resources asset comes back whatever its
    /// type, and one that is no T becomes null here.
    /// </summary>
    public static T? Load<T>(string? assetGUID)
        where T : EngineObject => Load(assetGUID, typeof(T)) as T;

    /// <summary>Null when the GUID is unknown.</summary>
    public static OskelAsyncLoadRequest? AsyncLoad(string? assetGUID, Type type) =>
        GetAssetInfo(assetGUID)?.AsyncLoad(type);

    /// <summary>Where one asset lives. A directly referenced object wins, whatever the type says.</summary>
    public sealed class OskelAssetInfo
    {
        [Stored]
        internal EAssetType _assetType;

        [Stored]
        internal string _relativePathFromResourcesFolder = "";

        [Stored]
        internal string _assetBundleName = "";

        [Stored]
        internal string _assetName = "";

        [Stored]
        internal EngineObject? _referenceObject;

        public EAssetType assetType => _assetType;
        public string relativePathFromResourcesFolder => _relativePathFromResourcesFolder;
        public string assetName => _assetName;
        public EngineObject? referenceObject => _referenceObject;

        public string assetBundleName
        {
            get => _assetBundleName;
            set => _assetBundleName = value;
        }

        public EngineObject? Load(Type type)
        {
            if (referenceObject != null)
                return referenceObject;
            // A Referenced record gets here only when its reference is null, and so yields null.
            return assetType switch
            {
                EAssetType.AssetBundle => OskelAssetBundleManager.LoadAssetInBundle(assetBundleName, assetName, type),
                EAssetType.Resources => Resources.Load<EngineObject>(relativePathFromResourcesFolder),
                _ => null,
            };
        }

        internal OskelAsyncLoadRequest? AsyncLoad(Type type)
        {
            // An object already at hand is wrapped in a request, so that callers handle one kind
            // of result.
            if (referenceObject != null)
                return new(referenceObject);
            // A known GUID can still give a null request, for instance a Referenced record without
            // its object.
            return assetType switch
            {
                EAssetType.AssetBundle => new(
                    OskelAssetBundleManager.LoadAssetInBundleAsync(assetBundleName, assetName, type)
                ),
                EAssetType.Resources => new(Resources.LoadAsync(relativePathFromResourcesFolder, type)),
                _ => null,
            };
        }
    }
}
