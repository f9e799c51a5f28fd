using static Ferrowind.Content.Rig;

namespace Ferrowind.Content;

/// <summary>How a figure holds and uses its weapon.</summary>
public enum Stance
{
    Gunner,

    /// <summary>A gunner whose weapon sends projectiles, which bring their own trails and impacts.</summary>
    Launcher,
    Melee,
    Caster,
    Turret,
}

/// <summary>
/// The animators of figures: one a build and stance, with idle, run, attack (wind up and strike), flinch, fall,
/// stun, cheer and slump. State paths are what the game's animation names map to.
/// </summary>
public static partial class FigureMotions
{
    public const string Layer = "Fullbody";
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Attack = "Attack";

    /// <summary>A launcher's salvo of rockets; the other stances play their attack.</summary>
    public const string Barrage = "Barrage";

    /// <summary>A gunner's or launcher's three aimed projectiles, the last with the results; the others attack.</summary>
    public const string Volley = "Volley";

    /// <summary>A gunner's or launcher's one long-aimed projectile, which carries nothing; the others attack.</summary>
    public const string Snipe = "Snipe";

    /// <summary>A gunner's or launcher's weapon raised to call up a disc of projectiles and sent down; the others attack.</summary>
    public const string Conjure = "Conjure";

    /// <summary>The clip events at which a conjured disc begins to form, and at which it is sent.</summary>
    public const string SpawnStartEvent = "SpawnStart";

    public const string EmitStartEvent = "EmitStart";
    public const string Hit = "Hit";

    /// <summary>
    /// The idle of a figure whose squad has squared up for a fight (a mode of its own, written to "i_IdleMotion"):
    /// lower on bent knees, leaning in, the weapon held up. Every other figure stays in the plain idle.
    /// </summary>
    public const string Guard = "Guard";

    public const string Die = "Die";
    public const string Stun = "Stun";
    public const string Cheer = "Win.Cheer";
    public const string Slump = "Lose.Slump";

    /// <summary>The clip event at the moment a blow lands or a spell is let go.</summary>
    public const string StrikeEvent = "strike";

    /// <summary>Muzzle flash, tracer and sound.</summary>
    public const FireEventParam Shot =
        FireEventParam.PlayMuzzle | FireEventParam.BurstTrail | FireEventParam.PlayFireSound;

    /// <summary>
    /// A shot that also lets a skill show its results: at once for a gun, on landing for a launcher, which sends a
    /// projectile. The earlier shots of a burst show nothing, so that the numbers come with the last.
    /// </summary>
    public const FireEventParam SkillShot = Shot | FireEventParam.Adjust | FireEventParam.FireProjectile;

    /// <summary>A launch: muzzle flash and sound; the projectile is the shot.</summary>
    public const FireEventParam Launch =
        FireEventParam.PlayMuzzle
        | FireEventParam.PlayFireSound
        | FireEventParam.Adjust
        | FireEventParam.FireProjectile;

    /// <summary>The blow of a melee strike or the release of a spell: hit effect and every result.</summary>
    public const string LandAll = "all,hitffect";

    /// <summary>The gesture of a skill that helps or calls for an effect, where the effect is let go.</summary>
    public const string Rally = "Rally";

    /// <summary>Every state that a journey or a graph may play, by full path.</summary>
    public static IReadOnlyList<string> States { get; } =
    [
        .. new[]
        {
            Idle,
            Run,
            Attack,
            Barrage,
            Volley,
            Snipe,
            Conjure,
            Rally,
            Sweep,
            Fling,
            Beams,
            ChannelMotions.Channel,
            ChannelMotions.Storm,
            Blades,
            Hit,
            Die,
            Stun,
            Cheer,
            Slump,
        }.Select(Path),
    ];

    public static string Path(string state) => $"{Layer}.{state}";

