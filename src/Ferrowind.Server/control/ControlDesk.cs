/*
 * Serves a line protocol in which the parent process sets up and inspects the server's state: each
 * line read is one JSON order and gets one JSON reply. Reply parses the order and runs it inside
 * World.Run, where CarryOut picks the action; reading the shared documents is handled apart, since
 * it answers with a document instead of an account.
 */
namespace Ferrowind.Server;

/// <summary>Carries out the orders of the parent process. No network client can reach it.</summary>
internal sealed class ControlDesk(World world, Faults faults)
{
    public void Serve(TextReader orders, TextWriter replies)
    {
        // Orders are carried out one at a time, and replies keep their order. An empty line does
        // not end the loop; only the end of input does.
        while (orders.ReadLine() is { } line)
            replies.WriteLine(Json.Write(Reply(line)));
    }

    private static Account Prepare(Call call, string device, string[] presets)
    {
        if (call.Store.FindByDevice(device) is { } known)
            call.SignIn(known);
        else
            NewAccount.Create(call, device, id => $"Commander{id}");

        // Presets run in the order given, each on the state the last one left: FullRoster then
        // Promoted promotes the new recruits too, while the reverse leaves them as recruited. An
        // unknown name throws, and so does one that two presets share.
        foreach (var name in presets)
            (
                Marked.With<PresetAttribute>().SingleOrDefault(preset => preset.Name == name)
                ?? throw new ArgumentException($"There is no preset {name}.")
            ).Run(call);
        return call.Account;
    }

    private OrderReply Reply(string line)
    {
        try
        {
            var order = Json.Read<Order>(line);
            return order.kind == Order.Kind.ReadShared
                ? new(document: world.Run(call => Json.Write(new SharedDocuments(call))))
                : new(world.Run(call => CarryOut(order, call)));
        }
        catch (Exception error)
        {
            // Every failure, even a line that does not parse, becomes a reply, so one bad order
            // does not end the loop.
            return new(error: error.ToString());
        }
    }

    private Account? CarryOut(Order order, Call call)
    {
        switch (order.kind)
        {
            case Order.Kind.HoldClock:
                world.Clock.HeldAt = DateTimeOffset.FromUnixTimeMilliseconds(order.number);
                return null;
            case Order.Kind.Seed:
                world.Chance = new((int)order.number);
                return null;
            case Order.Kind.Write:
                call.Store.Replace(order.account!);
                return null;
            case Order.Kind.Fail:
                faults.Plan(order.fault!);
                return null;
            case Order.Kind.Heal:
                faults.Clear();
                return null;
            case Order.Kind.WriteShared:
                Json.Read<SharedDocuments>(order.document).PutBack(call);
                return null;
            case Order.Kind.Act:
                SeededActs.Act(
                    call,
                    order.player,
                    order.act,
                    Found(call.Store.FindByDevice(order.device), Result.NoAccount)
                );
                return null;
            default:
                // Any kind not listed above lands here: the device is signed in, or gets a new
                // account, and null presets count as none.
                return Prepare(call, order.device, order.presets ?? []);
        }
    }
}

/// <summary>The documents that belong to no one account, which the control channel reads and puts back together.</summary>
internal sealed class SharedDocuments
{
    public ClanRoster clans = new();
    public FriendRequestIds friendRequests = new();

    public SharedDocuments() { }

    public SharedDocuments(Call call) =>
        (clans, friendRequests) = (call.Roster(), call.Store.Shared<FriendRequestIds>());

    public void PutBack(Call call)
    {
        call.Store.ReplaceShared(clans);
        call.Store.ReplaceShared(friendRequests);
    }
}
