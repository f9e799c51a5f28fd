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
        var registration = new Registration(handler, KRTEventID<T1, T2>.Subscribe(handler, actionClass, pawns));
        if (first.Handler == null)
            first = registration;
        else
            (more ??= []).Add(registration);
        (registry ??= RunningBattle.Core.Subscribers).Add(this);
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
        var (handlers, lists) = (swept ??= new(ReferenceEqualityComparer.Instance), sweptLists ??= []);
        foreach (var subscriber in subscribers)
        {
            if (subscriber.first.Handler != null)
                Gather(subscriber.first, handlers, lists);
            if (subscriber.more != null)
                foreach (var registration in subscriber.more)
                    Gather(registration, handlers, lists);
        }
        foreach (var list in lists)
        {
            list.RemoveAll(handlers);
            list.sweeping = false;
        }
        foreach (var subscriber in subscribers)
        {
            subscriber.more?.Clear();
            (subscriber.first, subscriber.registry) = (default, null);
        }
        subscribers.Clear();
        handlers.Clear();
        lists.Clear();
    }

    private static void Gather(
        Registration registration,
        HashSet<Delegate> handlers,
        List<KRTEventManager.SubscribedList> lists
    )
    {
        handlers.Add(registration.Handler);
        if (registration.List.sweeping)
            return;
        registration.List.sweeping = true;
        lists.Add(registration.List);
    }

    // What ClearAll gathers, kept for the next battle's end; the battle logic runs on one thread.
    [ThreadStatic]
    private static HashSet<Delegate>? swept;

    [ThreadStatic]
    private static List<KRTEventManager.SubscribedList>? sweptLists;

    private readonly record struct Registration(Delegate Handler, KRTEventManager.SubscribedList List);
}
