namespace Ferrowind.Content;

public static partial class Kit
{
    public const float TitleSize = 56;
    public const float HeadingSize = 36;
    public const float BodySize = 28;
    public const float SmallSize = 24;

    /// <summary>Text that does not fit shrinks to this rather than being cut off.</summary>
    private const float SqueezedSize = 18;
    private const float LineHeight = 1.25f;

    /// <summary>One line that code fills in.</summary>
    public static Label Label(this UIRect parent, string text = "")
    {
        var label = Add(parent, "Label").With<Label>();
        (label.Text, label.Color, label.Wrap) = (text, Palette.Text, false);
        (label.ShrinkToFit, label.MinFontSize) = (true, SqueezedSize);
        return label.FontSized(BodySize);
    }

    /// <summary>One line that shows the text of a key. Its <c>lbl</c> is the label.</summary>
    public static KRTLocalizedText Text(this UIRect parent, string key = "")
    {
        var text = parent.Label().Named(key == "" ? "Text" : key).UIRect.With<KRTLocalizedText>();
        text.localizedKey = key;
        return text;
    }

    /// <summary>Wrapped text, as high as it needs to be.</summary>
    public static KRTLocalizedText Paragraph(this UIRect parent, string key = "") => parent.Text(key).Wrapped();

    /// <summary>The caption of a group, with a rule after it.</summary>
    public static KRTLocalizedText Section(this UIRect parent, string key = "")
    {
        var row = parent.Row();
        var text = row.Text(key).Small().Bold().Tinted(Palette.Cyan);
        AddWide(row, "Rule", 2).Paint(null, Palette.Line);
        return text;
    }

    /// <summary>A caption on the left and, returned, its value on the right.</summary>
    public static Label Stat(this UIRect parent, string key, string? icon = null)
    {
        var row = parent.Row(12);
        if (icon is not null)
            row.Icon(icon, 32).Tinted(Palette.Muted);
        row.Text(key).Muted();
        return row.Label().Bold().Right().Grow();
    }

    public static KRTTimerText Timer(this UIRect parent) =>
        parent.Label().Named("Timer").Bold().UIRect.With<KRTTimerText>();

    public static T Title<T>(this T text)
        where T : Component => text.FontSized(TitleSize).Bold();

    public static T Heading<T>(this T text)
        where T : Component => text.FontSized(HeadingSize).Bold();

    public static T Small<T>(this T text)
        where T : Component => text.FontSized(SmallSize);

    public static T FontSized<T>(this T text, float size)
        where T : Component
    {
        var wish = WishOf(text);
        if (wish.PreferredHeight < 0)
            wish.MinHeight = MathF.Ceiling(size * LineHeight);
        return Restyle(text, label => label.FontSize = size);
    }

    public static T Bold<T>(this T text)
        where T : Component => Restyle(text, label => label.Style = TextStyle.Bold);

    public static T Muted<T>(this T text)
        where T : Component => text.Tinted(Palette.Muted);

    public static T Centered<T>(this T text)
        where T : Component => text.Aligned(Alignment.Center);

    public static T Right<T>(this T text)
        where T : Component => text.Aligned(Alignment.Right);

    public static T Aligned<T>(this T text, Alignment alignment)
        where T : Component => Restyle(text, label => label.Alignment = alignment);

    public static T Wrapped<T>(this T text)
        where T : Component => Restyle(text, label => (label.Wrap, label.LineSpacing) = (true, 1.1f));

    /// <summary>For text over a scene or a picture.</summary>
    public static T Outlined<T>(this T text)
        where T : Component => Restyle(text, label => (label.OutlineWidth, label.OutlineColor) = (2.5f, Palette.Ink));

    /// <summary>For what players wrote, which must not be read as tags.</summary>
    public static T Literal<T>(this T text)
        where T : Component => Restyle(text, label => label.ReadsTags = false);

    /// <summary>Colours a text or a picture.</summary>
    public static T Tinted<T>(this T part, Color color)
        where T : Component
    {
        part.GetComponent<Graphic>()!.Color = color;
        return part;
    }

    private static T Restyle<T>(T text, Action<Label> change)
        where T : Component
    {
        change(text.GetComponent<Label>() is { } label ? label : throw new ArgumentException($"{text} is no text."));
        return text;
    }

    /// <summary>Without a key it is left unbound, so that nothing overwrites what code puts there.</summary>
    private static Label Caption(UIRect parent, string key) => key == "" ? parent.Label() : parent.Text(key).lbl;
}
