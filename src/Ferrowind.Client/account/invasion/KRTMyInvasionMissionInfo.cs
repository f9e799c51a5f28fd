/*
 * Keeps the league's state and derives one status from the defender deck, the arrival of the
 * league information and whether the season runs. RequestRefresh asks the server for a summary,
 * and ApplySummary spreads the answer over the properties, whose setters start timers and raise
 * events. When the season timer expires, the information is marked as missing and asked for again.
 * The constructor also connects the ranking and defence log timers, which the other parts of the
 * class restart.
 */
namespace FerrowindStrategy;

/// <summary>The player's state in the invasion league: the season, the defenders and the panel of opponents.</summary>
public sealed partial class KRTMyInvasionMissionInfo : KRTDataBaseInfoBase<KRTMyInvasionMissionInfo>
{
    public enum Status
    {
        NO_DEFENDER_SETTUP,
        LEAGUE_INFO_NOTRECEIVED,
        LEAGUE_IN_PROGRESS,
        WAITING_FOR_NEXT_LEAGUE,
    }

    /// <summary>
    /// Keyed by sub-group id, and rebuilt with each schedule that is not null.
    /// </summary>
    private Dictionary<int, List<KRTInvasionMissionTierData>> invasionTierDataDic = [];

    public KRTMyInvasionMissionInfo(KRTAccountInfo accountInfo)
    {
        this.accountInfo = accountInfo;
        seasonTimer.expiredCallback = SeasonTimerExpired;
        rankingTimer.expiredCallback = () => isReceivedRanking = false;
        defenseLogTimer.expiredCallback = DefenseLogExpired;
        // If no number is stored, the value stays -1, and a log entry with any later time counts
        // as unseen.
        if (long.TryParse(KRTGameOption.GetCustomKey(DefenseLogKey), out var seen))
            latestAccessedDefenseLog = seen;
        OnAdded();
    }

    public static KRTMyInvasionMissionInfo instance => KRTDataContainer.myAccountInfo.invasionMissionInfo;

    /// <summary>Gets the status that held before.</summary>
    public event Action<Status>? onStatusUpdated;
    public event Action<KRTDefenderDeckInfo?>? onDefenderDeckInfoUpdated;
    public event Action? onSeasonInfoUpdated;

    public KRTAccountInfo accountInfo { get; }
    public KRTModeInstanceInfo modeInstanceInfo =>
        KRTStageInstanceInfoManager.Instance.GetOrCreateModeInstanceInfo(KRTModeData.ModeID.InvasionMission);
    public KRTExpireTimeChecker seasonTimer { get; } = new();
    public Status status { get; private set; }

    /// <summary>Whether the season is running.</summary>
    public bool isOpen { get; set; }
    public bool existPrevRewards { get; set; }

    /// <summary>Whether this season's league information has arrived.</summary>
    public bool isReceived
    {
        get;
        set
        {
            // Runs even when the value is unchanged, because setting isOpen alone does not update
            // the status.
            field = value;
            RefreshStatus();
        }
    }

    public KRTDefenderDeckInfo? defenderDeckInfo
    {
        get;
        set
        {
            // Assigning the same deck again does nothing, so after a change to the squads inside
            // it RefreshStatus has to be called directly.
            if (field == value)
                return;
            field = value;
            onDefenderDeckInfoUpdated?.Invoke(value);
            RefreshStatus();
        }
    }

    public KRTInvaionMissionScheduleInfo? schedule
    {
        get;
        set
        {
            field = value;
            if (value != null)
            {
                // Reads isOpen, which must therefore be set before the schedule: a running season
                // counts to endAt, a coming one to startAt.
                seasonTimer.expireAt = isOpen ? value.endAt : value.startAt;
                invasionTierDataDic = TiersBySubGroup(value.tierGroupDataId);
            }
            onSeasonInfoUpdated?.Invoke();
        }
    }

    /// <summary>The seconds to the end of a running season or the start of the next; -1 without a schedule.</summary>
    public double seasonRemainTime =>
        schedule == null ? -1 : TimedWork.Remaining(isOpen ? schedule.endAt : schedule.startAt);

    /// <summary>The opponents and attackers that the server has described so far.</summary>
    public List<KRTInvasionMissionUserSummary> userSummaries { get; } = [];

