/*
 * Works out whether a stage is cleared, locked and playable from the player's record, the account
 * level and the stage that leads to it. OnAdded subscribes to the level and the lead stage, then
 * loads the record through SetStageInfo, which later records also pass through. Changes of level
 * or lead go through RefreshState, which raises an update only if the outcome differs. A separate
 * timer counts down the rest after a win.
 */
namespace FerrowindStrategy;

/// <summary>A stage against the computer: whether it is open, cleared and playable today.</summary>
public sealed class KRTPvEStageInstanceInfo : KRTStageInstanceBaseInfo
{
    private readonly KRTExpireTimeChecker stageWaitTimer = new();

    public KRTPvEStageInstanceInfo(KRTStageData row)
        : base(row) => stageWaitTimer.expireHeartBeatCallback = StageWaitTimeUpdated;

    public event Action<KRTPvEStageInstanceInfo>? onInstanceUpdate;
    public event Action<double>? onStageWaitTimeUpdated;

    public override KRTStageData stageData => (KRTStageData)base.stageData;

    /// <summary>Null until the stage has been played.</summary>
    public KRTStageInfo? stageInfo { get; private set; }

    /// <summary>The stage that must be cleared first, if any.</summary>
    public KRTPvEStageInstanceInfo? leadStageInstanceInfo { get; private set; }

    public KRTChapterInstanceInfo? chapterInstanceInfo =>
        field ??= KRTStageInstanceInfoManager.Instance.GetChapterInstanceInfo(
            stageData.chapterDataId,
            stageData.modeType
        );

    public bool isLock { get; private set; } = true;
    public bool isClear { get; private set; }

    /// <summary>
    /// A limit of 0 admits everyone. With a limit set, the comparison is false while userDetail is
    /// null, so the stage stays locked until the details arrive.
    /// </summary>
    public bool isEnoughAccountLevel =>
        stageData.limitUserLevel == 0 || KRTDataContainer.myAccountInfo.userDetail?.level >= stageData.limitUserLevel;

    public bool isLeadStageCleard => leadStageInstanceInfo?.isClear ?? true;
    public int playableDailyCount => stageData.maxDailyPlayCount - (stageInfo?.dailyCount ?? 0);
    /// <summary>
    /// A negative maximum means no daily limit. With a maximum of 3, two plays today leave 1 and
    /// the stage is playable; the third leaves 0 and it is not.
    /// </summary>
    public bool playable => stageData.maxDailyPlayCount < 0 || playableDailyCount > 0;

    /// <summary>The seconds until a stage that rests after a win can be played again.</summary>
    public double stageWaitTime =>
        stageInfo != null && stageData.successWaitTime > 0
            ? TimedWork.Remaining(stageInfo.lastSuccessAt, stageData.successWaitTime)
            : 0;

    /// <summary>Restarts the countdown. Returns false, and leaves it stopped, when no time remains.</summary>
    public bool StartStageWaitTimer() => stageWaitTimer.Restart(stageWaitTime);

    public void RefreshState()
    {
        if (Evaluate())
            OnUpdated();
    }

    public override void OnAdded()
    {
        base.OnAdded();
        var account = KRTDataContainer.myAccountInfo;
        if (stageData.limitUserLevel > 0)
            account.onUserInfoUpdated += RefreshState;
        if (stageData.leadStageDataId > 0)
        {
            // Asking for the lead may create it and run its OnAdded, so its clear state is
            // normally settled before this stage is evaluated below.
            leadStageInstanceInfo = KRTStageInstanceInfoManager.Instance.GetPvEStageInstanceInfo(
                stageData.leadStageDataId,
                stageData.modeType
            );
            // When A is cleared, B, which follows it, may unlock and raise its own update. C after
            // B re-evaluates, but B is still not cleared, so nothing changes for C and the chain
            // stops there.
            leadStageInstanceInfo?.onInstanceUpdate += _ => RefreshState();
        }
        // Comes last because the evaluation needs leadStageInstanceInfo. The record is null for a
        // stage that was never played, which leaves it uncleared.
        SetStageInfo(account.FindStageInfoAsDataID(stageData.id));
    }

    public override void OnUpdated()
    {
        base.OnUpdated();
        onInstanceUpdate?.Invoke(this);
    }

    internal void SetStageInfo(KRTStageInfo? record)
    {
        stageInfo = record;
        StartStageWaitTimer();
        Evaluate();
        // Raised even if lock and clear state stay the same, since the record's play counts or
        // times may have changed.
        OnUpdated();
    }

    /// <summary>Returns whether the state changed.</summary>
    private bool Evaluate()
    {
        var before = (isClear, isLock);
        isClear = stageInfo?.isClear ?? false;
        isLock = !isEnoughAccountLevel || !isLeadStageCleard;
        return before != (isClear, isLock);
    }

    private void StageWaitTimeUpdated(double remaining)
    {
        onStageWaitTimeUpdated?.Invoke(remaining);
        // The wait is computed afresh at zero: the countdown goes on if time is left and otherwise
        // stays stopped.
        if (remaining <= 0)
            StartStageWaitTimer();
    }
}
