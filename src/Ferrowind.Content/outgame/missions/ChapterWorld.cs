using static Ferrowind.Content.Frontier;

namespace Ferrowind.Content;

/// <summary>
/// The campaign's chapter world, far out from the base: each chapter a stretch of frontier whose stages are signal
/// beacons along a track. The stage screen enters a chapter: the camera flies out to it and its beacons come up, each
/// with its button on screen.
/// </summary>
public static partial class ChapterWorld
{
    public const string Path = "lobby/ChapterWorld";
    private const string DisplayPath = "lobby/ChapterDisplay";

    /// <summary>Where the lobby places the world: far enough from the base and the selection world that neither camera sees it.</summary>
    public static readonly Vector3 Origin = new(-900, 0, 0);

    private const float ChapterSpacing = 260;
    private static readonly Quaternion Look = Quaternion.Euler(44, 0, 0);
    private static readonly Vector3 CameraPose = new(0, 40, -40);

    /// <summary>Where the camera first comes to over a chapter, high enough to see all of it and its globe.</summary>
    private static readonly Vector3 OverviewPose = new(0, 62, -54);
    private static readonly Quaternion OverviewLook = Quaternion.Euler(50, 0, 0);

    /// <summary>How long the camera takes to come out to a chapter, and then to glide down from over it to its track.</summary>
    public const float ArrivalTime = 0.8f;
    public const float GlideTime = 1f;

    /// <summary>
    /// Where a chapter's stages stand, from the first to the last along its track. The middle one stands well forward,
    /// so that from the overview its lamp shows below the buttons of its neighbours, and the opened globe has room
    /// above it.
    /// </summary>
    private static readonly Vector3[] Beacons =
    [
        new(-24, 0, -8),
        new(-12, 0, 5),
        new(0, 0, -10),
        new(12, 0, 7),
        new(24, 0, -2),
    ];

    public static OskelAssetLoader Handle => Assets.Handle(Path, Make);

    private static SceneObject Make()
    {
        var root = new SceneObject("Chapter world");
        var world = root.AddComponent<KRTLobbyChapterEntityController>();
        List<SceneObject> decorations = [];
        for (var chapter = 1; chapter <= Stages.Chapters; chapter++)
            decorations.AddRange(
                Decorations(Chapter(root, chapter, new((chapter - 1) * ChapterSpacing, 0, 0)), chapter)
            );
        world.decorationObjects = [.. decorations];
        return root;
    }

    private static SceneObject Chapter(SceneObject root, int chapter, Vector3 at)
    {
        var place = Child(root, $"Chapter {chapter}", at);
        var entity = place.AddComponent(new KRTLobbyChapterEntity { chapterID = chapter });
        Model(place, "Land", Land(chapter));

        var points = Child(place, "Stages", Vector3.Zero);
        var stages = points.AddComponent(
            new KRTLobbyStageEntityController
            {
                unlockFrontierColor = Palette.Cyan,
                unlockLandColor = Color.Hex("#A88A66"),
                lockFrontierColor = Palette.Muted,
                lockLandColor = Color.Hex("#6B5A4A"),
            }
        );
        Transform? first = null;
        for (var number = 1; number <= Stages.StagesPerChapter; number++)
        {
            var last = number == Stages.StagesPerChapter;
            var beacon = Child(points, $"Stage {number}", Beacons[number - 1]);
            Model(beacon, "Beacon", Beacon(last), BeaconSurface);
            Halo(beacon, new(0, (last ? 9f : 5.5f) + 0.4f, 0), last ? Palette.Amber : Palette.Cyan);
            if (first == null)
                first = beacon.Transform;
            if (last)
                Searchlight(beacon, first);
            stages.stageInfos.Add(
                beacon.AddComponent(
                    new KRTLobbyStageEntity
                    {
                        ChapterID = chapter,
                        stageIDs =
                        [
                            .. Enum.GetValues<StageDifficulty>()
                                .Select(difficulty => Stages.StageId(chapter, difficulty, number)),
                        ],
                        stageButtonPrefab = StageButton,
                    }
                )
            );
        }
        entity.stageController = stages;
        return place;
    }

