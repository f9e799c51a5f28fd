namespace Ferrowind.Content;

/// <summary>
/// The grounds that battles are fought on, as scenes that a battle loads: a flat field where the squads stand, relief
/// and props out to the horizon, the sun, the sky, the fog and the shader values of the place, and the main camera.
/// </summary>
public sealed partial class Environments : IContentArea
{
    /// <summary>Red rock terraces and a wind farm, in the low sun of late afternoon.</summary>
    public const string Mesa = "Battle/Mesa";

    /// <summary>A foundry yard of slag and steel at dusk, lit by its furnaces and floodlights.</summary>
    public const string Foundry = "Battle/Foundry";

    public static readonly IReadOnlyList<string> All = [Mesa, Foundry, Ridge];

    private static readonly Terrain.Ground MesaGround = new(
        Seed: 11,
        HillHeight: 9,
        RimHeight: 34,
        Terraces: 3,
        Flat: Color.Hex("#B98A5E"),
        Worn: Color.Hex("#A67550"),
        Slope: Color.Hex("#C28A55"),
        Cliff: Color.Hex("#8F5537"),
        Top: Color.Hex("#D2A171")
    );

    private static readonly Terrain.Ground FoundryGround = new(
        Seed: 29,
        HillHeight: 7,
        RimHeight: 26,
        Terraces: 0,
        Flat: Color.Hex("#5C6068"),
        Worn: Color.Hex("#4D5058"),
        Slope: Color.Hex("#4A4A4E"),
        Cliff: Color.Hex("#3A393D"),
        Top: Color.Hex("#6A5A4E")
    );

    public void Author()
    {
        var config = Assets.Config<KRTGameConfig>();
        config.useWorldClarifier = true;
        config.worldClarifier = Clarifier;
        Assets.Scene(Mesa, Objects(Mesa));
        Assets.Scene(Foundry, Objects(Foundry));
        Assets.Scene(Ridge, Objects(Ridge));
    }

    /// <summary>
    /// A fresh copy of a ground's objects, for a scene that is fought on it. A scene that starts faded begins dark and
    /// grey, for its own graph to bring it into colour.
    /// </summary>
    public static IEnumerable<SceneObject> Objects(string ground, bool startFaded = false) =>
        Build(
            ground switch
            {
                Foundry => new Place(FoundryGround, FoundryLook(), FoundryProps, FoundryMarks, CombineByMaterial: true),
                Ridge => RidgePlace(),
                _ => new Place(MesaGround, MesaLook(), MesaProps, MesaMarks),
            },
            startFaded
        );

    /// <summary>A place to fight; its props about the field are drawn batched, as one tree or by material.</summary>
    private sealed record Place(
        Terrain.Ground Ground,
        Look Look,
        Action<Dressing> Dress,
        Decals.Layout Marks,
        bool CombineByMaterial = false,
        bool NightVision = false
    );

    /// <summary>The light of a place.</summary>
    private sealed record Look(
        Color Sun,
        float SunIntensity,
        float SunPitch,
        float SunYaw,
        (Color Top, Color Middle, Color Horizon, Color Cloud) Sky,
        (Color Sky, Color Equator, Color Ground) Ambient,
        (Color Color, float Start, float End) Fog,
        Color Shadow,
        float Saturation
    );

    private static Look MesaLook() =>
        new(
            Sun: Color.Hex("#FFDDB5"),
            SunIntensity: 0.95f,
            SunPitch: 30,
            SunYaw: 35,
            Sky: (
                Color.Hex("#3D6FA8"),
                Color.Hex("#86A6C4"),
                Color.Hex("#E6C9A4"),
                Color.Hex("#FFF1E0").WithAlpha(0.35f)
            ),
            Ambient: (Color.Hex("#6F8AB0"), Color.Hex("#8C8378"), Color.Hex("#5A4334")),
            Fog: (Color.Hex("#D6BFA2"), 90, 650),
            Shadow: Color.Hex("#5E6E9A"),
            Saturation: 1.08f
        );

    private static Look FoundryLook() =>
        new(
            Sun: Color.Hex("#FFB27A"),
            SunIntensity: 1.05f,
            SunPitch: 18,
            SunYaw: -50,
            Sky: (
                Color.Hex("#1E2A4A"),
                Color.Hex("#5B5A7A"),
                Color.Hex("#D98A5A"),
                Color.Hex("#C7A3A0").WithAlpha(0.3f)
            ),
            Ambient: (Color.Hex("#6476A0"), Color.Hex("#6A6068"), Color.Hex("#423838")),
            Fog: (Color.Hex("#8E6F6A"), 40, 380),
            Shadow: Color.Hex("#3E4A78"),
            Saturation: 1.05f
        );