    /// <summary>Null until the defence tower is built.</summary>
    public KRTInvasionMissionDefenseTowerData? defenseTowerData =>
        TowerLevel > 0 ? KRTInvasionMissionDefenseTowerDataBase.Instance.Find(row => row.level == TowerLevel) : null;

    public List<KRTPvPStageInstanceInfo> defenderStageInstanceList => modeInstanceInfo.pvpstageInstanceInfoList;

    public List<KRTPvPStageInstanceInfo> availableDefenderStageDataList =>
        defenderStageInstanceList.FindAll(stage => stage.stageData.requireDefenderLevel <= TowerLevel);

    private static int TowerLevel => KRTBuildingInstanceInfo.DEFENCE_TOWER.level;

    /// <summary>The season's tiers of a sub-group, highest first.</summary>
    public List<KRTInvasionMissionTierData> GetInvasionTierDatas(int subGroupDataId) =>
        invasionTierDataDic.GetValueOrDefault(subGroupDataId, []);

    public KRTInvasionMissionUserSummary? GetUserSummary(long userId) =>
        userSummaries.Find(summary => summary.userId == userId);

    public KRTInvasionMissionUserSummary? GetUserSummary(KRTInvasionMissionUserInfo userInfo) =>
        GetUserSummary(userInfo.userId);

    public void RefreshStatus()
    {
        var previous = status;
        // The first case that holds wins: with no squad placed the status is NO_DEFENDER_SETTUP,
        // even if the season is open and its information has arrived.
        status =
            defenderDeckInfo is not { numberOfSquadPlaced: > 0 } ? Status.NO_DEFENDER_SETTUP
            : !isReceived ? Status.LEAGUE_INFO_NOTRECEIVED
            : isOpen ? Status.LEAGUE_IN_PROGRESS
            : Status.WAITING_FOR_NEXT_LEAGUE;
        if (status != previous)
            onStatusUpdated?.Invoke(previous);
    }

    /// <summary>Asks for the league's state if it is missing or an attack has changed it. Returns whether it asked.</summary>
    public bool RequestRefresh(bool bRefreshDefenseLog)
    {
        // While no defender is placed, the status is not LEAGUE_INFO_NOTRECEIVED, so only an
        // unseen attack lets a request through.
        if (
            KRTInvasionMissionPacket_Summary.bProcess
            || (status != Status.LEAGUE_INFO_NOTRECEIVED && !bDefenceLogUpdated)
        )
            return false;

        // Cleared before the request goes out, so an attack noted while it runs sets the flag
        // again and leads to another refresh.
        bDefenceLogUpdated = false;
        new KRTInvasionMissionPacket_Summary().RequestAnswer(answer =>
        {
            ApplySummary(answer);
            if (bRefreshDefenseLog && isOpen)
                RefreshDefenseLog(null);
        });
        return true;
    }

    private void ApplySummary(KRTInvasionMissionPacket_Summary answer)
    {
        // Comes first because the schedule setter below picks its timer's end by it.
        isOpen = answer.isOpen;
        existPrevRewards = answer.existPrevRewards;
        userSummaries.ReplaceOrAdd(answer.userSummaries);
        answer.scoreList?.ForEach(OnScoreInfoUpdated);
        schedule = answer.schedule;
        panel = answer.panel;
        // Comes last because it recomputes the status, so listeners to onStatusUpdated find the
        // season, scores and panel already in place.
        isReceived = true;
    }

    private void SeasonTimerExpired()
    {
        // With a defender placed, this moves the status to LEAGUE_INFO_NOTRECEIVED, without which
        // RequestRefresh could decline to ask.
        isReceived = false;
        RequestRefresh(true);
    }

    /// <summary>
    /// Sorting before grouping is enough, since GroupBy keeps the source order: next scores 100,
    /// 300 and 200 in one sub-group come out as 300, 200, 100.
    /// </summary>
    private static Dictionary<int, List<KRTInvasionMissionTierData>> TiersBySubGroup(int tierGroupDataId) =>
        KRTInvasionMissionTierDataBase
            .Instance.GetCurrentTierDatas(tierGroupDataId)
            .OrderByDescending(tier => tier.nextScore)
            .GroupBy(tier => tier.invasionTierSubGroupDataId)
            .ToDictionary(tiers => tiers.Key, tiers => tiers.ToList());
}
