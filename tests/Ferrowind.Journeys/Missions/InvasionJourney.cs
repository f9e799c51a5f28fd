/*
 * Drives the league's screens with clicks and drags, then compares three views of the same facts:
 * the text on screen, the client's league data and the account read back from the server. Play
 * runs its steps in a fixed order, each leaving the league's screen, or the popup handed on, for
 * the next to find. Battles, losses and scores carry over between steps, so the expected streaks
 * and counts hold only in that order. ComeBack depends on the defence that Play saved. The camera
 * checks of the tower's yard are in the other part of the class.
 */
using Ferrowind.Content;
using Ferrowind.Server;
using LogType = FerrowindStrategy.KRTInvasionMissionDefenseResult.DefenseLogType;
using ScoreType = FerrowindStrategy.KRTInvasionMissionScoreInfo.ScoreType;

namespace Ferrowind.Journeys;

/// <summary>
/// The invasion league by pointer: a defence of two squads set in the tower; the league with three opponents and a
/// score; a free refresh, then the free one held back for ten minutes and a paid one for its price; a won attack whose
/// board shows both changes and clears the slot with a streak of one; a lost one; an attack without raid orders that
/// sends nothing; a seeded player's attack on the defence, avenged from the log; and the season's reward, claimed once
/// after its end. A new sitting finds the defence as the server keeps it.
/// </summary>
internal sealed partial class InvasionJourney : Journey
{
    /// <summary>A seeded player whose four squads outweigh a defence of two veterans, and whose own defence is middling.</summary>
    private const string Veteran = "Ironwake";

    /// <summary>
    /// Read afresh at each use, so a step compares against the client's league data as it is then
    /// and not against an instance captured earlier.
    /// </summary>
    private static KRTMyInvasionMissionInfo League => KRTMyInvasionMissionInfo.instance;

    /// <summary>
    /// The order matters: ComeBack expects the server to hold the two-squad defence that Play
    /// saves.
    /// </summary>
    public override IReadOnlyList<Action> Sittings => [Play, ComeBack];

    /// <summary>
    /// The defence comes first, since the league opens only once one is set. The win comes before
    /// the loss, which must bring a streak of one back to zero, and the season is ended last,
    /// because that moves the clock past everything the other steps need.
    /// </summary>
    protected override void Play()
    {
        StartFromAccount("TutorialDone", "TopLevel", "Rich", "Veterans");
        // The clock is moved before the sign-in, so the client meets the open season from its
        // first request.
        InAnOpenSeason();
        EnterLobbyFromTitle();
        SettleInTheBase();
        var screen = OpenTheLeague();
        CheckEqual(KRTMyInvasionMissionInfo.Status.NO_DEFENDER_SETTUP, League.status, "the league's status");
        Check(
            AllVisible<KRTInvasionMissionPanelElement>().Length == 0,
            "without a defence the league shows no season, streak or score, which it has not been told"
        );
        Shot("league-without-defence");
        SetTheDefence(screen);
        // One popup serves both the refreshes and the first attack. The battle leaves it behind,
        // so later attacks open it again through ChooseAnUnbeatenOpponentAndStart.
        var competition = OpenTheOpponents(Find<KRTInvasionMissionInfoElement>());
        Refresh(competition);
        AttackAndWin(competition);
        AttackAndLose();
        AttackWithoutRaidOrders();
        Avenge();
        ReadTheLeague();
        ClaimTheSeasonsReward();
    }

    /// <summary>
    /// A season's last day is a break, and a season whose end is near ends within the sitting: the journey then plays in
    /// the next season, as a player would who came back once it had begun.
    /// </summary>
    private void InAnOpenSeason()
    {
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        var season = InvasionSeasons.Started(now);
        // Moves the clock when the season is closed or has less than 3600 seconds left. With now
        // at 1,000,000 and the next season starting at 1,003,000, the clock advances 3,060 seconds
        // and stands 60 seconds into the new season, clear of the boundary.
        if (!InvasionSeasons.IsOpen(now) || InvasionSeasons.EndOf(season) - now < TimeSpan.SecondsPerHour)
            Clock.Advance(TimeSpan.FromSeconds(InvasionSeasons.StartOf(season + 1) - now + 60));
    }

