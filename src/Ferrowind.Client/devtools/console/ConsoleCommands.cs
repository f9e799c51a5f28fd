namespace FerrowindStrategy;

/// <summary>The game's own commands of the developer console.</summary>
internal static class ConsoleCommands
{
    /// <summary>Writes the text to the log, where the profiler's log page shows it.</summary>
    [OskelConsoleCommand]
    private static void Echo(string text) => Log.Info(text);

    /// <summary>Runs the game slower or faster; 1 is normal speed.</summary>
    [OskelConsoleCommand]
    private static void TimeScale(float scale) => Time.Scale = scale;

    /// <summary>Shows or hides the on-screen profiler.</summary>
    [OskelConsoleCommand]
    private static void Profiler() => OskelProfiler.Instance.isShown = !OskelProfiler.Instance.isShown;

    /// <summary>Shows or hides the frame rate and the battery in a corner of the screen.</summary>
    [OskelConsoleCommand]
    private static void Fps()
    {
        if (FrameRateHost != null)
        {
            EngineObject.Destroy(FrameRateHost);
            FrameRateHost = null;
            return;
        }
        var created = new SceneObject("(developer) frame rate");
        EngineObject.KeepAcrossScenes(created);
        var drawer = created.AddComponent<KRTFPSDrawer>();
        drawer.drawPosition = KRTFPSDrawer.DrawPosition.LeftBottom;
        drawer.fpsDrawerUIPrefab = new OskelAssetLoader(KRTFPSDrawer.ElementPath);
        FrameRateHost = created;
    }

    /// <summary>Outlines every figure of the scene with debug lines for the seconds given.</summary>
    [OskelConsoleCommand]
    private static void DrawBounds(float seconds)
    {
        foreach (var figure in Component.FindAllInScene<SkinnedMeshRenderer>())
        {
            var box = figure.Bounds;
            OskelDrawDebugBound.ForDebugDrawLines(
                OskelDrawDebugBound.CalcPositions(Vector3.Zero, Quaternion.Identity, box.Center, box.Extents),
                Color.Cyan,
                seconds
            );
        }
    }

    private static SceneObject? FrameRateHost { get; set; }
}
