namespace Oskel.AssetManager;

/// <summary>Carries the asset database inside its bundle.</summary>
public sealed class OskelAssetManager : Behaviour
{
    [Stored]
    internal OskelAssetDatabase _assetDataBase = new();

    public OskelAssetDatabase assetDataBase => _assetDataBase;

    /// <param name="platform">A system's name as <see cref="OperatingSystem.IsOSPlatform"/> spells it.</param>
    public static string? GetPlatformFolderForAssetBundles(string platform) =>
        platform switch
        {
            "Android" or "iOS" or "Windows" or "OSX" => platform,
            "macOS" => "OSX",
            _ => null,
        };
}

/// <summary>A marker without fields or behaviour.</summary>
public sealed class OskelAssetBundleDataBase : Behaviour;
