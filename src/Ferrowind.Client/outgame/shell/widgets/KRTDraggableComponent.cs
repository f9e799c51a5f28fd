namespace FerrowindStrategy;

/// <summary>Lets its element be dragged over the canvas, and puts it back afterwards. A drag it refuses goes to the list around it.</summary>
public class KRTDraggableComponent : OskelBaseComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Transform? parentToReturnTo;
    private Vector2 pointToReturnTo;
    private int siblingIndexToReturnTo = -1;
    private Vector3 grabOffset;

    /// <summary>Raised for every accepted drag of any element.</summary>
    public static event Action<PointerEvent>? onBeginDrag;
    public event Action<PointerEvent>? onDragging;
    public event Action? onEndDrag;

    public bool bDragging { get; private set; }

    /// <summary>The element is back in its place, though the pointer is still down.</summary>
    public bool bStopDragging { get; private set; }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        if (bDragging)
            return;
        bDragging = HandleBeginDrag(pointer);
        if (!bDragging)
        {
            HandToParents(UIEventKind.BeginDrag, pointer);
            return;
        }
        onBeginDrag?.Invoke(pointer);
        Lift(pointer);
        UpdateDraggedPosition(pointer);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!bDragging)
            HandToParents(UIEventKind.Drag, pointer);
        else if (!bStopDragging)
            UpdateDraggedPosition(pointer);
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (bDragging)
            EndDrag();
        else
            HandToParents(UIEventKind.EndDrag, pointer);
    }

    public virtual bool HandleBeginDrag(PointerEvent pointer) => true;

    public virtual Transform? GetDragTransformParent() =>
        GetComponentInParent<Canvas>() is { } canvas ? canvas.Transform : null;

    public virtual void UpdateDraggedPosition(PointerEvent pointer)
    {
        if (!this.UIRect.TryScreenToWorld(pointer.Position, pointer.PressCamera, out var point))
            return;
        Transform.Position = point + grabOffset;
        onDragging?.Invoke(pointer);
    }

    public virtual void StopDrag()
    {
        if (!bDragging || bStopDragging)
            return;
        // First, because a zone that hears of the end stops the drag in its turn.
        bStopDragging = true;
        onEndDrag?.Invoke();
        if (parentToReturnTo != null)
        {
            Transform.SetParent(parentToReturnTo);
            Transform.LocalPosition = new(pointToReturnTo, 0);
            Transform.SiblingIndex = siblingIndexToReturnTo;
        }
        parentToReturnTo = null;
        BlockInput(true);
    }

    /// <summary>Nearest ancestor first.</summary>
    public void DoForParents<T>(Action<T> action)
        where T : class
    {
        for (var parent = Transform.Parent; parent != null; parent = parent.Parent)
            foreach (var component in parent.GetComponents<T>())
                action(component);
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() => EndDrag();

    protected override void OnApplicationPause(bool paused) => StopDrag();

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
            StopDrag();
    }

    private void HandToParents(UIEventKind kind, PointerEvent pointer) =>
        DoForParents<Transform>(parent => UIEvents.Send(parent.SceneObject, kind, pointer));

    private void Lift(PointerEvent pointer)
    {
        BlockInput(false);
        bStopDragging = false;
        (parentToReturnTo, pointToReturnTo, siblingIndexToReturnTo) = (
            Transform.Parent,
            Transform.LocalPosition.XY,
            Transform.SiblingIndex
        );
        Transform.SetParent(GetDragTransformParent());
        grabOffset = this.UIRect.TryScreenToWorld(pointer.PressPosition, pointer.PressCamera, out var grabbed)
            ? Transform.Position - grabbed
            : default;
    }

    private void EndDrag()
    {
        StopDrag();
        bDragging = bStopDragging = false;
    }

    // A lifted element lets the pointer through to the zones under it.
    private void BlockInput(bool block)
    {
        if (GetComponent<CanvasGroup>() is { } group)
            group.BlocksInput = block;
    }
}

/// <summary>Takes only drags that run mainly along one axis, and leaves the other to the list's scrolling.</summary>
public class KRTConditionalDraggableComponent : KRTDraggableComponent
{
    /// <summary>How many times further the pointer must have gone along the axis than across it.</summary>
    public float dragThreshold = 2;
    public DragType dragType = DragType.Vertical;

    public enum DragType
    {
        Horizontal,
        Vertical,
    }

    public override bool HandleBeginDrag(PointerEvent pointer)
    {
        var moved = Vector2.Abs(pointer.PressPosition - pointer.Position);
        return dragType == DragType.Vertical ? moved.Y > moved.X * dragThreshold : moved.X > moved.Y * dragThreshold;
    }
}
