namespace FerrowindStrategy;

/// <summary>
/// The game object of the tutorial scene. It enters no battle mode: it builds the scripted battle's core and view from
/// the stage and squads set on the object, and the view's graph then runs the battle one step at a time.
/// </summary>
public sealed class KRTTutorialGame : KRTGame
{
    /// <summary>The view's template.</summary>
    public OskelAssetLoader gameInfoPrefab = new();

    public KRTTutorialGameInfo? tutorialGameInfo { get; private set; }

    private KRTTutorialGameInfoCore? core;

    protected override void Initialize()
    {
        KRTGameTimeController.Initialize();
        KRTGameConfig.Instance.ApplyInGameFrameRate();
    }

    protected override void OnStart()
    {
        if (stageData == null)
        {
            Abandon("the tutorial scene names no stage");
            return;
        }
        StartTutorial();
    }

    public override void RegistGameMode() { }

    public void StartTutorial()
    {
        SpawnWaveManager();
        if (waveManager == null)
        {
            Abandon("the tutorial scene has no waves");
            return;
        }
        core = CreateTutorialGameInfoCore(stageData!, waveManager!, gameStartinfo);
        PrepareDisplay();
        if (tutorialGameInfo == null)
        {
            Abandon("the tutorial names no battle view");
            return;
        }
        StartRoutine(tutorialGameInfo.StartTutorial());
    }

    /// <summary>The wave manager is the one on this object, whose waves the scene sets.</summary>
    public override void SpawnWaveManager() => waveManager = GetComponent<KRTWaveManager>();

    public static KRTTutorialGameInfoCore CreateTutorialGameInfoCore(
        KRTStageBaseData stageData,
        KRTWaveManager waveManager,
        KRTGameStartInfo playerStartInfo
    ) => CreateWaveGameInfoCore<KRTTutorialGameInfoCore>(stageData, waveManager, playerStartInfo);

    public void PrepareDisplay()
    {
        SpawnGameInfo();
        if (tutorialGameInfo == null)
            return;
        tutorialGameInfo.waveManager = waveManager;
        tutorialGameInfo.stageData = stageData;
        tutorialGameInfo.network = new KRTNetworkLocalClient();
    }

    public void SpawnGameInfo() => tutorialGameInfo = gameInfoPrefab.Spawn<KRTTutorialGameInfo>();

    public override void Destroy() => EndCore(ref core);
}
