using System.Runtime.CompilerServices;
using static FerrowindStrategy.ChrAttribute;

namespace FerrowindStrategy;

/// <summary>How an attacker's attribute fares against a defender's.</summary>
public enum ChrCompatibility
{
    BAD = -1,
    NONE,
    GOOD,
}

/// <summary>Kinds of comparison: greater, less, at least, at most, equal.</summary>
public enum Compair
{
    Over,
    Under,
    OROver,
    ORUnder,
    Equal,
}

/// <summary>Whether a change is a share of a base value or an amount.</summary>
public enum ChangeType
{
    Relative,
    Absolute,
}

/// <summary>The small rules that actions, conditions and target scoring share.</summary>
public static class KRTGameRuleHelper
{
    public const int CHR_ATTRIBUTE_MAX = 8;
    public const int CHR_COMPATIBILITY_CORRECTION = 2;

    /// <summary>Blue beats red beats green beats blue; white and black beat each other.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int GetCharacterCompatibiliy(ChrAttribute attackerAttribute, ChrAttribute defenderAttribute) =>
        (attackerAttribute, defenderAttribute) switch
        {
            (BLUE, RED) or (RED, GREEN) or (GREEN, BLUE) or (WHITE, BLACK) or (BLACK, WHITE) => 1,
            (RED, BLUE) or (GREEN, RED) or (BLUE, GREEN) => -1,
            _ => 0,
        };

    public static float GetPawnPropertyValue(
        KRTPawnCore targetPawn,
        PawnPropertyType propertyType,
        PawnPropertyValue propertyValue
    )
    {
        if (propertyType == PawnPropertyType.Vital)
            return propertyValue == PawnPropertyValue.MAX ? targetPawn.maxVital : targetPawn.currentVital;
        return targetPawn.Stats(propertyValue).GetPropertyData(propertyType);
    }

    public static float GetMaxValue(KRTPawnCore pawnCore, VitalityType recoverType) =>
        Sum(PoolsOf(pawnCore, recoverType), pawnCore.GetMaxHP(), pawnCore.GetMaxSHD());

    public static float GetCurrentValue(KRTPawnCore pawnCore, VitalityType recoverType) =>
        Sum(PoolsOf(pawnCore, recoverType), pawnCore.health, pawnCore.shield);

    /// <summary>Which pools a vitality type means for this pawn, as it stands now.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static (bool Health, bool Shield) PoolsOf(KRTPawnCore pawn, VitalityType type) =>
        type switch
        {
            VitalityType.Health => (true, false),
            VitalityType.Shield => (false, true),
            VitalityType.Vital => (pawn.hasMaxHP, !pawn.hasMaxHP),
            VitalityType.Current => (pawn.isBioLike, pawn.isTrooperLike),
            VitalityType.All => (true, true),
            _ => (false, false),
        };

    // Asked by every condition on a stat and every modifier of a ratio, a few dozen times a turn.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool CheckRatio(float a, float b, Compair type) =>
        type switch
        {
            Compair.Over => a > b,
            Compair.Under => a < b,
            Compair.OROver => a >= b,
            Compair.ORUnder => a <= b,
            Compair.Equal => a == b,
            _ => false,
        };

    private static float Sum((bool Health, bool Shield) pools, float health, float shield) =>
        (pools.Health ? health : 0) + (pools.Shield ? shield : 0);
}
