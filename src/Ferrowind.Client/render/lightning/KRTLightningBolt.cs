namespace FerrowindStrategy;

/// <summary>
/// Draws a batch of strike records as one bolt: each record's segment groups become strips of line quads in as few
/// meshes as the vertex bound allows. The material's shader fades the strips in, holds and fades them out from the
/// time stamps in the vertices; the bolt itself only counts its elapsed time. Its owner recycles it.
/// </summary>
public sealed partial class KRTLightningBolt
{
    /// <summary>
    /// The global that the lightning shader subtracts from its clock to get the time since the scene was loaded, in
    /// which the vertices' fade stamps are written.
    /// </summary>
    public const string SceneClockOffsetProperty = "fw_LightningSceneStart";

    public Material? lightningMaterial;
    private float elapsedTime;
    private float lifeTime;
    private readonly List<KRTLightningBoltSegmentGroup> segmentGroups = [];
    private readonly List<LineRendererMesh> activeLineRenderers = [];
    private readonly List<LineRendererMesh> lineRendererCache = [];

    /// <summary>The object the line renderers hang under.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>Whether the line renderers sit at the world origin rather than at the parent's.</summary>
    public bool UseWorldSpace { get; set; }

    public string? SortLayerName { get; set; }
    public int SortOrderInLayer { get; set; }

    public bool IsActive => elapsedTime < lifeTime;

    public float LifeTime => lifeTime;

    public IReadOnlyList<KRTLightningBoltSegmentGroup> SegmentGroups => segmentGroups;
    public IReadOnlyList<LineRendererMesh> ActiveLineRenderers => activeLineRenderers;
    public IReadOnlyList<LineRendererMesh> CachedLineRenderers => lineRendererCache;

    public void SetupLightningBolt(bool useWorldSpace, SceneObject parent, List<KRTLightningBoltParameter> parameters)
    {
        UseWorldSpace = useWorldSpace;
        Parent = parent;
        if (parameters.Count == 0)
            return;
        lightningMaterial = parameters[0].material;
        GetOrCreateLineRenderer();
        foreach (var p in parameters)
            ProcessParameters(p);
        var last = activeLineRenderers[^1];
        EnableLineRenderer(last, last.Tag);
    }

    /// <summary>One frame's step; false once the bolt was already past its life before this frame.</summary>
    public bool Update()
    {
        var before = elapsedTime;
        elapsedTime += Time.Delta;
        return before <= lifeTime;
    }

    /// <summary>Releases the strike; with caching the meshes stay for the next one, otherwise they are destroyed.</summary>
    public void Cleanup(bool willCache)
    {
        foreach (var group in segmentGroups)
        {
            group.Segments.Clear();
            group.StartIndex = 0;
            KRTLightningGenerator.ReturnGroupToCache(group);
        }
        segmentGroups.Clear();
        elapsedTime = lifeTime = 0f;
        if (willCache)
        {
            foreach (var lineRenderer in activeLineRenderers)
            {
                lineRenderer.Reset();
                lineRendererCache.Add(lineRenderer);
            }
        }
        else
        {
            foreach (var lineRenderer in activeLineRenderers)
                lineRenderer.Cleanup();
            foreach (var lineRenderer in lineRendererCache)
                lineRenderer.Cleanup();
            lineRendererCache.Clear();
        }
        activeLineRenderers.Clear();
        Parent = null;
    }

    public void AddGroup(KRTLightningBoltSegmentGroup group) => segmentGroups.Add(group);

    /// <summary>Writes a group into the meshes; with growth it grows from its start, segment by segment.</summary>
    public void AddGroup(KRTLightningBoltSegmentGroup group, float growthMultiplier)
    {
        var n = group.SegmentCount;
        if (n == 0)
            return;
        var mesh = activeLineRenderers[^1];
        var t = Time.SinceSceneLoad;
        ShaderGlobals.SetFloat(SceneClockOffsetProperty, Time.Now - t);
        var fade = new Vector4(t, t + group.PeakStart, t + group.PeakEnd, t + group.LifeTime);
        var radius = group.LineWidth * 0.5f * KRTLightningBoltParameter.Scale;
        var delayStep = growthMultiplier > 0f ? group.LifeTime / n * growthMultiplier : 0f;
        if (!mesh.PrepareForLines(n))
        {
            EnableLineRenderer(mesh, mesh.Tag);
            mesh = GetOrCreateLineRenderer();
        }
        var first = group.Segments[group.StartIndex];
        mesh.BeginLine(first.Start, first.End, radius, group.Color, fade);
        var taper = (radius - radius * group.EndWidthMultiplier) / n;
        var delay = 0f;
        for (var i = group.StartIndex + 1; i < group.Segments.Count; i++)
        {
            if (growthMultiplier < 1f)
            {
                delay += delayStep;
                fade = new(t + delay, t + delay + group.PeakStart, t + group.PeakEnd, t + group.LifeTime);
            }
            radius -= taper;
            var segment = group.Segments[i];
            mesh.AppendLine(segment.Start, segment.End, radius, group.Color, fade);
        }
    }

