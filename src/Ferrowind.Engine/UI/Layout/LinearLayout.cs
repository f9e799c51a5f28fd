namespace Ferrowind.Engine.UI;

/// <summary>Puts children side by side, from the left.</summary>
public sealed class HorizontalLayout() : LinearLayout(Axis.Horizontal);

/// <summary>Puts children one below the other, from the top.</summary>
public sealed class VerticalLayout() : LinearLayout(Axis.Vertical);

/// <summary>Puts children in one line. Each gets its minimum, then its preferred size, then its share of the rest.</summary>
public abstract class LinearLayout(Axis direction) : LayoutGroup
{
    [Stored]
    private float spacing;

    [Stored]
    private bool controlWidth;

    [Stored]
    private bool controlHeight;

    [Stored]
    private bool expandWidth;

    [Stored]
    private bool expandHeight;

    [Stored]
    private bool countChildScale;

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Whether children get the width they ask for, rather than keeping their own.</summary>
    public bool ControlWidth
    {
        get => controlWidth;
        set => Set(ref controlWidth, value);
    }
    public bool ControlHeight
    {
        get => controlHeight;
        set => Set(ref controlHeight, value);
    }

    /// <summary>Whether every child takes a share of the spare width.</summary>
    public bool ExpandWidth
    {
        get => expandWidth;
        set => Set(ref expandWidth, value);
    }
    public bool ExpandHeight
    {
        get => expandHeight;
        set => Set(ref expandHeight, value);
    }

    /// <summary>
    /// Whether a child takes the room of its scaled size rather than of its own, for a child drawn smaller or larger
    /// than it is built. Off by default, so that a press or a tween that scales a child does not move its neighbours.
    /// </summary>
    public bool CountChildScale
    {
        get => countChildScale;
        set => Set(ref countChildScale, value);
    }

    public override LayoutSize Measure(Axis axis)
    {
        var total = Total(CollectMembers(), axis);
        var padding = Padding.Total.Along(axis);
        return new(total.Min + padding, total.Preferred + padding, total.Flexible);
    }

    public override void Arrange(Axis axis)
    {
        if (axis == direction)
            ArrangeAlong(CollectMembers(), axis);
        else
            ArrangeAcross(CollectMembers(), axis);
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? controlWidth : controlHeight;

    // A child scaled to almost nothing still gets a finite size, so that a layout never divides by zero.
    private float ScaleOf(UIRect child, Axis axis)
    {
        if (!countChildScale)
            return 1;
        var scale = MathF.Abs(axis == Axis.Horizontal ? child.LocalScale.X : child.LocalScale.Y);
        return MathF.Max(scale, 1e-3f);
    }

    private LayoutSize Wish(UIRect child, Axis axis)
    {
        var scale = ScaleOf(child, axis);
        var own = child.Size.Along(axis) * scale;
        var wish = Controls(axis) ? Scaled(Layouts.Measure(child, axis), scale) : new(own, own, 0);
        var expands = axis == Axis.Horizontal ? expandWidth : expandHeight;
        return expands ? wish with { Flexible = MathF.Max(wish.Flexible, 1) } : wish;
    }

    private static LayoutSize Scaled(LayoutSize size, float scale) =>
        scale == 1 ? size : size with { Min = size.Min * scale, Preferred = size.Preferred * scale };

    private LayoutSize Total(List<UIRect> members, Axis axis)
    {
        var gaps = axis == direction ? spacing * Math.Max(0, members.Count - 1) : 0;
        Vector3 total = new(gaps, gaps, 0);
        foreach (var child in members)
        {
            var (min, preferred, flexible) = Wish(child, axis);
            total =
                axis == direction
                    ? total + new Vector3(min, preferred, flexible)
                    : Vector3.Max(total, new(min, preferred, flexible));
        }
        return new(total.X, total.Y, total.Z);
    }

    private void ArrangeAlong(List<UIRect> members, Axis axis)
    {
        var total = Total(members, axis);
        var room = Room(axis);
        var fulfilment = total.Preferred > total.Min ? Scalar.InverseLerp(total.Min, total.Preferred, room) : 1;
        var spare = MathF.Max(0, room - total.Preferred);
        var share = total.Flexible > 0 ? spare / total.Flexible : 0;
        var position = Start(axis, total.Flexible > 0 ? room : room - spare);
        foreach (var child in members)
        {
            var wish = Wish(child, axis);
            var cell = Scalar.Lerp(wish.Min, wish.Preferred, fulfilment) + wish.Flexible * share;
            PutInCell(child, axis, position, cell);
            position += cell + spacing;
        }
    }

    private void ArrangeAcross(List<UIRect> members, Axis axis)
    {
        var room = Room(axis);
        foreach (var child in members)
        {
            var wish = Wish(child, axis);
            var cell = MathF.Max(wish.Min, wish.Flexible > 0 ? room : MathF.Min(room, wish.Preferred));
            PutInCell(child, axis, Start(axis, cell), cell);
        }
    }

    private void PutInCell(UIRect child, Axis axis, float start, float cell)
    {
        var scale = ScaleOf(child, axis);
        var size = Controls(axis) ? cell : child.Size.Along(axis) * scale;
        Put(child, axis, start + (cell - size) * ChildAlignment.Lead(axis), size, scale);
    }
}
