namespace Ferrowind.Content;

/// <summary>The parts of a slot. The frame is white, to be tinted by grade or attribute.</summary>
public sealed record SlotParts(UIRect Root, Image Frame, Image Icon, Label Count);

public static partial class Kit
{
    /// <summary>A square picture that keeps its shape. Without a name, code gives it one.</summary>
    public static Image Icon(this UIRect parent, string? picture = null, float size = 48)
    {
        var icon = Add(parent, picture ?? "Icon", size, size).Paint(picture);
        icon.PreserveAspect = true;
        return icon;
    }

    /// <summary>A picture that stretches, or without a name a plain colour. Pointers pass through it.</summary>
    public static Image Picture(this UIRect parent, string? picture, Color? tint = null) =>
        Add(parent, picture ?? "Colour").Paint(picture, tint);

    /// <summary>A picture behind all else that covers its parent in a window of any shape.</summary>
    public static Image Backdrop(this UIRect parent, string picture)
    {
        var backdrop = parent.Picture(picture).Fill();
        backdrop.ReceivesPointer = true;
        backdrop.Transform.SiblingIndex = 0;
        var fitter = backdrop.UIRect.With<AspectFitter>();
        (fitter.Ratio, fitter.Mode) = (backdrop.Sprite!.Size.X / backdrop.Sprite.Size.Y, AspectMode.CoverParent);
        return backdrop;
    }

    public static SlotParts Slot(this UIRect parent, float size = 128, string? picture = null) =>
        Add(parent, "Slot", size, size).AsSlot(picture);

    /// <summary>Makes a rectangle that has its size, such as a template's root, a slot.</summary>
    public static SlotParts AsSlot(this UIRect root, string? picture = null)
    {
        root.Paint("inset");
        root.Picture("glow", Palette.Line).Fill(4);
        var frame = root.Picture("outline", Palette.Line).Named("Frame");
        var icon = root.Icon(picture).Named("Icon").Fill(root.Width * 0.12f);
        var count = root.Label().Small().Bold().Outlined().Aligned(Alignment.BottomRight).Fill(new Padding(10, 4));
        return new(root, frame, icon, count);
    }

    /// <summary>A price or an amount: a picture and a number.</summary>
    public static KRTIconElement Cost(this UIRect parent, string? icon = null, Color? color = null)
    {
        var row = parent.Row(8, Alignment.Center).Named("Cost");
        return new()
        {
            pnl = row,
            icon = row.Icon(icon, 44),
            lblText = row.Label().Bold().Tinted(color ?? Palette.Text),
        };
    }

    /// <summary>A bar that code fills, with its value written on it if it is high enough for that.</summary>
    public static KRTProgressbarElement Progress(this UIRect parent, Color? color = null, float height = 36)
    {
        var gauge = parent.Gauge(color, height);
        var bar = gauge.UIRect.With<KRTProgressbarElement>();
        (bar.slider, bar.duration) = (gauge, 0.6f);
        if (height >= 32)
            bar.LBL_progress = gauge.UIRect.Label().Small().Bold().Outlined().Centered();
        return bar;
    }

    /// <summary>A slider that only shows a value.</summary>
    public static Slider Gauge(this UIRect parent, Color? color = null, float height = 16)
    {
        var track = AddWide(parent, "Gauge", height);
        track.Paint("bar", Palette.Line);
        var bed = track.Picture("bar", Palette.Ink).Fill(2).UIRect;
        var gauge = track.With<Slider>();
        gauge.Fill = bed.Picture("bar", color ?? Palette.Cyan).Named("Fill").UIRect;
        (gauge.Look.Disabled, gauge.Interactable, gauge.Value) = (Color.White, false, 0);
        return gauge;
    }

    /// <summary>Their parent is the row.</summary>
    public static Image[] Stars(this UIRect parent, int count, float size = 32, Alignment align = Alignment.Center)
    {
        var row = parent.Row(0, align).Named("Stars");
        return [.. Enumerable.Range(0, count).Select(_ => row.Icon("glyph_star", size).Tinted(Palette.Amber))];
    }

    /// <summary>The red dot that says there is something to look at.</summary>
    public static Image Badge(this UIRect parent)
    {
        var rim = parent.Icon("circle", 28).Named("Badge").Tinted(Palette.Text);
        rim.UIRect.Icon("circle", 22).Tinted(Palette.Red);
        return rim;
    }

    /// <summary>A word or a count on a coloured plate. The label's parent is the plate.</summary>
    public static Label Tag(this UIRect parent, string key = "", Color? color = null)
    {
        var plate = Add(parent, "Tag", height: 36).AsRow(align: Alignment.Center).Padded(new(14, 0));
        plate.Paint("shape", color ?? Palette.Cyan);
        WishOf(plate).FlexibleWidth = 0;
        return Caption(plate, key).Small().Bold().Tinted(Palette.Ink);
    }

    /// <summary>A floating column for a few words of explanation, as high as they are.</summary>
    public static UIRect Tooltip(this UIRect parent, float width = 480)
    {
        var tip = Add(parent, "Tooltip", width).Framed("window").AsColumn(8, 24);
        return tip.At(Alignment.Center);
    }
}
