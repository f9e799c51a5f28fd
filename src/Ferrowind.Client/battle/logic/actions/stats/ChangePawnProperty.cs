using static FerrowindStrategy.KRTPawnPropertyData;

namespace FerrowindStrategy;

/// <summary>A change to one stat: an amount, or a share of its base value.</summary>
public class KRTActionData_ChangePawnPropertyBase : KRTMaintainActionData
{
    public KRTReplacementValue<float> rate = 0f;
    public ChangePropertyType propertyType;
    public ChangeType changeType;
}

/// <summary>A stat change in force. Its amount is fixed when it is applied.</summary>
public class KRTActionResult_ChangePawnPropertyBase : KRTMaintainActionResult
{
    public float propertyRate;
    public ChangeType changeType;
    public ChangePropertyType propertyType;
    public float resultValue;

    protected override bool Activate()
    {
        UpdateResult(resultValue = CalcResult());
        ActionLog.Write($"적용할 비율 {propertyRate}");
        ActionLog.Write($"적용할 값 {resultValue}");
        return true;
    }

    public override void Deactivate() => UpdateResult(-resultValue);

    protected virtual float CalcResult() =>
        target.pawnPropertyDataMax.AmountOfChange(propertyType, changeType, propertyRate);

    protected virtual void UpdateResult(float value) => target.pawnPropertyData.AddPropertyData(propertyType, value);
}

/// <summary>Changes a stat while it lasts.</summary>
public abstract class KRTAction_ChangePawnPropertyBase<Data, ActivateResult> : KRTMaintainAction<Data, ActivateResult>
    where Data : KRTActionData_ChangePawnPropertyBase
    where ActivateResult : KRTActionResult_ChangePawnPropertyBase, new()
{
    protected override void InternalActivate(KRTEventArg? eventArg, Data data, ActivateResult result)
    {
        result.propertyRate = data.rate;
        result.propertyType = data.propertyType;
        result.changeType = data.changeType;
    }
}

/// <summary>The plain stat change. Speed and the caps have actions of their own.</summary>
public sealed class KRTAction_ChangePawnPropertyDefault
    : KRTAction_ChangePawnPropertyBase<KRTActionData_ChangePawnPropertyBase, KRTActionResult_ChangePawnPropertyBase>;

/// <summary>A speed change in force.</summary>
public sealed class KRTActionResult_ChangeSpeedProperty : KRTActionResult_ChangePawnPropertyBase
{
    protected override float CalcResult() =>
        target.pawnPropertyDataMax.AmountOrShare(ChangePropertyType.SPD, changeType, propertyRate);

    protected override void UpdateResult(float value) => target.AddSpeed(value);
}

/// <summary>Changes the speed, and with it the turn order.</summary>
public sealed class KRTAction_ChangeSpeedProperty
    : KRTAction_ChangePawnPropertyBase<KRTActionData_ChangePawnPropertyBase, KRTActionResult_ChangeSpeedProperty>;

/// <summary>The stat to read from the pawn in front.</summary>
public sealed class KRTActionData_ChangePawnPropertyForLineSquad : KRTActionData_ChangePawnPropertyBase
{
    public ChangePropertyType getOriginType;
    public SquadLinePosition linePos;
}

/// <summary>A share of a stat of the pawn in front of the target; nothing without one.</summary>
public sealed class KRTActionResult_ChangePawnPropertyForLineSquad : KRTActionResult_ChangePawnPropertyBase
{
    public ChangePropertyType getOriginType;

    protected override float CalcResult() =>
        RunningBattle.Core.GetFrontOfPawn(target)?.pawnPropertyDataMax.GetPropertyData(getOriginType) * propertyRate
        ?? 0;
}

/// <summary>Lends the target part of the strength of the pawn that covers it.</summary>
public sealed class KRTAction_ChangePawnPropertyForLineSquad
    : KRTAction_ChangePawnPropertyBase<
        KRTActionData_ChangePawnPropertyForLineSquad,
        KRTActionResult_ChangePawnPropertyForLineSquad
    >
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ChangePawnPropertyForLineSquad data,
        KRTActionResult_ChangePawnPropertyForLineSquad result
    )
    {
        base.InternalActivate(eventArg, data, result);
        result.getOriginType = data.getOriginType;
    }
}
