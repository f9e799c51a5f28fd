/*
 * Builds the key-to-text map of one culture in up to two passes over its databases. Init clears
 * the map and loads the databases outside asset bundles; the bundled ones follow at once if
 * patching is over, or else when the patcher raises onEndPatch. Both passes fill the same map, so
 * a built-in text takes precedence over a bundled one with the same key.
 */
namespace FerrowindStrategy;

/// <summary>The texts of one language. Those in bundles join the built-in ones when the patch has ended.</summary>
public sealed class KRTLanguageDataHandler
{
    private readonly OrderedDictionary<string, KRTLocalizationData> localizationDataMap = [];

    public KRTCultureInfo? currentCultureInfo { get; private set; }

    public bool registerEndOfPatch
    {
        get;
        set
        {
            // Init may run again before the patch ends, and this check keeps it from subscribing
            // twice.
            if (field == value)
                return;
            field = value;
            if (value)
                OskelAssetBundlePatcher.onEndPatch += LoadBundledTexts;
            else
                OskelAssetBundlePatcher.onEndPatch -= LoadBundledTexts;
        }
    }

    public void Init(KRTCultureInfo? cultureInfo)
    {
        currentCultureInfo = cultureInfo;
        localizationDataMap.Clear();
        LoadDataBase(bInit: true);
        if (OskelAssetBundlePatcher.endPatch)
            LoadBundledTexts();
        else
            registerEndOfPatch = true;
    }

    /// <summary>
    /// Loading skips texts without a key, so a null or empty key yields null.
    /// </summary>
    public KRTLocalizationData? GetLocalizationData(string? key) => localizationDataMap.GetValueOrDefault(key ?? "");

    public string? GetTextValue(string? key) => GetLocalizationData(key)?.strValue;

    /// <summary>The keys that start with the category; null for an empty category.</summary>
    public List<string>? GetKeysWithinCategory(string? category) =>
        string.IsNullOrEmpty(category)
            ? null
            : [.. localizationDataMap.Keys.Where(key => key.StartsWith(category, StringComparison.Ordinal))];

    private void LoadBundledTexts()
    {
        registerEndOfPatch = false;
        LoadDataBase(bInit: false);
    }

    // The first text of a key wins.
    private void LoadDataBase(bool bInit)
    {
        foreach (var info in currentCultureInfo?.localizationDataBaseInfoList ?? [])
        {
            var isBuiltIn = info.assetType != OskelAssetDatabase.EAssetType.AssetBundle;
            // A database belongs to one pass only, and one that does not load is passed over.
            if (isBuiltIn != bInit || info.Load() is not { } database)
                continue;
            foreach (var text in database.localizationDataList.Where(text => !string.IsNullOrEmpty(text.key)))
                localizationDataMap.TryAdd(text.key, text);
        }
    }
}
