/*
 * Builds the research page and the popup of a single research, and hands their parts to the
 * components that run them. Author registers both, with Page and Popup as their builders. Page
 * gives its component the Tree template, Tree refers to Button for its cards, and Button to Line
 * for the connectors. Card and popup each fill a KRTResearchInfoElement, so a change to that
 * component touches both. Cell and Spacing size the card, the grid and the tree's offset together;
 * a size written by hand in one of these places would put them out of step.
 */
namespace Ferrowind.Content;

/// <summary>
/// The research facility: a tab per category over the category's tree, and the popup of one research, which starts,
/// cancels, finishes at once and confirms its levels.
/// </summary>
public sealed class ResearchFacility : IContentArea
{
    public const string PagePath = "Outgame/ResearchFacility";
    public const string PopupPath = "Popup/ResearchPopup";
    /// <summary>
    /// Width and height of a card, and below it the gaps between columns and between rows; the wide
    /// sideways gap leaves room for the connectors.
    /// </summary>
    private static readonly Vector2 Cell = new(400, 176);
    private static readonly Vector2 Spacing = new(150, 40);

    public void Author()
    {
        Assets.Page(PagePath, Kit.Page<KRTUI_ResearchFacility>(Page));
        Assets.Page(PopupPath, Kit.Popup<KRTResearchPopup>("", 1040, Popup));
    }

    private static void Page(KRTUI_ResearchFacility page, UIRect body)
    {
        page.tabGroupCategory = body.Tabs();
        // The tabs are made from this template, one per category, so what is set here is only how
        // a tab starts: both marks hidden, for the component to show.
        page.tabGroupCategory.tabButtonPrefab = Kit.TabTemplate<KRTResearchCategoryBtnElement>(
            "ResearchCategoryTab",
            (tab, face) =>
            {
                tab.pnlLock = face.Icon("glyph_lock", 28).Tinted(Palette.Muted).Named("Locked").Hidden().UIRect;
                tab.pnlResearching = face.Icon("glyph_flask", 28)
                    .Tinted(Palette.Amber)
                    .Named("Researching")
                    .Hidden()
                    .UIRect;
                tab.useNotification = true;
                tab.notificationIDList = ["Category Has Noticeable"];
                tab.notificationParentTransform = face;
            }
        );
        // The area grows to take the height that the tabs leave.
        page.pnlResearch = body.Box("Trees").Grow().Framed("window");
        page.researchListElementPrefab = Tree;
    }

    /// <summary>
    /// One category's tree, centred in its area on the middle row of three. A tree wider than its area scrolls
    /// sideways, by wheel and by drag; one that fits stays centred.
    /// </summary>
    private static OskelAssetLoader Tree =>
        Kit.Template(
            "ResearchTree",
            Kit.PageWidth,
            760,
            root =>
            {
                var tree = root.With<KRTResearchListElement>();
                // From one card to the next: 550 across and 216 down.
                var step = Cell + Spacing;
                // The viewport takes up the whole template and its mask cuts off what a wide tree
                // has beyond it. Its raycast target draws nothing but gives a drag something to
                // hit in the gaps between the cards.
                var viewport = root.AddChild<KRTNonDrawingRaycastTarget>("Viewport").UIRect.Stretch();
                viewport.With<RectMask>();
                tree.pnlResearchBtn = viewport.Box("Buttons").Place(Alignment.Center, Vector2.Zero, Vector2.Zero);
                var area = root.With<ScrollArea>();
                // The buttons are laid out in canvas units around the middle row, with rows above and below the
                // content's own height, so only its width, which spans every column, bounds the scrolling.
                (area.Viewport, area.Content, area.Horizontal, area.Vertical) = (
                    viewport,
                    tree.pnlResearchBtn,
                    true,
                    false
                );
                // Pulled past its end, the tree springs back.
                area.Movement = ScrollMovement.Elastic;
                // The holder hangs from the middle of its top edge, so this offset is how far that
                // edge stands above the area's centre: 20 + 216 + 88 = 324. Going down again by
                // the grid's top padding of 20, one step of 216 and half a card, 88, comes to 0,
                // which puts the centre of the second row on the centre of the area.
                tree.pnlResearchBtn.Pivot = new(0.5f, 1);
                tree.pnlResearchBtn.AnchoredPosition = new(0, Spacing.Y / 2 + step.Y + Cell.Y / 2);
                // The lines are a child of the scrolled content, so they move with the cards that
                // they join.
                tree.pnl_ResearchLine = tree.pnlResearchBtn.Box("Lines").Fill();
                // The grid stands on a box of its own, outside the scrolled content, and carries
                // the measures of the layout.
                var grid = tree.gridLayoutGroup = root.Box("Grid").With<GridLayout>();
                (grid.CellSize, grid.Spacing) = (Cell, Spacing);
                // Half a gap on the left and at the top, 75 and 20. The top half is the Spacing.Y
                // / 2 in the holder's offset above, so the two must change together or the middle
                // row leaves the centre. A card's anchors and pivot are all at the top left, so
                // its position is that of its corner, measured from its parent's.
                grid.Padding = new(Spacing.X / 2, Spacing.Y / 2, 0, 0);
                tree.researchBtnElementPrefab = Button;
            }
        );

