namespace Ferrowind.Engine;

/// <summary>Resumes the paused routines, in the order in which they first paused.</summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> Paused = [];

    /// <summary>Counts the end-of-frame passes, so that a routine is not resumed by the pass in which it yielded.</summary>
    public static int EndOfFramePass { get; private set; }

    public static void Reset() => Paused.Clear();

    public static void Add(Routine routine) => Paused.Add(routine);

    /// <summary>Where each paused routine stands, in the order they first paused.</summary>
    public static IEnumerable<string> DescribePaused() =>
        Paused.Where(static routine => !routine.IsDone).Select(static routine => routine.Describe());

    public static void Run()
    {
        for (int i = 0, end = Paused.Count; i < end; i++)
            Paused[i].ResumeIfDue();
    }

    public static void RunEndOfFrame()
    {
        EndOfFramePass++;
        for (int i = 0, end = Paused.Count; i < end; i++)
            Paused[i].ResumeAtEndOfFrame();
        Paused.RemoveAll(static routine => routine.IsDone);
    }
}
