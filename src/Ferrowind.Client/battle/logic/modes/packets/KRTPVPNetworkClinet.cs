using OskelNetwork;

namespace FerrowindStrategy;

/// <summary>The view's link in a match: its packets go to the match server over the match socket.</summary>
public sealed class KRTPVPNetworkClinet : KRTINetworkClient
{
    /// <summary>
    /// A match socket is never opened again: its address served one login. Once the server has begun to close it, at
    /// the match's end, what the view still has to say is not sent.
    /// </summary>
    public void Request<T>(T packet)
        where T : OskelPacketEvent<T> => KRTConnectionManager.Instance.MatchSocketServer?.Send(packet);
}
