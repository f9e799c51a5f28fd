namespace Ferrowind.Content;

/// <summary>
/// The end of a battle: over the dimmed field the mode's result plays in the middle, and a bar along the bottom then
/// offers the ways on. The amber button goes on to the next stage; retry and the ways home are beside it.
/// </summary>
public sealed partial class BattleHud
{
    public const string EndGamePath = $"{Bundle}/end_game";

    public static OskelAssetLoader EndGamePopup => Assets.Handle(EndGamePath, MakeEndGamePopup);

    static partial void AddEnd(KRTHUDController hud, Layers layers) => hud.endGamePopUpPrefab = EndGamePopup;

    private static SceneObject MakeEndGamePopup() =>
        Kit.Screen<KRTUI_EndGamePopup>(
            (popup, root) =>
            {
                // Its ways on are the only ways out of a finished battle, so the back key never closes it.
                popup.bSkipStack = true;
                var shade = root.Picture(null, Palette.Ink.WithAlpha(0.72f)).Named("Dim");
                shade.ReceivesPointer = true;
                // The result covers the whole screen, so that its dim is even and a tap anywhere moves it on; the bar comes
                // up over it once the player is through.
                popup.pnl_MissionResultPopup = root.Box("Result").Fill();
                Outcome(popup, root);
                Difficulty(popup, root);
                Navigation(popup, root);
                Kit.EaseIn(root, popup.pnl_MissionResultPopup);
            }
        );

    private const float NavigationHeight = 184;

    /// <summary>What is shown when there is no result to play: the outcome, and that nothing was recorded.</summary>
    private static void Outcome(KRTUI_EndGamePopup popup, UIRect root)
    {
        var card = root.Box("Outcome").Sized(1040, 420).At(Alignment.Center, 0, NavigationHeight / 2).Hidden();
        card.Picture("panel", Palette.Panel.WithAlpha(0.92f));
        popup.pnl_Outcome = card;
        popup.pnl_OutcomeWon = Banner(card, "Won", "INGAME_RESULT_VICTORY", "glyph_crown", Palette.Cyan);
        popup.pnl_OutcomeLost = Banner(card, "Lost", "INGAME_RESULT_DEFEAT", "glyph_flag", Palette.Red);
        card.Text("INGAME_RESULT_NOT_RECORDED")
            .Wrapped()
            .Muted()
            .Centered()
            .Named("Note")
            .Fill(new Padding(Kit.Margin + 24, 276, Kit.Margin + 24, Kit.Margin));
    }

    private static UIRect Banner(UIRect card, string name, string key, string icon, Color color)
    {
        var banner = card.Column(16, Alignment.Center)
            .Named(name)
            .Fill(new Padding(Kit.Margin, Kit.Margin, Kit.Margin, 160));
        banner.Icon(icon, 96).Tinted(color);
        banner.Text(key).Title().Tinted(color).Centered();
        banner.Picture(null, color).Named("Line").Sized(560, 4);
        return banner;
    }

    /// <summary>The difficulty of a campaign stage, at the top left above the result.</summary>
    private static void Difficulty(KRTUI_EndGamePopup popup, UIRect root)
    {
        var badge = root.Box("Difficulty").Sized(280, 72).At(Alignment.TopLeft, Kit.Margin, -Kit.Margin);
        popup.img_difficulty = badge.Picture("shape");
        popup.lbl_Difficulty = badge.Text().Bold().Centered().Tinted(Palette.Ink).Fill();
    }

    /// <summary>The ways on, along the bottom: leaving on the left, fighting on the right.</summary>
    private static void Navigation(KRTUI_EndGamePopup popup, UIRect root)
    {
        var bar = root.Box("Navigation").Hidden();
        bar.SetAnchors(Vector2.Zero, Vector2.UnitX);
        bar.Pivot = new(0.5f, 0f);
        bar.SetOffsets(Vector2.Zero, new(0, NavigationHeight));
        bar.Picture("panel", Palette.Panel.WithAlpha(0.92f)).Fill();
        popup.pnl_Navigate = bar;
        var row = bar.Row(Kit.Gap, Alignment.Center).Fill(new Padding(Kit.Margin, 40, Kit.Margin, 40));
        popup.btn_Back = row.Secondary("END_BACK", "glyph_back").Identified("btn_end_back");
        // One way to the base: the popup's second, which differs only in keeping the way back to the stage screens, would
        // read as the same place under another name.
        popup.btn_Home = row.Secondary("END_HOME", "glyph_home").Identified("btn_end_home");
        popup.btn_Barrack = row.Secondary("END_BARRACKS", "glyph_helmet").Identified("btn_end_barracks");
        row.Spacer();
        popup.btn_RetryImmediate = row.Secondary("END_RETRY", "glyph_swords").Identified("btn_end_retry");
        popup.cost_Retry = popup.btn_RetryImmediate.UIRect.ItemCost().At(Alignment.Top, 0, 40);
        popup.btn_Next = row.Primary("END_NEXT", "glyph_next").Identified("btn_end_next");
        popup.cost_Next = popup.btn_Next.UIRect.ItemCost().At(Alignment.Top, 0, 40);
    }
}
