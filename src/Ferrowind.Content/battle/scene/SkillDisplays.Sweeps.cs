namespace Ferrowind.Content;

// The presentations whose hits are found as something sweeps over the targets.
public sealed partial class SkillDisplays
{
    private static readonly Color Flare = Color.Hex("#FF7A2A");
    private static readonly Color Arc = Color.Hex("#35D0E8");

    /// <summary>Points where a floor shot scorches the ground: as many as the sweep fires shots.</summary>
    public const int FloorPoints = FigureMotions.SweepShots;

    /// <summary>The band in which the sweep's hit checker finds a target.</summary>
    private const float SweepBand = 1.6f;

    /// <summary>Finds the targets inside a band across the muzzle, every frame while the sweep lasts.</summary>
    private static KRTPawnHitChecker SweepChecker =>
        Assets.Once(
            "skills/sweep_checker",
            () =>
            {
                var checker = new SceneObject("sweep_checker").AddComponent<KRTPawnHitChecker>();
                (checker.width, checker.checkCycle) = (SweepBand, 0f);
                return checker;
            }
        );

    /// <summary>
    /// Two rows of points along the target line, one before it and one behind, in order from one end to the other:
    /// the ground breaks where the fire has just passed.
    /// </summary>
    private static KRTDoubleLinePointSelector FloorRows =>
        Assets.Once(
            "skills/floor_rows",
            () =>
            {
                var rows = new SceneObject("floor_rows").AddComponent<KRTDoubleLinePointSelector>();
                rows.error = new(0.25f, 0.2f);
                var generator = rows.SceneObject.AddComponent<KRTFloorDoubleLinePointerSelectorGenerator>();
                (generator.changeAngle, generator.xSize) = (90f, 1.4f);
                return rows;
            }
        );

    /// <summary>
    /// Where a round of a floor shot strikes the ground: a bright flash, a fountain of sparks and clods, and a ring of
    /// dust that hangs a moment; it ends by itself.
    /// </summary>
    public static KRTEmitter FloorBurst =>
        BattleEffects.Emitter(
            "floor_burst",
            Sounds.Impact,
            root =>
            {
                BattleEffects
                    .Particles(root)
                    .Burst(1)
                    .Life(0.22f)
                    .Speed(0)
                    .Size(0.9f, 0.5f, 1.2f)
                    .Fade(Color.White.WithAlpha(0.85f));
                BattleEffects
                    .Particles(root)
                    .Burst(26)
                    .Life((0.3f, 0.6f))
                    .Speed((3f, 6.5f), drag: 1f)
                    .Cone(28, 0.1f, Vector3.UnitY)
                    .Gravity(1.4f)
                    .Streaks(0.04f)
                    .Size((0.05f, 0.1f))
                    .Colors(Color.White, Flare, Flare.WithAlpha(0));
                BattleEffects
                    .Particles(root)
                    .Burst(8)
                    .Life((0.6f, 1f))
                    .Speed((0.6f, 1.4f))
                    .Hemisphere(0.3f)
                    .Size((0.35f, 0.6f), 0.6f, 1.3f, 1.7f)
                    .Tumble((-40, 40))
                    .Fade(Color.Hex("#5A4A3C").WithAlpha(0.55f), 0.1f);
                BattleEffects
                    .Particles(root)
                    .Burst(1)
                    .Life(0.8f)
                    .Speed(0)
                    .Facing(ParticleFacing.Up)
                    .Size(1.3f, 0.5f, 1f, 1.1f)
                    .Fade(Flare.WithAlpha(0.6f));
            }
        );

    /// <summary>Sparks that fly from a target as the sweeping fire crosses it.</summary>
    public static KRTEmitter SweepHit =>
        BattleEffects.Emitter(
            "sweep_hit",
            null,
            root =>
            {
                BattleEffects
                    .Particles(root)
                    .Burst(30)
                    .Life((0.25f, 0.5f))
                    .Speed((3f, 7f))
                    .Sphere(0.1f)
                    .Gravity(1)
                    .Streaks(0.04f)
                    .Size((0.05f, 0.09f))
                    .Colors(Color.White, Flare, Flare.WithAlpha(0));
                BattleEffects
                    .Particles(root)
                    .Burst(2)
                    .Life(0.25f)
                    .Speed(0)
                    .Size((0.5f, 0.7f), 0.6f, 1.4f)
                    .Fade(Flare.WithAlpha(0.5f));
            }
        );

