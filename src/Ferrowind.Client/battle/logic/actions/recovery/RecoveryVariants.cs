namespace FerrowindStrategy;

/// <summary>A plain heal under a name of its own, so that activators can tell it apart.</summary>
public sealed class KRTAction_RecoverShieldForCurrentShield : KRTAction_RecoverHealth;

/// <summary>The shield's own regeneration: its maximum times the recovery stat, never critical.</summary>
public sealed class KRTAction_BasicRecoverShield : KRTAction_RecoverHealth
{
    protected override bool CalcCritical(KRTActionData_RecoverHealth data) => false;

    protected override float GetRecoverAmount(
        KRTActionData_RecoverHealth data,
        KRTActionResult_RecoverHealth result,
        KRTEventArg? eventArg,
        KRTPawnCore recoverFrom,
        VitalityType pool
    ) => recoverFrom.GetMaxSHD() * recoverFrom.pawnPropertyData.REC;
}

/// <summary>Heals once over for each buff that the triggering action removed.</summary>
public sealed class KRTAction_RecoverHealthByRemoveBuff : KRTAction_RecoverHealth
{
    public override bool IsValidated(KRTEventArg? eventArg) =>
        TriggerResult<KRTActionResult_RemoveBuff>(eventArg) != null;

    protected override float GetRecoverRate(
        KRTActionData_RecoverHealth data,
        KRTActionResult_RecoverHealth result,
        KRTEventArg? eventArg,
        VitalityType pool
    ) =>
        TriggerResult<KRTActionResult_RemoveBuff>(eventArg)!.removedCount
        * base.GetRecoverRate(data, result, eventArg, pool);
}

/// <summary>A heal that costs the healer its turn gauge.</summary>
public sealed class KRTActionResult_RecoverHealthByTurnGauge : KRTActionResult_RecoverHealth
{
    protected override bool Activate()
    {
        instigator?.ConsumeTurnValue();
        return base.Activate();
    }
}

/// <summary>Heals in proportion to the healer's turn gauge.</summary>
public sealed class KRTAction_RecoverHealthByTurnGauge
    : KRTAction_RecoverHealthBase<KRTActionResult_RecoverHealthByTurnGauge>
{
    protected override float GetRecoverRate(
        KRTActionData_RecoverHealth data,
        KRTActionResult_RecoverHealthByTurnGauge result,
        KRTEventArg? eventArg,
        VitalityType pool
    ) => (result.instigator?.currentTurnRatio ?? 0) * data.healRate.value;
}
