namespace FerrowindStrategy;

/// <summary>Whether the counter-attack skips its roll.</summary>
public sealed class KRTActionData_CountAttack : KRTActionData
{
    public bool bForce;
}

/// <summary>Notes an attacker for a counter-attack. Only the direct damage of a skill provokes one.</summary>
public sealed class KRTActionResult_CountAttack : KRTActionResult
{
    /// <summary>
    /// The event that provoked the counter-attack, read when the result takes effect. Event arguments are reused once
    /// raised, so nothing reads it after that.
    /// </summary>
    public KRTEventArg_ActionEvent? damageEventArg;
    public bool bForce;

    protected override bool Activate() =>
        damageEventArg is { action.Item: KRTSkillCore, actionResult: KRTActionResult_Damage damage }
        && damage.category is not (DamageCategory.Constant or DamageCategory.Refelct)
        && target.SimulateCountAttack(damage.instigator, bForce);
}

/// <summary>Lets the target answer the triggering damage with its main skill.</summary>
public sealed class KRTAction_CountAttack : KRTAction<KRTActionData_CountAttack, KRTActionResult_CountAttack>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_CountAttack data,
        KRTActionResult_CountAttack result
    ) => (result.damageEventArg, result.bForce) = (eventArg as KRTEventArg_ActionEvent, data.bForce);
}

/// <summary>A forced counter-attack has no parameters of its own.</summary>
public sealed class KRTActionData_ForceCounterAttack : KRTMaintainActionData;

/// <summary>One reason for the target to counter-attack without a roll.</summary>
public sealed class KRTActionResult_ForceCounterAttack : KRTMaintainActionResult
{
    protected override bool Activate()
    {
        target.forceCounterAttack++;
        return true;
    }

    public override void Deactivate() => target.forceCounterAttack--;
}

/// <summary>Makes the target's counter-attacks certain while it lasts.</summary>
public sealed class KRTAction_ForceCounterAttack
    : KRTMaintainAction<KRTActionData_ForceCounterAttack, KRTActionResult_ForceCounterAttack>;
