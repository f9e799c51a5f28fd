/*
 * Defines the requests for attacks on other players, the choice of opponents, the defending deck,
 * and logs, ranking and season rewards. Attacks come as competition and revenge, each with a start
 * and an end that share generic bases. Refreshing opponents and claiming rewards update
 * KRTMyInvasionMissionInfo through Apply overrides; the remaining packets have none here, so their
 * senders must handle the answer. Several answers repeat userSummaries, which the refresh merges
 * into the shared list.
 */
namespace FerrowindStrategy;

/// <summary>Attacks another player's defence.</summary>
public abstract class KRTInvasionMissionPacket_StartBase<T> : KRTMissionStartBase<T>
    where T : KRTInvasionMissionPacket_StartBase<T>
{
    [Request]
    public long signature;

    /// <summary>
    /// The defending side's squads. This and the two tower values come only with attacks on
    /// players; the start against the computer has no such fields.
    /// </summary>
    [Response]
    public List<KRTSquadPropertyInfo> enemySquadProperties = [];

    [Response]
    public int towerAtk;

    [Response]
    public int towerSpd;
}

/// <summary>Ends such an attack.</summary>
public abstract class KRTInvasionMissionEndBase<T> : KRTMissionEndBase<T>
    where T : KRTInvasionMissionEndBase<T>
{
    /// <summary>
    /// The end answer brings the updated panel and score along with the result, but no Apply here
    /// stores them.
    /// </summary>
    [Response]
    public int enemyScore;

    [Response]
    public KRTInvasionMissionPanelInfo? panel;

    [Response]
    public KRTInvasionMissionScoreInfo? score;

    [Response]
    public List<KRTInvasionMissionUserSummary> userSummaries = [];
}

/// <summary>Asks for new opponents.</summary>
public abstract class KRTInvasionMissionPacket_RefreshBase<T> : KRTPacketEvent<T>
    where T : KRTInvasionMissionPacket_RefreshBase<T>
{
    [Response]
    public KRTInvasionMissionPanelInfo? panel;

    [Response]
    public List<KRTInvasionMissionUserSummary> userSummaries = [];

    /// <summary>
    /// Shared by the paid and the free refresh; it changes the singleton directly, so no answer
    /// handler is needed when sending.
    /// </summary>
    protected override void Apply(T answer)
    {
        var invasion = KRTMyInvasionMissionInfo.instance;
        // Summaries go through ReplaceOrAdd and so join those already known, while the panel below
        // is replaced outright, even by null.
        KRTDataBaseInfoBaseHelper.ReplaceOrAdd(invasion.userSummaries, answer.userSummaries);
        invasion.panel = answer.panel;
    }
}

