/*
 * A build makes several passes over one snapshot of the child renderers. AddMeshFilter hides each
 * source and files its submeshes as pieces under their materials, ClearOldBatches empties the
 * previous batches, and ShowBatch combines each material's pieces and puts the result on that
 * material's batch object. Batch objects are reused by later builds, while the merged meshes are
 * replaced by each build and destroyed with the component. BuildBatches is called from outside or,
 * with bBakeWhenAwake set, from OnCreate.
 */
namespace FerrowindStrategy;

/// <summary>
/// Merges, for each material, every submesh under its object that uses it into one world-space mesh, drawn by a
/// batch object of its own; the sources are hidden. A lightmapped source keeps its light: its lightmap coordinates
/// are baked into the merged mesh.
/// </summary>
public sealed class OskelRuntimeChildrenMeshBatching : OskelBaseComponent
{
    public bool bBakeWhenAwake;
    /// <summary>
    /// Takes the mesh from static sources after a build; a later build skips such a source, since
    /// it has no mesh left to merge.
    /// </summary>
    public bool detachSourceMeshes;
    public int layerMask = ~0;

    /// <summary>
    /// A batch has a single lightmap index, so the last lightmapped source added for a material
    /// decides it.
    /// </summary>
    private readonly Dictionary<Material, int> _materialLightmapIdx = [];
    private readonly Dictionary<Material, List<MeshPiece>> _materialMeshes = [];
    private readonly Dictionary<Material, SceneObject> _batchGOs = [];
    private readonly List<Mesh> bakedCopies = [];

    // The merged meshes belong to this component, not to the batch objects, which a scene's end may destroy first.
    private readonly List<Mesh> mergedMeshes = [];

    /// <summary>The batch objects by material, kept across builds.</summary>
    public IReadOnlyDictionary<Material, SceneObject> BatchObjects => _batchGOs;

    public void BakeMesh() => BuildBatches();

    public void BuildBatches()
    {
        _materialMeshes.Clear();
        // Made a list at once because the detach pass walks the same renderers again. Enabled is
        // not tested, since an earlier build has switched its sources off.
        var filters = GetComponentsInChildren<MeshRenderer>().Where(f => f.SceneObject.ActiveInHierarchy).ToList();
        foreach (var meshFilter in filters)
        {
            if (meshFilter.Mesh != null && InMask(meshFilter))
                AddMeshFilter(meshFilter);
        }
        // Must come before ShowBatch, which adds to mergedMeshes: run later, it would destroy the
        // new meshes.
        ClearOldBatches();
        foreach (var (material, pieces) in _materialMeshes)
            ShowBatch(material, pieces);
        // The copies with baked lightmap coordinates were only pieces of the merged meshes.
        foreach (var copy in bakedCopies)
            Destroy(copy);
        bakedCopies.Clear();
        if (detachSourceMeshes)
        {
            foreach (var meshFilter in filters)
            {
                if (meshFilter.Mesh != null && meshFilter.SceneObject.IsStatic && InMask(meshFilter))
                    meshFilter.Mesh = null;
            }
        }
        _materialMeshes.Clear();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (bBakeWhenAwake)
            BuildBatches();
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var copy in bakedCopies)
            Destroy(copy);
        bakedCopies.Clear();
        foreach (var merged in mergedMeshes)
            Destroy(merged);
        mergedMeshes.Clear();
    }

    /// <summary>
    /// Each layer is one bit: layer 3 is tested as 1 &lt;&lt; 3 = 8, and a mask of ~0 lets every
    /// layer through.
    /// </summary>
    private bool InMask(Renderer renderer) => (layerMask & (1 << renderer.SceneObject.Layer)) != 0;

    private void AddMeshFilter(MeshRenderer meshFilter)
    {
        var materials = meshFilter.SharedMaterials;
        if (materials.Length == 0)
            return;
        meshFilter.Enabled = false;
        var mesh = meshFilter.Mesh!;
        var lightmapped = meshFilter.LightmapIndex >= 0;
        var scaleOffset = meshFilter.LightmapScaleOffset;
        // Batches are drawn with scale-offset (1, 1, 0, 0), so a source that already has it,
        // within a distance of about 0.01, needs no copy.
        if (lightmapped && (scaleOffset - new Vector4(1, 1, 0, 0)).LengthSquared() > 0.0001f)
            mesh = WithBakedLightmapCoordinates(mesh, scaleOffset);
        for (var i = 0; i < materials.Length; i++)
        {
            // An empty slot is skipped but still counted by i, so later materials keep their own
            // submesh.
            if (materials[i] is not { } material || material == null)
                continue;
            if (lightmapped)
                _materialLightmapIdx[material] = meshFilter.LightmapIndex;
            if (!_materialMeshes.TryGetValue(material, out var pieces))
                _materialMeshes[material] = pieces = [];
            // Materials beyond the last submesh draw that submesh again: three materials on two
            // submeshes give pieces 0, 1 and 1.
            pieces.Add(new(mesh, meshFilter.Transform.LocalToWorld, Math.Min(i, mesh.SubMeshes.Length - 1)));
        }
    }

    /// <summary>A copy whose second coordinates point straight into the lightmap, so the batch needs no scale-offset.</summary>
    private Mesh WithBakedLightmapCoordinates(Mesh mesh, Vector4 scaleOffset)
    {
        // Baked into a copy so that the source keeps its coordinates; changed in place, they would
        // be scaled again by the next build.
        var copy = OskelMeshUtility.Duplicates(mesh, true);
        var uvs = copy.GetUvs(1);
        // With scale-offset (0.5, 0.5, 0.25, 0), the coordinate (0.5, 1) becomes (0.25 + 0.25, 0 +
        // 0.5) = (0.5, 0.5).
        for (var i = 0; i < uvs.Length; i++)
            uvs[i] = new(scaleOffset.Z + scaleOffset.X * uvs[i].X, scaleOffset.W + scaleOffset.Y * uvs[i].Y, 0, 0);
        copy.SetUvs(1, uvs);
        bakedCopies.Add(copy);
        return copy;
    }

    private void ClearOldBatches()
    {
        // A material that the new build no longer finds keeps its batch object, switched off and
        // without a mesh.
        foreach (var batch in _batchGOs.Values)
        {
            if (batch == null || batch.GetComponent<MeshRenderer>() is not { } renderer || renderer == null)
                continue;
            renderer.Enabled = false;
            renderer.Mesh = null;
        }
        foreach (var merged in mergedMeshes)
            Destroy(merged);
        mergedMeshes.Clear();
    }

    private void ShowBatch(Material material, List<MeshPiece> pieces)
    {
        if (!_batchGOs.TryGetValue(material, out var batch) || batch == null)
        {
            batch = new SceneObject($"RTBatch_{material.Name}__{SceneObject.Name}");
            _batchGOs[material] = batch;
            batch.AddComponent(
                new MeshRenderer
                {
                    Enabled = false,
                    CastShadows = false,
                    ReceiveShadows = false,
                }
            );
        }
        var renderer = batch.GetComponent<MeshRenderer>()!;
        renderer.Mesh = Mesh.Combine(pieces);
        renderer.Mesh.Name = batch.Name;
        mergedMeshes.Add(renderer.Mesh);
        if (_materialLightmapIdx.TryGetValue(material, out var lightmap))
            (renderer.LightmapIndex, renderer.LightmapScaleOffset) = (lightmap, new(1, 1, 0, 0));
        renderer.SharedMaterial = material;
        renderer.Enabled = true;
    }
}
