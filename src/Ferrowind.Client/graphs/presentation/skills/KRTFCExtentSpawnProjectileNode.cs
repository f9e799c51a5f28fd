namespace FerrowindStrategy;

/// <summary>
/// A barrage that hangs, then falls in formation. "Spawn Start" lays projectiles one by one on a disc across the
/// weapon, bent forwards at its rim, each already turned to its own point of a flat disc round the targets; "Emit
/// Start" sends them, in the order they came, each to its point. The projectiles carry no results: the skill's fire
/// events, or the graph, show those. The run ends with the animation, the spawning and every flight.
/// </summary>
public class KRTFCExtentSpawnProjectileNode : KRTFCSkillNode
{
    private ValueInput<float> spawnTime = null!;
    private ValueInput<int> spawnCount = null!;
    private ValueInput<float> emitTime = null!;
    private ValueInput<float> spawnCircleRadius = null!;
    private ValueInput<float> spawnCurvature = null!;
    private ValueInput<float> endRadius = null!;
    private ValueInput<float> projectileSpeed = null!;
    private ValueInput<Transform?> spawnTransform = null!;
    private ValueInput<Transform?> endTransform = null!;
    private WaitForProcessing waitForProcessing = new();
    private bool emitStart;

    // A clip that never says "Emit Start" sends what it made once it is over, rather than holding the run forever.
    private bool animationEnded;

    /// <summary>The shot weapon, whose place and turn the spawn disc takes.</summary>
    public new KRTProjectileShotMeshComponent? meshInstance => base.meshInstance as KRTProjectileShotMeshComponent;

    protected override IEnumerator ProcessSkill()
    {
        waitForProcessing = new WaitForProcessing();
        animationEnded = false;
        StartRoutine(CheckIEnumerator(AnimateThenEmit()));
        yield return waitForProcessing;
    }

    private IEnumerator AnimateThenEmit()
    {
        yield return PlayAnimation();
        animationEnded = true;
    }

    protected override void RegisterInputPorts(FlowNode node)
    {
        node.AddFlowInput("Spawn Start", _ => StartSpawn());
        node.AddFlowInput("Emit Start", _ => emitStart = true);
        spawnTime = node.AddValueInput<float>("spawnTime");
        spawnCount = node.AddValueInput<int>("spawnCount");
        emitTime = node.AddValueInput<float>("emitTime");
        spawnCircleRadius = node.AddValueInput<float>("spawnCircleRadius");
        spawnCurvature = node.AddValueInput<float>("spawnCurvature");
        endRadius = node.AddValueInput<float>("endRadius");
        projectileSpeed = node.AddValueInput<float>("projectileSpeed");
        spawnTransform = node.AddValueInput<Transform?>("spawnTransform");
        endTransform = node.AddValueInput<Transform?>("endTransform");
    }

    /// <summary>Starts a full set on the disc of the weapon as it stands now. Without a weapon nothing is made.</summary>
    public void StartSpawn()
    {
        emitStart = false;
        if (meshInstance is not { } weapon || weapon == null)
            return;
        StartRoutine(CheckIEnumerator(SpawnAndFireProjectile(weapon.transform.Position, weapon.transform.Rotation)));
    }

    public IEnumerator SpawnAndFireProjectile(Vector3 spawnCenter, Quaternion spawnRotation)
    {
        var spawnDisc = spawnTransform.Value;
        var endDisc = endTransform.Value;
        if (spawnDisc == null || endDisc == null)
            yield break;
        var projectiles = new List<KRTProjectile?>();
        var spawnStep = spawnTime.Value / spawnCount.Value;
        var launchStep = emitTime.Value / spawnCount.Value;
        spawnDisc.SetPositionAndRotation(spawnCenter, spawnRotation);
        var down = Quaternion.FromTo(spawnDisc.Forward, -Vector3.Up);
        endDisc.SetPositionAndRotation(
            displayApplierManager.GetTargetsCenterPos(),
            Quaternion.Concatenate(spawnRotation, down)
        );
        for (var i = 0; i < spawnCount.Value; i++)
        {
            var (spawnPosition, endPosition) = GetRandomSpawnPosition(
                spawnDisc,
                endDisc,
                spawnCircleRadius.Value,
                endRadius.Value,
                spawnCurvature.Value
            );
            projectiles.Add(CreateProjectileInstance(spawnPosition, endPosition, currentFXPack));
            yield return Wait.Seconds(spawnStep);
        }
        while (!emitStart && !animationEnded)
            yield return null;
        // A place left empty, where no projectile template was found, is passed over at its beat.
        foreach (var projectile in projectiles)
        {
            if (projectile != null)
                StartRoutine(
                    CheckIEnumerator(projectile.PresentationFor((KRTActionResultDisplayApplier?)null, currentFXPack))
                );
            yield return Wait.Seconds(launchStep);
        }
    }

    /// <summary>Counts a routine as part of the run while it goes on.</summary>
    public IEnumerator CheckIEnumerator(IEnumerator routine) => waitForProcessing.CheckIEnumerator(routine);

    public float GetProjectileSpeed()
    {
        var speed = projectileSpeed.Value;
        if (speed != 0f)
            return speed;
        return meshInstance is { } weapon && weapon != null ? weapon.projectileSpeed : 0f;
    }

    /// <summary>The skill's own projectile, else the weapon's, from the pool, turned to where it will fly.</summary>
    public KRTProjectile? CreateProjectileInstance(
        Vector3 spawnPosition,
        Vector3 endPosition,
        KRTInventoryCommonFXPack? fxPack
    )
    {
        var rotation = Quaternion.LookRotation(endPosition - spawnPosition);
        KRTProjectile? projectile = null;
        if (fxPack != null && fxPack.projectile != null)
            projectile = OskelGameUtils.Spawn(fxPack.projectile, spawnPosition, rotation, null, usePool: true);
        else if (meshInstance is { } weapon && weapon != null && weapon.projectilePrefab.IsValid())
            projectile = weapon.projectilePrefab.Spawn<KRTProjectile>(spawnPosition, rotation, null, usePool: true);
        if (projectile != null)
            AddProjectileBehaviour(projectile, endPosition, GetProjectileSpeed());
        return projectile;
    }

    /// <summary>A straight flight at the speed, which the projectile's presentation starts.</summary>
    public virtual void AddProjectileBehaviour(KRTProjectile projectile, Vector3 targetLocation, float speed) =>
        projectile.AddMoveBehaviour<KRTMoveToTargetBehaviour>().SetupFor(targetLocation, speed);

    /// <summary>
    /// One random place of the formation: on the spawn disc, moved forwards by as much of the curvature as it lies out
    /// towards the rim, and the same place on the end disc.
    /// </summary>
    public static (Vector3 Spawn, Vector3 End) GetRandomSpawnPosition(
        Transform spawnTransform,
        Transform endTransform,
        float spawnCircleRadius,
        float endRadius,
        float spawnCurvature
    )
    {
        var inCircle = VisualRandom.InsideUnitCircle;
        var d = new Vector3(inCircle, 0f);
        var m = d.Length();
        var spawn =
            spawnTransform.TransformPoint(d * spawnCircleRadius) + spawnTransform.Forward * (m * spawnCurvature);
        return (spawn, endTransform.TransformPoint(d * endRadius));
    }
}
