namespace FerrowindStrategy;

/// <summary>A change to the caps of health and shield.</summary>
public sealed class KRTActionData_ChangeMaxVitality : KRTMaintainActionData
{
    public VitalityType vitalityType = VitalityType.All;
    public KRTReplacementValue<float> rate = 0f;
    public ChangeType changeType;
}

/// <summary>Changed caps. A relative change is of the present cap, earlier changes included.</summary>
public sealed class KRTActionResult_ChangeMaxVitality : KRTMaintainActionResult
{
    public KRTActionData_ChangeMaxVitality data = null!;
    public float resultHealth;
    public float resultShield;

    protected override bool Activate()
    {
        var pools = KRTGameRuleHelper.PoolsOf(target, data.vitalityType);
        resultHealth = pools.Health ? ChangeOf(target.GetMaxHP()) : 0;
        resultShield = pools.Shield ? ChangeOf(target.GetMaxSHD()) : 0;
        MoveCaps(resultHealth, resultShield);
        return true;
    }

    public override void Deactivate() => MoveCaps(-resultHealth, -resultShield);

    private float ChangeOf(float cap) =>
        data.changeType switch
        {
            ChangeType.Absolute when cap > 0 => data.rate.value,
            ChangeType.Relative => cap * data.rate.value,
            _ => 0,
        };

    private void MoveCaps(float health, float shield)
    {
        if (health != 0)
            target.AddMaxHP(health);
        if (shield != 0)
            target.AddMaxSHD(shield);
    }
}

/// <summary>Raises or lowers the caps while it lasts.</summary>
public sealed class KRTAction_ChangeMaxVitality
    : KRTMaintainAction<KRTActionData_ChangeMaxVitality, KRTActionResult_ChangeMaxVitality>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ChangeMaxVitality data,
        KRTActionResult_ChangeMaxVitality result
    ) => result.data = data;
}

/// <summary>Evening out a team has no parameters.</summary>
public sealed class KRTActionData_AdjustVitalRatio : KRTActionData;

/// <summary>Sets health and shield together to a share of their maximum.</summary>
public sealed class KRTActionResult_AdjustVitalRatio : KRTActionResult
{
    public float wholeRatio;

    protected override bool Activate()
    {
        target.SetWholeVital(target.maxWholeVital * wholeRatio);
        return true;
    }
}

/// <summary>Spreads the wounds of the instigator's team evenly over the targets.</summary>
public sealed class KRTAction_AdjustVitalRatio
    : KRTAction<KRTActionData_AdjustVitalRatio, KRTActionResult_AdjustVitalRatio>
{
    public const string CalcAdjustVitalRatioValue = "CalcAdjustVitalRatioValue";

    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_AdjustVitalRatio data,
        KRTActionResult_AdjustVitalRatio result
    )
    {
        // Kept for the turn, because setting the first target already changes the team's sums.
        if (!actionBlackBoard.ContainKey(CalcAdjustVitalRatioValue))
            actionBlackBoard.AddObject(
                CalcAdjustVitalRatioValue,
                TeamRatio(result),
                KRTActionBlackBoard.ClearType.EndTurn
            );
        result.wholeRatio = (float)actionBlackBoard.GetObject(CalcAdjustVitalRatioValue)!;
    }

    private static float TeamRatio(KRTActionResult result)
    {
        var team = RunningBattle.Core.GetActiveMember((result.instigator ?? result.target).Team);
        return team.Count == 0
            ? result.target.wholeVitalRatio
            : team.Sum(pawn => pawn.currentWholeVital) / team.Sum(pawn => pawn.maxWholeVital);
    }
}
