namespace Ferrowind.Engine;

/// <summary>Work that ends in a later frame. Poll it, yield it from a routine, or listen for its end.</summary>
public class Operation : Wait
{
    /// <summary>Raised once, on the main thread. A listener that comes after the end is called at once.</summary>
    public event Action Completed
    {
        add
        {
            if (IsDone)
                value();
            else
                listeners += value;
        }
        remove => listeners -= value;
    }

    private Action? listeners;

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public virtual float Progress => IsDone ? 1f : 0f;

    public sealed override bool KeepWaiting => !IsDone;

    protected internal void Complete()
    {
        IsDone = true;
        var snapshot = listeners;
        listeners = null;
        EngineLog.Raise(snapshot);
    }
}

/// <summary>An operation that yields something, or nothing if it failed.</summary>
public class Operation<T> : Operation
{
    public T? Result { get; private set; }

    protected internal void Complete(T? result)
    {
        Result = result;
        Complete();
    }
}
