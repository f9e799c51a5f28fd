namespace FerrowindStrategy;

/// <summary>Hears of the events that pass a filter.</summary>
public interface EventFilterTriggering
{
    void EventReceiver(KRTEventID eventID, object? sender, KRTEventArg? eventArg);
}

// TODO: the callback form of Init, the inner checkers, and the typed filters.
/// <summary>Listens to one event of the bus, and reports those that pass its checks.</summary>
public abstract class KRTEventFilter
{
    protected EventFilterTriggering? triggerObj;

    public void Init(EventFilterTriggering triggerObj)
    {
        this.triggerObj = triggerObj;
        RegistEvent();
    }

    public void Destroy()
    {
        triggerObj = null;
        UnRegistEvent();
    }

    public abstract void RegistEvent();

    public abstract void UnRegistEvent();
}

/// <summary>A filter, stored as its class and JSON.</summary>
public sealed class KRTEventFilterCache : KRTObjectJsonDataCache<KRTEventFilter>;
