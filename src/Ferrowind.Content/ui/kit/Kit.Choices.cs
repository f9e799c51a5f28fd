namespace Ferrowind.Content;

public static partial class Kit
{
    /// <summary>A row of tabs of equal width, which code fills.</summary>
    public static KRTTabGroup Tabs(this UIRect parent) => parent.Tabs<KRTTabGroup>();

    public static T Tabs<T>(this UIRect parent, bool vertical = false)
        where T : KRTTabGroup, new()
    {
        var strip = vertical ? parent.Column(8) : AddWide(parent, "Tabs", ControlHeight).AsRow(8);
        var group = strip.Named("Tabs").With<T>();
        group.togglegroup = strip.With<ToggleGroup>();
        group.tabButtonPrefab = Template("Tab", 240, ControlHeight, face => AsTab<KRTTabButton>(face, "", null));
        return group;
    }

    /// <summary>
    /// Tabs within a tab, in a row beside or under those over them: sunk and only underlined when chosen, so that the
    /// two rows never read as two tabs chosen in one.
    /// </summary>
    public static KRTTabGroup SubTabs(this UIRect parent)
    {
        var group = parent.Tabs<KRTTabGroup>();
        group.tabButtonPrefab = Template(
            "SubTab",
            240,
            ControlHeight,
            face => AsTab<KRTTabButton>(face, "", null, true)
        );
        return group;
    }

    /// <summary>A tab that is part of the page. Those with one parent exclude each other.</summary>
    public static KRTTabButton Tab(this UIRect parent, string key = "", string? icon = null) =>
        parent.Tab<KRTTabButton>(key, icon);

    public static T Tab<T>(this UIRect parent, string key = "", string? icon = null)
        where T : KRTTabButton, new()
    {
        var tab = AsTab<T>(Add(parent, key == "" ? "Tab" : key, height: ControlHeight), key, icon);
        tab.GetComponent<Toggle>()!.Group = parent.SceneObject.GetOrAddComponent<ToggleGroup>();
        return tab;
    }

    /// <summary>The template of a tab of a kind of its own, which the caller dresses further.</summary>
    /// <summary>
    /// Makes a tab keep a tab's width rather than share out its row: a row of one tab then does not span the row, and a
    /// row of many still shrinks them all alike to fit.
    /// </summary>
    public static void KeepsItsWidth(UIRect tab)
    {
        var wish = WishOf(tab);
        (wish.PreferredWidth, wish.FlexibleWidth) = (TabWidth, 0);
    }

    /// <summary>The width a tab asks for.</summary>
    public const float TabWidth = 240;

    public static OskelAssetLoader TabTemplate<T>(string name, Action<T, UIRect> dress, bool sub = false)
        where T : KRTTabButton, new() =>
        Template(name, 240, ControlHeight, face => dress(AsTab<T>(face, "", null, sub), face));

    /// <summary>A box to tick, and its caption.</summary>
    public static KRTToggle Checkbox(this UIRect parent, string key = "")
    {
        var row = Add(parent, "Checkbox", height: 64).AsRow().Padded(new(8, 0, 16, 0));
        var box = Add(row, "Box", 48, 48).Framed("inset");
        box.Picture("outline", Palette.Line);
        var mark = box.Icon("glyph_check", 36).Tinted(Palette.Cyan);
        var caption = Caption(row, key);
        var toggle = row.Control<Toggle>();
        toggle.CheckMark = mark;
        return new() { toggle = toggle, lblLabel = caption };
    }

    /// <summary>
    /// A toggle that looks like a button and stays lit while the mode it starts is on: for a mode the player enters and
    /// leaves, where an empty box would read as a choice not yet made.
    /// </summary>
    public static KRTToggle ModeButton(this UIRect parent, string key, string icon)
    {
        var face = parent.ButtonFace().Named(key);
        // Under the icon and the caption: the face of a chosen tab.
        var lit = face.Picture("button_selected").Named("On").Fill();
        face.Icon(icon, 40).Tinted(Palette.Cyan);
        var caption = Caption(face, key).Bold().Centered().Tinted(InkOn(Tone.Secondary));
        var toggle = face.Control<Toggle>();
        toggle.CheckMark = lit;
        return new() { toggle = toggle, lblLabel = caption };
    }

    public static KRTToggleButton Switch(this UIRect parent)
    {
        var area = Add(parent, "Switch", 112, 64);
        var off = Side("Off", Palette.Line, Palette.Muted, Alignment.Left, 12);
        var on = Side("On", Palette.Cyan, Palette.Text, Alignment.Right, -12).Hidden();
        var button = area.With<KRTToggleButton>();
        button.toggle = area.Control<Toggle>("pill");
        area.Find("Veil")!.Fill(8);
        (button.targetGraphic, button.checkedGraphic) = (off.SceneObject, on.SceneObject);
        return button;

        UIRect Side(string name, Color track, Color knob, Alignment place, float x)
        {
            var side = area.Box(name);
            side.Picture("pill", track).Fill(8);
            side.Icon("circle", 40).Tinted(knob).At(place, x);
            return side;
        }
    }

