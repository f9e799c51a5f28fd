using System.Diagnostics;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

/// <summary>
/// Matches against other players by pointer: the arena's entry, a formation of five squads, a search that is
/// cancelled and leaves the formation as it was, a match found against a seeded player with both formations and the
/// countdown, confirmed and played to its result, whose score the server keeps; and a second match that is given up,
/// which loses.
/// </summary>
internal sealed partial class VersusJourney : Journey
{
    private const int Squads = 5;

    private static readonly string[] Presets = ["TutorialDone", "TopLevel", "Rich", "FullRoster", "Veterans"];

    protected override void Play()
    {
        // The match server closes a match's socket as it sends its end; a slow frame may still send the last automatic
        // choice on it, which the game logs as a failed send while the end arrives all the same.
        AllowError("WebSocket Send Error: The WebSocket is in an invalid state ('Closed')");
        if (Environment.GetEnvironmentVariable(PeerVariable) is { Length: > 0 } meeting)
        {
            PlayAsTheOtherPlayer(meeting);
            return;
        }
        StartFromAccount(Presets);
        EnterLobbyFromTitle();
        SettleInTheBase();
        AgainstAnotherPlayer();
        var screen = OpenTheFormation();
        PlaceSquads(screen);
        CancelTheSearch(screen);

        var before = Server.Read(Device).pvpScore;
        var opponent = FindAMatch(screen);
        var end = PlayTheMatch();
        var expected =
            end.endReason == EndGameReason.MaxTurnElapsed ? before
            : end.bResult ? before + MatchSides.ScoreStep
            : Math.Max(0, before - MatchSides.ScoreStep);
        WaitForServer(
            () => Server.Read(Device).pvpScore == expected,
            $"the score kept after the match against {opponent}"
        );
        var after = expected;
        LeaveTheResult();

        screen = OpenTheFormation();
        PlaceSquads(screen);
        FindAMatch(screen);
        GiveUpTheMatch();
        CheckEqual(
            Math.Max(0, after - MatchSides.ScoreStep),
            Server.Read(Device).pvpScore,
            "the score after giving up"
        );
    }

    private KRTUI_SquadSelectPVP OpenTheFormation()
    {
        ClickNamed("Operations");
        var modes = Find<KRTUI_ModeSelect>();
        WaitSeconds(0.4);
        for (var notices = 0; AllVisible<KRTUI_BasicPopup>().FirstOrDefault() is { } notice; notices++)
        {
            Check(notices < 12, "the notices of what has opened end");
            Click("Confirm", notice);
            WaitSeconds(0.4);
        }
        var card = modes.modeElements.Single(element => element.modeInstanceInfo?.modeID == KRTModeData.ModeID.PVP);
        Click("Deploy", card);
        var entry = Find<KRTPvPInfoElement>(seconds: 5);
        WaitSeconds(0.6);
        Shot("arena");
        Click(entry.btnStartPvP);
        var screen = Find<KRTUI_SquadSelectPVP>(seconds: 5);
        WaitUntil(() => screen.IsInState(KRTUI_SquadSelectPVP.DeckSetup), 5, "the formation to be set");
        WaitSeconds(1.5);
        CheckEqual(0, screen.currentDeckInfo!.numberOfSquadPlaced, "the squads of a new formation");
        Check(!screen.btn_ready.btn.Interactable, "an empty formation asks for no match");
        return screen;
    }

    private void PlaceSquads(KRTUI_SquadSelectPVP screen)
    {
        var board = screen.viewInstance!.allyController;
        var squads = KRTDataContainer
            .myAccountInfo.squadInfo.OrderByDescending(squad => squad.squadPower)
            .Take(2)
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
        WaitSeconds(0.6);
        Shot("formation");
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

    /// <summary>Plays the match on automatic to its end: a side beaten, or the turn cap reached, which draws.</summary>
    private KRTGameResult PlayTheMatch()
    {
        var view = (KRTPVPGameInfo)KRTGameInfo.Instance!;
        WaitForServer(() => view.turnCount > 0, "the first turn");
        CheckEqual(Squads, view.GetMember(view.playerTeam).Count, "the player's squads on the field");
        WaitSeconds(2);
        Shot("match-battle");
        PlayOnAutoAtFullSpeed();
        WaitForServer(() => view.gameResult != null, "the match's end", minutes: 6);
        WaitSeconds(1);
        var result = view.gameResult!;
        Shot(
            result.endReason == EndGameReason.MaxTurnElapsed ? "match-drawn"
            : result.bResult ? "match-won"
            : "match-lost"
        );
        return result;
    }

    private void GiveUpTheMatch()
    {
        WaitForServer(() => KRTGameInfo.Instance is { turnCount: > 0 }, "the first turn");
        var view = KRTGameInfo.Instance!;
        GiveUpTheBattle(settle: false);
        Check(view == null || view.gameResult is { bResult: false }, "giving up loses");
        SettleInTheBase();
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
