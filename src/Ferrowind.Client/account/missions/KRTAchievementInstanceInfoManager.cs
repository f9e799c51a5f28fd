/*
 * Builds every achievement from the tables and feeds the server's answers into them.
 * UpdateAchievementInfo stores the records that differ from the kept ones, and the subscription
 * made in Init hands them to OnAchievementInfoUpdated, which updates the achievement and thereby
 * marks its group. Only after that are the groups refreshed and the answer announced.
 */
namespace FerrowindStrategy;

/// <summary>Holds the achievements in their groups, and their records, which the account itself does not keep.</summary>
public sealed class KRTAchievementInstanceInfoManager : InstanceInfoManager<KRTAchievementInstanceInfoManager>
{
    /// <summary>Raised after each answer, with <see cref="achievementUpdateCount"/>.</summary>
    public event Action<int>? onAchievementInfoUpdate;

    public Dictionary<long, KRTAchievementInstanceInfo> achievementInstanceInfoMap { get; } = [];
    public List<KRTAchievementGroupInstanceInfo> achievementGroupInstanceInfoList { get; } = [];
    public List<KRTAchievementInfo> achievementInfoList { get; } = [];

    /// <summary>The answers applied since login.</summary>
    public int achievementUpdateCount { get; private set; }

    /// <summary>Null for an id that the tables do not know.</summary>
    public KRTAchievementInstanceInfo? GetAchievementInstanceInfo(long achievementDataId) =>
        achievementInstanceInfoMap.GetValueOrDefault(achievementDataId);

    public KRTAchievementGroupInstanceInfo GetAchievementGroupInstanceInfo(int groupID)
    {
        if (achievementGroupInstanceInfoList.Find(group => group.groupID == groupID) is { } known)
            return known;

        var created = new KRTAchievementGroupInstanceInfo(
            KRTAchievementGroupDataBase.Instance.FindByID(groupID).Required()
        );
        // Listed before OnAdded, so that a lookup made during that call finds this group and does
        // not create a second.
        achievementGroupInstanceInfoList.Add(created);
        created.OnAdded();
        return created;
    }

    /// <summary>Applies an answer. Unchanged records raise nothing, and each group sorts once.</summary>
    public void UpdateAchievementInfo(List<KRTAchievementInfo>? list)
    {
        achievementInfoList.ReplaceOrAdd(list?.Where(IsNews));
        achievementGroupInstanceInfoList.ForEach(group => group.Refresh());
        // Raised even when no record was news, so listeners can tell that an answer came; the
        // first one carries 1.
        achievementUpdateCount++;
        onAchievementInfoUpdate?.Invoke(achievementUpdateCount);
    }

    protected override void Init()
    {
        foreach (var row in KRTAchievementDataBase.Instance.dataBaseList)
        {
            var achievement = achievementInstanceInfoMap[row.id] = new(row);
            achievement.OnAdded();
            // Reading groupInstanceInfo comes back to GetAchievementGroupInstanceInfo, which
            // creates the group at its first achievement.
            achievement.groupInstanceInfo.Add(achievement);
        }
        // Subscribed after the map is filled, since a record whose id is not in it is ignored.
        subscriptions.Records<KRTAchievementInfo>(OnAchievementInfoUpdated);
    }

    /// <summary>
    /// A record never seen before is news. Against a kept level 2 with count 5, a count of 6 is
    /// news and the same three values are not.
    /// </summary>
    private bool IsNews(KRTAchievementInfo record) =>
        achievementInfoList.Find(record.Match) is not { } kept
        || (kept.level, kept.totalCount, kept.isComplete) != (record.level, record.totalCount, record.isComplete);

    private void OnAchievementInfoUpdated(KRTAchievementInfo record)
    {
        var achievement = GetAchievementInstanceInfo(record.achievementDataId);
        achievement?.achievementInfo = record;
        achievement?.OnUpdated();
    }
}
