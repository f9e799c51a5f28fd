namespace Ferrowind.Content;

/// <summary>
/// The aimed projectile skills that are their own presentation: a drone's missiles at points round their target, a
/// sniper's weaving rounds and its blinding shot, a cheer flare fired over an ally, a rifle's conjured disc of flame
/// orbs and a shotgun's wall of bolts. Each has its node, its clip and its effects.
/// </summary>
public static class SkillShots
{
    private static readonly Color Drone = Color.Hex("#7CFF6B");
    private static readonly Color Hunter = Color.Hex("#FFE14A");
    private static readonly Color Glare = Color.Hex("#E6F4FF");
    private static readonly Color Gold = Color.Hex("#FFD23F");
    private static readonly Color Ember = Color.Hex("#FF6A2B");
    private static readonly Color Slug = Color.Hex("#FFC04A");

    /// <summary>The orbs of a conjured disc.</summary>
    public const int ExtentOrbs = 12;

    /// <summary>The figure's animation of a look of these, or none for another look.</summary>
    public static AnimationEventType? AnimationOf(SkillLook look) =>
        look switch
        {
            SkillLook.AirTarget or SkillLook.BackAttack or SkillLook.Cheer or SkillLook.WideShot =>
                AnimationEventType.Anim8,
            SkillLook.RevengeMatch => AnimationEventType.Anim9,
            SkillLook.ExtentSpawn => AnimationEventType.Anim7,
            _ => null,
        };

    /// <summary>The node of a look of these and its settings, or none for another look.</summary>
    public static (FlowNode Node, (string Input, object Value)[] Settings)? NodeOf(SkillLook look) =>
        look switch
        {
            // Missiles at points of a box as wide as the targets stand, as high as the smallest and a metre deep.
            SkillLook.AirTarget => (
                new KRTFCAirTargetProjectileNode(),
                [("Aiming Time", 0.25f), ("Projectile Speed", 15f), ("thickness", 0.5f)]
            ),
            // Rounds that weave twice across their way, hang a third of a second at the target and burst.
            SkillLook.BackAttack => (
                new KRTFCBeadyEyedBackAttackNode(),
                [
                    ("Aiming Time", 0.3f),
                    ("Projectile Speed", 10f),
                    ("Per Target Delay", 0.12f),
                    ("amplitude", 1.1f),
                    ("wave", 2),
                    ("explodeDelay", 0.35f),
                ]
            ),
            // A round that carries nothing, slow enough to be followed across the field; the glare and the results
            // follow most of a second after it lands.
            SkillLook.RevengeMatch => (
                new KRTFCBeadyEyedRevengeMatchNode(),
                [("Aiming Time", 0.3f), ("Projectile Speed", 11f), ("apply delay", 0.85f)]
            ),
            SkillLook.Cheer => (new KRTFCCheerShooterCheerUpNode(), [("Aiming Time", 0.2f), ("Projectile Speed", 8f)]),
            // One rivet with every target's results, which it shows one after another as it strikes each in turn.
            SkillLook.Ricochet => (new KRTFCProjectileShotNode(), [("Aiming Time", 0.2f), ("Projectile Speed", 15f)]),
            // The caster aims and fires its volley; the wall that Wire lays out carries the skill to its targets.
            SkillLook.WideShot => (new KRTFCInstantShotNode(), [("Aiming Time", 0.25f)]),
            // A dozen orbs over half a second on a wide dish before the rifle, nearly two metres across each way and
            // bowed forwards at its rim, sent in a third of a second onto a disc of more than two round the targets. The discs are the template's own, which Wire gives the node.
            SkillLook.ExtentSpawn => (
                new KRTFCExtentSpawnProjectileNode(),
                [
                    ("spawnTime", 0.5f),
                    ("spawnCount", ExtentOrbs),
                    ("emitTime", 0.35f),
                    ("spawnCircleRadius", 1.7f),
                    ("spawnCurvature", 1.1f),
                    ("endRadius", 2.4f),
                    ("projectileSpeed", 15f),
                ]
            ),
            _ => null,
        };

    /// <summary>The effects of a look of these, or none for another look.</summary>
    public static KRTInventoryCommonFXPack? PackOf(SkillLook look) =>
        look switch
        {
            SkillLook.AirTarget => Pack(
                "drone_missiles",
                BattleEffects.Rocket,
                Projectiles.Make("drone_missile", Drone, Projectiles.Missile, flight: Projectiles.Flight.Rolling)
            ),
            SkillLook.BackAttack => Pack(
                "weaving_rounds",
                BattleEffects.Bullet,
                Projectiles.Make("weaving_round", Hunter, Orb, CameraSettings.LightShake)
            ),
            SkillLook.RevengeMatch => Pack(
                "blinding_round",
                BattleEffects.Bullet,
                Projectiles.Make("blinding_round", Glare, BigOrb, flight: Projectiles.Flight.Stretched)
            ),
            SkillLook.ExtentSpawn => Pack(
                "flame_orbs",
                BattleEffects.Bullet,
                Projectiles.Make("flame_orb", Ember, BigOrb, CameraSettings.LightShake)
            ),
            SkillLook.Ricochet => Pack(
                "ricochet_rivet",
                BattleEffects.Shell,
                Projectiles.Make(
                    "ricochet_rivet",
                    Slug,
                    Projectiles.Slug,
                    CameraSettings.LightShake,
                    kind: _ => new KRTProjectilePerTarget()
                )
            ),
            SkillLook.Cheer => Pack(
                "cheer_flare",
                BattleEffects.Shell,
                Projectiles.Make("cheer_flare", Gold, Orb),
                BattleEffects.Buff.GetComponent<ParticleSystem>()
            ),
            _ => null,
        };

