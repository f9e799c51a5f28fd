/*
 * Polls the mouse and touches and keeps one PointerEvent per pointer, whose targets last from
 * press to release over many frames. Process handles the keyboard, then the touches, and the mouse
 * in a frame without touches. For each pointer Track stores position, delta and hit first, since
 * hover, press, drag and release all read them. Handlers called through UIEvents run in the middle
 * of this and may change the module's state.
 */
namespace Ferrowind.Engine.UI;

/// <summary>Turns mouse, touches and keys into UI events for the <see cref="EventSystem"/> on its object.</summary>
public partial class PointerModule : Behaviour
{
    private const float DoubleClickSeconds = 0.3f;

    /// <summary>
    /// Keyed by finger id, or by MouseId minus the button's number. Touches leave when they end;
    /// mouse entries stay until DeactivateModule.
    /// </summary>
    private readonly Dictionary<int, PointerEvent> pointers = [];

    /// <summary>The object under the mouse.</summary>
    public SceneObject? FocusedObject => FindPointer(PointerEvent.MouseId)?.Hit;

    protected EventSystem EventSystem => field = field != null ? field : SceneObject.GetOrAddComponent<EventSystem>();

    public virtual bool IsModuleSupported() => true;

    public virtual bool ShouldActivateModule() => true;

    /// <summary>Called in every frame, whether or not the module is the active one.</summary>
    public virtual void UpdateModule() { }

    public virtual void ActivateModule() { }

    /// <summary>Lets go of everything that is hovered, pressed, dragged or selected.</summary>
    public virtual void DeactivateModule()
    {
        // The map is emptied before handlers run, so their changes to it cannot disturb the loop.
        // With Hit set to null, a held object gets PointerUp and EndDrag but no click or drop, and
        // ProcessMove then sends exit to the whole hovered chain.
        var abandoned = pointers.Values.ToArray();
        pointers.Clear();
        foreach (var pointer in abandoned)
        {
            pointer.Hit = null;
            ProcessRelease(pointer);
            ProcessMove(pointer);
        }
        EventSystem.Selected = null;
    }

    public virtual void Process()
    {
        ProcessKeyboard();
        if (!ProcessTouches())
            ProcessMouse();
    }

    public bool IsPointerOverUI(int pointerId) => FindPointer(pointerId)?.Hit != null;

    protected PointerEvent? FindPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    /// <returns>Whether there is any touch.</returns>
    protected virtual bool ProcessTouches()
    {
        foreach (var touch in Input.Touches)
        {
            var isNew = touch.Phase == TouchPhase.Began || !pointers.ContainsKey(touch.FingerId);
            var isCancelled = touch.Phase == TouchPhase.Cancelled;
            var pointer = Track(
                touch.FingerId,
                MouseButton.Left,
                touch.Position,
                isCancelled ? null : ObjectAt(touch.Position)
            );
            ProcessMove(pointer);
            if (isNew)
                ProcessPress(pointer);
            if (!touch.IsOver)
            {
                ProcessDrag(pointer);
                continue;
            }
            // The release comes first, while Hit still tells where a click or drop lands; clearing
            // it afterwards makes ProcessMove send the exits. A cancelled touch has no hit
            // already, so it cannot click.
            ProcessRelease(pointer);
            pointer.Hit = null;
            ProcessMove(pointer);
            pointers.Remove(touch.FingerId);
        }
        return !Input.Touches.IsEmpty;
    }

    protected virtual void ProcessMouse()
    {
        var hit = ObjectAt(Input.MousePosition);
        // A handler may load a scene, and so replace the event system, in the middle of this.
        for (var button = MouseButton.Left; button <= MouseButton.Middle && IsActiveAndEnabled; button++)
        {
            // Each button has its own pointer, so their presses and drags do not mix. Hover
            // follows the left one alone, or an object would be entered once per button.
            var pointer = Track(PointerEvent.MouseId - (int)button, button, Input.MousePosition, hit);
            if (button == MouseButton.Left)
                ProcessMove(pointer);
            ProcessButton(pointer);
        }
        if (Input.Wheel == Vector2.Zero || FindPointer(PointerEvent.MouseId) is not { } mouse)
            return;
        mouse.ScrollDelta = Input.Wheel;
        UIEvents.Bubble(hit, UIEventKind.Scroll, mouse);
    }

    /// <summary>Sends exit to the objects that the pointer has left, then enter to those it has reached.</summary>
    protected virtual void ProcessMove(PointerEvent pointer)
    {
        var hit = pointer.Hit;
        var hovered = pointer.Hovered;
        if (hit == null ? hovered.Count == 0 : hovered.Count > 0 && hovered[0] == hit)
            return;
        // Moving between two children of one panel sends exit to the first and enter to the
        // second; the panel is in both lists and gets neither. Hovered is updated before any
        // handler runs, so a nested call sees the new state.
        List<SceneObject> before = [.. hovered],
            now = [];
        for (var at = hit == null ? null : hit.Transform; at != null; at = at.Parent)
            now.Add(at.SceneObject);
        hovered.Clear();
        hovered.AddRange(now);
        foreach (var left in before.Except(now))
            UIEvents.Send(left, UIEventKind.PointerExit, pointer);
        foreach (var entered in now.Except(before))
            UIEvents.Send(entered, UIEventKind.PointerEnter, pointer);
    }

