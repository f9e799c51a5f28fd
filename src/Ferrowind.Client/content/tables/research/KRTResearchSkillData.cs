namespace FerrowindStrategy;

/// <summary>A skill of the research facility.</summary>
public sealed class KRTResearchSkillData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    public ResearchCategory category;
}

/// <summary>The table of <see cref="KRTResearchSkillData"/>.</summary>
public sealed class KRTResearchSkillDataBase : KRTAbstractDataBase<KRTResearchSkillDataBase, KRTResearchSkillData>;

/// <summary>The effect of a research skill level.</summary>
public sealed class KRTResearchSkillExtraData
{
    public string type = "";
    public string value = "";
    public string method = "";
    public string target = "";
    public string property = "";
}

/// <summary>A level of a research skill.</summary>
public sealed class KRTResearchSkillLevelData : KRTAbstractDataTemplate
{
    [LinksTo<KRTResearchSkillDataBase>]
    public int researchSkillDataId;

    public int level;
    public int headquaterLevel;
    public int researchLevel;
    public int requireGold0;
    public int requireGold1;
    public int time;
    public KRTResearchSkillExtraData extra = new();
}

/// <summary>The table of <see cref="KRTResearchSkillLevelData"/>.</summary>
public sealed class KRTResearchSkillLevelDataBase
    : KRTAbstractDataBase<KRTResearchSkillLevelDataBase, KRTResearchSkillLevelData>;

/// <summary>Says that one research skill level needs another first.</summary>
public sealed class KRTPrecedingResearchSkillData
{
    [LinksTo<KRTResearchSkillLevelDataBase>]
    public int researchLevelDataId;

    [LinksTo<KRTResearchSkillLevelDataBase>]
    public int precedingDataId;
}

/// <summary>The table of <see cref="KRTPrecedingResearchSkillData"/>.</summary>
public sealed class KRTPrecedingResearchSkillDataBase
    : OskelGameDataBase<KRTPrecedingResearchSkillDataBase, KRTPrecedingResearchSkillData>;
