/*
 * Gathers the achievements of one group, counts them by status and keeps them sorted for display.
 * Add subscribes to each achievement: a status change moves the counter at once, while any update
 * only marks the list as dirty. Refresh then does the sorting, so a batch of updates costs one
 * sort and one event.
 */
namespace FerrowindStrategy;

/// <summary>One tab of achievements: those with a reward waiting first, then the nearest to their goal.</summary>
public sealed class KRTAchievementGroupInstanceInfo(KRTAchievementGroupData groupData)
    : KRTDataBaseInfoBase<KRTAchievementGroupInstanceInfo>
{
    private bool bDirty;

    public event Action<KRTAchievementGroupInstanceInfo>? onInstanceUpdated;

    public KRTAchievementGroupData groupData { get; } = groupData;
    public int groupID => groupData.id;
    public List<KRTAchievementInstanceInfo> achievementInstanceInfoList { get; } = [];
    public StatusCounter<MISSION_PROCESS_STATUS> statusCount { get; } = new();

    [KRTUINotificationID("Achievement Group Has Completed")]
    public bool HasCompleted() => statusCount.Any(MISSION_PROCESS_STATUS.COMPLETE);

    [KRTUINotificationID("Achievement Group Has Noticeable")]
    public bool HasNoticeable() => HasCompleted();

    /// <summary>Sorts and announces the list, if anything has changed since the last time.</summary>
    public void Refresh()
    {
        if (!bDirty)
            return;

        // Cleared before the event, so that an update made by a listener marks the list again
        // instead of being lost.
        bDirty = false;
        achievementInstanceInfoList.Sort((a, b) => SortKey(a).CompareTo(SortKey(b)));
        onInstanceUpdated?.Invoke(this);
    }

    internal void Add(KRTAchievementInstanceInfo newAchievementInstanceInfo)
    {
        achievementInstanceInfoList.Add(newAchievementInstanceInfo);
        // The starting status has to be counted, because later changes move the achievement out of
        // it.
        statusCount.Add(newAchievementInstanceInfo.status);
        newAchievementInstanceInfo.onStatusUpdated += OnAchievementInstanceInfoStatusUpdated;
        newAchievementInstanceInfo.onInstanceUpdated += OnAchievementInstanceInfoUpdated;
    }

    /// <summary>
    /// Tuples compare from left to right and the rate is negated, so among achievements in progress
    /// 0.8 comes before 0.3. The id settles ties, which List.Sort alone would leave in no fixed
    /// order.
    /// </summary>
    private static (MISSION_PROCESS_STATUS, float, long) SortKey(KRTAchievementInstanceInfo achievement) =>
        (achievement.status, -achievement.achievementRate, achievement.achievementDataId);

    private void OnAchievementInstanceInfoStatusUpdated(
        KRTAchievementInstanceInfo achievement,
        MISSION_PROCESS_STATUS previous
    ) => statusCount.Move(previous, achievement.status);

    private void OnAchievementInstanceInfoUpdated(KRTAchievementInstanceInfo _) => bDirty = true;
}
