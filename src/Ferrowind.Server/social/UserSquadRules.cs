namespace Ferrowind.Server;

/// <summary>Another player's squad, as the squad popup shows it. Our rule: the only others are the hired mercenaries.</summary>
internal static class UserSquadRules
{
    [Rule]
    private static void UserSquad(Call call, KRTUserSquadRequest packet)
    {
        var squad = SupporterRules.Hired(call, packet.squadId);
        Require(squad is not null && squad.id == packet.userId, Result.Unknown);
        // A mercenary comes without cores.
        (packet.squads, packet.attach, packet.equip) = ([squad!], [], []);
    }
}
