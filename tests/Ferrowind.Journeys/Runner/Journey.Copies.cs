using System.Diagnostics;
using Ferrowind.Desktop;

namespace Ferrowind.Journeys;

internal abstract partial class Journey
{
    /// <summary>What a copy of the game that was started on this journey's data folder did before it ended.</summary>
    protected sealed record CopyEnd(int ExitCode, string Output, string Error);

    /// <summary>
    /// Starts the game itself on this journey's data folder, as a player who forgot that it runs would, and waits
    /// until it ends. This journey holds the folder as the game does.
    /// </summary>
    protected CopyEnd StartAnotherCopy()
    {
        var start = new ProcessStartInfo(Installation.DotNet, [Installation.DesktopProgram, "--data-dir", DataFolder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var copy = Process.Start(start)!;
        var (output, error) = (copy.StandardOutput.ReadToEndAsync(), copy.StandardError.ReadToEndAsync());
        if (!copy.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            copy.Kill(entireProcessTree: true);
            throw new JourneyFailure("The second copy of the game did not end within a minute.");
        }
        return new(copy.ExitCode, output.Result, error.Result);
    }

    /// <summary>Every file and folder under the data folder, with its size and time of writing, to tell whether anything changed.</summary>
    protected IReadOnlyList<string> DataFolderState() =>
        [
            .. new DirectoryInfo(DataFolder)
                .EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
                .Append(new DirectoryInfo(DataFolder))
                .Select(entry => $"{entry.FullName} {(entry as FileInfo)?.Length} {entry.LastWriteTimeUtc:O}")
                .Order(StringComparer.Ordinal),
        ];
}
