/*
 * Lays out the invasion league's page, its popups and the squad selection for its battles. Author
 * registers each under a path together with a builder; the builder creates widgets below the body
 * it is given and stores them in the component's fields, which is how the component reaches them
 * later. Repeated rows are templates, assigned to a component as a prefab beside the root they
 * belong in. Score, Player, Ranked and RankRow are shared between several places, so a change to
 * one of them has to suit all its callers.
 */
using ScoreType = FerrowindStrategy.KRTInvasionMissionScoreInfo.ScoreType;

namespace Ferrowind.Content;

/// <summary>
/// The invasion league's screen: the season's countdown, the streak and the score records along the top, what to do
/// in the league's present state below, and the popups of opponents, the defence log, rivals, ranking and rewards.
/// </summary>
public sealed class InvasionPages : IContentArea
{
    /// <summary>
    /// Shared by the templates for opponents, log entries, rivals, ranks and rank rewards, and by
    /// the fixed first place above the ranking. Each of them pads its line by 12 above and below,
    /// which leaves 152 - 24 = 128 for the contents.
    /// </summary>
    private const float RowHeight = 152;

    /// <summary>
    /// The popups take their size in two forms. Opponents and records pass a width alone, and their
    /// bodies have no scrolling part; the defence log, rivals, ranking and rewards pass a width and
    /// a height, because a scroll or list needs a bounded space to fill.
    /// </summary>
    public void Author()
    {
        Assets.Page("Outgame/InvasionMissionSelect", Kit.Page<KRTInvasionMissionInfoElement>(Screen));
        Assets.Page(
            "Popup/InvasionMissionCompetitionPopup",
            Kit.Popup<KRTInvasionMissionCompetitionElement>("INVASIONMISSION_COMPETITION", 1400, Competition)
        );
        Assets.Page(
            "Popup/InvasionMissionDefenseLogPopup",
            Kit.Popup<KRTInvasionMissionDefenseLogElement>(
                "INVASIONMISSION_DEFENSE_LOG",
                new Vector2(1400, 860),
                DefenseLog
            )
        );
        Assets.Page(
            "Popup/InvasionMissionRivalPopup",
            Kit.Popup<KRTInvasionMissionRivalElement>("INVASIONMISSION_RIVALS", new Vector2(1400, 860), Rivals)
        );
        Assets.Page(
            "Popup/InvasionMissionRankPopup",
            Kit.Popup<KRTInvasionMissionRankingElement>("INVASIONMISSION_RANKING", new Vector2(1400, 900), Ranking)
        );
        Assets.Page(
            "Popup/InvasionMissionRewardInfoPopup",
            Kit.Popup<KRTInvasionMissionRewardInfoElement>("INVASIONMISSION_REWARDS", new Vector2(1400, 900), Rewards)
        );
        Assets.Page(
            "Popup/InvasionMissionRecordPopup",
            Kit.Popup<KRTUI_BasicPopup>("INVASIONMISSION_RECORDS", 1400, Records)
        );
        // The builder here is SquadSelect's own, so this screen's layout is changed there and not
        // in this class.
        Assets.Page(
            "Outgame/SquadSelect_InvasionMission",
            Kit.Screen<KRTUI_SquadSelectInvasionMission>(SquadSelect.Page)
        );
    }

