namespace Ferrowind.Engine.Rendering;

/// <summary>One submesh, placed by a matrix, to go into a combined mesh.</summary>
public readonly record struct MeshPiece(Mesh Mesh, Matrix4x4 Matrix, int SubMesh = 0);

public sealed partial class Mesh
{
    /// <summary>
    /// Makes one mesh of the pieces, with one submesh for all or one each. Only vertices that the pieces use are kept.
    /// A channel that some pieces lack is filled in for them: colours with white, the others with zero.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<MeshPiece> pieces, bool mergeSubMeshes = true)
    {
        List<(MeshPiece Piece, int Vertex)> sources = [];
        var triangles = pieces.Select(piece => Renumber(piece, sources)).ToList();

        // Read in place, so that pieces read from a bundle get no arrays of their own for it.
        T[] Gather<T>(ChannelReader<T> channel, T missing = default, Func<T, Matrix4x4, T>? place = null)
            where T : struct
        {
            if (pieces.All(piece => channel(piece.Mesh).Length == 0))
                return [];
            var gathered = new T[sources.Count];
            for (int i = 0; i < gathered.Length; i++)
            {
                var ((mesh, matrix, _), vertex) = sources[i];
                var values = channel(mesh);
                gathered[i] =
                    values.Length == 0 ? missing
                    : place != null ? place(values[vertex], matrix)
                    : values[vertex];
            }
            return gathered;
        }

        var combined = new Mesh
        {
            Name = "Combined",
            Positions = Gather(mesh => mesh.PositionsRead, place: Vector3.Transform),
            Normals = Gather(mesh => mesh.NormalsRead, place: PlaceNormal),
            Tangents = Gather(
                mesh => mesh.TangentsRead,
                place: (tangent, matrix) =>
                    new(Vector3.TransformNormal(tangent.AsVector3(), matrix).Normalized, tangent.W)
            ),
            Colors = Gather(mesh => mesh.ColorsRead, new Color32(255, 255, 255, 255)),
            BoneWeights = Gather(mesh => mesh.BoneWeightsRead, BoneWeight.Rigid(0)),
        };
        for (int set = 0; set < UvSetCount; set++)
            combined.SetUvs(set, Gather(mesh => mesh.UvsRead(set)));
        foreach (var piece in pieces)
            piece.Mesh.LetGoOfFile();
        combined.SetSubMeshes(
            mergeSubMeshes
                ?
                [
                    [.. triangles.SelectMany(list => list)],
                ]
                : triangles
        );
        return combined;
    }

    /// <summary>
    /// A copy of every channel, the submeshes, the bind poses and the shadow caster, made at run time; its bounds are
    /// measured afresh. A mesh read from a bundle is copied from the file and keeps no arrays of its own for it.
    /// </summary>
    public Mesh Duplicate()
    {
        var copy = new Mesh
        {
            Name = Name,
            Positions = PositionsRead.ToArray(),
            Normals = NormalsRead.ToArray(),
            Tangents = TangentsRead.ToArray(),
            Colors = ColorsRead.ToArray(),
            BoneWeights = BoneWeightsRead.ToArray(),
            BindPoses = [.. BindPoses],
        };
        for (var set = 0; set < UvSetCount; set++)
        {
            if (UvsRead(set).Length > 0)
                copy.SetUvs(set, UvsRead(set).ToArray());
        }
        var triangles = new int[subMeshes.Length][];
        for (var i = 0; i < triangles.Length; i++)
            triangles[i] = GetTriangles(i).ToArray();
        copy.SetSubMeshes(triangles);
        copy.ShadowCaster = ShadowCaster;
        LetGoOfFile();
        return copy;
    }

    private delegate ReadOnlySpan<T> ChannelReader<T>(Mesh mesh);

    private static int[] Renumber(MeshPiece piece, List<(MeshPiece, int)> sources)
    {
        var triangles = piece.Mesh.GetTriangles(piece.SubMesh).ToArray();
        Dictionary<int, int> numbers = [];
        foreach (ref int index in triangles.AsSpan())
        {
            if (numbers.TryAdd(index, sources.Count))
                sources.Add((piece, index));
            index = numbers[index];
        }
        // A mirror turns triangles inside out.
        if (piece.Matrix.GetDeterminant() < 0)
            Array.Reverse(triangles);
        return triangles;
    }

    private static Vector3 PlaceNormal(Vector3 normal, Matrix4x4 matrix) =>
        Matrix4x4.Invert(matrix, out var inverse)
            ? Vector3.TransformNormal(normal, Matrix4x4.Transpose(inverse)).Normalized
            : normal;
}
