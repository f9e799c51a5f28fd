using static Ferrowind.Content.Placing;

namespace Ferrowind.Content;

/// <summary>
/// The 3D view behind the squad select screens: a deployment pad on a wind-scoured ridge, with the formation grid on
/// it, front line towards the enemy. The squads that the player places stand on its cells.
/// </summary>
public sealed class FormationBoard : IContentArea
{
    public const string ViewPath = "squads/SquadPreviewView";

    /// <summary>Far enough from the base that the lobby lies in the fog behind it.</summary>
    private static readonly Vector3 Site = new(0, 0, -520);
    private static readonly Vector2 Cell = new(3.4f, 3.4f);
    private static readonly Vector2 Gap = new(0.5f, 0.9f);

    public void Author() => Assets.Add(ViewPath, View());

    private static SceneObject View()
    {
        var view = new SceneObject("Squad preview view").AddComponent<KRTLobbySquadPreviewController>();
        // The view is spawned at the origin, so what it shows stands under a child of its own.
        var root = Child(view.SceneObject, "Site", Site).SceneObject;

        var stage = Child(root, "Board root", Vector3.Zero);
        view.rootTransform = stage;
        Model(stage.SceneObject, "Pad", Pad());
        Model(root, "Ridge", Ridge());

        var board = new SceneObject("Board");
        board.Transform.SetParent(stage, false);
        var grid = board.AddComponent<KRTGridController>();
        grid.pivot = Child(board, "Grid", new(0, 0.62f, 0));
        (grid.celSize, grid.spacing) = (Cell, Gap);
        (grid.constraint, grid.verticalCount, grid.primitiveType) = (
            KRTGridController.Constraint.FixedVerticalCount,
            2,
            KRTGridController.GridPrimitiveTypes.None
        );

        var ally = board.AddComponent<KRTLobbyTeamPreviewController>();
        ally.gridController = grid;
        ally.pivotFX = Assets.Handle("squads/formation_cell", () => Plate("Cell", "#3B5378", "#7C93B5", 0.05f));
        ally.gridIndicatorPrefab = Plate("Drop target", "#35D0E8", "#35D0E8", 0.09f, glows: true);
        ally.disableIndicatorPrefab = Refusal();
        ally.placementPrefab = Assets.Handle("squads/formation_placement", Placement);
        ally.strategyDisplayPrefab = Assets.Handle("squads/formation_links", Links);
        ally.strategyIndicatorPrefab = Assets.Handle("squads/formation_reach", Reach);
        ally.skillDescPrefab = Assets.Shared("ui/elements/formation_skill_text", () => SkillText(true));
        view.allyController = ally;

        view.cameraViewTransform = Child(root, "Look at", new(0, 1.2f, 0.4f));
        view.cameraViewTransform.SceneObject.AddComponent<KRTViewTargetPoint>();
        view.startCameraTransform = Child(root, "Camera start", new(0, 22f, -24f));
        // Angles of the direction from the board to the camera, which looks at it from behind the back line.
        view.pivotCameraData = new()
        {
            enablePitch = true,
            minPitchAngle = 298,
            maxPitchAngle = 332,
            restrictYaw = true,
            minYawAngle = 145,
            maxYawAngle = 215,
            enableZoom = true,
            targetDistance = 28,
            targetMaxDistance = 40,
        };
        // The pad stands centred between the side panels; with the stage details folded the camera eases it left.
        view.unfocusGridPivotOffset = Vector3.Zero;
        view.SceneObject.SetActive(false);
        return view.SceneObject;
    }

    /// <summary>A squad on the board: the model, a collider to pick it by, and the way it comes and goes.</summary>
    private static SceneObject Placement()
    {
        var root = new SceneObject("Formation placement") { Layer = KRTLayerInfo.PickupLayer };
        var preview = root.AddComponent<KRTSquadPreviewComponent>();
        preview.noNeedWeapon = false;
        root.AddComponent(new BoxCollider { Center = new(0, 1.1f, 0), Size = new(2.2f, 2.4f, 2.2f) });
        var placement = root.AddComponent<KRTSquadLobbyPlacementComponent>();
        // The effects run on the placement itself, which lives; they build the model up and take it away.
        placement.spawnFXDisplayComponent = Dissolve(root, Curve.Linear(0, 1, 1, 0), 0.6f);
        placement.despawnFXDisplayComponent = Dissolve(root, Curve.Linear(0, 0, 1, 1), 0.4f);
        // While a leader is being chosen every squad on the pad glows, as the sign that a tap now names it.
        placement.highlightFXDisplayComponent = LeaderChoiceGlow(root);
        placement.leaderFXPrefab = Assets.Handle("squads/formation_leader", LeaderMark);
        placement.penaltyXPrefab = Assets.Handle("squads/formation_penalty", PenaltyMark);
        placement.floatingTextPrefab = Assets.Shared("ui/elements/formation_effect_text", () => SkillText(false));
        // A shimmer as a squad is lit up on its cell or taken away from it.
        var shimmer = root.AddFlowGraph(g =>
            g.Add(new KRTFCSquadPreviewEvent(), preview)["startChange"]
                .Then(new KRTFCPlaySound(), null, Sounds.Actor(Sounds.Buff), -1f)
        );
        shimmer.StartOnEnable = true;
        return root;
    }

