using System.Runtime.CompilerServices;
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

    public List<KRTPawnCore> GetLeftSideOfPawn(KRTPawnCore pawn)
    {
        List<KRTPawnCore> found = [];
        foreach (var other in MembersOf(pawn.Team))
            if (pawn.squadCoordinate.IsLeft(other.squadCoordinate))
                found.Add(other);
        return found;
    }

    public List<KRTPawnCore> GetRightSideOfPawn(KRTPawnCore pawn)
    {
        List<KRTPawnCore> found = [];
        foreach (var other in MembersOf(pawn.Team))
            if (pawn.squadCoordinate.IsRight(other.squadCoordinate))
                found.Add(other);
        return found;
    }

    /// <summary>The right neighbour, then the left one.</summary>
    public List<KRTPawnCore> GetLeftAndRightPawn(KRTPawnCore pawn, bool isValid) =>
        [
            .. new[] { GetRightOfPawn(pawn), GetLeftOfPawn(pawn) }
                .OfType<KRTPawnCore>()
                .Where(neighbour => !isValid || neighbour.IsValid),
        ];

    public List<KRTPawnCore> GetPawnCoreInLine(Team team, SquadLinePosition position)
    {
        List<KRTPawnCore> found = [];
        foreach (var pawn in MembersOf(team))
            if (pawn.squadLinePosition == position)
                found.Add(pawn);
        return found;
    }

    /// <summary>The standing front line, then those of the back line whom nobody covers.</summary>
    public List<KRTPawnCore> GetPickableTargets(Team team)
    {
        List<KRTPawnCore> targets = [];
        AddPickableTargets(targets, team);
        return targets;
    }

    /// <summary>Adds what <see cref="GetPickableTargets"/> gives to a list that the caller holds.</summary>
    // In one walk over the team: the standing front line at once, and for each column whether the pawn that
    // GetFrontOfPawn finds there, the first of the front line in it, stands valid before the back line.
    internal void AddPickableTargets(List<KRTPawnCore> targets, Team team)
    {
        if (teamManager[team] is not { } info)
            return;
        Span<Cover> covers = stackalloc Cover[CoveredColumns];
        covers.Clear();
        var backs = PawnLists.Rent();
        foreach (var member in info.memberList)
        {
            var line = member.squadLinePosition;
            var column = member.squadCoordinate.column;
            if (line == Front && (uint)column < CoveredColumns && covers[column] == Cover.Unknown)
                covers[column] = member.proxyObj is KRTPawnCore { IsValid: true } ? Cover.Covered : Cover.Open;
            if (member.proxyObj is not KRTPawnCore pawn || !member.isAliveAndWell)
                continue;
            if (line == Front)
                targets.Add(pawn);
            else if (line == Back)
                backs.Add(pawn);
        }
        foreach (var pawn in backs)
        {
            var column = pawn.squadCoordinate.column;
            var covered =
                pawn.Team == team && (uint)column < CoveredColumns
                    ? covers[column] == Cover.Covered
                    : GetFrontOfPawn(pawn)?.IsValid == true;
            if (!covered)
                targets.Add(pawn);
        }
        PawnLists.GiveBack(backs);
    }

    // The columns whose cover the one walk keeps; a pawn beyond them is asked about as before.
    private const int CoveredColumns = 8;

    private enum Cover : byte
    {
        Unknown,
        Covered,
        Open,
    }

    /// <summary>
    /// The team's members as <see cref="GetMember"/> lists them, or as <see cref="GetActiveMember"/> does, without a
    /// list of their own: for a caller that reads them and changes no team meanwhile.
    /// </summary>
    internal MemberWalk MembersOf(Team team, bool standingOnly = false) =>
        new(teamManager[team]?.memberList, standingOnly);

    /// <summary>The team's fallen, as <see cref="GetGroggyMember"/> lists them, without a list of their own.</summary>
    internal MemberWalk GroggyOf(Team team) => new(teamManager[team]?.groggyMemberList, standingOnly: false);

    /// <summary>The team's taunting members, as <see cref="GetTauntMember"/> lists them, without a list of their own.</summary>
    internal MemberWalk TauntingOf(Team team) => new(teamManager[team]?.tauntList, standingOnly: false);

    /// <summary>Walks the pawns of a team that stand for a battle core.</summary>
    internal readonly struct MemberWalk(List<KRTPawnBase>? pawns, bool standingOnly)
    {
        public Enumerator GetEnumerator() => new(pawns, standingOnly);

        public bool Any() => GetEnumerator().MoveNext();

        public void AddTo(List<KRTPawnCore> found)
        {
            foreach (var pawn in this)
                found.Add(pawn);
        }

        // Keeps only its place: a pawn stored in an enumerator, which lives wherever its caller keeps it, would cost a
        // checked write barrier on every step.
        public struct Enumerator(List<KRTPawnBase>? pawns, bool standingOnly)
        {
            private int index = -1;

            // The member that the last MoveNext stopped at, whose proxy it found to be a pawn core.
            public readonly KRTPawnCore Current => (KRTPawnCore)pawns![index].proxyObj!;

            // Inlined into each walk, which takes a step for every member of a team.
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            public bool MoveNext()
            {
                if (pawns == null)
                    return false;
                while (++index < pawns.Count)
                {
                    var pawn = pawns[index];
                    if (pawn.proxyObj is KRTPawnCore && (!standingOnly || pawn.isAliveAndWell))
                        return true;
                }
                return false;
            }
        }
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
