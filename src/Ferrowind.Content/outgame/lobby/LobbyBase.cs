using static Ferrowind.Content.Placing;

namespace Ferrowind.Content;

/// <summary>
/// The lobby scene and its 3D base: a walled yard on a wind-scoured plateau, whose twelve buildings are told apart by
/// shape. The base is one template that the home screen keeps for the life of the program.
/// </summary>
public sealed class LobbyBase : IContentArea
{
    public const string ViewPath = "lobby/MainLobbyView";

    private static readonly Vector3 HomePose = new(0, 46, -66);
    private static readonly Vector3 Spread = new(1.35f, 1, 1.3f);
    private static readonly Quaternion HomeTurn = Quaternion.Euler(34, 0, 0);

    public void Author()
    {
        var lights = Sun();
        Assets.Add(ViewPath, View(lights));
        Assets.Scene(Login.LobbySceneName, CameraLook.MakeCamera(), lights, Flow());
        Assets.Config<KRTGameConfig>().chapterDisplayComponent = ChapterWorld.Display;
        Assets.Config<KRTGameConfig>().stageDisplayComponent = ChapterWorld.StageDisplay;
    }

    /// <summary>The scene's flow: opens the home screen when the lobby loads with nothing on the navigator's stack.</summary>
    private static SceneObject Flow()
    {
        var root = new SceneObject("Lobby flow");
        // The flow speaks to the canvas as it spawns, even in a lobby that is loaded on its own.
        root.AddComponent<KRTCanvasSpawner>();
        var flow = root.AddComponent<KRTFCLobbyFlow>();
        // Back from a battle, the home screen and its bars are made while the scene comes in, not on the first frame.
        root.AddComponent<KRTUIPreLoading>();
        // Picks the buildings' lamps, which take a player straight into their building.
        var lamps = root.AddComponent<KRTLobbyPickupController>();
        Assets.Config<KRTUIConfig>().PreloadingPerScenes =
        [
            new PreloadingInfo
            {
                sceneName = Login.LobbySceneName,
                PreloadingUIPages = ["Outgame/LobbyNew", "Outgame/TopMenu", "Outgame/MainMenuNew"],
            },
        ];
        var chapters = new SceneObject("Chapter world").Transform;
        chapters.SetParent(root.Transform, false);
        chapters.Position = ChapterWorld.Origin;
        (flow.chapterPrefab, flow.chappterPlanetPosition) = (ChapterWorld.Handle, chapters);
        // The flow's event node names an output after each of these screens, so they are listed before its graph.
        Assets.Config<KRTUIConfig>().NavigationEventList = [.. BuildingScreens, HomeScreen];
        root.AddFlowGraph(g =>
        {
            var events = g.Add(new KRTFCLobbyMainFlowEvents(), flow);
            events["onLoad"]
                .Branch(g.Add(new KRTFCCheckCurrentPath(), ""))["True"]
                .Then(new KRTFCNavigatePath(), "Outgame/LobbyNew", NavigateOption.SkipStack, false);
            // A building's screen rises out of the base: it fades in over the last of the camera's move. It starts
            // faint rather than unseen, and eases out, so that the frame that built it already shows it.
            var fade = g.Add(
                new KRTFCUIPanelAppearanceBlender(),
                events["openedPanel"],
                new Curve(new CurveKey(0, ScreenFirstAlpha, 0, 2 * (1 - ScreenFirstAlpha)), new CurveKey(1, 1)),
                ScreenFadeSeconds
            );
            foreach (var screen in BuildingScreens)
                events[$"onPanel_{screen}"].To(fade);
            // Back at the base, the building whose lamp was tapped is let go, so that its lamp can take one in again.
            events[$"onPanel_{HomeScreen}"]
                .Then(
                    new MemberNode<KRTLobbyPickupController> { Member = nameof(KRTLobbyPickupController.DeSelect) },
                    lamps
                );
        });
        return root;
    }

    private const string HomeScreen = "LobbyNew";

    /// <summary>The screens that the base's buildings open.</summary>
    private static readonly string[] BuildingScreens =
    [
        "Barracks",
        "ResearchFacility",
        "TrainingRoom",
        "Laboratory",
        "OperationCenter",
        "TechnologyRoom",
        "DefenceTower",
        "PowerPlant",
        "AbilityRoom",
    ];

