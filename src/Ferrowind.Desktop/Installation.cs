namespace Ferrowind.Desktop;

/// <summary>Where the build puts things, seen from any of its programs.</summary>
public static class Installation
{
    /// <summary>Programs lie in artifacts/bin/PROJECT/CONFIGURATION, and the baked content in artifacts/content.</summary>
    public static string ContentFolder { get; } =
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../content"));

    public static string DefaultDataFolder { get; } =
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Ferrowind"
        );
}
