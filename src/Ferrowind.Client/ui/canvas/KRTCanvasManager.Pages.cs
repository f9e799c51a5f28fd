namespace FerrowindStrategy;

// A page "Outgame/Store" is the asset "Store" of the bundle "UI/Outgame". It is loaded once a scene.
public sealed partial class KRTCanvasManager
{
    public const string rootURL = "Outgame/Lobby";
    public const string baseURL = "UI/";

    /// <summary>
    /// The closed screens that the base keeps built, the dear ones and then the last shown: those a player goes back
    /// and forth between open again as they were left, and the others are made again from their templates when next
    /// opened, rather than each screen a sitting visits staying built to its end.
    /// </summary>
    public const int keptClosedPages = 8;

    /// <summary>
    /// A page made of at least this many objects is dear to make again: the barracks, with its squad list and info
    /// panels, is made of some 4,900 and takes 60-110 ms and three to five young collections to make, against 1-30 ms
    /// for most screens. Those stay first among the <see cref="keptClosedPages"/>, so that going back to them later,
    /// after a round of other screens, finds them built.
    /// </summary>
    public const int dearPageObjects = 4000;

    private int releasedSinceCollection;
    private readonly List<KRTUI_Panel> closedPages = [];

    /// <summary>Called before a page replaces the current one.</summary>
    [NotStored]
    public Action? onClosePage;

    /// <summary>Called after every opening; the page is null when it could not be loaded.</summary>
    [NotStored]
    public Action<string, KRTUI_Panel?>? onOpenedPage;

    /// <summary>The page that was opened last, popups aside.</summary>
    public KRTUI_Panel? activePanel { get; private set; }

    public Dictionary<string, KRTUI_Panel> panelContainer => canvasSet.panelContainer;

    public Dictionary<string, KRTUI_Panel> candidatePanelContainer => candidateCanvasSet.panelContainer;

    public static (string Bundle, string Asset) GetAssetNameEndPath(string fullPath)
    {
        var slash = fullPath.LastIndexOf('/');
        return (fullPath[..Math.Max(slash, 0)], fullPath[(slash + 1)..]);
    }

    public bool CanNavigate(string url, IDictionary<string, string>? options) =>
        url.StartsWith(rootURL, StringComparison.Ordinal);

    /// <summary>Shows the new page, then closes the old one, then initialises the new one.</summary>
    public KRTUI_Panel? OpenPage(
        string resourcePath,
        Dictionary<string, string> queries,
        bool refreshPanel,
        NavigateOption navigateOption
    )
    {
        KRTFirebaseApp.SetCurrentScreen(resourcePath, OskelSceneUtils.loadedSceneName);
        var replaces = navigateOption != NavigateOption.Popup;
        if (replaces)
        {
            KRTUI_BasicPopup.CloseActivePopup();
            // A page that this build does not hold must not take the screen's menus down, stranding the player.
            if (HasPage(resourcePath))
                onClosePage?.Invoke();
        }

        var page = Show(defaultTransform, resourcePath);
        if (page != null)
        {
            if (replaces)
                MakeActive(page);
            page.Init(refreshPanel, queries);
        }
        if (replaces && OskelSceneUtils.IsTheBase(Scenes.Active.Name))
            ReleasePagesShownLongAgo();

        KRTEventID_OpenPage.TriggerEvent(
            this,
            new()
            {
                resourcePath = resourcePath,
                queries = queries,
                refreshPanel = refreshPanel,
                closeCurrentPanel = replaces,
            }
        );
        onOpenedPage?.Invoke(resourcePath, page);
        return page;
    }

    public KRTUI_Panel? Show(Transform parent, string resourcePath)
    {
        var page = LoadPage(parent, resourcePath);
        if (page != null)
            page.Show();
        return page;
    }

    public void HideCurrentPanel()
    {
        if (activePanel != null)
            activePanel.Close();
        activePanel = null;
    }

    public void ClearActiveCanvas()
    {
        foreach (var page in defaultTransform.Children.ToArray())
            if (page != null)
                DestroyImmediate(page.SceneObject);
    }

    /// <summary>
    /// Destroys the closed screens of the base's page layer beyond the <see cref="keptClosedPages"/> that it keeps, but
    /// the shared ones that every scene preloads, those that going back may come to, and those that their callers keep
    /// rather than the layer. Those kept are the dear ones (see <see cref="dearPageObjects"/>) shown last, then the
    /// others shown last. A page shown comes last among its siblings, so the order of the layer is that of their
    /// showing.
    /// </summary>
    public void ReleasePagesShownLongAgo()
    {
        var shared = KRTUIConfig.Instance.CommonPreloadingUIPages;
        var children = defaultTransform.Children;
        closedPages.Clear();
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (
                !children[i].SceneObject.ActiveSelf
                && children[i].GetComponent<KRTUI_Panel>() is { IsActive: false } page
                && panelContainer.TryGetValue(page.panelPath, out var registered)
                && registered == page
                && Array.IndexOf(shared, page.panelPath) < 0
                && !KRTSceneNavigator.IsOnStack(page.panelPath)
            )
                closedPages.Add(page);
        }
        // Shown last first, and the dear ones ahead of the others, in that order. The list is emptied before anything
        // goes, since pages left in it would stay in memory after they were destroyed, into a battle (1.3 MB of them).
        var released =
            closedPages.Count <= keptClosedPages
                ? []
                : closedPages
                    .OrderBy(page => page.madeOfObjects >= dearPageObjects ? 0 : 1)
                    .Skip(keptClosedPages)
                    .ToList();
        closedPages.Clear();
        if (released.Count == 0)
            return;
        foreach (var page in released)
        {
            panelContainer.Remove(page.panelPath);
            Destroy(page.SceneObject);
        }
        // They have lived long, so only a whole collection takes them: one for every few, once the opening is shown.
        releasedSinceCollection += released.Count;
        if (releasedSinceCollection < keptClosedPages)
            return;
        releasedSinceCollection = 0;
        Scenes.CollectOnceShown();
    }

    private void MakeActive(KRTUI_Panel page)
    {
        var previous = activePanel;
        if (previous != null && previous != page)
        {
            previous.Close();
            KRTEventID_ClosePage.TriggerEvent(this, new() { resourcePath = previous.panelPath });
        }
        activePanel = page;
    }
}