    private static KRTDissolveEffectDisplayComponent Dissolve(SceneObject on, Curve threshold, float seconds)
    {
        var effect = on.AddComponent(new KRTDissolveEffectDisplayComponent { threshold = threshold });
        (effect.useMaterial, effect.borderColor, effect.duration) = (Surfaces.Dissolve, Palette.Cyan, seconds);
        effect.bias = Curve.Polyline((0, 0), (0.1f, 1), (0.9f, 1), (1, 0));
        return effect;
    }

    private static KRTOverlayEffectDisplayComponent LeaderChoiceGlow(SceneObject on)
    {
        var glow = on.AddComponent(
            new KRTOverlayEffectDisplayComponent { overlayColor = Palette.Amber.WithAlpha(0.45f) }
        );
        glow.useMaterial = Surfaces.Overlay;
        return glow;
    }

    /// <summary>The cell's links: a glow while its squad has a tactic, and a stack of chevrons on each side.</summary>
    private static SceneObject Links()
    {
        var root = new SceneObject("Formation links");
        var links = root.AddComponent<KRTSquadStrategyDisplayComponent>();
        links.hasStrategyEffect = Assets.Handle("squads/formation_tactic", () => Glow("Tactic", "#FFB03A", 1.55f));
        links.strategyDependecnyEffect = Assets.Handle("squads/formation_link", LinkPulse);
        var half = (Cell + Gap) / 2f;
        links.up.transformList = Side(root, "Up", new(0, 0, half.Y), 0);
        links.bottom.transformList = Side(root, "Bottom", new(0, 0, -half.Y), 180);
        links.right.transformList = Side(root, "Right", new(half.X, 0, 0), 90);
        links.left.transformList = Side(root, "Left", new(-half.X, 0, 0), -90);
        return root;
    }

    /// <summary>Three slots a side, each showing one more chevron than the one before.</summary>
    private static List<Transform> Side(SceneObject parent, string name, Vector3 at, float turn)
    {
        List<Transform> slots = [];
        for (var count = 1; count <= 3; count++)
        {
            var slot = new SceneObject($"{name} {count}");
            slot.Transform.SetParent(parent.Transform, false);
            slot.Transform.LocalPosition = at + new Vector3(0, 0.08f, 0);
            slot.Transform.LocalRotation = Quaternion.Euler(0, turn, 0);
            var chevrons = new MeshBuilder();
            var glow = new Paint(Color.Hex("#35D0E8"), Glows: true);
            for (var i = 0; i < count; i++)
            {
                var z = -0.3f + i * 0.3f;
                chevrons.Box(glow, new(-0.17f, 0, z), new(0.42f, 0.05f, 0.09f)).Turned(0, 35);
                chevrons.Box(glow, new(0.17f, 0, z), new(0.42f, 0.05f, 0.09f)).Turned(0, -35);
            }
            slot.AddComponent(
                new MeshRenderer
                {
                    Mesh = chevrons.Build($"{name} chevrons {count}"),
                    SharedMaterial = Surfaces.Environment,
                }
            );
            slot.SetActive(false);
            slots.Add(slot.Transform);
        }
        return slots;
    }

    private static SceneObject LinkPulse()
    {
        var root = new SceneObject("Formation link");
        root.AddComponent<KRTEmitter>();
        var spark = new MeshBuilder().Ball(new Paint(Color.Hex("#9BEFFF"), Glows: true), new(0, 0.18f, 0), 0.12f);
        root.AddComponent(new MeshRenderer { Mesh = spark.Build("Link spark"), SharedMaterial = Surfaces.Environment });
        return root;
    }

    /// <summary>A ring on the cell that the dragged squad's tactic would reach from where it hovers.</summary>
    private static SceneObject Reach() => Plate("Reach", "#FFB03A", "#FFB03A", 0.1f, glows: true, ring: true);

