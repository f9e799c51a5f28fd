using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Ferrowind.Tests.Server;

/// <summary>A player's match socket as a test drives it, with plain frames both ways.</summary>
internal sealed class MatchSocket : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ClientWebSocket socket = new();
    private readonly BlockingCollection<JObject> frames = [];

    private MatchSocket() { }

    public bool IsClosed => frames.IsCompleted;

    /// <summary>Opens the socket that a match login's answer names, for the session of the token.</summary>
    public static MatchSocket Open(string settings, string connectURI, string token)
    {
        var root = new Uri((string)JObject.Parse(settings)["MatchServerSocketURL"]!);
        var url = new UriBuilder(new Uri(root, connectURI)) { Query = $"token={Uri.EscapeDataString(token)}" }.Uri;
        var opened = new MatchSocket();
        opened.socket.ConnectAsync(url, default).Wait(Patience);
        _ = Task.Run(opened.Receive);
        return opened;
    }

    /// <summary>The next frame; it must be of the command.</summary>
    public JObject Next(string id)
    {
        var frame = Next();
        Assert.Equal(id, (string?)frame["id"]);
        return (JObject)frame["content"]!;
    }

    public JObject Next()
    {
        Assert.True(frames.TryTake(out var frame, Patience), "a frame came");
        return frame!;
    }

    /// <summary>Whether the server closes the socket without sending anything more.</summary>
    public bool ClosesQuietly() => !frames.TryTake(out _, Patience) && frames.IsCompleted;

    public void Send(string id, object? content = null) =>
        SendRaw(new JObject { ["id"] = id, ["content"] = JObject.FromObject(content ?? new { }) }.ToString());

    /// <summary>Sends a frame as it stands, as a careless or hostile client may.</summary>
    public void SendRaw(string frame) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, default).Wait(Patience);

    /// <summary>
    /// Answers each phase as a view would, lets the core choose for this player, and returns the end; gives up when
    /// the given number of turns has passed.
    /// </summary>
    public KRTGameResult PlayOut(int giveUpAfter = int.MaxValue)
    {
        var turns = 0;
        while (true)
        {
            var frame = Next();
            switch ((string?)frame["id"])
            {
                case "EndGame":
                    return frame["content"]!["gameResult"]!.ToObject<KRTGameResult>()!;
                case "TurnOwnerAction":
                    Send("ClientSelectAction", new { isAuto = true });
                    break;
                case "EndTurn":
                    Send("EndDisplay");
                    if (++turns == giveUpAfter)
                        Send("EndGame", new { result = false, reason = EndGameReason.GiveUp });
                    break;
                case "BeginTurn"
                or "ProcessStartTurn"
                or "ProcessTurnOwner"
                or "ProcessEndTurn"
                or "ProcessAllyTurn"
                or "ProcessEnemyTurn":
                    Send("EndDisplay");
                    break;
            }
        }
    }

    public void Dispose()
    {
        socket.Abort();
        socket.Dispose();
    }

    private async Task Receive()
    {
        var buffer = new byte[1 << 16];
        var message = new MemoryStream();
        try
        {
            while (true)
            {
                var part = await socket.ReceiveAsync(buffer, default);
                if (part.MessageType == WebSocketMessageType.Close)
                    break;
                message.Write(buffer, 0, part.Count);
                if (!part.EndOfMessage)
                    continue;
                frames.Add(JObject.Parse(Encoding.UTF8.GetString(message.ToArray())));
                message.SetLength(0);
            }
        }
        catch (WebSocketException)
        {
            // Closed under the test's feet.
        }
        finally
        {
            frames.CompleteAdding();
        }
    }
}
