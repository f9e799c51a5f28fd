using System.Runtime.InteropServices;

namespace FerrowindStrategy;

/// <summary>The handlers that one object of the battle logic has on the event bus. They end with the battle at the latest.</summary>
internal sealed class BattleSubscriptions
{
    // In the order they were made. Most objects have one, and buffs come and go all through a battle, so the first
    // is kept in place and the rest in a list made for the second; a registration is its handler, what it was
    // registered with, and the list that took it under its number.
    private Registration first;
    private List<Registration>? more;

    // The battle's subscribers, and this one's place among them, while its handlers are on the bus.
    private List<BattleSubscriptions>? registry;
    private int registered;

    // Whether the registrations are off the bus, kept for Resume.
    private bool suspended;

    /// <summary>
    /// Whether the handlers taken off the bus are kept for <see cref="Resume"/>, which registers them again: for a
    /// subscriber that would make the same handlers each time it subscribes.
    /// </summary>
    public bool Remembers { get; init; }

    public void Add<T1, T2>(
        KRTEventID<T1, T2> eventID,
        Action<object?, T2> handler,
        Type? actionClass = null,
        PawnGate pawns = default
    )
        where T1 : KRTEventID<T1, T2>, new()
        where T2 : KRTEventArg, new()
    {
        // Handlers added instead of resumed replace those kept.
        if (suspended)
            Forget();
        var (list, order) = KRTEventID<T1, T2>.Subscribe(handler, actionClass, pawns);
        var registration = new Registration(handler, actionClass, pawns, list, order);
        if (first.Handler == null)
            first = registration;
        else
            (more ??= []).Add(registration);
        Join();
    }

    /// <summary>
    /// Registers again, in their order, the handlers that the last <see cref="Clear"/> (or the battle's end) took off
    /// the bus, when the subscriber <see cref="Remembers"/> them: false when it kept none.
    /// </summary>
    public bool Resume()
    {
        if (!suspended)
            return false;
        // All went into lists of one bus, which a new one has replaced if the first's is not the running one.
        if (!first.List.OnTheBus)
        {
            Forget();
            return false;
        }
        suspended = false;
        first.Again();
        if (more != null)
            foreach (ref var registration in CollectionsMarshal.AsSpan(more))
                registration.Again();
        Join();
        return true;
    }

    /// <summary>Takes the handlers off the bus, the latest first, which the bus finds soonest.</summary>
    public void Clear()
    {
        if (!suspended)
        {
            if (more != null)
                for (int i = more.Count - 1; i >= 0; i--)
                    more[i].List.Remove(more[i].Handler);
            if (first.Handler != null)
                first.List.Remove(first.Handler);
        }
        TakenOff();
        Leave();
    }

    /// <summary>
    /// Clears every subscriber of the set, as <see cref="Clear"/> does each, and the set: a battle's end takes all its
    /// handlers off the bus at once, with one walk of each list that holds some, instead of a search for each.
    /// </summary>
    public static void ClearAll(List<BattleSubscriptions> subscribers)
    {
        var lists = swept ??= [];
        // A subscriber in the set has its handlers on the bus.
        foreach (var subscriber in CollectionsMarshal.AsSpan(subscribers))
        {
            if (subscriber.first.Handler != null)
                Mark(subscriber.first, lists);
            if (subscriber.more != null)
                foreach (var registration in subscriber.more)
                    Mark(registration, lists);
        }
        foreach (var list in lists)
            list.RemoveMarked();
        lists.Clear();
        foreach (var subscriber in CollectionsMarshal.AsSpan(subscribers))
        {
            subscriber.TakenOff();
            subscriber.registry = null;
        }
        subscribers.Clear();
    }

    // A subscriber is in the battle's set while its handlers are on the bus. The set is a list in which each knows its
    // place, so that joining and leaving need no hash, and no order of the set matters.
    private void Join()
    {
        if (registry != null)
            return;
        registry = RunningBattle.Core.Subscribers;
        registered = registry.Count;
        registry.Add(this);
    }

    // The last subscriber of the set takes this one's place.
    private void Leave()
    {
        if (registry is not { } set)
            return;
        var last = set[^1];
        set[registered] = last;
        last.registered = registered;
        set.RemoveAt(set.Count - 1);
        registry = null;
    }

    private void TakenOff()
    {
        if (Remembers && first.Handler != null)
            suspended = true;
        else
            Forget();
    }

    private void Forget()
    {
        more?.Clear();
        first = default;
        suspended = false;
    }

    private static void Mark(Registration registration, List<KRTEventManager.SubscribedList> lists)
    {
        if (registration.List.Mark(registration.Order))
            lists.Add(registration.List);
    }

    // The lists that ClearAll removes from, kept for the next battle's end; the battle logic runs on one thread.
    [ThreadStatic]
    private static List<KRTEventManager.SubscribedList>? swept;

    // Renewed in place: a copy of the whole struct, which holds references, would be a bulk move through the write
    // barrier for every registration of a resumed subscriber.
    private struct Registration(
        Delegate handler,
        Type? actionClass,
        PawnGate pawns,
        KRTEventManager.SubscribedList list,
        long order
    )
    {
        public readonly Delegate Handler = handler;
        public readonly Type? ActionClass = actionClass;
        public readonly PawnGate Pawns = pawns;
        public readonly KRTEventManager.SubscribedList List = list;
        public long Order { get; private set; } = order;

        /// <summary>Registers the same handler again, as it was the first time, under its new number.</summary>
        public void Again() => Order = List.AddAgain(Handler, ActionClass, Pawns);
    }
}
