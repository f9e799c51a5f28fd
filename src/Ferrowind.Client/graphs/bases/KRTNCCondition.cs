/*
 * Makes a condition work in cycles. The first check of a cycle arms it at once, or subscribes to
 * the owner's events so that the named one can arm it; only an armed condition consults
 * InternalOnCheck. Reporting true disarms it and drops the subscription, so the next check begins
 * a new cycle.
 */
namespace FerrowindStrategy;

/// <summary>The game's base for condition tasks: it can need a new event for each time that it reports true.</summary>
[NodeTitle(Category = "FerrowindStrategy/Condition")]
public abstract class KRTNCCondition : ConditionTask
{
    public bool executionWhenReceiveEvent;
    public BlackboardParameter<string> executionEvent = new();

    /// <summary>Whether the condition is armed.</summary>
    protected bool bExecuted;

    private bool bInitialized;

    public string executionEventName => TaskEvents.NameOf(executionEvent);

    public override string info =>
        TaskEvents.Label(ValidationCheck(), executionWhenReceiveEvent ? executionEventName : null, cpInfo);

    protected virtual string cpInfo => name;

    protected override bool OnCheck()
    {
        if (!bInitialized)
        {
            if (executionWhenReceiveEvent)
                Owner.EventReceived += OnCustomEvent;
            else
                InternalOnEnable();
            bInitialized = true;
        }
        if (!bExecuted || !InternalOnCheck())
            return false;

        // Reached only on success, so a false result leaves the condition armed and needs no
        // further event. An event raised between this success and the next check is not heard.
        bInitialized = false;
        InternalOnDisable();
        Owner.EventReceived -= OnCustomEvent;
        return true;
    }

    protected override IEnumerable<string> Validate() => ValidationCheck() ? [] : [$"{name} lacks an event name"];

    protected virtual bool ValidationCheck() => !executionWhenReceiveEvent || executionEventName.Length > 0;

    /// <summary>
    /// An override has to set bExecuted, or OnCheck keeps returning false.
    /// </summary>
    protected virtual void InternalOnEnable() => bExecuted = true;

    protected virtual void InternalOnDisable() => bExecuted = false;

    /// <summary>
    /// With this default the condition does not report true; a subclass supplies the test.
    /// </summary>
    protected virtual bool InternalOnCheck() => false;

    private void OnCustomEvent(GraphEvent received)
    {
        // Events do not add up: two that arrive before a success still arm it once.
        if (!bExecuted && received.Name == executionEventName)
            InternalOnEnable();
    }
}

/// <summary>A condition task whose agent is a <typeparamref name="T"/>.</summary>
public abstract class KRTNCCondition<T> : KRTNCCondition
    where T : Component
{
    public override Type AgentType => typeof(T);

    public T? agent => Agent as T;
}