    private static IEnumerable<SceneObject> Build(Place place, bool startFaded)
    {
        var terrain = new Terrain(place.Ground);
        var dressing = new Dressing(terrain, place.Ground.Seed);
        place.Dress(dressing);

        var look = place.Look;
        var root = new SceneObject("Environment");
        root.AddComponent(new OskelRenderSettingBinder { renderInfo = Settings(look) });
        var sun = new SceneObject("Sun");
        sun.AddComponent(
            new Light
            {
                Color = look.Sun,
                Intensity = look.SunIntensity,
                ShadowStrength = SunShadowStrength,
            }
        );
        sun.Transform.Rotation = Quaternion.Euler(look.SunPitch, look.SunYaw, 0);
        sun.Transform.SetParent(root.Transform);
        var pieces = terrain.Pieces(Surfaces.Environment, dressing.LampLights).Concat(dressing.Objects()).ToList();
        // The props about the field never move: they are drawn as one mesh for each way of drawing them.
        var nearProps = new SceneObject("Near props") { IsStatic = true };
        nearProps.Transform.SetParent(root.Transform);
        if (place.CombineByMaterial)
            nearProps.AddComponent<OskelRuntimeCombiner>();
        else
            nearProps.AddComponent<OskelStaticBatchRunner>();
        foreach (var piece in pieces)
            piece.Transform.SetParent(
                piece.Name.StartsWith(Dressing.NearName, StringComparison.Ordinal)
                    ? nearProps.Transform
                    : root.Transform
            );
        // The flat field, for the rays that lay the figures' blob shadows.
        var floor = new SceneObject("Field floor") { Layer = KRTLayerInfo.GroundLayer };
        floor.AddComponent(
            new BoxCollider
            {
                Center = new(0, -0.5f, 0),
                Size = new(2 * Terrain.Field.X + 8, 1, 2 * Terrain.Field.Y + 8),
            }
        );
        floor.Transform.SetParent(root.Transform);
        var marks = Decals.Lay(terrain, place.Marks);
        marks.Transform.SetParent(root.Transform);
        BakeFarScenery(root, look, pieces, marks);

        // The camera comes with the battle's clarifier, which keeps the view over the field clear of scenery.
        var camera = new SceneObject("Camera spawner");
        camera.AddComponent(
            new KRTCameraSpawner
            {
                cameraPrefab = place.NightVision ? NightBattleCamera : BattleCamera,
                useClarify = true,
                startFadeOut = startFaded,
            }
        );
        return [root, camera];
    }

    /// <summary>The prop of the ground that stands in the way of the battle camera's view.</summary>
    public const string RelayTowerName = "Relay tower";

    /// <summary>How far the battle camera sees: out past the horizon.</summary>
    public const float BattleFarClip = 700f;

    /// <summary>The camera of a battle's ground, which sees out to the horizon.</summary>
    public static OskelAssetLoader BattleCamera => Assets.Handle("render/BattleCamera", MakeBattleCamera);

    private static SceneObject MakeBattleCamera()
    {
        var camera = CameraLook.MakeCamera();
        camera.Transform.SetPositionAndRotation(new(0, 8, -31), Quaternion.Euler(11, 0, 0));
        camera.GetComponent<Camera>()!.FarClip = BattleFarClip;
        return camera;
    }

    /// <summary>
    /// The battle camera's clarifier: a box reaching forward from the camera over the near part of the view, in which
    /// scenery turns see-through.
    /// </summary>
    public static OskelAssetLoader Clarifier =>
        Assets.Handle(
            "render/WorldClarifier",
            () =>
            {
                var clarifier = new SceneObject("World clarifier");
                clarifier.AddComponent(
                    new BoxCollider
                    {
                        IsTrigger = true,
                        Size = new(9, 7, 11),
                        Center = new(0, 0, 5.5f),
                    }
                );
                clarifier.AddComponent(
                    new KRTWorldClarifier { transparentWorldShader = Surfaces.ShaderOf("clear_scenery") }
                );
                return clarifier;
            }
        );

