namespace Ferrowind.Engine;

/// <summary>
/// Builds one asset and all that it refers to. An entry's objects are made when it is first reached and filled later,
/// so references may run in circles. If anything fails, nothing half-built is kept.
/// </summary>
internal sealed class BundleLoad
{
    private readonly List<EntryReader> reached = [];

    public static EngineObject Run(BundleFile file, BundleFile.Asset asset)
    {
        var load = new BundleLoad();
        EngineObject loaded;
        try
        {
            loaded = load.Resolve(file, asset.Address);
            for (var i = 0; i < load.reached.Count; i++)
                load.reached[i].ReadFields();
        }
        catch (Exception exception)
        {
            foreach (var entry in load.reached)
                entry.Discard();
            if (!BundleFile.IsBadData(exception))
                throw;
            throw new BundleException(
                $"\"{asset.Name}\" cannot be loaded from {file.Path}: {exception.Message}",
                exception
            );
        }

        // Last reached first: an asset's hook can rely on the assets that it refers to.
        for (var i = load.reached.Count - 1; i >= 0; i--)
            load.reached[i].RunAfterRead();
        foreach (var read in load.reached.Select(entry => entry.File).Distinct())
            read.LetGo();
        return loaded;
    }

    public EngineObject Resolve(BundleFile from, ObjectAddress address)
    {
        var name = from.Bundles[address.Bundle];
        var file =
            address.Bundle == 0
                ? from
                : Bundle.FindFile(name) ?? throw new IOException($"the bundle \"{name}\" is not open");
        if (file.Built(address.Entry) is not { } objects)
        {
            var entry = new EntryReader(this, file, address.Entry);
            reached.Add(entry);
            objects = entry.ReadObjects();
        }
        return objects[address.Index];
    }
}