    /// <summary>A card: icon, name, status and level, the time it takes or remains, and a lock while it is locked.</summary>
    private static OskelAssetLoader Button =>
        Kit.Template(
            "ResearchButton",
            Cell.X,
            Cell.Y,
            root =>
            {
                (root.AnchorMin, root.AnchorMax, root.Pivot) = (Vector2.UnitY, Vector2.UnitY, Vector2.UnitY);
                var button = root.Clickable<KRTResearchBtnElement>();
                // The info element sits on the same object as the button and is filled below. The
                // card sets pnl_Lock but no lbl_desc, the popup the reverse, so code in that
                // component cannot count on either.
                var info = button.researchInfoElement = root.With<KRTResearchInfoElement>();
                var face = root.Row(16, Alignment.Center).Fill().Framed("raised").Padded(new(20, 16));
                var bar = info.img_titleFrame = root.Picture(null, Palette.Cyan).Named("Status bar");
                // Anchored to the left edge from bottom to top, with a right offset of 8: a strip
                // 8 wide that follows the card's height.
                bar.UIRect.SetAnchors(Vector2.Zero, Vector2.UnitY);
                bar.UIRect.SetOffsets(Vector2.Zero, new(8, 0));
                info.img_researchIcon = face.Icon("glyph_flask", 88).Named("Icon");
                var words = face.Column(6, Alignment.TopLeft).Grow();
                info.lbl_name = words.Text().Bold().Named("Name");
                info.lbl_status = words.Text().Small().Named("Status");
                info.pnl_requireTime = words.Row(8, Alignment.Left).Named("Takes");
                info.pnl_requireTime.Icon("glyph_clock", 24).Tinted(Palette.Muted);
                info.lbl_requireTime = info.pnl_requireTime.Timer();
                // The timer's text is a Label on the same object. Were it moved to a child, this
                // would fail while the template is being built.
                info.lbl_requireTime.GetComponent<Label>()!.Small();
                // Starts hidden, so a card shows the time that the research takes until its
                // component switches to the time left.
                info.pnl_remainTime = words.Row(8, Alignment.Left).Named("Remaining").Hidden();
                info.pnl_remainTime.Icon("glyph_hourglass", 24).Tinted(Palette.Amber);
                info.lbl_remainTime = info.pnl_remainTime.Timer();
                info.lbl_remainTime.GetComponent<Label>()!.Small().Tinted(Palette.Amber);
                // Placed on the root, not in the row of words, so that the level keeps its corner
                // however long the name is.
                info.pnl_level = root.Row(4, Alignment.Center)
                    .Named("Level")
                    .Framed("inset")
                    .Padded(new(12, 4))
                    .At(Alignment.BottomRight, -12, 12);
                info.pnl_level.Text("RESEARCH_LEVEL").Small().Muted();
                info.lbl_level = info.pnl_level.Label().Small().Bold().Tinted(Palette.Amber);
                info.pnl_Lock = root.Icon("glyph_lock", 36)
                    .Tinted(Palette.Muted)
                    .Named("Locked")
                    .At(Alignment.TopRight, -16, -16)
                    .Hidden()
                    .UIRect;
                // Points without size in the middle of the left and right edges, where connectors
                // can meet the card.
                button.pnl_Head = root.Box("Head").Place(Alignment.Left, Vector2.Zero, Vector2.Zero);
                button.pnl_Tail = root.Box("Tail").Place(Alignment.Right, Vector2.Zero, Vector2.Zero);
                button.researchLineElementPrefab = Line;
                button.useNotification = true;
                button.notificationIDList = ["Research Has Noticeable"];
                button.notificationParentTransform = root;
            }
        );

