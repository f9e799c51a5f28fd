/*
 * Sets its object's size from what the enabled layout sources on that same object ask for. Layouts
 * calls Fit before the object's group arranges its children, so they are placed within the new
 * size.
 */
namespace Ferrowind.Engine.UI;

/// <summary>Which of an object's wishes a fitter grants.</summary>
public enum FitMode
{
    Unconstrained,
    Min,
    Preferred,
}

/// <summary>Sizes its object to its content.</summary>
public sealed class SizeFitter : LayoutBehaviour, ISizeFitter
{
    [Stored]
    private FitMode horizontal;

    [Stored]
    private FitMode vertical;

    public FitMode Horizontal
    {
        get => horizontal;
        set => Set(ref horizontal, value);
    }
    public FitMode Vertical
    {
        get => vertical;
        set => Set(ref vertical, value);
    }

    public void Fit(Axis axis)
    {
        var mode = axis == Axis.Horizontal ? horizontal : vertical;
        if (mode == FitMode.Unconstrained)
            return;
        // When no source gives a non-negative value, the wish is 0 and the object shrinks to
        // nothing.
        var wish = Layouts.Measure(this.UIRect, axis);
        this.UIRect.SetSize(axis, mode == FitMode.Min ? wish.Min : wish.Preferred);
    }
}
