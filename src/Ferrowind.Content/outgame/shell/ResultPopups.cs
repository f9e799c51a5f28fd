/*
 * Builds and registers three popups: a list of rewards, a set of result banners, and a notice with
 * a picture. Two are bodies inside the frame that Kit.Popup supplies, with a confirm button in the
 * footer. The banners use a bare Kit.Screen instead and have no such button: they close by a press
 * on the root or by a time limit. Each builder only fills the fields of its popup component.
 */
namespace Ferrowind.Content;

/// <summary>The popups that tell how an action turned out.</summary>
public sealed class ResultPopups : IContentArea
{
    public void Author()
    {
        Assets.Page("Popup/RewardsPopup", Kit.Popup<KRTRewardsPopup>("REWARDS_TITLE", 1072, Rewards));
        Assets.Page("Popup/ResultNoticePopup", Kit.Screen<KRTResultNoticePopup>(Banners));
        Assets.Page("Popup/ResultNoticeImagePopup", Kit.Popup<KRTResultNoticeImagePopup>("", 760, Pictured));
    }

    private static void Rewards(KRTRewardsPopup popup, UIRect body)
    {
        popup.srRewards = body.List(ItemWidgets.Reward, horizontal: true, emptyKey: "REWARDS_EMPTY");
        popup.srRewards.gridLayoutGroup.ChildAlignment = Alignment.Top;
        popup.btn_ok = body.Footer().Primary("CONFIRM");
    }

    private static void Banners(KRTResultNoticePopup popup, UIRect root)
    {
        // The root draws nothing, so it needs this target for the button on it to be pressed
        // anywhere on the screen.
        root.With<KRTNonDrawingRaycastTarget>();
        (popup.btnBg, popup.autoCloseSeconds) = (root.With<Button>(), 2);
        var band = root.Box("Band");
        // One banner per level, taller as the result gets better, from 96 to 168. Each carries its
        // own level, so it can be told apart without relying on its place in the list.
        popup.resultNoticeElementList =
        [
            Banner(band, ResultLevel.Low, Palette.Muted, "glyph_info", 96),
            Banner(band, ResultLevel.Normal, Palette.Cyan, "glyph_check", 112),
            Banner(band, ResultLevel.High, Palette.Green, "glyph_upgrade", 136),
            Banner(band, ResultLevel.VeryHigh, Palette.Amber, "glyph_sparkle", 168),
        ];
        Kit.EaseIn(root, band);
    }

    private static KRTResultNoticeElement Banner(
        UIRect band,
        ResultLevel level,
        Color color,
        string glyph,
        float height
    )
    {
        // Across the whole screen, as wide as it is, so that its faded ends lie at the screen's edges at 21:9 too.
        var row = band.Row(24, Alignment.Center).Named($"{level}").Tall(height).Padded(new(280, 0));
        row.Picture("fade_sides", Palette.Ink).Fill();
        // The same ink a second time makes the backing denser: where one layer covers half, two
        // cover 1 - 0.5 × 0.5 = 0.75.
        row.Picture("fade_sides", Palette.Ink).Fill();
        row.Picture("fade_sides", color.WithAlpha(0.16f)).Fill();
        // An inset of height - 3 leaves a strip 3 units high: for a banner of 96 the inset is 93.
        // The next line insets from the opposite edge, so the banner gets a thin rule at top and
        // bottom.
        row.Picture("fade_sides", color).Fill(new Padding(0, 0, 0, height - 3));
        row.Picture("fade_sides", color).Fill(new Padding(0, height - 3, 0, 0));
        row.Icon(glyph, height * 0.4f).Tinted(color);
        var banner = row.With<KRTResultNoticeElement>();
        (banner.resultLevel, banner.lblText) = (level, row.Label().Heading().Centered());
        return banner;
    }

    private static void Pictured(KRTResultNoticeImagePopup popup, UIRect body)
    {
        var stage = body.Box("Stage").Tall(240);
        stage.Icon("rays", 280).Tinted(Palette.Amber.WithAlpha(0.5f));
        // Made without a picture; the popup's code has to supply one through imgIcon.
        popup.imgIcon = stage.Icon(null, 144);
        popup.lbl_contents = body.Label().Wrapped().Centered();
        popup.btn_cancel = body.Footer().Primary("CONFIRM");
    }
}
