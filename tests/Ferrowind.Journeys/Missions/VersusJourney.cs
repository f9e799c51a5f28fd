using System.Diagnostics;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

/// <summary>
/// Matches against other players by pointer: the arena's entry with the player's score, a formation of five squads, a
/// match against another player's game whose turns both choose by pointer until he gives up, and another that his
/// killed game loses; alone, a search that is cancelled and leaves the formation as it was, then a match against a
/// seeded player, given up, which loses. Each result is the board of both commanders with the scores the server keeps.
/// </summary>
internal sealed partial class VersusJourney : Journey
{
    private const int Squads = 5;

    private bool placedByHand;

    private static readonly string[] Presets = ["TutorialDone", "TopLevel", "Rich", "FullRoster", "Veterans"];

    protected override void Play()
    {
        if (Environment.GetEnvironmentVariable(PeerVariable) is { Length: > 0 } meeting)
        {
            PlayAsTheOtherPlayer(meeting);
            return;
        }
        StartFromAccount(Presets);
        EnterLobbyFromTitle();
        SettleInTheBase();
        AgainstAnotherPlayer();

        // Alone, the player meets a seeded player, and gives up: a loss, which the board and the arena's entry show.
        var before = Server.Read(Device).pvpScore;
        var screen = OpenTheFormation(before);
        PlaceSquads(screen);
        CancelTheSearch(screen);
        var opponent = FindAMatch(screen);
        GiveUpTheMatch();
        var after = Math.Max(0, before - MatchSides.ScoreStep);
        CheckEqual(after, Server.Read(Device).pvpScore, $"the score after giving up against {opponent}");
        CheckTheBoard(false, after, after - before, null, "match-given-up");
        LeaveTheResult();
        ClickNamed("Operations");
        OpenTheArena(after);
    }

    /// <summary>Opens the arena's entry from the base, which shows the score the server keeps, and its formation.</summary>
    private KRTUI_SquadSelectPVP OpenTheFormation(int? score)
    {
        ClickNamed("Operations");
        var entry = OpenTheArena(score);
        Click(entry.btnStartPvP);
        var screen = Find<KRTUI_SquadSelectPVP>(seconds: 5);
        WaitUntil(() => screen.IsInState(KRTUI_SquadSelectPVP.DeckSetup), 5, "the formation to be set");
        // The board settles before squads are dragged onto it.
        WaitSeconds(placedByHand ? 0.3 : 1.5);
        CheckEqual(0, screen.currentDeckInfo!.numberOfSquadPlaced, "the squads of a new formation");
        Check(!screen.btn_ready.btn.Interactable, "an empty formation asks for no match");
        return screen;
    }

    private KRTPvPInfoElement OpenTheArena(int? score)
    {
        var modes = Find<KRTUI_ModeSelect>();
        WaitSeconds(0.4);
        ConfirmTheOpeningNotices();
        DeployTo(modes, KRTModeData.ModeID.PVP);
        var entry = Find<KRTPvPInfoElement>(seconds: 5);
        WaitUntil(() => entry.lblScore!.PlainText.Length > 0, 5, "the arena score");
        if (score is { } kept)
            CheckEqual(
                KRTUIHelper.GetLocalizationText(KRTPvPInfoElement.ScoreKey, kept),
                entry.lblScore!.PlainText,
                "the arena score shown"
            );
        WaitSeconds(0.6);
        Shot("arena");
        return entry;
    }

