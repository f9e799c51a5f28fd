/*
 * Joins a table row with the server's counter and works out from both whether an achievement is in
 * progress, waiting to be claimed or done. A new record is assigned to achievementInfo and
 * followed by OnUpdated, which recalculates the status and then raises the events. Status events
 * fire only on a real change, and onInstanceUpdated fires on each update.
 */
namespace FerrowindStrategy;

/// <summary>In the order that lists show them.</summary>
public enum MISSION_PROCESS_STATUS
{
    /// <summary>The count is reached and the reward waits.</summary>
    COMPLETE,
    PROCESSING,
    REWARD_COMPLETE,
}

/// <summary>The server's counter of one achievement.</summary>
public sealed class KRTAchievementInfo : KRTDataBaseInfoBase<KRTAchievementInfo>
{
    public long achievementDataId;
    public int level;
    public int totalCount;

    /// <summary>The reward of this level has been claimed.</summary>
    public bool isComplete;

    public override bool Match(KRTAchievementInfo other) => achievementDataId == other.achievementDataId;
}

/// <summary>One achievement of the tables, with the player's progress.</summary>
public sealed class KRTAchievementInstanceInfo(KRTAchievementData achievementData)
    : KRTDataBaseInfoBase<KRTAchievementInstanceInfo>
{
    /// <summary>Raised when the status of any achievement changes.</summary>
    public static event Action<KRTAchievementInstanceInfo>? onStaticStatusUpdated;

    /// <summary>Gets the achievement and the status it had before.</summary>
    public event Action<KRTAchievementInstanceInfo, MISSION_PROCESS_STATUS>? onStatusUpdated;
    public event Action<KRTAchievementInstanceInfo>? onInstanceUpdated;

    public KRTAchievementData achievementData { get; } = achievementData;
    /// <summary>
    /// Assigning a record does not refresh the status; the caller must call OnUpdated afterwards.
    /// </summary>
    public KRTAchievementInfo? achievementInfo { get; internal set; }

    public MISSION_PROCESS_STATUS status
    {
        get;
        private set
        {
            if (field == value)
                return;
            // Listeners read the new status from the achievement itself, so the old one is kept to
            // be passed along; the group needs it to move its counter.
            var previous = field;
            field = value;
            onStatusUpdated?.Invoke(this, previous);
            onStaticStatusUpdated?.Invoke(this);
        }
    } = MISSION_PROCESS_STATUS.PROCESSING;

    public long achievementDataId => achievementData.id;
    /// <summary>
    /// Without a record the achievement stands at level 1 with a count of 0 and nothing claimed.
    /// </summary>
    public int level => achievementInfo?.level ?? 1;
    public int totalCount => achievementInfo?.totalCount ?? 0;
    public bool isComplete => achievementInfo?.isComplete ?? false;

    /// <summary>
    /// The row is cached for one level and looked up again once the level differs.
    /// </summary>
    public KRTAchievementLevelData? levelData =>
        field?.level == level ? field : field = KRTAchievementLevelDataBase.Instance.Find(achievementDataId, level);

    public int requireCount => levelData?.requireCount ?? 1;
    /// <summary>
    /// The rate can pass 1, as with 12 of 10, which gives 1.2. A requirement of 0 counts as met and
    /// avoids the division.
    /// </summary>
    public float achievementRate => requireCount > 0 ? (float)totalCount / requireCount : 1f;
    public bool hasShortCut => !string.IsNullOrEmpty(achievementData.shortcut);

    public KRTAchievementGroupInstanceInfo groupInstanceInfo =>
        field ??= KRTAchievementInstanceInfoManager.Instance.GetAchievementGroupInstanceInfo(achievementData.groupID);

    public string GetFormattedDescription() =>
        levelData == null ? "" : KRTUIHelper.GetLocalizationText(achievementData.description, requireCount);

    /// <summary>
    /// The claim is tested first, because a claimed achievement may also have reached its count.
    /// Unclaimed, 7 of 10 is PROCESSING and 10 of 10 is COMPLETE.
    /// </summary>
    public void RefreshState() =>
        status =
            isComplete ? MISSION_PROCESS_STATUS.REWARD_COMPLETE
            : totalCount < requireCount ? MISSION_PROCESS_STATUS.PROCESSING
            : MISSION_PROCESS_STATUS.COMPLETE;

    public override void OnUpdated()
    {
        // Comes first so that listeners of onInstanceUpdated already see the new status.
        RefreshState();
        onInstanceUpdated?.Invoke(this);
        base.OnUpdated();
    }

    public override bool Match(KRTAchievementInstanceInfo other) => achievementDataId == other.achievementDataId;
}
