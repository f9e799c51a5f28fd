namespace FerrowindStrategy;

/// <summary>
/// A skill that puts buffs on its targets or on the caster: the caster plays its animation, and each fire event shows
/// results and the weapon's fire effects straight ahead. It needs no target.
/// </summary>
public class KRTFCAddBuffNode : KRTFCSkillNode
{
    protected override IEnumerator ProcessSkill() => PlayAnimation();

    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        base.OnFire(eventParam);
        if (displayComponent != null)
            displayComponent.PlayFireEffect(eventParam.stringParams, eventParam.eventType);
    }
}

/// <summary>
/// A skill whose effect appears at its targets: the caster plays its animation, and an animation event with
/// "TargetSpawnEffect" fires "Spawn Effect", for the graph to place an effect at "Effect Position".
/// </summary>
public class KRTFCTargetEffectSpawnNode : KRTFCSkillNode
{
    private ValueInput<Vector3> offset = null!;
    protected FlowOutput spawnEffect = null!;

    /// <summary>Fixed at the start of a run: the targets' centre and the offset turned to the caster.</summary>
    protected Vector3 centerPos;

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        offset = node.AddValueInput<Vector3>("offset");
    }

    protected override void RegisterOutputPorts(FlowNode node)
    {
        base.RegisterOutputPorts(node);
        spawnEffect = node.AddFlowOutput("Spawn Effect", "SpawnEffect");
        node.AddValueOutput("Effect Position", () => centerPos);
        node.AddValueOutput(
            "Effect Direction",
            () => pawnOwner != null ? pawnOwner.transform.Rotation : Quaternion.Identity
        );
    }

    protected override IEnumerator ProcessSkill()
    {
        var shift = offset.Value;
        var turned = pawnOwner != null ? pawnOwner.transform.TransformDirection(shift) : shift;
        centerPos = displayApplierManager.GetTargetsCenterPos() + turned.Normalized * shift.Length();
        yield return PlayAnimation();
    }

    public override void OnAnimation(KRTAnimationEventCommand<AnimationEventParam> eventParam)
    {
        base.OnAnimation(eventParam);
        if (eventParam.stringParams.ContainsKey(KRTFCAnimationEventString.TargetSpawnEffect))
            spawnEffect.Fire(flow);
    }
}
