namespace Ferrowind.Content;

/// <summary>
/// The scout center: the offers of a tab as cards on the left, once and tenfold side by side, with the mileage bar
/// beneath; the recruiting bay in the 3D view behind, where a scout charges up and each squad steps out of the light.
/// </summary>
public sealed partial class ScoutCenter : IContentArea
{
    public const string PagePath = "Outgame/ScoutCenter";
    private const float SideWidth = 980;

    /// <summary>Two cards and their gap fill a page of the side panel.</summary>
    private const float CardWidth = 440;
    private const float CardHeight = 196;

    public void Author()
    {
        Assets.Page(PagePath, Kit.Screen<KRTUI_ScoutCenter>(Page));
    }

    private static void Page(KRTUI_ScoutCenter page, UIRect root)
    {
        page.viewPrefab = Assets.Handle(ScoutBay.Path, ScoutBay.Make);
        var main = page.pnlMainPanel = root.Box("Main").Fill();
        var side = main.Column(Kit.Gap).Named("Offers").Framed("window").Padded(new(24));
        side.Wide(SideWidth).Fill(new Padding(Kit.Margin, Kit.TopMenuHeight + Kit.Gap, 0, Kit.Margin));
        side.SetInset(Edge.Left, Kit.Margin, SideWidth);
        page.tabGroupCategory = side.Tabs();
        page.pnl_CategoryRoot = side.Box("Category").Grow();
        Mileage(page, side);

        // The squads held stand in the top menu's bar, beside its counters, for as long as the centre is open.
        var count = main.Row(12, Alignment.Center).Named("Squads held").Framed("inset", Palette.Ink.WithAlpha(0.85f));
        count.Padded(new(20, 0)).Tall(64).At(Alignment.Right);
        count.Icon("glyph_user", 36).Tinted(Palette.Cyan);
        count.Text("SCOUTCENTER_SQUADCOUNT").Muted();
        page.lblSquadCountValue = count.Label().Heading();
        main.Box("Top menu link").With<KRTUI_LinkedTopmenuPanel>().pnlLink = count;

        page.btnSkip = root.Secondary("SCOUTCENTER_SKIP", "glyph_skip")
            .Named("Skip")
            .At(Alignment.BottomRight, -Kit.Margin, Kit.Margin);
        page.squadScoutResultPopup = SquadResult(root);
        page.itemScoutResultPopup = ItemResult(root);
        page.mileageRewardPopup = MileageReward(root);
    }

    /// <summary>The bar of the mileage toward its highest mark, with a button at each mark.</summary>
    private static void Mileage(KRTUI_ScoutCenter page, UIRect side)
    {
        var area = page.pnlMileageReward = side.Column(8).Named("Mileage").Tall(136);
        var head = area.Row(12, Alignment.Center);
        head.Icon("glyph_trophy", 32).Tinted(Palette.Amber);
        head.Text("SCOUTCENTER_MILEAGE").Bold();
        page.lblMileageValue = head.Label().Bold().Tinted(Palette.Amber).Named("Mileage held");
        head.Spacer();
        head.Text("SCOUTCENTER_MILEAGE_HINT").Small().Muted();
        var track = area.Box("Track").Tall(80);
        var frame = track.Picture("bar", Palette.Ink).Named("Bar").Fill(new Padding(40, 30, 40, 30)).UIRect;
        // The bar is cut into ten segments of ten points each, so that every mark stands at the end of one.
        var bar = frame.With<KRTSplitShadowedProgressBarUIElement>();
        (bar.rc_Frame, bar.startEdge) = (frame, Edge.Left);
        (bar.progressBarCount, bar.spaceSize, bar.shadowedProgressBarUIElementPrefab) = (10, 4, MileageSegment);
        bar.horizonLayoutGroup = frame.Box("Segments").Fill().With<HorizontalLayout>();
        // The whole bar's own fill only measures; the segments show it.
        var fill = frame.Box("Fill").Place(Alignment.Left, Vector2.Zero, new(0, 20));
        bar.twProgressbar = fill.SceneObject.AddComponent(new WidthTween { Duration = 0.3f, Enabled = false });
        page.mileageProgressBarElement = bar;
        var strip = page.pnlMileagePoint = track.Box("Marks").Fill(new Padding(40, 0, 40, 0));
        strip.Pivot = new(0, 0.5f);
        var mark = strip.IconButton("glyph_gift", 64, Tone.Primary).Named("Mark");
        mark.UIRect.SetAnchors(new(0, 0.5f), new(0, 0.5f));
        mark.pnlLock = mark.UIRect.Picture(null, Palette.Ink.WithAlpha(0.6f)).Named("Locked").Fill().UIRect;
        mark.pnlLock.Icon("glyph_lock", 28).Tinted(Palette.Muted).At(Alignment.Center);
        mark.pnlLock.SceneObject.SetActive(false);
        page.btnMileage = mark;
    }

