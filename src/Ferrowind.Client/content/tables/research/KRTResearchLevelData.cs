namespace FerrowindStrategy;

/// <summary>Whether one of several conditions is enough, or all must hold.</summary>
public enum MatchType
{
    Or,
    And,
}

/// <summary>A level of a research, from 0. Its effect is its own; its conditions, price and time lead to the next level.</summary>
public sealed class KRTResearchLevelData : KRTAbstractDataTemplate
{
    public const string CostKey = "RESEARCH_COST";
    public const string SpeedKey = "RESEARCH_SPEED";

    [LinksTo<KRTResearchDataBase>]
    public int researchDataId;

    public int level;
    public bool isMaxLevel;

    [MayLinkTo<KRTResearchDataBase>]
    public List<int> precedingResearchId = [];

    public List<int> precedingResearchLevel = [];
    public string precedingMatchType = nameof(MatchType.And);

    /// <summary>The level that the research facility must have.</summary>
    public int minResearchLevel;

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId;

    [Stored]
    internal int _requireCount;

    [Stored]
    internal int _requireTime;

    public string squadProperty = "";
    public string unit = "";
    public float value;

    [MayLinkTo<KRTItemDataBase>]
    public List<long> essentialItemDataId = [];

    public List<int> essentialCount = [];
    private KRTResearchLevelData? _nextlevelData;

    public MatchType matchType => Enum.Parse<MatchType>(precedingMatchType, ignoreCase: true);

    /// <summary>Reads as scaled by the account's buffs; takes the unscaled value.</summary>
    public int requireCount
    {
        get => BuffScaling.Cost(_requireCount, BuffScaling.Factor(CostKey));
        set => _requireCount = value;
    }

    /// <summary>Seconds. Reads as scaled by the account's buffs; takes the unscaled value.</summary>
    public int requireTime
    {
        get => BuffScaling.Duration(_requireTime, BuffScaling.Factor(SpeedKey));
        set => _requireTime = value;
    }

    public KRTResearchLevelData? nextLevelData =>
        isMaxLevel ? null : _nextlevelData ??= KRTResearchLevelDataBase.Instance.Find(researchDataId, level + 1);
}

/// <summary>The table of <see cref="KRTResearchLevelData"/>.</summary>
public sealed class KRTResearchLevelDataBase : KRTAbstractDataBase<KRTResearchLevelDataBase, KRTResearchLevelData>
{
    public KRTResearchLevelData? Find(int dataId, int level) =>
        Find(row => row.researchDataId == dataId && row.level == level);
}
