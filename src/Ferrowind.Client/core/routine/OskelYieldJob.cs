namespace OskelComponent;

/// <summary>A nested routine that lasts while a predicate holds.</summary>
public class OskelCustomYieldInstruction(Func<bool>? keepWaiting = null) : IEnumerator
{
    private readonly Func<bool>? keepWaiter = keepWaiting;

    public virtual bool keepWaiting => keepWaiter?.Invoke() ?? false;

    public virtual object? Current => null;

    public virtual bool MoveNext() => keepWaiting;

    public virtual void Reset() { }
}

/// <summary>Wraps a routine, and steps the jobs that it yields itself.</summary>
public abstract class OskelYieldJob(IEnumerator? routine) : IEnumerator
{
    public object? Current => routine?.Current;

    public bool MoveNext() => (Current is OskelYieldJob inner && inner.MoveNext()) || (routine?.MoveNext() ?? false);

    public void Reset() => routine?.Reset();
}

/// <summary>A job whose first step runs when it is made.</summary>
public sealed class OskelConcurrencyJob : OskelYieldJob
{
    public OskelConcurrencyJob(IEnumerator? routine = null)
        : base(routine) => routine?.MoveNext();
}
