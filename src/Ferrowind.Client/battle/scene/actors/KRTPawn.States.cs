namespace FerrowindStrategy;

public partial class KRTPawn
{
    /// <summary>A state of the pawn.</summary>
    public class KRTPawnStateNode : KRTStateNode<KRTPawn>;

    /// <summary>Holds the pawn until its controller is active.</summary>
    [StateMachineID(PawnPrepare)]
    public class KRTPawnPrepareNode : KRTPawnStateNode
    {
        /// <summary>Waits while the pawn has no controller or its controller is not active.</summary>
        public sealed class WaitForController(KRTPawn pawn) : Wait
        {
            public override bool KeepWaiting =>
                pawn.controller == null || pawn.controller.currentStateID != KRTControllerBase.Active;
        }

        public override void Enter(string? inStateID, IStateNode? prevState) => owner.StartRoutine(Prepare());

        public virtual void EndWaitController()
        {
            owner.onEndprepare?.Invoke();
            owner.ChangeState(PawnActive);
        }

        private IEnumerator Prepare()
        {
            yield return new WaitForController(owner);
            EndWaitController();
        }
    }

    /// <summary>On the field. Coming back from lying down revives the pawn.</summary>
    [StateMachineID(PawnActive)]
    public class KRTPawnActiveNode : KRTPawnStateNode
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            if (inStateID != PawnGroggy)
                return;
            owner.IsValid = true;
            owner.inventoryManager?.OwnerResurrection();
            owner.teamInfo?.ResurrectionMember(owner.pawnBase);
            KRTEventID_DisplayResurrectionPawn.TriggerEvent(owner, new() { pawn = owner });
        }
    }

    /// <summary>Knocked out: no longer valid, and its team is told.</summary>
    [StateMachineID(PawnGroggy)]
    public class KRTPawnGroggyNode : KRTPawnStateNode
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            owner.inventoryManager?.OwnerGroggy();
            owner.teamInfo?.GroggyMember(owner.pawnBase);
            owner.IsValid = false;
            KRTEventID_DisplayDiedPawn.TriggerEvent(owner, new() { pawn = owner });
        }
    }
}