    private static SceneObject Glow(string name, string hex, float radius)
    {
        var root = new SceneObject(name);
        root.AddComponent<KRTEmitter>();
        var ring = new MeshBuilder().Ring(new Paint(Color.Hex(hex), Glows: true), new(0, 0.1f, 0), radius, 0.12f, 24);
        root.AddComponent(
            new MeshRenderer { Mesh = ring.Build($"{name} ring"), SharedMaterial = Surfaces.Environment }
        );
        return root;
    }

    /// <summary>A chamfered square on a cell: the marker of every cell, and the drop target.</summary>
    private static SceneObject Plate(
        string name,
        string face,
        string rim,
        float height,
        bool glows = false,
        bool ring = false
    )
    {
        var root = new SceneObject(name);
        var (w, d) = (Cell.X / 2 - 0.12f, Cell.Y / 2 - 0.12f);
        var c = 0.45f;
        (float, float)[] outline =
        [
            (-w + c, -d),
            (w - c, -d),
            (w, -d + c),
            (w, d - c),
            (w - c, d),
            (-w + c, d),
            (-w, d - c),
            (-w, -d + c),
        ];
        var mesh = new MeshBuilder();
        if (ring)
            foreach (var i in Enumerable.Range(0, outline.Length))
            {
                var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
                mesh.Rod(
                    new Paint(Color.Hex(face), glows),
                    new(a.Item1, height, a.Item2),
                    new(b.Item1, height, b.Item2),
                    0.07f
                );
            }
        else
        {
            mesh.Plate(new Paint(Color.Hex(face), glows), new(0, height, 0), 0.04f, 0.9f, outline).Turned(90);
            mesh.Plate(new Paint(Color.Hex(rim), glows), new(0, height + 0.02f, 0), 0.02f, 0.9f, Inset(outline, 0.84f))
                .Turned(90);
            mesh.Plate(new Paint(Color.Hex(face), glows), new(0, height + 0.03f, 0), 0.02f, 0.9f, Inset(outline, 0.76f))
                .Turned(90);
        }
        root.AddComponent(
            new MeshRenderer { Mesh = mesh.Build($"{name} plate"), SharedMaterial = Surfaces.Environment }
        );
        return root;
    }

    private static (float, float)[] Inset((float, float)[] outline, float scale) =>
        [.. outline.Select(point => (point.Item1 * scale, point.Item2 * scale))];

    /// <summary>A red cross over a cell that cannot take another squad.</summary>
    private static SceneObject Refusal()
    {
        var root = Plate("Refusal", "#5A1E26", "#F2555A", 0.08f);
        var red = new Paint(Color.Hex("#F2555A"), Glows: true);
        var cross = new MeshBuilder().Box(red, new(0, 0.18f, 0), new(2.2f, 0.06f, 0.32f)).Turned(0, 45);
        cross.Box(red, new(0, 0.18f, 0), new(2.2f, 0.06f, 0.32f)).Turned(0, -45);
        var mark = new SceneObject("Cross");
        mark.Transform.SetParent(root.Transform, false);
        mark.AddComponent(
            new MeshRenderer { Mesh = cross.Build("Refusal cross"), SharedMaterial = Surfaces.Environment }
        );
        return root;
    }

    /// <summary>A banner over the leader's head: an amber pennant on a staff.</summary>
    private static SceneObject LeaderMark()
    {
        var root = new SceneObject("Leader mark");
        var mesh = new MeshBuilder()
            .Rod("#C9CED4", new(0, 0.3f, 0), new(0, 1.5f, 0), 0.04f)
            .Plate(
                new Paint(Color.Hex("#FFB03A"), Glows: true),
                new(0, 1.2f, 0),
                0.05f,
                0.9f,
                (0, 0),
                (0.7f, 0.15f),
                (0, 0.3f)
            )
            .Ball(new Paint(Color.Hex("#FFB03A"), Glows: true), new(0, 1.55f, 0), 0.09f);
        root.AddComponent(
            new MeshRenderer { Mesh = mesh.Build("Leader pennant"), SharedMaterial = Surfaces.Environment }
        );
        return root;
    }

    /// <summary>A red warning triangle at the squad's feet, for the stage's hazard.</summary>
    private static SceneObject PenaltyMark()
    {
        var root = new SceneObject("Penalty mark");
        var mesh = new MeshBuilder()
            .Ring(new Paint(Color.Hex("#F2555A"), Glows: true), new(0, 0.12f, 0), 1.25f, 0.08f, 24)
            .Plate(
                new Paint(Color.Hex("#F2555A"), Glows: true),
                new(0, 2.9f, 0),
                0.05f,
                0.9f,
                (-0.3f, 0),
                (0.3f, 0),
                (0, 0.5f)
            );
        root.AddComponent(new MeshRenderer { Mesh = mesh.Build("Hazard"), SharedMaterial = Surfaces.Environment });
        return root;
    }

