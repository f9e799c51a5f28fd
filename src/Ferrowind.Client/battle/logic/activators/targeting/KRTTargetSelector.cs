using static FerrowindStrategy.TargetSelectionType;

namespace FerrowindStrategy;

/// <summary>Turns the pawn that an activator hands over into the list of pawns its action hits.</summary>
public sealed class KRTTargetSelector
{
    /// <summary>A count that may depend on the skill's level.</summary>
    public sealed class KRTReplacementValueINT : KRTReplacementValue<int>
    {
        public static implicit operator KRTReplacementValueINT(int value) => new() { value = value };

        public static implicit operator KRTReplacementValueINT(string valueStr) => new() { valueStr = valueStr };
    }

    public TargetSelectionType type;

    /// <summary>Fewer targets than this are hit again in turn; 0 for no minimum.</summary>
    public KRTReplacementValueINT minCount = 0;

    /// <summary>0 for no limit.</summary>
    public KRTReplacementValueINT maxCount = 0;
    public KRTReplacementValueINT repeatCount = 1;

    /// <summary>Decides who stays when there are too many.</summary>
    [NotStored]
    public KRTTargetSort? targetSort;

    public KRTTargetSelector Clone() => (KRTTargetSelector)MemberwiseClone();

    /// <summary>Its counts are literals, the same at every level of a skill.</summary>
    internal bool IsLiteral => Literal(minCount) && Literal(maxCount) && Literal(repeatCount);

    private static bool Literal(KRTReplacementValue? count) => count is not { IsLiteral: false };

    public bool HasType(TargetSelectionType checker) => (type & checker) == checker;

    public List<KRTPawnCore> PickTargets(
        KRTPawnCore? owner,
        KRTPawnCore? instigator,
        KRTPawnCore? selectedTarget,
        List<KRTPawnCore> prevTargets
    ) => PickTargets(owner, instigator, selectedTarget, prevTargets, []);

    /// <summary>Gathers the targets into <paramref name="results"/>, an empty list, and returns it or a new one.</summary>
    public List<KRTPawnCore> PickTargets(
        KRTPawnCore? owner,
        KRTPawnCore? instigator,
        KRTPawnCore? selectedTarget,
        List<KRTPawnCore> prevTargets,
        List<KRTPawnCore> results
    )
    {
        InnerPickTargets(owner, instigator, selectedTarget, prevTargets, results);
        return FilterTargets(results, selectedTarget);
    }

    private void InnerPickTargets(
        KRTPawnCore? owner,
        KRTPawnCore? instigator,
        KRTPawnCore? selectedTarget,
        List<KRTPawnCore> prevTargets,
        List<KRTPawnCore> results
    )
    {
        var core = RunningBattle.Core;
        var anchor =
            HasType(InstigatorTarget) ? instigator
            : HasType(OwnerTarget) ? owner
            : HasType(SelectedTarget) ? selectedTarget
            : null;

        if (anchor != null)
            AddAround(results, anchor, core);
        if (HasType(FriendlyAll) && owner != null)
            AddMembers(results, core, owner.Team);
        if (HasType(EnemyAll) && owner != null)
            AddMembers(results, core, core.GetOppositeTeam(owner.Team));
        if (HasType(Prev))
            results.AddRange(prevTargets);
        if (HasType(All))
            foreach (var info in core.teamManager.Teams)
            foreach (var pawn in new KRTGameInfoCore.MemberWalk(info.memberList, standingOnly: false))
                results.Add(pawn);

        // Drops the excluded, then each pawn but the first time it is named.
        for (int i = results.Count - 1; i >= 0; i--)
            if (HasType(results[i].IsValid ? ExcludeAlive : ExcludeGroggy))
                results.RemoveAt(i);
        for (int i = results.Count - 1; i > 0; i--)
            if (PawnListPool.IndexOf(results, results[i], before: i) >= 0)
                results.RemoveAt(i);
    }

    /// <summary>Adds the pawns around the anchor that the type names, in the type's order, and none that is missing.</summary>
    private void AddAround(List<KRTPawnCore> found, KRTPawnCore anchor, KRTGameInfoCore core)
    {
        if (HasType(IncludeTarget))
            found.Add(anchor);
        if (HasType(Front) && core.GetFrontOfPawn(anchor) is { } front)
            found.Add(front);
        if (HasType(Back) && core.GetBehindPawn(anchor) is { } back)
            found.Add(back);
        if (HasType(Left) && core.GetLeftOfPawn(anchor) is { } left)
            found.Add(left);
        if (HasType(Right) && core.GetRightOfPawn(anchor) is { } right)
            found.Add(right);
        if (HasType(LeftSide))
            foreach (var other in core.MembersOf(anchor.Team))
                if (anchor.squadCoordinate.IsLeft(other.squadCoordinate))
                    found.Add(other);
        if (HasType(RightSide))
            foreach (var other in core.MembersOf(anchor.Team))
                if (anchor.squadCoordinate.IsRight(other.squadCoordinate))
                    found.Add(other);
        if (HasType(FrontLine))
            AddLine(found, core, anchor.Team, SquadLinePosition.Front);
        if (HasType(BackLine))
            AddLine(found, core, anchor.Team, SquadLinePosition.Back);
    }

    private static void AddMembers(List<KRTPawnCore> found, KRTGameInfoCore core, KRTTeamManager.Team team)
    {
        foreach (var pawn in core.MembersOf(team))
            found.Add(pawn);
    }

    private static void AddLine(
        List<KRTPawnCore> found,
        KRTGameInfoCore core,
        KRTTeamManager.Team team,
        SquadLinePosition line
    )
    {
        foreach (var pawn in core.MembersOf(team))
            if (pawn.squadLinePosition == line)
                found.Add(pawn);
    }

    private List<KRTPawnCore> FilterTargets(List<KRTPawnCore> results, KRTPawnCore? selectedTarget)
    {
        results = ClampTargets(results, selectedTarget);
        return repeatCount.value > 1 ? Cycle(results, results.Count * repeatCount.value) : results;
    }

    private List<KRTPawnCore> ClampTargets(List<KRTPawnCore> results, KRTPawnCore? selectedTarget)
    {
        if (selectedTarget != null && PawnListPool.IndexOf(results, selectedTarget) is >= 0 and var at)
        {
            results.RemoveAt(at);
            results.Insert(0, selectedTarget);
        }
        if (maxCount.value > 0 && results.Count > maxCount.value)
        {
            if (targetSort != null)
                SortStably(results, targetSort);
            results.RemoveRange(maxCount.value, results.Count - maxCount.value);
        }
        return results.Count > 0 && results.Count < minCount.value ? Cycle(results, minCount.value) : results;
    }

    // In place, keeping equals in their order; the lists are a few squads long, and the orders read no random draws.
    private static void SortStably(List<KRTPawnCore> pawns, KRTTargetSort order)
    {
        for (var i = 1; i < pawns.Count; i++)
        {
            var pawn = pawns[i];
            var at = i;
            for (; at > 0 && order.Compare(pawns[at - 1], pawn) > 0; at--)
                pawns[at] = pawns[at - 1];
            pawns[at] = pawn;
        }
    }

    private static List<KRTPawnCore> Cycle(List<KRTPawnCore> pawns, int count) =>
        [.. Enumerable.Range(0, count).Select(i => pawns[i % pawns.Count])];
}
