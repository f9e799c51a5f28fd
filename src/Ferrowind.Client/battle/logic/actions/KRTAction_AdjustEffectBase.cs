namespace FerrowindStrategy;

/// <summary>The chance of an effect, and whether it can be resisted.</summary>
public class KRTActionData_AdjustEffectBase : KRTActionData_CompatibilityBase
{
    public KRTReplacementValue<float> effectRate = 1f;
    public bool ignoreResistance;
}

/// <summary>How the rolls of an effect went.</summary>
public abstract class KRTActionResult_AdjustEffectBase : KRTActionResult
{
    public bool bAdjustSuccess;
    public bool bResistance;
    public bool bImmuneEffect;

    /// <summary>The effect comes from another team.</summary>
    public virtual bool bNegativeAction { get; set; }
    public virtual bool bSucceeded => bAdjustSuccess && !bResistance && !bImmuneEffect;
}

/// <summary>An effect that lands by chance, and that an enemy may then resist.</summary>
public abstract class KRTAction_AdjustEffectBase<Data, ActivateResult>
    : KRTAction_CompatibilityBase<Data, ActivateResult>
    where Data : KRTActionData_AdjustEffectBase
    where ActivateResult : KRTActionResult_AdjustEffectBase, new()
{
    public const float BASE_RESISTANCE_RATE = 0.15f;

    protected override void InternalActivate(KRTEventArg? eventArg, Data data, ActivateResult result)
    {
        var hostile = result.instigator?.Team != result.target.Team;
        result.bNegativeAction = hostile;
        CalcAdjustSuccess(data, result);
        if (hostile && result.bAdjustSuccess && !data.ignoreResistance)
            CalcResistance(data, result);
    }

    /// <summary>For an effect that moves something: makes the receiver the result's target and returns the source, if they are two.</summary>
    protected KRTPawnCore? Redirect(ActivateResult result, SelectType from, SelectType to)
    {
        var source = Select(from, owner, result.instigator, result.target);
        var receiver = Select(to, owner, result.instigator, result.target);
        if (!result.bSucceeded || source == null || receiver == null || source == receiver)
            return null;
        result.target = receiver;
        return source;
    }

    private static void CalcAdjustSuccess(Data data, ActivateResult result)
    {
        result.bAdjustSuccess = data.effectRate.value >= RunningBattle.Draw();
        ActionLog.Write($"효과 적중 계산 - 효과 적중 확률 : {data.effectRate} 결과 : {result.bAdjustSuccess}");
    }

    private static void CalcResistance(Data data, ActivateResult result)
    {
        var (effect, resistance) = (data.InstigatorStats.EFF, data.targetPropertyData.RES);
        var chance = Math.Max(resistance - effect, BASE_RESISTANCE_RATE);
        result.bResistance = chance >= RunningBattle.Draw();
        ActionLog.Write(
            $"효과 저항 계산 - 공격자 적중 확률 : {effect} 방어자 저항 확률 : {resistance} 기본 저항 확률 {BASE_RESISTANCE_RATE}"
        );
        ActionLog.Write($"최종 저항 확률 : {chance} 결과 : {result.bResistance}");
    }
}
