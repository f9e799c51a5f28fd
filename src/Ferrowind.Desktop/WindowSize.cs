namespace Ferrowind.Desktop;

/// <summary>A window's size in pixels, written as "1280x720".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    private const int Largest = 16384;

    public static WindowSize Default => new(1280, 720);

    public static WindowSize Smallest => new(640, 360);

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