    protected virtual void ProcessDrag(PointerEvent pointer)
    {
        if (pointer.DragTarget == null || pointer.Delta == Vector2.Zero)
            return;
        if (!pointer.IsDragging)
        {
            // Measured from the press, not from the last frame: with a threshold of 10, a move
            // from (0, 0) to (6, 8) is just enough.
            if (
                pointer.UseDragThreshold
                && Vector2.Distance(pointer.PressPosition, pointer.Position) < EventSystem.DragThreshold
            )
                return;
            pointer.IsDragging = true;
            // A drag rules out the click. A press target other than the drag target gets its
            // PointerUp now, and EndPress clears it so that ProcessRelease does not send a second
            // one.
            pointer.ClickTarget = null;
            UIEvents.Send(pointer.DragTarget, UIEventKind.BeginDrag, pointer);
            if (pointer.PressTarget != pointer.DragTarget)
                EndPress(pointer);
        }
        UIEvents.Send(pointer.DragTarget, UIEventKind.Drag, pointer);
    }

    private static SceneObject? ObjectAt(Vector2 position) =>
        HitTest.At(position) is { } graphic ? graphic.SceneObject : null;

    private static void EndPress(PointerEvent pointer)
    {
        UIEvents.Send(pointer.PressTarget, UIEventKind.PointerUp, pointer);
        pointer.PressTarget = null;
    }

    /// <summary>
    /// A click needs press and release to resolve to the same click handler, so letting go over
    /// another child of a button still counts. After a drag, Drop goes to what lies under the
    /// pointer before EndDrag goes to the dragged object.
    /// </summary>
    private static void ProcessRelease(PointerEvent pointer)
    {
        UIEvents.Send(pointer.PressTarget, UIEventKind.PointerUp, pointer);
        if (pointer.IsDragging)
        {
            if (pointer.DragTarget != null)
                UIEvents.Bubble(pointer.Hit, UIEventKind.Drop, pointer);
            pointer.IsDragging = false;
            UIEvents.Send(pointer.DragTarget, UIEventKind.EndDrag, pointer);
        }
        else if (pointer.ClickTarget == UIEvents.FindHandler(pointer.Hit, UIEventKind.PointerClick))
            UIEvents.Send(pointer.ClickTarget, UIEventKind.PointerClick, pointer);
        pointer.PressTarget = pointer.ClickTarget = pointer.DragTarget = null;
    }

    private PointerEvent Track(int id, MouseButton button, Vector2 position, SceneObject? hit)
    {
        if (!pointers.TryGetValue(id, out var pointer))
            pointers[id] = pointer = new()
            {
                PointerId = id,
                Button = button,
                Position = position,
            };
        (pointer.Delta, pointer.Position, pointer.Hit) = (position - pointer.Position, position, hit);
        return pointer;
    }

    /// <summary>
    /// Released and held means that the old press ended before a new one began: release, press,
    /// drag. Released and not held means that a press in this frame came first: press, release.
    /// </summary>
    private void ProcessButton(PointerEvent pointer)
    {
        bool isHeld = Input.IsHeld(pointer.Button),
            wasReleased = Input.WasReleased(pointer.Button);
        // A slow frame can hold both edges; whether the button is down now tells their order.
        if (wasReleased && isHeld)
            ProcessRelease(pointer);
        if (Input.WasPressed(pointer.Button))
            ProcessPress(pointer);
        if (isHeld)
            ProcessDrag(pointer);
        else if (wasReleased)
            ProcessRelease(pointer);
    }

    private void ProcessPress(PointerEvent pointer)
    {
        var hit = pointer.Hit;
        (pointer.PressPosition, pointer.IsDragging, pointer.UseDragThreshold) = (pointer.Position, false, true);
        pointer.PressCamera = hit != null && hit.Transform is UIRect rect && rect != null ? rect.EventCamera : null;
        pointer.ClickTarget = UIEvents.FindHandler(hit, UIEventKind.PointerClick);
        pointer.DragTarget = UIEvents.FindHandler(hit, UIEventKind.Drag);
        pointer.PressTarget = UIEvents.FindHandler(hit, UIEventKind.PointerDown) is { } pressed
            ? pressed
            : pointer.ClickTarget;

        // The time runs from press to press and starts anew each time, so three mouse presses on
        // one target, 0.2 seconds apart, count 1, 2, 3.
        var isRepeat =
            pointer.PressTarget == pointer.LastPressed && Time.UnscaledNow - pointer.LastPressTime < DoubleClickSeconds;
        pointer.ClickCount = isRepeat ? pointer.ClickCount + 1 : 1;
        (pointer.LastPressed, pointer.LastPressTime) = (pointer.PressTarget, Time.UnscaledNow);

        // Clears the selection on a press elsewhere, empty space included. It precedes PointerDown
        // so that a handler can select its object and keep it.
        if (UIEvents.FindHandler(hit, UIEventKind.Select) != EventSystem.Selected)
            EventSystem.Selected = null;
        UIEvents.Send(pointer.PressTarget, UIEventKind.PointerDown, pointer);
        UIEvents.Send(pointer.DragTarget, UIEventKind.PrepareDrag, pointer);
    }
}
