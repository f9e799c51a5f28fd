namespace FerrowindStrategy;

/// <summary>A share of the full gauge to add; a negative one pushes the pawn back.</summary>
public sealed class KRTActionData_ModifyTurnSpeed : KRTActionData_AdjustEffectBase
{
    public KRTReplacementValue<float> rateToModify = 0f;

    /// <summary>May change a pawn whose turn is in progress.</summary>
    public bool bAdjustTurnOwner = true;
    public int sortPriority;
}

/// <summary>Moves the target in the turn order.</summary>
public sealed class KRTActionResult_ModifyTurnSpeed : KRTActionResult_AdjustEffectBase
{
    public KRTActionData_ModifyTurnSpeed data = null!;

    protected override bool Activate()
    {
        if (!bSucceeded || (target.bTurnProcessing && !data.bAdjustTurnOwner))
            return false;
        target.AddAbsoluteTurnGauge(data.rateToModify.value * KRTTurnManager.MaxTurnGauge);
        target.sortPriority += data.sortPriority;
        return true;
    }
}

/// <summary>Fills or empties a turn gauge.</summary>
public sealed class KRTAction_ModifyTurnSpeed
    : KRTAction_AdjustEffectBase<KRTActionData_ModifyTurnSpeed, KRTActionResult_ModifyTurnSpeed>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ModifyTurnSpeed data,
        KRTActionResult_ModifyTurnSpeed result
    )
    {
        base.InternalActivate(eventArg, data, result);
        result.data = data;
    }
}

/// <summary>Up to which share of the full gauge moves from whom to whom.</summary>
public sealed class KRTActionData_AbsorbTurnGauge : KRTActionData_AdjustEffectBase
{
    public SelectType absorbFrom = SelectType.Target;
    public SelectType absorbTo = SelectType.Instigator;
    public KRTReplacementValue<float> absorbRate = 1f;
}

/// <summary>Moves gauge, no more than the source has.</summary>
public sealed class KRTActionResult_AbsorbTurnGauge : KRTActionResult_AdjustEffectBase
{
    public KRTPawnCore? absorbFrom;
    public KRTPawnCore absorbTo = null!;
    public float absorbRate;

    protected override bool Activate()
    {
        if (!bSucceeded || absorbFrom == null)
            return false;
        var amount = Math.Min(absorbRate * KRTTurnManager.MaxTurnGauge, absorbFrom.currentTurnGauge);
        if (amount <= 0)
            return false;
        absorbFrom.AddAbsoluteTurnGauge(-amount);
        absorbTo.AddAbsoluteTurnGauge(amount);
        return true;
    }
}

/// <summary>Drains one pawn's turn gauge into another's.</summary>
public sealed class KRTAction_AbsorbTurnGauge
    : KRTAction_AdjustEffectBase<KRTActionData_AbsorbTurnGauge, KRTActionResult_AbsorbTurnGauge>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_AbsorbTurnGauge data,
        KRTActionResult_AbsorbTurnGauge result
    )
    {
        base.InternalActivate(eventArg, data, result);
        result.absorbFrom = Redirect(result, data.absorbFrom, data.absorbTo);
        result.absorbTo = result.target;
        result.absorbRate = data.absorbRate;
    }
}
