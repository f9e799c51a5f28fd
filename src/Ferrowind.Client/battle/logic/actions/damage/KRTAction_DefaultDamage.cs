/*
 * Rolls a damage in steps that share one data and one result object. SimulateResult stores the
 * damage before any roll in data.amount, then settles the hit, the critical and the amount in that
 * order, because the later steps read the hit rate, the hit and the critical that the earlier ones
 * left on the result. The stats of both sides are read from the data, so a modifier that changed
 * the data beforehand changes the roll. A subclass alters the starting damage by overriding
 * CalcPureDamageAmount.
 */
namespace FerrowindStrategy;

/// <summary>Damage that is rolled: the hit, then the critical, then the amount. Nothing is rounded.</summary>
public abstract class KRTAction_DefaultDamage<Data, Result> : KRTAction_Damage<Data, Result>
    where Data : KRTActionData_Damage
    where Result : KRTActionResult_Damage, new()
{
    protected override DamageCategory category => DamageCategory.Normal;

    /// <summary>
    /// Immunity is only logged here. An immune target's damage is still rolled in full, so a later
    /// modifier that clears bImmune finds an amount ready.
    /// </summary>
    protected override void SimulateResult(KRTEventArg? eventArg, Data data, Result result)
    {
        ActionLog.Write($"피해 면역 판정 : {result.bImmune}");
        ActionLog.Write($"상성 판정: {data.compatibility}");
        data.amount = CalcPureDamageAmount(eventArg, data);
        CalcHitSuccess(data, result);
        CalcCritical(data, result);
        CalcDamageAmount(data, result);
    }

    protected override void PreSimulationResult(Result result)
    {
        result.target.PreSimulateDamageResult(result);
        // Read only after the target has pre-simulated this same result, so the two lines must
        // keep their order.
        result.preResultDead = result.target.health - result.resultPhysicalAmount < 0;
    }

    protected static float GetAttackValue(Data data) => data.InstigatorStats.ATK;

    /// <summary>
    /// An ATK of 200 and a rate of 1.5 give 300, before the spread, defence and compatibility.
    /// </summary>
    protected virtual float CalcPureDamageAmount(KRTEventArg? eventArg, Data data) =>
        GetAttackValue(data) * data.damageRate.value;

    private static void CalcHitSuccess(Data data, Result result)
    {
        if (data.bForceHitSuccess)
        {
            // No draw is made, and evasion and the compatibility penalty are skipped. At a rate of
            // 1 the range of a hit in RollAmount shrinks to its top value.
            result.hitRate = 1;
            ActionLog.Write("명중 강제 적중");
            return;
        }

        var chance = data.InstigatorStats.HIT - data.targetPropertyData.EVA;
        ActionLog.Write(
            $"명중률 판정 - 공격자 명중률 : {data.InstigatorStats.HIT} 방어자 회피율 : {data.targetPropertyData.EVA}"
        );
        if (data.compatibility == ChrCompatibility.BAD)
        {
            chance -= Constants.BAD_COMPATIBILITY_HITRATE_PENALTY;
            ActionLog.Write($"불리한 상성에 의한 명중률 패널티 {Constants.BAD_COMPATIBILITY_HITRATE_PENALTY}");
        }

        var minimum = Constants.MIN_HIT;
        // The minimum is added to the chance and is also the floor. With a minimum of 0.1, HIT 0.5
        // against EVA 0.3 gives 0.3, while HIT 0.3 against EVA 0.5 gives 0.1. The penalty is taken
        // off before this, so it cannot push the rate below the floor.
        result.hitRate = Math.Max(minimum, minimum + chance);
        result.bHitSuccess = result.hitRate >= RunningBattle.Draw();
        ActionLog.Write($"최소 명중률 보정 - 최소 명중률 : {minimum} ");
        ActionLog.Write($"최종 명중률 : {result.hitRate} 명중 결과 : {result.bHitSuccess}");
    }

    private static void CalcCritical(Data data, Result result)
    {
        // Tested before bForceCritical, so a miss is not turned into a critical even when one is
        // forced.
        if (!result.bHitSuccess)
        {
            ActionLog.Write("명중 실패로 치명타 없음");
            return;
        }
        if (data.bForceCritical)
        {
            result.bCritical = true;
            ActionLog.Write($"강제 치명타 적용 : {result.bCritical} ");
            return;
        }

        var chance = data.InstigatorStats.CRI + data.additionalCirticalRate;
        ActionLog.Write($"치명타 확률 : {data.InstigatorStats.CRI}");
        ActionLog.Write($"추가 치명타 확률 : {data.additionalCirticalRate}");
        if (data.compatibility == ChrCompatibility.GOOD)
        {
            chance += Constants.GOOD_COMPATIBILITY_CRITICALRATE_ADVANTAGE;
            ActionLog.Write($"유리한 상성에 의한 치명타 상승 {Constants.GOOD_COMPATIBILITY_CRITICALRATE_ADVANTAGE}");
        }
        result.bCritical = chance >= RunningBattle.Draw();
        ActionLog.Write($"치명타 확률 : {chance} 치명타 결과 {result.bCritical}");
    }

    private static void CalcDamageAmount(Data data, Result result)
    {
        result.amount = RollAmount(data, result);
        if (!data.ignoreDefence)
            result.amount = AfterDefence(result.amount, data.targetPropertyData.DEF);
        // A zero or negative amount stays as it is, with neither compatibility nor critical
        // applied.
        if (result.amount <= 0)
            return;

        result.amount *= CompatibilityFactor(data);
        ActionLog.Write($"상성에 의한 데미지 {data.compatibility} {result.amount}");
        // The bonus is a share of the amount after defence and compatibility: 100 with a CRP of
        // 0.5 becomes 150.
        if (result.bCritical)
            result.amount += result.amount * data.InstigatorStats.CRP;
        ActionLog.Write($"치명타 적용 데미지 {result.bCritical} {result.amount}");
    }

    // A miss still grazes: it draws from below the spread, the lower the worse the chance was.
    private static float RollAmount(Data data, Result result)
    {
        var spread = data.InstigatorStats.ACR;
        var (low, high) = (data.finalAmount * (1 - spread), data.finalAmount * (1 + spread));
        // With a finalAmount of 100 and an ACR of 0.1 the spread is 90 to 110. A hit at a rate of
        // 0.9 draws from 99 to 110, a hit at 0.5 from 90 to 110, and a miss at 0.5 from 45 to 90.
        var (from, to) = result.bHitSuccess
            ? (Math.Max(low, high * result.hitRate), high)
            : (low * result.hitRate, low);
        var amount = RunningBattle.Core.LogicalRandom(from, to);
        ActionLog.Write($"FinalDamage :{data.finalAmount} ACR value = {spread}, minDamage : {low} maxDamage : {high}");
        ActionLog.Write(result.bHitSuccess ? "Hit Success" : "Hit Fail");
        ActionLog.Write($"최소데미지 {from} 최대데미지 {to} 최종데미지 {amount}");
        return amount;
    }

    /// <summary>
    /// If the factor were 100, a defence of 100 would halve the amount and one of -50 would double
    /// it. However high the defence, the MIN_DAMAGE_RATIO share of a positive amount remains.
    /// </summary>
    private static float AfterDefence(float amount, float defence)
    {
        var factor = Constants.DEFENCE_MODIFICATION_FACTOR;
        // Stacked debuffs can push the defence so far below zero that the divisor would reach zero or change its sign.
        amount = Math.Max(amount * Constants.MIN_DAMAGE_RATIO, amount * factor / Math.Max(factor + defence, 1));
        ActionLog.Write($"방어자 방어력 {defence} 방어력에 의한 차감 데미지 {amount}");
        return amount;
    }
}
