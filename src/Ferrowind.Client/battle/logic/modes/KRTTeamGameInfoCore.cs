using static FerrowindStrategy.KRTTeamManager;

namespace FerrowindStrategy;

/// <summary>A battle between two players' squads.</summary>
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

    /// <summary>The team that stands while the other has fallen; none while both stand, or when both fell.</summary>
    public Team winnerTeam =>
        teamManager.Teams.FindAll(info => IsAnnihilated(info.team)) is [var fallen]
            ? fallen.oppositeTeam
            : Team.INVALID_TEAMINDEX;

    /// <summary>Whether a team has fallen, so that the match is over.</summary>
    public bool isDecided => teamManager.Teams.Exists(info => IsAnnihilated(info.team));

    public bool isTurnOff => TurnOwner.IsTurnOff;

    public void StartGame()
    {
        InitialStage();
        KRTEventID_StartWave.TriggerEvent(this, KRTEventArg.empty);
    }

    /// <summary>
    /// Whether a player's choice names an available skill of the turn owner, no substitution, and, where it names a
    /// target, one that the skill may be aimed at: not past a taunt, not at the wrong side, not at a fallen squad, not
    /// at one its picking conditions leave out (those that count or draw excepted, which only the skill's use may ask).
    /// </summary>
    public bool IsValidChoice(KRTInGamePacket_ClientSelectAction packet)
    {
        if (packet.isAuto)
            return true;
        var (skill, target) = Resolve(packet);
        return !packet.substitution
            && skill?.owner == TurnOwner
            && skill.isAvailable
            && (target == null || skill.picker?.Names(target) == true);
    }

    /// <summary>Applies a player's choice. A skill that is not the turn owner's, or not available, counts as none.</summary>
    public void UseSkill(KRTInGamePacket_ClientSelectAction packet)
    {
        var (skill, target) = Resolve(packet);
        var allowed = skill?.owner == TurnOwner && skill.isAvailable;
        UseSkill(TurnOwner, allowed ? skill : null, target, packet.isAuto);
    }
}
