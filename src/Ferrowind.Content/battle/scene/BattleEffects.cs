/*
 * Builds the battle's particle effects and weapon packs in code and files them under "fx/" keys
 * through Assets.Shared. Author reads the common effects, makes a pack for each name in Packs and
 * enters the auras in the tier configuration. An effect is made by Emitter, which runs a build
 * method on a fresh root, adds the optional sound and only then the emitter component. Pack puts
 * such effects together with sounds, tracers and projectiles, choosing them by the weapon family's
 * name. The key is the only thing that tells two effects apart, so each different look needs a
 * name of its own.
 */
namespace Ferrowind.Content;

/// <summary>
/// The particle effects of battle, each a pooled emitter that ends by itself, and the packs that give weapons their
/// flashes, tracers, impacts, projectiles and sounds. The effects of skills carry their own sound.
/// </summary>
public sealed class BattleEffects : IContentArea
{
    /// <summary>
    /// These names select the cases in Pack and form part of its asset keys. Bullet and Buckshot
    /// have no case there and take the default look, differing only in the key of their muzzle
    /// flash.
    /// </summary>
    public const string Bullet = "bullet";
    public const string Buckshot = "buckshot";
    public const string Arc = "arc";
    public const string Rocket = "rocket";
    public const string Frost = "frost";
    public const string Shell = "shell";
    public const string Blow = "blow";
    public const string Mend = "mend";

    private static readonly Color Amber = Color.Hex("#FFB03A");
    private static readonly Color Flame = Color.Hex("#FF6A2A");
    private static readonly Color Cyan = Color.Hex("#35D0E8");
    private static readonly Color Ice = Color.Hex("#9FE8FF");
    private static readonly Color Green = Color.Hex("#5BD68A");
    private static readonly Color Ember = Color.Hex("#FF8A2A");
    private static readonly Color Smoke = Color.Hex("#4A4038");

    /// <summary>
    /// Author makes a pack for each name listed here, so a new family must be added to this list as
    /// well as to the cases in Pack.
    /// </summary>
    public static IReadOnlyList<string> Packs { get; } = [Bullet, Buckshot, Arc, Rocket, Frost, Shell, Blow, Mend];

    /// <summary>
    /// Like the effects below, this is a property and not a stored object: each read asks
    /// Assets.Shared for "fx/heal" and hands over the build method.
    /// </summary>
    public static KRTEmitter Heal => Emitter("heal", Sounds.Heal, HealParticles);

    public static KRTEmitter ShieldUp => Emitter("shield", Sounds.Shield, ShieldParticles);

    public static KRTEmitter Buff => Emitter("buff", Sounds.Buff, BuffParticles);

    public static KRTEmitter Death => Emitter("death", Sounds.Death, DeathParticles);

    /// <summary>
    /// Silent by itself, because a pack names the explosion's sound separately in
    /// explosionSoundPrefab.
    /// </summary>
    public static KRTEmitter Explosion => Emitter("explosion", null, ExplosionParticles);

    /// <summary>A spray of cyan sparks where a spell breaks, thrown away from the caster.</summary>
    public static KRTEmitter ArcBurst => Emitter("arc_burst", Sounds.Arc, root => Sparks(root, Cyan, 2.2f));

    /// <summary>The evolution levels from which a squad wears an aura.</summary>
    public static IReadOnlyList<int> AuraLevels { get; } = [4, 5];

    /// <summary>
    /// Reading a property or calling Pack is what registers the asset, which is why the results are
    /// thrown away.
    /// </summary>
    public void Author()
    {
        _ = (Heal, ShieldUp, Buff, Death, Explosion);
        foreach (var pack in Packs)
            _ = Pack(pack);
        var tiers = Assets.Config<KRTTierEffectConfig>();
        // Adds one entry for each pairing of an aura level with an attribute other than NONE.
        // Levels below the first aura level get no entry.
        foreach (var level in AuraLevels)
        {
            foreach (var attribute in Enum.GetValues<ChrAttribute>().Where(attribute => attribute != ChrAttribute.NONE))
                tiers.tierEffectSet.Add(
                    new()
                    {
                        evolutionLevet = level,
                        attribute = attribute,
                        effectPrefab = Assets.Handle(Aura(level, attribute)),
                    }
                );
        }
    }

