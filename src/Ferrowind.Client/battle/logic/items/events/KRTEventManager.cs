using System.Reflection;
using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>The game's event bus. Main thread only; a handler's exception ends the raise and reaches the raiser.</summary>
public sealed partial class KRTEventManager : OskelSceneSingleton<KRTEventManager>
{
    private static readonly Dictionary<int, Type> eventIDTypeDic = Events()
        .Where(type => type.IsDefined(typeof(EventIDAttribute), inherit: false))
        .ToDictionary(type => type.GetCustomAttribute<EventIDAttribute>()!.id);

    [ClassesOf(typeof(EventIDAttribute))]
    private static partial Type[] Events();

    private static readonly Dictionary<Type, int> typeEventIDDic = eventIDTypeDic.ToDictionary(
        pair => pair.Value,
        pair => pair.Key
    );

    // The bus while it is up, which the battle logic reaches through a static of this class: the singleton's own is
    // looked up through its generic class at each read, and a turn reads it hundreds of times.
    private static KRTEventManager? up;

    private readonly Dictionary<int, KRTEventHandler> eventHandlerDic = [];
    private readonly ActionClassFilters actionClassFilters = new();
    private readonly Dictionary<string, KRTLocalEventHandler> localEventHandlerDic = [];
    private readonly List<KRTEventIdentify> identifyList = [];

    /// <summary>
    /// A handler that names a class of action promises to do nothing with an action event whose action is of
    /// another class (as <see cref="KRTActivator_Action.IsOfClass"/> reads it) or missing: it is not called for those.
    /// </summary>
    public void RegistEvent<T1, T2>(Action<object?, T2> handler, bool transient, Type? actionClass = null)
        where T1 : KRTEventID<T1, T2>, new()
        where T2 : KRTEventArg, new() => RegistEvent<T1, T2>(handler, transient, actionClass, default);

    /// <summary>As the other, and a handler with a closed gate is not called for an event whose pawns it turns away.</summary>
    internal void RegistEvent<T1, T2>(Action<object?, T2> handler, bool transient, Type? actionClass, PawnGate pawns)
        where T1 : KRTEventID<T1, T2>, new()
        where T2 : KRTEventArg, new() =>
        Handlers<T2>(KRTEventID<T1, T2>.ID).Typed.Add(handler, transient, actionClass, pawns);

    /// <summary>
    /// Registers a transient handler as the other does, and gives the list that took it and the number of the
    /// registration there.
    /// </summary>
    internal (SubscribedList list, long order) Subscribe<T1, T2>(
        Action<object?, T2> handler,
        Type? actionClass,
        PawnGate pawns
    )
        where T1 : KRTEventID<T1, T2>, new()
        where T2 : KRTEventArg, new() =>
        // As a raise, through the handlers that the event's kind keeps.
        Unsafe
            .As<KRTEventHandler<T2>>(HandlersOf(KRTEventID<T1, T2>.ID))
            .Typed.AddTransient(handler, actionClass, pawns);

    public void UnRegistEvent<T1, T2>(Action<object?, T2> handler)
        where T1 : KRTEventID<T1, T2>, new()
        where T2 : KRTEventArg, new() => Handlers<T2>(KRTEventID<T1, T2>.ID).Typed.Remove(handler);

    public void TriggerEvent<T1, T2>(T1 eventID, object? sender, T2 eventArg)
        where T1 : KRTEventID<T1, T2>, new()
        where T2 : KRTEventArg, new() =>
        // The handlers of an event are made for its argument type (see Handlers), so they need no checked cast, which
        // shared generic code would pay for with a lookup of the type.
        Unsafe.As<KRTEventHandler<T2>>(HandlersOf(eventID)).Raise(sender, eventArg, eventArg);

    public void RegistEvent(int eventID, Action<object?, KRTEventArg> handler, bool transient) =>
        Handlers(eventID).Untyped.Add(handler, transient);

    public void UnRegistEvent(int eventID, Action<object?, KRTEventArg> handler) =>
        Handlers(eventID).Untyped.Remove(handler);

    /// <summary>Typed handlers run before untyped ones, and of each the persistent before the transient.</summary>
    public void TriggerEvent(int eventID, object? sender, KRTEventArg? eventArg) =>
        Handlers(eventID).TriggerEvent(sender, eventArg);

    public int GetEventTypeToID(Type eventIDType) => typeEventIDDic[eventIDType];

    public void RegistLocalEvent(string eventID, Action handler) => LocalEvent(eventID).handler += handler;

    public void UnRegistLocalEvent(string eventID, Action handler) => LocalEvent(eventID).handler -= handler;

    public void LocalTriggerEvent(string eventID) => LocalEvent(eventID).Trigger();

