namespace Ferrowind.Content;

/// <summary>
/// Bakes the light of a place into one lightmap for scenery that never moves: the ambient light and the sun, with
/// the shadows that the whole place casts, as the scenery's shader would light it. Each triangle gets a small square
/// of its own in the map, so any mesh can be baked; each renderer gets whole rows, its part of the map, and keeps
/// its second texture coordinates in 0..1 across that part.
/// </summary>
public sealed class LightmapBaker(LightmapBaker.Light light, IReadOnlyList<MeshRenderer> occluders)
{
    /// <summary>The texels a side of a triangle's square.</summary>
    private const int Cell = 4;

    private const int Width = 1024;

    /// <summary>Shadows are looked for this far towards the sun.</summary>
    private const float ShadowReach = 120f;

    /// <summary>The light of a place, as its shader gets it.</summary>
    public sealed record Light(
        Vector3 TowardsSun,
        Vector3 SunColor,
        float ShadowStrength,
        Vector3 ShadowColor,
        Vector3 Sky,
        Vector3 Equator,
        Vector3 Ground
    );

    private readonly Occluders scene = new(occluders);

    /// <summary>Bakes the renderers' light, and points each of them at its part of the map, which is index 0.</summary>
    public Texture Bake(IReadOnlyList<MeshRenderer> targets, string name)
    {
        var unwelded = targets.Select(target => Unweld(target.Mesh!)).ToList();
        var rows = unwelded.Select(mesh => (mesh.VertexCount / 3 + CellsPerRow - 1) / CellsPerRow).ToList();
        var height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, rows.Sum() * Cell));
        var map = new Texture(Width, height)
        {
            Name = name,
            Filter = TextureFilter.Bilinear,
            Wrap = TextureWrap.Clamp,
        };
        var pixels = new Color32[Width * height];
        for (int i = 0, row = 0; i < targets.Count; row += rows[i++])
        {
            var (mesh, band) = (unwelded[i], rows[i] * Cell);
            var lightmapUvs = Layout(mesh.VertexCount / 3, band);
            mesh.SetUvs(1, lightmapUvs);
            BakeInto(pixels, row * Cell, mesh, targets[i].Transform.LocalToWorld);
            mesh.Name = targets[i].Mesh!.Name;
            targets[i].Mesh = mesh;
            targets[i].LightmapIndex = 0;
            targets[i].LightmapScaleOffset = new(1, (float)band / height, 0, (float)(row * Cell) / height);
        }
        map.SetPixels(pixels);
        return map;
    }

    private static int CellsPerRow => Width / Cell;

    /// <summary>Three vertices of its own for each triangle, so that each can have its own square.</summary>
    private static Mesh Unweld(Mesh mesh)
    {
        var corners = mesh.Triangles;
        T[] Spread<T>(T[] values) => values.Length == 0 ? [] : [.. corners.Select(index => values[index])];
        var flat = new Mesh
        {
            Positions = Spread(mesh.Positions),
            Normals = Spread(mesh.Normals),
            Tangents = Spread(mesh.Tangents),
            Colors = Spread(mesh.Colors),
        };
        flat.SetUvs(0, Spread(mesh.GetUvs(0)));
        var subMeshes = new int[mesh.SubMeshes.Length][];
        for (int i = 0, first = 0; i < subMeshes.Length; first += mesh.SubMeshes[i++].IndexCount)
            subMeshes[i] = [.. Enumerable.Range(first, mesh.SubMeshes[i].IndexCount)];
        flat.SetSubMeshes(subMeshes);
        return flat;
    }

    /// <summary>The corners of each triangle's square, at texel centres, in 0..1 across the renderer's rows.</summary>
    private static Vector4[] Layout(int triangles, int band)
    {
        var uvs = new Vector4[triangles * 3];
        for (var t = 0; t < triangles; t++)
        {
            var (x, y) = (t % CellsPerRow * Cell, t / CellsPerRow * Cell);
            uvs[3 * t] = At(x + 0.5f, y + 0.5f);
            uvs[3 * t + 1] = At(x + Cell - 0.5f, y + 0.5f);
            uvs[3 * t + 2] = At(x + 0.5f, y + Cell - 0.5f);
        }
        return uvs;

        Vector4 At(float x, float y) => new(x / Width, y / band, 0, 0);
    }

    private void BakeInto(Color32[] pixels, int firstRow, Mesh mesh, Matrix4x4 toWorld)
    {
        var (positions, normals) = (mesh.Positions, mesh.Normals);
        var normalMatrix = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
        Parallel.For(
            0,
            positions.Length / 3,
            t =>
            {
                var (x0, y0) = (t % CellsPerRow * Cell, firstRow + t / CellsPerRow * Cell);
                for (var j = 0; j < Cell; j++)
                {
                    for (var i = 0; i < Cell; i++)
                    {
                        // The texel's place on the triangle, clamped onto it beyond the long edge.
                        var (u, v) = (i / (Cell - 1f), j / (Cell - 1f));
                        if (u + v > 1)
                            (u, v) = (u / (u + v), v / (u + v));
                        var w = 1 - u - v;
                        var p = positions[3 * t] * w + positions[3 * t + 1] * u + positions[3 * t + 2] * v;
                        var n =
                            normals.Length > 0
                                ? normals[3 * t] * w + normals[3 * t + 1] * u + normals[3 * t + 2] * v
                                : Vector3.UnitY;
                        var world = Vector3.Transform(p, toWorld);
                        var normal = Vector3.TransformNormal(n, normalMatrix).Normalized;
                        pixels[(y0 + j) * Width + x0 + i] = Encode(LightAt(world, normal));
                    }
                }
            }
        );
    }

    private Vector3 LightAt(Vector3 world, Vector3 normal)
    {
        var ambient = Mix(light.Equator, normal.Y > 0 ? light.Sky : light.Ground, MathF.Abs(normal.Y));
        var facing = Math.Clamp(Vector3.Dot(normal, light.TowardsSun), 0f, 1f);
        if (facing <= 0)
            return ambient;
        var from = world + (normal + light.TowardsSun) * 0.05f;
        var shaded = scene.Blocks(from, light.TowardsSun, ShadowReach) ? light.ShadowStrength : 0f;
        var tint = Mix(Vector3.One, light.ShadowColor, shaded);
        return ambient + light.SunColor * facing * tint;
    }

    private static Vector3 Mix(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>Light goes up to twice white, so each channel holds half of it.</summary>
    private static Color32 Encode(Vector3 light)
    {
        static byte Half(float value) => (byte)Math.Clamp(MathF.Round(value * 0.5f * 255f), 0, 255);
        return new(Half(light.X), Half(light.Y), Half(light.Z), 255);
    }

    /// <summary>The place's triangles in a grid over the ground, for rays towards the sun.</summary>
    private sealed class Occluders
    {
        private const float CellSize = 8f;

        private readonly List<(Vector3 A, Vector3 B, Vector3 C)> triangles = [];
        private readonly Dictionary<(int, int), List<int>> cells = [];

        public Occluders(IReadOnlyList<MeshRenderer> renderers)
        {
            foreach (var renderer in renderers)
            {
                var (mesh, toWorld) = (renderer.Mesh!, renderer.Transform.LocalToWorld);
                var corners = mesh.Triangles;
                var positions = mesh.Positions;
                for (var i = 0; i + 2 < corners.Length; i += 3)
                {
                    var triangle = (
                        Vector3.Transform(positions[corners[i]], toWorld),
                        Vector3.Transform(positions[corners[i + 1]], toWorld),
                        Vector3.Transform(positions[corners[i + 2]], toWorld)
                    );
                    Insert(triangle, triangles.Count);
                    triangles.Add(triangle);
                }
            }
        }

        public bool Blocks(Vector3 from, Vector3 direction, float reach)
        {
            var seen = new HashSet<int>();
            var step = CellSize * 0.5f;
            for (var travelled = 0f; travelled <= reach + step; travelled += step)
            {
                var at = from + direction * travelled;
                if (!cells.TryGetValue(CellOf(at.X, at.Z), out var members))
                    continue;
                foreach (var index in members)
                {
                    if (seen.Add(index) && Hits(from, direction, reach, triangles[index]))
                        return true;
                }
            }
            return false;
        }

        private static (int, int) CellOf(float x, float z) =>
            ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));

        private void Insert((Vector3 A, Vector3 B, Vector3 C) t, int index)
        {
            // Half a cell wider, so that a ray that only grazes a cell's corner between two steps still meets it.
            var margin = new Vector3(CellSize / 2);
            var min = Vector3.Min(t.A, Vector3.Min(t.B, t.C)) - margin;
            var max = Vector3.Max(t.A, Vector3.Max(t.B, t.C)) + margin;
            var (low, high) = (CellOf(min.X, min.Z), CellOf(max.X, max.Z));
            for (var x = low.Item1; x <= high.Item1; x++)
            {
                for (var z = low.Item2; z <= high.Item2; z++)
                {
                    if (!cells.TryGetValue((x, z), out var members))
                        cells[(x, z)] = members = [];
                    members.Add(index);
                }
            }
        }

        /// <summary>Whether the ray meets the triangle, from either side, within its reach.</summary>
        private static bool Hits(Vector3 from, Vector3 direction, float reach, (Vector3 A, Vector3 B, Vector3 C) t)
        {
            var (edge1, edge2) = (t.B - t.A, t.C - t.A);
            var p = Vector3.Cross(direction, edge2);
            var determinant = Vector3.Dot(edge1, p);
            if (MathF.Abs(determinant) < 1e-8f)
                return false;
            var offset = from - t.A;
            var u = Vector3.Dot(offset, p) / determinant;
            if (u is < 0 or > 1)
                return false;
            var q = Vector3.Cross(offset, edge1);
            var v = Vector3.Dot(direction, q) / determinant;
            if (v < 0 || u + v > 1)
                return false;
            var distance = Vector3.Dot(edge2, q) / determinant;
            return distance > 1e-3f && distance < reach;
        }
    }
}
