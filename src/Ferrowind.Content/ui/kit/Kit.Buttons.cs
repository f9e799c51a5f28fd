namespace Ferrowind.Content;

/// <summary>How much a button stands out.</summary>
public enum Tone
{
    Secondary,

    /// <summary>The one main action of a screen.</summary>
    Primary,
    Danger,
}

public static partial class Kit
{
    private const float NarrowestButton = 240;

    public static KRTButton Primary(this UIRect parent, string key = "", string? icon = null) =>
        parent.Button<KRTButton>(key, Tone.Primary, icon);

    public static KRTButton Secondary(this UIRect parent, string key = "", string? icon = null) =>
        parent.Button<KRTButton>(key, Tone.Secondary, icon);

    public static KRTButton Danger(this UIRect parent, string key = "", string? icon = null) =>
        parent.Button<KRTButton>(key, Tone.Danger, icon);

    /// <summary>A button of any of the game's button classes. It is a row, so a cost can be added to it.</summary>
    public static T Button<T>(this UIRect parent, string key = "", Tone tone = Tone.Secondary, string? icon = null)
        where T : KRTButton, new()
    {
        var face = parent.ButtonFace(tone).Named(key == "" ? "Button" : key);
        var picture = icon is null ? null : face.Icon(icon, 40).Tinted(IconTint(icon, tone));
        var caption = Caption(face, key).Bold().Centered().Tinted(InkOn(tone));
        var button = face.Clickable<T>();
        (button.lblText, button.image) = (caption, picture);
        return button;
    }

    public static KRTButton IconButton(
        this UIRect parent,
        string icon,
        float size = ControlHeight,
        Tone tone = Tone.Secondary
    ) => parent.IconButton<KRTButton>(icon, size, tone);

    public static T IconButton<T>(
        this UIRect parent,
        string icon,
        float size = ControlHeight,
        Tone tone = Tone.Secondary
    )
        where T : KRTButton, new()
    {
        var face = Add(parent, icon, size, size).Framed(FaceOf(tone));
        var picture = face.Icon(icon).Fill(size * 0.22f).Tinted(IconTint(icon, tone));
        var button = face.Clickable<T>();
        button.image = picture;
        return button;
    }

    /// <summary>A button with a tone and a caption for each status. It shows the first.</summary>
    public static KRTSwitchButton SwitchButton(this UIRect parent, params (int Status, string Key, Tone Tone)[] faces)
    {
        var area = Add(parent, "Switch button", height: ControlHeight);
        WishOf(area).MinWidth = NarrowestButton;
        var button = area.With<KRTSwitchButton>();
        button.buttonElement =
        [
            .. faces.Select(
                (face, i) =>
                {
                    var panel = area.ButtonFace(face.Tone).Fill();
                    Caption(panel, face.Key).Bold().Centered().Tinted(InkOn(face.Tone));
                    panel.SceneObject.SetActive(i == 0);
                    return new KRTSwitchButton.ButtonElement { status = face.Status, pnl = panel };
                }
            ),
        ];
        (button.btn, button.identifier) = (area.Control<Button>(), area.With<KRTRectTransformIdentifier>());
        button.hasanimation = true;
        return button;
    }

    /// <summary>The empty row that a button is made of, for one with contents of its own.</summary>
    public static UIRect ButtonFace(this UIRect parent, Tone tone = Tone.Secondary)
    {
        var face = Add(parent, "Button", height: ControlHeight).Framed(FaceOf(tone));
        WishOf(face).MinWidth = NarrowestButton;
        return face.AsRow(12, align: Alignment.Center).Padded(new(24, 0));
    }

    /// <summary>Makes a card, slot or face one of the game's buttons. Call it after adding the contents.</summary>
    public static T Clickable<T>(this UIRect face)
        where T : KRTButton, new()
    {
        var button = face.With<T>();
        button.btn = face.Control<Button>();
        button.rectIdentifier = face.With<KRTRectTransformIdentifier>();
        button.hasanimation = true;
        return button;
    }

    /// <summary>
    /// A button over a whole area that never shows: a hover or press veil over a screen that reads on at any click would
    /// lighten or darken everything under the pointer.
    /// </summary>
    public static KRTButton UnseenClickable(this UIRect area)
    {
        var button = area.Clickable<KRTButton>();
        var clear = Color.White.WithAlpha(0);
        (button.btn.Look.Highlighted, button.btn.Look.Pressed) = (clear, clear);
        return button;
    }

    /// <summary>Makes it an engine control, with a veil over its contents that shows hover, press and disabled.</summary>
    public static T Control<T>(this UIRect face, string shape = "shape")
        where T : Control, new()
    {
        var veil = face.Picture(shape).Named("Veil").Fill();
        if (face.GetComponent<Graphic>() is { } graphic)
            graphic.ReceivesPointer = true;
        else
            face.With<KRTNonDrawingRaycastTarget>();

        var control = face.With<T>();
        control.Look.Normal = Color.White.WithAlpha(0);
        control.Look.Highlighted = Color.White.WithAlpha(0.14f);
        control.Look.Pressed = Palette.Ink.WithAlpha(0.35f);
        control.Look.Disabled = Palette.Raised.WithAlpha(0.7f);
        control.TargetGraphic = veil;
        if (control is KRTButtonExt)
            face.With<KRTButtonAnimationExt>();
        return control;
    }

    /// <summary>The name by which the guide finds the button.</summary>
    public static T Identified<T>(this T button, string id)
        where T : KRTIdentifiedButton
    {
        button.id = id;
        button.GetComponent<KRTRectTransformIdentifier>()!.id = id;
        return button;
    }

    /// <summary>A hidden cover with a padlock, for a <c>pnlLock</c>.</summary>
    public static UIRect LockCover(this UIRect face)
    {
        var cover = face.Picture("shape", Palette.Ink.WithAlpha(0.72f)).Named("Lock").Fill().Hidden().UIRect;
        cover.Icon("glyph_lock", 40).Tinted(Palette.Text);
        return cover;
    }

    /// <summary>A hidden cyan frame, for a <c>pnlSelect</c>.</summary>
    public static UIRect Selection(this UIRect face)
    {
        var frame = face.Picture("shape", Palette.Cyan.WithAlpha(0.14f)).Named("Selection").Fill().Hidden().UIRect;
        frame.Picture("outline", Palette.Cyan);
        return frame;
    }

    /// <summary>The colour of text on a button.</summary>
    public static Color InkOn(Tone tone) => tone == Tone.Primary ? Palette.Ink : Palette.Text;

    private static Color IconTint(string icon, Tone tone) =>
        icon.StartsWith("glyph_", StringComparison.Ordinal) ? InkOn(tone) : Color.White;

    private static string FaceOf(Tone tone) => $"button_{tone}".ToLowerInvariant();
}
