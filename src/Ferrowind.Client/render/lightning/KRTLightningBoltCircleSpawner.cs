namespace FerrowindStrategy;

/// <summary>
/// Strikes each bolt along a short random zig-zag that starts inside a circle round the spawner and wanders over the
/// ground, its inner points all above or all below it.
/// </summary>
public sealed class KRTLightningBoltCircleSpawner : KRTLightningBoltSpawner
{
    /// <summary>Points a path; the maximum is not drawn.</summary>
    public OskelRandomInt PathLengthCount = new(3, 6);
    public OskelRandomFloat height = new(0f, 1f);
    public OskelRandomFloat pathDistance = new(0.3f, 0.7f);

    /// <summary>The turn of the heading at each step, in degrees.</summary>
    public OskelRandomFloat restrictAngle = new(-60f, 60f);
    public float radius = 5f;

    /// <summary>A random first heading rather than outward from the centre.</summary>
    public bool randomDirection;

    private readonly List<Vector3> pathList = [];

    /// <summary>A radius above zero replaces the spawner's own.</summary>
    public void StartPlay(float radius, float lifeTime, bool isDestory)
    {
        if (radius > 0f)
            this.radius = radius;
        SetLifeTime(lifeTime, isDestory);
        StartUpdateRoutine();
    }

    public override void StartPlay(Transform? start, Vector3 end, float lifeTime, bool isDestory) =>
        StartPlay(-1f, lifeTime, isDestory);

    public override void StartPlay(Transform? start, Transform? end, float lifeTime, bool isDestory) =>
        StartPlay(-1f, lifeTime, isDestory);

    /// <summary>It strikes round the spawner itself: a start given as a position starts nothing.</summary>
    public override void StartPlay(Vector3 start, Vector3 end, float lifeTime) { }

    /// <summary>It strikes round the spawner itself: a start given as a position starts nothing.</summary>
    public override void StartPlay(Vector3 start, Transform? end, float lifeTime) { }

    protected override KRTLightningBoltParameter OnCreateParameters() =>
        KRTLightningBoltPathParameter.GetOrCreateParameters();

    protected override void CreateLightningBolt(KRTLightningBoltParameter p)
    {
        Generations = p.Generations;
        var path = CreatePath();
        if (path.Count <= 1 || p is not KRTLightningBoltPathParameter record)
            return;
        record.Points.Clear();
        record.Points.AddRange(path);
        record.SmoothingFactor = 1;
        base.CreateLightningBolt(record);
    }

    /// <summary>The path in world space: the first and last point on the ground.</summary>
    public List<Vector3> CreatePath()
    {
        pathList.Clear();
        var count = PathLengthCount.GetValue();
        var centre = VisualRandom.InsideUnitCircle * radius;
        var sign = VisualRandom.Value >= 0.5f ? 1f : -1f;
        var point = new Vector3(centre.X, 0f, centre.Y);
        pathList.Add(transform.TransformPoint(point));
        var heading = randomDirection ? VisualRandom.InsideUnitCircle.Normalized : centre.Normalized;
        for (var i = 0; i < count - 1; i++)
        {
            var turned = Vector3.Transform(
                new Vector3(heading.X, 0f, heading.Y),
                Quaternion.AngleAxis(restrictAngle.GetValue(), Vector3.UnitY)
            );
            heading = new(turned.X, turned.Z);
            var step = heading * pathDistance.GetValue();
            var y = i == count - 2 ? 0f : sign * height.GetValue();
            point = new(point.X + step.X, y, point.Z + step.Y);
            pathList.Add(transform.TransformPoint(point));
        }
        return pathList;
    }
}
