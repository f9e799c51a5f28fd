namespace FerrowindStrategy;

/// <summary>
/// A projectile shot that sends one projectile to each target: the caster aims at the centre of its targets, and a
/// fire event with "delayedAll" launches one projectile per target in turn, each carrying that target's results.
/// </summary>
public class KRTProjectileShotNodePerTarget : KRTFCProjectileShotNode
{
    protected FlowOutput onFired = null!;
    protected FlowOutput onExplodeLastProjectile = null!;
    private ValueInput<float> perTargetDelay = null!;

    /// <summary>The projectiles still expected, counted afresh at every fire event.</summary>
    protected int projectileCount;

    protected override void RegisterOutputPorts(FlowNode node)
    {
        base.RegisterOutputPorts(node);
        // Kept for the graph assets that link it; this node reports each launch through "Projectile Fired".
        onFired = node.AddFlowOutput("On Fired", "onFired");
        onExplodeLastProjectile = node.AddFlowOutput("On ExplodeLastProjectile", "onExplodeLastProjectile");
        perTargetDelay = node.AddValueInput<float>("Per Target Delay");
    }

    protected override IEnumerator BeginAiming()
    {
        if (pawnOwner is { } pawn)
            yield return pawn.BeginAiming(displayApplierManager.GetTargetsCenterPos(), 0, AimingTime);
    }

    protected override void FireProjectile(KRTStringParams parameter)
    {
        projectileCount = displayApplierManager.GetRemainApplierCount;
        if (parameter.ContainsKey(KRTFCAnimationEventString.DelayedAll))
            StartRoutine(LaunchEach(parameter));
        else
            base.FireProjectile(parameter);
    }

    // Belongs to no run: it goes on launching while the manager holds appliers.
    private IEnumerator LaunchEach(KRTStringParams parameter)
    {
        while (displayApplierManager.PopFirstApplier() is { } applier)
        {
            var weapon = meshInstance;
            if (weapon != null)
            {
                weapon.CreateProjectileInstance(currentFXPack, parameter, true);
                fireProjectile = weapon.projectileInstance;
            }
            if (weapon == null || fireProjectile == null || applier.target == null)
            {
                // Nothing to carry them: the target's results show at once rather than being lost.
                applier.ApplyAllResults();
                projectileCount--;
            }
            else
            {
                var destination = applier.target.targettingTransform.Position;
                var behaviour = AddProjectileBehaviour(fireProjectile, destination, GetProjectileSpeed());
                behaviour.onMoveComplete += OnProjectileMoveComplete;
                StartRoutine(
                    waitForProcessing.CheckIEnumerator(fireProjectile.PresentationFor(applier, currentFXPack))
                );
                projectileFire.Fire(flow);
                weapon.projectileInstance = null;
            }
            var delay = perTargetDelay.Value;
            yield return delay > 0f ? Wait.Seconds(delay) : null;
        }
    }

    protected override void OnProjectileMoveComplete(KRTMoveBehaviour moveBehaviour)
    {
        base.OnProjectileMoveComplete(moveBehaviour);
        if (projectileCount-- == 1)
            onExplodeLastProjectile.Fire(flow);
    }
}
