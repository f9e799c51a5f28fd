namespace FerrowindStrategy;

/// <summary>The price of upgrading a squad from one class to the next, and the skill that this unlocks.</summary>
public sealed class KRTSquadUpgradeClassCostData : KRTAbstractDataTemplate
{
    [LinksTo<KRTSquadTemplateDataBase>]
    public long squadDataId;

    [LinksTo<KRTSquadClassDataBase>]
    public int squadClassDataId;

    [MayLinkTo<KRTItemDataBase>]
    public int itemDataId;

    public int count;

    [MayLinkTo<KRTItemDataBase>]
    public List<long> requireItemDataId = [];

    public List<int> requireCount = [];
    public string nextUnlockSkillType = "";

    [MayLinkTo<KRTSkillTemplateDataBase>]
    public int nextUnlockSkillDataId;

    public bool isMaxLevel;
}

/// <summary>The table of <see cref="KRTSquadUpgradeClassCostData"/>.</summary>
public sealed class KRTSquadUpgradeClassCostDataBase
    : KRTAbstractDataBase<KRTSquadUpgradeClassCostDataBase, KRTSquadUpgradeClassCostData>
{
    public KRTSquadUpgradeClassCostData? GetCostData(long squadDataId, int squadClassDataId) =>
        Find(row => row.squadDataId == squadDataId && row.squadClassDataId == squadClassDataId);

    /// <summary>The upgrade that unlocks a skill. Mind that only the argument's type tells the overloads apart.</summary>
    public KRTSquadUpgradeClassCostData? GetCostData(long squadDataId, long unlockSkillDataId) =>
        Find(row => row.squadDataId == squadDataId && row.nextUnlockSkillDataId == unlockSkillDataId);
}
