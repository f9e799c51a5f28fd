namespace Ferrowind.Content;

/// <summary>
/// The parts that every page is built from. Each builder adds a child to a rectangle and returns it. In a row or column
/// a child is as long as its content and fills the other direction; anywhere else it fills its parent or, if it has a
/// size, lies in the middle. <see cref="Sized"/>, <see cref="Grow"/> and <see cref="At"/> change that.
/// </summary>
public static partial class Kit
{
    public const float Gap = 16;
    public const float Margin = 32;
    public const float ControlHeight = 72;

    /// <summary>In place of a width or height: as the content and the parent have it.</summary>
    private const float Natural = -1;

    public static UIRect Column(this UIRect parent, float gap = Gap, Alignment align = Alignment.Top) =>
        Add(parent, "Column").AsColumn(gap, align: align);

    public static UIRect Row(this UIRect parent, float gap = Gap, Alignment align = Alignment.Left) =>
        Add(parent, "Row").AsRow(gap, align: align);

    /// <summary>A row of buttons, in the middle.</summary>
    public static UIRect Footer(this UIRect parent) => parent.Row(24, Alignment.Center).Padded(new(0, 8, 0, 0));

    /// <summary>
    /// A row in the middle for the one action of a card or a notice, set apart from the words over it by a margin, so
    /// that it does not sit close under them with more room below it than above.
    /// </summary>
    public static UIRect ActionRow(this UIRect parent) =>
        parent.Row(24, Alignment.Center).Named("Action").Padded(new(0, Margin, 0, 0));

    public static UIRect Grid(this UIRect parent, Vector2 cell, int columns, float gap = Gap)
    {
        var grid = Add(parent, "Grid");
        AddGrid(grid, cell, gap, GridConstraint.FixedColumnCount, columns).ChildAlignment = Alignment.Top;
        return grid;
    }

    /// <summary>An area without a layout, whose children lie over each other or where <see cref="At"/> puts them.</summary>
    public static UIRect Box(this UIRect parent, string name = "Box") => Add(parent, name);

    /// <summary>Takes the spare room, and so pushes what follows to the far end.</summary>
    public static UIRect Spacer(this UIRect parent) => Add(parent, "Spacer").Grow();

    public static Image Divider(this UIRect parent) =>
        (IsRow(parent) ? Add(parent, "Divider", width: 2) : Add(parent, "Divider", height: 2)).Paint(
            null,
            Palette.Line
        );

    /// <summary>A framed column.</summary>
    public static UIRect Panel(this UIRect parent, float padding = Margin, float gap = Gap) =>
        Add(parent, "Panel").Framed("panel").AsColumn(gap, padding);

    /// <summary>A raised row, for one thing among several.</summary>
    public static UIRect Card(this UIRect parent, float padding = Gap) =>
        Add(parent, "Card").Framed("raised").AsRow(Gap, padding);

    /// <summary>A sunken column, for a group inside a panel.</summary>
    public static UIRect Well(this UIRect parent, float padding = 24, float gap = 8) =>
        Add(parent, "Well").Framed("inset").AsColumn(gap, padding);

    public static UIRect AsColumn(
        this UIRect rect,
        float gap = Gap,
        float padding = 0,
        Alignment align = Alignment.Top
    ) => Line<VerticalLayout>(rect, gap, padding, align);

    public static UIRect AsRow(
        this UIRect rect,
        float gap = Gap,
        float padding = 0,
        Alignment align = Alignment.Left
    ) => Line<HorizontalLayout>(rect, gap, padding, align);

    public static UIRect Padded(this UIRect group, Padding padding)
    {
        group.GetComponent<LayoutGroup>()!.Padding = padding;
        return group;
    }

    /// <summary>Puts a nine-slice picture behind the children. It stops pointers.</summary>
    public static UIRect Framed(this UIRect rect, string picture, Color? tint = null)
    {
        rect.Paint(picture, tint).ReceivesPointer = true;
        return rect;
    }

    public static T Sized<T>(this T part, float width, float height)
        where T : Component => part.Wide(width).Tall(height);

    public static T Wide<T>(this T part, float width)
        where T : Component => Fix(part, Axis.Horizontal, width);

    public static T Tall<T>(this T part, float height)
        where T : Component => Fix(part, Axis.Vertical, height);

    /// <summary>Shares the spare length of its row or column with the others that grow, by weight.</summary>
    public static T Grow<T>(this T part, float weight = 1)
        where T : Component
    {
        var wish = WishOf(part);
        if (IsRow(part.Transform.Parent))
            (wish.MinWidth, wish.PreferredWidth, wish.FlexibleWidth) = (0, 0, weight);
        else
            (wish.MinHeight, wish.PreferredHeight, wish.FlexibleHeight) = (0, 0, weight);
        return part;
    }

