using System.Buffers;
using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>Below this share of the mesh's vertices, a shape of its own for shadows is worth its upload.</summary>
    private const float CasterShareWorthKeeping = 0.8f;

    private CasterShape? casterShape;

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
        private Vector3[]? positions;
        private BoneWeight[]? skin;
        private int[]? indices;
        private GpuResource? resource;
        private int uploads;

        public CasterShape(Mesh mesh)
        {
            this.mesh = mesh;
            Build();
            VertexCount = positions!.Length;
            Worthwhile = VertexCount < mesh.VertexCount * CasterShareWorthKeeping;
            if (!Worthwhile)
                (positions, skin, indices) = (null, null, null);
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
                if (positions == null)
                    Build();
                Write(resource.Id);
                (positions, skin, indices) = (null, null, null);
                uploads++;
                return resource.Id;
            }
        }

        public void Release() => GpuResource.Release(ref resource);

        private void Build()
        {
            var meshPositions = mesh.PositionsRead;
            var meshSkin = mesh.BoneWeightsRead;
            var meshIndices = mesh.Indices;
            bool skinned = meshSkin.Length >= meshPositions.Length && meshPositions.Length > 0;
            var numbers = new Dictionary<(Vector3, Vector4, Vector4), int>(meshPositions.Length);
            var renumbered = new int[meshPositions.Length];
            List<Vector3> kept = [];
            List<BoneWeight> keptSkin = [];
            for (int i = 0; i < meshPositions.Length; i++)
            {
                var weight = skinned ? meshSkin[i] : default;
                var key = (meshPositions[i], weight.Bones, weight.Weights);
                if (!numbers.TryGetValue(key, out int number))
                {
                    numbers[key] = number = kept.Count;
                    kept.Add(meshPositions[i]);
                    keptSkin.Add(weight);
                }
                renumbered[i] = number;
            }
            positions = [.. kept];
            skin = skinned ? [.. keptSkin] : [];
            // An index beyond the vertices is the mesh's own fault, which its own upload reports and empties.
            indices = new int[meshIndices.Length];
            for (int i = 0; i < indices.Length; i++)
                indices[i] = meshIndices[i] >= 0 && meshIndices[i] < renumbered.Length ? renumbered[meshIndices[i]] : 0;
            mesh.LetGoOfFile();
        }

        private void Write(int handle)
        {
            var (positions, skin, indices) = (this.positions!, this.skin!, this.indices!);
            int stride = skin.Length > 0 ? 3 * sizeof(float) + 8 * sizeof(float) : 3 * sizeof(float);
            Span<VertexField> layout =
            [
                new(VertexChannel.Position, 3),
                new(VertexChannel.BoneIndices, 4),
                new(VertexChannel.BoneWeights, 4),
            ];
            int size = stride * positions.Length;
            var buffer = ArrayPool<byte>.Shared.Rent(size);
            var vertices = buffer.AsSpan(0, size);
            for (int i = 0; i < positions.Length; i++)
            {
                MemoryMarshal.Write(vertices[(i * stride)..], positions[i]);
                if (skin.Length > 0)
                    MemoryMarshal.Write(vertices[(i * stride + 3 * sizeof(float))..], skin[i]);
            }
            Graphics.Device.WriteMesh(handle, vertices, layout[..(skin.Length > 0 ? 3 : 1)], indices);
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