    /// <summary>
    /// The scenery beyond the field keeps the light of the place baked in, with the shadows that the ground and the
    /// props throw on it, and is merged into one mesh when the scene loads.
    /// </summary>
    private static void BakeFarScenery(SceneObject root, Look look, List<SceneObject> pieces, SceneObject marks)
    {
        static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
        var sun = Rgb(look.Sun) * look.SunIntensity;
        var light = new LightmapBaker.Light(
            -(Quaternion.Euler(look.SunPitch, look.SunYaw, 0) * Vector3.UnitZ),
            sun,
            SunShadowStrength,
            Rgb(look.Shadow),
            Rgb(look.Ambient.Sky),
            Rgb(look.Ambient.Equator),
            Rgb(look.Ambient.Ground)
        );
        var far = new SceneObject("Far scenery");
        far.Transform.SetParent(root.Transform);
        far.AddComponent(new OskelRuntimeChildrenMeshBatching { bBakeWhenAwake = true });
        far.AddComponent<OskelMeshCombineHolder>();
        var distant = pieces.Where(piece => piece.Name.StartsWith(Dressing.FarName, StringComparison.Ordinal)).ToList();
        foreach (var piece in distant)
        {
            piece.IsStatic = true;
            piece.Transform.SetParent(far.Transform);
        }
        var occluders = pieces.SelectMany(piece => piece.GetComponents<MeshRenderer>()).ToList();
        var tower = pieces
            .Where(piece => piece.Name == RelayTowerName)
            .Select(piece => piece.GetComponent<MeshRenderer>()!)
            .ToList();
        var map = new LightmapBaker(light, occluders).Bake(
            [.. distant.Select(piece => piece.GetComponent<MeshRenderer>()!), .. tower, .. Decals.Renderers(marks)],
            $"lightmap {root.Name}"
        );
        root.AddComponent(new SceneLightmaps { lightmaps = [new LightmapData { Color = map }] });
        Decals.KeepLightmaps(marks);
        foreach (var renderer in tower)
            KeepTowerLightmap(renderer);
    }

    /// <summary>
    /// The relay tower stands apart from the merged scenery, so that the clarifier can draw it see-through; it takes
    /// its baked place in the ground's lightmap each time it comes into the scene.
    /// </summary>
    private static void KeepTowerLightmap(MeshRenderer renderer)
    {
        renderer.SceneObject.AddComponent(
            new OskelDynamicLightmapBinder
            {
                bakedLightmapIndex = renderer.LightmapIndex,
                bakedLightmapScaleOffset = renderer.LightmapScaleOffset,
                bindedTarget = renderer.SceneObject,
            }
        );
        renderer.LightmapIndex = OskelLightmapManager.INVALID_LIGHTMAP_INDEX;
    }

    private const float SunShadowStrength = 0.75f;

    private static OskelRenderSettingBinder.RenderSettingInfo Settings(Look look)
    {
        var sky = new Material(Surfaces.ShaderOf("sky"));
        sky.SetColor("_SkyColor", look.Sky.Top);
        sky.SetColor("_MiddleColor", look.Sky.Middle);
        sky.SetColor("_HorizonColor", look.Sky.Horizon);
        sky.SetColor("_CloudColor", look.Sky.Cloud);
        // A gentle S: deeper shadows and brighter lights, with the ends kept.
        var contrast = Curve.Smooth((0, 0), (0.25f, 0.21f), (0.75f, 0.8f), (1, 1));
        return new()
        {
            ambientMode = AmbientMode.ThreeColors,
            ambientSkyColor = look.Ambient.Sky,
            ambientEquatorColor = look.Ambient.Equator,
            ambientGroundColor = look.Ambient.Ground,
            ambientIntensity = 1,
            skybox = sky,
            fog = true,
            fogMode = FogMode.Linear,
            fogColor = look.Fog.Color,
            fogStartDistance = look.Fog.Start,
            fogEndDistance = look.Fog.End,
            overrideCharacterShader = true,
            CharMinBrightness = 0.5f,
            enableShadowColor = true,
            shadowColor = look.Shadow,
            glowAndBloomRatio = 1,
            characterBloom = 1,
            outlineDisableDistance = 80,
            useColorCorrection = true,
            saturation = look.Saturation,
            redChannel = contrast,
            greenChannel = contrast,
            blueChannel = contrast,
        };
    }

