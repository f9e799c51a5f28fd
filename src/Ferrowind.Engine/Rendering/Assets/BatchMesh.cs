using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Rendering;

/// <summary>A vertex of a batch. Shaders read <see cref="Extra"/> as aUv1.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct BatchVertex(Vector3 position, Color32 color, Vector2 uv, Vector4 extra = default)
{
    public Vector3 Position = position;
    public Color32 Color = color;
    public Vector2 Uv = uv;
    public Vector4 Extra = extra;
}

/// <summary>Triangles that code rebuilds often: UI, particles, trails. Sent to the device only when they changed.</summary>
public sealed class BatchMesh : IGeometry
{
    private static readonly VertexField[] Layout =
    [
        new(VertexChannel.Position, 3),
        new(VertexChannel.Color, 4),
        new(VertexChannel.Uv0, 2),
        new(VertexChannel.Uv1, 4),
    ];

    private List<BatchVertex> vertices = [];
    private List<int> indices = [];
    private GpuResource? resource;
    private bool changed;
    private int uploads;

    /// <summary>
    /// Whether the batch takes a room handed on by another (see <see cref="HandOnRoom"/>) when it is cleared to be
    /// filled again: for the many effects of a pool, of which few play at once.
    /// </summary>
    public bool SharesRoom { get; init; }

    public int VertexCount => vertices.Count;
    public int IndexCount => indices.Count;
    public ReadOnlySpan<BatchVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    int IGeometry.Uploads => uploads;

    int IGeometry.Handle
    {
        get
        {
            if (resource is not { IsCurrent: true })
                (resource, changed) = (new(GpuResourceKind.Mesh, Graphics.Device.CreateMesh()), true);
            if (changed)
            {
                Graphics.Device.WriteMesh(resource.Id, MemoryMarshal.AsBytes(Vertices), Layout, Indices);
                uploads++;
            }
            changed = false;
            return resource.Id;
        }
    }

    public void Clear()
    {
        if (SharesRoom)
        {
            SpareLists<BatchVertex>.Take(ref vertices);
            SpareLists<int>.Take(ref indices);
        }
        vertices.Clear();
        indices.Clear();
        changed = true;
    }

    /// <summary>Makes room for this many more vertices and indices at once, rather than growing by steps as they come.</summary>
    public void Reserve(int moreVertices, int moreIndices)
    {
        vertices.EnsureCapacity(vertices.Count + moreVertices);
        indices.EnsureCapacity(indices.Count + moreIndices);
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Add(in BatchVertex vertex)
    {
        vertices.Add(vertex);
        changed = true;
        return vertices.Count - 1;
    }

    /// <summary>Adds triangles whose indices count from the first of the given vertices.</summary>
    public void Add(ReadOnlySpan<BatchVertex> newVertices, ReadOnlySpan<int> newIndices)
    {
        int firstIndex = indices.Count;
        int firstVertex = vertices.Count;
        indices.AddRange(newIndices);
        foreach (ref int index in CollectionsMarshal.AsSpan(indices)[firstIndex..])
            index += firstVertex;
        vertices.AddRange(newVertices);
        changed = true;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.AddRange(a, b, c);
        changed = true;
    }

    /// <summary>Adds four corners, given in order around the quad.</summary>
    public void AddQuad(in BatchVertex a, in BatchVertex b, in BatchVertex c, in BatchVertex d)
    {
        int first = vertices.Count;
        vertices.AddRange(a, b, c, d);
        indices.AddRange(first, first + 1, first + 2, first + 2, first + 3, first);
        changed = true;
    }

    /// <summary>The vertices, to change in place.</summary>
    public Span<BatchVertex> EditVertices()
    {
        changed = true;
        return CollectionsMarshal.AsSpan(vertices);
    }

    /// <summary>Frees the device's copy. The batch can still be drawn afterwards.</summary>
    public void Release() => GpuResource.Release(ref resource);

    /// <summary>
    /// Empties the batch and hands the room of its triangles on to the next batch that shares room and is filled, for
    /// an owner that rests or goes. The device's copy stays until the batch is filled again or released.
    /// </summary>
    public void HandOnRoom()
    {
        SpareLists<BatchVertex>.Give(ref vertices);
        SpareLists<int>.Give(ref indices);
        vertices.Clear();
        indices.Clear();
        changed = true;
    }
}

/// <summary>Indexed triangles that can be sent to the device.</summary>
internal interface IGeometry
{
    /// <summary>The device's number for the mesh, which is created or brought up to date first.</summary>
    int Handle { get; }

    /// <summary>How often the device's copy has been written: it changes whenever the shape drawn may have.</summary>
    int Uploads { get; }
}
