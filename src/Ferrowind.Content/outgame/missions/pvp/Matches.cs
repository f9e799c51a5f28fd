/*
 * Registers what a match between players needs: a chapter row and a stage row in the tables, an
 * entry page and the full screen behind it. The entry page leads to the screen through its
 * navigationPath. The screen holds three panels that fill it, for setting up the deck, waiting for
 * an opponent and confirming the match; the last two start hidden, so the deck setup is what shows
 * first. The builders only create widgets and hand them to the page object, whose own code is to
 * fill and switch them.
 */
using static FerrowindStrategy.KRTModeData;

namespace Ferrowind.Content;

/// <summary>
/// Matches between players: the arena's stage, its entry, and the screen on which the player sets a formation, asks
/// for an opponent, waits, and sees both formations before the battle.
/// </summary>
public sealed class Matches : IContentArea
{
    public const string EntryPath = "Outgame/PvPInfo";
    public const string SquadSelectPath = "Outgame/SquadSelect_PVP";
    public const int Chapter = 65;
    public const int Stage = 650;

    private const float DeckHeight = 176;

    public void Author()
    {
        // The rows refer to each other by number: the stage's chapterDataId must equal the
        // chapter's id, here 65, and the chapter's modeDataId ties it to the PVP mode. Change an
        // id through its constant, so that both rows follow.
        Tables.Add(
            new KRTChapterData
            {
                id = Chapter,
                modeDataId = (int)ModeID.PVP,
                name = "MODE_PVP",
                iconTexture = Pictures.Handle("mode_pvp"),
            },
            new KRTPvPStageData
            {
                id = Stage,
                name = "PVP_FIELD",
                description = "PVP_FIELD_DESC",
                iconTexture = Pictures.Handle("mode_pvp"),
                sceneName = Stages.BattleScene,
                chapterDataId = Chapter,
                // Both sides stand on the one field from the start.
                waveGroupList = [new() { stageRoot = BattleScene.StageRoot, waveInfo = new(KRTTeamManager.Team.Red) }],
            }
        );
        Assets.Page(EntryPath, Kit.Page<KRTPvPInfoElement>(Entry));
        Assets.Page(SquadSelectPath, Kit.Screen<KRTUI_SquadSelectPVP>(SquadSelectScreen));
    }

    private static void Entry(KRTPvPInfoElement page, UIRect body)
    {
        // This must be the path under which Author registers the squad screen, hence the shared
        // constant.
        page.navigationPath = SquadSelectPath;
        // This spacer and the one after the card share the free height between them, which keeps
        // the card in the middle of the page.
        body.Spacer();
        var card = body.Column(Kit.Gap, Alignment.Center)
            .Named("Arena")
            .Wide(960)
            .Framed("window")
            .Padded(new(48, 40, 48, 40));
        // Sized so that the card, its words at their full size and its action a margin below them, fits under the top
        // menu of a 16:9 window.
        card.Icon("mode_pvp", 120);
        card.Text("MODE_PVP").Title().Centered();
        var standing = card.Row(12, Alignment.Center).Named("Score");
        standing.Icon("glyph_crown", 40).Tinted(Palette.Amber);
        page.lblScore = standing.Label().Heading().Bold().Tinted(Palette.Amber);
        card.Paragraph("PVP_ENTRY_DESC").Muted().Centered();
        card.Divider();
        var rules = card.Column(12, Alignment.Left).Named("Rules");
        // Each key becomes one line with a check mark, in this order; a further rule adds 72 to
        // the card's height, plus a gap of 12.
        foreach (var rule in new[] { "PVP_RULE_FORMATION", "PVP_RULE_CONFIRM", "PVP_RULE_LEAVE" })
        {
            // Two lines high, each: a rule that wraps keeps the size of one that does not, rather than shrinking.
            var line = rules.Row(16, Alignment.Left).Tall(72);
            line.Icon("glyph_check", 36).Tinted(Palette.Cyan);
            line.Paragraph(rule).Grow();
        }
        page.btnStartPvP = card.ActionRow().Primary("PVP_START", "glyph_swords").Named("Find a match").Sized(520, 88);
        body.Spacer();
    }

