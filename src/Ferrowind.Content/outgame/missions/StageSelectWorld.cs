using static Ferrowind.Content.Frontier;
using static FerrowindStrategy.KRTModeData;

namespace Ferrowind.Content;

/// <summary>
/// The battle stage selection's 3D world: the frontier seen from high above, with an outpost for each campaign
/// chapter along the old rail line. Tapping an outpost, or the label over it, opens its chapter.
/// </summary>
public static class StageSelectWorld
{
    public const string ViewPath = "lobby/BattleStageSelectView";

    /// <summary>The world lies apart from the base, so that neither shows in the other's camera.</summary>
    private static readonly Vector3 Origin = new(0, 0, 600);
    private const float Pitch = 38;
    private const float CameraHeight = 62;
    private static readonly Quaternion Look = Quaternion.Euler(Pitch, 0, 0);

    /// <summary>Where each chapter's outpost stands, from the first to the last along the line.</summary>
    private static readonly Vector3[] Outposts = [new(-18, 0, -4), new(18, 0, 6)];

    public static OskelAssetLoader View => Assets.Handle(ViewPath, Make);

    private static SceneObject Make()
    {
        var root = new SceneObject("Battle stage select view");
        root.Transform.Position = Origin;
        var view = root.AddComponent<KRTBattleStageSelectViewController>();
        var pose = new SceneObject("Camera pose").Transform;
        pose.SetParent(root.Transform, false);
        pose.LocalPosition = new(0, CameraHeight, -CameraHeight / MathF.Tan(Pitch * MathF.PI / 180));
        pose.Rotation = Look;
        view.camTransform = pose;
        view.desiredFOV = 40;
        view.movementBound = Bounds(root, pose);
        view.gridColorTable[ModeID.Campaign] = new() { tintColor = Palette.Cyan, coreColor = Color.Hex("#E8F0FA") };
        view.modeBackgroundColorTable1[ModeID.Campaign] = Color.Hex("#3A6AA2");
        view.modeBackgroundColorTable2[ModeID.Campaign] = Color.Hex("#E4C6A0");
        view.gridColorTable[ModeID.SupportMission] = new()
        {
            tintColor = Palette.Amber,
            coreColor = Color.Hex("#FFE9C4"),
        };
        view.modeBackgroundColorTable1[ModeID.SupportMission] = Color.Hex("#5A4A2E");
        view.modeBackgroundColorTable2[ModeID.SupportMission] = Color.Hex("#E8C890");

        var land = new SceneObject("Land");
        land.Transform.SetParent(root.Transform, false);
        land.AddComponent(
            new MeshRenderer { Mesh = Land().Build("Stage select land"), SharedMaterial = Surfaces.Environment }
        );
        for (var chapter = 1; chapter <= Stages.Chapters; chapter++)
            Outpost(root, chapter, Outposts[chapter - 1]);
        Floodlight(root, view);
        return root;
    }

    /// <summary>The name of the lamp that lights the chosen outpost.</summary>
    public const string LampName = "Outpost lamp";

    /// <summary>
    /// A lamp over the chosen outpost: it comes on in the outpost's own light while its chapter's card is open, and goes
    /// out when the choice is given up.
    /// </summary>
    private static void Floodlight(SceneObject root, KRTBattleStageSelectViewController view)
    {
        var holder = new SceneObject("Outpost lamp holder");
        holder.Transform.SetParent(root.Transform, false);
        var lamp = new SceneObject(LampName);
        lamp.Transform.SetParent(holder.Transform, false);
        lamp.Transform.LocalPosition = new(0, 12, -4);
        var light = lamp.AddComponent(
            new Light
            {
                Kind = LightKind.Point,
                Intensity = 0,
                Range = 30,
            }
        );
        // The view's display starts its graph whenever the view comes into focus.
        var display = root.AddComponent<KRTFCLobbyViewControllerDisplay>();
        root.AddFlowGraph(g =>
        {
            var modes = g.Add(new KRTFCBattleStageSelectModeEvent(), view);
            var chosen = g.Add(new KRTFCGetLobbyEntityTransforms(), modes["selectedLobbyMode"]);
            var which = modes["OnSelectModeEntity"]
                .Then(new KRTSwitchGameObjectComparison(), modes["selectedLobbyMode"], null);
            HoldThePanning(g, display, which);
            which["!="]
                .Then(new KRTFCSetTransformValue(), modes["selectedLobbyMode"], holder.Transform)
                .Then(
                    new KRTFCPointLightBlender(),
                    light,
                    chosen["ChangeLightColor"],
                    Curve.Polyline((0, 30), (0.6f, 30)),
                    Curve.EaseInOut(0, 0, 0.6f, 1.4f)
                );
            which["=="]
                .Then(
                    new KRTFCPointLightBlender(),
                    light,
                    Color.Hex("#FFD9A8"),
                    Curve.Polyline((0, 30), (0.3f, 30)),
                    Curve.EaseInOut(0, 1.4f, 0.3f, 0)
                );
            // A change of mode washes the whole field in the mode's own light for a moment.
            var tones = g.Add(new KRTFCModeColorExtractor(), view, modes["newModeID"]);
            modes["OnChangeModeType"]
                .Then(
                    new KRTFCPointLightBlender(),
                    ModeLight(root),
                    tones["mode Color2"],
                    Curve.Polyline((0, 90), (1.4f, 90)),
                    Curve.Polyline((0, 0), (0.4f, 1.1f), (1.4f, 0))
                );
        });
    }

