namespace FerrowindStrategy;

/// <summary>The cost of a skill level by squad class. The client does not read it.</summary>
public sealed class KRTSkillUpgradeData : KRTAbstractDataTemplate
{
    public int skillDataId;
    public int squadClassDataId;
    public int level;
    public int requireGold0;
    public int requireGold1;
    public int upgradeTime;
}

/// <summary>The table of <see cref="KRTSkillUpgradeData"/>.</summary>
public sealed class KRTSkillUpgradeDataBase : KRTAbstractDataBase<KRTSkillUpgradeDataBase, KRTSkillUpgradeData>;
