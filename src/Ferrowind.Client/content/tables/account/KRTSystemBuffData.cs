namespace FerrowindStrategy;

/// <summary>A kind of account-wide bonus. Active buffs of one key add up to one factor.</summary>
public sealed class KRTSystemBuffData : KRTAbstractDataTemplate<long>
{
    /// <summary>Whether a buff applies outside battles or in them.</summary>
    public enum Scope
    {
        OUT_GAME,
        IN_GAME,
    }

    public Scope scope;
    public string keyName = "";

    [MayLinkTo<KRTSquadFilterGroupDataBase>]
    public int squadFilterGroupID;

    [MayLinkTo<KRTModeDataBase>]
    public int modeDataID;

    public PawnPropertyType targetProperty;
}

/// <summary>The table of <see cref="KRTSystemBuffData"/>.</summary>
public sealed class KRTSystemBuffDataBase : KRTAbstractDataBase<KRTSystemBuffDataBase, KRTSystemBuffData, long>;
