namespace FerrowindStrategy;

/// <summary>Watches whether the player holds enough of each item on a list.</summary>
public sealed class KRTItemChecker
{
    private (KRTItemInstanceInfo item, int required)[] watched = [];

    public Action<bool>? onUpdated;

    public bool hasItem { get; private set; }

    /// <summary>Watches these items in place of the earlier ones. Lists that do not pair up ask for nothing.</summary>
    public void Check(IReadOnlyList<long>? checkItems, IReadOnlyList<int>? checkCounts)
    {
        if (checkItems == null || checkCounts == null || checkItems.Count != checkCounts.Count)
        {
            SetHasItem(true);
            return;
        }

        Stop();
        if (checkItems.Count == 0)
        {
            // Needing nothing is not news: owners light badges from the callback.
            SetHasItem(false);
            hasItem = true;
            return;
        }

        watched =
        [
            .. checkItems
                .Zip(checkCounts, (id, required) => (id, required))
                .Where(entry => entry.id > 0)
                .Select(entry => (KRTItemInstanceInfoManager.Instance.GetItemInstanceInfo(entry.id), entry.required)),
        ];
        foreach (var (item, _) in watched)
            item.onInstanceUpdated += OnItemUpdated;
        Refresh();
    }

    /// <summary>Stops watching, so that the items no longer keep the checker's owner alive.</summary>
    public void Stop()
    {
        foreach (var (item, _) in watched)
            item.onInstanceUpdated -= OnItemUpdated;
        watched = [];
    }

    private void OnItemUpdated(KRTItemInstanceInfo _) => Refresh();

    private void Refresh() => SetHasItem(Array.TrueForAll(watched, entry => entry.item.count >= entry.required));

    private void SetHasItem(bool value)
    {
        if (hasItem == value)
            return;
        hasItem = value;
        onUpdated?.Invoke(value);
    }
}
