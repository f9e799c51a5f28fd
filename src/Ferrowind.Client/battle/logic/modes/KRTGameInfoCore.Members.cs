using static FerrowindStrategy.KRTTeamManager;
using static FerrowindStrategy.SquadLinePosition;

namespace FerrowindStrategy;

// Who stands where. Every list is new and the caller's to change; a team that the battle lacks has no members.
public partial class KRTGameInfoCore
{
    public List<KRTPawnCore> allMember => ConvertPawnBaseToPawn(teamManager.allMember);
    public List<KRTPawnCore> activeAllMember => ConvertPawnBaseToPawn(teamManager.activeAllMember);
    public List<KRTPawnCore> sortiedTurnList => turnManager.Sort().ConvertAll(actor => (KRTPawnCore)actor);

    public List<KRTPawnCore> GetMember(Team team) => ConvertPawnBaseToPawn(teamManager[team]?.memberList);

    public List<KRTPawnCore> GetActiveMember(Team team) =>
        ConvertPawnBaseToPawn(teamManager[team]?.memberList, static pawn => pawn.isAliveAndWell);

    public List<KRTPawnCore> GetGroggyMember(Team team) => ConvertPawnBaseToPawn(teamManager[team]?.groggyMemberList);

    public List<KRTPawnCore> GetTauntMember(Team team) => ConvertPawnBaseToPawn(teamManager[team]?.tauntList);

    public Team GetOppositeTeam(Team team) => KRTTeamManager.GetOppositeTeam(team);

    public List<int> GetDeadPawnInstanceIDList(Team team) =>
        [.. GetGroggyMember(team).Select(pawn => pawn.instanceID).Where(id => id != -1)];

    public KRTPawnCore? GetCoordinateInPawn(Team team, KRTSquadCoordinate coordinate) =>
        At(team, coordinate.linePos, coordinate.column);

    public KRTPawnCore? GetFrontOfPawn(KRTPawnCore pawn) =>
        pawn.squadLinePosition == Front ? null : At(pawn.Team, Front, pawn.squadCoordinate.column);

    public KRTPawnCore? GetBehindPawn(KRTPawnCore pawn) =>
        pawn.squadLinePosition == Back ? null : At(pawn.Team, Back, pawn.squadCoordinate.column);

    public KRTPawnCore? GetFrontOrBehindPawn(KRTPawnCore pawn) =>
        pawn.squadLinePosition == Back ? GetFrontOfPawn(pawn) : GetBehindPawn(pawn);

    public KRTPawnCore? GetLeftOfPawn(KRTPawnCore pawn) =>
        At(pawn.Team, pawn.squadLinePosition, pawn.squadCoordinate.column - 1);

    public KRTPawnCore? GetRightOfPawn(KRTPawnCore pawn) =>
        At(pawn.Team, pawn.squadLinePosition, pawn.squadCoordinate.column + 1);

    public List<KRTPawnCore> GetLeftSideOfPawn(KRTPawnCore pawn) =>
        GetMember(pawn.Team).FindAll(other => pawn.squadCoordinate.IsLeft(other.squadCoordinate));

    public List<KRTPawnCore> GetRightSideOfPawn(KRTPawnCore pawn) =>
        GetMember(pawn.Team).FindAll(other => pawn.squadCoordinate.IsRight(other.squadCoordinate));

    /// <summary>The right neighbour, then the left one.</summary>
    public List<KRTPawnCore> GetLeftAndRightPawn(KRTPawnCore pawn, bool isValid) =>
        [
            .. new[] { GetRightOfPawn(pawn), GetLeftOfPawn(pawn) }
                .OfType<KRTPawnCore>()
                .Where(neighbour => !isValid || neighbour.IsValid),
        ];

    public List<KRTPawnCore> GetPawnCoreInLine(Team team, SquadLinePosition position) =>
        GetMember(team).FindAll(pawn => pawn.squadLinePosition == position);

    /// <summary>The standing front line, then those of the back line whom nobody covers.</summary>
    public List<KRTPawnCore> GetPickableTargets(Team team)
    {
        var standing = GetActiveMember(team);
        var targets = new List<KRTPawnCore>(standing.Count);
        foreach (var pawn in standing)
            if (pawn.squadLinePosition == Front)
                targets.Add(pawn);
        foreach (var pawn in standing)
            if (pawn.squadLinePosition == Back && GetFrontOfPawn(pawn)?.IsValid != true)
                targets.Add(pawn);
        return targets;
    }

    private KRTPawnCore? At(Team team, SquadLinePosition line, int column)
    {
        if (teamManager[team] is not { } info)
            return null;
        foreach (var pawn in info.memberList)
            if (pawn.squadLinePosition == line && pawn.squadCoordinate.column == column)
                return pawn.proxyObj as KRTPawnCore;
        return null;
    }

    private static List<KRTPawnCore> ConvertPawnBaseToPawn(
        List<KRTPawnBase>? pawns,
        Predicate<KRTPawnBase>? match = null
    )
    {
        if (pawns == null)
            return [];
        var cores = new List<KRTPawnCore>(pawns.Count);
        foreach (var pawn in pawns)
            if (pawn.proxyObj is KRTPawnCore core && (match == null || match(pawn)))
                cores.Add(core);
        return cores;
    }
}
