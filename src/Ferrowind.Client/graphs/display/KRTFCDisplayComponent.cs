namespace FerrowindStrategy;

/// <summary>
/// Plays the flow graph on its object as one display step: it starts the graph, waits for its end, and then adjusts the
/// units hung below it. The graph must finish; one that never does holds the replay.
/// </summary>
public class KRTFCDisplayComponent : KRTDisplayComponent, IManageableDisplayComponent
{
    private readonly WaitCallBack waifForPresentationEnd = new();
    private readonly List<KRTDisplayUnit> displayUnitList = [];
    private FlowGraphOwner? _graphOwner;

    /// <summary>Raised each time a presentation has started the graph; the graph's start-event nodes listen.</summary>
    public event Action? onStartPresentation;

    public FlowGraphOwner graphOwner =>
        _graphOwner != null ? _graphOwner : _graphOwner = GetComponent<FlowGraphOwner>()!;

    /// <summary>The success flag of the last presentation's graph.</summary>
    public bool endResult { get; private set; }

    public DisplayPushType pushType { get; set; }

    public IEnumerator PresentationFor()
    {
        PrePresentation();
        yield return InnerPresentationFor();
        PostPresentation();
    }

    public IEnumerator PresentationFor(Action? endCallBack)
    {
        yield return PresentationFor();
        endCallBack?.Invoke();
    }

    public IEnumerator PresentationForResult(Action<bool>? endCallBack)
    {
        yield return PresentationFor();
        endCallBack?.Invoke(endResult);
    }

    public IEnumerator StartPresentation()
    {
        if (IsValid())
            yield return PresentationFor();
    }

    public T? GetBlackBoard<T>(string name) => graphOwner.Blackboard.Get<T>(name);

    public void AddBlackBoard<T>(string name, T value)
    {
        if (graphOwner != null)
            graphOwner.Blackboard.Set(name, value);
    }

    public virtual void AddDisplayUnit(KRTDisplayUnit unit) => displayUnitList.Add(unit);

    public virtual void AddDisplayUnitList() { }

    public virtual void SetOwner(KRTPawn? owner) { }

    public virtual bool IsValid() => true;

    protected virtual void PrePresentation() { }

    protected virtual IEnumerator InnerPresentationFor()
    {
        waifForPresentationEnd.StartWait();
        graphOwner.Enabled = true;
        graphOwner.StartGraph(waifForPresentationEnd.CallBack);
        onStartPresentation?.Invoke();
        yield return waifForPresentationEnd;
        endResult = waifForPresentationEnd.success;
    }

    /// <summary>Adjusts the units in the order received, now that the graph has shown what led to them.</summary>
    protected virtual void PostPresentation()
    {
        var units = displayUnitList.ToArray();
        displayUnitList.Clear();
        foreach (var unit in units)
            unit.AdjustDisplay();
    }

    // A first start and stop binds the graph's ports, so that the first presentation costs no more than the next.
    protected override void OnCreate()
    {
        base.OnCreate();
        if (graphOwner == null)
            return;
        graphOwner.StartGraph();
        graphOwner.StopGraph();
    }
}
