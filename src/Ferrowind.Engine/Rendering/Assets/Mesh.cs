namespace Ferrowind.Engine.Rendering;

/// <summary>Up to four bones that move a vertex, and their shares, which add up to 1.</summary>
public struct BoneWeight(Vector4 bones, Vector4 weights)
{
    public Vector4 Bones = bones;
    public Vector4 Weights = weights;

    /// <summary>A vertex that follows one bone.</summary>
    public static BoneWeight Rigid(int bone) => new(new(bone, 0, 0, 0), Vector4.UnitX);
}

/// <summary>The indices of a mesh that one material draws.</summary>
public struct SubMesh(int firstIndex, int indexCount)
{
    public int FirstIndex = firstIndex;
    public int IndexCount = indexCount;
}

/// <summary>
/// Triangles, wound clockwise seen from the front. A channel is empty or has one entry a vertex. The arrays are the
/// mesh's own, not copies: after changing one in place, assign it again or call <see cref="MarkChanged"/>.
/// </summary>
public sealed partial class Mesh : DataAsset, IGeometry
{
    public const int UvSetCount = 4;

    /// <summary>For each bone, the matrix from the mesh's space to the bone's, in the pose that was modelled.</summary>
    public Matrix4x4[] BindPoses = [];

    [Stored]
    private Vector3[] positions = [];

    [Stored]
    private Vector3[] normals = [];

    [Stored]
    private Vector4[] tangents = [];

    [Stored]
    private Color32[] colors = [];

    [Stored]
    private Vector4[] uv0 = [];

    [Stored]
    private Vector4[] uv1 = [];

    [Stored]
    private Vector4[] uv2 = [];

    [Stored]
    private Vector4[] uv3 = [];

    [Stored]
    private BoneWeight[] boneWeights = [];

    [Stored]
    private int[] indices = [];

    [Stored]
    private SubMesh[] subMeshes = [];

    [Stored]
    private Bounds bounds;

    private GpuResource? resource;
    private bool changed;
    private int uploads;
    private Bounds?[]? boneBounds;
    private bool loaded;

    public Mesh() => Graphics.Stats.LiveMeshes++;

    /// <summary>Counts the mesh among those read from a bundle.</summary>
    internal void MarkLoaded()
    {
        loaded = true;
        Graphics.Stats.LoadedMeshes++;
    }

    public int VertexCount => positions.Length;
    public ReadOnlySpan<SubMesh> SubMeshes => subMeshes;

    /// <summary>Setting them also recalculates <see cref="Bounds"/>.</summary>
    public Vector3[] Positions
    {
        get => positions;
        set
        {
            Change(ref positions, value);
            RecalculateBounds();
        }
    }

    public Vector3[] Normals
    {
        get => normals;
        set => Change(ref normals, value);
    }
    public Vector4[] Tangents
    {
        get => tangents;
        set => Change(ref tangents, value);
    }
    public Color32[] Colors
    {
        get => colors;
        set => Change(ref colors, value);
    }
    public BoneWeight[] BoneWeights
    {
        get => boneWeights;
        set => Change(ref boneWeights, value);
    }

    /// <summary>The indices of all submeshes. Setting them leaves one submesh.</summary>
    public int[] Triangles
    {
        get => indices;
        set
        {
            Change(ref indices, value);
            subMeshes = [new(0, value.Length)];
        }
    }

    public Bounds Bounds
    {
        get => bounds;
        set => bounds = value;
    }

    int IGeometry.Uploads => uploads;

    int IGeometry.Handle
    {
        get
        {
            if (resource is not { IsCurrent: true })
                (resource, changed) = (new(GpuResourceKind.Mesh, Graphics.Device.CreateMesh()), true);
            if (changed)
            {
                MeshUpload.Write(this, resource.Id);
                uploads++;
            }
            changed = false;
            return resource.Id;
        }
    }

    public Vector4[] GetUvs(int set) => UvSet(set);

    public void SetUvs(int set, Vector4[] uvs) => Change(ref UvSet(set), uvs);

    public void SetUvs(int set, IEnumerable<Vector2> uvs) =>
        SetUvs(set, uvs.Select(uv => new Vector4(uv, 0, 0)).ToArray());

    public ReadOnlySpan<int> GetTriangles(int subMesh) =>
        indices.AsSpan(subMeshes[subMesh].FirstIndex, subMeshes[subMesh].IndexCount);

    /// <summary>Sets the triangles: one list of indices for each material.</summary>
    public void SetSubMeshes(params IReadOnlyList<int[]> triangles)
    {
        Change(ref indices, [.. triangles.SelectMany(list => list)]);
        subMeshes = new SubMesh[triangles.Count];
        for (int i = 0, first = 0; i < subMeshes.Length; first += triangles[i++].Length)
            subMeshes[i] = new(first, triangles[i].Length);
    }

    public void MarkChanged()
    {
        (changed, boneBounds) = (true, null);
        Repaint.Request();
    }

    public void Clear()
    {
        (normals, tangents, colors, boneWeights) = ([], [], [], []);
        (uv0, uv1, uv2, uv3) = ([], [], [], []);
        (indices, subMeshes) = ([], []);
        Positions = [];
    }

    public void RecalculateBounds() => bounds = BoundsMath.Around(positions);

    /// <summary>Gives each vertex the mean normal of the triangles that use it, weighted by their areas.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[positions.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var normal = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            sums[a] += normal;
            sums[b] += normal;
            sums[c] += normal;
        }
        // Scaled up first: the area of a small triangle would count as zero.
        Normals = Array.ConvertAll(sums, sum => (sum * 1e6f).Normalized);
    }

    /// <summary>For each bone, the box in the mesh's space around the vertices it moves; null if it moves none.</summary>
    internal Bounds?[] BoneBounds() =>
        boneBounds is { } known && known.Length == BindPoses.Length ? known : boneBounds = MeasureBones();

    protected override void OnDestroy()
    {
        GpuResource.Release(ref resource);
        ReleaseCasterShape();
        Graphics.Stats.LiveMeshes--;
        if (loaded)
            Graphics.Stats.LoadedMeshes--;
    }

    private Bounds?[] MeasureBones()
    {
        var boxes = new Bounds?[BindPoses.Length];
        for (int vertex = 0; vertex < Math.Min(boneWeights.Length, positions.Length); vertex++)
        {
            for (int i = 0; i < 4; i++)
            {
                int bone = (int)boneWeights[vertex].Bones[i];
                if (boneWeights[vertex].Weights[i] > 0 && bone < boxes.Length)
                    boxes[bone] = BoundsMath.Union(boxes[bone], new(positions[vertex], Vector3.Zero));
            }
        }
        return boxes;
    }

    private ref Vector4[] UvSet(int set)
    {
        switch (set)
        {
            case 0:
                return ref uv0;
            case 1:
                return ref uv1;
            case 2:
                return ref uv2;
            case 3:
                return ref uv3;
            default:
                throw new ArgumentOutOfRangeException(nameof(set));
        }
    }

    private void Change<T>(ref T[] channel, T[] value)
    {
        channel = value;
        MarkChanged();
    }
}