    /// <summary>
    /// The player drags the view over the outposts, but not while a chapter is chosen: the view then holds on the lit
    /// outpost. The camera's panning outlives the world between its openings, and a choice can be given up while another
    /// view has the camera, when a word to the panning is lost; so each opening frees it again.
    /// </summary>
    private static void HoldThePanning(FlowGraphBuilder g, KRTFCLobbyViewControllerDisplay display, NodeHandle which)
    {
        which["!="].Then(new KRTFCStopPanningCamera(), true);
        which["=="].Then(new KRTFCStopPanningCamera(), false);
        g.Add(new KRTFCLobbyViewControllerEvents(), display)["onFocus"].Then(new KRTFCStopPanningCamera(), false);
    }

    /// <summary>A wide light high over the middle of the field, dark until a change of mode lights it.</summary>
    private static Light ModeLight(SceneObject root)
    {
        var lamp = new SceneObject("Mode light");
        lamp.Transform.SetParent(root.Transform, false);
        lamp.Transform.LocalPosition = new(0, 40, -6);
        return lamp.AddComponent(
            new Light
            {
                Kind = LightKind.Point,
                Intensity = 0,
                Range = 90,
            }
        );
    }

    /// <summary>The box the panning camera stays in: as wide as the chapters apart, a little deep, at camera height.</summary>
    private static KRTCameraMovementBounds Bounds(SceneObject root, Transform pose)
    {
        var box = new SceneObject("Camera bounds");
        box.Transform.SetParent(root.Transform, false);
        var collider = box.AddComponent(new BoxCollider { Center = pose.LocalPosition, Size = new(36, 1, 12) });
        return box.AddComponent(new KRTCameraMovementBounds { cameraBoundsCollider = collider });
    }

    private static void Outpost(SceneObject root, int chapter, Vector3 at)
    {
        var outpost = new SceneObject($"Chapter {chapter}") { Layer = KRTLayerInfo.PickupLayer };
        outpost.Transform.SetParent(root.Transform, false);
        outpost.Transform.LocalPosition = at;
        var entity = outpost.AddComponent(
            new KRTLobbyModeEntity
            {
                modeID = (int)ModeID.Campaign,
                chapterID = chapter,
                // Each outpost also sends squads out on the errands of its support chapter.
                supportedModeList =
                [
                    new() { modeType = ModeID.Campaign, chapterID = chapter },
                    new() { modeType = ModeID.SupportMission, chapterID = SupportMissions.FirstChapter + chapter - 1 },
                ],
                changeLightColor = Color.Hex("#FFD9A8"),
            }
        );
        outpost.AddComponent(new BoxCollider { Center = new(0, 3, 0), Size = new(16, 8, 14) });
        var model = new SceneObject("Model");
        model.Transform.SetParent(outpost.Transform, false);
        model.AddComponent(
            new MeshRenderer
            {
                Mesh = (chapter == 1 ? Depot() : Refinery()).Build($"Outpost {chapter}"),
                SharedMaterial = Surfaces.Environment,
            }
        );
        // The outpost's reach, which sizes its ring in the wipe between modes; it takes no hits.
        model.AddComponent(new SphereCollider { Radius = 10, Enabled = false });
        var grid = new SceneObject("Grid");
        grid.Transform.SetParent(outpost.Transform, false);
        grid.AddComponent(
            new MeshRenderer { Mesh = Grid().Build($"Outpost grid {chapter}"), SharedMaterial = Surfaces.Environment }
        );
        // Only the entities that the shown mode offers get their grid shown, when it is coloured.
        grid.SetActive(false);
        entity.gridObject = grid;
        Signal(outpost, entity, chapter == 1 ? new(5.5f, 9.6f, -3) : new(5, 13.6f, 1));
    }

    /// <summary>A small light on the outpost's mast, lit while its chapter is open to the player and dark while locked.</summary>
    private static void Signal(SceneObject outpost, KRTLobbyModeEntity entity, Vector3 at)
    {
        var signal = new SceneObject("Signal light");
        signal.Transform.SetParent(outpost.Transform, false);
        signal.Transform.LocalPosition = at;
        signal.AddComponent(
            new Light
            {
                Kind = LightKind.Point,
                Color = Color.Hex("#FFB03A"),
                Intensity = 1.2f,
                Range = 9,
            }
        );
        signal.SetActive(false);
        var graph = outpost.AddFlowGraph(g =>
        {
            var status = g.Add(new KRTFCLobbyModeEntityStatusEvent(), entity);
            status["OnUnlocked"]
                .Then(new MemberNode<SceneObject> { Member = nameof(SceneObject.SetActive) }, signal, true);
            status["OnLocked"]
                .Then(new MemberNode<SceneObject> { Member = nameof(SceneObject.SetActive) }, signal, false);
        });
        graph.StartOnEnable = true;
    }

