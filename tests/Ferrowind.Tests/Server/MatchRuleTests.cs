/*
 * Drives the match channel from login to result with real sockets, one for each player. LogIn
 * signs a device in, sends its first three squads and returns a function that opens the socket, so
 * a test chooses when each player starts to wait. From there the frames run in a fixed order:
 * match.pending, match.prepare, load.resource, the opening stage, the turns and EndGame. Next
 * takes the very next frame and fails on another command, so a test must read each frame in turn.
 * Scores are read from the stored accounts through Control, before and after the match.
 */
using Ferrowind.Server;
using OskelSecure;

namespace Ferrowind.Tests.Server;

public sealed class MatchRuleTests : ServerTest
{
    /// <summary>
    /// A second device gives a second account, so that two different players can meet.
    /// </summary>
    private const string Other = "other-device";

    [Fact]
    public void TwoPlayersArePairedSeeEachOtherAsOpponentsAndBothHearTheSameWinner()
    {
        var (first, firstName) = LogIn(Device);
        var (second, secondName) = LogIn(Other);
        // Taken before the match, as the checks at the end compare each player's score with his
        // own starting value.
        var before = new Dictionary<string, int>
        {
            [Device] = Control.Read(Device).pvpScore,
            [Other] = Control.Read(Other).pvpScore,
        };
        using var a = first();
        // Reading this frame before the second socket opens makes sure that the first player is
        // already waiting.
        a.Next("match.pending");
        using var b = second();
        b.Next("match.pending");

        var prepared = a.Next("match.prepare");
        Assert.Equal(firstName, (string?)prepared["myInfo"]!["nickName"]);
        Assert.Equal(secondName, (string?)prepared["otherUsers"]![0]!["nickName"]);
        Assert.Equal(3, prepared["otherSquadSummaries"]![0]!.Count());
        Assert.Equal(firstName, (string?)b.Next("match.prepare")["otherUsers"]![0]!["nickName"]);
        a.Send("match.prepare");
        b.Send("match.prepare");

        var mine = Sides(a.Next("load.resource"));
        var theirs = Sides(b.Next("load.resource"));
        // Each is shown his own squads as the player's side, with the ids the core gave them.
        Assert.Equal(mine.Player, theirs.Enemy);
        Assert.Equal(mine.Enemy, theirs.Player);
        // LogIn enters the first three squads, so those ids must come back in the same order.
        Assert.Equal(Control.Read(Device).squads.Take(3).Select(squad => squad.id), mine.Squads);
        a.Send("load.resource");
        b.Send("load.resource");
        // The id is compared exactly as the frame carries it, so its spelling must stay the same
        // in server and tests.
        Assert.Equal("Inital Stage", (string?)a.Next()["id"]);
        Assert.Equal("Inital Stage", (string?)b.Next()["id"]);

        // The squads of these tables hurt nobody, so the second player ends it by giving up after a few turns.
        var (firstEnd, secondEnd) = SideBySide(() => a.PlayOut(), () => b.PlayOut(giveUpAfter: 4));
        // Both players get the same reason, GiveUp; only bResult tells the one who gave up from
        // the one who won by it.
        Assert.Equal((true, false), (firstEnd.bResult, secondEnd.bResult));
        Assert.Equal((EndGameReason.GiveUp, EndGameReason.GiveUp), (firstEnd.endReason, secondEnd.endReason));
        // The scores are kept before either player hears the end, so what they ask for next counts the match.
        var (winner, loser) = (Device, Other);
        Assert.Equal(before[winner] + MatchSides.ScoreStep, Control.Read(winner).pvpScore);
        // A score does not fall below zero: a loser who had less than ScoreStep ends at 0.
        Assert.Equal(Math.Max(0, before[loser] - MatchSides.ScoreStep), Control.Read(loser).pvpScore);
        Assert.True(a.ClosesQuietly() && b.ClosesQuietly(), "the match ends with the sockets closed");
    }

