using static FerrowindStrategy.KRTTeamManager;

namespace FerrowindStrategy;

/// <summary>A battle between two players' squads.</summary>
// TODO: the matches between players and the invasion mode create their cores from it; they are still to come.
public class KRTTeamGameInfoCore : KRTGameInfoCore
{
    public KRTGameStartInfo? bluePlayer { get; private set; }
    public KRTGameStartInfo? redPlayer { get; private set; }

    public override KRTGameStartInfo SpawnStartInfo(KRTGameStartInfo gameStartInfo, Team team)
    {
        base.SpawnStartInfo(gameStartInfo, team);
        if (team == Team.Blue)
            bluePlayer = gameStartInfo;
        else if (team == Team.Red)
            redPlayer = gameStartInfo;
        return gameStartInfo;
    }

    protected override KRTTeamManager CreateTeamManager() => new(Team.Blue, Team.Red);
}

/// <summary>A match between two players. The match server calls its phases and sends their packets.</summary>
public class KRTPVPGameInfoCore : KRTTeamGameInfoCore
{
    public static new KRTPVPGameInfoCore? Instance => KRTGameInfoCore.Instance as KRTPVPGameInfoCore;

    public Team winnerTeam =>
        teamManager.Teams.Find(info => IsAnnihilated(info.team))?.oppositeTeam ?? Team.INVALID_TEAMINDEX;
    public bool isTurnOff => TurnOwner.IsTurnOff;

    public void StartGame()
    {
        InitialStage();
        KRTEventID_StartWave.TriggerEvent(this, KRTEventArg.empty);
    }

    /// <summary>Applies a player's choice. A skill that is not the turn owner's, or not available, counts as none.</summary>
    public void UseSkill(KRTInGamePacket_ClientSelectAction packet)
    {
        var (skill, target) = Resolve(packet);
        var allowed = skill?.owner == TurnOwner && skill.isAvailable;
        UseSkill(TurnOwner, allowed ? skill : null, target, packet.isAuto);
    }
}