    /// <summary>The animator of a build and stance, made once a bake.</summary>
    public static AnimatorController Controller(Rig rig, Stance stance, int shots = 1) =>
        Assets.Once($"motions/{rig.Frame}/{stance}/{shots}", () => Build(rig, stance, shots));

    private static AnimatorController Build(Rig rig, Stance stance, int shots)
    {
        var name = $"{rig.Frame}{stance}".ToLowerInvariant();
        var hold = HoldOf(stance);
        var heavy = rig.Frame == Frame.Heavy ? 1.25f : 1f;
        return new ControllerBuilder(name, Layer)
            .State(Idle, IdleClip(name, stance, hold, heavy), Idle)
            .State(Run, RunClip(name, stance, hold), "")
            .State(Attack, AttackClip(name, stance, hold, shots), "", then: Idle)
            .State(
                Barrage,
                stance == Stance.Launcher ? BarrageClip(name, hold) : AttackClip(name, stance, hold, shots),
                "",
                then: Idle
            )
            .State(
                Volley,
                Shoots(stance) ? VolleyClip(name, hold) : AttackClip(name, stance, hold, shots),
                "",
                then: Idle
            )
            .State(
                Snipe,
                Shoots(stance) ? SnipeClip(name, hold) : AttackClip(name, stance, hold, shots),
                "",
                then: Idle
            )
            .State(
                Conjure,
                Shoots(stance) ? ConjureClip(name, hold) : AttackClip(name, stance, hold, shots),
                "",
                then: Idle
            )
            .State(Rally, CasterAttack($"{name}_rally", hold), "", then: Idle)
            .State(Sweep, SweepClip(name, stance, hold, shots), "", then: Idle)
            .State(Fling, FlingClip(name, stance, hold, shots), "", then: Idle)
            .State(Beams, BeamsClip(name, stance, hold, shots), "", then: Idle)
            .State(ChannelMotions.Channel, ChannelMotions.ChannelClip(name, stance, hold), "", then: Idle)
            .State(ChannelMotions.Storm, ChannelMotions.StormClip(name, hold), "", then: Idle)
            .State(Blades, BladesClip(name, stance, hold, shots), "", then: Idle)
            .State(Flash, FlashClip(name, stance, hold, shots), "", then: Idle)
            .State(Guard, GuardClip(name, stance, hold, heavy), Idle)
            .State(Hit, FlinchClip(name, stance, hold), Hit, then: Idle)
            .State(Die, FallClip(name, stance, hold, rig))
            .State(Stun, StunClip(name, hold))
            .State(Cheer, CheerClip(name, stance, hold), "Win", then: Idle)
            .State(Slump, SlumpClip(name, stance))
            .Go(Idle, Run, When.Flag("b_Sprint"))
            .Go(Run, Idle, When.Flag("b_Sprint", false))
            .Go(Idle, Stun, When.Flag("b_Stunned"))
            .Go(Stun, Idle, When.Flag("b_Stunned", false))
            .Go(Idle, Guard, When.Is("i_IdleMotion", GuardMotion))
            .Go(Guard, Idle, When.IsNot("i_IdleMotion", GuardMotion))
            .Go(Guard, Run, When.Flag("b_Sprint"))
            .Go(Guard, Stun, When.Flag("b_Stunned"))
            .FromAny(Hit, When.Trigger("trigger_Hit"))
            .FromAny(Hit, When.Trigger("trigger_Critical"))
            .FromAny(Die, When.Trigger("trigger_Death"))
            .FromAny(Cheer, When.Trigger("trigger_EndGame"), When.Is("i_EndGameMotion", (int)AnimEndGameReason.Win))
            .FromAny(Slump, When.Trigger("trigger_EndGame"), When.IsNot("i_EndGameMotion", (int)AnimEndGameReason.Win))
            .FromAny(Idle, When.Trigger("trigger_Init"))
            .Parameter("b_MoveCompleate", AnimatorParameterKind.Flag, 1)
            .Parameter("i_HitMotion", AnimatorParameterKind.Int)
            .Parameter("i_IdleMotion", AnimatorParameterKind.Int)
            .Parameter("i_CriticalHitMotion", AnimatorParameterKind.Int)
            // The figure's logic hears when a cheer is over; the other states are timed by their lengths.
            .Behaviour(new KRTAnimaorEventHooker { Scope = Path("Win") })
            .Build();
    }

