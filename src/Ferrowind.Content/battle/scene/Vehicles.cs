using static Ferrowind.Content.Rig;

namespace Ferrowind.Content;

/// <summary>
/// The raiders' machines: a crawler tank and a gunship. A raider crew drives each, so each fights with a raider's
/// numbers and skills, and a wave that fields one fights as it would with the raider. Their bodies hang on a figure's
/// bones as the tower's do, the hull on the root and the turret on the spine, so that the turret's motions swing the
/// gun. The gunship hovers; it shimmers into sight as it arrives and, shot down, tumbles out of the air, crashes and
/// throws its wreckage about.
/// </summary>
public static class Vehicles
{
    /// <summary>How high over its place the gunship hovers.</summary>
    public const float HoverHeight = 2.2f;

    /// <summary>Seconds from the gunship's last hit to the wreck striking the ground.</summary>
    public const float CrashTime = 0.95f;

    /// <summary>Seconds in which the gunship's cloak drops.</summary>
    public const float DecloakTime = 1.2f;

    /// <summary>Seconds for which an arriving gunship keeps out of sight.</summary>
    public const float ArrivalDelay = 1.6f;

    private const string Bundle = Figures.Bundle;

    private static readonly Paint Glass = "#1C2430";

    public static bool IsVehicle(CastMember member) => member == Cast.Crawler || member == Cast.Gunship;

    /// <summary>The enemy whose skills a member fights with: a vehicle takes its crew's.</summary>
    public static CastMember KitOf(CastMember member) => IsVehicle(member) ? Cast.Scrapper : member;

    /// <summary>The model component of a member: a vehicle's tells its kind.</summary>
    public static KRTPawnMeshComponent MeshOf(CastMember member) =>
        member == Cast.Gunship ? new KRTAirVehicleMeshComponent()
        : member == Cast.Crawler ? new KRTVehicleMeshComponent()
        : new KRTPawnMeshComponent();

    public static Vector3 OffsetOf(CastMember member) => member == Cast.Gunship ? new(0, HoverHeight, 0) : Vector3.Zero;

    public static Mesh Body(CastMember member, Livery paint) =>
        member == Cast.Gunship ? GunshipBody(paint, bound: true) : CrawlerBody(paint);

    /// <summary>What a vehicle's arrival shows in place of a walk, or none.</summary>
    public static OskelAssetLoader? ArrivalOf(CastMember member) =>
        member == Cast.Gunship ? Assets.Handle($"{Bundle}/gunship_arrival", GunshipArrival) : null;

    /// <summary>What a vehicle's fall shows in place of its die animation, or none.</summary>
    public static OskelAssetLoader? FallOf(CastMember member) =>
        member == Cast.Gunship ? Assets.Handle($"{Bundle}/gunship_fall", GunshipFall) : null;

    /// <summary>The state in which a charge drops to its target's feet, blinks faster and faster, and blows.</summary>
    public const string ChargeArming = "Base.Arming";

    /// <summary>How far below the point that it strikes a charge comes to rest: about a figure's chest height.</summary>
    private const float ChargeDrop = 1.05f;

    /// <summary>Whether a member's weapon has effects of its own rather than its kind's.</summary>
    public static bool HasOwnPack(CastMember member) => member == Cast.Crawler;

    /// <summary>The effects of a member's weapon that are its own.</summary>
    public static KRTInventoryCommonFXPack PackOf(CastMember member) =>
        HasOwnPack(member)
            ? Assets.Shared("fx/pack_charge", ChargePack)
            : throw new ArgumentException($"{member.Key}'s weapon has its kind's effects.", nameof(member));

    /// <summary>
    /// The crawler's gun lobs sticky charges: each strikes its target with a thud, and blows only once it has armed,
    /// so that its target reels at the blast.
    /// </summary>
    private static KRTInventoryCommonFXPack ChargePack()
    {
        var shell = BattleEffects.Pack(BattleEffects.Shell);
        var pack = new SceneObject("pack_charge").AddComponent<KRTInventoryCommonFXPack>();
        pack.fireSoundPrefab = shell.fireSoundPrefab;
        pack.hitSoundPrefab = shell.hitSoundPrefab;
        pack.explosionSoundPrefab = shell.explosionSoundPrefab;
        pack.muzzleParticle = shell.muzzleParticle;
        pack.bulletTrail = shell.bulletTrail;
        pack.hitEffect = BattleEffects.Pack(BattleEffects.Bullet).hitEffect;
        pack.projectile = Projectiles.Make(
            "charge",
            Color.Hex("#FF4A4F"),
            null,
            CameraSettings.NormalShake,
            kind: Charge
        );
        pack.projectile.GetComponent<KRTExplosionBehaviour>()!.explosionParam.explosionEmitter = Assets.Handle(
            BattleEffects.Explosion
        );
        return pack;
    }

