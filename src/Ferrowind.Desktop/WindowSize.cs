namespace Ferrowind.Desktop;

/// <summary>A window's size in pixels, written as "1280x720".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    private const int Largest = 16384;

    public static WindowSize Default => new(1280, 720);

    /// <summary>
    /// The smallest window the game is laid out for: below it, the screens' lists no longer reach their buttons. The
    /// desktop refuses to make the window smaller, and a resize asked for by the game itself stops here.
    /// </summary>
    public static WindowSize Smallest => new(800, 450);

    /// <summary>The size asked for, made no smaller than the smallest, across and down apart.</summary>
    public static WindowSize AtLeastSmallest(int width, int height) =>
        new(Math.Max(width, Smallest.Width), Math.Max(height, Smallest.Height));

    public static bool TryParse(string text, out WindowSize size)
    {
        size =
            text.Split('x') is [var across, var down]
            && int.TryParse(across, out var width)
            && int.TryParse(down, out var height)
                ? new(width, height)
                : default;
        return size.Width >= Smallest.Width
            && size.Height >= Smallest.Height
            && Math.Max(size.Width, size.Height) <= Largest;
    }

    public override string ToString() => $"{Width}x{Height}";
}
