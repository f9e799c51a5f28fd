namespace FerrowindStrategy;

/// <summary>A stage fought against the computer.</summary>
public class KRTStageData : KRTStageBaseData
{
    [MayLinkTo<KRTProvideGroupDataBase>]
    public int provideGroupDataId;

    /// <summary>The stage to clear before this one opens.</summary>
    [MayLinkTo<KRTStageDataBase>]
    public int leadStageDataId;

    public int userExp;
    public StageDifficulty difficulty;
    public int staminaNeeds;
    public int limitSlotCount;
    public KRTDeckInfoBase.DeckType deckType;

    /// <summary>A day on which the stage is open, written "Monday:". With neither day set it is always open.</summary>
    public string limitWeekDay1 = "";
    public string limitWeekDay2 = "";
    public int limitUserLevel;

    /// <summary>Seconds from a clear until the stage can be played again.</summary>
    public double successWaitTime;

    /// <summary>Negative means unlimited.</summary>
    public int maxDailyPlayCount = -1;
    private KRTStageWaveData? waveRow;

    public List<DayOfWeek> limitDayOfWeek =>
        field ??= [.. ParseDayOfWeek(limitWeekDay1), .. ParseDayOfWeek(limitWeekDay2)];

    public KRTStageWaveData? stageWaveData =>
        waveRow ??= KRTStageWaveDataBase.Instance.dataBaseList.Find(row => row.stageID == id);

    public List<KRTProvideData>? provideDataList =>
        provideGroupDataId > 0 ? field ??= KRTProvideDataBase.Instance.FindAllByGroup(provideGroupDataId) : null;

    public KRTStageData? leadStageData =>
        leadStageDataId > 0 ? field ??= KRTStageDataBase.Instance.FindByID(leadStageDataId) : null;

    public override int NeedStamina => staminaNeeds;
    public override List<KRTWaveGroup>? stageWaveGroupList => stageWaveData?.waveGroupList;

    /// <summary>
    /// The weekday is today's on the server's clock, not that of the last synchronisation, which is the login: a
    /// player who stays signed in across midnight sees the new day's stages open and the old day's lock.
    /// </summary>
    public override bool isUnlock =>
        KRTDataContainer.myAccountInfo.userDetail!.level >= limitUserLevel
        && IsOpenOn(OskelTimeUtil.Now.DayOfWeek)
        && (leadStageData?.isClear ?? true);

    public override bool isClear => KRTDataContainer.myAccountInfo.FindStageInfoAsDataID(id)?.isClear ?? false;

    public override KRTStageBaseData? nextStageData =>
        field ??= KRTStageDataBase.Instance.GetNextStage(id).Find(IsInSameRun);

    public override bool isFinalChapterStage => !KRTStageDataBase.Instance.GetNextStage(id).TrueForAll(IsInSameRun);

    public bool IsOpenOn(DayOfWeek day) => limitDayOfWeek.Count == 0 || limitDayOfWeek.Contains(day);

    /// <summary>A copy with waves of its own, which a battle may change.</summary>
    public override object Clone()
    {
        var copy = (KRTStageData)base.Clone();
        copy.waveRow = (KRTStageWaveData?)stageWaveData?.Clone();
        return copy;
    }

    private bool IsInSameRun(KRTStageData other) =>
        other.chapterDataId == chapterDataId && other.difficulty == difficulty;

    private static IEnumerable<DayOfWeek> ParseDayOfWeek(string text) =>
        Enum.GetValues<DayOfWeek>().Where(day => text.StartsWith($"{day}:", StringComparison.Ordinal));
}

/// <summary>The table of <see cref="KRTStageData"/>.</summary>
[ExportGameDB]
public sealed class KRTStageDataBase : KRTAbstractDataBase<KRTStageDataBase, KRTStageData>
{
    /// <summary>Every stage that the given one leads to.</summary>
    public List<KRTStageData> GetNextStage(int stageDataID) =>
        dataBaseList.FindAll(row => row.leadStageDataId == stageDataID);
}
