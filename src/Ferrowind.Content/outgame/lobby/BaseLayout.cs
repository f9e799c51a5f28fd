/*
 * Holds the table of the base's buildings and builds their shapes in code from boxes, rods, balls,
 * lathes and hulls. Each entry of Sites pairs a building type with its place, turn, size and a
 * method that makes its mesh when called. Moving is a separate step for a model that already
 * exists: it hangs a swinging flag, a pulsing light or smoke on three of the types. Its
 * coordinates are typed to match points in the shapes, so the two must be changed together. In a
 * shape the ground is at y 0 and the front faces negative z.
 */
namespace Ferrowind.Content;

/// <summary>Where each building of the base stands, and its shape: each kind has a silhouette of its own.</summary>
public static class BaseLayout
{
    /// <summary>
    /// These paints are shared by the shapes, so changing one recolours several buildings at once.
    /// </summary>
    private static readonly Paint Wall = "#8E959C";
    private static readonly Paint Dark = "#4B525A";
    private static readonly Paint Roof = "#6B737C";
    private static readonly Paint Rust = "#A8643A";
    private static readonly Paint Sand = "#B9A37E";
    /// <summary>
    /// Lamp, Warm and Alarm are made with Glow, unlike the plain paints above; they serve for
    /// windows, signs and warning lights.
    /// </summary>
    private static readonly Paint Lamp = Paint.Glow(Color.Hex("#35D0E8"));
    private static readonly Paint Warm = Paint.Glow(Color.Hex("#FFB03A"));
    private static readonly Paint Alarm = Paint.Glow(Color.Hex("#F2555A"));

    /// <summary>
    /// Size is written by hand and not measured from the mesh, so it must be kept in step with
    /// Shape. It is close to the main body's extent, not a strict bound: the tower's barrel reaches
    /// z -4.2 though its depth is 5. Shape is a function, so no mesh is built when the table is
    /// made, and each call starts a new builder.
    /// </summary>
    public sealed record Site(
        BuildingDataType Type,
        Vector3 Position,
        float Turn,
        Vector3 Size,
        Func<MeshBuilder> Shape
    );

    /// <summary>
    /// Sites left of the middle have a turn of zero or more, those right of it zero or less, so the
    /// two sides mirror each other. Nothing here checks for overlap: the headquarters at z 14, 10
    /// deep, begins at z 9, and the ability room at z 1, 7 deep, ends at 4.5. Mind the names when
    /// pairing shapes: Labortary takes Scout and TechnologyRoom takes Workshop, while the method
    /// Laboratory belongs to Buildings.Laboratory.
    /// </summary>
    public static readonly Site[] Sites =
    [
        new(BuildingDataType.HeadQuater, new(0, 0, 14), 0, new(12, 14, 10), Headquarters),
        new(BuildingDataType.ResearchFacility, new(-16, 0, 18), 10, new(8, 9, 8), Research),
        new(BuildingDataType.MedicalCenter, new(12, 0, 21), -10, new(8, 6, 7), Medical),
        new(BuildingDataType.TrainingRoom, new(-26, 0, 11), 25, new(8, 5, 9), Training),
        new(BuildingDataType.Labortary, new(27, 0, 13), -25, new(7, 10, 7), Scout),
        new(BuildingDataType.Barracks, new(-14, 0, 4), 5, new(10, 5, 7), Barracks),
        new(BuildingDataType.OperationCenter, new(15, 0, 1), -5, new(7, 11, 7), Operations),
        new(BuildingDataType.TechnologyRoom, new(-24, 0, -8), 35, new(8, 7, 8), Workshop),
        new(BuildingDataType.Bunker, new(-6, 0, -10), 0, new(9, 3, 7), Bunker),
        new(BuildingDataType.DefenceTower, new(6, 0, -12), 0, new(5, 12.5f, 5), Tower),
        new(BuildingDataType.PowerPlant, new(24, 0, -8), -35, new(9, 9, 8), PowerPlant),
        new(BuildingDataType.AbilityRoom, new(0, 0, 1), 0, new(7, 6, 7), Ability),
        new(Buildings.Laboratory, new(-16, 0, -12), 15, new(7, 6, 7), Laboratory),
        new(Buildings.TradingPost, new(15, 0, -12), -15, new(8, 6, 7), TradingPost),
        new(Buildings.Warehouse, new(-29, 0, 2), 30, new(8, 6, 7), Warehouse),
    ];

