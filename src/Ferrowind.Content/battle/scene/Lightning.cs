namespace Ferrowind.Content;

/// <summary>
/// The lightning of battle: the material of every bolt, and the spawners that skills, weapons and figures strike with.
/// Bolts are drawn additively in a pale cyan with a white core, and branch, crackle and fade within a few frames.
/// </summary>
public static class Lightning
{
    private static readonly Color Cyan = Color.Hex("#35D0E8");
    private static readonly Color Pale = Color.Hex("#CFF6FF");
    private static readonly Color Violet = Color.Hex("#9C8CFF");

    /// <summary>The shared bolt material: a cyan halo round a white core.</summary>
    public static Material Bolt => BoltMaterial("bolt", Color.Hex("#35D0E8"), 1.6f);

    /// <summary>The storm's bolts, whiter and brighter, with a touch of violet at their edges.</summary>
    public static Material StormBolt => BoltMaterial("storm_bolt", Color.Mix(Violet, Pale, 0.4f), 2.6f);

    /// <summary>The medic's arcs, in the green of gain.</summary>
    public static Material MendBolt => BoltMaterial("mend_bolt", Color.Hex("#5BD68A"), 1.6f);

    private static Material BoltMaterial(string name, Color tint, float intensity) =>
        Assets.Shared(
            $"surfaces/lightning_{name}",
            () =>
            {
                var material = new Material(Surfaces.ShaderOf("lightning")) { Name = $"lightning_{name}" };
                material.SetColor("_TintColor", tint);
                material.SetFloat("_Intensity", intensity);
                return material;
            }
        );

    /// <summary>The small crackle where a bolt meets its target.</summary>
    public static KRTEmitter Spark =>
        BattleEffects.Emitter(
            "lightning_spark",
            null,
            root =>
                BattleEffects
                    .Particles(root)
                    .Burst(10)
                    .Life((0.15f, 0.3f))
                    .Speed((2f, 4.5f))
                    .Sphere(0.05f)
                    .Streaks(0.025f)
                    .Size((0.03f, 0.05f))
                    .Colors(Color.White, Pale, Cyan.WithAlpha(0))
        );

    /// <summary>
    /// Sparks that draw in to the caster's chest as a channel gathers, for as long as the clip takes to begin it: the
    /// channel's effects on its targets wait for it to end.
    /// </summary>
    public static KRTEmitter Charge =>
        BattleEffects.Emitter(
            "lightning_charge",
            null,
            root =>
                BattleEffects
                    .Particles(root)
                    .Stream(90, ChannelMotions.ChannelStart - 0.25f)
                    .Life(0.25f)
                    .Speed((-3.2f, -2.4f))
                    .Shell(0.75f)
                    .Streaks(0.03f)
                    .Size((0.03f, 0.05f))
                    .Colors(Cyan.WithAlpha(0), Pale, Color.White)
        );

    /// <summary>
    /// A flat disc of light across an arc gun's muzzle as it fires, facing the way the barrel points, which stays where
    /// it flashed as the gun moves on.
    /// </summary>
    public static void Discharge(SceneObject flash)
    {
        var ring = BattleEffects
            .Particles(flash)
            .Burst(1)
            .Life(0.1f)
            .Speed(0)
            .InWorld()
            .Facing(ParticleFacing.Fixed)
            .Size(0.45f, 0.5f, 1.4f)
            .Fade(Pale.WithAlpha(0.7f));
        ring.System.SceneObject.AddComponent(new KRTParticleSystemHelper { alignStartRotation3DToParent = true });
    }

    /// <summary>
    /// A channelled bolt from a muzzle to its target for the whole channel: one or two broad strands, re-struck every
    /// few frames, with a crackle at the target.
    /// </summary>
    public static KRTLightningBoltSpawner Channel =>
        Spawner(
            "lightning_channel",
            spawner =>
            {
                // Each strike outlives the gap to the next, so that the channel never goes dark between them.
                spawner.IntervalRange = new(0.04f, 0.06f);
                spawner.CountRange = new(1f, 2f);
                spawner.CountProbabilityModifier = 0.5f;
                spawner.DurationRange = new(0.09f, 0.13f);
                spawner.TrunkWidthRange = new(0.16f, 0.22f);
                spawner.Generations = 5;
                spawner.ChaosFactor = 0.11f;
                spawner.Forkedness = 0.35f;
                spawner.FadePercent = 0.2f;
                spawner.endEffect = Assets.Handle(Spark);
            }
        );

    /// <summary>The storm caller's bolt, from its chest up into the storm: a thin, steady strand that forks often.</summary>
    public static KRTLightningBoltSpawner Updraft =>
        Spawner(
            "lightning_updraft",
            spawner =>
            {
                spawner.material = StormBolt;
                spawner.IntervalRange = new(0.05f, 0.09f);
                spawner.DurationRange = new(0.08f, 0.12f);
                spawner.TrunkWidthRange = new(0.08f, 0.12f);
                spawner.Generations = 6;
                spawner.ChaosFactor = 0.09f;
                spawner.Forkedness = 0.45f;
                spawner.FadePercent = 0.2f;
            }
        );

    /// <summary>The medic's mending arc: a soft green strand to the ally, calmer than a bolt of war.</summary>
    public static KRTLightningBoltSpawner Mend =>
        Spawner(
            "lightning_mend",
            spawner =>
            {
                spawner.material = MendBolt;
                spawner.IntervalRange = new(0.06f, 0.1f);
                spawner.DurationRange = new(0.1f, 0.16f);
                spawner.TrunkWidthRange = new(0.06f, 0.09f);
                spawner.Generations = 4;
                spawner.ChaosFactor = 0.06f;
                spawner.Forkedness = 0.1f;
                spawner.FadePercent = 0.3f;
            }
        );

