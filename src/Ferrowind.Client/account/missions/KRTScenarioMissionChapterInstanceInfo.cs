namespace FerrowindStrategy;

/// <summary>A story chapter, which is open to a player who owns a squad of its group.</summary>
public sealed class KRTScenarioMissionChapterInstanceInfo
{
    public KRTScenarioMissionChapterInstanceInfo(int chapterId)
    {
        chapterInstanceInfo = KRTStageInstanceInfoManager
            .Instance.GetChapterInstanceInfo(chapterId, KRTModeData.ModeID.ScenarioMission)
            .Required();
        var groupId = chapterInstanceInfo.chapterData.essentialSquadGroupDataId;
        if (groupId < 1)
            return;

        squadGroupData = KRTSquadGroupDataBase.Instance.FindByID(groupId);
        squadDatas = KRTSquadTemplateDataBase.Instance.dataBaseList.FindAll(squad => squad.groupID == groupId);
    }

    public KRTChapterInstanceInfo chapterInstanceInfo { get; }
    public KRTSquadGroupData? squadGroupData { get; }
    public List<KRTSquadTemplateData> squadDatas { get; } = [];
    public List<KRTPvEStageInstanceInfo> stageList =>
        chapterInstanceInfo.stageInstanceInfoMap.GetValueOrDefault(StageDifficulty.Easy, []);
    public bool isRotationChapter => chapterInstanceInfo.chapterData.isOpenCondition;

    public bool IsOpen() =>
        squadDatas.Exists(squad => KRTDataContainer.myAccountInfo.FindSquadInfoAsDataID(squad.id) != null);
}

/// <summary>The story chapters that the server has on offer now, and those that come next.</summary>
public sealed class KRTScenarioMissionRotationChapterInstanceInfo
{
    public event Action? onUpdated;

    public List<KRTScenarioMissionChapterInstanceInfo> nowList { get; } = [];
    public List<KRTScenarioMissionChapterInstanceInfo> nextList { get; } = [];

    /// <summary>-1 until the schedule has arrived.</summary>
    public long lastRefreshAt { get; private set; } = -1;
    public DateTime refreshTime => TimedWork.EndAt(lastRefreshAt, KRTGameConstantDataBase.STORY_MODE_EXPIRE_TIME_STAMP);
    public double remainTime => OskelTimeUtil.GetRemainTime(refreshTime);

    /// <summary>The two lists name squad groups; a group without a rotation chapter is left out.</summary>
    public void UpdateInfo(long lastRefreshAt, List<int>? now, List<int>? next)
    {
        this.lastRefreshAt = lastRefreshAt;
        Refill(nowList, now);
        Refill(nextList, next);
        onUpdated?.Invoke();
    }

    private static void Refill(List<KRTScenarioMissionChapterInstanceInfo> chapters, List<int>? squadGroupIds)
    {
        var manager = KRTScenarioMissionInstanceInfoManager.Instance;
        chapters.Clear();
        foreach (var groupId in squadGroupIds ?? [])
            if (
                manager.GetScenarioChapterInstanceInfoByDataId(
                    ScenarioMission_Category.ScenarioMission_Rotation,
                    groupId
                ) is
                { } chapter
            )
                chapters.Add(chapter);
    }
}
