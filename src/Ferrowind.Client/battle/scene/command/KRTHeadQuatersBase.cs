/*
 * Carries one team's part in the exchange of a turn. Initialize binds the team and the battle
 * events, which move the state machine around each wave. SelectSkillAndTarget stores the
 * controller and the callback and changes state; the state hands its choice to the game view
 * through the methods here and finishes with InvokeEndCallBack. The setters of autoSelectedTarget
 * and bSelectGroggyPawn raise events or change pawns, so the states assign the properties and not
 * the fields. Destroy removes the battle events again.
 */
namespace FerrowindStrategy;

/// <summary>
/// A team's source of the turn's choice of skill and target, from the player's touches or automatic. While a choice
/// is open it makes the candidates pickable and marks them. The team opposite the player always plays automatically.
/// </summary>
public partial class KRTHeadQuatersBase : KRTActor
{
    /// <summary>
    /// These IDs link ChangeState to the StateMachineID attributes on the state classes; a subclass
    /// may offer its own state under the same ID.
    /// </summary>
    public const string Nothing = "NothingState";
    public const string Skill = "SkillState";
    public const string Processing = "ProcessingState";

    /// <summary>The pickup display that pickups of this team spawn.</summary>
    public OskelAssetLoader CharacterPickupDisplay = new();

    /// <summary>The team's pawns are destroyed when a wave after the first starts.</summary>
    public bool IsDestroyMemberOnNextStage;

    /// <summary>
    /// Holds a value while a choice is awaited; InvokeEndCallBack empties it.
    /// </summary>
    [NotStored]
    public Action? skillAndTargetEndCallBack;

    /// <summary>
    /// Stays set after the choice has ended, until the next request replaces it.
    /// </summary>
    [NotStored]
    public KRTControllerBase? currentController;

    /// <summary>
    /// Remembers which pawns were shown, so that the same ones are hidden again even if the groggy
    /// members have changed meanwhile.
    /// </summary>
    public readonly List<KRTPawn> pickableGroggyPawnList = [];
    public readonly KRTPickingInfo pickingInfo = new();

    private bool _bAutoPlay = true;
    private KRTPawn? _autoSelectedTarget;
    private bool _bSelectGroggyPawn;

    /// <summary>The local player's headquarters.</summary>
    public static KRTHeadQuatersBase? localHeadQuaters { get; protected set; }

    /// <summary>
    /// Null until Initialize runs; Team and OppositeTeam report INVALID_TEAMINDEX until then.
    /// </summary>
    public KRTTeamManager.TeamInfo? TeamInfo { get; private set; }

    public KRTTeamManager.Team Team => TeamInfo?.team ?? KRTTeamManager.Team.INVALID_TEAMINDEX;

    public KRTTeamManager.Team OppositeTeam =>
        TeamInfo == null ? KRTTeamManager.Team.INVALID_TEAMINDEX
        : Team == KRTTeamManager.Team.Red ? KRTTeamManager.Team.Blue
        : KRTTeamManager.Team.Red;

    /// <summary>
    /// Reading this can spawn the other team's headquarters, because the manager creates a missing
    /// one on request.
    /// </summary>
    public KRTTeamManager.TeamInfo? OppositeTeamInfo =>
        KRTHeadQuatersManager.GetHeadQuaters(
            Team == KRTTeamManager.Team.Red ? KRTTeamManager.Team.Blue : KRTTeamManager.Team.Red
        )
            is var hq
        && hq != null
            ? hq.TeamInfo
            : null;

    public virtual bool bAutoPlay
    {
        get => _bAutoPlay;
        set => _bAutoPlay = value;
    }

    /// <summary>
    /// Either source is enough. The field starts as true, so a plain headquarters is automatic
    /// whatever the option says; the player's override returns false and leaves the decision to the
    /// option.
    /// </summary>
    public virtual bool isAutoPlay => bAutoPlay || KRTGameOption.Instance.IsAutoPlay;

    public new KRTHeadQuatersBaseState? currentState => base.currentState as KRTHeadQuatersBaseState;

    /// <summary>The enemy the player pre-selected for automatic play. Choosing it again clears it.</summary>
    public KRTPawn? autoSelectedTarget
    {
        get => _autoSelectedTarget;
        set
        {
            // With A kept, assigning A or null raises the disabling event for A. Assigning B
            // raises just the enabling event for B, and assigning null with nothing kept raises
            // none.
            if ((value == null || value == _autoSelectedTarget) && _autoSelectedTarget != null)
                KRTEventID_DisablePicking.TriggerEvent(this, new() { pickingTarget = _autoSelectedTarget });
            // Assigning the kept pawn again gives null, which makes a second touch a toggle.
            _autoSelectedTarget = value != _autoSelectedTarget ? value : null;
            if (_autoSelectedTarget != null)
                KRTEventID_EnablePicking.TriggerEvent(
                    this,
                    new() { pickingTarget = _autoSelectedTarget, chrCompatibility = ChrCompatibility.BAD }
                );
        }
    }

