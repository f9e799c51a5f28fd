/*
 * Checks how the server lists mails in pages, pays them out and lets them expire. Each test signs
 * in, writes mails straight into the stored account through Control.Edit, then sends requests and
 * compares the answers with the stored state. Send makes mails with known ids and times, and Page
 * asks for one page and reduces it to ids, so that order and content can be compared directly.
 * Mail times are set relative to Now, so an edit must come after SignIn and before any step that
 * moves the clock.
 */
using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class MailRuleTests : ServerTest
{
    /// <summary>
    /// Counted in seconds, since it is subtracted from and added to unix times in seconds; held as
    /// a long so that it mixes with createdAt.
    /// </summary>
    private static long Expiry => KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.expireMailTime);

    /// <summary>
    /// Read from the clock again at each use, so a bound built from it after Pass lies at the later
    /// time.
    /// </summary>
    private long Now => Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Mails of credits, one a second, the newest last.</summary>
    private List<long> Send(int count, bool persist = false)
    {
        var ids = new List<long>();
        Control.Edit(
            Device,
            account =>
            {
                for (var i = 0; i < count; i++)
                {
                    var id = account.NewId();
                    ids.Add(id);
                    // The times run from Now - count to Now - 1: for five mails, Now - 5 up to Now
                    // - 1. An upper bound of Now + 1 therefore lies above them all.
                    account.mails.Add(
                        new()
                        {
                            id = id,
                            createdAt = Now - count + i,
                            itemDataId = ItemIds.Credits,
                            count = 10,
                            isPersist = persist,
                        }
                    );
                }
            }
        );
        return ids;
    }

    /// <summary>
    /// Both bounds are exclusive unix seconds. The ids keep the order in which the server listed
    /// them, and overflow tells whether it reported more mails beyond this page.
    /// </summary>
    private List<long> Page(long upper, long lower, int size, OrderBy order, out bool overflow)
    {
        var page = Accepted(
            new KRTMailRewardsRequest
            {
                upperLimitAt = upper,
                lowerLimitAt = lower,
                size = size,
                orderby = order,
            }
        );
        overflow = page.isOverflow;
        return page.items.ConvertAll(mail => mail.id);
    }

    [Fact]
    public void PagesRunBothWaysAndEachBoundExcludesItself()
    {
        SignIn();
        var ids = Send(5);
        var oldest = Stored.mails.Find(mail => mail.id == ids[0])!.createdAt;

        Assert.Equal([ids[4], ids[3]], Page(Now + 1, 0, 2, OrderBy.Desc, out var more));
        Assert.True(more);
        // The time of the last mail on the first page becomes the next upper bound. As it excludes
        // itself, ids[3] is not listed again and the page starts at ids[2].
        var below = Stored.mails.Find(mail => mail.id == ids[3])!.createdAt;
        Assert.Equal([ids[2], ids[1]], Page(below, 0, 2, OrderBy.Desc, out more));
        Assert.True(more);
        // The mails are one second apart, so oldest + 1 is the time of ids[1]. That mail is
        // excluded, ids[0] alone is left, and nothing more is reported.
        Assert.Equal([ids[0]], Page(oldest + 1, 0, 2, OrderBy.Desc, out more));
        Assert.False(more);

        // Oldest first, each page above the newest of the last.
        Assert.Equal([ids[0], ids[1]], Page(Now + 1, 0, 2, OrderBy.Asc, out more));
        Assert.True(more);
        // Here oldest + 1 is the lower bound and shuts out ids[0] and ids[1]. ids[4] does not fit
        // in a page of two, so more is still true.
        Assert.Equal([ids[2], ids[3]], Page(Now + 1, oldest + 1, 2, OrderBy.Asc, out more));
        Assert.True(more);
        Refused(Result.BadRequest, new KRTMailRewardsRequest { upperLimitAt = Now, size = 0 });
    }

    /// <summary>
    /// The client asks for each next page with an exclusive bound at the last time it holds, so a page that ended
    /// among mails of one second would lose the rest of that second.
    /// </summary>
    [Theory]
    [InlineData(OrderBy.Desc, 2)]
    [InlineData(OrderBy.Asc, 2)]
    [InlineData(OrderBy.Desc, 1)]
    [InlineData(OrderBy.Asc, 3)]
    public void PagingAsTheClientDoesListsEveryMailOnceThoughSeveralShareASecond(OrderBy order, int size)
    {
        SignIn();
        var ids = new List<long>();
        // Seconds of one, three, one and two mails.
        Control.Edit(
            Device,
            account =>
            {
                foreach (var ago in new[] { 9, 7, 7, 7, 5, 3, 3 })
                {
                    ids.Add(account.NewId());
                    account.mails.Add(
                        new()
                        {
                            id = ids[^1],
                            createdAt = Now - ago,
                            itemDataId = ItemIds.Credits,
                            count = 10,
                        }
                    );
                }
            }
        );
        // Page gives only ids, so the times needed for the next bound are looked up here.
        var times = Stored.mails.ToDictionary(mail => mail.id, mail => mail.createdAt);

        var seen = new List<long>();
        var (upper, lower, more) = (Now + 1, 0L, true);
        // No page may be empty, so seven mails need at most seven pages. The limit stops a server
        // that reports more without end, and the check after the loop then fails.
        for (var pages = 0; more && pages < ids.Count; pages++)
        {
            // A page may have to exceed its size. With size 1 and newest first, the first page
            // must hold both mails of 3 seconds ago, because the next upper bound excludes that
            // whole second.
            var page = Page(upper, lower, size, order, out more);
            Assert.NotEmpty(page);
            seen.AddRange(page);
            if (order == OrderBy.Desc)
                upper = seen.Min(id => times[id]);
            else
                lower = seen.Max(id => times[id]);
        }

        Assert.False(more);
        // Both lists are sorted but not made distinct, so a mail listed twice fails here as surely
        // as one left out.
        Assert.Equal(ids.Order(), seen.Order());
    }

    [Fact]
    public void AMailIsTakenOnceAndAnExpiredOneNeither()
    {
        SignIn();
        var ids = Send(2);
        var persistent = Send(1, persist: true)[0];
        var credits = Stored.info.gold0;
        // Puts the first mail at an age of exactly Expiry, the boundary, which must already count
        // as expired.
        Control.Edit(Device, account => account.mails.Find(mail => mail.id == ids[0])!.createdAt = Now - Expiry);

        // One expired id refuses the whole request. The valid ids[1] is not used up by it, as the
        // next request can still take it.
        Refused(Result.ScheduleEnded, new KRTMailRewardsReceiveRequest { ids = [ids[0], ids[1]] });
        // The same id given twice is answered once and pays once: 10 credits, not 20.
        var taken = Accepted(new KRTMailRewardsReceiveRequest { ids = [ids[1], ids[1]] });

        Assert.Equal([ids[1]], taken.receiveMails);
        Assert.Equal(credits + 10, Stored.info.gold0);
        Refused(Result.NotOwned, new KRTMailRewardsReceiveRequest { ids = [ids[1]] });
        // An expired mail is no longer listed, nor kept; one that never expires is.
        Pass(TimeSpan.FromSeconds(Expiry * 2));
        Assert.Equal([persistent], Page(Now + 1, 0, 10, OrderBy.Desc, out _));
        Assert.Equal([persistent], Stored.mails.ConvertAll(mail => mail.id));
    }

    [Fact]
    public void PointMailsNameTheirSendersAndGiveTheirPoints()
    {
        SignIn();
        // The sender must be an account the server knows, since the answer has to name him by his
        // nickname; a seeded player serves for that.
        var sender = Control.Read(SeededPlayers.Device(SeededPlayers.Nicknames[0]));
        Control.Edit(
            Device,
            account =>
                account.pointMails.Add(
                    new()
                    {
                        id = account.NewId(),
                        createdAt = Now - 5,
                        senderId = sender.info.userid,
                        itemDataId = ItemIds.FriendPoints,
                        count = 10,
                    }
                )
        );

        var page = Accepted(new KRTMailPointRequest { upperLimitAt = Now + 1, size = 10 });
        var mail = Assert.Single(page.items);
        Assert.Equal(sender.info.nickname, Assert.Single(page.userSummaries).nickName);

        var taken = Accepted(new KRTMailPointReceiveRequest { ids = [mail.id] });
        // The total equals the mail's 10 points, so the new account must have begun with none.
        Assert.Equal(10, taken.info!.friendshipPoint);
        Assert.Empty(Stored.pointMails);
    }
}
