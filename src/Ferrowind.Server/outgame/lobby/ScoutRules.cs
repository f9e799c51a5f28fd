/*
 * Carries out scout requests, which pay for random squads or items. The once, chain and free
 * handlers differ only in count and payment and lead into Squads or Items. Both look up the offer,
 * check for room, pay, draw through ScoutOffers, add mileage and only then build the answer, so
 * that mileage rewards are part of it. Special scouts take their own path with prices from their
 * table, and earn no mileage. Free draws are tracked per scout in the account's scoutSlots.
 */
using Constants = FerrowindStrategy.KRTGameConstantDataBase;

namespace Ferrowind.Server;

internal sealed partial class Account
{
    /// <summary>What the mailbox holds for the player: scouted squads that found no free slot, among others.</summary>
    public List<KRTMailRewardInfo> mails = [];
}

/// <summary>
/// The scout center: squads and items drawn by the server's chance, once or ten at a time for ten times the price, a
/// mileage that pays out at its marks, a free allowance with a cool-down that renews at the daily reset, and the
/// special scouts of the tables.
/// </summary>
internal static class ScoutRules
{
    /// <summary>
    /// The number of draws in a chained request, which Pay also multiplies the price by.
    /// </summary>
    private const int Chain = 10;

    [Rule]
    private static void Refresh(Call call, KRTSquadScoutRefreshRequest packet) =>
        packet.operatingScout = ScoutOffers.All(call.Account);

    [Rule]
    private static void SquadOnce(Call call, KRTSquadScoutOnceRequest packet) => Squads(call, packet, 1, free: false);

    [Rule]
    private static void SquadChain(Call call, KRTSquadScoutChainRequest packet) =>
        Squads(call, packet, Chain, free: false);

    [Rule]
    private static void SquadFree(Call call, KRTSquadScoutFreeRequest packet)
    {
        Squads(call, packet, 1, free: true);
        // Pay touches the scout slots only for a free draw, so only the free handlers send them
        // back.
        packet.scoutSlots = call.Changed(account => account.scoutSlots);
    }

    [Rule]
    private static void ItemOnce(Call call, KRTItemScoutOnceRequest packet) => Items(call, packet, 1, free: false);

    [Rule]
    private static void ItemChain(Call call, KRTItemScoutChainRequest packet) =>
        Items(call, packet, Chain, free: false);

    [Rule]
    private static void ItemFree(Call call, KRTItemScoutFreeRequest packet)
    {
        Items(call, packet, 1, free: true);
        packet.scoutSlots = call.Changed(account => account.scoutSlots);
    }

    /// <summary>A special scout spends its essential items: they are the contract for one squad or one draw.</summary>
    [Rule]
    private static void Special(Call call, KRTSquadScoutSpecialRequest packet)
    {
        var row = Found(KRTSpecialScoutDataBase.Instance.FindByID(packet.specialScoutDataId));
        call.Pay(row.essentialItemDataId, row.essentialCount);
        call.Pay(row.requireItemDataId, row.requireCount);
        if (row.scoutType == KRTScoutData.ScoutType.SQUAD)
        {
            RequireSquadSlots(call, 1);
            // A row with a squadDataId above 0 names the squad it brings; otherwise one is drawn
            // at the odds of the row's scout.
            var squad = call.Recruit(
                row.squadDataId > 0
                    ? Found(KRTSquadTemplateDataBase.Instance.FindByID(row.squadDataId))
                    : ScoutOffers.DrawSquad(call.Chance, ScoutOffers.OddsOf(row.scoutDataId))
            );
            packet.squads = [squad];
            packet.result = new()
            {
                id = squad.id,
                type = ScoutResult.ScoutItemType.SQUAD,
                count = 1,
            };
        }
        else
        {
            // The draw may bring equipment, so a free place is needed even if it turns out to be a
            // countable item.
            RequireEquipSlots(call, 1);
            packet.result = DrawItem(call);
        }
        (packet.info, packet.normal, packet.equip) = (
            call.Account.info,
            call.Changed(account => account.normal),
            call.Changed(account => account.equip)
        );
    }

