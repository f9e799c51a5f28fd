namespace Ferrowind.Engine.UI;

/// <summary>
/// Holds its object, in its parent's layout, at the size it had when the hold was switched on, whatever the object's
/// own layout would ask meanwhile: a group that is switched off to keep its cells still then keeps its room too.
/// </summary>
public sealed class LayoutHold : LayoutBehaviour, ILayoutSource
{
    private Vector2 held;

    /// <summary>Above a <see cref="LayoutElement"/>, which is what the hold stands over.</summary>
    public int LayoutPriority => 2;

    public LayoutSize Measure(Axis axis)
    {
        var size = held.Along(axis);
        return new(size, size, -1);
    }

    protected override void OnEnable()
    {
        held = this.UIRect.Size;
        base.OnEnable();
    }
}
