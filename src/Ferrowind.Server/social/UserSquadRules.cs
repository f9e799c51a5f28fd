namespace Ferrowind.Server;

/// <summary>
/// Another player's squad, as the squad popup shows it: a hired mercenary, or one that its owner shows to others, the
/// partner squad or a squad of the defence, with the cores it wears. No other squad of a player is known.
/// </summary>
internal static class UserSquadRules
{
    [Rule]
    private static void UserSquad(Call call, KRTUserSquadRequest packet)
    {
        if (SupporterRules.Hired(call, packet.squadId) is { } hired && hired.id == packet.userId)
        {
            // A mercenary comes without cores.
            (packet.squads, packet.attach, packet.equip) = ([hired], [], []);
            return;
        }
        var owner = call.Store.Find(packet.userId);
        var squad = owner is null ? null : Shown(owner, packet.squadId);
        Require(squad is not null, Result.Unknown);
        (packet.squads, packet.attach, packet.equip) = (
            [squad!],
            [],
            [.. owner!.equip.Where(core => core.equipSquadId == squad!.id)]
        );
    }

    private static KRTSquadInfo? Shown(Account owner, long squadId) =>
        KRTDeckInfoBase.IsValidSquad(squadId)
        && (squadId == owner.info.partnerSquadInfoId || owner.defender?.squads.Contains(squadId) == true)
            ? owner.squads.Find(squad => squad.id == squadId)
            : null;
}
