/*
 * Builds a whole UI tree in its constructor and keeps handles to the parts a caller has to drive
 * or inspect. The constructor makes the root with its canvas and input components, then fills a
 * left column of controls and a right column of pictures and text, so the order of its calls is
 * the order from top to bottom. Small helpers make rows, texts and painted boxes, and the Add
 * methods combine these into controls. Boxes and gauge share one sprite drawn in code. The slider
 * drives the gauge, the one link between the columns.
 */
namespace Ferrowind.Journeys;

/// <summary>The UI of the engine's journey: one of every control and kind of graphic, on two panels beside the stage.</summary>
internal sealed class ControlPanel
{
    /// <summary>
    /// AddList makes this many rows of 72 with gaps of 8: 30 * 72 + 29 * 8 = 2392 high in a row of
    /// 420, so the list has to scroll.
    /// </summary>
    public const int Rows = 30;

    public static readonly Color Panel = Color.Hex("#16233A");
    public static readonly Color Raised = Color.Hex("#3B5378");
    public static readonly Color Amber = Color.Hex("#FFB03A");

    private static readonly Color Ink = Color.Hex("#0B1220");
    private static readonly Color Muted = Color.Hex("#8FA3BF");

    /// <summary>
    /// A field initializer runs before the constructor's body, so the sprite exists by the first
    /// call of Box.
    /// </summary>
    private readonly Sprite chamfered = DrawChamferedSprite();

    public ControlPanel(Texture portrait)
    {
        Root = new SceneObject("Controls", new UIRect());
        Root.AddComponent<CanvasScaler>();
        Root.AddComponent<Canvas>();
        Root.AddComponent<EventSystem>();
        Root.AddComponent<PointerModule>();

        var left = Column(Alignment.TopLeft, new(32, -32));
        Text(Row(left, 64), "Controls", 56).Style = TextStyle.Bold;
        Button = Box(Row(left, 72), Amber).SceneObject.AddComponent<Button>();
        Text(Button.UIRect, "<b>Deploy</b>", 32, Alignment.Center).Color = Ink;
        Tabs = AddTabs(Row(left, 64));
        Slider = AddSlider(Row(left, 40));
        Field = AddField(Row(left, 64));
        Dropdown = AddDropdown(Row(left, 64));
        List = AddList(Row(left, 420));

        var right = Column(Alignment.TopRight, new(-32, -32));
        // This row has no layout of its own, so its two pictures are placed by hand: 240 at the
        // left and 200 at the right leave 40 between them in the column's inner width of 480.
        var pictures = Row(right, 240);
        Portrait = pictures.AddChild<RawImage>("Portrait");
        Portrait.UIRect.Place(Alignment.Left, default, new(240));
        Portrait.Picture = portrait;
        Gauge = pictures.AddChild<Image>("Gauge");
        Gauge.UIRect.Place(Alignment.Right, default, new(200));
        (Gauge.Sprite, Gauge.Color, Gauge.Type, Gauge.FillMethod, Gauge.FillOrigin) = (
            chamfered,
            Amber,
            ImageType.Filled,
            FillMethod.Radial,
            Edge.Top
        );
        // The gauge follows changes only: nothing here copies the slider's starting value into it.
        Slider.ValueChanged.AddListener(value => Gauge.FillAmount = value);
        AddSpecimens(right);
    }

    public SceneObject Root { get; }
    public Button Button { get; }
    public Toggle[] Tabs { get; }
    public Slider Slider { get; }
    public TextField Field { get; }
    public Dropdown Dropdown { get; }
    public ScrollArea List { get; }
    public RawImage Portrait { get; }
    public Image Gauge { get; }

    private static Sprite DrawChamferedSprite()
    {
        const int size = 64,
            cut = 12;
        var texture = new Texture(size, size);
        for (var i = 0; i < size * size; i++)
        {
            // The distance to the nearer side plus the distance to the nearer top or bottom edge.
            // The sum is equal along a diagonal, so a threshold on it cuts each corner at 45
            // degrees.
            var fromCorner = Math.Min(i % size, size - 1 - i % size) + Math.Min(i / size, size - 1 - i / size);
            // Softens the cut over neighbouring pixels: a sum of 11 gives alpha 0, 12 gives 0.5
            // and 13 gives 1.
            texture.Colors[i] = Color.White.WithAlpha(Scalar.Clamp01((fromCorner - cut) / 2f + 0.5f));
        }
        // The border of 14 holds the whole cut with its soft edge, so slicing stretches only the
        // plain middle and the corners keep their shape at any box size.
        return new(texture, new(0, 0, size, size), new(cut + 2));
    }