    /// <summary>A new sitting: the tower shows the defence the server keeps.</summary>
    private void ComeBack()
    {
        EnterLobbyFromTitle();
        SettleInTheBase();
        var league = OpenTheLeague();
        var tower = WatchTheArrival(league);
        // Taken from the server's own record, so the comparison below shows that the client read
        // back what was stored and not merely what it remembered.
        var kept = Server.Read(Device).defender!;
        CheckEqual(2, kept.numberOfSquadPlaced, "the squads of the kept defence");
        CheckEqual(
            string.Join(",", kept.squads),
            string.Join(",", League.defenderDeckInfo!.squads),
            "the defence read"
        );
        WaitUntil(() => tower.viewInstance!.previews.Count == 2, 10, "the tower's yard to show both defenders");
        Shot("tower-again");
        // Walking round the yard ends by leaving the tower for the league's screen, which is where
        // LeaveMidArrival needs to begin, as it opens the tower again from there.
        WalkRoundTheYard(tower);
        LeaveMidArrival(league);
    }

    /// <summary>
    /// Starts from the base and returns the league's screen once its summary has arrived. Callers
    /// that come from a battle must be back in the base first.
    /// </summary>
    private KRTInvasionMissionInfoElement OpenTheLeague()
    {
        DeployTo(OpenTheModeList(), KRTModeData.ModeID.InvasionMission);
        var screen = Find<KRTInvasionMissionInfoElement>(seconds: 5);
        // The league's status and score come with the summary, so a caller reading them before the
        // request has ended would see old values.
        WaitUntil(() => !KRTInvasionMissionPacket_Summary.bProcess, 10);
        WaitSeconds(0.6);
        return screen;
    }

    /// <summary>
    /// Drags the account's first two squads onto cells 1 and 3, saves, compares the server's copy,
    /// then goes back through the tower into the league, which must now be in progress. It ends on
    /// the league's screen, where Play looks for it.
    /// </summary>
    private void SetTheDefence(KRTInvasionMissionInfoElement screen)
    {
        // The notice that asks for a defence leads to the tower itself.
        ClickNamed("Set a defence", screen);
        var tower = Find<KRTUI_DefenceTower>(seconds: 5);
        WaitSeconds(1);
        Check(!IsVisible(tower.squadListPanel), "a tower without a defence lists no defenders");
        Shot("tower-empty");
        Click(tower.btn_DefenderSet);
        var setup = Find<KRTUI_SquadSelectDefender>(seconds: 5);
        var board = setup.viewInstance!.allyController;
        // The drop points are worked out from the camera, so the view has to come to rest before
        // the orbit is checked and squads are dragged.
        WaitSeconds(1.5);
        CheckTheBoardOrbits(setup);
        Check(!setup.btn_DefenderSet.btn.Interactable, "an empty defence cannot be saved");
        Shot("defence-empty");
        var squads = KRTDataContainer.myAccountInfo.squadInfo.Take(2).Select(squad => squad.id).ToList();
        // Zip pairs cell 1 with the first squad and cell 3 with the second. It stops at the
        // shorter list, so an account with a single squad would fill one cell and fail the count
        // of two further down.
        foreach (var (slot, id) in new[] { 1, 3 }.Zip(squads))
        {
            var list = setup.squadScrollListUI!.sr_squadlist;
            // A button scrolled out of sight cannot be aimed at, so the list is scrolled until
            // this squad's button is visible, and it is looked up again for the drag.
            ScrollUntil(list, () => ListButton(id) != null);
            // The drop point is the cell's place in the world projected onto the screen, so it
            // follows the camera and the window's size instead of relying on fixed coordinates.
            Drag(
                Aim(ListButton(id)!),
                Camera.Main!.WorldToScreenPoint(board.gridController!.Get(slot)!.Transform.Position).XY
            );
            // The next drag waits until the deck itself records the squad on its cell, which also
            // proves that the drop landed on the intended one.
            WaitUntil(() => setup.currentDeckInfo!.GridIndexToSquadID(slot) == id, 3, $"squad {id} on cell {slot}");
        }
        Check(setup.btn_DefenderSet.btn.Interactable, "a changed defence can be saved");
        WaitSeconds(1);
        Shot("defence-two-squads");
        ClickNamed("Save defence");
        // Both conditions are needed: a clean deck with a request still under way could mean that
        // the server's record, read next, is not yet written.
        WaitUntil(() => !setup.bDeckIsDirty && !OskelWebCommunicator.WaitForRequest, 5, "the defence to be saved");
        var stored = Server.Read(Device).defender!;
        // Joined position by position, the lists agree only if the same squads stand on the same
        // cells, not merely if the same squads were chosen.
        CheckEqual(
            string.Join(",", setup.currentDeckInfo!.squads),
            string.Join(",", stored.squads),
            "the server's defence"
        );
        CheckEqual(2, stored.numberOfSquadPlaced, "the defending squads");

        Click(KRTCommonUI.topMenu!.btn_prev);
        // Looked up again after the way back from the formation board, so the checks below use the
        // tower now on screen.
        tower = Find<KRTUI_DefenceTower>(seconds: 5);
        SettleOnTheYard(tower);
        WaitUntil(() => tower.viewInstance!.previews.Count == 2, 10, "the tower's yard to show both defenders");
        CheckEqual(2, tower.validSquadCount, "the defenders listed by the tower");
        WaitSeconds(1);
        Shot("tower-defended");
        Click(tower.btn_EnterInvasionMode);
        Find<KRTInvasionMissionInfoElement>(seconds: 5);
        WaitUntil(() => League.status == KRTMyInvasionMissionInfo.Status.LEAGUE_IN_PROGRESS, 10, "the league to open");
        Check(League.GetScoreInfo(ScoreType.NOW) != null, "the league shows this season's score");
        Check(AllVisible<KRTInvasionMissionPanelElement>().Length == 1, "the league shows the season's countdown");
        WaitSeconds(1);
        Shot("league");
    }

