namespace FerrowindStrategy;

/// <summary>The parameters of an effect that stays in force.</summary>
public class KRTMaintainActionData : KRTActionData
{
    /// <summary>How many times the effect stacks on one target.</summary>
    public KRTReplacementValue<int> overlapCount = 1;

    /// <summary>Counts each application on the owning skill, for the view to show.</summary>
    public bool addOverlapCountSkill;
}

/// <summary>An effect in force. It remembers what it gave, so as to take back exactly that.</summary>
public abstract class KRTMaintainActionResult : KRTActionResult
{
    public abstract void Deactivate();
}

/// <summary>An action whose results stay on their targets until it is deactivated.</summary>
public abstract class KRTMaintainAction<Data, ActivateResult> : KRTAction<Data, ActivateResult>
    where Data : KRTMaintainActionData
    where ActivateResult : KRTMaintainActionResult, new()
{
    // Made with the first result kept: many of the actions that buffs bring never keep one.
    private OrderedDictionary<KRTPawnCore, List<ActivateResult>>? resultDic;

    /// <summary>The owning skill, when it is of a kind that the view marks on its targets.</summary>
    private KRTSkillCore? MarkingSkill =>
        Item is KRTSkillCore skill && (skill.isLeaderPassiveSkill || skill.isStrategyPassiveSkill) ? skill : null;

    public override KRTAction Clone()
    {
        var copy = (KRTMaintainAction<Data, ActivateResult>)base.Clone();
        copy.resultDic = null;
        return copy;
    }

    // The table of what the action gave stays, emptied of the battle's pawns, for the next battle to fill.
    internal override void Refill(KRTAction prototype)
    {
        var kept = resultDic;
        kept?.Clear();
        base.Refill(prototype);
        resultDic = kept;
    }

    public override KRTActionResult? Activate(
        KRTPawnCore? instigator,
        KRTPawnCore target,
        KRTEventArg? eventArg,
        bool bFirstProcessed
    )
    {
        // Nobody would take back what a destroyed item gives.
        if (Item.IsDestroyed || resultDic?.GetValueOrDefault(target)?.Count >= originData.overlapCount.value)
            return null;
        var result = base.Activate(instigator, target, eventArg, bFirstProcessed);
        if (result is ActivateResult { bSuccess: true } applied)
            Keep(target, applied);
        return result;
    }

    public override void Deactivate(KRTPawnCore target)
    {
        if (resultDic == null || !resultDic.Remove(target, out var results))
            return;
        foreach (var result in results)
        {
            result.Deactivate();
            if (MarkingSkill is { } skill)
                RunningBattle.Display.RemovePassiveBuff(result.target, skill);
        }
    }

    public override void Deactivate()
    {
        if (resultDic == null)
            return;
        foreach (var target in resultDic.Keys.ToArray())
            Deactivate(target);
    }

    private void Keep(KRTPawnCore target, ActivateResult result)
    {
        // One look-up for a target that the action gives to again, and a list made only for a new one.
        var kept = resultDic ??= [];
        if (!kept.TryGetValue(target, out var results))
            kept.Add(target, results = []);
        results.Add(result);
        if (originData.addOverlapCountSkill && Item is KRTSkillCore counting)
            counting.ovelapCount++;
        if (MarkingSkill is { } skill)
            RunningBattle.Display.AddPassiveBuff(result.target, skill);
    }
}
