namespace FerrowindStrategy;

/// <summary>An enhancement level of equipment. Its price leads to the next level.</summary>
public sealed class KRTItemUpgradeData : KRTAbstractDataTemplate
{
    public const string CostKey = "EQUIP_ENHANCE_COST";

    public int itemEvolutionLevelDataId;
    public int level;
    public int probability;

    [Stored]
    internal int _gold0Cost;

    public float sellWeight;
    public float unequipWeight;
    public bool isMaxLevel;

    /// <summary>Reads as scaled by the account's buffs; takes the unscaled value.</summary>
    public int gold0Cost
    {
        get => BuffScaling.Cost(_gold0Cost, BuffScaling.Factor(CostKey));
        set => _gold0Cost = value;
    }
}

/// <summary>The table of <see cref="KRTItemUpgradeData"/>.</summary>
public sealed class KRTItemUpgradeDataBase : KRTAbstractDataBase<KRTItemUpgradeDataBase, KRTItemUpgradeData>
{
    public KRTItemUpgradeData? GetItemUpgradeData(int evolutionLevel, int level) =>
        Find(row => row.itemEvolutionLevelDataId == evolutionLevel && row.level == level);
}
