namespace FerrowindStrategy;

/// <summary>The sides of a battle against the computer.</summary>
public static class KRTGameConst
{
    public const KRTTeamManager.Team defaultPlayerTeam = KRTTeamManager.Team.Blue;
    public const KRTTeamManager.Team defaultEnemyTeam = KRTTeamManager.Team.Red;
}
