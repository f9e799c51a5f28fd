namespace FerrowindStrategy;

/// <summary>The server's record of the player's progress on one stage.</summary>
public sealed class KRTStageInfo : KRTDataBaseInfoBase<KRTStageInfo>
{
    public int stageDataId;
    public int total;

    /// <summary>The plays on the UTC day of <see cref="lastSuccessAt"/>.</summary>
    public int daily;
    public int best;

    /// <summary>The stars earned. The first is for clearing the stage.</summary>
    public List<bool> isOpenStarList = [];
    public List<int> clearBranchDataIdList = [];
    public long updatedAt;
    public long lastSuccessAt;

    public bool isClear => isOpenStarList is [true, ..];

    /// <summary>Null for a tower floor, which is in a table of its own.</summary>
    public KRTStageData? stageData =>
        field?.id == stageDataId ? field : field = KRTStageDataBase.Instance.FindByID(stageDataId);

    /// <summary>Today's plays. They reset at UTC midnight.</summary>
    public int dailyCount =>
        daily > 0
        && lastSuccessAt > 0
        && OskelTimeUtil.GetDateTime(lastSuccessAt, DateTimeKind.Utc).Date < OskelTimeUtil.NowUTC.Date
            ? 0
            : daily;

    public override bool Match(KRTStageInfo other) => stageDataId == other.stageDataId;
}