    /// <summary>
    /// A charge: a squat drum with three prongs and a lamp, animated by a rig of its own under the flying object. The
    /// blast of its landing is its explosion's.
    /// </summary>
    private static KRTProjectile Charge(SceneObject root)
    {
        var rig = new SceneObject("Rig");
        rig.Transform.SetParent(root.Transform, keepWorldPose: false);
        var drum = new SceneObject("Drum");
        drum.Transform.SetParent(rig.Transform, keepWorldPose: false);
        drum.AddComponent(new MeshRenderer { Mesh = ChargeDrum, SharedMaterial = Surfaces.Character });
        foreach (var (name, yaw) in new[] { ("ProngA", 0f), ("ProngB", 120f), ("ProngC", 240f) })
        {
            var prong = new SceneObject(name);
            prong.Transform.SetParent(drum.Transform, keepWorldPose: false);
            prong.Transform.LocalRotation = Quaternion.Euler(0, yaw, 0);
            prong.AddComponent(new MeshRenderer { Mesh = ChargeProng, SharedMaterial = Surfaces.Character });
        }
        var lamp = new SceneObject("Lamp");
        lamp.Transform.SetParent(drum.Transform, keepWorldPose: false);
        lamp.Transform.LocalPosition = new(0, 0.09f, 0);
        lamp.AddComponent(new MeshRenderer { Mesh = ChargeLamp, SharedMaterial = Surfaces.Character });
        rig.AddAnimator(ChargeMotions);
        var controller = rig.AddComponent<KRTAnimatorController>();
        return new KRTAnimatorProjectile
        {
            animationStateName = ChargeArming,
            rotationTime = 0.25f,
            animatorController = controller,
        };
    }

    private static Mesh ChargeDrum =>
        Assets.Once(
            "meshes/charge_drum",
            () =>
                new MeshBuilder()
                    .Lathe("#3A4250", Vector3.Zero, 8, (0.1f, -0.06f), (0.13f, -0.03f), (0.13f, 0.04f), (0.08f, 0.08f))
                    .Ring("#C8493F", new(0, 0.01f, 0), 0.135f, 0.025f, 12)
                    .Build("charge drum")
        );

    private static Mesh ChargeProng =>
        Assets.Once(
            "meshes/charge_prong",
            () =>
                new MeshBuilder()
                    .Box("#9AA6B5", new(0, -0.02f, 0.17f), new(0.03f, 0.03f, 0.12f), 0.005f)
                    .Build("charge prong")
        );

    private static Mesh ChargeLamp =>
        Assets.Once(
            "meshes/charge_lamp",
            () =>
                new MeshBuilder()
                    .Ball(Paint.Glow(Color.Hex("#FF4A4F")), Vector3.Zero, 0.035f, 6, 3)
                    .Build("charge lamp")
        );

    /// <summary>
    /// In flight the prongs lie folded and the lamp is dark. Arming, the drum drops to the ground with a bounce, the
    /// prongs dig in, and the lamp blinks faster and faster; then the state ends and the charge blows.
    /// </summary>
    private static AnimatorController ChargeMotions =>
        Assets.Once(
            "motions/charge",
            () =>
                new ControllerBuilder("charge")
                    .State(
                        "Flying",
                        new ClipBuilder("charge_flying", 0.5f, loop: true)
                            .Turn("Drum/ProngA", (0, 0, 0, 0))
                            .Turn("Drum/ProngB", (0, 0, 120, 0))
                            .Turn("Drum/ProngC", (0, 0, 240, 0))
                            .Active("Drum/Lamp", (0, false))
                    )
                    .State(
                        "Arming",
                        new ClipBuilder("charge_arming", 0.9f)
                            .Offset(
                                "Drum",
                                (0, 0, 0, 0),
                                (0.22f, 0, -ChargeDrop, 0),
                                (0.3f, 0, -ChargeDrop + 0.08f, 0),
                                (0.38f, 0, -ChargeDrop, 0)
                            )
                            .Turn("Drum/ProngA", (0.3f, 0, 0, 0), (0.45f, 35, 0, 0))
                            .Turn("Drum/ProngB", (0.3f, 0, 120, 0), (0.45f, 35, 120, 0))
                            .Turn("Drum/ProngC", (0.3f, 0, 240, 0), (0.45f, 35, 240, 0))
                            .Active(
                                "Drum/Lamp",
                                (0, false),
                                (0.4f, true),
                                (0.52f, false),
                                (0.62f, true),
                                (0.7f, false),
                                (0.76f, true),
                                (0.81f, false),
                                (0.85f, true)
                            ),
                        then: "Flying"
                    )
                    .Build()
        );

