using System.Reflection;
using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>Gives an event class its number, by which graphs know it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class EventIDAttribute(int id) : Attribute
{
    public readonly int id = id;
}

/// <summary>A kind of event.</summary>
public abstract class KRTEventID
{
    protected KRTEventID() =>
        eventID =
            GetType().GetCustomAttribute<EventIDAttribute>()?.id
            ?? throw new InvalidOperationException($"{GetType().Name} has no event number.");

    public int eventID { get; }

    /// <summary>The handlers of the event, as the manager that found them last keeps them.</summary>
    internal (object? manager, object? found) handlers;

    /// <summary>The queue in which the event waits when it is deferred.</summary>
    public virtual string eventQueueGroup => "";
    public abstract Type eventArgType { get; }

    public bool Equals(KRTEventID? other) => eventID == other?.eventID;

    public override int GetHashCode() => eventID;
}

/// <summary>The event <typeparamref name="T1"/> with its argument type; raised and subscribed through static members.</summary>
public abstract class KRTEventID<T1, T2> : KRTEventID
    where T1 : KRTEventID<T1, T2>, new()
    where T2 : KRTEventArg, new()
{
    // The battle logic raises events through these static members many times a turn. Inlined where they are called,
    // they find the event's kind without a look-up of the statics of a shared generic class.
    public static T1 ID
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => made ?? Make();
    }

    private static T1? made;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T1 Make() => made = new();

    public static T2 staticArg => field ??= new();

    public override Type eventArgType => typeof(T2);

    /// <summary>A transient handler is dropped when the next scene loads. See the manager for the class of action.</summary>
    public static void RegistEvent(Action<object?, T2> handler, bool transient, Type? actionClass = null) =>
        KRTEventManager.Bus.RegistEvent<T1, T2>(handler, transient, actionClass);

    /// <summary>
    /// Registers a transient handler that ignores the events whose pawns its gate turns away, and gives the list that
    /// took it, which takes it off again, and the number of the registration there.
    /// </summary>
    internal static (KRTEventManager.SubscribedList list, long order) Subscribe(
        Action<object?, T2> handler,
        Type? actionClass,
        PawnGate pawns
    ) => KRTEventManager.Bus.Subscribe<T1, T2>(handler, actionClass, pawns);

    public static void UnRegistEvent(Action<object?, T2> handler)
    {
        if (KRTEventManager.Exists)
            KRTEventManager.Instance.UnRegistEvent<T1, T2>(handler);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void TriggerEvent(object? sender, T2 eventArg) =>
        KRTEventManager.Bus.TriggerEvent(ID, sender, eventArg);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void EnqueueEvent(object? sender, T2 eventArg) =>
        KRTEventManager.Bus.EnqueueEvent(ID, sender, eventArg);
}