    private static void MesaProps(Dressing dressing)
    {
        var ground = MesaGround;
        Paint sand = Color.Hex("#B07A4E");
        Paint rock = ground.Cliff;
        // Cover and clutter at the field's edges, where a squad would dig in.
        Action<MeshBuilder>[] cover =
        [
            b => Props.Sandbags(b, sand),
            Props.Barrier,
            b => Props.Crate(b, "#6B7B5A"),
            b => Props.Sandbags(b, sand),
            b => Props.Crate(b, "#7A6548"),
        ];
        dressing.Ring(22, 16, 0.6f, (b, i) => cover[i % cover.Length](b));
        dressing.Place(Vector3.Zero, 0, b => Props.FieldMarks(b, "#D8C8AE"));
        dressing.Place(new(-27, 0, 9), 100, b => Props.Container(b, "#A4553A"));
        dressing.Place(new(-28, 0, 2), 84, b => Props.Container(b, "#4F6E8C"));
        dressing.Place(new(-26.5f, 2.6f, 5.5f), 96, b => Props.Container(b, "#C49A3A"));
        dressing.Place(new(28, 0, -6), -70, b => Props.Container(b, "#5C7A5A"));
        dressing.Place(new(26, 0, 10), 15, b => Props.Crate(b, "#7A6548", 1.6f));
        // The depot's ore line, running in from the hills to the containers.
        dressing.Conveyor(new(17, 0, 27), -20, 14, 1.2f);
        dressing.Place(new(27.5f, 0, 11.5f), 40, b => Props.Crate(b, "#6B7B5A"));
        foreach (var (x, z) in new[] { (-24f, -14f), (24f, -15f), (-23f, 17f), (23f, 18f) })
            dressing.Lamp(new(x, 0, z), MathF.Atan2(-x, -z) * Scalar.RadToDeg - 90, Color.Hex("#FFB46A"));
        dressing.Place(new(34, 0, 24), 0, b => Props.Mast(b, 18));
        dressing.Place(new(-38, 0, -20), 0, b => Props.Mast(b, 14));
        // A relay tower behind the player's side, between two of its squads' ways in, in the way of the view over the field.
        dressing.InTheView(
            RelayTowerName,
            new(1.25f, 0, -12.8f),
            20,
            new(1.5f, 8.2f, 1.5f),
            b => Props.RelayTower(b, 6.5f)
        );

        // Boulders thin out from the field's edge into the hills.
        dressing.Scatter(
            120,
            26,
            140,
            (b, seed, size) => Props.Rock(b, seed % 4 == 0 ? ground.Top : rock, size, seed),
            0.8f,
            3.2f
        );
        // The wind farm along the ridges, and buttes on the skyline.
        var rotor = new MeshBuilder();
        Props.Rotor(rotor, 13);
        var blades = rotor.Build("turbine rotor");
        for (var i = 0; i < 9; i++)
        {
            var angle = 20 + i * 16f;
            var at = Dressing.Around(angle, 95 + 30 * Terrain.Hash(i, 2, 5));
            // Turned so that the rotors face the wind, which comes over the field from behind the camera.
            var yaw = 180 + 20 * (Terrain.Hash(i, 3, 5) - 0.5f);
            dressing.Place(at, yaw, b => Props.Turbine(b, 24));
            dressing.Spinning(at, yaw, Props.RotorHub(24), blades, 5 + 2 * Terrain.Hash(i, 4, 5), i * 37);
        }
        dressing.Ambient(new(0, 0.3f, 6), "Blown dust", Dust(Color.Hex("#E2C49C").WithAlpha(0.16f)));
        for (var i = 0; i < 14; i++)
        {
            var angle = i * 360f / 14 + 9 * Terrain.Hash(i, 4, 8);
            var distance = 170 + 80 * Terrain.Hash(i, 5, 8);
            var size = 22 + 20 * Terrain.Hash(i, 6, 8);
            dressing.Place(
                Dressing.Around(angle, distance),
                0,
                b => Props.Butte(b, ground, size, size * 1.3f, i),
                far: true
            );
        }
    }

    /// <summary>Dust that the wind drives across the field, low and slow.</summary>
    private static Action<SceneObject> Dust(Color color) =>
        effect =>
            effect
                .AddParticles(Surfaces.Smoke)
                .Loop(9, prewarm: true)
                .Box(new(70, 1, 40), Vector3.UnitX)
                .Life((5, 8))
                .Speed((2, 4))
                .Size((3, 6), 0.6f, 1, 1.4f)
                .Fade(color, 0.3f)
                .InWorld();

