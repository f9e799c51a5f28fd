using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>The running season of the invasion league, or the next one.</summary>
public sealed class KRTInvaionMissionScheduleInfo
{
    public int id;
    public int tierGroupDataId;
    public string name = "";
    public long startAt;
    public long endAt;
}

/// <summary>The opponents on offer, and the player's winning streak against them.</summary>
public sealed class KRTInvasionMissionPanelInfo
{
    public List<KRTInvasionMissionSlotInfo> invasionSlots = [];
    public int winningStackCount;
    public long lastWinningStackAt;
    public long lastFreeRefreshAt;
}

/// <summary>A record about another player of the league.</summary>
public class KRTInvasionMissionUserInfo : KRTDataBaseInfoBase<KRTInvasionMissionUserInfo>
{
    public long userId;

    public override bool Match(KRTInvasionMissionUserInfo other) => userId == other.userId;
}

/// <summary>A player of the league with a score and a rank.</summary>
public class KRTInvasionMissionUserInfoExt : KRTInvasionMissionUserInfo
{
    private KRTInvasionMissionTierData? tierData;

    public int score;
    public int rank;
    public int tierGroupDataId;

    public KRTInvasionMissionTierData? GetTierData(int tierGroupDataId)
    {
        if (tierData != null && this.tierGroupDataId == tierGroupDataId)
            return tierData;

        this.tierGroupDataId = tierGroupDataId;
        return tierData = KRTInvasionMissionTierDataBase.Instance.Find(tierGroupDataId, score);
    }
}

/// <summary>One opponent on the panel.</summary>
public sealed class KRTInvasionMissionSlotInfo : KRTInvasionMissionUserInfoExt
{
    public int id;

    /// <summary>Already beaten.</summary>
    public bool isClear;
}

/// <summary>One line of the ranking.</summary>
public sealed class KRTInvasionMissionRankInfo : KRTInvasionMissionUserInfoExt;

/// <summary>An attack on the player's tower. The user is the attacker; the result is the defender's.</summary>
public sealed class KRTInvasionMissionDefenseResult : KRTInvasionMissionUserInfo
{
    public enum DefenseLogType
    {
        WIN,
        LOSE,
        REVENGE_WIN,
        REVENGE_LOSE,
    }

    public string result = nameof(DefenseLogType.WIN);
    public long createdAt;

    [JsonIgnore]
    public DefenseLogType resultType
    {
        get => result.ToEnumByName<DefenseLogType>();
        set => result = value.ToString();
    }

    public bool isAvailableRevenge => resultType == DefenseLogType.LOSE;
    public bool isPossitiveLog => resultType is DefenseLogType.WIN or DefenseLogType.REVENGE_WIN;
}

/// <summary>Another player, with the formation that defends their tower.</summary>
public sealed class KRTInvasionMissionUserSummary : KRTUserSummary
{
    public KRTInvasionMissionDefenderInfo? defender;
}

/// <summary>Another player's defender deck, with what may be shown of its squads.</summary>
public sealed class KRTInvasionMissionDefenderInfo : KRTDefenderDeckInfo
{
    public long signature;
    public List<Partner> summaries = [];
    public int leaderSkillLevel;
}
