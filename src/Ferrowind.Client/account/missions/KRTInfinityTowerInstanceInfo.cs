namespace FerrowindStrategy;

/// <summary>The tower's current cycle.</summary>
public sealed class KRTInfinityTowerMissionInfo
{
    public int nowChapterDataId;

    /// <summary>When the cycle started.</summary>
    public long lastRefreshAt;

    public DateTime endDataTime =>
        TimedWork.EndAt(lastRefreshAt, KRTGameConstantDataBase.INFINITE_MODE_EXPIRE_TIME_STAMP);
    public double remainTime => OskelTimeUtil.GetRemainTime(endDataTime);
}

/// <summary>The highest floor that the player has cleared.</summary>
public sealed class KRTInfinityTowerRecordInfo
{
    public int chapterDataId;
    public int level;
}

/// <summary>The tower's cycle and the player's record in it.</summary>
public sealed class KRTInfinityTowerInstanceInfo(
    KRTInfinityTowerMissionInfo missionInfo,
    KRTInfinityTowerRecordInfo recordInfo
) : KRTDataBaseInfoBase<KRTInfinityTowerInstanceInfo>
{
    public KRTInfinityTowerMissionInfo missionInfo { get; } = missionInfo;
    public KRTInfinityTowerRecordInfo recordInfo { get; internal set; } = recordInfo;
}

/// <summary>The floors of one tower.</summary>
public sealed class KRTInfinityTowerChapterInstanceInfo(int chapterDataId)
{
    public int chapterDataId { get; } = chapterDataId;
    public List<KRTInfinityTowerStageInstanceInfo> stageInstanceInfoList { get; } = [];
    public KRTChapterData chapterdata => KRTChapterDataBase.Instance.FindByID(chapterDataId).Required();
    public KRTModeData.ModeID modeID => chapterdata.modeType;

    internal void AddStageInstanceInfo(KRTInfinityTowerStageInstanceInfo stage) => stageInstanceInfoList.Add(stage);
}

/// <summary>One floor. Only the floor above the player's record is open.</summary>
public sealed class KRTInfinityTowerStageInstanceInfo(int stageDataId)
{
    public enum Status
    {
        Clear,
        Open,
        Lock,
    }

    public int stageDataId { get; } = stageDataId;
    public KRTInfinityStageData stageData =>
        field ??= KRTInfinityStageDataBase.Instance.FindByID(stageDataId).Required();

    public KRTInfinityTowerChapterInstanceInfo chapterInstanceInfo =>
        field ??= KRTInfinityTowerInstanceInfoManager.Instance.GetChapterInstanceInfo(stageData.chapterDataId);

    /// <summary>Every floor is locked until the schedule has arrived.</summary>
    public Status currentStatus =>
        (
            stageData.level - KRTInfinityTowerInstanceInfoManager.Instance.infinityTowerInstanceInfo?.recordInfo.level
        ) switch
        {
            <= 0 => Status.Clear,
            1 => Status.Open,
            _ => Status.Lock,
        };

    public bool IsOpen() => currentStatus != Status.Lock;
}
