namespace FerrowindStrategy;

/// <summary>Up to which share the lost health counts.</summary>
public class KRTActionData_ChangePawnPropertyForDamagedHealth : KRTActionData_ChangePawnPropertyBase
{
    public float maxRatio = 1;
}

/// <summary>The rate times the instigator's lost share of health, in whole tenths; always an amount.</summary>
public class KRTActionResult_ChangePawnPropertyForDamagedHealth : KRTActionResult_ChangePawnPropertyBase
{
    public float maxRatio;

    protected override float CalcResult()
    {
        var lost = Math.Max(0, Math.Min(1 - (instigator ?? target).healthRatio, maxRatio));
        return MathF.Floor(lost * 10) * 0.1f * propertyRate;
    }
}

/// <summary>A change that grows as the instigator is wounded.</summary>
public abstract class LostHealthAction<Result>
    : KRTAction_ChangePawnPropertyBase<KRTActionData_ChangePawnPropertyForDamagedHealth, Result>
    where Result : KRTActionResult_ChangePawnPropertyForDamagedHealth, new()
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ChangePawnPropertyForDamagedHealth data,
        Result result
    )
    {
        base.InternalActivate(eventArg, data, result);
        result.maxRatio = data.maxRatio;
    }
}

/// <summary>Changes a stat by the instigator's lost health.</summary>
public sealed class KRTAction_ChangePawnPropertyForDamagedHealth
    : LostHealthAction<KRTActionResult_ChangePawnPropertyForDamagedHealth>;

/// <summary>The same parameters, for speed.</summary>
public sealed class KRTActionData_ChangeSpeedPropertyForDamagedHealth
    : KRTActionData_ChangePawnPropertyForDamagedHealth;

/// <summary>A speed change by lost health.</summary>
public sealed class KRTActionResult_ChangeSpeedPropertyForDamagedHealth
    : KRTActionResult_ChangePawnPropertyForDamagedHealth
{
    protected override void UpdateResult(float value) => target.AddSpeed(value);
}

/// <summary>Changes the speed by the instigator's lost health.</summary>
public sealed class KRTAction_ChangeSpeedPropertyForDamagedHealth
    : LostHealthAction<KRTActionResult_ChangeSpeedPropertyForDamagedHealth>;
