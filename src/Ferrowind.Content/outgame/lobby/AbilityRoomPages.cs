namespace Ferrowind.Content;

/// <summary>
/// The ability room's menu, and the gene screen: a tab per race over its capacity, the mounted genes in nine places
/// and those not mounted, and the popup that trains, mounts and takes off one gene.
/// </summary>
public sealed class AbilityRoomPages : IContentArea
{
    public const string RoomPath = "Outgame/AbilityRoom";
    public const string GenePath = "Outgame/Gene";
    public const string GenePopupPath = "Popup/RaceSkillUpgradePopup";
    private const float GeneSize = 168;

    /// <summary>A gene card is taller than wide: its icon, a name of up to two lines and its capacity under them.</summary>
    private const float GeneHeight = GeneSize + 40;

    public void Author()
    {
        Tables.Add(
            new KRTAbilityRoomCategoryData
            {
                id = 1,
                name = "ABILITY_GENE",
                iconTexture = Pictures.Handle("glyph_atom"),
                path = "Gene",
            }
        );
        Assets.Page(RoomPath, Kit.Page<KRTUI_AbilityRoom>(Room));
        Assets.Page(GenePath, Kit.Page<KRTUI_Gene>(Gene));
        Assets.Page(GenePopupPath, Kit.Popup<KRTRaceSkillPopup>("GENE_POPUP_TITLE", 1040, GenePopup));
    }

    private static void Room(KRTUI_AbilityRoom page, UIRect body)
    {
        body.Text("ABILITYROOM_INTRO").Muted();
        page.pnl_category = body.Row(Kit.Margin, Alignment.Center).Named("Categories").Grow();
        page.abilityCategoryElementPrefab = Kit.Template(
            "AbilityCategory",
            520,
            520,
            root =>
            {
                var element = root.With<KRTAbilityCategoryElement>();
                var face = root.Column(Kit.Gap, Alignment.Center).Fill().Framed("window").Padded(new(Kit.Margin));
                element.img_icon = face.Icon(null, 220).Tinted(Palette.Cyan).Named("Icon");
                element.lbl_name = face.Text().Title().Centered().Named("Name");
                element.button = root.Control<KRTButtonExt>();
                element.notificationParentTransform = root;
            }
        );
    }

    private static void Gene(KRTUI_Gene page, UIRect body)
    {
        page.tabGroupCategory = body.Tabs();
        page.tabGroupCategory.tabButtonPrefab = Kit.TabTemplate<KRTRaceSkillCategoryBtnElement>(
            "RaceTab",
            (tab, face) =>
            {
                tab.pnl_upgrading = face.Icon("glyph_hourglass", 28)
                    .Tinted(Palette.Amber)
                    .Named("Training")
                    .Hidden()
                    .UIRect;
                tab.useNotification = true;
                tab.notificationIDList = ["RaceSkill Category Has Noticeable"];
                tab.notificationParentTransform = face;
            }
        );
        var columns = body.Row(Kit.Margin, Alignment.TopLeft).Named("Genes").Grow();
        var mounted = columns.Column(Kit.Gap, Alignment.TopLeft).Named("Mounted").Framed("window").Padded(new(24));
        var head = mounted.Row(Kit.Gap, Alignment.Center);
        head.Text("GENE_MOUNTED").Heading();
        head.Spacer();
        page.categoryElement = Capacity(head);
        page.pnl_mountRaceSkill = mounted.Grid(new(GeneSize, GeneHeight), 3).Named("Mount places");
        var others = columns.Column(Kit.Gap, Alignment.TopLeft).Named("Others").Grow().Framed("window").Padded(new(24));
        others.Text("GENE_NOT_MOUNTED").Heading();
        page.pnl_unmountRaceSkill = others.Grid(new(GeneSize, GeneHeight), 5).Named("Not mounted");
        // Under its heading, as the mounted ones lie under theirs, however few the genes are.
        page.pnl_unmountRaceSkill.GetComponent<GridLayout>()!.ChildAlignment = Alignment.TopLeft;
        page.raceSkillBtnPrefab = GeneButton;
    }

    /// <summary>Used, capacity and free, and the purchase of more capacity.</summary>
    private static KRTRaceSkillCategoryElement Capacity(UIRect parent)
    {
        var row = parent.Row(12, Alignment.Center).Named("Capacity");
        var element = row.With<KRTRaceSkillCategoryElement>();
        row.Text("GENE_USED").Small().Muted();
        element.lbl_cost = row.Label().Heading().Tinted(Palette.Amber).Named("Used");
        row.Label("/").Heading().Muted().Literal();
        element.lbl_costMax = row.Label().Heading().Named("Capacity");
        row.Text("GENE_FREE").Small().Muted();
        element.lbl_remainCost = row.Label().Heading().Tinted(Palette.Cyan).Named("Free");
        element.btn_addCost = row.IconButton("glyph_plus", 64).Named("Raise capacity");
        return element;
    }

