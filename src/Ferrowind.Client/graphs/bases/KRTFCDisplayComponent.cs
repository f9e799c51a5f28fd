namespace FerrowindStrategy;

/// <summary>
/// Plays the flow graph on its own object as one display step: starts it, tells its start-event nodes, and waits
/// until the graph reports its end.
/// </summary>
// TODO: hang display units below it and adjust them after the graph; be playable by the display manager.
public class KRTFCDisplayComponent : KRTDisplayComponent
{
    private readonly WaitCallBack waifForPresentationEnd = new();
    private FlowGraphOwner? _graphOwner;

    /// <summary>Raised each time a presentation has started the graph.</summary>
    public event Action? onStartPresentation;

    public FlowGraphOwner? graphOwner => _graphOwner != null ? _graphOwner : _graphOwner = GetComponent<FlowGraphOwner>();

    /// <summary>The success flag of the last presentation's graph.</summary>
    public bool endResult { get; private set; }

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

    public IEnumerator PresentationForResult(Action<bool> endCallBack)
    {
        yield return PresentationFor();
        endCallBack(endResult);
    }

    public IEnumerator StartPresentation()
    {
        if (IsValid())
            yield return PresentationFor();
    }

    public virtual bool IsValid() => true;

    public virtual void PrePresentation() { }

    public virtual void PostPresentation() { }

    public virtual IEnumerator InnerPresentationFor()
    {
        waifForPresentationEnd.StartWait();
        if (graphOwner is not { } owner)
            yield break;
        owner.Enabled = true;
        owner.StartGraph(waifForPresentationEnd.CallBack);
        onStartPresentation?.Invoke();
        yield return waifForPresentationEnd;
        endResult = waifForPresentationEnd.success;
    }

    public T? GetBlackBoard<T>(string name) => graphOwner is { } owner ? owner.Blackboard.Get<T>(name) : default;

    public void AddBlackBoard<T>(string name, T value)
    {
        if (graphOwner is { } owner)
            owner.Blackboard.Set(name, value);
    }

    /// <summary>Switches the graph on; lobby objects call it once they have found their display.</summary>
    protected void StartGraph()
    {
        if (graphOwner is not { } owner)
            return;
        owner.Enabled = true;
        owner.StartGraph();
    }

    // The graph starts and stops once at creation, so its nodes have bound their ports before anyone listens.
    protected override void OnCreate()
    {
        base.OnCreate();
        if (graphOwner is { } owner)
        {
            owner.StartGraph();
            owner.StopGraph();
        }
    }
}
