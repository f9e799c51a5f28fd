/*
 * Turns the pointer events of an extended button into a click or a hold. Setting the button
 * property moves a handler's three subscriptions from the old button to the new one, and the
 * subclasses decide from those events when FireEvent runs the callback given at construction. A
 * handler keeps listening until Release or another button takes its place.
 */
namespace FerrowindStrategy;

/// <summary>Watches an extended button for a gesture, and calls back when it sees it.</summary>
public abstract class KRTButtonEventHandlerBase
{
    private readonly Action? callback;

    /// <summary>
    /// The assignment goes through the property, so RegisterAction already runs here, before the
    /// body of any subclass constructor; an override must not count on state set there.
    /// </summary>
    protected KRTButtonEventHandlerBase(KRTButtonExt? button, Action? callback) =>
        (this.button, this.callback) = (button, callback);

    public KRTButtonExt? button
    {
        get;
        set
        {
            if (field == value)
                return;
            // Has to come before the field changes: the hold handler stops its routine through
            // this property, which must still return the old button.
            if (field != null)
                UnregisterAction(field);
            field = value;
            if (value != null)
                RegisterAction(value);
        }
    }

    public void Release() => button = null;

    public void FireEvent() => callback?.Invoke();

    protected virtual void RegisterAction(KRTButtonExt target)
    {
        target.onPointerDown += OnPointerDown;
        target.onPointerUp += OnPointerUp;
        target.onPointerExit += OnPointerExit;
    }

    protected virtual void UnregisterAction(KRTButtonExt target)
    {
        target.onPointerDown -= OnPointerDown;
        target.onPointerUp -= OnPointerUp;
        target.onPointerExit -= OnPointerExit;
    }

    protected abstract void OnPointerDown(PointerEvent pointer);

    protected abstract void OnPointerUp(PointerEvent pointer);

    protected abstract void OnPointerExit(PointerEvent pointer);
}

/// <summary>Sees a press and release that neither left the button nor became a drag.</summary>
public sealed class KRTButtonEventHandlerClick(KRTButtonExt? button, Action? callback)
    : KRTButtonEventHandlerBase(button, callback)
{
    private bool bPressed;

    protected override void OnPointerDown(PointerEvent pointer) => bPressed = true;

    protected override void OnPointerExit(PointerEvent pointer) => bPressed = false;

    protected override void OnPointerUp(PointerEvent pointer)
    {
        // Leaving the button clears bPressed and coming back does not set it, so press, exit,
        // return and release is no click.
        var isClick = bPressed && !pointer.IsDragging;
        bPressed = false;
        if (isClick)
            FireEvent();
    }
}

/// <summary>Sees a press that is held, once a press, and then lets the button spring back.</summary>
public sealed class KRTButtonEventHandlerHoldDown(KRTButtonExt? target, Action? callback, float holdDownTime = 0.5f)
    : KRTButtonEventHandlerBase(target, callback)
{
    private Routine? holdDownChecker;

    protected override void UnregisterAction(KRTButtonExt target)
    {
        StopWaiting();
        base.UnregisterAction(target);
    }

    protected override void OnPointerDown(PointerEvent pointer)
    {
        // A new press starts the wait afresh. With the default of 0.5, a release after 0.3 seconds
        // stops it and nothing fires.
        StopWaiting();
        if (button != null)
            holdDownChecker = button.StartRoutine(WaitForHold(button.SceneObject));
    }

    protected override void OnPointerUp(PointerEvent pointer) => StopWaiting();

    protected override void OnPointerExit(PointerEvent pointer) => StopWaiting();

    /// <summary>
    /// The object is passed in because the callback may release the handler, and the closing
    /// PointerUp still has to reach it.
    /// </summary>
    private IEnumerator WaitForHold(SceneObject held)
    {
        yield return Wait.Seconds(holdDownTime);
        // Forgotten before the callback, so that neither the callback nor the PointerUp sent below
        // stops the routine they are called from.
        holdDownChecker = null;
        FireEvent();
        UIEvents.Send(held, UIEventKind.PointerUp);
    }

    private void StopWaiting()
    {
        if (button != null)
            button.StopRoutine(holdDownChecker);
        holdDownChecker = null;
    }
}
