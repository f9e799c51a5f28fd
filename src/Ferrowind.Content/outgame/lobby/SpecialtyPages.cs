/*
 * Builds the specialty screen from Kit widgets and stores each widget in the field of the KRT
 * component that works with it. Author adds one category row and registers two builders, the page
 * and the training popup. Page lays out the tabs and the family list, then lets FamilyPopup build
 * the family window inside the same box, inactive until something opens it. GroupCard, MainButton
 * and SubButton are templates handed over as loaders, so this code sets their look and wiring but
 * not how many are made or what they show.
 */
namespace Ferrowind.Content;

/// <summary>
/// The specialty building: a tab per race over its squad families; a family opens over the list with its main
/// specialties and the tree of its sub specialties, and a specialty's training opens in a popup of its own.
/// </summary>
public sealed class SpecialtyPages : IContentArea
{
    public const string PagePath = "Outgame/Specialty";
    public const string PopupPath = "Popup/SpecialitySkillUpgradePopup";
    /// <summary>
    /// Sizes both the SubButton template and the tree's grid cells, so a button and its cell cannot
    /// drift apart.
    /// </summary>
    public static readonly Vector2 Cell = new(340, 150);
    /// <summary>
    /// The gap between cells of the tree. With Cell it gives a step of 340 + 140 = 480 from column
    /// to column and 150 + 40 = 190 from row to row.
    /// </summary>
    public static readonly Vector2 Spacing = new(140, 40);

    public void Author()
    {
        // The path is a literal that equals the last part of PagePath but is not derived from it,
        // so renaming one leaves the other as it was.
        Tables.Add(
            new KRTAbilityRoomCategoryData
            {
                id = 2,
                name = "ABILITY_SPECIALTY",
                iconTexture = Pictures.Handle("glyph_star"),
                path = "Specialty",
            }
        );
        Assets.Page(PagePath, Kit.Page<KRTUI_Specialty>(Page));
        Assets.Page(PopupPath, Kit.Popup<KRTSpecialtySkillPopup>("SPECIALTY_POPUP_TITLE", 1040, TrainingPopup));
    }

    private static void Page(KRTUI_Specialty page, UIRect body)
    {
        page.tabGroup = body.Tabs<KRTIconTabGroup>();
        // List and family popup share this box and both fill it, so an open family covers the
        // list, while the tabs, built outside the box, stay clear of it.
        var area = body.Box("Families").Grow();
        var frame = page.pnlRootFrame = area.Column(Kit.Gap)
            .Named("Family list")
            .Fill()
            .Framed("window")
            .Padded(new(24));
        frame.Text("SPECIALTY_CHOOSE_GROUP").Heading();
        page.srSquad = frame.List(GroupCard, across: 4, emptyKey: "");
        // A race has a row or two of families: they stand in the middle of their window, not under its heading with the
        // window's height left empty below.
        page.srSquad.gridLayoutGroup.ChildAlignment = Alignment.Center;
        page.specialtyPopup = FamilyPopup(area);
    }

    /// <summary>A squad family: its icon and name, the sum of its sub specialties' levels, and its training's glow.</summary>
    private static OskelAssetLoader GroupCard =>
        Kit.Template(
            "SpecialtyFamily",
            400,
            176,
            root =>
            {
                var card = root.With<KRTSpecialtySkillGroupElement>();
                // Built before the ground and spread 6 beyond the card by the negative margin, so
                // the ground covers its middle and just a rim of glow is left to see.
                card.img_glow = root.Picture("glow", Palette.Cyan).Named("Glow").Fill(-6);
                card.img_bg = root.Picture("raised").Named("Ground").Fill();
                var face = root.Row(Kit.Gap, Alignment.Center).Fill().Padded(new(20, 12));
                card.img_groupIcon = face.Icon(null, 96).Named("Icon");
                var words = face.Column(6, Alignment.TopLeft).Grow();
                card.lbl_groupName = words.Text().Heading().Named("Family name");
                var total = words.Row(8, Alignment.Left);
                total.Text("SPECIALTY_TOTALLEVEL").Small().Muted();
                card.lbl_subSpecialtySkillTotalLevel = total.Label().Bold().Tinted(Palette.Amber).Named("Total");
                card.pnl_processing = root.Icon("glyph_hourglass", 32)
                    .Tinted(Palette.Amber)
                    .At(Alignment.TopRight, -12, -12)
                    .Hidden()
                    .UIRect;
                (card.enableColor, card.disableColor) = (Color.White, Palette.Muted);
                (card.enableBGColor, card.disableBGColor) = (Color.White, Palette.Line);
                card.btn_group = root.Control<KRTButtonExt>();
                // Over the family's popup the card is only shown, and must not look shut.
                card.btn_group.Look.Disabled = Color.White.WithAlpha(0);
                // The card, the main button and the sub button set the parent and the flag alike;
                // what differs is the id, one each for Group, Main and Sub.
                card.notificationParentTransform = root;
                card.useNotification = true;
                card.notificationIDList = ["SpecialtySkill Group Has Noticeable"];
            }
        );

