using static Ferrowind.Content.Rig;

namespace Ferrowind.Content;

/// <summary>
/// A jointed, animated figure for every squad, enemy and boss, and for the tower, each with its weapon. The squad
/// tables refer to them through <see cref="Model"/> and <see cref="Weapon"/>.
/// </summary>
public sealed class Figures : IContentArea
{
    public const string Bundle = "figures";

    /// <summary>Named points of a figure, beside its bones.</summary>
    public const string TargetPoint = "Target";
    public const string HeadUpPoint = "HeadUp";
    public const string PortraitPoint = "Portrait";
    public const string FullShotPoint = "FullShot";

    /// <summary>
    /// How far above the middle of a figure its full shot is seen from, by its scale: about level with its head, so
    /// that it stands low in the view. The screens that show a squad whole lay its name plate over the top of the
    /// view, and a raised arm or staff stays below it.
    /// </summary>
    public const float FullShotRise = 0.98f;
    public const string SideShotPoint = "SideShot";
    public const string SkillCamPoint = "SkillCam";

    /// <summary>Degrees by which the skill camera looks down past its caster.</summary>
    private const float SkillCamPitch = 12f;

    private const float BossScale = 1.35f;

    public static OskelAssetLoader Model(CastMember member) => Assets.Handle(Template(member));

    public static OskelAssetLoader Weapon(CastMember member) => Assets.Handle(WeaponTemplate(member));

    /// <summary>The path of a member's figure, by which the game loads it.</summary>
    public static string ModelPath(CastMember member) => $"{Bundle}/{member.Key}";

    public static string WeaponPath(CastMember member) => $"{Bundle}/{member.Key}_weapon";

    public static Gear GearOf(CastMember member) =>
        member.Key switch
        {
            "vesper" => Gear.Antenna,
            "kestrel" => Gear.Hood,
            "warden" => Gear.ShoulderShield,
            "rime" => Gear.Tanks,
            "bulwark" => Gear.Crest,
            "mortar" => Gear.Pods,
            "thresher" => Gear.Stacks,
            "foundry" => Gear.Stacks | Gear.Crest,
            "mender" => Gear.Halo,
            "sable" => Gear.Crest | Gear.Cape,
            "cipher" => Gear.Antenna,
            "lumen" => Gear.ShoulderShield | Gear.Halo,
            "scrapper" => Gear.Horns,
            "cleaver" => Gear.Hood,
            "stinger" => Gear.Horns,
            "hulk" => Gear.Horns,
            "patcher" => Gear.Halo,
            "ironjaw" => Gear.Pods | Gear.Horns | Gear.Stacks,
            "matriarch" => Gear.Halo | Gear.Crest | Gear.Cape,
            _ => Gear.None,
        };

    public static Rig RigOf(CastMember member) =>
        Vehicles.IsVehicle(member) ? Rig.Heavy
        : member.IsBoss ? Rig.Of(member.Race) with { Scale = BossScale }
        : Rig.Of(member.Race);