    /// <summary>
    /// Stacks three parts down the body: the League row, the Defence row and the Status box, which
    /// grows into the height that is left. The locals top, endsIn and nextIn are kept because the
    /// switch set up further down shows them together with the state panels.
    /// </summary>
    private static void Screen(KRTInvasionMissionInfoElement page, UIRect body)
    {
        page.pnl_RootFrame = body;
        var top = body.Row(Kit.Gap, Alignment.Top).Named("League");
        var season = top.Card(24).Named("Season").Wide(420);
        season.Icon("mode_invasionmission", 96);
        var seasonWords = season.Column(4, Alignment.Left).Grow();
        // The countdown runs to the season's end, and once it is over to the next one's start: each has its words.
        var endsIn = seasonWords.Text("INVASIONMISSION_SEASON_ENDS").Small().Muted().UIRect;
        var nextIn = seasonWords.Text("INVASIONMISSION_NEXT_SEASON").Small().Muted().UIRect;
        // One countdown serves both headings above it. Only the words change with the season's
        // state, so the timer itself belongs to neither endsIn nor nextIn and stays out of the
        // switch's lists.
        var countdown = seasonWords.Box("Countdown").Tall(56).With<KRTInvasionMissionPanelElement>();
        countdown.seasonTime = countdown.UIRect.Timer();
        var streak = top.Card(24).Named("Streak").Wide(520);
        var buff = streak.With<KRTInvasionMissionBuffInfoElement>();
        streak.Icon("glyph_flame", 80).Tinted(Palette.Amber);
        var streakWords = streak.Column(4, Alignment.Left).Grow();
        var count = streakWords.Row(8, Alignment.Left);
        count.Text("INVASIONMISSION_WINNING_STREAK").Small().Muted();
        buff.lbl_WinningStreak = count.Label("0").Heading().Tinted(Palette.Amber);
        buff.winningStreakTime = streakWords.Timer();
        // While no streak runs there is no time to show, and a dash would say nothing.
        buff.winningStreakTime.defaultText = "";
        streakWords.Paragraph("INVASIONMISSION_WINNING_STREAK_HINT").Small().Muted();
        // The row is authored empty and does two jobs: it is the root the buff chips belong in,
        // and it carries the buff effect component itself. The chips are made from the BuffEffect
        // template assigned below.
        buff.pnl_buffEffectElementRoot = streakWords.Row(8).Named("Buffs");
        buff.pnl_buffEffectElementRoot.With<KRTInvasionMissionBuffEffectElement>();
        buff.buffEffectElementPrefab = BuffEffect;
        // Season is fixed at 420 and Streak at 520, so this card takes the width that remains.
        // Widening either of them narrows the score.
        Score(top.Card(24).Named("Now").Grow(), ScoreType.NOW, "INVASIONMISSION_SCORE_NOW");

        // This row stands outside the Status box and appears in no panel list below, so the switch
        // does not touch its two buttons in any state. The spacer comes first to push them to the
        // far end.
        var actions = body.Row(Kit.Gap, Alignment.Center).Named("Defence");
        actions.Spacer();
        page.btn_SetDefenderDeck = actions
            .Secondary("INVASIONMISSION_SET_DEFENCE", "glyph_shield")
            .Named("Set defence");
        page.btn_CurrentRanking = actions.Secondary("INVASIONMISSION_RECORDS", "glyph_ranking").Named("Records");

        // The switch sits on the box that holds the state panels. Each of those fills the box, so
        // they lie on top of one another and only one should show at a time. The three made by
        // Notice start hidden, while the league panel is authored visible.
        var status = body.Box("Status").Grow();
        page.pnl_Status = status.With<KRTSwitchPanel>();
        var noDefence = Notice(status, "No defence", "glyph_shield_broken", "INVASIONMISSION_NO_DEFENCE");
        // The one thing to do first, offered where the notice asks for it.
        var defend = noDefence
            .ActionRow()
            .Primary("INVASIONMISSION_DEFEND_FIRST", "glyph_shield")
            .Named("Set a defence")
            .Sized(520, 96);
        // No field of the page holds this button, unlike the others, so its click has to be bound
        // here to a method of the page. With nameof, renaming OnSetDefenderDeck without updating
        // this line stops the build instead of leaving a dead button.
        defend.btn.Clicked.AddStoredListener(page, nameof(KRTInvasionMissionInfoElement.OnSetDefenderDeck));
        var loading = Notice(status, "Loading", "glyph_hourglass", "INVASIONMISSION_LOADING");
        var league = status.Column(Kit.Gap, Alignment.Center).Named("In progress").Fill();
        // The top menu has no title on this screen, so the league says what it is over its one main action.
        var about = league.Column(8, Alignment.Center).Named("About").Padded(new(0, 0, 0, 24));
        about.Icon("mode_invasionmission", 128);
        about.Text("MODE_INVASIONMISSION").Title().Centered();
        about.Paragraph("MODE_INVASIONMISSION_DESC").Muted().Centered().Wide(900);
        page.btn_Competition = league
            .Primary("INVASIONMISSION_FIND_OPPONENTS", "glyph_swords")
            .Named("Opponents")
            .Sized(640, 112);
        var more = league.Row(Kit.Gap, Alignment.Center).Named("More");
        page.btn_DefenseLog = more.Secondary("INVASIONMISSION_DEFENSE_LOG", "glyph_shield").Named("Defence log");
        page.btn_Rival = more.Secondary("INVASIONMISSION_RIVALS", "glyph_target").Named("Rivals");
        page.btn_LeagueRanking = more.Secondary("INVASIONMISSION_RANKING", "glyph_ranking").Named("Ranking");
        page.btn_RewardInfo = more.Secondary("INVASIONMISSION_REWARDS", "glyph_gift").Named("Rewards");
        // This is the last of the four panels the switch takes. Their position in the array below
        // becomes their status number: no defence 0, loading 1, league 2, waiting 3. Reordering
        // them or inserting one therefore renumbers the states. Status 2, for example, goes with
        // the top row and endsIn, status 3 with the top row and nextIn, and status 0 with no extra
        // panel.
        var waiting = Notice(status, "Waiting", "glyph_clock", "INVASIONMISSION_WAITING_NEXT_SEASON");
        // The season, the streak and the score come with the league's answer, which a commander without a defence is
        // not given: without one, the row of their cards would only show dashes.
        page.pnl_Status.pnlElement =
        [
            .. new[] { noDefence, loading, league, waiting }.Select(
                (panel, index) =>
                    new KRTSwitchPanel.PanelElement
                    {
                        status = index,
                        pnl = panel,
                        pnlList =
                            panel == noDefence ? []
                            : panel == waiting ? [top, nextIn]
                            : [top, endsIn],
                    }
            ),
        ];

        // The reward panel has no status number: it is left out of the switch's array and reached
        // through its own field. It fills the same box as the state panels, so it would overlap
        // one of them if both were shown.
        page.pnl_reward = status.Column(Kit.Gap, Alignment.Center).Named("Season reward").Fill().Hidden();
        page.pnl_reward.Icon("glyph_gift", 120).Tinted(Palette.Amber);
        page.pnl_reward.Text("INVASIONMISSION_SEASON_REWARD_READY").Heading().Centered();
        Score(page.pnl_reward.Card(24).Named("Previous").Wide(900), ScoreType.PREV, "INVASIONMISSION_SCORE_PREV");
        page.btn_RequestReward = page
            .pnl_reward.Primary("INVASIONMISSION_CLAIM_REWARD", "glyph_gift")
            .Named("Claim reward")
            .Sized(520, 96);
    }