    /// <summary>
    /// Places two of the strongest squads by dragging them onto the board, the first time, and the rest by the
    /// automatic placement, which later formations use alone.
    /// </summary>
    private void PlaceSquads(KRTUI_SquadSelectPVP screen)
    {
        var board = screen.viewInstance!.allyController;
        var squads = KRTDataContainer
            .myAccountInfo.squadInfo.OrderByDescending(squad => squad.squadPower)
            .Take(placedByHand ? 0 : 2)
            .Select(squad => squad.id)
            .ToList();
        foreach (var id in squads)
        {
            var list = screen.squadScrollListUI!.sr_squadlist;
            ScrollUntil(list, () => ListButton(id) != null);
            var from = Aim(ListButton(id)!);
            // A drag that climbs more than it slides lifts the squad: the free cell most nearly above it is taken.
            var (slot, to) = Enumerable
                .Range(0, screen.currentDeckInfo!.maxSlotCount)
                .Where(cell => screen.currentDeckInfo.GridIndexToSquadID(cell) <= 0)
                .Select(cell =>
                    (cell, Camera.Main!.WorldToScreenPoint(board.gridController!.Get(cell)!.Transform.Position).XY)
                )
                .MaxBy(cell => MathF.Abs(from.Y - cell.XY.Y) - MathF.Abs(from.X - cell.XY.X));
            Drag(from, to);
            WaitUntil(() => screen.currentDeckInfo!.GridIndexToSquadID(slot) == id, 3, $"squad {id} on cell {slot}");
        }
        // The rest of the strongest squads are placed by the automatic placement.
        Click(screen.btn_allocate);
        WaitUntil(() => screen.currentDeckInfo!.numberOfSquadPlaced == Squads, 3, "the formation to be full");
        Check(screen.btn_ready.btn.Interactable, "a formation asks for a match");
        if (!placedByHand)
        {
            WaitSeconds(0.6);
            Shot("formation");
        }
        placedByHand = true;
    }

    private void CancelTheSearch(KRTUI_SquadSelectPVP screen)
    {
        Click(screen.btn_ready);
        WaitForServer(() => screen.IsInState(KRTUI_SquadSelectPVP.WaitForMatching), "the search to start");
        WaitSeconds(0.5);
        Shot("searching");
        Click(screen.btnPendingMatchingCancel);
        WaitUntil(() => screen.IsInState(KRTUI_SquadSelectPVP.DeckSetup), 5, "the formation after a cancel");
        CheckEqual(Squads, screen.currentDeckInfo!.numberOfSquadPlaced, "the squads still placed");
        WaitSeconds(0.6);
        Shot("search-cancelled");
    }

    /// <summary>Asks for a match until a seeded player is found, and confirms it; returns the opponent's name.</summary>
    private string FindAMatch(KRTUI_SquadSelectPVP screen)
    {
        Click(screen.btn_ready);
        WaitForServer(() => screen.IsInState(KRTUI_SquadSelectPVP.PrepareMatchCheck), "an opponent to be found");
        var opponent = screen.otherUsers[0].nickName;
        Check(SeededPlayers.Nicknames.Contains(opponent), "alone, the player meets a seeded player");
        CheckEqual(opponent, screen.otherUserNickname.PlainText, "the opponent named");
        CheckEqual(Squads, screen.sr_ownerDeck.dataCount, "the player's squads shown");
        Check(screen.sr_otherDeck.dataCount > 0, "the opponent's squads shown");
        WaitSeconds(0.5);
        Shot("match-found");
        Click(screen.btnMatchStartReady);
        WaitForServer(() => KRTGameInfo.Instance is KRTPVPGameInfo, "the match's battle");
        return opponent;
    }