    private static void Squads<T>(Call call, KRTSquadScoutPacket<T> packet, int count, bool free)
        where T : KRTSquadScoutPacket<T>
    {
        var offer = Offered(call, packet.scoutDataId, KRTScoutData.ScoutType.SQUAD);
        // Measured once, before any squad is recruited. The loop compares it with the number
        // recruited so far, so measuring it again in there would count the new squads twice.
        var room = SquadRoom(call);
        // Without overflow mail every draw needs a slot in advance: 4 free slots refuse a chain of
        // ten before anything is paid.
        if (!offer.isOverflowMail)
            Require(room >= count, Result.NoFreeSlot);
        Pay(call, offer, count, free);
        var odds = ScoutOffers.OddsOf(offer.scoutDataId);
        var recruited = new List<KRTSquadInfo>();
        for (var draw = 0; draw < count; draw++)
        {
            var template = ScoutOffers.DrawSquad(call.Chance, odds);
            // Lists every draw in order, mailed ones included, while the squads in the answer are
            // only those recruited. With room for 4, a chain of ten on an overflow scout gives ten
            // ids, 4 squads and 6 mails.
            packet.resultSquadDataIds.Add(template.id);
            if (recruited.Count < room)
                recruited.Add(call.Recruit(template));
            else
                Mail(call, template);
        }
        packet.isOverflow = recruited.Count < count;
        GainMileage(call, offer, count);
        packet.scout = new()
        {
            info = call.Account.info,
            normal = call.Changed(account => account.normal),
            squads = recruited,
        };
    }

    private static void Items<T>(Call call, KRTItemScoutPacket<T> packet, int count, bool free)
        where T : KRTItemScoutPacket<T>
    {
        var offer = Offered(call, packet.scoutDataId, KRTScoutData.ScoutType.ITEM);
        // Any draw may turn out to be equipment, so room for all of them is required before
        // paying.
        RequireEquipSlots(call, count);
        Pay(call, offer, count, free);
        for (var draw = 0; draw < count; draw++)
            packet.resultItems.Add(DrawItem(call));
        GainMileage(call, offer, count);
        packet.scout = new()
        {
            info = call.Account.info,
            normal = call.Changed(account => account.normal),
            equip = call.Changed(account => account.equip),
        };
    }

    private static KRTOperatingScoutInfo Offered(Call call, int scoutDataId, KRTScoutData.ScoutType type)
    {
        var offer = ScoutOffers.Offer(call.Account, scoutDataId);
        // Keeps a squad request from drawing on an item scout, and the reverse.
        Require(offer.scoutData.scoutType == type, Result.BadRequest);
        // An essentialDataId of 0 or less asks for nothing. Otherwise the player must hold the
        // items; the price that Pay charges is separate.
        Require(offer.essentialDataId <= 0 || call.Count(offer.essentialDataId) >= offer.essentialCount, Result.Locked);
        return offer;
    }

    /// <summary>A free scout uses the allowance instead of the price; a paid one pays the price once a draw.</summary>
    private static void Pay(Call call, KRTOperatingScoutInfo offer, int count, bool free)
    {
        if (!free)
        {
            // An overflowing product throws here instead of wrapping round to a wrong, perhaps
            // negative, price.
            call.Pay(offer.requireDataId, checked(offer.requireCount * count));
            return;
        }
        Require(offer.isSupportFreeScout, Result.BadRequest);
        var slot = call.Account.scoutSlots.FindOrAdd(
            slot => slot.scoutDataId == offer.scoutDataId,
            () => new() { scoutDataId = offer.scoutDataId }
        );
        // Must come before the limit check, or an allowance used up before the daily renewal would
        // still refuse the draw. A slot never used has lastFreeUsedAt 0 and needs no reset.
        if (slot.lastFreeUsedAt > 0 && call.Now >= KRTScoutSlotInfo.FreeRenewsAt(slot.lastFreeUsedAt))
            slot.Reset();
        Require(slot.intervalFreeCount < offer.maxFreeCount, Result.LimitReached);
        // The first free draw of an interval needs no waiting. With two free draws and a cool-down
        // of 14400 seconds, the second is tested against the first's time plus 14400, and a third
        // is refused by the limit above.
        Require(
            slot.intervalFreeCount == 0 || call.HasPassed(slot.lastFreeUsedAt + offer.freeCoolTime),
            Result.TimeRemains
        );
        (slot.intervalFreeCount, slot.lastFreeUsedAt) = (slot.intervalFreeCount + 1, call.Now);
    }

