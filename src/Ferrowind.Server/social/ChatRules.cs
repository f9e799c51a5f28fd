namespace Ferrowind.Server;

/// <summary>
/// The chat channel's requests: the login, which answers the player's channel and the socket's address, and moving
/// to another channel. Our rule: channels run from 1 to <see cref="Channels"/>, and a newcomer starts in the first.
/// </summary>
internal static class ChatRules
{
    public const int Channels = 99;

    /// <summary>The chat socket's address, relative to the one that the network settings give.</summary>
    public const string SocketPath = "/sockets/chat";

    /// <summary>The chat's error for a channel that does not exist.</summary>
    private const int BadChannel = 1000;

    [Rule(Channel.Chat)]
    private static void Login(Call call, ChatLogin packet)
    {
        Require(packet.token == call.Token, Result.BadRequest);
        var info = call.Account.info;
        if (info.currentChannel is < 1 or > Channels)
            info.currentChannel = 1;
        // Kept, since every answer that carries the player's info hands the client this state.
        info.joinChannel = true;
        ChatHub.Current?.Join(info.userid, info.currentChannel);
        packet.channel = info.currentChannel;
        packet.connectURI = $"{SocketPath}/{info.currentChannel}";
    }

    [Rule(Channel.Chat)]
    private static void JoinChannel(Call call, ChatJoinChannel packet)
    {
        Require(packet.token == call.Token, Result.BadRequest);
        Require(packet.channel is >= 1 and <= Channels, (Result)BadChannel);
        var info = call.Account.info;
        (info.currentChannel, info.joinChannel) = (packet.channel, true);
        ChatHub.Current?.Join(info.userid, packet.channel);
        // The caller's own token, by which the client knows the answer for its own.
        packet.token = call.Token;
    }

    /// <summary>Says a line in the player's channel. What it says follows the colon of the order, as written.</summary>
    [SeededAct("say")]
    private static void Say(Call call, Account other, string line) =>
        ChatHub.Current?.Broadcast(other.info.currentChannel, ChatHub.SpeakerOf(call.Account), line);

    /// <summary>Whispers to the player.</summary>
    [SeededAct("whisper")]
    private static void Whisper(Call call, Account other, string line) =>
        ChatHub.Current?.Whisper(ChatHub.SpeakerOf(call.Account), other.info.userid, line);

    /// <summary>A notice in the player's channel: a line with no speaker.</summary>
    [SeededAct("notice")]
    private static void Notice(Call call, Account other, string line) =>
        ChatHub.Current?.Broadcast(other.info.currentChannel, null, line);
}
