using OskelNetwork;

namespace FerrowindStrategy;

/// <summary>How the view sends packets to the logic side.</summary>
public interface KRTINetworkClient
{
    void Request<T>(T packet)
        where T : OskelPacketEvent<T>;
}

/// <summary>How the logic side sends packets to the view.</summary>
public interface KRTINetworkServer
{
    void ResponseOthers<T>(T packet)
        where T : OskelPacketEvent<T>;

    void Response<T>(T packet, bool broadCast)
        where T : OskelPacketEvent<T>;
}

/// <summary>The view's end of the in-process link. Handlers get the packet itself, before the call returns.</summary>
public sealed class KRTNetworkLocalClient : KRTINetworkClient
{
    public void Request<T>(T packet)
        where T : OskelPacketEvent<T> =>
        OskelPacketEvent<T>.ProcessMessageEvent(bIsHost: true, this, packet, checkTarget: false, null);
}

/// <summary>The logic side's end of the in-process link.</summary>
public sealed class KRTNetworkLocalCoreServer : KRTINetworkServer
{
    public void ResponseOthers<T>(T packet)
        where T : OskelPacketEvent<T> =>
        OskelPacketEvent<T>.ProcessMessageEvent(bIsHost: false, this, packet, checkTarget: false, null);

    public void Response<T>(T packet, bool broadCast)
        where T : OskelPacketEvent<T> => ResponseOthers(packet);
}
