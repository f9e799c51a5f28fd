/*
 * Feeds server answers to the signed-in account and to the clan manager, and checks how their
 * lists merge, sort and drop entries. No widgets are involved: the tests read the model's lists
 * directly.
 */
namespace Ferrowind.Tests;

public sealed class SocialModelTests : AccountTest
{
    /// <summary>
    /// Friends 1 and 2 are the starting list that the refresh test changes.
    /// </summary>
    public SocialModelTests() => SignIn(data => data.friends = [new() { friendId = 1 }, new() { friendId = 2 }]);

    private static KRTClanInfoManager Clans => KRTClanInfoManager.Instance;

    /// <summary>
    /// With isRefresh true, the list 1, 2 gains 3 and loses 1, which leaves 2, 3; the unknown id 8
    /// in removeIds does no harm. With false the list stays as it was, yet the one user summary is
    /// still passed on.
    /// </summary>
    [Theory]
    [InlineData("true", new long[] { 2, 3 })]
    [InlineData("false", new long[] { 1, 2 })]
    public void AFriendRefreshAlwaysPassesOnItsUsers(string isRefresh, long[] friends)
    {
        var users = 0;
        Account.friendInfo.onNotifyFriendRefresh += summaries => users = summaries.Count;
        Answer(
            Account.friendInfo.RequestFriendRefresh,
            "social/friend/refresh",
            $$"""{"isRefresh":{{isRefresh}},"friends":[{"friendId":3}],"removeIds":[1,8],"userSummaries":[{"userId":3}]}"""
        );

        Assert.Equal(friends, Account.friendInfo.friendInfo.Select(friend => friend.friendId));
        Assert.Equal(1, users);
    }

    [Fact]
    public void MailPagesMergeByIdAndFindTheirSenders()
    {
        Account.SetMailPoints([new() { id = 1, createdAt = 10 }, new() { id = 2, createdAt = 30 }], null);
        // Mail 1 comes a second time, now with its sender. It must update the mail already listed
        // and not add another.
        Account.SetMailPoints(
            [
                new()
                {
                    id = 1,
                    createdAt = 10,
                    senderId = 8,
                },
            ],
            [new() { userId = 8, nickName = "Ida" }]
        );
        Account.SetMailPoints([new() { id = 3, createdAt = 20 }, new() { id = 4, createdAt = 40 }], null);
        var mails = Account.mailBoxInfo.GetMailList(MailTabType.FriendPoint);
        // A later page, in whichever order it was asked, lands after the mails already listed.
        Assert.Equal([1, 2, 3, 4], mails.Select(mail => mail.id));

        // A direction of -1 puts the newest first: created at 40, 30, 20, 10, which is ids 4, 2,
        // 3, 1. The list fetched earlier shows the new order, so it is the live list and not a
        // copy.
        Account.mailBoxInfo.SortList(MailTabType.FriendPoint, -1);
        Assert.Equal([4, 2, 3, 1], mails.Select(mail => mail.id));
        Assert.Equal("Ida", ((KRTMailPointInfo)mails[^1]).summary?.nickName);
    }

    [Fact]
    public void TheClanAppliedToIsListedFirstAndOnce()
    {
        // Clan 2 is passed both as the one applied to and among the others. It keeps the first
        // place with status Wait, and its second entry is dropped.
        Clans.SetClanInfoList(new() { id = 2 }, [new() { id = 1 }, new() { id = 2 }]);
        Assert.Equal(
            [(2, KRTClanInfo.Status.Wait), (1, KRTClanInfo.Status.None)],
            Clans.clanInfoList.Select(clan => ((int)clan.id, clan.currentStatus))
        );
    }

    [Fact]
    public void ThePlayersOwnSupportSlotOutlastsTheOthers()
    {
        Clans.SetClanMemberInfo([
            new()
            {
                id = 1,
                userId = 42,
                type = "?",
            },
            new()
            {
                id = 2,
                userId = 7,
                type = "OWNER",
            },
        ]);
        // A slot finds its user through clanMemberId: slot 10 leads to member 1, user 42, and slot
        // 20 to member 2, user 7.
        Clans.SetClanSupportSlotInfos(
            null,
            [
                new()
                {
                    id = 10,
                    clanMemberId = 1,
                    state = "COMPLETE",
                },
                new()
                {
                    id = 20,
                    clanMemberId = 2,
                    state = "COMPLETE",
                },
            ]
        );
        Assert.True(Clans.clanMemberList[0].IsMaster);
        Assert.Equal([true, false], Clans.clanSupportSlotList.Select(slot => slot.isActive));

        // Both slots are asked to go, but the player's own, 10, stays in the list.
        Clans.RemoveClanSupportSlotInfo(10);
        Clans.RemoveClanSupportSlotInfo(20);
        Assert.Equal(10, Assert.Single(Clans.clanSupportSlotList).id);
    }
}