    /// <summary>
    /// Expects the league's screen in front and returns the popup once it has three rows, which the
    /// checks here and the later choice of an opponent rely on.
    /// </summary>
    private KRTInvasionMissionCompetitionElement OpenTheOpponents(KRTInvasionMissionInfoElement screen)
    {
        Click(screen.btn_Competition);
        var popup = Find<KRTInvasionMissionCompetitionElement>(seconds: 5);
        WaitUntil(() => popup.slots.Count == 3, 5, "three opponents");
        WaitSeconds(0.6);
        CheckEqual(
            IsVisible(popup.btn_ImmediateRefreshSlot),
            IsVisible(popup.immediateRefreshCostElement),
            "the paid refresh's price shows exactly with its button"
        );
        // A beaten opponent's mark takes the place of its button, and its row's columns stay where the others' are.
        var scores = popup.slots.Select(row => ((UIRect)row.lbl_Score!.UIRect.Parent!).ScreenRect.X).ToList();
        // The left edges may differ by less than one unit: 412.0, 412.4 and 412.9 pass with a
        // spread of 0.9, while 412.0 and 413.2 fail.
        Check(
            scores.Max() - scores.Min() < 1,
            $"the opponents' scores stand in one column: {string.Join(", ", scores)}"
        );
        Shot("opponents");
        return popup;
    }

    /// <summary>
    /// Uses the free refresh first, because the paid one is checked while the free one is cooling
    /// down. The popup stays open for the attack that follows.
    /// </summary>
    private void Refresh(KRTInvasionMissionCompetitionElement popup)
    {
        Click(popup.btn_RefreshSlot);
        var confirm = Find<KRTUI_ConfirmPopup>(seconds: 3);
        Click(confirm.btn_ok);
        // A time above zero proves the refresh only because this account has not used one before;
        // after an earlier refresh the wait would end at once.
        WaitUntil(() => League.panel!.lastFreeRefreshAt > 0, 5, "the free refresh");
        WaitUntil(() => popup.bShoRefreshTime && IsVisible(popup.pnlRefreshTime), 3, "the cool-down to show");
        Check(!popup.btn_RefreshSlot.btn.Interactable, "a second free refresh waits ten minutes");
        CheckEqual(3, popup.slots.Count, "the opponents after a refresh");
        DismissNotice();
        Check(
            IsVisible(popup.immediateRefreshCostElement),
            "the paid refresh shows its price while the free one waits"
        );
        Shot("refreshed");

        // Noted before the purchase, so both the client's cash and the server's can be compared
        // with the same starting amount less the price.
        var cash = KRTDataContainer.myAccountInfo.user.cash;
        Click(popup.btn_ImmediateRefreshSlot);
        var cost = Find<KRTItemCostConfirmPopup>(seconds: 3);
        WaitSeconds(0.4);
        Shot("paid-refresh");
        Click(cost.btn_ok);
        WaitUntil(
            () => KRTDataContainer.myAccountInfo.user.cash == cash - KRTGameConstantDataBase.INVASION_REFRESH_COST,
            5,
            "the price of a paid refresh"
        );
        CheckEqual(
            cash - KRTGameConstantDataBase.INVASION_REFRESH_COST,
            Server.Read(Device).info.cash,
            "the server's cash"
        );
        DismissNotice();
    }

