using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;
using Outbox = System.Threading.Channels.Channel<string>;

namespace Ferrowind.Server;

/// <summary>
/// The chat sockets. A socket belongs to the user whose session token it connected with; what it sends speaks for
/// that user only. A line goes to everyone in the sender's channel, the sender too; a whisper goes to both sides.
/// Frames carry the answer members only, so no token of one user ever reaches another.
/// </summary>
internal sealed class ChatHub(World world, Func<string, long?> userOf)
{
    public const int Accepted = 200;

    /// <summary>The receiver of a whisper is not connected.</summary>
    public const int NoReceiver = 5002;

    private const int MaxFrameBytes = 1 << 16;

    private readonly Lock gate = new();
    private readonly List<Member> members = [];
    private readonly Dictionary<long, int> channels = [];

    /// <summary>The hub of this process, for the rules and the seeded players that speak through it.</summary>
    public static ChatHub? Current { get; set; }

    /// <summary>Puts the user in a channel, for all their sockets.</summary>
    public void Join(long userId, int channel)
    {
        lock (gate)
            channels[userId] = channel;
    }

    /// <summary>A line to everyone in the channel; without a speaker it is a notice.</summary>
    public void Broadcast(int channel, Speaker? speaker, string message) =>
        Send(
            InChannel(channel),
            Frame(
                "chat.broadcast.message",
                new ChatBroadcast
                {
                    speaker = speaker,
                    message = message,
                    result = Accepted,
                }
            )
        );

    /// <summary>A whisper, pushed to both sides. Returns whether the receiver is connected.</summary>
    public bool Whisper(Speaker sender, long receiverId, string message)
    {
        var frame = Frame(
            "chat.whisper",
            new ChatWhisper
            {
                speaker = sender,
                message = message,
                result = Accepted,
            }
        );
        var receivers = Of(receiverId);
        Send([.. receivers, .. Of(sender.userId)], frame);
        return receivers.Count > 0;
    }

    public int ChannelOf(long userId)
    {
        lock (gate)
            return channels.GetValueOrDefault(userId);
    }

    public async Task Serve(HttpContext context)
    {
        var token = context.Request.Query["token"].ToString();
        long? userId;
        lock (world.Turn)
            userId = userOf(token);
        if (!context.WebSockets.IsWebSocketRequest || userId is null)
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var member = new Member(
            socket,
            userId.Value,
            token,
            System.Threading.Channels.Channel.CreateUnbounded<string>()
        );
        lock (gate)
            members.Add(member);
        var pump = Pump(member, context.RequestAborted);
        try
        {
            await Listen(member, context.RequestAborted);
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException)
        {
            // The client went away without closing.
        }
        catch (Exception fault)
        {
            // Told, as the match sockets' faults are, rather than left to the host, which says nothing of them.
            Console.Error.WriteLine($"A chat socket failed: {fault}");
        }
        finally
        {
            lock (gate)
                members.Remove(member);
            member.Outbox.Writer.TryComplete();
            await pump;
        }
    }

    private async Task Listen(Member member, CancellationToken cancel)
    {
        var buffer = new byte[MaxFrameBytes];
        while (member.Socket.State == WebSocketState.Open)
        {
            ValueWebSocketReceiveResult read;
            var count = 0;
            do
            {
                read = await member.Socket.ReceiveAsync(buffer.AsMemory(count), cancel);
                count += read.Count;
            } while (!read.EndOfMessage && count < buffer.Length);
            // A frame too long for a chat line is the sender's fault, and ends the connection.
            if (read.MessageType == WebSocketMessageType.Close || !read.EndOfMessage)
                return;
            Take(member, Encoding.UTF8.GetString(buffer, 0, count));
        }
    }

    /// <summary>One frame from a client. A frame that cannot be read, or that names another sender, is dropped.</summary>
    private void Take(Member member, string text)
    {
        if (!text.StartsWith('{'))
            return;
        JObject frame;
        try
        {
            frame = JObject.Parse(text);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return;
        }
        var content = frame["content"] as JObject ?? [];
        switch (frame["id"]?.ToString())
        {
            case "chat.broadcast.message"
                when content["token"]?.ToString() == member.Token
                    && content["message"]?.ToString() is { Length: > 0 } line:
                Broadcast(ChannelOf(member.UserId), SpeakerOf(member.UserId), line);
                break;
            case "chat.whisper.userId"
                when content["senderToken"]?.ToString() == member.Token
                    && content["message"]?.ToString() is { } whispered
                    && content["receiverUserId"] is JValue { Value: long receiverId }:
                WhisperFrom(member, receiverId, whispered);
                break;
        }
    }

    private void WhisperFrom(Member member, long receiverId, string message)
    {
        if (SpeakerOf(member.UserId) is not { } sender)
            return;
        if (Whisper(sender, receiverId, message))
            return;
        // Our rule: a seeded player, never connected, answers a whisper with a line of their own.
        var answer = world.Run(call =>
            call.Store.Find(receiverId) is { isSeeded: true } player ? SpeakerOf(player) : null
        );
        if (answer is not null)
            Whisper(answer, member.UserId, SeededAnswer);
        else
            Send([member], Frame("chat.whisper", new ChatWhisper { message = message, result = NoReceiver }));
    }

    /// <summary>What a seeded player whispers back.</summary>
    public const string SeededAnswer = "Copy that. See you on the ridge.";

    private Speaker? SpeakerOf(long userId) =>
        world.Run(call => call.Store.Find(userId) is { } account ? SpeakerOf(account) : null);

    public static Speaker SpeakerOf(Account account) =>
        new()
        {
            userId = account.info.userid,
            level = account.info.level,
            nickName = account.info.nickname,
            partner = account.squads.Find(squad => squad.id == account.info.partnerSquadInfoId)?.Summary(),
        };

    private List<Member> InChannel(int channel)
    {
        lock (gate)
            return members.FindAll(member => channels.GetValueOrDefault(member.UserId) == channel);
    }

    private List<Member> Of(long userId)
    {
        lock (gate)
            return members.FindAll(member => member.UserId == userId);
    }

    private static void Send(IEnumerable<Member> to, string frame)
    {
        foreach (var member in to)
            member.Outbox.Writer.TryWrite(frame);
    }

    private static string Frame(string id, object content) =>
        OskelPacketSerializer.ResponseSerialize(new { id, content }, false);

    /// <summary>Writes a socket's frames one after another, as a socket takes one send at a time.</summary>
    private static async Task Pump(Member member, CancellationToken cancel)
    {
        try
        {
            await foreach (var frame in member.Outbox.Reader.ReadAllAsync(cancel))
                await member.Socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, cancel);
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException)
        {
            // The client went away; its frames go nowhere.
        }
    }

    private sealed record Member(WebSocket Socket, long UserId, string Token, Outbox Outbox);
}
