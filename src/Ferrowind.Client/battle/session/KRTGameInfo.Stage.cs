namespace FerrowindStrategy;

// The waves of a battle: the stage scene they are fought in, the squads' places, and the start of each stage.
public partial class KRTGameInfo
{
    public const string StartStageEvent = "StartStage";
    public const string NextStageEvent = "NextStage";

    private KRTStageBaseData? _stageData;
    private KRTStageRoot? _stageRoot;

    public KRTStageBaseData? stageData
    {
        get => _stageData;
        set
        {
            if (value != null)
                _stageData = value;
        }
    }

    /// <summary>The loaded stage; a different one makes the orbit limits be copied again.</summary>
    public KRTStageRoot? stageRoot
    {
        get => _stageRoot;
        set
        {
            if (_stageRoot != value)
                _pivotCameraRestrictData = null;
            _stageRoot = value;
        }
    }

    /// <summary>The stage's flow: it hears "StartStage", "NextStage" and "EndGame".</summary>
    public FlowGraphOwner? stageTransitionGraph;

    /// <summary>The graph that starts the stages in place of the core's word, when the view has one.</summary>
    /// <remarks>
    /// It starts when the player's squads are on the field, and hears "WaveSpawned" for each later wave; its game-flow
    /// tasks then start the player's stage and the next stage themselves.
    /// </remarks>
    public BehaviourGraphOwner? gameFlowGraph;

    public const string WaveSpawnedEvent = "WaveSpawned";

    /// <summary>Waves follow one another in a world that scrolls on, so the areas move with it.</summary>
    public bool useStageScroll;

    public WaitCallBack waifForPresentationEnd { get; } = new();

    public KRTWaveGroup? currentWaveGroup => waveManager != null ? waveManager.currentWaveGroup : null;

    public KRTWaveGroup? prevWaveGroup => waveManager != null ? waveManager.prevWaveGroup : null;

    public int totalWaveCount => waveManager != null ? waveManager.waveCount : 0;

    public bool isFirstWave => waveManager == null || waveManager.isFirstWave;

    public bool isLastWave => waveManager == null || waveManager.isLastWave;

    /// <summary>Spawns the current wave's stage at the origin. The old one is left to whoever called.</summary>
    public void LoadStage()
    {
        if (currentWaveGroup?.stageRoot is not { } template || !template.IsValid())
            return;
        stageRoot = null;
        stageRoot = template.Spawn<KRTStageRoot>(Vector3.Zero, Quaternion.Identity);
    }

    public IEnumerator LoadStagePrefab()
    {
        if (stageRoot != null)
        {
            OskelGameUtils.Despawn(stageRoot.SceneObject);
            yield return null;
        }
        LoadStage();
    }

    public IEnumerator ScrollNextWave(Curve curve, float duration)
    {
        if (stageRoot != null && stageRoot.worldScroller != null)
            yield return stageRoot.worldScroller.ScrollNext(curve, duration);
    }

    /// <summary>
    /// Builds from the bundles, before the first turn, what the turns would otherwise build in their frames on first
    /// showing it: the area that presentations move into, the camera's shakes, a skill's ground effect, the marks of
    /// a picking, and the floating numbers, effect names and buff badges over the squads. An asset is built once and
    /// kept, so the turns then find it ready.
    /// </summary>
    private static void LoadWhatTheTurnsShow()
    {
        var config = KRTGameConfig.Instance;
        _ = config.displayArea;
        _ = KRTTemplateCameraConfig.Instance;
        List<OskelAssetLoader> handles = [config.defaultSkillGroundFX, config.pickingFXTemplate];
        foreach (var texts in EngineObject.FindAllInScene<KRTDamageTextWithSkillEffectElement>(includeInactive: true))
            handles.AddRange([texts.damageTextPrefab, texts.effectTextPrefab, texts.buffActivatedPrefab]);
        foreach (var handle in handles)
            if (handle.IsValid())
                _ = handle.Get<SceneObject>();
    }

    /// <summary>Starts a stage: the transition graph, the wave's start guide, then the answer to the core.</summary>
    public IEnumerator ProcessStage(bool bStartUp, Action? endCallBack, bool sendPacket)
    {
        // The wave's presentation plays at the normal speed; the player's comes back once it is over.
        KRTGameTimeController.SetNormalGameSpeed(1f);
        KRTEventID_PreStartWave.TriggerEvent(this, new() { isBossStage = currentWaveGroup?.isBossStage ?? false });
        KRTDisplayManager.Instance.ClearDisplay();
        ActionCode.Prepare();
        LoadWhatTheTurnsShow();
        // The stage and the squads are in place: their programs are linked now, not in the first frames of the wave,
        // and those of the displays that the battle plays on them, of a presentation's fade and of the glow's last
        // pass. The lobby's hidden views are no part of it. The ground under a big skill's ring or a boss's spot is
        // linked when it is first drawn, those skills waiting for their charge, unless the driver's cache lacked the
        // stage's programs: then it lacks theirs too, and their first draw would freeze the skill.
        var roots = KRTResidentObjectManager.OtherRoots();
        Graphics.TimeLinks();
        Graphics.Prepare(roots);
        KRTDisplayPreparation.Prepare(KRTGameConfig.Instance, roots);
        OskelCameraFade.Prepare();
        foreach (var glow in EngineObject.FindAllInScene<KRTGlowOptimized>())
            glow.PrepareFinalPass();
        OskelRenderSettingBinder.PrepareCirclesOnAColdCache(roots);
        WaitForGamePrepare = true;
        if (stageTransitionGraph != null)
        {
            waifForPresentationEnd.StartWait();
            stageTransitionGraph.StartGraph(_ => waifForPresentationEnd.CallBack());
            stageTransitionGraph.SendEvent(bStartUp ? StartStageEvent : NextStageEvent);
            yield return waifForPresentationEnd;
        }
        yield return StartWaveDialog(currentWaveGroup?.startGuideGroupID ?? -1, false);
        KRTEventID_PostStartWave.TriggerEvent(this, KRTEventArg.empty);
        endCallBack?.Invoke();
        KRTGameOption.Instance.SyncGameSpeed();
        if (!sendPacket)
            yield break;
        if (bStartUp)
            Send(new KRTInGamePacket_LoadComplete());
        else
            Send(new KRTInGamePacket_CompleteSpawnWave());
    }