    /// <summary>
    /// A second login's socket takes the first one's place at once, however long that takes to close: the player is
    /// never paired with his earlier socket, and meets the next player who asks.
    /// </summary>
    [Fact]
    public void APlayerWhoLogsInAgainIsNeverPairedWithHisEarlierSocket()
    {
        var (first, _) = LogIn(Device);
        // This socket never answers the server's close, as a client that has gone away would not.
        using var earlier = first();
        // Makes sure that the earlier socket is really waiting before the second login; otherwise
        // there would be nothing to replace.
        earlier.Next("match.pending");
        var (again, name) = LogIn(Device);
        using var later = again();
        later.Next("match.pending");

        var (second, secondName) = LogIn(Other);
        using var other = second();
        other.Next("match.pending");
        // The frame has to arrive on the later socket and name the other player. Had the two
        // sockets of one player been paired, his own name would stand here.
        Assert.Equal(secondName, (string?)later.Next("match.prepare")["otherUsers"]![0]!["nickName"]);
        Assert.Equal(name, (string?)other.Next("match.prepare")["otherUsers"]![0]!["nickName"]);
    }

    [Fact]
    public void APlayerAloneMeetsASeededPlayerAndLosesByGivingUpOrLeaving()
    {
        var before = Stored.pvpScore;
        // Two rounds show that the same player can log in and play again after a lost match, and
        // that the losses add up.
        for (var round = 0; round < 2; round++)
        {
            using var socket = LogIn(Device).Open();
            socket.Next("match.pending");
            var prepared = socket.Next("match.prepare");
            Assert.Contains((string)prepared["otherUsers"]![0]!["nickName"]!, SeededPlayers.Nicknames);
            Assert.Equal(MatchHost.ConfirmTime, (float)prepared["cancelWaitTime"]!);
            socket.Send("match.prepare");
            // The battle shows each squad's level, class and grade as its summary did before the match.
            var spawns = socket.Next("load.resource")["pvpGameStartInfo"]!["enemyInfo"]!["spawnInfos"]!;
            // Compares the squads in order, each by level, class and grade, so a squad out of
            // place fails too.
            Assert.Equal(
                prepared["otherSquadSummaries"]![0]!.Select(squad =>
                    ((int)squad["level"]!, (int)squad["squadClassDataId"]!, (int)squad["evolutionLevel"]!)
                ),
                spawns.Select(spawn =>
                    ((int)spawn["level"]!, (int)spawn["squadClassDataId"]!, (int)spawn["evolutionLevel"]!)
                )
            );
            // Without a squad above level 1, the comparison before this would also pass if the
            // battle ignored the levels.
            Assert.Contains(spawns, spawn => (int)spawn["level"]! > 1);
            socket.Send("load.resource");
            socket.Next("Inital Stage");
            // A frame whose command is no name is dropped, and the match goes on.
            socket.SendRaw("""{"id":{"EndGame":true},"content":{}}""");
            // Whatever the client claims, giving up loses.
            socket.Send("EndGame", new { result = true, reason = EndGameReason.PlayerWin });
            // Turn frames may still arrive before the end, so PlayOut goes on answering them until
            // EndGame comes.
            var end = socket.PlayOut();
            Assert.False(end.bResult);
            Assert.Equal(EndGameReason.GiveUp, end.endReason);
            // The round counts from 0, hence the + 1: the first loss takes one step, the second
            // makes two. Flooring the sum at zero gives the same as flooring after each loss,
            // because the score only falls here.
            WaitFor(() => Stored.pvpScore == Math.Max(0, before - (round + 1) * MatchSides.ScoreStep));
        }
    }

