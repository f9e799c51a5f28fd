namespace Ferrowind.Content;

// The block of squads with race and attribute tabs, which the release screen and the encyclopedia share.
public static partial class SquadWidgets
{
    private const int SquadsAcross = 12;

    /// <summary>The encyclopedia's cells: every squad of the game is six to a row, two rows filling the screen.</summary>
    private const int BookAcross = 6;
    private const float BookCellSize = 276;

    /// <summary>A <see cref="KRTSquadAllListElement"/> as wide as a page's body.</summary>
    public static OskelAssetLoader AllList => ListOf("SquadAllList", Button, SquadsAcross);

    /// <summary>
    /// The same block for the encyclopedia, where the squads are shown rather than picked: larger portraits, so that
    /// the game's squads fill the screen instead of a single row of small slots over an empty page.
    /// </summary>
    public static OskelAssetLoader BookList =>
        ListOf(
            "SquadBookList",
            Kit.Template("SquadBookButton", BookCellSize, BookCellSize, root => AsButton(root)),
            BookAcross
        );

    private static OskelAssetLoader ListOf(string name, OskelAssetLoader cell, int across) =>
        Kit.Template(
            name,
            Kit.PageWidth,
            880,
            root =>
            {
                var block = root.With<KRTSquadAllListElement>();
                var column = root.Column(Kit.Gap).Fill();
                var tabs = column.Row(Kit.Gap, Alignment.Center).Named("Filters");
                block.raceTabGroup = tabs.Tabs();
                block.raceTabGroup.Wide(4 * 220);
                tabs.Spacer();
                block.attributeTabGroup = tabs.Tabs();
                block.attributeTabGroup.Wide(7 * (Kit.ControlHeight + 24));
                block.displaySquadRaceCategoryInfos =
                [
                    new() { category = SquadRaceCategory.All, chrRace = ChrRace.None },
                    new() { category = SquadRaceCategory.BIO, chrRace = ChrRace.Human },
                    new() { category = SquadRaceCategory.ANDROID, chrRace = ChrRace.Android },
                    new() { category = SquadRaceCategory.TROOPER, chrRace = ChrRace.Robot },
                ];

                var head = column.Row(Kit.Gap, Alignment.Center).Named("Head");
                block.pnlCount = head.Row(12, Alignment.Center).Named("Count").Framed("inset").Padded(new(20, 8));
                block.pnlCount.Icon("glyph_user", 32).Tinted(Palette.Muted);
                block.pnlCount.Text("SQUADLIST_COUNT").Muted();
                block.lblCount = block.pnlCount.Label().Heading().Tinted(Palette.Cyan).Named("Squad count");
                head.Spacer();
                block.pnlButton = head.Row(12, Alignment.Center).Named("Sort");
                block.pnlButton.Icon("glyph_sort", 40).Tinted(Palette.Muted);
                block.dropdownSortType = block.pnlButton.Dropdown(280);
                block.dropdownSortType.SceneObject.Name = "Sort type";
                block.btnOrder = block.pnlButton.IconButton("glyph_down", 64).Named("Sort direction");

                var list = column.Box("Squads").Grow();
                block.srSquad = list.List(cell, across).Fill();
                block.lblNoSquad = list.Column(16, Alignment.Center)
                    .Named("No squads")
                    .Fill()
                    .Label()
                    .Muted()
                    .Centered();
                block.lblNoSquad.SceneObject.SetActive(false);

                block.pnlBottom = column
                    .Row(Kit.Gap, Alignment.Center)
                    .Named("Bottom")
                    .Framed("inset")
                    .Padded(new(24, 12));
                block.pnlBottom.Icon("glyph_info", 36).Tinted(Palette.Muted);
                block.lblActionTip = block.pnlBottom.Label().Small().Muted().Wrapped().Grow();
                block.pnlAction = block.pnlBottom.Row(Kit.Gap, Alignment.Center).Named("Action");
                block.pnlActionCout = block.pnlAction.Row(8, Alignment.Center).Named("Picked");
                block.pnlActionCout.Text("SQUADLIST_PICKED").Muted();
                block.lblSelectCount = block
                    .pnlActionCout.Label()
                    .Heading()
                    .Tinted(Palette.Amber)
                    .Named("Picked count");
                block.btnAction = block.pnlAction.Primary("", "glyph_exit").Named("Action");
            }
        );
}