    /// <summary>The crackle of an arc beam on a target it crosses: a cyan flash and a shower of sparks.</summary>
    public static KRTEmitter BeamHit =>
        BattleEffects.Emitter(
            "beam_hit",
            Sounds.Arc,
            root =>
            {
                BattleEffects
                    .Particles(root)
                    .Burst(36)
                    .Life((0.25f, 0.55f))
                    .Speed((3f, 7.5f))
                    .Sphere(0.15f)
                    .Gravity(0.6f)
                    .Streaks(0.04f)
                    .Size((0.05f, 0.09f))
                    .Colors(Color.White, Arc, Arc.WithAlpha(0));
                BattleEffects
                    .Particles(root)
                    .Burst(2)
                    .Life(0.3f)
                    .Speed(0)
                    .Size((0.7f, 0.9f), 0.5f, 1.4f)
                    .Fade(Arc.WithAlpha(0.6f));
            }
        );

    /// <summary>The arc pistol's effects with long, bright bolts, which read as one beam as the pistol sweeps.</summary>
    private static KRTInventoryCommonFXPack BeamPack =>
        Assets.Shared(
            "fx/pack_beam",
            () =>
            {
                var arc = BattleEffects.Pack(BattleEffects.Arc);
                var pack = new SceneObject("pack_beam").AddComponent<KRTInventoryCommonFXPack>();
                (pack.muzzleParticle, pack.fireSoundPrefab, pack.hitSoundPrefab, pack.explosionSoundPrefab) = (
                    arc.muzzleParticle,
                    arc.fireSoundPrefab,
                    arc.hitSoundPrefab,
                    arc.explosionSoundPrefab
                );
                pack.hitEffect = BeamHit.GetComponent<ParticleSystem>();
                pack.bulletTrail = BattleEffects.Tracer("beam_bolt", Arc, null, 2.6f);
                return pack;
            }
        );

    /// <summary>How far the arc beam reaches from the muzzle: across the field to the enemy's far line.</summary>
    private const float ArcBeamReach = 9.5f;

    /// <summary>
    /// The arc beam: a white-hot thread in a cyan glow from the muzzle out across the enemy line, flickering with sparks
    /// along it, from the moment the sweep starts until it ends; a flare of light stays on the muzzle.
    /// </summary>
    public static KRTEmitter ArcBeam =>
        BattleEffects.Emitter(
            "arc_beam",
            Sounds.Arc,
            root =>
            {
                var along = new SceneObject("Beam");
                along.Transform.SetParent(root.Transform, keepWorldPose: false);
                along.Transform.LocalPosition = new(0, 0, ArcBeamReach / 2);
                var lasts = FigureMotions.SweepTime + 0.1f;
                var from = FigureMotions.SweepStart - 0.04f;
                BattleEffects
                    .Particles(along)
                    .Stream(700, lasts)
                    .Delay(from)
                    .Life((0.05f, 0.09f))
                    .Box(new Vector3(0.03f, 0.03f, ArcBeamReach), Vector3.UnitZ)
                    .Speed(0)
                    .Size((0.1f, 0.15f))
                    .Colors(Color.White, Pale, Pale.WithAlpha(0));
                BattleEffects
                    .Particles(along)
                    .Stream(420, lasts)
                    .Delay(from)
                    .Life((0.07f, 0.12f))
                    .Box(new Vector3(0.08f, 0.08f, ArcBeamReach), Vector3.UnitZ)
                    .Speed(0)
                    .Size((0.42f, 0.58f), 0.8f, 1.2f)
                    .Fade(Arc.WithAlpha(0.5f));
                BattleEffects
                    .Particles(along)
                    .Stream(160, lasts)
                    .Delay(from)
                    .Life((0.15f, 0.3f))
                    .Box(new Vector3(0.1f, 0.1f, ArcBeamReach), Vector3.UnitZ)
                    .Speed((0.6f, 1.8f))
                    .Streaks(0.03f)
                    .Size((0.03f, 0.06f))
                    .Colors(Color.White, Arc, Arc.WithAlpha(0));
                BattleEffects
                    .Particles(root)
                    .Stream(40, lasts)
                    .Delay(from)
                    .Life(0.12f)
                    .Speed(0)
                    .Size((0.35f, 0.5f), 0.6f, 1.2f)
                    .Fade(Color.White.WithAlpha(0.75f));
            }
        );

