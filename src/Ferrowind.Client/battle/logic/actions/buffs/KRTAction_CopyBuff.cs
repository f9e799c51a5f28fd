namespace FerrowindStrategy;

/// <summary>Whether a moved or copied buff keeps the turns it has left or gets back those it was made with.</summary>
public enum BuffLifeTurnPolicy
{
    Current,
    Origin,
}

/// <summary>Which buff is copied from whom to whom.</summary>
public sealed class KRTActionData_CopyBuff : KRTActionData_AdjustEffectBase
{
    public SelectType copyFrom = SelectType.Target;
    public SelectType copyTo = SelectType.Instigator;
    public BuffSearchTag buffTag = BuffSearchTag.Negative;
    public BuffLifeTurnPolicy lifeTurnPolicy;
    public KRTReplacementValue<int> lifeTurnToAdd = 0;
    public bool bRandomPick;

    /// <summary>Under this blackboard key the item's other actions find the picked buff until the turn ends.</summary>
    public string useSelectBuffKey = "";
}

/// <summary>Picks a buff of the source and adds its like to the target.</summary>
public sealed class KRTActionResult_CopyBuff : KRTActionResult_AddBuff
{
    public KRTPawnCore? copyFrom;
    public KRTActionData_CopyBuff data = null!;

    protected override bool Activate()
    {
        if (!bSucceeded || copyFrom?.GetBuffList(data.buffTag) is not { Count: > 0 } buffs)
            return false;
        var original = Pick(buffs);
        inventory = original.inventoryFrom;
        buffData = original.templateData;
        lifeTurn =
            (data.lifeTurnPolicy == BuffLifeTurnPolicy.Origin ? original.originLifeTurnCnt : original.lifeTurnCnt)
            + data.lifeTurnToAdd.value;
        activatorIDList = original.activatorIDList;
        return base.Activate();
    }

    private KRTBuffCore Pick(List<KRTBuffCore> buffs)
    {
        var shared = !string.IsNullOrEmpty(data.useSelectBuffKey);
        if (shared && action.actionBlackBoard.GetObject(data.useSelectBuffKey) is KRTBuffCore picked)
            return picked;
        if (data.bRandomPick)
            buffs.Shuffle();
        if (shared)
            action.actionBlackBoard.AddObject(data.useSelectBuffKey, buffs[0], KRTActionBlackBoard.ClearType.EndTurn);
        return buffs[0];
    }
}

/// <summary>Copies a buff from one pawn to another.</summary>
public sealed class KRTAction_CopyBuff : KRTAction_AdjustEffectBase<KRTActionData_CopyBuff, KRTActionResult_CopyBuff>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_CopyBuff data,
        KRTActionResult_CopyBuff result
    )
    {
        base.InternalActivate(eventArg, data, result);
        result.data = data;
        result.copyFrom = Redirect(result, data.copyFrom, data.copyTo);
    }
}
