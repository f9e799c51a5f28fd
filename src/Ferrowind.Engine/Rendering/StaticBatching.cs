namespace Ferrowind.Engine.Rendering;

/// <summary>
/// Merges the meshes of objects that never move into one mesh for each way of drawing them, so that each costs one
/// draw. The sources keep their renderers, which from then on the batch draws: a source that is switched off or
/// hidden is left out, but one that moves is drawn where it was.
/// </summary>
public static class StaticBatching
{
    /// <summary>All mesh renderers under the root, itself included.</summary>
    public static void Combine(SceneObject root) => Combine(root, root.GetComponentsInChildren<MeshRenderer>());

    /// <summary>The renderers of the listed objects; the batches go under the root.</summary>
    public static void Combine(SceneObject root, IEnumerable<SceneObject> objects) =>
        Combine(root, objects.SelectMany(each => each.GetComponents<MeshRenderer>()));

    private static void Combine(SceneObject root, IEnumerable<MeshRenderer> renderers)
    {
        var groups = new Dictionary<BatchKey, List<(MeshRenderer Source, MeshPiece Piece)>>();
        foreach (var renderer in renderers)
        {
            if (!CanJoin(renderer))
                continue;
            var slots = renderer.SharedMaterials;
            for (int slot = 0; slot < slots.Length; slot++)
            {
                var key = new BatchKey(
                    slots[slot]!,
                    renderer.SceneObject.Layer,
                    renderer.CastShadows,
                    renderer.ReceiveShadows,
                    renderer.LightmapIndex,
                    renderer.LightmapIndex >= 0 ? renderer.LightmapScaleOffset : default
                );
                var subMesh = Math.Min(slot, renderer.Mesh!.SubMeshes.Length - 1);
                if (!groups.TryGetValue(key, out var members))
                    groups[key] = members = [];
                members.Add((renderer, new(renderer.Mesh, renderer.Transform.LocalToWorld, subMesh)));
            }
        }
        foreach (var (key, members) in groups)
            MakeBatch(root, key, members);
    }

    private static bool CanJoin(MeshRenderer renderer) =>
        renderer.Batch == null
        && renderer.Mesh != null
        && !renderer.Mesh.SubMeshes.IsEmpty
        && renderer.SharedMaterials is { Length: > 0 } slots
        && Array.TrueForAll(slots, material => material != null);

    private static void MakeBatch(SceneObject root, BatchKey key, List<(MeshRenderer Source, MeshPiece Piece)> members)
    {
        var holder = new SceneObject($"Static batch {key.Material.Name}") { Layer = key.Layer, IsStatic = true };
        holder.Transform.SetParent(root.Transform, false);
        var batch = holder.AddComponent(
            new StaticBatchRenderer
            {
                Mesh = Mesh.Combine([.. members.Select(member => member.Piece)], mergeSubMeshes: false),
                SharedMaterial = key.Material,
                CastShadows = key.CastShadows,
                ReceiveShadows = key.ReceiveShadows,
                LightmapIndex = key.LightmapIndex,
                LightmapScaleOffset = key.LightmapIndex >= 0 ? key.LightmapScaleOffset : new(1, 1, 0, 0),
            }
        );
        batch.Mesh!.Name = holder.Name;
        batch.SetSources([.. members.Select(member => member.Source)]);
        foreach (var (source, _) in members)
            source.Batch = batch;
    }

    private readonly record struct BatchKey(
        Material Material,
        int Layer,
        bool CastShadows,
        bool ReceiveShadows,
        int LightmapIndex,
        Vector4 LightmapScaleOffset
    );
}

/// <summary>
/// Draws the merged meshes of a static batch: one draw for each run of sources that are shown. A camera leaves out the
/// sources it cannot see, unless they lie between others in a run and are too small to be worth a draw of their own.
/// </summary>
public sealed class StaticBatchRenderer : Renderer
{
    /// <summary>
    /// The most indices of unseen sources that a run takes along rather than split in two: a software driver handles
    /// about this many triangles in the time that a draw of its own would cost.
    /// </summary>
    internal const int MostIndicesSpanned = 768;

    public Mesh? Mesh;

    private MeshRenderer[] sources = [];
    private Bounds[] sourceBounds = [];

    public int SourceCount => sources.Length;

    /// <summary>In the world already, so its own transform is not applied.</summary>
    public override Bounds Bounds => Mesh != null ? Mesh.Bounds : default;

    /// <summary>Takes the sources, in the order of their parts of the mesh, where they stand now.</summary>
    internal void SetSources(MeshRenderer[] renderers)
    {
        sources = renderers;
        sourceBounds = Array.ConvertAll(renderers, source => source.Bounds);
    }

    protected internal override void Submit(DrawList list)
    {
        if (Mesh == null || Slots.Length == 0)
            return;
        var ranges = Mesh.SubMeshes;
        bool culls = list.View.HasValue;
        var view = list.View.GetValueOrDefault();
        int first = -1;
        int end = 0;
        int unseen = 0;
        for (int i = 0; i <= sources.Length; i++)
        {
            bool shown = i < sources.Length && sources[i] != null && sources[i].IsActiveAndEnabled;
            // Out of view: a run may still take it along, to the next source that is seen.
            if (shown && culls && !view.Touches(sourceBounds[i]))
            {
                unseen += ranges[i].IndexCount;
                continue;
            }
            if (shown && first >= 0 && ranges[i].FirstIndex == end + unseen && unseen <= MostIndicesSpanned)
            {
                (end, unseen) = (ranges[i].FirstIndex + ranges[i].IndexCount, 0);
                continue;
            }
            if (first >= 0)
                list.Add(Mesh, new SubMesh(first, end - first), Slots[0], Matrix4x4.Identity);
            (first, end) = shown ? (ranges[i].FirstIndex, ranges[i].FirstIndex + ranges[i].IndexCount) : (-1, 0);
            unseen = 0;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var source in sources)
        {
            if (source != null && source.Batch == this)
                source.Batch = null;
        }
        if (Mesh != null)
            Destroy(Mesh);
    }
}
