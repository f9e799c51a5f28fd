/*
 * Listens on the event bus while its graph runs: the start registers a handler under the id of the
 * event type, each event stores its argument and fires the flow, and the stop unregisters.
 */
namespace FerrowindStrategy;

/// <summary>Starts a branch whenever the event bus raises a <typeparamref name="T"/>, or only the first time.</summary>
[NodeTitle(Category = "KRT/Event")]
public sealed class KRTFCReceiveEvent<T> : EventNode
    where T : KRTEventID
{
    public bool oneeEvent;

    private FlowOutput o = null!;
    private KRTEventArg? argument;
    private int eventID;

    public override void OnGraphStarted()
    {
        eventID = KRTEventManager.Instance.GetEventTypeToID(typeof(T));
        KRTEventManager.Instance.RegistEvent(eventID, OnReceiveEvent, transient: true);
    }

    public override void OnGraphStoped() => StopListening();

    protected override void RegisterPorts()
    {
        AddValueOutput("Event Value", () => argument);
        o = AddFlowOutput("start");
    }

    private void OnReceiveEvent(object? sender, KRTEventArg? arg)
    {
        // Unregisters before firing, so that the branch raising the same event again does not
        // restart it.
        if (oneeEvent)
            StopListening();
        // Set before firing, because the value output reads this field only when asked.
        argument = arg;
        o.Fire();
    }

    private void StopListening()
    {
        if (KRTEventManager.Exists)
            KRTEventManager.Instance.UnRegistEvent(eventID, OnReceiveEvent);
    }
}