    /// <summary>An arc shot's trail: a crackling strand from the muzzle to the target for a quarter of a second.</summary>
    public static KRTLightningBulletTrail Trail =>
        Assets.Shared(
            "fx/lightning_trail",
            () =>
            {
                var spawner = Spawner(
                    new SceneObject("lightning_trail"),
                    spawner =>
                    {
                        spawner.LifeTime = 0.25f;
                        spawner.IntervalRange = new(0.03f, 0.06f);
                        spawner.CountRange = new(1f, 2f);
                        spawner.CountProbabilityModifier = 0.4f;
                        spawner.DurationRange = new(0.05f, 0.08f);
                        spawner.TrunkWidthRange = new(0.05f, 0.08f);
                        spawner.ChaosFactor = 0.1f;
                    }
                );
                return spawner.SceneObject.AddComponent<KRTLightningBulletTrail>();
            }
        );

    /// <summary>
    /// Where a storm's bolt lands: sparks thrown up from the ground, and a flash of light round the point that flickers
    /// and fades along a curve.
    /// </summary>
    public static KRTEmitter StormImpact =>
        BattleEffects.Emitter(
            "lightning_storm_impact",
            Sounds.Arc,
            root =>
            {
                BattleEffects
                    .Particles(root)
                    .Burst(24)
                    .Life((0.25f, 0.5f))
                    .Speed((3f, 6.5f))
                    .Hemisphere(0.1f, Vector3.UnitY)
                    .Gravity(1)
                    .Streaks(0.03f)
                    .Size((0.04f, 0.07f))
                    .Colors(Color.White, Pale, Violet.WithAlpha(0));
                BattleEffects
                    .Particles(root)
                    .Burst(2)
                    .Life(0.2f)
                    .Size((0.9f, 1.2f), 0.5f, 1.4f)
                    .Fade(Pale.WithAlpha(0.5f))
                    .Speed(0);
                var flash = new SceneObject("Flash");
                flash.Transform.SetParent(root.Transform, keepWorldPose: false);
                flash.Transform.LocalPosition = new(0f, 0.8f, 0f);
                flash.AddComponent(
                    new Light
                    {
                        Kind = LightKind.Point,
                        Color = Pale,
                        Intensity = 5f,
                        Range = 7f,
                    }
                );
                flash.AddComponent(
                    new KRTLightingIntensityResolver
                    {
                        playOnAwake = true,
                        duration = 0.4f,
                        blendCurve = Curve.Polyline((0f, 1f), (0.15f, 0.5f), (0.25f, 1f), (1f, 0f)),
                    }
                );
            }
        );

    /// <summary>One bolt of a storm, from high over its point down to it: a thick, forked trunk.</summary>
    public static KRTLightningBoltSpawner StormStrike =>
        Spawner(
            "lightning_storm_strike",
            spawner =>
            {
                spawner.material = StormBolt;
                spawner.LifeTime = 0.35f;
                spawner.IntervalRange = new(0.06f, 0.1f);
                spawner.CountRange = new(1f, 2f);
                spawner.CountProbabilityModifier = 0.5f;
                spawner.DurationRange = new(0.09f, 0.14f);
                spawner.TrunkWidthRange = new(0.2f, 0.3f);
                spawner.Generations = 6;
                spawner.ChaosFactor = 0.14f;
                spawner.Forkedness = 0.5f;
                spawner.ForkLengthMultiplier = 0.5f;
                spawner.FadePercent = 0.1f;
                spawner.endEffect = Assets.Handle(StormImpact);
            }
        );

    /// <summary>The crackle that runs round a charged figure's feet and up its sides whenever it is hit.</summary>
    public static KRTLightningBoltCircleSpawner HitCrackle =>
        Assets.Shared(
            "fx/lightning_hit_crackle",
            () =>
            {
                var circle = new SceneObject("lightning_hit_crackle").AddComponent(
                    new KRTLightningBoltCircleSpawner
                    {
                        radius = 0.55f,
                        height = new(0.3f, 1.3f),
                        pathDistance = new(0.25f, 0.45f),
                        PathLengthCount = new(3, 6),
                    }
                );
                Configure(circle);
                circle.LifeTime = 0.4f;
                circle.CountRange = new(1f, 3f);
                circle.CountProbabilityModifier = 0.6f;
                circle.TrunkWidthRange = new(0.03f, 0.05f);
                circle.Generations = 3;
                circle.ChaosFactor = 0.15f;
                return circle;
            }
        );

    /// <summary>The lightning display of a hit, which owns a crackle of its own.</summary>
    public static void CrackleWhenHit(KRTPawnMeshComponent figure)
    {
        var display = figure.SceneObject.AddComponent<KRTLightningHitDisplayComponent>();
        display.spawnerPrefab = Assets.Handle(HitCrackle);
        figure.hitDisplayComponent = display;
    }

    private static KRTLightningBoltSpawner Spawner(string name, Action<KRTLightningBoltSpawner> settings) =>
        Assets.Shared($"fx/{name}", () => Spawner(new SceneObject(name), settings));

    private static KRTLightningBoltSpawner Spawner(SceneObject root, Action<KRTLightningBoltSpawner> settings)
    {
        var spawner = root.AddComponent<KRTLightningBoltSpawner>();
        Configure(spawner);
        settings(spawner);
        return spawner;
    }

    private static void Configure(KRTLightningBoltSpawner spawner)
    {
        spawner.material = Bolt;
        spawner.UseWorldSpace = true;
    }
}