    public void Author()
    {
        foreach (var member in Cast.All)
            _ = (Template(member), WeaponTemplate(member));
        var config = Assets.Config<KRTAnimationConfig>();
        // Every figure's controller has the same states, so one description serves the logic of all.
        config.animatorDatas[typeof(KRTCharacterAnimatorLogic)] = FigureMotions.Describe(
            FigureMotions.Controller(Rig.Trooper, Stance.Gunner)
        );
        config.animatorDatas[typeof(KRTJasperAnimatorLogic)] = config.animatorDatas[typeof(KRTCharacterAnimatorLogic)];
        var names = config.animationEventString;
        names[AnimationEventType.Anim0] = FigureMotions.Path(FigureMotions.Attack);
        names[AnimationEventType.Anim1] = FigureMotions.Path(FigureMotions.Rally);
        names[AnimationEventType.Anim2] = FigureMotions.Path(FigureMotions.Barrage);
        names[FigureMotions.SweepSlot] = FigureMotions.Path(FigureMotions.Sweep);
        names[FigureMotions.FlingSlot] = FigureMotions.Path(FigureMotions.Fling);
        names[FigureMotions.BeamsSlot] = FigureMotions.Path(FigureMotions.Beams);
        names[AnimationEventType.Anim7] = FigureMotions.Path(FigureMotions.Conjure);
        names[AnimationEventType.Anim8] = FigureMotions.Path(FigureMotions.Volley);
        names[AnimationEventType.Anim9] = FigureMotions.Path(FigureMotions.Snipe);
        names[ChannelMotions.ChannelSlot] = FigureMotions.Path(ChannelMotions.Channel);
        names[ChannelMotions.StormSlot] = FigureMotions.Path(ChannelMotions.Storm);
        names[FigureMotions.BladesSlot] = FigureMotions.Path(FigureMotions.Blades);
        names[FigureMotions.FlashSlot] = FigureMotions.Path(FigureMotions.Flash);
        names[AnimationEventType.Die] = FigureMotions.Path(FigureMotions.Die);
        // A figure's logic leaves a critical hit to the state it is named to: the same flinch as a plain hit.
        names[AnimationEventType.CriticalHit] = FigureMotions.Path(FigureMotions.Hit);
        names[AnimationEventType.CreateCharacter] = FigureMotions.Path(FigureMotions.Idle);
        names[AnimationEventType.SpawnAnim] = FigureMotions.Path(FigureMotions.Idle);
        names[AnimationEventType.LobbyAnimation0] = FigureMotions.Path(FigureMotions.Cheer);
    }

    public static KRTPawnMeshComponent Template(CastMember member) =>
        Assets.Shared(ModelPath(member), () => Make(member));

    private static SceneObject WeaponTemplate(CastMember member) =>
        Assets.Shared(WeaponPath(member), () => Weapons.Make(member, RigOf(member).Scale));

    private static KRTPawnMeshComponent Make(CastMember member)
    {
        var rig = RigOf(member);
        var root = new SceneObject(member.Key);
        var bones = rig.MakeBones(root.Transform);
        var livery = Livery.Of(member);
        var skin =
            member == Cast.Tower ? TowerBody(rig, livery)
            : Vehicles.IsVehicle(member) ? Vehicles.Body(member, livery)
            : FigureBodies.Build(member.Key, rig, livery, GearOf(member));
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, keepWorldPose: false);
        body.AddComponent(new SkinnedMeshRenderer { SharedMaterial = Surfaces.Character }).Bind(skin, bones);
        rig.Grow(bones);

        var stance = Weapons.StanceOf(member.Weapon);
        root.AddAnimator(FigureMotions.Controller(rig, stance, Weapons.ShotsOf(member.Weapon)));
        // A squad with working modes shows them in its stance; see the foundry's kit.
        if (member == Cast.Foundry)
            root.AddComponent<KRTJasperAnimatorLogic>();
        else
            root.AddComponent<KRTCharacterAnimatorLogic>();
        root.AddComponent<KRTAnimatorController>();
        root.AddComponent<KRTAnimationEventReceiver>();
        root.AddComponent<KRTSkeletalInfo>().GenerateSkeletonInfo();
        // While another squad acts, a figure's chest turns a little towards it and its head turns further.
        var look = root.AddComponent<KRTHeadLookController>();
        look.rootNode = root.Transform;
        look.segments =
        [
            new()
            {
                firstTransform = bones[SpineBone],
                lastTransform = bones[SpineBone],
                bendingMultiplier = 0.3f,
                maxAngleDifference = 20f,
                maxBendingAngle = 25f,
                responsiveness = 3f,
            },
            new()
            {
                firstTransform = bones[HeadBone],
                lastTransform = bones[HeadBone],
                thresholdAngleDifference = 4f,
                bendingMultiplier = 0.7f,
                maxAngleDifference = 30f,
                maxBendingAngle = 55f,
                responsiveness = 4f,
            },
        ];
        var height = rig.Height;
        var width = (rig.ShoulderX * 2 + 0.3f) * rig.Scale;
        root.AddComponent(
            new BoxCollider
            {
                Center = new(0, height / 2, 0),
                Size = new(width, height, Vehicles.IsVehicle(member) ? 2f : 0.5f * rig.Scale),
            }
        );

