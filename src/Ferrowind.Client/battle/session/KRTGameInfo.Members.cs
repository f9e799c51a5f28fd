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

    /// <summary>Pawns of a type, in the active state only when asked, of one team or of both for the invalid team.</summary>
    public int GetCountToCharacterType(ChrType type, bool isActiveMember, KRTTeamManager.Team team) =>
        CountMembers(pawn => pawn.chrType == type, isActiveMember, team);

    public int GetCountToCharacterRace(ChrRace race, bool isActiveMember, KRTTeamManager.Team team) =>
        CountMembers(pawn => pawn.chrRace == race, isActiveMember, team);

    /// <summary>The pawn on the back line behind a front-line pawn; none for a back-line pawn.</summary>
    public KRTPawn? GetBehindPawn(KRTPawn pawn) =>
        pawn.squadCoordinate.linePos == SquadLinePosition.Back
            ? null
            : GetTurnAreaInfo(pawn.Team)?.GetClaimedPawn(SquadLinePosition.Back, pawn.squadCoordinate.column);

    public KRTPawn? GetFrontOfPawn(KRTPawn pawn) =>
        pawn.squadCoordinate.linePos == SquadLinePosition.Front
            ? null
            : GetTurnAreaInfo(pawn.Team)?.GetClaimedPawn(SquadLinePosition.Front, pawn.squadCoordinate.column);

    public KRTPawn? GetFrontOrBehindPawn(KRTPawn pawn) =>
        pawn.squadCoordinate.linePos != SquadLinePosition.Front ? GetFrontOfPawn(pawn) : GetBehindPawn(pawn);

    /// <summary>The pawn to the right, then the one to the left, each only when there and, if asked, valid.</summary>
    public List<KRTPawn> GetLeftAndRightPawn(KRTPawn pawn, bool isValid)
    {
        var found = new List<KRTPawn>();
        if (GetTurnAreaInfo(pawn.Team) is not { } area)
            return found;
        var (line, column) = (pawn.squadCoordinate.linePos, pawn.squadCoordinate.column);
        foreach (var side in new[] { column + 1, column - 1 })
            if (side is >= 0 and < 5 && area.GetClaimedPawn(line, side) is { } other && other != null)
                if (!isValid || other.IsValid)
                    found.Add(other);
        return found;
    }

    public List<KRTPawn> GetPawnInLine(KRTTeamManager.Team team, SquadLinePosition position) =>
        [.. GetActiveMember(team).OfType<KRTPawn>().Where(pawn => pawn.squadLinePosition == position)];

    public List<KRTPathNode> GetNodes(KRTTeamManager.Team team, SquadLinePosition position) =>
        GetTurnAreaInfo(team)?.GetFireNodeList(position) ?? [];

    public List<KRTPawn> GetClaimedPawnsInArea(KRTTeamManager.Team team, SquadLinePosition position) =>
        [.. GetNodes(team, position).Select(node => node.claimedBy).OfType<KRTPawn>().Where(pawn => pawn != null)];

    private int CountMembers(Func<KRTPawn, bool> match, bool isActiveMember, KRTTeamManager.Team team) =>
        allMember.Count(pawn =>
            pawn != null
            && match(pawn)
            && (!isActiveMember || pawn.isActiveState)
            && (team == KRTTeamManager.Team.INVALID_TEAMINDEX || pawn.Team == team)
        );
}
