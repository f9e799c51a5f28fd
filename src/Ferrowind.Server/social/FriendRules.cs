using Constants = FerrowindStrategy.KRTGameConstantDataBase;

namespace Ferrowind.Server;

internal sealed partial class Account
{
    /// <summary>The open friend requests that the player has sent and received. Both sides keep one, under one id.</summary>
    public List<KRTFriendRequest> friendRequests = [];
}

/// <summary>The last id given to a friend request, shared by all accounts so that both sides name it alike.</summary>
internal sealed class FriendRequestIds
{
    public long last;
}

/// <summary>
/// Friends: requests sent, accepted, refused and withdrawn; friends removed; points sent once an interval, which reach
/// the friend as a point mail; the summaries that the friend screens show, and the recommendations. Our rule for the
/// seeded players: they answer a request of the player's an hour after it was sent, by accepting it.
/// </summary>
internal static class FriendRules
{
    /// <summary>The friend points that one send gives. No table says it.</summary>
    public const int PointsPerSend = 10;

    /// <summary>How long a seeded player takes to accept a request.</summary>
    private const long SeededAnswerAfter = 3_600;

    private static int MaxFriends => Constants.Instance.GetInt(KeyStringDefine.maxFriendCount);

    private static long PointInterval => Constants.Instance.GetInt(KeyStringDefine.friendPointSendTimeInterval);

    [Rule]
    private static void Refresh(Call call, KRTFriendRefreshRequest packet)
    {
        AnswerSeededRequests(call);
        var account = call.Account;
        packet.isRefresh = true;
        packet.friends = account.friends;
        packet.userSummaries = Summaries(call, account.friends.Select(friend => friend.friendId));
    }

    [Rule]
    private static void Recommend(Call call, KRTUserRecommendRequest packet)
    {
        var account = call.Account;
        Require(packet.size >= 0, Result.BadRequest);
        // Our rule: the seeded players nearest the player's level who are neither friends nor asked.
        var strangers = SeededPlayers
            .All(call)
            .Where(other => other.info.userid != account.info.userid && !Knows(account, other.info.userid))
            .OrderBy(other => Math.Abs(other.info.level - account.info.level))
            .ThenBy(other => other.info.userid)
            .Take(packet.size);
        packet.userSummaries = [.. strangers.Select(other => other.InvasionSummary(call))];
    }

    /// <summary>In the order asked; an id that names no account is left out.</summary>
    [Rule]
    private static void UserSummaries(Call call, KRTUserSummariesRequest packet) =>
        packet.userSummaries = Summaries(call, packet.userIds);

    [Rule]
    private static void Request(Call call, KRTFriendRequestRequest packet)
    {
        var account = call.Account;
        Require(packet.friendId != account.info.userid, Result.BadRequest);
        var other = Found(call.Store.Find(packet.friendId), Result.Unknown);
        Require(!Knows(account, other.info.userid), Result.AlreadyDone);
        Require(account.friends.Count < MaxFriends && other.friends.Count < MaxFriends, Result.LimitReached);
        packet.friendRequests = [Open(call, account, other)];
    }

    [Rule]
    private static void Accept(Call call, KRTFriendRequestAcceptRequest packet)
    {
        var account = call.Account;
        var request = Found(
            account.friendRequests.Find(open => open.id == packet.requestId && open.requestType == RequestType.Receive),
            Result.Unknown
        );
        var other = Found(call.Store.Find(request.friendId), Result.Unknown);
        Require(account.friends.Count < MaxFriends && other.friends.Count < MaxFriends, Result.LimitReached);
        packet.friends = [Befriend(call, account, other)];
        packet.removeIds = [request.id];
        packet.userSummaries = [other.Summary(call)];
    }

    /// <summary>Refuses a request received, or withdraws one sent.</summary>
    [Rule]
    private static void Reject(Call call, KRTFriendRequestRejectRequest packet)
    {
        var request = Found(call.Account.friendRequests.Find(open => open.id == packet.requestId), Result.Unknown);
        Close(call, call.Account, request);
        packet.removeIds = [request.id];
    }

    [Rule]
    private static void Remove(Call call, KRTFriendRemoveRequest packet)
    {
        var account = call.Account;
        Require(account.friends.Exists(friend => friend.friendId == packet.friendId), Result.Unknown);
        account.friends.RemoveAll(friend => friend.friendId == packet.friendId);
        call.Store.Find(packet.friendId)?.friends.RemoveAll(friend => friend.friendId == account.info.userid);
        packet.removeIds = [packet.friendId];
    }

    [Rule]
    private static void Point(Call call, KRTFriendPointRequest packet)
    {
        packet.friends = [SendPoints(call, call.Account, packet.friendId)];
        packet.info = call.Account.info;
    }

    [Rule]
    private static void Sent(Call call, KRTFriendRequests packet) => Page(call, packet, RequestType.Request);

    [Rule]
    private static void Received(Call call, KRTFriendReceives packet) => Page(call, packet, RequestType.Receive);

