/*
 * Describes which stat an equipment effect touches, how its value applies and what range it has at
 * level 1. A formula row keeps its kinds as text and turns them into enums on each read. It holds
 * no numbers itself: its growth type id, together with a level, picks one row of the level table,
 * and that row turns whole numbers and a divisor into the range.
 */
namespace FerrowindStrategy;

/// <summary>How one stat effect of equipment is rolled.</summary>
public sealed class KRTItemEffectFormulaData : KRTAbstractDataTemplate
{
    public int itemEvolutionLevelDataId;
    public int itemOriginTypeDataId;

    /// <summary>Selects the rows of the effect level table.</summary>
    public int itemEffectGrowthTypeDataId;
    public string type = "";
    public int slot;

    [TextKey]
    public string property = "";

    public string changeType = "";
    public int limitEffectOrder;

    public ItemEffectType effectType => type.ToEnum<ItemEffectType>(true);
    /// <summary>
    /// Case is ignored, so "atk" gives ATK, but text that names no member throws here, at the first
    /// read, not when the table loads.
    /// </summary>
    public PawnPropertyType propertyType => Enum.Parse<PawnPropertyType>(property, ignoreCase: true);
    public CalculateType calculateType => Enum.Parse<CalculateType>(changeType, ignoreCase: true);

    /// <summary>
    /// Searches the level table on each read. A missing row is logged and returned as null, so
    /// callers must handle null.
    /// </summary>
    public KRTItemEffectLevelData? itemEffectOriginLevelData
    {
        get
        {
            var row = KRTItemEffectLevelDataBase.Instance.Find(itemEffectGrowthTypeDataId, 1);
            if (row is null)
                Log.Error(
                    $"itemEffectGrowthTypeDataId: {itemEffectGrowthTypeDataId}, level:1 itemEffectLevelData 필요"
                );
            return row;
        }
    }

    /// <summary>The stat's name and its least value at level 1.</summary>
    public string GetOriginEffectDescrption()
    {
        // The same text serves as localization key and as enum name.
        string stat = KRTUIHelper.GetLocalizationText(property);
        return itemEffectOriginLevelData is { } origin
            ? stat + KRTUIHelper.ConvertCalculateTypeToString(calculateType, propertyType, origin.MinValue, false)
            : stat;
    }
}

/// <summary>The table of <see cref="KRTItemEffectFormulaData"/>.</summary>
public sealed class KRTItemEffectFormulaDataBase
    : KRTAbstractDataBase<KRTItemEffectFormulaDataBase, KRTItemEffectFormulaData>;

/// <summary>The range of an effect's value at one level.</summary>
public sealed class KRTItemEffectLevelData : KRTAbstractDataTemplate
{
    public int itemEffectGrowthTypeDataId;
    public int level;
    public bool isMaxLevel;
    public int min;
    public int max;
    public int divideValue;

    /// <summary>
    /// The cast comes before the division to keep the fraction: min 15 with divideValue 10 gives
    /// 1.5, where whole division would give 1.
    /// </summary>
    public float MinValue => (float)min / divideValue;
    public float MaxValue => (float)max / divideValue;
}

/// <summary>The table of <see cref="KRTItemEffectLevelData"/>.</summary>
public sealed class KRTItemEffectLevelDataBase : KRTAbstractDataBase<KRTItemEffectLevelDataBase, KRTItemEffectLevelData>
{
    public KRTItemEffectLevelData? Find(int itemEffectGrowthTypeDataId, int level) =>
        Find(row => row.itemEffectGrowthTypeDataId == itemEffectGrowthTypeDataId && row.level == level);
}
