namespace Oskel.AssetManager;

public static partial class OskelAssetBundleManager
{
    /// <summary>Assets that are held for the life of the process.</summary>
    internal static readonly List<EngineObject> residentObjList = [];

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
            RegistResidentObj(asset);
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
        var request = GetOrOpen(assetBundleName, loadManifest)?.LoadAsync(assetName.ToLowerInvariant(), type);
        if (request is not null && resident)
            OskelAssetBundleManagerRoutineHelper.Instance.ResidentObjAtAsync(request);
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

    /// <summary>Hosts the routines that wait for resident assets, across scene loads.</summary>
    private sealed class OskelAssetBundleManagerRoutineHelper
        : OskelSceneSingleton<OskelAssetBundleManagerRoutineHelper>
    {
        public void ResidentObjAtAsync(Operation<EngineObject> request) => StartRoutine(WaitEndRegist(request));

        protected override bool IsDontDestroyOnLoad() => true;

        private static IEnumerator WaitEndRegist(Operation<EngineObject> request)
        {
            yield return request;
            if (request.Result != null)
                RegistResidentObj(request.Result);
        }
    }
}