    /// <summary>
    /// Closes whatever result notices are showing, and does nothing when there are none, so it may
    /// be called after a step that only might raise one. The pauses let a notice appear before the
    /// search and go away after it.
    /// </summary>
    private void DismissNotice()
    {
        WaitSeconds(0.3);
        // A notice with a background button is closed by that button, and one without by a click
        // on the notice itself.
        foreach (var notice in AllVisible<KRTResultNoticePopup>())
            Click(notice.btnBg != null ? notice.btnBg : notice);
        WaitSeconds(0.3);
    }

    /// <summary>Attacks the weakest opponent with veterans and wins.</summary>
    private void AttackAndWin(KRTInvasionMissionCompetitionElement popup)
    {
        // The lowest score stands for the weakest opponent, and the first row wins a tie. The
        // slot's data and the opponent's summary are kept in locals because the popup is gone by
        // the time the result is checked.
        var slot = popup.slots.MinBy(row => ((KRTInvasionMissionSlotInfo)row.userInfo!).score)!;
        var target = (KRTInvasionMissionSlotInfo)slot.userInfo!;
        var opponent = League.GetUserSummary(target)!;
        // Read before the battle, since the league's score afterwards must be exactly this plus
        // the gain shown on the board.
        var scoreBefore = League.GetScoreInfo(ScoreType.NOW)!.score;
        Click(slot.btn_Battle);
        var select = Find<KRTUI_SquadSelectInvasionMission>(seconds: 5);
        WaitSeconds(1.5);
        var defence = opponent.defender!;
        // Ids of zero are empty cells, and the leader is left out. For squads 5, 0, 7 and 9 with 7
        // leading, two cards are expected.
        CheckEqual(
            defence.squads.Count(id => id > 0 && id != defence.leader),
            select.stageInfoInstance!.opponents.Count(IsVisible),
            "the defenders shown, but for the leader"
        );
        Shot("attack-squads");
        // A defender's card opens its squad: its skills come from the server, and its cores stay hidden, since their
        // owner keeps them private.
        Click(select.stageInfoInstance.opponents.First(IsVisible));
        var squad = KRTCommonUI.squadInfoPopup!;
        WaitUntil(
            () =>
                squad.IsActive
                && squad.squadSkillInfoElement.SceneObject.ActiveSelf
                && IsVisible(squad.pnlBlockCore)
                && !IsVisible(squad.squadCoreElement),
            10,
            "the defender's skills, and no cores"
        );
        WaitSeconds(1);
        Shot("defender-squad");
        // The squad's popup must be gone before the attack is started, or the click on the start
        // button could meet the popup instead.
        Click(squad.btn_cancel);
        WaitUntil(() => !squad.IsActive);
        Click(select.btn_ready);
        WaitUntil(() => KRTGameInfo.Instance is KRTInvasionGameInfo, 30, "the invasion battle");
        var view = (KRTInvasionGameInfo)KRTGameInfo.Instance!;
        // The battle's game info exists before its tower does, so the tower is waited for
        // separately.
        WaitUntil(() => view.towerPawn != null, 30, "the defenders' tower");
        WaitSeconds(2);
        Shot("invasion-battle");
        PlayOutTheBattle();
        Check(view.gameResult!.bResult, "veterans beat the weakest defence");
        var board = WaitForBoard();
        var result = board.invasionMissionResult!;
        var gain = result.changeScore;
        Check(gain > 0, "a win gains points");
        // The board writes the bare number for the player and its negative for the opponent: a
        // gain of 12 must read 12 on one side and -12 on the other.
        CheckEqual($"{gain}", board.userInfoScoreSet!.lblChangeScore!.Text, "the player's gain on the board");
        CheckEqual($"{-gain}", board.enemyUserInfoScoreSet!.lblChangeScore!.Text, "the opponent's loss on the board");
        CheckEqual(opponent.nickName, board.enemyUserInfoScoreSet.lblUserNickName!.PlainText, "the opponent named");
        CheckEqual(scoreBefore + gain, League.GetScoreInfo(ScoreType.NOW)!.score, "the score after the win");
        Shot("invasion-won");
        // The statistics are opened from the board, so they have to be read before the result is
        // left.
        ReadTheDefendersStatistics(board);
        LeaveTheResult();
        var stored = Server.Read(Device);
        // Matched by the slot's id and not by its place in the list. Single also fails if the id
        // is missing or appears twice.
        Check(
            stored.invasionPanel.invasionSlots.Single(kept => kept.id == target.id).isClear,
            "the beaten slot is cleared"
        );
        CheckEqual(1, stored.invasionPanel.winningStackCount, "the winning streak");
        // Read from the opponent's own account, to show that the points were taken there too. It
        // counts on target still holding the score from before the attack: 100 less a gain of 12
        // must leave 88.
        CheckEqual(
            target.score - gain,
            Server.Read(SeededPlayers.Device(opponent.nickName)).Standing(ScoreType.NOW).score,
            "the opponent's score"
        );
    }