    /// <summary>The layers, sub-machines and tagged states of a controller, as a figure's logic reads them.</summary>
    public static KRTAnimatorData Describe(AnimatorController controller)
    {
        var data = new KRTAnimatorData();
        foreach (var (layer, index) in controller.Layers.Select((layer, index) => (layer, index)))
        {
            data.layerList.Add(new() { layerIndex = index, name = layer.Name });
            var paths = layer.States.Select(state => state.Path).ToList();
            var machines = paths.Select(ParentOf).Distinct().ToList();
            foreach (var machine in machines.Union(machines.Select(ParentOf).Where(machine => machine.Length > 0)))
                data.stateMachineList.Add(
                    new()
                    {
                        path = machine,
                        stateCouter = paths.Count(path => ParentOf(path) == machine),
                        stateMachineCouter = machines.Count(other => ParentOf(other) == machine),
                    }
                );
            data.stateList.AddRange(
                layer.States.Select(state => new KRTAnimatorData.StateData { path = state.Path, tag = state.Tag })
            );
        }
        return data;

        static string ParentOf(string path) => path.LastIndexOf('.') is var dot and > 0 ? path[..dot] : "";
    }

    /// <summary>How the weapon is carried between actions.</summary>
    private static Pose HoldOf(Stance stance) =>
        stance switch
        {
            Stance.Gunner or Stance.Launcher => Pose.Rest.With(
                (ArmR, -38, 0, -6),
                (ForearmR, -52, 0, 0),
                (ArmL, -44, 0, 22),
                (ForearmL, -62, 0, 0)
            ),
            Stance.Melee => Pose.Rest.With(
                (ArmR, -24, 0, -8),
                (ForearmR, -58, 0, 0),
                (ArmL, -22, 0, 14),
                (ForearmL, -48, 0, 0)
            ),
            Stance.Caster => Pose.Rest.With(
                (ArmR, -12, 0, -10),
                (ForearmR, -28, 0, 0),
                (ArmL, -14, 0, 12),
                (ForearmL, -40, 0, 0)
            ),
            _ => Pose.Rest,
        };

    private static AnimationClip IdleClip(string name, Stance stance, Pose hold, float heavy)
    {
        if (stance == Stance.Turret)
            return new ClipBuilder($"{name}_idle", 4, loop: true).Keys(
                (0, hold),
                (1, hold.With((Spine, 0, 14, 0))),
                (3, hold.With((Spine, 0, -14, 0)))
            );
        var length = 2.4f * heavy;
        var breath = hold.Plus((Spine, 3, 2, 0), (Head, -3, 5, 0), (ArmL, -3, 0, 0), (ArmR, -2, 0, 0))
            .Moved(0, -0.012f, 0);
        return new ClipBuilder($"{name}_idle", length, loop: true).Keys((0, hold), (length / 2, breath));
    }

    /// <summary>The mode index of a three-mode figure that stands in <see cref="Guard"/>: its battle mode.</summary>
    public const int GuardMotion = (int)KRTJasperAnimatorLogic.CharacterMode.Battle;

