namespace Ferrowind.Engine.UI;

/// <summary>Draws text. Unlike other graphics it lets pointers through unless told otherwise.</summary>
public partial class Label : Graphic, ILayoutSource
{
    private readonly TextLayout layout = new();
    private bool isShaped;

    [Stored]
    private string text = "";

    [Stored]
    private Font? font;

    [Stored]
    private float fontSize = 28;

    [Stored]
    private TextStyle style;

    [Stored]
    private bool readsTags = true;

    [Stored]
    private float lineSpacing = 1;

    [Stored]
    private float letterSpacing;

    [Stored]
    private bool wrap = true;

    [Stored]
    private Alignment alignment = Alignment.Left;

    [Stored]
    private bool shrinkToFit;

    [Stored]
    private float minFontSize = 16;

    [Stored]
    private float outlineWidth;

    [Stored]
    private Color outlineColor = Color.Black;

    /// <summary>None means the default font.</summary>
    public Font? Font
    {
        get => font;
        set => SetShaping(ref font, value);
    }
    public float FontSize
    {
        get => fontSize;
        set => SetShaping(ref fontSize, value);
    }
    public TextStyle Style
    {
        get => style;
        set => SetShaping(ref style, value);
    }

    /// <summary>False shows the text exactly as written. See <see cref="RichText"/>.</summary>
    public bool ReadsTags
    {
        get => readsTags;
        set => SetShaping(ref readsTags, value);
    }

    /// <summary>A factor on the font's own line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetShaping(ref lineSpacing, value);
    }

    /// <summary>Extra room after each character, in ems.</summary>
    public float LetterSpacing
    {
        get => letterSpacing;
        set => SetShaping(ref letterSpacing, value);
    }
    public bool Wrap
    {
        get => wrap;
        set => SetShaping(ref wrap, value);
    }
    public Alignment Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Lowers the size, down to <see cref="MinFontSize"/>, until the text fits the rectangle.</summary>
    public bool ShrinkToFit
    {
        get => shrinkToFit;
        set => Set(ref shrinkToFit, value);
    }
    public float MinFontSize
    {
        get => minFontSize;
        set => Set(ref minFontSize, value);
    }
    public float OutlineWidth
    {
        get => outlineWidth;
        set => Set(ref outlineWidth, value);
    }
    public Color OutlineColor
    {
        get => outlineColor;
        set => Set(ref outlineColor, value);
    }

    public Label() => ReceivesPointer = false;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => text;
        set => SetShaping(ref text, value ?? "");
    }

    /// <summary>The text as it reads, without its tags.</summary>
    public string PlainText => readsTags ? RichText.Strip(text) : text;

    /// <summary>The width of the longest line when nothing is wrapped.</summary>
    public float PreferredWidth => text.Length == 0 ? 0 : Break(float.PositiveInfinity).X;

    /// <summary>The height of the text at the rectangle's present width.</summary>
    public float PreferredHeight => text.Length == 0 ? 0 : Break(this.UIRect.Width).Y;

    /// <summary>The extent of the text as it is drawn, after wrapping and shrinking.</summary>
    public Vector2 DrawnSize => Arrange(this.UIRect.Rect) * layout.Size;

    /// <summary>The size at which the text is drawn, after shrinking to fit.</summary>
    public float DrawnFontSize => Arrange(this.UIRect.Rect) * fontSize;

    public LayoutSize Measure(Axis axis) => new(0, axis == Axis.Horizontal ? PreferredWidth : PreferredHeight, -1);

    private void SetShaping<T>(ref T field, T value)
    {
        if (!Set(ref field, value))
            return;
        isShaped = false;
        LayoutChanged();
    }

    private Vector2 Break(float width)
    {
        if (!isShaped)
            layout.Shape(
                text,
                readsTags,
                font != null ? font : Font.Default,
                style,
                fontSize,
                letterSpacing,
                lineSpacing
            );
        isShaped = true;
        layout.Break(wrap && width > 0 ? width : float.PositiveInfinity);
        return layout.Size;
    }

    /// <summary>Breaks the lines for a rectangle, and returns the scale at which they are drawn.</summary>
    private float Arrange(Rect rect)
    {
        // Whole steps of size, so that shrunk labels share their glyphs.
        for (var size = fontSize; ; size = MathF.Max(size - 1, minFontSize))
        {
            var scale = size / fontSize;
            var extent = Break(rect.Width / scale) * scale - new Vector2(TextLayout.Tolerance);
            if (
                !shrinkToFit
                || size <= MathF.Max(minFontSize, 1)
                || extent.X <= rect.Width && extent.Y <= rect.Height && !layout.SplitsWord
            )
                return scale;
        }
    }

    /// <summary>Where a line's baseline starts, in local space.</summary>
    private Vector2 Origin(in TextLine line, Rect rect, float scale) =>
        new Vector2(
            rect.X + (rect.Width - line.Width * scale) * alignment.Lead(Axis.Horizontal),
            rect.Max.Y - (rect.Height - layout.Size.Y * scale) * alignment.Lead(Axis.Vertical) - line.Baseline * scale
        ) + scroll;
}
