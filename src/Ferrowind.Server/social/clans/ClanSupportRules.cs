using State = FerrowindStrategy.ClanSupportSlotInfo.SlotState;

namespace Ferrowind.Server;

/// <summary>
/// Clan support: a member asks for the pieces of a squad, and each other member may send one piece to that request.
/// Our rules: a member has one request at a time, and asks again once the last one's display time is over; a sender
/// earns the request's grade of clan points a piece; the owner collects what arrived while the request is shown, or
/// once it is full, and the pieces come to the owner's mailbox.
/// </summary>
internal static class ClanSupportRules
{
    /// <summary>The mail source of what the clan sent.</summary>
    public const int MailSource = 6;

    private static IReadOnlySet<string> ClanPaths => PathArguments.Ids;

    /// <summary>The caller's own latest request, and those of the others that are still open and shown.</summary>
    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Slots(Call call, KRTClanSupportSlotRequest packet)
    {
        var clan = call.Clan(packet.clanId);
        var me = call.Membership(clan);
        SeededClans.Answer(call, clan);
        packet.ownerSlot = Own(clan, me)?.Info(me);
        packet.clanSupportSlots =
        [
            .. clan
                .slots.Where(slot => slot.clanMemberId != me.id && slot.state == State.ACTIVE && call.Now < slot.EndAt)
                .Select(slot => slot.Info(me)),
        ];
    }

    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Ask(Call call, KRTClanRequestSupport packet)
    {
        var clan = call.Clan(packet.clanId);
        var me = call.Membership(clan);
        var row = Found(
            KRTClanSupportableItemDataBase.Instance.FindByID((int)Math.Clamp(packet.supportItemId, 0, int.MaxValue))
        );
        Require(row.isActive, Result.Locked);
        packet.clanSupportSlots = [Open(call, clan, me, row).Info(me)];
    }

    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Send(Call call, KRTClanSupportSendRequest packet)
    {
        var clan = call.Clan(packet.clanId);
        var me = call.Membership(clan);
        var slot = Found(clan.slots.Find(slot => slot.id == packet.slotId));
        Give(call, clan, me, slot);
        packet.clanSupportSlot = slot.Info(me);
        var row = slot.Row;
        packet.normal = call.Account.normal.Find(item => item.itemDataId == row.itemDataId);
        packet.userGolds = call.Golds();
    }

    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Collect(Call call, KRTClanSupportYieldRequest packet)
    {
        var clan = call.Clan(packet.clanId);
        var me = call.Membership(clan);
        SeededClans.Answer(call, clan);
        var slot = Found(Own(clan, me), Result.NotRunning);
        Require(slot.state != State.INACTIVE, Result.AlreadyDone);
        Require(slot.state == State.COMPLETE || call.Now >= slot.EndAt, Result.TimeRemains);
        if (slot.count > 0)
        {
            MailRules.Send(
                call,
                call.Account,
                new()
                {
                    itemDataId = slot.Row.itemDataId,
                    count = slot.count,
                    sourceDataId = MailSource,
                }
            );
            packet.status = [nameof(UserCheckType.Mail)];
        }
        slot.state = State.INACTIVE;
        packet.timestamp = call.Now;
    }

    /// <summary>A member's new request, which waits for the last one's display time to be over.</summary>
    public static StoredSupportSlot Open(Call call, StoredClan clan, StoredMember asker, KRTClanSupportableItemData row)
    {
        if (Own(clan, asker) is { } last)
        {
            Require(last.state == State.INACTIVE, Result.OneAtATime);
            Require(call.Now >= last.EndAt, Result.TimeRemains);
        }
        clan.slots.RemoveAll(slot => slot.clanMemberId == asker.id);
        var asked = new StoredSupportSlot
        {
            id = call.Roster().NewId(),
            clanMemberId = asker.id,
            supportableDataId = row.id,
            state = State.ACTIVE,
            startAt = call.Now,
        };
        clan.slots.Add(asked);
        return asked;
    }

    /// <summary>One piece from a member to another's open request, which is full once it has its grade's count.</summary>
    public static void Give(Call call, StoredClan clan, StoredMember sender, StoredSupportSlot slot)
    {
        var row = slot.Row;
        var grade = row.clanSupportItemGradeData;
        Require(slot.clanMemberId != sender.id, Result.NotOwned);
        Require(slot.state == State.ACTIVE && call.Now < slot.EndAt, Result.NotRunning);
        Require(!slot.supporters.Contains(sender.id), Result.AlreadyDone);
        call.Pay(row.itemDataId, 1);
        call.Grant(KRTGameConstantDataBase.CLAN_POINT_ITEM_ID, grade.point);
        slot.supporters.Add(sender.id);
        sender.supportedCount++;
        if (++slot.count >= grade.maxSupportCount)
            slot.state = State.COMPLETE;
    }

    private static StoredSupportSlot? Own(StoredClan clan, StoredMember member) =>
        clan.slots.Find(slot => slot.clanMemberId == member.id);

    extension(StoredSupportSlot slot)
    {
        private KRTClanSupportableItemData Row =>
            Found(KRTClanSupportableItemDataBase.Instance.FindByID(slot.supportableDataId));

        /// <summary>As the viewer sees it: whether they may still send to it.</summary>
        private ClanSupportSlotInfo Info(StoredMember viewer) =>
            new()
            {
                id = slot.id,
                clanMemberId = slot.clanMemberId,
                supportableDataId = slot.supportableDataId,
                count = slot.count,
                state = slot.state.ToString(),
                support =
                    slot.clanMemberId == viewer.id || slot.supporters.Contains(viewer.id) || slot.state != State.ACTIVE,
                startAt = slot.startAt,
                endAt = slot.EndAt,
            };
    }
}
