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

    /// <summary>Its screen has no top menu of its own, so it brings its own way back to the base.</summary>
    private static void TradingPost(KRTUI_TradingPost page, UIRect body)
    {
        page.btn_prev = body.Row(Kit.Gap).Named("Way back").Secondary("SMALLBUILDING_BACK", "glyph_back").Named("Back");
        var words = Plate(body, "TRADINGPOST", "glyph_store");
        page.lbl_name = words.Label().Heading();
    }
}
