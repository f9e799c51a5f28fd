using OskelNetwork;

namespace FerrowindStrategy;

/// <summary>Receives an in-game packet.</summary>
public delegate void KRTNetworkEventHandler<in T>(object? sender, T packet);

/// <summary>An in-game packet. Its type keeps the handlers of the logic side (the host) apart from those of the view.</summary>
public abstract class KRTCheckHostPacketEvent<T> : OskelPacketEvent<T>
    where T : KRTCheckHostPacketEvent<T>
{
    private static KRTNetworkEventHandler<T>? OnHost;
    private static KRTNetworkEventHandler<T>? OnClient;

    static KRTCheckHostPacketEvent()
    {
        RegisterOnResult();
        OnCleared += RegisterOnResult;
    }

    public static void RegistOnMessage(bool isHost, KRTNetworkEventHandler<T> handler) => Handlers(isHost) += handler;

    public static void UnRegistOnMessage(bool isHost, KRTNetworkEventHandler<T> handler) => Handlers(isHost) -= handler;

    public static void OnPacketEvent(bool bIsHost, object? sender, T packet) =>
        Handlers(bIsHost)?.Invoke(sender, packet);

    private static void RegisterOnResult() => On += OnPacketEvent;

    private static ref KRTNetworkEventHandler<T>? Handlers(bool isHost) => ref isHost ? ref OnHost : ref OnClient;
}
