/*
 * Runs a skill as one coroutine, ProcessSkill, while the clip it plays calls back into OnAnimation
 * and OnFire. A reload event readies a projectile on the weapon; a fire event takes results out of
 * displayApplierManager and hands them to CreateProjectileInstance, which launches a projectile
 * and puts its presentation under waitForProcessing. The coroutine ends by waiting on that same
 * object, so a launch that bypasses it would not hold the run open. Both event paths write
 * fireProjectile, which the graph reads as the projectile instance.
 */
namespace FerrowindStrategy;

/// <summary>
/// A skill whose results travel in a projectile. The caster turns to its target and plays its animation; each fire
/// event with <see cref="FireEventParam.FireProjectile"/> launches a projectile from the shot weapon, which shows the
/// results it carries when it lands. The run ends once every projectile it launched has finished.
/// </summary>
public class KRTFCProjectileShotNode : KRTFCSkillNode
{
    private ValueInput<float> aimingTime = null!;
    protected ValueInput<float> projectileSpeed = null!;

    // Registered for the graph assets that set it; the shot fires as the clip says, once per animation.
    private ValueInput<bool> bRepeatPerTarget = null!;
    private ValueInput<bool> bTargetGround = null!;
    private ValueInput<bool> bTargetCenter = null!;
    private ValueInput<Vector3> centerOffset = null!;

    /// <summary>
    /// The first target when the run began; here it only decides whether the run goes on, since
    /// aiming and firing ask GetTarget again.
    /// </summary>
    protected KRTDamageableActor? target;
    protected WaitForProcessing waitForProcessing = new();
    protected KRTProjectile? fireProjectile;

    protected FlowOutput projectileFire = null!;
    protected FlowOutput projectileMoveEnd = null!;
    protected FlowOutput projectileReloaded = null!;

    /// <summary>The shot weapon: the skill's weapon when it launches projectiles.</summary>
    public new KRTProjectileShotMeshComponent? meshInstance => base.meshInstance as KRTProjectileShotMeshComponent;

