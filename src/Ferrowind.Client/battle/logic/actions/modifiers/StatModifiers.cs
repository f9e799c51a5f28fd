using static FerrowindStrategy.KRTPawnPropertyData;

namespace FerrowindStrategy;

/// <summary>A change to one stat of the triggering action's instigator or, failing that flag, its target.</summary>
public class KRTActionData_ModifyCompatibility : KRTActionData
{
    public bool changeTarget;
    public bool changeInstigator;
    public ChangePropertyType propertyType;
    public KRTReplacementValue<float> proportionRate = 0f;
    public ChangeType changeType;
}

/// <summary>Changes a stat in another action's snapshot, and so for that activation only.</summary>
public class KRTActionResult_ModifyCompatibility : KRTActionResult
{
    public KRTEncryptPawnPropertyData? changeProperty;

    /// <summary>The base of a relative change.</summary>
    public KRTEncryptPawnPropertyData? originProperty;
    public ChangePropertyType propertyType;
    public ChangeType changeType;
    public float rate;

    protected override bool Activate()
    {
        if (
            propertyType == ChangePropertyType.None
            || originProperty == null
            || changeProperty == null
            || OskelMath.IsNearlyZero(rate)
        )
            return false;
        changeProperty.AddPropertyData(propertyType, originProperty.AmountOfChange(propertyType, changeType, rate));
        return true;
    }
}

/// <summary>Raises or lowers a stat that another action is about to use.</summary>
public abstract class KRTAction_ModifyCompatibilityBase<Data, ActivateResult, ModifyData>
    : KRTAction_ModifyActionDataBase<Data, ActivateResult, ModifyData>
    where Data : KRTActionData_ModifyCompatibility
    where ActivateResult : KRTActionResult_ModifyCompatibility, new()
    where ModifyData : KRTActionData_CompatibilityBase
{
    protected override void ModifyActionData(
        KRTEventArg_ActionEvent eventArg,
        Data data,
        ActivateResult result,
        ModifyData modifyData
    )
    {
        if (data.changeInstigator)
            (result.changeProperty, result.originProperty) = (
                modifyData.instigatorPropertyData,
                eventArg.instigator?.pawnPropertyDataMax
            );
        else if (data.changeTarget)
            (result.changeProperty, result.originProperty) = (
                modifyData.targetPropertyData,
                eventArg.target?.pawnPropertyDataMax
            );
        result.propertyType = data.propertyType;
        result.changeType = data.changeType;
        if (data.propertyType != ChangePropertyType.None)
            result.rate = CalcRate(data, result.target);
    }

    protected virtual float CalcRate(Data data, KRTPawnCore target) => data.proportionRate;
}

/// <summary>A stat modifier with a fixed rate.</summary>
public sealed class KRTAction_ModifyCompatibilityBase
    : KRTAction_ModifyCompatibilityBase<
        KRTActionData_ModifyCompatibility,
        KRTActionResult_ModifyCompatibility,
        KRTActionData_CompatibilityBase
    >;

/// <summary>The stat that scales the rate.</summary>
public sealed class KRTActionData_ModifyCompatibilityInPropertionToPawnProperty : KRTActionData_ModifyCompatibility
{
    public PawnPropertyType proportionType = PawnPropertyType.HP;
    public PawnPropertyValue propertyValue = PawnPropertyValue.MAX;
}

/// <summary>A stat modifier that grows with a stat of its own target.</summary>
public sealed class KRTAction_ModifyCompatibilityInPropertionToPawnProperty
    : KRTAction_ModifyCompatibilityBase<
        KRTActionData_ModifyCompatibilityInPropertionToPawnProperty,
        KRTActionResult_ModifyCompatibility,
        KRTActionData_CompatibilityBase
    >
{
    protected override float CalcRate(
        KRTActionData_ModifyCompatibilityInPropertionToPawnProperty data,
        KRTPawnCore target
    ) =>
        KRTGameRuleHelper.GetPawnPropertyValue(target, data.proportionType, data.propertyValue)
        * data.proportionRate.value;
}

/// <summary>The buffs that scale the rate.</summary>
public sealed class KRTActionData_ModifyCompatibilityIPTBuffCount : KRTActionData_ModifyCompatibility
{
    public BuffSearchTag buffTag = BuffSearchTag.Negative;
}

/// <summary>A stat modifier that grows with the buffs on its own target.</summary>
public sealed class KRTAction_ModifyCompatibilityIPTBuffCount
    : KRTAction_ModifyCompatibilityBase<
        KRTActionData_ModifyCompatibilityIPTBuffCount,
        KRTActionResult_ModifyCompatibility,
        KRTActionData_CompatibilityBase
    >
{
    protected override float CalcRate(KRTActionData_ModifyCompatibilityIPTBuffCount data, KRTPawnCore target) =>
        target.GetBuffCount(data.buffTag) * data.proportionRate.value;
}