    /// <summary>
    /// Plays the player's turns of a match by pointer, a skill and then a target in the field, until the match ends
    /// or the player has chosen <paramref name="most"/> times; returns how often he chose.
    /// </summary>
    private int ChooseByPointer(KRTPVPGameInfo view, int most = int.MaxValue)
    {
        KRTPawn? choosing = null;
        var chosen = 0;
        Action<object?, KRTEventArg_Pawn> start = (_, arg) => choosing = arg.pawn;
        Action<object?, KRTEventArg_Pawn> done = (_, _) => (choosing, chosen) = (null, chosen + 1);
        KRTEventID_StartSelectSkillAndTarget.RegistEvent(start, true);
        KRTEventID_EndSelectSkillAndTarget.RegistEvent(done, true);
        try
        {
            var picks = 0;
            var watch = Stopwatch.StartNew();
            while (view.gameResult == null && picks < most)
            {
                if (watch.Elapsed.TotalMinutes > 4)
                    throw new JourneyFailure("The match chosen by pointer did not end within 4 minutes.");
                if (choosing is not { } pawn || pawn == null)
                {
                    NoteTheOpponentChoosing(view);
                    Step();
                    continue;
                }
                Check(OpponentChoosing() == null, "no word of the opponent choosing while the player chooses");
                WaitUntil(
                    () =>
                        view.gameResult != null
                        || AllVisible<KRTSkillUIElement>().Any(button => button.skill?.owner == pawn),
                    5,
                    "the acting squad's skills"
                );
                WaitSeconds(0.3);
                if (view.gameResult != null || choosing != pawn)
                    continue;
                var before = chosen;
                // The other player thinks a moment over each choice, as a person does, so that the first player's
                // game has time to show him choosing, however fast this one's clock runs.
                if (Environment.GetEnvironmentVariable(PeerVariable) is { Length: > 0 })
                {
                    var thinking = Stopwatch.StartNew();
                    WaitForServer(() => thinking.Elapsed.TotalSeconds > 3, "a moment's thought");
                }
                if (BattleJourney.Offered(pawn) is [.., var button])
                {
                    // The strongest skill that is ready, on the weakest target in sight.
                    var skill = ChooseByClick(button);
                    var target = skill
                        .pickableTargetList.Where(BattleJourney.InSight)
                        .MinBy(target => target!.health / target.GetMaxHP())!;
                    if (picks == 0)
                        Shot("match-choice");
                    ClickOn(target);
                    picks++;
                }
                else
                {
                    // No skill of this squad has a target in sight: the turn is left to automatic play.
                    var auto = Find<KRTButtonCommand>(button => button.id == "btn_auto");
                    Click(auto);
                    WaitUntil(() => chosen > before || view.gameResult != null, 5, "the automatic choice");
                    Click(auto);
                }
                WaitUntil(() => chosen > before || view.gameResult != null, 5, "the choice to be made");
            }
            return picks;
        }
        finally
        {
            KRTEventID_StartSelectSkillAndTarget.UnRegistEvent(start);
            KRTEventID_EndSelectSkillAndTarget.UnRegistEvent(done);
        }
    }

    /// <summary>Whether the view has told the player, while the opponent chose, that he was choosing.</summary>
    private bool sawTheOpponentChoosing;

    /// <summary>The spinner's line that the opponent is choosing, when it is on screen.</summary>
    private static Label? OpponentChoosing() =>
        AllVisible<KRTConnectionWaiting>()
            .Select(waiting => waiting.waitingText)
            .FirstOrDefault(text =>
                IsVisible(text)
                && text!.Text == KRTLanguageManager.Instance.GetTextValue(Ferrowind.Content.MatchWaits.ChoosingKey)
            );

    /// <summary>While the opponent's squad waits for his choice, the view says so and lets the field be looked round.</summary>
    private void NoteTheOpponentChoosing(KRTPVPGameInfo view)
    {
        var owner = view.currentTurnOwner;
        if (sawTheOpponentChoosing || owner == null || owner.Team == view.playerTeam || OpponentChoosing() == null)
            return;
        sawTheOpponentChoosing = true;
        var waiting = Find<KRTConnectionWaiting>();
        Check(waiting.img_blockInput == null || !waiting.img_blockInput.ReceivesPointer, "the wait blocks no input");
        // The sign fades in after a moment, so that a quick choice does not flash it.
        WaitSeconds(0.5);
        if (OpponentChoosing() != null)
            Shot("match-opponent-choosing");
    }