    /// <summary>A tactic's text over a squad: a title and icon when it describes the skill, the effect alone otherwise.</summary>
    private static KRTFloatingTextElement SkillText(bool described)
    {
        var name = described ? "Formation skill text" : "Formation effect text";
        var (width, height) = described ? (520f, 150f) : (480f, 64f);
        var root = new SceneObject(name, new UIRect()).UIRect.Sized(width, height);
        var text = root.With<KRTFloatingTextElement>();
        var face = root.Row(12).Fill().Framed("inset", Palette.Ink.WithAlpha(0.9f)).Padded(new(16, 8));
        text.img_Icon = face.Icon(null, described ? 64 : 40);
        var words = face.Column(4, Alignment.Left).Grow();
        if (described)
            text.lbl_Title = words.Label().Small().Bold().Tinted(Palette.Amber);
        text.lbl_Text = words.Label().Small().Wrapped();
        if (!described)
            text.lbl_Text.Tinted(Palette.Green);
        text.playTween = FadeOut(root, described ? 3.5f : 2.2f);
        return text;
    }

    /// <summary>Stays a while, then fades; its end tells the text that its show is over.</summary>
    private static KRTPlayTween FadeOut(UIRect root, float seconds)
    {
        var fade = root.SceneObject.AddComponent(
            new AlphaTween
            {
                From = 1,
                To = 0,
                Delay = seconds,
                Duration = 0.4f,
            }
        );
        fade.Enabled = false;
        var player = root.SceneObject.AddComponent<KRTPlayTween>();
        player.tweenInfos.Add(new() { twneer = fade });
        return player;
    }

    private static MeshBuilder Pad()
    {
        var pad = new MeshBuilder()
            .Box("#4E5661", new(0, 0.25f, 0), new(20, 0.5f, 12.6f), bevel: 0.3f)
            .Box("#5F6873", new(0, 0.55f, 0), new(18.6f, 0.14f, 11.4f), bevel: 0.05f);
        // Hazard stripes along the front edge, and a pale line between the two lines of squads.
        for (var i = 0; i < 10; i++)
            pad.Box(i % 2 == 0 ? "#FFB03A" : "#2A2F36", new(-9 + i * 2, 0.52f, 6.1f), new(2, 0.08f, 0.4f));
        pad.Box("#8FA3BF", new(0, 0.63f, 0), new(17.4f, 0.02f, 0.08f));
        // Floodlight masts and supply crates around the pad.
        foreach (var x in (float[])[-10.6f, 10.6f])
        {
            pad.Rod("#C9CED4", new(x, 0, -6.2f), new(x, 6.5f, -6.2f), 0.16f, 0.1f);
            pad.Box(new Paint(Color.Hex("#FFE7B8"), Glows: true), new(x, 6.6f, -6f), new(0.9f, 0.4f, 0.3f));
        }
        foreach (
            var (x, z, s) in new (float, float, float)[]
            {
                (-11.8f, 2.5f, 1.2f),
                (-12.4f, 0.6f, 0.9f),
                (12, 3.4f, 1.1f),
                (11.6f, -2.8f, 1.4f),
            }
        )
            pad.Box("#7A5A3A", new(x, s / 2, z), new(s, s, s), bevel: 0.08f);
        return pad;
    }

    private static MeshBuilder Ridge()
    {
        var ground = new MeshBuilder().Box("#6B5B49", new(0, -0.5f, 0), new(260, 1, 260));
        foreach (
            var (x, z, w, h) in new (float, float, float, float)[]
            {
                (-42, 38, 26, 10),
                (-12, 55, 34, 7),
                (26, 46, 28, 12),
                (52, 20, 18, 6),
                (-55, 4, 16, 5),
                (48, -30, 22, 4),
                (-40, -34, 14, 3),
            }
        )
            ground.Box("#6E5A46", new(x, h / 2, z), new(w, h, w * 0.7f), bevel: 0.6f, taper: 0.6f);
        // Barriers that shelter the pad from the wind.
        foreach (var x in (float[])[-16, -8, 8, 16])
            ground.Box("#5B626B", new(x, 0.7f, 12.5f), new(5.5f, 1.4f, 0.8f), bevel: 0.12f, taper: 0.85f);
        return ground;
    }
}
