namespace FerrowindStrategy;

/// <summary>Changes the data of the triggering action before that computes. Its own result performs the change.</summary>
public abstract class KRTAction_ModifyActionDataBase<Data, ActivateResult, ModifyData> : KRTAction<Data, ActivateResult>
    where Data : KRTActionData
    where ActivateResult : KRTActionResult, new()
    where ModifyData : KRTActionData
{
    public override bool IsValidated(KRTEventArg? eventArg) =>
        eventArg is KRTEventArg_ActionEvent { actionData: ModifyData };

    protected sealed override void InternalActivate(KRTEventArg? eventArg, Data data, ActivateResult result)
    {
        var trigger = (KRTEventArg_ActionEvent)eventArg!;
        ModifyActionData(trigger, data, result, (ModifyData)trigger.actionData!);
    }

    protected abstract void ModifyActionData(
        KRTEventArg_ActionEvent eventArg,
        Data data,
        ActivateResult result,
        ModifyData modifyData
    );
}

/// <summary>Changes the result of the triggering action before that is applied. Its own result performs the change.</summary>
public abstract class KRTAction_ModifyActionResultBase<Data, ActivateResult, ModifyResult>
    : KRTAction<Data, ActivateResult>
    where Data : KRTActionData
    where ActivateResult : KRTActionResult, new()
    where ModifyResult : KRTActionResult
{
    public override bool IsValidated(KRTEventArg? eventArg) => TriggerResult<ModifyResult>(eventArg) != null;

    protected sealed override void InternalActivate(KRTEventArg? eventArg, Data data, ActivateResult result) =>
        ModifyActionResult(data, result, TriggerResult<ModifyResult>(eventArg)!);

    protected abstract void ModifyActionResult(Data data, ActivateResult result, ModifyResult modifyResult);
}
