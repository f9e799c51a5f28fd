namespace FerrowindStrategy;

/// <summary>
/// Blades that fall from above onto the targets: each target gets one that carries its results, and blades without
/// results fall at random points round the targets until there are enough. Every fire event with
/// <see cref="FireEventParam.FireProjectile"/> makes a shot, whose blades stand above their points and are let go in a
/// random order at random moments over the set duration. The run ends once every blade has landed.
/// </summary>
public class KRTFCBladeMasterBladeStormNode : KRTFCProjectileShotNode
{
    private ValueInput<int> minProjectileCount = null!;
    private ValueInput<float> projectileHeight = null!;
    private ValueInput<float> duration = null!;

    /// <summary>The blade presentations of the latest shot, in launch order.</summary>
    protected List<IEnumerator> projectileEumeratorList = [];

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        minProjectileCount = node.AddValueInput<int>("projectile Count");
        projectileHeight = node.AddValueInput<float>("projectile Height");
        duration = node.AddValueInput<float>("projectile duration");
    }

    // No early end without a first target: the blades fall wherever the skill's targets stand.
    protected override IEnumerator ProcessSkill()
    {
        waitForProcessing = new WaitForProcessing();
        var center = displayApplierManager.GetTargetsCenterPos();
        var pawn = pawnOwner;
        if (pawn != null)
            yield return pawn.BeginAiming(center, 0, 0.5f);
        yield return PlayAnimation();
        if (pawn != null)
            yield return pawn.EndAiming(0, 0.5f);
        yield return waitForProcessing;
    }

    // The shot replaces the projectile node's fire handling: no fire effect, no result shown by the event itself.
    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        if (eventParam.eventType.HasFlag(FireEventParam.FireProjectile))
            FireProjectile(eventParam);
    }

    public virtual void FireProjectile(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        projectileFire.Fire(flow);
        // The shot counts as processing until its last blade is let go: a long pause between two launches, with no
        // blade in the air, must not end the run while blades still wait above their points.
        StartRoutine(waitForProcessing.CheckIEnumerator(StartShot(eventParam)));
    }

    public IEnumerator StartShot(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        var manager = displayApplierManager;
        var center = manager.GetTargetsCenterPos();
        var targets = manager.GetAllTargetList();
        var first = targets.FirstOrDefault();
        var view = KRTGameInfo.Instance;
        var area = first != null && view != null ? view.GetTurnAreaInfo(first.Team) : null;
        var width = area != null ? area.GetWholeWidthLineSize() : 0f;
        var lift = new Vector3(0, projectileHeight.Value, 0);
        var blades = new List<IEnumerator>();
        projectileEumeratorList = blades;
        foreach (var target in targets)
        {
            if (target == null)
                continue;
            var landing = target.transform.Position;
            blades.Add(
                CreateProjectileInstance(eventParam.stringParams, landing + lift, landing, manager.PopApplier(target))
            );
        }
        for (var extra = 0; extra < minProjectileCount.Value - targets.Count; extra++)
        {
            var spread = VisualRandom.InsideUnitCircle * width / 2f;
            var landing = new Vector3(center.X + spread.X, center.Y, center.Z + spread.Y);
            blades.Add(CreateProjectileInstance(eventParam.stringParams, landing + lift, landing, null));
        }
        // Shuffled by the presentation's own random source: the battle's must draw the same in a replay.
        for (var n = blades.Count; n > 1; n--)
        {
            var pick = VisualRandom.Range(0, n);
            (blades[pick], blades[n - 1]) = (blades[n - 1], blades[pick]);
        }
        var gaps = blades.Count > 1 ? OskelMath.GetDistributedRandom(blades.Count - 1, duration.Value) : [];
        for (var i = 0; i < blades.Count; i++)
        {
            StartRoutine(waitForProcessing.CheckIEnumerator(blades[i]));
            if (i < blades.Count - 1)
                yield return Wait.Seconds(gaps[i]);
        }
    }

    /// <summary>
    /// A blade that stands at its spawn point, turned to its landing point, until its presentation starts it. Should
    /// the weapon supply no blade, the results it would have carried show when it would have been let go.
    /// </summary>
    public IEnumerator CreateProjectileInstance(
        KRTStringParams stringParams,
        Vector3 spawnPosition,
        Vector3 targetPosition,
        KRTActionResultDisplayApplier? applier
    )
    {
        var weapon = meshInstance;
        var blade = weapon != null ? weapon.GetOrCreateProjectileInstance(currentFXPack, stringParams, false) : null;
        if (weapon == null || blade == null)
            return ShowAtOnce(applier);
        blade.transform.Position = spawnPosition;
        blade.transform.Rotation = Quaternion.LookRotation(targetPosition - spawnPosition, Vector3.Up);
        weapon.projectileInstance = null;
        AddProjectileBehaviour(blade, targetPosition, GetProjectileSpeed());
        return blade.PresentationFor(applier, currentFXPack);
    }

    private static IEnumerator ShowAtOnce(KRTActionResultDisplayApplier? applier)
    {
        applier?.ApplyAllResults();
        yield break;
    }
}
