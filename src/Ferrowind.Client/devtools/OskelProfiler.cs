namespace FerrowindStrategy;

/// <summary>The on-screen profiler, as far as other areas reach it: hooks for lines on its graphics page.</summary>
// TODO: the profiler itself: its pages, and drawing GraphicsLines on the graphics page while it raises OnDrawGraphicsProfile.
public static class OskelProfiler
{
    /// <summary>Whether the on-screen profiler's hooks are on. They are off in every build.</summary>
    public static bool ProfileEnabled => false;

    /// <summary>Raised while the graphics page is drawn, with the height at which lines go.</summary>
    public static event Action<float>? OnDrawGraphicsProfile;

    /// <summary>The boxed lines that handlers hand to the graphics page for the frame being drawn.</summary>
    public static List<string> GraphicsLines { get; } = [];

    internal static void DrawGraphicsProfile(float y)
    {
        GraphicsLines.Clear();
        OnDrawGraphicsProfile?.Invoke(y);
    }
}
