namespace Ferrowind.Content;

/// <summary>
/// The defence tower's screen: the defending squads in a column on the left, the way to the defence's setup and to the
/// league on the right, and behind them the defenders standing on the yard's four pads.
/// </summary>
public sealed partial class DefenceTowerScreen : IContentArea
{
    public const string PagePath = "Outgame/DefenceTower";

    /// <summary>Away from the base, so that the yard has the view to itself.</summary>
    private static readonly Vector3 Yard = new(0, 0, -90);

    private static readonly Vector3[] Pads =
    [
        new(-1.5f, 0, 0),
        new(1.5f, 0, 0),
        new(-4.2f, 0, 1.2f),
        new(4.2f, 0, 1.2f),
    ];

    public void Author() => Assets.Page(PagePath, Kit.Screen<KRTUI_DefenceTower>(Page));

    private static void Page(KRTUI_DefenceTower page, UIRect root)
    {
        page.viewPrefab = Assets.Handle("lobby/defence_tower_view", View);
        var left = root.Column(Kit.Gap, Alignment.TopLeft)
            .Named("Defenders")
            .Wide(360)
            .Framed("window")
            .Padded(new(24));
        left.Fill().SetInset(Edge.Left, Kit.Margin, 360);
        left.SetInset(Edge.Top, Kit.TopMenuHeight + Kit.Gap, 760);
        left.Text("DEFENCE_TOWER_DEFENDERS").Bold();
        // The column shows only while squads defend: an empty yard says it well enough, and the hint says the rest.
        page.squadListPanel = left;
        page.sr_SquadPanel = left.Box("Squads").Grow().List(SquadWidgets.Button, across: 2);

        var right = root.Column(Kit.Gap, Alignment.Center).Named("Actions").Wide(520).Framed("window").Padded(new(24));
        right.At(Alignment.BottomRight, -Kit.Margin, Kit.Margin);
        right.Paragraph("DEFENCE_TOWER_HINT").Small().Muted();
        page.btn_DefenderSet = Button(right, "DEFENCE_TOWER_SET", Tone.Secondary, "glyph_shield", "Set defence");
        page.btn_EnterInvasionMode = Button(
            right,
            "DEFENCE_TOWER_LEAGUE",
            Tone.Primary,
            "glyph_swords",
            "Invasion league"
        );
    }

    private static KRTButtonExt Button(UIRect parent, string key, Tone tone, string icon, string name)
    {
        var face = parent.ButtonFace(tone).Named(name);
        face.Icon(icon, 40).Tinted(Kit.InkOn(tone));
        var caption = face.Text(key).Bold().Centered().Tinted(Kit.InkOn(tone));
        var button = face.Control<KRTButtonExt>();
        button.lbl_text = caption.lbl;
        return button;
    }

