/*
 * Exercises the chat and match WebSocket connections against a loopback peer. The constructor sets
 * the session token and the base addresses; a test then assigns a room or a full address on
 * `KRTConnectionManager.Instance`, connects, and takes the server's end of the socket from
 * `Accepted`. Received messages and connection failures reach the game in `Step`, so a test must
 * pump before it checks them. The session token and the connection manager are shared state, and
 * changing either can end an open connection.
 */
using System.Net.WebSockets;
using System.Text;

namespace Ferrowind.Tests.Client.Net;

public sealed class WebSocketTests : NetTest
{
    private readonly LoopbackPeer peer = new();

    public WebSocketTests()
    {
        OskelSessionInfo.accessToken = "s3cret";
        // The chat base leads to the peer. The match base names port 1 of the local machine, where
        // the test of an unreachable server expects the connection to fail.
        Connect($$"""{"ChatServerSocketURL":"ws://{{peer.Host}}/chat/","MatchServerSocketURL":"ws://127.0.0.1:1/"}""");
    }

    public override void Dispose()
    {
        peer.Dispose();
        Log.UseConsole();
        base.Dispose();
    }

    [Fact]
    public async Task SendingConnectsWithTheTokenAndWritesOneFrame()
    {
        // The value is relative and is joined to the base address, so "room/3" under "/chat/"
        // becomes "/chat/room/3", with the session token added as a query.
        KRTConnectionManager.Instance.ChatServerSocketURL = "room/3";
        // Nothing has connected yet, so the send has to open the socket itself before it writes.
        new ChatBroadcast { token = "s3cret", message = "héllo" }.RequestChatServer(null);

        var buffer = new byte[256];
        var frame = await Accepted().ReceiveAsync(buffer, default);
        Assert.Equal("/chat/room/3?token=s3cret", Assert.Single(peer.Requests).Target);
        Assert.Equal(
            """{"id":"chat.broadcast.message","content":{"token":"s3cret","message":"héllo"}}""",
            Encoding.UTF8.GetString(buffer, 0, frame.Count)
        );
    }

    [Fact]
    public async Task FramesArriveInOrderPastABadOneAndAreLoggedWithoutTokens()
    {
        Log.UseConsole();
        // At debug level the received frames are logged. Without that, the check that no token
        // appears in the log would pass for want of any lines.
        Log.SetLogLevel(OskelLog.LogLevel.Debug);
        List<string> lines = [];
        ChatBroadcast.On += (_, _, line) => lines.Add(line.message);
        Assert.True(KRTConnectionManager.ConnectToChatSocketServer());
        var socket = Accepted();
        var longLine = new string('x', 20_000);

        // The empty and the broken frame must not stop the ones behind them. The join frame
        // carries another player's token, and the last line uses the session token as its text,
        // which listeners must receive unchanged while the log must not show it.
        string[] frames =
        [
            Line("one"),
            "",
            "{broken",
            """{"id":"chat.channel.join","content":{"token":"others","channel":2}}""",
            Line(longLine),
            Line("s3cret"),
        ];
        foreach (var frame in frames)
            await socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, default);
        Assert.True(
            SpinWait.SpinUntil(
                () =>
                {
                    // Messages are handed out while stepping, so the condition itself has to pump.
                    // Three lines are expected: "one", the long one and "s3cret".
                    Step();
                    return lines.Count == 3;
                },
                10_000
            )
        );

        Assert.Equal(["one", longLine, "s3cret"], lines);
        ExpectError("");
        Assert.Contains(Messages, line => line.Text.Contains("chat.channel.join"));
        Assert.DoesNotContain(Messages, line => line.Text.Contains("s3cret") || line.Text.Contains("others"));

