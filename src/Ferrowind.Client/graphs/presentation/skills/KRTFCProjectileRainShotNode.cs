namespace FerrowindStrategy;

/// <summary>
/// A shell sent up to a point above the targets, where it bursts into the weapon's rain. The rain's plane comes down to
/// the targets' height; the results still held are shown a set time after the burst, or when the rain is over if that
/// comes first. The run waits for the rain to end.
/// </summary>
public class KRTFCProjectileRainShotNode : KRTFCProjectileShotNode
{
    public const string RainPlaneName = "Quad";

    private ValueInput<Vector3> offset = null!;
    private ValueInput<float> height = null!;
    private ValueInput<float> explodeApplyTime = null!;
    private FlowOutput resultApplied = null!;

    protected WaitEmiiterEnd waitForEmitter = new();
    protected Vector3 explodePos;

    /// <summary>The launcher whose shells burst into a rain; none for another kind of weapon.</summary>
    public KRTProjectileRainShotMeshComponent? rainMeshInstance =>
        base.meshInstance as KRTProjectileRainShotMeshComponent;

    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        base.OnFire(eventParam);
        waitForEmitter.isPlayAnimation = true;
    }

    protected override IEnumerator ProcessSkill()
    {
        waitForProcessing = new WaitForProcessing();
        waitForEmitter = new WaitEmiiterEnd();
        explodePos = GetProjectileExplodePosition();
        var pawn = pawnOwner;
        if (pawn != null)
        {
            // The caster turns only about its upright: the burst point is aimed at at its own height.
            var aimAt = new Vector3(explodePos.X, pawn.transform.Position.Y, explodePos.Z);
            yield return pawn.BeginAiming(aimAt, 0, AimingTime);
        }
        yield return PlayAnimation();
        yield return EndAiming();
        yield return waitForProcessing;
        yield return waitForEmitter;
    }

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        offset = node.AddValueInput<Vector3>("Offset");
        height = node.AddValueInput<float>("Projectile Explosion Height");
        explodeApplyTime = node.AddValueInput<float>("Apply Time After Explode");
    }

    protected override void RegisterOutputPorts(FlowNode node)
    {
        base.RegisterOutputPorts(node);
        resultApplied = node.AddFlowOutput("Result Applied", "Result Applied");
    }

    protected override Vector3 GetTargetPosition() => explodePos;

    protected override void OnProjectileMoveComplete(KRTMoveBehaviour moveBehaviour)
    {
        base.OnProjectileMoveComplete(moveBehaviour);
        var forward = moveBehaviour.transform.Forward;
        var heading = new Vector3(forward.X, 0f, forward.Z);
        var rotation =
            heading.LengthSquared() > 1e-6f ? Quaternion.LookRotation(heading, Vector3.UnitY) : Quaternion.Identity;
        var weapon = rainMeshInstance;
        var template = weapon != null ? weapon.rainParticle : null;
        var rain = KRTEmitterFactory.Spawn(template, null, moveBehaviour.transform.Position, rotation, true);
        if (rain != null)
        {
            if (FindDescendant(rain.transform, RainPlaneName) is { } plane)
                plane.LocalPosition = new Vector3(plane.LocalPosition.X, -height.Value, plane.LocalPosition.Z);
            waitForEmitter.SetEmitterAndDamageParam(rain, displayApplierManager);
        }
        var manager = displayApplierManager;
        new KRTRunner().Callback(
            pawnOwner,
            explodeApplyTime.Value,
            () =>
            {
                manager.ApplyAllResults();
                OnResultApplied();
            }
        );
    }

    /// <summary>The point above the targets' centre, moved by the offset as seen from the caster, then raised.</summary>
    public Vector3 GetProjectileExplodePosition()
    {
        var center = displayApplierManager.GetTargetsCenterPos();
        var from = pawnOwner != null ? pawnOwner.transform.Position : center;
        var toward = center - from;
        toward.Y = 0f;
        var facing =
            toward.LengthSquared() > 1e-6f ? Quaternion.LookRotation(toward, Vector3.UnitY) : Quaternion.Identity;
        return center + Vector3.Transform(offset.Value, facing) + Vector3.UnitY * height.Value;
    }

    public void OnResultApplied() => resultApplied.Fire(flow);

    private static Transform? FindDescendant(Transform parent, string name)
    {
        foreach (var child in parent.Children)
            if ((child.SceneObject.Name == name ? child : FindDescendant(child, name)) is { } found)
                return found;
        return null;
    }

    /// <summary>
    /// Waits, once a fire event has come, until a rain attached to it has ended. A run whose shells brought no rain
    /// (none arrived, or the launcher has none) has nothing to wait for and goes on at once.
    /// </summary>
    public class WaitEmiiterEnd : Wait
    {
        private readonly List<KRTEmitter> attached = [];

        public bool isPlayAnimation;
        public KRTEmitter? emitter;
        public KRTActionResultDisplayApplierManager? displayApplierManager;
        public bool bWaiting = true;

        public override bool KeepWaiting => bWaiting && isPlayAnimation && attached.Count > 0;

        public void SetEmitterAndDamageParam(KRTEmitter emitter, KRTActionResultDisplayApplierManager manager)
        {
            this.emitter = emitter;
            displayApplierManager = manager;
            attached.Add(emitter);
            emitter.finishEmitter += FinishEmitter;
        }

        // Let go of every rain of the run, so that a pooled one reused later shows nothing of this run's.
        public void FinishEmitter()
        {
            foreach (var rain in attached)
                rain.finishEmitter -= FinishEmitter;
            attached.Clear();
            bWaiting = false;
            displayApplierManager?.ApplyAllResults();
        }
    }
}