[DuplexPacket, Post, OskelPacketCommand("invasion/start"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTInvasionMissionPacket_CompetitionStart
    : KRTInvasionMissionPacket_StartBase<KRTInvasionMissionPacket_CompetitionStart>
{
    /// <summary>
    /// A competition names its opponent by the slot offered, while a revenge names the player by
    /// userId.
    /// </summary>
    [Request]
    public int slotId;
}

[DuplexPacket, Post, OskelPacketCommand("invasion/revenge/start"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTInvasionMissionPacket_RevengeStart
    : KRTInvasionMissionPacket_StartBase<KRTInvasionMissionPacket_RevengeStart>
{
    [Request]
    public long userId;
}

[DuplexPacket, Post, OskelPacketCommand("invasion/end"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTInvasionMissionPacket_CompetitionEnd
    : KRTInvasionMissionEndBase<KRTInvasionMissionPacket_CompetitionEnd>;

[DuplexPacket, Post, OskelPacketCommand("invasion/revenge/end"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTInvasionMissionPacket_RevengeEnd
    : KRTInvasionMissionEndBase<KRTInvasionMissionPacket_RevengeEnd>;

[DuplexPacket, Get, PlainCommand("invasion/slots"), KRTPacketProcessing(Handling.Overlay)]
public sealed class KRTInvasionMissionPacket_Summary : KRTPacketEvent<KRTInvasionMissionPacket_Summary>
{
    /// <summary>
    /// A snapshot of the whole invasion screen: schedule, panel, scores and players arrive in one
    /// answer.
    /// </summary>
    [Response]
    public KRTInvaionMissionScheduleInfo? schedule;

    [Response]
    public KRTInvasionMissionPanelInfo? panel;

    [Response]
    public List<KRTInvasionMissionScoreInfo> scoreList = [];

    [Response]
    public List<KRTInvasionMissionUserSummary> userSummaries = [];

    [Response]
    public bool isOpen;

    /// <summary>
    /// Tells whether an earlier season still has rewards to claim. The flag of the same name on
    /// KRTMyInvasionMissionInfo is cleared by the reward request below.
    /// </summary>
    [Response]
    public bool existPrevRewards;
}

[DuplexPacket, Post, OskelPacketCommand("invasion/refresh"), KRTPacketProcessing(Handling.Overlay)]
public sealed class KRTInvasionMissionPacket_Refresh
    : KRTInvasionMissionPacket_RefreshBase<KRTInvasionMissionPacket_Refresh>
{
    /// <summary>
    /// Only the paid refresh declares user and items, as it can change what the player owns. The
    /// free one inherits just the opponent update.
    /// </summary>
    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    protected override void Apply(KRTInvasionMissionPacket_Refresh answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
        // Without this call the refresh would update user and items but leave the old opponents in
        // place.
        base.Apply(answer);
    }
}

[DuplexPacket, Post, OskelPacketCommand("invasion/refresh/free"), KRTPacketProcessing(Handling.Overlay)]
public sealed class KRTInvasionMissionPacket_RefreshFree
    : KRTInvasionMissionPacket_RefreshBase<KRTInvasionMissionPacket_RefreshFree>;

[DuplexPacket, Post, OskelPacketCommand("squad/defender"), KRTPacketProcessing(Handling.Overlay)]
public sealed class KRTInvasionMissionPacket_DefenderSet : KRTPacketEvent<KRTInvasionMissionPacket_DefenderSet>
{
    /// <summary>
    /// RequestDefenderDeck fills this with a copy of the deck's list, so later edits to the deck do
    /// not reach the packet.
    /// </summary>
    [Request]
    public List<long> squads = [];

    [Request]
    public long leader;

    [Request]
    public int pvpStageDataId;

    /// <summary>
    /// The deck as the answer returns it. RequestDefenderDeck stores this one, not the deck it
    /// sent.
    /// </summary>
    [Response]
    public KRTDefenderDeckInfo? defender;
}

/// <summary>
/// Carries no KRTPacketProcessing attribute, as is also true of the ranking below, so no Handling
/// value is chosen for it here.
/// </summary>
[DuplexPacket, Get, PlainCommand("invasion/log")]
public sealed class KRTInvasionMissionPacket_DefenseLog : KRTPacketEvent<KRTInvasionMissionPacket_DefenseLog>
{
    [Response]
    public List<KRTInvasionMissionDefenseResult> defenseLog = [];

    [Response]
    public List<KRTInvasionMissionUserSummary> userSummaries = [];
}

[DuplexPacket, Get, PlainCommand("invasion/rank")]
public sealed class KRTInvasionMissionPacket_Rank : KRTPacketEvent<KRTInvasionMissionPacket_Rank>
{
    /// <summary>
    /// Page and size together select the part of the ranking to fetch; the summaries in the answer
    /// accompany the ranking entries.
    /// </summary>
    [Request]
    public int page;

    [Request]
    public int size;

    [Response]
    public List<KRTInvasionMissionRankInfo> ranking = [];

    [Response]
    public List<KRTInvasionMissionUserSummary> userSummaries = [];
}

[DuplexPacket, Get, PlainCommand("invasion/season/reward"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTInvasionMissionPacket_RequestSeasonReward
    : KRTPacketEvent<KRTInvasionMissionPacket_RequestSeasonReward>
{
    /// <summary>Whether the claim put any reward in the mail: a season's score can earn none.</summary>
    [Response]
    public bool isSchedule;

    /// <summary>
    /// Cleared without looking at isSchedule: a claim that mailed nothing has still settled the
    /// season, and must not be offered again.
    /// </summary>
    protected override void Apply(KRTInvasionMissionPacket_RequestSeasonReward answer) =>
        KRTMyInvasionMissionInfo.instance.existPrevRewards = false;
}
