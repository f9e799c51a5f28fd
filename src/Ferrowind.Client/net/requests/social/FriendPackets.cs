/*
 * Declares the requests about friends: listing, answering, sending and removing friend requests,
 * refreshing the friend list, giving points and looking up other players. Sent and received
 * requests share one base and differ in path, and accepting and rejecting share another that sends
 * a requestId and answers with removeIds. Changes to the friend list come back as friends to keep
 * or ids to remove, depending on the request.
 */
namespace FerrowindStrategy;

/// <summary>Lists open friend requests.</summary>
public abstract class KRTFriendRequestPacket<T> : KRTTimedListPacket<T>
    where T : KRTFriendRequestPacket<T>
{
    [Response]
    public List<KRTFriendRequest> items = [];

    [Response]
    public List<KRTInvasionMissionUserSummary> userSummaries = [];
}

/// <summary>Answers a friend request.</summary>
public abstract class KRTFriendRequestActionPacket<T> : KRTPacketEvent<T>
    where T : KRTFriendRequestActionPacket<T>
{
    [Request]
    public long requestId;

    /// <summary>
    /// Holds a list although one requestId is sent, so handle several ids, or none at all.
    /// </summary>
    [Response]
    public List<long> removeIds = [];
}

[DuplexPacket, Get, PlainCommand("social/friend/request/items"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTFriendRequests : KRTFriendRequestPacket<KRTFriendRequests>;

/// <summary>
/// Has the same fields as KRTFriendRequests; only the path decides which of the two lists comes
/// back.
/// </summary>
[DuplexPacket, Get, PlainCommand("social/friend/receive/items"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTFriendReceives : KRTFriendRequestPacket<KRTFriendReceives>;

/// <summary>
/// Status 429 looks up ERRORCODE_429_FRIENDS, while another status such as 500 gives ERRORCODE_500.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("social/friend/request/accept"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTFriendRequestAcceptRequest : KRTFriendRequestActionPacket<KRTFriendRequestAcceptRequest>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                429 => "ERRORCODE_429_FRIENDS",
                _ => $"ERRORCODE_{status}",
            }
        );

    /// <summary>
    /// Holds KRTUserSummary, while the field of this name in the other friend packets holds
    /// KRTInvasionMissionUserSummary, so code for one doesn't fit the other.
    /// </summary>
    [Response]
    public List<KRTUserSummary> userSummaries = [];

    [Response]
    public List<KRTFriend> friends = [];
}

[DuplexPacket, Post, OskelPacketCommand("social/friend/request/reject")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("friend_request_reject")]
public sealed class KRTFriendRequestRejectRequest : KRTFriendRequestActionPacket<KRTFriendRequestRejectRequest>
{
    /// <summary>
    /// Left empty and without a call to the base, so nothing is done with the answer at this step.
    /// Code that shows the list has to take removeIds from the answer itself.
    /// </summary>
    protected override void Apply(KRTFriendRequestRejectRequest answer) { }
}

/// <summary>
/// Uses the same text key for 429 as accepting a request does, so a change to that text shows in
/// both places.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("social/friend/request"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTFriendRequestRequest : KRTPacketEvent<KRTFriendRequestRequest>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                429 => "ERRORCODE_429_FRIENDS",
                _ => $"ERRORCODE_{status}",
            }
        );

    [Request]
    public long friendId;

    [Response]
    public List<KRTFriendRequest> friendRequests = [];
}

[DuplexPacket, Post, OskelPacketCommand("social/friend/remove"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTFriendRemoveRequest : KRTPacketEvent<KRTFriendRemoveRequest>
{
    /// <summary>
    /// Names the friend by user, whereas accepting and rejecting name the request by requestId.
    /// </summary>
    [Request]
    public long friendId;

    [Response]
    public List<long> removeIds = [];
}

[DuplexPacket, Post, OskelPacketCommand("social/friend/refresh"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTFriendRefreshRequest : KRTPacketEvent<KRTFriendRefreshRequest>
{
    [Request]
    public long timestamp;

    [Response]
    public bool isRefresh;

    [Response]
    public List<KRTFriend> friends = [];

    [Response]
    public List<KRTInvasionMissionUserSummary> userSummaries = [];

    /// <summary>
    /// Comes beside friends in the same answer, so a handler has to deal with both lists to bring
    /// its own up to date.
    /// </summary>
    [Response]
    public List<long> removeIds = [];
}

[DuplexPacket, Post, OskelPacketCommand("social/friend/point"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTFriendPointRequest : KRTPacketEvent<KRTFriendPointRequest>
{
    [Request]
    public long friendId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTFriend> friends = [];
}

/// <summary>
/// Sent as a Get with only a size, and answered with summaries, not with KRTFriend entries.
/// </summary>
[DuplexPacket, Get, PlainCommand("social/user/recommend"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTUserRecommendRequest : KRTPacketEvent<KRTUserRecommendRequest>
{
    [Request]
    public int size;

    [Response]
    public List<KRTInvasionMissionUserSummary> userSummaries = [];
}

[DuplexPacket, Post, OskelPacketCommand("social/user/squad"), KRTPacketProcessing(Handling.Overlay)]
public sealed class KRTUserSquadRequest : KRTPacketEvent<KRTUserSquadRequest>
{
    [Request]
    public long userId;

    /// <summary>
    /// Goes along with userId, so a lookup names both the owner and the squad. The answer still
    /// comes as lists, with the attached and equipped items apart from the squads.
    /// </summary>
    [Request]
    public long squadId;

    [Response]
    public List<KRTSquadInfo> squads = [];

    [Response]
    public List<KRTAttachItemInfo> attach = [];

    [Response]
    public List<KRTEquipItemInfo> equip = [];
}

/// <summary>
/// Takes many ids in one request, which saves sending one for each user.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("social/user/summaries"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTUserSummariesRequest : KRTPacketEvent<KRTUserSummariesRequest>
{
    [Request]
    public List<long> userIds = [];

    [Response]
    public List<KRTInvasionMissionUserSummary> userSummaries = [];
}