    private const float ScreenFadeSeconds = 0.25f;
    private const float ScreenFirstAlpha = 0.3f;

    private static SceneObject Sun()
    {
        var root = new SceneObject("Lights");
        root.AddComponent(new OskelRenderSettingBinder { renderInfo = Look() });
        var sun = new SceneObject("Sun").Transform;
        sun.SetParent(root.Transform, false);
        sun.Rotation = Quaternion.Euler(48, -35, 0);
        sun.SceneObject.AddComponent(
            new Light
            {
                Kind = LightKind.Directional,
                Color = Color.Hex("#FFD9A8"),
                Intensity = 1.25f,
            }
        );
        var rim = new SceneObject("Rim").Transform;
        rim.SetParent(root.Transform, false);
        rim.Rotation = Quaternion.Euler(20, 150, 0);
        rim.SceneObject.AddComponent(
            new Light
            {
                Kind = LightKind.Directional,
                Color = Color.Hex("#7FB6FF"),
                Intensity = 0.45f,
            }
        );
        return root;
    }

    /// <summary>Late afternoon over the plateau: a graded sky, cool ambient from above, warm dust in the distance.</summary>
    private static OskelRenderSettingBinder.RenderSettingInfo Look()
    {
        var sky = new Material(Surfaces.ShaderOf("sky"));
        sky.SetColor("_SkyColor", Color.Hex("#3A6AA2"));
        sky.SetColor("_MiddleColor", Color.Hex("#88A7C3"));
        sky.SetColor("_HorizonColor", Color.Hex("#E4C6A0"));
        sky.SetColor("_CloudColor", Color.Hex("#FFF1E0").WithAlpha(0.3f));
        // The camera looks down on the base and hardly ever sees the sky: clouds that drifted there would keep a base
        // that is left alone drawing.
        sky.SetFloat("_CloudSpeed", 0);
        return new()
        {
            ambientMode = AmbientMode.ThreeColors,
            ambientSkyColor = Color.Hex("#7189B0"),
            ambientEquatorColor = Color.Hex("#8A8178"),
            ambientGroundColor = Color.Hex("#584434"),
            ambientIntensity = 1,
            skybox = sky,
            fog = true,
            fogMode = FogMode.Linear,
            fogColor = Color.Hex("#D6BFA2"),
            fogStartDistance = 80,
            fogEndDistance = 320,
            enableShadowColor = true,
            shadowColor = Color.Hex("#5E6E9A"),
            glowAndBloomRatio = 1,
            outlineDisableDistance = 120,
        };
    }

    private static SceneObject View(SceneObject lights)
    {
        var root = new SceneObject("Main lobby view");
        var view = root.AddComponent<KRTMainLobbyViewController>();
        var pose = Child(root, "Camera pose", HomePose);
        pose.Rotation = HomeTurn;
        view.camTransform = pose;

        var ground = Model(root, "Ground", Ground());
        BaseHorizon.Add(root, ground, lights);
        Rotors(root);
        var buildingsRoot = new SceneObject("Buildings");
        buildingsRoot.Transform.SetParent(root.Transform, false);
        var buildings = buildingsRoot.AddComponent<KRTLobbyBuildingMainViewController>();
        buildings.camTransform = pose;
        foreach (var site in BaseLayout.Sites)
            Building(buildingsRoot, site);
        view.lobbyViewController = buildings;
        Picking(buildingsRoot);

        var start = new SceneObject("Start display");
        start.Transform.SetParent(root.Transform, false);
        view.startDisplay = start.AddComponent<KRTFCDisplayComponent>();
        Presentation(root, view, pose);
        return root;
    }