    /// <summary>Makes the element findable by its id, and its click raise the local event of that id.</summary>
    public void RegistEventIdentify(KRTEventIdentify identifier)
    {
        if (string.IsNullOrEmpty(identifier.IdentifyID))
            return;
        var localEvent = LocalEvent(identifier.IdentifyID);
        // An element registers again whenever its click event is swapped; one click must still raise the event once.
        identifier.UnRegistEventCallBack(localEvent.Trigger);
        identifier.RegistEventCallBack(localEvent.Trigger);
        if (!identifyList.Contains(identifier))
            identifyList.Add(identifier);
    }

    public void UnRegistEventIdentify(KRTEventIdentify identifier)
    {
        if (!string.IsNullOrEmpty(identifier.IdentifyID))
            identifier.UnRegistEventCallBack(LocalEvent(identifier.IdentifyID).Trigger);
        identifyList.Remove(identifier);
    }

    public KRTEventIdentify? FindEventIdentify(string id) =>
        identifyList.Find(identifier => identifier.IdentifyID == id);

    /// <summary>The bus, as <see cref="OskelSceneSingleton{T}.Instance"/> gives it.</summary>
    // Asked several times an activation, so inlined.
    internal static KRTEventManager Bus
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => up != null ? up : Instance;
    }

    protected override void Initialize()
    {
        base.Initialize();
        up = this;
        OskelSceneUtils.onBeginLoadScene += OnBeginLoadScene;
    }

    protected override bool IsDontDestroyOnLoad() => true;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(up, this))
            up = null;
        // A kind of event is a static that outlives the bus: one that still held this bus's handlers kept it, and
        // through them the pages and elements of a whole sitting, from a return to the login until it was raised again.
        foreach (var eventID in keptBy)
            if (ReferenceEquals(eventID.handlers.manager, this))
                eventID.handlers = default;
        keptBy.Clear();
        OskelSceneUtils.onBeginLoadScene -= OnBeginLoadScene;
        base.OnDestroy();
    }

    private void OnBeginLoadScene()
    {
        foreach (var handlers in eventHandlerDic.Values)
            handlers.ClearTransient();
        // The records stay, because elements that outlive the scene are hooked to them.
        foreach (var localEvent in localEventHandlerDic.Values)
            localEvent.handler = null;
        DropQueuedEvents();
        TriggerEvent(KRTEventID_BeginLoadScene.ID, this, KRTEventArg.empty);
    }

    private KRTEventHandler<T> Handlers<T>(KRTEventID eventID)
        where T : KRTEventArg => (KRTEventHandler<T>)Handlers(eventID.eventID);

    private KRTEventHandler Handlers(int eventID)
    {
        if (eventHandlerDic.TryGetValue(eventID, out var handlers))
            return handlers;
        var argumentType = eventIDTypeDic[eventID].BaseType!.GenericTypeArguments[1];
        if (!HandlerMakers.TryGetValue(argumentType, out var make))
            HandlerMakers[argumentType] = make = MakerOfHandlers(argumentType);
        return eventHandlerDic[eventID] = make(actionClassFilters);
    }

    /// <summary>
    /// Makes handlers through a delegate for each type of argument: a constructor called by reflection would have a stub
    /// compiled for it, in a turn's frame, the second time an event of a new type is raised.
    /// </summary>
    private static readonly Dictionary<Type, Func<ActionClassFilters, KRTEventHandler>> HandlerMakers = [];

    private static Func<ActionClassFilters, KRTEventHandler> MakerOfHandlers(Type argumentType) =>
        typeof(KRTEventManager)
            .GetMethod(nameof(MakeHandlers), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(argumentType)
            .CreateDelegate<Func<ActionClassFilters, KRTEventHandler>>();

    private static KRTEventHandler MakeHandlers<T>(ActionClassFilters filters)
        where T : KRTEventArg => new KRTEventHandler<T>(filters);

    // An event raised through its kind keeps its handlers, which the manager never lets go, so that a raise looks
    // nothing up. Only this method stores them there, so they need no checked cast, which costs a call every raise.
    // Inlined into each raise, with the look-up apart.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private KRTEventHandler HandlersOf(KRTEventID eventID) =>
        ReferenceEquals(eventID.handlers.manager, this)
            ? Unsafe.As<KRTEventHandler>(eventID.handlers.found!)
            : FoundFor(eventID);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private KRTEventHandler FoundFor(KRTEventID eventID)
    {
        var handlers = Handlers(eventID.eventID);
        eventID.handlers = (this, handlers);
        keptBy.Add(eventID);
        return handlers;
    }

    private KRTLocalEventHandler LocalEvent(string id) =>
        localEventHandlerDic.GetValueOrDefault(id) ?? (localEventHandlerDic[id] = new());

    // The kinds of event whose handlers this bus handed out to keep (see HandlersOf), to be let go when it goes.
    private readonly List<KRTEventID> keptBy = [];
}
