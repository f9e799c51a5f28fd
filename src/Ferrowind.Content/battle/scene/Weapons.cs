/*
 * Builds the object for a figure's weapon and answers, for each kind of weapon, how it is held,
 * how many shots it fires and which effects it uses. Make takes the member's livery and weapon
 * kind, hangs a model from a root through Part, and gets the geometry from Mesh, which runs Build
 * under a key of kind and light colour. Melee kinds then get an inventory component and return
 * early; the others get a gun component with its muzzle points. Muzzle positions are written apart
 * from the shapes, so a barrel changed in Build also needs its Reach, or the cannon's entry in
 * Make, changed.
 */
using static Ferrowind.Content.WeaponKind;

namespace Ferrowind.Content;

/// <summary>
/// The weapons of figures. Each is held at the wrist with its business end along the hand's -y and its top along +z,
/// so that the arm's swing aims it; the tower's cannon sits on its turret instead.
/// </summary>
public static class Weapons
{
    /// <summary>
    /// Base name of a muzzle point. A lone muzzle uses it bare, while the cannon's two become
    /// Muzzle0 and Muzzle1.
    /// </summary>
    private const string Muzzle = "Muzzle";

    /// <summary>
    /// These four paints are the same for all owners. Only the light paint varies with the livery,
    /// which is why a mesh can be keyed by kind and light alone.
    /// </summary>
    private static readonly Paint Gunmetal = "#3A4250";
    private static readonly Paint Dark = "#20252D";
    private static readonly Paint Steel = "#9AA6B5";
    private static readonly Paint Brass = "#B08A4A";

    /// <summary>
    /// Make relies on this to choose between an inventory component and a gun, so moving a kind in
    /// or out of Melee also changes what is built for it. A Staff is a Caster and still gets a gun
    /// with a muzzle. A kind not listed becomes a Gunner.
    /// </summary>
    public static Stance StanceOf(WeaponKind kind) =>
        kind switch
        {
            Hammer or Axe or TwinBlades or Lance or Fists => Stance.Melee,
            Staff => Stance.Caster,
            Cannon => Stance.Turret,
            Rockets or CryoLauncher or RivetCannon => Stance.Launcher,
            _ => Stance.Gunner,
        };

    /// <summary>Whether the weapon sends projectiles that fly and land, rather than shots that hit at once.</summary>
    public static bool Launches(WeaponKind kind) => kind is Rockets or CryoLauncher or RivetCannon or Cannon;

    /// <summary>Shots in one attack.</summary>
    public static int ShotsOf(WeaponKind kind) =>
        kind switch
        {
            RotaryGun => 5,
            Rifle or ArcPistol => 2,
            _ => 1,
        };

    /// <summary>
    /// Names the effects a kind uses when its member has no pack of its own. Rifle, LongRifle and
    /// RotaryGun reach the last arm and share the bullet effects, as would a newly added kind.
    /// </summary>
    public static string PackOf(WeaponKind kind) =>
        kind switch
        {
            Shotgun => BattleEffects.Buckshot,
            ArcPistol => BattleEffects.Arc,
            Rockets => BattleEffects.Rocket,
            CryoLauncher => BattleEffects.Frost,
            Cannon or RivetCannon => BattleEffects.Shell,
            Staff => BattleEffects.Mend,
            Hammer or Axe or TwinBlades or Lance or Fists => BattleEffects.Blow,
            _ => BattleEffects.Bullet,
        };

