namespace FerrowindStrategy;

/// <summary>Opens a scene's pages when the scene is entered with none open, as it is when started on its own.</summary>
public sealed class KRTUIStarter : OskelBaseComponent
{
    public List<string> url = [];
    public string forceStartURL = "";

    protected override void OnStart()
    {
        if (KRTSceneNavigator.GetStackCount() > 0)
            return;
        var canvas = KRTCanvasManager.Instance;
        foreach (var path in url)
            canvas.LoadPage(canvas.defaultTransform, path);
        if (!string.IsNullOrEmpty(forceStartURL))
            KRTSceneNavigator.Navigate(forceStartURL);
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