    /// <summary>
    /// Keeps, across its row or column, the length that its content asks for, rather than stretching to the line's: a
    /// panel beside a long list ends under its last line instead of standing half empty.
    /// </summary>
    public static T Hugged<T>(this T part)
        where T : Component
    {
        var wish = WishOf(part);
        if (IsRow(part.Transform.Parent))
            wish.FlexibleHeight = 0;
        else
            wish.FlexibleWidth = 0;
        return part;
    }

    /// <summary>Pins it to a place of its parent, outside any layout. Y is up. Without a size it fits its content.</summary>
    public static T At<T>(this T part, Alignment place, float x = 0, float y = 0)
        where T : Component
    {
        var wish = WishOf(part);
        wish.IgnoreLayout = true;
        part.UIRect.Place(place, new(x, y), Vector2.Max(Vector2.Zero, new(wish.PreferredWidth, wish.PreferredHeight)));
        if (wish.PreferredWidth < 0 || wish.PreferredHeight < 0)
        {
            var fitter = part.SceneObject.GetOrAddComponent<SizeFitter>();
            fitter.Horizontal = fitter.Vertical = FitMode.Preferred;
        }
        return part;
    }

    /// <summary>Covers its parent, outside any layout.</summary>
    public static T Fill<T>(this T part, float margin = 0)
        where T : Component => part.Fill(new Padding(margin));

    public static T Fill<T>(this T part, Padding margin)
        where T : Component
    {
        WishOf(part).IgnoreLayout = true;
        part.UIRect.Stretch(margin);
        return part;
    }

    public static T Hidden<T>(this T part)
        where T : Component
    {
        part.SceneObject.SetActive(false);
        return part;
    }

    public static T Named<T>(this T part, string name)
        where T : Component
    {
        part.SceneObject.Name = name;
        return part;
    }

    /// <summary>Adds one of the game's components to the object.</summary>
    public static T With<T>(this UIRect rect)
        where T : Component, new() => rect.SceneObject.AddComponent<T>();

    private static UIRect Add(UIRect parent, string name, float width = Natural, float height = Natural)
    {
        var rect = parent.AddChild(name).Stretch();
        var wish = WishOf(rect);
        (wish.FlexibleWidth, wish.FlexibleHeight) = IsRow(parent) ? (0, 1) : (1, 0);
        return rect.Sized(width, height);
    }

    /// <summary>For what has no width of its own, such as a bar: it takes all there is, in a row too.</summary>
    private static UIRect AddWide(UIRect parent, string name, float height)
    {
        var rect = Add(parent, name, height: height);
        WishOf(rect).FlexibleWidth = 1;
        return rect;
    }

    private static T Fix<T>(T part, Axis axis, float size)
        where T : Component
    {
        if (size < 0)
            return part;
        var (wish, rect) = (WishOf(part), part.UIRect);
        if (axis == Axis.Horizontal)
            (wish.MinWidth, wish.PreferredWidth, wish.FlexibleWidth) = (size, size, 0);
        else
            (wish.MinHeight, wish.PreferredHeight, wish.FlexibleHeight) = (size, size, 0);
        if (rect.AnchorMin.Along(axis) != rect.AnchorMax.Along(axis))
            rect.SetAnchors(rect.AnchorMin.With(axis, 0.5f), rect.AnchorMax.With(axis, 0.5f));
        rect.SizeDelta = rect.SizeDelta.With(axis, size);
        return part;
    }

    private static UIRect Line<T>(UIRect rect, float gap, float padding, Alignment align)
        where T : LinearLayout, new()
    {
        var layout = rect.With<T>();
        (layout.Spacing, layout.Padding, layout.ChildAlignment) = (gap, new(padding), align);
        layout.ControlWidth = layout.ControlHeight = true;
        return rect;
    }

    private static GridLayout AddGrid(UIRect rect, Vector2 cell, float gap, GridConstraint constraint, int count)
    {
        var grid = rect.With<GridLayout>();
        (grid.CellSize, grid.Spacing, grid.Constraint, grid.ConstraintCount) = (cell, new(gap), constraint, count);
        return grid;
    }

    private static Image Paint(this UIRect rect, string? picture, Color? tint = null)
    {
        var image = rect.SceneObject.GetOrAddComponent<Image>();
        image.Sprite = picture is null ? null : Pictures.Sprite(picture);
        image.Type = image.Sprite != null && image.Sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        (image.Color, image.ReceivesPointer) = (tint ?? Color.White, false);
        return image;
    }

    private static LayoutElement WishOf(Component part) => part.SceneObject.GetOrAddComponent<LayoutElement>();

    private static bool IsRow(Transform? parent) => parent != null && parent.GetComponent<HorizontalLayout>() != null;
}
