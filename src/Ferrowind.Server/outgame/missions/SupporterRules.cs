namespace Ferrowind.Server;

/// <summary>The squads that a player may borrow for a battle. Our rule: three mercenaries, who change from day to day.</summary>
internal static class SupporterRules
{
    private const string Mercenary = "MERCENARY";

    /// <summary>No account counts its own ids this far, so a lent squad is never taken for one of the player's.</summary>
    private const int FirstId = 2_000_000_000;
    private static readonly string[] Captains = ["Marrow", "Tallis", "Dunmore"];

    /// <summary>Yesterday's offer still holds, for a list that was opened before midnight.</summary>
    public static KRTSquadPropertyInfo Lend(Call call, KRTSupporter chosen)
    {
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
