namespace FerrowindStrategy;

/// <summary>One action with the selector and the conditions that decide whom it hits.</summary>
public sealed class KRTActionSet
{
    public long id;
    public KRTTargetSelector? targetSelector;
    public List<KRTCondition> activateConditionList = [];
    public List<KRTCondition> deactivateConditionList = [];
    public KRTAction action = null!;

    public KRTInventoryCore owner { get; private set; } = null!;

    public void SetOwner(KRTInventoryCore owner)
    {
        this.owner = owner;
        foreach (var condition in activateConditionList)
            condition.owner = owner.owner;
        foreach (var condition in deactivateConditionList)
            condition.owner = owner.owner;
    }

    /// <summary>A buff acts in the name of the pawn that applied it.</summary>
    public KRTPawnCore? GetInstigator() => owner.madeBy ?? owner.owner;

    /// <summary>Runs the action on each target and leaves those in <paramref name="prevTargetList"/>. False without targets.</summary>
    public bool Activate(KRTPawnCore? target, List<KRTPawnCore> prevTargetList, KRTEventArg? eventArg)
    {
        if (!action.IsValidated(eventArg))
            return false;
        var targets = GetRealTargetList(GetTargetList(target, prevTargetList), activateConditionList);
        prevTargetList.Clear();
        foreach (var pawn in targets)
        {
            action.Activate(GetInstigator(), pawn, eventArg, bFirstProcessed: !prevTargetList.Contains(pawn));
            prevTargetList.Add(pawn);
        }
        return targets.Count > 0;
    }

    public bool Deactivate(KRTPawnCore? target, List<KRTPawnCore> prevTargetList)
    {
        var targets = GetRealTargetList(GetTargetList(target, prevTargetList), deactivateConditionList);
        prevTargetList.Clear();
        prevTargetList.AddRange(targets);
        targets.ForEach(action.Deactivate);
        return targets.Count > 0;
    }

    public void AllDeactivate() => action.Deactivate();

    public void ForceDeactivate(KRTPawnCore pawn) => action.Deactivate(pawn);

    public void Destroy()
    {
        foreach (var condition in activateConditionList)
            condition.Destroy();
        foreach (var condition in deactivateConditionList)
            condition.Destroy();
    }

    private List<KRTPawnCore> GetTargetList(KRTPawnCore? target, List<KRTPawnCore> prevTargets) =>
        targetSelector?.PickTargets(owner.owner, GetInstigator(), target, prevTargets)
        ?? (target == null ? [] : [target]);

    private List<KRTPawnCore> GetRealTargetList(List<KRTPawnCore> targets, List<KRTCondition> conditions)
    {
        conditions.ForEach(condition => condition.StartFilter());
        KRTCondition.Narrow(targets, conditions, GetInstigator());
        conditions.ForEach(condition => condition.EndFilter());
        return targets;
    }
}
