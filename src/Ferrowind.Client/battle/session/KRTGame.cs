namespace FerrowindStrategy;

/// <summary>
/// Runs the battle scene: it reads the mode and stage from the battle path's options, enters the mode's state, and
/// that state builds the stage, the waves, the logic core and the view, then starts the core's turn loop.
/// </summary>
public class KRTGame : OskelSceneSingleton<KRTGame>
{
    public const string CampaignMode = "Campaign";
    public const string InfinityTowerMode = "InfinityTower";
    public const string InvasionMode = "Invasion";
    public const string PVPMode = "PVP";

    public const string StageOption = "stageTemplateID";

    /// <summary>Set in the battle's context, it has the developers' test view replay the battle.</summary>
    public const string TestViewContext = "testView";
    public const string ModeOption = "ingameMode";
    public const string StartInfoContext = "gameStartInfo";

    public bool testInvasionMode;
    public float testInvasionTowerSpeed = 20f;

    /// <summary>The stage fought when the battle path names none.</summary>
    public KRTStageBaseData? stageData;
    public KRTWaveInfo startPlayerSpawnInfo = new(KRTGameConst.defaultPlayerTeam);
    public KRTWaveInfo startEnemySpawnInfo = new(KRTGameConst.defaultEnemyTeam);
    public KRTSpawnInfo? substitutionSpawnInfo;
    public bool checkSubstitution;

    private KRTGameStartInfo? _gameStartinfo;

    /// <summary>The player's squads; without a start info from the stage screen, the squads set on the object.</summary>
    public KRTGameStartInfo gameStartinfo
    {
        get =>
            _gameStartinfo ??= new()
            {
                spawnInfos = startPlayerSpawnInfo.spawnInfoList,
                substitutionSpawnInfo = checkSubstitution ? substitutionSpawnInfo : null,
            };
        set => _gameStartinfo = value;
    }

    public KRTWaveManager? waveManager { get; protected set; }

    protected override void Initialize()
    {
        base.Initialize();
        // The lobby's views stay resident between scenes; none of them belongs in a battle.
        foreach (var view in FindAllInScene<KRTLobbyViewControllerBase>())
            view.OnUnfocus();
        KRTGameTimeController.Initialize();
        KRTGameConfig.Instance.ApplyInGameFrameRate();
        RegistGameMode();
        ChangeGameMode();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (currentState is KRTGameModeStateBase mode)
            mode.InitAndStart();
        else
            Abandon($"there is no battle mode \"{KRTSceneNavigator.currentOption?.GetValueOrDefault(ModeOption)}\"");
    }

    protected override void OnDestroy()
    {
        Destroy();
        KRTGameTimeController.Initialize();
        // Only a loaded configuration has a frame rate to give back; a battle torn down never loads it.
        if (KRTGameConfig.Exists)
            KRTGameConfig.Instance.RecoverInGameFrameRate();
        base.OnDestroy();
    }

    public virtual void RegistGameMode()
    {
        RegisterState<KRTGame_CampaignMode>();
        RegisterState<KRTGame_InvasionMode>();
        RegisterState<KRTGame_PVPMode>();
        RegisterState<KRTGame_InfinityTower>();
    }

    /// <summary>The mode of the battle path; without one the development switch, else the campaign.</summary>
    public void ChangeGameMode()
    {
        var options = KRTSceneNavigator.currentOption;
        var mode =
            options != null && options.TryGetValue(ModeOption, out var named) ? named
            : testInvasionMode ? InvasionMode
            : CampaignMode;
        SetInitialState(mode);
    }

    public virtual void Destroy()
    {
        if (currentState is KRTGameModeStateBase mode)
            mode.Destroy();
    }

    public virtual void SpawnWaveManager()
    {
        if (waveManager != null)
            OskelGameUtils.Despawn(waveManager.SceneObject);
        waveManager = KRTWaveManager.SpawnWaveManager();
        if (stageData?.stageWaveGroupList is { } waves)
            waveManager.waveGroupList = waves;
    }

