namespace FerrowindStrategy;

/// <summary>The ways in which a squad can be moved.</summary>
public enum ChangeSquadPosition
{
    FrontBack,
}

/// <summary>How the target is moved.</summary>
public sealed class KRTActionData_ChangePosition : KRTActionData
{
    public ChangeSquadPosition changeSquadPosition;
}

/// <summary>The pawns that move, and where to.</summary>
public sealed class KRTActionResult_ChangePosition : KRTActionResult
{
    public List<KRTAction_ChangePosition.ChangePositionData> changeList = [];

    protected override bool Activate()
    {
        changeList.ForEach(move => move.pawn.squadCoordinate = move.changeCoordinate);
        return changeList.Count > 0;
    }
}

/// <summary>Moves the target to the other line, swapping places with whoever stands there. Two fallen pawns stay.</summary>
public sealed class KRTAction_ChangePosition : KRTAction<KRTActionData_ChangePosition, KRTActionResult_ChangePosition>
{
    /// <summary>One move.</summary>
    public sealed record ChangePositionData(KRTPawnCore pawn, KRTSquadCoordinate changeCoordinate);

    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ChangePosition data,
        KRTActionResult_ChangePosition result
    )
    {
        if (data.changeSquadPosition == ChangeSquadPosition.FrontBack)
            result.changeList = ChangeFrontBack(result.target);
    }

    private static List<ChangePositionData> ChangeFrontBack(KRTPawnCore target)
    {
        var destination = target.squadCoordinate.GetFrontORBackCoordinate();
        if (RunningBattle.Core.GetCoordinateInPawn(target.Team, destination) is not { } partner)
            return [new(target, destination)];
        return target.isAliveAndWell || partner.isAliveAndWell
            ? [new(target, destination), new(partner, target.squadCoordinate)]
            : [];
    }
}
