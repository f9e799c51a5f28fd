namespace FerrowindStrategy;

public partial class KRTGameInfo
{
    public List<KRTPawn?> allMember => ConvertPawnBaseToPawn(teamManager.allMember);

    public List<KRTPawn?> allActiveMember => ConvertPawnBaseToPawn(teamManager.activeAllMember);

    public KRTPawn? bossPawn => allActiveMember.Find(pawn => pawn != null && pawn.isBoss);

    public static KRTPawn? ConvertPawnBaseToPawn(KRTPawnBase? pawnBase) => pawnBase?.proxyObj as KRTPawn;

    public static List<KRTPawn?> ConvertPawnBaseToPawn(IEnumerable<KRTPawnBase> list) =>
        [.. list.Select(ConvertPawnBaseToPawn)];

    public List<KRTPawn?> GetMember(KRTTeamManager.Team team) =>
        ConvertPawnBaseToPawn(teamManager[team]?.memberList ?? []);

    public List<KRTPawn?> GetActiveMember(KRTTeamManager.Team team) =>
        ConvertPawnBaseToPawn(teamManager[team]?.activeMemberList ?? []);

    public List<KRTPawn?> GetGroggyMember(KRTTeamManager.Team team) =>
        ConvertPawnBaseToPawn(teamManager[team]?.groggyMemberList ?? []);

    /// <summary>The stage's area of the team; none before the stage is loaded.</summary>
    public KRTTurnAreaInfo? GetTurnAreaInfo(KRTTeamManager.Team team) =>
        gameData != null ? gameData.GetTurnAreaInfo(team) : null;

    /// <summary>Per column of the team's area, its front pawn when valid, else its back pawn when valid.</summary>
    public List<KRTPawn> GetPickableTargets(KRTTeamManager.Team team) =>
        gameData != null ? gameData.GetPickableTargets(team) : [];
}
