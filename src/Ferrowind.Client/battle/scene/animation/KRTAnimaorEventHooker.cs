/*
 * Relays state and sub-machine callbacks to the controller, marked as Enter or Exit, and the
 * controller looks up the handlers by hash.
 */
namespace FerrowindStrategy;

/// <summary>Stands in an animator asset, and passes its changes of state to the figure's controller.</summary>
public sealed class KRTAnimaorEventHooker : StateBehaviour
{
    /// <summary>
    /// KRTAnimatorController hands itself over in OnSpawned and sets this to null in OnDespawned.
    /// While it is null the callbacks do nothing, so changes of state outside that span reach no
    /// handler.
    /// </summary>
    public KRTAnimatorController? animController { get; set; }

    public override void OnStateEnter(Animator animator, StateInfo stateInfo, int layerIndex)
    {
        if (animController != null)
            animController.CallAnimatorEvent(animator, stateInfo, layerIndex, AnimatorState.Enter);
    }

    public override void OnStateExit(Animator animator, StateInfo stateInfo, int layerIndex)
    {
        if (animController != null)
            animController.CallAnimatorEvent(animator, stateInfo, layerIndex, AnimatorState.Exit);
    }

    public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash)
    {
        if (animController != null)
            animController.CallSubStateEvent(animator, stateMachinePathHash, AnimatorState.Enter);
    }

    public override void OnStateMachineExit(Animator animator, int stateMachinePathHash)
    {
        if (animController != null)
            animController.CallSubStateEvent(animator, stateMachinePathHash, AnimatorState.Exit);
    }
}
