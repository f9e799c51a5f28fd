/*
 * Each spawn runs MeshSetup to settle which renderer to use and turn its shadows off, then writes
 * the baked index and scale offset to that renderer, unless the baked index is the invalid one.
 */
namespace FerrowindStrategy;

/// <summary>Points its renderer at a lightmap that is already in the scene's list, each time it is enabled.</summary>
public sealed class OskelDynamicLightmapBinder : OskelBaseComponent
{
    public Vector2[]? lightmapUV;
    public MeshRenderer? meshFilter;
    public MeshRenderer? meshRenderer;
    public int cullingMask;
    public SceneObject? bindedTarget;
    public int bakedLightmapIndex = OskelLightmapManager.INVALID_LIGHTMAP_INDEX;
    public Vector4 bakedLightmapScaleOffset;

    public void MeshSetup()
    {
        if (meshFilter == null)
            meshFilter = GetComponent<MeshRenderer>();
        // An assigned renderer is kept; otherwise the one that supplies the mesh also takes the
        // lightmap.
        if (meshRenderer == null)
            meshRenderer = meshFilter;
        if (meshFilter == null || meshRenderer == null || meshFilter.Mesh == null)
        {
            Enabled = false;
            return;
        }
        (meshRenderer.CastShadows, meshRenderer.ReceiveShadows) = (false, false);
    }

    protected override void OnSpawned()
    {
        MeshSetup();
        // Checked again because MeshSetup can return without a renderer; one that merely lacks a
        // mesh still gets the lightmap values.
        if (meshRenderer != null && bakedLightmapIndex != OskelLightmapManager.INVALID_LIGHTMAP_INDEX)
            (meshRenderer.LightmapIndex, meshRenderer.LightmapScaleOffset) = (
                bakedLightmapIndex,
                bakedLightmapScaleOffset
            );
    }

    protected override void OnDespawned() { }
}
