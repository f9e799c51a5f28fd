namespace FerrowindStrategy;

/// <summary>A damage rate between the base's and this one.</summary>
public sealed class KRTActionData_RandomDamage : KRTActionData_Damage
{
    public KRTReplacementValue<float> maxDamageRate = 1f;
}

/// <summary>An attack whose rate is drawn first.</summary>
public sealed class KRTAction_RandomDamage : KRTAction_DefaultDamage<KRTActionData_RandomDamage, KRTActionResult_Damage>
{
    protected override float CalcPureDamageAmount(KRTEventArg? eventArg, KRTActionData_RandomDamage data)
    {
        var rate = RunningBattle.Core.LogicalRandom(data.damageRate.value, data.maxDamageRate.value);
        ActionLog.Write($"랜덤 대미지 계산 {data.damageRate} ~ {data.maxDamageRate} = {rate}");
        return rate * GetAttackValue(data);
    }
}

/// <summary>An attack that grows with the number of buffs that the triggering action removed.</summary>
public sealed class KRTAction_DamageByRemoveBuffCount
    : KRTAction_DefaultDamage<KRTActionData_Damage, KRTActionResult_Damage>
{
    public override bool IsValidated(KRTEventArg? eventArg) =>
        TriggerResult<KRTActionResult_RemoveBuff>(eventArg) != null;

    protected override float CalcPureDamageAmount(KRTEventArg? eventArg, KRTActionData_Damage data) =>
        GetAttackValue(data)
        * (data.damageRate.value * TriggerResult<KRTActionResult_RemoveBuff>(eventArg)!.removedCount);
}

/// <summary>Either a fixed amount, or the maker's attack and a further share of it with each activation.</summary>
public sealed class KRTActionData_ConstantDamage : KRTActionData_Damage
{
    public KRTReplacementValue<float> incDamageRate = 0f;
    public bool useConstDamage;
    public KRTReplacementValue<float> constDamage = 0f;
    public bool constDamageCritical;
}

/// <summary>Damage without rolls or defence, such as poison.</summary>
public sealed class KRTAction_ConstantDamage : KRTAction_Damage<KRTActionData_ConstantDamage, KRTActionResult_Damage>
{
    private float atk;
    private int activateCount;

    protected override DamageCategory category => DamageCategory.Constant;

    public override void Initialize(KRTPawnCore? instigatedBy) => atk = instigatedBy?.pawnPropertyDataMax.ATK ?? 0;

    protected override void SimulateResult(
        KRTEventArg? eventArg,
        KRTActionData_ConstantDamage data,
        KRTActionResult_Damage result
    )
    {
        var amount = data.useConstDamage
            ? data.constDamage.value
            : atk + atk * activateCount * data.incDamageRate.value;
        result.amount = amount * CompatibilityFactor(data);
        result.bCritical = data.useConstDamage && data.constDamageCritical;
        activateCount++;
    }
}

/// <summary>Which part of the triggering damage is reflected.</summary>
public sealed class KRTActionData_ReflectDamage : KRTActionData_Damage
{
    public DamageType reflectType = DamageType.All;
}

/// <summary>Deals a share of the triggering damage. No immunity holds against it.</summary>
public sealed class KRTAction_ReflectDamage : KRTAction_Damage<KRTActionData_ReflectDamage, KRTActionResult_Damage>
{
    protected override DamageCategory category => DamageCategory.Refelct;

    public override bool IsValidated(KRTEventArg? eventArg) => TriggerResult<KRTActionResult_Damage>(eventArg) != null;

    protected override void SimulateResult(
        KRTEventArg? eventArg,
        KRTActionData_ReflectDamage data,
        KRTActionResult_Damage result
    )
    {
        var origin = TriggerResult<KRTActionResult_Damage>(eventArg)!;
        var reflected = origin.AmountIn(data.reflectType);
        result.bImmune = false;
        result.attribute = origin.attribute;
        result.amount = reflected * data.damageRate.value;

        ActionLog.Write("===== 반사데미지 계산 시작 =====");
        ActionLog.Write($"Target : {result.target}");
        ActionLog.Write($"반사데미지타입 : {data.reflectType}");
        ActionLog.Write($"오리지날 데미지 : {reflected}");
        ActionLog.Write($"반사 비율 : {data.damageRate}");
        ActionLog.Write($"반사 데미지 최종 : {result.amount}");
        ActionLog.Write("===== 반사데미지 계산  종료 =====");
    }
}
