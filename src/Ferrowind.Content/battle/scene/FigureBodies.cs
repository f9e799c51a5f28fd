/*
 * Builds a figure's whole skin as one mesh out of simple solids, each hung on a bone so that the
 * part moves with that joint. `Build` starts an empty builder, lets the method for the rig's frame
 * fill it, then adds the gear and names the finished mesh. The builder keeps state between calls:
 * `Bone` chooses where the parts after it go, while `Mirrored`, `Turned` and `Scaled` work on the
 * part just before them, so the order within a chain matters. Positions are in the figure's own
 * space, with the ground at y 0 and the front at positive z, and most heights are taken from the
 * rig's joints.
 */
using static Ferrowind.Content.Rig;

namespace Ferrowind.Content;

/// <summary>
/// The skins of the three builds, made of shared limbs. Left parts are modelled at negative x and mirrored onto the
/// bones of the right.
/// </summary>
public static class FigureBodies
{
    /// <summary>
    /// The rig must be the one the figure is animated with, since the parts are modelled around its
    /// joint heights and would bend in the wrong places on another.
    /// </summary>
    public static Mesh Build(string name, Rig rig, Livery paint, Gear gear)
    {
        var mesh = new MeshBuilder();
        switch (rig.Frame)
        {
            case Frame.Android:
                Android(mesh, rig, paint);
                break;
            case Frame.Heavy:
                Heavy(mesh, rig, paint);
                break;
            // A frame without a case of its own gets the trooper's body rather than an error.
            default:
                Trooper(mesh, rig, paint);
                break;
        }
        // Gear goes on after the body but does not depend on the bone the body left selected,
        // because each piece chooses its own first.
        Extras(mesh, rig, paint, gear);
        return mesh.Build(name);
    }

    private static void Trooper(MeshBuilder mesh, Rig r, Livery p)
    {
        // The belt spans hip + 0.07 to hip + 0.13 and is wider than the torso, whose hull starts
        // at hip + 0.1 on the spine bone. It therefore covers the seam where the torso bends
        // against the pelvis.
        mesh.Bone(RootBone)
            .Box(p.Cloth, new(0, r.Hip, 0), new(0.36f, 0.2f, 0.24f), 0.03f)
            .Box(p.Trim, new(0, r.Hip + 0.1f, 0), new(0.4f, 0.06f, 0.27f), 0.015f);
        // Hull rows give a height, then width and depth; with the origin at zero the heights are
        // absolute. Each layer on the chest has to stand proud of the one beneath: the trim's
        // front face is at z 0.13 + 0.025 = 0.155 and the light's at 0.163, so a thicker trim
        // would bury the light. The neck rod runs up to neck + 0.06, 0.03 into the helmet, so no
        // gap opens as the head turns.
        mesh.Bone(SpineBone)
            .Hull(
                p.Armour,
                Vector3.Zero,
                (r.Hip + 0.1f, 0.32f, 0.2f),
                (r.Chest, 0.44f, 0.27f, 0.01f),
                (r.Shoulder - 0.02f, 0.48f, 0.26f),
                (r.Shoulder + 0.07f, 0.3f, 0.2f)
            )
            .Box(p.Trim, new(0, r.Chest + 0.03f, 0.13f), new(0.3f, 0.17f, 0.05f), 0.015f)
            .Box(p.Light, new(0, r.Chest + 0.03f, 0.158f), new(0.1f, 0.03f, 0.01f))
            .Box(p.Metal, new(0, r.Chest, -0.2f), new(0.32f, 0.36f, 0.14f), 0.03f)
            .Box(p.Trim, new(0, r.Chest - 0.2f, -0.2f), new(0.26f, 0.08f, 0.12f), 0.02f)
            .Rod(p.Cloth, new(0, r.Shoulder, 0), new(0, r.Neck + 0.06f, 0), 0.06f);
        mesh.Bone(HeadBone)
            .Hull(
                p.Armour,
                Vector3.Zero,
                (r.Neck + 0.03f, 0.19f, 0.21f),
                (r.Neck + 0.14f, 0.25f, 0.28f, 0.01f),
                (r.Neck + 0.28f, 0.23f, 0.25f),
                (r.Neck + 0.34f, 0.13f, 0.15f)
            )
            .Box(p.Light, new(0, r.Neck + 0.17f, 0.135f), new(0.19f, 0.055f, 0.04f))
            .Box(p.Trim, new(0, r.Neck + 0.09f, 0.12f), new(0.14f, 0.07f, 0.05f), 0.01f);
        Arm(mesh, r, p, shoulderPad: new(0.17f, 0.13f, 0.19f), upper: 0.055f, fore: 0.062f, hand: 0.1f);
        // The boot's size is passed whole because its height also decides where it sits.
        Leg(mesh, r, p, thigh: 0.085f, shin: 0.075f, boot: new(0.14f, 0.13f, 0.27f));
    }

