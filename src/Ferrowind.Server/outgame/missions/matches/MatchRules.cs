using System.Security.Cryptography;

namespace Ferrowind.Server;

/// <summary>The match channel's login: it checks the side a player fields and leaves a ticket for his match socket.</summary>
internal static class MatchRules
{
    [Rule(Channel.Match)]
    private static void Login(Call call, MatchLogin packet)
    {
        // The token travels in the body too; it must be the session's own.
        Require(packet.token == call.Token, Result.BadRequest);
        var host = Found(MatchHost.Instance, Result.NotRunning);
        var side = MatchSides.FromLogin(call.Account, packet);
        MatchSides.Stage();
        var key = RandomNumberGenerator.GetHexString(32, lowercase: true);
        host.Admit(new(key, call.Token, side));
        // The key rides in the path, since the socket's query carries the token.
        packet.connectURI = $"match/{key}";
    }
}
