namespace FerrowindStrategy;

/// <summary>
/// Watches whether the player holds enough of each item on a list. Each entry keeps the count it last saw; an update
/// of an item reaches the first entry of that item only.
/// </summary>
public sealed class KRTItemChecker
{
    // The infos subscribed to, once an entry: a new login brings new infos, and these are the ones to let go of.
    private readonly List<KRTItemInstanceInfo> subscribed = [];
    private bool[]? hasItems;
    private bool _hasItem;

    public Action<bool>? onUpdated;

    public List<long>? checkItems { get; private set; }

    public List<int>? checkCounts { get; private set; }

    public List<int>? hasCounts { get; private set; }

    public bool hasItem
    {
        get => _hasItem;
        private set
        {
            if (_hasItem == value)
                return;
            _hasItem = value;
            onUpdated?.Invoke(value);
        }
    }

    /// <summary>
    /// Watches these items in place of the earlier ones. Lists that do not pair up ask for nothing, and the earlier
    /// items stay watched.
    /// </summary>
    public void Check(IReadOnlyList<long>? checkItems, IReadOnlyList<int>? checkCounts)
    {
        if (checkItems == null || checkCounts == null || checkItems.Count != checkCounts.Count)
        {
            hasItem = true;
            return;
        }

        Stop();
        (this.checkItems, this.checkCounts) = ([.. checkItems], [.. checkCounts]);
        if (checkCounts.Count > 0)
            hasCounts = [.. new int[checkCounts.Count]];
        hasItems = null;
        hasItem = false;
        if (checkItems.Count == 0)
        {
            // Needing nothing is not news: owners light badges from the callback.
            _hasItem = true;
            return;
        }

        hasItems = new bool[checkItems.Count];
        for (var i = 0; i < checkItems.Count; i++)
        {
            // An id of 0 is an empty slot of the table's list, which asks for nothing.
            if (checkItems[i] <= 0)
            {
                SetHasItems(i, true);
                continue;
            }
            var info = KRTItemInstanceInfoManager.Instance.GetItemInstanceInfo(checkItems[i]);
            info.onInstanceUpdated += OnItemUpdated;
            subscribed.Add(info);
            hasCounts![i] = info.count;
            SetHasItems(i, info.count >= checkCounts[i]);
        }
    }

    /// <summary>Stops watching, so that the items no longer keep the checker's owner alive.</summary>
    public void Stop()
    {
        foreach (var info in subscribed)
            info.onInstanceUpdated -= OnItemUpdated;
        subscribed.Clear();
    }

    private void OnItemUpdated(KRTItemInstanceInfo info)
    {
        if (checkItems is not { } items || checkCounts is not { } counts || hasCounts is not { } held)
            return;
        var i = items.IndexOf(info.itemDataId);
        if (i < 0)
            return;
        held[i] = info.count;
        SetHasItems(i, info.count >= counts[i]);
    }

    private void SetHasItems(int i, bool value)
    {
        if (hasItems is not { } each || each[i] == value)
            return;
        each[i] = value;
        hasItem = Array.TrueForAll(each, static held => held);
    }
}
