namespace FerrowindStrategy;

/// <summary>A stage of the tables, as this player sees it.</summary>
public abstract class KRTStageInstanceBaseInfo(KRTStageBaseData row) : KRTDataBaseInfoBase<KRTStageInstanceBaseInfo>
{
    public virtual KRTStageBaseData stageData => row;

    public KRTModeInstanceInfo modeInstanceInfo =>
        field ??= KRTStageInstanceInfoManager.Instance.GetOrCreateModeInstanceInfo(row.modeType);
}

/// <summary>A stage on which players fight each other, or defend their towers.</summary>
public sealed class KRTPvPStageInstanceInfo(KRTPvPStageData row) : KRTStageInstanceBaseInfo(row)
{
    public override KRTPvPStageData stageData => (KRTPvPStageData)base.stageData;
}
