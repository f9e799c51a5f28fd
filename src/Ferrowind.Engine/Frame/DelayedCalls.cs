/*
 * Holds actions with an absolute due time in scaled seconds, which Runtime.Step runs through Run.
 * A null Action marks an entry as cancelled or already run; Run removes such entries only after
 * its loop, so indices hold while actions add or cancel calls.
 */
namespace Ferrowind.Engine;

/// <summary>Calls that wait for a point in scaled time, and lapse with their owner.</summary>
internal static class DelayedCalls
{
    private static readonly List<Call> Pending = [];

    public static void Reset() => Pending.Clear();

    public static void Add(EngineObject owner, float seconds, Action action, bool cancellable) =>
        Pending.Add(new(owner, Time.PreciseNow + seconds, action, cancellable));

    public static void Cancel(EngineObject owner, Action? action)
    {
        for (var i = 0; i < Pending.Count; i++)
            if (
                Pending[i] is { Cancellable: true } call
                && call.Owner == owner
                && (action == null || action == call.Action)
            )
                Pending[i] = call with { Action = null };
    }

    public static void Run()
    {
        // The end is read once, so a call added by an action waits for the next Run, even with no
        // delay.
        for (int i = 0, end = Pending.Count; i < end; i++)
        {
            var call = Pending[i];
            if (call.Action == null || call.Due > Time.PreciseNow || call.Owner.IsDestroyed)
                continue;
            // Cleared first, so a nested Cancel finds nothing left to match here.
            Pending[i] = call with { Action = null };
            EngineLog.Guard(call.Action, call.Owner);
        }
        Pending.RemoveAll(static call => call.Action == null || call.Owner.IsDestroyed);
    }

    private readonly record struct Call(EngineObject Owner, double Due, Action? Action, bool Cancellable);
}
