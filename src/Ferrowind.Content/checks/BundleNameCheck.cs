namespace Ferrowind.Content;

/// <summary>
/// A bundle is a file named like it, inside the bundle folder, so its name can be neither a folder's nor one that the
/// baker uses itself.
/// </summary>
internal sealed class BundleNameCheck : IContentCheck
{
    public void Check(ContentSet content, Problems problems)
    {
        var firsts = content.Assets.DistinctBy(asset => asset.Bundle, StringComparer.OrdinalIgnoreCase).ToList();
        string[] reserved = [BundleWriter.SharedBundle, OskelAssetBundleManager.PlatformString];
        var files = firsts.Select(asset => asset.Bundle).Concat(reserved).ToList();
        foreach (var asset in firsts)
        {
            if (!OskelAssetBundlePatcher.StaysInFolder(asset.Bundle))
                problems.Add(
                    asset.Path,
                    "the bundle's name leaves the bundle folder, or holds a \\, a : or an empty part"
                );
            if (reserved.Contains(asset.Bundle, StringComparer.OrdinalIgnoreCase))
                problems.Add(asset.Path, "the bundle's name is reserved");
            if (files.Find(file => asset.Bundle.StartsWith(file + "/", StringComparison.OrdinalIgnoreCase)) is { } file)
                problems.Add(asset.Path, $"{file} is a bundle, so it cannot be a folder of bundles too");
        }
    }
}
