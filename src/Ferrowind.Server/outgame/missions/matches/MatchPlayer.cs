using System.Net.WebSockets;
using System.Text;

namespace Ferrowind.Server;

/// <summary>
/// A player's match socket. Frames are sent one at a time, in order; what the client sends is read in the request
/// direction, deciphered with the player's own session, into the handler.
/// </summary>
internal sealed class MatchPlayer(MatchTicket ticket, WebSocket socket, Func<string, string> decipher)
{
    private readonly System.Threading.Channels.Channel<string?> outgoing =
        System.Threading.Channels.Channel.CreateUnbounded<string?>(new() { SingleReader = true });
    private Task? sending;

    public MatchTicket Ticket => ticket;
    public long UserId => ticket.side.userId;
    public MatchSide Side => ticket.side;

    /// <summary>Where the player stands; the host changes it under its lock.</summary>
    public MatchPairing? Pairing { get; set; }
    public RunningMatch? Match { get; set; }
    public bool IsWaiting { get; set; }

    /// <summary>How many times the player has begun to wait, which tells a wait's own timer from an earlier one's.</summary>
    public int Waits { get; set; }

    public void Send<T>(T packet)
        where T : class => Send(MatchOutbox.Frame(packet));

    /// <summary>Queues a frame; frames leave in the order they were queued.</summary>
    public void Send(string frame)
    {
        outgoing.Writer.TryWrite(frame);
    }

    /// <summary>Closes the socket once what is queued has been sent.</summary>
    public void Close()
    {
        outgoing.Writer.TryWrite(null);
        outgoing.Writer.TryComplete();
    }

    public Task CloseAsync()
    {
        Close();
        return sending ?? Task.CompletedTask;
    }

    /// <summary>Starts sending what is queued.</summary>
    public void Start() => sending = Task.Run(SendAll);

    private async Task SendAll()
    {
        await foreach (var frame in outgoing.Reader.ReadAllAsync())
            try
            {
                if (frame is null)
                {
                    if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default);
                    return;
                }
                if (socket.State == WebSocketState.Open)
                    await socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, default);
            }
            catch (Exception error) when (error is WebSocketException or OperationCanceledException)
            {
                // A player who is gone hears nothing more; his leaving is handled where the socket is read.
            }
    }

    /// <summary>Reads the client's frames until the socket closes. A frame that cannot be read is dropped.</summary>
    public async Task Receive(Action<string> handle)
    {
        var buffer = new byte[64 * 1024];
        var message = new MemoryStream();
        try
        {
            while (socket.State == WebSocketState.Open)
            {
                var part = await socket.ReceiveAsync(buffer, default);
                if (part.MessageType == WebSocketMessageType.Close)
                    break;
                message.Write(buffer, 0, part.Count);
                if (message.Length > MatchHost.MaxFrameBytes)
                    break;
                if (!part.EndOfMessage)
                    continue;
                var text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
                message.SetLength(0);
                if (Plain(text) is { } frame)
                    handle(frame);
            }
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException)
        {
            // The client went away without closing.
        }
    }

    // A leading brace means plain, as with HTTP bodies. The frame goes on as one line of JSON.
    private string? Plain(string text)
    {
        try
        {
            var plain = text.StartsWith('{') ? text : decipher(text);
            return Newtonsoft.Json.Linq.JObject.Parse(plain).ToString(Newtonsoft.Json.Formatting.None);
        }
        catch (Exception error)
            when (error
                    is FormatException
                        or System.Security.Cryptography.CryptographicException
                        or Newtonsoft.Json.JsonException
            )
        {
            return null;
        }
    }
}

/// <summary>What a match login leaves for the socket that follows it: the session, and the side the player fields.</summary>
internal sealed record MatchTicket(string key, string token, MatchSide side);

/// <summary>Two sides that were found for each other and must both confirm.</summary>
internal sealed class MatchPairing(MatchPlayer?[] players, MatchSide[] sides)
{
    public MatchPlayer?[] Players => players;
    public MatchSide[] Sides => sides;
    public bool[] Confirmed { get; } = [players[0] is null, players[1] is null];
    public bool IsOver { get; set; }
}
