namespace FerrowindStrategy;

/// <summary>Which share of which part of a damage is absorbed. <see cref="absorbTo"/> must be set to health or shield.</summary>
public sealed class KRTActionData_AbsorbDamage : KRTActionData
{
    public KRTReplacementValue<float> absorbRate = 1f;
    public DamageType absorbFrom = DamageType.All;
    public DamageType absorbTo = DamageType.All;
}

/// <summary>Health or shield drawn from another pawn's damage.</summary>
public sealed class KRTActionResult_AbsorbDamage : KRTActionResult
{
    public float amount;
    public KRTPawnCore? absorbFrom;
    public DamageType absorbTo;
    public float resultPhysicalAmount;
    public float resultShieldAmount;

    public float resultAmount => resultPhysicalAmount + resultShieldAmount;

    protected override bool Activate() => target.SimulateAbsorbDamage(this);
}

/// <summary>Heals by a share of the triggering damage.</summary>
public sealed class KRTAction_AbsorbDamage : KRTAction<KRTActionData_AbsorbDamage, KRTActionResult_AbsorbDamage>
{
    public override bool IsValidated(KRTEventArg? eventArg) => TriggerResult<KRTActionResult_Damage>(eventArg) != null;

    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_AbsorbDamage data,
        KRTActionResult_AbsorbDamage result
    )
    {
        var damage = TriggerResult<KRTActionResult_Damage>(eventArg)!;
        result.amount = damage.AmountIn(data.absorbFrom) * data.absorbRate.value;
        result.absorbFrom = damage.target;
        result.absorbTo = data.absorbTo;
        ActionLog.Write(
            $"Absorb Damage From : {data.absorbFrom} Amount: {result.amount} Absorb To : {result.target} {data.absorbTo}"
        );
    }
}