    /// <summary>
    /// The buildings' graph, which their view starts as it loads: a building that is picked answers with a tick, as a
    /// button does, and its beacon pulses. It keeps listening while the base is hidden behind a building's screen.
    /// </summary>
    private static void Picking(SceneObject buildingsRoot)
    {
        var picks = buildingsRoot.AddComponent<KRTFCLobbyBuildingDisplay>();
        var view = buildingsRoot.AddComponent<KRTFCLobbyViewControllerDisplay>();
        var graph = buildingsRoot.AddFlowGraph(g =>
        {
            var entries = g.Add(new KRTFCLobbyBuildingEntryEvents(), picks);
            // The beacon on the picked building swells and fades, once a second, until another is picked.
            var beacon = g.Add(
                new KRTFCGetChildTransform(),
                entries["instigatorTransform"],
                BuildingBeacons.DisplayName
            );
            var pulse = g.Add(
                new KRTFCLobbyBlinkGlowOpacity(),
                beacon,
                Curve.Polyline((0, BuildingBeacons.Glow), (0.35f, 3f), (1, BuildingBeacons.Glow)),
                1f
            );
            entries["onSelect"].Then(new KRTFCPlaySound(), null, Sounds.Actor(Sounds.Click), -1f).To(pulse);
            entries["onDeselect"].To(pulse, "Abort");
            entries["onDeselect"].Then(new KRTFCLobbySetGlowOpacity(), beacon, BuildingBeacons.Glow);
            // Coming back from a building's screen, the base's lights flare up a moment, as a door opening on the yard.
            g.Add(new KRTFCLobbyViewControllerEvents(), view)["onFocus"]
                .Then(new KRTFCBlendGlowIntensity(), null, 0.6f, Curve.Polyline((0, 0.75f), (0.3f, 1.2f), (1, 0.75f)));
        });
        graph.StopOnDisable = false;
    }

    /// <summary>
    /// The first look at the base: the camera sweeps in from high over the plateau to the yard, through a swell of
    /// glare, while the yard's floodlight warms up; the view settles with a last flare.
    /// </summary>
    private static void Presentation(SceneObject root, KRTMainLobbyViewController view, Transform pose)
    {
        // From off the yard's front left corner, looking at the middle of the base, so that the sweep opens on the
        // whole base at any shape of window rather than on the empty plain beside it.
        var high = Quaternion.Euler(40, 21, 0);
        var lamp = Floodlight(root);
        root.AddFlowGraph(g =>
        {
            var swell = g.Add(new KRTFCOnBeginStartUpPresentation(), view)["Begin Startup Presentation"]
                .Then(new KRTFCSetCameraPositionByRawData(), new Vector3(-30, 64, -70), high, true)
                .Then(
                    new KRTFCBlendGlowProperty(),
                    SweepSeconds,
                    Curve.Polyline((0, 0), (0.35f, 1), (1, 0)),
                    -1f,
                    1.6f,
                    -1f,
                    0f,
                    -1f,
                    true
                );
            // The floodlight's curves end at two seconds, which sets the blend's length; their shape is read from 0
            // to 1 over it, so each rises over its first second's keys and holds.
            var warmUp = swell["Start"]
                .Then(
                    new KRTFCPointLightBlender(),
                    lamp,
                    Color.Hex("#FFC98A"),
                    Curve.Polyline((0, 6), (1, 44), (2, 44)),
                    Curve.Polyline((0, 0), (1, 0.6f), (2, 0.6f))
                );
            warmUp["Start"]
                .Then(
                    new KRTFCCameraPositionBlendByRawData(),
                    pose.Position,
                    pose.Rotation,
                    Curve.EaseInOut(0, 0, 1, 1),
                    SweepSeconds,
                    false
                )
                .Then(new KRTFCBlendGlowIntensity(), null, 0.5f, Curve.Polyline((0, 0.75f), (0.3f, 1.2f), (1, 0.75f)))
                .Then(
                    new MemberNode<KRTMainLobbyViewController> { Member = nameof(view.OnEndStartUpPresentation) },
                    view
                );
        });
    }

    private const float SweepSeconds = 2.4f;

    /// <summary>A warm light over the yard's gate, which the first look at the base turns on from dark.</summary>
    private static Light Floodlight(SceneObject root)
    {
        var lamp = new SceneObject("Floodlight");
        lamp.Transform.SetParent(root.Transform, false);
        lamp.Transform.Position = new(0, 18, -10);
        return lamp.AddComponent(
            new Light
            {
                Kind = LightKind.Point,
                Color = Color.Hex("#FFC98A"),
                Intensity = 0.6f,
                Range = 44,
            }
        );
    }

