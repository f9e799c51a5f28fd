namespace Ferrowind.Content;

/// <summary>Small repeating textures that are drawn pixel by pixel rather than from pictures: treads and stripes.</summary>
public static class Patterns
{
    /// <summary>A belt's rubber with a raised cleat across it, to repeat along the belt.</summary>
    public static Texture BeltTreads =>
        Assets.Shared(
            "textures/belt treads",
            () =>
                Make(
                    32,
                    (x, y) =>
                    {
                        var cleat = y % 16 < 3;
                        var edge = x < 2 || x > 29;
                        return cleat ? Color.Hex("#8A8F98")
                            : edge ? Color.Hex("#3A3E46")
                            : Color.Hex("#5A5E66");
                    }
                )
        );

    /// <summary>Diagonal amber and ink stripes, the sign of a halt.</summary>
    public static Texture HazardStripes =>
        Assets.Shared(
            "textures/hazard stripes",
            () => Make(32, (x, y) => (x + y) % 32 < 16 ? Palette.Amber.WithAlpha(0.85f) : Palette.Ink.WithAlpha(0.6f))
        );

    private static Texture Make(int size, Func<int, int, Color> paint)
    {
        var texture = new Texture(size, size) { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Bilinear };
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                pixels[y * size + x] = paint(x, y);
        }
        texture.SetPixels(pixels);
        return texture;
    }
}
