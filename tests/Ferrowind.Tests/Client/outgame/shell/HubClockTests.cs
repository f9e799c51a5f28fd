/*
 * Logs in against a loopback peer, moves the clock on with Pass and counts the user checks that
 * reach the peer. Settle follows each Pass so that requests and answers are through before the
 * count is read. The first check must come between 58 and 60 after the login, and the next is
 * timed from the first one's answer.
 */
using static Ferrowind.Tests.LoopbackPeer;

namespace Ferrowind.Tests;

/// <summary>The hub's clocks, started by a real login against a peer that answers every request.</summary>
public sealed class HubClockTests : AccountTest
{
    private readonly LoopbackPeer peer = new();

    public HubClockTests()
    {
        // The user check is answered with the test clock's current time, because the hub times its
        // next check from that stamp. Other requests get an envelope named after their path.
        peer.Answer = seen =>
            seen.Target == "/user/check"
                ? Envelope("user/check", $$"""{"timestamp":{{Now}},"status":[]}""")
                : Envelope(seen.Target[1..]);
        Connect($$"""{"liveServerURL":"http://{{peer.Host}}","usePacketEncrypt":false}""");
    }

    public override void Dispose()
    {
        peer.Dispose();
        base.Dispose();
    }

    private int UserChecks => peer.Requests.Count(seen => seen.Target == "/user/check");

    [Fact]
    public void TheFirstPeriodicUserCheckGoesOutOneIntervalAfterTheLogin()
    {
        KRTDataContainer.Reset();
        KRTUI_Login.SetUserData(
            new()
            {
                token = "token",
                standardTime = Now,
                info = User(),
            }
        );
        Settle();
        Assert.Equal(0, UserChecks);

        Pass(58);
        Settle();
        Assert.Equal(0, UserChecks);

        Pass(2);
        Settle();
        Assert.Equal(1, UserChecks);

        // The answer's time stamp starts the next interval.
        Pass(50);
        Settle();
        Assert.Equal(1, UserChecks);
        Pass(12);
        Settle();
        Assert.Equal(2, UserChecks);
    }
}
