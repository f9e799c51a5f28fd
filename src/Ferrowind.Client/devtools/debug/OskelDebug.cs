using System.Diagnostics;

namespace FerrowindStrategy;

/// <summary>The engine's debug facilities for developers: debug lines, breaks, and a logging switch per tag.</summary>
public static class OskelDebug
{
    /// <summary>Whether the developer console is shown; the console is the game's own, there being no other.</summary>
    public static bool developerConsoleVisible
    {
        get => OskelConsole.Exists && OskelConsole.Instance.showConsole;
        set
        {
            if (value != developerConsoleVisible)
                OskelConsole.Toggle();
        }
    }

#if DEBUG
    public static bool isDebugBuild => true;
#else
    public static bool isDebugBuild => false;
#endif

    /// <summary>Stops in an attached debugger; there is no editor to pause, so without one it does nothing.</summary>
    public static void Break() => DebugBreak();

    /// <summary>Empties the log that the profiler's log page shows.</summary>
    public static void ClearDeveloperConsole()
    {
        if (OskelProfiler.Exists)
            OskelProfiler.Instance.ClearLog();
    }

    public static void DebugBreak()
    {
        if (Debugger.IsAttached)
            Debugger.Break();
    }

    /// <summary>Whether logging under the tag is switched on: a stored integer other than 0. A new tag is stored off.</summary>
    public static bool HasLogTag(string tag)
    {
        if (!Preferences.Has(tag))
            Preferences.SetInt(tag, 0);
        return Preferences.GetInt(tag) != 0;
    }

    public static void DrawLine(Vector3 start, Vector3 end) => DebugLines.DrawLine(start, end, Color.White);

    public static void DrawLine(Vector3 start, Vector3 end, Color color) => DebugLines.DrawLine(start, end, color);

    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration) =>
        DebugLines.DrawLine(start, end, color, duration);

    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration, bool depthTest) =>
        DebugLines.DrawLine(start, end, color, duration, depthTest);

    public static void DrawRay(Vector3 start, Vector3 dir) => DebugLines.DrawRay(start, dir, Color.White);

    public static void DrawRay(Vector3 start, Vector3 dir, Color color) => DebugLines.DrawRay(start, dir, color);

    public static void DrawRay(Vector3 start, Vector3 dir, Color color, float duration) =>
        DebugLines.DrawRay(start, dir, color, duration);

    public static void DrawRay(Vector3 start, Vector3 dir, Color color, float duration, bool depthTest) =>
        DebugLines.DrawRay(start, dir, color, duration, depthTest);
}
