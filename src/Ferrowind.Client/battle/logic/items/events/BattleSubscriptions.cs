namespace FerrowindStrategy;

/// <summary>The handlers that one object of the battle logic has on the event bus. They end with the battle at the latest.</summary>
internal sealed class BattleSubscriptions
{
    private Action? unsubscribe;
    private HashSet<BattleSubscriptions>? registry;

    public void Add<T1, T2>(KRTEventID<T1, T2> eventID, Action<object?, T2> handler, Type? actionClass = null)
        where T1 : KRTEventID<T1, T2>, new()
        where T2 : KRTEventArg, new()
    {
        KRTEventID<T1, T2>.RegistEvent(handler, transient: true, actionClass);
        unsubscribe += () => KRTEventID<T1, T2>.UnRegistEvent(handler);
        (registry ??= RunningBattle.Core.Subscribers).Add(this);
    }

    public void Clear()
    {
        unsubscribe?.Invoke();
        unsubscribe = null;
        registry?.Remove(this);
        registry = null;
    }
}
