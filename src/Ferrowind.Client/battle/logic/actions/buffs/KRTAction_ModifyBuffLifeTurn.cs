/*
 * Adds turns to, or takes them from, the target's buffs that match a tag and type. The action
 * makes the hit and resistance rolls and hands its data to the result, whose Activate picks and
 * changes the buffs.
 */
namespace FerrowindStrategy;

/// <summary>How many of which buffs gain or lose how many turns.</summary>
public sealed class KRTActionData_ModifyBuffLifeTurn : KRTActionData_AdjustEffectBase
{
    public BuffSearchTag buffTag = BuffSearchTag.Positive;
    public string buffType = "";

    /// <summary>Below 1 for all.</summary>
    public KRTReplacementValue<int> countToModify = 1;
    /// <summary>
    /// Signed: -2 takes a buff with 3 turns left to 1.
    /// </summary>
    public KRTReplacementValue<int> lifeTurnToAdd = 1;
}

/// <summary>The buffs whose lives were changed.</summary>
public sealed class KRTActionResult_ModifyBuffLifeTurn : KRTActionResult_AdjustEffectBase
{
    public KRTActionData_ModifyBuffLifeTurn data = null!;
    public List<KRTBuffCore> targetBuffList = [];

    protected override bool Activate()
    {
        if (!bSucceeded)
            return false;
        // Of five matches, a count of 2 takes two at random; 0, or 5 and more, takes all without a
        // shuffle.
        targetBuffList = target.GetBuffList(data.buffTag, data.buffType).DrawOrAll(data.countToModify);
        targetBuffList.ForEach(buff => buff.lifeTurnCnt += data.lifeTurnToAdd.value);
        // False also when the effect landed but no buff matched.
        return targetBuffList.Count > 0;
    }
}

/// <summary>Lengthens or shortens buffs.</summary>
public sealed class KRTAction_ModifyBuffLifeTurn
    : KRTAction_AdjustEffectBase<KRTActionData_ModifyBuffLifeTurn, KRTActionResult_ModifyBuffLifeTurn>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ModifyBuffLifeTurn data,
        KRTActionResult_ModifyBuffLifeTurn result
    )
    {
        base.InternalActivate(eventArg, data, result);
        // Activate reads the filter, count and turns from here.
        result.data = data;
    }
}
