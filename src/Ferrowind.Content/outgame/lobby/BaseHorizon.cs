namespace Ferrowind.Content;

/// <summary>
/// The mesas and dunes about the base and the wind turbines on its ridge. They never move, so they keep the light of
/// the plateau baked into a lightmap of their own, mutual shadows included. The base is a template that lives on from
/// scene to scene, and the lobby's scene has no lightmaps: the horizon brings its own, and its coordinates into it.
/// </summary>
public static class BaseHorizon
{
    public static readonly Vector3[] TurbineFeet =
    [
        .. Enumerable.Range(0, 5).Select(i => new Vector3(-52 + 26 * i, 0, 52 + (i % 2) * 6)),
    ];

    /// <summary>The horizon under the base's root, baked in the light of the lobby's sun and sky.</summary>
    public static void Add(SceneObject root, SceneObject ground, SceneObject lights)
    {
        var horizon = new SceneObject("Horizon") { IsStatic = true };
        horizon.Transform.SetParent(root.Transform, false);
        var renderer = horizon.AddComponent(
            new MeshRenderer { Mesh = Shape().Build("base horizon"), SharedMaterial = Surfaces.Environment }
        );
        var occluders = new[] { renderer, ground.GetComponent<MeshRenderer>()! };
        var map = new LightmapBaker(LightOf(lights), occluders).Bake([renderer], "lightmap base horizon");
        var coordinates = renderer.Mesh!.GetUvs(1);
        horizon.AddComponent(
            new OskelLightmapBinder
            {
                Far = map,
                scaleOffset = renderer.LightmapScaleOffset,
                lightmapUV = [.. coordinates.Select(uv => new Vector2(uv.X, uv.Y))],
            }
        );
        // The shared mesh carries no lightmap coordinates and points into no lightmap: the binder brings both.
        renderer.Mesh.SetUvs(1, Array.Empty<Vector4>());
        renderer.LightmapIndex = OskelLightmapManager.INVALID_LIGHTMAP_INDEX;
        renderer.LightmapScaleOffset = new(1, 1, 0, 0);
    }

    /// <summary>The light that the lobby's scene gives its scenery: its sun, its sky and the colour of its shadows.</summary>
    private static LightmapBaker.Light LightOf(SceneObject lights)
    {
        static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
        var sun = lights.GetComponentsInChildren<Light>().First(light => light.SceneObject.Name == "Sun");
        var look = lights.GetComponent<OskelRenderSettingBinder>()!.renderInfo!;
        return new(
            -sun.Transform.Forward,
            sun.Radiance,
            sun.ShadowStrength,
            look.enableShadowColor ? Rgb(look.shadowColor) : Vector3.Zero,
            Rgb(look.ambientSkyColor) * look.ambientIntensity,
            Rgb(look.ambientEquatorColor) * look.ambientIntensity,
            Rgb(look.ambientGroundColor) * look.ambientIntensity
        );
    }

    private static MeshBuilder Shape()
    {
        var horizon = new MeshBuilder();
        foreach (
            var (x, z, w, h) in new (float, float, float, float)[]
            {
                (-60, 50, 22, 9),
                (-25, 62, 30, 6),
                (30, 58, 26, 11),
                (62, 30, 18, 7),
                (-66, 0, 16, 5),
                (66, -20, 20, 4),
                (-50, -45, 14, 3),
                (48, -55, 18, 3),
            }
        )
            horizon.Box("#6E5A46", new(x, h / 2, z), new(w, h, w * 0.7f), bevel: 0.6f, taper: 0.6f);
        // Wind turbines along the ridge; their rotors turn apart.
        foreach (var foot in TurbineFeet)
        {
            horizon.Rod("#C9CED4", foot, foot + new Vector3(0, 16, 0), 0.35f, 0.2f);
            horizon.Box("#C9CED4", foot + new Vector3(0, 16, -0.4f), new(0.8f, 0.8f, 1.4f));
        }
        return horizon;
    }
}