    /// <summary>A connector of a tree, which the specialty tree draws as well.</summary>
    internal static OskelAssetLoader Line =>
        Kit.Template(
            "ResearchLine",
            10,
            10,
            root =>
            {
                // Both colours are only stored here; the line element picks between them.
                var line = root.With<KRTResearchLineElement>();
                line.uiLineRenderer = root.With<Polyline>();
                line.uiLineRenderer.Thickness = 6;
                (line.enableColor, line.disableColor) = (Palette.Cyan, Palette.Line);
            }
        );

    /// <summary>
    /// The research's card, its effect now and at the next level, and a footer per status: the price and the start,
    /// the cancel and the price of finishing at once, the confirmation, or the conditions that lock it.
    /// </summary>
    private static void Popup(KRTResearchPopup popup, UIRect body)
    {
        var info = popup.researchInfoElement = body.Row(20, Alignment.Center)
            .Named("Research")
            .With<KRTResearchInfoElement>();
        // The row that carries the info element is also the parent of all that the element shows.
        var head = info.rectTransform;
        info.img_researchIcon = head.Icon("glyph_flask", 112).Named("Icon");
        var words = head.Column(8, Alignment.TopLeft).Grow();
        var title = words.Row(12, Alignment.Left);
        info.lbl_name = title.Text().Heading().Named("Name");
        info.pnl_level = title.Row(4, Alignment.Center).Named("Level").Framed("inset").Padded(new(12, 4));
        info.pnl_level.Text("RESEARCH_LEVEL").Small().Muted();
        info.lbl_level = info.pnl_level.Label().Small().Bold().Tinted(Palette.Amber);
        var status = words.Row(12, Alignment.Left).Named("Status").Framed("inset").Padded(new(16, 6));
        // Framed has put an Image on the status row, and that is what the element receives here:
        // in the popup the whole plate behind the status, where the card has its narrow bar.
        info.img_titleFrame = status.GetComponent<Image>();
        info.lbl_status = status.Text().Small().Bold();
        info.lbl_desc = words.Paragraph().Muted().Named("Description");
        (info.pnl_requireTime, info.lbl_requireTime, info.pnl_remainTime, info.lbl_remainTime) = TimeRows(words);

        var effects = body.Row(20, Alignment.Center).Named("Effects");
        var now = effects.Column(8, Alignment.TopLeft).Framed("inset").Padded(new(20, 14)).Grow();
        now.Text("RESEARCH_EFFECT_NOW").Small().Muted();
        popup.lbl_currentEffect = now.Label().Bold().Wrapped().Named("Current effect");
        // The arrow and the next level's box share one parent, so that a single switch removes
        // both when a research is at its top level and has no next effect.
        popup.pnl_levelUpInfo = effects.Row(20, Alignment.Center).Named("Next").Grow();
        popup.pnl_levelUpInfo.Icon("glyph_next", 40).Tinted(Palette.Cyan);
        var next = popup.pnl_levelUpInfo.Column(8, Alignment.TopLeft).Framed("inset").Padded(new(20, 14)).Grow();
        var nextHead = next.Row(12, Alignment.Left);
        nextHead.Text("RESEARCH_EFFECT_NEXT").Small().Muted();
        popup.lbl_nextLevel = nextHead.Label().Small().Bold().Tinted(Palette.Cyan).Named("Next level");
        popup.lbl_nextEffect = next.Label().Bold().Wrapped().Tinted(Palette.Cyan).Named("Next effect");

        popup.pnl_EssentialItem = body.Column(8).Named("Essential items");
        popup.pnl_EssentialItem.Text("RESEARCH_ESSENTIAL_ITEMS").Small().Muted();
        // The fixed height keeps room for a slot even before any item is put in the row.
        popup.pnl_EssentialItemList = popup.pnl_EssentialItem.Row(12, Alignment.Left).Tall(ItemWidgets.SlotSize);
        popup.itemElementPrefab = ItemWidgets.Item;

        // Hidden at first, unlike the items above; the rows are made from the condition template
        // and go into the inner column, which leaves the heading outside them.
        popup.pnl_unlockBG = body.Column(8).Named("Conditions").Hidden();
        popup.pnl_unlockBG.Text("RESEARCH_UNLOCK_CONDITIONS").Small().Bold().Tinted(Palette.Amber);
        popup.pnl_unlockInfo = popup.pnl_unlockBG.Column(8).Named("Condition rows");
        popup.unlockConditionPrefab = InfoRows.Condition;

        // The footers all fill this one box and lie over one another, so only one may be shown at
        // a time, which is the switch panel's work. Its fixed height keeps the popup from changing
        // size with the status.
        popup.pnl_bottomFrame = body.Box("Actions").Tall(Kit.ControlHeight);
        var panels = popup.switchPnl_upgradeStatus = popup.pnl_bottomFrame.With<KRTSwitchPanel>();
        var start = Footer(popup.pnl_bottomFrame, "Start");
        popup.cost_upgrade = start.ItemCost();
        // The spacer pushes the button to the right edge and leaves the price at the left.
        start.Spacer();
        popup.btn_upgrade = start.Primary("RESEARCH_START", "glyph_flask").Named("Start research");
        var running = Footer(popup.pnl_bottomFrame, "Running");
        popup.btn_upgradeCancel = running.Danger("CANCEL", "glyph_close").Named("Cancel research");
        // Keeps the cancel at the far left, away from the button that finishes at once and the
        // price beside it.
        running.Spacer();
        popup.btn_upgradeImmediateComplete = running
            .Primary("BUTTONTEXT_IMMEDIATE_COMPLETE", "glyph_bolt")
            .Named("Finish now");
        popup.cost_upgradeImmediateComplete = running.ItemCost();
        var done = Footer(popup.pnl_bottomFrame, "Done");
        done.Spacer();
        popup.btn_upgradeComplete = done.Primary("RESEARCH_CONFIRM", "glyph_check").Named("Confirm research");
        var locked = Footer(popup.pnl_bottomFrame, "Locked");
        locked.Icon("glyph_lock", 36).Tinted(Palette.Muted);
        locked.Text("RESEARCH_LOCKED_HINT").Muted();
        var open = Footer(popup.pnl_bottomFrame, "Open");
        open.Text("RESEARCH_UPGRADE_UNLOCK").Muted();
        // The faces go in by position and are all of one type, so two swapped here would still
        // compile and show the wrong footer for a status. The order is that of Of, not the order
        // in which they were built above.
        panels.pnlElement = UpgradeFaces.Of(open, start, running, done, locked);
    }

