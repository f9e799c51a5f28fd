namespace Ferrowind.Content;

/// <summary>
/// How the battle shows what happens to its pawns: the blink of a hit, the mark under each target of a chosen skill,
/// and the stage's four camera placements around the two turn areas.
/// </summary>
public sealed class BattleLooks : IContentArea
{
    public const string Bundle = "battle_looks";
    public const string TargetMarkPath = $"{Bundle}/target_mark";

    /// <summary>The field of view of the main view over both sides.</summary>
    public const float MainViewFov = 34f;

    public static OskelAssetLoader HitBlink => Assets.Handle($"{Bundle}/hit_blink", MakeHitBlink);

    public static OskelAssetLoader TargetMark => Assets.Handle(TargetMarkPath, MakeTargetMark);

    public void Author()
    {
        Assets.Config<KRTGameConfig>().hitDisplayTemplate = HitBlink;
        _ = TargetMark;
    }

    /// <summary>
    /// Puts the camera placements below a stage root whose player side stands at -z and whose enemy side at +z: the
    /// walk-in seen from low ahead of the squads as they come, the main view over both sides, the action view over the
    /// player's shoulder, and the end view looking back at the player's side.
    /// </summary>
    public static KRTCameraData PlaceCameras(SceneObject stageRoot)
    {
        var cameras = new SceneObject("camera placements").AddComponent<KRTCameraData>();
        cameras.Transform.SetParent(stageRoot.Transform, false);
        cameras.StartCameraPosition = Placement(cameras, "start view", new(7.5f, 3.2f, 1.5f), new(-1f, 1f, -9f));
        cameras.StartCameraFOV = 38f;
        cameras.MainCameraPosition = Placement(cameras, "main view", new(0f, 7.5f, -19f), new(0f, 1f, 1.5f));
        cameras.MainCameraFOV = MainViewFov;
        cameras.ActionCameraPosition = Placement(cameras, "action view", new(3.5f, 3.6f, -12.5f), new(0f, 1f, 4f));
        cameras.ActionCameraFOV = 30f;
        cameras.EndCameraPosition = Placement(cameras, "end view", new(0f, 2.4f, 3f), new(0f, 1.2f, -5f));
        cameras.EndCameraFOV = 34f;
        return cameras;
    }

    private static Transform Placement(KRTCameraData owner, string name, Vector3 from, Vector3 lookAt)
    {
        var placement = new SceneObject(name).Transform;
        placement.SetParent(owner.Transform, false);
        placement.SetPositionAndRotation(from, Quaternion.LookRotation(lookAt - from));
        return placement;
    }

    /// <summary>Overlays the hit colour on a figure for a blink; critical hits flash warmer and stronger.</summary>
    private static EngineObject MakeHitBlink()
    {
        var blink = new SceneObject("hit blink").AddComponent<KRTHitBlinkOverlayDisplay>();
        blink.characterOverlayMaterial = blink.environmentOverlayMaterial = Surfaces.Overlay;
        blink.NormalHitColor = Color.Hex("#FFF4E0").WithAlpha(0.6f);
        blink.CriticalHitColor = Color.Hex("#FFD23A").WithAlpha(0.9f);
        blink.TimeSpan = 0.12f;
        return blink.SceneObject;
    }

    /// <summary>A hoop on the ground with four notches pointing in; the battle view gives it the side's colour.</summary>
    private static EngineObject MakeTargetMark()
    {
        var b = new MeshBuilder();
        var paint = new Paint(Color.White);
        b.Ring(paint, new(0f, 0.06f, 0f), 0.95f, 0.1f, 28);
        for (var i = 0; i < 4; i++)
        {
            var turn = Quaternion.AngleAxis(45f + i * 90f, Vector3.Up);
            Vector3 Flat(float x, float z) => turn * new Vector3(x, 0.07f, z);
            b.Face(paint, Flat(-0.14f, 1.22f), Flat(0.14f, 1.22f), Flat(0f, 1.02f));
        }
        var root = new SceneObject("target mark");
        root.AddComponent(new MeshRenderer { Mesh = b.Build("target mark"), SharedMaterial = Surfaces.Marker });
        return root;
    }
}