    /// <summary>The match's first turn, at full speed with the player's own choices.</summary>
    private KRTPVPGameInfo StartTheMatch()
    {
        var view = (KRTPVPGameInfo)KRTGameInfo.Instance!;
        WaitForServer(() => view.turnCount > 0, "the first turn");
        CheckEqual(Squads, view.GetMember(view.playerTeam).Count, "the player's squads on the field");
        for (var presses = 0; KRTGameOption.Instance.displayGameSpeed < 3 && presses < 3; presses++)
            Click(Find<KRTButtonCommand>(button => button.id == "btn_speed", seconds: 20));
        Check(!KRTGameOption.Instance.IsAutoPlay, "the player chooses for himself");
        WaitSeconds(1);
        Shot("match-battle");
        return view;
    }

    private void GiveUpTheMatch() => GiveUp(StartTheMatch());

    /// <summary>Gives up by the pause menu; the match is lost.</summary>
    private void GiveUp(KRTPVPGameInfo view)
    {
        var hud = KRTHUDController.activeHUD!;
        Click(hud.btn_pause);
        var pause = hud.exitPopupComponent!;
        WaitUntil(() => pause.isOpen, 5);
        Click(pause.btn_Exit);
        WaitForServer(() => view.gameResult != null, "the end of the match given up");
        Check(view.gameResult is { bResult: false, endReason: EndGameReason.GiveUp }, "giving up loses");
    }

    /// <summary>
    /// The match's result is the board of both commanders: the outcome, and each arena score as the server keeps it
    /// with what the match changed on it.
    /// </summary>
    private void CheckTheBoard(bool won, int score, int change, (int Score, int Change)? other, string shot)
    {
        var popup = Find<KRTUI_EndGamePopup>(seconds: 30);
        WaitUntil(
            () => popup.missionResultPopup is KRTUI_InvasionMissionResultPopup { bEnableTouch: true },
            30,
            "the match's result"
        );
        var board = (KRTUI_InvasionMissionResultPopup)popup.missionResultPopup!;
        Check(!IsVisible(popup.pnl_Outcome), "the match's result is recorded");
        Check(IsVisible(board.pnl_gameResult), "the score board shows");
        CheckEqual(won, board.invasionMissionResult!.bSuccess, "the outcome on the board");
        var mine = board.userInfoScoreSet!;
        CheckEqual($"{score}", mine.lblUserScore!.PlainText, "the player's arena score shown");
        CheckEqual($"{change}", mine.lblChangeScore!.PlainText, "the change of the player's score shown");
        if (other is { } theirs)
        {
            var enemy = board.enemyUserInfoScoreSet!;
            CheckEqual($"{theirs.Score}", enemy.lblUserScore!.PlainText, "the other player's arena score shown");
            CheckEqual($"{theirs.Change}", enemy.lblChangeScore!.PlainText, "the change of the other's score shown");
        }
        WaitSeconds(0.5);
        Shot(shot);
    }

    private void LeaveTheResult()
    {
        var lobby = KRTGameConfig.Instance.lobbyMainSceneName;
        for (var end = Clock.Elapsed + 120; Scenes.Active.Name != lobby; )
        {
            Check(Clock.Elapsed < end, "the match's result leads home within two minutes");
            if (AllVisible<KRTUI_EndGamePopup>().FirstOrDefault() is { } popup)
                StepOutOf(popup);
            else
                Step();
        }
        SettleInTheBase();
    }

    /// <summary>Steps until the condition holds; what the match server does takes time of its own, not the game's.</summary>
    private void WaitForServer(Func<bool> condition, string what, double minutes = 1)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalMinutes > minutes)
                throw new JourneyFailure($"Waited {minutes} min in vain for {what}.");
            Step();
        }
    }

    private static KRTSquadBtnElement? ListButton(long id) =>
        AllVisible<KRTSquadBtnElement>()
            .FirstOrDefault(button => button.squadId == id && button.GetComponent<KRTDraggableComponent>() != null);
}
