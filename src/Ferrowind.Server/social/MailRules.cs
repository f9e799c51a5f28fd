using Constants = FerrowindStrategy.KRTGameConstantDataBase;

namespace Ferrowind.Server;

internal sealed partial class Account
{
    /// <summary>The friend points that friends have sent and the player has not taken yet.</summary>
    public List<KRTMailPointInfo> pointMails = [];
}

/// <summary>
/// The mailbox: pages of reward mails and of point mails, and taking them. A reward mail that is not persistent
/// expires the mail constant after it was made; an expired mail is no longer listed and cannot be taken. Pages run
/// on the server's UTC clock: both bounds exclude themselves, 0 as a lower bound means none.
/// </summary>
internal static class MailRules
{
    /// <summary>The mail sources of the content: an event, a ranking, a purchase, a scout and the support desk.</summary>
    public const int EventSource = 1;
    public const int RankingSource = 2;
    public const int ScoutSource = 4;
    public const int SupportSource = 5;

    [Rule]
    private static void Rewards(Call call, KRTMailRewardsRequest packet)
    {
        var mails = Live(call);
        (packet.items, packet.isOverflow) = Page(mails, packet);
    }

    [Rule]
    private static void Points(Call call, KRTMailPointRequest packet)
    {
        (packet.items, packet.isOverflow) = Page(call.Account.pointMails, packet);
        packet.userSummaries =
        [
            .. packet
                .items.Select(mail => mail.senderId)
                .Distinct()
                .Select(call.Store.Find)
                .OfType<Account>()
                .Select(sender => sender.InvasionSummary(call)),
        ];
    }

    [Rule]
    private static void TakeRewards(Call call, KRTMailRewardsReceiveRequest packet)
    {
        var account = call.Account;
        var taken = Named(account.mails, packet.ids);
        Require(taken.TrueForAll(mail => mail.isPersist || !Expired(call, mail)), Result.ScheduleEnded);
        var squads = taken.Count(mail => mail.squadDataId > 0);
        var equips = taken.Where(mail => mail.itemDataId > 0).Sum(mail => IsEquip(mail.itemDataId) ? mail.count : 0);
        packet.isOverflowSquad = account.squads.Count + squads > account.info.squadSlotCount;
        packet.isOverflowEquip = account.equip.Count + equips > Constants.Instance.GetInt("MAX_EQUIP_ITEM_COUNT");
        // A full store keeps every mail, so that none is lost: the player makes room and takes them again.
        if (packet.isOverflowSquad || packet.isOverflowEquip)
            return;
        var recruited = new List<KRTSquadInfo>();
        foreach (var mail in taken)
        {
            if (mail.squadDataId > 0)
                recruited.Add(call.Recruit(Found(KRTSquadTemplateDataBase.Instance.FindByID(mail.squadDataId))));
            if (mail.itemDataId > 0)
                call.Grant(mail.itemDataId, mail.count);
        }
        account.mails.RemoveAll(taken.Contains);
        packet.receiveMails = taken.ConvertAll(mail => mail.id);
        packet.info = account.info;
        packet.squads = recruited;
        packet.normal = call.Changed(changed => changed.normal);
        packet.equip = call.Changed(changed => changed.equip);
    }

    [Rule]
    private static void TakePoints(Call call, KRTMailPointReceiveRequest packet)
    {
        var account = call.Account;
        var taken = Named(account.pointMails, packet.ids);
        foreach (var mail in taken)
            call.Grant(mail.itemDataId, mail.count);
        account.pointMails.RemoveAll(taken.Contains);
        packet.receiveMails = taken.ConvertAll(mail => mail.id);
        packet.info = account.info;
    }

    /// <summary>Sends a reward mail to an account, made now.</summary>
    public static KRTMailRewardInfo Send(Call call, Account to, KRTMailRewardInfo mail)
    {
        (mail.id, mail.createdAt) = (to.NewId(), call.Now);
        to.mails.Add(mail);
        return mail;
    }

    /// <summary>The reward mails that can still be taken. Expired ones are forgotten here, once and for all.</summary>
    private static List<KRTMailRewardInfo> Live(Call call)
    {
        call.Account.mails.RemoveAll(mail => !mail.isPersist && Expired(call, mail));
        return call.Account.mails;
    }

    private static bool Expired(Call call, KRTMailRewardInfo mail) =>
        call.Now >= mail.createdAt + Constants.Instance.GetInt(KeyStringDefine.expireMailTime);

    private static bool IsEquip(long itemId) => KRTItemDataBase.Instance.FindByID(itemId)?.type == ItemType.Equip;

    /// <summary>The mails of the ids, each once; an id that names none of the account's mails refuses the request.</summary>
    private static List<T> Named<T>(List<T> mails, List<long> ids)
        where T : KRTMailInfo
    {
        Require(ids.Count > 0, Result.BadRequest);
        return [.. ids.Distinct().Select(id => Found(mails.Find(mail => mail.id == id), Result.NotOwned))];
    }

    /// <summary>
    /// Newest first unless asked otherwise; ties in time go by id, in the same direction. A page ends only where the
    /// time changes.
    /// </summary>
    private static (List<T> Page, bool IsOverflow) Page<T, TPacket>(List<T> mails, KRTTimedListPacket<TPacket> packet)
        where T : KRTMailInfo
        where TPacket : KRTTimedListPacket<TPacket>
    {
        Require(packet.size > 0, Result.BadRequest);
        var within = mails.Where(mail =>
            mail.createdAt < packet.upperLimitAt && (packet.lowerLimitAt <= 0 || mail.createdAt > packet.lowerLimitAt)
        );
        var ordered =
            packet.orderby == OrderBy.Asc
                ? within.OrderBy(mail => mail.createdAt).ThenBy(mail => mail.id)
                : within.OrderByDescending(mail => mail.createdAt).ThenByDescending(mail => mail.id);
        return TimedPages.Cut(ordered.ToList(), packet.size, mail => mail.createdAt);
    }

    /// <summary>A mailbox with a little of each kind: items, a squad, and one mail that is about to expire.</summary>
    [Preset]
    private static void Mailbox(Call call)
    {
        var account = call.Account;
        var squad = SquadGrowth.Commonest().First();
        var sent = new List<KRTMailRewardInfo>
        {
            new()
            {
                itemDataId = Constants.CASH_ITEM_ID,
                count = 50,
                sourceDataId = EventSource,
            },
            new()
            {
                itemDataId = Constants.GOLD0_ITEM_ID,
                count = 2_000,
                sourceDataId = RankingSource,
            },
            new()
            {
                type = nameof(RewardType.Squad),
                squadDataId = squad.id,
                count = 1,
                isPersist = true,
                sourceDataId = SupportSource,
            },
        };
        foreach (var mail in sent)
            Send(call, account, mail);
        // Made long ago, so that it runs out a minute from now.
        var expiring = Send(
            call,
            account,
            new()
            {
                itemDataId = Constants.GOLD1_ITEM_ID,
                count = 300,
                sourceDataId = EventSource,
            }
        );
        expiring.createdAt = call.Now - Constants.Instance.GetInt(KeyStringDefine.expireMailTime) + 60;
    }

    /// <summary>More reward mails than a page holds, each a minute older than the last, so that the mailbox pages.</summary>
    [Preset]
    private static void ManyMails(Call call)
    {
        for (var age = 1; age <= 150; age++)
            Send(
                call,
                call.Account,
                new()
                {
                    itemDataId = Constants.GOLD0_ITEM_ID,
                    count = age,
                    sourceDataId = EventSource,
                }
            ).createdAt = call.Now - age * 60;
    }
}
