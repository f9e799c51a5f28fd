/*
 * Handles a player's way into, through and out of a clan, working on the clans and applications
 * held in the shared roster. A player enters an open clan at once, or files an application to a
 * closed one, which stays in that clan's list until it is withdrawn, refused or accepted. Handlers
 * first find the clan, then check the caller's membership or grade where the action needs it, and
 * only then change anything. Answers that carry clan or member info are built after the change, so
 * they show the new state. Both paged lists share one routine for their counts.
 */
using Grade = FerrowindStrategy.KRTClanInfo.MemberGrade;

namespace Ferrowind.Server;

/// <summary>
/// Joining and leaving clans, and the grades within one. The owner appoints and restricts managers, hands the role to
/// a manager and expels; managers and the owner answer applications. A player applies to one clan at a time.
/// </summary>
internal static class ClanMemberRules
{
    private const int PageSize = 10;

    /// <summary>
    /// The rule attributes below name this property through nameof, so it is used although no
    /// method here reads it.
    /// </summary>
    private static IReadOnlySet<string> ClanPaths => PathArguments.Ids;

    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void JoinOpen(Call call, KRTJoinOpenClanRequest packet)
    {
        var clan = call.Clan(packet.clanId);
        Require(clan.open, Result.Locked);
        var member = call.Enrol(clan, call.Me());
        packet.clanInfo = clan.Info(call);
        packet.member = member.Info(clan, call);
    }

    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Apply(Call call, KRTJoinClanRequest packet) =>
        packet.userRequest = Applied(call, call.Clan(packet.clanId), call.Account);

    /// <summary>Files an application of the player to a closed clan.</summary>
    public static KRTClanRequest Applied(Call call, StoredClan clan, Account player)
    {
        // Every check stands before the Add, so a refused application leaves the roster as it was.
        // AppliedBy searches all clans, this one included, so applying twice to the same clan is
        // refused too.
        var roster = call.Roster();
        var userId = player.info.userid;
        Require(!clan.open, Result.BadRequest);
        Require(roster.ClanOf(userId) is null, Result.InAClan);
        Require(roster.AppliedBy(userId) is null, Result.OneAtATime);
        // Counts members only: waiting applications take no place, so a clan can hold more of them
        // than it has room for.
        Require(!clan.IsFull, Result.ClanFull);
        clan.applications.Add(
            new()
            {
                id = roster.NewId(),
                userId = userId,
                createdAt = call.Now,
            }
        );
        return new()
        {
            clanId = clan.id,
            userId = userId,
            createdAt = call.Now,
            updatedAt = call.Now,
        };
    }

    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Withdraw(Call call, KRTJoinClanCancelRequest packet)
    {
        var clan = call.Clan(packet.clanId);
        // Looked up by the caller's own id, so a player can withdraw no one else's application.
        var application = Found(clan.applications.Find(application => application.userId == call.Me()));
        clan.applications.Remove(application);
        (packet.removeId, packet.result) = (application.id, true);
    }

    /// <summary>Anyone may page through a clan's members, by grade and then by when they joined.</summary>
    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Members(Call call, KRTClanMemberRequest packet)
    {
        var clan = call.Clan(packet.clanId);
        // The upper bound keeps page * PageSize below 10,000,000, well within an int.
        Require(packet.page is >= 0 and < 1_000_000, Result.BadRequest);
        // The sort is stable, so members of equal grade keep the order of the list, which is the
        // order they joined.
        var ordered = clan.members.OrderByDescending(member => member.grade).ToList();
        packet.content = [.. ordered.Skip(packet.page * PageSize).Take(PageSize).Select(m => m.Info(clan, call))];
        packet.number = packet.page;
        // The remaining count goes negative for a page past the end: 23 members leave 3 on page 2
        // and -7 on page 3, which Paged turns into 0 elements.
        Paged(packet, ordered.Count, ordered.Count - packet.page * PageSize, packet.page == 0);
    }

    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void AllMembers(Call call, KRTClanMemberAllRequest packet)
    {
        var clan = call.Clan(packet.clanId);
        // Called for its check alone; unlike the paged list, this one asks for the caller's
        // membership.
        call.Membership(clan);
        packet.memberList = [.. clan.members.Select(member => member.Info(clan, call))];
    }

    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Leave(Call call, KRTClanLeaveRequest packet)
    {
        var clan = call.Clan(packet.clanId);
        var member = call.Membership(clan);
        call.Remove(clan, member);
        (packet.removeId, packet.result) = (call.Me(), true);
    }

    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Expel(Call call, KRTClanMemberExpelRequest packet)
    {
        var clan = call.Clan(packet.clanId);
        call.Membership(clan, Grade.Owner);
        var member = Found(clan.Member(packet.userId));
        // The caller is the owner, so this also keeps owners from expelling themselves. A manager
        // can be expelled without being restricted first.
        Require(member.grade != Grade.Owner, Result.Rank);
        call.Remove(clan, member);
        (packet.clanInfo, packet.removeId) = (clan.Info(call), member.userId);
    }

    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Appoint(Call call, KRTClanManagerAppointRequest packet) =>
        Regrade(call, packet, from: Grade.Member, to: Grade.Manager);

    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Restrict(Call call, KRTClanManagerRejectRequest packet) =>
        Regrade(call, packet, from: Grade.Manager, to: Grade.Member);

