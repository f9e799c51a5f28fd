namespace FerrowindStrategy;

/// <summary>The stats of a squad.</summary>
public enum PawnPropertyType
{
    STR,
    IGT,
    AGI,
    ATK,
    DEF,
    HP,
    SHD,
    SPD,
    HIT,
    EVA,
    CRI,
    CRP,
    EFF,
    RES,
    REC,
    REP,
    REV,
    ACR,
    Vital,
    NONE,
}

/// <summary>How a value applies to a stat.</summary>
public enum CalculateType
{
    Sum,
    Product,
    None,
}

/// <summary>The place of a stat effect on a piece of equipment.</summary>
public enum ItemEffectType
{
    Main,
    Sub,
    Attach,
}
