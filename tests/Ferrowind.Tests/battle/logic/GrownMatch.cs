using Ferrowind.Content;
using static FerrowindStrategy.KRTTeamManager;

namespace Ferrowind.Tests;

/// <summary>Battles of grown baked squads, played turn by turn as the match server plays them, every choice automatic.</summary>
internal static class GrownMatch
{
    /// <summary>Ends the running battle, and starts and installs one of as many grown squads a side.</summary>
    public static KRTPVPGameInfoCore Start(int squadsASide, KRTINetworkServer? network = null)
    {
        KRTGameInfoCore.SetInstanceNull();
        var core = new KRTPVPGameInfoCore();
        KRTGameInfoCore.ManualSet(core, true);
        if (network != null)
            core.SetNetwork(network);
        core.SpawnStartInfo(GrownSides.StartInfo(GrownSides.Squads(squadsASide, Team.Blue)), Team.Blue);
        core.SpawnStartInfo(GrownSides.StartInfo(GrownSides.Squads(squadsASide, Team.Red)), Team.Red);
        core.StartGame();
        return core;
    }

    /// <summary>Every phase of the next turn; its owner, if it may act, uses the skill that the logic picks.</summary>
    public static void PlayTurn(KRTPVPGameInfoCore core)
    {
        BeginTurn(core);
        EndTurn(core);
    }

    /// <summary>The next turn up to its owner's choice.</summary>
    public static void BeginTurn(KRTPVPGameInfoCore core)
    {
        core.BeginTurn();
        core.ProcessStartTurn();
        core.ProcessTurnOwner();
    }

    /// <summary>The rest of the turn: the owner, if he may act and has not, uses the skill that the logic picks.</summary>
    public static void EndTurn(KRTPVPGameInfoCore core)
    {
        if (!core.isTurnOff)
            core.UseSkill(new KRTInGamePacket_ClientSelectAction { isAuto = true });
        core.ProcessEndTurn();
        core.ProcessAllyTurn();
        core.ProcessEnemyTurn();
        core.EndTurn();
    }

    /// <summary>Up to the given number of turns, fewer if a side falls first.</summary>
    public static void PlayUntilDecided(KRTPVPGameInfoCore core, int turns)
    {
        for (var turn = 0; turn < turns && !core.isDecided; turn++)
            PlayTurn(core);
    }
}
