namespace FerrowindStrategy;

// The recent chat lines, kept here so that the chat screen can show what came before it opened.
public sealed partial class KRTUIMain
{
    private readonly Dictionary<ChatTabType, List<ChatInfo>> receiveChatList = [];

    public event Action? NotifyJoinChannel;
    public event Action<ChatInfo>? NotifyChatting;

    /// <summary>A tab is cut back when it reaches this many lines.</summary>
    public int chattingMax => 16;

    public static ChatInfo CreateChatInfo(ChatType chatType, Speaker? speaker, string message) =>
        new()
        {
            chatType = chatType,
            speaker = speaker,
            message = message,
        };

    /// <summary>Calls back whatever the outcome; the account tells whether a channel was joined.</summary>
    public void RequestLoginToChat(Action? endCallback) =>
        new ChatLogin { token = OskelSessionInfo.accessToken }.RequestChatServer(
            (result, _, answer) =>
            {
                if (result == ChatAccepted && answer != null)
                    Join(answer.channel);
                endCallback?.Invoke();
            }
        );

    public List<ChatInfo> GetChatMessageList(ChatTabType chatTabType, ChatType chatType) =>
        receiveChatList.GetValueOrDefault(chatTabType)?.FindAll(line => line.chatType == chatType) ?? [];

    public void AddChatting(ChatTabType chatTabType, ChatInfo chatInfo, bool notice)
    {
        if (!receiveChatList.TryGetValue(chatTabType, out var lines))
            receiveChatList[chatTabType] = lines = [];
        lines.Insert(notice ? 0 : lines.Count, chatInfo);
        if (!notice && lines.Count >= chattingMax)
            lines.RemoveAt(0);
        // Notices stand at the front, newest first, and only a line that is not one cuts the tab back; so that a
        // channel that only announces does not grow without end, its oldest notice goes once it has too many.
        else if (notice && lines.Count(line => line.chatType == ChatType.Notice) > chattingMax)
            lines.RemoveAt(chattingMax);
    }

    private const int ChatAccepted = 200;

    private static void Join(int channel)
    {
        if (Account.userDetail is { } user)
            (user.joinChannel, user.currentChannel) = (true, channel);
    }

    private void ListenToChat()
    {
        ChatLogin.On += ChatLogin_On;
        ChatJoinChannel.On += KRTJoinChannel_On;
        ChatBroadcast.On += KRTChatting_On;
        ChatWhisper.On += ChatWhisper_On;
    }

    private void StopListeningToChat()
    {
        ChatLogin.On -= ChatLogin_On;
        ChatJoinChannel.On -= KRTJoinChannel_On;
        ChatBroadcast.On -= KRTChatting_On;
        ChatWhisper.On -= ChatWhisper_On;
    }

    private void ChatLogin_On(bool bIsHost, object? sender, ChatLogin answer)
    {
        KRTConnectionManager.Instance.ChatServerSocketURL = answer.connectURI;
        if (KRTConnectionManager.ConnectToChatSocketServer())
            Join(answer.channel);
    }

    private void KRTJoinChannel_On(bool bIsHost, object? sender, ChatJoinChannel join)
    {
        if (join.token != OskelSessionInfo.accessToken)
            return;
        Join(join.channel);
        NotifyJoinChannel?.Invoke();
    }

    private void KRTChatting_On(bool bIsHost, object? sender, ChatBroadcast line)
    {
        if (line.result == ChatAccepted)
            Receive(
                ChatTabType.Channel,
                CreateChatInfo(line.speaker == null ? ChatType.Notice : ChatType.Channel, line.speaker, line.message)
            );
    }

    private void ChatWhisper_On(bool bIsHost, object? sender, ChatWhisper line)
    {
        if (line.result == ChatAccepted)
            Receive(ChatTabType.Whisper, CreateChatInfo(ChatType.Whisper, line.speaker, line.message));
    }

    private void Receive(ChatTabType tab, ChatInfo line)
    {
        AddChatting(tab, line, notice: line.chatType == ChatType.Notice);
        NotifyChatting?.Invoke(line);
    }
}