    private static void Smoke(SceneObject effect) =>
        effect
            .AddParticles(Surfaces.Smoke)
            .Loop(3, prewarm: true)
            .Cone(12, 1, new Vector3(0.35f, 1, 0.1f))
            .Life((7, 10))
            .Speed((2.5f, 3.5f))
            .Size((4, 6), 0.6f, 1.4f, 2.4f)
            .Fade(Color.Hex("#4A4446").WithAlpha(0.5f), 0.1f)
            .InWorld();

    private static void Embers(SceneObject effect) =>
        effect
            .AddParticles(Surfaces.Particle)
            .Loop(14, prewarm: true)
            .Box(new(8, 0.5f, 1), Vector3.UnitY)
            .Life((1, 2))
            .Speed((1, 2.5f))
            .Gravity(-0.1f)
            .Size((0.08f, 0.16f), 1, 0.3f)
            .Fade(Color.Hex("#FF9A3A"))
            .InWorld();

    private static void FoundryProps(Dressing dressing)
    {
        var ground = FoundryGround;
        Paint slag = ground.Cliff;
        Action<MeshBuilder>[] cover =
        [
            Props.Barrier,
            b => Props.Crate(b, "#55606E"),
            b => Props.Sandbags(b, "#6E6658"),
        ];
        dressing.Ring(22, 15.5f, 0.55f, (b, i) => cover[i % cover.Length](b));
        dressing.Place(Vector3.Zero, 0, b => Props.Decking(b, "#5E646E"));
        dressing.Place(Vector3.Zero, 0, b => Props.FieldMarks(b, "#E0A030"));
        dressing.Place(new(0, 0, 34), 0, b => Props.Gantry(b, 30, 11));
        dressing.Place(new(-8, 0, 48), 90, b => Props.Rails(b, 120));
        dressing.Place(new(8, 0, 48), 90, b => Props.Rails(b, 120));
        dressing.Place(new(-34, 0, 4), 90, b => Props.Pipeline(b, 40));
        dressing.Place(new(33, 0, 14), 0, b => Props.Tank(b, 5, 9));
        dressing.Place(new(40, 0, 0), 0, b => Props.Tank(b, 4, 7));
        dressing.Place(new(-30, 0, 30), 10, b => Props.Works(b, new(16, 9, 10)));
        dressing.Place(new(30, 0, 36), -20, b => Props.Works(b, new(12, 7, 9)));
        dressing.Place(new(27, 0, -8), -80, b => Props.Container(b, "#7A4B33"));
        dressing.Conveyor(new(-16, 0, 28), 15, 16, 1.6f);
        dressing.Place(new(-27, 0, -10), 75, b => Props.Container(b, "#3E5A78"));
        foreach (var (x, z) in new[] { (-25f, -18f), (25f, -18f), (-25f, 19f), (25f, 19f) })
            dressing.Lamp(new(x, 0, z), 0, Color.Hex("#FFD7A0"), b => Props.Floodlight(b, 12));
        for (var i = 0; i < 7; i++)
        {
            var at = Dressing.Around(-60 + i * 20f, 80 + 45 * Terrain.Hash(i, 3, 2));
            var height = 26 + 12 * Terrain.Hash(i, 1, 2);
            dressing.Place(at, 0, b => Props.Stack(b, height));
            if (i % 2 == 0)
                dressing.Ambient(at + new Vector3(0, height + 0.5f, 0), "Smoke", Smoke);
        }
        foreach (var at in (Vector3[])[new(-30, 1.2f, 24.5f), new(30, 1.2f, 31)])
            dressing.Ambient(at, "Embers", Embers);
        dressing.Ambient(new(0, 0.3f, 6), "Blown ash", Dust(Color.Hex("#9A8E88").WithAlpha(0.12f)));
        for (var i = 0; i < 10; i++)
        {
            var angle = 100 + i * 17f;
            dressing.Place(
                Dressing.Around(angle, 70 + 50 * Terrain.Hash(i, 8, 2)),
                angle,
                b => Props.Tank(b, 4 + 3 * Terrain.Hash(i, 9, 2), 8)
            );
        }
        dressing.Scatter(
            90,
            26,
            130,
            (b, seed, size) => Props.Rock(b, seed % 3 == 0 ? "#6A5A4E" : slag, size, seed),
            0.6f,
            2.4f
        );
    }
}
