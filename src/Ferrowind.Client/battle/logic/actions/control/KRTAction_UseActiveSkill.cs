namespace FerrowindStrategy;

/// <summary>The skill to use: the one with this id if the pawn has it, else the one in the slot.</summary>
public sealed class KRTActionData_UseActiveSkill : KRTActionData
{
    /// <summary>The use waits for its team's step instead of running inside this action.</summary>
    public bool pushTask;
    public SkillSlot slot;
    public long specificSkillID = -1;
}

/// <summary>A use of a skill on the result's target that costs no cool-down.</summary>
public sealed class KRTActionResult_UseActiveSkill : KRTActionResult
{
    public bool pushTask;
    public SkillSlot slot;
    public KRTPawnCore? skillInstigator;
    public long specificSkillID;

    protected override bool Activate()
    {
        if (!target.IsValid || skillInstigator is not { IsValid: true } user)
            return false;
        if (
            ((specificSkillID > 0 ? user.GetSkillByID(specificSkillID) : null) ?? user.GetSkillBySlot(slot))
            is not { } skill
        )
            return false;
        if (pushTask)
            return skill.PushSkill(isSpendCoolTurn: false, target);
        skill.StartSkill(isSpendCoolTurn: false, target);
        return true;
    }
}

/// <summary>Makes the instigator use a skill on the target.</summary>
public sealed class KRTAction_UseActiveSkill : KRTAction<KRTActionData_UseActiveSkill, KRTActionResult_UseActiveSkill>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_UseActiveSkill data,
        KRTActionResult_UseActiveSkill result
    )
    {
        (result.pushTask, result.slot, result.specificSkillID) = (data.pushTask, data.slot, data.specificSkillID);
        result.skillInstigator = result.instigator;
    }
}

/// <summary>Makes the target join in: it uses a skill on whom the triggering skill, or else this one, is aimed at.</summary>
public sealed class KRTAction_LetTargetUseActiveSkill
    : KRTAction<KRTActionData_UseActiveSkill, KRTActionResult_UseActiveSkill>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_UseActiveSkill data,
        KRTActionResult_UseActiveSkill result
    )
    {
        (result.pushTask, result.slot) = (data.pushTask, data.slot);
        var leadingSkill = (eventArg as KRTEventArg_UseActiveSkillEvent)?.skill ?? Item as KRTSkillCore;
        if ((leadingSkill == null ? result.target : leadingSkill.selectedTarget) is { } aim)
            (result.skillInstigator, result.target) = (result.target, aim);
    }
}
