namespace FerrowindStrategy;

/// <summary>Opens screens by path, and keeps the stack of those opened. It outlasts scenes.</summary>
public static partial class KRTSceneNavigator
{
    private static int openingPages;

    /// <summary>Answers true to veto the navigation. All hooks run, and the last one decides.</summary>
    public delegate bool PreNavigateHook(string path, Action<KRTUI_Panel?>? callback, NavigateOption option);

    public static event PreNavigateHook? onPreNavigate;

    /// <summary>Gets the number of entries left, and the one that is about to reopen.</summary>
    public static event Action<int, URLInfo>? onGoBack;

    /// <summary>While this holds, any popup that opens may be closed again before it is seen.</summary>
    public static bool IsOpeningPage => openingPages > 0;

    /// <summary>Null when vetoed, when the path has no page, or while the screen's scene loads.</summary>
    public static KRTUI_Panel? Navigate(
        string path,
        NavigateOption inOption = NavigateOption.None,
        bool isForce = false
    ) => Navigate(path, null, inOption, isForce);

    public static KRTUI_Panel? Navigate(
        string path,
        Action<KRTUI_Panel?>? callback,
        NavigateOption inOption = NavigateOption.None,
        bool isForce = false
    )
    {
        if (!isForce && onPreNavigate?.Invoke(path, callback, inOption) == true)
            return null;
        var page = NavigateInternal(path, inOption, NavigateAction.Direct);
        callback?.Invoke(page);
        return page;
    }

    public static bool GoBack()
    {
        if (urlStack.Count < 2)
            return false;
        var left = urlStack.Pop();
        while (left.skipStack && urlStack.Count > 1)
            left = urlStack.Pop();
        onGoBack?.Invoke(urlStack.Count, urlStack.Peek());
        Refresh(false, NavigateAction.GoBack);
        return true;
    }

    /// <summary>Reopens the top entry; if it belongs to another scene, once that has loaded. Hooks cannot veto it.</summary>
    public static KRTUI_Panel? Refresh(bool isForce = false, NavigateAction action = NavigateAction.Refresh)
    {
        var entry = urlStack.Peek();
        if (!isForce)
            onPreNavigate?.Invoke(Merge(entry.resourcePath, entry.options), null, NavigateOption.SkipStack);
        if (entry.opendSceneName == Scenes.Active.Name)
            return Open(entry.resourcePath, entry.options, refresh: true, NavigateOption.None, action);

        OskelSceneUtils.onActiveSceneChanged -= OnActiveSceneChanged;
        OskelSceneUtils.onActiveSceneChanged += OnActiveSceneChanged;
        OskelSceneUtils.LoadScene(entry.opendSceneName, loadingScene: "");
        return null;
    }

    private static KRTUI_Panel? NavigateInternal(string path, NavigateOption inOption, NavigateAction action)
    {
        Dictionary<string, string> queries = [];
        var resourcePath = Parse(path, queries);
        var wasOnTop = Top?.resourcePath == resourcePath;
        if (inOption != NavigateOption.Popup)
        {
            if (PopTo(resourcePath))
            {
                urlStack.Peek().options = queries;
                return Refresh();
            }
            urlStack.Push(new(resourcePath, queries, inOption == NavigateOption.SkipStack));
        }
        urlStack.Peek().opendSceneName = Scenes.Active.Name;
        return Open(resourcePath, queries, wasOnTop, inOption, action);
    }

    private static KRTUI_Panel? Open(
        string resourcePath,
        Dictionary<string, string> queries,
        bool refresh,
        NavigateOption option,
        NavigateAction action
    )
    {
        KRTUI_Panel? page;
        queries[KeyStringDefine.sceneNavigationAction] = action.ToString();
        openingPages++;
        try
        {
            page = KRTCanvasManager.Instance.OpenPage(resourcePath, queries, refresh, option);
        }
        finally
        {
            openingPages--;
            queries.Remove(KeyStringDefine.sceneNavigationAction);
        }
        KRTUIMain.Instance.RequestUpdateCheck(OskelTimeUtil.NowUTCTimeStamp);
        KRTUIMain.Instance.ResumeNotices();
        return page;
    }

    private static void OnActiveSceneChanged(Scene previous, Scene next)
    {
        OskelSceneUtils.onActiveSceneChanged -= OnActiveSceneChanged;
        // A return to login may have emptied the stack meanwhile.
        if (urlStack.Count > 0)
            Refresh(isForce: true);
    }
}