    /// <summary>One family over the list: its card and total, its main specialties, and its tree.</summary>
    private static KRTSpecialtyPopup FamilyPopup(UIRect area)
    {
        var root = area.Box("Family").Fill();
        var popup = root.With<KRTSpecialtyPopup>();
        // Sets both flags at once. This popup is a child of the page's own area, unlike the
        // training popup, which Author registers under a path of its own.
        popup.skipMaximize = popup.bSkipStack = true;
        var window = root.Column(Kit.Gap).Fill().Framed("window").Padded(new(24));
        var bar = window.Row(Kit.Gap, Alignment.Center).Named("Title bar");
        // The same 400 by 176 that GroupCard gives its template. The numbers are separate
        // literals, so change them together or the card no longer fits its box.
        popup.pnl_groupElement = bar.Box("Family card").Sized(400, 176);
        // The list's own card template serves here too, so a change to GroupCard shows both in the
        // list and in the open family.
        popup.specialtySkillGroupElementPrefab = GroupCard;
        // The family's card already tells its total, so the bar shows it once.
        bar.Spacer();
        popup.btn_cancel = bar.IconButton("glyph_close", 64).Named("Close");
        var columns = window.Row(Kit.Margin, Alignment.TopLeft).Named("Specialties").Grow();
        // As wide as MainButton's template, 300, so a button takes the whole column; the two
        // literals have to be kept equal by hand.
        var mains = columns.Column(Kit.Gap, Alignment.TopLeft).Named("Main").Wide(300);
        mains.Text("SPECIALTY_MAIN_TITLE").Heading();
        popup.pnl_mainSpecialitySkill = mains.Column(Kit.Gap).Named("Main specialties");
        popup.mainSpecialtySkillBtnPrefab = MainButton;
        var subs = columns.Column(Kit.Gap, Alignment.TopLeft).Named("Sub").Grow();
        subs.Text("SPECIALTY_SUB_TITLE").Heading();
        var tree = subs.Box("Tree").Grow();
        var list = popup.specialtyListElement = tree.With<KRTSpecialtyListElement>();
        // A bare point at the centre of the tree, with no offset and no size of its own.
        list.pnl_Specialty = tree.Box("Buttons").Place(Alignment.Center, Vector2.Zero, Vector2.Zero);
        // The layout sits on a box beside Buttons, not on Buttons itself, so it does not arrange
        // what is put there; the list component is given both.
        var grid = list.gridLayoutGroup = tree.Box("Grid").With<GridLayout>();
        (grid.CellSize, grid.Spacing) = (Cell, Spacing);
        // Half a gap on the first two sides, 140 / 2 = 70 and 40 / 2 = 20, and nothing on the
        // other two.
        grid.Padding = new(Spacing.X / 2, Spacing.Y / 2, 0, 0);
        list.specialtyBtnElementPrefab = SubButton;
        // Switched off once all is wired, so a fresh page shows the list of families first.
        root.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Internal, unlike the other templates here, so other pages of the assembly can use it and a
    /// change to its size or wiring may reach them.
    /// </summary>
    internal static OskelAssetLoader MainButton =>
        Kit.Template(
            "MainSpecialty",
            300,
            132,
            root =>
            {
                var face = root.Row(12, Alignment.Center).Fill().Framed("raised").Padded(new(14, 10));
                var detail = face.With<KRTSpecialtySkillDetailElement>();
                (detail.skillElementPrefab, detail.pnl_skillIcon) = (
                    SquadWidgets.SkillIcon,
                    face.Box("Icon").Sized(88, 88)
                );
                detail.subSkillElementPrefab = SquadWidgets.SkillIcon;
                var words = face.Column(4, Alignment.TopLeft).Grow();
                detail.lbl_skillName = words.Text().Bold().Wrapped().Named("Specialty name");
                detail.lbl_Status = words.Text().Small().Named("Status");
                // The click belongs to the root and the detail to the face inside it; the
                // assignment that follows is what joins the two.
                var button = root.Clickable<KRTSpecialtySkillBtnElement>();
                button.skillDetailElement = detail;
                button.notificationParentTransform = root;
                button.useNotification = true;
                button.notificationIDList = ["Main SpecialtySkill Has Noticeable"];
            }
        );

    private static OskelAssetLoader SubButton =>
        Kit.Template(
            "SubSpecialty",
            Cell.X,
            Cell.Y,
            root =>
            {
                var face = root.Row(12, Alignment.Center).Fill().Framed("raised").Padded(new(14, 10));
                var detail = face.With<KRTSubSpecialtySkillDetailElement>();
                (detail.skillElementPrefab, detail.subSkillElementPrefab) = (
                    SquadWidgets.SkillIcon,
                    SquadWidgets.SkillIcon
                );
                // One box serves as parent for both the skill's icon and the sub skill's, so
                // either lands in the same 96 by 96 place.
                detail.pnl_skillIcon = detail.pnl_subSkillIcon = face.Box("Icon").Sized(96, 96);
                var words = face.Column(4, Alignment.TopLeft).Grow();
                detail.lbl_skillName = words.Text().Bold().Wrapped().Named("Specialty name");
                detail.lbl_Status = words.Text().Small().Named("Status");
                // The component gets the row as well as the timer in it, so the hourglass and the
                // time can be shown or hidden as one.
                detail.pnl_trainingRemainTime = words.Row(6, Alignment.Left).Named("Remaining");
                detail.pnl_trainingRemainTime.Icon("glyph_hourglass", 24).Tinted(Palette.Amber);
                detail.lbl_trainingRemainTime = detail.pnl_trainingRemainTime.Timer();
                detail.pnl_complete = root.Icon("glyph_check", 32)
                    .Tinted(Palette.Green)
                    .At(Alignment.TopRight, -10, -10)
                    .Named("Done")
                    .Hidden()
                    .UIRect;
                var button = root.Clickable<KRTSubSpecialtySkillBtnElement>();
                button.skillDetailElement = detail;
                // Head and Tail are points at the middle of the left and right edges, given to the
                // button together with the template for its lines.
                button.pnl_Head = root.Box("Head").Place(Alignment.Left, Vector2.Zero, Vector2.Zero);
                button.pnl_Tail = root.Box("Tail").Place(Alignment.Right, Vector2.Zero, Vector2.Zero);
                button.lineElementPrefab = ResearchFacility.Line;
                button.notificationParentTransform = root;
                button.useNotification = true;
                button.notificationIDList = ["Sub SpecialtySkill Has Noticeable"];
            }
        );

    private static void TrainingPopup(KRTSpecialtySkillPopup popup, UIRect body)
    {
        // Has to run first: the next statement casts the popup's detail element to the type named
        // here. Another type argument would make that cast fail, and without an element the
        // assignment would have nothing to write to.
        SkillTrainingPopup.Body<KRTSpecialtySkillDetailElement>(popup, body, "glyph_star");
        ((KRTSpecialtySkillDetailElement)popup.skillDetailElement!).subSkillElementPrefab = SquadWidgets.SkillIcon;
    }
}
