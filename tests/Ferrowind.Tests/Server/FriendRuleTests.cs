/*
 * Plays a signed-in player against the server's friend rules: refreshes, points, paged requests,
 * acceptance, recommendations and lent partners. Each test calls SignIn first, then uses Control
 * to act as a seeded player or to edit an account directly. Requests go through Accepted, which
 * hands back the answer to inspect, or Refused, which names the expected result. Effects are then
 * checked on both sides, in Stored for the player and through Seeded for the other account. Rules
 * that depend on time are tested by moving on with Pass and asking again.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class FriendRuleTests : ServerTest
{
    /// <summary>
    /// Taken from the game constants and counted in seconds, so the waits below follow the data if
    /// the interval changes.
    /// </summary>
    private static long Interval =>
        KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.friendPointSendTimeInterval);

    /// <summary>
    /// Whole Unix seconds, the unit in which the answers' timestamps are compared.
    /// </summary>
    private long Now => Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// Reads the account again on every call, so a check made after a request calls it anew instead
    /// of reusing an earlier result.
    /// </summary>
    private Account Seeded(int index) => Control.Read(SeededPlayers.Device(SeededPlayers.Nicknames[index]));

    [Fact]
    public void ARefreshAnswersEverySummaryAndSummariesComeInTheOrderAsked()
    {
        SignIn();
        Control.Act(SeededPlayers.Nicknames[0], "befriend", Device);
        Control.Act(SeededPlayers.Nicknames[1], "befriend", Device);
        var (first, second) = (Seeded(0).info.userid, Seeded(1).info.userid);

        // Nothing changed since the timestamp, and still every friend is described.
        var refresh = Accepted(new KRTFriendRefreshRequest { timestamp = Now });
        Assert.True(refresh.isRefresh);
        // Sorted because no order is promised here. The expected list is not sorted, so the first
        // seeded player must have the lower id.
        Assert.Equal([first, second], refresh.userSummaries.Select(user => user.userId).Order());

        // Asked with the higher id first and an unknown id between, so neither sorting by id nor
        // failing on the stranger would pass: the unknown one is simply left out.
        var asked = Accepted(new KRTUserSummariesRequest { userIds = [second, 987_654, first] });
        Assert.Equal([second, first], asked.userSummaries.Select(user => user.userId));
        Assert.Empty(Accepted(new KRTUserSummariesRequest { userIds = [987_654] }).userSummaries);
    }

    [Fact]
    public void PointsGoOnceAnIntervalAndReachTheFriendAsAPointMail()
    {
        SignIn();
        Control.Act(SeededPlayers.Nicknames[0], "befriend", Device);
        var friend = Seeded(0).info.userid;

        var sent = Accepted(new KRTFriendPointRequest { friendId = friend });
        Assert.Equal(Now, Assert.Single(sent.friends).lastPointAt);
        // No time has passed since the first send, and the refusal must leave no second mail, as
        // the single one below shows.
        Refused(Result.TimeRemains, new KRTFriendPointRequest { friendId = friend });
        var mail = Assert.Single(Seeded(0).pointMails);
        Assert.Equal((Stored.info.userid, FriendRules.PointsPerSend), (mail.senderId, mail.count));

        // Exactly the interval is enough; the wait need not exceed it.
        Pass(TimeSpan.FromSeconds(Interval));
        Accepted(new KRTFriendPointRequest { friendId = friend });
        Assert.Equal(2, Seeded(0).pointMails.Count);
        // The second seeded player was never befriended, so points to them are refused whatever
        // the time.
        Refused(Result.Unknown, new KRTFriendPointRequest { friendId = Seeded(1).info.userid });
    }

    [Fact]
    public void APageOfRequestsEndsOnlyWhereTheTimeChanges()
    {
        SignIn();
        var at = Now - 10;
        Control.Edit(
            Device,
            account =>
            {
                // Seconds before `at`, paired with the asker's id. The two that share 2 make the
                // tie on which a page must not be cut.
                foreach (var (ago, other) in new[] { (0, 900_001L), (2, 900_002L), (2, 900_003L), (4, 900_004L) })
                    account.friendRequests.Add(
                        new()
                        {
                            id = account.NewId(),
                            friendId = other,
                            createdAt = at - ago,
                        }
                    );
            }
        );

        // Two would end among the requests of one second: the page stops before it, and the next holds it whole.
        var first = Accepted(new KRTFriendRequests { upperLimitAt = Now + 1, size = 2 });
        Assert.Equal([900_001L], first.items.Select(open => open.friendId));
        Assert.True(first.isOverflow);
        // The limit is the time of the last item received and is itself excluded, so 900001 does
        // not return. Size 1 still yields two items, because the tied pair cannot be split and an
        // empty page would never advance.
        var second = Accepted(new KRTFriendRequests { upperLimitAt = at, size = 1 });
        Assert.Equal([900_002L, 900_003L], second.items.Select(open => open.friendId).Order());
        Assert.True(second.isOverflow);
        // Only the request at `at - 4` lies below this limit, so nothing is left over and the
        // overflow flag clears.
        var last = Accepted(new KRTFriendRequests { upperLimitAt = at - 2, size = 2 });
        Assert.Equal([900_004L], last.items.Select(open => open.friendId));
        Assert.False(last.isOverflow);
    }

    [Fact]
    public void ARequestIsKeptByBothSidesUntilItIsAnswered()
    {
        SignIn();
        var (kestrel, ironwake) = (Seeded(0).info.userid, Seeded(1).info.userid);
        Control.Act(SeededPlayers.Nicknames[1], "request", Device);

        var request = Accepted(new KRTFriendRequestRequest { friendId = kestrel }).friendRequests[0];
        // A repeat while the first is still open is refused, as is a request to oneself.
        Refused(Result.AlreadyDone, new KRTFriendRequestRequest { friendId = kestrel });
        Refused(Result.BadRequest, new KRTFriendRequestRequest { friendId = Stored.info.userid });
        // The request was created at Now, so Now + 1 is the lowest limit that still includes it.
        var page = Accepted(new KRTFriendRequests { upperLimitAt = Now + 1, size = 10 });
        Assert.Equal([request.id], page.items.Select(open => open.id));
        Assert.Equal([kestrel], page.userSummaries.Select(user => user.userId));
        // Both accounts hold the request under one id, each naming the other as friend.
        Assert.Contains(Seeded(0).friendRequests, open => open.id == request.id && open.friendId == Stored.info.userid);
        // The bound excludes itself.
        Assert.Empty(Accepted(new KRTFriendRequests { upperLimitAt = request.createdAt, size = 10 }).items);

        var received = Accepted(new KRTFriendReceives { upperLimitAt = Now + 1, size = 10 }).items[0];
        Assert.Equal(ironwake, received.friendId);
        // The sender cannot accept their own request; only the id of a received one works.
        Refused(Result.Unknown, new KRTFriendRequestAcceptRequest { requestId = request.id });
        var accepted = Accepted(new KRTFriendRequestAcceptRequest { requestId = received.id });
        Assert.Equal([received.id], accepted.removeIds);
        Assert.Contains(Seeded(1).friends, friend => friend.friendId == Stored.info.userid);

        // The seeded player takes an hour to accept, by our rule.
        Pass(TimeSpan.FromHours(1));
        var refresh = Accepted(new KRTFriendRefreshRequest { timestamp = Now });
        // Both friendships are present: one accepted by the player, the other by the seeded
        // player. The open request is gone from both accounts.
        Assert.Equal([kestrel, ironwake], refresh.friends.Select(friend => friend.friendId).Order());
        Assert.Empty(Stored.friendRequests);
        Assert.Empty(Seeded(0).friendRequests);
    }

    [Fact]
    public void RecommendationsLeaveOutFriendsAndThoseAsked()
    {
        SignIn();
        Control.Act(SeededPlayers.Nicknames[0], "befriend", Device);
        // This request comes from the seeded player to the signed-in one, so a request received is
        // enough to keep its sender out of the recommendations.
        Control.Act(SeededPlayers.Nicknames[1], "request", Device);

        var users = Accepted(new KRTUserRecommendRequest { size = 3 }).userSummaries.ConvertAll(user => user.userId);

        // The full count matters: without it, an empty list would satisfy the exclusions below.
        Assert.Equal(3, users.Count);
        Assert.DoesNotContain(Seeded(0).info.userid, users);
        Assert.DoesNotContain(Seeded(1).info.userid, users);
        Assert.DoesNotContain(Stored.info.userid, users);
    }

    [Fact]
    public void AFriendsPartnerIsLentOnceAnInterval()
    {
        SignIn();
        Control.Act(SeededPlayers.Nicknames[0], "befriend", Device);
        var kestrel = Seeded(0);

        var offer = Accepted(new KRTCampaignSupporterRequest()).supporter;
        var friend = Assert.Single(offer, supporter => supporter.type == "FRIEND");
        Assert.Equal((kestrel.info.userid, kestrel.info.partnerSquadInfoId), (friend.id, friend.partner.id));

        // The supporter is sent back with the id, type and partner id just offered.
        var start = Accepted(
            new KRTPVEMissionStart
            {
                modeName = "campaign",
                stage = 1,
                leader = 1,
                squads = [1, 0, 0, 2, 0, 0],
                supporter = new(friend.id, friend.type, friend.partner.id),
            }
        );
        Assert.Equal(friend.partner.id, start.supporterProperties!.id);

        // Our rule: a friend lends again once the interval of friend points has passed since the last loan.
        Assert.Equal(Now, Stored.friends[0].lastSupportedAt);
        // Only supporters of type FRIEND must vanish; the offer may still hold others.
        Assert.DoesNotContain(
            Accepted(new KRTCampaignSupporterRequest()).supporter,
            supporter => supporter.type == "FRIEND"
        );
        Pass(TimeSpan.FromSeconds(Interval));
        Assert.Contains(Accepted(new KRTCampaignSupporterRequest()).supporter, supporter => supporter.type == "FRIEND");
    }
}
