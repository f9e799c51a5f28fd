namespace Ferrowind.Content;

/// <summary>
/// The ground of a battle: a flat field in the middle, relief that rises around it to the horizon, cut into square
/// pieces so that what the camera does not see is not drawn.
/// </summary>
public sealed class Terrain(Terrain.Ground ground)
{
    /// <summary>Half the size of the flat field, where the squads stand, along x and z.</summary>
    public static readonly Vector2 Field = new(21, 14);

    private const float Reach = 300;
    private const int PiecesPerSide = 6;
    private const int CellsPerPiece = 18;
    private const float CellSize = 2 * Reach / (PiecesPerSide * CellsPerPiece);

    /// <summary>How the ground of one place rises and what it is painted.</summary>
    public sealed record Ground(
        int Seed,
        float HillHeight,
        float RimHeight,
        float Terraces,
        Color Flat,
        Color Worn,
        Color Slope,
        Color Cliff,
        Color Top
    );

    /// <summary>1 well outside the field, 0 on it. The field is a rounded rectangle, flat to its corners.</summary>
    public static float Outside(Vector2 place, float margin = 0) =>
        Ramp(1.05f, 1.9f, Roundness(place / (Field + new Vector2(margin))));

    /// <summary>1 on the rim of the field's rounded rectangle, scaled to a unit square, less inside it.</summary>
    public static float Roundness(Vector2 scaled)
    {
        var (x, z) = (scaled.X * scaled.X, scaled.Y * scaled.Y);
        return MathF.Sqrt(MathF.Sqrt(x * x + z * z));
    }

    public static float Ramp(float from, float to, float value)
    {
        var t = Scalar.Clamp01((value - from) / (to - from));
        return t * t * (3 - 2 * t);
    }

    /// <summary>Smooth noise in -1..1, the same for the same seed.</summary>
    public static float Noise(Vector2 place, int seed)
    {
        var (cellX, cellZ) = ((int)MathF.Floor(place.X), (int)MathF.Floor(place.Y));
        var (fx, fz) = (place.X - cellX, place.Y - cellZ);
        var (u, v) = (fx * fx * (3 - 2 * fx), fz * fz * (3 - 2 * fz));
        float Corner(int x, int z) => Hash(x, z, seed) * 2 - 1;
        var near = Scalar.LerpUnclamped(Corner(cellX, cellZ), Corner(cellX + 1, cellZ), u);
        var far = Scalar.LerpUnclamped(Corner(cellX, cellZ + 1), Corner(cellX + 1, cellZ + 1), u);
        return Scalar.LerpUnclamped(near, far, v);
    }

