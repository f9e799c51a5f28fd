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
/// <remarks>
/// A mesh read from a bundle leaves its channels in the bundle's file, from which the device's copy is written, until
/// something asks for one of the arrays: most meshes are only ever drawn. From then on it holds arrays of its own.
/// </remarks>
public sealed partial class Mesh : DataAsset, IGeometry, IStoredHooks, IStoredInPlace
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

    // Where the channels lie in their bundle's file, by Channel, while the mesh has no arrays of them.
    private StoredBytes[]? inFile;

    private enum Channel
    {
        Positions,
        Normals,
        Tangents,
        Colors,
        Uv0,
        Uv1,
        Uv2,
        Uv3,
        BoneWeights,
        Indices,
    }

    public Mesh() => Graphics.Stats.LiveMeshes++;

    /// <summary>Counts the mesh among those read from a bundle.</summary>
    internal void MarkLoaded()
    {
        loaded = true;
        Graphics.Stats.LoadedMeshes++;
    }

    public int VertexCount => Read(positions, Channel.Positions).Length;
    public ReadOnlySpan<SubMesh> SubMeshes => subMeshes;

    /// <summary>Setting them also recalculates <see cref="Bounds"/>.</summary>
    public Vector3[] Positions
    {
        get => Taken(ref positions);
        set
        {
            Change(ref positions, value);
            RecalculateBounds();
        }
    }

    public Vector3[] Normals
    {
        get => Taken(ref normals);
        set => Change(ref normals, value);
    }
    public Vector4[] Tangents
    {
        get => Taken(ref tangents);
        set => Change(ref tangents, value);
    }
    public Color32[] Colors
    {
        get => Taken(ref colors);
        set => Change(ref colors, value);
    }
    public BoneWeight[] BoneWeights
    {
        get => Taken(ref boneWeights);
        set => Change(ref boneWeights, value);
    }

    /// <summary>The indices of all submeshes. Setting them leaves one submesh.</summary>
    public int[] Triangles
    {
        get => Taken(ref indices);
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
                LetGoOfFile();
            }
            changed = false;
            return resource.Id;
        }
    }

    public Vector4[] GetUvs(int set)
    {
        TakeFromFile();
        return UvSet(set);
    }

    public void SetUvs(int set, Vector4[] uvs) => Change(ref UvSet(set), uvs);

    public void SetUvs(int set, IEnumerable<Vector2> uvs) =>
        SetUvs(set, uvs.Select(uv => new Vector4(uv, 0, 0)).ToArray());

    /// <summary>Read in place: it leaves the mesh without arrays of its own if it has none.</summary>
    public ReadOnlySpan<int> GetTriangles(int subMesh) =>
        Indices.Slice(subMeshes[subMesh].FirstIndex, subMeshes[subMesh].IndexCount);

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
        (changed, boneBounds, shadowCaster) = (true, null, null);
        ReleaseCasterShape();
        Repaint.Request();
    }

    public void Clear()
    {
        inFile = null;
        (normals, tangents, colors, boneWeights) = ([], [], [], []);
        (uv0, uv1, uv2, uv3) = ([], [], [], []);
        (indices, subMeshes) = ([], []);
        Positions = [];
    }

    public void RecalculateBounds()
    {
        bounds = BoundsMath.Around(Read(positions, Channel.Positions));
        LetGoOfFile();
    }

    /// <summary>Gives each vertex the mean normal of the triangles that use it, weighted by their areas.</summary>
    public void RecalculateNormals()
    {
        TakeFromFile();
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

    /// <summary>The channels as the device reads them: in place in the bundle's file while the mesh has no arrays.</summary>
    internal ReadOnlySpan<Vector3> PositionsRead => Read(positions, Channel.Positions);
    internal ReadOnlySpan<Vector3> NormalsRead => Read(normals, Channel.Normals);
    internal ReadOnlySpan<Vector4> TangentsRead => Read(tangents, Channel.Tangents);
    internal ReadOnlySpan<Color32> ColorsRead => Read(colors, Channel.Colors);
    internal ReadOnlySpan<BoneWeight> BoneWeightsRead => Read(boneWeights, Channel.BoneWeights);
    internal ReadOnlySpan<int> Indices => Read(indices, Channel.Indices);

    internal ReadOnlySpan<Vector4> UvsRead(int set) => Read(UvSet(set), Channel.Uv0 + set);

    /// <summary>Whether the mesh's arrays are still in its bundle's file.</summary>
    internal bool InFile => inFile != null;

    void IStoredHooks.OnBeforeWrite() => TakeFromFile();

    void IStoredHooks.OnAfterRead() { }

    bool IStoredInPlace.LeavesInPlace(string field) => ChannelOf(field) != null;

    void IStoredInPlace.LeftInPlace(string field, StoredBytes bytes) =>
        (inFile ??= new StoredBytes[(int)Channel.Indices + 1])[(int)ChannelOf(field)!.Value] = bytes;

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
        var positions = PositionsRead;
        var boneWeights = BoneWeightsRead;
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
        LetGoOfFile();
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
        TakeFromFile();
        channel = value;
        MarkChanged();
    }

    private T[] Taken<T>(ref T[] channel)
    {
        TakeFromFile();
        return channel;
    }

    private ReadOnlySpan<T> Read<T>(T[] channel, Channel which)
        where T : struct => inFile is { } file && file[(int)which].Length > 0 ? file[(int)which].As<T>() : channel;

    /// <summary>Gives the mesh arrays of its own of what its bundle's file holds; it keeps them from then on.</summary>
    private void TakeFromFile()
    {
        if (inFile is not { } file)
            return;
        inFile = null;
        Graphics.Stats.MeshesTakenFromFiles++;
        positions = Take(file[(int)Channel.Positions], positions);
        normals = Take(file[(int)Channel.Normals], normals);
        tangents = Take(file[(int)Channel.Tangents], tangents);
        colors = Take(file[(int)Channel.Colors], colors);
        uv0 = Take(file[(int)Channel.Uv0], uv0);
        uv1 = Take(file[(int)Channel.Uv1], uv1);
        uv2 = Take(file[(int)Channel.Uv2], uv2);
        uv3 = Take(file[(int)Channel.Uv3], uv3);
        boneWeights = Take(file[(int)Channel.BoneWeights], boneWeights);
        indices = Take(file[(int)Channel.Indices], indices);
    }

    private static T[] Take<T>(StoredBytes bytes, T[] kept)
        where T : struct => bytes.Length > 0 ? bytes.ToArray<T>() : kept;

    /// <summary>Gives back the file's pages that something read the channels from in place.</summary>
    internal void LetGoOfFile() => StoredBytes.LetGo(inFile);

    private static Channel? ChannelOf(string field) =>
        field switch
        {
            nameof(positions) => Channel.Positions,
            nameof(normals) => Channel.Normals,
            nameof(tangents) => Channel.Tangents,
            nameof(colors) => Channel.Colors,
            nameof(uv0) => Channel.Uv0,
            nameof(uv1) => Channel.Uv1,
            nameof(uv2) => Channel.Uv2,
            nameof(uv3) => Channel.Uv3,
            nameof(boneWeights) => Channel.BoneWeights,
            nameof(indices) => Channel.Indices,
            _ => null,
        };

    /// <summary>Whether the device's copy has bones and weights, which a channel has when it covers every vertex.</summary>
    internal bool SendsBones
    {
        get
        {
            int weights = BoneWeightsRead.Length;
            return weights > 0 && weights >= VertexCount;
        }
    }
}
