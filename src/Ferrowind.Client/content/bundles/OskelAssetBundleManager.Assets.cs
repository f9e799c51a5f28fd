namespace Oskel.AssetManager;

public static partial class OskelAssetBundleManager
{
    /// <summary>Assets that are held for the life of the process.</summary>
    internal static readonly List<EngineObject> residentObjList = [];

    // The copy of each asset that was loaded resident. A bundle opened again, as at each return to the login, builds
    // its assets anew, and the new copy takes the old one's place in the list: it held one more of each for every
    // sitting, the lobby's, top menu's and main menu's templates among them.
    private static readonly Dictionary<(string Bundle, string Asset, Type Type), EngineObject> residentCopies = [];

    /// <summary>A component type finds that component on the named template.</summary>
    public static T? LoadAssetInBundle<T>(string assetBundleName, string assetName, bool loadManifest = false)
        where T : EngineObject => LoadAssetInBundle(assetBundleName, assetName, typeof(T), loadManifest) as T;

    public static EngineObject? LoadAssetInBundle(
        string assetBundleName,
        string assetName,
        Type type,
        bool loadManifest = false,
        bool resident = false
    )
    {
        (assetBundleName, assetName) = (assetBundleName.ToLowerInvariant(), assetName.ToLowerInvariant());
        if (GetOrOpen(assetBundleName, loadManifest) is not { } bundle)
        {
            Log.Error(
                $"Fail LoadAssetInBundle assetBundleName:{assetBundleName} assetName:{assetName} type:{type.FullName}"
            );
            return null;
        }

        var asset = Load(bundle, assetName, type, out var unreadable);
        // A patch made for another build of the game may hold what this build reads no more: its copies give way to
        // the packaged bundles, all of them, since they were made together, and the next patch copies them again.
        if (asset == null && unreadable && OskelAssetBundlePatcher.PatchedBundles() is { Count: > 0 } patched)
        {
            UnloadAllAssetBundle();
            OskelAssetBundlePatcher.SetPatchAside(patched);
            return LoadAssetInBundle(assetBundleName, assetName, type, loadManifest, resident);
        }
        if (asset == null)
            Log.Error($"Fail Load Asset In Bundle : Bundle Name : {assetBundleName}, Asset Name : {assetName}");
        else if (resident)
            RegistResidentCopy((assetBundleName, assetName, type), asset);
        return asset;
    }

    /// <summary>Null when the bundle cannot be opened.</summary>
    public static Operation<EngineObject>? LoadAssetInBundleAsync(
        string assetBundleName,
        string assetName,
        Type type,
        bool loadManifest = false,
        bool resident = false
    )
    {
        (assetBundleName, assetName) = (assetBundleName.ToLowerInvariant(), assetName.ToLowerInvariant());
        var request = GetOrOpen(assetBundleName, loadManifest)?.LoadAsync(assetName, type);
        if (request is not null && resident)
            OskelAssetBundleManagerRoutineHelper.Instance.ResidentObjAtAsync(
                request,
                (assetBundleName, assetName, type)
            );
        return request;
    }

    public static void LoadResidentBundle(string assetBundleName) =>
        residentObjList.AddRange(GetOrOpen(assetBundleName, loadManifest: false)?.LoadAll() ?? []);

    public static void RegistResidentObj(EngineObject obj) => residentObjList.AddUnique(obj);

    private static EngineObject? Load(Bundle bundle, string assetName, Type type, out bool unreadable)
    {
        unreadable = false;
        try
        {
            var asset = bundle.Load(assetName, type);
            if (asset == null && type == typeof(Sprite) && bundle.Load<Texture>(assetName) is { } texture)
                return new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height)) { Name = texture.Name };
            return asset;
        }
        catch (BundleException error)
        {
            Log.Warn(error.Message);
            unreadable = true;
            return null;
        }
    }

    /// <summary>Drops every asset held resident. For a fresh start of the content, as tests make.</summary>
    internal static void ForgetResidentObjs()
    {
        residentObjList.Clear();
        residentCopies.Clear();
    }

    private static void RegistResidentCopy((string Bundle, string Asset, Type Type) asset, EngineObject copy)
    {
        if (residentCopies.TryGetValue(asset, out var held) && !ReferenceEquals(held, copy))
            residentObjList.Remove(held);
        residentCopies[asset] = copy;
        RegistResidentObj(copy);
    }

    /// <summary>Hosts the routines that wait for resident assets, across scene loads.</summary>
    private sealed class OskelAssetBundleManagerRoutineHelper
        : OskelSceneSingleton<OskelAssetBundleManagerRoutineHelper>
    {
        public void ResidentObjAtAsync(Operation<EngineObject> request, (string, string, Type) asset) =>
            StartRoutine(WaitEndRegist(request, asset));

        protected override bool IsDontDestroyOnLoad() => true;

        private static IEnumerator WaitEndRegist(Operation<EngineObject> request, (string, string, Type) asset)
        {
            yield return request;
            if (request.Result != null)
                RegistResidentCopy(asset, request.Result);
        }
    }
}