    /// <summary>The role goes to a manager, and the owner steps down to manager: the answer's member is the caller.</summary>
    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Transfer(Call call, KRTClanMasterTransferRequest packet)
    {
        var clan = call.Clan(packet.clanId);
        var owner = call.Membership(clan, Grade.Owner);
        var heir = Found(clan.Member(packet.userId));
        // Also refuses a transfer to oneself, since the owner's grade is not Manager. Both members
        // are found before the swap, so the two grades change together.
        Require(heir.grade == Grade.Manager, Result.Rank);
        (heir.grade, owner.grade) = (Grade.Owner, Grade.Manager);
        packet.clanInfo = clan.Info(call);
        packet.member = owner.Info(clan, call);
    }

    /// <summary>The applications filed before <c>upperAt</c>, newest first, and how many there are in all.</summary>
    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Applications(Call call, KRTClanMemberRequestList packet)
    {
        var clan = call.Clan(packet.clanId);
        call.Membership(clan, Grade.Manager);
        // Pages go by time, not by number: the bound is exclusive, and the id settles ties so that
        // the order is fixed.
        var below = clan
            .applications.Where(application => application.createdAt < packet.upperAt)
            .OrderByDescending(application => application.createdAt)
            .ThenByDescending(application => application.id)
            .ToList();
        packet.content =
        [
            .. below
                .Take(PageSize)
                .Select(application => new KRTClanMemeberRequest
                {
                    id = application.id,
                    userId = application.userId,
                    nickname = call.Store.Find(application.userId)?.info.nickname ?? "",
                    createdAt = application.createdAt,
                }),
        ];
        // The page is the first when the bound left nothing out. With 25 applications, 12 of them
        // before upperAt, the answer has 10 elements, a total of 25, and neither first nor last
        // set.
        Paged(packet, clan.applications.Count, below.Count, below.Count == clan.applications.Count);
    }

    /// <summary>An applicant who has joined another clan since is no longer waiting: the application goes.</summary>
    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Accept(Call call, KRTClanMemberRequestAccept packet)
    {
        var clan = call.Clan(packet.clanId);
        call.Membership(clan, Grade.Manager);
        // The result is not needed, but the lookup is: without it a manager could enrol a player
        // who never applied.
        Found(clan.applications.Find(application => application.userId == packet.userId));
        call.Enrol(clan, packet.userId);
        packet.clanInfo = clan.Info(call);
    }

    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Reject(Call call, KRTClanMemberRequestReject packet)
    {
        var clan = call.Clan(packet.clanId);
        call.Membership(clan, Grade.Manager);
        // The user id is enough to pick one, since Applied lets a player have a single application
        // open.
        var application = Found(clan.applications.Find(application => application.userId == packet.userId));
        clan.applications.Remove(application);
        (packet.removeId, packet.result) = (application.id, true);
    }

    /// <summary>
    /// Shared by Appoint and Restrict. Requiring the exact starting grade refuses a repeated
    /// change, and neither caller passes Owner, so the owner's grade cannot be changed here.
    /// </summary>
    private static void Regrade<T>(Call call, KRTClanManagerPacket<T> packet, Grade from, Grade to)
        where T : KRTClanManagerPacket<T>
    {
        var clan = call.Clan(packet.clanId);
        call.Membership(clan, Grade.Owner);
        var member = Found(clan.Member(packet.userId));
        Require(member.grade == from, Result.Rank);
        member.grade = to;
        packet.member = member.Info(clan, call);
    }

    /// <summary>Fills a page's counts; <paramref name="remaining"/> counts the entries from the page's start on.</summary>
    private static void Paged<T>(KRTClanPagePacket<T> packet, int total, int remaining, bool first)
        where T : KRTClanPagePacket<T>
    {
        packet.size = PageSize;
        packet.numberOfElements = Math.Clamp(remaining, 0, PageSize);
        packet.totalElements = total;
        // Rounds up: 23 entries give 32 / 10 = 3 pages, 20 give 2, and none give 0.
        packet.totalPages = (total + PageSize - 1) / PageSize;
        packet.first = first;
        // Exactly PageSize entries remaining still makes this the last page, so no empty page
        // follows it.
        packet.last = remaining <= PageSize;
    }
}