    private static void SquadSelectScreen(KRTUI_SquadSelectPVP page, UIRect root)
    {
        page.viewPrefab = Assets.Handle(FormationBoard.ViewPath);
        // The zone covers the whole screen and draws nothing; the raycast target only gives it an
        // area that the pointer can hit. Its CanvasGroup starts with BlocksInput off, so that it
        // does not take the pointer from the rest of the screen until that is switched on.
        var zone = root.Box("Drop zone").Fill();
        zone.With<KRTNonDrawingRaycastTarget>();
        zone.SceneObject.AddComponent<CanvasGroup>().BlocksInput = false;
        page.dragDropZone = zone.With<KRTDropZone>();

        // The three panels are siblings that each fill the root. DeckSetup fills a panel made
        // here, while the other two builders make their own and return it hidden.
        page.DeckSetupPanel = root.Box("Deck setup").Fill();
        DeckSetup(page, page.DeckSetupPanel);
        page.WaitForMatchPanel = WaitForMatch(page, root);
        page.MatchPreparePanel = MatchPrepare(page, root);
    }

    private static void DeckSetup(KRTUI_SquadSelectPVP page, UIRect panel)
    {
        var right = panel.Column(Kit.Gap).Named("Deck").Wide(SquadSelect.SideWidth).Framed("window").Padded(new(24));
        // Offsets count from the anchored corner, so both are negative: the column moves left by
        // the margin, and down far enough to clear the top menu.
        right.At(Alignment.TopRight, -Kit.Margin, -(Kit.TopMenuHeight + Kit.Gap));
        right.Text("MODE_PVP").Heading();
        page.deckTitle = right.Text().Small().Muted();
        right.Divider();
        page.toggle_leaderSelect = SquadSelect.LeaderChoice(right);
        page.lbl_LeaderSkillDesc = right.Paragraph().Small().Tinted(Palette.Amber);
        page.btn_allocate = right.Secondary("SQUAD_SELECT_AUTO", "glyph_auto").Named("Auto");
        right.Paragraph("PVP_FORMATION_HINT").Small().Muted();
        // The hazard row starts hidden with its icon and label already inside, so showing this one
        // panel brings up both.
        page.pnlEnvironmentSkill = right.Row(12).Named("Hazard").Framed("inset").Padded(new(20, 12)).Hidden();
        page.pnlEnvironmentSkill.Icon("glyph_warning", 40).Tinted(Palette.Red);
        page.lblEnvironmentSkill = page.pnlEnvironmentSkill.Label().Small().Wrapped().Grow();

        var bottom = panel.Row(Kit.Gap, Alignment.Center).Named("Bottom").Framed("panel").Padded(new(24, 16));
        // Fill stretches the bar over the panel, then SetInset turns the height into a strip of
        // BottomHeight along the lower edge. The order matters: a Fill that came second would
        // stretch the strip over the whole panel again.
        bottom.Fill().SetInset(Edge.Bottom, 0, SquadSelect.BottomHeight);
        // One group over the bar lets its squads and its start button be faded or shut off
        // together.
        page.bottomFrame_CanvasGroup = bottom.SceneObject.AddComponent<CanvasGroup>();
        page.pnl_squadlist = bottom.Box("Squads").Grow();
        page.squadListPrefab = SquadSelect.SquadList;
        var start = bottom.Column(8, Alignment.Center).Named("Start").Wide(340);
        page.btn_ready = start.Primary("PVP_FIND_MATCH", "glyph_swords").Named("Find a match");
        page.bottmFrame_Tween = SquadSelect.LeaderVeil(panel);
    }

