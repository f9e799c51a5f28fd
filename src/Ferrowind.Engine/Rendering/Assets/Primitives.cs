/*
 * Builds meshes in code from two generators. Faces makes flat squares, one for each normal, for
 * the quad and the cube. Lathe turns a profile of points around the y axis for the round shapes,
 * with Dome supplying the quarter circles. Each shape is asked for by name through BuiltIn.Get,
 * which is handed the function that builds it.
 */
namespace Ferrowind.Engine.Rendering;

/// <summary>Shared meshes of simple shapes, centred on the origin and one unit across. Cylinder and capsule are two high.</summary>
public static class Primitives
{
    private const int Segments = 24;
    private const int QuarterRings = 6;

    /// <summary>In the xy plane, seen by a camera that looks along z.</summary>
    public static Mesh Quad => BuiltIn.Get("Quad", static _ => Faces(0f, -Vector3.UnitZ));

    public static Mesh Cube =>
        BuiltIn.Get(
            "Cube",
            static _ =>
                Faces(0.5f, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ)
        );

    /// <summary>
    /// The upper dome skips its first point, since the lower one already ends on the same equator;
    /// that leaves 13 rings.
    /// </summary>
    public static Mesh Sphere =>
        BuiltIn.Get("Sphere", static _ => Lathe([.. Dome(-1, 0f).Reverse(), .. Dome(1, 0f).Skip(1)]));

    /// <summary>
    /// Both equators stay here: lifted to y = -0.5 and 0.5, they bound the straight side.
    /// </summary>
    public static Mesh Capsule =>
        BuiltIn.Get("Capsule", static _ => Lathe([.. Dome(-1, 0.5f).Reverse(), .. Dome(1, 0.5f)]));

    /// <summary>
    /// Each rim point appears twice, with a cap normal and a side normal, so that shading breaks
    /// sharply at the edge.
    /// </summary>
    public static Mesh Cylinder =>
        BuiltIn.Get(
            "Cylinder",
            static _ =>
                Lathe([
                    new(new(0, -1), -Vector2.UnitY),
                    new(new(0.5f, -1), -Vector2.UnitY),
                    new(new(0.5f, -1), Vector2.UnitX),
                    new(new(0.5f, 1), Vector2.UnitX),
                    new(new(0.5f, 1), Vector2.UnitY),
                    new(new(0, 1), Vector2.UnitY),
                ])
        );

    /// <summary>Makes an object that shows a mesh, with the built-in lit material unless another is given.</summary>
    public static MeshRenderer Create(Mesh mesh, Material? material = null)
    {
        var renderer = new SceneObject(mesh.Name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material != null ? material : BuiltIn.LitMaterial;
        return renderer;
    }

    /// <summary>
    /// Normals must be unit vectors along an axis, or the up chosen in Place is not perpendicular
    /// to them.
    /// </summary>
    private static Mesh Faces(float distance, params Vector3[] normals)
    {
        Vector2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        Vector3 Place(Vector3 normal, Vector2 uv)
        {
            // A normal along y needs another up, as its cross product with y would be zero and
            // flatten the face to a line.
            var up = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
            // For normal +x at distance 0.5, corner (1, 0) lands at (0.5, -0.5, 0.5).
            return normal * distance + Vector3.Cross(normal, up) * (uv.X - 0.5f) + up * (uv.Y - 0.5f);
        }

        var mesh = new Mesh
        {
            Positions = [.. normals.SelectMany(_ => corners, Place)],
            Normals = [.. normals.SelectMany(normal => Enumerable.Repeat(normal, 4))],
            Triangles =
            [
                .. Enumerable
                    .Range(0, normals.Length)
                    .SelectMany(_ => (int[])[0, 1, 2, 2, 3, 0], (face, corner) => face * 4 + corner),
            ],
        };
        mesh.SetUvs(0, normals.SelectMany(_ => corners));
        return mesh;
    }

    /// <summary>A quarter circle from the equator to the upper (1) or lower (-1) pole.</summary>
    private static IEnumerable<ProfilePoint> Dome(int side, float lift) =>
        from ring in Enumerable.Range(0, QuarterRings + 1)
        let angle = ring * 0.5f / QuarterRings
        let normal = new Vector2(float.CosPi(angle), side * float.SinPi(angle))
        select new ProfilePoint(normal * 0.5f + new Vector2(0, side * lift), normal);

    /// <summary>Turns a profile, given from the bottom up, around the y axis.</summary>
    private static Mesh Lathe(ProfilePoint[] profile)
    {
        // One vertex more than there are segments: the last repeats the first's place but has u =
        // 1, so the texture does not run backwards across the seam.
        const int row = Segments + 1;
        var turns = Enumerable.Range(0, row).Select(step => (float)step / Segments).ToArray();
        static Vector3 Turn(Vector2 point, float turn) =>
            new(point.X * float.CosPi(2 * turn), point.Y, point.X * float.SinPi(2 * turn));

        // Rings at equal positions get no triangles between them, so a cylinder's 6 rings make 3
        // bands. A profile given from the top down would turn the winding inside out.
        var mesh = new Mesh
        {
            Positions = [.. profile.SelectMany(_ => turns, (point, turn) => Turn(point.Position, turn))],
            Normals = [.. profile.SelectMany(_ => turns, (point, turn) => Turn(point.Normal, turn))],
            Triangles =
            [
                .. from ring in Enumerable.Range(0, profile.Length - 1)
                where profile[ring].Position != profile[ring + 1].Position
                from step in Enumerable.Range(0, Segments)
                from corner in (int[])[0, row, row + 1, row + 1, 1, 0]
                select ring * row + step + corner,
            ],
        };
        // v follows the ring's index, not its height: a cylinder's side spans only 0.4 to 0.6.
        mesh.SetUvs(
            0,
            Enumerable
                .Range(0, profile.Length)
                .SelectMany(_ => turns, (ring, turn) => new Vector2(turn, ring / (profile.Length - 1f)))
        );
        return mesh;
    }

    private readonly record struct ProfilePoint(Vector2 Position, Vector2 Normal);
}
