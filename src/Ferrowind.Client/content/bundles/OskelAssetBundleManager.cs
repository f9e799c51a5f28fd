using System.IO;

namespace Oskel.AssetManager;

/// <summary>Opens bundles with their dependencies and loads assets from them. Names are taken in lower case.</summary>
/// <remarks>A patched copy in the data folder wins over the packaged one. What is missing is logged, never thrown.</remarks>
public static partial class OskelAssetBundleManager
{
    /// <summary>The name of the bundle folders, and of the bundle that holds the manifest.</summary>
    public const string PlatformString = "android";
    public const string ManifestAssetName = "AssetBundleManifest";

    private const int NoActiveVariant = int.MaxValue - 1;

    private static readonly Stack<string> loadBundleStack = [];
    private static readonly Dictionary<string, LoadedAssetBundle> loadedAssetBundlesDic = [];
    private static readonly Dictionary<string, string[]> loadedDependenciesDic = [];
    private static readonly Dictionary<string, string> bundleLoadPathCache = [];
    private static BundleManifest? _assetBundleManifestObject;

    /// <summary>The folder of patched bundles.</summary>
    public static string baseBundlePath =>
        $"{Application.PersistentFolder.TrimEnd('/')}/AssetBundles/{PlatformString}/";

    /// <summary>The folder of the bundles that are packaged with the game.</summary>
    public static string baseInternalBundlePath => $"{Application.PackagedFolder.TrimEnd('/')}/{PlatformString}/";

    /// <summary>Variant names, the most wanted first.</summary>
    public static string[] activeVariants { get; set; } = [];

    public static BundleManifest? assetBundleManifestObject =>
        _assetBundleManifestObject != null
            ? _assetBundleManifestObject
            : _assetBundleManifestObject = LoadAssetInBundle<BundleManifest>(
                PlatformString,
                ManifestAssetName,
                loadManifest: true
            );

    public static bool IsExistBundle(string assetBundleName) =>
        File.Exists(baseBundlePath + assetBundleName.ToLowerInvariant())
        || (OskelInnerBundleResourceConfig.Instance is { } packaged && packaged.HaveInnerBundle(assetBundleName));

    /// <summary>Whether the bundle exists and holds an asset of this name. Opens the bundle, quietly, to find out.</summary>
    public static bool IsExistAsset(string assetBundleName, string assetName) =>
        IsExistBundle(assetBundleName)
        && GetOrOpen(assetBundleName, loadManifest: false)?.Contains(assetName.ToLowerInvariant()) == true;

    /// <summary>Decides anew which folder each bundle is opened from. Call it after a patch.</summary>
    public static void CreateBundleLoadPathCache()
    {
        bundleLoadPathCache.Clear();
        GetBundlePath(PlatformString);
        if (assetBundleManifestObject is not { } manifest)
            return;
        foreach (var name in manifest.AllBundles)
            GetBundlePath(RemapVariantName(name.ToLowerInvariant()));
    }

    /// <summary>Null unless the bundle and all that it depends on are open.</summary>
    public static LoadedAssetBundle? GetLoadedAssetBundle(string assetBundleName)
    {
        var name = assetBundleName.ToLowerInvariant();
        var dependenciesOpen = loadedDependenciesDic.GetValueOrDefault(name, []).All(loadedAssetBundlesDic.ContainsKey);
        return dependenciesOpen ? loadedAssetBundlesDic.GetValueOrDefault(name) : null;
    }

    /// <summary>Gives up one use of a bundle and of each of its dependencies.</summary>
    public static void UnloadAssetBundle(string assetBundleName) =>
        Release(RemapVariantName(assetBundleName.ToLowerInvariant()));

    /// <summary>Closes every bundle. The assets that were loaded from them stay usable.</summary>
    public static void UnloadAllAssetBundle()
    {
        while (loadBundleStack.TryPop(out var name))
            Release(name);
        _assetBundleManifestObject = null;

        // The manifest is opened again before the cache can be rebuilt, and must then come from the right folder.
        bundleLoadPathCache.Clear();
    }