    /// <summary>One segment of the mileage bar: amber over the bar's dark bed.</summary>
    private static OskelAssetLoader MileageSegment =>
        Kit.Template(
            "MileageSegment",
            64,
            20,
            root =>
            {
                var segment = root.With<KRTShadowedSliderProgressBarUIElement>();
                var bed = root.Picture("bar", Palette.Raised).Fill().UIRect;
                var slider = root.With<Slider>();
                slider.Fill = bed.Picture("bar", Palette.Amber).Named("Fill").UIRect;
                (slider.Look.Disabled, slider.Interactable, slider.Value) = (Color.White, false, 0);
                segment.progressbar = slider;
                segment.twProgressbar = root.SceneObject.AddComponent(
                    new ValueTween { Duration = 0.3f, Enabled = false }
                );
            }
        );

    /// <summary>A tab's page: two columns of offer cards, and what it says when there is none.</summary>
    public static OskelAssetLoader CategoryPage =>
        Kit.Template(
            "ScoutCategoryPage",
            SideWidth - 48,
            600,
            root =>
            {
                var page = root.With<KRTScoutCategoryElement>();
                page.notificationIDList = ["ScoutCategory Has Noticeable", KRTScoutCategoryInstanceInfo.FreeScoutBadge];
                page.pnl_SlotRoot = root.Column(0).Fill().Scroll().Grid(new(CardWidth, CardHeight), 2);
                page.pnlNoItems = root.EmptyNotice("SCOUTCENTER_NO_OFFERS", "glyph_user");
            }
        );

    /// <summary>
    /// One offer: its icon, name and what a run brings, the price of one run or of ten, the contract it needs, and the
    /// free use it has; the whole card is the button.
    /// </summary>
    public static OskelAssetLoader SlotCard =>
        Kit.Template(
            "ScoutSlotCard",
            CardWidth,
            CardHeight,
            root =>
            {
                var card = root.With<KRTScoutSlotElement>();
                // Room at the right for the badge at the corner, so that a long name never runs under it.
                var face = root.Row(12, Alignment.Center)
                    .Named("Face")
                    .Fill()
                    .Framed("panel")
                    .Padded(new(16, 16, 36, 16));
                var art = face.Box("Art").Sized(96, 96).Framed("inset", Palette.Ink);
                card.img_scoutIcon = art.Icon(null, 82).At(Alignment.Center);
                var words = face.Column(8, Alignment.TopLeft).Grow();
                // A long name takes a second line rather than shrinking to fit.
                card.lbl_title = words.Text().Bold().Wrapped();
                card.lbl_scoutCountInfo = words.Text().Small().Tinted(Palette.Cyan);
                var price = words.Row(16, Alignment.Center).Named("Price");
                card.requireItemElement = price.ItemCost();
                var held = price.Row(28, Alignment.Center).Named("Contract");
                card.essentialItemElement = held.ItemCost();
                card.essentialCount = held.Label().Muted();
                // The slash goes with the count it leads, and hides with it.
                var slash = held.Label("/").Muted();
                slash.UIRect.SetParent(card.essentialCount.UIRect, false);
                slash.UIRect.At(Alignment.Left, -18, 0);
                card.operatingSlotElement = Allowance(words);
                card.btn_Select = face.Control<KRTButtonExt>();
                card.rectIdentifier = face.With<KRTRectTransformIdentifier>();
                card.notificationParentTransform = root;
                card.operatingSlotElement.btn = card.btn_Select;
                card.operatingSlotElement.btnScout.btn = card.btn_Select;
            }
        );

    /// <summary>The free use of an offer that has one: a tag that says free or the price, the uses left and the wait.</summary>
    private static KRTOperatingScoutSlotElement Allowance(UIRect words)
    {
        var strip = words.Row(12, Alignment.Center).Named("Free use").Tall(40);
        var slot = strip.With<KRTOperatingScoutSlotElement>();
        var tag = strip.Box("Tag").Tall(36).AsRow(8, align: Alignment.Center);
        var status = tag.With<KRTSwitchButton>();
        var free = tag.Box("Free").Fill().Framed("shape", Palette.Green).AsRow(align: Alignment.Center);
        free.Text("SCOUTCENTER_FREE_TAG").Small().Bold().Tinted(Palette.Ink);
        var paid = tag.Box("Paid").Fill().Framed("shape", Palette.Raised).AsRow(align: Alignment.Center).Hidden();
        paid.Text("SCOUTCENTER_PAID_TAG").Small().Bold();
        status.buttonElement = [new() { status = 0, pnl = free }, new() { status = 1, pnl = paid }];
        tag.Wide(120);
        slot.btnScout = status;
        slot.lblFreeCount = strip.Label().Small().Tinted(Palette.Green);
        slot.lblTime = strip.Label().Small().Muted();
        return slot;
    }
}