    /// <summary>Ties what a look of these shows beyond its node to the node's outputs.</summary>
    public static void Wire(FlowGraphBuilder g, SceneObject root, SkillLook look, NodeHandle run)
    {
        if (look == SkillLook.ExtentSpawn)
            Conjure(g, root, run);
        if (look == SkillLook.WideShot)
            Wall(g, root, run);
        // Each ally that a cheer flare has burst over cheers back once everything the skill gives has shown.
        if (look == SkillLook.Cheer)
        {
            var each = run["Result Completed"].Then(new ForEachNode(), g.Add(new KRTFCGetAllTargets(), g.Self));
            each["Do"].Then(new KRTPlayAnimation(), each["Current"], AnimationEventType.Win);
        }
        // The blinding shot marks its target, and its glare breaks over the targets as the results show.
        if (look == SkillLook.RevengeMatch)
            TargetMarks.Wire(g, run, BlindingGlare);
    }

    /// <summary>
    /// The conjured disc forms and is sent at the clip's cues, heard while the animation plays; it moves two frames of
    /// the template's own.
    /// </summary>
    private static void Conjure(FlowGraphBuilder g, SceneObject root, NodeHandle run)
    {
        Transform Frame(string name)
        {
            var frame = new SceneObject(name);
            frame.Transform.SetParent(root.Transform, keepWorldPose: false);
            return frame.Transform;
        }
        run.With("spawnTransform", Frame("spawn disc")).With("endTransform", Frame("end disc"));
        var receiver = g.Add(new KRTFCGetAnimationEventReceiver(), g.Self);
        var cues = g.Add(
            new KRTFCAnimationCustomEventNode
            {
                eventParamValues = [FigureMotions.SpawnStartEvent, FigureMotions.EmitStartEvent],
            },
            receiver
        );
        run["Start Animation"].To(cues, "Regist");
        cues["0"].To(run, "Spawn Start");
        cues["1"].To(run, "Emit Start");
        run["End Animation"].To(cues, "UnRegist");
    }

    /// <summary>Bolts in a wall.</summary>
    public const int WallBolts = 10;

    /// <summary>Where a wall's bolts start from their landing points, in the caster's frame: up and back towards it.</summary>
    private static readonly Vector3 WallOffset = new(0, 1.6f, -6.5f);

    private const float WallSpeed = 17f;

    /// <summary>
    /// As the caster's volley begins, a wall of bolts is laid out over its side, one every twenty-fifth of a second, each
    /// sent at once straight down its own line to a point round the targets. The results show once the last has
    /// landed: the flight is the offset's length at the bolts' speed, and the last leaves one beat before the wall is
    /// done.
    /// </summary>
    private static void Wall(FlowGraphBuilder g, SceneObject root, NodeHandle run)
    {
        var scatter = new SceneObject("wall points");
        scatter.Transform.SetParent(root.Transform, keepWorldPose: false);
        var points = scatter.AddComponent(new KRTRandomPointSelectorInCircle { radius = 2.2f });
        var caster = g.Add(new MemberNode<KRTFCSkillDisplayComponent> { Member = "pawnOwner" }, g.Self);
        const float beat = 0.04f;
        var wall = run["Start Animation"]
            .Wait(0.35f)
            .Then(new KRTFCWideProjectileShot())
            .With("projectilePrefab", WallBolt.SceneObject)
            .With("count", WallBolts)
            .With("interval", beat)
            .With("point selector", points)
            .With("owner tranform", g.Add(new KRTFCGetTransform(), caster))
            .With("relative pos", WallOffset)
            .With("target pos", g.Add(new KRTFCGetTargetsCenterPosition(), g.Self));
        // Each bolt is given its straight path to where it lands, then its presentation, which flies it there.
        var path = wall["Projectile Created"]
            .Then(
                new MemberNode<KRTProjectile> { Member = nameof(KRTProjectile.AddMoveBehaviour) },
                wall["Projectile Instance"]
            );
        var flight = path.Then(
                new MemberNode<KRTMoveBehaviour> { Member = nameof(KRTMoveBehaviour.SetupFor) },
                path["Value"],
                wall["Projectile destination"],
                WallSpeed
            )
            .Then(
                new MemberNode<KRTProjectile> { Member = nameof(KRTProjectile.PresentationFor) },
                wall["Projectile Instance"],
                null,
                WallPack
            );
        var helper = g.Add(new MemberNode<KRTCoroutineHelper> { Member = nameof(KRTCoroutineHelper.Instance) });
        flight.Then(
            new MemberNode<KRTCoroutineHelper> { Member = nameof(KRTCoroutineHelper.StartCoroutine) },
            helper["Value"],
            flight["Value"]
        );
        wall["Finish"].Wait(WallOffset.Length() / WallSpeed - beat + 0.1f).Then(new KRTFCApplyAllResult(), g.Self);
    }

