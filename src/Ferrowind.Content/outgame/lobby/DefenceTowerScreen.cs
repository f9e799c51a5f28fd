namespace Ferrowind.Content;

/// <summary>
/// The defence tower's screen: the defending squads in a column on the left, the way to the defence's setup and to the
/// league on the right, and behind them the defenders standing on the yard's four pads.
/// </summary>
public sealed class DefenceTowerScreen : IContentArea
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
        page.squadListPanel = left.Box("Squads").Grow();
        page.sr_SquadPanel = page.squadListPanel.List(SquadWidgets.Button, across: 2, emptyKey: "DEFENCE_TOWER_NONE");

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
        var ground = new MeshBuilder().Lathe(
            new Paint(Palette.Ink),
            new(0, -0.2f, 0),
            48,
            (40f, 0f),
            (40f, 0.2f),
            (0f, 0.2f)
        );
        var floor = new SceneObject("Yard");
        floor.Transform.AttachTo(root.Transform, bResetTransform: true);
        floor.AddComponent(
            new MeshRenderer { Mesh = ground.Build("defence yard"), SharedMaterial = Surfaces.Environment }
        );
        var camera = new SceneObject("Camera");
        camera.Transform.AttachTo(root.Transform, bResetTransform: true);
        camera.Transform.LocalPosition = new(-1.2f, 4.6f, -14.5f);
        camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0.22f, 0);
        view.camTransform = camera.Transform;
        view.desiredFOV = 38f;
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
