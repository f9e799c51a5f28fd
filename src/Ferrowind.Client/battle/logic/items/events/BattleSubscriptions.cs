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
        KRTEventID<T1, T2>.RegistEvent(handler, transient: true, actionClass, pawns);
        var registration = new Registration(handler, Removal<T1, T2>.Remove);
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
                more[i].Remove(more[i].Handler);
            more.Clear();
        }
        if (first.Handler != null)
            first.Remove(first.Handler);
        first = default;
        registry?.Remove(this);
        registry = null;
    }

    private readonly record struct Registration(Delegate Handler, Action<Delegate> Remove);

    private static class Removal<T1, T2>
        where T1 : KRTEventID<T1, T2>, new()
        where T2 : KRTEventArg, new()
    {
        public static readonly Action<Delegate> Remove = handler =>
            KRTEventID<T1, T2>.UnRegistEvent((Action<object?, T2>)handler);
    }
}
