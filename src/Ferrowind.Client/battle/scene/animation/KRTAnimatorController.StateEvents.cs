/*
 * Dispatches the entering and leaving of animator states to handlers kept in three tables, keyed
 * by the hash of a tag, a full state path or a sub-machine path. InitializeHooker gives this
 * controller to the animator's hookers, which then call CallAnimatorEvent and CallSubStateEvent.
 * Despawning detaches the hookers and empties the tables, so handlers must be registered again
 * after a despawn.
 */
namespace FerrowindStrategy;

public enum AnimatorState
{
    Enter,
    Exit,
}

public delegate void AnimatorStateChange(Animator animator, StateInfo stateInfo, int layerIndex, AnimatorState state);

public delegate void AnimatorSubStateMachineChange(Animator animator, int stateMachinePathHash, AnimatorState state);

// Handlers for states and sub-machines being entered and left. They run only where the animator has a hooker.
public partial class KRTAnimatorController
{
    /// <summary>
    /// A value turns null when its last handler is removed, while the key stays, so calls must
    /// allow for null as well as for a missing key.
    /// </summary>
    private readonly Dictionary<int, AnimatorStateChange?> animatorTagEvents = [];
    private readonly Dictionary<int, AnimatorStateChange?> animatorFullPathEvents = [];
    private readonly Dictionary<int, AnimatorSubStateMachineChange?> animatorSubStateEvents = [];

    public void RegistAnimatorStateEventTag(int tagHash, AnimatorStateChange changeDelegate) =>
        Add(animatorTagEvents, tagHash, changeDelegate);

    public void UnRegistAnimatorStateEventTag(int tagHash, AnimatorStateChange changeDelegate) =>
        Remove(animatorTagEvents, tagHash, changeDelegate);

    /// <summary>
    /// Matches the full path alone, unlike the end callbacks, which also accept a state's short
    /// name.
    /// </summary>
    public void RegistAnimatorStateEventFullPath(int fullPathHash, AnimatorStateChange changeDelegate) =>
        Add(animatorFullPathEvents, fullPathHash, changeDelegate);

    public void UnRegistAnimatorStateEventFullPath(int fullPathHash, AnimatorStateChange changeDelegate) =>
        Remove(animatorFullPathEvents, fullPathHash, changeDelegate);

    public void RegistSubStateEvent(int hashCode, AnimatorSubStateMachineChange changeDelegate) =>
        Add(animatorSubStateEvents, hashCode, changeDelegate);

    public void UnRegistSubStateEvent(int hashCode, AnimatorSubStateMachineChange changeDelegate) =>
        Remove(animatorSubStateEvents, hashCode, changeDelegate);

    /// <summary>Drops the tag handlers. Those for full paths stay.</summary>
    public void ClearAnimatorStateEvent() => animatorTagEvents.Clear();

    public void ClearSubStateEvent() => animatorSubStateEvents.Clear();

    public void CallAnimatorEvent(Animator animator, StateInfo stateInfo, int layerIndex, AnimatorState nowState)
    {
        // Tag handlers run first. The path table is read after them, so a path handler that one of
        // them registers for this state still runs in this call.
        animatorTagEvents.GetValueOrDefault(stateInfo.TagHash)?.Invoke(animator, stateInfo, layerIndex, nowState);
        animatorFullPathEvents
            .GetValueOrDefault(stateInfo.FullPathHash)
            ?.Invoke(animator, stateInfo, layerIndex, nowState);
    }

    public void CallSubStateEvent(Animator animator, int stateMachinePathHash, AnimatorState nowState) =>
        animatorSubStateEvents
            .GetValueOrDefault(stateMachinePathHash)
            ?.Invoke(animator, stateMachinePathHash, nowState);

    public void InitializeHooker() => HandHookersTo(this);

    public void ClearHooker() => HandHookersTo(null);

    /// <summary>
    /// Combine accepts null for a new key. It does not filter duplicates: a handler added twice
    /// runs twice and needs two removals.
    /// </summary>
    private static void Add<T>(Dictionary<int, T?> table, int key, T handler)
        where T : Delegate => table[key] = (T)Delegate.Combine(table.GetValueOrDefault(key), handler);

    private static void Remove<T>(Dictionary<int, T?> table, int key, T handler)
        where T : Delegate
    {
        // An unknown key is left alone, so removing a handler after the tables were cleared does
        // no harm.
        if (table.TryGetValue(key, out var handlers))
            table[key] = (T?)Delegate.Remove(handlers, handler);
    }

    private void HandHookersTo(KRTAnimatorController? controller)
    {
        // Reaches the hookers that the animator has at this moment; one that appears later stays
        // without a controller until InitializeHooker runs again.
        foreach (var hooker in animator.GetBehaviours<KRTAnimaorEventHooker>())
            hooker.animController = controller;
    }
}
