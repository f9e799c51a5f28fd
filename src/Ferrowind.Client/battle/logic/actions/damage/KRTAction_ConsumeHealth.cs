namespace FerrowindStrategy;

/// <summary>Which share of which pools is consumed, measured on their maximum or on what is left.</summary>
public sealed class KRTActionData_ConsumeHealth : KRTActionData_CompatibilityBase
{
    public KRTReplacementValue<float> consumeRate = 0f;
    public PawnPropertyValue rateStandard;
    public VitalityType consumeType;
}

/// <summary>Health and shield to be paid, and what the target could pay.</summary>
public sealed class KRTActionResult_ConsumeHealth : KRTActionResult
{
    public float consumeRate;
    public PawnPropertyValue rateStandard;
    public VitalityType consumeType;
    public float consumeHealthAmount;
    public float consumeShieldAmount;
    public float resultHealthAmount;
    public float resultShieldAmount;

    public float resultAmount => resultShieldAmount + resultHealthAmount;

    // The price is measured on the pawn as it is when it pays, after the handlers of the result's event have run.
    protected override bool Activate()
    {
        if (!Enum.IsDefined(rateStandard))
            throw new NotImplementedException($"Unknown standard {rateStandard}.");
        var standard = target.Stats(rateStandard);
        var pools = KRTGameRuleHelper.PoolsOf(target, consumeType);
        consumeHealthAmount = pools.Health ? standard.HP * consumeRate : 0;
        consumeShieldAmount = pools.Shield ? standard.SHD * consumeRate : 0;
        return target.SimulateConsumeHealth(this);
    }
}

/// <summary>Takes a share of a pawn's health or shield. It is no damage: nothing is rolled, and nobody falls from it.</summary>
public sealed class KRTAction_ConsumeHealth
    : KRTAction_CompatibilityBase<KRTActionData_ConsumeHealth, KRTActionResult_ConsumeHealth>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ConsumeHealth data,
        KRTActionResult_ConsumeHealth result
    ) =>
        (result.consumeRate, result.rateStandard, result.consumeType) = (
            data.consumeRate.value,
            data.rateStandard,
            data.consumeType
        );
}
