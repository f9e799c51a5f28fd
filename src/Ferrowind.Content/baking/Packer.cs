/*
 * Writes the content in two rounds, because the built-in resources must list the digests of the
 * other bundles. Pack first writes everything together, keeps all but the built-in bundle, and
 * adds a manifest of them. It then fills in the list of bundles and writes the built-in assets
 * once more. That same list also becomes the JSON patch list, so the two agree.
 */
using System.Security.Cryptography;
using Newtonsoft.Json;

namespace Ferrowind.Content;

/// <summary>Turns checked content into files: the bundles with their manifest and patch list, and the built-in resources.</summary>
internal static class Packer
{
    private const string Platform = OskelAssetBundleManager.PlatformString;

    public static SortedDictionary<string, byte[]> Pack(ContentSet content)
    {
        // Goes into the assets while still empty and is filled further down. The array holds this
        // very object, so the second write sees the list.
        var packaged = new OskelInnerBundleResourceConfig();
        var database = AssetDatabaseOf(content);
        ContentAsset[] assets =
        [
            .. content.Assets,
            new(OskelAssetDatabase.BundleName, OskelAssetDatabase.AssetName, database),
            new(Resources.BundleName, typeof(OskelInnerBundleResourceConfig).FullName!, packaged),
        ];

        // The built-in bundle of this round is dropped, since its list of bundles is still empty.
        var bundles = Write(assets).FindAll(bundle => bundle.Name != Resources.BundleName);
        // The manifest covers the bundles gathered so far, not itself. It is appended before the
        // list is made, so it gets a digest as well.
        bundles.AddRange(
            Write([new(Platform, OskelAssetBundleManager.ManifestAssetName, BundleWriter.ManifestOf(bundles))])
        );
        packaged.innerBundleList = bundles.ConvertAll(Describe);

        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            // Written again, now that they hold the bundles' digests. Nothing in them moves, so references still fit.
            [Resources.BundleName] = Write(assets.Where(asset => asset.IsBuiltIn)).Single().Bytes,
            [$"{Platform}/{OskelAssetBundlePatcher.AssetBundleMD5FileName}"] = PatchList(packaged.innerBundleList),
        };
        foreach (var bundle in bundles)
            files.Add($"{Platform}/{bundle.Name}", bundle.Bytes);
        return files;
    }

    private static List<WrittenBundle> Write(IEnumerable<ContentAsset> assets)
    {
        var writer = new BundleWriter();
        foreach (var asset in assets)
            writer.Add(asset.Bundle, asset.Name, asset.Value);
        try
        {
            // The writer's failure is passed on as a bake problem, the form in which callers get
            // all other faults of the content.
            return writer.Build();
        }
        catch (BundleException error)
        {
            throw new BakeException([error.Message]);
        }
    }

    /// <summary>An asset's GUID is its path in lower case, which stays the same from bake to bake and reads well in a log.</summary>
    private static SceneObject AssetDatabaseOf(ContentSet content)
    {
        using var templates = Templates.Author();
        var manager = new SceneObject(OskelAssetDatabase.AssetName).AddComponent<OskelAssetManager>();
        // "UI/Outgame/Lobby" gets the key "ui/outgame/lobby", the bundle "UI/Outgame" and the name
        // "Lobby". A built-in asset gets its resource path in place of a bundle.
        foreach (var asset in content.Assets)
            manager.assetDataBase.assetInfoTable.Add(
                Assets.Handle(asset.Path).guid,
                asset.IsBuiltIn
                    ? new()
                    {
                        _assetType = OskelAssetDatabase.EAssetType.Resources,
                        _relativePathFromResourcesFolder = asset.Name,
                    }
                    : new() { _assetBundleName = asset.Bundle, _assetName = asset.Name }
            );
        return manager.SceneObject;
    }

    /// <summary>
    /// Size and digest are taken from the finished bytes, so a bundle must not change after this.
    /// </summary>
    private static OskelAssetBundlePatcher.PatchFile Describe(WrittenBundle bundle) =>
        new()
        {
            name = bundle.Name,
            md5 = MD5.HashData(bundle.Bytes),
            byteCount = bundle.Bytes.Length,
        };

    private static byte[] PatchList(List<OskelAssetBundlePatcher.PatchFile> bundles) =>
        System.Text.Encoding.UTF8.GetBytes(
            JsonConvert.SerializeObject(new OskelAssetBundlePatcher.JsonPatchFile { patchList = bundles })
        );
}
