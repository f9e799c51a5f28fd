namespace FerrowindStrategy;

/// <summary>Loads the common pages one after the other, and reports how far it is.</summary>
public sealed class KRTUIAssetPreLoader : OskelBaseComponent
{
    /// <summary>The page count and the index of the page that starts loading.</summary>
    [NotStored]
    public Action<int, int>? numberCountCallback;

    /// <summary>The share of all pages and of the current one, each from 0 to 1.</summary>
    [NotStored]
    public Action<float, float>? rateCallback;

    public void LoadAsyncPages(Action endCallback)
    {
        var pages = KRTUIConfig.Instance.CommonPreloadingUIPages;
        rateCallback?.Invoke(0, 0);
        if (pages.Length == 0)
        {
            endCallback();
            return;
        }
        StartRoutine(LoadPages(pages, endCallback));
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    private IEnumerator LoadPages(string[] pages, Action endCallback)
    {
        var share = 1f / pages.Length;
        for (var i = 0; i < pages.Length; i++)
        {
            var start = i * share;
            numberCountCallback?.Invoke(pages.Length, i);
            var loading = KRTCanvasManager.Instance.LoadPageAsync(
                pages[i],
                progress => rateCallback?.Invoke(start + share * progress, progress)
            );
            if (loading != null)
                yield return loading;
        }
        endCallback();
    }
}
