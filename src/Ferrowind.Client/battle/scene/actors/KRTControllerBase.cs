/*
 * Ties a pawn, its chosen skill and target, and a state machine together. OnCreate registers the
 * states and OnSpawned enters Pending; from there Possess sets things going, and arrivals are
 * handed to whichever state is current. The movement methods reserve the target on the pawn first
 * and then walk or place it. On the pawn's turn RequestOperation hands this controller to the
 * headquarters and waits for the answer, while a starting wave clears the skill chosen before.
 */
namespace FerrowindStrategy;

/// <summary>
/// Possesses one pawn and walks it through the battle: it waits until the battle allows preparation, brings the pawn
/// onto its node, makes it active, asks the team's headquarters for a choice when the pawn's turn comes, and moves it
/// forward to the next wave.
/// </summary>
public partial class KRTControllerBase : KRTActor
{
    public delegate void OnSelectSkill(KRTSkill? skill);

    /// <summary>
    /// These ids name the states in their StateMachineID attributes and in the calls to
    /// ChangeState, so both sides must use the same constant.
    /// </summary>
    public const string Pending = "KRTControllerBasePending";
    public const string WaitForStart = "KRTControllerBaseWaitForStart";
    public const string Prepare = "KRTControllerBasePrepare";
    public const string MoveToFireArea = "KRTControllerBaseMoveToFireArea";
    public const string AdvanceWave = "KRTControllerBaseAdvanceWave";
    public const string Active = "KRTControllerBaseActive";
    public const string Inactive = "KRTControllerBaseInactive";

    [NotStored]
    public OnSelectSkill? onSelectSkill;

    [NotStored]
    public Transform? moveTarget;

    [NotStored]
    public KRTFCSpawnDisplayComponent? spawnDisplayComponent;

    [NotStored]
    public OnDelegateVoid? prepareToActiveCallback;

    private KRTSkill? _selectedSkill;

    public KRTPawn? pawn { get; private set; }

    public KRTPawn? Pawn => pawn;

    /// <summary>
    /// Read from the pawn at each call; a controller without one belongs to INVALID_TEAMINDEX.
    /// </summary>
    public KRTTeamManager.Team Team => pawn != null ? pawn.Team : KRTTeamManager.Team.INVALID_TEAMINDEX;

    public KRTPawn? selectedTarget { get; set; }

    public Routine? currentRequested { get; set; }

    /// <summary>
    /// Hides the base property to give the state its own type; null when there is no state or one
    /// of another kind.
    /// </summary>
    public new KRTControllerState? currentState => base.currentState as KRTControllerState;

    public KRTGameInfo? currentGameInfo => KRTGameInfo.Instance;

    public bool isSelectedSkillAndTarget => _selectedSkill != null && selectedTarget != null;

    public KRTSkill? selectedSkill
    {
        get => _selectedSkill;
        set => SelectSkill(value);
    }

    /// <summary>
    /// The pawn is stored before the state hears of it, since the states reach it through
    /// owner.pawn. UnPossess should come before another pawn is taken, as that is where the
    /// OnEndTurn handler is removed.
    /// </summary>
    public virtual void Possess(KRTPawn inPawn)
    {
        pawn = inPawn;
        inPawn.PossessedBy(this);
        inPawn.OnEndTurn += OnEndTurn;
        if (currentState != null)
            currentState.Possess(inPawn);
    }

    /// <summary>
    /// Lets go of the pawn held now; the argument is not compared with it.
    /// </summary>
    public virtual void UnPossess(KRTPawn? inPawn)
    {
        if (pawn != null)
            pawn.OnEndTurn -= OnEndTurn;
        pawn = null;
    }

    public virtual void MoveToTarget()
    {
        if (pawn == null)
            return;
        // The reservation comes first: it claims the node and sets the desired node, against which
        // the pawn checks its arrival. With a null target the walk answers false at once, so the
        // state still hears an arrival.
        pawn.MoveTo(moveTarget);
        pawn.NavigateMoveTo(moveTarget, true, OnArriveMoveTarget);
    }