    /// <summary>
    /// The few parts of the base that move, on the model of their building: the headquarters' flag, the tower's beacon
    /// and the workshop's smoke. With the turbines on the ridge they are what keeps a base on screen drawing; being
    /// decorations, they all hold still while the game rests.
    /// </summary>
    public static void Moving(BuildingDataType type, SceneObject model)
    {
        // The points are in the model's own space: the flag is at the top of the headquarters'
        // mast, the beacon at the centre of the tower's lamp, and the smoke 0.1 above the
        // chimney's end at y 7. A type without a case gets no moving part.
        switch (type)
        {
            case BuildingDataType.HeadQuater:
                Flag(model, new(2, 14, 0));
                break;
            case BuildingDataType.DefenceTower:
                Beacon(model, new(0, 12.2f, 0));
                break;
            case BuildingDataType.TechnologyRoom:
                Chimney(model, new(2.5f, 7.1f, 2));
                break;
        }
    }

    /// <summary>A pennant that swings in the wind from the top of a mast.</summary>
    private static void Flag(SceneObject model, Vector3 top)
    {
        // The box is shifted by half its size, so it runs from x 0 to 2.2 and hangs from y 0 down
        // to -0.9. The part's origin is then the corner at the mast, and the turn of 22 degrees
        // either way swings the cloth about the mast and not about its own middle.
        var flag = Part(model, "Flag", top, new MeshBuilder().Box(Lamp, new(1.1f, -0.45f, 0), new(2.2f, 0.9f, 0.06f)));
        flag.AddComponent(
            new RotationTween
            {
                From = new(0, -22, 0),
                To = new(0, 22, 0),
                Duration = 1.7f,
                Loop = TweenLoop.PingPong,
                Ease = EaseType.InOutSine,
                Ambient = true,
            }
        );
    }

    /// <summary>A warning light that swells and fades over a lamp.</summary>
    private static void Beacon(SceneObject model, Vector3 at)
    {
        // The ball's radius of 0.5 is scaled between 0.3 and 1, so it goes from 0.15 to 0.5. The
        // tower's fixed lamp at the same point has a radius of 0.3: the beacon vanishes inside it
        // when small and shows around it once the scale passes 0.6.
        var beacon = Part(model, "Beacon", at, new MeshBuilder().Ball(Alarm, Vector3.Zero, 0.5f));
        beacon.AddComponent(
            new ScaleTween
            {
                From = new(0.3f),
                To = Vector3.One,
                Duration = 0.9f,
                Loop = TweenLoop.PingPong,
                Ease = EaseType.InOutSine,
                Ambient = true,
            }
        );
    }

    /// <summary>Thin smoke from a chimney, a puff or two a second.</summary>
    private static void Chimney(SceneObject model, Vector3 top)
    {
        // Made without Part, since smoke has no mesh of its own. At 1.5 puffs a second, each
        // living 4 to 6 seconds, some 6 to 9 are in the air at once; prewarming has them there
        // from the start.
        var smoke = new SceneObject("Smoke");
        smoke.Transform.SetParent(model.Transform, false);
        smoke.Transform.LocalPosition = top;
        smoke
            .AddParticles(Surfaces.Smoke)
            .Loop(1.5f, prewarm: true)
            .Cone(10, 0.2f)
            .Life((4, 6))
            .Speed((0.8f, 1.3f))
            .Size((0.7f, 1.1f), 0.6f, 1.6f, 2.6f)
            .Fade(Color.Hex("#6A625C").WithAlpha(0.45f), 0.1f)
            .InWorld()
            .Ambient();
    }

