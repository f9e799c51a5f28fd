/*
 * Scales a stat or speed change by how many pawns on the chosen teams pass the filters in the
 * action's data. InternalActivate counts them and stores the number in the result, and CalcResult
 * multiplies the ordinary change by it. The inherited result keeps that product and Deactivate
 * takes the same value back, so pawns that fall or return meanwhile do not alter a change in
 * force.
 */
namespace FerrowindStrategy;

/// <summary>Which squads count, seen from the instigator.</summary>
public sealed class KRTActionData_ChangePawnPropertyBasedOnSquadCount : KRTActionData_ChangePawnPropertyBase
{
    public bool includeFriend;
    public bool includeEnemy;
    public ChrRace excludeChrRace;
    public bool excludeGroggy;
    public bool excludeAlive;
    public bool excludeOwner;
    public SquadLinePosition excludeLine = SquadLinePosition.None;

    /// <summary>
    /// A pawn must pass all four tests. isAliveAndWell picks which of the two state flags applies,
    /// so setting both rejects every pawn; None as race or line turns that test off.
    /// </summary>
    internal bool Counts(KRTPawnCore pawn, KRTPawnCore? owner) =>
        !(pawn.isAliveAndWell ? excludeAlive : excludeGroggy)
        && (excludeChrRace == ChrRace.None || !excludeChrRace.Holds(pawn.chrRace))
        && !(excludeOwner && pawn == owner)
        && (excludeLine == SquadLinePosition.None || pawn.squadLinePosition != excludeLine);
}

/// <summary>A stat change, once for each squad counted.</summary>
public class KRTActionResult_ChangePawnPropertyBasedOnSquadCount : KRTActionResult_ChangePawnPropertyBase
{
    public int count;

    /// <summary>
    /// With 3 pawns counted and a base change of 10 this gives 30, and Deactivate later applies
    /// -30.
    /// </summary>
    protected override float CalcResult() => count * base.CalcResult();
}

/// <summary>Counts the squads as they stand when the change is applied.</summary>
public abstract class KRTAction_ChangePawnPropertyBasedOnSquadCountBase<Result>
    : KRTAction_ChangePawnPropertyBase<KRTActionData_ChangePawnPropertyBasedOnSquadCount, Result>
    where Result : KRTActionResult_ChangePawnPropertyBasedOnSquadCount, new()
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ChangePawnPropertyBasedOnSquadCount data,
        Result result
    )
    {
        base.InternalActivate(eventArg, data, result);
        var team = (result.instigator ?? result.target).Team;
        // With neither side included the count is 0, and so is the change.
        result.count =
            (data.includeFriend ? CountIn(team) : 0)
            + (data.includeEnemy ? CountIn(KRTTeamManager.GetOppositeTeam(team)) : 0);

        int CountIn(KRTTeamManager.Team side)
        {
            var count = 0;
            // The owner test uses the item's owner, not the instigator that decided the team; a
            // null owner excludes nobody.
            foreach (var pawn in RunningBattle.Core.MembersOf(side))
                if (data.Counts(pawn, Item.owner))
                    count++;
            return count;
        }
    }
}

/// <summary>Changes a stat by the number of certain squads.</summary>
public sealed class KRTAction_ChangePawnPropertyBasedOnSquadCount
    : KRTAction_ChangePawnPropertyBasedOnSquadCountBase<KRTActionResult_ChangePawnPropertyBasedOnSquadCount>;

/// <summary>A speed change, once for each squad counted.</summary>
public sealed class KRTActionResult_ChangeSpeedPropertyBasedOnSquadCount
    : KRTActionResult_ChangePawnPropertyBasedOnSquadCount
{
    protected override void UpdateResult(float value) => target.AddSpeed(value);
}

/// <summary>Changes the speed by the number of certain squads.</summary>
public sealed class KRTAction_ChangeSpeedPropertyBasedOnSquadCount
    : KRTAction_ChangePawnPropertyBasedOnSquadCountBase<KRTActionResult_ChangeSpeedPropertyBasedOnSquadCount>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ChangePawnPropertyBasedOnSquadCount data,
        KRTActionResult_ChangeSpeedPropertyBasedOnSquadCount result
    )
    {
        base.InternalActivate(eventArg, data, result);
        // Must follow the base call, which copies the data's own type; the inherited CalcResult
        // then computes the amount from speed.
        result.propertyType = KRTPawnPropertyData.ChangePropertyType.SPD;
    }
}
