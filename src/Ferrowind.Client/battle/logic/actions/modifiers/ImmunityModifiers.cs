namespace FerrowindStrategy;

/// <summary>Ignoring immunity has no parameters.</summary>
public sealed class KRTActionData_IgnoreImmune : KRTActionData;

/// <summary>Clears the immunity of a damage.</summary>
public sealed class KRTActionResult_IgnoreImmune : KRTActionResult
{
    public KRTActionResult_Damage resultForModifying = null!;

    protected override bool Activate()
    {
        resultForModifying.bImmune = false;
        return true;
    }
}

/// <summary>Lets a damage through although its target is immune.</summary>
public sealed class KRTAction_ModifyDamageResultIgnoreImmune
    : KRTAction_ModifyActionResultBase<KRTActionData_IgnoreImmune, KRTActionResult_IgnoreImmune, KRTActionResult_Damage>
{
    protected override void ModifyActionResult(
        KRTActionData_IgnoreImmune data,
        KRTActionResult_IgnoreImmune result,
        KRTActionResult_Damage modifyResult
    ) => result.resultForModifying = modifyResult;
}

/// <summary>Immunity to an effect has no parameters.</summary>
public sealed class KRTActionData_ImmuneAdjustEffectAction : KRTActionData;

/// <summary>Marks an effect as one that its target is immune to.</summary>
public sealed class KRTActionResult_ImmuneAdjustEffectAction : KRTActionResult
{
    public KRTActionResult_AdjustEffectBase modifyResult = null!;

    protected override bool Activate()
    {
        if (modifyResult.bImmuneEffect)
            return false;
        modifyResult.bImmuneEffect = true;
        return true;
    }
}

/// <summary>Stops an effect that has landed.</summary>
public sealed class KRTAction_ImmuneAdjustEffectAction
    : KRTAction_ModifyActionResultBase<
        KRTActionData_ImmuneAdjustEffectAction,
        KRTActionResult_ImmuneAdjustEffectAction,
        KRTActionResult_AdjustEffectBase
    >
{
    protected override void ModifyActionResult(
        KRTActionData_ImmuneAdjustEffectAction data,
        KRTActionResult_ImmuneAdjustEffectAction result,
        KRTActionResult_AdjustEffectBase modifyResult
    ) => result.modifyResult = modifyResult;
}

/// <summary>Reflecting an effect has no parameters.</summary>
public sealed class KRTActionData_ReflectAdjustEffectAction : KRTActionData;

/// <summary>Gives an effect a new target.</summary>
public sealed class KRTActionResult_ReflectAdjustEffectAction : KRTActionResult
{
    public KRTActionResult_AdjustEffectBase modifyResult = null!;
    public KRTPawnCore newTarget = null!;

    protected override bool Activate()
    {
        if (modifyResult.target == newTarget)
            return false;
        modifyResult.target = newTarget;
        return true;
    }
}

/// <summary>Turns an effect onto this action's own target.</summary>
public sealed class KRTAction_ReflectAdjustEffectAction
    : KRTAction_ModifyActionResultBase<
        KRTActionData_ReflectAdjustEffectAction,
        KRTActionResult_ReflectAdjustEffectAction,
        KRTActionResult_AdjustEffectBase
    >
{
    protected override void ModifyActionResult(
        KRTActionData_ReflectAdjustEffectAction data,
        KRTActionResult_ReflectAdjustEffectAction result,
        KRTActionResult_AdjustEffectBase modifyResult
    ) => (result.modifyResult, result.newTarget) = (modifyResult, result.target);
}