    /// <summary>Motes that rise around a squad of a high tier, in its attribute's colour; more at the top tier.</summary>
    public static KRTEmitter Aura(int level, ChrAttribute attribute) =>
        Emitter(
            $"aura_{attribute}_{level}".ToLowerInvariant(),
            null,
            root =>
            {
                // A quarter of white lightens the attribute's colour for both layers.
                var color = Color.Mix(Livery.ColorOf(attribute), Color.White, 0.25f);
                // The last entry of AuraLevels counts as the top. If 6 were added to the list,
                // level 5 would fall back to 14 motes and lose the second layer.
                var top = level == AuraLevels[^1];
                Particles(root)
                    .Loop(top ? 26 : 14)
                    .InWorld()
                    .Life((0.9f, 1.4f))
                    .Speed((0.4f, 0.8f))
                    .Ring(0.45f)
                    .Size((0.06f, 0.11f), 1, 0.3f)
                    .Fade(color.WithAlpha(0.8f), 0.25f);
                // The top tier's extra layer is a few large, faint glows close to the middle,
                // where the first layer has small motes further out.
                if (top)
                    Particles(root)
                        .Loop(3)
                        .InWorld()
                        .Life(1.2f)
                        .Speed(0.5f)
                        .Ring(0.05f)
                        .Size(0.5f, 0.6f, 1.2f)
                        .Fade(color.WithAlpha(0.25f), 0.3f);
            }
        );

    /// <summary>The effect pack of a family of weapons.</summary>
    public static KRTInventoryCommonFXPack Pack(string name) =>
        Assets.Shared(
            $"fx/pack_{name}",
            () =>
            {
                var pack = new SceneObject($"pack_{name}").AddComponent<KRTInventoryCommonFXPack>();
                // The third value does two jobs: "explosion" and "heal" pick a ready effect
                // further down, and any other text becomes the name of a spark emitter. Bullet and
                // Buckshot both give "spark" with the same amber, so they can share one key.
                var (flash, light, hit, fire, hitSound) = name switch
                {
                    Arc => (Cyan, Cyan, "spark_arc", Sounds.Arc, Sounds.Impact),
                    // Their projectiles' landing sounds the explosion, over the thud of the hit.
                    Rocket => (Flame, Amber, "explosion", Sounds.Heavy, Sounds.Impact),
                    Shell => (Flame, Amber, "explosion", Sounds.Heavy, Sounds.Impact),
                    Frost => (Ice, Ice, "spark_frost", Sounds.Arc, Sounds.Impact),
                    Blow => (Amber, Amber, "spark_blow", Sounds.Swing, Sounds.Impact),
                    Mend => (Green, Green, "heal", Sounds.Heal, Sounds.Heal),
                    _ => (Amber, Amber, "spark", Sounds.Rifle, Sounds.Impact),
                };
                pack.fireSoundPrefab = Sounds.Handle(fire);
                pack.hitSoundPrefab = Sounds.Handle(hitSound);
                pack.explosionSoundPrefab = Sounds.Handle(Sounds.Explosion);
                // The spark's key holds neither its colour nor its scale. A family whose sparks
                // should look different therefore needs its own hit name, as Blow has "spark_blow"
                // for its 1.6 scale.
                pack.hitEffect = hit switch
                {
                    "explosion" => Explosion.GetComponent<ParticleSystem>(),
                    "heal" => Heal.GetComponent<ParticleSystem>(),
                    _ => Emitter(hit, null, root => Sparks(root, light, name == Blow ? 1.6f : 1f))
                        .GetComponent<ParticleSystem>(),
                };
                // Blows and mending have no muzzle, so they leave with sounds and a hit effect
                // only. Whatever those two also need must be set above this line.
                if (name is Blow or Mend)
                    return pack;
                // Named after the pack and not after the colour, since Arc adds a lightning
                // discharge to its flash.
                pack.muzzleParticle = Emitter(
                        $"flash_{name}",
                        null,
                        root =>
                        {
                            MuzzleFlash(root, flash);
                            if (name == Arc)
                                Lightning.Discharge(root);
                        }
                    )
                    .GetComponent<ParticleSystem>();
                // Rocket, Shell and Frost show a solid body in flight, Arc a lightning trail, and
                // the rest a plain streak under the one key "fx/tracer".
                pack.bulletTrail = name switch
                {
                    Rocket => Tracer("missile", Flame, Projectiles.Missile, 0.55f),
                    Shell => Tracer("shell", Flame, Projectiles.Slug, 0.3f),
                    Frost => Tracer("frostbolt", Ice, Projectiles.Shard, 0.35f),
                    Arc => Lightning.Trail,
                    _ => Tracer("tracer", light, null, 0.15f),
                };
                // Only the three families with a solid body get a projectile; for the others the
                // field is null. The shell shakes the camera harder than the rocket, and Frost
                // passes no shake and keeps the default of Make.
                pack.projectile = name switch
                {
                    Rocket => Projectiles.Make(
                        "rocket",
                        Flame,
                        Projectiles.Missile,
                        CameraSettings.LightShake,
                        Projectiles.Flight.Rolling
                    ),
                    Shell => Projectiles.Make(
                        "shellfire",
                        Flame,
                        Projectiles.Slug,
                        CameraSettings.NormalShake,
                        Projectiles.Flight.Stretched
                    ),
                    Frost => Projectiles.Make("frostfire", Ice, Projectiles.Shard, flight: Projectiles.Flight.Spinning),
                    _ => null,
                };
                return pack;
            }
        );

