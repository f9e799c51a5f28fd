/*
 * Carries the facts about a player as plain fields, and matches two summaries by userId alone, so
 * a newer one matches an older one whatever else changed.
 */
namespace FerrowindStrategy;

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
