namespace FerrowindStrategy;

/// <summary>Reacts to a pawn's fall; the instigator is the pawn that felled it.</summary>
public sealed class KRTActivator_OnPawnDied : KRTActivator_InstigatorAndTarget
{
    protected override void Register() => Listen(KRTEventID_DiedPawn.ID, (_, death) => React(death), pawns: Checked);
}

/// <summary>Deactivates, activates or both when a pawn falls or comes back.</summary>
public sealed class KRTActivator_TriggerPawnState : KRTActivator_InstigatorAndTarget
{
    public bool dieActivate;
    public bool dieDeActivate;
    public bool resurrectActivate;
    public bool resurrectDeActivate;

    protected override void Register()
    {
        Listen(
            KRTEventID_ResurrectionPawn.ID,
            (_, resurrection) => React(resurrection, resurrectDeActivate, resurrectActivate),
            pawns: Checked
        );
        Listen(KRTEventID_DiedPawn.ID, (_, death) => React(death, dieDeActivate, dieActivate), pawns: Checked);
    }
}

/// <summary>Reacts to a lethal hit of a certain kind.</summary>
public abstract class KRTActivator_PostDamagedEvent : KRTActivator_InstigatorAndTarget
{
    public bool checkCritical;
    public bool checkNoCritical;
    public DamageCategory checkCategory = DamageCategory.None;
    public DamageAttribute checkAttribute = DamageAttribute.None;

    protected override bool InternalCheck(KRTEventArg? eventArg) =>
        (eventArg is not KRTEventArg_ActionEvent { actionResult: KRTActionResult_Damage damage } || Fits(damage))
        && base.InternalCheck(eventArg);

    private bool Fits(KRTActionResult_Damage damage) =>
        !(damage.bCritical ? checkNoCritical : checkCritical) && damage.IsOf(checkCategory, checkAttribute);
}

/// <summary>Runs just before a pawn falls, when nothing can save it any more.</summary>
public sealed class KRTActivator_OnPreGroggy : KRTActivator_PostDamagedEvent
{
    protected override void Register() => Listen(KRTEventID_OnPreGroggy.ID, (_, hit) => React(hit), pawns: Checked);
}

/// <summary>Runs on a lethal hit while death immunity can still save the pawn.</summary>
public sealed class KRTActivator_ModfiyDeath : KRTActivator_PostDamagedEvent
{
    protected override void Register() => Listen(KRTEventID_ModifyDeath.ID, (_, hit) => React(hit), pawns: Checked);
}

/// <summary>Runs before a buff is placed on a pawn.</summary>
public sealed class KRTActivator_ModifyAddBuff : KRTActivator_InstigatorAndTarget
{
    public BuffSearchTag buffTag = BuffSearchTag.Negative;

    protected override void Register() =>
        Listen(KRTEventID_ModifyAddBuff.ID, (_, offer) => React(offer), pawns: Checked);

    protected override bool InternalCheck(KRTEventArg? eventArg) =>
        eventArg is KRTEventArg_ModifyAddBuff offer
        && offer.buffToAdd.templateData.isMatch(buffTag)
        && base.InternalCheck(eventArg);
}

/// <summary>Reacts to the use of a skill, after its actions or, with <see cref="registImmediatelyEvent"/>, before them.</summary>
public sealed class KRTActivator_UseActiveSkill : KRTActivator_InstigatorAndTarget
{
    public SkillSlot checkSlot = SkillSlot.None;
    public SkillSlot excludeSlot = SkillSlot.None;
    public bool checkTurnOwner;
    public bool registImmediatelyEvent;

    protected override void Register()
    {
        if (registImmediatelyEvent)
            Listen(KRTEventID_ImmediatlyUseActiveSkill.ID, (_, use) => React(use), pawns: Checked);
        else
            Listen(KRTEventID_UseActiveSkill.ID, (_, use) => React(use), pawns: Checked);
    }

    protected override bool InternalCheck(KRTEventArg? eventArg) =>
        base.InternalCheck(eventArg)
        && eventArg is KRTEventArg_UseActiveSkillEvent use
        && (checkSlot == SkillSlot.None || use.skill?.slot == checkSlot)
        && (excludeSlot == SkillSlot.None || (use.skill != null && use.skill.slot != excludeSlot))
        && (!checkTurnOwner || use.instigator == RunningBattle.Core.currentTurnOwner);
}

/// <summary>Reacts to a shield breaking.</summary>
public sealed class KRTActivator_ShieldIsZero : KRTActivator_Instigator
{
    protected override void Register() =>
        Listen(KRTEventID_ShieldIsZero.ID, (_, broken) => ActivateIfPassing(broken, broken.instigator), pawns: Checked);
}

/// <summary>Reacts to a special shield being used up. It hands its action sets no pawn.</summary>
public sealed class KRTActivator_ZeroSSHD : KRTActivator_Instigator
{
    protected override void Register() =>
        Listen(KRTEventID_ZeroSSHD.ID, (_, spent) => ActivateIfPassing(spent, null), pawns: Checked);
}

/// <summary>Reacts to the start of a pawn's turn.</summary>
public sealed class KRTActivator_OnProcessStartTurn : KRTActivator_Instigator
{
    protected override void Register() =>
        Listen(KRTEventID_ProcessStartTurn.ID, (_, turn) => ActivateIfPassing(turn, turn.instigator), pawns: Checked);
}

/// <summary>Reacts to the end of a pawn's turn.</summary>
public sealed class KRTActivator_OnProcessEndTurn : KRTActivator_Instigator
{
    protected override void Register() =>
        Listen(KRTEventID_ProcessEndTurn.ID, (_, turn) => ActivateIfPassing(turn, turn.instigator), pawns: Checked);
}

/// <summary>Listens to nothing and never fires.</summary>
public sealed class KRTActivator_Aura : KRTActivator_InstigatorAndTarget;
