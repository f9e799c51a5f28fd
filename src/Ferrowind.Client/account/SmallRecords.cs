namespace FerrowindStrategy;

/// <summary>The player's progress in one tutorial guide group.</summary>
public sealed class KRTGuideInfo : KRTDataBaseInfoBase<KRTGuideInfo>
{
    public int guideGroupDataId;
    public int lastClearStepDataId;
    public bool isComplete;
    public bool isNotStart;

    public override bool Match(KRTGuideInfo other) => guideGroupDataId == other.guideGroupDataId;
}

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

/// <summary>The outcome of the last use of experience items.</summary>
public sealed class KRTUseExpItemInfo : KRTDataBaseInfoBase<KRTUseExpItemInfo>
{
    public int successCode;
    public int usedItemCount;

    public bool bCritical => successCode > 1;
}

/// <summary>What lists show of another player.</summary>
public class KRTUserSummary : KRTDataBaseInfoBase<KRTUserSummary>
{
    public long userId;
    public long clanId;
    public string nickName = "";
    public int level;
    public bool isLogin;
    public int channel;
    public long lastLoginAt;
    public int invasionScore;
    public int pvpScore;
    public Partner? partner;

    public override bool Match(KRTUserSummary other) => userId == other.userId;
}

/// <summary>The profile that comes with the login answer.</summary>
public sealed class KRTUserProfile
{
    public string image = "";
}

/// <summary>The balances that clan answers carry in place of a whole user detail.</summary>
public sealed class KRTUserGoldValueObject
{
    public int clanPoint;
    public int gold0;
    public int gold1;
}

/// <summary>The level of a commander.</summary>
public sealed class KRTCommandInfo
{
    public int level;
}

/// <summary>A callback that is due at a time.</summary>
public sealed class KRTUpdateObject
{
    public DateTime endAt;
    public Action<int>? callBack;
    public int id;
    public bool removed;
}
