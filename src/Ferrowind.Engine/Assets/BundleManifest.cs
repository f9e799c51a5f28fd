namespace Ferrowind.Engine;

/// <summary>Lists the bundles, and which others must be open before an asset is loaded from each.</summary>
public sealed class BundleManifest : DataAsset
{
    [Stored]
    private List<Listing> listings = [];

    public string[] AllBundles => [.. listings.Select(listing => listing.Name)];

    /// <summary>The bundles whose name has a variant after a dot.</summary>
    public string[] AllBundlesWithVariant => [.. AllBundles.Where(Path.HasExtension)];

    public void Add(string bundle, IEnumerable<string> dependencies) =>
        listings.Add(new() { Name = BundleFormat.Key(bundle), Dependencies = [.. dependencies] });

    public string[] DirectDependencies(string bundle) =>
        [.. listings.Find(listing => listing.Name == BundleFormat.Key(bundle))?.Dependencies ?? []];

    /// <summary>Also the dependencies of dependencies, each once, and never the bundle itself.</summary>
    public string[] AllDependencies(string bundle)
    {
        List<string> found = [BundleFormat.Key(bundle)];
        for (var i = 0; i < found.Count; i++)
            found.AddRange([.. DirectDependencies(found[i]).Except(found)]);
        return [.. found.Skip(1)];
    }

    private sealed class Listing
    {
        public string Name = "";
        public string[] Dependencies = [];
    }
}
