using System.Collections;

namespace Ferrowind.Engine;

/// <summary>A component that takes part in the frame. Only the per-frame hooks that its type overrides cost anything.</summary>
public abstract class Behaviour : Component
{
    private List<Routine>? routines;
    private bool started;

    internal FrameSlots Slots;

    /// <summary>
    /// Runs the first step now. Gives no handle if the routine ends in that step, or if the object is not active.
    /// The routine ends when the object is deactivated or this is destroyed, but not when this is switched off.
    /// </summary>
    public Routine? StartRoutine(IEnumerator steps)
    {
        if (IsDestroyed || SceneObject is not { ActiveInHierarchy: true })
        {
            EngineLog.Warning($"A routine cannot start on {this}, which is not active.");
            return null;
        }
        var routine = new Routine(this, steps);
        (routines ??= []).Add(routine);
        return routine.Start() ? routine : null;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopRoutine(IEnumerator? steps)
    {
        for (var i = (routines?.Count ?? 0) - 1; i >= 0; i--)
            if (routines![i].Steps == steps)
                routines[i].Stop();
    }

    public void StopAllRoutines()
    {
        while (routines is [.., var last])
            last.Stop();
    }

    /// <summary>Calls back after a time in scaled seconds, active or not, unless this is destroyed first.</summary>
    public void CallAfter(float seconds, Action action) => DelayedCalls.Add(this, seconds, action, cancellable: true);

    /// <summary>Withdraws this behaviour's delayed calls: all of them, or those of one method.</summary>
    public void CancelDelayedCalls(Action? action = null) => DelayedCalls.Cancel(this, action);

    /// <summary>Runs once, after the first enable and before the first update.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    /// <summary>Runs once for every <see cref="Time.FixedDelta"/> of scaled time, before the updates.</summary>
    protected virtual void OnFixedUpdate() { }

    /// <summary>Runs after routines and animation.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>The window was minimised, or restored.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationQuit() { }

    internal void Forget(Routine routine) => routines!.Remove(routine);

    internal void Update() => OnUpdate();

    internal void FixedUpdate() => OnFixedUpdate();

    internal void LateUpdate() => OnLateUpdate();

    internal void NotifyPause(bool paused) => OnApplicationPause(paused);

    internal void NotifyFocus(bool focused) => OnApplicationFocus(focused);

    internal void NotifyQuit() => OnApplicationQuit();

    internal void StartIfDue()
    {
        if (started || !IsActiveAndEnabled)
            return;
        started = true;
        BehaviourLoop.Join(this);
        EngineLog.Guard(static self => self.OnStart(), this, this);
    }

    private protected sealed override void JoinFrame()
    {
        if (started || !BehaviourLoop.AwaitStart(this))
            BehaviourLoop.Join(this);
    }

    private protected sealed override void LeaveFrame() => BehaviourLoop.Leave(this);

    private protected sealed override void OnLifeEnded() => StopAllRoutines();
}
