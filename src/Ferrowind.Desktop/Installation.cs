namespace Ferrowind.Desktop;

/// <summary>Where the build puts things, seen from any of its programs.</summary>
public static class Installation
{
    public static string ContentFolder => PackagedContent.Folder;

    public static string DefaultDataFolder { get; } =
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Ferrowind"
        );
}
