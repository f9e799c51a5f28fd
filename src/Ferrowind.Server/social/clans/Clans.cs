using Grade = FerrowindStrategy.KRTClanInfo.MemberGrade;

namespace Ferrowind.Server;

/// <summary>How rules find clans and memberships, and how they show them.</summary>
internal static class Clans
{
    public static ClanRoster Roster(this Call call) => call.Store.Shared<ClanRoster>();

    public static StoredClan Clan(this Call call, long clanId) =>
        Found(call.Roster().clans.Find(clan => clan.id == clanId), Result.Unknown);

    public static long Me(this Call call) => call.Account.info.userid;

    /// <summary>The caller's membership of the clan, which must exist and have at least the grade.</summary>
    public static StoredMember Membership(this Call call, StoredClan clan, Grade atLeast = Grade.Member)
    {
        var member = Found(clan.Member(call.Me()), Result.NotAMember);
        Require(member.grade >= atLeast, Result.Rank);
        return member;
    }

    public static KRTClanInfo Info(this StoredClan clan, Call call) =>
        new()
        {
            id = clan.id,
            name = clan.name,
            description = clan.description,
            emblemDataId = clan.emblemDataId,
            localeDataId = clan.localeDataId,
            memberCount = clan.members.Count,
            open = clan.open,
            master = clan.Owner.Info(clan, call),
        };

    /// <summary>Name and level are the account's own, as they are now.</summary>
    public static ClanMemberInfo Info(this StoredMember member, StoredClan clan, Call call)
    {
        var account = call.Store.Find(member.userId);
        return new()
        {
            id = member.id,
            clanId = clan.id,
            level = account?.info.level ?? 0,
            nickname = account?.info.nickname ?? "",
            supportedCount = member.supportedCount,
            type = member.grade.ToString(),
            userId = member.userId,
        };
    }

    public static KRTUserGoldValueObject Golds(this Call call) =>
        new()
        {
            clanPoint = call.Account.info.clanPoint,
            gold0 = call.Account.info.gold0,
            gold1 = call.Account.info.gold1,
        };

    /// <summary>Adds a player to a clan, who is no longer waiting on any other.</summary>
    public static StoredMember Enrol(this Call call, StoredClan clan, long userId, Grade grade = Grade.Member)
    {
        var roster = call.Roster();
        Require(roster.ClanOf(userId) is null, Result.InAClan);
        Require(!clan.IsFull, Result.ClanFull);
        roster.Withdraw(userId);
        var member = new StoredMember
        {
            id = roster.NewId(),
            userId = userId,
            grade = grade,
        };
        clan.members.Add(member);
        return member;
    }

    /// <summary>
    /// Takes a member out of the clan with their support slots. Our rule for an owner who leaves: the longest-serving
    /// manager takes the role, or else the longest-serving member; the last one to leave dissolves the clan.
    /// </summary>
    public static void Remove(this Call call, StoredClan clan, StoredMember member)
    {
        clan.members.Remove(member);
        clan.slots.RemoveAll(slot => slot.clanMemberId == member.id);
        if (clan.members.Count == 0)
            call.Roster().clans.Remove(clan);
        else if (member.grade == Grade.Owner)
            (clan.members.Find(other => other.grade == Grade.Manager) ?? clan.members[0]).grade = Grade.Owner;
    }
}
