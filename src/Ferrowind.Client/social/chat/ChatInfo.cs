namespace FerrowindStrategy;

public enum ChatTabType
{
    Channel,
    Clan,
    Whisper,
}

public enum ChatType
{
    Channel,
    Clan,
    Whisper,
    System,
    Event,
    Notice,
}

/// <summary>One line of chat. A notice has no speaker.</summary>
public sealed class ChatInfo
{
    public ChatType chatType;
    public Speaker? speaker;
    public string message = "";
}