    private static UIRect Row(UIRect column, float height)
    {
        var row = column.AddChild("Row");
        // The height takes effect through the column's layout, which controls its children's
        // heights; under a parent without such a layout it would do nothing.
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    private static Label Text(
        UIRect parent,
        string text,
        float size = 28,
        Alignment alignment = Alignment.Left,
        float inset = 0
    )
    {
        var label = parent.AddChild<Label>("Text");
        label.UIRect.Stretch(new Padding(inset, 0));
        (label.Text, label.FontSize, label.Alignment, label.Color) = (text, size, alignment, Color.Hex("#E8F0FA"));
        return label;
    }

    private static void Stack(UIRect rect, float padding, float spacing)
    {
        rect.SceneObject.AddComponent(
            new VerticalLayout
            {
                Padding = new(padding),
                Spacing = spacing,
                ControlWidth = true,
                ControlHeight = true,
                ExpandWidth = true,
            }
        );
        // The layout sizes the children and the fitter then sizes the rectangle around them, which
        // is why callers may place it with a height of 0.
        rect.SceneObject.AddComponent<SizeFitter>().Vertical = FitMode.Preferred;
    }

    private static void AddSpecimens(UIRect column)
    {
        // Put straight into the column, without a Row, so that its height comes from the text. The
        // last character, U+10FFFD, is a private-use code point that takes a surrogate pair in a
        // C# string.
        Text(
            column,
            "The wind took the <b>northern ridge</b> at dawn. <color=#5BD68A>Two squads</color> hold the <i>old refinery</i>, <size=40>one</size> is <u>still missing</u>, and <color=red>HP 1,240</color> won't last. AVATAR Wave \U0010FFFD"
        );
        Text(column, "Small print at 24: the quick brown fox jumps over the lazy dog, 0123456789.", 24).Color = Muted;
        // Needs the fixed height of a Row: shrinking has to have a bound to fit into.
        Text(Row(column, 40), "Shrunk until all of this long line fits its row", 36).ShrinkToFit = true;
        var outlined = Text(column, "<b>Critical 9,876</b>", 56);
        (outlined.Color, outlined.OutlineWidth, outlined.OutlineColor) = (Amber, 3, Color.Hex("#B02830"));
        var line = Row(column, 80).SceneObject.AddComponent(new Polyline { Color = EngineStage.Cyan });
        line.Points = [new(-230, -30), new(-120, 20), new(-20, -10), new(90, 35), new(230, 0)];
    }

    private Image Box(UIRect rect, Color color) =>
        rect.SceneObject.AddComponent(
            new Image
            {
                Sprite = chamfered,
                Type = ImageType.Sliced,
                Color = color,
            }
        );

    private UIRect Column(Alignment place, Vector2 position)
    {
        // The width of 544 less the padding of 32 on both sides leaves 480 for the rows, the width
        // that the dropdown's list and item repeat.
        var column = Box(Root.UIRect.AddChild("Column").Place(place, position, new(544, 0)), Panel).UIRect;
        Stack(column, padding: 32, spacing: 24);
        return column;
    }

    private Toggle AddToggle(UIRect rect, string caption)
    {
        var toggle = Box(rect, Raised).SceneObject.AddComponent<Toggle>();
        // Added before the caption, so the translucent mark lies under the text.
        toggle.CheckMark = Box(rect.AddChild("Mark").Stretch(), EngineStage.Cyan.WithAlpha(0.45f));
        Text(rect, caption, alignment: Alignment.Center);
        return toggle;
    }

    private Toggle[] AddTabs(UIRect row)
    {
        row.SceneObject.AddComponent(
            new HorizontalLayout
            {
                Spacing = 8,
                ControlWidth = true,
                ControlHeight = true,
                ExpandWidth = true,
                ExpandHeight = true,
            }
        );
        var group = row.SceneObject.AddComponent<ToggleGroup>();
        Toggle[] tabs = [.. new[] { "Easy", "Normal", "Hard" }.Select(name => AddToggle(row.AddChild(name), name))];
        // The tabs join the group before the first is switched on, so the group is already in
        // place for that change.
        Array.ForEach(tabs, tab => tab.Group = group);
        tabs[0].IsOn = true;
        return tabs;
    }

    private Slider AddSlider(UIRect row)
    {
        // Insets of 12 above and below leave a track 16 high in the row of 40. The handle is a
        // child of the row, not of the track, and so keeps the full height.
        var track = Box(row.AddChild("Track").Stretch(new Padding(0, 12)), Ink).UIRect;
        var fill = Box(track.AddChild("Fill").Stretch(), EngineStage.Cyan).UIRect;
        var handle = Box(row.AddChild("Handle").Stretch(new Padding(-16, 0)), Color.White);
        return row.SceneObject.AddComponent(
            new Slider
            {
                Fill = fill,
                Handle = handle.UIRect,
                TargetGraphic = handle,
            }
        );
    }

    private TextField AddField(UIRect row)
    {
        Box(row, Ink);
        // Shares its inset of 20 with the label below, so typed text starts where the hint stood.
        var placeholder = Text(row, "<i>Call sign</i>", inset: 20);
        placeholder.Color = Muted;
        return row.SceneObject.AddComponent(
            new TextField { Label = Text(row, "", inset: 20), Placeholder = placeholder }
        );
    }

    private Dropdown AddDropdown(UIRect row)
    {
        Box(row, Raised);
        var list = Box(row.AddChild("List").Place(Alignment.Bottom, new(0, -4), new(480, 0)), Ink).UIRect;
        // With its pivot on the top edge, the list grows downwards from just below the row as its
        // fitter adds height. Set after Place, so that Place cannot override it.
        list.Pivot = new(0.5f, 1);
        list.SceneObject.SetActive(false);
        var item = AddToggle(list.AddChild("Item").Place(Alignment.Top, default, new(480, 56)), "");
        item.SceneObject.AddComponent(
            new DropdownItem { Toggle = item, Label = item.GetComponentInChildren<Label>()! }
        );
        var dropdown = row.SceneObject.AddComponent(
            new Dropdown { Template = list, Caption = Text(row, "", inset: 20) }
        );
        Array.ForEach(["By level", "By grade", "By name"], option => dropdown.AddOption(option));
        return dropdown;
    }

    private ScrollArea AddList(UIRect row)
    {
        // The 28 left free on the right hold the bar of 16 and a gap of 12.
        var viewport = row.AddChild<HitArea>("Viewport").UIRect.Stretch(new Padding(0, 0, 28, 0));
        viewport.SceneObject.AddComponent<RectMask>();
        var content = viewport.AddChild("Content").Place(Alignment.Top, default, default);
        // Replaces the anchors from Place: the content spans the viewport's width and hangs from
        // its top, while Stack's fitter sets its height.
        content.SetAnchors(new(0, 1), Vector2.One);
        Stack(content, padding: 0, spacing: 8);
        for (var i = 1; i <= Rows; i++)
            Text(Box(Row(content, 72), Raised).SceneObject.AddComponent<Button>().UIRect, $"Squad {i}", inset: 20);

        var track = Box(row.AddChild("Bar").Stretch(), Ink).UIRect;
        // Narrows the stretched track to a strip 16 wide along the right edge, over the full
        // height of the row.
        track.SetInset(Edge.Right, 0, 16);
        var handle = Box(track.AddChild("Handle").Stretch(), Muted);
        var bar = track.SceneObject.AddComponent(
            new ScrollBar
            {
                Direction = TrackDirection.BottomToTop,
                Handle = handle.UIRect,
                TargetGraphic = handle,
            }
        );
        return row.SceneObject.AddComponent(
            new ScrollArea
            {
                Viewport = viewport,
                Content = content,
                VerticalBar = bar,
            }
        );
    }
}
