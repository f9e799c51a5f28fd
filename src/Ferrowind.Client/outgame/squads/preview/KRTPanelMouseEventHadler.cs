namespace FerrowindStrategy;

/// <summary>Turns the pointer on a panel into clicks and drags for the 3D view that shows through it.</summary>
public sealed class KRTPanelMouseEventHadler
    : OskelBaseComponent,
        IPointerDownHandler,
        IPointerUpHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler
{
    /// <summary>In window pixels: a release closer than this to the press is a click, dragged or not.</summary>
    public float AberrationDistance = 1f;

    public event Action? onClick;

    /// <summary>Whether the drag has stopped, and the pointer's movement.</summary>
    public event Action<bool, Vector2>? onDrag;

    public bool bMouseDown { get; private set; }
    public Vector2 pointerDownPosition { get; private set; }

    public void OnPointerDown(PointerEvent pointer) => (bMouseDown, pointerDownPosition) = (true, pointer.Position);

    public void OnPointerUp(PointerEvent pointer)
    {
        // The release comes before the end of the drag, which would then find the button up and never stop it.
        if (pointer.IsDragging)
            OnEndDrag(pointer);
        bMouseDown = false;
        if (Vector2.DistanceSquared(pointer.Position, pointerDownPosition) <= AberrationDistance * AberrationDistance)
            onClick?.Invoke();
    }

    public void OnBeginDrag(PointerEvent pointer) { }

    public void OnDrag(PointerEvent pointer)
    {
        if (bMouseDown)
            onDrag?.Invoke(false, pointer.Delta);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (onDrag == null || !bMouseDown)
            return;
        onDrag(true, pointer.ScrollDelta);
        bMouseDown = false;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
