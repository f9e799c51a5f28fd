/*
 * Plays a list of tweens as one routine and reports a single end. Play stops a running play, then
 * starts Run, which waits for PlayInOrder or PlayTogether, then for endWait, and calls End. The
 * routine kept in internalPlay is what isPlaying reports. Stop, which despawning also calls, drops
 * it without running End, so neither the resets nor the callbacks happen.
 */
namespace FerrowindStrategy;

/// <summary>Plays tweens in order or together, and may hide or despawn its object when they are over.</summary>
public sealed class KRTPlayTween : OskelBaseComponent
{
    public List<PlayTweenInfo> tweenInfos = [];
    public PlayType playType;
    public bool bPlayOnEnable;
    public bool bDestroyWhenFinished;
    public bool bDisableWhenFinished;
    public float endWait;
    public bool bResetOnFinish;

    [NotStored]
    public Action? onTweenPlayFinished;

    private Routine? internalPlay;

    public enum PlayType
    {
        Sequence,
        All,
    }

    public bool isPlaying => internalPlay != null;

    /// <summary>Starts over; a play that is cut short reports no end. A hidden object has nothing to show, and ends at once.</summary>
    public void Play(Action? onFinished = null)
    {
        Stop();
        if (!SceneObject.ActiveInHierarchy)
            End(onFinished);
        else if (StartRoutine(Run(onFinished)) is { } running)
            internalPlay = running;
    }

    public void Finished()
    {
        internalPlay = null;
        if (bResetOnFinish)
            tweenInfos.ForEach(info => info.Reset());
        // Despawning wins when both flags are set.
        if (bDestroyWhenFinished)
            OskelGameUtils.Despawn(SceneObject);
        else if (bDisableWhenFinished)
            SceneObject.SetActive(false);
    }

    protected override void OnSpawned()
    {
        if (bPlayOnEnable)
            Play();
    }

    protected override void OnDespawned() => Stop();

    private void Stop()
    {
        StopRoutine(internalPlay);
        internalPlay = null;
    }

    private IEnumerator Run(Action? onFinished)
    {
        yield return playType == PlayType.Sequence ? PlayInOrder() : PlayTogether();
        if (endWait > 0)
            yield return Wait.Seconds(endWait);
        End(onFinished);
    }

    // A wait ends at the next finish of any tween that has been started.
    private IEnumerator PlayInOrder()
    {
        // An entry without a tween never calls back, so waiting for it would not end. Leaving it
        // out here also makes the last playable entry count as last.
        var playable = tweenInfos.FindAll(info => info.twneer != null);
        var finish = new WaitCallBack();
        foreach (var info in playable)
        {
            var isLast = info == playable[^1];
            finish.StartWait();
            info.Play(finish.CallBack);
            // Skips this entry's endWait too. With A set to run alongside B, and B not set so, A
            // and B start together; if A takes 1 second and B takes 3, C starts 1 second plus B's
            // endWait later.
            if (info.bPlayNextSameTime && !isLast)
                continue;
            yield return finish;
            if (info.endWait > 0 && !isLast)
                yield return Wait.Seconds(info.endWait);
        }
    }

    private IEnumerator PlayTogether()
    {
        var running = new WaitForProcessing();
        foreach (var info in tweenInfos)
        {
            // A process is added only for a tween that will be played, because each one added
            // needs a finish to take it away again.
            if (info.twneer == null || !info.twneer.SceneObject.ActiveInHierarchy)
                continue;
            running.AddProcess();
            info.Play(running.RemoveProcess);
        }
        yield return running;
    }

    private void End(Action? onFinished)
    {
        // Comes before the callbacks, so they find isPlaying false and may call Play again.
        Finished();
        onFinished?.Invoke();
        onTweenPlayFinished?.Invoke();
    }
}
