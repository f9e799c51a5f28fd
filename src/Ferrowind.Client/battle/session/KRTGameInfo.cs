namespace FerrowindStrategy;

/// <summary>
/// The battle view: it replays each phase that the logic core sends as an in-game packet, through the display replay,
/// the pawns, the cameras and the stage's graphs, and answers the core when it has shown it or the player has chosen.
/// </summary>
public partial class KRTGameInfo : KRTGameInfo_TeamMatch
{
    /// <summary>Raised when the player's choice has been shown and sent.</summary>
    public delegate void OnStartSkillDisplay(KRTPawn turnOwner, KRTSkill skill, KRTPawn target);

    public KRTINetworkClient? network;
    public KRTSkill? enviromentSkill;
    public KRTWaveManager? waveManager;
    public KRTGameStartInfo? playerStartInfo;
    public OskelAssetLoader PlayerTeamHeadQuaters = new();
    public OskelAssetLoader OppositeTeamHeadQuaters = new();
    public OskelAssetLoader AIControllerPrefab = new();
    public OskelAssetLoader PlayerControllerPrefab = new();

    [NotStored]
    public OnStartSkillDisplay? onStartSkillDisplay;

    [NotStored]
    public OnDelegateVoid? onEndSkillDisplay;

    public static new KRTGameInfo? Instance => Exists ? KRTGameInfoBase.Instance as KRTGameInfo : null;

    private KRTGameInfoData? _gameData;

    /// <summary>The stage's layout of areas and centre, the stage root's unless set; none before the stage is loaded.</summary>
    public KRTGameInfoData? gameData
    {
        get =>
            _gameData != null ? _gameData
            : stageRoot != null ? stageRoot.gameInfoData
            : null;
        set => _gameData = value;
    }

    public KRTTeamManager.Team playerTeam { get; set; } = KRTGameConst.defaultPlayerTeam;

    public KRTTeamManager.Team oppositeTeam =>
        playerTeam == KRTTeamManager.Team.Blue ? KRTTeamManager.Team.Red : KRTTeamManager.Team.Blue;

    public KRTTeamManager.Team currentProcessTeam { get; set; } = KRTTeamManager.Team.INVALID_TEAMINDEX;

    public virtual int turnCount { get; set; }

    public int currentWaveIndex => waveManager != null ? waveManager.currentWaveIndex : 0;

    /// <summary>Controllers wait at their start while it is set.</summary>
    public bool WaitForGamePrepare { get; set; } = true;

    /// <summary>Controllers still on their way to their places.</summary>
    public int controllerPreparedWaitCount
    {
        get
        {
            preparingControllers.RemoveWhere(controller =>
                controller == null || !controller.SceneObject.ActiveInHierarchy
            );
            return preparingControllers.Count;
        }
    }

    private readonly HashSet<KRTControllerBase> preparingControllers = [];

    public int controllerAdvanceToNextWaveCount { get; private set; }

    /// <summary>The player's substitute squad, or none.</summary>
    public KRTSpawnInfo? substitutionSpawnInfo => playerStartInfo?.substitutionSpawnInfo;

    public bool excutedSubstitution { get; set; }

    public bool isTurnOff { get; set; }

    public KRTPawn? currentTurnOwner { get; set; }

    public override KRTControllerBase? GetController(KRTPawn pawn, KRTTeamManager.Team team)
    {
        if (team == playerTeam)
            return PlayerControllerPrefab.Spawn<KRTControllerBase>(pawn.transform);
        return team == oppositeTeam
            ? AIControllerPrefab.Spawn<KRTControllerBase>(pawn.transform)
            : base.GetController(pawn, team);
    }

    /// <summary>
    /// Each controller counts once, and only while it is in the scene: one whose pawn was removed is taken away, and on
    /// the way resets to its first state, which would otherwise keep the stage waiting for it.
    /// </summary>
    public override void OnControllerPrepare(KRTControllerBase controller) => preparingControllers.Add(controller);

    public override void OnControllerPrepared(KRTControllerBase controller) => preparingControllers.Remove(controller);

    public virtual void OnStartAdvanceToNextWave(KRTControllerBase controller) => controllerAdvanceToNextWaveCount++;

    public virtual void OnEndAdvanceToNextWave(KRTControllerBase controller) =>
        controllerAdvanceToNextWaveCount = Math.Max(0, controllerAdvanceToNextWaveCount - 1);

    /// <summary>The player's template for the player's team, otherwise the opposite one, under the view.</summary>
    public KRTHeadQuatersBase? SpawnHeadQuaters(KRTTeamManager.Team team) =>
        (team == playerTeam ? PlayerTeamHeadQuaters : OppositeTeamHeadQuaters).Spawn<KRTHeadQuatersBase>(transform);

    /// <summary>Destroys every pawn of the team, walking a copy because each leaves the list.</summary>
    public void AllTeamPawnDestroy(KRTTeamManager.Team team)
    {
        foreach (var pawn in GetMember(team))
            if (pawn != null)
                pawn.Destroy();
    }

    /// <summary>Lets the core choose the skill, aiming at the given target when there is one.</summary>
    public void AutoSelecteSkillAndTarget(KRTPawn turnOwner, KRTPawn? autoTarget) =>
        Send(
            new KRTInGamePacket_ClientSelectAction
            {
                turnOwnerID = turnOwner.objectIdentifyID,
                isAuto = true,
                autoSelectTargetID = autoTarget != null ? autoTarget.objectIdentifyID : -1,
            }
        );

    /// <summary>Shows the chosen skill's targets, then sends the choice.</summary>
    /// <summary>Without a skill the core chooses one for the target.</summary>
    public void SelecteSkillAndTarget(KRTPawn turnOwner, KRTSkill? skill, KRTPawn? target)
    {
        if (skill == null)
            AutoSelecteSkillAndTarget(turnOwner, target);
        else
            StartRoutine(SelectDisplay(turnOwner, skill, target));
    }

    public void SelectSubstitution(KRTPawn turnOwner, KRTPawn changedPawn) =>
        Send(
            new KRTInGamePacket_ClientSelectAction
            {
                turnOwnerID = turnOwner.objectIdentifyID,
                substitution = true,
                changePawnID = changedPawn.objectIdentifyID,
            }
        );

    protected override KRTTeamManager CreateTeamManager()
    {
        var manager = new KRTTeamManager(KRTGameConst.defaultPlayerTeam, KRTGameConst.defaultEnemyTeam);
        manager[KRTGameConst.defaultPlayerTeam]!.teamLayer = KRTLayerInfo.BluePlayerLayer;
        manager[KRTGameConst.defaultEnemyTeam]!.teamLayer = KRTLayerInfo.RedPlayerLayer;
        return manager;
    }
}
