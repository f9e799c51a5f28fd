namespace FerrowindStrategy;

/// <summary>Owns the main canvas, the pages on it and the UI's event system, and carries them over scene changes.</summary>
public sealed partial class KRTCanvasManager : OskelSceneSingleton<KRTCanvasManager>
{
    /// <summary>The built-in resource that holds the canvas.</summary>
    public const string path = "KRTCanvas";
    public const float inchToCm = 2.54f;
    private const string LoadingPagePath = "Outgame/LoadingWait";

    public float dragThresholdCM = 0.5f;

    private readonly List<KRTRectTransformIdentifier> rectTransformIdentfierList = [];
    private KRTUI_Loading? loadingWait;
    private bool changeAnnounced;
    private Scene? releasedFor;

    public KRTCanvas canvasMain { get; internal set; } = null!;

    public EventSystem eventSystem { get; private set; } = null!;

    public KRTCanvasSet canvasSet => canvasMain.activeCanvasSet;

    public KRTCanvasSet candidateCanvasSet => canvasMain.candidateCanvasSet;

    public Canvas canvas => canvasSet.baseCanvas;

    public UIRect defaultTransform => canvasSet.defaultTransform;

    public UIRect foregroundTransform => canvasSet.foregroundTransform;

    public CanvasScaler? canvasScaler => canvas.Root.GetComponent<CanvasScaler>();

    /// <summary>The reference frame's size over the window's.</summary>
    public Vector2 ScreenScale => canvasScaler is { } scaler ? scaler.ReferenceResolution / Screen.Size : Vector2.One;

    public float aspectRatio => canvasScaler is { ReferenceResolution: var size } ? size.X / size.Y : 1;

    public static bool IsPointerOverUIObject(int fingerID = PointerEvent.MouseId) =>
        EventSystem.Current is { } system && system.IsPointerOverUI(fingerID);

    public static bool HasSelectedUIObject() => EventSystem.Current is { } system && system.Selected != null;

    public void SwapCanvas(bool clearOldCanvas) => canvasMain.Swap(clearOldCanvas);

    public void RegistRectTransformIdentifier(KRTRectTransformIdentifier identifier) =>
        rectTransformIdentfierList.Add(identifier);

    public void UnRegistRectTransformIdentifier(KRTRectTransformIdentifier identifier) =>
        rectTransformIdentfierList.Remove(identifier);

    /// <summary>The first visible rectangle with an id, in any letter case.</summary>
    public UIRect? FindRectTransform(string id)
    {
        foreach (var identifier in rectTransformIdentfierList)
            if (identifier.id.Equals(id, StringComparison.OrdinalIgnoreCase))
                return identifier.rectTransform;
        return null;
    }

    protected override bool IsDontDestroyOnLoad() => true;

    protected override void Initialize()
    {
        var template = Resources.Load<SceneObject>(path);
        if (template == null)
            throw new InvalidOperationException($"The built-in resource '{path}' is missing.");
        canvasMain = Instantiate(template, Transform).GetComponentInChildren<KRTCanvas>()!;
        CreateEventSystem();
        OskelSceneUtils.onBeginLoadScene += OnBeginLoadScene;
        OskelSceneUtils.onActiveSceneChanged += OnActiveSceneChanged;
        Scenes.Unloaded += OnSceneUnloaded;
    }

    protected override void OnDestroy()
    {
        OskelSceneUtils.onBeginLoadScene -= OnBeginLoadScene;
        OskelSceneUtils.onActiveSceneChanged -= OnActiveSceneChanged;
        Scenes.Unloaded -= OnSceneUnloaded;
        KRTUI_BasicPopup.ClearPopupInfo();
        base.OnDestroy();
    }

    private void CreateEventSystem()
    {
        if (eventSystem != null)
            DestroyImmediate(eventSystem.SceneObject);
        var host = new SceneObject("EventSystem");
        host.Transform.SetParent(Transform);
        eventSystem = host.AddComponent<EventSystem>();
        eventSystem.DragThreshold = (int)(dragThresholdCM * Screen.Dpi / inchToCm);
        host.AddComponent<KRTStandaloneInputModule>().RepeatDelay = 0.1f;
    }

    private void OnBeginLoadScene()
    {
        changeAnnounced = true;
        // A loading page that is still up lies in the set that the swap clears, so every change gets its own.
        loadingWait =
            LoadCandidatePage(candidateCanvasSet.foregroundCanvas.Transform, LoadingPagePath, true) as KRTUI_Loading;
        SwapCanvas(true);
        activePanel = null;
        if (loadingWait != null)
        {
            loadingWait.Show();
            StartRoutine(KeepOnTop(loadingWait));
        }
    }

    /// <summary>
    /// What the new scene puts on the foreground while the page is up, as the texts over the squads of a deck, stays
    /// under the page until the page goes.
    /// </summary>
    private static IEnumerator KeepOnTop(KRTUI_Loading page)
    {
        while (page != null)
        {
            page.rectTransform.SetAsLastSibling();
            yield return Wait.EndOfFrame;
        }
    }

    private void OnActiveSceneChanged(Scene previous, Scene next)
    {
        if (loadingWait != null)
            StartRoutine(HideWhenLoaded(loadingWait));
        CreateEventSystem();
        if (KRTCommonUI.touchPointer is { } pointer)
            pointer.Show();
        changeAnnounced = false;
    }

    /// <summary>
    /// A battle is entered by the plain change, which keeps the canvas and the pages that the last screens left on it;
    /// the base makes its pages afresh when it comes back, since that change is announced and clears the set. The old
    /// scenes close once the new one is the active one, and before the heap is collected for its making.
    /// </summary>
    private void OnSceneUnloaded(Scene old)
    {
        var next = Scenes.Active;
        if (changeAnnounced || old == next || releasedFor == next || OskelSceneUtils.IsTheBase(next.Name))
            return;
        releasedFor = next;
        ReleaseClosedPages();
    }

    /// <summary>
    /// Destroys the closed pages of the set on screen, but the shared ones that every scene preloads: the screens that
    /// the last scene showed and left hidden, several megabytes of objects that a battle never shows. A page asked
    /// for again is made again from its template. Destroyed at once, so that the collection before the next scene is
    /// made takes them.
    /// </summary>
    public void ReleaseClosedPages()
    {
        var shared = KRTUIConfig.Instance.CommonPreloadingUIPages;
        List<KRTUI_Panel> closed = [];
        foreach (var layer in (UIRect[])[defaultTransform, foregroundTransform])
        foreach (var child in layer.Children)
            if (
                !child.SceneObject.ActiveSelf
                && child.GetComponent<KRTUI_Panel>() is { } page
                && !page.IsActive
                && Array.IndexOf(shared, page.panelPath) < 0
            )
                closed.Add(page);
        foreach (var page in closed)
        {
            if (panelContainer.TryGetValue(page.panelPath, out var kept) && kept == page)
                panelContainer.Remove(page.panelPath);
            // The screen the battle was started from, which would hold all of it.
            if (activePanel == page)
                activePanel = null;
            DestroyImmediate(page.SceneObject);
        }
    }

    private static IEnumerator HideWhenLoaded(KRTUI_Loading page)
    {
        while (page != null && page.isLoading)
            yield return Wait.EndOfFrame;
        if (page != null)
            page.Destroy();
    }
}
