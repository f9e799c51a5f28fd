/*
 * Computes a heal for health, shield or both and hands it to the target. InternalActivate copies
 * the settings to the result, rolls one critical and fills in the amount for each chosen pool. The
 * result's Activate then passes itself to the target's SimulateRecoverHealth, whose answer decides
 * whether the heal counts as activated. Subclasses can replace the critical, the rate or the whole
 * amount through the virtual methods.
 */
namespace FerrowindStrategy;

/// <summary>What is healed, as a share of its maximum.</summary>
public sealed class KRTActionData_RecoverHealth : KRTActionData_CompatibilityBase
{
    public KRTReplacementValue<float> healRate = 0f;
    public VitalityType recoverType;

    /// <summary>A broken shield is not recharged.</summary>
    public bool checkShieldZero;

    /// <summary>The share is of the healer's maximum, not the target's.</summary>
    public bool instigator;

    /// <summary>
    /// Overwritten on each activation before the amounts are computed, because GetRecoverRate reads
    /// it from here.
    /// </summary>
    internal bool bCritical;
    internal float additionalShieldAmount;
    internal float additionalHealthAmount;
}

/// <summary>A heal as computed, and what the target could take of it.</summary>
public class KRTActionResult_RecoverHealth : KRTActionResult
{
    public int preventSHD;
    public int preventHP;
    public VitalityType recoverType;
    public float shieldAmount;
    public float healthAmount;
    public float resultShieldAmount;
    public float resultHealthAmount;
    public bool checkShieldZero;

    /// <summary>
    /// Sums the two result amounts, not the computed shieldAmount and healthAmount, so it stays 0
    /// until those are filled in.
    /// </summary>
    public float resultAmount => resultShieldAmount + resultHealthAmount;

    protected override bool Activate() => target.SimulateRecoverHealth(this);
}

/// <summary>Restores health, shield or both.</summary>
public abstract class KRTAction_RecoverHealthBase<ActivateResult>
    : KRTAction_CompatibilityBase<KRTActionData_RecoverHealth, ActivateResult>
    where ActivateResult : KRTActionResult_RecoverHealth, new()
{
    protected override bool DataEndsWithActivation => true;

    protected override bool ResultEndsWithActivatedEvent => true;

    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_RecoverHealth data,
        ActivateResult result
    )
    {
        // Only passed on: the amounts below are computed without looking at the state of the
        // shield.
        result.checkShieldZero = data.checkShieldZero;
        result.recoverType = data.recoverType;
        // Rolled once, before the amounts, so health and shield share the same critical.
        data.bCritical = CalcCritical(data);
        ApplyDataToResult(data, result, eventArg);
    }

    protected virtual bool CalcCritical(KRTActionData_RecoverHealth data)
    {
        // Good compatibility raises the chance; a bad one does not lower it.
        var advantage =
            data.compatibility == ChrCompatibility.GOOD ? Constants.GOOD_COMPATIBILITY_CRITICALRATE_ADVANTAGE : 0;
        return data.InstigatorStats.CRI + advantage > RunningBattle.Draw();
    }

    protected virtual float GetRecoverAmount(
        KRTActionData_RecoverHealth data,
        ActivateResult result,
        KRTEventArg? eventArg,
        KRTPawnCore recoverFrom,
        VitalityType pool
    ) => KRTGameRuleHelper.GetMaxValue(recoverFrom, pool) * GetRecoverRate(data, result, eventArg, pool);

    /// <summary>
    /// With a heal rate of 0.2, a recovery stat of 0.1 and a critical factor of 1.5, the rate is
    /// 0.2 * 1.1 * 1.5 = 0.33, so a maximum of 1000 gives 330.
    /// </summary>
    protected virtual float GetRecoverRate(
        KRTActionData_RecoverHealth data,
        ActivateResult result,
        KRTEventArg? eventArg,
        VitalityType pool
    ) =>
        data.healRate.value
        * (1 + GetPropertyRecoverRate(data, pool))
        * (data.bCritical ? Constants.CRITICAL_ADDITIONAL_HEALRATE : 1);

    /// <summary>
    /// The stat is the target's even when the share is of the healer's maximum. Shield uses REC and
    /// any other pool REP.
    /// </summary>
    private static float GetPropertyRecoverRate(KRTActionData_RecoverHealth data, VitalityType pool) =>
        pool == VitalityType.Shield ? data.targetPropertyData.REC : data.targetPropertyData.REP;

    private void ApplyDataToResult(KRTActionData_RecoverHealth data, ActivateResult result, KRTEventArg? eventArg)
    {
        // Falls back to the target when the flag is off or there is no instigator. Only the
        // maximum comes from this pawn; the pools are chosen by the target.
        var recoverFrom = (data.instigator ? result.instigator : null) ?? result.target;
        var pools = KRTGameRuleHelper.PoolsOf(result.target, data.recoverType);
        // A pool that is not chosen gets no amount, not even its additional one. The additional
        // amount is added last, so neither the critical nor the recovery stat scales it.
        if (pools.Health)
            result.healthAmount =
                GetRecoverAmount(data, result, eventArg, recoverFrom, VitalityType.Health)
                + data.additionalHealthAmount;
        if (pools.Shield)
            result.shieldAmount =
                GetRecoverAmount(data, result, eventArg, recoverFrom, VitalityType.Shield)
                + data.additionalShieldAmount;
    }
}

/// <summary>The plain heal.</summary>
public class KRTAction_RecoverHealth : KRTAction_RecoverHealthBase<KRTActionResult_RecoverHealth>;
