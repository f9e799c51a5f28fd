namespace FerrowindStrategy;

/// <summary>The handlers that one object of the battle logic has on the event bus. They end with the battle at the latest.</summary>
internal sealed class BattleSubscriptions
{
    // In the order they were made; one small record each, since buffs come and go all through a battle.
    private readonly List<Registration> registrations = [];
    private HashSet<BattleSubscriptions>? registry;

    public void Add<T1, T2>(KRTEventID<T1, T2> eventID, Action<object?, T2> handler, Type? actionClass = null)
        where T1 : KRTEventID<T1, T2>, new()
        where T2 : KRTEventArg, new()
    {
        KRTEventID<T1, T2>.RegistEvent(handler, transient: true, actionClass);
        registrations.Add(new Registration<T1, T2>(handler));
        (registry ??= RunningBattle.Core.Subscribers).Add(this);
    }

    public void Clear()
    {
        foreach (var registration in registrations)
            registration.Remove();
        registrations.Clear();
        registry?.Remove(this);
        registry = null;
    }

    private abstract class Registration
    {
        public abstract void Remove();
    }

    private sealed class Registration<T1, T2>(Action<object?, T2> handler) : Registration
        where T1 : KRTEventID<T1, T2>, new()
        where T2 : KRTEventArg, new()
    {
        public override void Remove() => KRTEventID<T1, T2>.UnRegistEvent(handler);
    }
}
