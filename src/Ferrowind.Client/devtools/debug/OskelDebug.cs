namespace FerrowindStrategy;

/// <summary>The engine's debug lines, for developers.</summary>
public static class OskelDebug
{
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
