namespace Ferrowind.Content;

/// <summary>
/// The frontier's globe over the chapter world: seas, lands and a glowing grid of bearings, laid out by its texture
/// coordinates so that it can flatten into a map of itself.
/// </summary>
public static class Globe
{
    private const int Around = 48;
    private const int Up = 24;

    /// <summary>
    /// The layout leaves a quarter of the sheet's height empty above the map and below it, so that opened out the globe
    /// is an oval map twice as wide as it is tall, as a map of a globe is drawn, rather than a square of a pattern.
    /// </summary>
    private const float MapTop = 0.25f;

    private static readonly Color Sea = Color.Hex("#22344F");
    private static readonly Color Shore = Color.Hex("#8C6E50");
    private static readonly Color Land = Color.Hex("#A88A66");
    private static readonly Color Grid = Palette.Cyan;

    public static Mesh Mesh(int seed)
    {
        var (positions, normals, colors, uvs) = (
            new List<Vector3>(),
            new List<Vector3>(),
            new List<Color32>(),
            new List<Vector4>()
        );
        for (var j = 0; j <= Up; j++)
        {
            for (var i = 0; i <= Around; i++)
            {
                var (u, v) = ((float)i / Around, (float)j / Up);
                var (longitude, latitude) = (u * MathF.Tau, (v - 0.5f) * MathF.PI);
                var point = new Vector3(
                    MathF.Cos(latitude) * MathF.Sin(longitude),
                    MathF.Sin(latitude),
                    MathF.Cos(latitude) * MathF.Cos(longitude)
                );
                positions.Add(point);
                normals.Add(point);
                colors.Add(Paint(i, j, u, v, seed));
                uvs.Add(new(0.5f + (u - 0.5f) * Oval(v), MapTop + v * (1 - 2 * MapTop), 0, 0));
            }
        }
        // Every quad is wound alike, as one at the equator shows: at the poles a quad's corners meet, and its own
        // triangles could not tell which way is out.
        var outward = FacesOut(positions, Index(0, Up / 2), Index(1, Up / 2), Index(1, Up / 2 + 1));
        var triangles = new List<int>();
        for (var j = 0; j < Up; j++)
        {
            for (var i = 0; i < Around; i++)
            {
                var (a, b, c, d) = (Index(i, j), Index(i + 1, j), Index(i + 1, j + 1), Index(i, j + 1));
                triangles.AddRange(outward ? [a, b, c, a, c, d] : [a, c, b, a, d, c]);
            }
        }
        // Flat, the map must face the viewer, whom the sheet's -z faces; a mirrored layout turns it round.
        if (FlatFacing(uvs, triangles) > 0)
            uvs = [.. uvs.Select(uv => new Vector4(1 - uv.X, uv.Y, 0, 0))];
        var mesh = new Mesh
        {
            Name = $"globe {seed}",
            Positions = [.. positions],
            Normals = [.. normals],
            Colors = [.. colors],
        };
        mesh.SetUvs(0, [.. uvs]);
        mesh.Triangles = [.. triangles];
        return mesh;
    }

    private static int Index(int i, int j) => j * (Around + 1) + i;

    /// <summary>
    /// The width of the map's row at a height, as a share of the full width: opened out, the globe is an oval map of
    /// itself, its poles drawn in to points, rather than a straight-edged card while it opens.
    /// </summary>
    private static float Oval(float v) => MathF.Sqrt(MathF.Max(0, 1 - (2 * v - 1) * (2 * v - 1)));

    /// <summary>Whether a, b, c runs clockwise as seen from outside: the cross product of its edges then points in.</summary>
    private static bool FacesOut(List<Vector3> positions, int a, int b, int c)
    {
        var (p, q, r) = (positions[a], positions[b], positions[c]);
        return Vector3.Dot(Vector3.Cross(q - p, r - p), p + q + r) <= 0;
    }

    /// <summary>The z of the flat layout's edge cross product, the same for every triangle; below 0 it faces -z.</summary>
    private static float FlatFacing(List<Vector4> uvs, List<int> triangles)
    {
        static Vector3 Flat(Vector4 uv) => new(uv.X, uv.Y, 0);
        for (var t = 0; t + 2 < triangles.Count; t += 3)
        {
            var (p, q, r) = (Flat(uvs[triangles[t]]), Flat(uvs[triangles[t + 1]]), Flat(uvs[triangles[t + 2]]));
            var z = Vector3.Cross(q - p, r - p).Z;
            if (MathF.Abs(z) > 1e-6f)
                return z;
        }
        return 0;
    }

    /// <summary>
    /// Lands where a sum of waves rises above the sea, and every few bearings a faint line of the grid over them: a
    /// line of full colour would span a whole band of the mesh, and read as a grid rather than as a map.
    /// </summary>
    internal static Color Paint(int i, int j, float u, float v, int seed)
    {
        var (x, y) = (u * MathF.Tau, v * MathF.PI);
        // Slow waves, so that the lands are a few broad continents: quick ones broke them into a dappled pattern.
        var height =
            MathF.Sin(x * 2 + seed) * MathF.Sin(y * 2 + 0.6f)
            + 0.55f * MathF.Sin(x * 3 + y * 2 + seed * 1.7f)
            + 0.2f * MathF.Cos(x * 5 - y * 3);
        var ground =
            height > 0.55f ? Land
            : height > 0.35f ? Shore
            : Sea;
        // The outermost bearings are lines of the grid like the others: in the grid's full glow they framed the sheet
        // in a hard neon edge all the while it opened, which is the only time the flat map is in view.
        var color = i % 12 == 0 || j % 8 == 0 ? Color.Mix(ground, Grid, GridStrength) : ground;
        return color.WithAlpha(1 - SelfLight);
    }

    /// <summary>
    /// How much of the map shows its own colours unlit, as a lit display does: opened out and turned to the viewer, it
    /// stands edge on to the sun, and would otherwise lie dark in its own shade.
    /// </summary>
    internal const float SelfLight = 0.6f;

    /// <summary>How much of the grid's colour a line of bearing takes, over the ground's.</summary>
    internal const float GridStrength = 0.2f;
}
