namespace Ferrowind.Engine;

/// <summary>The window's drawable area, in pixels. The size is never zero, not even while minimised.</summary>
public static class Screen
{
    private const float AssumedDpi = 96f;

    public static int Width => Math.Max(Runtime.Platform.Window.Width, 1);

    public static int Height => Math.Max(Runtime.Platform.Window.Height, 1);

    public static Vector2 Size => new(Width, Height);

    public static float Dpi => Runtime.Platform.Window.Dpi is > 0f and var dpi ? dpi : AssumedDpi;
}
