namespace FerrowindStrategy;

/// <summary>The share of another pawn's damage to take over.</summary>
public class KRTActionData_TransitionDamage : KRTActionData_Damage
{
    public KRTReplacementValue<float> transitionRate = 1f;
}

/// <summary>The race whose members share a damage.</summary>
public sealed class KRTActionData_TransitionDamageByRaceCount : KRTActionData_TransitionDamage
{
    public bool exceptOwner;
    public ChrRace chrRace;
}

/// <summary>Damage taken in another pawn's stead.</summary>
public class KRTActionResult_TransitionDamage : KRTActionResult_Damage
{
    public KRTPawnCore? transitionFrom;
}

/// <summary>Takes a share out of the triggering damage. It spares that damage's target only if it runs before that is applied.</summary>
public abstract class KRTAction_BaseTransitionDamage<Data, Result> : KRTAction_Damage<Data, Result>
    where Data : KRTActionData_TransitionDamage
    where Result : KRTActionResult_TransitionDamage, new()
{
    protected override DamageCategory category => DamageCategory.Transition;

    public override bool IsValidated(KRTEventArg? eventArg) => TriggerResult<KRTActionResult_Damage>(eventArg) != null;

    protected override void SimulateResult(KRTEventArg? eventArg, Data data, Result result)
    {
        var origin = TriggerResult<KRTActionResult_Damage>(eventArg)!;
        result.transitionFrom = origin.target;
        result.amount = origin.bImmune ? 0 : GetTransitionRate(origin, data, result) * origin.amount;
        origin.additionalAmount -= result.amount;

        ActionLog.Write("===== 전이 데미지 계산 시작 =====");
        ActionLog.Write($"Target : {result.target}");
        ActionLog.Write($"오리지날 데미지 : {origin.resultAmount}");
        ActionLog.Write($"전이 데미지 최종 : {result.amount}");
        ActionLog.Write("===== 전이 데미지 계산  종료 =====");
    }

    protected virtual float GetTransitionRate(KRTActionResult_Damage origin, Data data, Result result) =>
        data.transitionRate;

    /// <summary>An even share. The count never shrinks, so a sharer's fall does not raise the shares of the rest.</summary>
    protected static float ShareAmong(int count, KRTActionResult_Damage origin)
    {
        origin.transitionCount = Math.Max(origin.transitionCount, count);
        return origin.transitionCount > 0 ? 1f / origin.transitionCount : 0;
    }
}

/// <summary>Takes over a fixed share of a damage.</summary>
public class KRTAction_TransitionDamage
    : KRTAction_BaseTransitionDamage<KRTActionData_TransitionDamage, KRTActionResult_TransitionDamage>;

/// <summary>Spreads a damage over the standing members of a team.</summary>
public sealed class KRTAction_TransitionDamageByTeamCount : KRTAction_TransitionDamage
{
    protected override float GetTransitionRate(
        KRTActionResult_Damage origin,
        KRTActionData_TransitionDamage data,
        KRTActionResult_TransitionDamage result
    ) => ShareAmong(result.target.teamInfo?.activeMemberCount ?? 0, origin);
}

/// <summary>Spreads a damage over a team's standing members of one race.</summary>
public sealed class KRTAction_TransitionDamageByRaceCount
    : KRTAction_BaseTransitionDamage<KRTActionData_TransitionDamageByRaceCount, KRTActionResult_TransitionDamage>
{
    protected override float GetTransitionRate(
        KRTActionResult_Damage origin,
        KRTActionData_TransitionDamageByRaceCount data,
        KRTActionResult_TransitionDamage result
    )
    {
        var sharers = 0;
        foreach (var pawn in RunningBattle.Core.MembersOf(result.target.Team, standingOnly: true))
            if (pawn.chrRace == data.chrRace && !(data.exceptOwner && pawn == Item.owner))
                sharers++;
        return ShareAmong(sharers, origin);
    }
}
