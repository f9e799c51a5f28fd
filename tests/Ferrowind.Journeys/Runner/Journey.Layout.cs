namespace Ferrowind.Journeys;

// Where parts of a screen lie, for the faults a picture shows: a part cut off, or lying over another.
internal abstract partial class Journey
{
    /// <summary>Less than this is rounding, not a fault.</summary>
    private const float LayoutTolerance = 0.5f;

    /// <summary>The part lies wholly inside the area.</summary>
    protected static void CheckWithin(Component part, Component area, string what) =>
        CheckWithin(part, area.UIRect.ScreenRect, what);

    protected static void CheckOnScreen(Component part, string what) =>
        CheckWithin(part, new Rect(default, Screen.Size), $"{what}, on the screen");

    /// <summary>The two parts do not lie over each other.</summary>
    protected static void CheckApart(Component one, Component other, string what)
    {
        var (a, b) = (Shrunk(one.UIRect.ScreenRect), Shrunk(other.UIRect.ScreenRect));
        Check(!a.Overlaps(b), $"{what}: {a} lies clear of {b}");
    }

    /// <summary>The least size of text in the design frame.</summary>
    private const float LeastTextSize = 24;

    /// <summary>Every text shown in the part reads at its own size, or shrunk to fit no smaller than the least.</summary>
    protected static void CheckTextReads(Component part, string what)
    {
        foreach (var label in part.GetComponentsInChildren<Label>().Where(label => IsVisible(label)))
            Check(
                label.DrawnFontSize >= MathF.Min(label.FontSize, LeastTextSize) - LayoutTolerance,
                $"{what}: \"{label.PlainText}\" reads at {label.DrawnFontSize} of its {label.FontSize}"
            );
    }

    /// <summary>The text is drawn at its own size, not shrunk to fit.</summary>
    protected static void CheckFullSize(Label label, string what) =>
        Check(
            label.DrawnFontSize >= label.FontSize - LayoutTolerance,
            $"{what}: \"{label.PlainText}\" reads at {label.DrawnFontSize} of its {label.FontSize}"
        );

    private static void CheckWithin(Component part, Rect area, string what)
    {
        var inner = Shrunk(part.UIRect.ScreenRect);
        Check(
            inner.X >= area.X && inner.Y >= area.Y && inner.XMax <= area.XMax && inner.YMax <= area.YMax,
            $"{what}: {inner} lies inside {area}"
        );
    }

    private static Rect Shrunk(Rect rect) =>
        new(
            rect.X + LayoutTolerance,
            rect.Y + LayoutTolerance,
            rect.Width - 2 * LayoutTolerance,
            rect.Height - 2 * LayoutTolerance
        );
}
