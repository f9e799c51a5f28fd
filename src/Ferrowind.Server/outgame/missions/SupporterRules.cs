namespace Ferrowind.Server;

/// <summary>
/// The squads that a player may borrow for a battle. Our rule: three mercenaries, who change from day to day, and the
/// partner squad of each friend, whom a player may borrow from once an interval of friend points.
/// </summary>
internal static class SupporterRules
{
    private const string Mercenary = "MERCENARY";

    /// <summary>No account counts its own ids this far, so a lent squad is never taken for one of the player's.</summary>
    private const int FirstId = 2_000_000_000;
    private static readonly string[] Captains = ["Marrow", "Tallis", "Dunmore"];

    /// <summary>Yesterday's offer still holds, for a list that was opened before midnight.</summary>
    public static KRTSquadPropertyInfo Lend(Call call, KRTSupporter chosen)
    {
        if (chosen.type == FriendType)
            return LendFriends(call, chosen);
        var squad = Hired(call, chosen.squadId);
        Require(chosen.type == Mercenary && squad?.id == chosen.id, Result.Unknown);
        return new Account().BattleProperties(squad!, isLeader: false);
    }

    /// <summary>A mercenary of today's or yesterday's offer, or none.</summary>
    public static KRTSquadInfo? Hired(Call call, long squadId) =>
        Mercenaries(call, call.Today)
            .Concat(Mercenaries(call, call.Today - 1))
            .FirstOrDefault(squad => squad.id == squadId);

    [Rule]
    private static void Offer(Call call, KRTCampaignSupporterRequest packet) =>
        packet.supporter = [
            .. Lenders(call)
                .Select(friend => new KRTSupporterInfo
                {
                    id = friend.info.userid,
                    type = FriendType,
                    name = friend.info.nickname,
                    level = friend.info.level,
                    partner = Partner(friend)!.Summary(),
                }),
            .. Mercenaries(call, call.Today)
                .Zip(
                    Captains,
                    (squad, name) =>
                        new KRTSupporterInfo
                        {
                            id = squad.id,
                            type = Mercenary,
                            name = name,
                            level = call.Account.info.level,
                            partner = squad.Summary(),
                        }
                ),
        ];

    private const string FriendType = "FRIEND";

    /// <summary>The friends whose partner squad may be borrowed now.</summary>
    private static IEnumerable<Account> Lenders(Call call) =>
        call
            .Account.friends.Where(friend =>
                friend.lastSupportedAt == 0
                || call.Now
                    >= friend.lastSupportedAt
                        + KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.friendPointSendTimeInterval)
            )
            .Select(friend => call.Store.Find(friend.friendId))
            .OfType<Account>()
            .Where(friend => Partner(friend) is not null);

    private static KRTSquadInfo? Partner(Account account) =>
        account.squads.Find(squad => squad.id == account.info.partnerSquadInfoId);

    /// <summary>A friend's partner squad, as strong as the friend has made it; borrowing it starts the interval.</summary>
    private static KRTSquadPropertyInfo LendFriends(Call call, KRTSupporter chosen)
    {
        var friend = Found(Lenders(call).FirstOrDefault(lender => lender.info.userid == chosen.id), Result.Unknown);
        var squad = Partner(friend)!;
        Require(squad.id == chosen.squadId, Result.Unknown);
        call.Account.friends.Find(record => record.friendId == friend.info.userid)!.lastSupportedAt = call.Now;
        return friend.BattleProperties(squad, isLeader: false);
    }

    /// <summary>As far advanced as the player's best squad.</summary>
    private static IEnumerable<KRTSquadInfo> Mercenaries(Call call, long day)
    {
        var templates = SquadGrowth.Commonest().ToList();
        var best = call.Account.squads.MaxBy(squad => (squad.squadClassDataId, squad.level));
        for (var place = 0; place < Math.Min(Captains.Length, templates.Count); place++)
        {
            var index = (int)((day * Captains.Length + place) % templates.Count);
            var squad = SquadGrowth.Fresh(templates[index], FirstId + index);
            if (best is not null)
                (squad.squadClassDataId, squad.level) = (best.squadClassDataId, best.level);
            yield return squad;
        }
    }
}
