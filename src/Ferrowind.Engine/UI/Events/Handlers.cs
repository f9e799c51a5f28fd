using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>Told when a pointer comes over the object or one of its descendants.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}

/// <summary>Told when a pointer has left the object and all its descendants.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}

/// <summary>Told of a press.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Told when its press ends, wherever the pointer is, or when another object's drag takes it over.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Told of a press and release over it with no drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Told, as the drag handler, of a press that may become a drag.</summary>
public interface IPrepareDragHandler
{
    void OnPrepareDrag(PointerEvent pointer);
}

/// <summary>Told, as the drag handler, that the pointer has passed the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}

/// <summary>Takes the drags that start on the object, and is told of every move.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}

/// <summary>Told when a drag is released over the object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent pointer);
}

/// <summary>Told, as the drag handler, that the drag is over; after the drop.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}

/// <summary>Told when the wheel turns over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}

/// <summary>Takes the keyboard focus when pressed, and is told when it gets it.</summary>
public interface ISelectHandler
{
    void OnSelect();
}

/// <summary>Told when the object loses the keyboard focus.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}

/// <summary>Told of the submit key while the object has the focus.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}

/// <summary>Told of the cancel key while the object has the focus.</summary>
public interface ICancelHandler
{
    void OnCancel();
}

/// <summary>Told of the direction keys while the object has the focus.</summary>
public interface IMoveHandler
{
    void OnMove(Vector2 direction);
}

/// <summary>Reads the keyboard in every frame in which the object has the focus.</summary>
public interface IKeyboardHandler
{
    /// <returns>True to keep the frame's keys from navigating, submitting and cancelling.</returns>
    bool OnKeyboard();
}

/// <summary>Lets pointers through a part of its object and of that object's descendants.</summary>
public interface IHitFilter
{
    bool AcceptsHit(Vector2 screenPoint, Camera? camera);
}
