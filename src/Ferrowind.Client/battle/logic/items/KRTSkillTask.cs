namespace FerrowindStrategy;

/// <summary>A use of a skill that waits for its team's step.</summary>
public sealed class KRTSkillTask(KRTSkillCore skill, bool isSpendCoolTurn, KRTPawnCore? selectedTarget) : KRTTask
{
    protected override void InternalBeginTask() => skill.StartSkill(isSpendCoolTurn, selectedTarget);
}
