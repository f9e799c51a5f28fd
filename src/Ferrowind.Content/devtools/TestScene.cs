namespace Ferrowind.Content;

/// <summary>
/// The developers' test scene, where the test components try one facility each on the mesa: a salvo of homing
/// rockets from a launcher to a marker across the field, a rocket instantiated late under a holder and one at the
/// scene's root, lightning between two pylons, a figure whose head follows a marker while lightning crawls over its
/// body, the socket client's three buttons, and the components that only hold a place. A drag moves the view about.
/// </summary>
public sealed class TestScene : IContentArea
{
    public const string SceneName = ConsoleCommands.TestSceneName;

    public void Author()
    {
        var rocket = Assets.Handle(BattleEffects.Pack(BattleEffects.Rocket).projectile!);
        Assets.Scene(
            SceneName,
            [
                .. Environments.Objects(Environments.Mesa),
                CameraBounds(),
                MakeCamera(),
                Salvo(rocket),
                Instances(rocket),
                Pylons(),
                Watcher(),
                Places(),
            ]
        );
    }

    private static SceneObject MakeCamera()
    {
        var root = new SceneObject("camera") { Tag = Camera.MainTag };
        root.Transform.SetPositionAndRotation(new(9f, 7f, -9f), Quaternion.Euler(28f, -40f, 0f));
        root.AddComponent(
            new Camera
            {
                FieldOfView = 45f,
                NearClip = 0.3f,
                FarClip = 200f,
            }
        );
        root.AddComponent<ExampleCam>();
        // The scene has no camera modes: a drag over the field moves the view itself, inside the box below.
        root.AddComponent(new KRTCameraMover { posSensitivity = 0.03f });
        return root;
    }

    /// <summary>The box the dragged view stays in: around where it starts, wide enough to look along the whole range.</summary>
    public static readonly (Vector3 Center, Vector3 Size) CameraBox = (new(2f, 7f, -9f), new(22f, 4f, 8f));

    private static SceneObject CameraBounds()
    {
        var box = new SceneObject("camera bounds");
        var collider = box.AddComponent(new BoxCollider { Center = CameraBox.Center, Size = CameraBox.Size });
        box.AddComponent(new KRTCameraMovementBounds { cameraBoundsCollider = collider });
        return box;
    }

    private static SceneObject Salvo(OskelAssetLoader rocket)
    {
        var root = new SceneObject("salvo");
        var marker = new SceneObject("target");
        marker.Transform.SetParent(root.Transform, false);
        marker.Transform.Position = new(0f, 1f, 8f);
        var launcher = new SceneObject("launcher");
        launcher.Transform.SetParent(root.Transform, false);
        launcher.Transform.SetPositionAndRotation(new(0f, 1f, -6f), Quaternion.Euler(-50f, 0f, 0f));
        var points = launcher.AddComponent<KRTPointSelector>();
        launcher.AddComponent(
            new JerichoTest
            {
                endPos = marker,
                projectile = rocket,
                pointSelector = points,
                restrictEmitAngle = new(10f, 35f),
                emitDesireAngle = new(0f, 20f),
                emitDuration = new(0.3f, 0.5f),
                emitDelay = new(0.08f, 0.15f),
                emitDistance = new(1.5f, 2.5f),
            }
        );
        return root;
    }

    private static SceneObject Instances(OskelAssetLoader rocket)
    {
        var root = new SceneObject("instances");
        var holder = new SceneObject("late holder");
        holder.Transform.SetParent(root.Transform, false);
        holder.Transform.Position = new(-4f, 0.5f, 0f);
        holder.AddComponent(new KRTPrefabInstantiateTest { prefabForTest = rocket, delay = 1f });
        root.AddComponent(new TestPrefab { prefabForTest = rocket });
        return root;
    }

    /// <summary>Two pylons on the field with lightning between their tops, from a moment after the scene opens.</summary>
    private static SceneObject Pylons()
    {
        var root = new SceneObject("pylons");
        var body = new MeshBuilder()
            .Lathe("#4A5568", Vector3.Zero, 8, (0.35f, 0f), (0.3f, 0.2f), (0.16f, 0.3f), (0.12f, 2.2f), (0.2f, 2.3f))
            .Box(Paint.Glow(Color.Hex("#35D0E8")), new(0, 2.4f, 0), new(0.22f, 0.22f, 0.22f), 0.03f)
            .Build("test pylon");
        Transform Pylon(string name, Vector3 at)
        {
            var pylon = new SceneObject(name);
            pylon.Transform.SetParent(root.Transform, false);
            pylon.Transform.Position = at;
            pylon.AddComponent(new MeshRenderer { Mesh = body, SharedMaterial = Surfaces.Environment });
            var top = new SceneObject("top").Transform;
            top.SetParent(pylon.Transform, false);
            top.LocalPosition = new(0f, 2.4f, 0f);
            return top;
        }
        var (left, right) = (Pylon("left pylon", new(-5f, 0f, 3f)), Pylon("right pylon", new(-1f, 0f, 5f)));
        var arc = EngineObject.Instantiate(Lightning.Channel.SceneObject, root.Transform);
        arc.Name = "pylon lightning";
        arc.AddComponent(
            new LightningTest
            {
                delay = 0.5f,
                start = left,
                end = right,
            }
        );
        return root;
    }

    /// <summary>A figure whose head turns to a marker at its side, and over whose body lightning crawls.</summary>
    private static SceneObject Watcher()
    {
        var root = new SceneObject("watcher");
        var marker = new SceneObject("look target");
        marker.Transform.SetParent(root.Transform, false);
        marker.Transform.Position = new(0.5f, 2.2f, -3.5f);
        var figure = EngineObject.Instantiate(Figures.Template(Cast.Scrapper).SceneObject, root.Transform);
        figure.Transform.SetPositionAndRotation(new(3f, 0f, -4f), Quaternion.Euler(0f, 200f, 0f));
        figure.AddComponent(new TestLookAt { targetTransform = marker.Transform, clampWeight = 0.5f });
        var crawl = new SceneObject("body lightning");
        crawl.Transform.SetParent(figure.Transform, false);
        var surface = crawl.AddComponent(
            new KRTLightningBoltMeshSurfaceSpawner
            {
                skinnedMeshRenderer = figure.GetComponentInChildren<SkinnedMeshRenderer>(),
                material = Lightning.Bolt,
                MeshOffsetRange = new(0.05f, 0.15f),
                LifeTime = 0.3f,
                TrunkWidthRange = new(0.02f, 0.035f),
                IntervalRange = new(0.08f, 0.16f),
                Generations = 3,
            }
        );
        crawl.AddComponent(new LightningTest { start = surface.Transform, end = surface.Transform });
        return root;
    }

    private static SceneObject Places()
    {
        var root = new SceneObject("places");
        root.AddComponent<WebSocketTest>();
        root.AddComponent<KRTPelvurTest>();
        root.AddComponent<TestCompression>();
        root.AddComponent<TestSound>();
        root.AddComponent<RunTest>();
        root.AddComponent<SpawnTest>();
        return root;
    }
}
