namespace Ferrowind.Server;

/// <summary>One line that the parent process writes to the server's standard input.</summary>
internal sealed record Order(
    Order.Kind kind,
    long number = 0,
    string device = "",
    string[]? presets = null,
    Account? account = null,
    Fault? fault = null,
    string player = "",
    string act = "",
    string document = ""
)
{
    public enum Kind
    {
        HoldClock,
        Seed,
        Prepare,
        Write,
        Fail,
        Heal,
        Act,
        ReadShared,
        WriteShared,
    }
}

/// <summary>The line that comes back.</summary>
internal sealed record OrderReply(Account? account = null, string? error = null, string? document = null);

/// <summary>Steers a server that runs as a child process. <paramref name="ask"/> sends a line and returns the reply.</summary>
internal sealed class ServerControl(Func<string, string> ask)
{
    /// <summary>Sets the server's clock, which then stands still until it is set again.</summary>
    public void HoldClock(DateTimeOffset time) => Send(new(Order.Kind.HoldClock, time.ToUnixTimeMilliseconds()));

    public void Seed(int seed) => Send(new(Order.Kind.Seed, seed));

    /// <summary>Gives the device an account if it has none, runs the named presets on it, and returns a copy.</summary>
    public Account Prepare(string device, params string[] presets) =>
        Send(new(Order.Kind.Prepare, device: device, presets: presets))!;

    /// <summary>A copy of the device's account as it is stored.</summary>
    public Account Read(string device) => Prepare(device);

    /// <summary>Changes a stored account behind its client's back.</summary>
    public void Edit(string device, Action<Account> change)
    {
        var account = Read(device);
        change(account);
        Send(new(Order.Kind.Write, account: account));
    }

    /// <summary>Plans a fault for the next requests to a command path, such as "user/login" or "campaign/start".</summary>
    public void Fail(string path, FaultKind kind, int times = 1, TimeSpan delay = default) =>
        Send(new(Order.Kind.Fail, fault: new(path, kind, times, (int)delay.TotalMilliseconds)));

    /// <summary>Forgets every planned fault that has not happened yet.</summary>
    public void Heal() => Send(new(Order.Kind.Heal));

    /// <summary>Has a seeded player do something to the device's player, such as attack their defence.</summary>
    public void Act(string player, string act, string device) =>
        Send(new(Order.Kind.Act, device: device, player: player, act: act));

    /// <summary>
    /// What the world keeps beside its accounts, as one document: every clan, and the last id that a friend request
    /// was given.
    /// </summary>
    public string ReadShared() => Ask(new(Order.Kind.ReadShared)).document!;

    /// <summary>Puts back what the world keeps beside its accounts as <see cref="ReadShared"/> gave it.</summary>
    public void WriteShared(string shared) => Send(new(Order.Kind.WriteShared, document: shared));

    private Account? Send(Order order) => Ask(order).account;

    private OrderReply Ask(Order order)
    {
        var reply = Json.Read<OrderReply>(ask(Json.Write(order)));
        return reply.error is null
            ? reply
            : throw new InvalidOperationException($"The server refused {order.kind}: {reply.error}");
    }
}
