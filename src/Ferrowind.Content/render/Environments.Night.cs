namespace Ferrowind.Content;

public sealed partial class Environments
{
    /// <summary>The mesa's ridge by night, under a cold moon and the outpost's lamps, seen through night vision.</summary>
    public const string Ridge = "Battle/Ridge";

    /// <summary>The mesa's rocks and props, with the light of the moon baked into its far scenery.</summary>
    private static Place RidgePlace() => new(MesaGround, RidgeLook(), MesaProps, MesaMarks, NightVision: true);

    private static Look RidgeLook() =>
        new(
            Sun: Color.Hex("#A9BEE8"),
            SunIntensity: 0.7f,
            SunPitch: 42,
            SunYaw: -25,
            Sky: (
                Color.Hex("#03060D"),
                Color.Hex("#0B1424"),
                Color.Hex("#22304A"),
                Color.Hex("#56627E").WithAlpha(0.25f)
            ),
            Ambient: (Color.Hex("#33466E"), Color.Hex("#2E3446"), Color.Hex("#1A1A22")),
            Fog: (Color.Hex("#121A2C"), 70, 480),
            Shadow: Color.Hex("#101830"),
            Saturation: 0.8f
        );

    /// <summary>The battle camera with a night-vision look over its picture, for a ground fought on by night.</summary>
    public static OskelAssetLoader NightBattleCamera =>
        Assets.Handle(
            "render/NightBattleCamera",
            () =>
            {
                var camera = MakeBattleCamera();
                camera.AddComponent(new OskelNightVision { shader = Surfaces.ShaderOf("night_vision") });
                return camera;
            }
        );
}