    private static void Android(MeshBuilder mesh, Rig r, Livery p)
    {
        // The ball is flattened into a pelvis: a radius of 0.12 becomes 0.156 across, 0.096 up and
        // 0.12 deep.
        mesh.Bone(RootBone)
            .Ball(p.Metal, new(0, r.Hip, 0), 0.12f, 8, 4)
            .Scaled(1.3f, 0.8f, 1)
            .Plate(p.Armour, new(0, r.Hip - 0.02f, 0.1f), 0.03f, 0.7f, (-0.1f, 0.08f), (0.1f, 0.08f), (0, -0.12f));
        // Only the thin rod joins hip and chest, which leaves the waist bare. It ends at chest -
        // 0.1, 0.06 inside the chest hull, so the two stay joined.
        mesh.Bone(SpineBone)
            .Rod(p.Metal, new(0, r.Hip, 0), new(0, r.Chest - 0.1f, 0), 0.05f)
            .Hull(
                p.Armour,
                Vector3.Zero,
                (r.Chest - 0.16f, 0.18f, 0.13f),
                (r.Chest, 0.3f, 0.18f, 0.02f),
                (r.Shoulder - 0.03f, 0.4f, 0.2f),
                (r.Shoulder + 0.05f, 0.22f, 0.13f)
            )
            .Ball(p.Light, new(0, r.Chest + 0.02f, 0.1f), 0.055f, 6, 3)
            .Plate(p.Trim, new(0, r.Chest + 0.13f, -0.11f), 0.03f, 0.8f, (-0.16f, 0.06f), (0.16f, 0.06f), (0, -0.2f))
            .Rod(p.Metal, new(0, r.Shoulder, 0), new(0, r.Neck + 0.05f, 0), 0.035f);
        // Lathe rows are radius first and then height above the neck, the reverse of a hull's
        // order. The last row closes the head at neck + 0.34, the same height as the trooper's
        // helmet, and `Extras` relies on that for its `top`.
        mesh.Bone(HeadBone)
            .Lathe(
                p.Armour,
                new(0, r.Neck, 0.01f),
                8,
                (0.05f, 0.02f),
                (0.1f, 0.08f),
                (0.11f, 0.2f),
                (0.085f, 0.3f),
                (0.02f, 0.34f)
            )
            .Scaled(0.85f, 1, 1.1f)
            .Box(p.Light, new(0, r.Neck + 0.19f, 0.1f), new(0.15f, 0.028f, 0.04f));
        // The armour stops 0.08 below the shoulder and 0.05 above the elbow, so the glowing joint
        // and the metal rod show at both ends. Each of the three parts needs its own `Mirrored`,
        // or the right arm would lack it.
        mesh.Bone(ArmLBone, ArmRBone)
            .Ball(p.Light, new(-r.ShoulderX, r.Shoulder, 0), 0.05f, 6, 3)
            .Mirrored()
            .Rod(p.Metal, new(-r.ShoulderX, r.Shoulder, 0), new(-r.ShoulderX, r.Elbow, 0), 0.032f)
            .Mirrored()
            .Hull(
                p.Armour,
                new(-r.ShoulderX, 0, 0),
                (r.Elbow + 0.05f, 0.07f, 0.07f),
                (r.Shoulder - 0.08f, 0.09f, 0.08f)
            )
            .Mirrored();
        mesh.Bone(ForearmLBone, ForearmRBone)
            .Ball(p.Light, new(-r.ShoulderX, r.Elbow, 0), 0.04f, 6, 3)
            .Mirrored()
            .Hull(
                p.Armour,
                new(-r.ShoulderX, 0, 0),
                (r.Wrist + 0.04f, 0.06f, 0.06f),
                (r.Elbow - 0.03f, 0.085f, 0.09f, 0.01f)
            )
            .Mirrored();
        mesh.Bone(HandLBone, HandRBone)
            .Box(p.Trim, new(-r.ShoulderX, r.Wrist - 0.04f, 0), new(0.06f, 0.1f, 0.08f), 0.01f)
            .Mirrored();
        mesh.Bone(LegLBone, LegRBone)
            .Hull(p.Armour, new(-r.HipX, 0, 0), (r.Knee + 0.06f, 0.07f, 0.08f), (r.Hip - 0.02f, 0.11f, 0.12f, 0.01f))
            .Mirrored();
        // The feet hang on the shin bones, so they tilt with the shin. The foot plate is outlined
        // upright and laid flat by the quarter turn, which comes before `Mirrored` so that the
        // right foot is laid flat too.
        mesh.Bone(ShinLBone, ShinRBone)
            .Ball(p.Light, new(-r.HipX, r.Knee, 0.02f), 0.045f, 6, 3)
            .Mirrored()
            .Hull(p.Armour, new(-r.HipX, 0, 0), (0.08f, 0.05f, 0.06f), (r.Knee - 0.03f, 0.085f, 0.1f, 0.01f))
            .Mirrored()
            .Plate(
                p.Trim,
                new(-r.HipX, 0.03f, 0.06f),
                0.07f,
                0.8f,
                (-0.045f, 0.03f),
                (0.045f, 0.03f),
                (0.03f, -0.02f),
                (0, 0.1f)
            )
            .Turned(90)
            .Mirrored();
    }

