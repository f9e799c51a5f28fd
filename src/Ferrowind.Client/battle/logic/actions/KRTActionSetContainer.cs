/*
 * Runs a list of action sets as one unit, between a Begin that pushes an action event queue and an
 * End that pops it. RunSets opens and closes a display context around each set and passes one
 * rented pawn list from set to set. Each run tells whether a set found targets, and a run where
 * none did has its display commands rolled back. Begin and End must stay paired, as the bus and
 * the display collector are shared by the battle.
 */
using System.Runtime.InteropServices;
using static FerrowindStrategy.DisplayContext;

namespace FerrowindStrategy;

/// <summary>The action sets of one activator, run in order. Others react to their actions only once all have run.</summary>
public sealed class KRTActionSetContainer
{
    private readonly List<KRTActionSet> actionSetList;

    public KRTActionSetContainer()
        : this(0) { }

    /// <summary>With room for the given number of action sets.</summary>
    public KRTActionSetContainer(int capacity) => actionSetList = new(capacity);

    public void AddActionSet(KRTActionSet set) => actionSetList.Add(set);

    internal int Count => actionSetList.Count;

    internal KRTActionSet this[int index] => actionSetList[index];

    public void RemoveAllActionSet() => actionSetList.Clear();

    public void SetOwner(KRTInventoryCore owner)
    {
        // The span does not notice a changed list, so nothing called from here may add or remove
        // sets.
        foreach (var set in CollectionsMarshal.AsSpan(actionSetList))
            set.SetOwner(owner);
    }

    public void Activate(KRTPawnCore? target, KRTEventArg? eventArg)
    {
        var display = Begin();
        display.OpenActionSets();
        var any = RunSets(display, target, eventArg, deactivate: false);
        display.CloseActionSets();
        End(display, any);
    }

    public void Deactivate(KRTPawnCore? target, KRTEventArg? eventArg)
    {
        var display = Begin();
        End(display, RunSets(display, target, eventArg, deactivate: true));
    }

    public void ForceDeactivate(KRTPawnCore pawn)
    {
        foreach (var set in actionSetList)
            set.ForceDeactivate(pawn);
    }

    public void AllDeactivate() => actionSetList.ForEach(set => set.AllDeactivate());

    public void Destroy() => actionSetList.ForEach(set => set.Destroy());

    // Kept by every command that sets a display component, which nobody changes once it is recorded.
    private static readonly List<string> ActionSetReturns = [ActionSetUnit];

    private bool RunSets(
        KRTDisplayCommandCollector display,
        KRTPawnCore? target,
        KRTEventArg? eventArg,
        bool deactivate
    )
    {
        var (previousComponent, previousUnit) = deactivate ? ("", "") : (PreviousComponent, PreviousUnit);
        // The sets hand each other their targets through a list that the battle lends to the run.
        var prevTargetList = RunningBattle.PawnLists.Rent();
        // A set replaces the list's pawns with its own targets, so one that finds none leaves it
        // empty for the next, while one whose action refuses the event leaves it as it was.
        var any = false;
        // Adding or removing a set during the run makes this loop throw.
        foreach (var set in actionSetList)
        {
            display.OpenActionSet(
                ActionSetReturns,
                previousComponent,
                previousUnit,
                set.owner.owner,
                set.owner,
                set.id,
                deactivate
            );
            // The operator does not short-circuit, so later sets still run after a hit: results of
            // true, then false, give true and keep the commands of both.
            any |= deactivate ? set.Deactivate(target, prevTargetList) : set.Activate(target, prevTargetList, eventArg);
            display.CloseActionSet();
        }
        RunningBattle.PawnLists.GiveBack(prevTargetList);
        return any;
    }

    private static KRTDisplayCommandCollector Begin()
    {
        KRTEventManager.Bus.PushActionEventQueue();
        var display = RunningBattle.Display;
        display.CheckRollBackCommandList();
        return display;
    }

    private static void End(KRTDisplayCommandCollector display, bool anySetRan)
    {
        // Comes before the pop, so the commands of an empty run are gone when the queue closes.
        if (!anySetRan)
            display.RollBackCommandList();
        KRTEventManager.Bus.PopActionEventQueue();
    }
}
