namespace Ferrowind.Content;

// The flash of blades: a row flung along the enemy line, which stands there until it explodes at once.
public sealed partial class SkillDisplays
{
    /// <summary>The blades of a flash, one for each point along the line.</summary>
    public const int FlashBlades = 7;

    private static readonly Color FlashWhite = Color.Hex("#E6F6FF");

    /// <summary>
    /// Spreads the flash's blades evenly along the target line, a little off true so that they do not stand like a
    /// fence; the node sizes it to the line and faces it to the caster.
    /// </summary>
    private static KRTSingleLinePointSelector FlashLine =>
        Assets.Once(
            "skills/flash_line",
            () =>
            {
                var line = new SceneObject("flash_line").AddComponent<KRTSingleLinePointSelector>();
                line.error = new(0.2f, 0.6f);
                return line;
            }
        );

    /// <summary>
    /// A flung blade: the storm's blade of light, which strikes into the ground with a ring of steel and, when the
    /// caster closes its fist, bursts in a white flash with a jolt of the camera.
    /// </summary>
    private static KRTProjectile FlashBlade =>
        Assets.Once(
            "fx/flash_blade_burst",
            () =>
            {
                var blade = Projectiles.Make("flash_blade", BladeBlue, BladeBody, CameraSettings.LightShake);
                var burst = blade.GetComponent<KRTExplosionBehaviour>()!;
                burst.explosionParam.explosionEmitter = Assets.Handle(BladeBurst);
                return blade;
            }
        );

    /// <summary>The effects of a flash of blades: the flung blade, and the ring of steel where it strikes.</summary>
    private static KRTInventoryCommonFXPack FlashPack => BladeStrikePack("pack_flash_blades", () => FlashBlade);

    /// <summary>Where a standing blade bursts: a white flash, a ball of pale fire and a spray of shards.</summary>
    public static KRTEmitter BladeBurst =>
        BattleEffects.Emitter(
            "blade_burst",
            Sounds.Impact,
            root =>
            {
                BattleEffects
                    .Particles(root)
                    .Burst(1)
                    .Life(0.25f)
                    .Speed(0)
                    .Size(2.2f, 0.4f, 1.4f)
                    .Fade(Color.White.WithAlpha(0.9f));
                BattleEffects
                    .Particles(root)
                    .Burst(10)
                    .Life((0.35f, 0.6f))
                    .Speed((0.8f, 1.8f))
                    .Sphere(0.3f)
                    .Size((0.5f, 0.8f), 0.6f, 1.4f)
                    .Fade(BladeBlue.WithAlpha(0.7f), 0.05f);
                BattleEffects
                    .Particles(root)
                    .Burst(40)
                    .Life((0.3f, 0.6f))
                    .Speed((4f, 9f), drag: 1.5f)
                    .Sphere(0.15f)
                    .Gravity(1f)
                    .Streaks(0.04f)
                    .Size((0.05f, 0.09f))
                    .Colors(Color.White, FlashWhite, BladeBlue.WithAlpha(0));
                // A few bright shards of the blade arc away, each drawing its own streak of light behind it.
                var shards = new SceneObject("Shards");
                shards.Transform.SetParent(root.Transform, keepWorldPose: false);
                BattleEffects
                    .Particles(shards)
                    .Burst(6)
                    .InWorld()
                    .Life((0.45f, 0.75f))
                    .Speed((3.5f, 6f), drag: 0.6f)
                    .Cone(55, 0.1f, Vector3.UnitY)
                    .Gravity(1.4f)
                    .Size((0.1f, 0.14f))
                    .Fade(FlashWhite);
                shards.AddComponent(new KRTParticleAttachTrail { trailPrefab = Assets.Handle(ShardTrail) });
            }
        );

    /// <summary>The streak of pale light that follows a shard of a bursting blade.</summary>
    public static KRTEmitter ShardTrail =>
        BattleEffects.Emitter(
            "blade_shard_trail",
            null,
            root =>
                BattleEffects
                    .Particles(root)
                    .Loop(90)
                    .InWorld()
                    .Life(0.22f)
                    .Speed(0)
                    .Size(0.09f, 1f, 0.2f)
                    .Fade(BladeBlue.WithAlpha(0.8f))
        );
}