    /// <summary>
    /// The statistics list the defenders beside the player's squads, each by its own kind: the defenders' squad ids
    /// are their owner's, and may be those of the player's own squads.
    /// </summary>
    private void ReadTheDefendersStatistics(KRTUI_InvasionMissionResultPopup board)
    {
        Click(board.btn_statistics!);
        var statistics = Find<KRTStatisticsPopup>(seconds: 5);
        WaitSeconds(1.5);
        var defenders = statistics
            .enemyScrollElement!.elementList.OfType<KRTSquadStatisticsElement>()
            .Where(IsVisible)
            .ToList();
        // Checked first because the test of all rows below would pass on an empty list.
        Check(defenders.Count > 0, "the statistics list the defenders");
        Check(
            defenders.All(row => row.bOpponent && row.iconElement != null && !IsVisible(row.iconElement.lblLevel)),
            "each defender is shown by its kind, not as one of the player's squads"
        );
        Shot("invasion-statistics");
        // The click is confined to the statistics popup, so a button of the same name elsewhere
        // cannot be taken for it.
        Click("Confirm", statistics);
        WaitUntil(() => !statistics.IsActive, 5);
    }

    /// <summary>
    /// Looks for the popup anew at each poll and keeps the latest find in board. The wait ends only
    /// when the popup has its result and its panel is visible, so callers can read the result
    /// without a null check.
    /// </summary>
    private KRTUI_InvasionMissionResultPopup WaitForBoard()
    {
        KRTUI_InvasionMissionResultPopup? board = null;
        WaitUntil(
            () =>
                (board = AllVisible<KRTUI_InvasionMissionResultPopup>().FirstOrDefault())
                    is { invasionMissionResult: not null }
                && IsVisible(board.pnl_gameResult),
            60,
            "the invasion's score board"
        );
        WaitSeconds(1.5);
        return board!;
    }

    /// <summary>Taps through the result and takes the way home to the base, then back to the league.</summary>
    private void LeaveTheResult()
    {
        var lobby = KRTGameConfig.Instance.lobbyMainSceneName;
        // The loop has no step of its own: each pass either works through an end-of-game popup or
        // lets the game run on, until the lobby scene is active. The limit is 120 seconds on the
        // journey's clock, so a result that never leads home fails instead of hanging.
        for (var end = Clock.Elapsed + 120; Scenes.Active.Name != lobby; )
        {
            Check(Clock.Elapsed < end, "the battle's result leads home within two minutes");
            if (AllVisible<KRTUI_EndGamePopup>().FirstOrDefault() is { } popup)
                StepOutOf(popup);
            else
                Step();
        }
        SettleInTheBase();
        OpenTheLeague();
    }

