namespace FerrowindStrategy;

/// <summary>Turns to add to a buff that is about to be given, or another buff to give instead.</summary>
public sealed class KRTActionData_ModifyAddBuffData : KRTActionData
{
    public KRTReplacementValue<int> addLifeTurn = 0;
    public List<long>? changeActivatorIDList;
    public string changeBuffType = "";

    /// <summary>When above 0, a changed life is at least this.</summary>
    public int minLifeTurn = -1;
}

/// <summary>Rewrites the data of one add-buff activation. It never reports success, so the view shows nothing for it.</summary>
public sealed class KRTActionResult_ModifyAddBuffData : KRTActionResult
{
    public KRTActionData_AddBuff dataForModifying = null!;
    public KRTActionData_ModifyAddBuffData change = null!;

    protected override bool Activate()
    {
        if (change.addLifeTurn.value != 0)
        {
            var life = dataForModifying.lifeTurn.value + change.addLifeTurn.value;
            dataForModifying.lifeTurn = change.minLifeTurn > 0 ? Math.Max(life, change.minLifeTurn) : life;
        }
        if (!string.IsNullOrEmpty(change.changeBuffType))
            (dataForModifying.buffType, dataForModifying.activatorIDList) = (
                change.changeBuffType,
                change.changeActivatorIDList
            );
        return false;
    }
}

/// <summary>Changes a buff before it is given.</summary>
public sealed class KRTAction_ModifyAddBuffData
    : KRTAction_ModifyActionDataBase<
        KRTActionData_ModifyAddBuffData,
        KRTActionResult_ModifyAddBuffData,
        KRTActionData_AddBuff
    >
{
    protected override void ModifyActionData(
        KRTEventArg_ActionEvent eventArg,
        KRTActionData_ModifyAddBuffData data,
        KRTActionResult_ModifyAddBuffData result,
        KRTActionData_AddBuff modifyData
    ) => (result.dataForModifying, result.change) = (modifyData, data);
}
