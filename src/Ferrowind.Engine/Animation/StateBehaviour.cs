namespace Ferrowind.Engine.Animation;

/// <summary>Hears of states and sub-machines being entered and left. Every animator has its own copy.</summary>
public abstract class StateBehaviour
{
    /// <summary>The path of the layer, sub-machine or state that it watches; empty for all.</summary>
    public string Scope = "";

    public virtual void OnStateEnter(Animator animator, StateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, StateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateMachineEnter(Animator animator, int stateMachinePathHash) { }

    public virtual void OnStateMachineExit(Animator animator, int stateMachinePathHash) { }

    internal StateBehaviour Copy() => (StateBehaviour)MemberwiseClone();
}
