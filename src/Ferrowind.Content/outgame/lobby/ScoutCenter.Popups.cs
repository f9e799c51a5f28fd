namespace Ferrowind.Content;

public sealed partial class ScoutCenter
{
    /// <summary>A result holds at most this many, the size of a chain.</summary>
    private const int Places = 10;

    /// <summary>Once more with the price of another beside it, every word at full size.</summary>
    private const float MoreWidth = 352;

    /// <summary>
    /// The squad result beside the bay, so that the squad stands in view: its grade, name and line, the row of the
    /// squads revealed so far, and next, once more and OK.
    /// </summary>
    private static KRTSquadScoutResultPopup SquadResult(UIRect root)
    {
        var part = root.Box("Squad result").Fill();
        var popup = part.With<KRTSquadScoutResultPopup>();
        popup.skipMaximize = true;
        var panel = part.Column(16, Alignment.TopLeft).Named("Window").Framed("window").Padded(new(32, 28));
        panel.Wide(720).At(Alignment.Left, Kit.Margin, 0);
        popup.pnlResult = panel.Column(12, Alignment.TopLeft).Named("Squad");
        popup.gradeIconList = [.. popup.pnlResult.Stars(6, 44, Alignment.Left).Select(star => star.SceneObject)];
        var info = popup.squadInfoElement = popup.pnlResult.With<KRTSquadInfoElement>();
        var name = popup.pnlResult.Row(16, Alignment.Center);
        info.lblName = name.Label().Title();
        info.lblLevel = name.Label().Heading().Tinted(Palette.Cyan);
        popup.lblScript = popup.pnlResult.Label().Wrapped().Muted();
        popup.rtGradeFX = popup.pnlResult.Row(8, Alignment.Center).Named("Grade");
        popup.rtGradeFX.Icon("glyph_sparkle", 36).Tinted(Palette.Amber);
        popup.rtGradeFX.Text("SCOUTCENTER_RARE").Bold().Tinted(Palette.Amber);
        var places = popup.pnlSquadIcon = panel.Grid(new(116, 116), 5, 12).Named("Squads");
        for (var place = 0; place < Places; place++)
            places.Box($"Place {place + 1}").Sized(116, 116);
        popup.squadScoutIconElementPrefab = SquadIcon;
        var buttons = panel.Row(16, Alignment.Center).Named("Buttons");
        popup.btnNext = buttons.Primary("SCOUTCENTER_SCOUTNEXT", "glyph_next").Named("Next");
        popup.btnMore = buttons.SwitchButton((0, "ONCEMORE", Tone.Secondary), (1, "ONCEMORE", Tone.Secondary));
        popup.btnMore.SceneObject.Name = "Once more";
        popup.btnMore.Wide(MoreWidth);
        var essential = popup.btnMore.buttonElement[1].pnl!;
        popup.imgEssentialItem = essential.Icon(null, 36);
        popup.lblEssentialItemCount = essential.Label().Bold();
        popup.btn_ok = buttons.Primary("CONFIRM", "glyph_check").Named("OK");
        part.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>Ten places for boxes, face down until OK opens them one after another.</summary>
    private static KRTItemScoutResultPopup ItemResult(UIRect root)
    {
        var (part, body) = InPagePopup(root, "Item result", "SCOUTCENTER_ITEM_RESULT", 960, closable: false);
        var popup = part.With<KRTItemScoutResultPopup>();
        var places = popup.pnlItemIcon = body.Grid(new(ItemWidgets.SlotSize, ItemWidgets.SlotSize + 40), 5, 24);
        places.Named("Items");
        for (var place = 0; place < Places; place++)
            places.Box($"Place {place + 1}").Sized(ItemWidgets.SlotSize, ItemWidgets.SlotSize + 40);
        popup.itemIconElementPrefab = ItemWidgets.Box;
        var buttons = body.Footer();
        popup.btnMore = buttons.SwitchButton((0, "ONCEMORE", Tone.Secondary), (1, "ONCEMORE", Tone.Secondary));
        popup.btnMore.SceneObject.Name = "Once more";
        popup.btnMore.Wide(MoreWidth);
        popup.essentialItemCostElement = popup.btnMore.buttonElement[1].pnl!.ItemCost();
        popup.okButton = buttons.SwitchButton((0, "CONFIRM", Tone.Primary), (1, "SCOUTCENTER_OPEN_ALL", Tone.Primary));
        popup.okButton.SceneObject.Name = "OK";
        return popup;
    }

    private static KRTMileageRewardPopup MileageReward(UIRect root)
    {
        var (part, body) = InPagePopup(root, "Mileage reward", "MILEAGEREWARDPOPUP_TITLE", 760, closable: true);
        var popup = part.With<KRTMileageRewardPopup>();
        popup.btn_cancel = part.Transform.Find("Window/Title bar/Close")!.GetComponent<KRTButton>();
        popup.lblLevel = body.Label().Heading().Centered();
        popup.lblRequireMileage = body.Label().Muted().Centered().Wrapped().Named("Requires");
        popup.pnlItemList = body.Row(24, Alignment.Center).Named("Rewards").Tall(ItemWidgets.SlotSize);
        popup.itemBtnElementPrefab = ItemWidgets.Item;
        popup.btn_ok = body.Footer().Primary("CONFIRM", "glyph_check").Named("OK");
        return popup;
    }

    /// <summary>A popup that is part of a page: a dimmed screen, and a window with a title and, if it may be left, a cross.</summary>
    internal static (UIRect Part, UIRect Body) InPagePopup(
        UIRect root,
        string name,
        string titleKey,
        float width,
        bool closable
    )
    {
        var part = root.Box(name).Fill();
        var shade = part.Picture(null, Palette.Ink.WithAlpha(0.78f)).Named("Dim").Fill();
        shade.ReceivesPointer = true;
        var window = part.Column(0).Named("Window").Framed("window").Wide(width).At(Alignment.Center);
        var bar = window.Row(Kit.Gap, Alignment.Center).Named("Title bar").Padded(new(Kit.Margin, 20, 20, 12));
        bar.Text(titleKey).Heading().Grow();
        // A result must be answered; only what merely informs has a cross.
        if (closable)
            bar.IconButton("glyph_close", 56).Named("Close");
        window.Divider();
        var body = window.Column(24).Named("Body").Padded(new(Kit.Margin));
        part.SceneObject.SetActive(false);
        return (part, body);
    }

    /// <summary>A revealed squad's icon, with marks for a squad that is new and one that is rare.</summary>
    private static OskelAssetLoader SquadIcon =>
        Kit.Template(
            "ScoutSquadIcon",
            116,
            116,
            root =>
            {
                var icon = root.With<KRTSquadScoutBtnElement>();
                // A recruit has just joined at its first class: the corner of its class mark is the "NEW" mark's.
                icon.squadBtnElementPrefab = SquadWidgets.PlainButton;
                icon.pnlNew = root.Tag("SCOUTCENTER_NEW", Palette.Green)
                    .Transform.Parent!.SceneObject.GetComponent<UIRect>()!;
                icon.pnlNew.At(Alignment.TopRight, -4, -4);
                icon.pnlRare = root.Icon("glyph_sparkle", 32).Tinted(Palette.Amber).Named("Rare").UIRect;
                icon.pnlRare.At(Alignment.Right, -6, 0);
            }
        );
}
