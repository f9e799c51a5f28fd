namespace FerrowindStrategy;

/// <summary>
/// Strikes each bolt along a path of points hovering over a mesh's surface, static or skinned, stepping from triangle
/// to neighbouring triangle.
/// </summary>
public class KRTLightningBoltMeshSurfaceSpawner : KRTLightningBoltSpawner
{
    /// <summary>The surface; the static mesh wins when both are set.</summary>
    public MeshRenderer? meshFilter;
    public SkinnedMeshRenderer? skinnedMeshRenderer;

    /// <summary>The height of each point over the surface.</summary>
    public OskelRandomFloat MeshOffsetRange = new(0.5f, 1f);

    /// <summary>Steps a path; the maximum is not drawn.</summary>
    public OskelRandomInt PathLengthCount = new(3, 6);

    /// <summary>Triangles a step; the maximum is not drawn.</summary>
    public OskelRandomInt trinangleMultiplier = new(1, 2);

    private readonly List<Vector3> sourcePoints = [];

    [NotStored]
    public KRTLightningMeshHelper? meshHelper;

    /// <summary>Turns mesh points into world points; none for a skinned mesh, whose points are in the world already.</summary>
    private Transform? pointTransform;

    public void CheckMesh()
    {
        if (meshFilter != null && meshFilter.Mesh != null)
        {
            meshHelper = new KRTLightningMeshHelper(meshFilter.Mesh);
            pointTransform = meshFilter.Transform;
        }
        else if (skinnedMeshRenderer != null && skinnedMeshRenderer.Mesh != null)
        {
            meshHelper = new KRTLightningMeshHelper(skinnedMeshRenderer);
            pointTransform = null;
        }
    }

    /// <summary>The radius is not used.</summary>
    public void StartPlay(float radius, float lifeTime, bool isDestory)
    {
        CheckMesh();
        SetLifeTime(lifeTime, isDestory);
        StartUpdateRoutine();
    }

    public override void StartPlay(Transform? start, Vector3 end, float lifeTime, bool isDestory) =>
        StartPlay(0f, lifeTime, isDestory);

    public override void StartPlay(Transform? start, Transform? end, float lifeTime, bool isDestory) =>
        StartPlay(0f, lifeTime, isDestory);

    /// <summary>It strikes over its surface: a start given as a position starts nothing.</summary>
    public override void StartPlay(Vector3 start, Vector3 end, float lifeTime) { }

    /// <summary>It strikes over its surface: a start given as a position starts nothing.</summary>
    public override void StartPlay(Vector3 start, Transform? end, float lifeTime) { }

    protected override KRTLightningBoltParameter OnCreateParameters() =>
        KRTLightningBoltPathParameter.GetOrCreateParameters();

    public virtual void PopulateSourcePoints()
    {
        if (meshHelper != null)
            CreateRandomLightningPath();
    }

    protected override void CreateLightningBolt(KRTLightningBoltParameter p)
    {
        if (meshHelper == null || p is not KRTLightningBoltPathParameter record)
            return;
        Generations = p.Generations;
        sourcePoints.Clear();
        PopulateSourcePoints();
        if (sourcePoints.Count <= 1)
            return;
        record.Points.Clear();
        record.Points.AddRange(sourcePoints);
        record.SmoothingFactor = 1;
        base.CreateLightningBolt(record);
    }

    /// <summary>A walk over neighbouring entries of the triangle list, turning back at either end.</summary>
    public void CreateRandomLightningPath()
    {
        if (meshHelper == null || meshHelper.Triangles.Length < 3)
            return;
        var hit = new KRTLightningMeshHelper.SurfaceHit();
        meshHelper.GenerateRandomPoint(ref hit, out var triangleIndex);
        AddPoint(ref hit);
        var step = VisualRandom.Value >= 0.5f ? 3 : -3;
        var n = PathLengthCount.GetValue();
        for (var i = 0; i < n; i++)
        {
            var moved = triangleIndex + trinangleMultiplier.GetValue() * step;
            // Past either end the walk turns back by one step from where it overshot, and takes no point there.
            if (moved < 0 || moved >= meshHelper.Triangles.Length)
            {
                triangleIndex = moved - step;
                step = -step;
                continue;
            }
            triangleIndex = moved;
            meshHelper.GetRaycastFromTriangleIndex(triangleIndex, ref hit);
            AddPoint(ref hit);
        }
    }

    private void AddPoint(ref KRTLightningMeshHelper.SurfaceHit hit)
    {
        hit.distance = MeshOffsetRange.GetValue();
        var point = hit.point + hit.normal * hit.distance;
        sourcePoints.Add(pointTransform != null ? pointTransform.TransformPoint(point) : point);
    }

    public IReadOnlyList<Vector3> SourcePoints => sourcePoints;
}
