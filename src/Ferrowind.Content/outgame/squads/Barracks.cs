namespace Ferrowind.Content;

/// <summary>
/// The barracks: the chosen squad large in the 3D view on the left, with its name, marks and actions over it, and on
/// the right a column that slides between the list of squads and the squad's info view.
/// </summary>
public sealed partial class Barracks : IContentArea
{
    public const string PagePath = "Outgame/Barracks";
    private const float SideWidth = 820;
    private const float SideTop = Kit.TopMenuHeight + Kit.Gap;

    public void Author()
    {
        Assets.Page(PagePath, Kit.Screen<KRTUI_Barracks>(Page));
        AuthorSuccess();
        AuthorEvolution();
        _ = SquadPanel;
    }

    public const string SquadPanelPath = "ui/elements/BarracksSquadPanel";

    /// <summary>A squad list that keeps one chosen squad; a screen that wants only a choice of squad spawns it.</summary>
    public static OskelAssetLoader SquadPanel =>
        Kit.Template(
            "BarracksSquadPanel",
            SideWidth,
            900,
            root =>
            {
                var panel = root.With<KRTBarracksPanelElement>();
                panel.uiType = KRTBarracksPanelElement.UIType.ListView;
                var window = root.Column(Kit.Gap).Fill().Framed("window").Padded(new(24, 16));
                window.Text("BARRACKS_SQUADLIST_TITLE").Heading();
                panel.pnlSquadList = window.Box("Squad list").Grow();
                panel.squadListElementPrefab = SquadList;
            }
        );

    private static void Page(KRTUI_Barracks page, UIRect root)
    {
        // The 3D view's camera draws into this rectangle; a drag on it turns the squad, a click makes it strike a pose.
        page.pnlSquad = root.Box("Squad view").Fill(new Padding(0, Kit.TopMenuHeight, SideWidth + 2 * Kit.Margin, 0));
        page.pnlSquad.With<KRTNonDrawingRaycastTarget>();
        Header(page, root);
        Actions(page, root);

        root.SideGround(SideWidth + 2 * Kit.Margin);
        var side = root.Box("Side").Fill(new Padding(0, SideTop, 0, Kit.Margin));
        side.SetInset(Edge.Right, Kit.Margin, SideWidth);
        var (listView, infoView) = RootView(page, side);
        ListView(page, listView);
        page.barracksExtend = InfoView(page, infoView, root);
    }

    /// <summary>Two views side by side in a row that only code slides, from the list (0) to the info view (1).</summary>
    private static (UIRect List, UIRect Info) RootView(KRTUI_Barracks page, UIRect side)
    {
        var viewport = side.AddChild<KRTNonDrawingRaycastTarget>("Viewport").UIRect.Stretch();
        viewport.With<RectMask>();
        var area = side.With<ScrollArea>();
        (area.Viewport, area.Horizontal, area.Vertical) = (viewport, true, false);
        area.Content = viewport.AddChild("Content").Stretch();
        area.Content.SetAnchors(Vector2.Zero, new(2, 1));
        area.Enabled = false;
        page.srRoot = area;
        page.rootTween = side.SceneObject.AddComponent(
            new ValueTween
            {
                From = 0,
                To = 1,
                Duration = 0.28f,
                Ease = EaseType.OutCubic,
            }
        );
        page.rootTween.Enabled = false;

        var list = area.Content.AddChild("List view").Stretch(new Padding(0, 0, Kit.Gap, 0));
        list.SetAnchors(Vector2.Zero, new(0.5f, 1));
        var info = area.Content.AddChild("Info view").Stretch(new Padding(Kit.Gap, 0, 0, 0));
        info.SetAnchors(new(0.5f, 0), Vector2.One);
        return (list.Framed("window").AsColumn(Kit.Gap, 24), info.Framed("window").AsColumn(Kit.Gap, 24));
    }

    /// <summary>The squad's name, attribute, race and type, stars, level, class, cores and marks, over the view.</summary>
    private static void Header(KRTUI_Barracks page, UIRect root)
    {
        var (head, info, name) = SquadWidgets.Head(root);
        page.squadInfoElement = info;
        var level = head.Row(16, Alignment.Center).Named("Level");
        var portrait = name.With<KRTBarracksSquadPortraitComponent>();
        portrait.eventElement = level.With<KRTEventElement>();
        info.imgClass = level.Icon(null, 48);
        info.lblLevel = level.Label().Heading().Tinted(Palette.Amber);
        info.imgEvolutionList = [.. level.Stars(6, 30, Alignment.Left)];
        SquadWidgets.HeadFacts(head, info);
        var marks = head.Row(12, Alignment.Left).Named("Marks");
        var cores = marks.Row(6, Alignment.Center).Named("Cores");
        // A mounted core's mark is the cores' own chip, as on the button that opens them: a bare dot told nothing.
        for (var slot = 1; slot <= 6; slot++)
            info.pnlCoreList.Add(cores.Icon("glyph_chip", 28).Tinted(Palette.Cyan).Named($"Core {slot}").UIRect);
        // The marks follow the cores at the left: the plate's right end lies over the squad's head.
        page.pnlLeader = Mark(marks, "BARRACKS_PARTNER_MARK", "glyph_star", Palette.Amber);
        page.pnlLock = Mark(marks, "BARRACKS_LOCK_MARK", "glyph_lock", Palette.Cyan);
    }

