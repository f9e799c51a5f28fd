/*
 * Groups support missions and counts how many are in each state. Missions are handed over by
 * AddSupportMissionStageInstanceInfo, which counts the current state and then follows its changes.
 * The same changes open the chapter, and the count answers whether a finished mission waits.
 */
using static FerrowindStrategy.KRTSupportMissionStageInstanceInfo;

namespace FerrowindStrategy;

/// <summary>A chapter of support missions. It opens for good with the first of them.</summary>
public sealed class KRTSupportMissionChapterInstanceInfo(int chapterID)
    : KRTDataBaseInfoBase<KRTSupportMissionChapterInstanceInfo>,
        IStageCollection
{
    public KRTChapterData chapterData { get; } = KRTChapterDataBase.Instance.FindByID(chapterID).Required();
    public List<KRTSupportMissionStageInstanceInfo> supportMissionStageInstanceInfoList { get; } = [];
    public List<KRTSupportMissionStageInstanceInfo> stageList => supportMissionStageInstanceInfoList;
    public StatusCounter<MISSION_STATE> statusCount { get; } = new();

    public KRTModeData.ModeID modeID => KRTModeData.ModeID.SupportMission;
    public int chapterID => chapterData.id;
    public string localizedName => chapterData.localizedName;
    public bool isLock { get; private set; } = true;
    public bool hasDifficulty => false;
    public Action<bool>? onLockStateUpdated { get; set; }
    public object notificationObject => this;

    [KRTUINotificationID("SupportMission Chapter Has Noticeable")]
    public bool HasNoticeable() => HasCompletedMission();

    [KRTUINotificationID("SupportMission Chapter Has Completed Mission")]
    public bool HasCompletedMission() => statusCount.Any(MISSION_STATE.COMPLETED);

    internal void AddSupportMissionStageInstanceInfo(KRTSupportMissionStageInstanceInfo stage)
    {
        supportMissionStageInstanceInfoList.Add(stage);
        // The present state is counted before subscribing, so that a later change has an entry to
        // move away from.
        statusCount.Add(stage.state);
        UnlockWith(stage);
        stage.onStateUpdated += StageInstanceInfoStateUpdated;
    }

    private void StageInstanceInfoStateUpdated(KRTSupportMissionStageInstanceInfo stage, MISSION_STATE previous)
    {
        // Needs the previous state because the stage already holds the new one. Going from
        // PROCEEDING to COMPLETED lowers the first count and raises the second.
        statusCount.Move(previous, stage.state);
        UnlockWith(stage);
    }

    private void UnlockWith(KRTSupportMissionStageInstanceInfo stage)
    {
        // Relies on the order of MISSION_STATE: NONE and LOCK come before BEFORE_PROCEEDING, all
        // later states count as open. Once isLock is false the method returns here, so a mission
        // that locks again does not close the chapter.
        if (!isLock || stage.state < MISSION_STATE.BEFORE_PROCEEDING)
            return;
        isLock = false;
        onLockStateUpdated?.Invoke(false);
        OnUpdated();
    }
}
