namespace Ferrowind.Content;

/// <summary>
/// The studio in which the story chapters show their squad: a glowing stage lit from below, whose light and glow, and
/// the ring of beams about it, are grander for a squad of a high original rank. The story chapter page names it.
/// </summary>
public sealed class StoryStudio : IContentArea
{
    public const string Path = "squads/StoryStudio";
    private const string HighFxPath = "squads/StoryStudioHighFx";
    private const string LowFxPath = "squads/StoryStudioLowFx";

    /// <summary>Beside the barracks' viewer, far below the base, where none of its cameras look.</summary>
    private static readonly Vector3 Site = new(60, -400, 0);

    public static OskelAssetLoader Handle => Assets.Handle(Path);

    public void Author()
    {
        Assets.Add(HighFxPath, Beams("High quality beams", 12, 4.5f, Palette.Amber));
        Assets.Add(LowFxPath, Beams("Low quality beams", 6, 2.5f, Palette.Cyan.WithAlpha(0.6f)));
        Assets.Add(Path, Studio());
    }

    private static SceneObject Studio()
    {
        var (root, viewer, stage) = CharacterViewer.View<KRTLobbyStoryModeViewController>("Story studio", Site);
        viewer.pickable = false;
        // The studio frames the squad itself: its full-shot camera stands before the stage, looking a little down, far
        // enough back that the whole stage shows beside the chapter's panel. In a tall window that view is narrower than
        // the one a wide window gives (about 5:6), so the camera keeps that width and sees more floor and wall instead,
        // rather than cut the stage at both sides.
        var lens = viewer.fullShotCam!.Transform;
        (lens.LocalPosition, lens.LocalRotation) = (new(0, 2.3f, 9.8f), Quaternion.Euler(9, 180, 0));
        viewer.fullShotCam.KeepWidthBelowAspect = 0.8f;
        var floor = CharacterViewer.Child(stage.SceneObject, "Floor", Vector3.Zero, layer: true);
        var mesh = new MeshBuilder();
        mesh.Lathe("#1B2B44", Vector3.Zero, 48, (3, 0), (3, 0.1f), (2.8f, 0.14f), (0, 0.14f));
        mesh.Ring(new Paint(Color.Hex("#35D0E8"), Glows: true), new(0, 0.15f, 0), 2.85f, 0.08f, 64);
        mesh.Ring(new Paint(Color.Hex("#35D0E8"), Glows: true), new(0, 0.15f, 0), 1.6f, 0.04f, 48);
        mesh.Lathe("#0E1828", new(0, -0.02f, 0), 40, (16, 0), (16, 0.01f), (0, 0.01f));
        floor.SceneObject.AddComponent(
            new MeshRenderer { Mesh = mesh.Build("Story studio floor"), SharedMaterial = Surfaces.Environment }
        );
        viewer.floorObject = floor.SceneObject;

        var lamp = CharacterViewer.Child(stage.SceneObject, "Floor light", new(0, 0.6f, 1.5f), layer: true);
        viewer.floorLight = lamp.SceneObject.AddComponent(
            new Light
            {
                Kind = LightKind.Point,
                Color = Palette.Cyan,
                Intensity = 1.2f,
                Range = 8,
                CullingMask = KRTLayerInfo.PortraitLayerMask,
            }
        );
        (viewer.lowQualityFloorColor, viewer.lowQualityLightColor) = (Palette.Cyan, Color.Hex("#9FE7F2"));
        (viewer.highQualityFloorColor, viewer.highQualityLightColor) = (Palette.Amber, Color.Hex("#FFD9A0"));
        viewer.highQualityLevel = 2;
        viewer.highQualityFXPrefab = Assets.Handle(HighFxPath);
        viewer.lowQualityFXPrefab = Assets.Handle(LowFxPath);
        root.SetActive(false);
        return root;
    }

    /// <summary>Thin glowing columns in an arc behind the stage.</summary>
    private static SceneObject Beams(string name, int count, float height, Color color)
    {
        var mesh = new MeshBuilder();
        for (var beam = 0; beam < count; beam++)
        {
            // Across the back of the stage only, so that none stands between the camera and the squad.
            var angle = MathF.PI * (0.6f + 0.8f * beam / (count - 1));
            var at = new Vector3(MathF.Sin(angle) * 3.4f, height / 2, MathF.Cos(angle) * 3.4f);
            mesh.Box(new Paint(color, Glows: true), at, new(0.06f, height, 0.06f));
        }
        var root = new SceneObject(name) { Layer = KRTLayerInfo.PortraitLayer };
        root.AddComponent(new MeshRenderer { Mesh = mesh.Build(name), SharedMaterial = Surfaces.Environment });
        return root;
    }
}
