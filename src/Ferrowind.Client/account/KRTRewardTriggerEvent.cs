namespace FerrowindStrategy;

/// <summary>A notice, in an answer's envelope, that the request earned the player something.</summary>
public sealed class KRTRewardTriggerEvent : KRTDataBaseInfoBase<KRTRewardTriggerEvent>
{
    public const string Achievement = "ACHIEVEMENT";

    public long id;
    public string type = "";
    public int level;

    public bool isAchievement => string.Equals(type, Achievement, StringComparison.OrdinalIgnoreCase);

    public override bool Match(KRTRewardTriggerEvent other) => id == other.id;
}