    /// <summary>An effect that plays on activation, and, when it has a sound, plays that along.</summary>
    public static KRTEmitter Emitter(string name, string? sound, Action<SceneObject> build) =>
        Emitter<KRTEmitter>(name, sound, build);

    /// <summary>An effect of an emitter of its own kind, which the build may set up once it is made.</summary>
    public static T Emitter<T>(string name, string? sound, Action<SceneObject> build, Action<T>? setUp = null)
        where T : KRTEmitter, new() =>
        Assets.Shared(
            $"fx/{name}",
            () =>
            {
                // The order matters: build puts the particles on the root first, the sound
                // follows, and the emitter is added last, so setUp receives an emitter whose root
                // is already complete.
                var root = new SceneObject(name);
                build(root);
                // The sound sits on a child at the root's own place. Only the clip is borrowed
                // from the sound's actor; volume and start are set here, and PlayOnEnable makes it
                // start together with the effect.
                if (sound != null)
                {
                    var voice = new SceneObject("Sound");
                    voice.Transform.SetParent(root.Transform, keepWorldPose: false);
                    voice.AddComponent(
                        new AudioSource
                        {
                            Clip = Sounds.Actor(sound).GetComponent<AudioSource>()!.Clip,
                            PlayOnEnable = true,
                            Volume = 0.8f,
                        }
                    );
                }
                var emitter = root.AddComponent<T>();
                setUp?.Invoke(emitter);
                return emitter;
            }
        );

    /// <summary>
    /// Starts one more particle layer on the given object, with the material that the effects here
    /// share. An effect of several layers calls it once for each.
    /// </summary>
    internal static ParticleBuilder Particles(SceneObject root) => root.AddParticles(Surfaces.Particle);

    private static void MuzzleFlash(SceneObject root, Color color)
    {
        // Two still particles make the glow at the muzzle, gone after 0.07 seconds.
        Particles(root).Burst(2).Life(0.07f).Size((0.22f, 0.32f), 1, 0.2f).Fade(color.WithAlpha(0.8f)).Speed(0);
        // The streaks fly out in a narrow cone along the Z axis, which must therefore point out of
        // the barrel. They outlive the glow by a few hundredths of a second.
        Particles(root)
            .Burst(14)
            .Life((0.06f, 0.13f))
            .Speed((5, 10))
            .Cone(14, 0.01f, Vector3.UnitZ)
            .Streaks(0.02f)
            .Size((0.05f, 0.09f))
            .Colors(Color.White, color, color.WithAlpha(0));
    }

    /// <summary>
    /// The scale changes the number, speed and glow of the sparks but not their lifetime, so a
    /// larger burst reaches further in the same time. At 2.2 the fastest spark starts at 13.2
    /// instead of 6.
    /// </summary>
    private static void Sparks(SceneObject root, Color color, float scale)
    {
        // The cast cuts off the fraction: a scale of 1 gives 18 sparks, 1.6 gives 28 (from 28.8)
        // and 2.2 gives 39 (from 39.6).
        Particles(root)
            .Burst((int)(18 * scale))
            .Life((0.25f, 0.45f))
            .Speed((2.5f * scale, 6 * scale))
            .Hemisphere(0.05f, Vector3.UnitZ)
            .Gravity(1)
            .Streaks(0.035f)
            .Size((0.04f, 0.07f))
            .Colors(Color.White, color, color.WithAlpha(0));
        // A soft glow that stays in place under the sparks; its three particles are not scaled in
        // number, only in size.
        Particles(root)
            .Burst(3)
            .Life(0.25f)
            .Size((0.18f * scale, 0.28f * scale), 0.6f, 1.4f)
            .Fade(color.WithAlpha(0.3f))
            .Speed(0);
    }

