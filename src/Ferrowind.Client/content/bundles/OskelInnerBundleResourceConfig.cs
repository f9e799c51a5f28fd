/*
 * Answers whether a bundle is in the packaged list and with which MD5, both through one lookup by
 * name that ignores case and takes the first match.
 */
namespace Oskel.AssetManager;

/// <summary>The bundles that are packaged with the game.</summary>
public sealed class OskelInnerBundleResourceConfig : OskelBaseConfig<OskelInnerBundleResourceConfig>
{
    public List<OskelAssetBundlePatcher.PatchFile> innerBundleList = [];

    public bool HaveInnerBundle(string bundleName) => GetBundleInfo(bundleName) is not null;

    /// <summary>
    /// The result tells whether the bundle is listed; md5 is null when it is not.
    /// </summary>
    public bool GetBundleMD5(string bundleName, out byte[]? md5)
    {
        var info = GetBundleInfo(bundleName);
        md5 = info?.md5;
        return info is not null;
    }

    private OskelAssetBundlePatcher.PatchFile? GetBundleInfo(string bundleName) =>
        innerBundleList.Find(file => string.Equals(file.name, bundleName, StringComparison.OrdinalIgnoreCase));
}
