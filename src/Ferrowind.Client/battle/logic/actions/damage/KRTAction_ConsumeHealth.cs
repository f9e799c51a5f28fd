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
    public float consumeHealthAmount;
    public float consumeShieldAmount;
    public float resultHealthAmount;
    public float resultShieldAmount;

    public float resultAmount => resultShieldAmount + resultHealthAmount;

    protected override bool Activate() => target.SimulateConsumeHealth(this);
}

/// <summary>Takes a share of a pawn's health or shield. It is no damage: nothing is rolled, and nobody falls from it.</summary>
public sealed class KRTAction_ConsumeHealth
    : KRTAction_CompatibilityBase<KRTActionData_ConsumeHealth, KRTActionResult_ConsumeHealth>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ConsumeHealth data,
        KRTActionResult_ConsumeHealth result
    )
    {
        if (!Enum.IsDefined(data.rateStandard))
            throw new NotImplementedException($"Unknown standard {data.rateStandard}.");
        var standard = result.target.Stats(data.rateStandard);
        var pools = KRTGameRuleHelper.PoolsOf(result.target, data.consumeType);
        result.consumeHealthAmount = pools.Health ? standard.HP * data.consumeRate.value : 0;
        result.consumeShieldAmount = pools.Shield ? standard.SHD * data.consumeRate.value : 0;
    }
}
