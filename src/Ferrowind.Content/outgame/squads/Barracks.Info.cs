/*
 * Builds the squad info view: a head with the back button and tabs, and below it four panels
 * stacked in one box, each tied to the state that selects it. InfoView makes the popups layer
 * first and passes it to every panel builder, which puts its own popups there, then moves the
 * layer above the panels. DetailPanel splits further into level, grade-up and rank-up sections.
 * The methods only lay out and wire; the components they fill show the values and answer the
 * buttons.
 */
namespace Ferrowind.Content;

// The squad info view: its sub-tabs and their panels, whose popups open over the lower part of the view.
public sealed partial class Barracks
{
    /// <summary>
    /// Sizes both the part that PopupPart opens and the ExpItemPopup template, so the two stay
    /// equally tall.
    /// </summary>
    private const float ItemPopupHeight = 560;
    /// <summary>
    /// Also the room that ChangePopup leaves free at its bottom, so a change here resizes that
    /// popup's window too.
    /// </summary>
    private const float SkillPopupHeight = 420;

    private static KRTUI_BarracksExtend InfoView(KRTUI_Barracks page, UIRect column, UIRect root)
    {
        var extend = column.With<KRTUI_BarracksExtend>();
        var head = column.Row(Kit.Gap, Alignment.Center).Named("Info head");
        // Wired to the page and not to extend, unlike the tabs beside it, since it leads back out
        // of the info view.
        page.btnLeft = head.IconButton("glyph_back", 64).Named("Back to list");
        extend.subTabGroup = head.Tabs();
        extend.subTabGroup.UIRect.Grow();

        var panels = column.Box("Panels").Grow();
        // Made before the panels because each builder needs it to place its popups in.
        var popups = extend.pnlPopup = panels.Box("Popups").Fill();
        var detail = DetailPanel(panels.Box("Details").Fill(), popups);
        var skills = SkillPanel(panels.Box("Skills").Fill(), popups);
        // Takes the root as well, because the comparison of a picked core covers more than the
        // popups layer, which ends at the panels' edges.
        var cores = CorePanel(panels.Box("Cores").Fill(), popups, root);
        var abilities = AbilityPanel(panels.Box("Abilities").Fill(), popups);
        // Later siblings draw over earlier ones, and this layer was made first, so without the
        // move the panels would cover their own popups. With the layer and four panels there are
        // five children, and it goes to index 4. It has to come after the last panel is added.
        popups.Transform.SiblingIndex = panels.Transform.Children.Count - 1;
        // Ties each state to its panel. A new tab needs an entry here, or extend would not know of
        // the panel built for it.
        extend.barracksExtendPanel =
        [
            new() { state = KRTUI_BarracksExtend.BarracksExtendState.DETAILINFO, panel = detail },
            new() { state = KRTUI_BarracksExtend.BarracksExtendState.SKILL, panel = skills },
            new() { state = KRTUI_BarracksExtend.BarracksExtendState.CORE, panel = cores },
            new() { state = KRTUI_BarracksExtend.BarracksExtendState.ABILITYINFO, panel = abilities },
        ];
        return extend;
    }

    /// <summary>
    /// A part that covers the lower part of the info view. It hangs from its bottom edge, so that showing it, which
    /// puts it back at its anchors, leaves it where it is.
    /// </summary>
    private static UIRect BottomPart(UIRect popups, string name, float height)
    {
        // Fill gives the full width; the inset then replaces the vertical stretch with a fixed
        // height.
        var part = popups.Box(name).Fill();
        // With the pivot on the bottom edge, an inset of 0 is also an offset of 0 from the
        // anchors. With a pivot in the middle, a part 420 high would sit at an offset of 210, and
        // putting it back at its anchors would drop it by that much.
        part.Pivot = new(0.5f, 0);
        part.SetInset(Edge.Bottom, 0, height);
        return part;
    }

    /// <summary>A part of a panel that opens over the lower part of the info view.</summary>
    private static KRTUI_Panel PopupPart(UIRect popups, string name, float height)
    {
        // Leaves the part empty, with only the components that let a panel open it; the caller
        // decides what it holds.
        var part = BottomPart(popups, name, height);
        part.With<KRTBarracksExtendPopup>();
        return part.With<KRTUI_Panel>();
    }

    private static KRTBarracksExtendPanelSquadInfo DetailPanel(UIRect box, UIRect popups)
    {
        var panel = box.With<KRTBarracksExtendPanelSquadInfo>();
        panel.popup = PopupPart(popups, "Experience items", ItemPopupHeight);
        var column = box.Column(Kit.Gap).Fill();
        panel.subTabGroup = column.SubTabs();
        var pages = column.Box("Sections").Grow();
        // The section is given its panel as parent, through which it can reach the popup part made
        // above.
        panel.barracksSquadInfo = LevelPanel(pages.Box("Level").Fill(), panel);
        panel.barracksGradeup = GradeUpSection(pages.Box("Grade-up").Fill());
        panel.barracksEvolutionup = EvolutionSection(pages.Box("Rank-up").Fill());
        // These IDs name the notifications that belong to each section. The level section is given
        // none here.
        panel.barracksGradeup.notificationIDList = ["PossibleGradeUp"];
        panel.barracksEvolutionup.notificationIDList = ["PossibleEvolutionUp"];
        // The sections themselves are the pages, in the order level, grade-up, rank-up. All three
        // fill the same box, so just one may show at a time.
        panel.pnlSubTabList = [panel.barracksSquadInfo, panel.barracksGradeup, panel.barracksEvolutionup];
        return panel;
    }

