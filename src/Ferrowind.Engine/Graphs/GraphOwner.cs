namespace Ferrowind.Engine.Graphs;

/// <summary>Runs a graph on its object: starts, pauses and stops it, and sends it events.</summary>
public abstract class GraphOwner : Behaviour
{
    private static readonly List<GraphOwner> Running = [];

    public Blackboard Blackboard = new();
    public bool StartOnEnable;
    public bool StopOnDisable = true;

    private Action<bool>? onEnd;
    private bool hasStarted;
    private bool isStopping;
    private bool restartAfterStop;

    /// <summary>Raised for every event that reaches the running graph.</summary>
    public event Action<GraphEvent>? EventReceived;

    public bool IsRunning { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Changes at every start and stop. Work that calls out compares it to learn that its run is over.</summary>
    public int RunId { get; private set; }

    /// <summary>Starts the graph. One that already runs goes on, and also calls this callback when it ends.</summary>
    public void StartGraph(Action<bool>? onEnd = null)
    {
        this.onEnd += onEnd;
        if (isStopping)
            restartAfterStop = true;
        else if (IsRunning)
            ResumeGraph();
        else
        {
            IsRunning = true;
            RunId++;
            Running.Add(this);
            OnGraphStarted();
        }
    }

    /// <summary>Ends the graph, then tells the end callbacks.</summary>
    public void StopGraph(bool success = true)
    {
        if (!IsRunning)
            return;
        var callbacks = onEnd;
        onEnd = null;
        IsRunning = false;
        IsPaused = false;
        RunId++;
        Running.Remove(this);

        isStopping = true;
        OnGraphStopped();
        isStopping = false;
        if (restartAfterStop)
        {
            restartAfterStop = false;
            StartGraph();
        }
        EngineLog.Raise(callbacks, success);
    }

    public void PauseGraph() => SetPaused(true);

    public void ResumeGraph() => SetPaused(false);

    /// <summary>Sends an event to the graph. A graph that is not running does not hear it.</summary>
    public void SendEvent(string name, bool? flag = null)
    {
        if (!IsRunning)
            return;
        var run = RunId;
        foreach (var listener in Delegate.EnumerateInvocationList(EventReceived))
        {
            Guard(() => listener(new GraphEvent(name, flag)));
            if (RunId != run)
                return;
        }
    }

    /// <summary>Sends an event to every running graph.</summary>
    public static void SendEventToAll(string name, bool? flag = null)
    {
        foreach (var owner in Running.ToArray())
            owner.SendEvent(name, flag);
    }

    /// <summary>What is wrong with the stored graph, one line for each fault. Works on templates.</summary>
    public abstract IReadOnlyList<string> Validate();

    /// <summary>One faulty node must not keep the others from hearing of a start or a stop.</summary>
    private protected void Guard(Action action) => EngineLog.Guard(action, this);

    private protected abstract void OnGraphStarted();

    private protected abstract void OnGraphStopped();

    private protected virtual void OnPauseChanged() { }

    // The first automatic start waits for OnStart, when the object's other components have been created.
    protected override void OnStart()
    {
        hasStarted = true;
        if (StartOnEnable)
            StartGraph();
    }

    protected override void OnEnable()
    {
        if (StartOnEnable && hasStarted)
            StartGraph();
    }

    protected override void OnDisable()
    {
        if (StopOnDisable)
            StopGraph(false);
    }

    protected override void OnDestroy() => StopGraph(false);

    private void SetPaused(bool paused)
    {
        if (!IsRunning || IsPaused == paused)
            return;
        IsPaused = paused;
        OnPauseChanged();
    }
}
