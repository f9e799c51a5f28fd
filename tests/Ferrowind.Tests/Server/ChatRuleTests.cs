/*
 * Tests the chat rules over two routes: requests exchanged with the chat server, and frames sent
 * over a real WebSocket. The login comes first, because the session's token opens the socket and
 * also names the speaker inside each frame. The helpers at the end build the address, connect,
 * send one text frame and read one answer. Frames are read strictly in the order of arrival, so an
 * unexpected answer from the server shows up in the next read.
 */
using System.Net.WebSockets;
using System.Text;
using Ferrowind.Server;
using Newtonsoft.Json.Linq;

namespace Ferrowind.Tests.Server;

public sealed class ChatRuleTests : ServerTest
{
    [Fact]
    public void TheLoginAnswersTheChannelAndTheSocketsAddressAndAChannelMustExist()
    {
        SignIn();

        var login = Accepted(new ChatLogin { token = OskelSessionInfo.accessToken }, ServerType.Chat);
        Assert.Equal((1, "/sockets/chat/1"), (login.channel, login.connectURI));
        var moved = Accepted(
            new ChatJoinChannel { token = OskelSessionInfo.accessToken, channel = 7 },
            ServerType.Chat
        );
        Assert.Equal((7, OskelSessionInfo.accessToken), (moved.channel, moved.token));
        Assert.Equal(7, Stored.info.currentChannel);
        // Channel 7 was accepted and stored above, while channel 0 names no channel and is
        // answered with the result 1000.
        Assert.Equal(
            1000,
            Exchange(new ChatJoinChannel { token = OskelSessionInfo.accessToken, channel = 0 }, ServerType.Chat).Result
        );
        Assert.Equal(
            (int)Result.BadRequest,
            Exchange(new ChatLogin { token = "someone else's" }, ServerType.Chat).Result
        );
    }

    [Fact]
    public async Task ALineIsEchoedAndBroadcastAndAWhisperReachesBothSidesWithoutAToken()
    {
        SignIn();
        var token = OskelSessionInfo.accessToken;
        Accepted(new ChatLogin { token = token }, ServerType.Chat);
        using var socket = await Open(token);

        await Send(
            socket,
            $$$"""{"id":"chat.broadcast.message","content":{"token":"{{{token}}}","message":"<b>hi</b>"}}"""
        );
        var echo = await Receive(socket);
        Assert.Equal("chat.broadcast.message", (string?)echo["id"]);
        Assert.Equal((200, "<b>hi</b>"), ((int)echo["content"]!["result"]!, (string?)echo["content"]!["message"]));
        Assert.Equal(Stored.info.userid, (long)echo["content"]!["speaker"]!["userId"]!);
        // The sender's frame carries the token, so the echo must be built without it: the same
        // line goes out to other players.
        Assert.DoesNotContain(token, echo.ToString());

        // A frame that speaks for another session is dropped.
        await Send(socket, """{"id":"chat.broadcast.message","content":{"token":"forged","message":"x"}}""");
        // Nothing is read after the forged frame. Had it been answered, the next read would give
        // "x" instead of this player's "hello".
        var kestrel = Control.Read(SeededPlayers.Device(SeededPlayers.Nicknames[0]));
        Control.Act(kestrel.info.nickname, "say:hello", Device);
        var line = await Receive(socket);
        Assert.Equal(
            ("hello", kestrel.info.userid),
            ((string?)line["content"]!["message"], (long)line["content"]!["speaker"]!["userId"]!)
        );

        // A whisper to an id too large for any number is dropped, and the socket goes on.
        await Send(
            socket,
            $$$"""{"id":"chat.whisper.userId","content":{"senderToken":"{{{token}}}","receiverUserId":123456789012345678901234567890,"message":"lost"}}"""
        );

        // A seeded player answers a whisper; the sender gets its own back first.
        await Send(
            socket,
            $$$"""{"id":"chat.whisper.userId","content":{"senderToken":"{{{token}}}","receiverUserId":{{{kestrel.info.userid}}},"message":"psst"}}"""
        );
        // Two frames are due for one whisper, and swapping these reads would compare the sender's
        // own line with the seeded player's answer.
        var sent = await Receive(socket);
        var answered = await Receive(socket);
        Assert.Equal(("chat.whisper", "psst"), ((string?)sent["id"], (string?)sent["content"]!["message"]));
        Assert.Equal(ChatHub.SeededAnswer, (string?)answered["content"]!["message"]);
        Assert.Equal(kestrel.info.userid, (long)answered["content"]!["speaker"]!["userId"]!);

        Control.Act(kestrel.info.nickname, "notice:Storm", Device);
        var notice = await Receive(socket);
        // A notice comes from no player. The speaker may be left out of the frame, which reads as
        // a C# null, or be written as a JSON null, and both are accepted.
        Assert.True(notice["content"]!["speaker"] is null or { Type: JTokenType.Null });
    }

    [Fact]
    public async Task ASocketWithoutASessionIsTurnedAway()
    {
        using var socket = new ClientWebSocket();
        await Assert.ThrowsAnyAsync<WebSocketException>(() => socket.ConnectAsync(SocketUri("nobody"), default));
    }

    /// <summary>
    /// The token is escaped because it travels in the query string, where a character such as + or
    /// &amp; would change its meaning.
    /// </summary>
    private static Uri SocketUri(string token) =>
        new($"{OskelNetworkConfig.Instance.ChatServerSocketURL}/1?token={Uri.EscapeDataString(token)}");

    private static async Task<ClientWebSocket> Open(string token)
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(SocketUri(token), default);
        return socket;
    }

    private static Task Send(ClientWebSocket socket, string frame) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, default);

    private static async Task<JObject> Receive(ClientWebSocket socket)
    {
        // One receive is taken as one whole frame, so an answer has to fit in these 65,536 bytes.
        var buffer = new byte[1 << 16];
        // A frame that never comes cancels the read after ten seconds, so the test fails instead
        // of hanging.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var read = await socket.ReceiveAsync(buffer, timeout.Token);
        return JObject.Parse(Encoding.UTF8.GetString(buffer, 0, read.Count));
    }
}
