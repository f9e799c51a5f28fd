using Grade = FerrowindStrategy.KRTClanInfo.MemberGrade;

namespace Ferrowind.Server;

/// <summary>
/// The seeded players' clans: an open one and a closed one, founded when the seeded players are made; the three
/// newest players stay free to apply. Our rule for support: a seeded member sends one piece to each open request of a
/// clan-mate once it has waited an hour, or at once when the control channel orders it; and asks for support when
/// told to.
/// </summary>
internal static class SeededClans
{
    private const long PatientFor = 3_600;

    private static readonly (string Name, string Description, bool Open, string[] Members)[] Founded =
    [
        ("Dustline Wardens", "We hold the dunes. Anyone may join.", true, ["Marrowgate", "Rookery", "Vantage"]),
        ("Iron Covenant", "Veterans only: apply and we will look at you.", false, ["Oberlin", "Greywater"]),
    ];

    public static void Ensure(Call call)
    {
        var roster = call.Roster();
        if (roster.seeded)
            return;
        roster.seeded = true;
        foreach (var (name, description, open, members) in Founded)
        {
            var clan = new StoredClan
            {
                id = roster.NewId(),
                name = name,
                description = description,
                emblemDataId = roster.clans.Count + 1,
                localeDataId = 1,
                open = open,
            };
            roster.clans.Add(clan);
            foreach (var (index, nickname) in members.Index())
                call.Enrol(
                    clan,
                    SeededPlayers.Named(call, nickname).info.userid,
                    index switch
                    {
                        0 => Grade.Owner,
                        1 => Grade.Manager,
                        _ => Grade.Member,
                    }
                );
        }
    }

    /// <summary>The seeded members of the clan send what their patience owes to the requests of the others.</summary>
    public static void Answer(Call call, StoredClan clan)
    {
        var caller = call.Account;
        foreach (var slot in clan.slots.Where(slot => call.Now - slot.startAt >= PatientFor).ToList())
        foreach (var member in clan.members.ToList())
            if (call.Store.Find(member.userId) is { isSeeded: true } player && CanGive(call, slot, member))
                GiveAs(call, player, clan, member, slot);
        call.SignIn(caller);
    }

    /// <summary>
    /// The player owns a clan of their own: a seeded manager who has asked for support, a seeded member, and a third
    /// seeded player whose application waits. Every page and popup of a clan's owner then has something to show.
    /// </summary>
    [Preset]
    private static void ClanOwner(Call call)
    {
        var player = call.Account;
        Ensure(call);
        var roster = call.Roster();
        if (roster.ClanOf(player.info.userid) is not null)
            return;
        var clan = new StoredClan
        {
            id = roster.NewId(),
            name = $"Watch {player.info.userid}",
            description = "We keep the pass.",
            emblemDataId = 3,
            localeDataId = 1,
        };
        roster.clans.Add(clan);
        call.Enrol(clan, player.info.userid, Grade.Owner);
        var manager = SeededPlayers.Named(call, "Tamsin Roe");
        var asker = call.Enrol(clan, manager.info.userid, Grade.Manager);
        call.Enrol(clan, SeededPlayers.Named(call, "Ironwake").info.userid);
        ClanMemberRules.Applied(call, clan, SeededPlayers.Named(call, "Kestrel"));
        call.SignIn(manager);
        ClanSupportRules.Open(
            call,
            clan,
            asker,
            Found(KRTClanSupportableItemDataBase.Instance.Find(row => row.isActive))
        );
        call.SignIn(player);
    }

    /// <summary>Applies to the other player's clan.</summary>
    [SeededAct("apply")]
    private static void Apply(Call call, Account other) =>
        ClanMemberRules.Applied(call, Found(call.Roster().ClanOf(other.info.userid)), call.Account);

    /// <summary>Sends a piece to the other player's open request, the seeded player being a clan-mate.</summary>
    [SeededAct("support")]
    private static void Support(Call call, Account other)
    {
        var clan = Found(call.Roster().ClanOf(other.info.userid));
        var sender = call.Membership(clan);
        var asker = clan.Member(other.info.userid)!;
        var slot = Found(clan.slots.Find(slot => slot.clanMemberId == asker.id), Result.NotRunning);
        GiveAs(call, call.Account, clan, sender, slot);
    }

    /// <summary>Asks the clan it shares with the other player for the papers of the first squad that may be asked for.</summary>
    [SeededAct("ask")]
    private static void Ask(Call call, Account other)
    {
        var clan = Found(call.Roster().ClanOf(other.info.userid));
        var asker = call.Membership(clan);
        Require(clan.Member(other.info.userid) is not null, Result.NotAMember);
        var row = Found(KRTClanSupportableItemDataBase.Instance.Find(row => row.isActive));
        ClanSupportRules.Open(call, clan, asker, row);
    }

    private static bool CanGive(Call call, StoredSupportSlot slot, StoredMember member) =>
        slot.clanMemberId != member.id
        && slot.state == ClanSupportSlotInfo.SlotState.ACTIVE
        && call.Now < slot.EndAt
        && !slot.supporters.Contains(member.id);

    /// <summary>A seeded player always has a piece to spare: the server stands in for their own scouting.</summary>
    private static void GiveAs(Call call, Account player, StoredClan clan, StoredMember sender, StoredSupportSlot slot)
    {
        call.SignIn(player);
        var itemId = KRTClanSupportableItemDataBase.Instance.FindByID(slot.supportableDataId)!.itemDataId;
        if (call.Count(itemId) == 0)
            call.Grant(itemId, 1);
        ClanSupportRules.Give(call, clan, sender, slot);
    }
}
