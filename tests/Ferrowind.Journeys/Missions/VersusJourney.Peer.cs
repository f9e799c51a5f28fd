using System.Diagnostics;
using Ferrowind.Desktop;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

// Two game processes on one server: this journey and a copy of it that plays the other player, headless. They meet
// through files in a folder of this journey's: the copy says when it waits for a match, and how its match ended.
internal sealed partial class VersusJourney
{
    private const string PeerVariable = "FERROWIND_VERSUS_MEETING";
    private const string PeerDevice = "journey-device-2";
    private const string Waiting = "waiting";
    private const string Go = "go";
    private const string Ended = "ended";
    private const string Picked = "picked";

    /// <summary>
    /// Both players ask for a match and are paired; each sees the other's name and squads, both confirm, and each
    /// chooses his squads' skills and targets by pointer, until the other player gives up: this one wins, both hear
    /// it, and the board shows the scores the server keeps. In a second match the other's game is killed: he loses
    /// and this player wins.
    /// </summary>
    private void AgainstAnotherPlayer()
    {
        var other = Server.Prepare(PeerDevice, Presets).info.nickname;
        var meeting = Directory.CreateDirectory(Path.Combine(DataFolder, "meeting")).FullName;
        var network = Path.Combine(meeting, "network.json");
        File.WriteAllText(network, ServerSettings);
        using var peer = StartThePeer(meeting, network);
        try
        {
            var (mine, theirs) = (Server.Read(Device).pvpScore, Server.Read(PeerDevice).pvpScore);
            var screen = OpenTheFormation(mine);
            PlaceSquads(screen);
            MeetThePeer(screen, meeting, other);
            var view = StartTheMatch();
            CheckEqual(2, ChooseByPointer(view, most: 2), "the turns the player chose before the other gave up");
            File.WriteAllText(Path.Combine(meeting, Picked), "");
            ChooseByPointer(view);
            Check(view.gameResult is { bResult: true, endReason: EndGameReason.GiveUp }, "the other gave up: a win");
            Check(sawTheOpponentChoosing, "the view said that the other player was choosing, while he chose");
            WaitUntil(() => OpponentChoosing() == null, 2, "the word of the opponent choosing to go at the end");
            WaitForServer(() => File.Exists(Path.Combine(meeting, Ended)), "the other player's end");
            CheckEqual("False GiveUp", File.ReadAllText(Path.Combine(meeting, Ended)), "the other player's end");
            mine = Won(mine, theirs, "the match won", out var lost);
            CheckTheBoard(true, mine, MatchSides.ScoreStep, (lost, lost - theirs), "match-won");
            theirs = lost;
            LeaveTheResult();

            // The other player's game dies during the next match: he loses it, and nothing here waits for him.
            File.Delete(Path.Combine(meeting, Ended));
            File.Delete(Path.Combine(meeting, Picked));
            screen = OpenTheFormation(mine);
            PlaceSquads(screen);
            MeetThePeer(screen, meeting, other);
            view = StartTheMatch();
            WaitForServer(() => view.turnCount > 1, "the match to be under way");
            peer.Kill(entireProcessTree: true);
            ChooseByPointer(view);
            Check(view.gameResult!.bResult, "the player who stays wins");
            mine = Won(mine, theirs, "the match that the other left", out lost);
            CheckTheBoard(true, mine, MatchSides.ScoreStep, (lost, lost - theirs), "other-player-gone");
            LeaveTheResult();
        }
        finally
        {
            if (!peer.HasExited)
                peer.Kill(entireProcessTree: true);
        }
    }

    /// <summary>The scores after a win over the other player, which the server keeps before either hears the end.</summary>
    private int Won(int mine, int theirs, string what, out int lost)
    {
        lost = Math.Max(0, theirs - MatchSides.ScoreStep);
        CheckEqual(mine + MatchSides.ScoreStep, Server.Read(Device).pvpScore, $"the player's score after {what}");
        CheckEqual(lost, Server.Read(PeerDevice).pvpScore, $"the other player's score after {what}");
        return mine + MatchSides.ScoreStep;
    }

