namespace FerrowindStrategy;

/// <summary>Waits while a predicate holds.</summary>
public sealed class KRTWaitFor(Func<bool>? stillWaiting) : Wait
{
    public override bool KeepWaiting => stillWaiting?.Invoke() ?? false;
}

/// <summary>Waits until one of its <c>CallBack</c> overloads, handed to someone as a completion callback, is called.</summary>
public sealed class WaitCallBack : Wait
{
    public bool bWaiting { get; private set; } = true;
    public bool success { get; private set; }

    public override bool KeepWaiting => bWaiting;

    public void CallBack() => bWaiting = false;

    public void CallBack(string? str) => CallBack();

    public void CallBack(bool bSuccess)
    {
        success = bSuccess;
        CallBack();
    }

    public void StartWait() => bWaiting = true;
}

/// <summary>Waits until a number of parallel steps have ended.</summary>
public sealed class WaitForProcessing : Wait
{
    public int waitCount { get; private set; }

    public bool isProcessing => waitCount > 0;

    public override bool KeepWaiting => isProcessing;

    public void AddProcess() => waitCount++;

    public void RemoveProcess() => waitCount--;

    public void Reset() => waitCount = 0;

    /// <summary>Runs <paramref name="inner"/> as one of the steps.</summary>
    public IEnumerator CheckIEnumerator(IEnumerator inner)
    {
        AddProcess();
        yield return inner;
        RemoveProcess();
    }
}

/// <summary>Waits for a list of running routines, once <see cref="StartWaitForAllRoutine"/> has been called.</summary>
public sealed class WaitForRoutine : Wait
{
    private readonly List<Routine?> waitForProjectiles = [];
    private bool check;
    private bool waiting = true;

    public override bool KeepWaiting => waiting && check;

    public void AddWaitForRoutine(Routine? handle) => waitForProjectiles.Add(handle);

    public void StartWaitForAllRoutine(Behaviour host)
    {
        check = true;
        host.StartRoutine(WaitForAll());
    }

    private IEnumerator WaitForAll()
    {
        for (var i = 0; i < waitForProjectiles.Count; i++)
            yield return waitForProjectiles[i];
        waiting = false;
        waitForProjectiles.Clear();
    }
}
