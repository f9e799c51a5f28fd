namespace FerrowindStrategy;

/// <summary>Starts a branch for every bus event that passes the filter stored with the node.</summary>
[NodeTitle(Category = "KRT/Event")]
public sealed class KRTFCEventFilter<T> : EventNode, EventFilterTriggering
    where T : KRTEventFilter
{
    public KRTEventFilterCache eventFilterCache = new();

    /// <summary>Kept for authoring tools.</summary>
    public SerializeFieldDic fieldNameValue = [];

    private FlowOutput o = null!;
    private KRTEventArg? argument;

    public override void OnGraphStarted() => eventFilterCache.cacheInstance?.Init(this);

    public override void OnGraphStoped() => eventFilterCache.cacheInstance?.Destroy();

    public void EventReceiver(KRTEventID eventID, object? sender, KRTEventArg? eventArg)
    {
        argument = eventArg;
        o.Fire();
    }

    protected override void RegisterPorts()
    {
        AddValueOutput("Event Value", () => argument);
        o = AddFlowOutput("start");
    }

    protected override IEnumerable<string> Validate() =>
        eventFilterCache.cacheInstance is null ? ["it has no filter"] : [];
}

/// <summary>The texts of a filter's fields, by field name.</summary>
public sealed class SerializeFieldDic : OskelSerializableDictionary<string, string>;
