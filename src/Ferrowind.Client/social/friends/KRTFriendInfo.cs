/*
 * Keeps the player's friend records and turns each friend action into a server request, whose
 * answer is merged into the records, announced through events, or both. A screen calls a Request
 * method, which returns before the result is known, and hears the outcome from the event it has
 * subscribed to. Friends are stored here, while user summaries and pages of requests are only
 * passed on, so the panels hold their own copies of those lists. Where an answer carries both
 * records and something to announce, the records are merged first, so that listeners read the new
 * state.
 */
namespace FerrowindStrategy;

/// <summary>The player's friends, and the requests through which the friend screens talk to the server.</summary>
public sealed class KRTFriendInfo
{
    /// <summary>Gets the users that an answer describes. For a page of requests it comes before the requests.</summary>
    public event Action<List<KRTInvasionMissionUserSummary>>? onNotifyFriendRefresh;

    /// <summary>Gets whether more pages exist, which list it is, and the page.</summary>
    public event Action<bool, RequestType, List<KRTFriendRequest>?>? onNotifyGetRequest;
    /// <summary>
    /// Raised through RemoveFriendRequest, which the request panel calls when the last of its
    /// loaded requests is gone.
    /// </summary>
    public event Action<bool, RequestType, List<KRTFriendRequest>?>? onRemoveFriendRequest;

    /// <summary>Gets the ids of requests that were accepted, cancelled or refused.</summary>
    public event Action<List<long>>? onNotifyRequestRefresh;

    /// <summary>Gets the user to whom a request has just been sent.</summary>
    public event Action<long>? onNotifyRefreshDataId;

    public List<KRTFriend> friendInfo { get; } = [];

    /// <summary>The time that a refresh names. Answers carry none, so it stays 0 and refreshes name the device's.</summary>
    public long friendRefreshTimestamp { get; set; }

    /// <summary>
    /// Matches by user id and gives null for a user who is not in the list; a row then shows no
    /// friend point countdown.
    /// </summary>
    public KRTFriend? FindFriendInfo(long userId) => friendInfo.Find(friend => friend.friendId == userId);

    /// <summary>
    /// Replaces or adds the friends given. Friends who have left are named separately, by id, and
    /// go through RemoveFriendInfo.
    /// </summary>
    public void SetFriendInfo(List<KRTFriend>? friends) => friendInfo.ReplaceOrAdd(friends);

    public void RemoveFriendInfo(List<long>? removeIds) => friendInfo.RemoveInfo(removeIds, friend => friend.friendId);

    public void RemoveFriendRequest(bool isOverflow, RequestType requestType, List<KRTFriendRequest>? requests) =>
        onRemoveFriendRequest?.Invoke(isOverflow, requestType, requests);

    public void RequestFriendRefresh()
    {
        var timestamp =
            friendRefreshTimestamp > 0 ? friendRefreshTimestamp : OskelTimeUtil.GetTimeStamp(DateTimeKind.Local);
        new KRTFriendRefreshRequest { timestamp = timestamp }.RequestAnswer(answer =>
        {
            // Without isRefresh the stored friends stay as they are, but the users are announced
            // in either case.
            if (answer.isRefresh)
            {
                SetFriendInfo(answer.friends);
                RemoveFriendInfo(answer.removeIds);
            }
            // Comes after the merge because listeners refill their rows at once, and a row works
            // out its friend point lock from the lastPointAt stored here.
            AnnounceUsers(answer.userSummaries);
        });
    }

    public void RequestUserRecommend(int size) =>
        new KRTUserRecommendRequest { size = size }.RequestAnswer(answer => AnnounceUsers(answer.userSummaries));

    /// <summary>Only those who listen at this moment get the answer.</summary>
    public void RequestUserSummary(List<long> userIds) =>
        KRTPacketProcessing.RequestUserSummary(userIds, onNotifyFriendRefresh);

    /// <summary>
    /// The answer goes to the callback alone: nothing is stored and no event is raised.
    /// </summary>
    public void RequestUserSquad(long userId, long squadId, Action<KRTUserSquadRequest> callback) =>
        new KRTUserSquadRequest { userId = userId, squadId = squadId }.RequestAnswer(callback);

