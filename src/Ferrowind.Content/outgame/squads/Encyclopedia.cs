namespace Ferrowind.Content;

/// <summary>The squad encyclopedia: every squad of the game by race and attribute, and a page for each squad.</summary>
public sealed class Encyclopedia : IContentArea
{
    public const string ListPath = "Outgame/PictorialBook";
    public const string SquadPath = "OutGame/SquadInfo";
    private const float SideWidth = 820;

    private const float SidePadding = 24;

    /// <summary>
    /// Two skills to a row fit the side panel within its padding and leave the list's scroll bar its room, with a
    /// little to spare: a wider row is cut off at the list's edge.
    /// </summary>
    private const float SkillRowWidth = (SideWidth - 2 * SidePadding - Kit.ScrollBarRoom - SkillGap - 8) / 2;
    private const float SkillGap = 12;

    public void Author()
    {
        Assets.Page(ListPath, Kit.Page<KRTUI_PictorialBook>(List));
        Assets.Page(SquadPath, Kit.Screen<KRTUI_SquadInfo>(Squad));
    }

    private static void List(KRTUI_PictorialBook page, UIRect body)
    {
        page.squadAllListElementPrefab = SquadWidgets.BookList;
        page.pnlSquadList = body.Box("Squads").Grow();
    }

    /// <summary>The figure on the left with its facts over it; the attribute tabs, stats and skills on the right.</summary>
    private static void Squad(KRTUI_SquadInfo page, UIRect root)
    {
        page.pnlSquadArea = root.Box("Squad view")
            .Fill(new Padding(0, Kit.TopMenuHeight, SideWidth + 2 * Kit.Margin, 0));
        page.pnlSquadArea.With<KRTNonDrawingRaycastTarget>();
        page.btnZoom = root.IconButton("glyph_search", 72)
            .Named("Zoom")
            .At(Alignment.TopRight, -(SideWidth + 3 * Kit.Margin), -(Kit.TopMenuHeight + Kit.Gap));
        Facts(page, root);

        root.SideGround(SideWidth + 2 * Kit.Margin);
        var side = root.Column(Kit.Gap).Named("Side").Framed("window").Padded(new(SidePadding));
        side.Fill(new Padding(0, Kit.TopMenuHeight + Kit.Gap, 0, Kit.Margin));
        side.SetInset(Edge.Right, Kit.Margin, SideWidth);
        page.attributeTabGroup = side.Tabs();
        // Most squads have one attribute, whose tab keeps a tab's width rather than spanning the panel.
        page.attributeTabGroup.tabButtonPrefab = Kit.TabTemplate<KRTTabButton>(
            "AttributeTab",
            (_, face) => Kit.KeepsItsWidth(face)
        );
        side.Section("SQUAD_INFO_STATS");
        page.squadPropertyElementPrefab = SquadWidgets.StatRow;
        page.pnlProperty = side.Column(0).Named("Stats");
        side.Section("SQUAD_INFO_SKILLS");
        side.Paragraph("PICTORIALBOOK_SKILL_HINT").Small().Muted();
        var skills = side.Box("Skills").Grow();
        var list = skills.With<KRTSquadSkillScrollElement>();
        list.srSkill = skills.List(SkillRow, across: 2, gap: SkillGap).Fill();
        page.squadSkillScrollElement = list;
        SkillTip(page, root);
    }

    private static void Facts(KRTUI_SquadInfo page, UIRect root)
    {
        var (head, info, name) = SquadWidgets.Head(root);
        page.squadInfoElement = info;
        info.imgEvolutionList = [.. head.Stars(6, 30, Alignment.Center)];
        SquadWidgets.HeadFacts(head, info);
    }

    /// <summary>What a held skill does at its highest level, over the lower left of the view.</summary>
    private static void SkillTip(KRTUI_SquadInfo page, UIRect root)
    {
        var tip = root.Column(16).Named("Skill tip").Framed("raised").Padded(new(28, 20)).Wide(760);
        tip.At(Alignment.BottomLeft, Kit.Margin, Kit.Margin);
        page.pnlSkillTip = tip;
        var head = tip.Row(Kit.Gap, Alignment.Center);
        page.skillIconElementPrefab = SquadWidgets.SkillIcon;
        page.pnlIcon = head.Box("Icon").Sized(96, 96);
        var words = head.Column(4, Alignment.Left).Grow();
        page.lblSkillName = words.Label().Heading();
        words.Text("PICTORIALBOOK_TOP_LEVEL").Small().Tinted(Palette.Amber);
        page.lblSkillDescription = tip.Label().Wrapped();
        page.pnlSkillRange = tip.Column(8).Named("Reach");
        page.pnlSkillRange.Text("SKILL_INFO_RANGE").Small().Muted();
        page.pnlSkillRangeDisplayAttach = page.pnlSkillRange.Box("Range").Sized(300, 124);
        page.skillRangeDisplayElementPrefab = BattleHud.RangePicture;
        tip.Hidden();
    }

    /// <summary>A <see cref="KRTSquadSkillElement"/>: the icon beside the skill's name and kind.</summary>
    private static OskelAssetLoader SkillRow =>
        Kit.Template(
            "SquadSkillRow",
            SkillRowWidth,
            112,
            root =>
            {
                var face = root.Framed("raised").AsRow(16, align: Alignment.Center).Padded(new(12, 0, 16, 0));
                var icon = face.Box("Icon").Sized(88, 88);
                var words = face.Column(4, Alignment.Left).Grow();
                var title = words.Label().Bold();
                var kind = words.Label().Small().Tinted(Palette.Cyan);
                var row = root.Clickable<KRTSquadSkillElement>();
                (row.skillIconElementPrefab, row.rtIcon, row.lblTitle, row.lblLevel) = (
                    SquadWidgets.SkillIcon,
                    icon,
                    title,
                    kind
                );
            }
        );
}
