using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>Below this share of the mesh's vertices, a shape of its own for shadows is worth its upload.</summary>
    private const float CasterShareWorthKeeping = 0.8f;

    private CasterShape? casterShape;

    [Stored]
    private Mesh? shadowCaster;

    /// <summary>
    /// What draws the mesh's depth alone, for a shadow map: its triangles, in the same order and ranges, over one
    /// vertex for each distinct position and skin. A flat-shaded mesh repeats a corner for every face that meets there,
    /// and a driver that shades each vertex on the processor pays for every copy. The mesh itself is used while it
    /// changes, or when few of its vertices repeat.
    /// </summary>
    internal IGeometry Caster
    {
        get
        {
            // Reading the handle brings the mesh's own copy up to date, and counts a change.
            _ = ((IGeometry)this).Handle;
            if (uploads != 1)
            {
                ReleaseCasterShape();
                return this;
            }
            casterShape ??= new(this);
            return casterShape.Worthwhile ? casterShape : this;
        }
    }

    /// <summary>
    /// A mesh that throws the same shadow with fewer triangles, which shadow maps draw in this one's place: each of its
    /// submeshes for this one's of the same number, with the same bones. A change to this mesh lets go of it.
    /// </summary>
    public Mesh? ShadowCaster
    {
        get => shadowCaster;
        set => shadowCaster = value;
    }

    /// <summary>
    /// What draws the depth of a range of the mesh's indices: for a whole submesh, its <see cref="ShadowCaster"/>'s
    /// shape when it has one that fits, with the range that draws the same submesh there; or else its own.
    /// </summary>
    internal IGeometry CasterOf(ref SubMesh range)
    {
        // Reading the handle brings the mesh's own copy up to date, and counts a change.
        _ = ((IGeometry)this).Handle;
        if (uploads == 1 && shadowCaster != null && shadowCaster.Fits(this, ref range))
            return shadowCaster.ShadowOnlyShape();
        return Caster;
    }

    /// <summary>As a mesh's shadow caster, whether it has a range that draws one of its whole submeshes.</summary>
    private bool Fits(Mesh seen, ref SubMesh range)
    {
        if (subMeshes.Length != seen.subMeshes.Length || IsSkinned != seen.IsSkinned)
            return false;
        for (int i = 0; i < subMeshes.Length; i++)
        {
            if (seen.subMeshes[i].FirstIndex == range.FirstIndex && seen.subMeshes[i].IndexCount == range.IndexCount)
            {
                range = subMeshes[i];
                return true;
            }
        }
        return false;
    }

    private bool IsSkinned => BoneWeightsRead.Length > 0;

    /// <summary>
    /// The shape of a mesh that only shadow maps draw: the mesh itself goes to the device only when welding saves
    /// nothing. A change lets the shape go (see <see cref="MarkChanged"/>).
    /// </summary>
    private IGeometry ShadowOnlyShape()
    {
        casterShape ??= new(this);
        return casterShape.Worthwhile ? casterShape : this;
    }

    /// <summary>How many vertices the depth of the mesh is drawn with.</summary>
    internal int CasterVertexCount => Caster is CasterShape shape ? shape.VertexCount : VertexCount;

    private void ReleaseCasterShape()
    {
        casterShape?.Release();
        casterShape = null;
    }

    /// <summary>
    /// Positions and skin of a mesh, each once, with its indices renumbered to them. They are made again from the mesh
    /// only when the device needs them again, and held only until it has its copy.
    /// </summary>
    private sealed class CasterShape : IGeometry
    {
        private readonly Mesh mesh;
        private WeldedShape? welded;
        private GpuResource? resource;
        private int uploads;

        public CasterShape(Mesh mesh)
        {
            this.mesh = mesh;
            welded = WeldedShape.Of(mesh);
            VertexCount = welded.VertexCount;
            Worthwhile = VertexCount < mesh.VertexCount * CasterShareWorthKeeping;
            if (!Worthwhile)
                LetGoOfWelded();
        }

        public bool Worthwhile { get; }

        public int VertexCount { get; }

        public int Uploads => uploads;

        public int Handle
        {
            get
            {
                if (resource is { IsCurrent: true })
                    return resource.Id;
                resource = new(GpuResourceKind.Mesh, Graphics.Device.CreateMesh());
                (welded ??= WeldedShape.Of(mesh)).Write(resource.Id);
                LetGoOfWelded();
                uploads++;
                return resource.Id;
            }
        }

        public void Release()
        {
            GpuResource.Release(ref resource);
            LetGoOfWelded();
        }

        private void LetGoOfWelded()
        {
            welded?.Dispose();
            welded = null;
        }
    }

    /// <summary>
    /// A caster shape's vertices, interleaved as the device reads them, and its indices, outside the managed heap. A
    /// battle makes its casters' shapes in its first frame, after the collection of its making, so arrays of them would
    /// stay in the large-object heap as garbage for the whole battle; these, and the table that finds each vertex's
    /// first copy, go back to the system once the device has its copy.
    /// </summary>
    private sealed unsafe class WeldedShape : IDisposable
    {
        private const int PositionSize = 3 * sizeof(float);
        private const int SkinnedSize = PositionSize + 8 * sizeof(float);

        private readonly int stride;
        private readonly int indexCount;
        private byte* block;

        private WeldedShape(int stride, int vertexRoom, int indexCount)
        {
            (this.stride, this.indexCount) = (stride, indexCount);
            block = (byte*)
                NativeMemory.Alloc((nuint)Math.Max(1L, (long)stride * vertexRoom + (long)indexCount * sizeof(int)));
            IndicesStart = block + (long)stride * vertexRoom;
        }

        ~WeldedShape() => Free();

        public int VertexCount { get; private set; }

        private byte* IndicesStart { get; }

        /// <summary>
        /// Welds the mesh's vertices that share a position and skin, numbered in the order they first come. Two floats
        /// are the same when they are equal, both zeros and both not-a-number included.
        /// </summary>
        public static WeldedShape Of(Mesh mesh)
        {
            var positions = mesh.PositionsRead;
            var skin = mesh.BoneWeightsRead;
            var indices = mesh.Indices;
            bool skinned = skin.Length >= positions.Length && positions.Length > 0;
            var shape = new WeldedShape(skinned ? SkinnedSize : PositionSize, positions.Length, indices.Length);
            int slotCount = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, positions.Length * 2));
            // Each slot holds a kept vertex's number plus one, or 0 when free.
            var slots = (int*)NativeMemory.AllocZeroed((nuint)slotCount, sizeof(int));
            var renumbered = (int*)NativeMemory.Alloc((nuint)Math.Max(1, positions.Length), sizeof(int));
            try
            {
                for (int i = 0; i < positions.Length; i++)
                {
                    var weight = skinned ? skin[i] : default;
                    int slot = (int)(Hash(positions[i], weight) & (uint)(slotCount - 1));
                    while (slots[slot] != 0 && !shape.Holds(slots[slot] - 1, positions[i], weight, skinned))
                        slot = (slot + 1) & (slotCount - 1);
                    if (slots[slot] == 0)
                    {
                        var vertex = shape.block + (long)shape.VertexCount * shape.stride;
                        Unsafe.WriteUnaligned(vertex, positions[i]);
                        if (skinned)
                            Unsafe.WriteUnaligned(vertex + PositionSize, weight);
                        slots[slot] = ++shape.VertexCount;
                    }
                    renumbered[i] = slots[slot] - 1;
                }
                // An index beyond the vertices is the mesh's own fault, which its own upload reports and empties.
                var renumberedIndices = (int*)shape.IndicesStart;
                for (int i = 0; i < indices.Length; i++)
                    renumberedIndices[i] = (uint)indices[i] < (uint)positions.Length ? renumbered[indices[i]] : 0;
            }
            finally
            {
                NativeMemory.Free(slots);
                NativeMemory.Free(renumbered);
            }
            mesh.LetGoOfFile();
            return shape;
        }

        public void Write(int handle)
        {
            if (block == null)
                throw new ObjectDisposedException(nameof(WeldedShape));
            Span<VertexField> layout =
            [
                new(VertexChannel.Position, 3),
                new(VertexChannel.BoneIndices, 4),
                new(VertexChannel.BoneWeights, 4),
            ];
            Graphics.Device.WriteMesh(
                handle,
                new ReadOnlySpan<byte>(block, VertexCount * stride),
                layout[..(stride == SkinnedSize ? 3 : 1)],
                new ReadOnlySpan<int>(IndicesStart, indexCount)
            );
            // The spans read the block, which the finalizer would free if this went before the device is done.
            GC.KeepAlive(this);
        }

        public void Dispose()
        {
            Free();
            GC.SuppressFinalize(this);
        }

        private bool Holds(int number, Vector3 position, BoneWeight weight, bool skinned)
        {
            var vertex = block + (long)number * stride;
            if (!Same(Unsafe.ReadUnaligned<Vector3>(vertex), position))
                return false;
            if (!skinned)
                return true;
            var kept = Unsafe.ReadUnaligned<BoneWeight>(vertex + PositionSize);
            return Same(kept.Bones, weight.Bones) && Same(kept.Weights, weight.Weights);
        }

        private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

        private static bool Same(Vector4 a, Vector4 b) =>
            Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);

        private static bool Same(float a, float b) => a == b || (float.IsNaN(a) && float.IsNaN(b));

        private static uint Hash(Vector3 position, BoneWeight weight)
        {
            var hash = new HashCode();
            Add(ref hash, position.X);
            Add(ref hash, position.Y);
            Add(ref hash, position.Z);
            for (int i = 0; i < 4; i++)
            {
                Add(ref hash, weight.Bones[i]);
                Add(ref hash, weight.Weights[i]);
            }
            return (uint)hash.ToHashCode();
        }

        // Floats that are the same hash alike: both zeros to 0, every not-a-number to one.
        private static void Add(ref HashCode hash, float value) =>
            hash.Add(
                value == 0 ? 0
                : float.IsNaN(value) ? int.MinValue
                : BitConverter.SingleToInt32Bits(value)
            );

        private void Free()
        {
            if (block == null)
                return;
            NativeMemory.Free(block);
            block = null;
        }
    }
}
