/*
 * Describes one level of a squad's skill, with the class and evolution limits that go with it.
 * Levels of one skill share a groupID, and nextLevelData follows them upward one at a time.
 */
namespace FerrowindStrategy;

/// <summary>A training level of a squad's own skill.</summary>
public sealed class KRTSquadSkillLevelData : KRTSkillLevelBaseData
{
    [MayLinkTo<KRTSquadClassDataBase>]
    public int limitSquadClassDataId;

    public int minOriginEvolutionLevel;
    private KRTSquadSkillLevelData? _nextLevelData;

    public override string CostKey => "TRAINNING_COST";
    public override string SpeedKey => "TRAINING_SPEED";

    /// <summary>
    /// The last level gives null without a search. Otherwise level 3 looks for level 4 of its group
    /// and keeps the row once found.
    /// </summary>
    public KRTSquadSkillLevelData? nextLevelData =>
        isMaxLevel ? null : _nextLevelData ??= KRTSquadSkillLevelDataBase.Instance.Find(groupID, level + 1);
}

/// <summary>The table of <see cref="KRTSquadSkillLevelData"/>.</summary>
[ExportGameDB]
public sealed class KRTSquadSkillLevelDataBase
    : KRTAbstractDataBase<KRTSquadSkillLevelDataBase, KRTSquadSkillLevelData, long>
{
    public KRTSquadSkillLevelData? Find(long groupID, int level) =>
        Find(row => row.groupID == groupID && row.level == level);

    /// <summary>
    /// Goes by the highest level number, not by isMaxLevel; a group without rows gives null.
    /// </summary>
    public KRTSquadSkillLevelData? FindMaxLevelData(long groupID) =>
        dataBaseList.Where(row => row.groupID == groupID).MaxBy(row => row.level);
}