    /// <summary>
    /// A notice in the place of the league, under the mode's name: the top menu has no title on this screen, and a
    /// commander without a defence sees nothing else that says where they are.
    /// </summary>
    private static UIRect Notice(UIRect status, string name, string glyph, string key)
    {
        // The panel starts hidden and is returned so that the caller can add to it, as the defence
        // notice does with its button, and enter it in the switch. A notice missing from that
        // array would have nothing here to show it.
        var panel = status.Column(Kit.Gap, Alignment.Center).Named(name).Fill().Hidden();
        panel.Text("MODE_INVASIONMISSION").Title().Centered();
        panel.Icon(glyph, 120).Tinted(Palette.Muted);
        panel.Paragraph(key).Heading().Centered().Wide(1100);
        return panel;
    }

    /// <summary>A score record: rank, score and tier, and the attacks and defences won of all.</summary>
    private static void Score(UIRect card, ScoreType type, string titleKey)
    {
        // The component goes on the card itself, and scoreType tells it which record it stands
        // for. The layout is the same for NOW, BEST and PREV, so the title key has to be chosen by
        // the caller to match the type.
        var score = card.With<KRTInvasionMissionScoreElement>();
        score.scoreType = type;
        score.pnl_valid = card.Row(20, Alignment.Center).Named("Valid").Grow();
        score.img_TierIcon = score.pnl_valid.Icon(null, 96);
        var words = score.pnl_valid.Column(4, Alignment.Left).Grow();
        words.Text(titleKey).Small().Muted();
        var line = words.Row(12, Alignment.Center);
        score.lbl_Score = line.Label().Title().Bold().Tinted(Palette.Cyan);
        score.lbl_TierName = line.Label().Heading();
        var rank = words.Row(8, Alignment.Center);
        rank.Text("INVASIONMISSION_RANK").Small().Muted();
        score.lbl_Ranking = rank.Label().Bold();
        // Attacks and defences share this fixed column at the right, so that the score beside them
        // keeps the rest of the width whatever the counts are.
        var counts = score.pnl_valid.Column(4, Alignment.Right).Wide(340);
        (score.lbl_attackSuccessCount, score.lbl_attackTotalCount, score.lbl_attackSuccessRate) = Tally(
            counts,
            "INVASIONMISSION_ATTACKS"
        );
        (score.lbl_defenseSuccessCount, score.lbl_defenseTotalCount, score.lbl_defenseSuccessRate) = Tally(
            counts,
            "INVASIONMISSION_DEFENCES"
        );
        // Valid and Invalid are alternatives, each growing to take the card when it is the one
        // shown. The card is authored with the record visible and this message hidden.
        score.pnl_invalid = card.Row(12, Alignment.Center).Named("Invalid").Grow().Hidden();
        score.pnl_invalid.Text("INVASIONMISSION_NO_RECORD").Muted();
    }

