/*
 * Derives the state of one support mission from its preceding stage, its slot and the time left.
 * KRTMySupportMissionInfo sets slotInfo when a record arrives or goes, which links slot and
 * mission and restarts the countdown. RefreshState is the one place that chooses the state, and
 * the setter reports a change together with the previous value, which the chapter needs for its
 * counts.
 */
namespace FerrowindStrategy;

/// <summary>One support mission of the tables, with the countdown of the squads that are away on it.</summary>
public sealed class KRTSupportMissionStageInstanceInfo : KRTDataBaseInfoBase<KRTSupportMissionStageInstanceInfo>
{
    public enum MISSION_STATE
    {
        /// <summary>
        /// The value before the first RefreshState, which never chooses it. The order of the
        /// members matters, as the chapter compares them with less-than.
        /// </summary>
        NONE,
        LOCK,
        BEFORE_PROCEEDING,
        PROCEEDING,
        COMPLETED,
    }

    private readonly KRTExpireTimeChecker missionTimer = new();

    public KRTSupportMissionStageInstanceInfo(
        KRTSupportMissionData missionData,
        KRTSupportMissionChapterInstanceInfo chapterInstanceInfo
    )
    {
        this.missionData = missionData;
        this.chapterInstanceInfo = chapterInstanceInfo;
        missionTimer.expireHeartBeatCallback = MissionTimeUpdated;
    }

    /// <summary>Gets the mission and the state it had before.</summary>
    public event Action<KRTSupportMissionStageInstanceInfo, MISSION_STATE>? onStateUpdated;
    public event Action<KRTSupportMissionStageInstanceInfo>? onInstanceUpdated;
    public event Action<double>? onMissionRemainTimeUpdated;

    public KRTSupportMissionData missionData { get; }
    public KRTSupportMissionChapterInstanceInfo chapterInstanceInfo { get; }
    public KRTPvEStageInstanceInfo? precedingStageInstanceInfo { get; private set; }

    public MISSION_STATE state
    {
        get;
        private set
        {
            if (field == value)
                return;
            var previous = field;
            // Stored before the event, so handlers read the new state from the mission and the old
            // one from the argument.
            field = value;
            onStateUpdated?.Invoke(this, previous);
        }
    }

    public KRTSupportMissionSlotInfo? slotInfo
    {
        get;
        internal set
        {
            if (field == value)
                return;
            // The old slot lets go of the mission before the new one is linked, so a replaced
            // record does not keep pointing here.
            field?.stageInstanceInfo = null;
            field = value;
            field?.stageInstanceInfo = this;
            // Also right for a null slot: the remaining time is then 0, so the countdown stops and
            // the state is refreshed.
            StartMissionTimerChecker();
        }
    }

    /// <summary>
    /// False without a slot, and also for a slot whose startAt is still at its default of -1.
    /// </summary>
    public bool isMissionStarted => slotInfo?.startAt > 0;
    public int countSquadsOnMission => slotInfo?.countSquadsOnMission ?? 0;
    public float efficiencyRate => GetExpectEffeciencyRate(countSquadsOnMission);

    [PushNotificationInfo("PUSH_SUPPORTMISSION_COMPLETE")]
    public DateTime endTime => slotInfo?.endTime ?? DateTime.MinValue;
    public double missionRemainTime => slotInfo == null ? 0 : OskelTimeUtil.GetRemainTime(endTime);

    /// <summary>
    /// With a duration of 100 seconds and 25 left, this gives 75 / 100 = 0.75. The duration is
    /// already shortened by the squads.
    /// </summary>
    public float missionProgressRate =>
        slotInfo is { } slot
            ? Scalar.Clamp01(Scalar.Ratio(slot.duration - (float)missionRemainTime, slot.duration))
            : 0f;

    /// <summary>The share of the time saved: each squad after the first takes off its rate in ten-thousandths.</summary>
    public static float GetExpectEffeciencyRate(float successRatePerUnit, int count) =>
        Scalar.Clamp01((count - 1) * successRatePerUnit / 10000f);

    /// <summary>
    /// At a rate of 1000, 3 squads give (3 - 1) * 1000 / 10000 = 0.2, so a mission of 3600 seconds
    /// takes 2880. No squads would give a negative share, which the clamp turns into 0.
    /// </summary>
    public float GetExpectEffeciencyRate(int count) => GetExpectEffeciencyRate(missionData.successRatePerUnit, count);

    [KRTUINotificationID("SupportMissionStage Has Noticeable")]
    public bool HasNoticeable() => state == MISSION_STATE.COMPLETED;

    /// <summary>
    /// The order decides: an uncleared preceding stage means LOCK even if a slot has started, and
    /// the time is looked at only for a started mission.
    /// </summary>
    public void RefreshState() =>
        state =
            precedingStageInstanceInfo is { isClear: false } ? MISSION_STATE.LOCK
            : !isMissionStarted ? MISSION_STATE.BEFORE_PROCEEDING
            : missionRemainTime > 0 ? MISSION_STATE.PROCEEDING
            : MISSION_STATE.COMPLETED;

    public void StartMissionTimerChecker()
    {
        // With no time left there will be no tick to end the mission, so the state is refreshed at
        // once. When the countdown does start, the state is left alone, and the OnUpdated call
        // that follows in KRTMySupportMissionInfo moves it to PROCEEDING.
        if (!missionTimer.Restart(missionRemainTime))
            RefreshState();
    }

    public override void OnAdded()
    {
        base.OnAdded();
        if (missionData.precedingStageID > 0)
        {
            precedingStageInstanceInfo = KRTStageInstanceInfoManager.Instance.GetPvEStageInstanceInfo(
                missionData.precedingStageID,
                KRTModeData.ModeID.Campaign
            );
            precedingStageInstanceInfo?.onInstanceUpdate += PrecedingStageInfoUpdated;
        }
        RefreshState();
    }

    public override void OnUpdated()
    {
        // Comes before the notifications, so that listeners see the state that fits the current
        // slot and time.
        RefreshState();
        base.OnUpdated();
        onInstanceUpdated?.Invoke(this);
    }

    private void MissionTimeUpdated(double remaining)
    {
        onMissionRemainTimeUpdated?.Invoke(remaining);
        // At zero the remaining time is read again. If none is left, the restart fails and the
        // refresh makes the mission COMPLETED.
        if (remaining <= 0)
            StartMissionTimerChecker();
    }

    private void PrecedingStageInfoUpdated(KRTPvEStageInstanceInfo _) => RefreshState();
}