    /// <summary>Waits until the other player waits, then asks too; both are paired with each other.</summary>
    private void MeetThePeer(KRTUI_SquadSelectPVP screen, string meeting, string other)
    {
        // Both ask at once, or the one who waits alone is given a seeded player.
        File.WriteAllText(Path.Combine(meeting, Go), "");
        var waiting = Path.Combine(meeting, Waiting);
        WaitForServer(() => File.Exists(waiting), "the other player to wait for a match", minutes: 3);
        File.Delete(waiting);
        Click(screen.btn_ready);
        WaitForServer(() => screen.IsInState(KRTUI_SquadSelectPVP.PrepareMatchCheck), "the other player to be found");
        CheckEqual(other, screen.otherUsers[0].nickName, "the opponent");
        CheckEqual(other, screen.otherUserNickname.PlainText, "the opponent named");
        CheckEqual(Squads, screen.sr_otherDeck.dataCount, "the opponent's squads shown");
        WaitSeconds(0.5);
        Shot("match-found-other-player");
        Click(screen.btnMatchStartReady);
        WaitForServer(() => KRTGameInfo.Instance is KRTPVPGameInfo, "the match's battle");
        var view = (KRTPVPGameInfo)KRTGameInfo.Instance!;
        WaitForServer(() => view.turnCount > 0, "the first turn");
        // Each sees his own squads on the blue side.
        CheckEqual(KRTTeamManager.Team.Blue, view.playerTeam, "the player's side");
        CheckEqual(Squads, view.GetMember(KRTTeamManager.Team.Blue).Count, "the player's squads");
        CheckEqual(Squads, view.GetMember(KRTTeamManager.Team.Red).Count, "the other player's squads");
    }

    private Process StartThePeer(string meeting, string network)
    {
        var start = new ProcessStartInfo(
            Installation.DotNet,
            [typeof(VersusJourney).Assembly.Location, Name, "--headless", "--network", network]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment[PeerVariable] = meeting;
        var peer = Process.Start(start)!;
        peer.OutputDataReceived += (_, _) => { };
        peer.ErrorDataReceived += (_, _) => { };
        peer.BeginOutputReadLine();
        peer.BeginErrorReadLine();
        return peer;
    }

    /// <summary>
    /// The other player: asks for matches as long as it lives, chooses his turns by pointer, gives up once the first
    /// player has chosen a few of his own, and writes how each match ended.
    /// </summary>
    private void PlayAsTheOtherPlayer(string meeting)
    {
        Preferences.SetString("FERROWIND_LAST_UUID", PeerDevice);
        EnterLobbyFromTitle();
        SettleInTheBase();
        while (true)
        {
            var screen = OpenTheFormation(null);
            PlaceSquads(screen);
            var go = Path.Combine(meeting, Go);
            WaitForServer(() => File.Exists(go), "the first player to ask for a match", minutes: 10);
            File.Delete(go);
            Click(screen.btn_ready);
            WaitForServer(() => screen.IsInState(KRTUI_SquadSelectPVP.WaitForMatching), "the search to start");
            File.WriteAllText(Path.Combine(meeting, Waiting), "");
            WaitForServer(() => screen.IsInState(KRTUI_SquadSelectPVP.PrepareMatchCheck), "the first player");
            Click(screen.btnMatchStartReady);
            WaitForServer(() => KRTGameInfo.Instance is KRTPVPGameInfo, "the match's battle");
            var view = StartTheMatch();
            CheckEqual(KRTTeamManager.Team.Blue, view.playerTeam, "the player's side");
            var picks = 0;
            while (view.gameResult == null && !File.Exists(Path.Combine(meeting, Picked)))
                picks += ChooseByPointer(view, most: 1);
            if (view.gameResult == null)
            {
                Check(picks > 0, "the other player chose too");
                GiveUp(view);
            }
            var end = view.gameResult!;
            // Written aside and moved into place, so that the other process never reads the file before its text.
            var ended = Path.Combine(meeting, Ended);
            File.WriteAllText(ended + ".part", $"{end.bResult} {end.endReason}");
            File.Move(ended + ".part", ended);
            LeaveTheResult();
        }
    }
}
