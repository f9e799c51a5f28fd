namespace FerrowindStrategy;

/// <summary>
/// The pools of parameter records and segment groups, kept for the life of the program so that a running storm
/// allocates nothing. The scene object only gives access to them.
/// </summary>
public sealed class KRTLightningCache : OskelSceneSingleton<KRTLightningCache>
{
    private static readonly List<KRTLightningBoltParameter> parameterCache = [];
    private static readonly List<KRTLightningBoltPathParameter> parameterPathCache = [];
    private static readonly List<KRTLightningBoltSegmentGroup> groupCache = [];

    public KRTLightningBoltParameter GetOrCreateParameter() =>
        Take(parameterCache) ?? new KRTLightningBoltParameter { cacheable = true };

    public KRTLightningBoltPathParameter GetOrCreatePathParameter() =>
        Take(parameterPathCache) ?? new KRTLightningBoltPathParameter { cacheable = true };

    /// <summary>Only records the cache made go back, and each only once. Nothing in them is reset.</summary>
    public void ReturnParametersToCache(KRTLightningBoltParameter p)
    {
        if (!p.cacheable)
            return;
        if (p is KRTLightningBoltPathParameter path)
        {
            if (!parameterPathCache.Contains(path))
                parameterPathCache.Add(path);
        }
        else if (!parameterCache.Contains(p))
            parameterCache.Add(p);
    }

    /// <summary>A group from the cache, or a new one, already added to the bolt's groups.</summary>
    public KRTLightningBoltSegmentGroup CreateGroup(KRTLightningBolt bolt)
    {
        var group = Take(groupCache) ?? new KRTLightningBoltSegmentGroup();
        bolt.AddGroup(group);
        return group;
    }

    public void ReturnGroupToCache(KRTLightningBoltSegmentGroup group) => groupCache.Add(group);

    private static T? Take<T>(List<T> cache)
        where T : class
    {
        if (cache.Count == 0)
            return null;
        var last = cache[^1];
        cache.RemoveAt(cache.Count - 1);
        return last;
    }
}
