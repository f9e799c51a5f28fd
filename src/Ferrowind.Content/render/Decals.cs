namespace Ferrowind.Content;

/// <summary>
/// Marks laid on a battle ground: scorches where shells came down about the field, and soft shadows at the feet of
/// the props, where the sun's shadow does not reach. Each is a small mesh that follows the ground; the marks of a kind
/// are combined into one decal, baked into the place's lightmap with the far scenery so that it is lit as the ground
/// under it is. The decal carries its part of the lightmap and gives it to its renderer as the scene comes in.
/// </summary>
public static class Decals
{
    /// <summary>How far a mark floats over the ground, so that it never fights with it for the depth.</summary>
    private const float Lift = 0.045f;

    private const int Cells = 6;

    /// <summary>A mark at a place on the ground, turned about the vertical, of a width (x) and depth (z).</summary>
    public readonly record struct Mark(Vector3 At, float Yaw, Vector2 Size);

    /// <summary>The marks of a place: scorches, and the shadows under its props.</summary>
    public sealed record Layout(IReadOnlyList<Mark> Scorches, IReadOnlyList<Mark> Shadows);

    /// <summary>The marks under one object, each kind under an object that holds the settings of its kind.</summary>
    public static SceneObject Lay(Terrain terrain, Layout layout)
    {
        var root = new SceneObject("Decals") { IsStatic = true };
        Kind(root, "Scorch marks", Scorch, layout.Scorches, terrain, shadow: false);
        Kind(root, "Prop shadows", Shadow, layout.Shadows, terrain, shadow: true);
        return root;
    }

    /// <summary>
    /// After the bake: each decal keeps the part of the lightmap that its renderer was baked with, and the renderer
    /// is left without one until the decal gives it back when it comes into the scene.
    /// </summary>
    public static void KeepLightmaps(SceneObject root)
    {
        foreach (var decal in root.GetComponentsInChildren<OskelDecal>(includeInactive: true))
        {
            var renderer = decal.GetComponent<MeshRenderer>()!;
            (decal.lightMapIndex, decal.lightMapScaleOffset) = (renderer.LightmapIndex, renderer.LightmapScaleOffset);
            renderer.LightmapIndex = OskelLightmapManager.INVALID_LIGHTMAP_INDEX;
        }
    }

    /// <summary>The renderers of the marks, to be baked.</summary>
    public static IEnumerable<MeshRenderer> Renderers(SceneObject root) =>
        root.GetComponentsInChildren<OskelDecal>(includeInactive: true)
            .Select(decal => decal.GetComponent<MeshRenderer>()!);

    /// <summary>
    /// A kind of mark: one object that holds the kind's settings and, combined into one mesh, every mark of the kind,
    /// so that a kind costs one draw however many marks it lays.
    /// </summary>
    private static void Kind(
        SceneObject root,
        string name,
        Material material,
        IReadOnlyList<Mark> marks,
        Terrain terrain,
        bool shadow
    )
    {
        var holder = new SceneObject(name) { IsStatic = true };
        holder.Transform.SetParent(root.Transform);
        var kind = holder.AddComponent(
            new OskelDecalType
            {
                decalMaterial = material,
                cullingMask = 1 << KRTLayerInfo.DefaultLayer,
                needUV2 = true,
                bitOffset = Lift,
                toggleDecalCombiningAndLifeManagement = true,
                uvGenerationMode = OskelDecalType.UVGenerationMode.Normalized,
                uv2GenerationMode = OskelDecalType.UVGenerationMode.Projective,
                randomMode = shadow ? OskelDecalType.RandomMode.None : OskelDecalType.RandomMode.Evenly,
            }
        );
        var mesh = Conformed(terrain, marks, name);
        holder.AddComponent(
            new MeshRenderer
            {
                Mesh = mesh,
                SharedMaterial = material,
                CastShadows = false,
            }
        );
        OskelDecal decal = shadow
            ? new OskelStaticDecalShadowProjection
            {
                lightSource = OskelStaticDecalShadowProjection.LightSourceSelection.DirectionalLight,
            }
            : new OskelDecal();
        (decal.decalType, decal.cullingMask, decal.zOrder, decal.StaticDecalMesh) = (
            kind,
            kind.cullingMask,
            Lift,
            mesh
        );
        decal.ZOrderVector = new(0, Lift, 0);
        holder.AddComponent(decal);
    }

