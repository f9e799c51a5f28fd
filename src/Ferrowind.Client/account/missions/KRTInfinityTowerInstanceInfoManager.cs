/*
 * Keeps one object per tower floor and per tower chapter, made when an id is first asked for,
 * beside the state of the current cycle. Init asks for a floor for every row of the floor table,
 * and a new floor is handed to its chapter. The cycle comes in through
 * SetInfinityTowerInstanceInfo, after which UpdateRecord can swap the player's record inside it.
 */
namespace FerrowindStrategy;

/// <summary>Holds the floors of the infinity tower, its cycle and the player's record.</summary>
public sealed class KRTInfinityTowerInstanceInfoManager : InstanceInfoManager<KRTInfinityTowerInstanceInfoManager>
{
    /// <summary>Null until the schedule has arrived.</summary>
    public KRTInfinityTowerInstanceInfo? infinityTowerInstanceInfo { get; private set; }
    public List<KRTInfinityTowerChapterInstanceInfo> chapterInstanceInfoList { get; } = [];
    public Dictionary<int, KRTInfinityTowerStageInstanceInfo> stageInstanceInfoMap { get; } = [];

    /// <summary>
    /// Reading this can add a chapter to the list, because GetChapterInstanceInfo creates one for
    /// an id it does not know.
    /// </summary>
    public KRTInfinityTowerChapterInstanceInfo? currentChapterInstanceInfo =>
        infinityTowerInstanceInfo is { } tower ? GetChapterInstanceInfo(tower.missionInfo.nowChapterDataId) : null;

    public KRTInfinityTowerStageInstanceInfo GetStageInstanceInfo(int id)
    {
        if (!stageInstanceInfoMap.TryGetValue(id, out var stage))
        {
            // The floor is stored before its chapter is touched, so a lookup of the same id from
            // there finds this object and makes no second one. Linking happens only on creation,
            // which keeps repeated requests from listing the floor twice.
            stageInstanceInfoMap[id] = stage = new(id);
            stage.chapterInstanceInfo.AddStageInstanceInfo(stage);
        }
        return stage;
    }

    public KRTInfinityTowerChapterInstanceInfo GetChapterInstanceInfo(int id)
    {
        if (chapterInstanceInfoList.Find(chapter => chapter.chapterDataId == id) is { } known)
            return known;

        chapterInstanceInfoList.Add(new(id));
        return chapterInstanceInfoList[^1];
    }

    /// <summary>A player without a record has cleared no floor.</summary>
    public void SetInfinityTowerInstanceInfo(KRTInfinityTowerMissionInfo? mission, KRTInfinityTowerRecordInfo? record)
    {
        infinityTowerInstanceInfo =
            mission == null ? null : new(mission, record ?? new() { chapterDataId = mission.nowChapterDataId });
        infinityTowerInstanceInfo?.OnUpdated();
    }

    public void ClearInfinityTowerInstanceInfo() => infinityTowerInstanceInfo = null;

    public void UpdateRecord(KRTInfinityTowerRecordInfo? record)
    {
        // A record that comes before the schedule is dropped, as there is no tower to hold it.
        if (record == null || infinityTowerInstanceInfo is not { } tower)
            return;
        tower.recordInfo = record;
        tower.OnUpdated();
    }

    protected override void Init()
    {
        foreach (var row in KRTInfinityStageDataBase.Instance.dataBaseList)
            GetStageInstanceInfo(row.id);
    }
}
