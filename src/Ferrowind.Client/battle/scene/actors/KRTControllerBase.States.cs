/*
 * Runs a controller's pawn through its phases as nodes of a state machine. Pending waits for a
 * pawn, WaitForStart hides it until the battle lets go, Prepare brings it to its target, and
 * Active follows; AdvanceWave and MoveToFireArea end in Active too. The controller forwards
 * possession and arrival to the current state, and those calls, the end of a display or a frame
 * loop bring the next change. The states also tell the battle when preparing or advancing starts
 * and ends: the start that Pending reports is answered when Prepare is left.
 */
namespace FerrowindStrategy;

public partial class KRTControllerBase
{
    /// <summary>A state of the controller; its routines end with it.</summary>
    public class KRTControllerState : KRTComponentStateNode<KRTControllerBase>
    {
        protected KRTGameInfo? view => owner.currentGameInfo;

        public virtual bool HandleCommand(int commad, bool bPressed, object[] context) => false;

        public virtual void OnArriveMoveTarget(bool bReached) { }

        public virtual void Possess(KRTPawn pawn) { }

        protected void HidePawn(bool hide)
        {
            if (owner.pawn != null)
                owner.pawn.HideRenderers(hide);
        }
    }

    /// <summary>Counts as one controller being prepared until it has a pawn.</summary>
    [StateMachineID(Pending)]
    public class PendingState : KRTControllerState
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            base.Enter(inStateID, prevState);
            if (view != null)
                view.OnControllerPrepare(owner);
        }

        /// <summary>
        /// The controller has stored the pawn before it forwards this call, so WaitForStart finds a
        /// pawn to hide when it is entered.
        /// </summary>
        public override void Possess(KRTPawn pawn) => owner.ChangeState(WaitForStart);
    }

    /// <summary>Keeps the pawn hidden while the battle holds its controllers.</summary>
    [StateMachineID(WaitForStart)]
    public class WaitForStartState : KRTControllerState
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            base.Enter(inStateID, prevState);
            HidePawn(true);
            // A battle that has already let go is not waited for: the state moves on without
            // starting the routine, and Exit shows the pawn again on this path too.
            if (!HoldsStart())
            {
                owner.ChangeState(Prepare);
                return;
            }
            StartRoutine(WaitForGame());
        }

        public override void Exit(string? inStateID, IStateNode? nextState)
        {
            HidePawn(false);
            base.Exit(inStateID, nextState);
        }

        /// <summary>
        /// A missing battle counts as holding, so the wait goes on until there is a game info whose
        /// WaitForGamePrepare is false.
        /// </summary>
        private bool HoldsStart() => view == null || view.WaitForGamePrepare;

        private IEnumerator WaitForGame()
        {
            while (HoldsStart())
                yield return Wait.EndOfFrame;
            owner.ChangeState(Prepare);
        }
    }

    /// <summary>Brings the pawn onto its node, with a spawn display or a walk.</summary>
    public class PrepareBaseState : KRTControllerState
    {
        protected bool isPrevWaitForStart;

        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            base.Enter(inStateID, prevState);
            // Set before InternalPrepare, because that call can end the preparation at once, and
            // Exit then reads the flag to decide whether to report.
            isPrevWaitForStart = inStateID == WaitForStart;
            InternalPrepare();
        }

        public override void Exit(string? inStateID, IStateNode? nextState)
        {
            // Answers the OnControllerPrepare of PendingState. A preparation entered any other way
            // was not counted there, so it is not reported here.
            if (isPrevWaitForStart && view != null)
                view.OnControllerPrepared(owner);
            base.Exit(inStateID, nextState);
        }

        /// <summary>
        /// A walk that failed ends the preparation as well; bReached is not looked at, so a blocked
        /// pawn does not hold up the battle.
        /// </summary>
        public override void OnArriveMoveTarget(bool bReached) => InternalEndPrepare();

        protected virtual void InternalPrepare() { }

        protected virtual void InternalEndPrepare() { }
    }

    [StateMachineID(Prepare)]
    public class PrepareState : PrepareBaseState
    {
        protected override void InternalPrepare()
        {
            var pawn = owner.pawn;
            // The cases run from least to most to show: an unusable pawn is placed without any
            // display, a spawn display wins over a walk, and without a target there is nothing to
            // wait for.
            if (pawn == null || !pawn.IsValid)
            {
                owner.ImmediatelyMoveToTarget();
                InternalEndPrepare();
            }
            else if (owner.spawnDisplayComponent != null)
            {
                owner.ImmediatelyMoveToTarget();
                owner.spawnDisplayComponent.Init(pawn, owner.moveTarget);
                // The pawn already stands on its target here. The display calls InternalEndPrepare
                // when it is done, so no arrival is needed to leave the state.
                StartRoutine(owner.spawnDisplayComponent.PresentationFor(InternalEndPrepare));
            }
            else if (owner.moveTarget != null)
                owner.MoveToTarget();
            else
                InternalEndPrepare();
        }

        protected override void InternalEndPrepare()
        {
            // The change to Active is asked for before the callback runs. The callback stays set
            // afterwards and would run again after another preparation.
            owner.ChangeState(Active);
            owner.prepareToActiveCallback?.Invoke();
        }
    }

    /// <summary>Walks to the fire area; nothing in the battle enters it.</summary>
    [StateMachineID(MoveToFireArea)]
    public class MoveToFireAreaState : KRTControllerState
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            base.Enter(inStateID, prevState);
            // Reports its own start and, on Exit, its own end, without the flag that
            // PrepareBaseState needs.
            if (view != null)
                view.OnControllerPrepare(owner);
            if (owner.moveTarget != null)
                owner.MoveToTarget();
            else
                owner.ChangeState(Active);
        }

        public override void Exit(string? inStateID, IStateNode? nextState)
        {
            if (view != null)
                view.OnControllerPrepared(owner);
            base.Exit(inStateID, nextState);
        }

        public override void OnArriveMoveTarget(bool bReached) => owner.ChangeState(Active);
    }

    /// <summary>Moves the pawn on to the next wave, with the advance display or a walk forward.</summary>
    [StateMachineID(AdvanceWave)]
    public class AdvanceWaveState : KRTControllerState
    {
        /// <summary>
        /// Kept after the first use, so a later entry into this state plays the same component
        /// instead of spawning another.
        /// </summary>
        public KRTFCDisplayComponent? advanceWaveDC;

        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            base.Enter(inStateID, prevState);
            if (view != null)
                view.OnStartAdvanceToNextWave(owner);
            var template = KRTGameConfig.Instance.defaultAdvanceToWaveDisplayComponent;
            if (template.IsValid())
            {
                if (advanceWaveDC == null)
                {
                    advanceWaveDC = template.Spawn<KRTFCDisplayComponent>(usePool: true);
                    if (advanceWaveDC != null)
                        advanceWaveDC.SetOwner(owner.pawn);
                }
                if (advanceWaveDC != null)
                {
                    // The end of the display makes the controller active. The return keeps the
                    // walk below from running beside it.
                    StartRoutine(advanceWaveDC.PresentationFor(() => owner.ChangeState(Active)));
                    return;
                }
            }
            var pawn = owner.pawn;
            if (pawn == null)
            {
                owner.ChangeState(Active);
                return;
            }
            var pawnTransform = pawn.transform;
            // Walks 10 units straight ahead: from (0, 0, 5) facing (0, 0, 1) the goal is (0, 0,
            // 15). No path node is reserved for it, and the answer comes straight to this state's
            // method, without passing through the controller.
            pawn.NavigateMoveTo(
                pawnTransform.Position + pawnTransform.Forward * 10f,
                pawnTransform.Rotation,
                true,
                OnArriveMoveTarget
            );
        }

        public override void Exit(string? inStateID, IStateNode? nextState)
        {
            if (view != null)
                view.OnEndAdvanceToNextWave(owner);
            base.Exit(inStateID, nextState);
        }

        /// <summary>
        /// Reached or not, the pawn becomes active. A pawn that cannot navigate answers false at
        /// once and so skips the walk.
        /// </summary>
        public override void OnArriveMoveTarget(bool bReached) => owner.ChangeState(Active);
    }

    [StateMachineID(Active)]
    public class ActiveState : KRTControllerState;

    [StateMachineID(Inactive)]
    public class InactiveState : KRTControllerState;
}