    /// <summary>A campaign core in this process, running as the battle's core, fed the stage, waves and squads.</summary>
    public static KRTCampaignGameInfoCore CreateCampaignGameInfoCore(
        KRTStageBaseData stageData,
        KRTWaveManager waveManager,
        KRTGameStartInfo gameStartinfo
    ) => CreateWaveGameInfoCore<KRTCampaignGameInfoCore>(stageData, waveManager, gameStartinfo);

    public static KRTInvasionGameInfoCore CreateInvasionGameInfoCore(
        KRTStageBaseData stageData,
        KRTPVPGameStartInfo gameStartInfo,
        KRTSpawnInfo towerSpawnInfo
    )
    {
        var core = RunHere(new KRTInvasionGameInfoCore(), stageData);
        core.SetGameStartInfo(gameStartInfo);
        core.SetTowerInfo(towerSpawnInfo);
        return core;
    }

    /// <summary>A core of the stage's waves against the player's squads, running in this process.</summary>
    protected static TCore CreateWaveGameInfoCore<TCore>(
        KRTStageBaseData stageData,
        KRTWaveManager waveManager,
        KRTGameStartInfo playerStartInfo
    )
        where TCore : KRTCampaignGameInfoCore, new()
    {
        var core = RunHere(new TCore(), stageData);
        core.SetWaveManager(waveManager);
        core.SetPlayerStartInfo(playerStartInfo);
        return core;
    }

    /// <summary>Makes the core the battle's running one, served in this process, and gives it the stage.</summary>
    private static TCore RunHere<TCore>(TCore core, KRTStageBaseData stageData)
        where TCore : KRTGameInfoCore
    {
        OskelStaticSingleton<KRTGameInfoCore>.ManualSet(core, true);
        core.SetNetwork(new KRTNetworkLocalCoreServer());
        core.SetStageData(stageData);
        return core;
    }

    /// <summary>Ends the running core, if there is one, and forgets it.</summary>
    protected static void EndCore<TCore>(ref TCore? core)
        where TCore : KRTGameInfoCore
    {
        if (core == null)
            return;
        core.Destroy();
        OskelStaticSingleton<KRTGameInfoCore>.SetInstanceNull();
        core = null;
    }

    /// <summary>The defended tower: only its attack and speed count; it never is a target.</summary>
    public static KRTSpawnInfo CreateTower(float atk, float spd)
    {
        var stats = new KRTPawnPropertyData
        {
            ATK = atk,
            SPD = spd,
            HP = 1f,
            SHD = 1f,
        };
        return new(-1, TowerTemplateID, stats, stats, null, new(), isNonTarget: true);
    }

    public const long TowerTemplateID = 99;

