using System.Runtime.InteropServices;

namespace Ferrowind.Desktop;

/// <summary>Where the build puts things, seen from any of its programs.</summary>
public static class Installation
{
    public static string ContentFolder => PackagedContent.Folder;

    public static string ServerProgram { get; } = ProgramNamed("Ferrowind.Server");

    public static string DesktopProgram { get; } = ProgramNamed("Ferrowind.Desktop");

    /// <summary>The host of the runtime that is running now, which need not be on the search path.</summary>
    public static string DotNet { get; } =
        Path.GetFullPath("../../../dotnet", RuntimeEnvironment.GetRuntimeDirectory());

    public static string DefaultDataFolder { get; } =
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Ferrowind"
        );

    /// <summary>Each program lies in a folder of its own, beside this one's, for the same configuration.</summary>
    private static string ProgramNamed(string name) =>
        Path.GetFullPath(
            $"../../{name}/{new DirectoryInfo(AppContext.BaseDirectory).Name}/{name}.dll",
            AppContext.BaseDirectory
        );
}