    internal static void ExplosionParticles(SceneObject root)
    {
        // The fireball: a few big, slow puffs that shift from amber to ember while they turn
        // transparent.
        Particles(root)
            .Burst(7)
            .Life((0.35f, 0.55f))
            .Speed((0.6f, 1.6f))
            .Sphere(0.3f)
            .Size((0.55f, 0.85f), 0.5f, 1.3f, 1.6f)
            .Colors(Amber.WithAlpha(0.7f), Flame.WithAlpha(0.55f), Ember.WithAlpha(0.25f), Ember.WithAlpha(0));
        // Sparks thrown out fast; the drag slows them and gravity pulls them down, so they arc
        // instead of flying straight on.
        Particles(root)
            .Burst(40)
            .Life((0.4f, 0.9f))
            .Speed((4, 9), drag: 1.5f)
            .Sphere(0.15f)
            .Gravity(1.2f)
            .Streaks(0.04f)
            .Size((0.05f, 0.1f))
            .Colors(Color.White, Amber, Ember.WithAlpha(0));
        // The smoke lives up to 1.4 seconds, longer than fire and sparks, and so is what remains
        // at the end.
        Particles(root)
            .Burst(10)
            .Life((0.9f, 1.4f))
            .Speed((0.5f, 1.5f))
            .Hemisphere(0.4f)
            .Size((0.6f, 0.9f), 0.6f, 1.3f, 1.8f)
            .Tumble((-40, 40))
            .Fade(Smoke.WithAlpha(0.5f), 0.1f);
    }

    private static void HealParticles(SceneObject root)
    {
        // Motes that rise in a ring around the figure; the two layers below lie flat at its feet.
        Particles(root)
            .Stream(60, 0.9f)
            .Life((0.8f, 1.2f))
            .Speed((0.8f, 1.6f))
            .Ring(0.55f)
            .Size((0.14f, 0.22f), 1, 0.4f)
            .Fade(Green, 0.2f);
        // Planar keeps the motion in the ring's plane, so that this burst spreads outward over the
        // ground instead of rising with the stream.
        Particles(root)
            .Burst(26)
            .Life(0.6f)
            .Speed((1.2f, 1.6f))
            .Ring(0.15f)
            .With(system => system.Shape.Planar = true)
            .Facing(ParticleFacing.Up)
            .Size(0.2f, 1, 0.3f)
            .Fade(Green);
        // A single flat particle that does not move but widens, which reads as a pulse on the
        // ground.
        Particles(root)
            .Burst(1)
            .Life(0.5f)
            .Speed(0)
            .Facing(ParticleFacing.Up)
            .Size(2.4f, 0.3f, 1, 1.2f)
            .Fade(Green.WithAlpha(0.5f));
    }

    private static void ShieldParticles(SceneObject root)
    {
        // The particles hardly move, so the dome keeps its form: at a speed of 0.1 and a life of
        // 1.1 seconds one drifts 0.11 at most, against a radius of 1.1.
        Particles(root)
            .Burst(90)
            .Life((0.7f, 1.1f))
            .Speed((0, 0.1f))
            .Shell(1.1f)
            .Size((0.16f, 0.26f), 0.4f, 1, 0.2f)
            .Fade(Cyan.WithAlpha(0.8f), 0.3f);
        Particles(root)
            .Burst(1)
            .Life(0.9f)
            .Speed(0)
            .Facing(ParticleFacing.Up)
            .Size(2.6f, 0.5f, 1, 1)
            .Fade(Cyan.WithAlpha(0.6f));
        // Quick streaks rise from a ring a little narrower than the dome, so they run up inside
        // it.
        Particles(root).Stream(30, 0.6f).Life(0.6f).Speed((1.5f, 2.5f)).Ring(1f).Size(0.08f).Streaks(0.05f).Fade(Cyan);
    }

    private static void BuffParticles(SceneObject root)
    {
        // Streaks instead of round motes, and faster than those of Heal, tell a buff from healing
        // by its motion as well as by its colour.
        Particles(root)
            .Stream(60, 0.8f)
            .Life((0.6f, 0.9f))
            .Speed((1.8f, 2.6f))
            .Ring(0.45f)
            .Streaks(0.07f)
            .Size(0.1f)
            .Fade(Amber, 0.15f);
        // Held back by 0.35 seconds, so the burst goes off when the rising streaks are already
        // under way.
        Particles(root).Burst(20, at: 0.35f).Life(0.5f).Speed((0.6f, 1.4f)).Sphere(0.3f).Size(0.12f, 1, 0).Fade(Amber);
    }

