using System.IO;

namespace FerrowindStrategy;

/// <summary>The baked content that comes with the program.</summary>
public static class PackagedContent
{
    /// <summary>The variable that names the content's folder for a program built elsewhere, such as a benchmark's job.</summary>
    public const string FolderVariable = "FERROWIND_CONTENT";

    /// <summary>
    /// Programs lie in artifacts/bin/PROJECT/CONFIGURATION, and the baked content in artifacts/content, unless the
    /// environment names another folder.
    /// </summary>
    public static string Folder { get; } =
        Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } named
            ? Path.GetFullPath(named)
            : Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../content"));

    public static string TablesPath =>
        Path.Combine(Folder, OskelAssetBundleManager.PlatformString, OskelGameDataBase.GameDBPath.ToLowerInvariant());

    /// <summary>
    /// Loads every table straight from the packaged bundle, with no engine running and nothing patched, until the
    /// result is disposed. For the server, whose threads must not find a table unloaded.
    /// </summary>
    /// <exception cref="BundleException">The content was not baked.</exception>
    public static IDisposable LoadTables(string? path = null)
    {
        var bundle = Bundle.Open(path ?? TablesPath);
        var scope = OskelGameDataBase.LoadFrom(type => bundle.Load(type.Name, type) as OskelGameDataBase);
        foreach (var type in OskelGameDataBase.TableTypes)
            OskelGameDataBase.Load(type);
        bundle.Close();
        return scope;
    }
}