    /// <summary>The plain idle, crouched a little and leaning into the fight, its breath quicker.</summary>
    private static AnimationClip GuardClip(string name, Stance stance, Pose hold, float heavy)
    {
        if (stance == Stance.Turret)
            return IdleClip($"{name}_guard", stance, hold, heavy);
        var crouch = hold.Plus(
                (Spine, 10, 0, 0),
                (Head, -8, 0, 0),
                (LegL, -16, 0, 0),
                (ShinL, 26, 0, 0),
                (LegR, -16, 0, 0),
                (ShinR, 26, 0, 0),
                (ArmL, -10, 0, 0),
                (ArmR, -10, 0, 0)
            )
            .Moved(0, -0.07f, 0.03f);
        var length = 1.6f * heavy;
        var breath = crouch.Plus((Spine, 3, 0, 0), (Head, -2, 0, 0)).Moved(0, -0.015f, 0);
        return new ClipBuilder($"{name}_guard", length, loop: true).Keys((0, crouch), (length / 2, breath));
    }

    private static AnimationClip RunClip(string name, Stance stance, Pose hold)
    {
        const float stride = 0.72f;
        if (stance == Stance.Turret)
            return new ClipBuilder($"{name}_run", stride, loop: true).Keys((0, hold));
        var lean = hold.Plus((Spine, 12, 0, 0), (Head, -8, 0, 0));
        Pose Step(float left, float leftShin, float right, float rightShin, float lift, float swing) =>
            lean.Plus(
                    (LegL, left, 0, 0),
                    (ShinL, leftShin, 0, 0),
                    (LegR, right, 0, 0),
                    (ShinR, rightShin, 0, 0),
                    (ArmL, swing, 0, 0),
                    (ArmR, -swing, 0, 0),
                    (Spine, 0, swing * 0.4f, 0)
                )
                .Moved(0, lift, 0);
        return new ClipBuilder($"{name}_run", stride, loop: true).Keys(
            (0, Step(-38, 12, 32, 42, -0.02f, 10)),
            (stride / 4, Step(-6, 64, 4, 8, 0.05f, 0)),
            (stride / 2, Step(32, 42, -38, 12, -0.02f, -10)),
            (stride * 3 / 4, Step(4, 8, -6, 64, 0.05f, 0))
        );
    }

    private static AnimationClip AttackClip(string name, Stance stance, Pose hold, int shots)
    {
        var clip = stance switch
        {
            Stance.Gunner => GunnerAttack(name, hold, shots, SkillShot),
            Stance.Launcher => GunnerAttack(name, hold, shots, Launch),
            Stance.Melee => MeleeAttack(name, hold),
            Stance.Caster => CasterAttack(name, hold),
            _ => TurretAttack(name, hold),
        };
        return clip;
    }

    private static AnimationClip GunnerAttack(string name, Pose hold, int shots, FireEventParam flags)
    {
        var aim = AimPose;
        var recoil = aim.Plus((ArmR, -9, 0, 0), (ArmL, -7, 0, 0), (Spine, -4, 0, 0)).Moved(0, 0, -0.035f);
        const float first = 0.4f,
            gap = 0.12f;
        var end = first + gap * shots + 0.55f;
        var clip = new ClipBuilder($"{name}_attack", end).Keys((0, hold), (0.28f, aim));
        for (int i = 0; i < shots; i++)
        {
            var at = first + gap * i;
            clip.Keys((at, aim), (at + 0.05f, recoil))
                .Event(
                    at,
                    nameof(KRTAnimationEventReceiver.FireEvent),
                    i < shots - 1 ? "noadjust"
                        // A launch carries the results in its projectiles, which may go one to each target; none show
                        // at the moment of firing.
                        : flags == Launch ? $"{KRTFCAnimationEventString.DelayedAll},noadjust"
                        : "all",
                    (int)flags
                );
        }
        // A launcher's shell that is made before it is sent: made as the launcher comes up, sent with the last launch.
        if (flags == Launch)
            clip.Event(
                    first - 0.15f,
                    nameof(KRTAnimationEventReceiver.CustomEvent),
                    KRTFCWeakPointerEntireAttackNode.CreateProjectileEvent
                )
                .Event(
                    first + gap * (shots - 1),
                    nameof(KRTAnimationEventReceiver.CustomEvent),
                    KRTFCWeakPointerEntireAttackNode.FireProjectileEvent
                );
        return clip.Keys((first + gap * shots + 0.1f, aim), (end, hold));
    }