    /// <summary>A number in 0..1 for a cell, the same for the same seed.</summary>
    public static float Hash(int x, int z, int seed)
    {
        var h = (uint)(x * 374761393 + z * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    public float HeightAt(Vector2 place)
    {
        var seed = ground.Seed;
        var rolling =
            Noise(place / 70, seed) * 0.6f + Noise(place / 31, seed + 1) * 0.3f + Noise(place / 13, seed + 2) * 0.1f;
        var hills = (rolling * 0.5f + 0.5f) * ground.HillHeight;
        // Only the hills are cut into terraces, before they are eased down to the field, so that the steps follow
        // their own heights. A step of the rim, which rises with the distance from the middle, or of the easing would
        // run as a ring around the field, which the battle camera sees as a straight line across the ground.
        if (ground.Terraces > 0)
        {
            var step = hills / ground.Terraces;
            hills = (MathF.Floor(step) + Ramp(0.72f, 1f, step - MathF.Floor(step))) * ground.Terraces;
        }
        var rim =
            Ramp(70, Reach * 0.85f, place.Length()) * ground.RimHeight * (0.7f + 0.3f * Noise(place / 40, seed + 3));
        var height = (hills + rim) * Outside(place);
        // The ground dips a little below the field's edge, so that the field reads as a pad.
        return height - 0.12f * Ramp(1.02f, 1.1f, Roundness(place / Field)) * (1 - Outside(place));
    }

    /// <summary>
    /// The pieces of ground, each an object of its own. A piece that a lamp's light reaches is cut in a few along the
    /// edges of the cells that it lights, so that the rest of the piece, out of every lamp's reach, is drawn without
    /// the lamps. The parts share their edges' vertices, as the cells of one piece do.
    /// </summary>
    /// <param name="lamps">Where each lamp stands and how far its light reaches.</param>
    public IEnumerable<SceneObject> Pieces(Material surface, IReadOnlyList<(Vector3 At, float Range)> lamps)
    {
        for (var i = 0; i < PiecesPerSide; i++)
        {
            for (var j = 0; j < PiecesPerSide; j++)
            {
                var corner = new Vector2(i, j) * CellsPerPiece * CellSize - new Vector2(Reach);
                var parts = Parts(corner, lamps);
                for (var k = 0; k < parts.Count; k++)
                {
                    var suffix = parts.Count == 1 ? "" : $" {k}";
                    // The ground never moves, so the shadows that it throws are drawn once and kept.
                    var piece = new SceneObject($"Ground {i}-{j}{suffix}") { IsStatic = true };
                    piece.AddComponent(
                        new MeshRenderer
                        {
                            Mesh = Piece(corner, parts[k], $"ground {ground.Seed} {i}-{j}{suffix}"),
                            SharedMaterial = surface,
                        }
                    );
                    yield return piece;
                }
            }
        }
    }

    /// <summary>A rectangle of a piece's cells, from the first to the last, both included.</summary>
    internal readonly record struct Cells(int FromX, int FromZ, int ToX, int ToZ)
    {
        public bool IsEmpty => FromX > ToX || FromZ > ToZ;
    }

    /// <summary>
    /// The whole piece where no lamp reaches it; else the cells that lamps reach, as one rectangle, and the rectangles
    /// about it: the columns to either side, whole, and the rows before and after it between them.
    /// </summary>
    internal static List<Cells> Parts(Vector2 corner, IReadOnlyList<(Vector3 At, float Range)> lamps)
    {
        var (lit, last) = (new Cells(CellsPerPiece, CellsPerPiece, -1, -1), CellsPerPiece - 1);
        for (var x = 0; x < CellsPerPiece; x++)
        {
            for (var z = 0; z < CellsPerPiece; z++)
            {
                var from = corner + new Vector2(x, z) * CellSize;
                if (lamps.Any(lamp => Reaches(lamp, from, from + new Vector2(CellSize))))
                {
                    lit = new(
                        Math.Min(lit.FromX, x),
                        Math.Min(lit.FromZ, z),
                        Math.Max(lit.ToX, x),
                        Math.Max(lit.ToZ, z)
                    );
                }
            }
        }
        if (lit.IsEmpty)
            return [new(0, 0, last, last)];
        Cells[] all =
        [
            lit,
            new(0, 0, lit.FromX - 1, last),
            new(lit.ToX + 1, 0, last, last),
            new(lit.FromX, 0, lit.ToX, lit.FromZ - 1),
            new(lit.FromX, lit.ToZ + 1, lit.ToX, last),
        ];
        return [.. all.Where(cells => !cells.IsEmpty)];
    }

    /// <summary>
    /// Whether a lamp's light may fall on ground over a rectangle, seen from above, at any height: a little farther
    /// than its range, so that what the rectangle's cells rise or dip to never brings them nearer.
    /// </summary>
    private static bool Reaches((Vector3 At, float Range) lamp, Vector2 min, Vector2 max)
    {
        var at = new Vector2(lamp.At.X, lamp.At.Z);
        var reach = lamp.Range + 0.5f;
        return (Vector2.Clamp(at, min, max) - at).LengthSquared() < reach * reach;
    }

    private Mesh Piece(Vector2 corner, Cells cells, string name)
    {
        var builder = new MeshBuilder();
        for (var x = cells.FromX; x <= cells.ToX; x++)
        {
            for (var z = cells.FromZ; z <= cells.ToZ; z++)
            {
                var at = corner + new Vector2(x, z) * CellSize;
                Vector3 Point(float dx, float dz)
                {
                    var place = at + new Vector2(dx, dz) * CellSize;
                    return new(place.X, HeightAt(place), place.Y);
                }
                var (a, b, c, d) = (Point(0, 0), Point(0, 1), Point(1, 1), Point(1, 0));
                // Cells alternate their diagonal, or the relief would run in stripes.
                var flip = (x + z) % 2 == 0;
                foreach (
                    var triangle in flip
                        ?
                        [
                            [a, b, c],
                            [a, c, d],
                        ]
                        : (Vector3[][])
                            [
                                [a, b, d],
                                [b, c, d],
                            ]
                )
                    builder.Face(PaintOf(triangle), triangle);
            }
        }
        return builder.Build(name);
    }

    private Paint PaintOf(Vector3[] triangle)
    {
        var middle = (triangle[0] + triangle[1] + triangle[2]) / 3;
        var normal = Vector3.Cross(triangle[1] - triangle[0], triangle[2] - triangle[0]).Normalized;
        var steep = Ramp(0.55f, 0.9f, 1 - normal.Y);
        var high = Ramp(0.5f, 1, middle.Y / MathF.Max(ground.HillHeight, 1));
        var place = new Vector2(middle.X, middle.Z);

        var color = Color.Mix(ground.Flat, ground.Worn, Ramp(-0.3f, 0.6f, Noise(place / 6, ground.Seed + 7)));
        color = Color.Mix(color, ground.Slope, Outside(place, 4) * 0.7f);
        color = Color.Mix(color, ground.Top, high * (1 - steep));
        color = Color.Mix(color, ground.Cliff, steep);
        // Off the field each facet has a grain of its own; on it the ground stays calm under the squads.
        var grain =
            1
            + (Hash((int)MathF.Floor(middle.X * 3), (int)MathF.Floor(middle.Z * 3), ground.Seed) - 0.5f)
                * (0.03f + 0.09f * Outside(place));
        return new Color(color.R * grain, color.G * grain, color.B * grain);
    }
}
