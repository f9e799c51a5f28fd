using OskelNetwork;

namespace FerrowindStrategy;

/// <summary>The view's link in a match: its packets go to the match server over the match socket.</summary>
public sealed class KRTPVPNetworkClinet : KRTINetworkClient
{
    public void Request<T>(T packet)
        where T : OskelPacketEvent<T> => KRTConnectionManager.Instance.RequestMatchServer(packet);
}
