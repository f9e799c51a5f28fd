/*
 * Holds the settings of one kind of decal as plain fields, with enums for the choices among them.
 * Its one action comes on despawn, when the MeshRenderer on the same object, if there is one,
 * loses its lightmap index. An OskelDecal on that object that has a baked index writes it back at
 * the next spawn.
 */
namespace FerrowindStrategy;

/// <summary>The settings of a kind of decal. At run time it only takes its renderer off the lightmaps when returned to a pool.</summary>
public sealed class OskelDecalType : OskelBaseComponent
{
    public int DecalIndex;
    public bool toggleMaterial = true;
    public bool toggleMeshComponent;
    public bool toggleMeshEditing;
    public bool toggleRandom;
    public bool toggleDecalCombiningAndLifeManagement;
    public bool toggleFlow;
    public int cullingMask;
    public bool needColors = true;
    public bool needUV2;
    public Material? decalMaterial;
    public float bitOffset = 0.002f;
    public float normalThreshold = 90f;
    public UVGenerationMode uvGenerationMode = UVGenerationMode.Projective;
    public UVGenerationMode uv2GenerationMode = UVGenerationMode.Preserve;
    public Vector2 uvOffset;
    public Vector2 uvScale = Vector2.One;
    public Vector2 uv2Offset;
    public Vector2 uv2Scale = Vector2.One;
    /// <summary>
    /// With no initializer this starts at the enum's first member, None, as decalDragProjectionType
    /// starts at AlongEditorCameraRay; a new member put first would change that default.
    /// </summary>
    public RandomMode randomMode;
    public int dynamicLayers;
    public bool needFade = true;
    public int atlasTilingU = 1;
    public int atlasTilingV = 1;
    public Vector3 randomVector;
    public float randomSize;
    public List<SceneObject?> objectsUnderProjection = [];
    public List<SceneObject?> ignoreList = [];
    public MeshTypes projectionMask = MeshTypes.Mesh;
    public DecalDragProjectionType decalDragProjectionType;
    public int mapSize = 256;

    public Mesh? StaticDecalMesh { get; set; }

    public enum RandomMode
    {
        None,
        Evenly,
        PerComponent,
    }

    public enum UVGenerationMode
    {
        Projective,
        Preserve,
        Normalized,
    }

    public enum UV2GenerationMode
    {
        FromUV,
        FromUV2,
    }

    public enum DecalDragProjectionType
    {
        AlongEditorCameraRay,
        AlongSurfaceNormal,
    }

    public enum MeshTypes
    {
        None,
        Mesh,
    }

    public enum DecalBoneWeightQuality
    {
        Bone_1,
        Bone_2,
        Bone_4,
    }

    public enum FlowType
    {
        Drop,
        Spread,
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned()
    {
        // Clears the index alone; the scale and offset stay. OskelDecal compares indices, so its
        // valid baked index differs from this one at the next spawn, and it then writes both
        // values.
        if (TryGetComponent(out MeshRenderer? renderer))
            renderer.LightmapIndex = OskelLightmapManager.INVALID_LIGHTMAP_INDEX;
    }
}
