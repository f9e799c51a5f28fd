namespace FerrowindStrategy;

/// <summary>
/// A row of blades made ready at the caster's weapon, fired one by one at evenly spaced points across the target line,
/// where they stay until a later <see cref="FireEventParam.Adjust"/> event makes them all explode together and shows
/// every result at once. A fire event whose text holds "prepareShot" readies the row; one with
/// <see cref="FireEventParam.FireProjectile"/> whose text holds "startShot" launches it.
/// </summary>
public class KRTFCBladeMasterFlashBladeNode : KRTFCProjectileShotNode
{
    public const string PrepareShotKey = "prepareShot";
    public const string StartShotKey = "startShot";

    /// <summary>How far apart the readied blades stand in their row at the weapon.</summary>
    private const float RowSpacing = 0.22f;

    private ValueInput<int> projectileShotCount = null!;
    private ValueInput<KRTSingleLinePointSelector?> lineSelector = null!;
    private ValueInput<float> shotDuration = null!;

    protected KRTSingleLinePointSelector? selectorInstance;
    protected float interval;
    protected Routine? fireCoroutine;
    protected readonly List<KRTProjectile> projectileInstanceList;

    public KRTFCBladeMasterFlashBladeNode() => projectileInstanceList = [];

    /// <summary>The blades made ready and not yet exploded.</summary>
    public IReadOnlyList<KRTProjectile> Blades => projectileInstanceList;

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        projectileShotCount = node.AddValueInput<int>("projectile Shot Count");
        lineSelector = node.AddValueInput<KRTSingleLinePointSelector?>("line Selector");
        shotDuration = node.AddValueInput<float>("shot duration");
    }

    public override void OnGraphStoped()
    {
        if (selectorInstance != null)
            OskelGameUtils.Despawn(selectorInstance);
        selectorInstance = null;
        // A blade still standing when the graph stops would stay in the field for good.
        foreach (var blade in projectileInstanceList)
            if (blade != null)
                blade.Destroy();
        projectileInstanceList.Clear();
        base.OnGraphStoped();
    }

    /// <summary>
    /// The line runs across the middle of the targets on the first target's side, facing the caster. Without a target
    /// there is no line to spread the blades over: the clip plays and no blade is made ready. Blades
    /// that no <see cref="FireEventParam.Adjust"/> came for explode at the end, and their results show with them.
    /// </summary>
    protected override IEnumerator ProcessSkill()
    {
        fireCoroutine = null;
        waitForProcessing = new WaitForProcessing();
        var manager = displayApplierManager;
        var first = manager.GetFirstTarget();
        var view = KRTGameInfo.Instance;
        var area = first != null && view != null ? view.GetTurnAreaInfo(first.Team) : null;
        var count = projectileShotCount.Value;
        interval = count != 0 ? shotDuration.Value / count : 0f;
        var center = LineCenter(first);
        if (selectorInstance != null)
            OskelGameUtils.Despawn(selectorInstance);
        selectorInstance = null;
        if (area != null && lineSelector.Value is { } template)
        {
            var facing = pawnOwner != null ? pawnOwner.transform.Rotation : Quaternion.Identity;
            selectorInstance = OskelGameUtils.Spawn(
                template,
                center,
                Quaternion.AngleAxis(180f, Vector3.Up) * facing,
                null,
                usePool: false
            );
            selectorInstance.size = area.GetWholeWidthLineSize();
            selectorInstance.Init(Math.Max(count, 0), Vector3.Zero);
        }
        var pawn = pawnOwner;
        if (pawn != null)
            yield return pawn.BeginAiming(center, 0, 0.5f);
        yield return PlayAnimation();
        if (pawn != null)
            yield return pawn.EndAiming(0, 0.5f);
        yield return waitForProcessing;
        if (projectileInstanceList.Count > 0)
            ExplodeAll();
    }

    /// <summary>
    /// The middle of the targets that stand on the first target's side: a caster that takes something back from its
    /// targets is among them too, and would pull the line back towards its own side.
    /// </summary>
    private Vector3 LineCenter(KRTPawn? first)
    {
        if (first == null)
            return displayApplierManager.GetTargetsCenterPos();
        var positions = displayApplierManager
            .GetAllTargetList()
            .OfType<KRTPawn>()
            .Where(target => target != null && target.Team == first.Team)
            .Select(target => target.transform.Position)
            .ToList();
        return OskelMath.CenterOfVectors(positions);
    }

    // The shot replaces the projectile node's fire handling: the skill node's own never runs on these events.
    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        var type = eventParam.eventType;
        if (type.HasFlag(FireEventParam.FireProjectile))
            FireProjectile(eventParam);
        else if (eventParam.stringParams.ContainsKey(PrepareShotKey))
            PrepareShot(eventParam);
        else if (type.HasFlag(FireEventParam.Adjust))
            ExplodeAll();
    }

    public virtual void FireProjectile(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        if (!eventParam.stringParams.ContainsKey(StartShotKey))
            return;
        projectileFire.Fire(flow);
        fireCoroutine = StartRoutine(StartShot());
    }

    /// <summary>Readies a blade for each point of the line, in a row above the weapon; none without a line.</summary>
    private void PrepareShot(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        if (selectorInstance == null)
            return;
        for (var i = 0; i < projectileShotCount.Value; i++)
        {
            var point = selectorInstance.Next();
            var weapon = meshInstance;
            var blade =
                weapon != null
                    ? weapon.GetOrCreateProjectileInstance(currentFXPack, eventParam.stringParams, true)
                    : null;
            if (weapon == null || blade == null)
                break;
            blade.manuallyExplode = true;
            projectileInstanceList.Add(blade);
            RaiseInRow(blade, projectileInstanceList.Count - 1);
            AddProjectileBehaviour(blade, point, GetProjectileSpeed());
            weapon.projectileInstance = null;
            if (displayComponent != null)
                displayComponent.PlayFireEffect(point, null, eventParam.stringParams, eventParam.eventType);
        }
    }

    /// <summary>The blades fan out along the caster's shoulders above the weapon, each pointing at the sky.</summary>
    private void RaiseInRow(KRTProjectile blade, int index)
    {
        if (pawnOwner is not { } pawn)
            return;
        var side = (index % 2 == 0 ? 1 : -1) * ((index + 1) / 2) * RowSpacing;
        var right = pawn.transform.Right;
        blade.transform.Position += right * side + Vector3.Up * (0.45f + 0.04f * ((index + 1) / 2));
        blade.transform.Rotation = Quaternion.LookRotation(Vector3.Up, pawn.transform.Forward);
    }

    /// <summary>Launches the readied blades in a random order, <see cref="interval"/> apart.</summary>
    public IEnumerator StartShot()
    {
        // Shuffled by the presentation's own random source: the battle's must draw the same in a replay.
        for (var n = projectileInstanceList.Count; n > 1; n--)
        {
            var pick = VisualRandom.Range(0, n);
            (projectileInstanceList[pick], projectileInstanceList[n - 1]) = (
                projectileInstanceList[n - 1],
                projectileInstanceList[pick]
            );
        }
        foreach (var blade in projectileInstanceList.ToList())
        {
            StartRoutine(
                waitForProcessing.CheckIEnumerator(
                    blade.PresentationFor((KRTActionResultDisplayApplier?)null, currentFXPack)
                )
            );
            if (interval > 0f)
                yield return Wait.Seconds(interval);
        }
        fireCoroutine = null;
    }

    /// <summary>Every blade explodes where it is, in flight or landed, and every result shows at once.</summary>
    private void ExplodeAll()
    {
        if (fireCoroutine != null)
            StopRoutine(fireCoroutine);
        fireCoroutine = null;
        var blades = projectileInstanceList.ToList();
        projectileInstanceList.Clear();
        foreach (var blade in blades)
            if (blade != null)
                blade.Explode(currentFXPack);
        displayApplierManager.ApplyAllResults();
    }
}