    private static void Heavy(MeshBuilder mesh, Rig r, Livery p)
    {
        mesh.Bone(RootBone)
            .Box(p.Metal, new(0, r.Hip, 0), new(0.5f, 0.24f, 0.36f), 0.04f)
            .Box(p.Armour, new(0, r.Hip - 0.04f, 0.17f), new(0.3f, 0.22f, 0.06f), 0.02f, 1.2f);
        // The pack's rear face lies at z -0.33 - 0.07 = -0.4, the value `Extras` uses as this
        // frame's `back`; move one and the other must follow.
        mesh.Bone(SpineBone)
            .Box(p.Armour, new(0, r.Chest + 0.04f, 0), new(0.86f, 0.6f, 0.56f), 0.07f, 1.16f)
            .Box(p.Trim, new(0, r.Chest - 0.27f, 0), new(0.56f, 0.16f, 0.42f), 0.04f)
            .Box(p.Trim, new(0, r.Chest + 0.02f, 0.29f), new(0.42f, 0.26f, 0.06f), 0.03f)
            .Box(p.Light, new(0, r.Chest + 0.02f, 0.322f), new(0.26f, 0.05f, 0.02f))
            .Box(p.Metal, new(0, r.Chest + 0.06f, -0.33f), new(0.5f, 0.42f, 0.14f), 0.03f);
        mesh.Bone(HeadBone)
            .Box(p.Trim, new(0, r.Neck + 0.06f, 0.08f), new(0.3f, 0.2f, 0.28f), 0.04f, 0.9f)
            .Box(p.Light, new(0, r.Neck + 0.08f, 0.22f), new(0.2f, 0.04f, 0.02f));
        mesh.Bone(ArmLBone, ArmRBone)
            .Box(p.Armour, new(-r.ShoulderX - 0.04f, r.Shoulder + 0.02f, 0), new(0.32f, 0.26f, 0.36f), 0.05f, 0.8f)
            .Mirrored()
            .Rod(p.Metal, new(-r.ShoulderX, r.Shoulder, 0), new(-r.ShoulderX, r.Elbow, 0), 0.08f, sides: 8)
            .Mirrored();
        // The box is centred between elbow and wrist and is 0.06 longer than the gap, so it passes
        // each joint by 0.03 and still covers them when the arm bends. The side light is centred
        // 0.133 out, just past the box's half width of 0.13, which leaves it showing by 0.008.
        mesh.Bone(ForearmLBone, ForearmRBone)
            .Box(
                p.Armour,
                new(-r.ShoulderX, (r.Elbow + r.Wrist) / 2, 0.02f),
                new(0.26f, r.Elbow - r.Wrist + 0.06f, 0.28f),
                0.05f,
                1.25f
            )
            .Mirrored()
            .Box(p.Light, new(-r.ShoulderX - 0.133f, (r.Elbow + r.Wrist) / 2, 0.02f), new(0.01f, 0.2f, 0.05f))
            .Mirrored();
        mesh.Bone(HandLBone, HandRBone)
            .Box(p.Trim, new(-r.ShoulderX, r.Wrist - 0.08f, 0.02f), new(0.2f, 0.16f, 0.2f), 0.04f)
            .Mirrored();
        // The armour is shifted 0.03 outward, so its extra width falls on the outer side: it
        // reaches 0.15 out from the hip line but only 0.09 inward, within the metal's 0.1, and
        // takes no room between the legs.
        mesh.Bone(LegLBone, LegRBone)
            .Box(p.Metal, new(-r.HipX, (r.Hip + r.Knee) / 2, 0), new(0.2f, r.Hip - r.Knee, 0.22f), 0.03f)
            .Mirrored()
            .Box(p.Armour, new(-r.HipX - 0.03f, (r.Hip + r.Knee) / 2 + 0.03f, 0), new(0.24f, 0.26f, 0.3f), 0.04f)
            .Mirrored();
        // The shin works out to run from y 0.13 to knee + 0.03 whatever the knee's height, and the
        // foot from 0 to 0.14, so the two overlap by 0.01 and the sole rests on the ground.
        mesh.Bone(ShinLBone, ShinRBone)
            .Box(p.Armour, new(-r.HipX, r.Knee / 2 + 0.08f, 0.02f), new(0.26f, r.Knee - 0.1f, 0.3f), 0.04f, 1.15f)
            .Mirrored()
            .Box(p.Trim, new(-r.HipX, 0.07f, 0.05f), new(0.3f, 0.14f, 0.44f), 0.03f)
            .Mirrored();
    }

