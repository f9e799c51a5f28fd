using static Ferrowind.Content.Rig;

namespace Ferrowind.Content;

public static partial class FigureMotions
{
    /// <summary>A gunner's sweeping fire across the enemy line; the other stances play their attack.</summary>
    public const string Sweep = "Sweep";

    /// <summary>The animation that plays the sweep.</summary>
    public const AnimationEventType SweepSlot = AnimationEventType.Anim6;

    /// <summary>Shots of a sweep, a little under a tenth of a second apart.</summary>
    public const int SweepShots = 12;

    /// <summary>The moment the sweep begins and the floor starts to burst, and how long it lasts.</summary>
    public const float SweepStart = 0.34f,
        SweepTime = 1.0f;

    /// <summary>A melee fighter's weapon flung across the enemy line and caught again; the other stances play their attack.</summary>
    public const string Fling = "Fling";

    /// <summary>The animation that plays the fling.</summary>
    public const AnimationEventType FlingSlot = AnimationEventType.Anim3;

    /// <summary>When the weapon leaves the hand, its flights out and back, how long it sweeps the line, and its return.</summary>
    public const float FlingAt = 0.45f,
        FlingFlight = 0.35f,
        FlingSweep = 0.8f,
        FlingBackAt = FlingAt + FlingFlight + FlingSweep + 0.1f;

    private static AnimationClip FlingClip(string name, Stance stance, Pose hold, int shots) =>
        stance == Stance.Melee ? MeleeFling(name, hold) : AttackClip(name, stance, hold, shots);

    /// <summary>
    /// The fighter draws back and hurls its weapon out over the enemy line, watches it sweep across, and reaches out to
    /// catch it as it comes back.
    /// </summary>
    private static AnimationClip MeleeFling(string name, Pose hold)
    {
        var windUp = Pose
            .Rest.With(
                (Spine, -6, 34, 0),
                (Head, 0, -18, 0),
                (ArmR, -150, 0, -30),
                (ForearmR, -50, 0, 0),
                (ArmL, -50, 0, 30),
                (ForearmL, -40, 0, 0),
                (LegL, -20, 0, 0),
                (ShinL, 20, 0, 0),
                (LegR, 14, 0, 0)
            )
            .Moved(0, -0.04f, -0.08f);
        var thrown = Pose
            .Rest.With(
                (Spine, 16, -26, 0),
                (Head, -8, 14, 0),
                (ArmR, -84, 0, -8),
                (ForearmR, -6, 0, 0),
                (ArmL, -20, 0, 20),
                (ForearmL, -30, 0, 0),
                (LegL, -34, 0, 0),
                (ShinL, 30, 0, 0),
                (LegR, 20, 0, 0)
            )
            .Moved(0, -0.08f, 0.18f);
        var watch = thrown.With((Spine, 6, -8, 0), (Head, -4, 0, 0), (ArmR, -40, 0, -10)).Moved(0, -0.04f, 0.1f);
        var reach = watch.With((ArmR, -96, 0, -6), (ForearmR, -10, 0, 0));
        var caught = FlingBackAt + FlingFlight;
        const float end = FlingBackAt + FlingFlight + 0.45f;
        return new ClipBuilder($"{name}_fling", end)
            .Keys(
                (0, hold),
                (FlingAt - 0.12f, windUp),
                (FlingAt, thrown),
                (FlingAt + 0.35f, watch),
                (FlingBackAt, watch),
                (caught - 0.05f, reach),
                (caught + 0.05f, reach.Moved(0, -0.04f, 0.05f)),
                (end, hold)
            )
            .Event(
                FlingAt,
                nameof(KRTAnimationEventReceiver.AnimationEvent),
                $"{KRTFCScratchNode.WeaponGoKey}={FlingFlight}",
                (int)AnimationEventParam.WeaponMove
            )
            .Event(
                FlingBackAt,
                nameof(KRTAnimationEventReceiver.AnimationEvent),
                $"{KRTFCScratchNode.WeaponBackKey}={FlingFlight}",
                (int)AnimationEventParam.WeaponMove
            );
    }

    /// <summary>Twin beams let loose from the shoulders and dragged over the ground; the other stances play their attack.</summary>
    public const string Beams = "Beams";

    /// <summary>The animation that plays the beams.</summary>
    public const AnimationEventType BeamsSlot = AnimationEventType.Anim4;

    /// <summary>When the beams start, and how long they take from the near line to the far one.</summary>
    public const float BeamsAt = 0.5f,
        BeamsSweep = 0.9f;

    private static AnimationClip BeamsClip(string name, Stance stance, Pose hold, int shots) =>
        stance == Stance.Melee ? MeleeBeams(name, hold) : AttackClip(name, stance, hold, shots);