    /// <summary>
    /// Builds one line such as "3 / 5  60%" for three won of five. The labels come back in the
    /// order won, all, rate; they share one type, so the compiler would not notice if a caller took
    /// them in another order.
    /// </summary>
    private static (Label Won, Label All, Label Rate) Tally(UIRect counts, string key)
    {
        var row = counts.Row(6, Alignment.Right);
        row.Text(key).Small().Muted();
        var won = row.Label().Small().Bold();
        row.Label("/").Small().Muted();
        var all = row.Label().Small();
        // Set apart from the count, which would otherwise run into it: "0 / 1 0%" reads as a rate of 10%.
        row.Box("Gap").Wide(14);
        var rate = row.Label().Small().Tinted(Palette.Amber);
        return (won, all, rate);
    }

    /// <summary>
    /// A chip 44 high around an icon of 32, which leaves 6 above and below. Like the other loader
    /// properties here it has an expression body, so each read calls Kit.Template again with the
    /// same name, size and builder.
    /// </summary>
    private static OskelAssetLoader BuffEffect =>
        Kit.Template(
            "InvasionBuffEffect",
            160,
            44,
            root =>
            {
                var element = root.With<KRTSquadPropertyElement>();
                var row = root.Framed("inset").AsRow(6, align: Alignment.Center);
                element.img_propertyIcon = row.Icon(null, 32);
                element.lbl_propertyValue = row.Label().Small().Bold().Tinted(Palette.Amber);
            }
        );