    /// <summary>
    /// A chapter's display, which each chapter spawns for itself, and its graph: a selection is confirmed a moment later;
    /// entering brings up the chapter's beacons and flies the camera out to them, and leaving takes both back before it
    /// is acknowledged.
    /// </summary>
    public static OskelAssetLoader Display => Assets.Handle(DisplayPath, MakeDisplay);

    private static SceneObject MakeDisplay()
    {
        var display = new SceneObject("Chapter display");
        var component = display.AddComponent<KRTFCLobbyChapterEntityDisplayComponent>();
        var pose = Child(display, "Camera pose", CameraPose).Transform;
        pose.Rotation = Look;
        var overview = Child(display, "Overview pose", OverviewPose).Transform;
        overview.Rotation = OverviewLook;
        var anchor = MakeGlobe(display);
        display.AddFlowGraph(g =>
        {
            var moments = g.Add(new KRTFCLobbyStageEntityEvents(), component);
            var points = g.Add(new KRTFCGetStageController(), component);
            // The controller takes the chapter as selected only once it has told the display, and once a chapter that
            // is being left has let the camera go, for a second at most.
            moments["onSelect"]
                .Then(new KRTFCWaitForDeselectingOther(), component, 1f)
                .Wait(0.1f)
                .Then(new KRTFCConfirmChapter(), component);
            // The beacons come up once the chapter is confirmed as the selected one, should it be entered before.
            var shown = moments["onEnter"]
                .Then(new KRTFCWaitForSelected(), component)["Finish"]
                .Then(new MemberNode<SceneObject> { Member = nameof(SceneObject.SetActive) }, points, true);
            PaintBeacons(g, shown, points);
            ShowDecorations(g, shown, component, true);
            // The beacons of the chapter the view is in are lined in cyan. The camera comes to a height over the whole
            // chapter as the globe opens out, then glides down to the track.
            shown
                .Then(new KRTFCLobbySetOutlineColor(), component, true)
                .Then(new KRTFCTransformBindingCamera(), overview, 40f, ArrivalTime)
                .Wait(ArrivalTime)
                .Then(new KRTFCChangeTransformBinding(), pose, GlideTime, Curve.EaseInOut(0, 0, 1, 1))
                // As the view comes to rest over the track, the beacons' lamps flare once in the camera's glow.
                .Then(
                    new KRTFCBlendGlowIntensity(),
                    g.Add(new KRTFCGetActiveCamera()),
                    0.6f,
                    Curve.Polyline((0, 0.75f), (0.3f, 1.3f), (1, 0.75f))
                );
            // The frontier's globe opens out into a map of itself as the camera comes, and rounds again as it leaves.
            // The map turns to the camera as it opens, so it opens until the camera has come to rest, the moment that
            // the chapter's selection takes to be confirmed included.
            moments["onEnter"]
                .Then(
                    new KRTFCSphereToPlane(),
                    anchor,
                    Curve.EaseInOut(0, 0, 1, 1),
                    ArrivalTime + GlideTime + 0.3f,
                    true
                );
            moments["onExit"].Then(new KRTFCSphereToPlane(), anchor, Curve.EaseInOut(0, 1, 1, 0), 0.35f, true);
            var left = moments["onExit"]
                .Then(new KRTFCDeselectingOtherCheck(), true)
                .Then(new KRTFCTransformBindingCameraEnd(), 0.4f)
                .Then(new KRTFCLobbySetOutlineColor(), component, false);
            ShowDecorations(g, left, component, false);
            left.Then(new MemberNode<SceneObject> { Member = nameof(SceneObject.SetActive) }, points, false)
                .Then(new KRTFCDeselectingOtherCheck(), false)
                .Then(new KRTFCOnExitedAck(), component);
        });
        return display;
    }