    /// <summary>From the league to the squads of an attack on the first opponent not yet beaten, and its start.</summary>
    private void ChooseAnUnbeatenOpponentAndStart()
    {
        // Needs the league's screen in front. It returns straight after the click on start without
        // waiting for a battle, because one caller expects a battle and the other a refusal.
        var competition = OpenTheOpponents(Find<KRTInvasionMissionInfoElement>());
        // An opponent who was attacked without success is still unbeaten and may be chosen again.
        // First throws if all three have been beaten.
        var slot = competition.slots.First(row => !((KRTInvasionMissionSlotInfo)row.userInfo!).isClear);
        Click(slot.btn_Battle);
        var select = Find<KRTUI_SquadSelectInvasionMission>(seconds: 5);
        WaitSeconds(1);
        Click(select.btn_ready);
    }

    /// <summary>
    /// Giving the battle up counts as a loss. The expected numbers rest on what came before: the
    /// win left a streak of one to be ended, and no attack has failed yet.
    /// </summary>
    private void AttackAndLose()
    {
        ChooseAnUnbeatenOpponentAndStart();
        WaitUntil(() => KRTGameInfo.Instance is KRTInvasionGameInfo, 30, "the invasion battle");
        GiveUpTheBattle();
        var stored = Server.Read(Device);
        CheckEqual(0, stored.invasionPanel.winningStackCount, "a loss ends the streak");
        CheckEqual(1, stored.Standing(ScoreType.NOW).attackFailCount, "the lost attack counted");
        OpenTheLeague();
    }

    private void AttackWithoutRaidOrders()
    {
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        // The stock is emptied on the server and in the client alike, so that neither side still
        // believes the attack can be paid for. The time of use is set to now, so any refill is
        // counted from this moment.
        Server.Edit(Device, account => account.info.GetStamina(StaminaType.INVASION)!.stamina = 0);
        Server.Edit(Device, account => account.info.GetStamina(StaminaType.INVASION)!.staminaUsedAt = now);
        // The client learns of the empty stock at its next sign-in; the screen reads what the server sent last.
        KRTDataContainer.myAccountInfo.user.GetStamina(StaminaType.INVASION)!.stamina = 0;
        KRTDataContainer.myAccountInfo.user.GetStamina(StaminaType.INVASION)!.staminaUsedAt = now;
        // Taken after the edits and before the attempt, so a changed token afterwards can only
        // come from an attack that was started.
        var before = Server.Read(Device);
        ChooseAnUnbeatenOpponentAndStart();
        // The shortage is told, with the way to the store when there is one.
        KRTUI_BasicPopup? Shortage() =>
            AllVisible<KRTUI_BasicPopup>().FirstOrDefault(popup => popup is KRTUI_ConfirmPopup or KRTUI_NoticePopup);
        WaitUntil(() => Shortage() != null, 3, "the shortage of raid orders to show");
        WaitSeconds(0.4);
        Shot("no-raid-orders");
        // Compares the attack's token and not just its presence, as a record of an earlier attack
        // may remain. When neither reading has one, both sides are null and the check passes.
        CheckEqual(before.invasion?.token, Server.Read(Device).invasion?.token, "no attack was started");
        var shortage = Shortage()!;
        // A popup with a visible cancel button is declined, so the journey does not follow it to
        // the store. Any other form has only its Confirm button pressed.
        if (shortage is KRTUI_ConfirmPopup && IsVisible(shortage.btn_cancel))
            Click(shortage.btn_cancel);
        else
            Click("Confirm", shortage);
        WaitSeconds(0.5);
        // Both sides are restocked, because the revenge that follows has to be able to start.
        Server.Edit(Device, account => account.info.GetStamina(StaminaType.INVASION)!.stamina = 50);
        KRTDataContainer.myAccountInfo.user.GetStamina(StaminaType.INVASION)!.stamina = 50;
        Click(KRTCommonUI.topMenu!.btn_prev);
        Find<KRTInvasionMissionInfoElement>(seconds: 5);
        WaitSeconds(0.5);
    }