    private static ScoutResult DrawItem(Call call)
    {
        var (item, count) = ScoutOffers.DrawItem(call.Chance);
        if (item.type == ItemType.Equip)
        {
            call.Grant(item.id, 1);
            // The client needs the id of the very piece granted, not of its table row. Taking the
            // last entry relies on Grant adding the new piece at the end of the list.
            return new()
            {
                id = call.Account.equip[^1].id,
                type = ScoutResult.ScoutItemType.EQUIP,
                count = 1,
            };
        }
        call.Grant(item.id, count);
        return new()
        {
            id = item.id,
            type = ScoutResult.ScoutItemType.ITEM,
            count = count,
        };
    }

    /// <summary>
    /// An account holding more squads than slots, say 53 in 50, has room 0 rather than -3.
    /// </summary>
    private static int SquadRoom(Call call) =>
        Math.Max(0, call.Account.info.squadSlotCount - call.Account.squads.Count);

    private static void RequireSquadSlots(Call call, int count) => Require(SquadRoom(call) >= count, Result.NoFreeSlot);

    /// <summary>
    /// With a limit of 100, ten draws pass at 90 pieces held and are refused at 91.
    /// </summary>
    private static void RequireEquipSlots(Call call, int count) =>
        Require(
            call.Account.equip.Count + count <= Constants.Instance.GetInt("MAX_EQUIP_ITEM_COUNT"),
            Result.NoFreeSlot
        );

    /// <summary>
    /// Only the template's id is kept in the mail; no squad is recruited, so a mailed draw takes up
    /// no squad slot.
    /// </summary>
    private static void Mail(Call call, KRTSquadTemplateData template) =>
        call.Account.mails.Add(
            new()
            {
                id = call.Account.NewId(),
                createdAt = call.Now,
                type = nameof(RewardType.Squad),
                squadDataId = template.id,
                count = 1,
                isPersist = true,
                sourceDataId = MailRules.ScoutSource,
            }
        );

    /// <summary>
    /// Each draw of a scout that shows the mileage adds one. Passing a mark grants its rewards; the highest mark also
    /// starts the count again, keeping what went beyond it.
    /// </summary>
    private static void GainMileage(Call call, KRTOperatingScoutInfo offer, int count)
    {
        if (!offer.isDisplayMileage)
            return;
        var rows = KRTMileageRewardDataBase.Instance.dataBaseList;
        // Without a top mark above 0 nothing is counted, since the count could never start again.
        if (rows.Find(row => row.isMaxLevel) is not { requireMileage: > 0 } top)
            return;
        var info = call.Account.info;
        // Counts in steps of one because a mark pays only when the mileage equals it exactly;
        // adding ten at once could jump over one. With a top mark of 100, a chain of ten from 95
        // pays at 100, starts again from 0 and ends at 5.
        for (var step = 0; step < count; step++)
        {
            info.mileage++;
            foreach (var row in rows.Where(row => row.requireMileage == info.mileage))
                for (var slot = 0; slot < 4; slot++)
                    if (row.rewardItemDataId[slot] > 0 && row.rewardItemCount[slot] > 0)
                        call.Grant(row.rewardItemDataId[slot], row.rewardItemCount[slot]);
            // Comes after the rewards, which are matched on the mileage before it is lowered.
            // Something is left over only if the count already stood at the mark or above: 120
            // with a top of 100 becomes 121, then 21.
            if (info.mileage >= top.requireMileage)
                info.mileage -= top.requireMileage;
        }
    }
}