    /// <summary>Tells the player that this battle cannot be fought, and goes back to the lobby.</summary>
    public void Abandon(string reason)
    {
        Log.Warn($"The battle cannot start: {reason}");
        KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText("INGAME_CANNOT_START"));
        // The battle's page goes with it: the lobby goes back to the screen the battle was started from, as it does
        // when the player leaves a battle.
        OskelSceneUtils.LoadScene(KRTGameConfig.Instance.lobbyMainSceneName, "");
        KRTFCLobbyFlow.onPendingWhenLobbyLoaded -= KRTHUDController.BackToMissions;
        KRTFCLobbyFlow.onPendingWhenLobbyLoaded += KRTHUDController.BackToMissions;
    }

    /// <summary>One way of fighting a battle; it builds and starts it.</summary>
    public abstract class KRTGameModeStateBase : KRTStateNode<KRTGame>
    {
        public KRTGameInfo? gameInfo { get; protected set; }

        public void InitAndStart()
        {
            if (!GamePreparation())
                return;
            PrepareCore();
            PrepareDisplay();
            StartInGameSquence();
        }

        public abstract void Destroy();

        /// <summary>Finds the stage and the squads; false when the battle cannot be fought.</summary>
        protected abstract bool GamePreparation();

        protected abstract void PrepareCore();

        protected virtual void PrepareDisplay()
        {
            gameInfo = SpawnGameInfo();
            if (gameInfo == null)
                return;
            gameInfo.waveManager = owner.waveManager;
            gameInfo.stageData = owner.stageData;
            gameInfo.network = new KRTNetworkLocalClient();
        }

        protected abstract void StartInGameSquence();

        public KRTGameInfo? SpawnGameInfo() => owner.stageData?.gameInfoPrefab.Spawn<KRTGameInfo>();

        /// <summary>The stage named by the battle path, a copy made by the given rule; none when it is not there.</summary>
        protected bool FindStage<TRow>(Func<int, TRow?> find, Func<TRow, KRTStageBaseData> copy)
            where TRow : KRTStageBaseData
        {
            var options = KRTSceneNavigator.currentOption;
            if (options == null || !options.TryGetValue(StageOption, out var text))
                return owner.stageData != null || Refuse("the battle names no stage");
            // The stage screens always name a number; anything else leaves the battle as an unknown stage would.
            if (!int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var id))
                return Refuse($"the stage \"{text}\" is not a number");
            if (find(id) is not { } row)
                return Refuse($"there is no stage {id}");
            owner.stageData = copy(row);
            // A developer's test battle replays the stage through the test view, whose graph runs the waves.
            if (KRTSceneNavigator.GetContext(TestViewContext) is true)
                owner.stageData.overrideGameInfoPrefab = KRTGameConfig.Instance.testGameInfoPrefab;
            return true;
        }

        /// <summary>Runs the battle of a core in this process; abandons it when the core or its view is missing.</summary>
        protected void StartCore(IEnumerator? sequence)
        {
            if (sequence != null && gameInfo != null)
                owner.StartRoutine(sequence);
            else
                owner.Abandon(
                    $"stage {owner.stageData?.id} of the mode {owner.stageData?.modeData.id} names no battle view"
                );
        }

        protected bool Refuse(string reason)
        {
            owner.Abandon(reason);
            return false;
        }
    }

    /// <summary>The player's squads against the waves of a campaign stage, with the core in this process.</summary>
    [StateMachineID(CampaignMode)]
    public class KRTGame_CampaignMode : KRTGameModeStateBase
    {
        protected KRTCampaignGameInfoCore? core;

        public override void Destroy() => EndCore(ref core);

        protected override bool GamePreparation()
        {
            if (!FindStage())
                return false;
            if (KRTSceneNavigator.GetContext(StartInfoContext) is { } startInfo)
                owner.gameStartinfo = (KRTGameStartInfo)startInfo;
            owner.SpawnWaveManager();
            return true;
        }

        protected virtual bool FindStage() =>
            FindStage(id => KRTStageDataBase.Instance.FindByID(id), row => (KRTStageBaseData)row.Clone());

        protected override void PrepareCore() =>
            core = CreateCampaignGameInfoCore(owner.stageData!, owner.waveManager!, owner.gameStartinfo);

        protected override void StartInGameSquence() => StartCore(core != null ? core.StartInGameSequence() : null);
    }

    /// <summary>A floor of the infinity tower, fought like a campaign stage.</summary>
    [StateMachineID(InfinityTowerMode)]
    public sealed class KRTGame_InfinityTower : KRTGame_CampaignMode
    {
        protected override bool FindStage() =>
            FindStage(id => KRTInfinityStageDataBase.Instance.FindByID(id), row => (KRTStageBaseData)row.Clone());
    }

    /// <summary>The player's squads against another player's defenders and their tower, with the core in this process.</summary>
    [StateMachineID(InvasionMode)]
    public sealed class KRTGame_InvasionMode : KRTGameModeStateBase
    {
        public const string InvasionTypeOption = "INVASION_TYPE";
        public const string EnemyOption = "INVASION_ENEMY_ID";

        public KRTInvasionGameStartInfo? gameStartInfo;
        public KRTSpawnInfo? towerSpawnInfo;
        public KRTInvasionGameInfo.InvasionType invasionType;
        public long enemyID;

        private KRTInvasionGameInfoCore? core;

        public override void Destroy() => EndCore(ref core);

        protected override bool GamePreparation()
        {
            if (!FindStage(id => KRTPvPStageDataBase.Instance.FindByID(id), row => (KRTStageBaseData)row.Clone()))
                return false;
            var options = KRTSceneNavigator.currentOption;
            if (options != null && options.TryGetValue(InvasionTypeOption, out var type))
                invasionType = Enum.TryParse<KRTInvasionGameInfo.InvasionType>(type, out var named)
                    ? named
                    : KRTInvasionGameInfo.InvasionType.Invalid;
            if (options != null && options.TryGetValue(EnemyOption, out var enemy))
                if (!long.TryParse(enemy, System.Globalization.CultureInfo.InvariantCulture, out enemyID))
                    return Refuse($"the invasion's opponent \"{enemy}\" is not a number");
            if (owner.testInvasionMode)
                gameStartInfo = new()
                {
                    playerInfo = new() { spawnInfos = owner.startPlayerSpawnInfo.spawnInfoList },
                    enemyInfo = new() { spawnInfos = owner.startEnemySpawnInfo.spawnInfoList },
                };
            else if (KRTSceneNavigator.GetContext(StartInfoContext) is { } startInfo)
                gameStartInfo = (KRTInvasionGameStartInfo)startInfo;
            if (gameStartInfo == null)
                return Refuse("the invasion names no squads");
            towerSpawnInfo = owner.testInvasionMode
                ? CreateTower(1f, owner.testInvasionTowerSpeed)
                : CreateTower(gameStartInfo.towerAtk, gameStartInfo.towerSpd);
            owner.SpawnWaveManager();
            return true;
        }

        protected override void PrepareCore() =>
            core = CreateInvasionGameInfoCore(owner.stageData!, gameStartInfo!, towerSpawnInfo!);

        protected override void PrepareDisplay()
        {
            base.PrepareDisplay();
            if (gameInfo is not KRTInvasionGameInfo view || view == null)
                return;
            (view.invasionType, view.enemyID) = (invasionType, enemyID);
            view.opponentSummary = KRTSceneNavigator.GetContext(KRTInvasionGameInfo.OpponentContext) as KRTUserSummary;
        }

        protected override void StartInGameSquence() => StartCore(core != null ? core.StartInGameSequence() : null);
    }

    /// <summary>A battle against another player, computed by the match server and replayed here.</summary>
    [StateMachineID(PVPMode)]
    public sealed class KRTGame_PVPMode : KRTGameModeStateBase
    {
        public KRTPVPGameStartInfo? pvpGameStartInfo;

        /// <summary>The match server computes the battle, so there is no core here to end.</summary>
        public override void Destroy() { }

        protected override bool GamePreparation()
        {
            if (!FindStage(id => KRTPvPStageDataBase.Instance.FindByID(id), row => (KRTStageBaseData)row.Clone()))
                return false;
            if (KRTSceneNavigator.currentContext != null)
                pvpGameStartInfo = KRTSceneNavigator.GetContext(StartInfoContext) as KRTPVPGameStartInfo;
            owner.SpawnWaveManager();
            return pvpGameStartInfo is { isValid: true } || Refuse("the match names no squads");
        }

        protected override void PrepareCore() { }

        protected override void PrepareDisplay()
        {
            base.PrepareDisplay();
            if (gameInfo != null)
                gameInfo.network = new KRTPVPNetworkClinet();
        }

        protected override void StartInGameSquence()
        {
            if (gameInfo is KRTPVPGameInfo view && view != null)
                view.StartPVP(pvpGameStartInfo!, owner.stageData!);
            else
                owner.Abandon("the stage names no battle view of a match");
        }
    }
}
