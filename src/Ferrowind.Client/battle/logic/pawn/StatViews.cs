namespace FerrowindStrategy;

/// <summary>The stats that screens show as rates.</summary>
public enum PawnPropertyRateType
{
    HITRate,
    EVARate,
    CRIRate,
    CRPRate,
    EFFRate,
    RESRate,
}

/// <summary>Which of a pawn's stat records a rule reads.</summary>
public enum PawnPropertyValue
{
    CURRENT,
    MAX,
}

/// <summary>The pools of a pawn that a rule concerns.</summary>
public enum VitalityType
{
    Health = 1,
    Shield,

    /// <summary>Health, or the shield of a pawn without health.</summary>
    Vital,

    /// <summary>The shield while it holds, then health.</summary>
    Current,
    All,
}