    /// <summary>For each mark, a small grid over its square that follows the ground's relief, lifted off it.</summary>
    private static Mesh Conformed(Terrain terrain, IReadOnlyList<Mark> marks, string name)
    {
        const int side = Cells + 1;
        var (positions, normals, uvs, triangles) = (
            new List<Vector3>(),
            new List<Vector3>(),
            new List<Vector4>(),
            new List<int>()
        );
        foreach (var mark in marks)
        {
            var first = positions.Count;
            var turn = Quaternion.Euler(0, mark.Yaw, 0);
            for (var j = 0; j < side; j++)
            {
                for (var i = 0; i < side; i++)
                {
                    var (u, v) = (i / (float)Cells, j / (float)Cells);
                    var offset = turn * new Vector3((u - 0.5f) * mark.Size.X, 0, (v - 0.5f) * mark.Size.Y);
                    var place = new Vector2(mark.At.X + offset.X, mark.At.Z + offset.Z);
                    positions.Add(new(place.X, terrain.HeightAt(place) + mark.At.Y + Lift, place.Y));
                    normals.Add(NormalAt(terrain, place));
                    uvs.Add(new(u, v, 0, 0));
                }
            }
            for (var j = 0; j < Cells; j++)
            {
                for (var i = 0; i < Cells; i++)
                {
                    var k = first + j * side + i;
                    triangles.AddRange([k, k + side, k + 1, k + 1, k + side, k + side + 1]);
                }
            }
        }
        var mesh = new Mesh
        {
            Name = name,
            Positions = [.. positions],
            Normals = [.. normals],
            Colors = [.. Enumerable.Repeat(new Color32(255, 255, 255), positions.Count)],
        };
        mesh.SetUvs(0, [.. uvs]);
        mesh.SetSubMeshes([.. triangles]);
        return mesh;
    }

    private static Vector3 NormalAt(Terrain terrain, Vector2 place)
    {
        const float step = 0.5f;
        var dx = terrain.HeightAt(place + new Vector2(step, 0)) - terrain.HeightAt(place - new Vector2(step, 0));
        var dz = terrain.HeightAt(place + new Vector2(0, step)) - terrain.HeightAt(place - new Vector2(0, step));
        return new Vector3(-dx, 2 * step, -dz).Normalized;
    }

    /// <summary>Soot with a ragged edge and a ring of paler ash, blown out from a darker heart.</summary>
    private static Material Scorch =>
        Assets.Once(
            "surfaces/scorch decal",
            () =>
                new Material(Surfaces.ShaderOf("decal"))
                {
                    MainTexture = Paint(
                        "textures/scorch",
                        (r, angle) =>
                        {
                            var ragged = 0.78f + 0.1f * MathF.Sin(angle * 5) + 0.06f * MathF.Sin(angle * 13 + 1);
                            var edge = Smooth(ragged, ragged - 0.25f, r);
                            var ash = Smooth(0.2f, 0.55f, r) * Smooth(ragged, ragged - 0.2f, r);
                            var shade = Mix(0.09f, 0.3f, ash);
                            return new Color(shade, shade * 0.9f, shade * 0.8f, edge * 0.88f);
                        }
                    ),
                }
        );

    /// <summary>A soft dark pool, deepest in the middle.</summary>
    private static Material Shadow =>
        Assets.Once(
            "surfaces/prop shadow decal",
            () =>
                new Material(Surfaces.ShaderOf("decal"))
                {
                    MainTexture = Paint(
                        "textures/prop shadow",
                        (r, _) =>
                        {
                            var fall = Math.Clamp(1 - r * r, 0, 1);
                            return new Color(0, 0, 0, fall * fall * 0.6f);
                        }
                    ),
                }
        );

    /// <summary>A round mark painted by its distance from the middle (0 to 1 at the edge) and its bearing.</summary>
    private static Texture Paint(string name, Func<float, float, Color> paint) =>
        Assets.Shared(
            name,
            () =>
            {
                const int size = 64;
                var texture = new Texture(size, size)
                {
                    Name = name,
                    Wrap = TextureWrap.Clamp,
                    Filter = TextureFilter.Bilinear,
                };
                var pixels = new Color32[size * size];
                for (var y = 0; y < size; y++)
                {
                    for (var x = 0; x < size; x++)
                    {
                        var (dx, dy) = ((x + 0.5f) / size * 2 - 1, (y + 0.5f) / size * 2 - 1);
                        pixels[y * size + x] = paint(MathF.Sqrt(dx * dx + dy * dy), MathF.Atan2(dy, dx));
                    }
                }
                texture.SetPixels(pixels);
                return texture;
            }
        );

    private static float Smooth(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static float Mix(float from, float to, float t) => from + (to - from) * t;
}
