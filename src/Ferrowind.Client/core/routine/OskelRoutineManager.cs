namespace OskelUtil;

/// <summary>Tracks a group of routines on one owner, so that they can be counted and stopped together.</summary>
public class OskelRoutineManager(OskelBaseComponent inOwner)
{
    private readonly List<RoutineArgs> routines = [];
    private readonly OskelBaseComponent owner = inOwner;

    public int Count => routines.Count;

    /// <summary>A routine that ends in its first step has no handle, for the caller or for the callback.</summary>
    public Routine? StartRoutine(IEnumerator inRoutine, Action<Routine?>? OnEndCallback = null)
    {
        var args = new RoutineArgs(inRoutine, OnEndCallback);
        routines.Add(args);
        return args.runningRoutine = owner.StartRoutine(Run(args));
    }

    /// <summary>Stops every routine without calling back.</summary>
    public void Clear()
    {
        foreach (var args in routines)
        {
            if (args.runningRoutine is { } handle)
                owner.StopRoutine(handle);
        }
        routines.Clear();
    }

    // From the end: routines still in their first step all lack a handle, and the innermost of them ends first.
    protected void RemoveRoutine(Routine? handle)
    {
        var index = routines.FindLastIndex(args => args.runningRoutine == handle);
        if (index >= 0)
            routines.RemoveAt(index);
    }

    private IEnumerator Run(RoutineArgs args)
    {
        while (args.routine.MoveNext())
            yield return args.routine.Current;
        args.OnRoutuneEnd?.Invoke(args.runningRoutine);
        RemoveRoutine(args.runningRoutine);
    }

    private sealed record RoutineArgs(IEnumerator routine, Action<Routine?>? OnRoutuneEnd)
    {
        public Routine? runningRoutine { get; set; }
    }
}
