/*
 * Builds the scene that the engine's journey draws, picks and outlines: the constructor lights it,
 * lays ground and props, builds one skinned figure, copies it, and sets up sparks and two cameras.
 * BuildFigure joins coloured primitives into a single mesh bound to three bones. The order of
 * steps matters, since the front figure is copied before it is moved and highlighted. Afterwards
 * the journey reads the main camera, the figure, its outline and the second camera's picture
 * through the properties.
 */
namespace Ferrowind.Journeys;

/// <summary>The scene of the engine's journey: a dozen animated figures on lit ground, and a second camera on one.</summary>
internal sealed class EngineStage
{
    /// <summary>
    /// Positions in the bones array that BuildFigure binds; the array must keep this order or a
    /// limb would follow the wrong bone.
    /// </summary>
    private const int Hips = 0,
        ArmLeft = 1,
        ArmRight = 2;

    public static readonly Color Cyan = Color.Hex("#35D0E8");

    public EngineStage()
    {
        Camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        Camera.FieldOfView = 40;
        Camera.Transform.Position = new(0, 4.2f, -10.5f);
        Camera.Transform.LookAt(new Vector3(0, 1.3f, 0));
        LightUp();
        LayGround();

        Figure = BuildFigure();
        // Adds eleven copies in two rows: i = 1 stands at (-3.6, 3), i = 6 at (-6, 6) and i = 11
        // at (6, 6). They are made before the highlighter is added, or each copy would carry one
        // too.
        for (int i = 1; i < 12; i++)
            EngineObject.Instantiate(
                Figure,
                new(i % 6 * 2.4f - 6, 0, 3 + i / 6 * 3),
                Quaternion.Euler(0, i * 9 - 50, 0)
            );
        Figure.Transform.Position = new(0, 0, -1);
        Outline = Figure.AddComponent(new Highlighter { Color = Color.Hex("#FFB03A") });
        Outline.TurnOn(0.25f);

        var sparks = new SceneObject("Sparks");
        sparks.Transform.Position = new(2.2f, 0.1f, -1);
        sparks
            .AddParticles(BuiltIn.AdditiveMaterial)
            .Loop(70)
            .Life((0.7f, 1.1f))
            .Speed((3, 5))
            .Cone(16)
            .Gravity(0.6f)
            .Size(0.25f, 1, 0.3f)
            .Fade(Cyan);

        var closeUp = new SceneObject("Close-up").AddComponent(
            new Camera
            {
                Depth = -1,
                FieldOfView = 30,
                TargetTexture = Portrait,
            }
        );
        closeUp.Transform.Position = new(0.9f, 1.8f, -3.6f);
        closeUp.Transform.LookAt(new Vector3(0, 1.5f, -1));
    }

    public Camera Camera { get; }

    /// <summary>The one in front, which is outlined.</summary>
    public SceneObject Figure { get; }

    public Highlighter Outline { get; }

    /// <summary>What the second camera sees.</summary>
    public RenderTexture Portrait { get; } = new(256, 256);

    private static void LightUp()
    {
        var sun = new SceneObject("Sun").AddComponent(new Light { Color = Color.Hex("#FFE6C0"), Intensity = 0.85f });
        sun.Transform.Rotation = Quaternion.Euler(42, 55, 0);
        RenderSettings.Sky = new(BuiltIn.SkyShader);
        (RenderSettings.Fog, RenderSettings.FogStart, RenderSettings.FogEnd) = (true, 15, 110);
        // Distant ground fades into the horizon's colour, so it blends with the sky behind it. The
        // sky must be set first.
        RenderSettings.FogColor = RenderSettings.Sky.GetColor("_HorizonColor");
    }

