namespace Ferrowind.Content;

public static partial class Kit
{
    /// <summary>What a list needs beside its cells, for the scroll bar.</summary>
    public const float ScrollBarRoom = 24;

    public static KRTScrollElement List(
        this UIRect parent,
        OskelAssetLoader element,
        int across = 1,
        string emptyKey = "",
        bool horizontal = false,
        float gap = Gap
    ) => parent.List<KRTScrollElement>(element, across, emptyKey, horizontal, gap);

    /// <summary>
    /// A scrolling list of copies of a <see cref="Template"/>, which gives the size of the cells. It is as wide as the
    /// cells across it and its scroll bar, and as long as there is room. A single column stretches to any width.
    /// </summary>
    public static T List<T>(
        this UIRect parent,
        OskelAssetLoader element,
        int across = 1,
        string emptyKey = "",
        bool horizontal = false,
        float gap = Gap
    )
        where T : KRTScrollElement, new()
    {
        var cell = ContentSet.Current.Find(element.guid)?.Value is SceneObject template
            ? template.UIRect.Size
            : throw new ArgumentException($"The template {element.guid} must be made before its list.");
        var breadth = (cell + new Vector2(gap)) * across + new Vector2(ScrollBarRoom - gap);
        var frame = AddGrowing(parent, "List");
        _ = horizontal ? frame.Tall(breadth.Y) : frame.Wide(breadth.X);

        var list = frame.With<T>();
        list.stretchCells = !horizontal && across == 1;
        if (list.stretchCells)
        {
            var wish = WishOf(frame.Stretch());
            (wish.MinWidth, wish.FlexibleWidth) = (0, 1);
        }
        var area = AddScrollArea(frame, horizontal);
        var grid = AddGrid(
            area.Content,
            cell,
            gap,
            horizontal ? GridConstraint.FixedRowCount : GridConstraint.FixedColumnCount,
            across
        );
        (grid.StartAxis, grid.ChildAlignment) = (horizontal ? Axis.Vertical : Axis.Horizontal, Alignment.TopLeft);
        (list.scrollRect, list.gridLayoutGroup, list.elementPrefab) = (area, grid, element);
        if (emptyKey != "")
            list.pnlEmpty = frame.EmptyNotice(emptyKey);
        return list;
    }

    /// <summary>
    /// For a row over a list of one column: it ends where the list's cells end, clear of the room kept for the scroll
    /// bar, so that a button at its end does not stand out past the cells under it.
    /// </summary>
    public static UIRect OverAList(this UIRect row) => row.Padded(new(0, 0, ScrollBarRoom, 0));

    /// <summary>A column, or a row, that scrolls when it outgrows its room. Returns what to add to.</summary>
    public static UIRect Scroll(this UIRect parent, bool horizontal = false, float gap = Gap)
    {
        var content = AddScrollArea(AddGrowing(parent, "Scroll"), horizontal).Content;
        var fitter = content.With<SizeFitter>();
        if (horizontal)
        {
            fitter.Horizontal = FitMode.Preferred;
            content.SetAnchors(Vector2.Zero, Vector2.UnitY);
            return content.AsRow(gap);
        }
        fitter.Vertical = FitMode.Preferred;
        return TopAligned(content).AsColumn(gap);
    }

    /// <summary>A hidden cover that says why there is nothing to see.</summary>
    public static UIRect EmptyNotice(this UIRect parent, string key, string icon = "glyph_crate")
    {
        var notice = parent.Column(align: Alignment.Center).Named("Empty").Fill(Gap).Hidden();
        notice.Icon(icon, 72).Tinted(Palette.Line);
        notice.Paragraph(key).Muted().Centered();
        return notice;
    }

    private static UIRect AddGrowing(UIRect parent, string name)
    {
        var rect = Add(parent, name);
        var wish = WishOf(rect);
        wish.FlexibleWidth = wish.FlexibleHeight = 1;
        return rect;
    }

    private static ScrollArea AddScrollArea(
        UIRect frame,
        bool horizontal,
        float margin = 0,
        float barRoom = ScrollBarRoom
    )
    {
        var viewport = frame.AddChild<KRTNonDrawingRaycastTarget>("Viewport").UIRect;
        viewport.Stretch(
            new Padding(margin, margin, margin + (horizontal ? 0 : barRoom), margin + (horizontal ? barRoom : 0))
        );
        viewport.With<RectMask>();

        var area = frame.With<ScrollArea>();
        (area.Viewport, area.Horizontal, area.Vertical) = (viewport, horizontal, !horizontal);
        area.Content = viewport.AddChild("Content").Place(Alignment.TopLeft, Vector2.Zero, Vector2.Zero);
        if (horizontal)
            area.HorizontalBar = AddScrollBar(frame, Edge.Bottom, TrackDirection.LeftToRight);
        else
            area.VerticalBar = AddScrollBar(frame, Edge.Right, TrackDirection.BottomToTop);
        return area;
    }

    private static ScrollBar AddScrollBar(UIRect frame, Edge edge, TrackDirection direction)
    {
        var track = frame.AddChild("Scroll bar").Stretch().Framed("bar", Palette.Ink.WithAlpha(0.6f)).Hidden();
        track.SetInset(edge, 0, 12);
        var handle = track.AddChild("Handle").Stretch().Framed("bar", Palette.Muted.WithAlpha(0.7f));
        var bar = track.With<ScrollBar>();
        (bar.Direction, bar.Handle, bar.TargetGraphic) = (direction, handle, handle.GetComponent<Image>());
        return bar;
    }

    private static UIRect TopAligned(UIRect rect)
    {
        rect.SetAnchors(Vector2.UnitY, Vector2.One);
        (rect.Pivot, rect.SizeDelta, rect.AnchoredPosition) = (Vector2.UnitY, Vector2.Zero, Vector2.Zero);
        return rect;
    }
}
