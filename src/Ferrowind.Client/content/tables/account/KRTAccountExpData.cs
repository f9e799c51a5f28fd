namespace FerrowindStrategy;

/// <summary>An account level, with its experience and its caps.</summary>
public sealed class KRTAccountExpData : KRTAbstractDataTemplate
{
    public int level;

    /// <summary>The experience that fills this level.</summary>
    public int exp;
    public int maxPveStamina;
    public int maxInvasionStamina;
    public int maxPvpStamina;
    public int maxFriendshipPoint;
    public int maxFriends;
    public int maxExchangeGem;

    /// <summary>The experience gathered before this level.</summary>
    public int accumulateExp;

    /// <summary><see cref="maxPveStamina"/> as raised by the account's buffs.</summary>
    public int maxStamina => BuffScaling.Cost(maxPveStamina, BuffScaling.Factor("MAX_PVE_STAMINA"));
}

/// <summary>The table of <see cref="KRTAccountExpData"/>.</summary>
public sealed class KRTAccountExpDataBase : KRTAbstractDataBase<KRTAccountExpDataBase, KRTAccountExpData>
{
    public KRTAccountExpData? GetDataAsAccountLevel(int level) => Find(row => row.level == level);
}
