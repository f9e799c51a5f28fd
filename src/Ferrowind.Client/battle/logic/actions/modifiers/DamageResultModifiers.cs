namespace FerrowindStrategy;

/// <summary>The rate of a change to a computed damage.</summary>
public class KRTActionData_ModifyDamgeResult : KRTActionData
{
    public KRTReplacementValue<float> proportionRate = 0f;
}

/// <summary>An amount added to a computed damage, or taken from it.</summary>
public class KRTActionResult_ModifyDamageResult : KRTActionResult
{
    public KRTActionResult_Damage resultForModifying = null!;
    public float additionalAmount;

    protected override bool Activate()
    {
        resultForModifying.additionalAmount += additionalAmount;
        return additionalAmount != 0;
    }
}

/// <summary>Changes a damage after it is rolled.</summary>
public abstract class KRTAction_ModifyDamageResultBase<Data, ActivateResult>
    : KRTAction_ModifyActionResultBase<Data, ActivateResult, KRTActionResult_Damage>
    where Data : KRTActionData_ModifyDamgeResult
    where ActivateResult : KRTActionResult_ModifyDamageResult, new()
{
    protected sealed override void ModifyActionResult(
        Data data,
        ActivateResult result,
        KRTActionResult_Damage modifyResult
    )
    {
        result.resultForModifying = modifyResult;
        Compute(data, result);
    }

    protected abstract void Compute(Data data, ActivateResult result);
}

/// <summary>The buffs that each add damage.</summary>
public sealed class KRTActionData_ModifyDamageResultInProportionToBuffCount : KRTActionData_ModifyDamgeResult
{
    public BuffSearchTag buffTag = BuffSearchTag.Positive;
}

/// <summary>Adds an amount for each buff on its own target.</summary>
public sealed class KRTAction_ModifyDamageResultInProportionToBuffCount
    : KRTAction_ModifyDamageResultBase<
        KRTActionData_ModifyDamageResultInProportionToBuffCount,
        KRTActionResult_ModifyDamageResult
    >
{
    protected override void Compute(
        KRTActionData_ModifyDamageResultInProportionToBuffCount data,
        KRTActionResult_ModifyDamageResult result
    )
    {
        var count = result.target.GetBuffCount(data.buffTag);
        result.additionalAmount = count * data.proportionRate.value;

        ActionLog.Write("===== 버프 카운트 에 비례한 추가데미지 계산 시작 =====");
        ActionLog.Write($"Target : {result.target}");
        ActionLog.Write($"체크할 버프 타입 : {data.buffTag}");
        ActionLog.Write($"비례값 : {data.proportionRate}");
        ActionLog.Write($"버프 숫자 : {count}");
        ActionLog.Write($"계산된 추가 데미지 : {result.additionalAmount}");
        ActionLog.Write("===== 버프 카운트 에 비례한 추가데미지 계산 종료 =====");
    }
}

/// <summary>The stat that adds damage, and whose it is.</summary>
public sealed class KRTActionData_ModifyDamageResultInProportionToPawnProperty : KRTActionData_ModifyDamgeResult
{
    public PawnPropertyType propertyType = PawnPropertyType.HP;
    public PawnPropertyValue propertyValue = PawnPropertyValue.MAX;
    public bool instigatorProperty;
}

/// <summary>Adds a share of a stat.</summary>
public sealed class KRTAction_ModifyDamageResultInProportionToPawnProperty
    : KRTAction_ModifyDamageResultBase<
        KRTActionData_ModifyDamageResultInProportionToPawnProperty,
        KRTActionResult_ModifyDamageResult
    >
{
    protected override void Compute(
        KRTActionData_ModifyDamageResultInProportionToPawnProperty data,
        KRTActionResult_ModifyDamageResult result
    )
    {
        var pawn = data.instigatorProperty ? result.instigator : result.target;
        var value =
            pawn == null ? 0 : KRTGameRuleHelper.GetPawnPropertyValue(pawn, data.propertyType, data.propertyValue);
        result.additionalAmount = value * data.proportionRate.value;

        ActionLog.Write("===== PawnProperty 에 비례한 추가데미지 계산 시작 =====");
        ActionLog.Write($"Target : {result.target}");
        ActionLog.Write($"PawnProperty : {data.propertyType} {data.propertyValue}");
        ActionLog.Write($"Property 값 : {value}");
        ActionLog.Write($"비례값 : {data.proportionRate}");
        ActionLog.Write($"계산된 추가 데미지 : {result.additionalAmount}");
        ActionLog.Write("===== PawnProperty 에 비례한 추가데미지 계산 종료 =====");
    }
}

/// <summary>The part of a damage that is reduced.</summary>
public sealed class KRTActionData_ModifyDamageResultReduceDamage : KRTActionData_ModifyDamgeResult
{
    public DamageType reduceType = DamageType.All;

    /// <summary>Stored by tables; it changes nothing.</summary>
    public bool cutOffMaxHealth;
}

/// <summary>Takes away a share of the damage: of all of it, of what the shield takes, or of what passes the shield.</summary>
public sealed class KRTAction_ModifyDamageResultReduceDamage
    : KRTAction_ModifyDamageResultBase<KRTActionData_ModifyDamageResultReduceDamage, KRTActionResult_ModifyDamageResult>
{
    protected override void Compute(
        KRTActionData_ModifyDamageResultReduceDamage data,
        KRTActionResult_ModifyDamageResult result
    )
    {
        var (amount, shield) = (result.resultForModifying.amount, result.target.shield);
        var part = data.reduceType switch
        {
            DamageType.Physical => Math.Max(amount - shield, 0),
            DamageType.Shield => Math.Min(shield, amount),
            DamageType.All => amount,
            _ => 0,
        };
        result.additionalAmount = -(part * data.proportionRate.value);
    }
}

/// <summary>Divides a damage by the size of a team.</summary>
public sealed class KRTActionResult_ModifyDamageResultReduceTeamCount : KRTActionResult_ModifyDamageResult
{
    public float teamActivePawnCount;

    protected override bool Activate()
    {
        if (teamActivePawnCount <= 0)
            return false;
        resultForModifying.additionalAmount /= teamActivePawnCount;
        resultForModifying.amount /= teamActivePawnCount;
        return true;
    }
}

/// <summary>Divides the damage by the standing members of its own target's team.</summary>
public sealed class KRTAction_ModifyDamageResultReduceTeamCount
    : KRTAction_ModifyDamageResultBase<
        KRTActionData_ModifyDamgeResult,
        KRTActionResult_ModifyDamageResultReduceTeamCount
    >
{
    protected override void Compute(
        KRTActionData_ModifyDamgeResult data,
        KRTActionResult_ModifyDamageResultReduceTeamCount result
    ) => result.teamActivePawnCount = result.target.teamInfo?.activeMemberCount ?? 0;
}