    private static void Competition(KRTInvasionMissionCompetitionElement popup, UIRect body)
    {
        // The column is authored empty; the opponents' rows belong in it and are made from the
        // slot template assigned next. It is not a scroll, so the popup has to have room for all
        // the rows at once.
        popup.pnl_CompetitionSlotRoot = body.Column(Kit.Gap).Named("Opponents");
        popup.competitionSlotPrefab = CompetitionSlot;
        var foot = body.Row(Kit.Gap, Alignment.Center).Named("Refresh");
        // The words and the timer share a row of their own, so that hiding this one panel removes
        // both. The spacer after it keeps the refresh buttons at the far end either way.
        popup.pnlRefreshTime = foot.Row(8, Alignment.Center).Named("Cooling down");
        popup.pnlRefreshTime.Text("INVASIONMISSION_FREE_REFRESH_IN").Small().Muted();
        popup.lbl_RefreshSlotTime = popup.pnlRefreshTime.Timer();
        foot.Spacer();
        popup.btn_RefreshSlot = foot.Secondary("INVASIONMISSION_FREE_REFRESH", "glyph_refresh").Named("Free refresh");
        // The price rides on its button, so that it goes with the button when only the free refresh is offered.
        popup.btn_ImmediateRefreshSlot = foot.Primary("INVASIONMISSION_PAID_REFRESH", "glyph_refresh")
            .Named("Refresh now");
        popup.immediateRefreshCostElement = popup.btn_ImmediateRefreshSlot.UIRect.ItemCost("item_gems");
    }

    /// <summary>The player's level, name and partner squad: what every row of a league player starts with.</summary>
    private static void Player<T>(T row, UIRect line)
        where T : KRTInvasionMissionSlotElement
    {
        // The box is sized for one squad icon and left empty, so the name starts at the same place
        // in each row before an icon is there. The words grow, which pushes whatever the caller
        // adds next to the right. Opponents and log entries use this, and rank rows through
        // Ranked; rivals have a layout of their own.
        row.pnlSquadIcon = line.Box("Partner").Sized(SquadWidgets.IconSize, SquadWidgets.IconSize);
        row.squadIconElementPrefab = SquadWidgets.Icon;
        var words = line.Column(4, Alignment.Left).Grow();
        row.lbl_NickName = words.Label().Heading().Literal();
        var level = words.Row(6, Alignment.Left);
        level.Label("Lv.").Small().Muted();
        row.lbl_AccountLevel = level.Label().Small().Bold();
    }

    private static void Ranked<T>(T row, UIRect line)
        where T : KRTInvasionMissionSlotExtElement
    {
        // Player has to run first, because a row places its children in the order they are made:
        // squad and name on the left, then tier and score. The fixed widths of those two keep them
        // in line from row to row. The stricter constraint is there for img_Tier and lbl_Score,
        // which log rows do without.
        Player(row, line);
        row.img_Tier = line.Icon(null, 72);
        var score = line.Column(0, Alignment.Right).Wide(160);
        score.Text("INVASIONMISSION_SCORE").Small().Muted();
        row.lbl_Score = score.Label().Heading().Bold().Tinted(Palette.Cyan);
    }

    /// <summary>
    /// The row is 1300 wide in a popup of 1400, which leaves 100 for the popup's own frame and
    /// padding. The other row templates in the popups keep the same width, so a narrower popup
    /// would need narrower rows too.
    /// </summary>
    private static OskelAssetLoader CompetitionSlot =>
        Kit.Template(
            "InvasionCompetitionSlot",
            1300,
            RowHeight,
            root =>
            {
                var row = root.With<KRTInvasionMissionCompetitionSlotElement>();
                var line = root.Framed("panel").AsRow(20, align: Alignment.Center).Padded(new(20, 12));
                Ranked(row, line);
                // The mark of a beaten opponent takes the place of the cost and the button, so that the row's other
                // columns stand where the rows above and below have theirs.
                var attack = line.Column(8, Alignment.Center).Named("Attack").Wide(300);
                row.needStamina = attack.ItemCost("item_raid_orders");
                row.btn_Battle = attack.Secondary("INVASIONMISSION_ATTACK", "glyph_swords").Named("Attack");
                // The template is authored as an opponent still to be beaten: the cost and the
                // button show, and the mark is hidden.
                row.pnl_CompetitionClear = attack.Row(8, Alignment.Center).Named("Beaten").Hidden();
                row.pnl_CompetitionClear.Icon("glyph_check", 56).Tinted(Palette.Green);
                row.pnl_CompetitionClear.Text("INVASIONMISSION_BEATEN").Heading().Tinted(Palette.Green);
            }
        );

