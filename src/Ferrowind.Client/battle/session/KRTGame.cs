namespace FerrowindStrategy;

/// <summary>
/// Runs the battle scene: it reads the mode and stage from the battle path's options, enters the mode's state, and
/// that state builds the stage, the waves, the logic core and the view, then starts the core's turn loop.
/// </summary>
// TODO: the invasion and player-versus-player modes, whose views are not built yet; until then they return to the
// lobby as an unknown mode does.
public class KRTGame : OskelSceneSingleton<KRTGame>
{
    public const string CampaignMode = "Campaign";
    public const string InfinityTowerMode = "InfinityTower";
    public const string InvasionMode = "Invasion";
    public const string PVPMode = "PVP";

    public const string StageOption = "stageTemplateID";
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

    public KRTWaveManager? waveManager { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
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
        KRTGameConfig.Instance.RecoverInGameFrameRate();
        base.OnDestroy();
    }

    public virtual void RegistGameMode()
    {
        RegisterState<KRTGame_CampaignMode>();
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

    /// <summary>Tells the player that this battle cannot be fought, and goes back to the lobby.</summary>
    public void Abandon(string reason)
    {
        Log.Warn($"The battle cannot start: {reason}");
        KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText("INGAME_CANNOT_START"));
        OskelSceneUtils.LoadScene(KRTGameConfig.Instance.lobbyMainSceneName);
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
            var id = int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
            if (find(id) is not { } row)
                return Refuse($"there is no stage {id}");
            owner.stageData = copy(row);
            return true;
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

        public override void Destroy()
        {
            if (core == null)
                return;
            core.Destroy();
            OskelStaticSingleton<KRTGameInfoCore>.SetInstanceNull();
            core = null;
        }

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

        protected override void PrepareCore()
        {
            core = new KRTCampaignGameInfoCore();
            OskelStaticSingleton<KRTGameInfoCore>.ManualSet(core, true);
            core.SetNetwork(new KRTNetworkLocalCoreServer());
            core.SetStageData(owner.stageData!);
            core.SetWaveManager(owner.waveManager!);
            core.SetPlayerStartInfo(owner.gameStartinfo);
        }

        protected override void StartInGameSquence()
        {
            if (core != null && gameInfo != null)
                owner.StartRoutine(core.StartInGameSequence());
            else
                owner.Abandon("the stage names no battle view");
        }
    }

    /// <summary>A floor of the infinity tower, fought like a campaign stage.</summary>
    [StateMachineID(InfinityTowerMode)]
    public sealed class KRTGame_InfinityTower : KRTGame_CampaignMode
    {
        protected override bool FindStage() =>
            FindStage(id => KRTInfinityStageDataBase.Instance.FindByID(id), row => (KRTStageBaseData)row.Clone());
    }
}
