namespace FerrowindStrategy;

/// <summary>A filter entry of a guide row: the event that it waits for, and further conditions.</summary>
public sealed class KRTEventEventFilterObj
{
    public KRTEventFilterCache eventFilterCache = new();
    public List<KRTEventFilterInnerCheckerCache> innerCheckerCacheList = [];

    /// <summary>The row's one filter object, with the entry's checkers. Every build of the row shares it.</summary>
    public KRTEventFilter? CreateEventFilter()
    {
        var filter = eventFilterCache.cacheInstance;
        if (filter != null && innerCheckerCacheList.Count > 0)
            filter.innerChekerList =
            [
                .. innerCheckerCacheList.Select(cache => cache.cacheInstance).OfType<KRTEventFilterInnerChecker>(),
            ];
        return filter;
    }
}
