using System.CommandLine;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var dataFolder = new Option<DirectoryInfo>("--data-dir")
        {
            Description = "Where saves, logs and patched bundles go",
            HelpName = "DIR",
            DefaultValueFactory = _ => new(Installation.DefaultDataFolder),
        };
        var command = new RootCommand("Ferrowind, a turn-based squad strategy game.")
        {
            dataFolder,
            CommonOptions.WindowSizeOrLast,
            CommonOptions.Network,
        };
        command.SetAction(parsed =>
        {
            try
            {
                Play(
                    parsed.GetRequiredValue(dataFolder).FullName,
                    parsed.GetResult(CommonOptions.WindowSizeOrLast) is not null
                        ? parsed.GetValue(CommonOptions.WindowSizeOrLast)
                        : null,
                    parsed.GetValue(CommonOptions.Network)
                );
                return 0;
            }
            catch (Exception exception) when (exception is StartException or BundleException)
            {
                Console.Error.WriteLine(exception.Message);
                return 1;
            }
        });
        return command.Parse(args).Invoke();
    }

    /// <param name="size">The size asked for, or null to open the window as the last start left it.</param>
    private static void Play(string dataFolder, WindowSize? size, FileInfo? network)
    {
        // Before anything is written: a second copy of the game on this folder leaves it as it was.
        using var folderLock = PrepareDataFolder(dataFolder);
        if (network is not null)
            NetworkFile.Use(network.FullName);
        // The server comes up while the window opens.
        using var server = network is null ? new ServerProcess(Path.Combine(dataFolder, "server")) : null;
        var placement = WindowPlacement.Load(dataFolder);
        // A size asked for is a window of that size, with a frame.
        if (size is { } asked && placement is not null)
            placement = placement with { Width = asked.Width, Height = asked.Height, Fullscreen = false };
        using var devices = new DesktopDevices(placement?.Size ?? size ?? WindowSize.Default, placement);
        using var runtime = Runtime.Start(
            devices.AttachTo(
                new()
                {
                    Clock = new SystemClock(),
                    PackagedFolder = Installation.ContentFolder,
                    DataFolder = dataFolder,
                }
            )
        );
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);

        EngineSetup.Apply();
        if (devices.SoundMissing)
            Log.Warn("No sound device was found, so the game plays without sound.");
        // The title shows while the server is still starting; the game waits for it only at its first request.
        if (server is not null)
            OskelNetworkConfig.UseOnFirstRead(() => server.Settings);
        OskelSceneUtils.LoadScene(0, SceneLoadMode.Single);
        var titleShown = false;
        while (!runtime.QuitRequested)
        {
            runtime.Step();
            if (!titleShown && Scenes.Active.Index == 0 && Repaint.LastFrameDrawn)
            {
                // The frame drawn now is shown in the next step, which follows at once, after its update.
                titleShown = true;
                Log.Info($"The title is up {SinceStart.TotalMilliseconds:F0} ms after the start.");
            }
        }
        devices.Placement.Save(dataFolder);
        runtime.Quit();
    }

    private static TimeSpan SinceStart => DateTime.Now - Process.GetCurrentProcess().StartTime;

    private static void QuitInOrder(PosixSignalContext signal)
    {
        signal.Cancel = true;
        BackgroundWork.Post(Application.Quit);
    }

    private static DataFolderLock PrepareDataFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var held = DataFolderLock.Take(folder);
            try
            {
                File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
                return held;
            }
            catch
            {
                held.Dispose();
                throw;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartException(
                $"Ferrowind cannot write to its data folder {folder}; choose another with --data-dir.",
                exception
            );
        }
    }
}