    /// <summary>The node of a sweeping look and its settings, the hit checker riding on the weapon's muzzle.</summary>
    private static (FlowNode Node, (string Input, object Value)[] Settings)? SweepNode(SkillLook look) =>
        look switch
        {
            // Twelve bursts on the ground over the second of the sweep, one each time the gun fires.
            SkillLook.FloorShot => (
                new KRTFCFloorShotNode(),
                [
                    ("hit checker", SweepChecker),
                    ("check width", SweepBand),
                    ("hit effect", SweepHit),
                    ("floor effect", FloorBurst),
                    ("max floor point", FloorPoints),
                    ("floor effect duration", FigureMotions.SweepTime),
                    ("point selector", FloorRows),
                    ("generator", FloorRows.GetComponent<KRTFloorDoubleLinePointerSelectorGenerator>()!),
                ]
            ),
            SkillLook.Laser => (
                new KRTFCLaserNode(),
                [
                    ("hit checker", SweepChecker),
                    ("check width", SweepBand),
                    ("hit effect", BeamHit),
                    ("hit Apply Result", true),
                ]
            ),
            // Out to the near end of the line at chest height in a third of a second, easing in and out, then across
            // the line in eight tenths.
            SkillLook.Scratch => (
                new KRTFCScratchNode(),
                [
                    ("hit checker", SweepChecker),
                    ("check width", SweepBand),
                    ("Left To Right", true),
                    ("offset", new Vector3(0, 1.1f, 0)),
                    ("Scratch Duration", FigureMotions.FlingSweep),
                    ("Weapon Move Curve", Curve.EaseInOut(0, 0, 1, 1)),
                ]
            ),
            // From the near line to the far one in nine tenths of a second, the two tracks a metre apart.
            SkillLook.TwinBeam => (
                new KRTFCTitanDualBeamNode(),
                [
                    ("laser Scratch Time", FigureMotions.BeamsSweep),
                    ("laser Interval", 1f),
                    ("min Scratch Distance", 0f),
                    ("is Width", false),
                    ("laser Effect", TitanBeam),
                    ("laser Floor Hit Effect", BeamScorch),
                ]
            ),
            // Eight blades from five metres up, let go over seven tenths of a second, falling at eighteen metres a second.
            SkillLook.BladeStorm => (
                new KRTFCBladeMasterBladeStormNode(),
                [
                    ("Projectile Speed", 18f),
                    ("projectile Count", StormBlades),
                    ("projectile Height", 5f),
                    ("projectile duration", 0.7f),
                ]
            ),
            // Seven blades along the line, let go over half a second at twenty metres a second.
            SkillLook.FlashBlade => (
                new KRTFCBladeMasterFlashBladeNode(),
                [
                    ("Projectile Speed", 20f),
                    ("projectile Shot Count", FlashBlades),
                    ("line Selector", FlashLine),
                    ("shot duration", FigureMotions.FlashShotTime),
                ]
            ),
            _ => null,
        };

    /// <summary>The fewest blades of a blade storm.</summary>
    public const int StormBlades = 8;

    private static readonly Color BladeBlue = Color.Hex("#8FD8FF");

    /// <summary>A long blade of light with a dark hilt, pointing along its forward.</summary>
    private static Mesh BladeBody(Color color) =>
        Assets.Once(
            "meshes/storm_blade",
            () =>
                new MeshBuilder()
                    .Box(Paint.Glow(color), new(0, 0, 0.45f), new(0.05f, 0.16f, 0.9f), 0.01f, 0.4f)
                    .Box("#20252D", new(0, 0, -0.05f), new(0.08f, 0.34f, 0.06f), 0.01f)
                    .Box("#B08A4A", new(0, 0, -0.22f), new(0.06f, 0.06f, 0.28f), 0.01f)
                    .Build("storm_blade")
        );

    /// <summary>The effects of a blade storm: the falling blade, and the ring of steel where it strikes.</summary>
    private static KRTInventoryCommonFXPack BladePack =>
        BladeStrikePack(
            "pack_blades",
            () => Projectiles.Make("storm_blade", BladeBlue, BladeBody, CameraSettings.LightShake)
        );

    /// <summary>Where a falling blade strikes: a flash, a spray of pale sparks and a ring on the ground.</summary>
    public static KRTEmitter BladeStrike =>
        BattleEffects.Emitter(
            "blade_strike",
            Sounds.Swing,
            root =>
            {
                BattleEffects
                    .Particles(root)
                    .Burst(1)
                    .Life(0.2f)
                    .Speed(0)
                    .Size(1.1f, 0.5f, 1.3f)
                    .Fade(Color.White.WithAlpha(0.85f));
                BattleEffects
                    .Particles(root)
                    .Burst(30)
                    .Life((0.3f, 0.55f))
                    .Speed((3f, 6.5f), drag: 1f)
                    .Cone(60, 0.1f, Vector3.UnitY)
                    .Gravity(1.2f)
                    .Streaks(0.04f)
                    .Size((0.05f, 0.09f))
                    .Colors(Color.White, BladeBlue, BladeBlue.WithAlpha(0));
                BattleEffects
                    .Particles(root)
                    .Burst(1)
                    .Life(0.5f)
                    .Speed(0)
                    .Facing(ParticleFacing.Up)
                    .Size(1.6f, 0.3f, 1f, 1.2f)
                    .Fade(BladeBlue.WithAlpha(0.6f));
            }
        );

