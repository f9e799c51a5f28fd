namespace FerrowindStrategy;

/// <summary>The pool that an amount of damage concerns; physical means health.</summary>
public enum DamageType
{
    Physical,
    Shield,
    All,
}

/// <summary>The element of a damage.</summary>
[Flags]
public enum DamageAttribute
{
    None = 1,
    Normal = 2,
    Fire = 4,
    Poison = 8,
    Corrosion = 16,
}

/// <summary>The family of actions that made a damage.</summary>
[Flags]
public enum DamageCategory
{
    None = 1,
    Normal = 2,
    Constant = 4,
    Refelct = 8,
    Transition = 16,
}

/// <summary>The parameters of a damage, and what modifiers added for one activation.</summary>
public class KRTActionData_Damage : KRTActionData_CompatibilityBase
{
    public KRTReplacementValue<float> damageRate = 1f;
    public DamageAttribute damageAttribute = DamageAttribute.Normal;

    /// <summary>Into how many numbers the view splits the damage.</summary>
    public int displayCount = 1;

    /// <summary>A pawn that falls from this damage cannot be resurrected.</summary>
    public bool completeDeath;

    internal float amount;
    internal float additionalRate;
    internal float additionalCirticalRate;
    internal int immuneCount;
    internal int ignoreDefenceCount;
    internal int forceHitSuccess;
    internal int forceCritical;

    internal float finalAmount => amount + amount * additionalRate;
    internal bool ignoreDefence => ignoreDefenceCount > 0;
    internal bool bForceHitSuccess => forceHitSuccess > 0;
    internal bool bForceCritical => forceCritical > 0;
}

/// <summary>A hit: how it was rolled, how it splits over the target's pools, and what it took.</summary>
public class KRTActionResult_Damage : KRTActionResult
{
    public DamageCategory category;
    public DamageAttribute attribute;
    public bool completeDeath;
    public float hitRate;
    public bool bHitSuccess;
    public bool bCritical;
    public float amount;

    /// <summary>Added, or taken away, by result modifiers and transitions.</summary>
    public float additionalAmount;
    public bool bImmune;

    /// <summary>Before the result modifiers ran, the hit looked lethal.</summary>
    public bool preResultDead;

    // What the target actually lost.
    public float resultHP;
    public float resultSHD;

    // The split of the final amount. The physical part may exceed the health that was left.
    public float resultPhysicalAmount;
    public float resultSpecialShieldAmount;
    public float resultShieldAmount;

    public bool resultDead;
    public int displayCount;

    /// <summary>How many pawns share this damage.</summary>
    public int transitionCount;

    public float finalAmount => Math.Max(0, amount + additionalAmount);
    public float resultAmount => resultSpecialShieldAmount + resultPhysicalAmount + resultShieldAmount;

    public override bool isAdjustUnit
    {
        get => true;
        set { }
    }

    public float AmountIn(DamageType pool) =>
        pool switch
        {
            DamageType.Physical => resultPhysicalAmount,
            DamageType.Shield => resultShieldAmount,
            DamageType.All => resultAmount,
            _ => 0,
        };

    /// <summary>Whether the damage is of one of the categories and attributes; None stands for any.</summary>
    public bool IsOf(DamageCategory categories, DamageAttribute attributes) =>
        (categories == DamageCategory.None || categories.HasFlag(category))
        && (attributes == DamageAttribute.None || attributes.HasFlag(attribute));

    protected override bool Activate() => target.SimulateDamageResult(this);
}

/// <summary>Any kind of damage.</summary>
public abstract class KRTAction_Damage<Data, Result> : KRTAction_CompatibilityBase<Data, Result>
    where Data : KRTActionData_Damage
    where Result : KRTActionResult_Damage, new()
{
    protected abstract DamageCategory category { get; }

    protected override bool DataEndsWithActivation => true;

    protected override bool ResultEndsWithActivatedEvent => true;

    protected sealed override void InternalActivate(KRTEventArg? eventArg, Data data, Result result)
    {
        result.category = category;
        result.attribute = data.damageAttribute;
        result.displayCount = data.displayCount;
        result.completeDeath = data.completeDeath;
        result.bImmune = data.immuneCount > 0;
        result.bHitSuccess = true;
        SimulateResult(eventArg, data, result);
    }

    /// <summary>Computes the amount. The result starts as a plain hit.</summary>
    protected abstract void SimulateResult(KRTEventArg? eventArg, Data data, Result result);

    protected static float CompatibilityFactor(Data data) =>
        data.compatibility switch
        {
            ChrCompatibility.BAD => 1 - Constants.BAD_COMPATIBILITY_DAMAGE_PENALTY,
            ChrCompatibility.GOOD => 1 + Constants.GOOD_COMPATIBILITY_DAMAGE_ADVANTAGE,
            _ => 1,
        };
}

/// <summary>The plain attack.</summary>
public sealed class KRTAction_Damage : KRTAction_DefaultDamage<KRTActionData_Damage, KRTActionResult_Damage>;
