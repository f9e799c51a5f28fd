namespace FerrowindStrategy;

/// <summary>
/// One projectile for every target: the caster turns to the centre of its targets; a custom event makes the projectile
/// under the attach transform, aimed near that centre, and a second sends it there in a set time, to show every
/// target's results together as it lands.
/// </summary>
public class KRTFCWeakPointerEntireAttackNode : KRTFCSkillNode
{
    public const string CreateProjectileEvent = "CreateProjectile";
    public const string FireProjectileEvent = "FireProjectile";

    protected Vector3 targetPosition;
    protected KRTProjectile? projectileInstance;
    protected WaitForProcessing waitForProcessing = new();
    private bool fired;

    private ValueInput<Vector3> projectileTargetOffset = null!;
    private ValueInput<Transform?> attachTransform = null!;
    private ValueInput<float> projectileDuration = null!;
    private ValueInput<float> aimingTime = null!;
    private ValueInput<KRTProjectile?> projectile = null!;

    protected override void RegisterInputPorts(FlowNode node)
    {
        projectileTargetOffset = node.AddValueInput<Vector3>("Projectile Target offset");
        attachTransform = node.AddValueInput<Transform?>("attach transform");
        projectileDuration = node.AddValueInput<float>("projectile duration");
        aimingTime = node.AddValueInput<float>("aiming time");
        projectile = node.AddValueInput<KRTProjectile?>("projectile");
    }

    protected override IEnumerator ProcessSkill()
    {
        waitForProcessing = new WaitForProcessing();
        (projectileInstance, fired) = (null, false);
        targetPosition = displayApplierManager.GetTargetsCenterPos();
        var pawn = pawnOwner;
        if (pawn != null)
            yield return pawn.BeginAiming(targetPosition, 0, aimingTime.Value);
        yield return PlayAnimation();
        if (pawn != null)
            yield return pawn.EndAiming(0, aimingTime.Value);
        yield return waitForProcessing;
        // A clip that never sends its projectile leaves the results to the display's clean-up, and the projectile
        // would otherwise hang where it was made for good.
        if (!fired && projectileInstance != null)
        {
            OskelGameUtils.Despawn(projectileInstance);
            projectileInstance = null;
        }
    }

    // Only the weapon's flash and sound: this node's results ride on its projectile.
    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        if (displayComponent != null)
            displayComponent.PlayFireEffect(eventParam.stringParams, eventParam.eventType);
    }

    public override void OnCustom(string eventParam)
    {
        if (string.Equals(eventParam, CreateProjectileEvent, StringComparison.OrdinalIgnoreCase))
            CreateProjectileInstance(targetPosition + projectileTargetOffset.Value);
        if (string.Equals(eventParam, FireProjectileEvent, StringComparison.OrdinalIgnoreCase))
            Fire();
    }

    /// <summary>The projectile, under the attach transform (else the weapon's launch point), set to fly to the point.</summary>
    public void CreateProjectileInstance(Vector3 destination)
    {
        var template = projectile.Value;
        var parent = attachTransform.Value;
        if (parent == null && meshInstance is KRTProjectileShotMeshComponent launcher)
            parent = launcher.GetProjectileParentTransform(null);
        if (template == null)
            return;
        projectileInstance = OskelGameUtils.Spawn(template, parent, usePool: true);
        if (projectileInstance == null)
            return;
        var move = projectileInstance.AddMoveBehaviour();
        if (move != null)
            move.SetupFor(destination, 0f, projectileDuration.Value);
    }

    // A fire before the projectile exists makes it first, so that the results still travel.
    private void Fire()
    {
        if (projectileInstance == null)
            CreateProjectileInstance(targetPosition + projectileTargetOffset.Value);
        var appliers = displayApplierManager.PopAllAppliers();
        fired = true;
        if (projectileInstance == null || projectileInstance.moveBehaviour == null)
        {
            foreach (var applier in appliers)
                applier.ApplyAllResults();
            return;
        }
        StartRoutine(CheckIEnumerator(projectileInstance.PresentationFor(appliers, currentFXPack)));
    }

    public IEnumerator CheckIEnumerator(IEnumerator routine) => waitForProcessing.CheckIEnumerator(routine);
}