    /// <summary>A soft glow round a beacon's lamp, which always turns to the camera and slowly swells and fades.</summary>
    private static void Halo(SceneObject beacon, Vector3 at, Color color)
    {
        var halo = Child(beacon, "Halo", at);
        halo.Transform.LocalScale = new(2.4f);
        halo.AddComponent(
            new MeshRenderer
            {
                Mesh = HaloQuad,
                SharedMaterial = HaloSurface(color),
                CastShadows = false,
            }
        );
        halo.AddComponent<KRTLookAtCameraComponent>();
        halo.AddComponent(
            new KRTShaderParamAlphaModifier
            {
                targetMaterialIndex = 0,
                targetPropertyName = "_TintColor",
                animationCurve = Curve.EaseInOut(0, 0, 1, 1),
                duration = 1.6f,
                loopStyle = KRTShaderParamAlphaModifier.LoopStyle.PingPong,
                from = 0.35f,
                to = 0.7f,
            }
        );
    }

    /// <summary>The boss's tower keeps a beam on the chapter's first beacon, where the squads come in.</summary>
    private static void Searchlight(SceneObject tower, Transform target)
    {
        var light = Child(tower, "Searchlight", new(0, 7.2f, 0));
        light.AddComponent(new KRTLookAtBehaviour { lookAtTarget = target });
        var beam = new MeshBuilder().Box(Warm, new(0, 0, 0.6f), new(0.7f, 0.7f, 1.2f), bevel: 0.1f);
        Model(light, "Head", beam);
    }

