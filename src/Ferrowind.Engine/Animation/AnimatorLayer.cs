namespace Ferrowind.Engine.Animation;

/// <summary>
/// One running state machine. It changes state at most once a frame and starts each state at its very beginning, so
/// that code which polls it sees every state, however long the frames are.
/// </summary>
internal sealed class AnimatorLayer
{
    private readonly Animator animator;
    private readonly AnimatorLayerData data;
    private readonly int index;
    private readonly float minimumFade;
    private readonly List<BoundState> states;
    private (BoundState State, float NormalizedTime, float Fade)? request;
    private readonly Stack<StatePlayback> spare = [];

    public AnimatorLayer(Animator animator, AnimatorAsset asset, int index, AnimationRig rig)
    {
        this.animator = animator;
        this.index = index;
        data = asset.Machine.Layers[index];
        minimumFade = asset.Machine.MinimumFade;
        states = data.States.ConvertAll(state => Bind(state, asset.ClipOf(state), rig));
        foreach (var transition in data.Transitions)
            AddExits(transition);
    }

    /// <summary>The current state, last, and those that are still fading out under it.</summary>
    public List<StatePlayback> Playbacks { get; } = [];

    public float Weight => data.Weight;

    public StatePlayback? Current => Playbacks.Count > 0 ? Playbacks[^1] : null;

    /// <summary>The state asked for and to be entered in the next step, if any.</summary>
    public BoundState? Requested => request?.State;

    /// <summary>The state of that full path hash, else the first of that own name.</summary>
    public BoundState? Find(int hash)
    {
        foreach (var state in states)
        {
            if (state.PathHash == hash)
                return state;
        }
        foreach (var state in states)
        {
            if (state.NameHash == hash)
                return state;
        }
        return null;
    }

    /// <summary>Asks for a state. It also overrules the triggers that were set before and are still waiting.</summary>
    public void Request(BoundState state, float normalizedTime, float fade)
    {
        request = (state, normalizedTime, fade);
        foreach (var transition in data.Transitions)
            ClearTriggers(transition);
    }

    public void Rewind()
    {
        request = null;
        Retire(Playbacks.Count);
    }

    public void Step(float delta, List<AnimatorNotice> notices)
    {
        foreach (var playback in Playbacks)
            playback.Advance(delta);

        if (request is var (state, normalizedTime, fade))
            Enter(state, normalizedTime, fade, notices);
        else if (Current is { } current)
            Continue(current, notices);
        else if (states.Count > 0)
            Enter(states[0], 0, 0, notices);

        var covered = Playbacks.FindLastIndex(playback => playback.Weight >= 1);
        Retire(Math.Max(covered, 0));
    }

    /// <summary>Puts away the oldest runs, for states entered later.</summary>
    private void Retire(int count)
    {
        for (var index = 0; index < count; index++)
            spare.Push(Playbacks[index]);
        Playbacks.RemoveRange(0, count);
    }

    private void Continue(StatePlayback current, List<AnimatorNotice> notices)
    {
        current.CollectEvents(notices);
        foreach (var (transition, target) in current.State.Exits)
        {
            if (!current.HasReached(transition.ExitTime) || !Holds(transition))
                continue;
            if (transition.ExitTime > 0)
                current.CollectLastEvents(notices);
            ClearTriggers(transition);
            Enter(target, 0, transition.Fade, notices);
            return;
        }
    }

    private void Enter(BoundState state, float normalizedTime, float fade, List<AnimatorNotice> notices)
    {
        request = null;
        var previous = Current;
        var next = (spare.Count > 0 ? spare.Pop() : new StatePlayback()).Start(
            state,
            normalizedTime,
            previous == null ? 0 : Math.Max(fade, minimumFade)
        );
        var oldMachines = previous?.State.Machines ?? [];
        Playbacks.Add(next);

        if (previous != null)
            notices.Add(new(NoticeKind.StateExit, previous.State.Data.Path, previous.Info(animator.Speed), index));
        // A state's machines are its distinct ancestors, outermost first: the innermost is left first.
        for (var left = oldMachines.Length - 1; left >= 0; left--)
        {
            if (Array.IndexOf(state.Machines, oldMachines[left]) < 0)
                notices.Add(new(NoticeKind.MachineExit, oldMachines[left]));
        }
        foreach (var machine in state.Machines)
        {
            if (Array.IndexOf(oldMachines, machine) < 0)
                notices.Add(new(NoticeKind.MachineEnter, machine));
        }
        notices.Add(new(NoticeKind.StateEnter, state.Data.Path, next.Info(animator.Speed), index));
        next.CollectEvents(notices);
    }

    private bool Holds(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (!condition.HoldsFor(animator.GetFloat(condition.Parameter)))
                return false;
        }
        return true;
    }

    private void ClearTriggers(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (IsTrigger(condition))
                animator.ResetTrigger(condition.Parameter);
        }
    }

    private void AddExits(AnimatorTransition transition)
    {
        if (states.Find(state => state.Data.Path == transition.To) is not { } target)
            return;
        // A group's transition that merely keeps holding would restart its own target in every frame.
        var mayRestart = transition.From == transition.To || transition.Conditions.Exists(IsTrigger);
        foreach (var state in states.Where(s => s.Data.IsWithin(transition.From) && (mayRestart || s != target)))
            state.Exits.Add((transition, target));
    }

    private static bool IsTrigger(AnimatorCondition condition) => condition.Kind == AnimatorParameterKind.Trigger;

    private static BoundState Bind(AnimatorStateData state, AnimationClip? clip, AnimationRig rig) =>
        new(state, clip, clip == null ? [] : rig.Bind(clip));
}
