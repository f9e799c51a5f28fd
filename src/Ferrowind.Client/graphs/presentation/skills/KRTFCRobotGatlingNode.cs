namespace FerrowindStrategy;

/// <summary>
/// A burst of machine-gun fire without a skill animation: the caster turns to its first target, fires a set number
/// of times at a fixed interval, shows one step of every target's results and turns back.
/// </summary>
public class KRTFCRobotGatlingNode : KRTFCSkillNode
{
    private const FireEventParam BurstFlags =
        FireEventParam.PlayMuzzle | FireEventParam.BurstTrail | FireEventParam.PlayFireSound;

    protected KRTDamageableActor? target;
    private ValueInput<float> aimingTime = null!;
    private ValueInput<int> fireCount = null!;
    private ValueInput<float> fireInterval = null!;

    protected override void RegisterInputPorts(FlowNode node)
    {
        aimingTime = node.AddValueInput<float>("Aiming Time");
        fireCount = node.AddValueInput<int>("fire count");
        fireInterval = node.AddValueInput<float>("fire interval");
    }

    /// <summary>The pawn of the first target applier, or none.</summary>
    protected virtual KRTDamageableActor? GetTarget() => displayApplierManager.GetFirstTarget();

    protected override IEnumerator ProcessSkill()
    {
        target = GetTarget();
        var pawn = pawnOwner;
        if (target == null || pawn == null)
            yield break;
        yield return pawn.BeginAiming(target, 0, aimingTime.Value);
        // The count is read again before every shot, so that the graph may cut a burst short.
        for (var shot = 1; shot <= fireCount.Value; shot++)
        {
            if (displayComponent != null)
            {
                var aim = target.targettingTransform;
                displayComponent.PlayFireEffect(aim.Position, aim, new KRTStringParams(""), BurstFlags);
            }
            yield return Wait.Seconds(fireInterval.Value);
        }
        displayApplierManager.ApplyResult();
        yield return pawn.EndAiming(0, aimingTime.Value);
    }

    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        base.OnFire(eventParam);
        if (displayComponent != null && target != null)
        {
            var aim = target.targettingTransform;
            displayComponent.PlayFireEffect(aim.Position, aim, eventParam.stringParams, eventParam.eventType);
        }
    }
}