    private static Mesh HaloQuad =>
        Assets.Shared(
            "lobby/halo quad",
            () =>
            {
                var quad = new Mesh
                {
                    Name = "halo quad",
                    Positions = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
                    Colors = [.. Enumerable.Repeat(new Color32(255, 255, 255, 255), 4)],
                };
                quad.SetUvs(0, [new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)]);
                quad.Triangles = [0, 1, 2, 0, 2, 3];
                return quad;
            }
        );

    private static Material HaloSurface(Color color) =>
        Assets.Once(
            $"lobby/halo {color}",
            () =>
            {
                var surface = new Material(Surfaces.ShaderOf("particle"));
                surface.SetColor("_TintColor", color.WithAlpha(0.55f));
                return surface;
            }
        );

    /// <summary>The globe over the chapter, ahead of the camera's pose; the morph is found from a child of it.</summary>
    private static SceneObject MakeGlobe(SceneObject display)
    {
        var globe = Child(display, "Globe", GlobePlace);
        globe.Transform.LocalScale = new(GlobeRadius);
        globe.AddComponent(
            new MeshRenderer
            {
                Mesh = Globe.Mesh(7),
                SharedMaterial = Surfaces.Environment,
                CastShadows = false,
            }
        );
        globe.AddComponent<OskelSphereToPlaneController>();
        return Child(globe, "Globe anchor", Vector3.Zero);
    }

    // High over the near end of the track: from the overview the whole globe shows in the top of the view, below the
    // menu, and it opens out as the camera glides down under it, so that the map has risen out of sight above the
    // menu by the time the view comes to rest, at every shape of window. At rest the top of the screen is left to the
    // difficulty tabs and their notes, and the chapter's beacons are its map.
    private static readonly Vector3 GlobePlace = new(0, 37, -25);
    private const float GlobeRadius = 4f;

    /// <summary>
    /// A stage's button over its beacon: the stage's name, a flag, a lock while it is closed and a check once it is
    /// cleared.
    /// </summary>
    private static OskelAssetLoader StageButton =>
        Kit.Template(
            "StageButton",
            // Wide enough for the longest name beside both its marks, so that no name shrinks once cleared.
            380,
            88,
            root =>
            {
                // It hangs below its beacon's pad, clear of the mast.
                root.Pivot = new(0.5f, 1.35f);
                var face = root.AsRow(12, align: Alignment.Center)
                    .Framed("inset", Palette.Ink.WithAlpha(0.9f))
                    .Padded(new(16, 0));
                var mark = face.Box("Mark").Sized(44, 44);
                var flag = mark.Icon("glyph_flag", 40).Tinted(Palette.Cyan);
                flag.UIRect.Fill();
                var shut = mark.Picture("shape", Palette.Ink).Named("Locked").Fill().Hidden();
                shut.UIRect.Icon("glyph_lock", 36).Tinted(Palette.Muted).UIRect.Fill(4);
                var name = face.Label().Bold().Grow();
                var cleared = face.Icon("glyph_check", 36).Tinted(Palette.Green).Named("Cleared").Hidden();
                var selected = root.Picture("outline", Palette.Amber).Named("Selected").Fill().Hidden();
                var button = root.Clickable<KRTStageBtnElement>();
                (button.img_icon, button.img_lock, button.img_select, button.lbl_text) = (flag, shut, selected, name);
                button.img_clear = cleared;
            }
        );

    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = at;
        return child;
    }

    private static void Model(SceneObject parent, string name, MeshBuilder mesh, Material? surface = null)
    {
        var model = Child(parent, name, Vector3.Zero);
        model.AddComponent(
            new MeshRenderer
            {
                Mesh = mesh.Build($"{parent.Name} {name}"),
                SharedMaterial = surface != null ? surface : Surfaces.Environment,
            }
        );
    }

    /// <summary>
    /// The stages' beacons can wear a cyan line, which the chosen chapter's display switches on; it has no width
    /// until then. Their lamps and steel take the map's colours of their stage.
    /// </summary>
    private static Material BeaconSurface =>
        Assets.Once(
            "lobby/chapter_beacon",
            () =>
            {
                var surface = new Material(Surfaces.ShaderOf("world_map"));
                surface.SetColor("_OutlineColor", Palette.Cyan);
                surface.SetFloat("_OutlineMinWidth", 0);
                surface.SetFloat("_OutlineMaxWidth", 0);
                surface.SetFloat("_GlowOpacity", 1);
                return surface;
            }
        );

    /// <summary>A signal beacon on a pad: a mast with a lamp; the chapter's last, where its boss waits, is a tower.</summary>
    private static MeshBuilder Beacon(bool last)
    {
        var height = last ? 9f : 5.5f;
        var beacon = new MeshBuilder()
            .Box(Dark, new(0, 0.25f, 0), new(5, 0.5f, 5), bevel: 0.2f)
            .Box(Steel, new(0, 0.7f, 0), new(3.2f, 0.4f, 3.2f), bevel: 0.15f)
            .Rod(Steel, new(0, 0.9f, 0), new(0, height, 0), last ? 0.5f : 0.3f, 0.2f, sides: 8)
            .Ring(Lamp, new(0, 0.55f, 0), 2.6f, 0.12f, 24)
            .Ball(last ? Warm : Lamp, new(0, height + 0.4f, 0), last ? 0.7f : 0.45f);
        if (last)
            beacon.Box(Rust, new(0, height * 0.6f, 0), new(1.6f, 1.2f, 1.6f), bevel: 0.1f, taper: 0.7f);
        return beacon;
    }

    /// <summary>A stretch of frontier: dust flats, the track between the beacons, rocks and buttes round about.</summary>
    private static MeshBuilder Land(int chapter)
    {
        var land = new MeshBuilder().Box(Ground, new(0, -0.5f, 0), new(200, 1, 160));
        for (var i = 1; i < Beacons.Length; i++)
        {
            var (from, to) = (Beacons[i - 1], Beacons[i]);
            var middle = (from + to) / 2;
            var turn = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180 / MathF.PI;
            land.Group(
                    middle,
                    b => b.Box(Sand, new(0, 0.03f, 0), new(2.4f, 0.06f, Vector3.Distance(from, to)), bevel: 0.02f)
                )
                .Turned(0, turn);
        }
        Frontier.Strew(land, 48, new(-80, -50), new(160, 100), Vector2.Zero, new(34, 16), chapter);
        Frontier.Buttes(
            land,
            (-60, 40, 28, 10),
            (-20, 58, 34, 8),
            (30, 50, 30, 13),
            (66, 26, 22, 9),
            (-70, -20, 20, 6),
            (60, -30, 24, 5)
        );
        for (var i = 0; i < 3; i++)
            land.Group(new(-40 + 40 * i, 0, 70), b => Props.Turbine(b, 16));
        return land;
    }
}
