using Grade = FerrowindStrategy.KRTClanInfo.MemberGrade;

namespace Ferrowind.Server;

/// <summary>Every clan of the world, in one document, since a clan belongs to no one account.</summary>
internal sealed class ClanRoster
{
    public List<StoredClan> clans = [];
    public long lastId = 1000;

    /// <summary>Whether the seeded players have founded their clans.</summary>
    public bool seeded;

    /// <summary>Unique across clans, members, applications and support slots, and below 2^31.</summary>
    public long NewId() => checked((int)++lastId);

    public StoredClan? ClanOf(long userId) => clans.Find(clan => clan.Member(userId) is not null);

    public StoredClan? AppliedBy(long userId) =>
        clans.Find(clan => clan.applications.Exists(application => application.userId == userId));

    /// <summary>Withdraws every application of a player, who has just joined a clan.</summary>
    public void Withdraw(long userId)
    {
        foreach (var clan in clans)
            clan.applications.RemoveAll(application => application.userId == userId);
    }
}

internal sealed class StoredClan
{
    public long id;
    public string name = "";
    public string description = "";
    public int emblemDataId;
    public int localeDataId;
    public bool open;

    /// <summary>In the order they joined.</summary>
    public List<StoredMember> members = [];
    public List<StoredApplication> applications = [];
    public List<StoredSupportSlot> slots = [];

    public StoredMember Owner => members.Find(member => member.grade == Grade.Owner) ?? members[0];

    public StoredMember? Member(long userId) => members.Find(member => member.userId == userId);

    public bool IsFull => members.Count >= KRTClanConstantDataBase.CLAN_MAX_MEMBER_COUNT;
}

internal sealed class StoredMember
{
    /// <summary>The membership's own id, which support slots name.</summary>
    public long id;
    public long userId;
    public Grade grade;
    public int supportedCount;
}

internal sealed class StoredApplication
{
    public long id;
    public long userId;
    public long createdAt;
}

internal sealed class StoredSupportSlot
{
    public long id;
    public long clanMemberId;
    public int supportableDataId;
    public int count;
    public ClanSupportSlotInfo.SlotState state;
    public long startAt;

    /// <summary>The members who have sent a piece to this slot: each may send one.</summary>
    public List<long> supporters = [];

    public long EndAt => startAt + KRTClanConstantDataBase.MAX_SUPPORT_SLOT_DISPLAY_TIME;
}
