namespace FerrowindStrategy;

/// <summary>A flat mesh laid on a surface, which keeps the lightmap that it was baked with when it is taken from a pool.</summary>
public class OskelDecal : OskelBaseComponent
{
    public const float ZORDER_AMOUNT = 0.01f;

    public OskelDecalType? decalType;
    public int cullingMask;
    public float zOrder;
    public Vector3 ZOrderVector;
    public int lightMapIndex = OskelLightmapManager.INVALID_LIGHTMAP_INDEX;
    public Vector4 lightMapScaleOffset;
    public Mesh? StaticDecalMesh;

    protected override void OnSpawned()
    {
        if (
            lightMapIndex != OskelLightmapManager.INVALID_LIGHTMAP_INDEX
            && TryGetComponent(out MeshRenderer? renderer)
            && renderer.LightmapIndex != lightMapIndex
        )
            (renderer.LightmapIndex, renderer.LightmapScaleOffset) = (lightMapIndex, lightMapScaleOffset);
    }

    protected override void OnDespawned() { }
}
