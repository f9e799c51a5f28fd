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
}
