namespace Ferrowind.Engine.UI;

/// <summary>How an aspect fitter reaches its ratio.</summary>
public enum AspectMode
{
    WidthControlsHeight,
    HeightControlsWidth,
    FitInParent,
    CoverParent,
}

/// <summary>Keeps its object at a ratio of width to height.</summary>
public sealed class AspectFitter : LayoutBehaviour, ISizeFitter
{
    [Stored]
    private AspectMode mode;

    [Stored]
    private float ratio = 1;

    public AspectMode Mode
    {
        get => mode;
        set => Set(ref mode, value);
    }

    /// <summary>Width over height.</summary>
    public float Ratio
    {
        get => ratio;
        set => Set(ref ratio, value);
    }

    public void Fit(Axis axis)
    {
        var rect = this.UIRect;
        if (ratio <= 0)
            return;
        if (mode == AspectMode.WidthControlsHeight)
            rect.Height = rect.Width / ratio;
        else if (mode == AspectMode.HeightControlsWidth)
            rect.Width = rect.Height * ratio;
        else if (rect.Parent is UIRect parent)
        {
            var width =
                mode == AspectMode.FitInParent
                    ? MathF.Min(parent.Width, parent.Height * ratio)
                    : MathF.Max(parent.Width, parent.Height * ratio);
            // Stretched, so that a change of the parent's size brings the next fit.
            rect.SetAnchors(Vector2.Zero, Vector2.One);
            rect.AnchoredPosition = Vector2.Zero;
            rect.Size = new(width, width / ratio);
        }
    }
}
