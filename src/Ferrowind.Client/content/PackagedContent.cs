using System.IO;

namespace FerrowindStrategy;

/// <summary>The baked content that comes with the program.</summary>
public static class PackagedContent
{
    /// <summary>Programs lie in artifacts/bin/PROJECT/CONFIGURATION, and the baked content in artifacts/content.</summary>
    public static string Folder { get; } = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../content"));

    /// <summary>
    /// Loads every table straight from the packaged bundle, with no engine running and nothing patched, until the
    /// result is disposed. For the server, whose threads must not find a table unloaded.
    /// </summary>
    /// <exception cref="BundleException">The content was not baked.</exception>
    public static IDisposable LoadTables()
    {
        var bundle = Bundle.Open(
            Path.Combine(
                Folder,
                OskelAssetBundleManager.PlatformString,
                OskelGameDataBase.GameDBPath.ToLowerInvariant()
            )
        );
        var scope = OskelGameDataBase.LoadFrom(type => bundle.Load(type.Name, type) as OskelGameDataBase);
        foreach (var type in OskelGameDataBase.TableTypes)
            OskelGameDataBase.Load(type);
        bundle.Close();
        return scope;
    }
}