    public LineRendererMesh GetOrCreateLineRenderer()
    {
        LineRendererMesh lineRenderer;
        if (lineRendererCache.Count > 0)
        {
            lineRenderer = lineRendererCache[^1];
            lineRendererCache.RemoveAt(lineRendererCache.Count - 1);
        }
        else
            lineRenderer = new LineRendererMesh();
        var transform = lineRenderer.GameObject.Transform;
        transform.SetParent(null);
        transform.Rotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
        if (Parent != null)
        {
            transform.SetParent(Parent.Transform, keepWorldPose: true);
            lineRenderer.GameObject.Layer = Parent.Layer;
        }
        if (UseWorldSpace)
            transform.Position = Vector3.Zero;
        else
            transform.LocalPosition = Vector3.Zero;
        // Set only on a change: a renderer's material slots are a new array each time.
        if (lineRenderer.Material != lightningMaterial)
            lineRenderer.Material = lightningMaterial;
        lineRenderer.MeshRenderer.SortingOrder = SortOrderInLayer;
        activeLineRenderers.Add(lineRenderer);
        return lineRenderer;
    }

    /// <summary>Shows the mesh, unless it was recycled since the request, is gone, or the bolt is over.</summary>
    public void EnableLineRenderer(LineRendererMesh? lineRenderer, int tag)
    {
        if (lineRenderer != null && lineRenderer.GameObject != null && lineRenderer.Tag == tag && IsActive)
            lineRenderer.Begin();
    }

    public void ProcessParameters(KRTLightningBoltParameter p)
    {
        p.generationWhereForksStop = p.generations - p.GenerationWhereForksStopSubtractor;
        p.Random ??= new Random(Environment.TickCount);
        lifeTime = Math.Max(p.LifeTime, lifeTime);
        p.forkednessCalculated = (int)MathF.Ceiling(p.Forkedness * p.generations);
        var firstNewGroup = segmentGroups.Count;
        if (p.generations > 0)
            p.generator.GenerateLightningBolt(p, this);
        RenderLightningBolt(p.generations, firstNewGroup, p);
        KRTLightningBoltParameter.ReturnParametersToCache(p);
    }

    public void RenderLightningBolt(int generations, int groupIndex, KRTLightningBoltParameter p)
    {
        if (segmentGroups.Count == 0 || groupIndex >= segmentGroups.Count)
            return;
        p.FadePercent = Math.Clamp(p.FadePercent, 0f, 0.5f);
        for (var i = groupIndex; i < segmentGroups.Count; i++)
        {
            var group = segmentGroups[i];
            group.LifeTime = p.LifeTime;
            group.PeakStart = group.LifeTime * p.FadePercent;
            group.PeakEnd = group.LifeTime - group.LifeTime * p.FadePercent;
            AddGroup(group, p.growthMultiplier);
        }
    }

    /// <summary>After a delay, moves the particle system to the position and emits one burst.</summary>
    public IEnumerator ParticleBurst(ParticleSystem particles, Vector3 position, float delay)
    {
        yield return Wait.Seconds(delay);
        particles.Transform.Position = position;
        particles.Emit(BurstCount(particles));
    }

    private static int BurstCount(ParticleSystem particles)
    {
        if (particles.Bursts.Count > 0)
            return VisualRandom.Range(particles.Bursts[0].MinCount, particles.Bursts[0].MaxCount + 1);
        // The rate is one constant here: its minimum and maximum are the same.
        var rate = (int)MathF.Ceiling(particles.Rate);
        return VisualRandom.Range(rate, rate + 1);
    }
}
