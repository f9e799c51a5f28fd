namespace FerrowindStrategy;

/// <summary>
/// A channelled skill: the caster holds its pose while each target's results are applied step by step over a time,
/// as the fire events' "singletime" and "alltime" ask. A hit effect shows at the target at every step.
/// </summary>
public abstract class KRTFCChannelingShotNode : KRTFCSkillNode
{
    private ValueInput<float> aimingTime = null!;
    private ValueInput<KRTEmitter?> hitEmitter = null!;

    protected override void RegisterInputPorts(FlowNode node)
    {
        aimingTime = node.AddValueInput<float>("Aiming Time");
        hitEmitter = node.AddValueInput<KRTEmitter?>("Hit Emitter");
    }

    public override void OnGraphStoped()
    {
        Detach();
        base.OnGraphStoped();
    }

    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        base.OnFire(eventParam);
        if (displayComponent != null)
            displayComponent.PlayFireEffect(Vector3.Zero, null, eventParam.stringParams, eventParam.eventType);
    }

    /// <summary>Paced applications still going when the animation ends go on by themselves; the run does not wait.</summary>
    protected override IEnumerator ProcessSkill()
    {
        var center = displayApplierManager.GetTargetsCenterPos();
        // A second run in one graph run would otherwise hear every step twice.
        Detach();
        onStartMultiApplier += StartMultiApplier;
        onStartAdjustApplier += StartAdjustApplier;
        var pawn = pawnOwner;
        if (pawn != null)
            yield return pawn.BeginAiming(center, 0, aimingTime.Value);
        yield return PlayAnimation();
        if (pawn != null)
            yield return pawn.EndAiming(0, aimingTime.Value);
    }

    private void Detach()
    {
        onStartMultiApplier -= StartMultiApplier;
        onStartAdjustApplier -= StartAdjustApplier;
    }

    /// <summary>Called when a target's paced application starts, with its whole time in seconds.</summary>
    protected abstract void StartMultiApplier(KRTActionResultDisplayApplier applier, float time);

    /// <summary>Called after each applied step: the hit effect at the target.</summary>
    protected virtual void StartAdjustApplier(KRTActionResultDisplayApplier applier)
    {
        var emitter = hitEmitter.Value;
        if (emitter == null || applier.target == null)
            return;
        OskelGameUtils.Spawn(
            emitter.SceneObject,
            applier.target.targettingTransform.Position,
            Quaternion.Identity,
            usePool: true
        );
    }
}

/// <summary>A channelled shot whose every paced target is joined to the muzzle by lightning for the whole time.</summary>
public class KRTFCLightningShotNode : KRTFCChannelingShotNode
{
    private ValueInput<KRTLightningBoltSpawner?> lightningBolt = null!;

    public KRTGunMeshComponent? gunMesh => meshInstance as KRTGunMeshComponent;

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        lightningBolt = node.AddValueInput<KRTLightningBoltSpawner?>("lightningBoltPrefab");
    }

    protected override void StartMultiApplier(KRTActionResultDisplayApplier applier, float time)
    {
        var template = lightningBolt.Value;
        if (template == null)
            return;
        var spawner = OskelGameUtils.Spawn(template, Vector3.Zero, Quaternion.Identity, usePool: true);
        // A weapon without a muzzle sends the bolt from the caster's chest rather than from the world's origin.
        var muzzle = gunMesh != null ? gunMesh.GetMuzzleTransform("") : null;
        if (muzzle == null && pawnOwner != null)
            muzzle = pawnOwner.targettingTransform;
        var target = applier.target != null ? applier.target.targettingTransform : null;
        spawner.StartPlay(muzzle, target, time, true);
    }
}

/// <summary>A channelled skill that shows only its hit effects, with no bolt.</summary>
public class KRTFCChargeWholeShotNode : KRTFCChannelingShotNode
{
    protected override void StartMultiApplier(KRTActionResultDisplayApplier applier, float time) { }
}
