namespace Ferrowind.Engine.Rendering;

/// <summary>
/// Lines drawn for developers in a colour that stays set between calls. They are drawn only while gizmos are shown,
/// and only in the gizmo pass: once a frame, after the late updates, every handler of <see cref="Drawing"/> draws what
/// it wants seen for that frame alone.
/// </summary>
public static class Gizmos
{
    /// <summary>The colour of the lines drawn next.</summary>
    public static Color color = Color.White;

    /// <summary>Whether the gizmo pass runs.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Whether the gizmo pass is running now; lines drawn outside it are dropped.</summary>
    public static bool InPass { get; private set; }

    /// <summary>The gizmo pass's handlers, called once a frame while gizmos are shown.</summary>
    public static event Action? Drawing;

    public static void DrawLine(Vector3 from, Vector3 to)
    {
        if (InPass)
            DebugLines.DrawLine(from, to, color);
    }

    public static void DrawRay(Vector3 from, Vector3 direction) => DrawLine(from, from + direction);

    internal static void RunPass()
    {
        if (!Enabled || Drawing is not { } drawing)
            return;
        var kept = color;
        InPass = true;
        try
        {
            EngineLog.Raise(drawing);
        }
        finally
        {
            InPass = false;
            color = kept;
        }
    }

    internal static void Reset() => (color, Enabled, InPass, Drawing) = (Color.White, false, false, null);
}
