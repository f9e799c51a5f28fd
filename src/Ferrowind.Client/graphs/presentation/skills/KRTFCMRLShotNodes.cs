namespace FerrowindStrategy;

/// <summary>
/// A rocket launcher's barrage straight from the launcher: every fire event sends one rocket on a swaying arc to the
/// next of eight points scattered round the centre of the targets.
/// </summary>
public class KRTFCMRLShotNode : KRTFCProjectileShotNode
{
    public const int PointCount = 8;

    private ValueInput<KRTPointSelector?> pointSelector = null!;

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        pointSelector = node.AddValueInput<KRTPointSelector?>("point Selector");
    }

    public void InitPointSelector()
    {
        if (pointSelector.Value is { } selector && selector != null)
            selector.Init(PointCount, displayApplierManager.GetTargetsCenterPos());
    }

    // No aiming and no first target: the rockets spread over the targets' ground.
    protected override IEnumerator ProcessSkill()
    {
        waitForProcessing = new WaitForProcessing();
        InitPointSelector();
        yield return PlayAnimation();
        yield return waitForProcessing;
    }

    protected override void CreateProjectileInstance(
        Vector3 targetPosition,
        List<KRTActionResultDisplayApplier>? applierList,
        KRTStringParams stringParams
    )
    {
        var weapon = meshInstance;
        fireProjectile = weapon != null ? weapon.GetOrCreateProjectileInstance(null, null, true) : null;
        if (weapon == null || fireProjectile == null)
            return;
        var selector = pointSelector.Value;
        var landing = selector != null ? selector.Next() : displayApplierManager.GetTargetsCenterPos();
        var behaviour = AddProjectileBehaviour(fireProjectile, landing, GetProjectileSpeed());
        if (!stringParams.ContainsKey(KRTFCAnimationEventString.NothingApplier))
            behaviour.onMoveComplete += OnProjectileMoveComplete;
        StartRoutine(waitForProcessing.CheckIEnumerator(fireProjectile.PresentationFor(applierList, currentFXPack)));
        weapon.projectileInstance = null;
    }

    protected override void OnProjectileMoveComplete(KRTMoveBehaviour moveBehaviour) =>
        moveBehaviour.onMoveComplete -= OnProjectileMoveComplete;

    protected override KRTMoveBehaviour AddProjectileBehaviour(
        KRTProjectile projectile,
        Vector3 targetLocation,
        float speed
    )
    {
        var behaviour = projectile.AddMoveBehaviour<KRTMoveParabolaSwingBehaviour>();
        behaviour.SetupFor(targetLocation, speed);
        return behaviour;
    }
}

/// <summary>
/// A barrage that rises and falls: custom events launch fake rockets a short way out of the launcher; when the one
/// marked last lands, as many real rockets fall straight down onto points round the targets, one after another, the
/// last of them carrying every result of the skill.
/// </summary>
public class KRTFCMRLRainNode : KRTFCSkillNode
{
    public const string FakeProjectileKey = "FakeProjectile";
    public const string LastValue = "Last";

    /// <summary>How long past its flight time the real rockets wait for a fake rocket marked last that has not landed.</summary>
    private const float LastFakeGrace = 0.5f;

    private WaitForProcessing waitProjectile = new();
    private WaitForProcessing waitFakeProjectile = new();
    private int fakeCount;
    private bool lastFakeLanded;

    /// <summary>The flight of the fake rocket marked last, while it is in the air, and when it must have landed.</summary>
    private KRTMoveBehaviour? lastFake;
    private float lastFakeDue;

    private ValueInput<KRTPointSelector?> pointSelector = null!;
    private ValueInput<KRTProjectile?> fakeProjectile = null!;
    private ValueInput<float> projectileDuration = null!;
    private ValueInput<float> distance = null!;
    private ValueInput<float> interval = null!;

    public new KRTProjectileShotMeshComponent? meshInstance => base.meshInstance as KRTProjectileShotMeshComponent;

    protected override void RegisterInputPorts(FlowNode node)
    {
        pointSelector = node.AddValueInput<KRTPointSelector?>("point Selector");
        fakeProjectile = node.AddValueInput<KRTProjectile?>("fake Projectile");
        projectileDuration = node.AddValueInput<float>("projectile Duration");
        distance = node.AddValueInput<float>("distance");
        interval = node.AddValueInput<float>("interval");
    }

