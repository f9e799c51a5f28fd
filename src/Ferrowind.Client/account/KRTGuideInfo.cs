namespace FerrowindStrategy;

/// <summary>The player's progress in one tutorial guide group.</summary>
public sealed class KRTGuideInfo : KRTDataBaseInfoBase<KRTGuideInfo>
{
    public int guideGroupDataId;
    public int lastClearStepDataId;
    public bool isComplete;
    public bool isNotStart;

    public override bool Match(KRTGuideInfo other) => guideGroupDataId == other.guideGroupDataId;
}