    /// <summary>Rockets in the salvo of a launcher's barrage.</summary>
    public const int BarrageRockets = 6;

    /// <summary>
    /// A launcher's barrage: six launches in quick succession, each a fire event that sends a rocket and a custom event
    /// that sends one up, the last marked so. The first five carry nothing; the results ride on the last.
    /// </summary>
    private static AnimationClip BarrageClip(string name, Pose hold)
    {
        var aim = Pose.Rest.With(
            (Spine, -6, -12, 0),
            (Head, -6, -6, 0),
            (ArmR, -118, 0, -4),
            (ForearmR, -6, 0, 0),
            (ArmL, -104, 0, 30),
            (ForearmL, -24, 0, 0),
            (LegL, -12, 0, 0),
            (LegR, 8, 0, 0)
        );
        var recoil = aim.Plus((ArmR, -7, 0, 0), (ArmL, -5, 0, 0), (Spine, -3, 0, 0)).Moved(0, 0, -0.03f);
        const float first = 0.4f,
            gap = 0.16f;
        var end = first + gap * BarrageRockets + 0.5f;
        var clip = new ClipBuilder($"{name}_barrage", end).Keys((0, hold), (0.28f, aim));
        for (int i = 0; i < BarrageRockets; i++)
        {
            var at = first + gap * i;
            var last = i == BarrageRockets - 1;
            clip.Keys((at, aim), (at + 0.05f, recoil))
                .Event(
                    at,
                    nameof(KRTAnimationEventReceiver.FireEvent),
                    last ? "noadjust" : $"{KRTFCAnimationEventString.NothingApplier},noadjust",
                    (int)Launch
                )
                .Event(
                    at,
                    nameof(KRTAnimationEventReceiver.CustomEvent),
                    last
                        ? $"{KRTFCMRLRainNode.FakeProjectileKey}={KRTFCMRLRainNode.LastValue}"
                        : KRTFCMRLRainNode.FakeProjectileKey
                );
        }
        return clip.Keys((first + gap * BarrageRockets + 0.1f, aim), (end, hold));
    }

    private static bool Shoots(Stance stance) => stance is Stance.Gunner or Stance.Launcher;

    /// <summary>A projectile let go by a skill's own clip: muzzle flash and sound, and no result at the moment of firing.</summary>
    public const FireEventParam Loose =
        FireEventParam.PlayMuzzle | FireEventParam.PlayFireSound | FireEventParam.FireProjectile;

    /// <summary>Projectiles in a volley.</summary>
    public const int VolleyShots = 3;

    /// <summary>
    /// Three aimed projectiles a beat apart. The first two carry nothing; the last carries what is left, or, from a skill
    /// that sends one to each target, one a target.
    /// </summary>
    private static AnimationClip VolleyClip(string name, Pose hold)
    {
        var aim = AimPose;
        var recoil = aim.Plus((ArmR, -8, 0, 0), (ArmL, -6, 0, 0), (Spine, -4, 0, 0)).Moved(0, 0, -0.03f);
        const float first = 0.42f,
            gap = 0.2f;
        var end = first + gap * VolleyShots + 0.5f;
        var clip = new ClipBuilder($"{name}_volley", end).Keys((0, hold), (0.3f, aim));
        for (int i = 0; i < VolleyShots; i++)
        {
            var at = first + gap * i;
            clip.Keys((at, aim), (at + 0.05f, recoil))
                .Event(
                    at,
                    nameof(KRTAnimationEventReceiver.FireEvent),
                    i < VolleyShots - 1
                        ? KRTFCAnimationEventString.NothingApplier
                        : KRTFCAnimationEventString.DelayedAll,
                    (int)Loose
                );
        }
        return clip.Keys((first + gap * VolleyShots + 0.05f, aim), (end, hold));
    }