    private static void DefenseLog(KRTInvasionMissionDefenseLogElement popup, UIRect body)
    {
        // The empty notice and the log are alternatives. Both grow, so whichever is left showing
        // takes the body's full height.
        popup.pnl_NoDefenseLog = body.Column(Kit.Gap, Alignment.Center).Named("Empty").Grow();
        popup.pnl_NoDefenseLog.Icon("glyph_shield", 120).Tinted(Palette.Muted);
        popup.pnl_NoDefenseLog.Text("INVASIONMISSION_NO_DEFENSE_LOG").Muted();
        popup.pnl_DefenseLog = body.Box("Log").Grow();
        // Two different rects are stored here. The outer box is what gets shown or hidden as a
        // whole, while the rows belong in the rect that Scroll returns inside it.
        popup.pnl_DefenseLogSlotRoot = popup.pnl_DefenseLog.Scroll();
        popup.defenseLogSlotPrefab = DefenseLogSlot;
    }

    private static OskelAssetLoader DefenseLogSlot =>
        Kit.Template(
            "InvasionDefenseLogSlot",
            1300,
            RowHeight,
            root =>
            {
                var row = root.With<KRTInvasionMissionDefenseLogSlotElement>();
                root.Framed("panel");
                // Two washes cover the whole row, green for one outcome and red for the other, and
                // each has its own field so that one can be hidden. They are made before the row's
                // words and button, and the alpha of 0.18 keeps them faint enough to read over.
                row.pnl_Possitive = root.Picture("fade_right", Palette.Green.WithAlpha(0.18f)).Fill().UIRect;
                row.pnl_Negative = root.Picture("fade_right", Palette.Red.WithAlpha(0.18f)).Fill().UIRect;
                var line = root.AsRow(20, align: Alignment.Center).Padded(new(20, 12));
                Player(row, line);
                var what = line.Column(4, Alignment.Right).Wide(420);
                row.lbl_BattleLog = what.Text().Bold();
                row.lbl_BattleLogTime = what.Label().Small().Muted();
                row.btn_Revenge = line.Danger("INVASIONMISSION_REVENGE", "glyph_swords").Named("Revenge");
            }
        );

    private static void Rivals(KRTInvasionMissionRivalElement popup, UIRect body)
    {
        // The hint is placed in the body and not in the scroll, so it stays in view while the
        // rivals move under it.
        body.Paragraph("INVASIONMISSION_RIVALS_HINT").Small().Muted();
        popup.pnl_RivalSlotRoot = body.Scroll();
        popup.rivalSlotPrefab = RivalSlot;
    }

    private static OskelAssetLoader RivalSlot =>
        Kit.Template(
            "InvasionRivalSlot",
            1300,
            RowHeight,
            root =>
            {
                var row = root.With<KRTInvasionMissionRivalSlotElement>();
                var line = root.Framed("panel").AsRow(20, align: Alignment.Center).Padded(new(20, 12));
                // Player is not used here, since a rival is shown by a stage name and an unlock
                // condition and not by nickname and level. The squad is also made from the button
                // prefab, where the other rows use the plain icon.
                row.pnlSquadIcon = line.Box("Rival").Sized(SquadWidgets.IconSize, SquadWidgets.IconSize);
                row.squadBtnElementPrefab = SquadWidgets.Button;
                var words = line.Column(4, Alignment.Left).Grow();
                row.lbl_StageName = words.Text().Heading();
                row.lbl_UnlockCond = words.Text().Small().Tinted(Palette.Red);
                row.pnlItemList = line.Row(8, Alignment.Center).Named("Rewards");
                row.itemBtnElementPrefab = ItemWidgets.ItemButton;
                var start = line.Column(8, Alignment.Center).Wide(300);
                row.needStamina = start.ItemCost("item_raid_orders");
                row.btn_StartBattle = start.Secondary("INVASIONMISSION_ATTACK", "glyph_swords").Named("Start");
                // Waiting and Lock both start hidden, so the template is authored as a rival ready
                // to be fought. Waiting shares the column of the cost and the start button, while
                // Lock has its own place at the end of the row.
                row.pnl_Waiting = start.Row(8, Alignment.Center).Named("Waiting").Hidden();
                row.lbl_StartBattleWaitTime = row.pnl_Waiting.Timer();
                row.pnl_Lock = line.Box("Lock").Sized(72, 72).Hidden();
                row.pnl_Lock.Icon("glyph_lock", 56).Tinted(Palette.Muted);
            }
        );