    /// <summary>Sends a friend points, once an interval; they reach the friend as a point mail.</summary>
    public static KRTFriend SendPoints(Call call, Account from, long friendId)
    {
        var friend = Found(from.friends.Find(friend => friend.friendId == friendId), Result.Unknown);
        Require(friend.lastPointAt == 0 || call.Now >= friend.lastPointAt + PointInterval, Result.TimeRemains);
        var to = Found(call.Store.Find(friendId), Result.Unknown);
        friend.lastPointAt = call.Now;
        to.pointMails.Add(
            new()
            {
                id = to.NewId(),
                createdAt = call.Now,
                senderId = from.info.userid,
                itemDataId = Constants.FRIEND_POINT_ITEM_ID,
                count = PointsPerSend,
            }
        );
        return friend;
    }

    /// <summary>A request from one account to another, kept by both.</summary>
    public static KRTFriendRequest Open(Call call, Account from, Account to)
    {
        var id = ++call.Store.Shared<FriendRequestIds>().last;
        var sent = new KRTFriendRequest
        {
            id = id,
            friendId = to.info.userid,
            type = nameof(RequestType.Request),
            createdAt = call.Now,
        };
        from.friendRequests.Add(sent);
        to.friendRequests.Add(
            new()
            {
                id = id,
                friendId = from.info.userid,
                type = nameof(RequestType.Receive),
                createdAt = call.Now,
            }
        );
        return sent;
    }

    /// <summary>Makes two accounts friends, which settles every request between them.</summary>
    public static KRTFriend Befriend(Call call, Account one, Account other)
    {
        foreach (var request in one.friendRequests.FindAll(open => open.friendId == other.info.userid))
            Close(call, one, request);
        other.friends.Add(new() { friendId = one.info.userid });
        var friend = new KRTFriend { friendId = other.info.userid };
        one.friends.Add(friend);
        return friend;
    }

    private static bool Knows(Account account, long userId) =>
        account.friends.Exists(friend => friend.friendId == userId)
        || account.friendRequests.Exists(open => open.friendId == userId);

    /// <summary>Takes a request away from the account that holds it and from the other side.</summary>
    private static void Close(Call call, Account holder, KRTFriendRequest request)
    {
        holder.friendRequests.RemoveAll(open => open.id == request.id);
        call.Store.Find(request.friendId)?.friendRequests.RemoveAll(open => open.id == request.id);
    }

    private static List<KRTInvasionMissionUserSummary> Summaries(Call call, IEnumerable<long> userIds) =>
        [.. userIds.Select(call.Store.Find).OfType<Account>().Select(user => user.InvasionSummary(call))];

    private static void Page<T>(Call call, KRTFriendRequestPacket<T> packet, RequestType type)
        where T : KRTFriendRequestPacket<T>
    {
        AnswerSeededRequests(call);
        Require(packet.size > 0, Result.BadRequest);
        var within = call.Account.friendRequests.Where(request =>
            request.requestType == type
            && request.createdAt < packet.upperLimitAt
            && (packet.lowerLimitAt <= 0 || request.createdAt > packet.lowerLimitAt)
        );
        var ordered = (
            packet.orderby == OrderBy.Asc
                ? within.OrderBy(request => request.createdAt).ThenBy(request => request.id)
                : within.OrderByDescending(request => request.createdAt).ThenByDescending(request => request.id)
        ).ToList();
        (packet.items, packet.isOverflow) = TimedPages.Cut(ordered, packet.size, request => request.createdAt);
        packet.userSummaries = Summaries(call, packet.items.Select(request => request.friendId));
    }

    /// <summary>The seeded players accept the player's requests that have waited long enough.</summary>
    private static void AnswerSeededRequests(Call call)
    {
        var account = call.Account;
        foreach (
            var request in account.friendRequests.FindAll(open =>
                open.requestType == RequestType.Request && call.Now >= open.createdAt + SeededAnswerAfter
            )
        )
            if (
                call.Store.Find(request.friendId) is { isSeeded: true } player
                && account.friends.Count < MaxFriends
                && player.friends.Count < MaxFriends
            )
                Befriend(call, player, account);
    }

    /// <summary>Accepts the player's request now.</summary>
    [SeededAct("accept")]
    private static void SeededAccept(Call call, Account other)
    {
        var player = call.Account;
        Require(
            player.friendRequests.Exists(open =>
                open.friendId == other.info.userid && open.requestType == RequestType.Receive
            ),
            Result.Unknown
        );
        Befriend(call, player, other);
    }

    /// <summary>Asks the player to be friends.</summary>
    [SeededAct("request")]
    private static void SeededRequest(Call call, Account other)
    {
        Require(!Knows(call.Account, other.info.userid), Result.AlreadyDone);
        Open(call, call.Account, other);
    }

    /// <summary>Becomes the player's friend at once, as if a request had been accepted long ago.</summary>
    [SeededAct("befriend")]
    private static void SeededBefriend(Call call, Account other)
    {
        if (!call.Account.friends.Exists(friend => friend.friendId == other.info.userid))
            Befriend(call, call.Account, other);
    }

    /// <summary>Sends the player friend points, whose mail reaches the player's mailbox.</summary>
    [SeededAct("send points")]
    private static void SeededSendPoints(Call call, Account other) => SendPoints(call, call.Account, other.info.userid);
}