    [Fact]
    public void APlayerWhoCancelsOrDeclinesIsLetGoAndTheOtherWaitsAgain()
    {
        // The block disposes this socket before the same device logs in again below.
        using (var alone = LogIn(Device).Open())
        {
            alone.Next("match.pending");
            alone.Send("match.cancel");
            alone.Next("match.cancel");
            Assert.True(alone.ClosesQuietly(), "a cancelled wait closes the socket");
        }

        var (first, _) = LogIn(Device);
        var (second, _) = LogIn(Other);
        using var a = first();
        a.Next("match.pending");
        using var b = second();
        b.Next("match.pending");
        a.Next("match.prepare");
        b.Next("match.prepare");
        // Only the first player confirms, so it is the other's refusal that breaks up the pairing.
        a.Send("match.prepare");
        // Declined a while after the first began to wait, so that the wait that the pairing ended is well under way.
        Thread.Sleep(MatchHost.BotWait / 3);
        b.Send("match.cancel");
        b.Next("match.cancel");
        // The first player is put back to waiting on the same socket, without a new login.
        a.Next("match.pending");
        var waitingAgain = System.Diagnostics.Stopwatch.StartNew();
        // Alone again, the other is found a seeded player, after a whole wait of its own.
        Assert.Contains((string)a.Next("match.prepare")["otherUsers"]![0]!["nickName"]!, SeededPlayers.Nicknames);
        // If the first wait were still running, the seeded player would come after about two
        // thirds of BotWait at most, since a third has been slept through. The second of slack is
        // there because the stopwatch starts only once the frame has been read, a little after the
        // server's wait began.
        Assert.True(
            waitingAgain.Elapsed > MatchHost.BotWait - TimeSpan.FromSeconds(1),
            $"a seeded player came {waitingAgain.Elapsed} into the new wait"
        );
    }

    [Fact]
    public void APlayerWhoLeavesAMatchLosesItAndTheOtherWins()
    {
        var (first, _) = LogIn(Device);
        var (second, _) = LogIn(Other);
        var before = Control.Read(Other).pvpScore;
        using var a = first();
        using var b = second();
        a.Next("match.pending");
        b.Next("match.pending");
        a.Next("match.prepare");
        b.Next("match.prepare");
        a.Send("match.prepare");
        b.Send("match.prepare");
        a.Next("load.resource");
        b.Next("load.resource");
        a.Send("load.resource");
        b.Send("load.resource");
        var (_, stayed) = SideBySide(
            () =>
            {
                a.Next("Inital Stage");
                a.Next("BeginTurn");
                // Drops the connection in the middle of a turn, without a closing handshake and
                // without EndGame, so the server must notice the loss by itself.
                a.Dispose();
                return 0;
            },
            () => b.PlayOut()
        );

        Assert.True(stayed.bResult, "the one who stayed wins");
        // Polled, because the stored score is read apart from the socket and may change a moment
        // later.
        WaitFor(() => Control.Read(Other).pvpScore == before + MatchSides.ScoreStep);
    }

    [Fact]
    public void ALoginMustNameTheSessionAndTheCallersOwnSquadsAndANewOneClosesTheEarlierSocket()
    {
        SignIn();
        var squads = Mine.squadInfo.Take(3).ToList();
        var forged = Login(squads);
        forged.token = "forged";
        Assert.Equal((int)Result.BadRequest, Exchange(forged, ServerType.Match).Result);
        var wrongTemplates = Login(squads);
        // The squads stay the player's own, but the first template no longer matches its squad.
        wrongTemplates.templates[0]++;
        // In turn: a wrong template, no squads, too many squads and one squad twice. The list is
        // joined to itself so that six entries are there even if the account holds only three.
        var forbidden = new[]
        {
            wrongTemplates,
            Login([]),
            Login([.. Mine.squadInfo.Concat(Mine.squadInfo).Take(6)]),
            Login([squads[0], squads[0]]),
        };
        foreach (var login in forbidden)
            Assert.Equal((int)Result.BadRequest, Exchange(login, ServerType.Match).Result);

        using var earlier = LogIn(Device).Open();
        earlier.Next("match.pending");
        var later = LogIn(Device);
        // Checked before the new socket is opened, so the login alone must close the earlier one.
        Assert.True(earlier.ClosesQuietly(), "a new login closes the earlier socket");
        using var socket = later.Open();
        socket.Next("match.pending");
    }

