using static Ferrowind.Content.Placing;

namespace Ferrowind.Content;

/// <summary>
/// The scout center's 3D view: a recruiting bay of a lit pad between pylons before a ribbed wall. A scout charges the
/// pad while the read-out counts to 100; then the squad steps out of the light, or a supply crate lands. Its graph
/// calls the view's steps as the presentation reaches them.
/// </summary>
public static class ScoutBay
{
    public const string Path = "lobby/ScoutBay";

    /// <summary>Away from the base, which is hidden while the scout center is open.</summary>
    private static readonly Vector3 Site = new(0, 0, 400);

    public static EngineObject Make()
    {
        var root = new SceneObject("Scout bay");
        root.Transform.Position = Site;
        var view = root.AddComponent<KRTScoutCenterViewController>();
        var display = root.AddComponent<KRTFCScoutCenterDisplay>();
        // Starts the graph as the view is loaded.
        root.AddComponent<KRTFCLobbyViewControllerDisplay>();
        view.displayComponent = display;
        // The pad stands right of the middle, clear of the offers on the left. The offers are as wide as the window is
        // tall, so the pad stays clear of them at every shape of window, and it is far enough to fit beside them at 4:3.
        view.camTransform = Child(root, "Camera pose", new(3.1f, 2.4f, 9.4f));
        view.camTransform.LookAt(view.camTransform.Position + new Vector3(0f, -0.7f, -7.2f), Vector3.UnitY);

        var lamps = Bay(root);
        var charge = Piece(root, "Charge", ChargeMesh(), active: false);
        var crate = Piece(root, "Crate", CrateMesh(), active: false);
        crate.SceneObject.AddComponent(
            new ScaleTween
            {
                From = new(0.2f),
                To = new(1f),
                Duration = 0.35f,
                Ease = EaseType.OutBack,
            }
        );
        view.previewController = Preview(root);
        var progress = display.progressUI = Progress(root);
        Script(root, view, display, progress, charge.SceneObject, crate.SceneObject, lamps);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Start: the pad charges and the read-out runs. On arrival a squad scout reveals its candidate, whose setup holds a
    /// breath before the squad appears and its result shows; an item scout lands its crate and shows the boxes.
    /// </summary>
    private static void Script(
        SceneObject root,
        KRTScoutCenterViewController view,
        KRTFCScoutCenterDisplay display,
        KRTUI_SpawnStoreProgress progress,
        SceneObject charge,
        SceneObject crate,
        OskelChildRendererCache lamps
    ) =>
        root.AddFlowGraph(g =>
        {
            var events = g.Add(new KRTFCScoutCenterEvents(), display);
            events["Start display"]
                .Then(new KRTFCSetEnableChildRenderers(), lamps, true)
                .Then(Show(), charge, true)
                .Then(Show(), crate, false)
                .Then(new MemberNode<KRTUI_SpawnStoreProgress> { Member = nameof(progress.StartProgress) }, progress);
            var arrived = events["Progress arrived"].Branch(events["Is Character"]);
            arrived["True"].Then(Step(nameof(view.SetupCandidateScout)), view);
            arrived["False"]
                .Then(Show(), charge, false)
                .Then(Show(), crate, true)
                .Then(Show(), progress.percent!.SceneObject, false)
                .Wait(0.5f)
                .Then(Step(nameof(view.SetupResultSquad)), view)
                .Then(Step(nameof(view.ShowScoutResultUI)), view);
            events["Preview Character setup"]
                .Wait(0.6f)
                .Then(Show(), charge, false)
                .Then(Show(), progress.percent!.SceneObject, false)
                .Then(Step(nameof(view.SetupResultSquad)), view)
                .Then(Step(nameof(view.ShowScoutResultUI)), view);
            events["Preview Character setup critical"]
                .Wait(1.2f)
                .Then(Show(), charge, false)
                .Then(Show(), progress.percent!.SceneObject, false)
                .Then(Step(nameof(view.ShowGradeFX)), view)
                .Then(Step(nameof(view.SetupResultSquad)), view)
                .Then(Step(nameof(view.ShowScoutResultUI)), view);
            // The bay is left empty and quiet for the next scout.
            events["Reset display"]
                .Then(new KRTFCSetEnableChildRenderers(), lamps, false)
                .Then(Show(), charge, false)
                .Then(Show(), crate, false)
                .Then(Show(), progress.percent!.SceneObject, false)
                .Then(Clear(), view.previewController!.previewComponent);
            events["Reset character"].Then(Clear(), view.previewController.previewComponent);
        });

    private static MemberNode<KRTScoutCenterViewController> Step(string member) => new() { Member = member };

    private static MemberNode<SceneObject> Show() => new() { Member = nameof(SceneObject.SetActive) };

    private static MemberNode<KRTSquadPreviewComponent> Clear() =>
        new() { Member = nameof(KRTSquadPreviewComponent.Clear) };

    /// <summary>The squad stands on the pad, lit by the scene, and faces the camera.</summary>
    private static KRTLobbyCharacterViewController Preview(SceneObject root)
    {
        var holder = Child(root, "Squad", Vector3.Zero);
        var viewer = holder.SceneObject.AddComponent<KRTLobbyCharacterViewController>();
        var pivot = Child(holder.SceneObject, "Pivot", new(0, 0.32f, 0));
        pivot.LocalRotation = Quaternion.Euler(0, 18, 0);
        viewer.pivotTransform = viewer.currentTransform = pivot;
        var model = Child(pivot.SceneObject, "Model", Vector3.Zero);
        viewer.previewComponent = model.SceneObject.AddComponent<KRTSquadPreviewComponent>();
        viewer.targetLayer = 0;
        viewer.originCamTransform = Child(holder.SceneObject, "Origin camera", new(0, 1.4f, 6));
        return viewer;
    }

    /// <summary>The read-out of the charge, low in the middle of the screen, under the pages.</summary>
    private static KRTUI_SpawnStoreProgress Progress(SceneObject root)
    {
        var canvas = new SceneObject("Charge read-out", new UIRect()) { Layer = Layers.IndexOf("UI") };
        canvas.Transform.SetParent(root.Transform, false);
        canvas.AddComponent(new Canvas { SortOrder = -10 });
        canvas.AddComponent(new CanvasScaler { ReferenceResolution = new(1920, 1080) });
        var frame = canvas.UIRect.Stretch();
        var progress = frame.With<KRTUI_SpawnStoreProgress>();
        progress.timelaps = Curve.Polyline((0, 0), (0.7f, 0.85f), (1, 1));
        var row = frame.Row(4, Alignment.Center).Named("Percent").Sized(400, 120).At(Alignment.Bottom, 240, 200);
        progress.percent = row.Label("0").Title().Tinted(Palette.Cyan);
        var sign = row.Label("%").Heading().Tinted(Palette.Cyan);
        sign.UIRect.SetParent(progress.percent.UIRect, false);
        sign.UIRect.At(Alignment.Right, 44, -4);
        progress.percent.SceneObject.SetActive(false);
        return progress;
    }

    /// <summary>The bay, and the lamps on its pylons, which light while a scout charges the pad.</summary>
    private static OskelChildRendererCache Bay(SceneObject root)
    {
        var bay = Child(root, "Bay", Vector3.Zero);
        var lamps = bay.SceneObject.AddComponent<OskelChildRendererCache>();
        var lit = new MeshBuilder()
            .Ball(new Paint(Color.Hex("#FFB03A"), Glows: true), Vector3.Zero, 0.19f)
            .Build("Pylon lamp");
        var mesh = new MeshBuilder();
        mesh.Lathe("#16233A", new(0, -0.02f, 0), 48, (22, 0), (22, 0.02f), (0, 0.02f));
        mesh.Lathe("#22344F", Vector3.Zero, 40, (2.4f, 0), (2.4f, 0.22f), (2.2f, 0.3f), (0, 0.3f));
        mesh.Ring(new Paint(Color.Hex("#35D0E8"), Glows: true), new(0, 0.31f, 0), 2.05f, 0.06f, 48);
        mesh.Ring(new Paint(Color.Hex("#35D0E8"), Glows: true), new(0, 0.31f, 0), 1.2f, 0.03f, 36);
        foreach (var degrees in new[] { 100, 145, 215, 260 })
        {
            var angle = degrees * MathF.PI / 180;
            var at = new Vector3(MathF.Sin(angle) * 3.4f, 0, MathF.Cos(angle) * 3.4f);
            mesh.Box("#3B5378", at + new Vector3(0, 1.6f, 0), new(0.35f, 3.2f, 0.35f), bevel: 0.06f, taper: 0.8f);
            mesh.Ball("#4A3A28", at + new Vector3(0, 3.35f, 0), 0.16f);
            var lamp = Child(bay.SceneObject, $"Pylon lamp {degrees}", at + new Vector3(0, 3.35f, 0));
            lamps.childRenderers.Add(
                lamp.SceneObject.AddComponent(
                    new MeshRenderer
                    {
                        Mesh = lit,
                        SharedMaterial = Surfaces.Environment,
                        CastShadows = false,
                        Enabled = false,
                    }
                )
            );
        }
        // The wall reaches round past the sides of the widest window, so that no gap opens beside it.
        for (var rib = -8; rib <= 8; rib++)
        {
            var angle = rib * 12f * MathF.PI / 180;
            var at = new Vector3(MathF.Sin(angle) * 10, 3.2f, -MathF.Cos(angle) * 10);
            mesh.Box(rib % 2 == 0 ? "#22344F" : "#1B2B44", at, new(2.1f, 6.4f, 0.6f)).Turned(0, -rib * 12f);
            if (rib % 2 == 0)
                mesh.Box(
                        new Paint(Color.Hex("#35D0E8"), Glows: true),
                        at + new Vector3(0, 1.6f, 0.35f),
                        new(1.2f, 0.07f, 0.1f)
                    )
                    .Turned(0, -rib * 12f);
        }
        bay.SceneObject.AddComponent(
            new MeshRenderer { Mesh = mesh.Build("Scout bay"), SharedMaterial = Surfaces.Environment }
        );
        return lamps;
    }

    /// <summary>Light rising in bars around the pad while a scout charges.</summary>
    private static Mesh ChargeMesh()
    {
        var mesh = new MeshBuilder();
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45 * MathF.PI / 180;
            var at = new Vector3(MathF.Sin(angle) * 1.7f, 0.3f, MathF.Cos(angle) * 1.7f);
            mesh.Rod(new Paint(Color.Hex("#7FE6F5"), Glows: true), at, at + new Vector3(0, 2.6f, 0), 0.04f, 0.01f);
        }
        mesh.Ring(new Paint(Color.Hex("#B4F2FA"), Glows: true), new(0, 2.9f, 0), 1.7f, 0.05f, 36);
        return mesh.Build("Scout charge");
    }

    private static Mesh CrateMesh()
    {
        var mesh = new MeshBuilder();
        mesh.Box("#8A6A3A", new(0, 0.85f, 0), new(1.1f, 1.1f, 1.1f), bevel: 0.08f);
        mesh.Box("#FFB03A", new(0, 0.85f, 0), new(1.16f, 0.14f, 1.16f));
        mesh.Box(new Paint(Color.Hex("#35D0E8"), Glows: true), new(0, 1.42f, 0), new(0.5f, 0.04f, 0.5f));
        return mesh.Build("Scout crate");
    }

    private static Transform Piece(SceneObject root, string name, Mesh mesh, bool active)
    {
        var piece = Child(root, name, Vector3.Zero);
        piece.SceneObject.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = Surfaces.Environment });
        piece.SceneObject.SetActive(active);
        return piece;
    }
}
