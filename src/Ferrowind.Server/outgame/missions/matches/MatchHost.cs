using System.Collections.Concurrent;
using System.Net.WebSockets;

namespace Ferrowind.Server;

/// <summary>
/// Pairs the players who ask for a match, each other or, after a wait, a seeded player, lets both confirm, and runs
/// the match in a process of its own, relaying the frames between it and the players' sockets.
/// </summary>
internal sealed class MatchHost(World world, MatchProgram program) : IDisposable
{
    public const int MaxFrameBytes = 1 << 20;

    /// <summary>How long a player waits alone before a seeded player is found for him.</summary>
    public static readonly TimeSpan BotWait = TimeSpan.FromSeconds(6);

    /// <summary>How long both have to confirm a match that was found, in seconds.</summary>
    public const float ConfirmTime = 10f;

    /// <summary>How long past its countdown a pairing waits for a confirmation that the client sent as it ran out.</summary>
    private static readonly TimeSpan ConfirmationInFlight = TimeSpan.FromSeconds(2);

    private readonly Lock gate = new();
    private readonly ConcurrentDictionary<string, MatchTicket> tickets = [];
    private readonly Dictionary<long, MatchPlayer> connected = [];
    private readonly List<MatchPlayer> waiting = [];
    private readonly List<RunningMatch> running = [];

    // The seeds of the matches come from the world's chance, once, so that no match waits for a request's turn.
    private readonly Random seeds = new(world.Chance.Next());

    /// <summary>The host that the match rules reach. The server has one.</summary>
    public static MatchHost? Instance { get; set; }

    /// <summary>Keeps a login for its socket. A new login closes the player's earlier match socket.</summary>
    public void Admit(MatchTicket ticket)
    {
        foreach (var (key, earlier) in tickets)
            if (earlier.side.userId == ticket.side.userId)
                tickets.TryRemove(key, out _);
        tickets[ticket.key] = ticket;
        MatchPlayer? old;
        lock (gate)
            old = connected.GetValueOrDefault(ticket.side.userId);
        old?.Close();
    }

    /// <summary>Serves a match socket, from its opening to its end.</summary>
    public async Task Serve(WebSocket socket, MatchTicket ticket, Func<string, string> decipher)
    {
        var player = new MatchPlayer(ticket, socket, decipher);
        player.Start();
        MatchPlayer? old;
        lock (gate)
        {
            old = connected.GetValueOrDefault(player.UserId);
            connected[player.UserId] = player;
            // However long the earlier socket takes to close, it waits no more, so that the player never meets himself.
            if (old != null)
                Withdraw(old);
        }
        if (old != null)
            await old.CloseAsync();
        try
        {
            Wait(player);
            await player.Receive(frame => OnFrame(player, frame));
        }
        catch (Exception fault)
        {
            Console.Error.WriteLine($"A match socket failed: {fault}");
        }
        finally
        {
            Leave(player);
            await player.CloseAsync();
        }
    }

    /// <summary>Takes the login that a socket names, once, when the session is the one that logged in.</summary>
    public MatchTicket? Redeem(string key, string token) =>
        tickets.TryGetValue(key, out var ticket) && ticket.token == token && tickets.TryRemove(key, out _)
            ? ticket
            : null;

    private void Wait(MatchPlayer player)
    {
        int wait;
        lock (gate)
        {
            player.Pairing = null;
            player.IsWaiting = true;
            wait = ++player.Waits;
            waiting.Add(player);
            player.Send(new PendingMatch { ackResult = 200 });
            if (waiting.Count >= 2)
            {
                var (first, second) = (waiting[0], waiting[1]);
                waiting.RemoveRange(0, 2);
                Prepare([first, second], [first.Side, second.Side]);
                return;
            }
        }
        _ = FindABot(player, wait);
    }

    // Only for the same wait: one that a pairing ended and that began again has a whole wait of its own.
    private bool IsStillWaiting(MatchPlayer player, int wait) => player.Waits == wait && waiting.Contains(player);

    private async Task FindABot(MatchPlayer player, int wait)
    {
        await Task.Delay(BotWait);
        lock (gate)
            if (!IsStillWaiting(player, wait))
                return;
        MatchSide bot;
        try
        {
            bot = world.Run(call => MatchSides.Bot(call, player.UserId));
        }
        catch (Exception fault)
        {
            // Nobody left to wait for: the player is told that no match was found, rather than left waiting.
            Console.Error.WriteLine($"No seeded player could be found for a match: {fault}");
            lock (gate)
                if (IsStillWaiting(player, wait))
                    Drop(player);
            return;
        }
        lock (gate)
        {
            if (!IsStillWaiting(player, wait))
                return;
            waiting.Remove(player);
            Prepare([player, null], [player.Side, bot]);
        }
    }