    private static void Ranking(KRTInvasionMissionRankingElement popup, UIRect body)
    {
        // First place is a single row built straight into the body, above the list, so it does not
        // scroll away. It is no template instance, which is why the component is added here and
        // then filled by the same RankRow the list's rows use.
        var first = body.Box("First").Tall(RowHeight).With<KRTInvasionMissionRankingSlotElement>();
        RankRow(first, first.UIRect, highlight: true);
        popup.firstRankSlotElement = first;
        popup.rankScrollElement = body.List(RankSlot);
        // The list component sits on the scroll's own rect and needs a reference to the scroll as
        // well. Both it and the popup must point at the same one.
        popup.rankScrollElement.UIRect.With<KRTInvasionMissionListElement>().scrollElement = popup.rankScrollElement;
        popup.pnl_NoRankingInfo = body.Column(Kit.Gap, Alignment.Center).Named("Empty").Hidden();
        popup.pnl_NoRankingInfo.Text("INVASIONMISSION_NO_RANKING").Muted();
    }

    /// <summary>
    /// The flag changes only looks: true gives the raised frame and an amber number, false the
    /// panel frame and the normal text colour. Sizes are the same in both cases, so the first row's
    /// columns line up with those of the list below.
    /// </summary>
    private static void RankRow(KRTInvasionMissionRankingSlotElement row, UIRect root, bool highlight)
    {
        var line = root.Framed(highlight ? "raised" : "panel").AsRow(20, align: Alignment.Center).Padded(new(20, 12));
        row.pnl_Rank = line.Box("Rank").Sized(120, 96);
        row.lbl_rank = row.pnl_Rank.Label().Title().Bold().Centered().Tinted(highlight ? Palette.Amber : Palette.Text);
        row.lbl_rank.UIRect.Fill();
        // This has the same 120 by 96 as the rank box it stands in for, so the columns after it do
        // not move when a dash is shown in place of a number.
        row.pnl_WaitFor = line.Box("Waiting").Sized(120, 96).Hidden();
        row.pnl_WaitFor.Label("-").Title().Centered().Fill();
        Ranked(row, line);
    }

    private static OskelAssetLoader RankSlot =>
        Kit.Template(
            "InvasionRankSlot",
            1300,
            RowHeight,
            root => RankRow(root.With<KRTInvasionMissionRankingSlotElement>(), root, highlight: false)
        );

    private static void Rewards(KRTInvasionMissionRewardInfoElement popup, UIRect body)
    {
        popup.tabGroup = body.Tabs();
        // Both reward lists fill this box and overlap, with the switch choosing between them:
        // status 0 is by rank, status 1 by tier. The tier page starts hidden, which agrees with
        // status 0 as the first view. The tabs have to use the same two numbers in the same order.
        var pages = body.Box("Pages").Grow();
        popup.switchPanel = pages.With<KRTSwitchPanel>();
        var ranks = pages.Column(Kit.Gap).Named("By rank").Fill();
        popup.srRank = ranks.List(RankReward);
        var grades = pages.Column(Kit.Gap).Named("By tier").Fill().Hidden();
        popup.srGrade = grades.List(GradeReward);
        popup.switchPanel.pnlElement = [new() { status = 0, pnl = ranks }, new() { status = 1, pnl = grades }];
    }