    /// <summary>
    /// The fighter plants its feet, thrusts its weapon at the line and leans into it while the beams burn from the near
    /// line to the far one: the near target shows its results as the beams leave it, the rest as they reach the far line.
    /// </summary>
    private static AnimationClip MeleeBeams(string name, Pose hold)
    {
        var brace = Pose
            .Rest.With(
                (Spine, -10, 10, 0),
                (Head, -6, -8, 0),
                (ArmR, -120, 0, -10),
                (ForearmR, -30, 0, 0),
                (ArmL, -100, 0, 24),
                (ForearmL, -30, 0, 0),
                (LegL, -26, 0, 0),
                (ShinL, 26, 0, 0),
                (LegR, 18, 0, 0),
                (ShinR, 10, 0, 0)
            )
            .Moved(0, -0.08f, -0.05f);
        var thrust = brace.With((Spine, 8, 0, 0), (ArmR, -92, 0, -6), (ForearmR, -6, 0, 0), (ArmL, -86, 0, 20));
        var lean = thrust.Plus((Spine, 6, 0, 0), (Head, 4, 0, 0)).Moved(0, -0.1f, 0.08f);
        const float end = BeamsAt + BeamsSweep + 0.55f;
        return new ClipBuilder($"{name}_beams", end)
            .Keys(
                (0, hold),
                (BeamsAt - 0.1f, brace),
                (BeamsAt, thrust),
                (BeamsAt + 0.08f, thrust.Moved(0, -0.08f, -0.06f)),
                (BeamsAt + BeamsSweep, lean),
                (end, hold)
            )
            .Event(BeamsAt, nameof(KRTAnimationEventReceiver.CustomEvent), KRTFCTitanDualBeamNode.StartLaserEvent)
            .Event(BeamsAt + 0.05f, nameof(KRTAnimationEventReceiver.FireEvent), "single", (int)FireEventParam.Adjust)
            .Event(
                BeamsAt + BeamsSweep,
                nameof(KRTAnimationEventReceiver.FireEvent),
                "all",
                (int)FireEventParam.Adjust
            );
    }

    /// <summary>Blades called down on the targets from above; the other stances play their attack.</summary>
    public const string Blades = "Blades";

    /// <summary>The animation that plays the blades.</summary>
    public const AnimationEventType BladesSlot = AnimationEventType.NoExitAnim1;

    /// <summary>When the blades are called.</summary>
    public const float BladesAt = 0.55f;

    private static AnimationClip BladesClip(string name, Stance stance, Pose hold, int shots) =>
        stance == Stance.Melee ? MeleeBlades(name, hold) : AttackClip(name, stance, hold, shots);

    /// <summary>The fighter raises its blade high, then sweeps it down at the targets to let the blades fall.</summary>
    private static AnimationClip MeleeBlades(string name, Pose hold)
    {
        var raise = Pose
            .Rest.With(
                (Spine, -12, 0, 0),
                (Head, -20, 0, 0),
                (ArmR, -170, 0, -6),
                (ForearmR, -6, 0, 0),
                (ArmL, -40, 0, 40),
                (ForearmL, -50, 0, 0),
                (LegL, -10, 0, 0),
                (LegR, 8, 0, 0)
            )
            .Moved(0, 0.02f, 0);
        var call = Pose
            .Rest.With(
                (Spine, 14, -10, 0),
                (Head, -2, 6, 0),
                (ArmR, -80, 0, -4),
                (ForearmR, -4, 0, 0),
                (ArmL, -20, 0, 24),
                (ForearmL, -40, 0, 0),
                (LegL, -28, 0, 0),
                (ShinL, 24, 0, 0),
                (LegR, 16, 0, 0)
            )
            .Moved(0, -0.08f, 0.1f);
        const float end = BladesAt + 1.1f;
        return new ClipBuilder($"{name}_blades", end)
            .Keys(
                (0, hold),
                (BladesAt - 0.2f, raise),
                (BladesAt - 0.1f, raise.Plus((ArmR, -6, 0, 0))),
                (BladesAt, call),
                (BladesAt + 0.7f, call),
                (end, hold)
            )
            .Event(BladesAt, nameof(KRTAnimationEventReceiver.FireEvent), "", (int)FireEventParam.FireProjectile);
    }

    /// <summary>A row of blades flung along the enemy line, which then explode together; the other stances play their attack.</summary>
    public const string Flash = "Flash";

    /// <summary>The animation that plays the flash of blades.</summary>
    public const AnimationEventType FlashSlot = AnimationEventType.NoExitAnim2;

    /// <summary>
    /// When the row of blades is made ready, when the first is flung, how long the flinging lasts, and when they all
    /// explode: long enough after the last is flung for it to land and stand a moment.
    /// </summary>
    public const float FlashReadyAt = 0.3f,
        FlashAt = 0.65f,
        FlashShotTime = 0.5f,
        FlashBurstAt = FlashAt + FlashShotTime + 0.85f;

    private static AnimationClip FlashClip(string name, Stance stance, Pose hold, int shots) =>
        stance == Stance.Melee ? MeleeFlash(name, hold) : AttackClip(name, stance, hold, shots);