    /// <summary>A gene: its icon and level, name, what it takes mounted and its training; empty, a place to mount.</summary>
    internal static OskelAssetLoader GeneButton =>
        Kit.Template(
            "GeneButton",
            GeneSize,
            GeneHeight,
            root =>
            {
                var empty = root.Column(8, Alignment.Center).Named("Empty").Fill().Framed("inset");
                empty.Icon("glyph_plus", 48).Tinted(Palette.Line);
                empty.Text("GENE_EMPTY").Small().Muted().Centered();
                // The top padding keeps the icon clear of the training tag, which sits astride the card's top edge.
                var face = root.Column(4, Alignment.Top).Named("Gene").Fill().Framed("raised").Padded(new(8, 28, 8, 6));
                var detail = face.With<KRTRaceSkillDetailElement>();
                detail.pnl_Frame = face;
                (detail.skillElementPrefab, detail.pnl_skillIcon) = (
                    SquadWidgets.SkillIcon,
                    face.Box("Icon").Sized(80, 80)
                );
                detail.lbl_skillName = face.Text().Small().Bold().Centered().Wrapped().Tall(56).Named("Gene name");
                detail.pnl_cost = face.Row(6, Alignment.Center).Named("Takes");
                detail.pnl_cost.Text("GENE_COST").Small().Muted();
                detail.lbl_cost = detail.pnl_cost.Label().Small().Bold().Tinted(Palette.Amber);
                // One tag for the training, its finish marked by a tick inside it; from the left, so that the notice
                // mark at the right corner stays clear of it.
                var status = root.Row(4, Alignment.Center).Named("Training").Framed("inset").Padded(new(8, 4));
                status.At(Alignment.TopLeft, 6, 12);
                detail.img_RaceSkillStatusFrame = status.GetComponent<Image>();
                detail.pnl_complete = status.Icon("glyph_check", 20).Tinted(Palette.Green).Named("Done").UIRect;
                detail.lbl_RaceSkillStatus = status.Text().Small().Bold();
                detail.img_mountFrame = root.Picture("outline", Color.White).Named("Mount frame").Fill();
                var button = root.Clickable<KRTRaceSkillBtnElement>();
                button.skillDetailElement = detail;
                button.notificationParentTransform = root;
                button.useNotification = true;
                button.notificationIDList = ["RaceSkill Has Noticeable"];
            }
        );

    /// <summary>The training body, with the race's capacity above it and the mounting below.</summary>
    private static void GenePopup(KRTRaceSkillPopup popup, UIRect body)
    {
        var capacity = body.Row(Kit.Gap, Alignment.Center).Named("Race");
        capacity.Spacer();
        popup.categoryElement = Capacity(capacity);
        SkillTrainingPopup.Body<KRTRaceSkillDetailElement>(popup, body, "glyph_atom");
        var mount = body.Row(Kit.Gap, Alignment.Center).Named("Mounting").Framed("inset").Padded(new(20, 12));
        mount.Text("GENE_NEXT_COST").Small().Muted();
        popup.lbl_nextCost = mount.Label().Bold().Tinted(Palette.Amber).Named("Next cost");
        var faces = mount.Box("Mount faces").Tall(Kit.ControlHeight).Grow();
        var can = faces.Row(Kit.Gap, Alignment.Right).Named("Can mount").Fill().Hidden();
        popup.btn_mount = can.Primary("GENE_MOUNT", "glyph_plus").Named("Mount");
        var on = faces.Row(Kit.Gap, Alignment.Right).Named("Mounted").Fill().Hidden();
        on.Icon("glyph_check", 36).Tinted(Palette.Green);
        on.Text("GENE_MOUNTED").Tinted(Palette.Green);
        popup.btn_ummount = on.Secondary("GENE_UNMOUNT", "glyph_minus").Named("Take off");
        popup.switchPnl_mountStatus = faces.With<KRTSwitchPanel>();
        popup.switchPnl_mountStatus.pnlElement =
        [
            new()
            {
                name = "Can mount",
                status = 0,
                pnl = can,
            },
            new()
            {
                name = "Mounted",
                status = 1,
                pnl = on,
            },
        ];
    }
}
