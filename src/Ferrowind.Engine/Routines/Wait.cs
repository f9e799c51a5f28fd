namespace Ferrowind.Engine;

/// <summary>
/// Something a routine yields to pause. It is asked when yielded, so one that is already over costs no frame, and
/// then once a frame. The timed ones hold no state and can be kept and yielded again.
/// </summary>
public abstract class Wait
{
    /// <summary>After this frame is drawn; when yielded from there, after the next.</summary>
    public static Wait EndOfFrame { get; } = new TimedWait(0f, TimedWait.Clocks.EndOfFrame);

    public abstract bool KeepWaiting { get; }

    /// <summary>Scaled time. Costs at least one frame.</summary>
    public static Wait Seconds(float seconds) => new TimedWait(seconds, TimedWait.Clocks.Scaled);

    /// <summary>Time that goes on in a pause. Costs at least one frame.</summary>
    public static Wait RealSeconds(float seconds) => new TimedWait(seconds, TimedWait.Clocks.Real);

    public static Wait Until(Func<bool> condition) => new Condition(condition, waitsWhile: false);

    public static Wait While(Func<bool> condition) => new Condition(condition, waitsWhile: true);

    private sealed class Condition(Func<bool> condition, bool waitsWhile) : Wait
    {
        public override bool KeepWaiting => condition() == waitsWhile;
    }
}

/// <summary>A wait whose end the routine keeps track of itself.</summary>
internal sealed class TimedWait(float seconds, TimedWait.Clocks clock) : Wait
{
    public enum Clocks
    {
        Scaled,
        Real,
        EndOfFrame,
    }

    public float Length => seconds;

    public Clocks Clock => clock;

    public double Now => clock == Clocks.Real ? Time.PreciseUnscaledNow : Time.PreciseNow;

    public override bool KeepWaiting => throw new InvalidOperationException("A timed wait can only be yielded.");
}
