namespace Ferrowind.Content;

/// <summary>The vertex colour of a shape. Surfaces read an alpha of 0 as "lit from within".</summary>
public readonly record struct Paint(Color Color, bool Glows = false)
{
    public static Paint Glow(Color color) => new(color, true);

    public static implicit operator Paint(Color color) => new(color);

    public static implicit operator Paint(string hex) => new(Color.Hex(hex));

    /// <summary>Darker below 1, lighter above.</summary>
    public Paint Shaded(float factor) =>
        this with
        {
            Color = factor < 1 ? Color.Mix(Color.Black, Color, factor) : Color.Mix(Color, Color.White, factor - 1),
        };

    public Color32 ToVertexColor() => Color.WithAlpha(Glows ? 0 : 1);
}
