namespace Ferrowind.Content;

/// <summary>The power plant: its three lines side by side, each with its product, rate, stock and a take.</summary>
public sealed class PowerPlantPage : IContentArea
{
    public const string PagePath = "Outgame/PowerPlant";
    private static readonly Vector2 Card = new(560, 620);

    public void Author() => Assets.Page(PagePath, Kit.Page<KRTUI_PowerPlant>(Page));

    private static void Page(KRTUI_PowerPlant page, UIRect body)
    {
        body.Text("POWERPLANT_INTRO").Muted().Centered();
        // The row of lines is as tall as a line: in a taller window it stands in the middle of the room under the
        // intro, not under it with the window's height left empty below.
        body.Spacer();
        var list = page.srSlot = body.List<KRTScrollElement>(Line, across: 1, horizontal: true, gap: 48);
        body.Spacer();
        list.stretchCells = false;
        // Where the lines fit side by side, as they do at any window size, they stand in the middle.
        list.gridLayoutGroup.ChildAlignment = Alignment.Top;
        page.displaySlotCount = 3;
    }

    /// <summary>A line: name and product, the rate, the stock over the maximum, and the take; or the level it opens at.</summary>
    private static OskelAssetLoader Line =>
        Kit.Template(
            "PowerPlantLine",
            Card.X,
            Card.Y,
            root =>
            {
                var line = root.With<KRTPowerPlantBtnElement>();
                root.With<KRTMoneyFactoryElement>();
                var frame = root.Column(24, Alignment.Top).Fill().Framed("window").Padded(new(Kit.Margin));
                line.lblName = frame.Text().Heading().Centered();
                var art = frame.Box("Product").Sized(200, 200).Framed("inset", Palette.Ink);
                line.imgIcon = art.Icon(null, 160).At(Alignment.Center);
                line.pnlOpen = frame.Column(20).Named("Open");
                line.lblProductUnit = line.pnlOpen.Label().Tinted(Palette.Cyan).Centered();
                line.progressbarController = line.pnlOpen.Progress(Palette.Amber, 44);
                line.lblMinTake = line.pnlOpen.Label().Small().Muted().Centered().Named("Takable from");
                line.pnlOpen.Spacer();
                line.btnTake = line.pnlOpen.Secondary("POWERPLANT_TAKE", "glyph_download").Named("Take");
                line.pnlLock = frame.Column(16, Alignment.Center).Named("Locked").Grow();
                line.pnlLock.Icon("glyph_lock", 72).Tinted(Palette.Muted);
                line.lblLock = line.pnlLock.Label().Muted().Centered().Wrapped();
                line.pnlLock.SceneObject.SetActive(false);
            }
        );
}