    private static EngineObject View()
    {
        var root = new SceneObject("defence tower view");
        root.Transform.Position = Yard;
        var view = root.AddComponent<KRTDefenseTowerViewController>();
        var floor = new SceneObject("Yard");
        floor.Transform.AttachTo(root.Transform, bResetTransform: true);
        floor.AddComponent(
            new MeshRenderer { Mesh = Grounds().Build("defence yard"), SharedMaterial = Surfaces.Environment }
        );
        var camera = new SceneObject("Camera");
        camera.Transform.AttachTo(root.Transform, bResetTransform: true);
        camera.Transform.LocalPosition = new(-1.2f, 4.6f, -14.5f);
        camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0.22f, 0);
        view.camTransform = camera.Transform;
        view.desiredFOV = 38f;
        ArriveAndWalkRound(root, camera.Transform, view.desiredFOV);
        foreach (var (index, pad) in Pads.Index())
        {
            var node = new SceneObject($"Pad {index + 1}");
            node.Transform.AttachTo(root.Transform, bResetTransform: true);
            node.Transform.LocalPosition = pad;
            node.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
            view.previewNodeList.Add(node);
        }
        view.squadPreviewPrefab = Assets.Handle("lobby/defence_tower_defender", Defender);
        view.squadFXPrefab = Assets.Handle("lobby/defence_tower_pad", Pad);
        root.SetActive(false);
        return root;
    }

    private static readonly Paint Concrete = "#736A62";
    private static readonly Paint Seam = "#5A524C";
    private static readonly Paint Dirt = "#B48660";
    private static readonly Paint Rock = "#9A5E3C";
    private static readonly Paint Steel = "#4E5663";
    private static readonly Paint SteelDark = "#363C46";

    /// <summary>
    /// The tower's yard: a concrete apron with its seams, in the dust of the plateau, walled at the back by an arc of
    /// armoured panels, with the tower rising behind the pads and the red cliffs of the mesa closing the view.
    /// </summary>
    private static MeshBuilder Grounds()
    {
        var yard = new MeshBuilder()
            .Lathe(Dirt, new(0, -0.3f, 0), 40, (60f, 0f), (60f, 0.25f), (0f, 0.25f))
            .Lathe(Concrete, new(0, -0.2f, 0), 40, (15f, 0f), (15f, 0.2f), (0f, 0.2f))
            .Ring(Seam, new(0, 0.02f, 0), 7.5f, 0.12f, 40)
            .Ring(Seam, new(0, 0.02f, 0), 11.5f, 0.12f, 40);
        // Cliffs all about, seen from inside: the profile runs down so that its faces look in.
        yard.Lathe(Rock, new(0, -0.3f, 0), 36, (54f, 22f), (46f, 12f), (39f, 5f), (34f, 1.5f), (31f, 0f));
        // The armoured wall, an arc of panels behind the pads, each with a lit seam.
        const int Panels = 11;
        for (int i = 0; i < Panels; i++)
        {
            float angle = (i - (Panels - 1) / 2f) * 0.24f;
            var at = new Vector3(MathF.Sin(angle) * 13, 1.3f, MathF.Cos(angle) * 13);
            yard.Group(
                    at,
                    panel =>
                        panel
                            .Box(Steel, Vector3.Zero, new(3.1f, 2.6f, 0.6f), bevel: 0.08f)
                            .Box(SteelDark, new(0, 1.45f, 0), new(3.2f, 0.3f, 0.8f))
                            .Box(Paint.Glow(Palette.Cyan), new(0, 0.4f, -0.32f), new(2.4f, 0.08f, 0.02f))
                )
                .Turned(0, angle * 180 / MathF.PI);
        }
        // The tower itself, squat and armoured behind the wall: a footing, a tapered turret, and its lamp on a cap.
        yard.Box(SteelDark, new(0, 1.2f, 19), new(6f, 2.4f, 6f), bevel: 0.2f)
            .Rod(Steel, new(0, 2.4f, 19), new(0, 4.4f, 19), 2.2f, 1.5f, 8)
            .Box(SteelDark, new(0, 4.6f, 19), new(2.8f, 0.4f, 2.8f), bevel: 0.1f)
            .Ball(Paint.Glow(Palette.Cyan), new(0, 5.3f, 19), 0.55f)
            .Rod(SteelDark, new(1.6f, 4.4f, 19.6f), new(1.9f, 7.5f, 19.6f), 0.07f, 0.04f, 4)
            .Rod(SteelDark, new(-1.4f, 4.4f, 18.8f), new(-1.6f, 6.6f, 18.8f), 0.07f, 0.04f, 4);
        return yard;
    }

    private static EngineObject Defender()
    {
        var root = new SceneObject("Defender");
        root.AddComponent<KRTSquadPreviewComponent>().noNeedWeapon = false;
        return root;
    }

    /// <summary>A cyan ring about a defender's feet.</summary>
    private static EngineObject Pad()
    {
        var root = new SceneObject("Defender pad");
        root.AddComponent<KRTEmitter>();
        var ring = new MeshBuilder().Ring(new Paint(Palette.Cyan, Glows: true), new(0, 0.05f, 0), 1.3f, 0.1f, 32);
        root.AddComponent(
            new MeshRenderer { Mesh = ring.Build("defender ring"), SharedMaterial = Surfaces.Environment }
        );
        return root;
    }
}
