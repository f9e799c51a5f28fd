namespace FerrowindStrategy;

public enum PushCategory
{
    BUILD_COMPLLETE,
    TRAINING_ROOM,
    TECHNOLOGY_ROOM,
    AVAILITY_ROOM_RACE,
    AVAILITY_ROOM_SPECIALITY,
    POWER_PLANT,
    RESEARCH_ROOM,
    SUPPORT_MISSION,
}

public enum EndAtType
{
    Property,
    Field,
}

/// <summary>Marks a record of timed work whose end the player is told of while the game is in the background.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LocalPushAttribute(PushCategory categoty, string idFieldName, string remainSecondFieldName)
    : Attribute
{
    public PushCategory categoty { get; } = categoty;
    public string idFieldName { get; } = idFieldName;

    /// <summary>The member that holds the end: a time, or the seconds until it.</summary>
    public string remainSecondFieldName { get; } = remainSecondFieldName;
    public EndAtType endAtType { get; set; }
}

/// <summary>On the member that holds an end time: the key of the notification's text.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class PushNotificationInfoAttribute(string notificationLocalizedKey) : Attribute
{
    public string notificationLocalizedKey { get; } = notificationLocalizedKey;
}
