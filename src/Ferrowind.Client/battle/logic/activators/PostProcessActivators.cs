namespace FerrowindStrategy;

/// <summary>Reacts to an action that has a result: while that can still be changed, or after it was applied.</summary>
public class KRTActivator_PostProcessActivateAction : KRTActivator_Action
{
    public enum ProcessingType
    {
        Modify,
        Activated,
    }

    public ProcessingType processingType = ProcessingType.Activated;

    protected override void Register()
    {
        if (processingType == ProcessingType.Modify)
            ListenToActions(KRTEventID_ModifyActionResult.ID);
        else if (processingType == ProcessingType.Activated)
            ListenToActions(KRTEventID_ActionActivated.ID);
    }
}

/// <summary>Also tests the result.</summary>
public abstract class KRTActivator_PostProcessActivateAction<ResultType> : KRTActivator_PostProcessActivateAction
    where ResultType : KRTActionResult
{
    // The result's few flags turn most events away, before the relations of the pawns are worked out.
    protected override bool InternalCheck(KRTEventArg? eventArg) =>
        eventArg is KRTEventArg_ActionEvent { actionResult: ResultType result }
        && CheckResult(result)
        && base.InternalCheck(eventArg);

    /// <summary>Reads nothing but the result, so that it may be asked first.</summary>
    protected virtual bool CheckResult(ResultType result) => true;
}

/// <summary>Reacts to a buff being given.</summary>
public sealed class KRTActivator_AddBuff : KRTActivator_PostProcessActivateAction
{
    protected override Type ActionClass => typeof(KRTAction_AddBuff);
}

/// <summary>Keeps an effect that depends on a pawn's mode: runs at each change of mode and at each wave's start.</summary>
public sealed class KRTActivator_ChangePawnMode : KRTActivator_PostProcessActivateAction
{
    protected override Type ActionClass => typeof(KRTAction_ChangePawnMode);

    protected override void Register()
    {
        base.Register();
        Listen(KRTEventID_StartWave.ID, (_, _) => InternalActivate(null, null));
    }

    protected override void ChangeEnable()
    {
        base.ChangeEnable();
        FollowEnable();
    }
}

/// <summary>Reacts to an effect being resisted, or not.</summary>
public sealed class KRTActivator_EffectResistance
    : KRTActivator_PostProcessActivateAction<KRTActionResult_AdjustEffectBase>
{
    public bool bResSucceed;
    public bool bResFailed;

    protected override Type ActionClass => typeof(KRTAction_AdjustEffectBase<,>);

    protected override bool CheckResult(KRTActionResult_AdjustEffectBase result) =>
        result.bResistance ? bResSucceed : bResFailed;
}

/// <summary>Reacts to an effect for which all the checked things hold.</summary>
public class KRTActivator_PostProcessAdjustEffectAction
    : KRTActivator_PostProcessActivateAction<KRTActionResult_AdjustEffectBase>
{
    public bool checkNegativeAction;
    public bool checkPositiveAction;
    public bool checkResistance;
    public bool checkUnResistance;
    public bool checkSucceeded;

    protected override Type ActionClass => typeof(KRTAction_AdjustEffectBase<,>);

    protected override bool CheckResult(KRTActionResult_AdjustEffectBase result) =>
        !(result.bNegativeAction ? checkPositiveAction : checkNegativeAction)
        && !(result.bResistance ? checkUnResistance : checkResistance)
        && (!checkSucceeded || result.bSucceeded);
}

/// <summary>Reacts to a change of a turn gauge.</summary>
public sealed class KRTActivator_PostProcessModifyTurnSpeedAction : KRTActivator_PostProcessAdjustEffectAction
{
    protected override Type ActionClass => typeof(KRTAction_ModifyTurnSpeed);
}

/// <summary>Reacts to a damage for which all the checked things hold.</summary>
public class KRTActivator_PostProcessDamageAction : KRTActivator_PostProcessActivateAction<KRTActionResult_Damage>
{
    public bool checkCritical;
    public bool checkHitSuccess;
    public bool checkHitFailed;
    public bool checkHasDamaged;
    public bool checkHasPhysicalDamaged;
    public bool checkHasSSHDDamaged;
    public bool checkHasShieldDamaged;
    public bool checkTargetDead;
    public bool checkTargetAlive;
    public bool checkPreSimulateTargetDead;
    public DamageCategory checkCategory = DamageCategory.None;
    public DamageAttribute checkAttribute = DamageAttribute.None;

    protected override Type ActionClass => typeof(KRTAction_Damage<,>);

    protected override bool CheckResult(KRTActionResult_Damage result) =>
        (!checkCritical || result.bCritical)
        && !(result.bHitSuccess ? checkHitFailed : checkHitSuccess)
        && (!checkHasDamaged || result.finalAmount > 0)
        && !(result.resultDead ? checkTargetAlive : checkTargetDead)
        && (!checkPreSimulateTargetDead || result.preResultDead)
        && (!checkHasPhysicalDamaged || result.resultPhysicalAmount > 0)
        && (!checkHasSSHDDamaged || result.resultSpecialShieldAmount > 0)
        && (!checkHasShieldDamaged || result.resultShieldAmount > 0)
        && result.IsOf(checkCategory, checkAttribute);
}

/// <summary>Reacts to damage, and can give up what it has gathered when the next wave starts.</summary>
public sealed class KRTActivator_PostProcessDamageActionInitialNextWave : KRTActivator_PostProcessDamageAction
{
    public bool initializeStartWave;

    protected override void Register()
    {
        base.Register();
        if (initializeStartWave)
            Listen(KRTEventID_StartWave.ID, (_, _) => AllDeactivate());
    }
}

/// <summary>Reacts to a plain heal.</summary>
public sealed class KRTActivator_PostProcessRecoverAction
    : KRTActivator_PostProcessActivateAction<KRTActionResult_RecoverHealth>
{
    // Stored by tables; neither takes part in the test.
    public bool checkHasPhysicalRecovered;
    public bool checkHasShieldRecovered;

    protected override Type ActionClass => typeof(KRTAction_RecoverHealth);
}

/// <summary>Reacts to a resurrection action.</summary>
public sealed class KRTActivator_Resurrection : KRTActivator_PostProcessActivateAction<KRTActionResult_Resurrection>
{
    protected override Type ActionClass => typeof(KRTAction_Resurrection);
}