    /// <param name="loadManifest">True for the manifest's own bundle, whose variants and dependencies cannot be looked up.</param>
    private static Bundle? GetOrOpen(string assetBundleName, bool loadManifest)
    {
        var name = assetBundleName.ToLowerInvariant();
        if (!loadManifest)
            name = RemapVariantName(name);
        if (GetLoadedAssetBundle(name) is null)
            LoadAssetBundle(name, loadManifest);
        return GetLoadedAssetBundle(name)?.assetBundle;
    }

    // All or nothing, so that a failed attempt leaves no counts behind and can be repeated.
    private static void LoadAssetBundle(string assetBundleName, bool loadManifest)
    {
        var dependencies = loadManifest ? [] : DependenciesOf(assetBundleName);
        var opened = LoadDependencies(dependencies);
        if (opened.Count < dependencies.Length || !LoadAssetBundleInternal(assetBundleName))
        {
            opened.ForEach(UnloadAssetBundleInternal);
            return;
        }
        loadedDependenciesDic[assetBundleName] = dependencies;
        loadBundleStack.Push(assetBundleName);
    }

    private static string[] DependenciesOf(string name) =>
        assetBundleManifestObject is { } manifest
            ? Array.ConvertAll(manifest.AllDependencies(name), RemapVariantName)
            : [];

    /// <summary>Returns those that opened, up to the first that did not.</summary>
    private static List<string> LoadDependencies(string[] dependencies) =>
        [.. dependencies.TakeWhile(LoadAssetBundleInternal)];

    private static bool LoadAssetBundleInternal(string name)
    {
        if (loadedAssetBundlesDic.TryGetValue(name, out var loaded))
        {
            loaded.referencedCount++;
            return true;
        }
        if (Open(name) is not { } bundle)
            return false;
        loadedAssetBundlesDic[name] = new(bundle);
        return true;
    }

    // A damaged patched copy gives way to the packaged bundle, and the next patch copies it again.
    private static Bundle? Open(string name)
    {
        var path = GetBundlePath(name);
        try
        {
            return Bundle.Open(path);
        }
        catch (BundleException error)
        {
            Log.Warn(error.Message);
            if (path != baseBundlePath + name)
                return null;
            OskelAssetBundlePatcher.RestoreFile(name);
            bundleLoadPathCache[name] = baseInternalBundlePath + name;
            return Open(name);
        }
    }

    private static void Release(string name)
    {
        UnloadAssetBundleInternal(name);
        UnloadDependencies(name);
    }

    private static void UnloadDependencies(string name)
    {
        if (loadedDependenciesDic.Remove(name, out var dependencies))
            Array.ForEach(dependencies, UnloadAssetBundleInternal);
    }

    private static void UnloadAssetBundleInternal(string name)
    {
        if (!loadedAssetBundlesDic.TryGetValue(name, out var loaded) || --loaded.referencedCount > 0)
            return;
        loadedAssetBundlesDic.Remove(name);
        loaded.OnUnload();
    }

    private static string GetBundlePath(string name) =>
        bundleLoadPathCache.TryGetValue(name, out var path)
            ? path
            : bundleLoadPathCache[name] = DetermineBundlePath(name);

    private static string DetermineBundlePath(string name) =>
        File.Exists(baseBundlePath + name) ? baseBundlePath + name : baseInternalBundlePath + name;

    private static string RemapVariantName(string name)
    {
        var prefix = name.Split('.')[0] + '.';
        var variants = assetBundleManifestObject is { } manifest ? manifest.AllBundlesWithVariant : [];
        if (
            variants.Where(bundle => bundle.StartsWith(prefix, StringComparison.Ordinal)).MinBy(RankOf)
            is not { } chosen
        )
            return name;
        if (RankOf(chosen) == NoActiveVariant)
            Log.Warn("Ambigious asset bundle variant chosen because there was no matching active variant: " + chosen);
        return chosen;

        static int RankOf(string bundle) =>
            Array.IndexOf(activeVariants, bundle.Split('.')[1]) is >= 0 and var rank ? rank : NoActiveVariant;
    }

    /// <summary>An open bundle, and how many use it.</summary>
    public sealed class LoadedAssetBundle(Bundle assetBundle)
    {
        public event Action? unload;

        public Bundle assetBundle { get; } = assetBundle;
        public int referencedCount { get; internal set; } = 1;

        internal void OnUnload()
        {
            assetBundle.Close();
            unload?.Invoke();
        }
    }
}