    private static UIRect WaitForMatch(KRTUI_SquadSelectPVP page, UIRect root)
    {
        // The dark picture is made before the card, so it lies behind the card and over the deck
        // setup, which was built earlier.
        var panel = root.Box("Waiting").Fill();
        panel.Picture("shape", Palette.Ink.WithAlpha(0.7f)).Fill();
        var card = panel.Column(Kit.Gap, Alignment.Center).Named("Card").Wide(760).Framed("window").Padded(new(48));
        card.At(Alignment.Center);
        card.Icon("glyph_hourglass", 120).Tinted(Palette.Amber);
        card.Text("PVP_WAITING").Title().Centered();
        card.Paragraph("PVP_WAITING_DESC").Muted().Centered();
        page.btnPendingMatchingCancel = card.ActionRow()
            .Secondary("PVP_CANCEL", "glyph_close")
            .Named("Cancel")
            .Wide(360);
        return panel.Hidden();
    }

    private static UIRect MatchPrepare(KRTUI_SquadSelectPVP page, UIRect root)
    {
        var panel = root.Box("Prepare").Fill();
        panel.Picture("shape", Palette.Ink.WithAlpha(0.8f)).Fill();
        // Inside its padding of 40 the card is 1760 wide. The two sides of 760 and the 160 between
        // them take 1680, which leaves 80 for the two gaps of the row.
        var card = panel.Column(Kit.Gap, Alignment.Center).Named("Card").Wide(1840).Framed("window").Padded(new(40));
        card.At(Alignment.Center);
        card.Text("PVP_MATCH_FOUND").Title().Centered();
        var sides = card.Row(Kit.Gap, Alignment.Center).Named("Sides");
        (page.ownerDeckPanel, page.ownerUserNickname, page.sr_ownerDeck) = Side(sides, "Mine", Palette.Cyan);
        var versus = sides.Column(8, Alignment.Center).Named("Versus").Wide(160);
        var dial = versus.Box("Dial").Sized(140, 140);
        // Two rings of one size lie on each other: this one stays whole as the track, and the
        // amber one above it shows the time.
        dial.Icon("ring", 140).Tinted(Palette.Line).At(Alignment.Center);
        // The local name and the page's field hold the same image, so the fill settings below
        // apply to the page's timer. A radial fill from the top edge makes the ring a clock face:
        // at a fill of one half, half of the circle is amber.
        var fill = page.imgMatchClockwiseTimer = dial.Icon("ring", 140).Tinted(Palette.Amber).At(Alignment.Center);
        (fill.Type, fill.FillMethod, fill.FillOrigin) = (ImageType.Filled, FillMethod.Radial, Edge.Top);
        // The 10 is only the text the label starts with; the page gets the label to write the
        // seconds into.
        page.textTimer = dial.Label("10").Title().Centered().Fill();
        versus.Text("PVP_VERSUS").Heading().Centered().Tinted(Palette.Amber);
        (page.otherDeckPanel, page.otherUserNickname, page.sr_otherDeck) = Side(sides, "Theirs", Palette.Red);
        var footer = card.Footer();
        page.btnMatchStartCancel = footer.Secondary("PVP_DECLINE", "glyph_close").Named("Decline").Wide(360);
        page.btnMatchStartReady = footer.Primary("PVP_CONFIRM", "glyph_check").Named("Confirm").Wide(360);
        return panel.Hidden();
    }

    /// <summary>
    /// Builds one player's half of the match card. The caller takes the tuple apart straight into
    /// the page's fields, so the order of panel, name and list must stay the same in both places.
    /// </summary>
    private static (UIRect Panel, Label Name, KRTScrollElement List) Side(UIRect row, string name, Color tint)
    {
        var side = row.Column(12, Alignment.Center).Named(name).Wide(760).Framed("inset").Padded(new(20));
        var nickname = side.Label().Heading().Centered().Tinted(tint).Literal();
        // Room for five squads side by side, and the list's scroll bar.
        var deck = side.Box("Deck").Sized(5 * SquadWidgets.IconSize + 4 * 12 + Kit.ScrollBarRoom, DeckHeight);
        // The gap must match the 12 in the width above, where five icons have four gaps between
        // them, 48 in all. A larger gap here would push the fifth squad out of view.
        var list = deck.List(SquadWidgets.Icon, horizontal: true, gap: 12);
        list.stretchCells = false;
        return (side, nickname, list);
    }
}
