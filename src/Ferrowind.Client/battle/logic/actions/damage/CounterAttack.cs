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
    /// The damage of a skill that provoked the counter-attack. The result keeps that damage, not the event that
    /// brought it, which would keep the whole chain of the turn's events alive with it.
    /// </summary>
    public KRTActionResult_Damage? skillDamage;
    public bool bForce;

    protected override bool Activate() =>
        skillDamage is { category: not (DamageCategory.Constant or DamageCategory.Refelct) } damage
        && target.SimulateCountAttack(damage.instigator, bForce);
}

/// <summary>Lets the target answer the triggering damage with its main skill.</summary>
public sealed class KRTAction_CountAttack : KRTAction<KRTActionData_CountAttack, KRTActionResult_CountAttack>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_CountAttack data,
        KRTActionResult_CountAttack result
    ) =>
        (result.skillDamage, result.bForce) = (
            eventArg
                is KRTEventArg_ActionEvent { action.Item: KRTSkillCore, actionResult: KRTActionResult_Damage damage }
                ? damage
                : null,
            data.bForce
        );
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