    public void InitPointSelector()
    {
        if (pointSelector.Value is { } selector && selector != null)
            selector.Init(KRTFCMRLShotNode.PointCount, displayApplierManager.GetTargetsCenterPos());
    }

    protected override IEnumerator ProcessSkill()
    {
        (fakeCount, lastFakeLanded, lastFake) = (0, false, null);
        (waitProjectile, waitFakeProjectile) = (new(), new());
        waitFakeProjectile.AddProcess();
        InitPointSelector();
        yield return PlayAnimation();
        // The fake rocket marked last may still be rising when the clip ends: the real ones wait for it to land, or for
        // its flight time to be over should it be taken away in the air.
        while (!lastFakeLanded && lastFake != null && lastFake.Enabled && KRTGameTime.time < lastFakeDue)
            yield return null;
        // A clip that marks no fake rocket as the last lets the rockets fall once it has ended, rather than never.
        if (!lastFakeLanded)
            BeginRealRockets();
        yield return waitFakeProjectile;
        yield return waitProjectile;
    }

    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        base.OnFire(eventParam);
        if (displayComponent != null)
            displayComponent.PlayFireEffect(eventParam.stringParams, eventParam.eventType);
    }

    public override void OnCustom(string eventParam)
    {
        var parameters = new KRTStringParams(eventParam);
        if (!parameters.ContainsKey(FakeProjectileKey))
            return;
        fakeCount++;
        var template = fakeProjectile.Value;
        var parent = meshInstance != null ? meshInstance.GetProjectileParentTransform(null) : null;
        if (template == null || parent == null)
            return;
        var fake = OskelGameUtils.Spawn(template, parent.Position, parent.Rotation, null, usePool: true);
        if (fake == null)
            return;
        var target = fake.transform.Position + fake.transform.Forward * distance.Value;
        var behaviour = AddProjectileBehaviour(fake, target, 0f);
        StartRoutine(fake.PresentationFor(new List<KRTActionResultDisplayApplier>(), null));
        if (string.Equals(parameters.GetValue(FakeProjectileKey), LastValue, StringComparison.OrdinalIgnoreCase))
        {
            behaviour.onMoveComplete += OnFakeProjectileMoveComplete;
            (lastFake, lastFakeDue) = (behaviour, KRTGameTime.time + projectileDuration.Value + LastFakeGrace);
        }
    }

    public KRTMoveBehaviour AddProjectileBehaviour(KRTProjectile projectile, Vector3 targetLocation, float speed)
    {
        var behaviour = projectile.AddMoveBehaviour<KRTMoveToTargetBehaviour>();
        behaviour.SetupFor(targetLocation, speed, projectileDuration.Value);
        return behaviour;
    }

    public void OnFakeProjectileMoveComplete(KRTMoveBehaviour moveBehaviour)
    {
        moveBehaviour.onMoveComplete -= OnFakeProjectileMoveComplete;
        lastFake = null;
        if (!lastFakeLanded)
            BeginRealRockets();
    }

    private void BeginRealRockets()
    {
        lastFakeLanded = true;
        StartRoutine(StartRealProjectile());
        waitFakeProjectile.RemoveProcess();
    }

    public IEnumerator StartRealProjectile()
    {
        for (var i = 0; i < fakeCount; i++)
        {
            var selector = pointSelector.Value;
            var landing = selector != null ? selector.Next() : displayApplierManager.GetTargetsCenterPos();
            var weapon = meshInstance;
            var rocket = weapon != null ? weapon.GetOrCreateProjectileInstance(currentFXPack, null, false) : null;
            var appliers = i == fakeCount - 1 ? displayApplierManager.PopAllAppliers() : null;
            if (weapon != null && rocket != null)
            {
                rocket.transform.Position = landing + Vector3.UnitY * distance.Value;
                AddProjectileBehaviour(rocket, landing, 0f);
                StartRoutine(waitProjectile.CheckIEnumerator(rocket.PresentationFor(appliers, currentFXPack)));
                weapon.projectileInstance = null;
            }
            else if (appliers != null)
                foreach (var applier in appliers)
                    applier.ApplyAllResults();
            yield return Wait.Seconds(interval.Value);
        }
        // A barrage of no fake rockets still shows what the skill did.
        if (fakeCount == 0)
            foreach (var applier in displayApplierManager.PopAllAppliers())
                applier.ApplyAllResults();
    }
}