    /// <summary>A long, still aim and one projectile that carries nothing: the skill shows its results in its own time.</summary>
    private static AnimationClip SnipeClip(string name, Pose hold)
    {
        var aim = AimPose.Plus((Head, 6, 0, 0), (Spine, 3, 0, 0));
        var recoil = aim.Plus((ArmR, -14, 0, 0), (ArmL, -10, 0, 0), (Spine, -7, 0, 0)).Moved(0, 0, -0.06f);
        const float fire = 0.75f;
        return new ClipBuilder($"{name}_snipe", 1.5f)
            .Keys((0, hold), (0.32f, aim), (fire, aim), (fire + 0.06f, recoil), (fire + 0.3f, aim), (1.5f, hold))
            .Event(
                fire,
                nameof(KRTAnimationEventReceiver.FireEvent),
                KRTFCAnimationEventString.NothingApplier,
                (int)Loose
            );
    }

    /// <summary>
    /// The weapon raised high before the figure while the disc forms over it, then swept down at the targets as it is
    /// sent.
    /// </summary>
    private static AnimationClip ConjureClip(string name, Pose hold)
    {
        var raised = Pose.Rest.With(
            (Spine, -10, -8, 0),
            (Head, -14, -4, 0),
            (ArmR, -150, 0, -6),
            (ForearmR, -10, 0, 0),
            (ArmL, -60, 0, 36),
            (ForearmL, -50, 0, 0),
            (LegL, -10, 0, 0),
            (LegR, 8, 0, 0)
        );
        var sent = AimPose.Plus((Spine, 8, 0, 0), (ArmR, 10, 0, 0)).Moved(0, 0, 0.06f);
        return new ClipBuilder($"{name}_conjure", 1.7f)
            .Keys(
                (0, hold),
                (0.3f, raised),
                (0.9f, raised.Plus((ArmR, -6, 0, 0))),
                (1.05f, sent),
                (1.3f, sent),
                (1.7f, hold)
            )
            .Event(0.3f, nameof(KRTAnimationEventReceiver.CustomEvent), SpawnStartEvent)
            .Event(1.02f, nameof(KRTAnimationEventReceiver.CustomEvent), EmitStartEvent);
    }

    /// <summary>A gun held level at the shoulder, the body turned behind it.</summary>
    internal static Pose AimPose =>
        Pose.Rest.With(
            (Spine, 0, -12, 0),
            (Head, 2, -6, 0),
            (ArmR, -88, 0, -4),
            (ForearmR, -6, 0, 0),
            (ArmL, -80, 0, 30),
            (ForearmL, -24, 0, 0),
            (LegL, -12, 0, 0),
            (LegR, 8, 0, 0)
        );

    private static AnimationClip MeleeAttack(string name, Pose hold)
    {
        var windUp = Pose
            .Rest.With(
                (Spine, -8, 26, 0),
                (Head, 0, -12, 0),
                (ArmR, -166, 0, -12),
                (ForearmR, -38, 0, 0),
                (ArmL, -42, 0, 26),
                (ForearmL, -62, 0, 0),
                (LegL, -22, 0, 0),
                (ShinL, 24, 0, 0),
                (LegR, 12, 0, 0),
                (ShinR, 8, 0, 0)
            )
            .Moved(0, -0.04f, -0.06f);
        var strike = Pose
            .Rest.With(
                (Spine, 24, -22, 0),
                (Head, -12, 8, 0),
                (ArmR, -52, 0, -6),
                (ForearmR, -8, 0, 0),
                (ArmL, -12, 0, 22),
                (ForearmL, -34, 0, 0),
                (LegL, -40, 0, 0),
                (ShinL, 40, 0, 0),
                (LegR, 22, 0, 0),
                (ShinR, 14, 0, 0)
            )
            .Moved(0, -0.1f, 0.3f);
        return new ClipBuilder($"{name}_attack", 1.25f)
            .Keys(
                (0, hold),
                (0.42f, windUp),
                (0.5f, windUp.Plus((ArmR, -6, 0, 0))),
                (0.6f, strike),
                (0.85f, strike),
                (1.25f, hold)
            )
            .Event(
                0.06f,
                nameof(KRTAnimationEventReceiver.AnimationEvent),
                "go,MoveFrame=10",
                (int)AnimationEventParam.Move
            )
            .Event(0.6f, nameof(KRTAnimationEventReceiver.FireEvent), LandAll, (int)FireEventParam.Adjust)
            .Event(0.6f, nameof(KRTAnimationEventReceiver.CustomEvent), StrikeEvent)
            .Event(
                0.86f,
                nameof(KRTAnimationEventReceiver.AnimationEvent),
                "back,MoveFrame=10",
                (int)AnimationEventParam.Move
            );
    }

