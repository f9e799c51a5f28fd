namespace Ferrowind.Content;

/// <summary>
/// The stage on which screens show one squad large: a turntable lit on a dark floor before a ribbed hangar wall, far
/// below the base, seen by its own cameras on the portrait layer only. The UI configuration names it.
/// </summary>
public sealed class CharacterViewer : IContentArea
{
    public const string Path = "squads/CharacterViewer";

    /// <summary>Far below the base, where none of its cameras look and its fog does not reach.</summary>
    private static readonly Vector3 Site = new(0, -400, 0);

    public void Author()
    {
        Assets.Add(Path, View());
        Assets.Config<KRTUIConfig>().characterViewControllerPrefab = Assets.Handle(Path);
    }

    private static SceneObject View()
    {
        // The barracks and the encyclopedia lay the squad's name plate over the top left of the view, and their actions
        // along its foot: seen wider than the other stands, from about the height of its head, a squad stands between
        // the two, a raised arm or staff clear of the plate.
        var (root, _, stage) = View<KRTLobbyCharacterViewController>("Character viewer", Site, fullShotFieldOfView: 78);
        Backdrop(stage);
        root.SetActive(false);
        return root;
    }

    /// <summary>A viewer of a kind, with its pivot, preview, turning, cameras and origin, standing at a site.</summary>
    internal static (SceneObject Root, T Viewer, Transform Stage) View<T>(
        string name,
        Vector3 site,
        float fullShotFieldOfView = 52
    )
        where T : KRTLobbyCharacterViewController, new()
    {
        var root = new SceneObject(name);
        var viewer = root.AddComponent<T>();
        var stage = Child(root, "Stage", site, layer: true);

        var pivot = Child(stage.SceneObject, "Pivot", Vector3.Zero, layer: true);
        viewer.pivotTransform = viewer.currentTransform = pivot;
        var model = Child(pivot.SceneObject, "Squad", Vector3.Zero, layer: true);
        var preview = model.SceneObject.AddComponent<KRTSquadPreviewComponent>();
        preview.noNeedWeapon = false;
        viewer.previewComponent = preview;

        var rotate = root.AddComponent<KRTRotateInertiaComponent>();
        (rotate.rotateTarget, rotate.smoothTime, rotate.screenDeltaToRotAngle) = (pivot, 0.35f, 240);
        viewer.rotateComponent = rotate;

        viewer.originCamTransform = Child(stage.SceneObject, "Origin camera", new(0, 1.3f, 6.5f), layer: true);
        viewer.originCamTransform.LocalRotation = Quaternion.Euler(0, 180, 0);
        viewer.fullShotCam = Lens(stage, "Full shot camera", fullShotFieldOfView);
        viewer.sideViewCam = Lens(stage, "Side camera", 44);
        viewer.pickable = true;
        viewer.PickDistance = 10000;
        viewer.camPositionMode = DefaultCameraPostionType.FullShotPosition;
        return (root, viewer, stage);
    }

    /// <summary>A camera that sees the portrait layer, whose viewport follows the screen's panel.</summary>
    internal static Camera Lens(Transform stage, string name, float fieldOfView)
    {
        var holder = Child(stage.SceneObject, name, Vector3.Zero, layer: true);
        var camera = holder.SceneObject.AddComponent(
            new Camera
            {
                ClearMode = ClearMode.Color,
                BackgroundColor = Palette.Ink,
                CullingMask = KRTLayerInfo.PortraitLayerMask,
                FieldOfView = fieldOfView,
                NearClip = 0.05f,
                FarClip = 60,
                Depth = 1,
            }
        );
        holder.SceneObject.AddComponent<KRTRectTrasnformCameraViewportMapper>();
        // The lamps of the bay and the figure's own glowing parts shine softly into the air about them.
        holder.SceneObject.AddComponent(
            new KRTGlow
            {
                glowEffectShader = Surfaces.ShaderOf("glow_grey"),
                thresold = 0.5f,
                intensity = 1.2f,
                blurIterations = 3,
                blurSpread = 1.5f,
                glowMultiplier = 1f,
                glowColorMultiplier = Color.Hex("#FFE4C0"),
            }
        );
        holder.SceneObject.AddComponent<KRTPostProcessSetting>();
        holder.SceneObject.SetActive(false);
        return camera;
    }

    /// <summary>A turntable and a ribbed wall that catch the light, so that the figure stands in a place.</summary>
    internal static void Backdrop(Transform stage)
    {
        var wall = Child(stage.SceneObject, "Backdrop", Vector3.Zero, layer: true);
        wall.SceneObject.AddComponent(
            new MeshRenderer
            {
                Mesh = Assets.Once("squads/viewer backdrop", BackdropMesh),
                SharedMaterial = Surfaces.Environment,
            }
        );
    }

    private static Mesh BackdropMesh()
    {
        var mesh = new MeshBuilder();
        mesh.Lathe("#22344F", Vector3.Zero, 40, (2.6f, 0), (2.6f, 0.12f), (2.45f, 0.16f), (0, 0.16f));
        mesh.Ring(new Paint(Color.Hex("#35D0E8"), Glows: true), new(0, 0.17f, 0), 2.5f, 0.05f, 48);
        mesh.Lathe("#16233A", new(0, -0.02f, 0), 40, (14, 0), (14, 0.01f), (0, 0.01f));
        for (var rib = -7; rib <= 7; rib++)
        {
            var angle = rib * 11f * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(angle) * 9, 3.5f, -MathF.Cos(angle) * 9);
            mesh.Box(rib % 2 == 0 ? "#22344F" : "#1B2B44", at, new(1.6f, 7, 0.5f)).Turned(0, -rib * 11f);
            if (rib % 3 == 0)
                mesh.Box(
                        new Paint(Color.Hex("#FFB03A"), Glows: true),
                        at + new Vector3(0, 2.2f, 0.3f),
                        new(0.9f, 0.08f, 0.1f)
                    )
                    .Turned(0, -rib * 11f);
        }
        return mesh.Build("Character viewer backdrop");
    }

    internal static Transform Child(SceneObject parent, string name, Vector3 at, bool layer)
    {
        var child = new SceneObject(name);
        if (layer)
            child.Layer = KRTLayerInfo.PortraitLayer;
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = at;
        return child.Transform;
    }
}
