using OskelNetwork;

namespace FerrowindStrategy;

/// <summary>The view's link in a match: its packets go to the match server over the match socket.</summary>
public sealed class KRTPVPNetworkClinet : KRTINetworkClient
{
    /// <summary>
    /// A closed match socket is not opened again: its address served one login, and the match it carried is over, so
    /// what the view still has to say is dropped.
    /// </summary>
    public void Request<T>(T packet)
        where T : OskelPacketEvent<T>
    {
        if (KRTConnectionManager.Instance.MatchSocketServer is { isConnected: true })
            KRTConnectionManager.Instance.RequestMatchServer(packet);
    }
}
