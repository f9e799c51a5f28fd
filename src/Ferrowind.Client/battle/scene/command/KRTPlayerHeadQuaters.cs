/*
 * Adds the player's side to the base: HUD, input commands and the substitution. Initialize resets
 * the substitution flags, then loads the HUD and creates the input object. Setting
 * reserveSubstitution informs the current state: an open skill choice changes to the substitution
 * at once, otherwise InternalSelectSkillAndTarget reads the flag at the next request. Picking a
 * squad there marks the substitution as carried out, clears the reservation, passes the pair to
 * the game view and runs the end callback.
 */
namespace FerrowindStrategy;

/// <summary>
/// The headquarters of the local player's team: it plays automatically only when the player's option says so, spawns
/// the battle HUD and the input object, and runs the squad substitution, which the player reserves on the HUD and
/// carries out at the team's next turn by picking the squad to replace.
/// </summary>
public partial class KRTPlayerHeadQuaters : KRTHeadQuatersBase
{
    public delegate void OnCommand(int command, bool bPressed, object[] context);

    public const string Substituion = "SubstituionState";

    [NotStored]
    public OnDelegateBool? OnExcutedSubstitution;

    /// <summary>The HUD page.</summary>
    public OskelAssetLoader HUDControllerTemplate = new();

    /// <summary>
    /// While true, HandleCommand swallows commands; InitInputSystem resets it to false.
    /// </summary>
    public bool bBlockInput;

    private bool _excutedSubstitution;
    private bool _reserveSubstitution;

    public event OnCommand? onCommandDelegate;

    /// <summary>
    /// Gives the base's single static value as the player's type; it reads null when the stored
    /// headquarters is of another type.
    /// </summary>
    public static new KRTPlayerHeadQuaters? localHeadQuaters
    {
        get => KRTHeadQuatersBase.localHeadQuaters as KRTPlayerHeadQuaters;
        set => KRTHeadQuatersBase.localHeadQuaters = value;
    }

    public KRTHUDController? hudControllerInstance { get; private set; }

    public KRTPlayerInputBase? playerInput { get; private set; }

    /// <summary>Always false: the player's own option alone decides.</summary>
    public override bool bAutoPlay
    {
        get => false;
        set { }
    }

    public bool excutedSubstitution
    {
        get => _excutedSubstitution;
        set
        {
            // Listeners hear of real changes alone. The view is updated before they are called, so
            // they find both in agreement.
            if (_excutedSubstitution == value)
                return;
            _excutedSubstitution = value;
            if (View != null)
                View.excutedSubstitution = value;
            OnExcutedSubstitution?.Invoke(value);
        }
    }

    /// <summary>
    /// Needs a view, a substitute to spawn and a substitution not yet carried out.
    /// </summary>
    public bool availableSubstitution => View != null && View.substitutionSpawnInfo != null && !excutedSubstitution;

    public bool reserveSubstitution
    {
        get => _reserveSubstitution;
        set
        {
            if (_reserveSubstitution == value)
                return;
            // Stored before the state is told, so a state that reads the flag while reacting sees
            // the new value.
            _reserveSubstitution = value;
            ChangeReserveSubstitution(value);
        }
    }

    /// <summary>
    /// Informs the state without storing anything; with no current state, the flag set by the
    /// property simply waits for the next request.
    /// </summary>
    public void ChangeReserveSubstitution(bool reserve)
    {
        if (currentState != null)
            currentState.OnChangeReserveSubsitution(reserve);
    }

    public void BlockInput(bool bValue) => bBlockInput = bValue;

    /// <summary>
    /// Drops the result of HandleCommand, as the input delegate returns nothing.
    /// </summary>
    public void OnInput(int command, bool bPressed, object[] context) => HandleCommand(command, bPressed, context);

    /// <summary>A blocked command counts as handled and goes no further.</summary>
    public virtual bool HandleCommand(int commad, bool bPressed, object[] context)
    {
        if (bBlockInput)
            return true;
        // Returns false even when listeners were called: true stands for a blocked command.
        onCommandDelegate?.Invoke(commad, bPressed, context);
        return false;
    }

    public void OnSetAutoPlay(object? sender, KRTEventArg_Bool arg)
    {
        if (currentState != null)
            currentState.OnSetAutoPlay(arg.value);
    }

    /// <summary>
    /// Serves both the death and the resurrection display; in Processing either one drops a
    /// pre-selection of that pawn.
    /// </summary>
    public void OnPawnChangeState(object? sender, KRTEventArg_Pawn arg)
    {
        if (currentState != null)
            currentState.OnPawnChangeState(sender, arg);
    }

    public override void Initialize(KRTTeamManager.TeamInfo teamInfo)
    {
        // The base sets TeamInfo before the HUD and input are built. The flags are then reset
        // through their fields, so neither listeners nor the current state are notified.
        base.Initialize(teamInfo);
        (_excutedSubstitution, _reserveSubstitution) = (false, false);
        SpawnDefaultHUD();
        InitInputSystem();
        KRTEventID_SetAutoPlay.RegistEvent(OnSetAutoPlay, true);
        KRTEventID_DisplayDiedPawn.RegistEvent(OnPawnChangeState, true);
        KRTEventID_DisplayResurrectionPawn.RegistEvent(OnPawnChangeState, true);
    }

    public virtual void SpawnDefaultHUD()
    {
        // Without a valid template there is no HUD and hudControllerInstance stays null, which its
        // users must test.
        if (!HUDControllerTemplate.IsValid())
            return;
        hudControllerInstance =
            KRTCanvasManager.Instance.LoadPagePrefab(HUDControllerTemplate, "HUD") as KRTHUDController;
        if (hudControllerInstance != null)
            hudControllerInstance.Initalize();
    }

