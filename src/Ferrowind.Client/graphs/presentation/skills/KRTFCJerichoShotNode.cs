namespace FerrowindStrategy;

/// <summary>
/// A salvo of homing missiles: every fire event launches a number of them one after another from a ring round the
/// launcher's muzzle. Each glides out to a random point ahead, turning to a random heading, then homes on its own
/// point among the targets. Only the last carries the skill's results, so the targets react once, as it lands.
/// </summary>
public class KRTFCJerichoShotNode : KRTFCProjectileShotNode
{
    private ValueInput<KRTPointSelector?> pointSelector = null!;
    private ValueInput<KRTPointSelectorGenerator?> pointSelectorGenerator = null!;
    private ValueInput<KRTRange> restrictEmitAngle = null!;
    private ValueInput<KRTRange> emitDesireAngle = null!;
    private ValueInput<OskelRandomFloat?> emitDuration = null!;
    private ValueInput<OskelRandomFloat?> emitDelay = null!;
    private ValueInput<OskelRandomFloat?> emitDistance = null!;
    private ValueInput<int> emitProjectileCounter = null!;
    private ValueInput<float> emitRadius = null!;

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        pointSelector = node.AddValueInput<KRTPointSelector?>("Point Selector");
        pointSelectorGenerator = node.AddValueInput<KRTPointSelectorGenerator?>("Point Selector Generator");
        restrictEmitAngle = node.AddValueInput<KRTRange>("Restrict Emit Angle");
        emitDesireAngle = node.AddValueInput<KRTRange>("Emit Desire Angle");
        emitDuration = node.AddValueInput<OskelRandomFloat?>("Emit Duration");
        emitDelay = node.AddValueInput<OskelRandomFloat?>("Emit Delay");
        emitDistance = node.AddValueInput<OskelRandomFloat?>("Emit Distance");
        emitRadius = node.AddValueInput<float>("Emit Radius");
        emitProjectileCounter = node.AddValueInput<int>("Emit Projectile Counter");
        // Registered again, last: the one port of that name, which the speed of the missiles is read from.
        projectileSpeed = node.AddValueInput<float>("Projectile Speed");
    }

    // No first target is looked for: the salvo spreads over all of them, and the caster faces their middle.
    protected override IEnumerator ProcessSkill()
    {
        waitForProcessing = new WaitForProcessing();
        yield return BeginAiming();
        yield return PlayAnimation();
        yield return EndAiming();
        yield return waitForProcessing;
    }

    protected override IEnumerator BeginAiming()
    {
        if (pawnOwner is { } pawn)
            yield return pawn.BeginAiming(displayApplierManager.GetTargetsCenterPos(), 0, AimingTime);
    }

    /// <summary>Every fire event starts a salvo of its own; the event's texts choose nothing here.</summary>
    protected override void FireProjectile(KRTStringParams parameter) =>
        StartRoutine(waitForProcessing.CheckIEnumerator(StartEmitProjectile()));

    public IEnumerator StartEmitProjectile()
    {
        var selector = pointSelector.Value;
        if (pointSelectorGenerator.Value is { } generator && generator != null && selector != null && pawnOwner != null)
            generator.GeneratePointSelector(
                selector,
                pawnOwner,
                [.. displayApplierManager.GetAllTargetList().OfType<KRTPawn>()],
                emitProjectileCounter.Value
            );
        for (var i = 0; i < emitProjectileCounter.Value; i++)
        {
            var appliers = i == emitProjectileCounter.Value - 1 ? displayApplierManager.PopAllAppliers() : null;
            CreateProjectileInstance(Vector3.Zero, appliers, new KRTStringParams(""));
            yield return Wait.Seconds(Draw(emitDelay.Value));
        }
    }

    protected override void CreateProjectileInstance(
        Vector3 targetPosition,
        List<KRTActionResultDisplayApplier>? applierList,
        KRTStringParams stringParams
    )
    {
        var weapon = meshInstance;
        var parent = weapon != null ? weapon.GetProjectileParentTransform(null) : null;
        if (parent == null)
        {
            ApplyNow(applierList);
            return;
        }
        var forward = parent.Forward;
        var ring = GetRectrictAngleInsideUnitSphere(forward, 90f, 90f) * emitRadius.Value;
        if (fireProjectile == null)
            fireProjectile = Spawn(weapon!, parent.Position + ring, parent.Rotation);
        var missile = fireProjectile;
        if (missile == null)
        {
            // A launcher without a missile still shows what the salvo did.
            ApplyNow(applierList);
            return;
        }
        var range = restrictEmitAngle.Value;
        var glideEnd =
            parent.Position
            + GetRectrictAngleInsideUnitSphere(forward, range.min, range.max) * Draw(emitDistance.Value);
        var desire = emitDesireAngle.Value;
        var heading = Quaternion.LookRotation(
            GetRectrictAngleInsideUnitSphere(forward, desire.min, desire.max),
            Vector3.Up
        );
        var selector = pointSelector.Value;
        var landing = selector != null ? selector.Next() : displayApplierManager.GetTargetsCenterPos();
        AddProjectileBehaviour(missile, landing, GetProjectileSpeed(), glideEnd, heading, Draw(emitDuration.Value));
        StartRoutine(waitForProcessing.CheckIEnumerator(missile.PresentationFor(applierList, currentFXPack)));
        fireProjectile = null;
        weapon!.projectileInstance = null;
    }

    public KRTMoveBehaviour AddProjectileBehaviour(
        KRTProjectile projectile,
        Vector3 desiredLocation,
        float maxSpeed,
        Vector3 emitEndPos,
        Quaternion emitEndRot,
        float emitDuration
    )
    {
        var behaviour = projectile.AddMoveBehaviour<KRTJerichoMoveBehaviour>();
        behaviour.SetupFor(desiredLocation, maxSpeed, emitEndPos, emitEndRot, emitDuration);
        return behaviour;
    }

    /// <summary>The forward turned by a random angle between the two, in degrees, towards a random side.</summary>
    public static Vector3 GetRectrictAngleInsideUnitSphere(Vector3 forward, float min, float max)
    {
        var inCircle = VisualRandom.InsideUnitCircle;
        var axis = Vector3.Transform(new Vector3(inCircle, 0f), Quaternion.LookRotation(forward));
        if (axis.LengthSquared() == 0f)
            return forward;
        var angle = VisualRandom.Range(min, max) * MathF.PI / 180f;
        return Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(axis.Normalized, angle));
    }

    /// <summary>The skill's own missile, else the launcher's, from the pool and with no parent.</summary>
    private KRTProjectile? Spawn(KRTProjectileShotMeshComponent weapon, Vector3 position, Quaternion rotation)
    {
        var template = KRTInventoryCommonFXPack.PartOf(pack => pack.projectile, currentFXPack, weapon.fxPack);
        if (template != null)
            return OskelGameUtils.Spawn(template, position, rotation, null, usePool: true);
        return weapon.projectilePrefab.IsValid()
            ? weapon.projectilePrefab.Spawn<KRTProjectile>(position, rotation, null, usePool: true)
            : null;
    }

    private static float Draw(OskelRandomFloat? range) => range != null ? range.GetValue() : 0f;

    private static void ApplyNow(List<KRTActionResultDisplayApplier>? appliers)
    {
        if (appliers != null)
            foreach (var applier in appliers)
                applier.ApplyAllResults();
    }
}
