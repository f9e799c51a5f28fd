namespace FerrowindStrategy;

/// <summary>Loads the pages that the UI configuration lists for the scene that the loading screen brings in.</summary>
public sealed class KRTUIPreLoading : OskelBaseComponent
{
    protected override void OnCreate()
    {
        base.OnCreate();
        var sceneName = OskelSceneUtils.candidateSceneName;
        var perScene = KRTUIConfig.Instance.PreloadingPerScenes;
        if (string.IsNullOrEmpty(sceneName) || perScene.Length == 0)
            return;
        if (Array.Find(perScene, info => info.sceneName == sceneName) is not { } entry)
            return;
        var canvas = KRTCanvasManager.Instance;
        foreach (var page in entry.PreloadingUIPages)
            canvas.LoadPage(canvas.defaultTransform, page);
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
