namespace FerrowindStrategy;

/// <summary>With how much a pawn comes back: an amount or a share of both pools, and shares of each on top.</summary>
public sealed class KRTActionData_Resurrection : KRTActionData
{
    public KRTReplacementValue<float> resurrectionVitalRate = 0f;
    public KRTReplacementValue<float> resurrectionShieldRate = 0f;
    public KRTReplacementValue<float> resurrectionHealthRate = 0f;
    public KRTReplacementValue<float> resurrectionSetVital = 0f;
}

/// <summary>Brings the target back if it is groggy.</summary>
public sealed class KRTActionResult_Resurrection : KRTActionResult
{
    public KRTActionData_Resurrection data = null!;

    protected override bool Activate() =>
        target.Resurrection(
            instigator,
            data.resurrectionSetVital,
            data.resurrectionVitalRate,
            data.resurrectionShieldRate,
            data.resurrectionHealthRate
        );
}

/// <summary>Resurrects.</summary>
public sealed class KRTAction_Resurrection : KRTAction<KRTActionData_Resurrection, KRTActionResult_Resurrection>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_Resurrection data,
        KRTActionResult_Resurrection result
    ) => result.data = data;
}

/// <summary>The share of the maximum that a lethal hit must have taken to be survived; 0 for any hit.</summary>
public sealed class KRTActionData_ImmunToDeath : KRTActionData
{
    public float invokeTargetVitalRatio;
}

/// <summary>Makes the target immune to death if the hit was heavy enough.</summary>
public sealed class KRTActionResult_ImmunToDeath : KRTActionResult
{
    public float currentTargetVitalRatio;
    public float invokeTargetVitalRatio;

    protected override bool Activate()
    {
        if (invokeTargetVitalRatio > 0 && invokeTargetVitalRatio > currentTargetVitalRatio)
            return false;
        target.SetDeathImmune();
        return true;
    }
}

/// <summary>Lets a pawn survive the triggering hit, when it runs from the event that announces a death.</summary>
public sealed class KRTAction_ImmunToDeath : KRTAction<KRTActionData_ImmunToDeath, KRTActionResult_ImmunToDeath>
{
    public override bool IsValidated(KRTEventArg? eventArg) => TriggerResult<KRTActionResult_Damage>(eventArg) != null;

    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ImmunToDeath data,
        KRTActionResult_ImmunToDeath result
    )
    {
        var hit = TriggerResult<KRTActionResult_Damage>(eventArg)!;
        result.invokeTargetVitalRatio = data.invokeTargetVitalRatio;
        result.currentTargetVitalRatio = (hit.target.hasMaxHP ? hit.resultHP : hit.resultSHD) / hit.target.maxVital;
    }
}
