/*
 * Moves a limited number of buffs from one pawn to another. InternalActivate leaves the parameters
 * and the source pawn on the result, and Activate then picks buffs from that source and passes
 * them to Steal one by one. Steal takes a buff off the source before it either reports a refusal
 * or adds the buff to the target and adjusts its turns.
 */
namespace FerrowindStrategy;

/// <summary>How many of which buffs move from whom to whom.</summary>
public sealed class KRTActionData_StealBuff : KRTActionData_AdjustEffectBase
{
    public SelectType stealFrom = SelectType.Target;
    public SelectType stealTo = SelectType.Instigator;
    public BuffSearchTag buffTag = BuffSearchTag.Negative;
    public BuffLifeTurnPolicy lifeTurnPolicy;
    public KRTReplacementValue<int> countToSteal = 1;
    public KRTReplacementValue<int> lifeTurnToAdd = 0;
    public bool bRandomPick;
}

/// <summary>Moves buffs to the target. One that the target is immune to is lost.</summary>
public sealed class KRTActionResult_StealBuff : KRTActionResult_AdjustEffectBase
{
    public KRTPawnCore? stealFrom;
    public KRTActionData_StealBuff data = null!;
    public List<KRTBuffCore> targetBuffList = [];

    protected override bool Activate()
    {
        if (!bSucceeded || stealFrom == null)
            return false;
        // A negative count becomes 0 here, unlike in KRTActionResult_RemoveBuff, where anything
        // below 1 means all.
        targetBuffList = stealFrom
            .GetBuffList(data.buffTag)
            .CutTo(Math.Max(data.countToSteal.value, 0), data.bRandomPick);
        foreach (var buff in targetBuffList)
            Steal(buff, stealFrom);
        // Refused buffs count too, so this is true even if the target received none.
        return targetBuffList.Count > 0;
    }

    private void Steal(KRTBuffCore buff, KRTPawnCore source)
    {
        var immune = instigator?.Team != target.Team && target.HasImmuneBuff(buff.templateData);
        var raceImmune = target.HasRaceImmuneBuff(buff.templateData);
        // Stays false under race immunity, so the display call gets at most one of these two
        // reasons.
        var statusImmune = !raceImmune && target.HasStatusImmuneBuff(buff.templateData);
        var refused = immune || raceImmune || statusImmune;
        // Only a refused buff is discarded, since a moved one is still needed by AddBuff. If the
        // removal fails, the target gets nothing.
        if (!source.RemoveInventory(buff, bDiscard: refused))
            return;
        if (refused)
        {
            RunningBattle.Display.BuffFailedUIDC(
                target.objectIdentifyID,
                buff.templateData,
                bAdjustSuccess: true,
                bResistance: false,
                immune,
                raceImmune,
                statusImmune
            );
            return;
        }

        target.AddBuff(buff, instigator);
        // With an original count of 3, 1 turn left and 1 to add, Origin gives 3 + 1 = 4.
        if (data.lifeTurnPolicy == BuffLifeTurnPolicy.Origin)
            buff.lifeTurnCnt = buff.originLifeTurnCnt;
        buff.lifeTurnCnt += data.lifeTurnToAdd.value;
    }
}

/// <summary>Moves buffs from one pawn to another.</summary>
public sealed class KRTAction_StealBuff : KRTAction_AdjustEffectBase<KRTActionData_StealBuff, KRTActionResult_StealBuff>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_StealBuff data,
        KRTActionResult_StealBuff result
    )
    {
        base.InternalActivate(eventArg, data, result);
        result.data = data;
        result.stealFrom = Redirect(result, data.stealFrom, data.stealTo);
    }
}