    /// <summary>
    /// The fighter lifts its blade, and a row of blades appears above it; it slashes the air across the enemy line again
    /// and again as the blades fly out one by one, then points its blade at the line and closes its fist: they explode.
    /// </summary>
    private static AnimationClip MeleeFlash(string name, Pose hold)
    {
        var ready = Pose
            .Rest.With(
                (Spine, -8, 8, 0),
                (Head, -14, 0, 0),
                (ArmR, -160, 0, -14),
                (ForearmR, -10, 0, 0),
                (ArmL, -30, 0, 36),
                (ForearmL, -40, 0, 0),
                (LegL, -12, 0, 0),
                (LegR, 10, 0, 0)
            )
            .Moved(0, 0.02f, -0.02f);
        Pose Slash(float yaw) =>
            Pose
                .Rest.With(
                    (Spine, 10, yaw, 0),
                    (Head, -2, -yaw * 0.4f, 0),
                    (ArmR, -88, 0, -10 + yaw),
                    (ForearmR, -4, 0, 0),
                    (ArmL, -24, 0, 28),
                    (ForearmL, -36, 0, 0),
                    (LegL, -26, 0, 0),
                    (ShinL, 22, 0, 0),
                    (LegR, 16, 0, 0)
                )
                .Moved(0, -0.06f, 0.08f);
        var point = Slash(0).With((ArmL, -90, 0, 10), (ForearmL, -4, 0, 0)).Moved(0, -0.04f, 0.1f);
        const float end = FlashBurstAt + 0.5f;
        var clip = new ClipBuilder($"{name}_flash", end).Keys(
            (0, hold),
            (FlashReadyAt, ready),
            (FlashAt - 0.08f, ready.Plus((ArmR, -8, 0, 0)))
        );
        // Four slashes, to one side and back, while the blades leave.
        for (var i = 0; i < 4; i++)
            clip.Keys((FlashAt + FlashShotTime * i / 4f, Slash(i % 2 == 0 ? -24 : 24)));
        return clip.Keys((FlashBurstAt - 0.2f, point), (FlashBurstAt, point.Plus((ForearmL, -20, 0, 0))), (end, hold))
            .Event(
                FlashReadyAt,
                nameof(KRTAnimationEventReceiver.FireEvent),
                KRTFCBladeMasterFlashBladeNode.PrepareShotKey,
                0
            )
            .Event(
                FlashAt,
                nameof(KRTAnimationEventReceiver.FireEvent),
                KRTFCBladeMasterFlashBladeNode.StartShotKey,
                (int)FireEventParam.FireProjectile
            )
            .Event(FlashBurstAt, nameof(KRTAnimationEventReceiver.FireEvent), "", (int)FireEventParam.Adjust);
    }

    private static AnimationClip SweepClip(string name, Stance stance, Pose hold, int shots) =>
        stance == Stance.Gunner ? GunnerSweep(name, hold) : AttackClip(name, stance, hold, shots);

    /// <summary>
    /// The gunner raises its weapon aimed wide of one end of the line, then turns at the waist across to the other end,
    /// firing all the while; the band of the skill's hit checker rides on the muzzle and finds each target as the fire
    /// passes over it. The shots show nothing themselves.
    /// </summary>
    private static AnimationClip GunnerSweep(string name, Pose hold)
    {
        Pose Aim(float yaw) =>
            Pose.Rest.With(
                (Spine, 2, -12 + yaw, 0),
                (Head, 2, -6 + yaw * 0.4f, 0),
                (ArmR, -90, 0, -4),
                (ForearmR, -6, 0, 0),
                (ArmL, -82, 0, 30),
                (ForearmL, -24, 0, 0),
                (LegL, -14, 0, 0),
                (LegR, 10, 0, 0)
            );
        const float wide = 30f,
            end = SweepStart + SweepTime + 0.6f;
        var clip = new ClipBuilder($"{name}_sweep", end).Keys((0, hold), (SweepStart - 0.06f, Aim(-wide)));
        // Keys at every shot keep the turn at an even pace, with the recoil of each shot on it.
        var gap = SweepTime / (SweepShots - 1);
        for (var i = 0; i < SweepShots; i++)
        {
            var at = SweepStart + gap * i;
            var yaw = -wide + 2 * wide * i / (SweepShots - 1);
            clip.Keys((at, Aim(yaw)), (at + gap * 0.4f, Aim(yaw).Plus((ArmR, -4, 0, 0), (ArmL, -3, 0, 0))))
                .Event(at, nameof(KRTAnimationEventReceiver.FireEvent), "", (int)Shot);
        }
        return clip.Event(SweepStart - 0.02f, nameof(KRTAnimationEventReceiver.CustomEvent), "StartCheck")
            .Event(
                SweepStart - 0.02f,
                nameof(KRTAnimationEventReceiver.CustomEvent),
                KRTFCFloorShotNode.StartFloorEffectEvent
            )
            .Event(SweepStart + SweepTime + 0.08f, nameof(KRTAnimationEventReceiver.CustomEvent), "EndCheck")
            .Keys((SweepStart + SweepTime + 0.15f, Aim(wide)), (end, hold));
    }
}
