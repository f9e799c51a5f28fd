using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>Hears of the events that pass a filter.</summary>
public interface EventFilterTriggering
{
    void EventReceiver(KRTEventID eventID, object? sender, KRTEventArg? eventArg);
}

/// <summary>Listens to one event of the bus, and reports those that pass its checks. Guide rows store it as JSON.</summary>
public abstract class KRTEventFilter
{
    [JsonIgnore]
    protected EventFilterTriggering? triggerObj;

    [JsonIgnore]
    protected Action<KRTEventID, object?, KRTEventArg?>? eventReceiverCallback;

    [JsonIgnore]
    public List<KRTEventFilterInnerChecker> innerChekerList = [];

    /// <summary>Counts the times it was set up, so that a firing can tell whether its trigger set it up anew.</summary>
    [JsonIgnore]
    protected int inits;

    public void Init(EventFilterTriggering triggerObj)
    {
        (this.triggerObj, eventReceiverCallback) = (triggerObj, null);
        inits++;
        RegistEvent();
    }

    public void Init(Action<KRTEventID, object?, KRTEventArg?> eventReceiverCallBack)
    {
        (triggerObj, eventReceiverCallback) = (null, eventReceiverCallBack);
        inits++;
        RegistEvent();
    }

    public void Destroy()
    {
        (triggerObj, eventReceiverCallback) = (null, null);
        UnRegistEvent();
    }

    public abstract void RegistEvent();

    public abstract void UnRegistEvent();
}

/// <summary>A filter of the event <typeparamref name="T1"/>. Its handler is persistent, so it survives scene loads.</summary>
public abstract class KRTEventFilter<T1, T2> : KRTEventFilter
    where T1 : KRTEventID<T1, T2>, new()
    where T2 : KRTEventArg, new()
{
    /// <summary>Fires on every event of its kind, whether or not the checks pass.</summary>
    public bool checkFilter;

    /// <summary>Takes itself off after the first firing.</summary>
    public bool once;

    public override void RegistEvent() => KRTEventID<T1, T2>.RegistEvent(Receive, transient: false);

    public override void UnRegistEvent() => KRTEventID<T1, T2>.UnRegistEvent(Receive);

    public bool Filter(object? sender, T2? eventArg) =>
        innerChekerList.All(checker => checker.Filter()) && InnerFilter(sender, eventArg);

    protected abstract bool InnerFilter(object? sender, T2? eventArg);

    private void Receive(object? sender, T2? eventArg)
    {
        if (!Filter(sender, eventArg) && !checkFilter)
            return;
        if (once)
            UnRegistEvent();
        // Taken first: a trigger may start a group that registers this filter again, as one that runs on every event
        // does when it ends at once. That setting up holds: only a filter left as it fired is taken off.
        var (trigger, callback, fired) = (triggerObj, eventReceiverCallback, inits);
        trigger?.EventReceiver(KRTEventID<T1, T2>.ID, sender, eventArg);
        callback?.Invoke(KRTEventID<T1, T2>.ID, sender, eventArg);
        if (once && inits == fired)
            Destroy();
    }
}

/// <summary>A filter, stored as its class and JSON.</summary>
public sealed class KRTEventFilterCache : KRTObjectJsonDataCache<KRTEventFilter>;
