/*
 * Tracks whether a game mode is open and collects the stages that belong to it. OnAdded looks up
 * the required stage, subscribes to whatever can change the lock and then evaluates it once. From
 * then on RefreshState recomputes isLock, and its setter tells the listeners when the value really
 * changes.
 */
namespace FerrowindStrategy;

/// <summary>A game mode: its stages, and whether the player's level and progress have opened it.</summary>
public sealed class KRTModeInstanceInfo(KRTModeData.ModeID id)
    : KRTDataBaseInfoBase<KRTModeInstanceInfo>,
        IStageCollection
{
    /// <summary>Raised when any mode opens.</summary>
    public static event Action<KRTModeInstanceInfo>? onModeUnlock;

    public event Action<KRTModeInstanceInfo>? onInstanceUpdate;

    public KRTModeData modeData { get; } = KRTModeDataBase.Instance.FindByID((int)id).Required();
    public List<KRTPvEStageInstanceInfo> pvestageInstanceInfoList { get; } = [];
    public List<KRTPvPStageInstanceInfo> pvpstageInstanceInfoList { get; } = [];

    /// <summary>The stage whose clearing opens the mode, if any.</summary>
    public KRTPvEStageInstanceInfo? requireStage { get; private set; }

    public KRTModeData.ModeID modeID => modeData.modeType;
    /// <summary>
    /// A mode has no chapter id. KRTStageInstanceInfoManager.GetStageCollection likewise treats ids
    /// below 1 as a request for the mode itself.
    /// </summary>
    public int chapterID => -1;
    public string localizedName => modeData.localizedName;
    public bool hasDifficulty => false;
    public Action<bool>? onLockStateUpdated { get; set; }
    public object notificationObject => this;

    public bool isLock
    {
        get;
        private set
        {
            // The lock starts as true, so a mode that is open at its first evaluation still raises
            // onModeUnlock, while one that stays locked raises nothing. The field is written
            // before the events, so handlers read the new value.
            if (field == value)
                return;
            field = value;
            if (!value)
                onModeUnlock?.Invoke(this);
            onLockStateUpdated?.Invoke(value);
            OnUpdated();
        }
    } = true;

    /// <summary>
    /// Either condition locks the mode. With a limit of 10, level 9 locks and level 10 does not.
    /// While userDetail is null the comparison is false, so the level alone does not lock.
    /// </summary>
    public void RefreshState() =>
        isLock =
            requireStage is { isClear: false }
            || KRTDataContainer.myAccountInfo.userDetail?.level < modeData.limitAccountLevel;

    public override void OnAdded()
    {
        if (modeData.requireStageDataID > 0)
        {
            // This call may create the stage, which then asks for its own mode. That is why the
            // mode must be in the manager's list before OnAdded runs.
            requireStage = KRTStageInstanceInfoManager.Instance.GetPvEStageInstanceInfo(
                modeData.requireStageDataID,
                KRTModeData.ModeID.Campaign
            );
            requireStage?.onInstanceUpdate += RequireStageInfoUpdated;
        }
        if (modeData.limitAccountLevel >= 1)
            KRTDataContainer.myAccountInfo.onUserInfoUpdated += RefreshState;
        // Both subscriptions report later changes only, so the present state has to be worked out
        // here.
        RefreshState();
        base.OnAdded();
    }

    public override void OnUpdated()
    {
        base.OnUpdated();
        onInstanceUpdate?.Invoke(this);
    }

    internal void AddStageInstanceInfo(KRTPvEStageInstanceInfo stage) => pvestageInstanceInfoList.Add(stage);

    internal void AddStageInstanceInfo(KRTPvPStageInstanceInfo stage) => pvpstageInstanceInfoList.Add(stage);

    private void RequireStageInfoUpdated(KRTPvEStageInstanceInfo _) => RefreshState();
}
