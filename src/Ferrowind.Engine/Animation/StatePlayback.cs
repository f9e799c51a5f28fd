namespace Ferrowind.Engine.Animation;

/// <summary>A state with its hashes, clip and ways out resolved for one animator.</summary>
internal sealed class BoundState(AnimatorStateData data, AnimationClip? clip, AnimationTrack?[] tracks)
{
    public AnimatorStateData Data { get; } = data;
    public AnimationClip? Clip { get; } = clip;
    public AnimationTrack?[] Tracks { get; } = tracks;
    public int PathHash { get; } = Animator.Hash(data.Path);
    public int NameHash { get; } = Animator.Hash(StatePaths.NameOf(data.Path));
    public int TagHash { get; } = Animator.Hash(data.Tag);
    public string[] Machines { get; } = StatePaths.MachinesOf(data.Path);
    public List<(AnimatorTransition Transition, BoundState Target)> Exits { get; } = [];
}

/// <summary>
/// One run through a state: its clock, its fade-in and the events it has yet to pass. A layer keeps those that have
/// ended for its next runs.
/// </summary>
internal sealed class StatePlayback
{
    // Frame times are summed in floats, so an event on the last key could otherwise come one frame late.
    private const float Tolerance = 1e-4f;

    private float fade;
    private float length;
    private bool loops;
    private double time;
    private float age;
    private int eventPass;
    private int nextEvent;

    public BoundState State { get; private set; } = null!;

    /// <summary>Begins a run afresh, at a point of the state's clip.</summary>
    public StatePlayback Start(BoundState state, float normalizedTime, float fade)
    {
        State = state;
        this.fade = fade;
        (length, loops) =
            state.Clip is { } clip && clip != null ? (clip.Length, clip.Loop && clip.Length > 0) : (0f, false);
        time = normalizedTime * length;
        (age, eventPass, nextEvent) = (0f, 0, 0);
        CollectEvents(time - 2 * Tolerance, null);
        return this;
    }

    public AnimationTrack?[] Tracks => State.Tracks;

    public float ClipTime => (float)(loops ? time % length : time);

    public float Weight => age >= fade ? 1f : age / fade;

    public void Advance(float delta)
    {
        time += delta * State.Data.Speed;
        age += delta;
    }

    public bool HasReached(float normalizedTime) => time + Tolerance >= normalizedTime * length;

    public StateInfo Info(float speedMultiplier) =>
        new(
            State.PathHash,
            State.NameHash,
            State.TagHash,
            (float)(length > 0 ? time / length : time),
            length,
            State.Data.Speed,
            speedMultiplier,
            loops
        );

    /// <summary>Adds the events passed since the last call.</summary>
    public void CollectEvents(List<AnimatorNotice> notices) => CollectEvents(time, notices);

    /// <summary>Adds the events up to the end of the clip, for a state that leaves by its exit time.</summary>
    public void CollectLastEvents(List<AnimatorNotice> notices) => CollectEvents(loops ? time : length, notices);

    private void CollectEvents(double until, List<AnimatorNotice>? notices)
    {
        if (State.Clip == null)
            return;
        var events = State.Clip.Events;
        while (nextEvent < events.Count && eventPass * (double)length + events[nextEvent].Time <= until + Tolerance)
        {
            notices?.Add(new AnimatorNotice(NoticeKind.ClipEvent, Event: events[nextEvent]));
            if (++nextEvent == events.Count && loops)
                (nextEvent, eventPass) = (0, eventPass + 1);
        }
    }
}
