namespace Ferrowind.Server;

/// <summary>How the server misbehaves on purpose, so that a test can see how its client copes.</summary>
internal enum FaultKind
{
    /// <summary>The request is carried out, and the connection closes before the answer.</summary>
    Drop,

    /// <summary>The request is carried out, and the answer is held back for a while.</summary>
    Delay,

    /// <summary>The request is carried out, and the answer arrives cut off halfway.</summary>
    Garble,

    /// <summary>The request is refused with the server's fault result, and nothing changes.</summary>
    Refuse,
}

/// <summary>A fault for the next <paramref name="times"/> requests to one command path.</summary>
internal sealed record Fault(string path, FaultKind kind, int times = 1, int milliseconds = 0);

/// <summary>The faults that the parent process has planned. Requests come in on many threads.</summary>
internal sealed class Faults
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, (Fault Fault, int Left)> planned = [];

    /// <summary>Replaces the plan for the fault's path; zero times clears it.</summary>
    public void Plan(Fault fault)
    {
        lock (gate)
            if (fault.times > 0)
                planned[fault.path] = (fault, fault.times);
            else
                planned.Remove(fault.path);
    }

    public void Clear()
    {
        lock (gate)
            planned.Clear();
    }

    /// <summary>The fault that the next request to this path is to suffer, if any. Each request uses one up.</summary>
    public Fault? Take(string path)
    {
        lock (gate)
        {
            if (!planned.TryGetValue(path, out var plan))
                return null;
            if (plan.Left == 1)
                planned.Remove(path);
            else
                planned[path] = plan with { Left = plan.Left - 1 };
            return plan.Fault;
        }
    }
}
