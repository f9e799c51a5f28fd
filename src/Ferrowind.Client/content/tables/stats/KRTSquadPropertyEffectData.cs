/*
 * Describes a change to one stat, whose stat and calculation come from one of two places. With an
 * itemEffectId of 1 or more both are read from that formula row; otherwise the row's own property
 * and _calculateType count. The amount is the row's own value in either case, and the text methods
 * format it by the resulting calculation.
 */
using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>A change of one stat.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class KRTSquadPropertyEffectData : ICloneable
{
    /// <summary>When set, the stat and the calculation are those of this formula.</summary>
    [JsonProperty, MayLinkTo<KRTItemEffectFormulaDataBase>]
    public int itemEffectId = -1;

    [JsonProperty]
    public string property = "";

    [Stored]
    internal CalculateType _calculateType = CalculateType.None;

    [JsonProperty]
    public float value;

    /// <summary>
    /// Kept once found, so a later change of itemEffectId does not replace it; a failed search is
    /// repeated on the next read.
    /// </summary>
    public KRTItemEffectFormulaData? itemEffectFormulaData =>
        field ??= KRTItemEffectFormulaDataBase.Instance.FindByID(itemEffectId);

    /// <summary>
    /// An id of 1 or more must exist in the formula table, as the result is used without a null
    /// check.
    /// </summary>
    public string effectProperty => itemEffectId < 1 ? property : itemEffectFormulaData!.property;

    [JsonProperty]
    public CalculateType calculateType
    {
        get => itemEffectId < 1 ? _calculateType : itemEffectFormulaData!.calculateType;
        // Writes only the row's own field; while a formula is set, the getter goes on answering
        // from the formula.
        set => _calculateType = value;
    }

    public PawnPropertyType propertyType =>
        string.IsNullOrEmpty(effectProperty) ? PawnPropertyType.NONE : effectProperty.ToEnum<PawnPropertyType>(true);

    public string effectChangeType => calculateType.ToString();

    public string GetDescription() =>
        calculateType switch
        {
            CalculateType.Sum => $"{effectProperty} +{value:#.##}",
            CalculateType.Product => $"{effectProperty} +{value * 100:#.##}%",
            _ => "",
        };

    /// <summary>
    /// The % format multiplies by 100 itself, so 0.125 becomes +12.5%. CalculateType.None throws
    /// here, whereas GetDescription returns empty text.
    /// </summary>
    public string GetValueString() =>
        calculateType switch
        {
            CalculateType.Sum => $"+{value:G7}",
            CalculateType.Product => $"+{value:0.#%}",
            _ => throw new NotImplementedException("An effect without a calculation has no value text."),
        };

    public object Clone() => MemberwiseClone();
}

/// <summary>A stat effect together with the level at which it applies.</summary>
public sealed class KRTEffectInfo : KRTSquadPropertyEffectData
{
    [JsonProperty]
    public int level;
}