    /// <summary>
    /// The building's object stands at its top, where its label floats; the model and the collider reach down to the
    /// ground from there.
    /// </summary>
    private static void Building(SceneObject parent, BaseLayout.Site site)
    {
        var top = site.Size.Y;
        var building = new SceneObject(site.Type.ToString()) { Layer = KRTLayerInfo.PickupLayer };
        building.Transform.SetParent(parent.Transform, false);
        building.Transform.Position = site.Position * Spread + new Vector3(0, top, 0);
        building.Transform.Rotation = Quaternion.Euler(0, site.Turn, 0);
        building.AddComponent(new KRTLobbyBuildingEntity { buildingTypeID = (int)site.Type });
        // Follows the building's record, and shows it on the building's beacon.
        building.AddComponent(new KRTLobbyPickupable { BuildingTypeID = (int)site.Type });
        building.AddComponent(new BoxCollider { Center = new(0, -top / 2, 0), Size = site.Size });
        building.AddComponent<KRTLobbyBuildingRenderData>();
        var model = new SceneObject(ModelName);
        model.Transform.SetParent(building.Transform, false);
        model.Transform.LocalPosition = new(0, -top, 0);
        model.AddComponent(
            new MeshRenderer { Mesh = site.Shape().Build(site.Type.ToString()), SharedMaterial = Surfaces.Environment }
        );
        BaseLayout.Moving(site.Type, model);
    }

    /// <summary>The name of a building's model, under the building's object.</summary>
    public const string ModelName = "Model";

    /// <summary>The turbines' rotors on the ridge, each turning at a pace of its own.</summary>
    private static void Rotors(SceneObject root)
    {
        var blades = new MeshBuilder();
        for (var blade = 0; blade < 3; blade++)
            blades.Box("#E1E5EA", Vector3.Zero, new(0.3f, 7, 0.15f)).Turned(0, 0, 120 * blade);
        var mesh = blades.Build("base turbine rotor");
        for (var i = 0; i < BaseHorizon.TurbineFeet.Length; i++)
        {
            var rotor = Child(root, $"Turbine rotor {i + 1}", BaseHorizon.TurbineFeet[i] + new Vector3(0, 16, -1.2f));
            rotor.SceneObject.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = Surfaces.Environment });
            rotor.SceneObject.AddComponent(
                new RotationTween
                {
                    From = new(0, 0, 15 * i),
                    To = new(0, 0, 15 * i - 360),
                    Duration = 6 + 0.8f * i,
                    Loop = TweenLoop.Loop,
                    Ease = EaseType.Linear,
                    Ambient = true,
                }
            );
        }
    }

    /// <summary>The far edge of the yard's paving, behind the back wall.</summary>
    private const float YardBack = 37;

    /// <summary>
    /// The near edge of the yard's paving: it runs out through the gate and on past the camera's home pose, so that a
    /// window of any shape, which sees more ground below the base the squarer it is, meets paving there and never its
    /// straight edge on the plain.
    /// </summary>
    public const float YardFront = -90;

    public const float YardWidth = 86;

    private static MeshBuilder Ground()
    {
        // The plain runs on into the fog: ending nearer, its far edge showed as a straight line across a tall window.
        var ground = new MeshBuilder()
            .Box("#6B5B49", new(0, -0.5f, 0), new(900, 1, 900))
            .Box(
                "#5F656D",
                new(0, 0.02f, (YardBack + YardFront) / 2),
                new(YardWidth, 0.1f, YardBack - YardFront),
                bevel: 0.05f
            );
        // The yard's wall, with a gap towards the camera.
        foreach (
            var (at, size) in new (Vector3, Vector3)[]
            {
                (new(0, 1.2f, 29), new(66, 2.4f, 1.2f)),
                (new(-33, 1.2f, 4), new(1.2f, 2.4f, 50)),
                (new(33, 1.2f, 4), new(1.2f, 2.4f, 50)),
                (new(-20, 1.2f, -21), new(26, 2.4f, 1.2f)),
                (new(20, 1.2f, -21), new(26, 2.4f, 1.2f)),
            }
        )
            ground.Box("#5B626B", at, size, bevel: 0.15f);
        return ground;
    }
}