    /// <summary>
    /// Low and wide on two tracks, with a flat turret that carries the twin gun, a hatch and a whip aerial.
    /// </summary>
    private static Mesh CrawlerBody(Livery paint)
    {
        var mesh = new MeshBuilder().Bone(RootBone);
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.Box(paint.Trim, new(0.62f * side, 0.27f, 0), new(0.42f, 0.54f, 2.15f), 0.12f)
                .Box(paint.Metal, new(0.62f * side, 0.27f, 0), new(0.46f, 0.2f, 1.7f), 0.04f);
            for (var wheel = 0; wheel < 4; wheel++)
                mesh.Box(
                    paint.Cloth,
                    new(0.85f * side, 0.24f, -0.72f + wheel * 0.48f),
                    new(0.04f, 0.26f, 0.26f),
                    0.03f
                );
            mesh.Box(paint.Light, new(0.3f * side, 0.74f, 1.0f), new(0.14f, 0.05f, 0.02f));
        }
        mesh.Box(paint.Armour, new(0, 0.64f, -0.05f), new(1.02f, 0.38f, 1.9f), 0.06f, 0.92f)
            .Box(paint.Armour, new(0, 0.56f, 0.98f), new(0.96f, 0.3f, 0.34f), 0.05f, 0.7f)
            .Box(paint.Trim, new(0, 0.72f, -1.02f), new(0.7f, 0.2f, 0.12f), 0.03f)
            .Bone(SpineBone)
            .Box(paint.Armour, new(0, 1.27f, -0.12f), new(0.96f, 0.4f, 1.08f), 0.07f, 0.8f)
            .Box(paint.Trim, new(0, 1.4f, 0.36f), new(0.5f, 0.22f, 0.3f), 0.04f)
            .Box(paint.Metal, new(-0.2f, 1.5f, -0.34f), new(0.34f, 0.08f, 0.34f), 0.03f)
            .Box(paint.Light, new(0.32f, 1.36f, 0.42f), new(0.1f, 0.05f, 0.01f))
            .Rod(paint.Metal, new(0.36f, 1.45f, -0.55f), new(0.38f, 2.25f, -0.62f), 0.015f, 0.008f, 4)
            .Ball(paint.Light, new(0.38f, 2.27f, -0.62f), 0.03f, 6, 3);
        return mesh.Build("crawler");
    }

    /// <summary>
    /// A blunt-nosed hull with a dark canopy, stub wings with an engine pod at each tip, a tail boom with its fin, and a
    /// dorsal turret for the gun. Unbound, the same shape is the wreck.
    /// </summary>
    private static Mesh GunshipBody(Livery paint, bool bound)
    {
        var mesh = new MeshBuilder();
        if (bound)
            mesh.Bone(RootBone);
        mesh.Box(paint.Armour, new(0, 1.0f, 0.1f), new(0.9f, 0.55f, 1.9f), 0.1f, 0.82f)
            .Box(paint.Armour, new(0, 0.95f, 1.22f), new(0.62f, 0.42f, 0.56f), 0.08f, 0.55f)
            .Box(Glass, new(0, 1.2f, 0.84f), new(0.52f, 0.24f, 0.5f), 0.06f, 0.7f)
            .Box(paint.Light, new(0, 0.86f, 1.5f), new(0.2f, 0.05f, 0.02f))
            .Box(paint.Trim, new(0, 1.08f, -1.35f), new(0.26f, 0.24f, 1.6f), 0.04f, 0.7f)
            .Box(paint.Armour, new(0, 1.42f, -2.02f), new(0.06f, 0.62f, 0.42f), 0.02f, 0.6f)
            .Box(paint.Armour, new(0, 1.12f, -2.02f), new(0.9f, 0.05f, 0.3f), 0.02f)
            .Box(paint.Metal, new(0, 0.98f, 0.05f), new(2.4f, 0.08f, 0.5f), 0.02f);
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.Box(paint.Trim, new(1.24f * side, 0.98f, 0.05f), new(0.36f, 0.36f, 0.9f), 0.1f)
                .Box(paint.Light, new(1.24f * side, 0.98f, -0.41f), new(0.22f, 0.22f, 0.02f))
                .Rod(paint.Metal, new(0.38f * side, 0.72f, -0.1f), new(0.42f * side, 0.48f, -0.1f), 0.025f)
                .Rod(paint.Metal, new(0.42f * side, 0.48f, -0.6f), new(0.42f * side, 0.48f, 0.7f), 0.03f);
        }
        if (bound)
            mesh.Bone(SpineBone);
        mesh.Box(paint.Trim, new(0, 1.36f, 0.2f), new(0.5f, 0.2f, 0.56f), 0.05f, 0.8f);
        return mesh.Build(bound ? "gunship" : "gunship wreck");
    }

    /// <summary>
    /// The gunship's cloak drops as it arrives: a moment after its wave it takes shape out of a red shimmer where it
    /// hovers, and only then is it ready.
    /// </summary>
    private static EngineObject GunshipArrival()
    {
        var root = new SceneObject("gunship arrival");
        root.AddComponent<KRTFCSpawnDisplayComponent>();
        root.AddFlowGraph(g =>
        {
            var gunship = g.Add(new MemberNode<KRTFCSpawnDisplayComponent> { Member = "pawnOwner" }, g.Self);
            var model = g.Add(
                new MemberNode<KRTPawnMeshComponent> { Member = "SceneObject" },
                g.Add(new MemberNode<KRTPawn> { Member = "pawnMeshComponent" }, gunship)
            );
            var cloak = g.Add(
                new KRTFCInstantiatePresentationActorEx(),
                Cloak,
                null,
                g.Add(new MemberNode<KRTPawn> { Member = "transform" }, gunship),
                false,
                false
            );
            // The gunship keeps out of sight while the wave's banner shows; then the view cuts to before it, watches
            // its cloak drop as it closes in, and lets it go.
            var body = g.Add(
                new MemberNode<Transform> { Member = "SceneObject" },
                g.Add(new MemberNode<KRTPawn> { Member = "targettingTransform" }, gunship)
            );
            var from = g.Add(new KRTFCGetBossChaseCameraPostion(), gunship, new Vector3(3.2f, 3.4f, 9.5f));
            var to = g.Add(new KRTFCGetBossChaseCameraPostion(), gunship, new Vector3(2.2f, 3f, 7f));
            g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
                .Then(new KRTFCHidePawnRenderers(), gunship, true)
                .Wait(ArrivalDelay)
                .Then(new KRTFCHidePawnRenderers(), gunship, false)
                .To(cloak)
                .Then(new MemberNode<KRTSpawnDisplayComponent> { Member = "Initialize" }, cloak, model)
                .Then(
                    new KRTFCMoveChangeChaseCam(),
                    body,
                    40f,
                    6f,
                    4f,
                    true,
                    true,
                    from,
                    to,
                    Curve.EaseInOut(0f, 0f, 1f, 1f),
                    DecloakTime + 0.4f
                )
                .Then(new KRTFCEndChaseCamera(), 0.6f)
                .Then(new KRTFCDestroyKRTPresentationActor(), cloak)
                .Finish();
        });
        return root;
    }

    private static KRTSpawnDisplayComponent Cloak =>
        Assets.Shared(
            $"{Bundle}/gunship_cloak",
            () =>
            {
                var cloak = new SceneObject("gunship cloak").AddComponent<KRTSpawnDisplayComponent>();
                cloak.overrideMaterial = Assets.Once(
                    $"{Bundle}/gunship_shimmer",
                    () =>
                    {
                        var material = new Material(Surfaces.Ghost);
                        material.SetColor("_Color", Color.Hex("#FF6A5A"));
                        return material;
                    }
                );
                cloak.materialAlphaCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
                cloak.TimeSpan = DecloakTime;
                return cloak;
            }
        );

    /// <summary>
    /// Shot down, the gunship gives way to its smoking wreck, which tumbles out of the air; where it strikes the ground
    /// it bursts and throws its plates about.
    /// </summary>
    private static EngineObject GunshipFall()
    {
        var root = new SceneObject("gunship fall");
        root.AddComponent<KRTFCPawnDisplayComponent>();
        root.AddFlowGraph(g =>
        {
            var gunship = g.Add(new MemberNode<KRTFCPawnDisplayComponent> { Member = "pawnOwner" }, g.Self);
            var model = g.Add(
                new MemberNode<KRTPawnMeshComponent> { Member = "transform" },
                g.Add(new MemberNode<KRTPawn> { Member = "pawnMeshComponent" }, gunship)
            );
            var wreck = g.Add(new KRTFCInstantiatePresentationActorEx(), Wreck, null, model, true, false);
            var debris = g.Add(
                new KRTFCInstantiatePresentationActorEx(),
                Debris,
                null,
                g.Add(new MemberNode<KRTPresentationActor> { Member = "transform" }, wreck),
                false,
                false
            );
            g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
                .Then(new KRTFCHidePawnRenderers(), gunship, true)
                .To(wreck)
                .Wait(CrashTime)
                .To(debris)
                .Then(
                    new MemberNode<KRTRigidBodyForceComponent>
                    {
                        Member = nameof(KRTRigidBodyForceComponent.ActionAddForce),
                    },
                    debris
                )
                .Then(new KRTFCDestroyKRTPresentationActor(), wreck)
                .Finish();
        });
        return root;
    }

    /// <summary>The gunship's hull, trailing smoke and fire from an engine, falling, spinning and banking.</summary>
    private static KRTEmitter Wreck =>
        BattleEffects.Emitter<KRTEmitter>(
            "gunship_wreck",
            Sounds.Explosion,
            root =>
            {
                var hull = new SceneObject("Hull");
                hull.Transform.SetParent(root.Transform, keepWorldPose: false);
                hull.AddComponent(
                    new MeshRenderer
                    {
                        Mesh = GunshipBody(Livery.Of(Cast.Gunship), bound: false),
                        SharedMaterial = Surfaces.Character,
                    }
                );
                hull.AddComponent(new BoxCollider { Center = new(0, 1.0f, 0), Size = new(2.8f, 0.6f, 2.2f) });
                var engine = new SceneObject("Engine");
                engine.Transform.SetParent(root.Transform, keepWorldPose: false);
                engine.Transform.LocalPosition = new(1.24f, 0.98f, -0.45f);
                root.AddParticles(Surfaces.Smoke)
                    .Loop(28)
                    .InWorld()
                    .Life((0.8f, 1.3f))
                    .Speed((0.3f, 0.8f))
                    .Sphere(0.3f)
                    .Size((0.35f, 0.55f), 0.6f, 1.4f, 2f)
                    .Tumble((-40, 40))
                    .Fade(Color.Hex("#2E2A28").WithAlpha(0.6f), 0.1f);
                engine
                    .AddParticles(Surfaces.Particle)
                    .Loop(40)
                    .InWorld()
                    .Life((0.2f, 0.35f))
                    .Speed((0.5f, 1.5f))
                    .Sphere(0.12f)
                    .Size((0.2f, 0.32f), 1, 0.3f)
                    .Colors(Color.Hex("#FFD27A"), Color.Hex("#FF6A2A"), Color.Hex("#FF6A2A").WithAlpha(0));
                var crash = root.AddComponent<KRTAirVehicleCrashComponent>();
                crash.rotationAngle = new(-6, 150, 10);
                crash.rotationAccel = new(0, 120, 0);
                crash.fowardVel = new(0, 0.6f, 2.6f);
                crash.gravityRegist = 2.6f;
                crash.fowardAccel = new(0, 0, 1.2f);
                crash.crashMaxTime = CrashTime;
                crash.maxAngle = 40f;
                crash.maxAirSpeed = 5f;
            },
            wreck => wreck.bAutoDestroyWhenFinished = false
        );

    /// <summary>The blast where the wreck strikes, and the hull plates that it throws up and out.</summary>
    private static KRTEmitter Debris =>
        BattleEffects.Emitter<KRTEmitter>(
            "gunship_debris",
            Sounds.Explosion,
            root =>
            {
                var paint = Livery.Of(Cast.Gunship);
                Paint[] paints = [paint.Armour, paint.Trim, paint.Metal];
                const int plates = 9;
                for (var i = 0; i < plates; i++)
                {
                    var angle = i * MathF.Tau / plates;
                    var plate = BattleEffects.Plate(
                        root,
                        $"Plate{i}",
                        $"plate {i}",
                        paints[i % paints.Length],
                        new(0.26f + 0.05f * (i % 3), 0.05f, 0.2f + 0.04f * (i % 2)),
                        new(0.45f * MathF.Cos(angle), 0.5f + 0.1f * (i % 3), 0.45f * MathF.Sin(angle)),
                        Quaternion.Euler(20 * i, 40 * i, 0)
                    );
                    plate.AddComponent(
                        new RigidBody
                        {
                            Mass = 1f,
                            Drag = 0.4f,
                            AngularDrag = 0.3f,
                        }
                    );
                }
                var force = root.AddComponent<KRTRigidBodyForceComponent>();
                force.radius = 3f;
                force.positionOffset = new(0, 0.1f, 0);
                force.momentum = 7f;
                force.upwardsModifier = 1.6f;
                force.layerMask = 1;
                force.torque = 12f;
                BattleEffects.ExplosionParticles(root);
            }
        );
}