    public static Slider Slider(this UIRect parent)
    {
        var area = AddWide(parent, "Slider", 64);
        area.With<KRTNonDrawingRaycastTarget>();
        var track = area.Picture("bar", Palette.Line).Named("Track").Fill(new Padding(20, 26)).UIRect;
        var slider = area.With<Slider>();
        slider.Fill = track.Picture("bar", Palette.Cyan).UIRect;
        var knob = track.Icon("circle").Tinted(Palette.Text).Fill(new Padding(-20, -14));
        knob.UIRect.Icon("circle", 16).Tinted(Palette.Panel);
        (slider.Handle, slider.TargetGraphic, slider.Value) = (knob.UIRect, knob, 0);
        return slider;
    }

    public static TextField Field(this UIRect parent, string placeholderKey = "", int limit = 0, int lines = 1)
    {
        var box = AddWide(parent, "Field", ControlHeight + (lines - 1) * BodySize * LineHeight).Framed("inset");
        box.Picture("outline", Palette.Line);
        var (margin, alignment) = (new Padding(24, 16), lines > 1 ? Alignment.TopLeft : Alignment.Left);
        var placeholder = Caption(box, placeholderKey).Muted().Aligned(alignment).Fill(margin);
        var text = box.Label().Literal().Aligned(alignment).Fill(margin);
        (text.ShrinkToFit, text.Wrap) = (false, lines > 1);

        var field = box.Control<TextField>();
        (field.Label, field.Placeholder, field.CharacterLimit, field.MultiLine) = (text, placeholder, limit, lines > 1);
        (field.Look.Highlighted, field.Look.Pressed) = (Palette.Cyan.WithAlpha(0.06f), Palette.Cyan.WithAlpha(0.1f));
        return field;
    }

    public static Dropdown Dropdown(this UIRect parent, float width = 320)
    {
        const float RowHeight = 64;
        var face = Add(parent, "Dropdown", width, ControlHeight).Framed(FaceOf(Tone.Secondary));
        var caption = face.Label().Fill(new Padding(24, 0, 64, 0));
        face.Icon("glyph_down", 28).Tinted(Palette.Cyan).At(Alignment.Right, -24);
        var dropdown = face.Control<Dropdown>();

        var list = face.AddChild("List").Framed("raised").Hidden();
        list.SetAnchors(Vector2.Zero, Vector2.UnitX);
        (list.Pivot, list.SizeDelta, list.AnchoredPosition) = (new(0.5f, 1), new(0, 7 * RowHeight + 16), new(0, -4));
        var rows = TopAligned(AddScrollArea(list, horizontal: false, margin: 8, barRoom: 0).Content);
        var row = TopAligned(rows.AddChild("Item"));
        row.Height = RowHeight;

        var mark = row.Picture("button_selected");
        var item = row.With<DropdownItem>();
        item.Label = row.Label().Fill(new Padding(16, 0));
        item.Toggle = row.Control<Toggle>();
        item.Toggle.CheckMark = mark;
        (dropdown.Caption, dropdown.Template) = (caption, list);
        return dropdown;
    }

    /// <summary>A number to type, between buttons that lower and raise it.</summary>
    public static (KRTButton Less, TextField Count, KRTButton More) Counter(this UIRect parent)
    {
        var row = parent.Row(8, Alignment.Center).Named("Counter");
        var less = row.IconButton("glyph_minus");
        var count = row.Field(limit: 6).Wide(176);
        count.DigitsOnly = true;
        count.Label.Bold().Centered();
        return (less, count, row.IconButton("glyph_plus"));
    }

    private static T AsTab<T>(UIRect face, string key, string? icon, bool sub = false)
        where T : KRTTabButton, new()
    {
        var wish = WishOf(face.AsRow(12, align: Alignment.Center).Padded(new(16, 0)).Tall(ControlHeight));
        (wish.MinWidth, wish.PreferredWidth, wish.FlexibleWidth) = (ControlHeight, ControlHeight, 1);
        var tab = face.With<T>();
        tab.pnlBase = face.Picture(sub ? "inset" : "raised").Fill().UIRect;
        var selected = sub
            ? face.Box("Selected").Fill().Hidden()
            : face.Picture("button_selected").Fill().Hidden().UIRect;
        selected.Picture(null, Palette.Cyan).Fill(new Padding(sub ? 10 : 0, ControlHeight - 6, 10, 0));
        tab.pnlSelect = selected;
        tab.imgIcon = icon is null ? face.Icon(null, 40).Hidden() : face.Icon(icon, 40);
        tab.lblText = Caption(face, key).Bold().Centered();
        tab.lblText.SceneObject.SetActive(key != "" || icon is null);
        tab.toggle = face.Control<Toggle>();
        tab.identifier = face.With<KRTRectTransformIdentifier>();
        tab.pnl_new = face.Badge().At(Alignment.TopRight, -4, -4).Hidden().UIRect;
        tab.pnlProcessing = face.Icon("glyph_hourglass", 24)
            .Tinted(Palette.Amber)
            .At(Alignment.TopLeft, 10, -8)
            .Hidden()
            .UIRect;
        return tab;
    }
}
