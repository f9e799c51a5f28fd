/*
 * Checks how the game starts, or refuses to, on a data folder and a display. Some tests run the
 * desktop program as a child process through Run and compare its exit code and both streams; the
 * others take DataFolderLock directly in this process. Every test has a temporary folder of its
 * own, which Dispose deletes.
 */
using System.Diagnostics;
using Ferrowind.Desktop;

namespace Ferrowind.Tests.Desktop;

public sealed class StartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ferrowind-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task ASecondCopyOnTheSameFolderSaysSoInOneLineFailsAndChangesNothing()
    {
        // Held until the test ends, so the game started below finds the folder taken.
        using var first = DataFolderLock.Take(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{}");
        // Taken after the lock and the preferences are in place, so that any difference later
        // comes from the second copy.
        var before = Snapshot();

        var (exitCode, output, error) = await RunGame("--data-dir", folder);

        Assert.Equal(1, exitCode);
        Assert.Equal("", output);
        Assert.Equal(
            $"Ferrowind is already running on the data folder {folder}: close it first, or choose another folder with --data-dir.{Environment.NewLine}",
            error
        );
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void TheFolderIsFreeAgainOnceItsHolderEndsHoweverItEnds()
    {
        // The lock also refuses a second taker within the same process.
        using (DataFolderLock.Take(folder))
            Assert.Throws<StartException>(() => DataFolderLock.Take(folder));
        DataFolderLock.Take(folder).Dispose();

        // Another process holds the same kind of lock, and is killed with it.
        using var holder = Process.Start(
            new ProcessStartInfo(
                "flock",
                ["--nonblock", "--no-fork", Path.Combine(folder, DataFolderLock.FileName), "sleep", "600"]
            )
        )!;
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // The other process needs a moment to take the lock. The loop ends early if it exits, and
        // the assertion after it tells the outcomes apart.
        while (!IsHeld() && DateTime.UtcNow < deadline && !holder.HasExited)
            Thread.Sleep(20);
        Assert.True(IsHeld(), "the other process took the folder");
        // With --no-fork, flock turns into the sleep command itself, so this kill ends the process
        // that has the lock file open. A forked sleep would live on and keep the lock.
        holder.Kill();
        holder.WaitForExit();
        Assert.False(IsHeld(), "a killed holder leaves the folder free");
    }

    [Theory]
    [InlineData("", "Ferrowind needs a display, and DISPLAY is not set.")]
    [InlineData(":65534", "Ferrowind cannot reach the display :65534.")]
    public async Task WithoutAWindowTheGameSaysWhyInOneLineAndFails(string display, string reason)
    {
        var start = new ProcessStartInfo(Installation.DotNet, [Installation.DesktopProgram, "--data-dir", folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display },
        };

        // Standard output must stay empty: the reason belongs on the error stream alone.
        Assert.Equal((1, "", reason + Environment.NewLine), await Run(start));
    }

    private static Task<(int ExitCode, string Output, string Error)> RunGame(params string[] arguments) =>
        Run(
            new(Installation.DotNet, [Installation.DesktopProgram, .. arguments])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        );

    private static async Task<(int ExitCode, string Output, string Error)> Run(ProcessStartInfo start)
    {
        using var game = Process.Start(start)!;
        // Both streams are read while the game runs. If they were read only after the wait, a full
        // pipe could block the game and it would not exit.
        var (output, error) = (game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
        await game.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromMinutes(1)).Token);
        return (game.ExitCode, await output, await error);
    }

    /// <summary>
    /// Finds out by trying: a lock that can be taken is released at once, and a StartException
    /// means that someone holds it.
    /// </summary>
    private bool IsHeld()
    {
        try
        {
            DataFolderLock.Take(folder).Dispose();
            return false;
        }
        catch (StartException)
        {
            return true;
        }
    }

    /// <summary>Every file and folder under the data folder, with its size and time of writing.</summary>
    private string[] Snapshot() =>
        [
            .. new DirectoryInfo(folder)
                .EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
                .Append(new DirectoryInfo(folder))
                .Select(entry => $"{entry.FullName} {(entry as FileInfo)?.Length} {entry.LastWriteTimeUtc:O}")
                .Order(StringComparer.Ordinal),
        ];
}
