namespace FerrowindStrategy;

/// <summary>The kinds of chat line.</summary>
public enum ChatType
{
    Channel,
    Clan,
    Whisper,
    System,
    Event,
    Notice,
}
