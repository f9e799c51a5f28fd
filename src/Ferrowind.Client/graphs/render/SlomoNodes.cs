namespace FerrowindStrategy;

/// <summary>
/// Sets the game speed and gives the speed before. In a pause the clock stays stopped: the speed becomes the one the
/// game resumes at, and the result is the one it would have resumed at, so that feeding the result back later, paused
/// or not, restores a running game and never stops it or leaves it slow.
/// </summary>
public sealed class KRTFCSlomo : CallableFunctionNode
{
    public float Invoke(float scale)
    {
        if (!KRTGameTimeController.isGamePaused)
            return KRTGameTimeController.Slomo(scale);
        var resumeAt = KRTGameTimeController.runningGameSpeed;
        KRTGameTimeController.RestoreSlomo(scale);
        return resumeAt;
    }
}

/// <summary>
/// Slows the game for a number of real seconds, then puts the speed back. Begun in a pause it changes nothing and
/// puts nothing back; stopping the graph midway puts the speed back at once.
/// </summary>
public sealed class KRTFCSlomoEx : LatentActionNode
{
    private float? pendingRestore;

    public IEnumerator Invoke(float scale, float duration)
    {
        var changed = !KRTGameTimeController.isGamePaused;
        var previous = KRTGameTimeController.Slomo(scale);
        if (changed)
            pendingRestore = previous;
        yield return Wait.Seconds(scale * duration);
        Restore();
    }

    public override void OnGraphStoped()
    {
        base.OnGraphStoped();
        Restore();
    }

    private void Restore()
    {
        if (pendingRestore is { } speed)
            KRTGameTimeController.RestoreSlomo(speed);
        pendingRestore = null;
    }
}