    /// <summary>
    /// Gives a moving piece its own object and mesh, so that a tween on it leaves the building
    /// still. The shape must be built around the part's origin, because that is the point it turns
    /// and scales about.
    /// </summary>
    private static SceneObject Part(SceneObject model, string name, Vector3 at, MeshBuilder shape)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(model.Transform, false);
        part.Transform.LocalPosition = at;
        part.AddComponent(new MeshRenderer { Mesh = shape.Build(name), SharedMaterial = Surfaces.Environment });
        return part;
    }

    /// <summary>
    /// A box is given by its centre and full size, so each storey's centre is its floor plus half
    /// its height: the plinth fills y 0 to 1, the wall 1 to 8, the roof 8 to 11, and the mast goes
    /// on from there to 14.
    /// </summary>
    private static MeshBuilder Headquarters() =>
        new MeshBuilder()
            .Box(Dark, new(0, 0.5f, 0), new(12, 1, 10), bevel: 0.2f)
            .Box(Wall, new(0, 4.5f, 0), new(10, 7, 8), bevel: 0.3f, taper: 0.85f)
            .Box(Roof, new(0, 9.5f, 0), new(6, 3, 5), bevel: 0.2f)
            .Box(Lamp, new(0, 5, -4.05f), new(7, 0.6f, 0.1f))
            .Box(Lamp, new(0, 9.6f, -2.55f), new(4, 0.5f, 0.1f))
            .Rod(Dark, new(2, 11, 0), new(2, 14, 0), 0.12f)
            .Ball(Alarm, new(2, 14, 0), 0.3f);

    /// <summary>
    /// Each lathe pair is a radius and a height above the given point. The wall keeps its radius of
    /// 3.6 from y 1 to 4, so the ring at y 3.2 with radius 3.65 shows just outside it.
    /// </summary>
    private static MeshBuilder Research() =>
        new MeshBuilder()
            .Box(Dark, new(0, 0.5f, 0), new(8, 1, 8), bevel: 0.2f)
            .Lathe(Wall, new(0, 1, 0), 12, (3.6f, 0), (3.6f, 3), (3.2f, 5), (1.8f, 7), (0.4f, 8))
            .Ring(Lamp, new(0, 3.2f, 0), 3.65f, 0.25f, 16)
            .Rod(Roof, new(0, 8, 0), new(0, 9, 0), 0.15f);

    /// <summary>
    /// The two equal bars, laid across each other, form a cross that is seen from above. The window
    /// is centred at z -3.05 and 0.1 thick, so it lies on the wall's face at -3 without sharing its
    /// plane.
    /// </summary>
    private static MeshBuilder Medical() =>
        new MeshBuilder()
            .Box(Wall, new(0, 2, 0), new(8, 4, 6), bevel: 0.4f)
            .Box(Sand, new(0, 4.5f, 0), new(6, 1, 5), bevel: 0.2f)
            .Box(Alarm, new(0, 5.3f, 0), new(2.6f, 0.3f, 0.8f))
            .Box(Alarm, new(0, 5.3f, 0), new(0.8f, 0.3f, 2.6f))
            .Box(Lamp, new(0, 2, -3.05f), new(5, 1, 0.1f));

    /// <summary>
    /// An open shed: four posts 4.5 high carry the roof, whose underside is at 4.5, and the light
    /// strip hangs directly beneath it.
    /// </summary>
    private static MeshBuilder Training() =>
        new MeshBuilder()
            .Box(Dark, new(0, 0.3f, 0), new(8, 0.6f, 9))
            .Box(Sand, new(0, 0.65f, 0), new(7, 0.1f, 8))
            .Rod(Wall, new(-3.5f, 0, -4), new(-3.5f, 4.5f, -4), 0.2f)
            .Rod(Wall, new(3.5f, 0, -4), new(3.5f, 4.5f, -4), 0.2f)
            .Rod(Wall, new(-3.5f, 0, 4), new(-3.5f, 4.5f, 4), 0.2f)
            .Rod(Wall, new(3.5f, 0, 4), new(3.5f, 4.5f, 4), 0.2f)
            .Box(Roof, new(0, 4.7f, 0), new(8, 0.4f, 9), bevel: 0.1f)
            .Box(Rust, new(-1.5f, 1.5f, 1), new(1.2f, 1.8f, 1.2f), bevel: 0.1f)
            .Box(Rust, new(1.5f, 1.2f, -1), new(1.4f, 1.2f, 1.4f), bevel: 0.1f)
            .Box(Warm, new(0, 4.45f, 0), new(5, 0.1f, 0.4f));

    /// <summary>
    /// Turned comes after the dish and before the ball and the window, so those two are added
    /// untilted. Its place in the chain matters.
    /// </summary>
    private static MeshBuilder Scout() =>
        new MeshBuilder()
            .Box(Wall, new(0, 2.5f, 0), new(6, 5, 6), bevel: 0.3f)
            .Rod(Dark, new(0, 5, 0), new(0, 7.5f, 0), 0.5f, 0.3f)
            .Lathe(Roof, new(0, 7.3f, 0), 12, (0.3f, 0), (2.6f, 1.2f), (2.8f, 1.5f))
            .Turned(25, 0, 0)
            .Ball(Lamp, new(0, 8.8f, 0.6f), 0.35f)
            .Box(Lamp, new(0, 3, -3.05f), new(4, 0.5f, 0.1f));

    /// <summary>
    /// Each hull level is a height, a width and a depth. The walls are upright up to 3.4, which is
    /// why the windows and the door can lie flat against z -3.5.
    /// </summary>
    private static MeshBuilder Barracks() =>
        new MeshBuilder()
            .Hull(Wall, new(0, 0, 0), (0, 10, 7), (3.4f, 10, 7), (4.6f, 8, 5.2f), (5, 4, 2))
            .Box(Lamp, new(-3, 1.8f, -3.55f), new(1.2f, 0.8f, 0.1f))
            .Box(Lamp, new(0, 1.8f, -3.55f), new(1.2f, 0.8f, 0.1f))
            .Box(Lamp, new(3, 1.8f, -3.55f), new(1.2f, 0.8f, 0.1f))
            .Box(Dark, new(0, 0.8f, -3.6f), new(2, 1.6f, 0.2f));

    /// <summary>
    /// The head, 6 wide, overhangs the shaft of 4. Its top is at 8 + 0.7 = 8.7, where the mast
    /// starts.
    /// </summary>
    private static MeshBuilder Operations() =>
        new MeshBuilder()
            .Box(Dark, new(0, 0.5f, 0), new(7, 1, 7), bevel: 0.2f)
            .Box(Wall, new(0, 4, 0), new(4, 7, 4), bevel: 0.2f, taper: 0.8f)
            .Box(Roof, new(0, 8, 0), new(6, 1.4f, 6), bevel: 0.3f)
            .Box(Lamp, new(0, 8, -3.05f), new(5, 0.6f, 0.1f))
            .Rod(Dark, new(1.8f, 8.7f, 1.8f), new(1.8f, 11, 1.8f), 0.1f)
            .Ball(Warm, new(1.8f, 11, 1.8f), 0.25f);

    /// <summary>
    /// The roof narrows from 8 wide at y 5 to 4 at y 7, so at x 2.5 its slope is at y 6.5. The
    /// chimney starts lower, at y 3, to leave no gap there, and only its last half unit shows.
    /// </summary>
    private static MeshBuilder Workshop() =>
        new MeshBuilder()
            .Box(Wall, new(0, 2.5f, 0), new(8, 5, 7), bevel: 0.3f)
            .Hull(Roof, new(0, 5, 0), (0, 8, 7), (2, 4, 7))
            .Rod(Rust, new(2.5f, 3, 2), new(2.5f, 7, 2), 0.55f, 0.45f)
            .Ring(Warm, new(2.5f, 6.6f, 2), 0.5f, 0.15f)
            .Box(Warm, new(0, 1.8f, -3.55f), new(3, 2.6f, 0.1f));

    /// <summary>
    /// The sandbags reach from 3.8 to 4.6 on either side and so cover the foot of the sloping hull,
    /// which ends at 4.5.
    /// </summary>
    private static MeshBuilder Bunker() =>
        new MeshBuilder()
            .Hull(Dark, new(0, 0, 0), (0, 9, 7), (2, 8, 6), (3, 6, 4))
            .Box(Alarm, new(0, 1.6f, -3.05f), new(5, 0.3f, 0.1f))
            .Box(Sand, new(-4.2f, 0.5f, 0), new(0.8f, 1, 6), bevel: 0.2f)
            .Box(Sand, new(4.2f, 0.5f, 0), new(0.8f, 1, 6), bevel: 0.2f);

    /// <summary>
    /// The barrel starts inside the head, whose front is at z -1.8, and sticks out to -4.2. The
    /// lamp's top, 12.2 + 0.3, gives the 12.5 height in Sites.
    /// </summary>
    private static MeshBuilder Tower() =>
        new MeshBuilder()
            .Box(Dark, new(0, 0.6f, 0), new(5, 1.2f, 5), bevel: 0.2f)
            .Lathe(Wall, new(0, 1.2f, 0), 8, (1.8f, 0), (1.4f, 7), (2.2f, 8))
            .Box(Roof, new(0, 10, 0), new(3.6f, 1.8f, 3.6f), bevel: 0.2f)
            .Rod(Dark, new(0, 10.2f, -1.5f), new(0, 10.2f, -4.2f), 0.28f)
            .Box(Alarm, new(0, 10.4f, -1.85f), new(2.6f, 0.3f, 0.1f))
            .Ball(Alarm, new(0, 12.2f, 0), 0.3f);

    /// <summary>
    /// Both cooling towers narrow from 1.6 to 1.2 over 4 units. At the rings, 3 above their foot,
    /// the radius is 1.3, so rings of 1.35 lie just outside.
    /// </summary>
    private static MeshBuilder PowerPlant() =>
        new MeshBuilder()
            .Box(Wall, new(0, 1.5f, 0), new(9, 3, 8), bevel: 0.3f)
            .Lathe(Roof, new(-2.2f, 3, 1), 10, (1.6f, 0), (1.2f, 4), (1.5f, 5.5f))
            .Lathe(Roof, new(2.2f, 3, 1), 10, (1.6f, 0), (1.2f, 4), (1.5f, 5.5f))
            .Ring(Lamp, new(-2.2f, 6, 1), 1.35f, 0.2f)
            .Ring(Lamp, new(2.2f, 6, 1), 1.35f, 0.2f)
            .Box(Lamp, new(0, 1.5f, -4.05f), new(6, 0.5f, 0.1f));

    /// <summary>A low block under a glass dome, with its gas tanks and the pipe between them.</summary>
    private static MeshBuilder Laboratory() =>
        new MeshBuilder()
            .Box(Dark, new(0, 0.4f, 0), new(7, 0.8f, 7), bevel: 0.2f)
            .Box(Wall, new(-0.6f, 2.3f, 0.6f), new(5, 3, 5), bevel: 0.3f)
            .Lathe(Lamp, new(-0.6f, 3.8f, 0.6f), 14, (2.1f, 0), (1.9f, 0.9f), (1.3f, 1.6f), (0.5f, 2), (0, 2.1f))
            .Lathe(Roof, new(2.5f, 0.8f, -2.3f), 10, (0.8f, 0), (0.8f, 2.6f), (0.4f, 3))
            .Lathe(Roof, new(0.6f, 0.8f, -2.6f), 10, (0.6f, 0), (0.6f, 2), (0.3f, 2.3f))
            .Rod(Rust, new(2.5f, 2.2f, -2.3f), new(0.6f, 2.2f, -2.6f), 0.15f)
            .Box(Warm, new(-0.6f, 1.9f, -1.95f), new(2.4f, 0.3f, 0.1f));

    /// <summary>Stacked containers and crates under an awning, with a lit sign over the counter.</summary>
    private static MeshBuilder TradingPost() =>
        new MeshBuilder()
            .Box(Dark, new(0, 0.4f, 0), new(8, 0.8f, 7), bevel: 0.2f)
            .Box(Rust, new(-1.4f, 2, 1.2f), new(5, 2.4f, 2.6f), bevel: 0.1f)
            .Box(Wall, new(-1, 4.4f, 1.2f), new(4.4f, 2.4f, 2.6f), bevel: 0.1f)
            .Box(Sand, new(2.6f, 1.5f, 1.4f), new(2, 1.4f, 2), bevel: 0.1f)
            .Box(Sand, new(2.4f, 2.9f, 1.4f), new(1.4f, 1.2f, 1.4f), bevel: 0.1f)
            .Box(Roof, new(-1.4f, 3.4f, -1.4f), new(5.4f, 0.2f, 2.6f))
            .Rod(Dark, new(-3.8f, 0.8f, -2.5f), new(-3.8f, 3.3f, -2.5f), 0.1f)
            .Rod(Dark, new(1, 0.8f, -2.5f), new(1, 3.3f, -2.5f), 0.1f)
            .Box(Warm, new(-1.4f, 2.7f, -0.15f), new(3, 0.4f, 0.1f));

    /// <summary>A long shed under a curved roof, its big door lit, with pallets of crates stacked at its side.</summary>
    private static MeshBuilder Warehouse() =>
        new MeshBuilder()
            .Box(Dark, new(0, 0.4f, 0), new(8, 0.8f, 7), bevel: 0.2f)
            .Box(Wall, new(-0.6f, 2.4f, 0.4f), new(6, 3.2f, 5.6f), bevel: 0.15f)
            .Box(Roof, new(-0.6f, 4.2f, 0.4f), new(6.4f, 0.5f, 6), bevel: 0.2f)
            .Box(Roof, new(-0.6f, 4.7f, 0.4f), new(5.4f, 0.5f, 5), bevel: 0.2f)
            .Box(Dark, new(-0.6f, 2.1f, -2.45f), new(3.2f, 2.6f, 0.1f))
            .Box(Warm, new(-0.6f, 3.6f, -2.5f), new(3.4f, 0.25f, 0.1f))
            .Box(Sand, new(3.3f, 1.3f, -1.6f), new(1.2f, 1, 1.2f), bevel: 0.08f)
            .Box(Sand, new(3.3f, 1.3f, 0), new(1.2f, 1, 1.2f), bevel: 0.08f)
            .Box(Rust, new(3.3f, 2.3f, -0.8f), new(1.2f, 1, 1.2f), bevel: 0.08f)
            .Box(Lamp, new(2.6f, 4.2f, -2.6f), new(0.5f, 0.3f, 0.1f));

    /// <summary>
    /// The foot's radius of 3.5 against the body's 3 leaves a step of 0.5 all round at y 1.
    /// </summary>
    private static MeshBuilder Ability() =>
        new MeshBuilder()
            .Lathe(Dark, new(0, 0, 0), 6, (3.5f, 0), (3.5f, 1))
            .Lathe(Wall, new(0, 1, 0), 6, (3, 0), (2.6f, 3), (0.6f, 5))
            .Ball(Lamp, new(0, 5.3f, 0), 0.7f, 6, 3);
}