    /// <summary>
    /// The weapon a blade storm is called with: the fighter's blade in its right hand, which calls the falling blades
    /// and hands out none of its own.
    /// </summary>
    private static SceneObject BladeCaller =>
        Assets.Shared(
            "weapons/blade_caller",
            () =>
            {
                var root = new SceneObject("blade_caller");
                var model = new SceneObject("Model");
                model.Transform.SetParent(root.Transform, keepWorldPose: false);
                model.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
                model.AddComponent(
                    new MeshRenderer { Mesh = BladeBody(BladeBlue), SharedMaterial = Surfaces.Character }
                );
                root.AddComponent(
                    new KRTProjectileShotMeshComponent
                    {
                        attachTransformName = Rig.HandR,
                        inventoryTag = "main",
                        isAttachToPawn = false,
                    }
                );
                return root;
            }
        );

    /// <summary>
    /// Where the beams leave the caster: above each shoulder and a little before it. The display stands on the
    /// caster, turned as it is, so these follow it.
    /// </summary>
    private static List<Transform> BeamOrigins(SceneObject root) =>
        [
            .. new[] { -0.34f, 0.34f }.Select(
                (x, i) =>
                {
                    var origin = new SceneObject($"beam_origin_{i}").Transform;
                    origin.SetParent(root.Transform, keepWorldPose: false);
                    origin.LocalPosition = new(x, 1.55f, 0.3f);
                    return origin;
                }
            ),
        ];

    private static readonly Color BeamGold = Color.Hex("#FFE9A0");

    /// <summary>
    /// One beam: a white-hot core in a golden glow, twenty metres along the effect's forward, which the node turns at
    /// the beam's impact point; what passes beyond it runs into the ground.
    /// </summary>
    public static KRTEmitter TitanBeam =>
        BattleEffects.Emitter(
            "titan_beam",
            Sounds.Arc,
            root =>
            {
                var along = new SceneObject("Beam");
                along.Transform.SetParent(root.Transform, keepWorldPose: false);
                along.Transform.LocalPosition = new(0, 0, 10f);
                BattleEffects
                    .Particles(along)
                    .Stream(900, FigureMotions.BeamsSweep + 0.3f)
                    .Life((0.06f, 0.12f))
                    .Box(new Vector3(0.05f, 0.05f, 20f), Vector3.UnitZ)
                    .Speed(0)
                    .Size((0.16f, 0.24f))
                    .Colors(Color.White, BeamGold, BeamGold.WithAlpha(0));
                BattleEffects
                    .Particles(along)
                    .Stream(500, FigureMotions.BeamsSweep + 0.3f)
                    .Life((0.08f, 0.14f))
                    .Box(new Vector3(0.12f, 0.12f, 20f), Vector3.UnitZ)
                    .Speed(0)
                    .Size((0.4f, 0.55f), 0.8f, 1.2f)
                    .Fade(Color.Hex("#FFB03A").WithAlpha(0.35f));
                BattleEffects
                    .Particles(root)
                    .Stream(40, FigureMotions.BeamsSweep + 0.3f)
                    .Life(0.15f)
                    .Speed(0)
                    .Size((0.5f, 0.7f), 0.6f, 1.2f)
                    .Fade(Color.White.WithAlpha(0.7f));
            }
        );

