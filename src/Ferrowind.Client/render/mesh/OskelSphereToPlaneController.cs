namespace FerrowindStrategy;

/// <summary>
/// Morphs its mesh, a globe, into a flat sheet laid out by its texture coordinates and back, by a flat ratio. In
/// billboard mode the sheet turns with the main camera rather than with its object.
/// </summary>
public sealed class OskelSphereToPlaneController : OskelBaseComponent
{
    public bool bVerticesPreCalculated;
    public Vector3[]? flatVertices;
    public Vector3[]? flatNormals;
    public Vector3[]? originVertices;
    public Vector3[]? originNormals;
    public float flatRatio;
    public bool useBillboardTransform;
    public bool enableTransform;

    private float oldFlatRatio;
    private Mesh? meshTarget;
    private bool ownsMesh;

    /// <summary>Whether the mesh follows changes of <see cref="flatRatio"/> each frame.</summary>
    public bool EnableTransform
    {
        get => enableTransform;
        set => enableTransform = value;
    }

    /// <summary>The object's own copy of its mesh, so that the morph touches no other object.</summary>
    public void CacheMeshTarget()
    {
        if (meshTarget != null || !TryGetComponent(out MeshRenderer? renderer) || renderer.Mesh == null)
            return;
        meshTarget = renderer.Mesh = EngineObject.Instantiate(renderer.Mesh);
        ownsMesh = true;
    }

    /// <summary>Each vertex's flat place is its first texture coordinate, spread over -1..1.</summary>
    public void CalculateVertices()
    {
        if (meshTarget == null)
            return;
        originVertices = [.. meshTarget.Positions];
        originNormals = [.. meshTarget.Normals];
        var uvs = meshTarget.GetUvs(0);
        var transducer = new QuadTransducer();
        flatVertices = new Vector3[originVertices.Length];
        flatNormals = new Vector3[originVertices.Length];
        for (var i = 0; i < flatVertices.Length; i++)
        {
            var uv = i < uvs.Length ? uvs[i] : Vector4.Zero;
            transducer.CalculateFlatVertex(uv.X, uv.Y, out flatVertices[i], out flatNormals[i]);
        }
    }

    public void UpdateFlatMesh(float inFlatRatio)
    {
        if (meshTarget == null || originVertices == null || flatVertices == null)
            return;
        var turn = Matrix4x4.Identity;
        if (useBillboardTransform && Camera.Main is { } main)
            turn = Matrix4x4.CreateFromQuaternion(main.Transform.Rotation * Quaternion.Inverse(Transform.Rotation));
        var count = Math.Min(originVertices.Length, flatVertices.Length);
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            vertices[i] = Vector3.TransformNormal(Mix(originVertices[i], flatVertices[i], inFlatRatio), turn);
            normals[i] = Vector3.TransformNormal(Mix(At(originNormals, i), At(flatNormals, i), inFlatRatio), turn);
        }
        meshTarget.Positions = vertices;
        meshTarget.Normals = normals;
        oldFlatRatio = inFlatRatio;
    }

    protected override void OnSpawned()
    {
        CacheMeshTarget();
        // The starting shape is taken once: enabled again, the mesh may still be flat.
        if (originVertices == null && (!bVerticesPreCalculated || flatVertices == null))
            CalculateVertices();
        if (oldFlatRatio != flatRatio)
            UpdateFlatMesh(flatRatio);
    }

    protected override void OnDespawned() { }

    protected override void OnUpdate()
    {
        if (EnableTransform && flatRatio != oldFlatRatio)
            UpdateFlatMesh(flatRatio);
    }

    protected override void OnDestroy()
    {
        if (ownsMesh && meshTarget != null)
            EngineObject.Destroy(meshTarget);
        base.OnDestroy();
    }

    private static Vector3 Mix(Vector3 from, Vector3 to, float ratio) => from + (to - from) * ratio;

    private static Vector3 At(Vector3[]? values, int index) =>
        values != null && index < values.Length ? values[index] : Vector3.Zero;
}
