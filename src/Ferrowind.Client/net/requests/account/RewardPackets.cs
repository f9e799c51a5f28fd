/*
 * Defines the packets that list achievements, claim one and fetch the login bonus. Only the claim
 * overrides Apply, so Request(Action<bool>) or RequestApplied can store its answer in the account
 * and then log it. The other two need RequestAnswer or a callback that takes the result code,
 * because the inherited Apply throws on a successful answer.
 */
namespace FerrowindStrategy;

[DuplexPacket, Get, PlainCommand("achievement/items"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTAchievementItemsRequest : KRTPacketEvent<KRTAchievementItemsRequest>
{
    [Response]
    public List<KRTAchievementInfo> achievements = [];
}

/// <summary>Claims an achievement's reward.</summary>
[DuplexPacket, Post, OskelPacketCommand("achievement/end"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTAchievementEndRequest : KRTPacketEvent<KRTAchievementEndRequest>
{
    [Request]
    public long achievementDataId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    [Response]
    public List<KRTAchievementInfo> achievements = [];

    protected override void Apply(KRTAchievementEndRequest answer)
    {
        KRTAchievementInstanceInfoManager.Instance.UpdateAchievementInfo(answer.achievements);
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
    }

    /// <summary>
    /// Overridden because the class has no LogsEvent attribute, so the inherited method would log
    /// nothing. The id is read from the sent request, since the field is not marked as part of the
    /// response.
    /// </summary>
    protected override void LogEvent(KRTAchievementEndRequest answer) =>
        KRTFirebaseApp.LogEvent("achievement_end", "achievementDataId", achievementDataId);
}

/// <summary>What today's login granted.</summary>
public sealed class KRTLoginReward
{
    public KRTUserInfo? info;
    public List<KRTItemInfo> normal = [];
    public bool isReceiveMonthly;
    public bool isReceiveSpecial;
}

[DuplexPacket, Post, OskelPacketCommand("reward/login/bonus"), KRTPacketProcessing(Handling.ErrorPopup)]
public sealed class KRTRewardLoginBonusRequest : KRTPacketEvent<KRTRewardLoginBonusRequest>
{
    [Response]
    public List<KRTLoginBonus> monthlyBonuses = [];

    [Response]
    public List<KRTLoginBonus> specialBonuses = [];

    /// <summary>
    /// Null when the answer carries no grant. Its user info and items reach the account only if the
    /// sender stores them.
    /// </summary>
    [Response]
    public KRTLoginReward? reward;
}