    /// <summary>While set, the team's groggy pawns are shown and pickable.</summary>
    public bool bSelectGroggyPawn
    {
        get => _bSelectGroggyPawn;
        set
        {
            // Setting the same value again must do nothing, or the groggy pawns would be listed
            // twice.
            if (_bSelectGroggyPawn == value)
                return;
            _bSelectGroggyPawn = value;
            if (value)
            {
                if (View != null)
                    foreach (var pawn in View.GetGroggyMember(Team))
                        if (pawn != null)
                            pickableGroggyPawnList.Add(pawn);
                foreach (var pawn in pickableGroggyPawnList)
                {
                    pawn.HideRenderers(false);
                    pawn.DisplayPickup(true);
                }
                return;
            }
            // A listed pawn may be gone by now, hence the null test here.
            foreach (var pawn in pickableGroggyPawnList)
                if (pawn != null)
                {
                    pawn.HideRenderers(true);
                    pawn.DisplayPickup(false);
                }
            pickableGroggyPawnList.Clear();
        }
    }

    /// <summary>
    /// Null while there is no game instance, so users test it before each use or skip their work.
    /// </summary>
    protected static KRTGameInfo? View => KRTGameInfo.Instance;

    /// <summary>Stores the request and opens the choice; the callback runs once when it is made.</summary>
    public virtual void SelectSkillAndTarget(KRTControllerBase inController, Action endCallBack)
    {
        // Both values must be stored before the state changes, because the Skill state reads them
        // and under automatic play makes its choice on entry.
        skillAndTargetEndCallBack = endCallBack;
        currentController = inController;
        InternalSelectSkillAndTarget();
    }

    /// <summary>
    /// Separate from the storing of the request so that a subclass can lead the turn into another
    /// state.
    /// </summary>
    public virtual void InternalSelectSkillAndTarget() => ChangeState(Skill);

    public virtual void Initialize(KRTTeamManager.TeamInfo inTeam)
    {
        TeamInfo = inTeam;
        inTeam.OnAddedTeam += OnAddedTeam;
        inTeam.OnRemovedTeam += OnRemovedTeam;
        // A pawn that turns groggy goes to the same handler as a removed one, so an override of
        // OnRemovedTeam sees both cases.
        inTeam.OnGroggy += OnRemovedTeam;
        // Each registration from here on has its counterpart in Destroy; add or remove them in
        // pairs.
        KRTEventID_SpawnPlayer.RegistEvent(OnSpawnPlayer, true);
        KRTEventID_PreStartWave.RegistEvent(OnPreStartWave, true);
        KRTEventID_PostStartWave.RegistEvent(OnPostStartWave, true);
        KRTEventID_PreSendEndGame.RegistEvent(OnPreEndGame, true);
    }

    public void AutoSelecteSkillAndTarget(KRTPawn turnOwner, KRTPawn? autoTarget)
    {
        if (View != null)
            View.AutoSelecteSkillAndTarget(turnOwner, autoTarget);
    }

    public void SelecteSkillAndTarget(KRTPawn turnOwner, KRTSkill? skill, KRTPawn target)
    {
        if (View != null)
            View.SelecteSkillAndTarget(turnOwner, skill, target);
    }

    public void SelectSubstitution(KRTPawn turnOwner, KRTPawn changedPawn)
    {
        if (View != null)
            View.SelectSubstitution(turnOwner, changedPawn);
    }

    /// <summary>
    /// Touches arrive here from OnEndPickup. The state gives them their meaning: the turn's target,
    /// a pre-selection, the squad to replace, or nothing.
    /// </summary>
    public void OnSelectTarget(KRTPawn pawn)
    {
        if (currentState != null)
            currentState.OnSelectTarget(pawn);
    }

    public virtual void OnSpawnPlayer(object? sender, KRTEventArg arg) { }

    public virtual void OnAddedTeam(KRTPawnBase pawn) { }

    public virtual void OnRemovedTeam(KRTPawnBase pawn) { }

    /// <summary>The first wave destroys nobody, whatever the flag says.</summary>
    public virtual void OnPreStartWave(object? sender, KRTEventArg_PreStartWave arg)
    {
        if (IsDestroyMemberOnNextStage && View != null && View.currentWaveIndex != 0)
            View.AllTeamPawnDestroy(Team);
        ChangeState(Nothing);
    }

    public virtual void OnPostStartWave(object? sender, KRTEventArg arg) => ChangeState(Processing);

    public virtual void OnPreEndGame(object? sender, KRTEventArg arg) => ChangeState(Nothing);

    public override void Destroy()
    {
        KRTEventID_SpawnPlayer.UnRegistEvent(OnSpawnPlayer);
        KRTEventID_PreStartWave.UnRegistEvent(OnPreStartWave);
        KRTEventID_PostStartWave.UnRegistEvent(OnPostStartWave);
        KRTEventID_PreSendEndGame.UnRegistEvent(OnPreEndGame);
        base.Destroy();
    }

    internal void InvokeEndCallBack()
    {
        // The field is emptied before the call, so a callback that opens the next request can
        // store its own without losing it, and a second call finds nothing to run.
        var callback = skillAndTargetEndCallBack;
        skillAndTargetEndCallBack = null;
        callback?.Invoke();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A subclass that adds states calls this base method first and then registers its own.
        RegisterState<KRTKRTHeadQuatersNothingState>();
        RegisterState<KRTHeadQuatersSkillAndTargetState>();
        RegisterState<KRTHeadQuatersProcessingState>();
    }

    protected override void OnSpawned()
    {
        // Nothing is the starting state, so no pawn is offered until a wave has started or a
        // choice is requested.
        SetInitialState(Nothing);
        base.OnSpawned();
    }

    protected override void OnDestroy()
    {
        localHeadQuaters = null;
        base.OnDestroy();
    }
}
