/*
 * Pushes the compatibility of a triggering action one way or the other before that action
 * computes. ModifyActionData copies the setting and the target data onto the result, and the
 * result's Activate then applies it.
 */
namespace FerrowindStrategy;

/// <summary>The compatibility to force.</summary>
public sealed class KRTActionData_ModifyForceCompatibility : KRTActionData
{
    public ChrCompatibility forceCompatibility;
}

/// <summary>One step towards a good or a bad compatibility.</summary>
public sealed class KRTActionResult_ModifyForceCompatibility : KRTActionResult
{
    public KRTActionData_CompatibilityBase dataForModify = null!;
    public ChrCompatibility forceCompatibility;

    protected override bool Activate()
    {
        // Added, not assigned, so several modifiers sum up and the last one does not simply win.
        // The return value depends on this modifier's own setting, not on the sum.
        dataForModify.forceCompatibility += (int)forceCompatibility;
        return forceCompatibility != ChrCompatibility.NONE;
    }
}

/// <summary>Overrides the match of attributes for another action.</summary>
public sealed class KRTAction_ModifyForceCompatibility
    : KRTAction_ModifyActionDataBase<
        KRTActionData_ModifyForceCompatibility,
        KRTActionResult_ModifyForceCompatibility,
        KRTActionData_CompatibilityBase
    >
{
    protected override void ModifyActionData(
        KRTEventArg_ActionEvent eventArg,
        KRTActionData_ModifyForceCompatibility data,
        KRTActionResult_ModifyForceCompatibility result,
        KRTActionData_CompatibilityBase modifyData
    ) => (result.dataForModify, result.forceCompatibility) = (modifyData, data.forceCompatibility);
}
