/*
 * Listens to its owner's events between the graph's start and stop, and turns each one with
 * exactly the stored name into a new flow.
 */
namespace Ferrowind.Engine.Graphs;

/// <summary>Fires "Received" when the owner is sent an event of its name; "Value" is the event's flag.</summary>
public sealed class NamedEventNode : EventNode
{
    public string EventName = "";

    private FlowOutput received = null!;
    private bool flag;

    public override void OnGraphStarted() => Owner.EventReceived += Receive;

    public override void OnGraphStoped() => Owner.EventReceived -= Receive;

    protected override void RegisterPorts()
    {
        received = AddFlowOutput("Received");
        AddValueOutput("Value", () => flag);
    }

    protected internal override IEnumerable<string> Validate()
    {
        if (EventName.Length == 0)
            yield return "the event has no name";
    }

    private void Receive(GraphEvent graphEvent)
    {
        if (graphEvent.Name != EventName)
            return;
        // Set before the pulse, so that nodes reading "Value" during it see this event's flag. An
        // event sent without one reads as false.
        flag = graphEvent.Flag ?? false;
        received.Fire();
    }
}