    private void Prepare(MatchPlayer?[] players, MatchSide[] sides)
    {
        var pairing = new MatchPairing(players, sides);
        foreach (var (side, player) in players.Index())
        {
            if (player is null)
                continue;
            player.IsWaiting = false;
            player.Pairing = pairing;
            var other = sides[1 - side];
            player.Send(
                new PrepareMatch
                {
                    ackResult = 200,
                    myInfo = sides[side].Speaker(),
                    mySquadSummary = sides[side].summaries,
                    otherUsers = [other.Speaker()],
                    otherSquadSummaries = [other.summaries],
                    cancelWaitTime = ConfirmTime,
                }
            );
        }
        _ = Expire(pairing);
    }

    // Those who have not confirmed in time are dropped; the others wait again. Nobody awaits this task, so a fault in
    // it is told here, and whoever the pairing still holds is let go rather than left in it for ever.
    private async Task Expire(MatchPairing pairing)
    {
        await Task.Delay(TimeSpan.FromSeconds(ConfirmTime) + ConfirmationInFlight);
        lock (gate)
            try
            {
                if (!pairing.IsOver)
                    Break(pairing, pairing.Confirmed);
            }
            catch (Exception fault)
            {
                Console.Error.WriteLine($"A match that was found could not be let go: {fault}");
                pairing.IsOver = true;
                foreach (var player in pairing.Players)
                    if (player?.Pairing == pairing)
                        Drop(player);
            }
    }

    private void Break(MatchPairing pairing, bool[] staying)
    {
        pairing.IsOver = true;
        foreach (var (side, player) in pairing.Players.Index())
        {
            if (player is null || player.Pairing != pairing)
                continue;
            if (staying[side])
                Wait(player);
            else
                Drop(player);
        }
    }

    private void Drop(MatchPlayer player)
    {
        player.Pairing = null;
        player.IsWaiting = false;
        waiting.Remove(player);
        player.Send(new CancelMatch { ackResult = 200 });
        player.Close();
    }

    private void OnFrame(MatchPlayer player, string frame)
    {
        RunningMatch? match;
        lock (gate)
        {
            match = player.Match;
            if (match == null)
            {
                Negotiate(player, Command(frame));
                return;
            }
        }
        match.Forward(player, frame);
    }

    private void Negotiate(MatchPlayer player, string? command)
    {
        switch (command)
        {
            case "match.cancel" when player.IsWaiting:
                Drop(player);
                break;
            case "match.cancel" when player.Pairing is { IsOver: false } declined:
                Break(declined, [.. declined.Players.Select(other => other != player)]);
                break;
            case "match.prepare" when player.Pairing is { IsOver: false } pairing:
                pairing.Confirmed[Array.IndexOf(pairing.Players, player)] = true;
                if (pairing.Confirmed.All(confirmed => confirmed))
                    Start(pairing);
                break;
        }
    }

    private void Start(MatchPairing pairing)
    {
        pairing.IsOver = true;
        var setup = new MatchSetup
        {
            stageId = MatchSides.Stage().id,
            seed = seeds.NextInt64(int.MaxValue),
            sides = [.. pairing.Sides],
        };
        var match = new RunningMatch(program, setup, pairing.Players, Decided, Ended);
        foreach (var player in pairing.Players.OfType<MatchPlayer>())
        {
            player.Pairing = null;
            player.Match = match;
        }
        running.Add(match);
        match.Start();
    }

    // Both players' scores are stored in one transaction; a match that nobody won changes none.
    private void Decided(RunningMatch match, int winner)
    {
        if (winner != MatchLines.Nobody)
            world.Run(call =>
            {
                MatchSides.Score(call, match.Setup.sides[winner].userId, match.Setup.sides[1 - winner].userId);
                return 0;
            });
    }

    private void Ended(RunningMatch match)
    {
        lock (gate)
            running.Remove(match);
    }

    private void Leave(MatchPlayer player)
    {
        RunningMatch? match;
        lock (gate)
        {
            if (connected.GetValueOrDefault(player.UserId) == player)
                connected.Remove(player.UserId);
            Withdraw(player);
            match = player.Match;
        }
        match?.Leave(player);
    }

    /// <summary>Takes a player out of the waiting and out of a pairing not yet started, whose other side waits again.</summary>
    private void Withdraw(MatchPlayer player)
    {
        player.IsWaiting = false;
        waiting.Remove(player);
        if (player.Pairing is { IsOver: false } pairing)
            Break(pairing, [.. pairing.Players.Select(other => other != player)]);
    }

    private static string? Command(string frame)
    {
        try
        {
            return Newtonsoft.Json.Linq.JObject.Parse(frame)["id"] is Newtonsoft.Json.Linq.JValue { Value: string id }
                ? id
                : null;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        List<RunningMatch> all;
        lock (gate)
            all = [.. running];
        all.ForEach(match => match.Dispose());
    }
}
