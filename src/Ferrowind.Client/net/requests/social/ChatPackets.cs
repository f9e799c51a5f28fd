/*
 * Declares the chat commands and the small data classes that describe who speaks and where a line
 * goes. ChatLogin sends a token and gets a channel and connectURI back. It shares ChatPacketBase
 * with ChatJoinChannel, which turns known failure codes into text. Broadcasts and whispers derive
 * straight from KRTPacketEvent instead, and those that carry a message report their outcome in a
 * result field.
 */
namespace FerrowindStrategy;

/// <summary>
/// The numbers follow from the order, Joined being 0 and Leaved 1, so add new members at the end to
/// keep them.
/// </summary>
public enum BroadcastAction
{
    Joined,
    Leaved,
}

/// <summary>A player as the chat and match servers show them.</summary>
public class Speaker
{
    /// <summary>
    /// MatchPlayerInfo derives from this class, so a field added here appears in match data as
    /// well.
    /// </summary>
    public long userId;
    public int level;
    public string nickName = "";
    public Partner? partner;
}

/// <summary>The origin of a chat line.</summary>
public sealed class KRTMessageSender
{
    public string token = "";
    public string nick = "";
    public int channel;
}

/// <summary>The destination of a chat line.</summary>
public sealed class KRTMessageReceiver
{
    public string token = "";
    public int channel;
}

/// <summary>A chat command whose failures have texts of their own. Other codes show nothing.</summary>
public abstract class ChatPacketBase<T> : KRTPacketEvent<T>
    where T : ChatPacketBase<T>
{
    /// <summary>
    /// Status 2000 has a key and is looked up, while 404 has none, so TextKey returns null and the
    /// result is an empty string without a lookup.
    /// </summary>
    public override string GetErrorString(int status) =>
        TextKey(status) is { } key ? KRTUIHelper.GetLocalizationText(key) : "";

    /// <summary>
    /// The Korean sentences are keys for GetLocalizationText, so changing even one character here
    /// changes what is looked up. 5001 and 5003 share one key.
    /// </summary>
    private static string? TextKey(int status) =>
        status switch
        {
            1000 => "잘못된 채널 ID",
            1001 => "세션 정보가 잘못되었습니다.",
            2000 => "해당 채널이 꽉 찼습니다.",
            5001 or 5003 => "로그인 정보가 잘못되었습니다.",
            5002 => "유저 정보를 조회할 수 없습니다.",
            6100 => "서버 장애가 발생하였습니다.",
            _ => null,
        };
}

[DuplexPacket, Post, PlainCommand("chat.login"), KRTPacketProcessing(Handling.ErrorPopup | Handling.Overlapping)]
public sealed class ChatLogin : ChatPacketBase<ChatLogin>
{
    [Request]
    public string token = "";

    [Response]
    public int channel;

    [Response]
    public string connectURI = "";
}

[DuplexPacket, Post, PlainCommand("chat.channel.join")]
[KRTPacketProcessing(Handling.ErrorPopup | Handling.Overlapping)]
public sealed class ChatJoinChannel : ChatPacketBase<ChatJoinChannel>
{
    [Request, Response]
    public string token = "";

    [Request, Response]
    public int channel;
}

[DuplexPacket, PlainCommand("chat.broadcast.message"), KRTPacketProcessing(Handling.Overlapping | Handling.AnyResult)]
public sealed class ChatBroadcast : KRTPacketEvent<ChatBroadcast>
{
    [Request]
    public string token = "";

    /// <summary>
    /// Marked for both directions, so the same class serves for a line being sent and for one that
    /// arrives.
    /// </summary>
    [Request, Response]
    public string message = "";

    [Response]
    public Speaker? speaker;

    [Response]
    public int result;
}

/// <summary>Pushed when a player joins or leaves the channel.</summary>
[DuplexPacket, PlainCommand("chat.broadcast.action"), KRTPacketProcessing(Handling.Overlapping | Handling.AnyResult)]
public sealed class ChatBroadcastAction : KRTPacketEvent<ChatBroadcastAction>
{
    [Response]
    public Speaker? speaker;

    /// <summary>
    /// Reads as Joined until it is filled, since that is the zero value.
    /// </summary>
    [Response]
    public BroadcastAction action;
}

[DuplexPacket, PlainCommand("chat.whisper"), KRTPacketProcessing(Handling.Overlapping | Handling.AnyResult)]
public sealed class ChatWhisper : KRTPacketEvent<ChatWhisper>
{
    [Request]
    public string senderToken = "";

    [Request]
    public string receiverToken = "";

    [Request, Response]
    public string message = "";

    [Response]
    public Speaker? speaker;

    [Response]
    public int result;
}

/// <summary>
/// Differs from ChatWhisper in naming the receiver by numeric user id instead of by token.
/// </summary>
[DuplexPacket, PlainCommand("chat.whisper.userId"), KRTPacketProcessing(Handling.Overlapping | Handling.AnyResult)]
public sealed class ChatWhisperByUserId : KRTPacketEvent<ChatWhisperByUserId>
{
    [Request]
    public string senderToken = "";

    [Request]
    public long receiverUserId;

    [Request, Response]
    public string message = "";

    [Response]
    public Speaker? speaker;

    [Response]
    public int result;
}