    /// <summary>
    /// Where a beam meets the ground: a blinding spot that throws up sparks and leaves a burning furrow. When the beam
    /// is put out the spot, the sparks and the furrow stop, and what is already burning dies down before it goes.
    /// </summary>
    public static KRTEmitter BeamScorch =>
        BattleEffects.Emitter<KRTDelayedEmitter>(
            "beam_scorch",
            null,
            root =>
            {
                BattleEffects
                    .Particles(root)
                    .Stream(30, FigureMotions.BeamsSweep + 0.3f)
                    .Life(0.12f)
                    .Speed(0)
                    .Size((0.9f, 1.2f), 0.8f, 1.2f)
                    .Fade(Color.White.WithAlpha(0.8f));
                BattleEffects
                    .Particles(root)
                    .Stream(160, FigureMotions.BeamsSweep + 0.3f)
                    .InWorld()
                    .Life((0.3f, 0.55f))
                    .Speed((2.5f, 5.5f))
                    .Cone(30, 0.1f, Vector3.UnitY)
                    .Gravity(1.2f)
                    .Streaks(0.04f)
                    .Size((0.04f, 0.08f))
                    .Colors(Color.White, BeamGold, Flare.WithAlpha(0));
                BattleEffects
                    .Particles(root)
                    .Stream(60, FigureMotions.BeamsSweep + 0.3f)
                    .InWorld()
                    .Life((0.6f, 0.9f))
                    .Speed(0)
                    .Facing(ParticleFacing.Up)
                    .Size((0.5f, 0.7f), 1f, 0.7f)
                    .Fade(Flare.WithAlpha(0.55f), 0.05f);
            },
            scorch =>
            {
                scorch.disableObjList = [.. scorch.GetComponentsInChildren<ParticleSystem>()];
                scorch.delay = 0.9f;
            }
        );

    /// <summary>
    /// A gun's sweep has its hit checker ride on the muzzle; a flung weapon draws a trail of sparks behind it while it
    /// is out of the hand.
    /// </summary>
    private static void WireSweep(
        FlowGraphBuilder g,
        SkillLook look,
        NodeHandle run,
        NodeHandle caster,
        SceneObject root
    )
    {
        if (look == SkillLook.TwinBeam)
            run.With("laser Start Transform List", BeamOrigins(root));
        if (look is SkillLook.FloorShot or SkillLook.Laser)
        {
            var muzzle = g.Add(new KRTFCGetWeaponMuzzleTransformNode());
            run.With("attach transform", muzzle);
            // The arc beam rides on the muzzle for the whole sweep, out as far as the enemy line.
            if (look == SkillLook.Laser)
                run["Start Animation"]
                    .Then(new KRTFCInstantiatePresentationActorEx(), ArcBeam, muzzle, null, true, true);
        }
        if (look != SkillLook.Scratch)
            return;
        var weapon = g.Add(
            new KRTFCGetTransform(),
            g.Add(new MemberNode<KRTPawn> { Member = nameof(KRTPawn.currentInventoryMesh) }, caster)
        );
        run["Start Animation"].Then(new KRTFCInstantiatePresentationActorEx(), FlungTrail, weapon, null, true, true);
    }

    /// <summary>
    /// The streak that a flung weapon leaves in the air: hot sparks and a pale glow that linger a moment behind it,
    /// from the moment it leaves the hand until it is caught.
    /// </summary>
    public static KRTEmitter FlungTrail =>
        BattleEffects.Emitter(
            "flung_trail",
            null,
            root =>
            {
                var flight = FigureMotions.FlingBackAt + FigureMotions.FlingFlight - FigureMotions.FlingAt;
                BattleEffects
                    .Particles(root)
                    .Stream(160, flight)
                    .Delay(FigureMotions.FlingAt)
                    .InWorld()
                    .Life((0.25f, 0.4f))
                    .Speed((0.2f, 0.8f))
                    .Sphere(0.25f)
                    .Size((0.22f, 0.34f), 1f, 0.2f)
                    .Fade(Color.Hex("#FFE2A8").WithAlpha(0.85f), 0.1f);
                BattleEffects
                    .Particles(root)
                    .Stream(90, flight)
                    .Delay(FigureMotions.FlingAt)
                    .InWorld()
                    .Life((0.3f, 0.5f))
                    .Speed((1f, 2.5f))
                    .Sphere(0.2f)
                    .Gravity(0.8f)
                    .Streaks(0.04f)
                    .Size((0.04f, 0.07f))
                    .Colors(Color.White, Flare, Flare.WithAlpha(0));
            }
        );

    /// <summary>A blade skill's effects: the blows' sounds, the ring of steel where a blade strikes, and the blade.</summary>
    private static KRTInventoryCommonFXPack BladeStrikePack(string name, Func<KRTProjectile> blade) =>
        Assets.Shared(
            $"fx/{name}",
            () =>
            {
                var blow = BattleEffects.Pack(BattleEffects.Blow);
                var pack = new SceneObject(name).AddComponent<KRTInventoryCommonFXPack>();
                (pack.hitEffect, pack.fireSoundPrefab, pack.hitSoundPrefab, pack.explosionSoundPrefab) = (
                    BladeStrike.GetComponent<ParticleSystem>(),
                    blow.fireSoundPrefab,
                    blow.hitSoundPrefab,
                    blow.explosionSoundPrefab
                );
                pack.projectile = blade();
                return pack;
            }
        );
}
