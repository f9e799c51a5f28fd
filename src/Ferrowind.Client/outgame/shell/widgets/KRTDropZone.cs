/*
 * Follows one dragged element at a time and passes its events on to the delegates set here. The
 * static begin event of KRTDraggableComponent, heard from spawn to despawn, picks the element. The
 * draggableComponent setter does the joining and leaving, for the subscriptions as well as for
 * input blocking. Following ends when the element reports its end, which Clear can bring about, or
 * on despawn.
 */
namespace FerrowindStrategy;

/// <summary>A target for dragged elements. It takes the pointer only while it follows a drag.</summary>
public sealed class KRTDropZone : OskelBaseComponent, IDropHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Action<PointerEvent>? onPointerEnter { get; set; }
    public Action<PointerEvent>? onPointerExit { get; set; }
    public Action<PointerEvent>? onDrop { get; set; }

    /// <summary>Without this listener the zone follows no drag.</summary>
    public Action<PointerEvent>? onDragging { get; set; }
    public Action? onEndDrag { get; set; }

    public KRTDraggableComponent? draggableComponent
    {
        get;
        set
        {
            // Setting the same element again must change nothing, or its handlers would be added
            // twice.
            if (ReferenceEquals(field, value))
                return;
            var previous = field;
            field = value;
            // By now the field has its new value, and the handlers come off before the old drag is
            // stopped, so that stop neither raises this zone's onEndDrag nor re-enters the setter.
            if (previous != null)
            {
                previous.onEndDrag -= OnEndDrag;
                previous.onDragging -= OnDragging;
                previous.StopDrag();
            }
            if (value != null)
            {
                value.onEndDrag += OnEndDrag;
                value.onDragging += OnDragging;
            }
            SceneObject.GetOrAddComponent<CanvasGroup>().BlocksInput = value != null;
        }
    }

    /// <summary>
    /// Stops the drag while still subscribed, so onEndDrag is raised before the zone lets go.
    /// Setting draggableComponent to null lets go without raising it.
    /// </summary>
    public void Clear()
    {
        if (draggableComponent != null)
            draggableComponent.StopDrag();
    }

    public void OnPointerEnter(PointerEvent pointer) => onPointerEnter?.Invoke(pointer);

    public void OnPointerExit(PointerEvent pointer)
    {
        if (pointer.DragTarget != null)
            onPointerExit?.Invoke(pointer);
    }

    public void OnDrop(PointerEvent pointer)
    {
        if (pointer.DragTarget != null)
            onDrop?.Invoke(pointer);
    }

    protected override void OnSpawned() => KRTDraggableComponent.onBeginDrag += OnBeginDrag;

    protected override void OnDespawned()
    {
        KRTDraggableComponent.onBeginDrag -= OnBeginDrag;
        draggableComponent = null;
    }

    private void OnBeginDrag(PointerEvent pointer)
    {
        if (
            onDragging != null
            && pointer.DragTarget != null
            && pointer.DragTarget.GetComponent<KRTDraggableComponent>() is { } dragged
        )
            draggableComponent = dragged;
    }

    private void OnDragging(PointerEvent pointer) => onDragging?.Invoke(pointer);

    private void OnEndDrag()
    {
        onEndDrag?.Invoke();
        draggableComponent = null;
    }
}
