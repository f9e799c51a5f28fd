namespace Ferrowind.Content;

/// <summary>
/// Builds a flat-shaded, vertex-coloured mesh from simple shapes. <see cref="Turned"/>, <see cref="Scaled"/>,
/// <see cref="Mirrored"/> and <see cref="Repeated"/> act on the shape or group that was added last.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Polygon> polygons = [];
    private int shapeStart;
    private Vector3 shapePivot;
    private int bone = -1;
    private int mirrorBone = -1;
    private Role adding = Role.Both;

    /// <summary>Whether a polygon is seen, throws the shadow, or both.</summary>
    private enum Role
    {
        Both,
        Seen,
        Cast,
    }

    /// <summary>The following shapes move with a bone, and their mirror images with its twin.</summary>
    public MeshBuilder Bone(int index, int? twin = null)
    {
        (bone, mirrorBone) = (index, twin ?? index);
        return this;
    }

    /// <summary>Shapes that are modelled around the origin, moved to a place and then treated as one.</summary>
    public MeshBuilder Group(Vector3 at, Action<MeshBuilder> build)
    {
        int start = polygons.Count;
        build(this);
        (shapeStart, shapePivot) = (start, Vector3.Zero);
        Apply(Matrix4x4.CreateTranslation(at));
        shapePivot = at;
        return this;
    }

    /// <summary>Turns the last shape about the place it was given, in Euler degrees.</summary>
    public MeshBuilder Turned(float x, float y = 0, float z = 0) =>
        Apply(Matrix4x4.CreateFromQuaternion(Quaternion.Euler(new Vector3(x, y, z))));

    public MeshBuilder Scaled(float x, float y, float z) => Apply(Matrix4x4.CreateScale(x, y, z));

    public MeshBuilder Scaled(float factor) => Scaled(factor, factor, factor);

    /// <summary>Adds the last shape's mirror image on the other side of x = 0.</summary>
    public MeshBuilder Mirrored()
    {
        foreach (var polygon in polygons[shapeStart..])
            polygons.Add(polygon.Through(Matrix4x4.CreateScale(-1, 1, 1)) with { Bone = polygon.Twin });
        return this;
    }

    /// <summary>Makes a row of the last shape.</summary>
    public MeshBuilder Repeated(int count, Vector3 step) => Copies(count, i => Matrix4x4.CreateTranslation(step * i));

    /// <summary>Spreads copies of the last shape evenly around an axis through the origin.</summary>
    public MeshBuilder Around(int count, Vector3 axis) =>
        Copies(count, i => Matrix4x4.CreateFromAxisAngle(axis, MathF.Tau * i / count));

    /// <summary>A flat convex face, its corners clockwise seen from the front.</summary>
    public MeshBuilder Face(Paint paint, params Vector3[] corners)
    {
        Begin(corners[0]);
        Add(paint, corners);
        return this;
    }

    /// <summary>
    /// The mesh, with a <see cref="Mesh.ShadowCaster"/> of its own when it has bones and some of its shapes throw their
    /// shadows from fewer triangles than they are seen with.
    /// </summary>
    public Mesh Build(string name)
    {
        List<Vector3> positions = [];
        List<Vector3> normals = [];
        List<Color32> colors = [];
        List<BoneWeight> weights = [];
        List<int> triangles = [];
        foreach (var polygon in polygons)
        {
            if (polygon.Role == Role.Cast)
                continue;
            AddTriangles(triangles, positions.Count, polygon.Corners.Length);
            positions.AddRange(polygon.Corners);
            normals.AddRange(Enumerable.Repeat(NormalOf(polygon.Corners), polygon.Corners.Length));
            colors.AddRange(Enumerable.Repeat(polygon.Paint.ToVertexColor(), polygon.Corners.Length));
            weights.AddRange(Enumerable.Repeat(BoneWeight.Rigid(polygon.Bone), polygon.Corners.Length));
        }
        var mesh = new Mesh
        {
            Name = name,
            Positions = [.. positions],
            Normals = [.. normals],
            Colors = [.. colors],
            BoneWeights = bone < 0 ? [] : [.. weights],
            Triangles = [.. triangles],
        };
        // Only a mesh with bones is drawn into each frame's shadow map; scenery's depth is kept, or batched.
        if (bone >= 0 && polygons.Exists(polygon => polygon.Role != Role.Both))
            mesh.ShadowCaster = Caster($"{name} caster");
        return mesh;
    }

    private Mesh Caster(string name)
    {
        List<Vector3> positions = [];
        List<BoneWeight> weights = [];
        List<int> triangles = [];
        foreach (var polygon in polygons)
        {
            if (polygon.Role == Role.Seen)
                continue;
            AddTriangles(triangles, positions.Count, polygon.Corners.Length);
            positions.AddRange(polygon.Corners);
            weights.AddRange(Enumerable.Repeat(BoneWeight.Rigid(polygon.Bone), polygon.Corners.Length));
        }
        return new()
        {
            Name = name,
            Positions = [.. positions],
            BoneWeights = bone < 0 ? [] : [.. weights],
            Triangles = [.. triangles],
        };
    }

    /// <summary>A fan over a convex polygon's corners.</summary>
    private static void AddTriangles(List<int> triangles, int first, int corners)
    {
        for (int i = 2; i < corners; i++)
            triangles.AddRange(first, first + i - 1, first + i);
    }

    private static Vector3 NormalOf(Vector3[] corners)
    {
        var sum = Vector3.Zero;
        for (int i = 2; i < corners.Length; i++)
            sum += Vector3.Cross(corners[i - 1] - corners[0], corners[i] - corners[0]);
        // Scaled up first: the area of a small face would count as zero.
        return (sum * 1e6f).Normalized;
    }

    private void Begin(Vector3 pivot) => (shapeStart, shapePivot) = (polygons.Count, pivot);

    private void Add(Paint paint, params Vector3[] corners)
    {
        Vector3[] distinct = [.. corners.Distinct()];
        if (distinct.Length >= 3)
            polygons.Add(new(distinct, paint, bone, mirrorBone, adding));
    }

    /// <summary>Adds a face wound so that it looks away from a point inside the shape.</summary>
    private void AddOutward(Paint paint, Vector3 inside, params Vector3[] corners)
    {
        if (Vector3.Dot(NormalOf(corners), corners[0] - inside) < 0)
            Array.Reverse(corners);
        Add(paint, corners);
    }

    private MeshBuilder Apply(Matrix4x4 change)
    {
        var aboutPivot = Matrix4x4.CreateTranslation(-shapePivot) * change * Matrix4x4.CreateTranslation(shapePivot);
        for (int i = shapeStart; i < polygons.Count; i++)
            polygons[i] = polygons[i].Through(aboutPivot);
        return this;
    }

    private MeshBuilder Copies(int count, Func<int, Matrix4x4> placeOf)
    {
        var original = polygons[shapeStart..];
        for (int i = 1; i < count; i++)
            polygons.AddRange(original.ConvertAll(polygon => polygon.Through(placeOf(i))));
        return this;
    }

    private sealed record Polygon(Vector3[] Corners, Paint Paint, int Bone, int Twin, Role Role)
    {
        public Polygon Through(Matrix4x4 matrix)
        {
            var moved = Array.ConvertAll(Corners, corner => Vector3.Transform(corner, matrix));
            if (matrix.GetDeterminant() < 0)
                Array.Reverse(moved);
            return this with { Corners = moved };
        }
    }
}
