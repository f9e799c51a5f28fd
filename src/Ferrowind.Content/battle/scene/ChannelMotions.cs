using static Ferrowind.Content.Rig;

namespace Ferrowind.Content;

/// <summary>
/// The clips of channelled skills and of a called storm. A channel holds its aim while the results of its one target
/// come step by step over <see cref="ChannelTime"/>; a storm raises both arms, calls the storm, and shows every result
/// as the last bolt falls, <see cref="StormTime"/> later.
/// </summary>
public static class ChannelMotions
{
    public const string Channel = "Channel";
    public const string Storm = "Storm";

    /// <summary>The figures' animation slots of the two, which no other skill takes.</summary>
    public const AnimationEventType ChannelSlot = AnimationEventType.Anim5;

    public const AnimationEventType StormSlot = AnimationEventType.NoExitAnim0;

    /// <summary>The seconds over which a channel applies its target's results.</summary>
    public const float ChannelTime = 1.5f;

    /// <summary>The seconds over which a storm's bolts fall after it is called.</summary>
    public const float StormTime = 1.2f;

    /// <summary>Bolts a storm sends down.</summary>
    public const int StormBolts = 6;

    /// <summary>When in its clip a channel begins, and when a storm is called.</summary>
    public const float ChannelStart = 0.4f;

    public const float StormCall = 0.55f;

    private const FireEventParam ChannelFlags =
        FireEventParam.Adjust | FireEventParam.PlayMuzzle | FireEventParam.PlayFireSound;

    /// <summary>The aim is held, trembling a little, for the whole channel and a breath after it.</summary>
    public static AnimationClip ChannelClip(string name, Stance stance, Pose hold)
    {
        var aim =
            stance == Stance.Caster
                ? Pose.Rest.With(
                    (Spine, 10, -6, 0),
                    (Head, -4, 0, 0),
                    (ArmR, -96, 0, -4),
                    (ForearmR, -6, 0, 0),
                    (ArmL, -88, 0, 20),
                    (ForearmL, -10, 0, 0),
                    (LegL, -16, 0, 0),
                    (LegR, 10, 0, 0)
                )
                : FigureMotions.AimPose;
        var strain = aim.Plus((ArmR, -3, 0, 0), (ArmL, -2, 0, 0), (Spine, -2, 0, 0)).Moved(0, 0, -0.015f);
        var release = ChannelStart + ChannelTime + 0.15f;
        var end = release + 0.4f;
        var clip = new ClipBuilder($"{name}_channel", end).Keys((0, hold), (0.3f, aim));
        for (var at = ChannelStart; at < release; at += 0.25f)
            clip.Keys((at, aim), (at + 0.12f, strain));
        return clip.Keys((release, aim), (end, hold))
            .Event(
                ChannelStart,
                nameof(KRTAnimationEventReceiver.FireEvent),
                $"{KRTFCAnimationEventString.AdjustSingleTime}={ChannelTime}",
                (int)ChannelFlags
            );
    }

    /// <summary>Both arms go up, the storm is called at their height, and the results show with its last bolt.</summary>
    public static AnimationClip StormClip(string name, Pose hold)
    {
        var reach = Pose.Rest.With(
            (Spine, -12, 0, 0),
            (Head, -24, 0, 0),
            (ArmR, -165, 0, -14),
            (ForearmR, -6, 0, 0),
            (ArmL, -165, 0, 14),
            (ForearmL, -6, 0, 0),
            (LegL, -8, 0, 0),
            (LegR, 8, 0, 0)
        );
        var call = reach.Plus((Spine, -4, 0, 0), (ArmR, -6, 0, 0), (ArmL, -6, 0, 0)).Moved(0, 0.03f, 0);
        var landed = StormCall + StormTime;
        var end = landed + 0.5f;
        return new ClipBuilder($"{name}_storm", end)
            .Keys((0, hold), (0.4f, reach), (StormCall, call), (landed, reach), (end, hold))
            .Event(StormCall, nameof(KRTAnimationEventReceiver.CustomEvent), KRTFCThunderStormNode.StartEvent)
            .Event(landed, nameof(KRTAnimationEventReceiver.FireEvent), "all", (int)FireEventParam.Adjust);
    }
}
