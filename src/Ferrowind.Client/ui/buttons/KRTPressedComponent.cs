/*
 * Turns pointer events into overridable methods, and builds a hold detector on them. A press
 * starts a routine on the event bus; release, exit or destruction stops it. If the wait runs out
 * first, the listener is called and the object is sent a PointerUp, which comes back through
 * PointerUp to StopTimer.
 */
namespace FerrowindStrategy;

/// <summary>Hands a pointer's press, release and exit to a subclass.</summary>
public class KRTEventTriggerComponent : OskelBaseComponent, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public virtual void OnPointerUp(PointerEvent pointer) => PointerUp(pointer);

    public virtual void OnPointerDown(PointerEvent pointer) => PointerDown(pointer);

    public virtual void OnPointerExit(PointerEvent pointer) => PointerExit(pointer);

    protected virtual void PointerDown(PointerEvent pointer) { }

    protected virtual void PointerUp(PointerEvent pointer) { }

    protected virtual void PointerExit(PointerEvent pointer) { }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

/// <summary>Reports a press that is held for a while. The wait runs on the event bus, and so outlasts being hidden.</summary>
public class KRTPressedComponent : KRTEventTriggerComponent
{
    public float waitTime;

    [NotStored]
    public Action? onNotifyPreseed;

    private Routine? pressedTimeChecker;

    /// <summary>
    /// While a wait is pending, another call keeps it and its start time; a new one can begin only
    /// once the field is null.
    /// </summary>
    public void StartTimer() => pressedTimeChecker ??= KRTEventManager.Instance.StartRoutine(WaitForHold());

    public void StopTimer()
    {
        // The bus may already be gone when OnDestroy calls this.
        if (KRTEventManager.Exists)
            KRTEventManager.Instance.StopRoutine(pressedTimeChecker);
        pressedTimeChecker = null;
    }

    protected override void PointerDown(PointerEvent pointer) => StartTimer();

    protected override void PointerUp(PointerEvent pointer) => StopTimer();

    protected override void PointerExit(PointerEvent pointer) => StopTimer();

    protected override void OnDestroy()
    {
        // The bus owns the routine, so destroying this object would not end it, and the listener
        // could still be called afterwards.
        StopTimer();
        base.OnDestroy();
    }

    private IEnumerator WaitForHold()
    {
        yield return Wait.Seconds(waitTime);
        // Cleared first, so that a StopTimer from the listener or from the PointerUp below does
        // not stop the routine that is still running.
        pressedTimeChecker = null;
        onNotifyPreseed?.Invoke();
        UIEvents.Send(SceneObject, UIEventKind.PointerUp);
    }
}
