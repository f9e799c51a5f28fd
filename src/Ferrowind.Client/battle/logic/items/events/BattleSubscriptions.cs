namespace FerrowindStrategy;

/// <summary>The handlers that one object of the battle logic has on the event bus. They end with the battle at the latest.</summary>
internal sealed class BattleSubscriptions
{
    // In the order they were made. Most objects have one, and buffs come and go all through a battle, so the first
    // is kept in place and the rest in a list made for the second; a registration is its handler and the way to take
    // that off its event, which is one per kind of event.
    private Registration first;
    private List<Registration>? more;
    private HashSet<BattleSubscriptions>? registry;

    public void Add<T1, T2>(
        KRTEventID<T1, T2> eventID,
        Action<object?, T2> handler,
        Type? actionClass = null,
        PawnGate pawns = default
    )
        where T1 : KRTEventID<T1, T2>, new()
        where T2 : KRTEventArg, new()
    {
        var (list, order) = KRTEventID<T1, T2>.Subscribe(handler, actionClass, pawns);
        var registration = new Registration(handler, list, order);
        if (first.Handler == null)
            first = registration;
        else
            (more ??= []).Add(registration);
        // A subscriber is in the battle's set from its first handler until it is cleared.
        if (registry == null)
            (registry = RunningBattle.Core.Subscribers).Add(this);
    }

    /// <summary>Takes the handlers off the bus, the latest first, which the bus finds soonest.</summary>
    public void Clear()
    {
        if (more != null)
        {
            for (int i = more.Count - 1; i >= 0; i--)
                more[i].List.Remove(more[i].Handler);
            more.Clear();
        }
        if (first.Handler != null)
            first.List.Remove(first.Handler);
        first = default;
        registry?.Remove(this);
        registry = null;
    }

    /// <summary>
    /// Clears every subscriber of the set, as <see cref="Clear"/> does each, and the set: a battle's end takes all its
    /// handlers off the bus at once, with one walk of each list that holds some, instead of a search for each.
    /// </summary>
    public static void ClearAll(HashSet<BattleSubscriptions> subscribers)
    {
        var lists = swept ??= [];
        foreach (var subscriber in subscribers)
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
        foreach (var subscriber in subscribers)
        {
            subscriber.more?.Clear();
            (subscriber.first, subscriber.registry) = (default, null);
        }
        subscribers.Clear();
    }

    private static void Mark(Registration registration, List<KRTEventManager.SubscribedList> lists)
    {
        if (registration.List.Mark(registration.Order))
            lists.Add(registration.List);
    }

    // The lists that ClearAll removes from, kept for the next battle's end; the battle logic runs on one thread.
    [ThreadStatic]
    private static List<KRTEventManager.SubscribedList>? swept;

    private readonly record struct Registration(Delegate Handler, KRTEventManager.SubscribedList List, long Order);
}