    private void Avenge()
    {
        // The seeded player attacks on the server while this sitting is running, and it must
        // happen before the log is opened for the entry to be in it.
        Server.Act(Veteran, "attack", Device);
        var screen = Find<KRTInvasionMissionInfoElement>();
        // The page came back with the popup it was left from.
        if (AllVisible<KRTInvasionMissionCompetitionElement>().FirstOrDefault() is { } reopened)
        {
            Shot("opponents-again");
            Click(reopened.btn_cancel);
            WaitUntil(() => IsVisible(screen.pnl_RootFrame), 3, "the league's screen behind the opponents");
        }
        Click(screen.btn_DefenseLog);
        var log = Find<KRTInvasionMissionDefenseLogElement>(seconds: 5);
        WaitUntil(() => log.entries.Count > 0, 5, "the defence log");
        // The first entry is taken for the seeded attack, and the two checks below confirm it by
        // its outcome and the attacker's name.
        var entry = log.entries[0];
        var attack = (KRTInvasionMissionDefenseResult)entry.userInfo!;
        CheckEqual(LogType.LOSE, attack.resultType, "the seeded attack broke the defence");
        CheckEqual(Veteran, League.GetUserSummary(attack)!.nickName, "the attacker named in the log");
        Check(IsVisible(entry.btn_Revenge), "a lost defence offers revenge");
        WaitSeconds(0.6);
        Shot("defence-log");
        Click(entry.btn_Revenge);
        var select = Find<KRTUI_SquadSelectInvasionMission>(seconds: 5);
        CheckEqual(KRTInvasionGameInfo.InvasionType.Revenge, select.invasionType, "the attack is a revenge");
        WaitSeconds(1);
        Shot("revenge-squads");
        Click(select.btn_ready);
        // The kind of battle is tested as well as its type, since an ordinary invasion uses the
        // same game info.
        WaitUntil(
            () =>
                KRTGameInfo.Instance is KRTInvasionGameInfo { invasionType: KRTInvasionGameInfo.InvasionType.Revenge },
            30,
            "the revenge battle"
        );
        WaitSeconds(2);
        Shot("revenge-battle");
        // A won battle is played out above; this one is given up, which loses the revenge.
        GiveUpTheBattle();
        OpenTheLeague();
        // The attacker's entry, which read LOSE before, must now read REVENGE_LOSE on the server.
        // It is found by user id, as its place in the log is not relied on.
        CheckEqual(
            LogType.REVENGE_LOSE,
            Server.Read(Device).defenseLog.Find(kept => kept.userId == attack.userId)!.resultType,
            "the log keeps how the revenge went"
        );
    }

    /// <summary>The rivals, the ranking and the reward tables, each from the league's screen and back.</summary>
    private void ReadTheLeague()
    {
        var screen = Find<KRTInvasionMissionInfoElement>();
        Click(screen.btn_Rival);
        var rivals = Find<KRTInvasionMissionRivalElement>(seconds: 5);
        WaitSeconds(0.6);
        var rows = rivals.GetComponentsInChildren<KRTInvasionMissionRivalSlotElement>();
        CheckEqual(League.modeInstanceInfo.pvestageInstanceInfoList.Count, rows.Length, "the rival stages listed");
        // The count is tested as well, because a test of all rows is true when there are none.
        Check(rows.Length > 0 && rows.All(row => IsVisible(row.btn_StartBattle)), "each rival can be fought");
        Shot("rivals");
        var reward = rows.SelectMany(row => row.GetComponentsInChildren<KRTItemBtnElement>()).First(IsVisible);
        Click(reward);
        var detail = Find<KRTItemDetailInfoPopup>(seconds: 5);
        // The popup must hold the very same item object as the button, not an equal one. The null
        // test comes first because two nulls would also count as the same reference.
        Check(
            reward.itemInfo != null && ReferenceEquals(detail.itemInfo, reward.itemInfo),
            "a rival's reward in detail"
        );
        WaitSeconds(0.6);
        Shot("rival-reward");
        Click(detail.btn_cancel);
        WaitUntil(() => !IsVisible(detail) && IsVisible(rivals), 3, "the rivals again");
        Close(rivals, screen);

        Click(screen.btn_LeagueRanking);
        var ranking = Find<KRTInvasionMissionRankingElement>(seconds: 5);
        // The flag tells that the data has come and the visible row that it has been drawn; the
        // checks and the picture need both.
        WaitUntil(() => League.isReceivedRanking && IsVisible(ranking.firstRankSlotElement), 5, "the ranking");
        WaitSeconds(0.6);
        var table = Server.Read(Device).invasionScores;
        CheckEqual(1, League.ranking[0].rank, "the ranking starts at the top");
        // The scores are compared with a sorted copy of themselves: 90, 70, 70 passes, as ties
        // keep the order, while 70, 90 fails.
        CheckEqual(
            string.Join(",", League.ranking.Select(entry => entry.score).OrderDescending()),
            string.Join(",", League.ranking.Select(entry => entry.score)),
            "the ranking runs best first"
        );
        // Single makes sure that the player is in the ranking exactly once before the score is
        // compared with the server's.
        var mine = League.ranking.Single(entry => entry.userId == KRTDataContainer.myAccountInfo.user.userid);
        CheckEqual(table.Single(score => score.scoreType == ScoreType.NOW).score, mine.score, "the player's line");
        Shot("ranking");
        Close(ranking, screen);

        Click(screen.btn_RewardInfo);
        var rewards = Find<KRTInvasionMissionRewardInfoElement>(seconds: 5);
        WaitSeconds(0.6);
        Check(Shows("1"), "the first rank band is listed");
        Shot("rewards-by-rank");
        Click(rewards.tabGroup.tabButtonList[1]);
        WaitSeconds(0.6);
        Check(
            rewards.GetComponentsInChildren<KRTInvasionMissionGradeRewardSlotRankElement>().Any(IsVisible),
            "the tiers' rewards are listed"
        );
        Shot("rewards-by-tier");
        Close(rewards, screen);
    }