    /// <summary>The shoulder, upper arm, forearm and hand of a trooper.</summary>
    private static void Arm(MeshBuilder mesh, Rig r, Livery p, Vector3 shoulderPad, float upper, float fore, float hand)
    {
        mesh.Bone(ArmLBone, ArmRBone)
            .Box(p.Armour, new(-r.ShoulderX - 0.03f, r.Shoulder + 0.01f, 0), shoulderPad, 0.03f, 0.85f)
            .Mirrored()
            .Rod(p.Cloth, new(-r.ShoulderX, r.Shoulder, 0), new(-r.ShoulderX, r.Elbow, 0), upper)
            .Mirrored();
        // The forearm narrows to four fifths of its radius at the wrist, for example from 0.062 to
        // about 0.05.
        mesh.Bone(ForearmLBone, ForearmRBone)
            .Rod(p.Armour, new(-r.ShoulderX, r.Elbow, 0), new(-r.ShoulderX, r.Wrist + 0.02f, 0), fore, fore * 0.8f)
            .Mirrored();
        mesh.Bone(HandLBone, HandRBone)
            .Box(p.Trim, new(-r.ShoulderX, r.Wrist - 0.04f, 0), new(hand * 0.8f, hand, hand), 0.015f)
            .Mirrored();
    }

