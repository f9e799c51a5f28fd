/*
 * Sends a chat login to a loopback peer and checks that the answered channel is taken over only
 * with result 200. With 5001 the callback still runs once, but no channel is joined and the
 * current one is -1.
 */
namespace Ferrowind.Tests;

public sealed class ChatLoginTests : AccountTest
{
    [Theory]
    [InlineData(200, true, 4)]
    [InlineData(5001, false, -1)]
    public void OnlyAnAcceptedLoginJoinsAChannel(int result, bool joined, int channel)
    {
        SignIn();
        using var peer = new LoopbackPeer
        {
            Answer = _ => LoopbackPeer.Envelope("chat.login", """{"channel":4}""", result),
        };
        Connect($$"""{"ChatServerURL":"http://{{peer.Host}}/chat","usePacketEncrypt":false}""");
        var ended = 0;

        KRTUIMain.Instance.RequestLoginToChat(() => ended++);
        Settle();
        Notices.ForEach(notice => notice.Close());

        Assert.Equal((1, joined, channel), (ended, Account.user.joinChannel, Account.user.currentChannel));
    }
}
