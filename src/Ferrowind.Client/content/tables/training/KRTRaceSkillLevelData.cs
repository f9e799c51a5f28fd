namespace FerrowindStrategy;

/// <summary>A training level of a race skill.</summary>
public sealed class KRTRaceSkillLevelData : KRTSkillLevelBaseData
{
    /// <summary>How much of the race's capacity the skill takes up at this level.</summary>
    public int cost;
    private KRTRaceSkillLevelData? _nextLevelData;

    public override string CostKey => "SQUAD_RACE_COST";
    public override string SpeedKey => "SQUAD_RACE_SPEED";

    public KRTRaceSkillLevelData? nextLevelData =>
        isMaxLevel ? null : _nextLevelData ??= KRTRaceSkillLevelDataBase.Instance.Find(groupID, level + 1);
}

/// <summary>The table of <see cref="KRTRaceSkillLevelData"/>.</summary>
public sealed class KRTRaceSkillLevelDataBase
    : KRTAbstractDataBase<KRTRaceSkillLevelDataBase, KRTRaceSkillLevelData, long>
{
    public KRTRaceSkillLevelData? Find(long groupID, int level) =>
        Find(row => row.groupID == groupID && row.level == level);

    public KRTRaceSkillLevelData? FindMaxLevelData(long groupID) =>
        Find(row => row.groupID == groupID && row.isMaxLevel);
}
