namespace OskelUtil;

/// <summary>Changes scenes and tells the game about it.</summary>
/// <remarks>
/// The usual road only records its target, the candidate, and announces the load. The loading page hears that, and
/// calls <see cref="LoadCandidateSceneAsync"/>.
/// </remarks>
public static class OskelSceneUtils
{
    private static bool _IsLoading;
    private static string currentLoadingSceneName = "";

    static OskelSceneUtils() => Listen();

    /// <summary>Called once, at the next arrival.</summary>
    public static event Action? onCandidateSceneLoaded;
    public static event Action? onBeginLoadScene;
    public static event Action<Scene, SceneLoadMode>? onLoadingSceneLoaded;
    public static event Action<Scene, SceneLoadMode>? onSceneLoaded;
    public static event Action<Scene, Scene>? onActiveSceneChanged;
    public static event Action<bool>? onLoading;
    public static event Action? onSceneLoadCompleted;

    public static string loadedSceneName => Scenes.Active.Name;

    public static string? candidateSceneName { get; set; }

    public static bool IsLoading
    {
        get => _IsLoading;
        set
        {
            if (_IsLoading == value)
                return;
            _IsLoading = value;
            onLoading?.Invoke(value);
        }
    }

    /// <summary>The usual road: makes <paramref name="sceneName"/> the candidate, by way of a loading scene if one is named.</summary>
    public static void LoadScene(string sceneName, string? loadingScene, Action? onEndCallback = null)
    {
        IsLoading = true;
        onCandidateSceneLoaded += onEndCallback;
        currentLoadingSceneName = loadingScene ?? "";
        candidateSceneName = sceneName;
        InternalBeginLoadScene();
        if (!string.IsNullOrEmpty(loadingScene))
            LoadScene(loadingScene);
    }

    /// <summary>Announces the load, and switches at the start of the next frame.</summary>
    public static void LoadScene(int sceneBuildIndex)
    {
        InternalBeginLoadScene();
        LoadScene(sceneBuildIndex, SceneLoadMode.Single);
    }

    /// <summary>Switches at the start of the next frame, unannounced.</summary>
    public static void LoadScene(string sceneName) => LoadScene(sceneName, SceneLoadMode.Single);

    public static void LoadScene(int sceneBuildIndex, SceneLoadMode mode) => LoadSceneAsync(sceneBuildIndex, mode);

    public static void LoadScene(string sceneName, SceneLoadMode mode) => LoadSceneAsync(sceneName, mode);

    public static Operation LoadSceneAsync(int sceneBuildIndex, SceneLoadMode mode = SceneLoadMode.Single)
    {
        Listen();
        return Scenes.LoadAsync(sceneBuildIndex, mode);
    }

    public static Operation LoadSceneAsync(string sceneName, SceneLoadMode mode = SceneLoadMode.Single)
    {
        Listen();
        return mode == SceneLoadMode.Single && IsTheBase(sceneName)
            ? Scenes.LoadAtOnce(sceneName)
            : Scenes.LoadAsync(sceneName, mode);
    }

    /// <summary>
    /// Loads the scene that the loading screen is shown for, behind it. A battle moves from its first frame, so the
    /// collection after the change runs before that frame is drawn, while the cover still stands; the base, whose
    /// opening counts from the click and which comes up at rest, shows its first frame before it.
    /// </summary>
    public static Operation? LoadCandidateSceneAsync()
    {
        if (string.IsNullOrEmpty(candidateSceneName))
            return null;
        Listen();
        return IsTheBase(candidateSceneName)
            ? Scenes.LoadAtOnce(candidateSceneName)
            : Scenes.LoadAsync(candidateSceneName);
    }

    // The configuration is read long before any loading screen; without it every scene is taken for a battle.
    internal static bool IsTheBase(string sceneName) =>
        KRTGameConfig.Exists && sceneName == KRTGameConfig.Instance.lobbyMainSceneName;

    public static void InternalBeginLoadScene() => onBeginLoadScene?.Invoke();

    // Repeated for every load, because an engine that is stopped and started again forgets its listeners.
    private static void Listen()
    {
        Scenes.Loaded -= OnSceneLoaded;
        Scenes.ActiveChanged -= OnActiveSceneChanged;
        Scenes.Loaded += OnSceneLoaded;
        Scenes.ActiveChanged += OnActiveSceneChanged;
    }

    private static bool IsLoadingScene(Scene scene) =>
        !string.IsNullOrEmpty(currentLoadingSceneName) && scene.Name == currentLoadingSceneName;

    private static void OnSceneLoaded(Scene scene, SceneLoadMode mode) =>
        (IsLoadingScene(scene) ? onLoadingSceneLoaded : onSceneLoaded)?.Invoke(scene, mode);

    private static void OnActiveSceneChanged(Scene previous, Scene arrived)
    {
        if (IsLoadingScene(arrived))
            return;

        // Taken before anyone is called, because any listener may ask for the next scene.
        var callbacks = onCandidateSceneLoaded;
        onCandidateSceneLoaded = null;
        candidateSceneName = null;

        IsLoading = false;
        onActiveSceneChanged?.Invoke(previous, arrived);
        callbacks?.Invoke();
        onSceneLoadCompleted?.Invoke();
    }
}
