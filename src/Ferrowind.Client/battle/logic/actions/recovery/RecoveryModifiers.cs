namespace FerrowindStrategy;

/// <summary>A flat addition to a heal, as a share of the maximum of its target or its healer.</summary>
public sealed class KRTActionData_ModifyRecoverHealth : KRTActionData
{
    public KRTReplacementValue<float> healRate = 0f;
    public VitalityType recoverType;
    public bool instigator;
}

/// <summary>Adds to the data of one heal. It never reports success, so the view shows nothing for it.</summary>
public sealed class KRTActionResult_ModifyRecoverHealth : KRTActionResult
{
    public KRTActionData_RecoverHealth dataForModify = null!;
    public float healRate;
    public VitalityType recoverType;
    public bool isInstigator;

    protected override bool Activate()
    {
        var amountFrom = (isInstigator ? instigator : null) ?? target;
        var pools = KRTGameRuleHelper.PoolsOf(amountFrom, recoverType);
        if (pools.Health)
            dataForModify.additionalHealthAmount += amountFrom.GetMaxHP() * healRate;
        if (pools.Shield)
            dataForModify.additionalShieldAmount += amountFrom.GetMaxSHD() * healRate;
        return false;
    }
}

/// <summary>Changes a heal before it is computed.</summary>
public sealed class KRTAction_ModifyRecoverHealth
    : KRTAction_ModifyActionDataBase<
        KRTActionData_ModifyRecoverHealth,
        KRTActionResult_ModifyRecoverHealth,
        KRTActionData_RecoverHealth
    >
{
    protected override void ModifyActionData(
        KRTEventArg_ActionEvent eventArg,
        KRTActionData_ModifyRecoverHealth data,
        KRTActionResult_ModifyRecoverHealth result,
        KRTActionData_RecoverHealth modifyData
    )
    {
        result.dataForModify = modifyData;
        result.healRate = data.healRate;
        result.recoverType = data.recoverType;
        result.isInstigator = data.instigator;
        result.instigator = eventArg.instigator;
        result.target = eventArg.target ?? result.target;
    }
}

/// <summary>The pools whose healing is blocked.</summary>
public sealed class KRTActionData_PreventRecover : KRTActionData
{
    public VitalityType recoverType = VitalityType.All;
}

/// <summary>Blocks parts of one heal.</summary>
public sealed class KRTActionResult_PreventRecover : KRTActionResult
{
    public KRTActionResult_RecoverHealth? modifyRecoverHealth;
    public VitalityType preventType;

    protected override bool Activate()
    {
        if (modifyRecoverHealth is not { } heal)
            return false;
        var pools = KRTGameRuleHelper.PoolsOf(heal.target, preventType);
        heal.preventHP += pools.Health ? 1 : 0;
        heal.preventSHD += pools.Shield ? 1 : 0;
        return true;
    }
}

/// <summary>Blocks the triggering heal, if it runs before that is applied.</summary>
public sealed class KRTAction_PreventRecover : KRTAction<KRTActionData_PreventRecover, KRTActionResult_PreventRecover>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_PreventRecover data,
        KRTActionResult_PreventRecover result
    ) =>
        (result.modifyRecoverHealth, result.preventType) = (
            TriggerResult<KRTActionResult_RecoverHealth>(eventArg),
            data.recoverType
        );
}
