namespace FerrowindStrategy;

/// <summary>
/// Runs the lobby scene's presentation graph. When enabled it starts the graph, spawns the building set and the chapter
/// planets, relays the buildings' events, and tells the graph of the lobby loading and of every page that opens.
/// </summary>
public sealed class KRTFCLobbyFlow : KRTFCDisplayComponent
{
    public enum BuildingEvent
    {
        OnSelected = 0,
        OnDeselected = 1,
        OnEnter = 2,
        OnExit = 3,
    }

    /// <summary>One navigation held back, to be made later.</summary>
    public sealed class SceneNavigationInfo
    {
        public string delayedPath = "";
        public Action<KRTUI_Panel?>? delayedCallback;
        public NavigateOption delayedOption;
        public event Action<KRTUI_Panel?>? callback;

        public void Set(string path, Action<KRTUI_Panel?>? callback, NavigateOption option)
        {
            (delayedPath, delayedCallback, delayedOption) = (path, callback, option);
            this.callback += callback;
        }

        /// <summary>Navigates once, forced, with every callback gathered; then forgets the navigation.</summary>
        public void Navigate()
        {
            if (string.IsNullOrEmpty(delayedPath))
                return;
            KRTSceneNavigator.Navigate(delayedPath, callback, delayedOption, isForce: true);
            callback = null;
            (delayedPath, delayedCallback, delayedOption) = ("", null, NavigateOption.None);
        }
    }

    private static Action? pendingWhenLobbyLoaded;

    public OskelAssetLoader lobbyBuildingPrefab = new();
    public OskelAssetLoader chapterPrefab = new();
    public Transform? lobbyBuildingPosition;
    public Transform? chappterPlanetPosition;
    public Transform? stageMeshPosition;
    public Transform? barrackPosition;

    public event Action<SceneObject>? onBuildingPrefabSpawned;
    public event Action<KRTLobbyChapterEntityController?>? onChapterPrefabSpawend;
    public event Action? onLoad;
    public event Func<string, bool>? onSceneNavigation;
    public event Action<string, KRTUI_Panel?>? onOpenedPanel;
    public event Action<BuildingEvent, KRTLobbyPickupable>? onBuildingEvent;

    /// <summary>Callbacks for the next lobby's first frame, from anywhere in the process; the battle queues one.</summary>
    public static event Action? onPendingWhenLobbyLoaded
    {
        add => pendingWhenLobbyLoaded += value;
        remove => pendingWhenLobbyLoaded -= value;
    }

    public SceneObject? lobbyBuildingInstance { get; private set; }

    public KRTLobbyChapterEntityController? chapterInstance { get; private set; }

    /// <summary>Open to graphs and animation events.</summary>
    public void OnLoad() => onLoad?.Invoke();

    /// <summary>Asks the graph whether it handles a navigation; no code raises it yet.</summary>
    public bool AskSceneNavigation(string path) => onSceneNavigation?.Invoke(path) ?? false;

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (graphOwner != null)
        {
            graphOwner.Enabled = true;
            graphOwner.StartGraph();
        }
        SpawnBuildings();
        if (chapterPrefab.IsValid())
        {
            chapterInstance = chapterPrefab.Spawn<KRTLobbyChapterEntityController>(chappterPlanetPosition);
            onChapterPrefabSpawend?.Invoke(chapterInstance);
        }
        onLoad?.Invoke();
        KRTSceneNavigator.onPreNavigate += OnPreNavigate;
        KRTCanvasManager.Instance.onOpenedPage += OnOpenedPage;
    }

    protected override void OnStart()
    {
        base.OnStart();
        var queued = pendingWhenLobbyLoaded;
        pendingWhenLobbyLoaded = null;
        queued?.Invoke();
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        KRTSceneNavigator.onPreNavigate -= OnPreNavigate;
        if (KRTCanvasManager.Exists)
            KRTCanvasManager.Instance.onOpenedPage -= OnOpenedPage;
    }

    private void SpawnBuildings()
    {
        if (!lobbyBuildingPrefab.IsValid())
            return;
        lobbyBuildingInstance = lobbyBuildingPrefab.Spawn(lobbyBuildingPosition);
        if (lobbyBuildingInstance == null || onBuildingPrefabSpawned == null)
            return;
        onBuildingPrefabSpawned(lobbyBuildingInstance);
        foreach (var building in lobbyBuildingInstance.GetComponentsInChildren<KRTLobbyPickupable>())
        {
            building.onSelect += OnBuildingSelected;
            building.onDeselect += OnBuildingDeselected;
            building.onEnter += OnBuildingEntered;
            building.onExit += OnBuildingExited;
        }
    }

    private void OnBuildingSelected(KRTLobbyPickupable building) =>
        onBuildingEvent?.Invoke(BuildingEvent.OnSelected, building);

    private void OnBuildingDeselected(KRTLobbyPickupable building) =>
        onBuildingEvent?.Invoke(BuildingEvent.OnDeselected, building);

    private void OnBuildingEntered(KRTLobbyPickupable building) =>
        onBuildingEvent?.Invoke(BuildingEvent.OnEnter, building);

    private void OnBuildingExited(KRTLobbyPickupable building) =>
        onBuildingEvent?.Invoke(BuildingEvent.OnExit, building);

    // Never vetoes: it only tells the graph that the lobby screen is coming back.
    private bool OnPreNavigate(string path, Action<KRTUI_Panel?>? callback, NavigateOption option)
    {
        if (string.Equals(path, "Outgame/Lobby", StringComparison.Ordinal))
            onLoad?.Invoke();
        return false;
    }

    private void OnOpenedPage(string resourcePath, KRTUI_Panel? panel) => onOpenedPanel?.Invoke(resourcePath, panel);
}
