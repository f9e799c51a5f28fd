namespace FerrowindStrategy;

/// <summary>A stage fought between players, or defended against an invasion.</summary>
public sealed class KRTPvPStageData : KRTStageBaseData
{
    /// <summary>The defence tower level from which the stage can be chosen for defence.</summary>
    public int requireDefenderLevel;
    public List<KRTWaveGroup> waveGroupList = [];

    public override int NeedStamina => modeData.needStamina;
    public override List<KRTWaveGroup> stageWaveGroupList => waveGroupList;
    public override KRTStageBaseData? nextStageData => null;
}

/// <summary>The table of <see cref="KRTPvPStageData"/>.</summary>
[ExportGameDB]
public sealed class KRTPvPStageDataBase : KRTAbstractDataBase<KRTPvPStageDataBase, KRTPvPStageData>;