    /// <summary>
    /// Starts hidden, so that no footer shows until the switch panel picks one.
    /// </summary>
    private static UIRect Footer(UIRect frame, string name) =>
        frame.Row(Kit.Gap, Alignment.Center).Named(name).Fill().Hidden();

    /// <summary>
    /// The two rows under a piece of work that takes time, a research or a skill's training: how long it takes, and
    /// how long is left of it, each with its icon, its words and its timer.
    /// </summary>
    public static (UIRect Takes, KRTTimerText TakesTimer, UIRect Remaining, KRTTimerText RemainingTimer) TimeRows(
        UIRect words
    )
    {
        // Children stand in a row in the order they are added: icon, words, timer. That is why the
        // second timer is made only in the return, after its words. Both rows are returned
        // visible; it is for the caller or its component to hide the one that does not apply.
        var takes = words.Row(8, Alignment.Left).Named("Takes");
        takes.Icon("glyph_clock", 28).Tinted(Palette.Muted);
        takes.Text("RESEARCH_REQUIRE_TIME").Muted();
        var takesTimer = takes.Timer();
        var remaining = words.Row(8, Alignment.Left).Named("Remaining");
        remaining.Icon("glyph_hourglass", 28).Tinted(Palette.Amber);
        remaining.Text("RESEARCH_REMAIN_TIME").Muted();
        return (takes, takesTimer, remaining, remaining.Timer());
    }
}