    private static AnimationClip CasterAttack(string name, Pose hold)
    {
        var raise = Pose.Rest.With(
            (Spine, -8, 0, 0),
            (Head, -18, 0, 0),
            (ArmR, -158, 0, -8),
            (ForearmR, -8, 0, 0),
            (ArmL, -60, 0, 40),
            (ForearmL, -50, 0, 0)
        );
        var point = Pose
            .Rest.With(
                (Spine, 12, -8, 0),
                (Head, -4, 0, 0),
                (ArmR, -92, 0, -4),
                (ForearmR, -4, 0, 0),
                (ArmL, -20, 0, 30),
                (ForearmL, -40, 0, 0),
                (LegL, -18, 0, 0),
                (LegR, 10, 0, 0)
            )
            .Moved(0, 0, 0.1f);
        return new ClipBuilder($"{name}_attack", 1.4f)
            .Keys(
                (0, hold),
                (0.45f, raise),
                (0.62f, raise.Plus((ArmR, -6, 0, 0))),
                (0.72f, point),
                (1f, point),
                (1.4f, hold)
            )
            .Event(0.72f, nameof(KRTAnimationEventReceiver.AnimationEvent), "TargetSpawnEffect")
            .Event(0.72f, nameof(KRTAnimationEventReceiver.FireEvent), LandAll, (int)FireEventParam.Adjust)
            .Event(0.72f, nameof(KRTAnimationEventReceiver.CustomEvent), StrikeEvent);
    }

    private static AnimationClip TurretAttack(string name, Pose hold)
    {
        var aimed = hold.With((Spine, -4, 0, 0));
        var kicked = hold.With((Spine, -12, 0, 0)).Moved(0, 0, -0.06f);
        return new ClipBuilder($"{name}_attack", 1.1f)
            .Keys((0, hold), (0.35f, aimed), (0.42f, kicked), (0.7f, aimed), (1.1f, hold))
            .Event(0.4f, nameof(KRTAnimationEventReceiver.FireEvent), "all", (int)Launch);
    }

    private static AnimationClip FlinchClip(string name, Stance stance, Pose hold)
    {
        var struck =
            stance == Stance.Turret
                ? hold.With((Spine, -10, 6, 4))
                : hold.Plus((Spine, -18, 10, 0), (Head, -22, -8, 0), (ArmL, 12, 0, 12), (ArmR, 8, 0, -8))
                    .Moved(0, -0.02f, -0.09f);
        return new ClipBuilder($"{name}_flinch", 0.55f).Keys((0, hold), (0.08f, struck), (0.55f, hold));
    }

