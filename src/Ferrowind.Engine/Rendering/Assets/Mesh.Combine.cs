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

        T[] Gather<T>(Func<Mesh, T[]> channel, T missing = default, Func<T, Matrix4x4, T>? place = null)
            where T : struct =>
            pieces.All(piece => channel(piece.Mesh).Length == 0)
                ? []
                :
                [
                    .. sources.Select(source =>
                        channel(source.Piece.Mesh) is { Length: > 0 } values
                            ? place?.Invoke(values[source.Vertex], source.Piece.Matrix) ?? values[source.Vertex]
                            : missing
                    ),
                ];

        var combined = new Mesh
        {
            Name = "Combined",
            Positions = Gather(mesh => mesh.positions, place: Vector3.Transform),
            Normals = Gather(mesh => mesh.normals, place: PlaceNormal),
            Tangents = Gather(
                mesh => mesh.tangents,
                place: (tangent, matrix) =>
                    new(Vector3.TransformNormal(tangent.AsVector3(), matrix).Normalized, tangent.W)
            ),
            Colors = Gather(mesh => mesh.colors, new Color32(255, 255, 255, 255)),
            BoneWeights = Gather(mesh => mesh.boneWeights, BoneWeight.Rigid(0)),
        };
        for (int set = 0; set < UvSetCount; set++)
            combined.SetUvs(set, Gather(mesh => mesh.GetUvs(set)));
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