    /// <summary>The weapon template of a squad, enemy or boss.</summary>
    public static SceneObject Make(CastMember member, float scale)
    {
        // The one livery colour on the weapon; it paints the accents and is part of the mesh key.
        var light = Livery.Of(member).Light;
        var kind = member.Weapon;
        var root = new SceneObject($"{member.Key}_weapon");
        var model = Part(
            root,
            "Model",
            Mesh(kind, light, member.Key),
            kind == Cannon ? new(0, 0.45f, 0.25f) : new(0, -0.06f, 0)
        );
        // The shapes point along -y. Turning by -90 degrees about x sends -y to +z and the top
        // from +z to +y, so the cannon lies level on its mount without a hand to aim it.
        if (kind == Cannon)
            model.LocalRotation = Quaternion.Euler(-90, 0, 0);
        // Scales the model about its own origin, leaving its offset from the root as it was.
        // Muzzle points are children of the model and scale with it: at scale 1.5 a Rifle's muzzle
        // lies 0.64 * 1.5 = 0.96 from the model's origin.
        model.LocalScale = new(scale);

        if (StanceOf(kind) == Stance.Melee)
        {
            // The component goes on the root, so the model's offset and scale stay relative to the
            // right hand.
            var weapon = root.AddComponent(
                new KRTInventoryMeshComponent { attachTransformName = Rig.HandR, inventoryTag = "main" }
            );
            // These kinds fill both hands; the other melee kinds stop at the right hand.
            if (kind is TwinBlades or Fists)
            {
                // The second weapon hangs under the same root but attaches to the left hand. It
                // asks for its mesh with the same key as the first and is mirrored by a negative x
                // scale, so no left-handed shape is needed.
                var offHand = new SceneObject($"{member.Key}_offhand");
                offHand.Transform.SetParent(root.Transform, keepWorldPose: false);
                Part(offHand, "Model", Mesh(kind, light, member.Key), new(0, -0.06f, 0)).LocalScale = new(
                    -scale,
                    scale,
                    scale
                );
                // Listed as a child of the main weapon's component, which alone carries the "main"
                // tag.
                weapon.children.Add(
                    offHand.AddComponent(new KRTInventoryMeshComponent { attachTransformName = Rig.HandL })
                );
            }
            return root;
        }

        // Points in the model's own space, before its turn and scale. The cannon's sit at the x of
        // its two barrels and 0.03 beyond their ends at y -1.55; the others have one point at the
        // distance Reach gives.
        Vector3[] muzzles = kind switch
        {
            Cannon => [new(-0.15f, -1.58f, 0.02f), new(0.15f, -1.58f, 0.02f)],
            _ => [new(0, -Reach(kind), 0.06f)],
        };
        // A launcher's skills send the projectile of its pack from the muzzle; it is loaded only when fired. A sniper's,
        // a rotary gunner's and a rifle's own skills send theirs in the same way.
        // A cryo launcher's shell may also burst into a rain of ice over its targets.
        KRTGunMeshComponent gun =
            kind == CryoLauncher
                ? new KRTProjectileRainShotMeshComponent
                {
                    attachment = ProjectileAttachment.MuzzleTransform,
                    isAttachToPawn = false,
                    rainParticle = Assets.Handle(SkillDisplays.FrostRain.SceneObject),
                }
            : Launches(kind) || kind is LongRifle or RotaryGun or Rifle
                ? new KRTProjectileShotMeshComponent
                {
                    attachment = ProjectileAttachment.MuzzleTransform,
                    isAttachToPawn = false,
                }
            : new KRTGunMeshComponent();
        // The cannon rides on the spine, so arm movement does not swing it.
        gun.attachTransformName = kind == Cannon ? Rig.Spine : Rig.HandR;
        gun.inventoryTag = "main";
        // A vehicle's own pack wins over the one for its weapon kind.
        gun.fxPack = Vehicles.HasOwnPack(member) ? Vehicles.PackOf(member) : BattleEffects.Pack(PackOf(kind));
        gun.spread = kind switch
        {
            Shotgun => 6,
            RotaryGun => 2.5f,
            LongRifle => 0.2f,
            _ => 1,
        };
        // Pellets in a single shot, separate from ShotsOf: a Shotgun attack is one shot of five
        // pellets, a RotaryGun attack five shots of one.
        gun.buckShotCount = kind == Shotgun ? 5 : 1;
        // The slower arms cover exactly the kinds for which Launches is true. A kind added there
        // needs an arm here too, or its projectile flies at 150.
        gun.bulletTrailSpeed = kind switch
        {
            Rockets or Cannon or RivetCannon => 32,
            CryoLauncher => 40,
            _ => 150,
        };
        for (int i = 0; i < muzzles.Length; i++)
        {
            var point = new SceneObject(muzzles.Length == 1 ? Muzzle : $"{Muzzle}{i}").Transform;
            // Parented to the model rather than the root, so the point follows the cannon's turn
            // and the member's scale. The 90 degree turn about x below makes the point's +z run
            // along the barrel's -y.
            point.SetParent(model, keepWorldPose: false);
            (point.LocalPosition, point.LocalRotation) = (muzzles[i], Quaternion.Euler(90, 0, 0));
            gun.muzzleParticle.transformList.Add(new KRTTransformRef(point));
        }
        root.AddComponent(gun);
        return root;
    }

