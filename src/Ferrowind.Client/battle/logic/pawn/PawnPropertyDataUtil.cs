/*
 * Lets actions read and change stats named by ChangePropertyType, which ToPropertyType translates
 * into the enum that the records' Stat lookup understands. AmountOfChange and AmountOrShare only
 * compute how much a change is worth against base values; AddPropertyData and SetPropertyData do
 * the writing. A stat that may not be used in a given way raises an exception instead of being
 * skipped.
 */
using static FerrowindStrategy.KRTPawnPropertyData;

namespace FerrowindStrategy;

/// <summary>Reads and writes the stats that actions may name.</summary>
public static class PawnPropertyDataUtil
{
    /// <summary>
    /// The range test relies on the numeric order of PawnPropertyType, so a value placed outside
    /// ATK to REV is refused before the record is asked.
    /// </summary>
    public static float GetPropertyData(this KRTEncryptPawnPropertyData record, PawnPropertyType type) =>
        type is >= PawnPropertyType.ATK and <= PawnPropertyType.REV ? record.Stat(type) : throw Unsupported(type);

    /// <summary>
    /// Unlike the setter, this also reads SPD, HP and SHD; None throws in the translation.
    /// </summary>
    public static float GetPropertyData(this PawnCombatStats record, ChangePropertyType type) =>
        record.Stat(ToPropertyType(type));

    /// <summary>Speed and the two caps are left out: they change through the pawn, which keeps the rest in step.</summary>
    public static void SetPropertyData(this PawnCombatStats record, ChangePropertyType type, float value)
    {
        // Works because SPD, HP and SHD stand last in ChangePropertyType; a stat added after them
        // would be refused as well. None passes this test but throws in ToPropertyType, before
        // anything is written.
        if (type >= ChangePropertyType.SPD)
            throw Unsupported(type);
        record.Stat(ToPropertyType(type)) = value;
    }

    /// <summary>
    /// Goes through SetPropertyData, so the same stats are refused and the record stays unchanged
    /// when it throws.
    /// </summary>
    internal static void AddPropertyData(this PawnCombatStats record, ChangePropertyType type, float amount) =>
        record.SetPropertyData(type, record.GetPropertyData(type) + amount);

    /// <summary>What a change adds to a stat with these base values. Rate stats always change by an amount.</summary>
    internal static float AmountOfChange(
        this PawnCombatStats basis,
        ChangePropertyType type,
        ChangeType changeType,
        float rate
    ) => IsforceCalcAbsoluteProperty(type) ? rate : basis.AmountOrShare(type, changeType, rate);

    /// <summary>
    /// Follows changeType even for rate stats. With a base HIT of 0.5 and a relative rate of 0.1 it
    /// gives 0.05, where AmountOfChange gives 0.1. For a base ATK of 200 both give 20.
    /// </summary>
    internal static float AmountOrShare(
        this PawnCombatStats basis,
        ChangePropertyType type,
        ChangeType changeType,
        float rate
    ) =>
        changeType switch
        {
            ChangeType.Absolute => rate,
            ChangeType.Relative => basis.GetPropertyData(type) * rate,
            _ => throw new NotImplementedException($"Unknown change type {changeType}."),
        };

    /// <summary>
    /// Pairs the stats by name, so the two enums may number them differently; a cast between them
    /// would depend on their order.
    /// </summary>
    internal static PawnPropertyType ToPropertyType(ChangePropertyType type) =>
        type switch
        {
            ChangePropertyType.ATK => PawnPropertyType.ATK,
            ChangePropertyType.DEF => PawnPropertyType.DEF,
            ChangePropertyType.HIT => PawnPropertyType.HIT,
            ChangePropertyType.EVA => PawnPropertyType.EVA,
            ChangePropertyType.CRI => PawnPropertyType.CRI,
            ChangePropertyType.CRP => PawnPropertyType.CRP,
            ChangePropertyType.EFF => PawnPropertyType.EFF,
            ChangePropertyType.RES => PawnPropertyType.RES,
            ChangePropertyType.REP => PawnPropertyType.REP,
            ChangePropertyType.REC => PawnPropertyType.REC,
            ChangePropertyType.REV => PawnPropertyType.REV,
            ChangePropertyType.SPD => PawnPropertyType.SPD,
            ChangePropertyType.HP => PawnPropertyType.HP,
            ChangePropertyType.SHD => PawnPropertyType.SHD,
            _ => throw Unsupported(type),
        };

    /// <summary>
    /// Takes Enum so that both stat enums fit, and returns the exception so that callers can throw
    /// it inside an expression.
    /// </summary>
    private static NotImplementedException Unsupported(Enum type) => new($"The stat {type} cannot be used here.");
}
