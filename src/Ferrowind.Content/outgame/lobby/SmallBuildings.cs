namespace Ferrowind.Content;

/// <summary>
/// The buildings whose screens only show themselves: the operations centre, the bunker, the laboratory and the trading
/// post. Each is a picture of the building and a word on what it does in the base.
/// </summary>
public sealed class SmallBuildings : IContentArea
{
    public void Author()
    {
        Assets.Page(
            "Outgame/OperationCenter",
            Kit.Page<KRTUI_OperationCenter>((_, body) => Plate(body, "OPERATIONS", "building_operations"))
        );
        Assets.Page("Outgame/Bunker", Kit.Page<KRTUI_Bunker>((_, body) => Plate(body, "BUNKER", "building_bunker")));
        Assets.Page("Outgame/Laboratory", Kit.Page<KRTUI_Laboratory>(Laboratory));
        Assets.Page("Outgame/TradingPost", Kit.Page<KRTUI_TradingPost>(TradingPost));
        Assets.Page("Outgame/Warehouse", Kit.Page<KRTUI_Warehouse>(Warehouse));
    }

    private static UIRect Plate(UIRect body, string key, string picture)
    {
        var plate = body.Row(Kit.Margin, Alignment.Center).Named("Plate").Framed("window").Padded(new(48)).Grow();
        var art = plate.Box("Picture").Sized(360, 360).Framed("inset", Palette.Ink);
        art.Icon(picture, 280).At(Alignment.Center);
        var words = plate.Column(16, Alignment.Left).Wide(900);
        words.Text($"BUILDING_{key}").Title();
        words.Paragraph($"SMALLBUILDING_{key}_ABOUT").Muted();
        return words;
    }

    private static void Laboratory(KRTUI_Laboratory page, UIRect body)
    {
        var words = Plate(body, "LABORATORY", "building_research");
        page.lbl_availableExperiment = words.Label().Tinted(Palette.Cyan);
    }

    /// <summary>
    /// The warehouse's plate with its level, and the way to its next level: the upgrade popup, a child of its screen,
    /// with the levels before and after, what it takes and how long.
    /// </summary>
    private static void Warehouse(KRTUI_Warehouse page, UIRect body)
    {
        var words = Plate(body, "WAREHOUSE", "item_crate");
        page.lbl_level = words.Label().Heading().Tinted(Palette.Cyan).Named("Level");
        page.btn_upgrade = words.Primary("BUILDING_UPGRADE", "glyph_upgrade").Named("Upgrade");
        var popup = Kit.Popup<KRTUI_UpgradePopup>("BUILDING_UPGRADE", 1100, Upgrade);
        popup.Transform.SetParent(((UIRect)body.Parent!).Transform, false);
        page.upgradePopup = popup.GetComponent<KRTUI_UpgradePopup>()!;
    }

    private static void Upgrade(KRTUI_UpgradePopup popup, UIRect body)
    {
        popup.lbl_contents = body.Label().Wrapped().Centered();
        popup.rt_top = body.Row(24, Alignment.Center).Named("Levels");
        (popup.lbl_fromLevel, popup.lbl_fromEffect) = Side(popup.rt_top, "Now", Palette.Text);
        popup.rt_top.Icon("glyph_next", 56).Tinted(Palette.Cyan);
        (popup.lbl_toLevel, popup.lbl_toEffect) = Side(popup.rt_top, "Next", Palette.Green);

        popup.rt_middle = body.Column(12).Named("Requires");
        popup.rt_middle.Section("UPGRADEPOPUP_REQUIRES");
        var costs = popup.rt_middle.Row(12, Alignment.Center).Tall(88);
        popup.sr_requires = costs.List(ItemWidgets.Cost, across: 1, horizontal: true);
        popup.pnl_requireTime = popup.rt_middle.Row(10, Alignment.Center).Named("Time");
        popup.pnl_requireTime.Icon("glyph_clock", 36).Tinted(Palette.Cyan);
        popup.pnl_requireTime.Text("UPGRADEPOPUP_TIME").Muted();
        popup.lbl_requireTime = popup.pnl_requireTime.Label().Bold().Named("Time needed");

        popup.rt_bottom = body.Footer().Named("Buttons");
        popup.btn_immediate_ok = popup
            .rt_bottom.Secondary("BUTTONTEXT_IMMEDIATE_COMPLETE", "glyph_bolt")
            .Named("At once");
        popup.immediateCompleteCost = popup.btn_immediate_ok.UIRect.ItemCost("item_gems");
        popup.immediateBuyCost = popup.rt_bottom.ItemCost("item_gems");
        popup.immediateBuyCost.UIRect.Named("Missing price");
        popup.btn_multiple_ok = popup.rt_bottom.SwitchButton(
            ((int)KRTUI_UpgradePopup.OKStatus.OK, "BUILDING_UPGRADE", Tone.Primary),
            ((int)KRTUI_UpgradePopup.OKStatus.ImmediateBuy, "UPGRADEPOPUP_BUY_AND_UPGRADE", Tone.Primary)
        );
        popup.btn_multiple_ok.UIRect.Named("Confirm upgrade").Wide(320);
        popup.notEnoughTextColor = Palette.Red;
    }

    /// <summary>A level over what it brings.</summary>
    private static (Label Level, Label Effect) Side(UIRect parent, string name, Color color)
    {
        var side = parent.Column(6, Alignment.Center).Named(name).Framed("inset").Padded(new(20, 12)).Wide(420);
        return (side.Label().Heading().Tinted(color), side.Label().Small().Muted().Wrapped().Centered());
    }

    /// <summary>Its screen has no top menu of its own, so it brings its own way back to the base.</summary>
    private static void TradingPost(KRTUI_TradingPost page, UIRect body)
    {
        page.btn_prev = body.Row(Kit.Gap).Named("Way back").Secondary("SMALLBUILDING_BACK", "glyph_back").Named("Back");
        var words = Plate(body, "TRADINGPOST", "building_tradingpost");
        page.lbl_name = words.Label().Heading();
    }
}