    private static OskelAssetLoader RankReward =>
        Kit.Template(
            "InvasionRankReward",
            1300,
            RowHeight,
            root =>
            {
                var row = root.With<KRTInvasionMissionRankRewardSlotElement>();
                var line = root.Framed("panel").AsRow(20, align: Alignment.Center).Padded(new(20, 12));
                line.Icon("glyph_ranking", 64).Tinted(Palette.Amber);
                // The rank label grows, so the rewards after it are held to the right edge however
                // many there are.
                row.lblRank = line.Label().Heading().Bold().Grow();
                row.prefixText = "";
                row.pnlRewars = line.Row(12, Alignment.Right).Named("Rewards");
                row.itemElementPrefab = ItemWidgets.ItemButton;
            }
        );

    /// <summary>A tier's row holds its rewards' item slots inside its padding.</summary>
    private const float TierPadding = 8;

    /// <summary>
    /// Follows the slot size, with the padding counted once above and once below: a slot of 100
    /// would give 116. TierReward pads its line with the same constant, so the slots keep fitting
    /// if the padding is changed.
    /// </summary>
    private const float TierRowHeight = ItemWidgets.SlotSize + 2 * TierPadding;

    /// <summary>A sub-group's card: its padding, its heading and the rows of its tiers, with the gaps between them.</summary>
    private const float GradeRewardHeight = 2 * 12 + 56 + 8 + InvasionLeague.TiersPerSubGroup * (TierRowHeight + 8) - 8;

    /// <summary>
    /// GradeRewardHeight has to match what is built here: padding of 12 twice, a heading of 56, a
    /// gap of 8, then the tier rows with 8 between them. The final - 8 drops the gap counted after
    /// the last row. With three tiers of 116 that is 24 + 56 + 8 + 3 * 124 - 8 = 452. Changing a
    /// padding, gap or icon size below means changing the sum too.
    /// </summary>
    private static OskelAssetLoader GradeReward =>
        Kit.Template(
            "InvasionGradeReward",
            1300,
            GradeRewardHeight,
            root =>
            {
                var row = root.With<KRTInvasionMissionGradeRewardSlotElement>();
                var column = root.Framed("panel").AsColumn(8).Padded(new(20, 12));
                var head = column.Row(12, Alignment.Center);
                row.imgTier = head.Icon(null, 56);
                row.lblTier = head.Text().Heading();
                // The card's height allows for TiersPerSubGroup rows in this column, so one more
                // would not fit inside the frame.
                row.pnlSlot = column.Column(8).Named("Tiers");
                row.invasionMissionGradeSlotElementPrefab = TierReward;
            }
        );

    /// <summary>
    /// Narrower than the other rows because it is nested: the card of 1300 loses 20 of padding on
    /// each side, which leaves 1260 for this row's 1240.
    /// </summary>
    private static OskelAssetLoader TierReward =>
        Kit.Template(
            "InvasionTierReward",
            1240,
            TierRowHeight,
            root =>
            {
                var row = root.With<KRTInvasionMissionGradeRewardSlotRankElement>();
                var line = root.Framed("inset").AsRow(16, align: Alignment.Center).Padded(new(16, TierPadding));
                row.lblRank = line.Label().Bold().Grow();
                row.pnlItem = line.Row(12, Alignment.Right).Named("Rewards");
                row.itemBtnElementPrefab = ItemWidgets.ItemButton;
            }
        );

    /// <summary>
    /// The popup's component is given nothing here. Each card carries its own score component with
    /// its own type, so the three records are independent of each other and of the popup.
    /// </summary>
    private static void Records(KRTUI_BasicPopup popup, UIRect body)
    {
        Score(body.Card(24).Named("Now").Tall(180), ScoreType.NOW, "INVASIONMISSION_SCORE_NOW");
        Score(body.Card(24).Named("Best").Tall(180), ScoreType.BEST, "INVASIONMISSION_SCORE_BEST");
        Score(body.Card(24).Named("Previous").Tall(180), ScoreType.PREV, "INVASIONMISSION_SCORE_PREV");
    }
}
