/*
 * Decides what a touch, a switch of automatic play or a reservation means in each phase of the
 * battle. The headquarters rests in Nothing, moves to Processing once a wave has started, and
 * enters Skill when a choice is requested; a finished choice leads back to Processing. The states
 * keep no data of their own and work on the owner's controller, pre-selected target and groggy
 * flag. What Skill registers on entry, its exit takes back through Disable.
 */
namespace FerrowindStrategy;

public partial class KRTHeadQuatersBase
{
    /// <summary>A state of the headquarters; its routines end with it.</summary>
    public abstract class KRTHeadQuatersBaseState : KRTComponentStateNode<KRTHeadQuatersBase>
    {
        /// <summary>
        /// Read from the owner on each access, so the states follow the controller of the latest
        /// request.
        /// </summary>
        protected KRTControllerBase? currentController => owner.currentController;

        protected KRTPawn? currentPawn => currentController != null ? currentController.pawn : null;

        public abstract void OnSetAutoPlay(bool auto);

        public abstract void OnChangeReserveSubsitution(bool reserve);

        public abstract void OnSelectTarget(KRTPawn pawn);

        public virtual void OnPawnChangeState(object? sender, KRTEventArg_Pawn arg) { }
    }

    /// <summary>Between waves and after the end: no target is kept and nothing is pickable.</summary>
    [StateMachineID(Nothing)]
    public class KRTKRTHeadQuatersNothingState : KRTHeadQuatersBaseState
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            base.Enter(inStateID, prevState);
            Reset();
        }

        public override void OnSetAutoPlay(bool auto) => Reset();

        public override void OnChangeReserveSubsitution(bool reserve) { }

        public override void OnSelectTarget(KRTPawn pawn) { }

        private void Reset()
        {
            // Assigning null raises the disabling event for a target that is still kept. It stands
            // before the view check so that the target is dropped even when there is no view.
            owner.autoSelectedTarget = null;
            if (View == null)
                return;
            foreach (var pawn in View.GetMember(View.oppositeTeam))
                if (pawn != null)
                    pawn.DisablePickup();
        }
    }

    /// <summary>The choice of the turn: automatic at once, or the player's touch on a marked target.</summary>
    [StateMachineID(Skill)]
    public class KRTHeadQuatersSkillAndTargetState : KRTHeadQuatersBaseState
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            base.Enter(inStateID, prevState);
            // Automatic play returns before input and skill events are registered; the Disable
            // that runs on exit copes with that, since removing an absent handler does nothing.
            if (owner.isAutoPlay)
            {
                ChooseAutomatically();
                return;
            }
            if (KRTInputManager.Exists)
                KRTInputManager.Instance.RegisterPickEvents(owner.OnBeginPickup, null, owner.OnEndPickup);
            KRTEventID_StartSelectSkillAndTarget.TriggerEvent(owner, new() { pawn = currentPawn });
            if (currentController == null)
                return;
            // Subscribing comes before the first SelectSkill, so that a notification raised by
            // that call reaches OnSelectSkill, which makes the main skill's targets pickable.
            currentController.onSelectSkill += OnSelectSkill;
            currentController.SelectSkill(currentPawn != null ? currentPawn.mainSkill : null);
        }

        public override void Exit(string? inStateID, IStateNode? nextState)
        {
            Disable();
            base.Exit(inStateID, nextState);
        }

        /// <summary>Turning it on during the choice ends the choice, and so raises the end of choice twice.</summary>
        public override void OnSetAutoPlay(bool auto)
        {
            // Turning it off needs no action here: an open choice already belongs to the player.
            if (!auto)
                return;
            Disable();
            ChooseAutomatically();
        }

        public override void OnChangeReserveSubsitution(bool reserve) =>
            throw new NotImplementedException("Only the player's headquarters reserves a substitution.");

        public override void OnSelectTarget(KRTPawn pawn)
        {
            // Held in a local so that the two clearing calls at the end reach the same controller
            // even if the end callback replaces the owner's current one.
            var controller = currentController;
            if (controller == null || currentPawn is not { } turnOwner)
                return;
            controller.SelectTarget(pawn);
            owner.SelecteSkillAndTarget(turnOwner, controller.selectedSkill, pawn);
            owner.InvokeEndCallBack();
            owner.ChangeState(Processing);
            controller.SelectSkill(null);
            controller.SelectTarget(null);
        }

        /// <summary>The player switched skills on the HUD: the marks follow the new skill.</summary>
        protected void OnSelectSkill(KRTSkill? skill)
        {
            // The old marks go first because the new skill may allow other targets. A null skill
            // stops here and leaves nothing pickable.
            owner.DisablePicking();
            if (skill == null)
                return;
            owner.bSelectGroggyPawn = skill.bSelectGroggy;
            // NONE has no effect in this call: with a skill given, CompatibilityOf works out the
            // mark of each pawn itself.
            owner.EnablePicking(skill.pickableTargetList, ChrCompatibility.NONE, skill);
        }

        protected void Disable()
        {
            owner.DisablePicking();
            owner.bSelectGroggyPawn = false;
            if (KRTInputManager.Exists)
                KRTInputManager.Instance.UnregisterPickEvents(owner.OnBeginPickup, null, owner.OnEndPickup);
            var controller = currentController;
            // Unsubscribing comes before SelectSkill(null) below, so that clearing the skill
            // cannot come back through OnSelectSkill.
            if (controller != null)
                controller.onSelectSkill -= OnSelectSkill;
            KRTEventID_EndSelectSkillAndTarget.TriggerEvent(owner, new() { pawn = currentPawn });
            if (controller == null)
                return;
            controller.SelectSkill(null);
            controller.SelectTarget(null);
        }

        private void ChooseAutomatically()
        {
            if (currentPawn is { } turnOwner && turnOwner != null)
                owner.AutoSelecteSkillAndTarget(turnOwner, owner.autoSelectedTarget);
            // The callback runs even when there was no turn owner to choose for, so the requester
            // is not left waiting.
            owner.InvokeEndCallBack();
            owner.ChangeState(Processing);
        }
    }

    /// <summary>While others act: automatic play keeps the enemy touchable so that the player can pre-select one.</summary>
    [StateMachineID(Processing)]
    public class KRTHeadQuatersProcessingState : KRTHeadQuatersBaseState
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            base.Enter(inStateID, prevState);
            ApplyAutoPlay();
        }

        public override void Exit(string? inStateID, IStateNode? nextState)
        {
            // With automatic play on, leaving keeps the enemies touchable and the pre-selected
            // target in place, where the Skill state reads it for its automatic choice. With it
            // off, both are cleared.
            ApplyAutoPlay();
            base.Exit(inStateID, nextState);
        }

        public override void OnSetAutoPlay(bool auto) => ApplyAutoPlay();

        public override void OnChangeReserveSubsitution(bool reserve) { }

        public override void OnSelectTarget(KRTPawn pawn) => owner.autoSelectedTarget = pawn;

        public override void OnPawnChangeState(object? sender, KRTEventArg_Pawn arg)
        {
            // The null test must stay: with no pre-selected target, a null pawn would compare as
            // equal and fail on the next call.
            if (arg.pawn == null || arg.pawn != owner.autoSelectedTarget)
                return;
            arg.pawn.DisablePickup();
            owner.autoSelectedTarget = null;
        }

        // The headquarters' own setting decides, not the value handed to the state.
        private void ApplyAutoPlay()
        {
            var targets = View != null ? View.GetPickableTargets(owner.OppositeTeam) : [];
            if (owner.isAutoPlay)
            {
                foreach (var pawn in targets)
                    pawn.EnablePickup();
                return;
            }
            // Without automatic play a pre-selected target has no use, so it is dropped along with
            // the pickups.
            owner.autoSelectedTarget = null;
            foreach (var pawn in targets)
                pawn.DisablePickup();
        }
    }
}