    /// <summary>A bolt of the wall: a lance of hot light that flies straight at the speed it is given.</summary>
    private static KRTProjectile WallBolt =>
        Assets.Once(
            "fx/wall_bolt_flight",
            () =>
            {
                var bolt = Projectiles.Make("wall_bolt", Slug, Lance);
                bolt.SceneObject.GetOrAddComponent<KRTMoveToTargetBehaviour>();
                return bolt;
            }
        );

    /// <summary>The rifle's effects, whose sparks break where each bolt lands.</summary>
    private static KRTInventoryCommonFXPack WallPack => BattleEffects.Pack(BattleEffects.Bullet);

    /// <summary>A long glowing lance with a white head, pointing along its flight.</summary>
    private static Mesh Lance(Color color) =>
        Assets.Once(
            $"meshes/lance/{color}",
            () =>
                new MeshBuilder()
                    .Box(Paint.Glow(color), new(0, 0, -0.55f), new(0.11f, 0.11f, 1.1f))
                    .Ball(Paint.Glow(Color.White), Vector3.Zero, 0.1f, 8, 4)
                    .Build("lance")
        );

    /// <summary>A white flash and a ring of sparks, at head height over the middle of the targets.</summary>
    private static KRTEmitter BlindingGlare =>
        BattleEffects.Emitter(
            "blinding_glare",
            Sounds.Arc,
            root =>
            {
                var up = new SceneObject("up");
                up.Transform.SetParent(root.Transform, keepWorldPose: false);
                up.Transform.LocalPosition = new(0, 1.1f, 0);
                BattleEffects
                    .Particles(up)
                    .Burst(3)
                    .Life((0.25f, 0.3f))
                    .Speed((0f, 0.1f))
                    .Size((2.2f, 2.8f), 0.3f, 1.4f)
                    .Fade(Color.White.WithAlpha(0.9f), 0.05f);
                BattleEffects
                    .Particles(up)
                    .Burst(40)
                    .Life((0.35f, 0.6f))
                    .Speed((4f, 8f), drag: 3f)
                    .Sphere(0.3f)
                    .Streaks(0.03f)
                    .Size((0.05f, 0.1f))
                    .Colors(Color.White, Glare, Glare.WithAlpha(0));
            }
        );

    /// <summary>A glowing ball with a white-hot core, big enough to be followed across the field.</summary>
    private static Mesh Orb(Color color) =>
        Assets.Once(
            $"meshes/orb/{color}",
            () =>
                new MeshBuilder()
                    .Ball(Paint.Glow(color), Vector3.Zero, 0.16f, 10, 6)
                    .Ball(Paint.Glow(Color.White), Vector3.Zero, 0.09f, 8, 4)
                    .Build("orb")
        );

    /// <summary>A larger glowing ball, read at a glance from across the field.</summary>
    private static Mesh BigOrb(Color color) =>
        Assets.Once(
            $"meshes/big_orb/{color}",
            () =>
                new MeshBuilder()
                    .Ball(Paint.Glow(color), Vector3.Zero, 0.27f, 12, 8)
                    .Ball(Paint.Glow(Color.White), Vector3.Zero, 0.15f, 10, 6)
                    .Build("big_orb")
        );

    /// <summary>A weapon family's effects with a skill's own projectile, and its own hit where one is given.</summary>
    private static KRTInventoryCommonFXPack Pack(
        string name,
        string like,
        KRTProjectile projectile,
        ParticleSystem? hit = null
    ) =>
        Assets.Shared(
            $"fx/pack_{name}",
            () =>
            {
                var weapon = BattleEffects.Pack(like);
                var pack = new SceneObject($"pack_{name}").AddComponent<KRTInventoryCommonFXPack>();
                (pack.fireSoundPrefab, pack.hitSoundPrefab, pack.explosionSoundPrefab) = (
                    weapon.fireSoundPrefab,
                    weapon.hitSoundPrefab,
                    weapon.explosionSoundPrefab
                );
                (pack.muzzleParticle, pack.hitEffect, pack.projectile) = (
                    weapon.muzzleParticle,
                    hit != null ? hit : weapon.hitEffect,
                    projectile
                );
                return pack;
            }
        );
}
