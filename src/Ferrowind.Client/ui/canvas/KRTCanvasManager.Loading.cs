namespace FerrowindStrategy;

public sealed partial class KRTCanvasManager
{
    /// <summary>The page, closed if it had to be loaded; null when there is none. The parent alone decides its layer.</summary>
    public KRTUI_Panel? LoadPage(
        Transform parent,
        string resourcePath,
        bool foreground = false,
        bool resident = false
    ) => Load(parent, resourcePath, resident, panelContainer);

    public KRTUI_Panel? LoadPage(Transform parent, SceneObject? template, string resourcePath) =>
        FindPage(panelContainer, resourcePath) is { } page
            ? page
            : RegisterPage(parent, resourcePath, template, panelContainer);

    public KRTUI_Panel? LoadCandidatePage(Transform parent, string resourcePath, bool foreground = false) =>
        Load(parent, resourcePath, false, candidatePanelContainer);

    public Routine? LoadPageAsync(
        string resourcePath,
        Action<float>? progressCallback = null,
        Action<KRTUI_Panel?>? endCallback = null,
        bool resident = false
    ) => StartRoutine(LoadInto(canvasSet, resourcePath, progressCallback, endCallback, resident));

    /// <summary>Loads a page for the next scene.</summary>
    public Routine? PreLoadPageAsync(
        string resourcePath,
        Action<float>? progressCallback = null,
        Action<KRTUI_Panel?>? endCallback = null,
        bool resident = false
    ) => StartRoutine(LoadInto(candidateCanvasSet, resourcePath, progressCallback, endCallback, resident));

    /// <summary>Spawns a page that is not registered: the caller keeps it.</summary>
    public KRTUI_Panel? LoadPagePrefab(OskelAssetLoader prefab, string panelname)
    {
        var page = prefab.Spawn<KRTUI_Panel>(defaultTransform);
        if (page == null)
            return null;
        page.SceneObject.Name = panelname;
        page.rectTransform.Stretch().SetOffsets(Vector2.UnitY, Vector2.UnitX);
        return page;
    }

    /// <summary>Makes a page of a template, stretched over its parent and closed.</summary>
    public KRTUI_Panel? RegisterPage(
        Transform parent,
        string resourcePath,
        SceneObject? template,
        Dictionary<string, KRTUI_Panel> container
    )
    {
        if (
            template == null
            || template.Transform is not UIRect pageRect
            || pageRect == null
            || template.GetComponent<KRTUI_Panel>() == null
        )
            return null;

        // Born on a visible layer, so that its creation hooks run now and see real sizes, also when it is for the hidden set.
        var root = Instantiate(template, parent.SceneObject.ActiveInHierarchy ? parent : defaultTransform);
        root.Name = resourcePath;
        root.Transform.SetParent(parent, keepWorldPose: false);
        var rect = root.UIRect.Stretch();
        (rect.AnchoredPosition3D, rect.LocalScale) = (Vector3.Zero, Vector3.One);

        var page = root.GetComponent<KRTUI_Panel>()!;
        page.Close();
        page.panelPath = resourcePath;
        page.madeOfObjects = root.GetComponentsInChildren<Transform>(includeInactive: true).Length;
        return container[resourcePath] = page;
    }

    // A page that was destroyed, as the loading page is, counts as not loaded.
    private static KRTUI_Panel? FindPage(Dictionary<string, KRTUI_Panel> container, string resourcePath) =>
        container.TryGetValue(resourcePath, out var page) && page != null ? page : null;

    /// <summary>Whether a page of this path is loaded or held by a bundle; a query after the path is ignored.</summary>
    public bool HasPage(string path)
    {
        var resourcePath = path.Split('?', '&')[0];
        if (FindPage(panelContainer, resourcePath) != null)
            return true;
        var (bundle, asset) = GetAssetNameEndPath(baseURL + resourcePath);
        return OskelAssetBundleManager.IsExistAsset(bundle, asset);
    }

    private KRTUI_Panel? Load(
        Transform parent,
        string resourcePath,
        bool resident,
        Dictionary<string, KRTUI_Panel> container
    )
    {
        if (FindPage(container, resourcePath) is { } page)
            return page;
        var (bundle, asset) = GetAssetNameEndPath(baseURL + resourcePath);
        // A link to a screen that this build does not hold opens nothing, and is no error.
        return OskelAssetBundleManager.IsExistAsset(bundle, asset)
            ? RegisterPage(
                parent,
                resourcePath,
                OskelAssetBundleManager.LoadAssetInBundle(bundle, asset, typeof(SceneObject), resident: resident)
                    as SceneObject,
                container
            )
            : null;
    }

    private IEnumerator LoadInto(
        KRTCanvasSet set,
        string resourcePath,
        Action<float>? onProgress,
        Action<KRTUI_Panel?>? onEnd,
        bool resident
    )
    {
        var page = FindPage(set.panelContainer, resourcePath);
        if (page == null)
        {
            var (bundle, asset) = GetAssetNameEndPath(baseURL + resourcePath);
            var request = OskelAssetBundleManager.LoadAssetInBundleAsync(
                bundle,
                asset,
                typeof(SceneObject),
                resident: resident
            );
            if (request == null)
            {
                Log.Error($"Failed to load page in {resourcePath}");
                yield break;
            }
            while (!request.IsDone)
            {
                yield return Wait.EndOfFrame;
                onProgress?.Invoke(request.Progress);
            }

            // Someone may have opened the page in the meantime.
            page = FindPage(set.panelContainer, resourcePath);
            if (page == null)
                page = RegisterPage(
                    set.defaultTransform,
                    resourcePath,
                    request.Result as SceneObject,
                    set.panelContainer
                );
        }
        onEnd?.Invoke(page);
    }
}