    private static AnimationClip FallClip(string name, Stance stance, Pose hold, Rig rig)
    {
        if (stance == Stance.Turret)
        {
            var slumped = Pose.Rest.With((Root, -6, 0, 4), (Spine, 18, 30, 8)).Moved(0, -0.35f, 0);
            return new ClipBuilder($"{name}_fall", 1.2f).Keys((0, hold), (0.7f, slumped), (1.2f, slumped));
        }
        var stagger = hold.Plus((Spine, -16, 0, 0), (Head, -26, 0, 0), (ArmL, 20, 0, 10), (ArmR, 20, 0, -10))
            .Moved(0, -0.04f, -0.12f);
        var kneel = Pose
            .Rest.With(
                (Root, -30, 0, 0),
                (Spine, 10, 0, 0),
                (Head, 20, 0, 0),
                (ArmL, -10, 0, 30),
                (ArmR, -20, 0, -30),
                (LegL, -10, 0, 0),
                (ShinL, 70, 0, 0),
                (LegR, 20, 0, 0),
                (ShinR, 60, 0, 0)
            )
            .Moved(0, -rig.Hip * 0.45f, -0.2f);
        var lying = Pose
            .Rest.With(
                (Root, -86, 0, 0),
                (Spine, -4, 0, 0),
                (Head, -12, 24, 0),
                (ArmL, -24, 0, 68),
                (ArmR, -34, 0, -62),
                (ForearmL, -20, 0, 0),
                (ForearmR, -30, 0, 0),
                (LegL, -6, 0, -8),
                (ShinL, 18, 0, 0),
                (LegR, -22, 0, 6),
                (ShinR, 34, 0, 0)
            )
            .Moved(0, -rig.LyingDrop, -0.45f);
        return new ClipBuilder($"{name}_fall", 1.5f).Keys(
            (0, hold),
            (0.22f, stagger),
            (0.6f, kneel),
            (1.05f, lying),
            (1.2f, lying.Plus((Spine, -3, 0, 0)).Moved(0, -rig.LyingDrop + 0.03f, -0.45f)),
            (1.5f, lying)
        );
    }

    private static AnimationClip StunClip(string name, Pose hold)
    {
        var dazed = hold.Plus((Spine, 10, 0, 6), (Head, 16, 10, 10)).Moved(0, -0.03f, 0);
        var other = hold.Plus((Spine, 10, 0, -6), (Head, 16, -10, -10)).Moved(0, -0.03f, 0);
        return new ClipBuilder($"{name}_stun", 1.6f, loop: true).Keys((0, dazed), (0.8f, other));
    }

    private static AnimationClip CheerClip(string name, Stance stance, Pose hold)
    {
        if (stance == Stance.Turret)
            return new ClipBuilder($"{name}_cheer", 1.6f).Keys(
                (0, hold),
                (0.8f, hold.With((Spine, 0, 180, 0))),
                (1.6f, hold.With((Spine, 0, 359, 0)))
            );
        var up = Pose.Rest.With(
            (Spine, -6, 0, 0),
            (Head, -16, 0, 0),
            (ArmR, -170, 0, -16),
            (ForearmR, -12, 0, 0),
            (ArmL, -164, 0, 18),
            (ForearmL, -14, 0, 0)
        );
        return new ClipBuilder($"{name}_cheer", 1.7f).Keys(
            (0, hold),
            (0.28f, up.Moved(0, 0.13f, 0)),
            (0.52f, up.Plus((LegL, -10, 0, 0), (ShinL, 20, 0, 0))),
            (0.8f, up.Moved(0, 0.13f, 0)),
            (1.05f, up),
            (1.7f, hold)
        );
    }

    private static AnimationClip SlumpClip(string name, Stance stance)
    {
        var low =
            stance == Stance.Turret
                ? Pose.Rest.With((Spine, 14, 0, 0))
                : Pose
                    .Rest.With((Spine, 24, 0, 0), (Head, 30, 0, 0), (ArmL, 4, 0, 6), (ArmR, 4, 0, -6))
                    .Moved(0, -0.05f, 0);
        return new ClipBuilder($"{name}_slump", 3, loop: true).Keys((0, low), (1.5f, low.Plus((Head, 4, 6, 0))));
    }
}
