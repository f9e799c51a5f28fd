namespace FerrowindStrategy;

/// <summary>A squad's stats, as tables, screens and spawn descriptions hold them. Rates are plain fractions.</summary>
public class KRTPawnPropertyData : PawnCombatStats, ICloneable
{
    /// <summary>The stat that an action changes. Tables store the numbers; mind that REP comes before REC here.</summary>
    public enum ChangePropertyType
    {
        None,
        ATK,
        DEF,
        HIT,
        EVA,
        CRI,
        CRP,
        EFF,
        RES,
        REP,
        REC,
        REV,
        SPD,
        HP,
        SHD,
    }

    public static readonly IReadOnlyList<ChangePropertyType> forceCalcAbsoluteProperties =
    [
        ChangePropertyType.HIT,
        ChangePropertyType.EVA,
        ChangePropertyType.CRI,
        ChangePropertyType.CRP,
        ChangePropertyType.EFF,
        ChangePropertyType.RES,
        ChangePropertyType.REP,
        ChangePropertyType.REC,
        ChangePropertyType.REV,
    ];

    public static readonly IReadOnlyList<PawnPropertyType> forceCalcAbsolutePawnProperties =
    [
        .. forceCalcAbsoluteProperties.Select(PawnPropertyDataUtil.ToPropertyType),
    ];

    public static readonly IReadOnlyList<PawnPropertyType> researchableAttributes =
    [
        PawnPropertyType.ATK,
        PawnPropertyType.DEF,
        PawnPropertyType.HP,
        PawnPropertyType.SHD,
        PawnPropertyType.SPD,
    ];

    public float STR;
    public float IGT;
    public float AGI;

    /// <summary>A change of such a stat is always an amount, never a share of the pawn's base value.</summary>
    public static bool IsforceCalcAbsoluteProperty(ChangePropertyType type) =>
        forceCalcAbsoluteProperties.Contains(type);

    public static bool IsforceCalcAbsoluteProperty(PawnPropertyType type) =>
        forceCalcAbsolutePawnProperties.Contains(type);

    public static KRTPawnPropertyData operator +(KRTPawnPropertyData a, KRTPawnPropertyData b)
    {
        var sum = new KRTPawnPropertyData();
        sum.AddProperty(a);
        sum.AddProperty(b);
        return sum;
    }

    public float GetPropertyValue(PawnPropertyType type) => Stat(type);

    public float GetPropertyValue(PawnPropertyRateType type) =>
        type switch
        {
            PawnPropertyRateType.HITRate => HITRate,
            PawnPropertyRateType.EVARate => EVARate,
            PawnPropertyRateType.CRIRate => CRIRate,
            PawnPropertyRateType.CRPRate => CRPRate,
            PawnPropertyRateType.EFFRate => EFFRate,
            PawnPropertyRateType.RESRate => RESRate,
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };

    public void SetPropertyValue(PawnPropertyType type, float value) => Stat(type) = value;

    public void AddPropertyValue(PawnPropertyType type, float value) => Stat(type) += value;

    // Field by field, which a squad's stats at each battle's start are summed with: the same sums as a walk over the
    // stats from STR to ACR.
    public void AddProperty(KRTPawnPropertyData other)
    {
        STR += other.STR;
        IGT += other.IGT;
        AGI += other.AGI;
        AddCombatStats(other);
    }

    public void MultiplyProperty(float factor)
    {
        STR *= factor;
        IGT *= factor;
        AGI *= factor;
        MultiplyCombatStats(factor);
    }

    public KRTPawnPropertyData Clone() => (KRTPawnPropertyData)MemberwiseClone();

    object ICloneable.Clone() => Clone();

    internal override ref float Stat(PawnPropertyType type)
    {
        switch (type)
        {
            case PawnPropertyType.STR:
                return ref STR;
            case PawnPropertyType.IGT:
                return ref IGT;
            case PawnPropertyType.AGI:
                return ref AGI;
            default:
                return ref base.Stat(type);
        }
    }
}
