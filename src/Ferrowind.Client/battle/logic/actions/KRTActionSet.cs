using System.Runtime.InteropServices;

namespace FerrowindStrategy;

/// <summary>One action with the selector and the conditions that decide whom it hits.</summary>
public sealed class KRTActionSet
{
    public long id;
    public KRTTargetSelector? targetSelector;
    public List<KRTCondition> activateConditionList;
    public List<KRTCondition> deactivateConditionList;
    public KRTAction action = null!;

    /// <summary>The action's parameters, the set's own copy of the row's.</summary>
    internal KRTActionData? actionData;

    public KRTActionSet()
        : this([], []) { }

    /// <summary>A set of the given conditions, which may be <see cref="NoConditions"/>.</summary>
    internal KRTActionSet(List<KRTCondition> activateConditions, List<KRTCondition> deactivateConditions)
    {
        activateConditionList = activateConditions;
        deactivateConditionList = deactivateConditions;
    }

    /// <summary>
    /// The conditions of the many sets built from rows that have none, one list for all of them that nobody changes:
    /// a battle builds sets each time it gives a skill or a buff.
    /// </summary>
    internal static readonly List<KRTCondition> NoConditions = [];

    public KRTInventoryCore owner { get; private set; } = null!;

    public void SetOwner(KRTInventoryCore owner)
    {
        this.owner = owner;
        // Walked as spans: a start sets the owner of every set twice, and most sets have no conditions.
        var pawn = owner.owner;
        foreach (var condition in CollectionsMarshal.AsSpan(activateConditionList))
            condition.owner = pawn;
        foreach (var condition in CollectionsMarshal.AsSpan(deactivateConditionList))
            condition.owner = pawn;
    }

    /// <summary>A buff acts in the name of the pawn that applied it.</summary>
    public KRTPawnCore? GetInstigator() => owner.madeBy ?? owner.owner;

    /// <summary>Runs the action on each target and leaves those in <paramref name="prevTargetList"/>. False without targets.</summary>
    public bool Activate(KRTPawnCore? target, List<KRTPawnCore> prevTargetList, KRTEventArg? eventArg)
    {
        if (!action.IsValidated(eventArg))
            return false;
        var gathered = TakeSpare();
        var targets = GetRealTargetList(GetTargetList(target, prevTargetList, gathered), activateConditionList);
        prevTargetList.Clear();
        foreach (var pawn in targets)
        {
            action.Activate(
                GetInstigator(),
                pawn,
                eventArg,
                bFirstProcessed: PawnListPool.IndexOf(prevTargetList, pawn) < 0
            );
            prevTargetList.Add(pawn);
        }
        var any = targets.Count > 0;
        GiveBack(gathered);
        return any;
    }

    public bool Deactivate(KRTPawnCore? target, List<KRTPawnCore> prevTargetList)
    {
        var gathered = TakeSpare();
        var targets = GetRealTargetList(GetTargetList(target, prevTargetList, gathered), deactivateConditionList);
        prevTargetList.Clear();
        prevTargetList.AddRange(targets);
        foreach (var pawn in targets)
            action.Deactivate(pawn);
        var any = targets.Count > 0;
        GiveBack(gathered);
        return any;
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

    private static List<KRTPawnCore> TakeSpare() => RunningBattle.PawnLists.Rent();

    private static void GiveBack(List<KRTPawnCore> gathered) => RunningBattle.PawnLists.GiveBack(gathered);

    private List<KRTPawnCore> GetTargetList(
        KRTPawnCore? target,
        List<KRTPawnCore> prevTargets,
        List<KRTPawnCore> gathered
    )
    {
        if (targetSelector != null)
            return targetSelector.PickTargets(owner.owner, GetInstigator(), target, prevTargets, gathered);
        if (target != null)
            gathered.Add(target);
        return gathered;
    }

    private List<KRTPawnCore> GetRealTargetList(List<KRTPawnCore> targets, List<KRTCondition> conditions)
    {
        foreach (var condition in conditions)
            condition.StartFilter();
        KRTCondition.Narrow(targets, conditions, GetInstigator());
        foreach (var condition in conditions)
            condition.EndFilter();
        return targets;
    }
}
