namespace Ferrowind.Engine.Graphs;

/// <summary>A task that succeeds or fails at once, by a test.</summary>
public abstract class ConditionTask : GraphTask
{
    /// <summary>Keeps the graph waiting until the test holds, in place of failing.</summary>
    public bool WaitUntilTrue;

    internal sealed override GraphStatus Tick()
    {
        EnsureAgent();
        if (OnCheck())
            return GraphStatus.Success;
        return WaitUntilTrue ? GraphStatus.Running : GraphStatus.Failure;
    }

    internal sealed override void Interrupt() { }

    protected abstract bool OnCheck();
}