    private static void LayGround()
    {
        // A cube one unit high with its centre at -0.5 puts the top of the ground at height 0.
        Place(
            Primitives.Cube,
            new(BuiltIn.LitShader) { Color = Color.Hex("#B08F68") },
            new(0, -0.5f, 0),
            new(400, 1, 400)
        ).CastShadows = false;
        var steel = new Material(BuiltIn.LitShader) { Color = Color.Hex("#6F819B") };
        Mesh[] shapes = [Primitives.Cube, Primitives.Cylinder, Primitives.Sphere, Primitives.Capsule];
        // As 7 and 16 share no factor, i * 7 % 16 takes each column from 0 to 15 once, which
        // scatters the props across -24 to 24 while they recede from 13 to 50.5.
        for (int i = 0; i < 16; i++)
            Place(shapes[i % 4], steel, new(i * 7 % 16 * 3.2f - 24, 0.9f, 13 + i * 2.5f), new(2));
    }

    private static MeshRenderer Place(Mesh mesh, Material material, Vector3 position, Vector3 size)
    {
        var prop = Primitives.Create(mesh, material);
        (prop.Transform.Position, prop.Transform.LocalScale) = (position, size);
        return prop;
    }

    private static SceneObject BuildFigure()
    {
        var figure = new SceneObject("Figure");
        var hips = Bone("Hips", figure.Transform, new(0, 0.9f, 0));
        Transform[] bones = [hips, Bone("ArmL", hips, new(-0.42f, 1.45f, 0)), Bone("ArmR", hips, new(0.42f, 1.45f, 0))];
        var (armour, cloth) = (Color.Hex("#D5DEEA"), Color.Hex("#3B5378"));
        var mesh = Mesh.Combine([
            Part(Primitives.Cube, Hips, armour, new(0, 1.2f, 0), new(0.6f, 0.7f, 0.36f)),
            Part(Primitives.Sphere, Hips, armour, new(0, 1.78f, 0), new(0.44f)),
            Part(Primitives.Cube, Hips, Cyan.WithAlpha(0), new(0, 1.8f, -0.17f), new(0.3f, 0.09f, 0.12f)),
            Part(Primitives.Cube, Hips, cloth, new(-0.17f, 0.42f, 0), new(0.22f, 0.86f, 0.26f)),
            Part(Primitives.Cube, Hips, cloth, new(0.17f, 0.42f, 0), new(0.22f, 0.86f, 0.26f)),
            Part(Primitives.Cylinder, ArmLeft, cloth, new(-0.42f, 1.15f, 0), new(0.18f, 0.36f, 0.18f)),
            Part(Primitives.Cylinder, ArmRight, cloth, new(0.42f, 1.15f, 0), new(0.18f, 0.36f, 0.18f)),
        ]);
        figure.AddComponent(new SkinnedMeshRenderer { SharedMaterial = BuiltIn.LitMaterial }).Bind(mesh, bones);
        // Spans heights 0 to 2, where the head's sphere ends: 1.78 + 0.22.
        figure.AddComponent(new BoxCollider { Center = Vector3.Up, Size = new(0.8f, 2, 0.5f) });
        // The pose names must be those given to the bones above.
        figure.AddAnimator(
            new ClipBuilder("Wave", 2, loop: true)
                .Pose(0, ("ArmR", 0, 0, 0), ("ArmL", 0, 0, 0))
                .Pose(1, ("ArmR", 0, 0, 150), ("ArmL", 40, 0, -15))
        );
        return figure;
    }

    private static Transform Bone(string name, Transform parent, Vector3 position)
    {
        var bone = new SceneObject(name).Transform;
        // Set while the bone has no parent, so it is a world position, in the same terms as the
        // places of the mesh parts.
        bone.Position = position;
        bone.SetParent(parent);
        return bone;
    }

    private static MeshPiece Part(Mesh shape, int bone, Color32 color, Vector3 position, Vector3 size)
    {
        // Works on a copy, because colours and weights are written into the mesh and the primitive
        // is shared by other pieces.
        var mesh = EngineObject.Instantiate(shape);
        mesh.Colors = [.. Enumerable.Repeat(color, mesh.VertexCount)];
        mesh.BoneWeights = [.. Enumerable.Repeat(BoneWeight.Rigid(bone), mesh.VertexCount)];
        return new(mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position));
    }
}
