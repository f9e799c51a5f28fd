/*
 * Decides which object receives a UI event and calls the handlers on it. FindHandler climbs from
 * an object to the nearest one with an enabled handler, Send delivers to one object, and Bubble
 * does the first and then the second. Handles and Deliver are a pair, one testing a component for
 * a kind and the other making the matching call, so a new kind needs an entry in both. Nothing is
 * kept between calls.
 */
namespace Ferrowind.Engine.UI;

/// <summary>The events that can be sent to a UI object.</summary>
public enum UIEventKind
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    /// <summary>
    /// Goes out at the press, before it is known whether a drag will follow; BeginDrag waits until
    /// the pointer has moved.
    /// </summary>
    PrepareDrag,
    BeginDrag,
    Drag,
    /// <summary>
    /// Goes to whatever lies under the pointer at release, and EndDrag then to the object that was
    /// dragged.
    /// </summary>
    Drop,
    EndDrag,
    Scroll,
    Select,
    Deselect,
    Submit,
    Cancel,
}

/// <summary>Delivers events to the enabled handlers of an object.</summary>
public static class UIEvents
{
    /// <summary>Calls every handler on the object itself.</summary>
    public static void Send(SceneObject? target, UIEventKind kind, PointerEvent? pointer = null)
    {
        // The test comes first so that no PointerEvent is created for an object that does not
        // listen.
        if (target == null || !HasHandler(target, kind))
            return;
        pointer ??= new();
        // Handles is asked again just before each call, so a component that an earlier handler has
        // disabled is skipped. The lambda is static and gets its values as a tuple, which spares a
        // closure for each call.
        foreach (var component in target.GetComponents<Component>())
            if (Handles(component, kind))
                EngineLog.Guard(
                    static call => Deliver(call.component, call.kind, call.pointer),
                    (component, kind, pointer),
                    component
                );
    }

    /// <summary>Calls the handlers of the nearest object, going up, that has any, and returns that object.</summary>
    public static SceneObject? Bubble(SceneObject? start, UIEventKind kind, PointerEvent? pointer = null)
    {
        var target = FindHandler(start, kind);
        Send(target, kind, pointer);
        return target;
    }

    /// <summary>The nearest object, going up, that handles the event.</summary>
    public static SceneObject? FindHandler(SceneObject? start, UIEventKind kind)
    {
        // The start object itself is tried first, and a disabled handler does not stop the climb.
        // A wheel turn over a label without a scroll handler thus reaches the list around it.
        for (var at = start == null ? null : start.Transform; at != null; at = at.Parent)
            if (HasHandler(at.SceneObject, kind))
                return at.SceneObject;
        return null;
    }

    private static bool HasHandler(SceneObject target, UIEventKind kind)
    {
        foreach (var component in target.ComponentList)
            if (Handles(component, kind))
                return true;
        return false;
    }

    /// <summary>
    /// The trigger arm comes first, so an EventTrigger answers from its own Handles, whatever
    /// interfaces it has. A kind without an arm yields false and is not delivered.
    /// </summary>
    private static bool Handles(Component component, UIEventKind kind) =>
        component.IsActiveAndEnabled
        && kind switch
        {
            _ when component is EventTrigger trigger => trigger.Handles(kind),
            UIEventKind.PointerEnter => component is IPointerEnterHandler,
            UIEventKind.PointerExit => component is IPointerExitHandler,
            UIEventKind.PointerDown => component is IPointerDownHandler,
            UIEventKind.PointerUp => component is IPointerUpHandler,
            UIEventKind.PointerClick => component is IPointerClickHandler,
            UIEventKind.PrepareDrag => component is IPrepareDragHandler,
            UIEventKind.BeginDrag => component is IBeginDragHandler,
            UIEventKind.Drag => component is IDragHandler,
            UIEventKind.Drop => component is IDropHandler,
            UIEventKind.EndDrag => component is IEndDragHandler,
            UIEventKind.Scroll => component is IScrollHandler,
            UIEventKind.Select => component is ISelectHandler,
            UIEventKind.Deselect => component is IDeselectHandler,
            UIEventKind.Submit => component is ISubmitHandler,
            UIEventKind.Cancel => component is ICancelHandler,
            _ => false,
        };

    /// <summary>
    /// Runs only after Handles has said yes. A pair of kind and component without a case falls
    /// through silently.
    /// </summary>
    private static void Deliver(Component component, UIEventKind kind, PointerEvent pointer)
    {
        switch (kind, component)
        {
            case (_, EventTrigger trigger):
                trigger.Raise(kind, pointer);
                break;
            case (UIEventKind.PointerEnter, IPointerEnterHandler handler):
                handler.OnPointerEnter(pointer);
                break;
            case (UIEventKind.PointerExit, IPointerExitHandler handler):
                handler.OnPointerExit(pointer);
                break;
            case (UIEventKind.PointerDown, IPointerDownHandler handler):
                handler.OnPointerDown(pointer);
                break;
            case (UIEventKind.PointerUp, IPointerUpHandler handler):
                handler.OnPointerUp(pointer);
                break;
            case (UIEventKind.PointerClick, IPointerClickHandler handler):
                handler.OnPointerClick(pointer);
                break;
            case (UIEventKind.PrepareDrag, IPrepareDragHandler handler):
                handler.OnPrepareDrag(pointer);
                break;
            case (UIEventKind.BeginDrag, IBeginDragHandler handler):
                handler.OnBeginDrag(pointer);
                break;
            case (UIEventKind.Drag, IDragHandler handler):
                handler.OnDrag(pointer);
                break;
            case (UIEventKind.Drop, IDropHandler handler):
                handler.OnDrop(pointer);
                break;
            case (UIEventKind.EndDrag, IEndDragHandler handler):
                handler.OnEndDrag(pointer);
                break;
            case (UIEventKind.Scroll, IScrollHandler handler):
                handler.OnScroll(pointer);
                break;
            // The handlers of the last four kinds take no pointer; a trigger still gets the one
            // passed to Send, or the blank one made there.
            case (UIEventKind.Select, ISelectHandler handler):
                handler.OnSelect();
                break;
            case (UIEventKind.Deselect, IDeselectHandler handler):
                handler.OnDeselect();
                break;
            case (UIEventKind.Submit, ISubmitHandler handler):
                handler.OnSubmit();
                break;
            case (UIEventKind.Cancel, ICancelHandler handler):
                handler.OnCancel();
                break;
        }
    }
}
