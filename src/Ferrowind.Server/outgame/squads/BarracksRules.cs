namespace Ferrowind.Server;

/// <summary>
/// Locking, the partner, grade-ups and rank-ups of the squads in the barracks. Each names one of the account's own
/// squads; any other id is refused and changes nothing.
/// </summary>
internal static class BarracksRules
{
    /// <summary>The first squad has reached its class's top level, and so may be graded up.</summary>
    [Preset]
    private static void OneVeteran(Call call) => call.Account.squads[0].GainExp(int.MaxValue / 2);

    [Rule]
    private static void Lock(Call call, KRTSquadLockRequest packet)
    {
        var squad = call.Account.Squad(packet.squadId);
        squad.isLock = !squad.isLock;
        packet.squads = [squad];
    }

    /// <summary>Both squads come back, the one that was the partner first, so that both redraw their marks.</summary>
    [Rule]
    private static void Partner(Call call, KRTSquadPartnerRequest packet)
    {
        var squad = call.Account.Squad(packet.squadId);
        var info = call.Account.info;
        var before = call.Account.squads.Find(owned => owned.id == info.partnerSquadInfoId);
        (info.partnerSquadInfoId, info.partnerSquadDataId) = (squad.id, squad.squadDataId);
        packet.info = info;
        packet.squads = before is null || before == squad ? [squad] : [before, squad];
    }

    /// <summary>
    /// A squad at its class's top level, whose cost row is not the last, pays the row's price and essential items and
    /// enters the next class at the level it has, with no experience.
    /// </summary>
    [Rule]
    private static void Promotion(Call call, KRTSquadPromotionRequest packet)
    {
        var squad = call.Account.Squad(packet.squadId);
        var cost = Found(
            KRTSquadUpgradeClassCostDataBase.Instance.GetCostData(squad.squadDataId, squad.squadClassDataId)
        );
        Require(!cost.isMaxLevel, Result.LimitReached);
        Require(squad.IsLevelMax(), Result.Locked);
        var next = Found(KRTSquadClassDataBase.Instance.FindByID(squad.squadClassData.nextSquadClassDataId));
        call.Pay(cost.itemDataId, cost.count);
        foreach (var (item, count) in cost.requireItemDataId.Zip(cost.requireCount))
            call.Pay(item, count);
        (squad.squadClassDataId, squad.exp) = (next.id, 0);
        (packet.info, packet.normal, packet.squads) = (
            call.Account.info,
            call.Changed(account => account.normal),
            [squad]
        );
    }

    /// <summary>A squad below its highest rank pays the row's material and price and rises one rank.</summary>
    [Rule]
    private static void Evolution(Call call, KRTSquadEvolutionRequest packet)
    {
        var squad = call.Account.Squad(packet.squadId);
        var cost = Found(KRTSquadEvolutionCostDataBase.Instance.GetCostData(squad.squadDataId, squad.evolutionLevel));
        Require(!cost.isMaxLevel, Result.LimitReached);
        call.Pay(cost.itemDataId, cost.count);
        call.Pay(cost.requireItemDataId, cost.requireCount);
        squad.evolutionLevel++;
        (packet.info, packet.normal, packet.squads) = (
            call.Account.info,
            call.Changed(account => account.normal),
            [squad]
        );
    }
}