    /// <summary>Signs the device in and logs in to the match channel with its first three squads.</summary>
    private (Func<MatchSocket> Open, string Nickname) LogIn(string device)
    {
        // Must come first, because Login and Mine below read the session that this sets up.
        SignIn(device);
        var (result, login) = Exchange(Login(Mine.squadInfo.Take(3).ToList()), ServerType.Match);
        Assert.Equal(200, result);
        // Copied now, because the access token is shared and the next LogIn replaces it. The
        // returned function may run after that and must still use this player's token.
        var (settings, token) = (Process.Settings, OskelSessionInfo.accessToken);
        return (() => MatchSocket.Open(settings, login!.connectURI, token), Mine.userDetail!.nickname);
    }

    /// <summary>
    /// Squads, coordinates and templates are matched by position, all in the front line at 0, 1, 2.
    /// The leader is the first squad, or 0 for an empty list. Each call builds new lists, so a test
    /// may spoil one login without touching another.
    /// </summary>
    private static MatchLogin Login(List<KRTSquadInfo> squads) =>
        new()
        {
            token = OskelSessionInfo.accessToken,
            squads = squads.ConvertAll(squad => squad.id),
            leader = squads.FirstOrDefault()?.id ?? 0,
            squadCoords = [.. squads.Select((_, index) => new KRTSquadCoordinate(SquadLinePosition.Front, index))],
            templates = squads.ConvertAll(squad => (int)squad.squadDataId),
        };

    /// <summary>
    /// Gives both sides as text for comparison, and the squad ids of the player's own side only.
    /// </summary>
    private static (string Player, string Enemy, List<long> Squads) Sides(Newtonsoft.Json.Linq.JObject load)
    {
        var info = load["pvpGameStartInfo"]!;
        return (
            info["playerInfo"]!.ToString(),
            info["enemyInfo"]!.ToString(),
            [.. info["playerInfo"]!["spawnInfos"]!.Select(spawn => (long)spawn["squadInstanceID"]!)]
        );
    }

    /// <summary>Runs both at once, as two clients would, and gives what each came to.</summary>
    private static (TFirst, TSecond) SideBySide<TFirst, TSecond>(Func<TFirst> first, Func<TSecond> second)
    {
        // Each thread writes only to its own index, and the slots are read after both threads have
        // been joined.
        var results = new object?[2];
        var errors = new Exception?[2];
        var threads = new[] { (Func<object?>)(() => first()), () => second() }
            .Select(
                (work, index) =>
                    new Thread(() =>
                    {
                        try
                        {
                            results[index] = work();
                        }
                        catch (Exception error)
                        {
                            // An exception that escaped a thread would bring down the whole test
                            // process, so it is kept and thrown again on the test's own thread.
                            errors[index] = error;
                        }
                    })
            )
            .ToArray();
        foreach (var thread in threads)
            thread.Start();
        // The limit holds for each thread in turn, so the two joins can take up to six minutes
        // together.
        foreach (var thread in threads)
            Assert.True(thread.Join(TimeSpan.FromMinutes(3)), "both players came to the end");
        if (errors.FirstOrDefault(error => error != null) is { } failed)
            throw new InvalidOperationException("A player failed.", failed);
        return ((TFirst)results[0]!, (TSecond)results[1]!);
    }

    private static void WaitFor(Func<bool> condition)
    {
        // Runs on real time, not on the test's clock, because the server's work is really awaited.
        // A condition that already holds returns at once; otherwise it is tried every 100 ms for
        // 30 seconds.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "the server came to the expected state");
            System.Threading.Thread.Sleep(100);
        }
    }
}