    /// <summary>Embers and smoke that burst from the middle of a falling figure, which stands on the effect's origin.</summary>
    private static void DeathParticles(SceneObject feet)
    {
        // The layers hang from this child and not from the effect's root, unlike in the other
        // effects. That lets the root stay on the ground while the burst comes from 0.9 above it.
        var root = new SceneObject("Body");
        root.Transform.SetParent(feet.Transform, keepWorldPose: false);
        root.Transform.LocalPosition = new(0, 0.9f, 0);
        Particles(root).Burst(1).Life(0.3f).Speed(0).Size(1.2f, 0.4f, 1.2f, 1.5f).Fade(Ember.WithAlpha(0.5f));
        // The embers start anywhere within half a unit of the middle, roughly a body's width, so
        // the whole figure seems to break up.
        Particles(root)
            .Burst(60)
            .Life((0.6f, 1.3f))
            .Speed((2.5f, 7), drag: 1)
            .Sphere(0.5f)
            .Gravity(0.9f)
            .Streaks(0.03f)
            .Size((0.05f, 0.1f))
            .Colors(Color.White, Ember, Flame.WithAlpha(0));
        // Smoke keeps coming after the flash and embers have burst, slow and wide, and covers the
        // spot where the figure falls.
        Particles(root)
            .Stream(24, 1.2f)
            .Life((1, 1.6f))
            .Speed((0.6f, 1.2f))
            .Ring(0.5f)
            .Size((0.4f, 0.7f), 0.6f, 1.2f, 1.6f)
            .Tumble((-30, 30))
            .Fade(Smoke.WithAlpha(0.45f), 0.2f);
    }

    /// <summary>What flies from the muzzle to the aim point: a streak of light, or a projectile's body and trail.</summary>
    internal static KRTBulletTrail Tracer(string name, Color color, Func<Color, Mesh>? body, float length) =>
        Assets.Shared(
            $"fx/{name}",
            () =>
            {
                // Uses the same "fx/" prefix as Emitter, so a tracer must not take an effect's
                // name. The colour goes into the mesh itself, because the material is the one
                // shared by the characters.
                var root = new SceneObject(name);
                root.AddComponent(
                    new MeshRenderer
                    {
                        Mesh = body != null ? body(color) : Projectiles.Streak(color, length),
                        SharedMaterial = Surfaces.Character,
                        CastShadows = false,
                    }
                );
                // The motes stay in the world where they were left, with no speed of their own, so
                // the tracer's flight draws them out into a tail. At 100 units a second, a life of
                // 0.12 leaves 12 units behind a streak, and 0.45 leaves 45 behind a solid body.
                var trail = new SceneObject("Trail");
                trail.Transform.SetParent(root.Transform, keepWorldPose: false);
                Particles(trail)
                    .Loop(body == null ? 60 : 90)
                    .InWorld()
                    .Life(body == null ? 0.12f : 0.45f)
                    .Speed(0)
                    .Size(body == null ? 0.06f : 0.16f, 1, 0.2f)
                    .Fade(color.WithAlpha(0.7f));
                return root.AddComponent(new KRTBulletTrail { remainTime = 0 });
            }
        );

    /// <summary>
    /// A loose plate under the root: a painted box with its collider, placed and turned, for the caller to give a body
    /// that a blast can throw.
    /// </summary>
    internal static SceneObject Plate(
        SceneObject root,
        string name,
        string meshName,
        Paint paint,
        Vector3 size,
        Vector3 position,
        Quaternion rotation
    )
    {
        // Nothing is shared here: each call builds a new object and a new mesh.
        var plate = new SceneObject(name);
        // Joined to the root before it is placed, so that position and rotation count from the
        // root and not from the world.
        plate.Transform.SetParent(root.Transform, keepWorldPose: false);
        plate.Transform.LocalPosition = position;
        plate.Transform.LocalRotation = rotation;
        plate.AddComponent(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(paint, Vector3.Zero, size, 0.01f).Build(meshName),
                SharedMaterial = Surfaces.Character,
            }
        );
        // Has the same size as the painted box, so the two must change together or the plate will
        // touch things where it is not seen.
        plate.AddComponent(new BoxCollider { Size = size });
        return plate;
    }
}
