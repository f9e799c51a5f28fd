namespace FerrowindStrategy;

/// <summary>Opens the page that a localised text names, each time it is shown.</summary>
public sealed class KRTWebViewProxy : OskelBaseComponent
{
    [TextKey]
    public string urlKey = "";

    /// <summary>The embedded browser; a desktop build has none, and offers no page that needs one.</summary>
    public static IWebView WebView { get; set; } = new UnavailableVideo();

    protected override void OnCreate()
    {
        base.OnCreate();
        WebView.LoadOnStart = false;
    }

    protected override void OnSpawned() => WebView.Load(KRTUIHelper.GetLocalizationText(urlKey));

    protected override void OnDespawned() { }
}
