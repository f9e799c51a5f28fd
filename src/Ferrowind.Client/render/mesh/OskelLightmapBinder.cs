namespace FerrowindStrategy;

/// <summary>
/// Brings an object's own baked lightmap into a scene whose list lacks it: enabled, it adds the lightmap to the list
/// (or finds it there) and points its renderer at it, with the object's own lightmap coordinates when it has them;
/// disabled, it puts the renderer back as it was.
/// </summary>
public sealed class OskelLightmapBinder : OskelBaseComponent
{
    public const float LIGHTMAP_FIT_ERROR = 0.001f;

    public Texture? Far;
    public Texture? Near;
    public bool Binded;
    public bool bNeedUpdate;
    public int lightmapIndex = OskelLightmapManager.INVALID_LIGHTMAP_INDEX;
    public Vector4 oldLightmapScaleOffset;
    public Vector4 scaleOffset = new(1, 1, 1, 1);
    public Vector2[]? lightmapUV;
    public float testTime;

    private Mesh? sourceMesh;
    private Mesh? boundMesh;

    public void BindLightmaps()
    {
        if (Binded || Far == null && Near == null || !TryGetComponent(out MeshRenderer? renderer))
            return;
        (renderer.CastShadows, renderer.ReceiveShadows) = (false, false);
        lightmapIndex = OskelLightmapManager.FindLightmap(Far, Near);
        if (lightmapIndex == OskelLightmapManager.INVALID_LIGHTMAP_INDEX)
            lightmapIndex = OskelLightmapManager.AddLightmap(Far, Near, this);
        renderer.LightmapIndex = lightmapIndex;
        oldLightmapScaleOffset = renderer.LightmapScaleOffset;
        renderer.LightmapScaleOffset = scaleOffset;
        if (
            lightmapUV is { Length: > 0 } uvs
            && renderer.Mesh is { } mesh
            && mesh != null
            && mesh.VertexCount == uvs.Length
        )
            UseOwnCoordinates(renderer, mesh, uvs);
        Binded = true;
    }

    public void UnbindLightmaps()
    {
        if (!Binded)
            return;
        lightmapIndex = OskelLightmapManager.INVALID_LIGHTMAP_INDEX;
        if (TryGetComponent(out MeshRenderer? renderer))
        {
            renderer.LightmapIndex = OskelLightmapManager.INVALID_LIGHTMAP_INDEX;
            renderer.LightmapScaleOffset = oldLightmapScaleOffset;
            if (boundMesh != null && renderer.Mesh == boundMesh)
                renderer.Mesh = sourceMesh;
        }
        ReleaseCopy();
        Binded = false;
    }

    public void UpdateLightScaleOffset(Vector4 inScaleOffset)
    {
        scaleOffset = inScaleOffset;
        if (TryGetComponent(out MeshRenderer? renderer))
            renderer.LightmapScaleOffset = inScaleOffset;
    }

    /// <summary>Takes the lightmap, its place and the coordinates from the object's baked state.</summary>
    public void Sync()
    {
        if (!TryGetComponent(out MeshRenderer? renderer))
            return;
        if (renderer.LightmapIndex != OskelLightmapManager.INVALID_LIGHTMAP_INDEX)
        {
            var lightmaps = LightmapSettings.Lightmaps;
            if (renderer.LightmapIndex < lightmaps.Length)
                (Far, Near) = (lightmaps[renderer.LightmapIndex].Color, lightmaps[renderer.LightmapIndex].Direction);
        }
        scaleOffset = renderer.LightmapScaleOffset;
        var uvs = renderer.Mesh != null ? renderer.Mesh.GetUvs(1) : [];
        lightmapUV = uvs.Length > 0 ? [.. uvs.Select(uv => new Vector2(uv.X, uv.Y))] : null;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        testTime = Time.Real;
        if (
            TryGetComponent(out MeshRenderer? renderer)
            && renderer.LightmapIndex >= 0
            && renderer.LightmapIndex == lightmapIndex
        )
            Binded = true;
        else if (Far != null || Near != null)
            BindLightmaps();
    }

    protected override void OnSpawned()
    {
        if (!Binded && (Far != null || Near != null))
            BindLightmaps();
    }

    protected override void OnDespawned()
    {
        if (Binded)
            UnbindLightmaps();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ReleaseCopy();
    }

    /// <summary>The renderer draws a copy of its mesh with these coordinates; the copy goes when it is unbound.</summary>
    private void UseOwnCoordinates(MeshRenderer renderer, Mesh mesh, Vector2[] uvs)
    {
        ReleaseCopy();
        sourceMesh = mesh;
        boundMesh = OskelMeshUtility.Duplicates(mesh, true);
        boundMesh.SetUvs(1, uvs);
        renderer.Mesh = boundMesh;
    }

    private void ReleaseCopy()
    {
        if (boundMesh != null)
            Destroy(boundMesh);
        boundMesh = null;
    }
}
