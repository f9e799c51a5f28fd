namespace Ferrowind.Engine.UI;

/// <summary>Raises a signal when it is clicked, or submitted from the keyboard.</summary>
public class Button : Control, IPointerClickHandler, ISubmitHandler
{
    /// <summary>May be swapped for another signal, to take the listeners away and give them back later.</summary>
    public Signal Clicked = new();

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            Clicked.Invoke();
    }

    public virtual void OnSubmit()
    {
        if (IsInteractable && IsUncovered)
            Clicked.Invoke();
    }
}
