namespace OskelNetwork;

/// <summary>A packet, and the static event hub of its type.</summary>
/// <remarks>
/// A handler or filter that is a method of a packet waits for that packet's own answer. All others hear every message.
/// </remarks>
public abstract class OskelPacketEvent<T> : OskelPacketEventBase
    where T : OskelPacketEvent<T>
{
    static OskelPacketEvent()
    {
        RegisterPacketType(typeof(T), Clear);
        OskelNetworkClientBase.RegisterMessageHandler(
            typeof(T),
            new(OnMessageEvent, OnMessageEvent, OnMessageEventByTarget)
        );
    }

    public static event OskelNetworkEventHandler<T>? On;

    /// <summary>Result filters. All run; the last one decides.</summary>
    public static event OskelPacketResultHadler<T>? OnResult;

    public static event Action? OnClear;
    public static event Action? OnCleared;

    public static void RegistOnMessage(OskelNetworkEventHandler<T> handler) => On += handler;

    public static void UnRegistOnMessage(OskelNetworkEventHandler<T> handler) => On -= handler;

    public static void RemoveAllOnMessage() => On = null;

    public static void RemoveAllOnResultMessage() => OnResult = null;

    public static void Clear()
    {
        OnClear?.Invoke();
        RemoveAllOnMessage();
        RemoveAllOnResultMessage();
        OnCleared?.Invoke();
    }

    /// <summary>Filters, decodes and delivers an answer. Returns whether the filters let it through.</summary>
    public static bool OnMessageEvent(bool bIsHost, object? sender, string? message, int result, string? status)
    {
        if (!ProcessPreResult(result, status))
            return false;

        var accepted = true;
        foreach (var filter in Addressed(OnResult, sender))
            accepted = filter(result, status);
        if (!accepted || message is null)
            return false;

        OnMessageEvent(bIsHost, sender, message);
        return true;
    }

    /// <summary>Decodes and delivers a message that has no result, and so meets no filter.</summary>
    public static void OnMessageEvent(bool bIsHost, object? sender, string? message) =>
        ProcessMessageEvent(bIsHost, sender, Decode(bIsHost, message), false, null);

    public static bool OnMessageEventByTarget(bool bIsHost, object? sender, string? message, object? target) =>
        ProcessMessageEvent(bIsHost, sender, Decode(bIsHost, message), true, target);

    /// <summary>Delivers a packet; with <paramref name="checkTarget"/>, only to the handlers of the target, or else of the sender.</summary>
    public static bool ProcessMessageEvent(bool bIsHost, object? sender, T? eventArgs, bool checkTarget, object? target)
    {
        if (eventArgs is OskelPacketVerification verification && !verification.OnResponse())
            throw new InvalidOperationException("Packet self OnResponse verification failed");
        if (eventArgs is null)
            return false;

        var handlers = Addressed(On, sender);
        if (checkTarget)
            handlers.RemoveAll(handler => !ReferenceEquals(handler.Target, target ?? sender));
        foreach (var handler in handlers)
            handler(bIsHost, sender, eventArgs);
        return handlers.Count > 0;
    }

    private static T? Decode(bool bIsHost, string? message) =>
        message is null ? null
        : bIsHost ? OskelPacketSerializer.RequestDeserialize<T>(message, false)
        : OskelPacketSerializer.ResponseDeserialize<T>(message, false);

    // An HTTP answer names the packet that asked. A socket message does not, so it goes to the one that has waited longest.
    private static List<THandler> Addressed<THandler>(THandler? attached, object? sender)
        where THandler : Delegate
    {
        List<THandler> handlers = [.. attached?.GetInvocationList().Cast<THandler>() ?? []];
        var asker = sender as T ?? handlers.Select(handler => handler.Target).OfType<T>().FirstOrDefault();
        handlers.RemoveAll(handler => handler.Target is T waiting && waiting != asker);
        return handlers;
    }
}