    public void RequestFriend(long userId, Action? callback = null) =>
        new KRTFriendRequestRequest { friendId = userId }.RequestAnswer(_ =>
        {
            KRTFirebaseApp.LogEvent("friend_request");
            // Raised before the callback, so the suggestion list has already noted the user as
            // asked when the row marks itself as complete.
            onNotifyRefreshDataId?.Invoke(userId);
            callback?.Invoke();
        });

    public void RequestFriendRemove(long userId) =>
        new KRTFriendRemoveRequest { friendId = userId }.RequestAnswer(answer =>
        {
            // No event of this class tells of the removal; the friend list drops its row when
            // KRTFriend.onRemoved reaches it.
            RemoveFriendInfo(answer.removeIds);
            KRTFirebaseApp.LogEvent("friend_remove");
        });

    public void RequestFriendPoint(long userId) =>
        new KRTFriendPointRequest { friendId = userId }.RequestAnswer(answer =>
        {
            KRTDataContainer.myAccountInfo.SetUserInfo(answer.info);
            SetFriendInfo(answer.friends);
            KRTCommonUI.ShowResultNoticePopup(
                KRTUIHelper.GetLocalizationText("FRIENDPOINT_COMPLETE"),
                ResultLevel.Normal
            );
            KRTFirebaseApp.LogEvent("friend_point");
        });

    public void RequestFriendRequests(long upperLimit, long lowerLimit, int size, OrderBy orderBy) =>
        RequestPage<KRTFriendRequests>(RequestType.Request, upperLimit, lowerLimit, size, orderBy);

    public void RequestFriendReceives(long upperLimit, long lowerLimit, int size, OrderBy orderBy) =>
        RequestPage<KRTFriendReceives>(RequestType.Receive, upperLimit, lowerLimit, size, orderBy);

    public void RequestFriendRequestAccept(long requestId) =>
        new KRTFriendRequestAcceptRequest { requestId = requestId }.RequestAnswer(answer =>
        {
            SetFriendInfo(answer.friends);
            KRTFirebaseApp.LogEvent("friend_accept");
            // An answer without ids is announced as an empty list, so listeners can loop over it
            // without a null check.
            onNotifyRequestRefresh?.Invoke(answer.removeIds ?? []);
        });

    /// <summary>
    /// Withdrawing a sent request and refusing a received one go out as the same packet, which
    /// names only the request.
    /// </summary>
    public void RequestFriendRequestCancel(long requestId) => RequestFriendRequestRefuse(requestId);

    public void RequestFriendRequestRefuse(long requestId) =>
        new KRTFriendRequestRejectRequest { requestId = requestId }.RequestApplied(answer =>
            onNotifyRequestRefresh?.Invoke(answer.removeIds ?? [])
        );

    /// <summary>
    /// T picks the packet that is sent, while type is only handed back to the listeners, which use
    /// it to ignore the other list's pages. The two must therefore name the same list.
    /// </summary>
    private void RequestPage<T>(RequestType type, long upperLimit, long lowerLimit, int size, OrderBy orderBy)
        where T : KRTFriendRequestPacket<T>, new() =>
        new T
        {
            upperLimitAt = upperLimit,
            lowerLimitAt = lowerLimit,
            size = size,
            orderby = orderBy,
        }.RequestAnswer(answer =>
        {
            // The request panel builds a row only where it already knows the user's summary, and
            // new summaries alone do not make it rebuild. With the two calls swapped, requests
            // from users not yet known would be left out.
            AnnounceUsers(answer.userSummaries);
            onNotifyGetRequest?.Invoke(answer.isOverflow, type, answer.items);
        });

    /// <summary>
    /// A null list is not announced, so listeners keep what they show; an empty one is announced,
    /// and empties a panel that takes it as its list.
    /// </summary>
    private void AnnounceUsers(List<KRTInvasionMissionUserSummary>? users)
    {
        if (users != null)
            onNotifyFriendRefresh?.Invoke(users);
    }
}
