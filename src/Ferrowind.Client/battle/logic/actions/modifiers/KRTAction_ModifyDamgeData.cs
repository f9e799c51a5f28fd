/*
 * Changes the data of a triggering damage action before the damage is rolled. ModifyActionData
 * only links the result to that data and to this action's settings; the change itself happens when
 * the result's Activate runs. Rates and counters are added to what is already there, so several
 * modifiers combine instead of replacing each other.
 */
namespace FerrowindStrategy;

/// <summary>What to add to, or force on, a damage.</summary>
public sealed class KRTActionData_ModifyDamageData : KRTActionData_ModifyCompatibility
{
    /// <summary>
    /// Null counts as 0 in Activate, so an unset rate adds nothing.
    /// </summary>
    public KRTReplacementValue<float>? additionalDamageRate;
    public bool bForceCritical;
    public KRTReplacementValue<float>? additionalCriticalRate;
    public bool bIgnoreDefence;
    public bool bForceHitSuccess;

    /// <summary>A negative count cancels another modifier's immunity.</summary>
    public KRTReplacementValue<int> immuneCount = 0;
}

/// <summary>Adds to the rates and counters of a damage; several modifiers add up.</summary>
public sealed class KRTActionResult_ModifyDamageData : KRTActionResult_ModifyCompatibility
{
    /// <summary>
    /// ModifyActionData must have set this and the settings below before Activate runs, as neither
    /// is checked for null.
    /// </summary>
    public KRTActionData_Damage dataForModifying = null!;
    public KRTActionData_ModifyDamageData change = null!;

    protected override bool Activate()
    {
        // A false from the stat change, as when no propertyType is set, does not stop the
        // additions below.
        var statChanged = base.Activate();
        var rate = change.additionalDamageRate?.value ?? 0;
        var criticalRate = change.additionalCriticalRate?.value ?? 0;
        dataForModifying.additionalRate += rate;
        dataForModifying.additionalCirticalRate += criticalRate;
        dataForModifying.immuneCount += change.immuneCount.value;
        // Each flag counts one, so two modifiers that force a critical add 2.
        dataForModifying.forceCritical += change.bForceCritical ? 1 : 0;
        dataForModifying.ignoreDefenceCount += change.bIgnoreDefence ? 1 : 0;
        dataForModifying.forceHitSuccess += change.bForceHitSuccess ? 1 : 0;

        var forced = change.bForceCritical || change.bIgnoreDefence || change.bForceHitSuccess;
        // Each value is tested by itself, so a rate of 0.2 beside a critical rate of -0.2 still
        // reports a change.
        return statChanged || forced || rate != 0 || criticalRate != 0 || change.immuneCount.value != 0;
    }
}

/// <summary>Changes a damage before it is rolled.</summary>
public sealed class KRTAction_ModifyDamgeData
    : KRTAction_ModifyCompatibilityBase<
        KRTActionData_ModifyDamageData,
        KRTActionResult_ModifyDamageData,
        KRTActionData_Damage
    >
{
    protected override void ModifyActionData(
        KRTEventArg_ActionEvent eventArg,
        KRTActionData_ModifyDamageData data,
        KRTActionResult_ModifyDamageData result,
        KRTActionData_Damage modifyData
    )
    {
        // The base call hands over the stat, its origin and the rate; without it base.Activate
        // would have no stat to change.
        base.ModifyActionData(eventArg, data, result, modifyData);
        (result.dataForModifying, result.change) = (modifyData, data);
    }
}
