namespace FerrowindStrategy;

/// <summary>
/// Lays out a wall of parallel shots: one projectile after another, each set back from its own landing point, round the
/// target, by the same offset in the owner's frame, and turned to face it. After each it fires "Projectile Created",
/// whose followers read the projectile and its landing point at once and send it on its way; the node moves nothing.
/// </summary>
[NodeTitle(Category = "KRT/Skill")]
public sealed class KRTFCWideProjectileShot : LatentActionNode
{
    private FlowOutput projectileCreated = null!;
    private KRTProjectile? projectileInstance;
    private Vector3 destination;

    private ValueInput<SceneObject?> projectilePrefab = null!;
    private ValueInput<int> count = null!;
    private ValueInput<float> interval = null!;
    private ValueInput<KRTPointSelector?> pointSelector = null!;
    private ValueInput<Transform?> ownerTransform = null!;
    private ValueInput<Vector3> relativePos = null!;
    private ValueInput<Vector3> targetPos = null!;

    protected override void OnRegisterPorts(FlowNode node)
    {
        base.OnRegisterPorts(node);
        projectileCreated = node.AddFlowOutput("Projectile Created", "Created");
        node.AddValueOutput("Projectile Instance", () => projectileInstance);
        node.AddValueOutput("Projectile destination", () => destination);
        projectilePrefab = node.AddValueInput<SceneObject?>("projectilePrefab");
        count = node.AddValueInput<int>("count");
        interval = node.AddValueInput<float>("interval");
        pointSelector = node.AddValueInput<KRTPointSelector?>("point selector");
        ownerTransform = node.AddValueInput<Transform?>("owner tranform");
        relativePos = node.AddValueInput<Vector3>("relative pos");
        targetPos = node.AddValueInput<Vector3>("target pos");
        // In the place of the package's own "In": the run reads the inputs above.
        node.AddFlowInput(
            "In",
            f =>
                Begin(
                    Invoke(
                        projectilePrefab.Value,
                        count.Value,
                        interval.Value,
                        pointSelector.Value,
                        ownerTransform.Value,
                        relativePos.Value,
                        targetPos.Value,
                        f
                    ),
                    f
                )
        );
    }

    /// <summary>
    /// One wall. Without a selector every shot lands on the target point; without an owner the offset is taken in the
    /// world's frame. A template without a projectile is still placed, and reported with no projectile.
    /// </summary>
    public IEnumerator Invoke(
        SceneObject? projectile,
        int count,
        float interval,
        KRTPointSelector? pointSelector,
        Transform? ownerTransform,
        Vector3 relativePos,
        Vector3 targetPos,
        Flow flow
    )
    {
        var selector = pointSelector != null ? pointSelector : null;
        if (selector != null)
            selector.Init(Math.Max(count, 0), targetPos);
        var turn = ownerTransform != null ? ownerTransform.Rotation : Quaternion.Identity;
        for (var i = 0; i < count; i++)
        {
            destination = selector != null ? selector.Next() : targetPos;
            var spawnPoint = destination + Vector3.Transform(relativePos, turn);
            var direction = (destination - spawnPoint).Normalized;
            var placed =
                projectile != null
                    ? OskelGameUtils.Spawn(
                        projectile,
                        spawnPoint,
                        Quaternion.LookRotation(direction),
                        null,
                        usePool: true
                    )
                    : null;
            projectileInstance = placed != null ? placed.GetComponent<KRTProjectile>() : null;
            projectileCreated.Fire(flow);
            yield return Wait.Seconds(interval);
        }
    }
}