    /// <summary>
    /// Shared by the rivals, the ranking and the rewards. It waits for the popup to go and the
    /// league's frame to be visible, so the next button can be clicked at once.
    /// </summary>
    private void Close(KRTUI_BasicPopup popup, KRTInvasionMissionInfoElement screen)
    {
        Click(popup.btn_cancel);
        WaitUntil(() => !IsVisible(popup) && IsVisible(screen.pnl_RootFrame), 3, "the league's screen again");
        WaitSeconds(0.3);
    }

    private void ClaimTheSeasonsReward()
    {
        // Goes one minute beyond the end of the season: with 5,400 seconds left the clock advances
        // 5,460. No attack can follow in this sitting, so this stays the last step.
        Clock.Advance(TimeSpan.FromSeconds(League.seasonRemainTime + 60));
        // The league asks again of itself once its season is over, and the screen follows.
        var screen = Find<KRTInvasionMissionInfoElement>();
        WaitUntil(() => IsVisible(screen.pnl_reward), 10, "the season's reward to wait to be claimed");
        CheckEqual(
            KRTMyInvasionMissionInfo.Status.WAITING_FOR_NEXT_LEAGUE,
            League.status,
            "the league between seasons"
        );
        Shot("season-over");
        // Read after the season's end but before the claim, so that any new mail counted below
        // comes from claiming.
        var before = Server.Read(Device);
        Click(screen.btn_RequestReward);
        WaitUntil(() => !IsVisible(screen.pnl_reward), 5, "the claimed reward to go");
        var stored = Server.Read(Device);
        CheckEqual(0, stored.unclaimedSeason, "the season's reward is claimed");
        // Only mails of credits are added up, and the total must be strictly greater than before,
        // so a mail with a count of zero would not pass.
        var mailed = stored.mails.Where(mail => mail.itemDataId == ItemIds.Credits).Sum(mail => mail.count);
        Check(
            mailed > before.mails.Where(mail => mail.itemDataId == ItemIds.Credits).Sum(mail => mail.count),
            "the season's tier sends its credits by mail"
        );
        // Two comparisons in one: the server's credits are the same before and after the claim,
        // and the client shows that same amount. The reward must therefore be in the mail alone
        // and not already paid out.
        CheckEqual(
            (before.info.gold0, stored.info.gold0),
            (stored.info.gold0, KRTDataContainer.myAccountInfo.user.gold0),
            "the credits kept and shown until the mail is taken"
        );
        WaitForText("The season's rewards are in your mailbox.");
        WaitSeconds(0.5);
        Shot("season-claimed");
    }

    /// <summary>
    /// Gives the squad's button in the list, told from other squad buttons by its draggable
    /// component, or null while it is scrolled out of sight. SetTheDefence uses that null to know
    /// when to keep scrolling.
    /// </summary>
    private static KRTSquadBtnElement? ListButton(long id) =>
        AllVisible<KRTSquadBtnElement>()
            .FirstOrDefault(button => button.squadId == id && button.GetComponent<KRTDraggableComponent>() != null);
}
