namespace FerrowindStrategy;

/// <summary>What one activation of an action is going to do to its target, and afterwards what it did.</summary>
public abstract class KRTActionResult
{
    /// <summary>Applying the result had an effect.</summary>
    public bool bSuccess;

    /// <summary>None for the stage's environment skill.</summary>
    public KRTPawnCore? instigator;
    public KRTPawnCore target = null!;
    public KRTAction action = null!;

    public virtual bool isAdjustUnit { get; set; }

    /// <summary>The next of its action's results that may serve again, while this one waits to.</summary>
    internal KRTActionResult? nextSpare;

    public void DoActivate()
    {
        // The command names the pawns as they were before the result was applied, and is made only if it was.
        var (before, on) = (instigator, target);
        bSuccess = Activate();
        if (bSuccess)
            RunningBattle.Display.ActionActivatedDC(before, on, action, "");
    }

    /// <summary>Applies the result. Returns whether that had an effect.</summary>
    protected abstract bool Activate();
}
