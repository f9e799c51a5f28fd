/*
 * Replaces the ordinary stage rules with those of the tower. Whether a floor is open or cleared
 * comes from the tower's instance manager, not from the weekday, player level or leading stage,
 * and the next floor is found by level within the same chapter.
 */
namespace FerrowindStrategy;

/// <summary>A floor of the infinity tower.</summary>
public sealed class KRTInfinityStageData : KRTStageData
{
    public int level;
    public int squadExp;

    /// <summary>
    /// Zero or less means no first-clear reward; otherwise provideData takes a single row of this
    /// group.
    /// </summary>
    [MayLinkTo<KRTProvideGroupDataBase>]
    public long firstClearProvideGroupDataId;

    public KRTDeckInfoBase.DeckType limitDeckType;
    public bool isMaxLevel;

    /// <summary>The reward for the first clear.</summary>
    public KRTProvideData? provideData =>
        firstClearProvideGroupDataId > 0
            ? field ??= KRTProvideDataBase.Instance.Find(row => row.provideGroupDataId == firstClearProvideGroupDataId)
            : null;

    /// <summary>
    /// Levels may have gaps, but the rows should stand in rising order for the match to be the
    /// nearest floor. The top floor gives null.
    /// </summary>
    public override KRTStageBaseData? nextStageData =>
        field ??= KRTInfinityStageDataBase.Instance.Find(row =>
            row.chapterDataId == chapterDataId && row.level > level
        );

    /// <summary>
    /// A cleared floor counts as unlocked too, since only Lock closes it.
    /// </summary>
    public override bool isUnlock => Status != KRTInfinityTowerStageInstanceInfo.Status.Lock;
    public override bool isClear => Status == KRTInfinityTowerStageInstanceInfo.Status.Clear;

    private KRTInfinityTowerStageInstanceInfo.Status Status =>
        KRTInfinityTowerInstanceInfoManager.Instance.GetStageInstanceInfo(id).currentStatus;
}

/// <summary>The table of <see cref="KRTInfinityStageData"/>.</summary>
public sealed class KRTInfinityStageDataBase : KRTAbstractDataBase<KRTInfinityStageDataBase, KRTInfinityStageData>;