        var mesh = Vehicles.MeshOf(member);
        mesh.rootBoneName = Root;
        root.AddComponent(mesh);
        mesh.targetingTransformRef = Point(bones[SpineBone], TargetPoint, new(0, (rig.Chest - 0.1f) * rig.Scale, 0), 0);
        mesh.uiDisplayTransformRef = Point(root.Transform, HeadUpPoint, new(0, height + 0.35f, 0), 0);
        mesh.portraitTransformRef = Point(
            root.Transform,
            PortraitPoint,
            new(0, rig.Neck * rig.Scale + 0.1f, 1.3f * rig.Scale),
            180
        );
        mesh.fullShotTransformRef = Point(
            root.Transform,
            FullShotPoint,
            new(0, height * 0.55f + FullShotRise * rig.Scale, 4.2f * rig.Scale),
            180
        );
        mesh.sideShotTransformRef = Point(
            root.Transform,
            SideShotPoint,
            new(2.2f * rig.Scale, rig.Chest * rig.Scale, 1.6f * rig.Scale),
            234
        );
        // High over the right shoulder and looking a little down, so that the caster's own head and weapon stand
        // below the line of sight rather than in front of the lens.
        mesh.skillCamTransformRef = Point(
            root.Transform,
            SkillCamPoint,
            new(1.3f * rig.Scale, height + 0.9f * rig.Scale, -3.6f * rig.Scale),
            0,
            SkillCamPitch
        );
        mesh.pawnOffsetPos = Vehicles.OffsetOf(member);
        // A charged android crackles with lightning whenever it is hit.
        if (member == Cast.Stinger)
            Lightning.CrackleWhenHit(mesh);
        else if (member == Cast.Hulk)
            HitFlashes.RingWhenHit(mesh);
        if (member == Cast.Thresher)
            FigureAims.SwivelAtTheWaist(mesh, bones[SpineBone]);
        return mesh;
    }

    /// <summary>A point that looks at the figure, or along it, from a place in its own space.</summary>
    private static KRTTransformRef Point(Transform parent, string name, Vector3 at, float yaw, float pitch = 0)
    {
        var point = new SceneObject(name).Transform;
        point.SetParent(parent, keepWorldPose: false);
        // The figure stands on the origin while it is authored.
        point.Position = at;
        point.Rotation = Quaternion.Euler(pitch, yaw, 0);
        return new KRTTransformRef(point);
    }

    /// <summary>A gun turret on a fortified pedestal. Its turret is the spine, so its motions sway and recoil it.</summary>
    private static Mesh TowerBody(Rig rig, Livery paint) =>
        new MeshBuilder()
            .Bone(RootBone)
            .Lathe(paint.Trim, Vector3.Zero, 8, (0.95f, 0), (0.9f, 0.25f), (0.7f, 0.35f), (0.62f, 1.05f), (0.7f, 1.12f))
            .Box(paint.Metal, new(0, 0.55f, 0), new(1.5f, 0.18f, 0.3f), 0.04f)
            .Box(paint.Metal, new(0, 0.55f, 0), new(0.3f, 0.18f, 1.5f), 0.04f)
            .Ring(paint.Light, new(0, 1.12f, 0), 0.66f, 0.04f, 16)
            .Bone(SpineBone)
            .Lathe(paint.Armour, new(0, 1.12f, 0), 8, (0.58f, 0), (0.6f, 0.18f), (0.5f, 0.5f), (0.3f, 0.62f))
            .Box(paint.Armour, new(0, 1.5f, -0.2f), new(0.7f, 0.36f, 0.6f), 0.06f, 0.85f)
            .Box(paint.Trim, new(0, 1.5f, -0.52f), new(0.5f, 0.26f, 0.12f), 0.03f)
            .Bone(HeadBone)
            .Box(paint.Trim, new(0.34f, rig.Neck - 0.0f, 0.05f), new(0.16f, 0.16f, 0.24f), 0.03f)
            .Box(paint.Light, new(0.34f, rig.Neck, 0.175f), new(0.1f, 0.05f, 0.01f))
            .Rod(
                paint.Metal,
                new(-0.3f, rig.Neck - 0.1f, -0.35f),
                new(-0.3f, rig.Neck + 0.5f, -0.35f),
                0.015f,
                0.008f,
                4
            )
            .Ball(paint.Light, new(-0.3f, rig.Neck + 0.52f, -0.35f), 0.03f, 6, 3)
            .Build("tower");
}