    /// <summary>How far the muzzle lies from the grip.</summary>
    private static float Reach(WeaponKind kind) =>
        kind switch
        {
            LongRifle => 0.98f,
            RotaryGun => 0.74f,
            Shotgun => 0.54f,
            ArcPistol => 0.3f,
            Staff => 0.86f,
            Rockets or RivetCannon => 0.64f,
            CryoLauncher => 0.58f,
            _ => 0.64f,
        };

    /// <summary>
    /// Places a mesh at a position local to its parent and returns the transform, so that the
    /// caller can still turn or scale it. The material is the same for every part; colours come
    /// from the paints given to the mesh builder.
    /// </summary>
    private static Transform Part(SceneObject parent, string name, Mesh mesh, Vector3 at)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = at;
        part.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = Surfaces.Character });
        return part.Transform;
    }

    /// <summary>
    /// The owner is not in the key and only names the mesh when it is built. Members with the same
    /// kind and light share one mesh, so Build must not depend on anything else about the member.
    /// </summary>
    private static Mesh Mesh(WeaponKind kind, Paint light, string owner) =>
        Assets.Once(
            $"meshes/weapon/{kind}/{light.Color}",
            () => Build(new MeshBuilder(), kind, light).Build($"{owner}_{kind}")
        );

    /// <summary>
    /// Shapes are laid out with the grip near the origin and the business end towards -y, in the
    /// space the muzzle points use. A CryoLauncher's barrel ends at y -0.58 and its Reach is 0.58;
    /// a Rifle's ends at -0.62, just short of the default 0.64. The cannon models one barrel at x
    /// -0.15 and mirrors it to match its second muzzle. Fists are the last arm, so a kind without
    /// its own shape would look like them.
    /// </summary>
    private static MeshBuilder Build(MeshBuilder m, WeaponKind kind, Paint light) =>
        kind switch
        {
            Rifle => Gun(m, light, barrel: 0.62f, stock: true)
                .Box(Dark, new(0, -0.14f, -0.07f), new(0.05f, 0.08f, 0.13f), 0.01f),
            LongRifle => Gun(m, light, barrel: 0.98f, stock: true)
                .Rod(Dark, new(0, -0.06f, 0.13f), new(0, -0.3f, 0.13f), 0.03f, sides: 8)
                .Box(light, new(0, -0.305f, 0.13f), new(0.04f, 0.01f, 0.04f))
                .Rod(Steel, new(-0.02f, -0.62f, 0.03f), new(-0.06f, -0.66f, -0.2f), 0.008f, sides: 4)
                .Rod(Steel, new(0.02f, -0.62f, 0.03f), new(0.06f, -0.66f, -0.2f), 0.008f, sides: 4),
            Shotgun => Gun(m, light, barrel: 0, stock: true)
                .Rod(Gunmetal, new(-0.022f, -0.2f, 0.06f), new(-0.022f, -0.54f, 0.06f), 0.022f, sides: 8)
                .Rod(Gunmetal, new(0.022f, -0.2f, 0.06f), new(0.022f, -0.54f, 0.06f), 0.022f, sides: 8)
                .Box(Brass, new(0, -0.34f, 0.01f), new(0.07f, 0.12f, 0.06f), 0.01f),
            RotaryGun => m.Box(Gunmetal, new(0, -0.1f, 0.04f), new(0.17f, 0.32f, 0.2f), 0.03f)
                .Group(
                    new(0, -0.5f, 0.06f),
                    barrels =>
                        barrels
                            .Rod(Steel, new(0.045f, -0.26f, 0), new(0.045f, 0.26f, 0), 0.016f, sides: 5)
                            .Around(6, Vector3.UnitY)
                )
                .Ring(Dark, new(0, -0.62f, 0.06f), 0.06f, 0.03f, 8)
                .Ring(light, new(0, -0.3f, 0.06f), 0.07f, 0.02f, 8)
                .Box(Brass, new(0, -0.05f, -0.12f), new(0.12f, 0.22f, 0.1f), 0.02f),
            ArcPistol => m.Box(Gunmetal, new(0, -0.08f, 0.03f), new(0.06f, 0.2f, 0.12f), 0.015f)
                .Box(Dark, new(0, 0.02f, -0.03f), new(0.05f, 0.06f, 0.1f), 0.01f)
                .Ring(light, new(0, -0.16f, 0.05f), 0.035f, 0.016f, 8)
                .Ring(light, new(0, -0.22f, 0.05f), 0.03f, 0.016f, 8)
                .Ball(light, new(0, -0.27f, 0.05f), 0.022f, 6, 3),
            RivetCannon => m.Box(Gunmetal, new(0, -0.14f, 0.02f), new(0.17f, 0.4f, 0.2f), 0.035f)
                .Rod(Dark, new(0, -0.3f, 0.06f), new(0, -0.64f, 0.06f), 0.05f, 0.055f, 8)
                .Box(Brass, new(0, -0.12f, 0.17f), new(0.12f, 0.18f, 0.12f), 0.02f, 0.8f)
                .Box(light, new(0.088f, -0.14f, 0.02f), new(0.01f, 0.2f, 0.04f)),
            Cannon => m.Box(Gunmetal, new(0, -0.1f, 0), new(0.56f, 0.5f, 0.5f), 0.06f)
                .Rod(Dark, new(-0.15f, -0.3f, 0.02f), new(-0.15f, -1.55f, 0.02f), 0.08f, 0.07f, 8)
                .Mirrored()
                .Ring(light, new(-0.15f, -1.3f, 0.02f), 0.09f, 0.03f, 8)
                .Mirrored()
                .Box(light, new(0, -0.1f, 0.255f), new(0.3f, 0.06f, 0.02f)),
            Rockets => m.Lathe(
                    Gunmetal,
                    new(0, -0.64f, 0.06f),
                    8,
                    (0.1f, 0),
                    (0.11f, 0.05f),
                    (0.1f, 0.5f),
                    (0.09f, 0.9f)
                )
                .Ring(light, new(0, -0.6f, 0.06f), 0.105f, 0.03f, 8)
                .Box(Dark, new(0, -0.02f, -0.05f), new(0.05f, 0.12f, 0.1f), 0.01f)
                .Box(Brass, new(0, -0.3f, 0.18f), new(0.05f, 0.2f, 0.05f), 0.01f),
            CryoLauncher => m.Lathe(
                    Steel,
                    new(0, -0.26f, -0.09f),
                    8,
                    (0.02f, 0),
                    (0.07f, 0.04f),
                    (0.07f, 0.3f),
                    (0.02f, 0.34f)
                )
                .Box(Gunmetal, new(0, -0.14f, 0.04f), new(0.08f, 0.3f, 0.1f), 0.015f)
                .Rod(Dark, new(0, -0.28f, 0.06f), new(0, -0.58f, 0.06f), 0.03f, 0.045f, 8)
                .Ring(light, new(0, -0.4f, 0.06f), 0.04f, 0.02f, 8)
                .Ring(light, new(0, -0.5f, 0.06f), 0.045f, 0.02f, 8),
            Staff => m.Rod(Brass, new(0, 0.55f, 0), new(0, -0.72f, 0), 0.02f, sides: 6)
                .Ring(Gunmetal, new(0, -0.74f, 0), 0.07f, 0.025f, 10)
                .Ball(light, new(0, -0.84f, 0), 0.06f, 8, 4)
                .Rod(Gunmetal, new(0, 0.55f, 0), new(0, 0.62f, 0), 0.03f, 0.01f),
            Hammer => m.Rod(Dark, new(0, 0.16f, 0), new(0, -0.74f, 0), 0.026f, sides: 6)
                .Box(Gunmetal, new(0, -0.78f, 0), new(0.16f, 0.2f, 0.36f), 0.03f)
                .Box(light, new(0, -0.78f, 0.185f), new(0.1f, 0.1f, 0.01f))
                .Box(Steel, new(0, -0.78f, -0.2f), new(0.13f, 0.16f, 0.06f), 0.02f, 0.6f),
            Axe => m.Rod(Dark, new(0, 0.1f, 0), new(0, -0.66f, 0), 0.022f, sides: 6)
                .Plate(
                    Steel,
                    new(0, -0.56f, -0.02f),
                    0.025f,
                    0.7f,
                    (0.1f, 0.1f),
                    (0.04f, 0.16f),
                    (-0.22f, 0.2f),
                    (-0.26f, 0),
                    (-0.2f, -0.2f),
                    (0.04f, -0.12f)
                )
                .Turned(0, 90)
                .Box(light, new(0, -0.56f, 0.012f), new(0.03f, 0.04f, 0.06f)),
            TwinBlades => m.Box(Dark, new(0, 0.02f, 0), new(0.04f, 0.1f, 0.05f), 0.01f)
                .Box(Gunmetal, new(0, -0.06f, 0), new(0.06f, 0.03f, 0.1f), 0.008f)
                .Plate(
                    Steel,
                    new(0, -0.36f, -0.01f),
                    0.018f,
                    0.6f,
                    (0.02f, 0.28f),
                    (0.04f, -0.2f),
                    (0, -0.32f),
                    (-0.03f, 0.28f)
                )
                .Turned(0, 90)
                .Box(light, new(0, -0.3f, -0.01f), new(0.006f, 0.4f, 0.02f)),
            Lance => m.Rod(Brass, new(0, 0.5f, 0), new(0, -1.1f, 0), 0.025f, sides: 6)
                .Lathe(Gunmetal, new(0, -0.2f, 0), 8, (0.03f, 0), (0.1f, 0.02f), (0.03f, 0.2f))
                .Turned(180)
                .Rod(light, new(0, -1.1f, 0), new(0, -1.45f, 0), 0.045f, 0, 4),
            _ => m.Box(Gunmetal, new(0, -0.02f, 0.01f), new(0.17f, 0.2f, 0.17f), 0.03f)
                .Box(light, new(0, -0.1f, 0.1f), new(0.12f, 0.04f, 0.01f))
                .Rod(Steel, new(0, -0.1f, 0.06f), new(0, -0.2f, 0.1f), 0.03f, 0, 4),
        };

    /// <summary>
    /// Shared body of Rifle, LongRifle and Shotgun, to which each adds its own details. The barrel
    /// value is the distance from the origin to the barrel's tip along -y, not the barrel's length.
    /// </summary>
    private static MeshBuilder Gun(MeshBuilder m, Paint light, float barrel, bool stock)
    {
        // The returned builder is dropped here and below, so this counts on the builder adding
        // shapes to itself. The light strip is centred at x 0.036, just outside the body's side at
        // 0.035, so that it shows.
        m.Box(Gunmetal, new(0, -0.1f, 0.04f), new(0.07f, 0.34f, 0.11f), 0.015f)
            .Box(light, new(0.036f, -0.16f, 0.05f), new(0.005f, 0.14f, 0.02f));
        // Zero means no single barrel: the Shotgun passes it and adds two tubes itself. The rod
        // starts at y -0.26, just inside the body's end at -0.27, so there is no gap; a positive
        // value below 0.26 would run it back into the body.
        if (barrel > 0)
            m.Rod(Dark, new(0, -0.26f, 0.06f), new(0, -barrel, 0.06f), 0.018f, sides: 6);
        // Sits behind the grip from y 0.04 to 0.24, overlapping the body, which ends at 0.07.
        if (stock)
            m.Box(Dark, new(0, 0.14f, 0.02f), new(0.05f, 0.2f, 0.09f), 0.012f, 0.8f);
        return m.Rod(Dark, new(0, -0.02f, 0.12f), new(0, -0.18f, 0.12f), 0.022f, sides: 6);
    }
}
