namespace Ferrowind.Engine.UI;

/// <summary>How an immediate-mode control looks: its text, its backing and the room inside it.</summary>
public sealed class GuiStyle
{
    public GuiStyle() { }

    /// <summary>A copy that can be changed without touching the skin's own.</summary>
    public GuiStyle(GuiStyle other)
    {
        FontSize = other.FontSize;
        Alignment = other.Alignment;
        TextColor = other.TextColor;
        Background = other.Background;
        ActiveBackground = other.ActiveBackground;
        HoverBackground = other.HoverBackground;
        Padding = other.Padding;
        DefaultHeight = other.DefaultHeight;
        Wrap = other.Wrap;
    }

    public float FontSize { get; set; } = 16;
    public Alignment Alignment { get; set; } = Alignment.Left;
    public Color TextColor { get; set; } = Color.White;

    /// <summary>The backing's colour; a clear one draws no backing.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>The backing of a button held down or a toggle that is on.</summary>
    public Color ActiveBackground { get; set; } = Color.Clear;

    public Color HoverBackground { get; set; } = Color.Clear;
    public float Padding { get; set; } = 4;

    /// <summary>The height that the automatic layout gives a control of this style when asked for none.</summary>
    public float DefaultHeight { get; set; } = 24;

    public bool Wrap { get; set; }

    /// <summary>The width that the text needs, with the padding on both sides.</summary>
    public float MeasureWidth(string text) => GuiPainter.MeasureText(text, FontSize) + 2 * Padding;
}

/// <summary>The styles that immediate-mode controls take when given none.</summary>
public sealed class GuiSkin
{
    private static readonly Color Panel = new(0.12f, 0.13f, 0.16f, 0.85f);

    public GuiStyle Label { get; set; } = new() { Alignment = Alignment.Left };

    public GuiStyle Box { get; set; } = new() { Alignment = Alignment.Center, Background = Panel };

    public GuiStyle Button { get; set; } =
        new()
        {
            Alignment = Alignment.Center,
            Background = new(0.22f, 0.24f, 0.29f, 0.92f),
            HoverBackground = new(0.30f, 0.33f, 0.40f, 0.95f),
            ActiveBackground = new(0.16f, 0.42f, 0.62f, 0.95f),
        };

    public GuiStyle Toggle { get; set; } =
        new()
        {
            Alignment = Alignment.Center,
            Background = new(0.22f, 0.24f, 0.29f, 0.92f),
            HoverBackground = new(0.30f, 0.33f, 0.40f, 0.95f),
            ActiveBackground = new(0.16f, 0.42f, 0.62f, 0.95f),
        };

    public GuiStyle TextField { get; set; } =
        new() { Alignment = Alignment.Left, Background = new(0.05f, 0.05f, 0.07f, 0.9f) };
}