    public virtual void MoveToTarget(Transform? inMoveTarget)
    {
        moveTarget = inMoveTarget;
        MoveToTarget();
    }

    public void ImmediatelyMoveToTarget()
    {
        if (pawn == null || moveTarget == null)
            return;
        // Reserves and then places: ImmediatelyMoveTo turns the desired node just set into the
        // current one, so the pawn holds the node it now stands on.
        pawn.MoveTo(moveTarget);
        pawn.ImmediatelyMoveTo(moveTarget);
    }

    public virtual void OnArriveMoveTarget(bool bReached)
    {
        if (currentState != null)
            currentState.OnArriveMoveTarget(bReached);
    }

    public virtual void Prepared()
    {
        if (currentGameInfo != null)
            currentGameInfo.OnControllerPrepared(this);
    }

    public virtual void PawnDied(KRTPawn inPawn) { }

    public virtual void OnEndTurn(int turnCount) { }

    public virtual void OnStartWave(object? sender, KRTEventArg_PreStartWave arg)
    {
        // Listeners hear null only when a skill had been chosen. The selected target is left as it
        // is.
        if (_selectedSkill == null)
            return;
        _selectedSkill = null;
        onSelectSkill?.Invoke(null);
    }

    /// <summary>Asks the team's headquarters for the turn's choice and waits for it; a turned-off pawn asks nothing.</summary>
    public virtual IEnumerator RequestOperation(bool isTurnOff)
    {
        // Held in a local so that the start and the end go to the same pawn, even if the
        // controller's pawn changes during the wait. The controller must have a pawn here.
        var turnOwner = pawn!;
        turnOwner.OnOperationStarted();
        if (!isTurnOff)
        {
            var headQuaters = KRTHeadQuatersManager.GetHeadQuaters(Team);
            if (headQuaters == null)
                throw new InvalidOperationException($"The team {Team} has no headquarters to ask for a choice.");
            var wait = new WaitCallBack();
            headQuaters.SelectSkillAndTarget(this, wait.CallBack);
            yield return wait;
            // After a substitution the routine stops without OnOperationEnded for the pawn that
            // began the operation.
            if (currentGameInfo != null && currentGameInfo.excutedSubstitution)
                yield break;
        }
        turnOwner.OnOperationEnded();
    }

    public virtual void SelectTarget(KRTPawn? target) => selectedTarget = target;

    public virtual void SelectSkill(KRTSkill? skill)
    {
        // Choosing the same skill object again raises no event. The selectedSkill setter comes
        // through here too.
        if (ReferenceEquals(_selectedSkill, skill))
            return;
        _selectedSkill = skill;
        onSelectSkill?.Invoke(skill);
    }

    /// <summary>The winners play their win animation.</summary>
    public virtual void OnEndGamePresentation(bool result, EndGameReason endReason)
    {
        if (result && pawn != null)
            pawn.PlayAnimation(AnimationEventType.Win, null);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The states must be registered before OnSpawned sets Pending as the first one.
        RegisterState<PendingState>();
        RegisterState<WaitForStartState>();
        RegisterState<PrepareState>();
        RegisterState<MoveToFireAreaState>();
        RegisterState<AdvanceWaveState>();
        RegisterState<ActiveState>();
        RegisterState<InactiveState>();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        SetInitialState(Pending);
        KRTEventID_PreStartWave.RegistEvent(OnStartWave, true);
    }

    protected override void OnDespawned()
    {
        // Undoes the registration made in OnSpawned, so a despawned controller no longer hears of
        // new waves.
        KRTEventID_PreStartWave.UnRegistEvent(OnStartWave);
        base.OnDespawned();
    }
}

/// <summary>The controller of the team opposite the player.</summary>
public class KRTAIController : KRTControllerBase;

/// <summary>The controller of the player's pawns; it runs the same states.</summary>
public class KRTPlayerController : KRTAIController
{
    protected override void OnCreate()
    {
        base.OnCreate();
        RegisterState<PendingState>();
        RegisterState<ActiveState>();
        RegisterState<InactiveState>();
    }
}