        // The JSON ends in two closing braces, which must stay literal, so three dollar signs are
        // used and only triple braces interpolate.
        static string Line(string text) =>
            $$$"""{"id":"chat.broadcast.message","content":{"message":"{{{text}}}","result":0}}""";
    }

    [Fact]
    public void ANewChatAddressEndsTheOldConnectionAndTheSameOneDoesNot()
    {
        var connections = KRTConnectionManager.Instance;
        connections.ChatServerSocketURL = "1";
        var first = connections.ChatSocketServer!;
        first.Connect();

        // Assigning the same address under the same token keeps the open connection; assigning "2"
        // below drops it without a separate call to close.
        connections.ChatServerSocketURL = "1";
        Assert.True(first.isConnected);
        connections.ChatServerSocketURL = "2";
        Assert.False(first.isConnected);
    }

    [Fact]
    public async Task ANewSessionClosesTheSocketsOfTheOldOneAndConnectsWithItsOwnToken()
    {
        var connections = KRTConnectionManager.Instance;
        connections.ChatServerSocketURL = "1";
        Assert.True(KRTConnectionManager.ConnectToChatSocketServer());
        // Taken before the second connect, so that this is surely the first session's socket.
        var signedOut = Accepted();

        // The handshake after a return to login; the chat login answers the same address.
        OskelSessionInfo.accessToken = "n3w";
        // The address is the same as before and only the token differs, yet the old connection
        // must not be kept.
        connections.ChatServerSocketURL = "1";
        Assert.True(KRTConnectionManager.ConnectToChatSocketServer());

        Assert.True(await Ended(signedOut));
        Assert.Equal(["/chat/1?token=s3cret", "/chat/1?token=n3w"], peer.Requests.Select(seen => seen.Target));

        // Closed, or cut off once its close was sent: either way nothing more reaches the account signed out.
        static async Task<bool> Ended(WebSocket socket)
        {
            // The limit turns a socket that stays open into a plain `false` instead of a test that
            // hangs. A data frame in place of the close gives `false` as well.
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            try
            {
                return (await socket.ReceiveAsync(new byte[64], patience.Token)).MessageType
                    == WebSocketMessageType.Close;
            }
            catch (WebSocketException)
            {
                return true;
            }
            catch (OperationCanceledException)
            {
                return false;
            }
        }
    }

    [Fact]
    public void AnUnreachableSocketRefusesTheSendAndReportsOnTheMainThread()
    {
        KRTConnectionManager.Instance.MatchServerSocketURL = "arena";
        int? result = null;
        new PrepareMatch().RequestMatchServer((code, _, _) => result = code);

        // The caller learns at once that nothing was sent, and the in-flight flag is already down.
        // The popup has to wait for the next `Step`, hence the zero here.
        Assert.Equal((KRTNetworkResponseResult.NOT_SENT, false, 0), (result, PrepareMatch.bProcess, Notices.Count));
        Step();
        Assert.Equal("ERRORCODE_SERVER", Assert.Single(Notices).Text);
        ExpectError("Unable to connect");
    }

    [Fact]
    public void ASendThatFailsSaysSo_AndALostChatLeavesThePlayerWhereTheyAre()
    {
        var client = KRTConnectionManager.Instance.ChatSocketServer!;

        // Writing this packet reads a property that throws. `Request` turns that into `false`, and
        // after a step there is a warning but no popup.
        Assert.False(client.Request(new Unwritable()));
        Step();
        Assert.Contains(
            Messages,
            message => message.Kind == LogKind.Warning && message.Text.Contains("WebSocket Send Error")
        );
        Assert.Empty(Notices);
    }

    [Fact]
    public async Task AMatchSocketThatTheServerClosedSendsNothingMoreWithoutAnErrorAndIsNotOpenedAgain()
    {
        var connections = KRTConnectionManager.Instance;
        // A full address is accepted as well as a relative one, which gets this test away from the
        // unreachable match base.
        connections.MatchServerSocketURL = $"ws://{peer.Host}/match/once";
        var client = connections.MatchSocketServer!;
        Assert.True(client.Connect());
        var server = Accepted();
        var ends = 0;
        void OnEnd(object? sender, KRTInGamePacket_EndGame end) => ends++;
        KRTInGamePacket_EndGame.RegistOnMessage(false, OnEnd);
        var link = new KRTPVPNetworkClinet();

        // The server's last message, then its close, both arrive before the game has read either.
        await server.SendAsync(
            Encoding.UTF8.GetBytes("""{"id":"EndGame","content":{}}"""),
            WebSocketMessageType.Text,
            true,
            default
        );
        // Sends the close without waiting for the client to answer it, so the server's side does
        // not block while the game is not being stepped.
        await server.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default);
        // Waits without stepping, so the connection is known to be closed while the `EndGame`
        // message is still undelivered.
        Assert.True(SpinWait.SpinUntil(() => !client.isConnected, 10_000));
        link.Request(new KRTInGamePacket_EndDisplay());
        Assert.False(client.Send(new KRTInGamePacket_EndDisplay()));

        Step();
        // The handler is registered statically and would otherwise go on counting messages in
        // later tests.
        KRTInGamePacket_EndGame.UnRegistOnMessage(false, OnEnd);
        Assert.Equal(1, ends);
        // A single request at the peer shows that neither send opened the socket again.
        Assert.Single(peer.Requests);
        Assert.DoesNotContain(Messages, message => message.Kind is LogKind.Warning or LogKind.Error);
    }

    /// <summary>
    /// Takes one accepted socket per call, waiting up to ten seconds, so calls must match the
    /// connections a test makes.
    /// </summary>
    private WebSocket Accepted() =>
        peer.Sockets.TryTake(out var socket, 10_000) ? socket : throw new TimeoutException();

    [DuplexPacket, PlainCommand("unwritable")]
    private sealed class Unwritable : OskelPacketEvent<Unwritable>
    {
        /// <summary>
        /// Marked as a request member, so it is read when the packet is written, and that is where
        /// the failure arises.
        /// </summary>
        [Request]
        public int value => throw new InvalidOperationException();
    }
}
