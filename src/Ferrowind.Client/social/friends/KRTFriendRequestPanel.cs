namespace FerrowindStrategy;

/// <summary>
/// The friend requests that the player has sent (to withdraw) or received (to accept or refuse), a page at a time.
/// A row is the request and the summary of its user, matched by user id; a request whose user came without a
/// summary is not shown.
/// </summary>
public sealed class KRTFriendRequestPanel : KRTFriendPanel
{
    public Label? lblCount;
    public int pageCount = 20;
    public OrderBy orderBy = OrderBy.Desc;
    public RequestType requestType;

    public bool isOverflow { get; private set; }
    public List<KRTFriendRequest> requests { get; } = [];

    /// <summary>The summaries that pages brought, by user, whichever order they came in.</summary>
    private readonly List<KRTInvasionMissionUserSummary> known = [];

    /// <summary>The request of each row, in the order of the rows.</summary>
    private readonly List<KRTFriendRequest> rowRequests = [];
    private bool paging;

    protected override void OnSpawned()
    {
        base.OnSpawned();
        Friends.onNotifyGetRequest += OnNotifyGetRequest;
        Friends.onNotifyRequestRefresh += OnNotifyRequestRefresh;
    }

    protected override void OnDespawned()
    {
        Friends.onNotifyGetRequest -= OnNotifyGetRequest;
        Friends.onNotifyRequestRefresh -= OnNotifyRequestRefresh;
        base.OnDespawned();
    }

    public override void SetData()
    {
        (isOverflow, paging) = (false, false);
        requests.Clear();
        known.Clear();
        base.SetData();
        RequestPage(TimedListBounds.UpToNow, 0);
    }

    /// <summary>The users of a page, which come just before its requests.</summary>
    public override void KRTFriendRefreshRequest_On(List<KRTInvasionMissionUserSummary> summaries) =>
        known.ReplaceOrAdd(summaries);

    public override void SetList()
    {
        rowRequests.Clear();
        var rows = new List<KRTInvasionMissionUserSummary>();
        foreach (var request in requests)
            if (known.Find(summary => summary.userId == request.friendId) is { } summary)
            {
                rowRequests.Add(request);
                rows.Add(summary);
            }
        userSummaries = rows;
        base.SetList();
        lblCount.SetText(rows.Count > pageCount ? $"{pageCount}+" : $"{rows.Count}");
    }

    public override void OnNotifyScrollElement(KRTUIElement element, int index)
    {
        base.OnNotifyScrollElement(element, index);
        if (index == userSummaries.Count - 1 && isOverflow && requests.Count > 0)
            RequestNextPage();
    }

    public override void SetFriendListElement(KRTFriendListElement element, int index)
    {
        base.SetFriendListElement(element, index);
        element.SetButtonState(
            requestType == RequestType.Receive
                ? KRTFriendListElement.ButtonState.Accept
                : KRTFriendListElement.ButtonState.Cancel
        );
        element.SetRequestDataId(rowRequests[index].id);
    }

    public void OnNotifyGetRequest(bool overflow, RequestType type, List<KRTFriendRequest>? page)
    {
        if (type != requestType)
            return;
        (isOverflow, paging) = (overflow, false);
        requests.ReplaceOrAdd(page);
        SetList();
    }

    private void OnNotifyRequestRefresh(List<long> removeIds)
    {
        foreach (var id in removeIds)
            if (requests.Find(request => request.id == id) is { } request)
            {
                known.RemoveAll(summary => summary.userId == request.friendId);
                requests.Remove(request);
            }
        SetList();
        if (requests.Count == 0)
            Friends.RemoveFriendRequest(isOverflow, requestType, requests);
    }

    /// <summary>Beyond the requests loaded: below the oldest when the newest come first, above the newest otherwise.</summary>
    private void RequestNextPage()
    {
        if (orderBy == OrderBy.Asc)
            RequestPage(TimedListBounds.UpToNow, requests.Max(request => request.createdAt));
        else
            RequestPage(requests.Min(request => request.createdAt), 0);
    }

    private void RequestPage(long upper, long lower)
    {
        if (paging)
            return;
        paging = true;
        if (requestType == RequestType.Receive)
            Friends.RequestFriendReceives(upper, lower, pageCount, orderBy);
        else
            Friends.RequestFriendRequests(upper, lower, pageCount, orderBy);
    }
}