    /// <summary>Level and experience, the stats, and the way to the experience items.</summary>
    private static KRTBarracksSquadInfo LevelPanel(UIRect box, KRTBarracksExtendPanelBase parent)
    {
        var info = box.With<KRTBarracksSquadInfo>();
        info.parent = parent;
        // Kept as a template and not built here; its height matches the part that DetailPanel made
        // for it.
        info.expItemPopupPrefab = ExpItemPopup;
        var column = box.Column(Kit.Gap).Fill();
        var level = column.Row(Kit.Gap, Alignment.Center).Named("Level");
        info.lblLevel = level.Label().Heading().Tinted(Palette.Amber);
        level.Spacer();
        info.pnlExpItem = level.Row(8, Alignment.Center).Named("Expected");
        info.lblExpectedLevel = info.pnlExpItem.Label().Bold().Tinted(Palette.Green);

        // Both bars fill this box. The amber gain bar is added after the green one and so draws
        // over it, and it stays hidden until experience items are being used.
        var bars = column.Box("Experience").Tall(36);
        info.expProgressbarElement = bars.Progress(Palette.Green).Fill();
        info.pnlUseExpItem = bars.Box("Gain").Fill().Hidden();
        info.itemProgressbarElement = info.pnlUseExpItem.Progress(Palette.Amber).Fill();
        // The fixed height keeps the rows below from jumping when the marks and flashes in it
        // appear and vanish.
        var marks = column.Row(12, Alignment.Center).Named("Gain marks").Tall(40);
        // Tag returns the words inside the chip, so this climbs to the parent to hide the chip as
        // a whole; hiding the words alone would leave an empty frame. The critical mark needs no
        // such step, since its own row holds both the tag and the rate.
        info.pnlLevelup = marks.Tag("BARRACKS_LEVEL_UP", Palette.Green).Transform.Parent!.UIRect.Hidden();
        info.pnlCritical = marks.Row(8, Alignment.Center).Named("Critical").Hidden();
        info.pnlCritical.Tag("BARRACKS_CRITICAL", Palette.Amber);
        info.lblCriticalRate = info.pnlCritical.Label().Bold().Tinted(Palette.Amber);
        info.pnlFxLevelup = marks
            .Icon("glyph_sparkle", 36)
            .Tinted(Palette.Green)
            .Named("Level-up flash")
            .Hidden()
            .UIRect;
        info.pnlFxCriticalLevelup = marks
            .Icon("glyph_burst", 36)
            .Tinted(Palette.Amber)
            .Named("Critical flash")
            .Hidden()
            .UIRect;
        info.pnlGradeup = column.Row(12, Alignment.Center).Named("Grade-up hint").Framed("inset").Padded(new(16, 10));
        info.pnlGradeup.Icon("glyph_upgrade", 32).Tinted(Palette.Amber);
        info.pnlGradeup.Paragraph("BARRACKS_GRADEUP_HINT").Small().Tinted(Palette.Amber).Grow();

        var footer = column.Row(Kit.Gap, Alignment.Center).Named("Level up");
        info.pnlHasExpItem = footer.Row(8, Alignment.Center).Named("Items held");
        info.pnlHasExpItem.Icon("item_exp_small", 40);
        info.lblExpItemCount = info.pnlHasExpItem.Label().Bold();
        info.pnlHasExpItem.Text("BARRACKS_EXP_ITEMS_HELD").Small().Muted();
        footer.Spacer();
        info.btnLevelup = footer.Primary("BARRACKS_USE_EXP_ITEMS", "glyph_upgrade").Named("Use items");
        column.Section("SQUAD_INFO_STATS");
        // Scrolls because the stats get only the height that the rows above leave over.
        info.squadPropertyListElement = column.Scroll(gap: 0).StatBlock();
        return info;
    }

