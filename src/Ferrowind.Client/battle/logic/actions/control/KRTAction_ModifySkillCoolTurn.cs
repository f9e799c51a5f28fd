/*
 * Sets or shifts the remaining cool-down of a pawn's skills. InternalActivate stores the
 * parameters and, on request, the skill behind the triggering event. Activate then works on that
 * skill alone or, without one, on the target's skills that pass Concerns, and writes what TurnsFor
 * computes after clamping it.
 */
namespace FerrowindStrategy;

/// <summary>Which cool-downs change, and how.</summary>
public sealed class KRTActionData_ModifySkillCoolTurn : KRTActionData_AdjustEffectBase
{
    public KRTAction_ModifySkillCoolTurn.SkillType skillType;
    public KRTAction_ModifySkillCoolTurn.Operation operation;

    /// <summary>Setting a negative number puts the whole cool-down back on.</summary>
    public KRTReplacementValue<int> modifyTurn = 0;
    public SkillSlot slot = SkillSlot.None;

    /// <summary>The skill that runs this action may itself be changed.</summary>
    public bool applyInstigatorSkill = true;

    /// <summary>Changes only the skill behind the triggering event, when there is one.</summary>
    public bool setEventArgSkill;
    public bool oneTimeNoSpendCoolTurn;
}

/// <summary>The skills whose cool-downs were changed.</summary>
public sealed class KRTActionResult_ModifySkillCoolTurn : KRTActionResult_AdjustEffectBase
{
    public KRTActionData_ModifySkillCoolTurn data = null!;
    public KRTSkillCore? eventSkill;
    public List<KRTSkillCore> targetSkillList = [];

    protected override bool Activate()
    {
        if (!bSucceeded)
            return false;
        // An event skill bypasses Concerns, so slot, skill type and hasCoolTurn are not checked
        // for it.
        targetSkillList = eventSkill != null ? [eventSkill] : target.skillList.FindAll(Concerns);
        foreach (var skill in targetSkillList.Where(skill => data.applyInstigatorSkill || skill != action.Item))
        {
            // The result stays between 0 and the skill's full cool-down: adding -3 with 2 turns
            // left gives -1, stored as 0, and setting 9 on a 4-turn skill stores 4.
            skill.UpdateCoolTurnCount(Math.Clamp(TurnsFor(skill), 0, skill.coolTurnCount));
            // Written on each run, so false clears a flag that was set earlier.
            skill.oneTimeNoSpendCoolTurn = data.oneTimeNoSpendCoolTurn;
        }
        return targetSkillList.Count > 0;
    }

    /// <summary>
    /// Slot and type must both match. A slot of None accepts any slot, whereas a skill type of None
    /// accepts no skill.
    /// </summary>
    private bool Concerns(KRTSkillCore skill) =>
        skill.hasCoolTurn
        && (data.slot == SkillSlot.None || skill.slot == data.slot)
        && data.skillType switch
        {
            KRTAction_ModifySkillCoolTurn.SkillType.All => true,
            KRTAction_ModifySkillCoolTurn.SkillType.Active => skill.isActiveSkill,
            KRTAction_ModifySkillCoolTurn.SkillType.Passive => skill.isPassiveSkill,
            _ => false,
        };

    /// <summary>
    /// A negative number is special only for Set and has to be replaced here, because the caller's
    /// clamp would turn it into 0. Set with -1 on a 4-turn skill gives 4, while Add with -1 just
    /// takes one turn off.
    /// </summary>
    private int TurnsFor(KRTSkillCore skill) =>
        data.operation switch
        {
            KRTAction_ModifySkillCoolTurn.Operation.Set => data.modifyTurn.value < 0
                ? skill.coolTurnCount
                : data.modifyTurn.value,
            KRTAction_ModifySkillCoolTurn.Operation.Add => skill.remainCoolTurnCnt + data.modifyTurn.value,
            _ => throw new NotImplementedException($"Unknown operation {data.operation}."),
        };
}

/// <summary>Sets, lengthens or shortens cool-downs.</summary>
public sealed class KRTAction_ModifySkillCoolTurn
    : KRTAction_AdjustEffectBase<KRTActionData_ModifySkillCoolTurn, KRTActionResult_ModifySkillCoolTurn>
{
    public enum SkillType
    {
        All,
        Active,
        Passive,
        None,
    }

    public enum Operation
    {
        Set,
        Add,
    }

    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ModifySkillCoolTurn data,
        KRTActionResult_ModifySkillCoolTurn result
    )
    {
        base.InternalActivate(eventArg, data, result);
        result.data = data;
        // The skill of a skill-use event comes first, then the skill that owns the event's action.
        // If neither exists, eventSkill stays null and Activate falls back to filtering the
        // target's skills.
        if (data.setEventArgSkill)
            result.eventSkill =
                (eventArg as KRTEventArg_UseActiveSkillEvent)?.skill
                ?? (eventArg as KRTEventArg_ActionEvent)?.action?.Item as KRTSkillCore;
    }
}