    private static void Leg(MeshBuilder mesh, Rig r, Livery p, float thigh, float shin, Vector3 boot)
    {
        mesh.Bone(LegLBone, LegRBone)
            .Rod(p.Cloth, new(-r.HipX, r.Hip, 0), new(-r.HipX, r.Knee, 0), thigh, thigh * 0.85f)
            .Mirrored();
        // Half the boot's height is used as its centre, which keeps the sole at y 0 for any boot.
        // The shin hull starts at 0.12, so a boot lower than that would leave a gap above it; the
        // trooper's 0.13 overlaps by 0.01.
        mesh.Bone(ShinLBone, ShinRBone)
            .Box(p.Armour, new(-r.HipX, r.Knee, 0.05f), new(0.12f, 0.13f, 0.08f), 0.02f)
            .Mirrored()
            .Hull(
                p.Armour,
                new(-r.HipX, 0, 0),
                (0.12f, shin * 1.7f, shin * 1.9f),
                (r.Knee - 0.04f, shin * 2.1f, shin * 2.2f, 0.01f)
            )
            .Mirrored()
            .Box(p.Metal, new(-r.HipX, boot.Y / 2, 0.04f), boot, 0.025f)
            .Mirrored();
    }

    /// <summary>
    /// Adds every piece whose flag is set, each tested on its own, so pieces combine freely and a
    /// figure with no flags gains nothing. Pieces are placed from the joints and from `top` and
    /// `back`, which lets one description serve all frames.
    /// </summary>
    private static void Extras(MeshBuilder mesh, Rig r, Livery p, Gear gear)
    {
        // The heavy's head is a low box ending at neck + 0.16, while the other two heads reach
        // neck + 0.34.
        var top = r.Neck + (r.Frame == Frame.Heavy ? 0.18f : 0.34f);
        var back = r.Frame == Frame.Heavy ? -0.4f : -0.2f;
        if (gear.HasFlag(Gear.Antenna))
            mesh.Bone(HeadBone)
                .Rod(p.Metal, new(-0.09f, top - 0.08f, -0.05f), new(-0.14f, top + 0.3f, -0.12f), 0.012f, 0.006f, 4)
                .Ball(p.Light, new(-0.14f, top + 0.31f, -0.12f), 0.022f, 6, 3);
        // The hood is wider than the helmet and closes 0.04 above its top. The chain then changes
        // to the spine bone, so the cloth down the back stays with the torso when the head turns.
        if (gear.HasFlag(Gear.Hood))
            mesh.Bone(HeadBone)
                .Hull(
                    p.Cloth,
                    Vector3.Zero,
                    (r.Neck - 0.02f, 0.36f, 0.3f, -0.04f),
                    (r.Neck + 0.2f, 0.3f, 0.33f, -0.04f),
                    (top + 0.04f, 0.16f, 0.24f, -0.06f)
                )
                .Bone(SpineBone)
                .Plate(
                    p.Cloth,
                    new(0, r.Chest - 0.05f, -0.27f),
                    0.03f,
                    0.9f,
                    (-0.2f, 0.3f),
                    (0.2f, 0.3f),
                    (0.1f, -0.55f),
                    (-0.1f, -0.55f)
                );
        // Only the left arm is selected and nothing is mirrored, so the shield is one-sided. The
        // turn makes the plate face sideways; its outer face is then 0.165 beyond the shoulder,
        // exactly where the light strip begins.
        if (gear.HasFlag(Gear.ShoulderShield))
            mesh.Bone(ArmLBone)
                .Plate(
                    p.Armour,
                    new(-r.ShoulderX - 0.14f, r.Shoulder - 0.12f, 0.02f),
                    0.05f,
                    0.85f,
                    (0, 0.26f),
                    (0.1f, 0.1f),
                    (0.08f, -0.34f),
                    (-0.08f, -0.34f),
                    (-0.1f, 0.1f)
                )
                .Turned(0, 90)
                .Box(p.Light, new(-r.ShoulderX - 0.17f, r.Shoulder - 0.1f, 0.02f), new(0.01f, 0.2f, 0.03f));
        // The turn sets the plate edge-on to the front, so the crest runs fore and aft along the
        // head.
        if (gear.HasFlag(Gear.Crest))
            mesh.Bone(HeadBone)
                .Plate(
                    p.Light,
                    new(0, top - 0.02f, -0.02f),
                    0.025f,
                    0.8f,
                    (0, 0.02f),
                    (0.06f, 0.18f),
                    (-0.22f, 0.04f),
                    (-0.16f, -0.02f)
                )
                .Turned(0, 90);
        // The tanks leave 0.04 between them, from x -0.02 to 0.02, and the light box, 0.08 wide,
        // bridges it. The box lies on the centre line and so is not mirrored.
        if (gear.HasFlag(Gear.Tanks))
            mesh.Bone(SpineBone)
                .Rod(
                    p.Metal,
                    new(-0.09f, r.Chest - 0.22f, back - 0.1f),
                    new(-0.09f, r.Shoulder + 0.05f, back - 0.1f),
                    0.07f,
                    sides: 8
                )
                .Mirrored()
                .Box(p.Light, new(0, r.Chest, back - 0.12f), new(0.08f, 0.22f, 0.12f));
        if (gear.HasFlag(Gear.Halo))
            mesh.Bone(HeadBone).Ring(p.Light, new(0, top + 0.12f, -0.04f), 0.17f, 0.025f, 14).Turned(-15);
        // Parts inside the group are placed from the pod's own centre, and the single `Mirrored`
        // copies the box and its four tubes together. The tubes end at z 0.23, 0.01 past the box's
        // front. Both pods hang on the spine, so they do not swing with the arms.
        if (gear.HasFlag(Gear.Pods))
            mesh.Bone(SpineBone)
                .Group(
                    new(-r.ShoulderX - 0.05f, r.Shoulder + 0.28f, -0.08f),
                    pod =>
                        pod.Box(p.Armour, Vector3.Zero, new(0.3f, 0.24f, 0.44f), 0.04f)
                            .Rod(p.Light, new(-0.07f, 0.05f, 0.2f), new(-0.07f, 0.05f, 0.23f), 0.04f)
                            .Rod(p.Light, new(0.07f, 0.05f, 0.2f), new(0.07f, 0.05f, 0.23f), 0.04f)
                            .Rod(p.Light, new(-0.07f, -0.06f, 0.2f), new(-0.07f, -0.06f, 0.23f), 0.04f)
                            .Rod(p.Light, new(0.07f, -0.06f, 0.2f), new(0.07f, -0.06f, 0.23f), 0.04f)
                )
                .Mirrored();
        // Pipe and rim are separate parts and are mirrored separately. The rim's position repeats
        // the pipe's upper end, less 0.02 in height, so the two must be moved together.
        if (gear.HasFlag(Gear.Stacks))
            mesh.Bone(SpineBone)
                .Rod(p.Metal, new(-0.16f, r.Chest, back), new(-0.2f, r.Shoulder + 0.42f, back - 0.06f), 0.06f, 0.07f, 8)
                .Mirrored()
                .Ring(p.Light, new(-0.2f, r.Shoulder + 0.4f, back - 0.06f), 0.06f, 0.03f, 8)
                .Mirrored();
        if (gear.HasFlag(Gear.Horns))
            mesh.Bone(HeadBone)
                .Rod(p.Metal, new(-0.1f, top - 0.06f, 0.04f), new(-0.26f, top + 0.16f, -0.06f), 0.04f, 0.006f, 5)
                .Mirrored();
        // The outline reaches 0.5 up and down from a centre 0.5 below the shoulder, so before the
        // tilt the cape hangs from shoulder height for a length of 1, widening from 0.48 to 0.68.
        if (gear.HasFlag(Gear.Cape))
            mesh.Bone(SpineBone)
                .Plate(
                    p.Cloth,
                    new(0, r.Shoulder - 0.5f, back - 0.05f),
                    0.03f,
                    0.92f,
                    (-0.24f, 0.5f),
                    (0.24f, 0.5f),
                    (0.34f, -0.5f),
                    (-0.34f, -0.5f)
                )
                .Turned(-8);
    }
}
