namespace FerrowindStrategy;

/// <summary>A level of something that is trained. Its price, essential items and time lead to the next level.</summary>
public abstract class KRTSkillLevelBaseData : KRTAbstractDataTemplate<long>
{
    public long groupID;
    public int level;
    public bool isMaxLevel;

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId;

    [Stored]
    internal int _requireCount;

    [Stored]
    internal float _upgradeSeconds;

    [MayLinkTo<KRTItemDataBase>]
    public List<long> essentialItemDataId = [];

    public List<int> essentialCount = [];

    /// <summary>The system buff that scales the price.</summary>
    public abstract string CostKey { get; }

    /// <summary>The system buff that scales the time.</summary>
    public abstract string SpeedKey { get; }

    /// <summary>Reads as scaled by the account's buffs; takes the unscaled value.</summary>
    public int requireCount
    {
        get => BuffScaling.Cost(_requireCount, BuffScaling.Factor(CostKey));
        set => _requireCount = value;
    }

    /// <summary>Reads as scaled by the account's buffs, and is not rounded; takes the unscaled value.</summary>
    public float upgradeSeconds
    {
        get => _upgradeSeconds / BuffScaling.Factor(SpeedKey);
        set => _upgradeSeconds = value;
    }
}