    public virtual void InitInputSystem()
    {
        bBlockInput = false;
        CreateInputSystem();
    }

    public override void OnSpawnPlayer(object? sender, KRTEventArg arg)
    {
        if (!availableSubstitution || hudControllerInstance == null)
            return;
        // The null marks rely on availableSubstitution, which has just checked the view and the
        // spawn info.
        var info = View!.substitutionSpawnInfo!;
        hudControllerInstance.SetSubstitutionBtn(
            info.squadTemplateID,
            info.level,
            info.evolutionLevel,
            info.squadClassDataId,
            info.isLeaderPromotion
        );
    }

    public override void InternalSelectSkillAndTarget()
    {
        // A reservation made outside the skill choice takes effect here, in place of the normal
        // choice.
        if (reserveSubstitution)
            ChangeState(Substituion);
        else
            base.InternalSelectSkillAndTarget();
    }

    public override void Destroy()
    {
        KRTEventID_SetAutoPlay.UnRegistEvent(OnSetAutoPlay);
        KRTEventID_DisplayDiedPawn.UnRegistEvent(OnPawnChangeState);
        KRTEventID_DisplayResurrectionPawn.UnRegistEvent(OnPawnChangeState);
        base.Destroy();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // This state has the same ID, Skill, as one the base registers, so keep it after
        // base.OnCreate.
        RegisterState<KRTPlayerHeadQuatersSkillAndTargetState>();
        RegisterState<KRTPlayerHeadQuatersSubstitutionState>();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        localHeadQuaters = this;
    }

    private void CreateInputSystem()
    {
        var found = SceneObject.Find("PlayerInput");
        // The first call creates the object. A later one takes the component from the object found
        // by name, or keeps the present one when none is found.
        if (playerInput == null)
        {
            playerInput = new SceneObject("PlayerInput").AddComponent<KRTPlayerInputBase>();
            playerInput.Initialize();
        }
        else if (found != null)
            playerInput = found.GetComponent<KRTPlayerInputBase>();
    }

    /// <summary>The player's choice of skill and target, which a reservation turns into the substitution.</summary>
    [StateMachineID(Skill)]
    public class KRTPlayerHeadQuatersSkillAndTargetState : KRTHeadQuatersSkillAndTargetState
    {
        public override void OnChangeReserveSubsitution(bool reserve)
        {
            // A cancelled reservation needs no action, since the skill choice is already open. A
            // new one leaves this state, and its exit takes down marks and input.
            if (reserve)
                owner.ChangeState(Substituion);
        }
    }

    /// <summary>The player picks the own squad that the substitute replaces; once a battle.</summary>
    [StateMachineID(Substituion)]
    public class KRTPlayerHeadQuatersSubstitutionState : KRTHeadQuatersBaseState
    {
        /// <summary>
        /// The cast holds because the player's headquarters is what registers this state.
        /// </summary>
        private KRTPlayerHeadQuaters Player => (KRTPlayerHeadQuaters)owner;

        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            base.Enter(inStateID, prevState);
            owner.autoSelectedTarget = null;
            if (currentController != null)
                currentController.SelectSkill(null);
            var list = View != null ? View.GetMember(owner.Team) : [];
            // Old marks are cleared first, then the groggy pawns are shown, and then the team is
            // made pickable. With no skill given, the pawns are marked NONE.
            owner.DisablePicking();
            owner.bSelectGroggyPawn = true;
            owner.EnablePicking(list, ChrCompatibility.NONE, null);
            if (KRTInputManager.Exists)
                KRTInputManager.Instance.RegisterPickEvents(owner.OnBeginPickup, null, owner.OnEndPickup);
        }

        public override void Exit(string? inStateID, IStateNode? nextState)
        {
            // Also runs after a completed pick has cleaned up; the groggy setter then returns
            // early because its value is unchanged.
            DisableSubstitutionSquad();
            base.Exit(inStateID, nextState);
        }

        /// <summary>The substitution choice stays with the player, whatever automatic play says.</summary>
        public override void OnSetAutoPlay(bool auto)
        {
            if (!auto)
                owner.autoSelectedTarget = null;
        }

        public override void OnChangeReserveSubsitution(bool reserve)
        {
            // Cancelling returns to the skill choice, but not once the substitution is carried
            // out: OnSelectTarget clears the reservation too, and that must not reopen the choice.
            if (!reserve && !Player.excutedSubstitution)
                owner.ChangeState(Skill);
        }

        public override void OnSelectTarget(KRTPawn pawn)
        {
            // Must come first. With the flag true, ChangeReserveSubstitution(false) below reaches
            // this state's own handler and is ignored there; with it still false, the state would
            // change to Skill in the middle of the pick.
            Player.excutedSubstitution = true;
            if (Player._reserveSubstitution)
            {
                Player._reserveSubstitution = false;
                Player.ChangeReserveSubstitution(false);
            }
            // Input, marks and the groggy display are taken down before the view replaces the
            // pawn, while the listed pawns are still those that were shown.
            DisableSubstitutionSquad();
            if (currentPawn is { } turnOwner && turnOwner != null)
                owner.SelectSubstitution(turnOwner, pawn);
            // Runs even without a turn owner, so the turn can go on.
            owner.InvokeEndCallBack();
        }

        private void DisableSubstitutionSquad()
        {
            if (KRTInputManager.Exists)
                KRTInputManager.Instance.UnregisterPickEvents(owner.OnBeginPickup, null, owner.OnEndPickup);
            owner.DisablePicking();
            owner.bSelectGroggyPawn = false;
        }
    }
}
