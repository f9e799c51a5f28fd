using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Rendering;

/// <summary>Interleaves the channels that a mesh has, and writes them to the device.</summary>
internal unsafe ref struct MeshUpload(Mesh mesh, Span<VertexField> layout, Span<byte> vertices, int stride)
{
    private const int ChannelCount = (int)VertexChannel.BoneWeights + 1;

    private readonly Span<VertexField> layout = layout;
    private readonly Span<byte> vertices = vertices;
    private int fields;
    private int offset;

    public static void Write(Mesh mesh, int handle)
    {
        // The first run only measures a vertex.
        Span<VertexField> layout = stackalloc VertexField[ChannelCount];
        var measure = new MeshUpload(mesh, layout, [], 0);
        measure.AddChannels();

        int size = measure.offset * mesh.VertexCount;
        // Outside the managed heap: a pooled array of a large mesh's size would stay in the large-object heap, held by
        // the pool or, once a full collection trims the pool, dead until the next, and a battle runs none after its start.
        var block = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, size));
        try
        {
            var vertices = new Span<byte>(block, size);
            new MeshUpload(mesh, layout, vertices, measure.offset).AddChannels();
            Graphics.Device.WriteMesh(handle, vertices, layout[..measure.fields], SafeIndices(mesh));
        }
        finally
        {
            NativeMemory.Free(block);
        }
    }

    /// <summary>A driver may crash on an index beyond the vertices, so such a mesh gets only empty triangles.</summary>
    private static ReadOnlySpan<int> SafeIndices(Mesh mesh)
    {
        if (!mesh.Indices.ContainsAnyExceptInRange(0, Math.Max(0, mesh.VertexCount - 1)))
            return mesh.Indices;
        EngineLog.Error($"Mesh '{mesh.Name}' has an index outside its {mesh.VertexCount} vertices.");
        return new int[mesh.Indices.Length];
    }

    // Read in place, so that a mesh read from a bundle is written from its file and gets no arrays for it.
    private void AddChannels()
    {
        Add(mesh.PositionsRead, new(VertexChannel.Position, 3));
        Add(mesh.NormalsRead, new(VertexChannel.Normal, 3));
        Add(mesh.TangentsRead, new(VertexChannel.Tangent, 4));
        Add(mesh.ColorsRead, new(VertexChannel.Color, 4));
        for (int set = 0; set < Mesh.UvSetCount; set++)
            Add(mesh.UvsRead(set), new(VertexChannel.Uv0 + set, 4));
        Add(mesh.BoneWeightsRead, new(VertexChannel.BoneIndices, 4), new(VertexChannel.BoneWeights, 4));
    }

    private void Add<T>(ReadOnlySpan<T> channel, VertexField field, VertexField? second = null)
        where T : struct
    {
        if (channel.IsEmpty || channel.Length < mesh.VertexCount)
            return;
        for (int i = 0; stride > 0 && i < mesh.VertexCount; i++)
            MemoryMarshal.Write(vertices[(i * stride + offset)..], channel[i]);
        AddField(field);
        if (second is { } next)
            AddField(next);
    }

    private void AddField(VertexField field)
    {
        layout[fields++] = field;
        offset += field.Size;
    }
}