    /// <summary>A ring of light around the outpost that says it can be chosen.</summary>
    private static MeshBuilder Grid()
    {
        var grid = new MeshBuilder().Ring(Lamp, new(0, 0.15f, 0), 9.5f, 0.25f, 24);
        for (var i = 0; i < 8; i++)
            grid.Group(Vector3.Zero, b => b.Box(Lamp, new(0, 0.15f, 10.4f), new(1.6f, 0.1f, 0.5f))).Turned(0, 45 * i);
        return grid;
    }

    /// <summary>The first chapter: the old rail depot, a long shed, a water tower and a signal mast.</summary>
    private static MeshBuilder Depot()
    {
        var depot = new MeshBuilder()
            .Box(Dark, new(0, 0.3f, 0), new(16, 0.6f, 12), bevel: 0.2f)
            .Box(Steel, new(-2, 2.6f, 1), new(10, 4, 5), bevel: 0.3f)
            .Box(Rust, new(-2, 5.1f, 1), new(10.4f, 1, 5.4f), bevel: 0.2f, taper: 0.7f)
            .Box(Lamp, new(-2, 2.8f, -1.55f), new(6, 0.4f, 0.1f))
            .Lathe(Steel, new(5, 0.6f, 3), 10, (1.6f, 4), (1.8f, 5), (1.8f, 7), (0.4f, 8))
            .Rod(Dark, new(5, 0.6f, 3), new(5, 4.6f, 3), 0.3f)
            .Rod(Dark, new(5.5f, 0.6f, -3), new(5.5f, 9, -3), 0.15f)
            .Ball(Warm, new(5.5f, 9.2f, -3), 0.35f);
        for (var i = 0; i < 3; i++)
            depot.Group(new(-6 + 2 * i, 0.6f, -4), b => Props.Crate(b, "#9B7B55"));
        return depot;
    }

    /// <summary>The second chapter: the refinery, tanks and a tall stack behind a wall.</summary>
    private static MeshBuilder Refinery()
    {
        var refinery = new MeshBuilder()
            .Box(Dark, new(0, 0.3f, 0), new(16, 0.6f, 13), bevel: 0.2f)
            .Lathe(Steel, new(-4, 0.6f, 2), 12, (2.6f, 0), (2.6f, 4.5f), (2.2f, 5.2f), (0.4f, 5.6f))
            .Lathe(Steel, new(1, 0.6f, 3), 12, (2.2f, 0), (2.2f, 3.6f), (1.8f, 4.2f), (0.4f, 4.5f))
            .Rod(Rust, new(5, 0.6f, 1), new(5, 13, 1), 0.9f, 0.6f, sides: 8)
            .Ring(Warm, new(5, 11.5f, 1), 0.75f, 0.2f)
            .Box(Steel, new(0, 1.4f, -5.6f), new(15, 1.6f, 0.6f), bevel: 0.1f)
            .Rod(Dark, new(-4, 3, -1), new(5, 3, -1), 0.25f)
            .Box(Lamp, new(-4, 3.4f, -0.7f), new(3, 0.3f, 0.1f));
        return refinery;
    }

    /// <summary>The land around the outposts: dust flats, the rail line between them, buttes and ridges to the horizon.</summary>
    private static MeshBuilder Land()
    {
        // The flats run on ahead into the fog, out of a tall window's sight, and end short of the base's plain behind.
        var land = new MeshBuilder()
            .Box(Ground, new(0, -0.5f, 150), new(900, 1, 500))
            .Box(Sand, new(0, 0.02f, 1), new(60, 0.05f, 6), bevel: 0.02f);
        // Rocks strewn over the flats, away from the line and the outposts.
        Frontier.Strew(land, 60, new(-70, -36), new(140, 84), new(0, 1), new(32, 12));
        // The rail line that joins the outposts.
        foreach (var z in new[] { -0.6f, 0.6f })
            land.Box(Steel, new(0, 0.15f, 1 + z), new(70, 0.15f, 0.15f));
        for (var i = 0; i < 24; i++)
            land.Box(Dark, new(-34 + i * 3, 0.08f, 1), new(0.5f, 0.1f, 2));
        Frontier.Buttes(
            land,
            (-58, 38, 26, 10),
            (-24, 52, 32, 7),
            (26, 48, 28, 12),
            (62, 24, 20, 8),
            (-64, -12, 18, 6),
            (58, -26, 22, 5),
            (-40, -40, 16, 4),
            (36, -44, 20, 4),
            (0, 70, 60, 14)
        );
        for (var i = 0; i < 4; i++)
        {
            var foot = new Vector3(-42 + 28 * i, 0, 58 + (i % 2) * 8);
            land.Group(foot, b => Props.Turbine(b, 16));
        }
        return land;
    }
}
