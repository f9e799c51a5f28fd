namespace FerrowindStrategy;

/// <summary>
/// A shot that reaches its target at once: the caster aims, plays its animation, and each fire event shows results
/// before it starts the muzzle flash and trail at the target. It may play the animation once per target.
/// </summary>
public class KRTFCInstantShotNode : KRTFCSkillNode
{
    protected KRTDamageableActor? target;
    private ValueInput<float> aimingTime = null!;
    private ValueInput<bool> bRepeatPerTarget = null!;

    protected override void RegisterInputPorts(FlowNode node)
    {
        bRepeatPerTarget = node.AddValueInput<bool>("bRepeatPerTarget");
        aimingTime = node.AddValueInput<float>("Aiming Time");
    }

    protected override IEnumerator ProcessSkill()
    {
        var pawn = pawnOwner;
        target = displayApplierManager.GetFirstTarget();
        if (target == null || pawn == null)
            yield break;
        var previous = target;
        var remaining = displayApplierManager.GetAllTargetList().Count;
        var time = aimingTime.Value;
        StartRoutine(pawn.BeginAiming(target, 0, time));
        yield return PlayAnimation(prevAnimationEventType);
        while (true)
        {
            if (target != previous)
            {
                previous = target;
                StartRoutine(pawn.BeginAiming(target, 0, time));
            }
            yield return PlayAnimation();
            remaining--;
            if (remaining < 1 || !bRepeatPerTarget.Value)
                break;
            target = displayApplierManager.GetFirstTarget();
            if (target == null)
                break;
        }
        yield return PlayAnimation(postAnimationEventType);
        yield return pawn.EndAiming(0, time);
    }

    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        base.OnFire(eventParam);
        if (displayComponent == null)
            return;
        if (target != null)
        {
            var aim = target.targettingTransform;
            displayComponent.PlayFireEffect(aim.Position, aim, eventParam.stringParams, eventParam.eventType);
        }
        else
            displayComponent.PlayFireEffect(eventParam.stringParams, eventParam.eventType);
    }
}
