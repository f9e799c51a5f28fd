/*
 * Answers layout queries with fixed numbers in place of what the object's content would ask.
 * Layouts.Measure weighs each number separately, so setting only a preferred width leaves the
 * minimum and flexible widths to other sources on the object. A change to a setting marks the
 * layout dirty while the component is active and enabled.
 */
namespace Ferrowind.Engine.UI;

/// <summary>Overrides what an object asks of layout. A negative value overrides nothing.</summary>
public sealed class LayoutElement : LayoutBehaviour, ILayoutSource
{
    [Stored]
    private bool ignoreLayout;

    /// <summary>
    /// Zero is a real wish and overrides; only negative values are passed over.
    /// </summary>
    [Stored]
    private float minWidth = -1;

    [Stored]
    private float minHeight = -1;

    [Stored]
    private float preferredWidth = -1;

    [Stored]
    private float preferredHeight = -1;

    [Stored]
    private float flexibleWidth = -1;

    [Stored]
    private float flexibleHeight = -1;

    /// <summary>Keeps the object out of its parent's layout group.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }
    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }
    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }
    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }
    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }
    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }
    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    /// <summary>
    /// Outranks sources at the default 0, such as layout groups, but yields to LayoutHold at 2.
    /// </summary>
    public int LayoutPriority => 1;

    public LayoutSize Measure(Axis axis) =>
        axis == Axis.Horizontal
            ? new(minWidth, preferredWidth, flexibleWidth)
            : new(minHeight, preferredHeight, flexibleHeight);
}