    public IEnumerator NextStage()
    {
        if (bMatchInProgress)
            yield return StartWaveDialog(prevWaveGroup?.endGuideGroupID ?? -1, false);
        yield return ProcessStage(false, null, true);
    }

    /// <summary>
    /// Shows a guide group and waits for it. A group that only arms itself to wait for its events calls back when those
    /// come, perhaps never, so the stage goes on without it.
    /// </summary>
    public IEnumerator StartWaveDialog(int guideID, bool startWaveDialog)
    {
        if (guideID < 0)
            yield break;
        var guide = KRTGuideSystem.Instance;
        var onlyArmed = guide.CheckExcute(guideID) && guide.CreateGuideNodeGroup(guideID).hasEventFilter;
        var wait = new WaitCallBack();
        guide.StartGuideGroup(guideID, wait.CallBack, false);
        if (!onlyArmed)
            yield return wait;
    }

    public void SpawnCurrentWave()
    {
        if (currentWaveGroup?.waveInfo is { } wave)
            SpawnWaveInfo(wave, false);
    }

    public void SpawnWaveInfo(KRTWaveInfo waveInfo, bool bUseDefaultSpawnDC) =>
        SpawnSpawnInfos(waveInfo.spawnInfoList, waveInfo.team, bUseDefaultSpawnDC);

    /// <summary>Rebuilds the team's area for the squads' columns and spawns every active squad on its place.</summary>
    public void SpawnSpawnInfos(List<KRTSpawnInfo> spawnInfos, KRTTeamManager.Team team, bool bUseDefaultSpawnDC)
    {
        if (spawnInfos.Count == 0)
            return;
        var area = GetTurnAreaInfo(team);
        if (area == null)
        {
            Log.Error($"The stage has no area for team {team}; its squads cannot be placed.");
            return;
        }
        var validMax = spawnInfos.Max(info => info.squadCoordinate.column);
        if (!useStageScroll || isFirstWave)
            area.InitTurnAreaInfo(5, validMax);
        else
            area.RefreshTurnArea(5, validMax);
        foreach (var spawnInfo in spawnInfos)
            if (spawnInfo.bActivate)
                SpawnPawn(spawnInfo, team, null, bUseDefaultSpawnDC);
    }

    /// <summary>Spawns one squad at its place's entry and sends it to its fire node.</summary>
    public KRTPawn? SpawnPawn(
        KRTSpawnInfo spawnInfo,
        KRTTeamManager.Team team,
        OnDelegateVoid? activeCallBack,
        bool bUseDefaultSpawnDC
    )
    {
        var pair = GetTurnAreaInfo(team)?.GetSpawnFirePath(spawnInfo.squadCoordinate);
        if (pair == null)
        {
            Log.Error($"Squad {spawnInfo.squadTemplateID} has no place at {spawnInfo.squadCoordinate}.");
            return null;
        }
        return SpawnPawn(spawnInfo, pair.First, pair.Second, team, activeCallBack, bUseDefaultSpawnDC);
    }

    public KRTPawn? SpawnPawn(
        KRTSpawnInfo spawnInfo,
        Transform spawnTransform,
        KRTPathNode? moveTo,
        KRTTeamManager.Team team,
        OnDelegateVoid? activeCallBack,
        bool bUseDefaultSpawnDC
    ) => KRTPawnFactory.SpawnPawn(spawnInfo, spawnTransform, team, moveTo, activeCallBack, bUseDefaultSpawnDC);

    /// <summary>Sends the squads back to their places, walking from each place's entry again.</summary>
    public void ReposionSquad(List<KRTPawn> pawnList, KRTTeamManager.Team team)
    {
        if (pawnList.Count == 0 || GetTurnAreaInfo(team) is not { } area)
            return;
        area.InitTurnAreaInfo(5, pawnList.Max(pawn => pawn.squadCoordinate.column));
        foreach (var pawn in pawnList)
        {
            if (area.GetSpawnFirePath(pawn.squadCoordinate) is not { } pair)
                continue;
            pawn.transform.LocalPosition = pair.First.Position;
            pawn.transform.LocalRotation = pair.First.Rotation;
            if (pawn.controller is not { } controller || controller == null)
                continue;
            controller.moveTarget = pair.Second.transform;
            controller.ChangeState(KRTControllerBase.Prepare);
        }
    }

    public void RepositionSquad() => ReposionSquad([.. GetMember(playerTeam).OfType<KRTPawn>()], playerTeam);

    public void AdvanceSquad()
    {
        foreach (var pawn in GetActiveMember(playerTeam))
            if (pawn != null && pawn.controller != null)
                pawn.controller.ChangeState(KRTControllerBase.AdvanceWave);
    }

    public void SyncPawnCurrentNode()
    {
        foreach (var pawn in allMember)
            if (pawn != null && pawn.currentNode != null)
                pawn.SyncCurrentNode();
    }
}
