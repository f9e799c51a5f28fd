namespace FerrowindStrategy;

/// <summary>The buffs to remove: the one under a blackboard key, else those of a type, else those with a tag.</summary>
public sealed class KRTActionData_RemoveBuff : KRTActionData_AdjustEffectBase
{
    public BuffSearchTag buffTag = BuffSearchTag.Negative;
    public string? buffType;

    /// <summary>Below 1 for all.</summary>
    public KRTReplacementValue<int> removeCount = 1;
    public string removeBuffKey = "";
}

/// <summary>The buffs that were removed. An immutable one may be drawn, but it stays.</summary>
public sealed class KRTActionResult_RemoveBuff : KRTActionResult_AdjustEffectBase
{
    public KRTActionData_RemoveBuff data = null!;
    public List<KRTBuffCore> targetBuffList = [];

    public int removedCount => targetBuffList.Count;

    protected override bool Activate()
    {
        if (!bSucceeded)
            return false;
        if (!string.IsNullOrEmpty(data.removeBuffKey))
        {
            target.RemoveInventory(action.actionBlackBoard.GetObject(data.removeBuffKey, remove: true) as KRTBuffCore);
            return false;
        }

        var matching = string.IsNullOrEmpty(data.buffType)
            ? target.GetBuffList(data.buffTag)
            : target.GetBuffList(data.buffType);
        targetBuffList = matching.DrawOrAll(data.removeCount).FindAll(buff => !buff.immutable);
        targetBuffList.ForEach(buff => target.RemoveInventory(buff));
        return removedCount > 0;
    }
}

/// <summary>Takes buffs off the target.</summary>
public sealed class KRTAction_RemoveBuff
    : KRTAction_AdjustEffectBase<KRTActionData_RemoveBuff, KRTActionResult_RemoveBuff>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_RemoveBuff data,
        KRTActionResult_RemoveBuff result
    )
    {
        base.InternalActivate(eventArg, data, result);
        result.data = data;
    }
}

/// <summary>Removing unfit buffs has no parameters.</summary>
public sealed class KRTActionData_RemoveUnfitStatusBuffs : KRTActionData;

/// <summary>Removes the buffs that need a shield the target has lost, or the lack of one it has regained.</summary>
public sealed class KRTActionResult_RemoveUnfitStatusBuffs : KRTActionResult
{
    protected override bool Activate()
    {
        var removed = false;
        foreach (var buff in target.GetBuffList(BuffSearchTag.All))
            removed |= target.HasStatusImmuneBuff(buff.templateData) && target.RemoveInventory(buff);
        return removed;
    }
}

/// <summary>Takes off the buffs that no longer fit the target. Nothing is rolled.</summary>
public sealed class KRTAction_RemoveUnfitStatusBuffs
    : KRTAction<KRTActionData_RemoveUnfitStatusBuffs, KRTActionResult_RemoveUnfitStatusBuffs>;
