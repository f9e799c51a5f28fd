namespace FerrowindStrategy;

/// <summary>The family of races on which a buff acts.</summary>
public enum ChrRaceLike
{
    NONE,
    BIO_LIKE,
    TROOPER_LIKE,
}

/// <summary>What happens when a squad gets a buff that it already has.</summary>
public enum BuffOverlapType
{
    Allow,
    Ignore,
    Discard,
    InitialLifeTurn,
    InitialLifeTurnAndActivate,
}

/// <summary>Which buffs a search finds.</summary>
public enum BuffSearchTag
{
    Positive,
    Negative,
    All,
}

/// <summary>The place on a squad where a buff's effect shows. Each place shows one effect at a time.</summary>
public enum BuffFXGroup
{
    NONE,
    INNER_BODY,
    OUTER_BODY,
    GROUND,
    HEAD,
}
