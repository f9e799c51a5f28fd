namespace FerrowindStrategy;

/// <summary>Loads and shows the pages that all screens share. It goes with its scene. Each area adds its popups in a file of its own.</summary>
public sealed partial class KRTCommonUI : OskelSceneSingleton<KRTCommonUI>
{
    private readonly Dictionary<string, KRTUI_Panel> heldPages = [];
    private readonly List<KRTUI_Panel> commonUIList = [];

    private enum PageLayer
    {
        Default,
        Foreground,
    }

    /// <summary>Shows a page that may have failed to load, and hands it on.</summary>
    public static T? Shown<T>(T? page)
        where T : KRTUI_Panel
    {
        if (page != null)
            page.Show();
        return page;
    }

    /// <summary>Closes the shared pages that must not outlast the screen that showed them.</summary>
    public void HideUI()
    {
        // By index: a page's closing may load another.
        for (var i = 0; i < commonUIList.Count; i++)
            if (commonUIList[i] != null && commonUIList[i].IsActive)
                commonUIList[i].Close();
    }

    protected override void Initialize() => KRTCanvasManager.Instance.onClosePage += HideUI;

    protected override void OnDestroy()
    {
        if (KRTCanvasManager.Exists)
        {
            KRTCanvasManager.Instance.onClosePage -= HideUI;
            // A plain scene change, as into a battle, keeps the canvas and its pages: the shared ones that close with
            // a screen go with the scene that showed them, or the top menu's buttons would still take clicks there.
            // They go unanswered, since the player closed none of them: a caller's close hook would act in the scene
            // that is going, as a refused request's notice does when it sends its screen back to the one before.
            foreach (var page in commonUIList)
                if (page != null && page.IsActive && page is KRTUI_BasicPopup popup)
                    popup.onClosed = null;
            HideUI();
        }
        base.OnDestroy();
    }

    /// <summary>The canvas manager's page of that path; null when it is missing or of another type.</summary>
    private static T? Load<T>(string path, PageLayer layer = PageLayer.Foreground)
        where T : KRTUI_Panel
    {
        var canvas = KRTCanvasManager.Instance;
        return canvas.LoadPage(
                layer == PageLayer.Foreground ? canvas.foregroundTransform : canvas.defaultTransform,
                path,
                false,
                false
            ) as T;
    }

    /// <summary>Loads a page and keeps it, so that it can be hidden without being loaded for that.</summary>
    private static T? Held<T>(string path, PageLayer layer, bool closesWithPage = false)
        where T : KRTUI_Panel
    {
        var facade = Instance;
        // The canvas is cleared when a scene change begins, some frames before the facade goes.
        if (
            facade.heldPages.TryGetValue(path, out var held)
            && held != null
            && KRTCanvasManager.Instance.panelContainer.ContainsKey(path)
        )
            return held as T;
        if (Load<T>(path, layer) is not { } page)
            return null;
        // The title preloads the commonest of these on the default layer, where a notice would open under a popup of
        // the foreground, such as the mailbox, out of the player's sight and reach: each goes to its own layer.
        var canvas = KRTCanvasManager.Instance;
        var parent = layer == PageLayer.Foreground ? canvas.foregroundTransform : canvas.defaultTransform;
        if (page.Transform.Parent != parent)
            page.Transform.SetParent(parent, keepWorldPose: false);
        facade.heldPages[path] = page;
        if (closesWithPage)
            facade.commonUIList.AddUnique(page);
        return page;
    }

    private static void CloseIfHeld(string path)
    {
        if (Exists)
            Close(Instance.heldPages.GetValueOrDefault(path));
    }

    private static void Close(KRTUI_Panel? page)
    {
        if (page != null)
            page.Close();
    }

    /// <summary>Shows the page first and fills it then, since only a shown page has run its creation hook.</summary>
    private static T? Show<T>(T? page, Action<T> fill)
        where T : KRTUI_Panel
    {
        if (Shown(page) is { } shown)
            fill(shown);
        return page;
    }
}