    private static UIRect Mark(UIRect parent, string key, string glyph, Color color)
    {
        var mark = parent.Row(8, Alignment.Center).Named(key).Framed("inset").Padded(new(12, 6)).Hidden();
        mark.Icon(glyph, 28).Tinted(color);
        mark.Text(key).Small().Bold().Tinted(color);
        return mark;
    }

    /// <summary>Stepping through the squads at the view's sides; what can be done to the squad under it.</summary>
    private static void Actions(KRTUI_Barracks page, UIRect root)
    {
        var view = root.Box("Squad actions").Fill(new Padding(0, Kit.TopMenuHeight, SideWidth + 2 * Kit.Margin, 0));
        // The two arrows are one picture, the previous one mirrored, so that they always match.
        page.btnPrevSquad = view.IconButton("glyph_next", 80).Named("Previous squad").At(Alignment.Left, Kit.Margin);
        page.btnPrevSquad.image!.SceneObject.AddComponent(new GameFramework.FlipComponent { horizontal = true });
        page.btnNextSquad = view.IconButton("glyph_next", 80).Named("Next squad").At(Alignment.Right, -Kit.Margin);
        page.btnZoom = view.IconButton("glyph_search", 72).Named("Zoom").At(Alignment.TopRight, -Kit.Margin, -Kit.Gap);

        // Two rows, so that all five fit beside the side column in the narrowest window.
        var bar = view.Column(12, Alignment.Bottom).Named("Actions").At(Alignment.Bottom, 0, Kit.Margin);
        var keep = bar.Row(Kit.Gap, Alignment.Center).Named("Keep");
        page.btnLock = keep.Secondary("BARRACKS_LOCK", "glyph_lock").Named("Lock");
        page.btnSetLeader = keep.Secondary("BARRACKS_SET_PARTNER", "glyph_star").Named("Partner");
        page.btnSell = keep.Secondary("BARRACKS_RELEASE", "glyph_exit").Named("Release");
        var grow = bar.Row(Kit.Gap, Alignment.Center).Named("Grow");
        page.btnCore = grow.Secondary("CORE", "glyph_chip").Named("Cores");
        // The way into the squad's details is the screen's main action; its badge tells when a rank-up is possible.
        page.btnEvolution = grow.Secondary("BARRACKS_EVOLVE", "glyph_rank").Named("Evolve");
        page.btnEvolution.useNotification = true;
        page.btnEvolution.notificationIDList = ["PossibleEvolutionUp"];
    }

    /// <summary>The squads owned against the slots, the sort and its direction, and the way to the info view.</summary>
    private static void ListView(KRTUI_Barracks page, UIRect column)
    {
        var head = column.Row(Kit.Gap, Alignment.Center).Named("List head");
        head.Text("BARRACKS_SQUADLIST_TITLE").Heading().Grow();
        page.squadListElementPrefab = SquadList;
        page.pnlSquadList = column.Box("Squad list").Grow();
        page.btnRight = column.Primary("BARRACKS_DETAILS", "glyph_next").Named("Details");
    }

    internal static OskelAssetLoader SquadList =>
        Kit.Template(
            "BarracksSquadList",
            SideWidth - 48,
            720,
            root =>
            {
                var list = root.With<KRTSquadListElement>();
                var column = root.Column(Kit.Gap).Fill();
                var bar = column.Row(12, Alignment.Center).Named("Sort");
                bar.Icon("glyph_sort", 40).Tinted(Palette.Muted);
                list.dropdownSortType = bar.Dropdown(260);
                list.dropdownSortType.SceneObject.Name = "Sort type";
                list.btnSortDirection = bar.IconButton("glyph_down", 64).Named("Sort direction");
                bar.Spacer();
                list.lbl_squadcountvalue = bar.Label().Heading().Named("Squad count");
                list.squadCountColor = Palette.Cyan;
                list.btnPlus = bar.IconButton("glyph_plus", 64).Named("Add slot");
                list.sr_squadlist = column.List(SquadWidgets.PlaceButton, across: 5, emptyKey: "BARRACKS_NO_SQUAD");
            }
        );
}
