namespace FerrowindStrategy;

/// <summary>The game's base for action tasks: it can wait for an event first, and raise one on success.</summary>
[NodeTitle(Category = "FerrowindStrategy/DisplayAction")]
public abstract class KRTNCAction : ActionTask
{
    public bool executionWhenReceiveEvent;
    public BlackboardParameter<string> executionEvent = new();
    public bool raiseEventWhenSuccess;
    public BlackboardParameter<string> raiseEvent = new();
    public bool sendGlobal;

    /// <summary>Whether the work has started. An override of <see cref="InternalOnExecute"/> sets it itself.</summary>
    protected bool bExecuted;

    public string executionEventName => TaskEvents.NameOf(executionEvent);

    public string raiseEventName => TaskEvents.NameOf(raiseEvent);

    public override string info =>
        TaskEvents.Label(ValidationCheck(), executionWhenReceiveEvent ? executionEventName : null, cpInfo)
        + (raiseEventWhenSuccess ? $"<color=#00ff00>[Raise '{raiseEventName}' event]</color>" : "");

    protected virtual string cpInfo => name;

    // Listening begins with each run, not once at initialisation, because every stop ends it.
    protected override void OnExecute()
    {
        if (executionWhenReceiveEvent)
            Owner.EventReceived += OnCustomEvent;
        else
            InternalOnExecute();
    }

    protected override void OnUpdate()
    {
        if (bExecuted)
            InternalOnUpdate();
    }

    protected override void OnStop()
    {
        bExecuted = false;
        Owner.EventReceived -= OnCustomEvent;
    }

    protected override IEnumerable<string> Validate() => ValidationCheck() ? [] : [$"{name} lacks an event name"];

    protected virtual bool ValidationCheck() =>
        (!raiseEventWhenSuccess || raiseEventName.Length > 0)
        && (!executionWhenReceiveEvent || executionEventName.Length > 0);

    protected virtual void InternalOnExecute() => bExecuted = true;

    protected virtual void InternalOnUpdate() { }

    protected virtual void InternalOnEndAction(bool? bResult)
    {
        if (bResult == true && raiseEventWhenSuccess)
        {
            if (sendGlobal)
                GraphOwner.SendEventToAll(raiseEventName);
            else if (Agent is GraphOwner graphOwner && graphOwner != null)
                graphOwner.SendEvent(raiseEventName);
        }
        EndAction(bResult);
    }

    private void OnCustomEvent(GraphEvent received)
    {
        if (!bExecuted && received.Name == executionEventName)
            InternalOnExecute();
    }
}

/// <summary>An action task whose agent is a <typeparamref name="T"/>.</summary>
public abstract class KRTNCAction<T> : KRTNCAction
    where T : Component
{
    public override Type AgentType => typeof(T);

    public T? agent => Agent as T;
}