    /// <summary>The two classes, the essential medals held against those needed, the price and the button.</summary>
    private static KRTBarracksGradeup GradeUpSection(UIRect box)
    {
        var section = box.With<KRTBarracksGradeup>();
        var column = box.Column(20).Fill();
        var classes = column.Row(24, Alignment.Center).Named("Classes").Framed("inset").Padded(new(24, 16));
        section.lbl_CurrentClass = classes.Text().Heading();
        classes.Icon("glyph_next", 40).Tinted(Palette.Cyan);
        section.imgNextClass = classes.Icon(null, 56);
        section.lbl_NextClass = classes.Text().Heading().Tinted(Palette.Cyan);
        // Tells that the squad must reach its top level first; it is a row of its own, so icon and
        // words hide together.
        section.pnlGradeupInfo = column.Row(12, Alignment.Center).Named("Needs the top level");
        section.pnlGradeupInfo.Icon("glyph_info", 32).Tinted(Palette.Muted);
        section.pnlGradeupInfo.Paragraph("BARRACKS_GRADEUP_NEEDS_MAX").Small().Muted().Grow();
        column.Section("BARRACKS_ESSENTIAL_ITEMS");
        // Starts empty and takes its items from itemElementPrefab. The fixed height of one slot
        // holds its place until they are there.
        section.pnlEssentialItemList = column
            .Row(Kit.Gap, Alignment.Left)
            .Named("Essentials")
            .Tall(ItemWidgets.SlotSize);
        section.itemElementPrefab = ItemWidgets.Item;
        // Takes up the free height, which keeps the price and button at the bottom edge.
        column.Spacer();
        section.pnlGradeupEffect = column.Row(12, Alignment.Center).Named("Graded up").Hidden();
        section.pnlGradeupEffect.Icon("glyph_sparkle", 40).Tinted(Palette.Green);
        section.pnlGradeupEffect.Text("BARRACKS_GRADEUP_DONE").Bold().Tinted(Palette.Green);
        var pay = column.Row(Kit.Gap, Alignment.Center).Named("Pay");
        section.itemCostElement = pay.ItemCost();
        pay.Spacer();
        section.btnGradeup = pay.Primary("BARRACKS_GRADEUP", "glyph_upgrade").Named("Grade up");
        return section;
    }

    /// <summary>The next rank, the alloy held against that needed, the price and the stats before and after.</summary>
    private static KRTBarracksEvolutionup EvolutionSection(UIRect box)
    {
        var section = box.With<KRTBarracksEvolutionup>();
        var column = box.Column(Kit.Gap).Fill();
        section.lblEvolutionLevel = column.Label().Heading().Tinted(Palette.Amber);
        var material = column.Row(Kit.Gap, Alignment.Center).Named("Material");
        section.pnlItem = material.Box("Material item").Sized(112, 112);
        section.itemElementPrefab = ItemWidgets.Item;
        var progress = material.Column(8).Grow();
        section.lblCost = progress.Label().Bold();
        // A slim bar: the label above it writes the count, which a taller bar would write again.
        section.evolutionProgressbar = progress.Progress(Palette.Cyan, 16);
        column.Section("BARRACKS_EVOLUTION_STATS");
        // Filled with rows made from squadPropertyElementPrefab, one for each stat to compare.
        section.pnlProperty = column.Column(6).Named("Stats");
        section.squadPropertyElementPrefab = SquadWidgets.StatRow;
        column.Spacer();
        var pay = column.Row(Kit.Gap, Alignment.Center).Named("Pay");
        section.itemCostElement = pay.ItemCost();
        pay.Spacer();
        // Leads to the page that AuthorEvolution registers, where the same costs and stats appear
        // with a rank-up button of their own.
        section.btnDetail = pay.Secondary("BARRACKS_EVOLUTION_DETAIL", "glyph_info").Named("Rank details");
        section.btnEvolution = pay.Primary("BARRACKS_EVOLVE", "glyph_rank").Named("Rank up");
        return section;
    }

    private static KRTBarracksExtendPanelSkill SkillPanel(UIRect box, UIRect popups)
    {
        var panel = box.With<KRTBarracksExtendPanelSkill>();
        // Made before the column, so the texts and skills draw over it, and nearly transparent, so
        // they stay readable.
        panel.imgBackgroud = box.Picture(null, Palette.Text.WithAlpha(0.05f)).Named("Race picture").Fill();
        // One entry per race, holding the picture to put behind its skills. Android and Robot have
        // their own; None and Human both fall through to the helmet. A race added to the game
        // needs adding to this array, since the fallback only serves races that are listed.
        panel.skillDisplayDatas =
        [
            .. new[] { ChrRace.None, ChrRace.Human, ChrRace.Android, ChrRace.Robot }.Select(
                race => new BarracksSkillDisplayData
                {
                    raceType = race,
                    background = Pictures.Sprite(
                        race switch
                        {
                            ChrRace.Android => "glyph_android",
                            ChrRace.Robot => "glyph_robot",
                            _ => "glyph_helmet",
                        }
                    ),
                }
            ),
        ];
        // The picture fills a box whose shape follows the layout, and would be stretched out of
        // proportion without this.
        panel.imgBackgroud.PreserveAspect = true;
        panel.imgBackgroud.Tinted(Palette.Text.WithAlpha(0.05f));
        var column = box.Column(Kit.Gap).Fill();
        column.Paragraph("BARRACKS_SKILLS_HINT").Small().Muted();
        panel.squadSkillInfoElement = SquadPopups.Skills(column);
        // A popup of this panel's own, apart from the one AbilityPanel makes, so what one tab
        // shows in it does not touch the other.
        panel.skillPopup = SkillPopup(popups);
        return panel;
    }
}
