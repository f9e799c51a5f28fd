namespace Ferrowind.Engine.Graphs;

/// <summary>A task that does something, and runs until it calls <see cref="EndAction"/>.</summary>
public abstract class ActionTask : GraphTask
{
    private GraphStatus status;

    public bool IsRunning => status == GraphStatus.Running;

    /// <summary>Ends the running action. The graph goes on from no result as it does from success.</summary>
    public void EndAction(bool? success = true)
    {
        if (!IsRunning)
            return;
        status = success == false ? GraphStatus.Failure : GraphStatus.Success;
        OnStop();
    }

    internal sealed override GraphStatus Tick()
    {
        if (status == GraphStatus.Resting)
        {
            EnsureAgent();
            status = GraphStatus.Running;
            OnExecute();
        }
        if (IsRunning)
            OnUpdate();
        var result = status;
        if (!IsRunning)
            status = GraphStatus.Resting;
        return result;
    }

    internal sealed override void Interrupt()
    {
        EndAction(false);
        status = GraphStatus.Resting;
    }

    protected virtual void OnExecute() { }

    /// <summary>Called once a frame while the action runs, the frame of its start included.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Called when the action ends or is interrupted.</summary>
    protected virtual void OnStop() { }
}
