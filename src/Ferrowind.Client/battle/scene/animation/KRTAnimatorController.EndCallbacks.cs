namespace FerrowindStrategy;

// The end of a state is timed from its length, counted from the frame in which it is seen to start.
public partial class KRTAnimatorController
{
    private readonly OrderedDictionary<int, TimeEndDelegate> animationStateEndCallback = [];

    /// <summary>For each layer, its state as it was when it was seen to start.</summary>
    private readonly List<StateInfo> currentAnimatorStateList = [];

    /// <summary>A callback that still waits for the same state is answered first.</summary>
    public void AddStateEndCallback(string stateName, OnDelegateString endAnimCallback)
    {
        var hash = StringToHash(stateName);
        StateEndCallback(hash);
        if (!animationStateEndCallback.TryGetValue(hash, out var entry))
            animationStateEndCallback.Add(hash, entry = new TimeEndDelegate());
        // Added, not assigned: the callback just answered may itself have played this state again.
        entry.endDelegate += endAnimCallback;
    }

    public void RemoveStateEndCallback(int stateNameHash) =>
        animationStateEndCallback.GetValueOrDefault(stateNameHash)?.Disarm();

    public void StateEndCallback(int stateNameHash) =>
        animationStateEndCallback.GetValueOrDefault(stateNameHash)?.Disarm()?.Invoke(stringHash[stateNameHash]);

    public bool CheckPlayState(int stateID)
    {
        if (animator.Controller == null)
            return false;
        foreach (var state in currentAnimatorStateList)
        {
            if (state.FullPathHash == stateID)
                return true;
        }
        return false;
    }

    private void CheckAnimationEndState()
    {
        // Answered after the walk: a callback may ask for another state's end.
        using var ended = ScratchList<(OnDelegateString? Callback, string StateName)>.Rent();
        foreach (var (hash, entry) in animationStateEndCallback)
        {
            if (entry.checkMaker && (entry.time -= KRTGameTime.deltaTime) <= 0f)
                ended.Items.Add((entry.Disarm(), stringHash[hash]));
        }
        foreach (var (callback, stateName) in ended)
            callback?.Invoke(stateName);
    }

    private List<(OnDelegateString Callback, string StateName)>? DisarmAll()
    {
        List<(OnDelegateString, string)>? pending = null;
        foreach (var (hash, entry) in animationStateEndCallback)
        {
            if (entry.Disarm() is { } callback)
                (pending ??= []).Add((callback, stringHash[hash]));
        }
        return pending;
    }

    private void CheckAnimationChangeState()
    {
        for (var layer = 0; layer < animator.LayerCount; layer++)
        {
            if (layer == currentAnimatorStateList.Count)
                currentAnimatorStateList.Add(default);
            var (current, seen) = (animator.GetStateInfo(layer), currentAnimatorStateList[layer]);
            if (current.FullPathHash == seen.FullPathHash && current.NormalizedTime > seen.NormalizedTime)
                continue;
            StateStart(current);
            currentAnimatorStateList[layer] = current;
        }
        AnswerOverruled();
    }

    /// <summary>
    /// A state that was asked for and then replaced before the animator entered it will never start, so its callback is
    /// answered here rather than waited for without end. So is one whose request the animator dropped.
    /// </summary>
    private void AnswerOverruled()
    {
        using var overruled = ScratchList<int>.Rent();
        foreach (var (hash, entry) in animationStateEndCallback)
        {
            if (entry.checkStart && !entry.checkMaker && !IsCurrentOrRequested(hash))
                overruled.Items.Add(hash);
        }
        foreach (var hash in overruled)
            StateEndCallback(hash);
    }

    private bool IsCurrentOrRequested(int stateHash)
    {
        for (var layer = 0; layer < animator.LayerCount; layer++)
        {
            var state = animator.GetStateInfo(layer);
            if (state.FullPathHash == stateHash || state.ShortNameHash == stateHash)
                return true;
            if (animator.IsRequested(layer, stateHash))
                return true;
        }
        return false;
    }

    /// <summary>A callback may have been given the state's own name rather than its full path.</summary>
    private void StateStart(StateInfo state)
    {
        StartCountdown(state.FullPathHash, state);
        if (state.ShortNameHash != state.FullPathHash)
            StartCountdown(state.ShortNameHash, state);
    }

    /// <summary>A faster state is over sooner. One that stands still is taken as over at once.</summary>
    private void StartCountdown(int hash, StateInfo state)
    {
        if (!animationStateEndCallback.TryGetValue(hash, out var entry) || !entry.checkStart)
            return;
        var rate = state.Speed * state.SpeedMultiplier;
        var remaining = rate > 0f ? state.Length * (1f - state.NormalizedTime) / rate : 0f;
        if (remaining <= 0f)
            StateEndCallback(hash);
        else
            (entry.checkMaker, entry.time) = (true, remaining);
    }

    private sealed class TimeEndDelegate
    {
        public OnDelegateString? endDelegate;

        /// <summary>The state has started, and <see cref="time"/> counts down.</summary>
        public bool checkMaker;
        public float time = -1f;

        public bool checkStart => endDelegate is not null;

        public OnDelegateString? Disarm()
        {
            var callback = endDelegate;
            (endDelegate, checkMaker, time) = (null, false, -1f);
            return callback;
        }
    }
}