    protected float AimingTime => aimingTime.Value;

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        aimingTime = node.AddValueInput<float>("Aiming Time");
        projectileSpeed = node.AddValueInput<float>("Projectile Speed");
        bRepeatPerTarget = node.AddValueInput<bool>("bRepeatPerTarget");
        bTargetGround = node.AddValueInput<bool>("bTargetGround");
        bTargetCenter = node.AddValueInput<bool>("bTargetCenter");
        centerOffset = node.AddValueInput<Vector3>("centerOffset");
    }

    protected override void RegisterOutputPorts(FlowNode node)
    {
        base.RegisterOutputPorts(node);
        projectileFire = node.AddFlowOutput("Projectile Fired", "Fired");
        projectileMoveEnd = node.AddFlowOutput("Projectile Move End", "MoveEnd");
        projectileReloaded = node.AddFlowOutput("Projectile Reloaded", "Reloaded");
        // The lambda reads the field at each request, so the graph gets the projectile of the
        // latest reload or shot, or null.
        node.AddValueOutput("Projectile Instance", () => fireProjectile);
    }

    protected override IEnumerator ProcessSkill()
    {
        // A new object for each run keeps projectile routines of an earlier run out of this run's
        // wait.
        waitForProcessing = new WaitForProcessing();
        target = GetTarget();
        // Ending here means that this run neither turns the caster nor plays the clip.
        if (target == null)
            yield break;
        yield return BeginAiming();
        yield return PlayAnimation();
        yield return EndAiming();
        // The caster has already turned back here, though its projectiles may still be in flight.
        yield return waitForProcessing;
    }

    /// <summary>
    /// Also started from OnAnimation in mid-clip, so it looks the target up afresh; without a pawn
    /// or a target it ends at once.
    /// </summary>
    protected virtual IEnumerator BeginAiming()
    {
        if (pawnOwner is { } pawn && GetTarget() is { } aimAt)
            yield return pawn.BeginAiming(aimAt, 0, aimingTime.Value);
    }

    protected virtual IEnumerator EndAiming()
    {
        if (pawnOwner is { } pawn)
            yield return pawn.EndAiming(0, aimingTime.Value);
    }

    protected virtual KRTPawn? GetTarget() => displayApplierManager.GetFirstTarget();

    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        // The effect comes before the launch, so its target is looked up before FireProjectile
        // pops any applier.
        if (displayComponent != null)
            PlayFireEffectAt(GetTargetPosition(), GetTarget(), eventParam);
        if (eventParam.eventType.HasFlag(FireEventParam.FireProjectile))
            FireProjectile(eventParam.stringParams);
        base.OnFire(eventParam);
    }

    /// <summary>"popsingle" carries the first target's results, "nothing" none, and otherwise all that are left.</summary>
    protected virtual void FireProjectile(KRTStringParams parameter)
    {
        // Taken before the pops below, so that removing appliers cannot shift the aim of this
        // shot.
        var position = GetTargetPosition();
        List<KRTActionResultDisplayApplier>? appliers;
        // This key wins if both are present. With three targets, two "popsingle" events carry one
        // applier each and a plain event then carries the third. A "popsingle" with none left
        // passes an empty list, while "nothing" passes null.
        if (parameter.ContainsKey(KRTFCAnimationEventString.PopSingleApplier))
            appliers = displayApplierManager.PopFirstApplier() is { } first ? [first] : [];
        else if (parameter.ContainsKey(KRTFCAnimationEventString.NothingApplier))
            appliers = null;
        else
            appliers = displayApplierManager.PopAllAppliers();
        CreateProjectileInstance(position, appliers, parameter);
    }

    protected virtual Vector3 GetTargetPosition()
    {
        if (GetTarget() is not { } aimAt)
            return Vector3.Zero;
        // The centre setting is tested first, so bTargetGround has no effect while it is on.
        if (bTargetCenter.Value)
        {
            // The offset is given in the caster's own axes and turned into the world's; without a
            // pawn it is used as it stands.
            var turned =
                pawnOwner != null ? pawnOwner.transform.TransformDirection(centerOffset.Value) : centerOffset.Value;
            return displayApplierManager.GetTargetsCenterPos() + turned;
        }
        return bTargetGround.Value ? aimAt.transform.Position : aimAt.targettingTransform.Position;
    }

    /// <summary>
    /// A port value of 0 means "use the weapon's speed": with a weapon speed of 30, a port at 0
    /// gives 30 and a port at 12 gives 12. Without a shot weapon the fallback is 0.
    /// </summary>
    protected float GetProjectileSpeed()
    {
        var speed = projectileSpeed.Value;
        if (speed != 0f)
            return speed;
        return meshInstance is { } weapon ? weapon.projectileSpeed : 0f;
    }

    protected virtual void CreateProjectileInstance(
        Vector3 targetPosition,
        List<KRTActionResultDisplayApplier>? applierList,
        KRTStringParams stringParams
    )
    {
        var weapon = meshInstance;
        fireProjectile =
            weapon != null ? weapon.GetOrCreateProjectileInstance(currentFXPack, stringParams, true) : null;
        // Nothing was launched, so the Fired output stays silent and the run gets nothing more to
        // wait for.
        if (weapon == null || fireProjectile == null)
            return;
        var behaviour = AddProjectileBehaviour(fireProjectile, targetPosition, GetProjectileSpeed());
        behaviour.onMoveComplete += OnProjectileMoveComplete;
        // Fired once the field and the move are set, so graph nodes run by this output can already
        // read the new projectile.
        projectileFire.Fire(flow);
        StartRoutine(waitForProcessing.CheckIEnumerator(fireProjectile.PresentationFor(applierList, currentFXPack)));
        // The weapon lets go of the launched projectile, so that the next request does not find it
        // still held there.
        weapon.projectileInstance = null;
    }

    protected virtual void OnProjectileMoveComplete(KRTMoveBehaviour moveBehaviour)
    {
        // Unsubscribing first makes each launch report its move end once, even if the same
        // behaviour completes again.
        moveBehaviour.onMoveComplete -= OnProjectileMoveComplete;
        projectileMoveEnd.Fire(flow);
    }

    /// <summary>
    /// The destination is a point fixed at launch, so a target that moves afterwards is not
    /// followed. Subclasses can override this to give another flight.
    /// </summary>
    protected virtual KRTMoveBehaviour AddProjectileBehaviour(
        KRTProjectile projectile,
        Vector3 targetLocation,
        float speed
    )
    {
        var behaviour = projectile.AddMoveBehaviour<KRTMoveToTargetBehaviour>();
        behaviour.SetupFor(targetLocation, speed);
        return behaviour;
    }

    public override void OnAnimation(KRTAnimationEventCommand<AnimationEventParam> eventParam)
    {
        if (eventParam.eventType.HasFlag(AnimationEventParam.Reload))
        {
            fireProjectile =
                meshInstance != null
                    ? meshInstance.GetOrCreateProjectileInstance(currentFXPack, eventParam.stringParams, true)
                    : null;
            // Fired after the field is set, and also when there is no shot weapon, in which case
            // the graph reads a null projectile.
            projectileReloaded.Fire(flow);
        }
        // Runs beside ProcessSkill, which does not wait for this turn to finish.
        if (eventParam.stringParams.ContainsKey(KRTFCAnimationEventString.RotateToTarget))
            StartRoutine(BeginAiming());
        base.OnAnimation(eventParam);
    }
}
